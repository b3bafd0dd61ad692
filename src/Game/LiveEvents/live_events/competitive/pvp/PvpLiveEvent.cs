using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// The player-versus-player event: during its window the player pays a fee to play a generated level against the
/// on-device opponent; each win raises the streak, which climbs a ladder of checkpoint rewards. After a match the
/// menu's take-over reopens the popup to move the ladder and hand out a reached checkpoint; after the window the
/// finish popup ends the streak and a new cycle can begin. Every path of its take-over completes it.
/// </summary>
public sealed class PvpLiveEvent : LiveEvent<PvpLiveEventData, PvpLiveEventConfig>
{
    public const string ConfigKey = "PvpEConfig";
    public const string TutorialKeyName = "PvpUnlockTutorial";
    private const int LockedPopupType = 132;

    private bool _isInTakeOver;

    public PvpLiveEvent(LiveEventManager? manager = null, Func<PvpSaveData?>? record = null)
        : base(LiveEventID.Pvp, ConfigKey, LiveEventResourceMode.Remote, false, manager)
    {
        _record = record ?? DefaultRecord;
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
        TutorialKey = TutorialKeyName;
        Presentation = new PvpMenuPresentation(this);
        RecordTutorialSeen();
    }

    private readonly Func<PvpSaveData?> _record;

    /// <summary>The popups in the menu; none while the menu has not built them (the take-over then completes at once).</summary>
    public IPvpEventPresentation? Presentation { get; set; }

    /// <summary>Whether a connection is there (a match needs one).</summary>
    public Func<bool> IsOnline { get; set; } = static () => App.Startup.BrackwoodApp.Instance?.Modules.Get<App.Modules.InternetModule>()?.IsConnected() ?? true;

    /// <summary>The event's record: the streaks, the match flags and the event state.</summary>
    public PvpSaveData Save => _record() ?? throw new InvalidOperationException("The player-versus-player record is not loaded.");

    public IReadOnlyList<PvpRewardData> Ladder => EventConfig.RewardDataList;

    private static PvpSaveData? DefaultRecord() => LocalDataSystem.Current?.PvpSaveDataProvider.Record as PvpSaveData;

    public override bool IsCompetitive => true;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => LockedPopupType;
    public override int GetCompetitionRemainingTime() => GetRemainingTime();
    public override int GetCooldownRemainingTime() => 0;
    protected override bool HasMustClaimedRewardsBeforeExpire() => false;

    protected override void OnInitialize() { }
    protected override void OnInitInitialData() { }
    protected override void OnDeInitialize() { }
    protected override void OnNotifyAttempt(bool isSuccess) { }
    protected override void OnEnterStateLocked() { }
    protected override void OnCompleteTakeOver() { }
    // The menu brings the event up already active (its state is set before the presentation): settle then too.
    protected override void OnInitializePresentation()
    {
        if (EventData.State == LiveEventState.Active) OnEnterStateActive();
    }
    protected override void OnDeInitializePresentation() { }
    /// <summary>
    /// The home button's banner follows the state (the time left while idle) and its mark shows what is due: a
    /// first match, a reached checkpoint or the end; the open popup's countdown restarts.
    /// </summary>
    protected override void OnInternalStateChanged(int newState)
    {
        int seconds = newState == LiveEventInternalState.Idle ? Math.Max(0, GetRemainingTime()) : 0;
        _eventButton?.SetEventBanner(newState, seconds);
        if (newState != InternalState)
            _eventButton?.SetNotification(newState is LiveEventInternalState.Finished or LiveEventInternalState.Start or LiveEventInternalState.Claim);
        StartPvpPopupTimer();
    }

    private void StartPvpPopupTimer()
    {
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.PvpEventPopup) is PvpEventPopup popup) popup.StartTimer(GetRemainingTime());
    }
    protected override void OnExpire() => UpdateInternalState();

    /// <summary>A match left unfinished counts as lost; today's attempts start over on a new day.</summary>
    protected override void OnEnterStateActive()
    {
        if (_record() is not { } save) return;
        AnalyticEventPvpHelper.ApplyDataIfNotAppliedYet(save, Ladder);
        AnalyticEventPvpHelper.CheckDailyAttemptDataToReset(EventData);
    }

    private bool InResults => EventData.IsInShowResultsPhase;
    private int Streak => Save.PvpWinStreakCount;
    private bool RewardClaimable => AnalyticEventPvpHelper.IsRewardEarned(EventData, Streak, Ladder);

    public override bool IsUserHasProgress()
    {
        if (_record() is not { } save) return false;
        return AnalyticEventPvpHelper.IsRewardEarned(EventData, save.PvpWinStreakCount, Ladder) || save.ShouldPvpEventPopupOpenOnMenu
            || (GetRemainingTime() <= 0 && !EventData.IsResultShown && save.PvpWinStreakCount > 0);
    }

    protected override int GetInternalState()
    {
        if (InResults) return LiveEventInternalState.Finished;
        if (EventData.StartCount == 0) return LiveEventInternalState.Start;
        if (_record() != null && RewardClaimable) return LiveEventInternalState.Claim;
        return LiveEventInternalState.Idle;
    }

    protected override bool OnAllowAutoShow() =>
        (_record()?.ShouldPvpEventPopupOpenOnMenu ?? false)
        || (!EventData.IsEventIntroduced && !RareDudaVur.IsUserJustOpenedApp.value)
        || (!_isUserJustOpenedApp && !EventData.AutoShownForThisSession);

    /// <summary>
    /// After a menu entry: a match played since the last one reopens the popup (moving the ladder) or, after the
    /// window, shows the finish popup; otherwise a reached checkpoint is paid quietly and the popup may show by
    /// itself. The take-over is completed on every path, also when nothing opens.
    /// </summary>
    protected override void OnStartTakeOver()
    {
        _isInTakeOver = true;
        Log.Info("Pvp takeover started");
        if (_record() is not { } save)
        {
            TryToCompleteTakeOver();
            return;
        }
        if (!EventData.IsEventIntroduced && !RareDudaVur.IsUserJustOpenedApp.value)
        {
            // The first visit: the unlock tutorial's hand points at the home button, and the player opens the popup,
            // which runs its tutorial; the take-over ends with it. Nothing opens by itself.
            Log.Info("Pvp is not introduced");
            if (EventData.State != LiveEventState.Active || InResults || !IsOnline() || !AttachUnlockTutorial()) TryToCompleteTakeOver();
            return;
        }
        Log.Info("Pvp is introduced");
        if (!IsOnline())
        {
            // Offline a match cannot start: the popup opens only from the home button, which says "No connection".
            AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(save, save.PvpWinStreakCount, Ladder);
            TryToCompleteTakeOver();
            return;
        }
        if (save.ShouldPvpEventPopupOpenOnMenu)
        {
            save.ShouldPvpEventPopupOpenOnMenu = false;
            if (!InResults || RewardClaimable) OpenEventPopUp(true);
            else if (!EventData.IsResultShown) TryToOpenFinishPopupAndTryToCompleteTakeOver();
            else TryToCompleteTakeOver();
            return;
        }
        AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(save, save.PvpWinStreakCount, Ladder);
        if (InResults && save.PvpWinStreakCount > 0 && !EventData.IsResultShown)
        {
            AnalyticEventPvpHelper.ReportTimedOut(save, GetRemainingTime());
            TryToOpenFinishPopupAndTryToCompleteTakeOver();
        }
        else if (!InResults && OnAllowAutoShow())
        {
            EventData.AutoShownForThisSession = true;
            OpenEventPopUp(false);
        }
        else TryToCompleteTakeOver();
    }

    /// <summary>
    /// Attaches the unlock tutorial to the home button and, when its hand is due, waits for the event popup's
    /// opening to run the popup's tutorial. False when it is not (no button or tutorials here, or seen).
    /// </summary>
    private bool AttachUnlockTutorial()
    {
        if (_eventButton is not { } button || STutorialManager.Instance is not { } tutorials) return false;
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.PvpEventPopup) is not PvpEventPopup popup) return false;
        // The hand is this take-over's turn: it shows now, not once the take-over has ended.
        ScreenCovers.OwnStep(TutorialKeyName);
        button.AttachTutorial(TutorialStepType.PvpUnlockTutorial, EventConfig.UnlockWithLevelData?.TargetLevel ?? 0, TutorialKeyName, true);
        tutorials.CheckForAnyPossibleTutorial();
        // Shown now, or due and waiting for its turn (the menu shows its steps once it is handed to the player).
        if (tutorials.CurrentTutorialRawData?.SaveKey != TutorialKeyName && !tutorials.GetAvailableTutorials().Contains(TutorialKeyName)) return false;
        void OnOpened()
        {
            popup.Events.OnOpenStarted.RemoveListener(OnOpened);
            popup.StartTutorial(TryToCompleteTakeOver);
        }
        popup.Events.OnOpenStarted.AddListener(OnOpened);
        return true;
    }

    private void OpenEventPopUp(bool animate)
    {
        if (Presentation?.OpenEventPopup(animate, TryToCompleteTakeOver) == true) return;
        // Without the popup a reached checkpoint is still paid.
        AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(Save, Streak, Ladder);
        TryToCompleteTakeOver();
    }

    // The finish popup ends the streak when it opens; the take-over completes when it closes (at once without it).
    private void TryToOpenFinishPopupAndTryToCompleteTakeOver()
    {
        AnalyticEventPvpHelper.SetResultShown(Save, true);
        if (Presentation?.OpenEventFinishPopup(EventConfig.EventFinishedText, OnFinishPopupClosed) == true) return;
        OnFinishPopupClosed();
    }

    private void OnFinishPopupClosed()
    {
        TryToCompleteTakeOver();
        CheckNewCycle();
    }

    private void TryToCompleteTakeOver()
    {
        Log.Info("Pvp try to complete takeover");
        if (_isInTakeOver)
        {
            Log.Info("Pvp takeover completed.");
            _isInTakeOver = false;
            CompleteTakeOver();
        }
        UpdateInternalState();
    }

    /// <summary>
    /// The home button's tap: offline only the no-connection popup opens; in the results phase a reached checkpoint
    /// is paid and the finish popup shows; otherwise the event popup opens. False when nothing could open.
    /// </summary>
    protected override void OnEventButtonClicked() => OpenFromButton();

    public bool OpenFromButton()
    {
        if (!IsOnline())
        {
            Log.Info("[PvpLiveEvent] -> No internet connection: the no-connection popup opens instead of the event popup.");
            if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.IAPNoConnection, true) is null) return false;
            OnAnyPopupOpen((int)SPopupTypeEnum.IAPNoConnection);
            return true;
        }
        if (EventData.State != LiveEventState.Active) return false;
        if (InResults)
        {
            MarkIntroduced();
            AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(Save, Streak, Ladder);
            AnalyticEventPvpHelper.ReportTimedOut(Save, GetRemainingTime());
            AnalyticEventPvpHelper.SetResultShown(Save, true);
            return Presentation?.OpenEventFinishPopup(EventConfig.EventFinishedText, CheckNewCycle) ?? false;
        }
        return Presentation?.OpenEventPopup(false, static () => { }) ?? false;
    }

    /// <summary>The event popup has shown the event: it counts as introduced. True the first time.</summary>
    public bool MarkIntroduced()
    {
        if (EventData.IsEventIntroduced) return false;
        EventData.IsEventIntroduced = true;
        RecordTutorialSeen();
        return true;
    }

    /// <summary>
    /// A match about to load: today's attempts, the cycle's and all-time starts count it, the start is told, and
    /// every live event's session flags clear.
    /// </summary>
    public void CountMatchStart()
    {
        MatchEntryFee = EntryFee;
        AnalyticEventPvpHelper.IncreaseDailyAttempt(EventData);
        AnalyticEventPvpHelper.IncreasePvpStartCount(EventData);
        AnalyticEventPvpHelper.SendPvpStartedAnalyticEvent(this);
        App.Startup.SystemLocator.Get<LiveEventManager>()?.ClearLevelStartFlags();
    }

    /// <summary>
    /// The entry fee of the match being played, as it was when the match was counted: 0 for the free first match and
    /// for a match started without the event's entry (nothing was taken).
    /// </summary>
    public int MatchEntryFee { get; private set; }

    /// <summary>The entry fee of the next match: free for the very first match ever, else the configured fee.</summary>
    public int EntryFee => EventData.TotalStartCount < 1 ? 0 : EventConfig.GameModeConfig.EnterFee;

    // The unlock tutorial counts as seen once the event has been introduced.
    private void RecordTutorialSeen()
    {
        if (LocalDataSystem.Current is null) return;
        try
        {
            var general = LocalDataSystem.Current.PlayerGeneralDataProvider.Data;
            if (EventData.IsEventIntroduced) general.SetTutorialData(TutorialKeyName, 1);
            else general.RemoveTutorialData(TutorialKeyName);
        }
        catch (InvalidOperationException ex) { Log.Exception(ex, "[PvpLiveEvent] - RecordTutorialSeen"); }
    }
}
