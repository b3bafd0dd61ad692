using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The states the jigsaw event shows on its home button.</summary>
public static class JigsawPuzzleLiveEventInternalState
{
    public const int Idle = LiveEventInternalState.Idle;
    public const int Finished = LiveEventInternalState.Finished;
    public const int Claim = LiveEventInternalState.Claim;
}

/// <summary>
/// The jigsaw event: pieces tapped in levels are banked after a won level into an inventory, brought one by one
/// onto a picture board in the event popup and dragged into place; a solved picture pays its gift and the next
/// picture follows; solving every picture completes the cycle.
/// </summary>
public sealed class JigsawPuzzleLiveEvent : LiveEvent<JigsawPuzzleEventData, JigsawPuzzleConfigurableData>, IJigsawPieceInventory, IJigsawPieceSource
{
    public const string ConfigKey = "JigsawPuzzleData";
    public const string RewardSource = "JigsawPuzzle";
    public const string JigsawTutorialKey = "JigsawUnlocked";
    public const float FillBarDelaySeconds = 0.45f;
    private static readonly EngineLocal<JigsawPuzzleLiveEvent> PresentedSlot = new();
    private bool _isInTakeOver;

    /// <summary>The jigsaw event whose presentation is up (its popups and button read it), else the manager's.</summary>
    public static JigsawPuzzleLiveEvent? Find() =>
        PresentedSlot.Value ?? App.Startup.SystemLocator.Get<LiveEventManager>()?.LiveEvents.OfType<JigsawPuzzleLiveEvent>().FirstOrDefault();

    public JigsawPuzzleLiveEvent(LiveEventManager? manager = null)
        : base(LiveEventID.JigSawPuzzle, ConfigKey, LiveEventResourceMode.Local, false, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
        TutorialKey = JigsawTutorialKey;
        if (LocalDataSystem.Current?.PlayerGeneralDataProvider.Data is { } general)
        {
            if (EventData.IsEventIntroduced) general.SetTutorialData(JigsawTutorialKey, 1);
            else general.RemoveTutorialData(JigsawTutorialKey);
        }
    }

    /// <summary>The event popup, found when the presentation comes up; none without its template.</summary>
    public JigsawPuzzleEventPopUp? EventPopUp { get; private set; }
    /// <summary>The home button, when the home screen has it.</summary>
    public JigsawPuzzleLiveEventButton? Button => EventButton as JigsawPuzzleLiveEventButton ?? _homeButton;
    private JigsawPuzzleLiveEventButton? _homeButton;
    /// <summary>Whether the running take-over waits for a popup of this event to close.</summary>
    public bool IsInTakeOver => _isInTakeOver;

    public JigsawPuzzleConfigurableData ConfigData => EventConfig;
    public JigsawPuzzleEventData GetEventData() => EventData;
    JigsawPuzzleEventData IJigsawPieceSource.EventData => EventData;
    public int UnlockLevel => EventConfig.UnlockWithLevelData?.TargetLevel ?? 0;
    private List<JigsawRemoteConfigData> Pictures => EventConfig.JigsawImageConfigurationData;

    // ---- the configuration ----

    /// <summary>The current picture: entry LevelIndex modulo the number of pictures.</summary>
    public JigsawRemoteConfigData GetConfigData() => Pictures[Modulo(EventData.LevelIndex, Pictures.Count)];

    /// <summary>The picture at LevelIndex itself; past the last picture (a completed cycle) the last one.</summary>
    internal JigsawRemoteConfigData PictureAtLevelIndex() => Pictures[Math.Clamp(EventData.LevelIndex, 0, Pictures.Count - 1)];

    internal static int Modulo(int index, int count) => count <= 0 ? 0 : ((index % count) + count) % count;

    public static JigSawPuzzleLevelConfigData GetLevelConfigData(JigsawRemoteConfigData configData, LevelHardnessEnum hardness) =>
        configData.JigsawPuzzleLevelConfigData.FirstOrDefault(c => c.Hardness == hardness) ?? new JigSawPuzzleLevelConfigData { Hardness = hardness, MaxAmountToInstantiate = 0 };

    public int GetMaxAmountToInstantiate(int hardness) => GetLevelConfigData(GetConfigData(), (LevelHardnessEnum)hardness).MaxAmountToInstantiate;

    public List<SRewardData> GetCurrentRewards() => GetConfigData().GiftPackData.RewardList;
    public int GetCurrentIconID() => GetConfigData().GiftPackData.GiftIconID;
    public int GetTotalPuzzlePieceCount() => EventConfig.GetTotalPuzzlePieceCount();
    public bool IsAllPuzzlePiecesCollected() => EventData.CollectedGrandTotalPieceCount >= Pictures.Sum(static p => p.Dimension * p.Dimension);

    // ---- the inventory ----

    public int GetUnrevealedPieceAmount() => EventData.CollectedUnrevealedPieceCount;
    public void DecreaseUnrevealeedPieceAmount() => EventData.CollectedUnrevealedPieceCount -= 1;
    public void GiveAPuzzleEnvanter() => EventData.CollectedUnrevealedPieceCount += 1;

    /// <summary>The inventory and the pieces on the board are enough to fill the picture at LevelIndex.</summary>
    public bool CanFinishAPuzzle()
    {
        var d = EventData;
        float needed = MathF.Pow(PictureAtLevelIndex().Dimension, 2);
        return needed <= d.CollectedUnrevealedPieceCount + d.LocatedPieces.Count;
    }

    public bool IsAllLevelsCompleted() => Pictures.Count == EventData.LevelIndex + 1;
    public bool IsInShowResultPhase() => EventData.IsInShowResultsPhase;
    public bool isJoinedBefore => EventData.IsJoinedBefore;
    public bool IsUserJoinedForThisTerm() => EventData.IsJoinedForThisTerm;
    public void SetUserJoinedEver(bool joined) => EventData.IsJoinedBefore = joined;
    public void SetUserJoinedForThisTerm(bool joined) => EventData.IsJoinedForThisTerm = joined;

    public void SaveUserData(List<JigsawSaveData.ObjectLocationPair> pieces, int levelIndex)
    {
        EventData.LevelIndex = levelIndex;
        EventData.LocatedPieces = pieces;
    }

    // ---- completion ----

    public void CheckFinished()
    {
        if (EventData.LevelIndex >= Pictures.Count) SetFinishedStatusWithNoViewDependency();
    }

    /// <summary>The popup's complete button: the cycle is done, the board and the progression start over.</summary>
    public void SetFinishStatus()
    {
        EventData.IsCompleted = true;
        SendFinishedAnalyticEvent("Completed");
        if (EventPopUp?.JigSawMiniGame is { } miniGame)
        {
            miniGame.ResetStageProgression();
            miniGame.ResetEventProgression();
        }
        EnterShowResultsPhase();
    }

    /// <summary>A level result past the last picture: the cycle is done without the popup.</summary>
    public void SetFinishedStatusWithNoViewDependency()
    {
        SendFinishedAnalyticEvent("Completed");
        var d = EventData;
        d.IsCompleted = true;
        d.LevelIndex = 0;
        d.LocatedPieces = new();
        d.CachedDimension = 0;
        d.IsPrizeReadyToClaim = false;
        EnterShowResultsPhase();
    }

    /// <summary>The home button reads "Finished"; with enough pieces to fill the picture the player is on the last chance.</summary>
    public void EnterShowResultsPhase()
    {
        Button?.ShowFinished();
        if (CanFinishAPuzzle()) EventData.IsOnLastChance = true;
    }

    public void SendFinishedAnalyticEvent(string finishType) =>
        Reports<IJigsawPuzzleReports>.Raise(r => r.Finished(new LiveEventFinishedAnalyticEventData
        {
            EventDuration = EventConfig.DurationInSeconds,
            TimeLeft = Math.Max(0, GetRemainingTime()),
            FinishType = finishType,
            EventFinishDay = (int)Brackwood.App.Modules.GameClock.Now.DayOfWeek,
        }));

    /// <summary>The home button's fill: the pieces held and placed over the picture's pieces, 1 once completed.</summary>
    public float CalculateFillBarAmount(bool isCompleted)
    {
        if (isCompleted) return 1f;
        var d = EventData;
        float amount = Math.Clamp((d.CollectedUnrevealedPieceCount + d.LocatedPieces.Count) / MathF.Pow(PictureAtLevelIndex().Dimension, 2), 0f, 1f);
        d.IconFillbarAmount = amount;
        return amount;
    }

    public void UpdateButtonFillBar() => Button?.AnimateFill(CalculateFillBarAmount(EventData.IsCompleted));

    // ---- level results ----

    /// <summary>A finished level: a claimed picture left without moving on moves on; a lost level drops the pieces it collected.</summary>
    public void HandleRecentSessionData(bool isSuccess)
    {
        var d = EventData;
        if (d.IsJoinedForThisTerm && d.IsLastPrizesClaimed && d.LocatedPieces.Count > 0)
        {
            d.LevelIndex += 1;
            d.LocatedPieces = new();
            d.CachedDimension = 0;
            d.IsLastPrizesClaimed = false;
            d.IsPrizeReadyToClaim = false;
        }
        if (d.IsSessionDataApplied || !d.IsJoinedForThisTerm) return;
        if (!isSuccess) d.CollectedOnLastSession = 0;
        d.IsSessionDataApplied = true;
        CheckFinished();
    }

    /// <summary>Pieces of a level that counts for nothing (the fail popup's way back to the menu) are not banked.</summary>
    public void DiscardCollectedOnLastSession()
    {
        EventData.CollectedOnLastSession = 0;
        if (EventData.State == LiveEventState.Active) Reports<IJigsawPuzzleReports>.Raise(r => r.StepFail(SavedLayoutReport()));
    }

    /// <summary>
    /// The pieces of the last level join the inventory; the button shows "x{n}" and its fill moves 0.45 s (real
    /// time) later. The take-over completes at once.
    /// </summary>
    private void BankCollectedPieces()
    {
        var d = EventData;
        int n = d.CollectedOnLastSession;
        d.CollectedUnrevealedPieceCount += n;
        d.CollectedGrandTotalPieceCount += n;
        d.CollectedOnLastSession = 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[JigsawPuzzleLiveEvent] - BankCollectedPieces: {0} pieces banked; {1} in the inventory", n, d.CollectedUnrevealedPieceCount));
        if (n > 0 && Button is { } button)
        {
            button.PlayProgressParticle(n, EventConfig.ButtonPlacement, () =>
            {
                Tween.DelayedCall(FillBarDelaySeconds, () =>
                {
                    if (Button is not { IsDestroyed: false } b) return;
                    b.SetIcon(false, false, EventData.IsCompleted);
                    UpdateButtonFillBar();
                    UpdateInternalState();
                }, ignoreTimeScale: true).SetLink(button.SceneObject);
                CompleteTakeOver();
            });
            return;
        }
        Button?.SetIcon(false, true, d.IsCompleted);
        CompleteTakeOver();
    }

    // ---- the base's hooks ----

    public override bool IsCompetitive => false;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => (int)SPopupTypeEnum.JigsawPuzzleLockedPopup;
    protected override void OnInitialize() { }

    protected override void OnInitInitialData()
    {
        if (EventConfig.ResourcePackConfigData is null && LocalEventConfig?.ResourcePackConfigData is { } pack) EventConfig.ResourcePackConfigData = pack;
    }

    protected override void OnDeInitialize()
    {
        if (EventData.IsInShowResultsPhase && !CanFinishAPuzzle()) ResetProgress(true);
    }

    protected override void OnNotifyAttempt(bool isSuccess) => HandleRecentSessionData(isSuccess);

    protected override void OnEnterStateActive()
    {
        if (EventData.IsCompleted) Button?.Hide();
        CheckFinished();
        Button?.SetIcon(false, true, EventData.IsCompleted);
    }

    protected override void OnEnterStateLocked() { }
    public override bool IsUserHasProgress() => EventData.CollectedUnrevealedPieceCount != 0;
    public override int GetCompetitionRemainingTime() => GetRemainingTime();
    public override int GetCooldownRemainingTime() => 0;

    public override void Tick()
    {
        base.Tick();
        if (EventData.State == LiveEventState.Active && EventData.IsInShowResultsPhase) EventData.ShowResultsNextAttempt = true;
    }

    protected override void OnExpire() => UpdateInternalState();

    protected override void OnStartTakeOver()
    {
        var d = EventData;
        if (d.IsCompleted)
        {
            CompleteTakeOver();
            return;
        }
        Button?.SetIcon(false, false, d.IsCompleted);
        if (!OnAllowAutoShow())
        {
            BankCollectedPieces();
            return;
        }
        if (!d.IsEventIntroduced)
        {
            AttachAndCheckTutorial();
            d.IsEventIntroduced = true;
            _isInTakeOver = true;
            return;
        }
        if (d.IsInShowResultsPhase && !CanFinishAPuzzle())
        {
            CompleteTakeOver();
            CheckNewCycle();
            return;
        }
        _isInTakeOver = true;
        OnEventButtonClicked();
    }

    protected override bool OnAllowAutoShow()
    {
        var d = EventData;
        if (d.IsPrizeReadyToClaim) return true;
        if (!(d.IsEventIntroduced && d.IsJoinedForThisTerm) && !_isUserJustOpenedApp) return true;
        return d.IsInShowResultsPhase && CanFinishAPuzzle() && !_isUserJustOpenedApp;
    }

    protected override bool HasMustClaimedRewardsBeforeExpire() => false;
    protected override void OnCompleteTakeOver() { }

    /// <summary>
    /// The home button's unlock tutorial; the take-over waits for the popups it leads to. When it does not show
    /// now (no button or tutorials here, or it was seen), nothing is shown and the take-over completes.
    /// </summary>
    private void AttachAndCheckTutorial()
    {
        if (IsEventOnDate() && Button is { } button && STutorialManager.Instance is { } tutorials)
        {
            button.AttachUnlockTutorial(TutorialStepType.JigsawUnlockTutorial, UnlockLevel, JigsawTutorialKey);
            tutorials.CheckForAnyPossibleTutorial();
            if (tutorials.CurrentTutorialRawData?.SaveKey == JigsawTutorialKey) return;
        }
        Tween.DelayedCall(0f, CompleteWaitingTakeOver, ignoreTimeScale: true);
    }

    protected override void OnInitializePresentation()
    {
        PresentedSlot.Value = this;
        if (JigsawPuzzleLiveEventButton.OnHomeScreen is { } home) AdoptHomeButton(home);
        EventPopUp = Popup<JigsawPuzzleEventPopUp>(SPopupTypeEnum.JigSawPuzzleEventPopUp);
        if (EventPopUp is null) Log.Error("[JigsawPuzzleLiveEvent] - OnInitializePresentation: there is no event popup; the event shows no board.");
        EventPopUp?.Events.OnCloseStarted.RemoveListener(OnEventPopUpClosed);
        EventPopUp?.Events.OnCloseStarted.AddListener(OnEventPopUpClosed);
    }

    /// <summary>
    /// Without the live events' columns (no button from the view manager) the home screen's own jigsaw button
    /// stands in for the column's, whichever of the two comes up first.
    /// </summary>
    internal void AdoptHomeButton(JigsawPuzzleLiveEventButton home)
    {
        if (EventButton is not null || !IsPresentationInitialized) return;
        _homeButton = home;
        home.ButtonEvents.OnReleased.RemoveAllListeners();
        home.ButtonEvents.OnReleased.AddListener(OnButtonClicked);
        if (EventData.State != LiveEventState.Active) return;
        home.Show();
        home.SetIcon(false, true, EventData.IsCompleted);
        UpdateInternalState();
    }

    protected override void OnDeInitializePresentation()
    {
        if (Popup<JigSawPuzzleJoinPopUp>(SPopupTypeEnum.JigSawPuzzleOnboardingPopUp) is { } join)
        {
            join.OnJoined = null;
            join.OnDeclinedToJoin = null;
        }
        EventPopUp?.Events.OnCloseStarted.RemoveListener(OnEventPopUpClosed);
        EventPopUp = null;
        _homeButton = null;
        if (ReferenceEquals(PresentedSlot.Value, this)) PresentedSlot.Value = null;
    }

    private static T? Popup<T>(SPopupTypeEnum type) where T : SPopupBaseBehaviour =>
        SPopupManager.Instance is { } manager && manager.TryGetPopupByType(type, out var popup) ? popup as T : null;

    protected override int GetInternalState()
    {
        var d = EventData;
        if (d.IsCompleted) return JigsawPuzzleLiveEventInternalState.Finished;
        if (!d.IsJoinedForThisTerm) return JigsawPuzzleLiveEventInternalState.Idle;
        if (CanFinishAPuzzle()) return JigsawPuzzleLiveEventInternalState.Claim;
        return d.IsInShowResultsPhase ? JigsawPuzzleLiveEventInternalState.Finished : JigsawPuzzleLiveEventInternalState.Idle;
    }

    protected override void OnInternalStateChanged(int newState)
    {
        if (Button is not { } button) return;
        switch (newState)
        {
            case JigsawPuzzleLiveEventInternalState.Idle:
                button.SetBanner(newState, GetRemainingTime());
                break;
            case JigsawPuzzleLiveEventInternalState.Claim:
                button.SetBanner(newState, 0);
                button.SetFill(1f);
                break;
            case JigsawPuzzleLiveEventInternalState.Finished:
                EnterShowResultsPhase();
                button.SetBanner(newState, 0);
                break;
        }
        if (newState != InternalState) button.SetNotification(newState is JigsawPuzzleLiveEventInternalState.Finished or JigsawPuzzleLiveEventInternalState.Claim);
    }

    // ---- the home button and the popups ----

    /// <summary>The home button's click: the finished popup, the board, or the join with its free piece.</summary>
    protected override void OnEventButtonClicked()
    {
        var d = EventData;
        if (d.State != LiveEventState.Active)
        {
            CompleteWaitingTakeOver();
            return;
        }
        if (d.IsCompleted)
        {
            OpenFinishedPopUp();
            return;
        }
        if (d.IsInShowResultsPhase)
        {
            OpenEventPopUp();
            return;
        }
        d.IsEventIntroduced = true;
        Log.Info("JigsawPuzzleLiveEventViewModule: OnEventButtonInteracted");
        if (d.IsJoinedForThisTerm)
        {
            OpenEventPopUp();
            Reports<IJigsawPuzzleReports>.Raise(r => r.ButtonClicked(SavedLayoutReport()));
            return;
        }
        if (!d.IsJoinedBefore || !d.IsTutorialShown) GiveAPuzzleEnvanter();
        d.IsJoinedForThisTerm = true;
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.JigSawPuzzleOnboardingPopUp) is JigSawPuzzleJoinPopUp join)
        {
            join.OnJoined = OpenEventPopUp;
            // A declined join ends what the take-over waited for.
            join.OnDeclinedToJoin = CompleteWaitingTakeOver;
        }
        else
        {
            Log.Error("[JigsawPuzzleLiveEvent] - OnEventButtonClicked: there is no join popup; the board opens at once.");
            OpenEventPopUp();
        }
        if (EventPopUp?.JigSawMiniGame?.Gameplay is { } board) Reports<IJigsawPuzzleReports>.Raise(r => r.ModeJoined(BoardReport(board.BoardStatusController, joined: true)));
    }

    public void OpenEventPopUp()
    {
        if (EventPopUp is not { } popup)
        {
            Log.Error("[JigsawPuzzleLiveEvent] - OpenEventPopUp: there is no event popup.");
            CompleteWaitingTakeOver();
            return;
        }
        EventData.AutoShownForThisSession = true;
        Button?.SetNotification(false);
        popup.StartMiniGame(this);
        popup.SetRewards(GetCurrentRewards(), GetCurrentIconID());
    }

    public void OpenFinishedPopUp()
    {
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.JigSawFinishedPopUp) is not { } finished)
        {
            CompleteWaitingTakeOver();
            return;
        }
        finished.Events.OnCloseCompleted.RemoveAllListeners();
        if (_isInTakeOver) finished.Events.OnCloseCompleted.AddListener(CompleteWaitingTakeOver);
    }

    /// <summary>The event popup starts closing: the last chance ends with an empty inventory; a completed event shows as finished.</summary>
    public void OnEventPopUpClosed()
    {
        var d = EventData;
        if (d.IsInShowResultsPhase)
        {
            if (d.IsOnLastChance)
            {
                d.CollectedUnrevealedPieceCount = 0;
                EnterShowResultsPhase();
            }
            CheckNewCycle();
            UpdateInternalState();
        }
        if (d.IsCompleted)
        {
            d.IsOnLastChance = false;
            d.CollectedUnrevealedPieceCount = 0;
            d.IconFillbarAmount = 1f;
            Button?.SetFill(1f);
            EnterShowResultsPhase();
        }
        else Button?.SetIcon(false, d.CollectedOnLastSession == 0, d.IsCompleted);
        CompleteWaitingTakeOver();
        UpdateInternalState();
    }

    /// <summary>Completes the take-over when one waits for this event's popup.</summary>
    public void CompleteWaitingTakeOver()
    {
        if (!_isInTakeOver) return;
        _isInTakeOver = false;
        CompleteTakeOver();
    }

    public void ResetStageProgress() => ResetProgress(true);
    public void DisableButton() => Button?.SetAllowActions(false);
    public void EnableButton() => Button?.SetAllowActions(true);

    // ---- reports ----

    void IJigsawPieceInventory.OnPieceSpent(BoardStatusController board) =>
        Reports<IJigsawPuzzleReports>.Raise(r => r.CurrencySpent(BoardReport(board, joined: false)));

    private LiveEventJigSawAnalyticEventData BoardReport(BoardStatusController board, bool joined)
    {
        int total = board.GetTotalPieceCountForCurrentLevel(), unlocked = board.GetTotalUnlockedPieceCountForCurrentLevel();
        return new LiveEventJigSawAnalyticEventData
        {
            PuzzlePieceCount = total,
            StageCount = EventData.LevelIndex,
            PuzzleDimension = (int)MathF.Sqrt(total),
            PuzzlePieceSpent = unlocked,
            PuzzlePieceLeft = total - unlocked,
            PuzzlePiecePlaced = board.GetCorrectPiecesCountForCurrentLevel(),
            PuzzlePieceInventory = EventData.CollectedUnrevealedPieceCount,
            PuzzlePieceCollected = joined ? EventData.CollectedUnrevealedPieceCount : 0,
            LiveEventState = EventData.State,
            EventDuration = EventConfig.DurationInSeconds,
            TimeLeft = Math.Max(0, GetRemainingTime()),
        };
    }

    private LiveEventJigSawAnalyticEventData SavedLayoutReport()
    {
        int dimension = PictureAtLevelIndex().Dimension, count = dimension * dimension, spent = EventData.LocatedPieces.Count;
        return new LiveEventJigSawAnalyticEventData
        {
            PuzzlePieceCount = count,
            StageCount = EventData.LevelIndex,
            PuzzleDimension = dimension,
            PuzzlePieceSpent = spent,
            PuzzlePieceLeft = count - spent,
            PuzzlePieceInventory = EventData.CollectedUnrevealedPieceCount,
            EventDuration = EventConfig.DurationInSeconds,
            TimeLeft = Math.Max(0, GetRemainingTime()),
        };
    }

    /// <summary>The JSON text of a reward list (the last claimed gift).</summary>
    public static string RewardsText(IEnumerable<SRewardData> rewards) => JsonSerializer.Serialize(rewards.ToList(), SaveDataJson.Options);
}
