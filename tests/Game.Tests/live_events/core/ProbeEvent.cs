/*
 * Supplies a concrete live event for tests, with neutral answers to the hooks of LiveEvent and
 * counters or lists for those the tests look at. The manager drives it like any other event; a
 * test then reads the records, or sets a Throw flag beforehand to make a tick or an attempt fail.
 * Subclasses override single hooks when a test needs another answer.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;

namespace Brackwood.Tests.LiveEvents;

/// <summary>A live event with the weekly window whose hooks record what reached them and can be made to throw.</summary>
public class ProbeEvent : LiveEvent<ProbeEventData, LiveEventConfigData>
{
    public ProbeEvent(LiveEventManager manager, LiveEventID id, string key, bool monetization = false) : base(id, key, LiveEventResourceMode.Remote, false, manager)
    {
        IsMonetizationEvent = monetization;
        // Both helpers take this event itself, so they are created in the body, where the instance
        // can be passed, and not in the base call.
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
    }

    public List<string> Journal { get; } = new();
    public bool ThrowOnTick { get; set; }
    public bool ThrowOnAttempt { get; set; }
    public int Ticks { get; private set; }
    public List<bool> Attempts { get; } = new();
    public int Expired { get; private set; }
    public int Clicks { get; private set; }

    /// <summary>A delayed call tied to the presentation.</summary>
    public void Later(float seconds, Action action) => CallWhilePresented(seconds, action);
    protected override void OnEventButtonClicked() => Clicks++;

    public override bool IsCompetitive => false;
    public override bool IsMonetizationEvent { get; }
    protected override int _lockedPopUpType => -1;
    protected override void OnInitialize() => Journal.Add("Initialize " + Id);
    protected override void OnInitInitialData() { }
    protected override void OnDeInitialize() { }
    protected override void OnNotifyAttempt(bool isSuccess)
    {
        // Recorded before the throw, so a failing attempt still leaves its trace.
        Attempts.Add(isSuccess);
        if (ThrowOnAttempt) throw new InvalidOperationException("attempt hook fails");
    }
    protected override void OnEnterStateActive() { }
    protected override void OnEnterStateLocked() { }
    public override bool IsUserHasProgress() => EventData.HasProgress;
    public override int GetCompetitionRemainingTime() => 0;
    public override int GetCooldownRemainingTime() => 0;
    protected override void OnExpire() => Expired++;
    /// <summary>
    /// Completes at once, so a probe in the take-over queue does not hold up those behind it.
    /// </summary>
    protected override void OnStartTakeOver() => CompleteTakeOver();
    protected override bool OnAllowAutoShow() => false;
    protected override bool HasMustClaimedRewardsBeforeExpire() => false;
    protected override void OnCompleteTakeOver() { }
    protected override void OnInitializePresentation() { }
    protected override void OnDeInitializePresentation() { }
    /// <summary>
    /// Follows the saved data, so a test changes the state through EventData.
    /// </summary>
    protected override int GetInternalState() => EventData.IsInShowResultsPhase ? LiveEventInternalState.LastChance : LiveEventInternalState.Idle;
    protected override void OnInternalStateChanged(int newState) { }

    public override void Tick()
    {
        // Counted before the throw, which also skips the base tick: a failing tick is visible in
        // Ticks but does none of the event's regular work.
        Ticks++;
        if (ThrowOnTick) throw new InvalidOperationException("tick fails");
        base.Tick();
    }
}
