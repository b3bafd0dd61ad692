/*
 * Drives the cart race event from stored data: the data service holds the race, its scores and the
 * cooldown, and GetInternalState derives the state from them. Attempts and ticks change that data,
 * after which UpdateInternalState has the state decided again and OnInternalStateChanged shows it
 * on the home button. The popup reports back through OnPopupClosed, OnNewRaceStarted and
 * OnRaceOver. A take-over is the automatic opening of the popup; it begins in OnStartTakeOver and
 * has to end in CompleteTakeOver on each path.
 */
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The numbers of the cart race's internal states (those of <see cref="LiveEventInternalState"/>).</summary>
public static class RaceModeLiveEventState
{
    /// <summary>
    /// Cooldown and Start belong to the time without a stored race, the other three to a stored
    /// one. Finished and Claim both mean the race is over; Claim is chosen when the local player
    /// has a prize.
    /// </summary>
    public const int Cooldown = 1, InCompetition = 2, Start = 5, Finished = 6, Claim = 7;
}

/// <summary>
/// The cart race: races against simulated rivals, one after another within a cycle. Won levels move the local
/// player's cart; the first players to reach the goal win medals; a cleared race is followed by a cooldown.
/// </summary>
public sealed class RaceModeLiveEvent : LiveEvent<RaceModeLiveEventData, RaceModeConfigurableData>
{
    private RaceModeDataService? _rmDataService;
    private RMManager? _rmManager;
    /// <summary>
    /// True from OnStartTakeOver until OnCompleteTakeOver; OnPopupClosed reads it to tell whether
    /// closing the popup must also end a take-over.
    /// </summary>
    private bool _isInTakeOver;

    public RaceModeLiveEvent(LiveEventManager? manager = null)
        : base(LiveEventID.CartRace, RaceModeConfigurableData.Key, LiveEventResourceMode.Local, false, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
    }

    /// <summary>The rivals' draws; the races' own seeded generator unless a test gives one.</summary>
    public Random Random { get; set; } = RaceRandom.Current;

    /// <summary>
    /// Created on first use, so callers may come before OnInitialize.
    /// </summary>
    public RaceModeDataService RMDataService => _rmDataService ??= new RaceModeDataService(this);
    public RMManager RMManager => _rmManager ??= new RMManager(this);
    public bool IsInTakeOver => _isInTakeOver;

    public override bool IsCompetitive => true;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => (int)SPopupTypeEnum.RaceModeLockedPopup;

    protected override void OnInitialize()
    {
        _rmDataService ??= new RaceModeDataService(this);
        MigrateCooldownStartDate();
        if (RMDataService.IsRaceCreated()) RMDataService.CheckFakeProgression();
    }

    // An older record keeps the cooldown start as a date text: it becomes the epoch once.
    private void MigrateCooldownStartDate()
    {
        var data = EventData;
        if (data.CooldownStartDate is null) return;
        // A text that does not parse leaves CooldownStartEpoch as it was. The text is dropped
        // either way, so a second call returns at the null check.
        if (RaceDates.Parse(data.CooldownStartDate) is { } start) data.CooldownStartEpoch = DateTimeConvert.ToEpoch(start);
        data.CooldownStartDate = null;
    }

    protected override void OnInitInitialData()
    {
        if (LocalEventConfig is not { } local) return;
        // Zero counts as unset here, and so does null below: the local configuration only fills
        // gaps and never replaces a value already given.
        if (EventConfig.BlockJoiningBeforeSecondsLeft == 0) EventConfig.BlockJoiningBeforeSecondsLeft = local.BlockJoiningBeforeSecondsLeft;
        EventConfig.ResourcePackConfigData ??= local.ResourcePackConfigData;
    }

    protected override void OnDeInitialize()
    {
        var service = RMDataService;
        // A lost race has no win left to show, so once the cycle is in its results phase and the
        // pair event waits, the data is reset.
        if (EventData.IsInShowResultsPhase && service.IsRaceCreated() && service.IsRaceOverPlayerLost() && IsPairWaiting())
            EventData.Reset(true);
        // Tolerates a missing local player, so it can follow the reset.
        EqualizeVisusalizedScore();
    }

    /// <summary>
    /// Without a pair event the comparison is null against a state and gives false.
    /// </summary>
    private bool IsPairWaiting() => PairLiveEvent?.GetBaseEventData().State == LiveEventState.WaitingForPair;

    protected override void OnNotifyAttempt(bool isSuccess)
    {
        var service = RMDataService;
        if (!service.IsRaceCreated() || service.IsRaceOver()) return;
        if (EventData.IsInShowResultsPhase) return;
        // The point is added before the report is raised, so listeners get the new score and rank.
        // A failed attempt is reported too, without a point.
        if (isSuccess) service.AddPointToPlayer();
        Reports<IRaceReports>.Raise(r => r.Step(this, isSuccess, service.GetLocalPlayerData()?.CurrentScore ?? 0f, service.GetPlayerRank()));
    }

    protected override void OnEnterStateActive() { }
    protected override void OnEnterStateLocked() { }
    public override bool IsUserHasProgress() => RMDataService.IsRaceCreated();
    public override int GetCompetitionRemainingTime() => GetRemainingTime();
    /// <summary>
    /// Fractions of a second are cut off: with 0.9 seconds left this gives 0, while Tick still
    /// waits for the exact time to run out.
    /// </summary>
    public override int GetCooldownRemainingTime() => (int)RMDataService.GetCoolDownRemainingTime().TotalSeconds;

    public override void Tick()
    {
        base.Tick();
        var service = RMDataService;
        // A finished race takes the same path as an expired event, on each tick for as long as it
        // stays stored.
        if (service.IsRaceCreated() && service.IsRaceOver()) OnExpire();
        // The cooldown ends here, whether or not the popup is open.
        if (service.IsInCooldown() && service.GetCoolDownRemainingTime() <= TimeSpan.Zero)
        {
            // The cooldown must end before the state is decided again, or GetInternalState would
            // still answer Cooldown.
            service.EndCooldown();
            FinishLoseCooldown();
        }
    }

    protected override void OnExpire()
    {
        if (!RMDataService.IsRaceCreated()) return;
        // The rivals are checked first, so that the state is decided on their latest progression.
        RMDataService.CheckFakeProgression();
        UpdateInternalState();
    }

    public void FinishLoseCooldown()
    {
        // Clearing the flag and the counter lets the level rule of OnAllowAutoShow hold again:
        // with AutoShowAfterXLevel at 3, once the counter stands at 3.
        EventData.AutoShownForThisSession = false;
        EventData.LevelCounterForAutoShow = 0;
        UpdateInternalState();
    }

    protected override bool OnAllowAutoShow()
    {
        var data = EventData;
        var config = EventConfig;
        var service = RMDataService;
        // A cooldown overrules all three rules below.
        if (data.IsInCooldown) return false;
        // The counter must equal the configured level count exactly: with 3 configured, a counter
        // of 4 no longer qualifies.
        bool levelRule = config.AutoShowAfterLevelEnabled && config.AutoShowAfterXLevel == data.LevelCounterForAutoShow
            && !data.AutoShownForThisSession && !service.IsRaceCreated();
        // The end of a race shows itself, but not right after the app opens, and a lost race stays
        // quiet while the pair event waits.
        bool raceEndRule = !_isUserJustOpenedApp && service.IsRaceCreated() && service.IsRaceOver()
            && (!IsPairWaiting() || service.IsRaceOverPlayerWon());
        bool introductionRule = !data.IsCartRaceIntroduced && !_isUserJustOpenedApp && !RaceWorld.IntroductionCountsAsSeen(config);
        return levelRule || raceEndRule || introductionRule;
    }

    protected override void OnStartTakeOver()
    {
        _isInTakeOver = true;
        // The conditions may have changed since the take-over was granted, so they are checked
        // again; a refusal must still complete the take-over.
        if (!OnAllowAutoShow())
        {
            EqualizeVisusalizedScore();
            CompleteTakeOver();
            return;
        }
        EventData.AutoShownForThisSession = true;
        Reports<IRaceReports>.Raise(r => r.AutoShown(this));
        EqualizeVisusalizedScore();
        // With no popup manager or no popup opened, OnPopupClosed will not come to end the
        // take-over, so it ends here.
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.CartRacePopup, true) is null) CompleteTakeOver();
    }

    protected override bool HasMustClaimedRewardsBeforeExpire() => false;
    protected override void OnCompleteTakeOver() => _isInTakeOver = false;
    protected override void OnInitializePresentation() { }
    /// <summary>
    /// Uses the field, not the property, so that no manager is created just to be torn down.
    /// </summary>
    protected override void OnDeInitializePresentation() => _rmManager?.DeInitialize();

    protected override int GetInternalState()
    {
        var service = RMDataService;
        // A stored race goes before a cooldown. Once it is over, a null or empty prize gives
        // Finished, and at least one reward gives Claim.
        if (service.IsRaceCreated())
        {
            if (service.IsRaceOver())
                return service.GetPrize(RMCreationService.LocalPlayerId) is { Length: > 0 } ? RaceModeLiveEventState.Claim : RaceModeLiveEventState.Finished;
            return RaceModeLiveEventState.InCompetition;
        }
        return service.IsInCooldown() ? RaceModeLiveEventState.Cooldown : RaceModeLiveEventState.Start;
    }

    protected override void OnInternalStateChanged(int newState)
    {
        int seconds = newState switch
        {
            RaceModeLiveEventState.Cooldown => GetCooldownRemainingTime(),
            RaceModeLiveEventState.InCompetition or RaceModeLiveEventState.Start => GetRemainingTime(),
            _ => 0,
        };
        EventButton?.SetEventBanner(newState, seconds);
        if (newState == RaceModeLiveEventState.Start) EventButton?.StartTimer(seconds);
        var local = RMDataService.GetLocalPlayerData();
        // The race's own button takes the raw score and goal and can show a medal, where -1 hides
        // them all. Another button gets the finished fraction, for example 3 of 10 as 0.3; the
        // divisor is at least 1, so a goal of 0 cannot divide by zero.
        if (EventButton is RaceModeLiveEventButton button)
        {
            button.SetFillAmount(EventConfig.ScoreToWin, local?.CurrentScore ?? 0f);
            button.ShowLine(local is null ? -1 : RMDataService.GetPlayerRank());
        }
        else EventButton?.SetFillBar(local is null ? 0f : Math.Clamp(local.CurrentScore / Math.Max(1f, EventConfig.ScoreToWin), 0f, 1f), false, null);
        // If the state is unchanged the mark is left alone, so a repeated update does not bring
        // back a mark that a click has cleared.
        if (newState != InternalState) HasNotification = newState is RaceModeLiveEventState.Start or RaceModeLiveEventState.Finished or RaceModeLiveEventState.Claim;
    }

    /// <summary>The home button's notification mark: set when the state turns to start, finished or claim.</summary>
    public bool HasNotification
    {
        get => _hasNotification;
        private set
        {
            _hasNotification = value;
            EventButton?.SetNotification(value);
        }
    }
    private bool _hasNotification;

    /// <summary>The home button was pressed: an active event opens its popup and counts as introduced.</summary>
    protected override void OnEventButtonClicked()
    {
        if (EventData.State != LiveEventState.Active) return;
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.CartRacePopup, true);
        // Switches off the introduction rule of OnAllowAutoShow.
        EventData.IsCartRaceIntroduced = true;
        HasNotification = false;
    }

    /// <summary>The popup closed (its close button, or after a claim): a take-over ends and the state is decided again.</summary>
    public void OnPopupClosed()
    {
        if (_isInTakeOver)
        {
            EventData.IsCartRaceIntroduced = true;
            CompleteTakeOver();
        }
        // The popup may close after the presentation is gone, and then no state is shown any more.
        if (IsPresentationInitialized) UpdateInternalState();
    }

    public void OnNewRaceStarted()
    {
        EventData.IsCartRaceIntroduced = true;
        if (IsPresentationInitialized) UpdateInternalState();
    }

    /// <summary>A race was cleared: the state follows, and an expired cycle may start anew.</summary>
    public void OnRaceOver()
    {
        UpdateInternalState();
        CheckNewCycle();
    }

    /// <summary>A race is stored, the cycle runs and the race is not over (read by the level's lose warning).</summary>
    public bool IsActiveProgressing() => RMDataService.IsRaceCreated() && !EventData.IsInShowResultsPhase && !RMDataService.IsRaceOver();

    public bool ShouldVisualizeProgression() =>
        RMDataService is { } s && s.IsRaceCreated() && !s.IsRaceOver() && s.GetLocalPlayerData() is { } p && p.CurrentScore > p.LastVisualizedScore;

    /// <summary>
    /// The distance the cart has still to be shown moving: a score of 5 last shown at 3 gives 2;
    /// without a local player it is 0.
    /// </summary>
    public float ScoreToVisualize() => RMDataService.GetLocalPlayerData() is { } p ? p.CurrentScore - p.LastVisualizedScore : 0f;

    public void EqualizeVisusalizedScore()
    {
        if (RMDataService.GetLocalPlayerData() is not { } p) return;
        p.LastVisualizedScore = p.CurrentScore;
        // The player record is changed in place, so the event data has to be told.
        EventData.MarkChanged();
    }
}
