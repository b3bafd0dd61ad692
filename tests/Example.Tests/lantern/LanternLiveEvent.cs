using Brackwood.Data;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Lantern;

/// <summary>
/// The lantern event, the smallest live event with a popup, a home button and a step in the win sequence: while
/// it runs, every won level lights one of its lanterns. Its button opens its popup; the win's progress popup
/// shows the lantern the won level lit.
/// </summary>
public sealed class LanternLiveEvent : LiveEvent<LanternLiveEventData, LanternConfigurableData>
{
    public const string ConfigKey = "LanternData";

    /// <summary>The running lantern event: the registered manager's.</summary>
    public static LanternLiveEvent? Running() => App.Startup.SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LanternNumbers.Event) as LanternLiveEvent;

    public LanternLiveEvent(LiveEventManager manager) : base(LanternNumbers.Event, ConfigKey, LiveEventResourceMode.Local, hasPreEndScreen: true, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
    }

    /// <summary>Lanterns lit and not yet shown on the win's progress popup.</summary>
    public int LanternsToShow => Math.Max(0, EventData.LitLanterns - EventData.ShownLanterns);

    /// <summary>The progress step has shown what the last wins lit.</summary>
    public void MarkShown() => EventData.ShownLanterns = EventData.LitLanterns;

    protected override void OnNotifyAttempt(bool isSuccess)
    {
        if (!isSuccess || EventData.State != LiveEventState.Active || EventData.LitLanterns >= EventConfig.LanternCount) return;
        EventData.LitLanterns++;
    }

    protected override void OnEventButtonClicked() => SPopupManager.Instance?.OpenPopup(LanternNumbers.Popup);

    public override bool IsCompetitive => false;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => -1;
    protected override void OnInitialize() { }
    protected override void OnInitInitialData() { }
    protected override void OnDeInitialize() { }
    protected override void OnEnterStateActive() { }
    protected override void OnEnterStateLocked() { }
    public override bool IsUserHasProgress() => EventData.LitLanterns > 0;
    public override int GetCompetitionRemainingTime() => 0;
    public override int GetCooldownRemainingTime() => 0;
    protected override void OnExpire() { }
    protected override void OnStartTakeOver() => CompleteTakeOver();
    protected override bool OnAllowAutoShow() => false;
    protected override bool HasMustClaimedRewardsBeforeExpire() => false;
    protected override void OnCompleteTakeOver() { }
    protected override void OnInitializePresentation() { }
    protected override void OnDeInitializePresentation() { }
    protected override int GetInternalState() => LiveEventInternalState.Idle;
    protected override void OnInternalStateChanged(int newState) { }
}
