using Brackwood.Data;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>
/// What the offer events have in common: none is competitive, all sell, none has a locked popup, levels do not
/// move them, they report no progress worth a results phase, and each has one home button whose visibility and
/// banner the event decides (the home screen draws what it is told).
/// </summary>
public abstract class OfferLiveEvent<TData, TConfig> : LiveEvent<TData, TConfig>
    where TData : LiveEventData, new()
    where TConfig : LiveEventConfigData
{
    protected OfferLiveEvent(LiveEventID id, string configKey, LiveEventResourceMode resourceMode, LiveEventManager? manager)
        : base(id, configKey, resourceMode, false, manager) { }

    /// <summary>Raised when the home button's visibility or banner changes.</summary>
    public event Action? ButtonChanged;

    /// <summary>The popup this event opens.</summary>
    public abstract SPopupTypeEnum PopupType { get; }

    /// <summary>Whether the event wants its home button shown.</summary>
    public bool IsButtonVisible { get; private set; }
    public int BannerState { get; private set; } = LiveEventInternalState.Idle;
    /// <summary>Seconds the banner counts down from (0 in the last chance).</summary>
    public int BannerSeconds { get; private set; }

    public override bool IsCompetitive => false;
    public override bool IsMonetizationEvent => true;
    protected override int _lockedPopUpType => -1;
    protected override void OnInitInitialData() { }
    protected override void OnNotifyAttempt(bool isSuccess) { }
    protected override void OnEnterStateLocked() => HideButton();
    public override bool IsUserHasProgress() => false;
    public override int GetCooldownRemainingTime() => 0;
    protected override bool HasMustClaimedRewardsBeforeExpire() => false;
    protected override void OnCompleteTakeOver() { }
    protected override void OnDeInitialize() { }
    protected override void OnInitializePresentation() { }
    protected override void OnDeInitializePresentation() { }

    /// <summary>Whether the event is active (the button's clicks and the store's late purchases count only then).</summary>
    public bool IsActive => EventData.State == LiveEventState.Active;

    protected void ShowButton()
    {
        IsButtonVisible = true;
        _eventButton?.Show();
        ButtonChanged?.Invoke();
    }

    public void HideButton()
    {
        IsButtonVisible = false;
        _eventButton?.Hide();
        LiveEventButtonViewManager.Instance?.RebuildButtonLayout();
        ButtonChanged?.Invoke();
    }

    /// <summary>The banner: the last chance with no time, or the state with the seconds left.</summary>
    protected void SetEventBanner(int state, int seconds)
    {
        BannerState = state;
        BannerSeconds = Math.Max(0, seconds);
        _eventButton?.SetEventBanner(state, BannerSeconds);
        ButtonChanged?.Invoke();
    }

    /// <summary>The banner of the offers' two states: the last chance, or idle with the time left.</summary>
    protected void SetBannerFor(int state)
    {
        if (state == LiveEventInternalState.LastChance) SetEventBanner(LiveEventInternalState.LastChance, 0);
        else SetEventBanner(state, GetRemainingTime());
    }

    protected void OpenPopup()
    {
        if (SPopupManager.Instance?.OpenPopup(PopupType, true) is null) return;
        OnAnyPopupOpen((int)PopupType);
    }

    protected void ClosePopup() => SPopupManager.Instance?.ClosePopup(PopupType);
}
