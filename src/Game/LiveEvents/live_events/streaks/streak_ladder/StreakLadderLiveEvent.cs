using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>
/// A streak ladder: each won level lifts the player one floor of a tower, a lost level sends the player back to
/// the ground floor, a gift floor pays its gift the first time the elevator arrives there in a cycle, and the
/// top floor completes the climb. The home button shows the climb at the next take-over; the popup shows the
/// elevator riding to the floor reached.
/// </summary>
public abstract class StreakLadderLiveEvent<TData, TConfig> : LiveEvent<TData, TConfig>
    where TData : StreakLadderLiveEventData, new()
    where TConfig : StreakLadderConfigurableData
{
    public const string FinishText = "Event is finished. Better luck next time!";
    public const float ProgressDelay = 0.2f, OpenDelay = 0.5f, RideDelay = 0.4f, InfoDelay = 0.25f, TourBalloonSeconds = 1.5f;
    public const float AfterFlightsDelay = 0.3f, TourSeconds = 3f, TourDelay = 0.4f;

    private bool _willCompleteTakeOverOnPopupClose;
    private bool _takeOverPending;
    private bool _waitForcedClose;
    private bool _waitInfoClose;
    private bool _tourRan;
    private readonly List<(UiEvent Event, Action Handler)> _listeners = new();

    protected StreakLadderLiveEvent(StreakLadderVariant variant, LiveEventResourceMode resourceMode, LiveEventManager? manager)
        : base(variant.Id, variant.ConfigKey, resourceMode, true, manager)
    {
        Variant = variant;
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
        TutorialKey = variant.TutorialKey;
        EventData.IsEventIntroduced = EventData.IsIntroduced;
        Popup = () => SPopupManager.Instance?.GetPopupByType(variant.MainPopup) as IStreakLadderPopup;
    }

    public StreakLadderVariant Variant { get; }

    // ---- the outside world, replaceable by tests ----

    /// <summary>The home button; one that attaches after the state was decided shows it at once.</summary>
    public IStreakLadderButton Button { get => _button; set { _button = value; if (value != IStreakLadderButton.None) ShowStateOnButton(); } }

    private IStreakLadderButton _button = IStreakLadderButton.None;
    /// <summary>The tower popup when the menu has one.</summary>
    public Func<IStreakLadderPopup?> Popup { get; set; } = static () => null;
    /// <summary>Opens (true) or closes (false) a popup by type; false when it cannot open.</summary>
    public Func<SPopupTypeEnum, bool, bool> ShowPopup { get; set; } = static (type, open) =>
    {
        if (SPopupManager.Instance is not { } m) return false;
        if (!open)
        {
            m.ClosePopup(type);
            return true;
        }
        return m.OpenPopup(type, true) is not null;
    };
    /// <summary>Runs the step after the seconds (the tween library's delayed call in the game).</summary>
    public Action<float, Action> Delay { get; set; } = static (seconds, step) => Tween.DelayedCall(seconds, step);
    /// <summary>The continue button's action while a force-opened popup is up.</summary>
    public Action? ContinueClicked { get; private set; }

    // ---- floors ----

    /// <summary>A gift floor whose gift has not been claimed in this cycle (a gift on floor 0 never is).</summary>
    public bool IsClaimable(int floor) => EventConfig.GiftOf(floor) is { } gift && gift.RewardDataList is { Count: > 0 } && EventData.LastRewardClaimedIndex < floor;

    public bool WillReceiveRewardNow() => IsClaimable(EventData.StreakValue);
    public bool WillReceiveReward() => IsClaimable(EventData.ProgressedStreakValue + 1);

    private bool IsFailed() => EventData.ProgressedStreakValue < EventData.ElevatorLastSeenIndex && !_isUserJustOpenedApp;

    // ---- hooks ----

    public override bool IsCompetitive => false;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => Variant.LockedPopup;

    protected override void OnInitialize()
    {
        if (EventData.IsEventJustStarted) Reports<IStreakLadderReports>.Raise(r => r.Joined(this));
    }

    // The built-in document fills the gaps a remote one leaves.
    protected override void OnInitInitialData()
    {
        if (LocalEventConfig is not { } local) return;
        EventConfig.ResourcePackConfigData ??= local.ResourcePackConfigData;
        for (int i = 0; i < EventConfig.Floors.Count && i < local.Floors.Count; i++)
            if (EventConfig.Floors[i].GiftIconID == 0) EventConfig.Floors[i].GiftIconID = local.Floors[i].GiftIconID;
        if (EventConfig.AutoShowAfterXLevel == 0) EventConfig.AutoShowAfterXLevel = local.AutoShowAfterXLevel;
    }

    // A fall found on the first menu visit after the app starts is never shown: the climb starts over.
    protected override void OnDeInitialize()
    {
        var data = EventData;
        if (data.IsInShowResultsPhase || (data.ProgressedStreakValue < data.ElevatorLastSeenIndex && _isUserJustOpenedApp)) ResetProgress(true);
        data.ProgressedStreakValue = data.StreakValue;
    }

    protected override void OnNotifyAttempt(bool isSuccess) => HandleRecentSessionData(isSuccess);

    /// <summary>One level's result: a win climbs a floor, a loss (or any level after the event's end) drops to the ground floor.</summary>
    public void HandleRecentSessionData(bool isSuccess)
    {
        var data = EventData;
        if (data.IsCompleted || !data.IsEventIntroduced) return;
        int previous = data.StreakValue;
        bool climbed = isSuccess && !data.IsInShowResultsPhase;
        if (!climbed) ResetProgress(false);
        else UpdateStreakValue(1, true);
        Reports<IStreakLadderReports>.Raise(r => r.Step(this, climbed, data.StreakValue, previous));
        data.IsSessionDataApplied = true;
    }

    /// <summary>Adds floors to the climb, never past the top floor; refused on the top floor and after the event's end.</summary>
    public void UpdateStreakValue(int addedFloorAmount, bool alsoSave)
    {
        var data = EventData;
        if (data.IsInShowResultsPhase || addedFloorAmount <= 0) return;
        int top = EventConfig.TotalFloorCount - 1;
        if (data.StreakValue + 1 > top) return;
        data.StreakValue = Math.Min(data.StreakValue + addedFloorAmount, top);
        if (data is SoloStreakLiveEventData solo) solo.ElevatorHighestSeenIndex = Math.Max(solo.ElevatorHighestSeenIndex, data.StreakValue - 1);
    }

    protected override void OnEnterStateActive()
    {
        var data = EventData;
        if (data.IsCompleted)
        {
            Button.SetVisible(false);
            return;
        }
        Button.UpdateStreakValue(data.ProgressedStreakValue);
        Button.SetFillBar(data.ProgressedStreakValue / (float)EventConfig.TotalFloorCount, false);
        Popup()?.CreateBuilding(EventConfig, data);
    }

    protected override void OnEnterStateLocked() { }

    public override bool IsUserHasProgress() => !EventData.IsCompleted && EventData.ProgressedStreakValue > 0;
    public override int GetCompetitionRemainingTime() => Variant.HasCompetitionTime ? GetRemainingTime() : 0;
    public override int GetCooldownRemainingTime() => 0;
    protected override void OnExpire() => UpdateInternalState();

    protected override bool OnAllowAutoShow()
    {
        var data = EventData;
        return WillReceiveReward() || IsFailed() || EventConfig.ForceEntryOnEachEventUnlock || (!data.IsIntroduced && !_isUserJustOpenedApp);
    }

    protected override bool HasMustClaimedRewardsBeforeExpire() => false;

    protected override void OnCompleteTakeOver() => ContinueClicked = null;

    // The state was decided before the presentation came up: an active event shows itself now.
    protected override void OnInitializePresentation()
    {
        RegisterToActions();
        if (EventData.State == LiveEventState.Active) OnEnterStateActive();
    }
    protected override void OnDeInitializePresentation() => RemoveActions();

    protected override int GetInternalState() =>
        EventData.IsInShowResultsPhase ? LiveEventInternalState.Finished : WillReceiveRewardNow() ? LiveEventInternalState.Claim : LiveEventInternalState.Idle;

    protected override void OnInternalStateChanged(int newState)
    {
        Button.SetEventBanner(newState, newState == LiveEventInternalState.Idle ? GetRemainingTime() : 0);
        if (newState != InternalState) Button.SetNotification(newState is LiveEventInternalState.Finished or LiveEventInternalState.Claim);
    }

    /// <summary>A tap on the home button opens the tower while the event runs.</summary>
    protected override void OnEventButtonClicked()
    {
        if (EventData.State == LiveEventState.Active) ShowPopup(Variant.MainPopup, true);
    }

    // ---- take-over ----

    // A take-over completes once: the gift path, the continue button and the popup's close may each try.
    private void CompleteOnce()
    {
        if (!_takeOverPending) return;
        _takeOverPending = false;
        CompleteTakeOver();
    }

    protected override void OnStartTakeOver()
    {
        _takeOverPending = true;
        var data = EventData;
        if (data.IsCompleted && Variant.SkipsTakeOverWhenCompleted)
        {
            CompleteOnce();
            return;
        }
        bool full = OnAllowAutoShow();
        int floors = data.ValueToProgress;
        data.ProgressedStreakValue = data.StreakValue;
        Button.PlayProgressParticle(floors, full, OnButtonProgressShowCompleted);
    }

    private void OnButtonProgressShowCompleted()
    {
        var data = EventData;
        Button.SetFillBar(data.StreakValue / (float)EventConfig.TotalFloorCount, true);
        Button.UpdateStreakValue(data.ProgressedStreakValue);
        if (data.ProgressedStreakValue >= EventConfig.TotalFloorCount - 1 && !data.IsCompleted)
        {
            data.IsCompleted = true;
            Reports<IStreakLadderReports>.Raise(r => r.Finished(this, "Completed"));
        }
        bool willReceiveReward = IsClaimable(data.ProgressedStreakValue);
        bool isFailed = IsFailed();
        Delay(ProgressDelay, () =>
        {
            if ((data.IsEventIntroduced || _isUserJustOpenedApp) && (willReceiveReward || isFailed)) ForceOpenEventPopup(OpenDelay, false);
            else
            {
                // The first visit waits for the player's own tap on the button; the chain goes on meanwhile.
                if (!data.IsEventIntroduced) Button.SetNotification(true);
                CompleteOnce();
            }
        });
    }

    /// <summary>Opens the tower after the delay; its continue button or its close completes the take-over once.</summary>
    public void ForceOpenEventPopup(float delay, bool activateInput)
    {
        Popup()?.SetButtonsEnabled(activateInput);
        _waitForcedClose = true;
        ContinueClicked = CompleteOnce;
        Delay(delay, () =>
        {
            if (!ShowPopup(Variant.MainPopup, true))
            {
                Log.Warning($"[{Variant.Id}] - ForceOpenEventPopup: the tower popup could not open; the take-over goes on without it.");
                _waitForcedClose = false;
                CompleteOnce();
            }
        });
    }

    // ---- the popup ----

    /// <summary>The tower popup starts opening: the elevator at its last floor, then the ride, or on the first visit the tour.</summary>
    public void OnPopupOpened()
    {
        if (Popup() is not { } popup) return;
        var data = EventData;
        popup.InitializeElevator(data.ElevatorLastSeenIndex);
        popup.SetContinueAction(() => ContinueClicked?.Invoke());
        popup.StartTimer(GetRemainingTime());
        bool firstVisit = !data.IsEventIntroduced;
        if (!firstVisit)
        {
            popup.SetStartIndexForScrollView(data.ElevatorLastSeenIndex);
            HandleElevator();
        }
        else
        {
            popup.SetStartIndexForScrollView(EventConfig.TotalFloorCount - 1);
            _waitInfoClose = true;
            Delay(InfoDelay, () =>
            {
                if (!ShowPopup(Variant.InfoPopup, true)) OnInfoPopupClosed();
            });
        }
        popup.RefreshBuilding(data);
        if (firstVisit)
        {
            data.IsIntroduced = true;
            data.IsEventIntroduced = true;
        }
        if (data.IsInShowResultsPhase) popup.SetFinishInfo(FinishText);
        UpdateInternalState();
    }

    /// <summary>The first visit's tour once the info popup has closed: the first gift's balloon, then a ride down the whole tower.</summary>
    public void OnInfoPopupClosed()
    {
        if (!_waitInfoClose || Popup() is not { } popup) return;
        _waitInfoClose = false;
        _waitForcedClose = true;
        _tourRan = true;
        popup.OpenFirstRewardView();
        popup.SetButtonsEnabled(false);
        Delay(TourBalloonSeconds, () =>
        {
            popup.CloseFirstRewardView();
            popup.ScrollThroughAllFloors(TourSeconds, TourDelay, () => popup.SetButtonsEnabled(true));
        });
    }

    /// <summary>The elevator rides to the floor the button shows; a claimable gift there is paid on arrival.</summary>
    public void HandleElevator()
    {
        if (Popup() is not { } popup) return;
        var data = EventData;
        int target = data.ProgressedStreakValue;
        bool gift = IsClaimable(target);
        _willCompleteTakeOverOnPopupClose = gift;
        if (data.ElevatorLastSeenIndex == target)
        {
            popup.SetDockActiveness(true);
            OnElevatorReachedTargetFloor(gift);
            return;
        }
        popup.SetButtonsEnabled(false);
        Delay(RideDelay, () => popup.MoveElevatorToTargetFloor(target, EventConfig.ElevatorTweenTime, () => OnElevatorReachedTargetFloor(gift)));
    }

    private void OnElevatorReachedTargetFloor(bool giveReward)
    {
        var data = EventData;
        int floor = data.ProgressedStreakValue;
        if (giveReward && Popup() is { } popup && EventConfig.GiftOf(floor)?.RewardDataList is { Count: > 0 } rewards)
        {
            // The gift is paid here, once: a floor already claimed in this cycle is not claimable again.
            if (!popup.ShowGiftRewardPanel(floor, () => OnGiftsClaimed(floor, rewards), OnFloorRewardParticlesFinished))
            {
                Log.Warning($"[{Variant.Id}] - the gift floor {floor} has no view on screen; its gift is granted without the animation.");
                OnGiftsClaimed(floor, rewards);
                OnFloorRewardParticlesFinished();
            }
        }
        else
        {
            Popup()?.SetButtonsEnabled(true);
            Popup()?.SetDockActiveness(true);
        }
        data.ElevatorLastSeenIndex = floor;
        if (data is SoloStreakLiveEventData solo) solo.ElevatorHighestSeenIndex = Math.Max(solo.ElevatorHighestSeenIndex, data.StreakValue);
    }

    private void OnGiftsClaimed(int floor, IReadOnlyList<SRewardData> rewards)
    {
        if (EventData.LastRewardClaimedIndex >= floor) return;
        Reports<IStreakLadderReports>.Raise(r => r.RewardClaimed(this, EventData.StreakValue, rewards));
        RewardSystem.Instance.Claim(() => EventData.LastRewardClaimedIndex = floor, rewards, Variant.RewardSource);
        Popup()?.SetButtonsEnabled(true);
        ShowPopup(Variant.MainPopup, false);
    }

    private void OnFloorRewardParticlesFinished()
    {
        if (EventData.IsCompleted)
        {
            if (ShowPopup(Variant.TrophyPopup, true)) return;
            OnTrophyClosed();
            return;
        }
        UpdateInternalState();
        Delay(AfterFlightsDelay, CompleteOnce);
    }

    /// <summary>The trophy popup starts closing: the finished climb's button goes.</summary>
    public void OnTrophyClosed()
    {
        Button.SetVisible(false);
        UpdateInternalState();
        CompleteOnce();
    }

    /// <summary>The tower popup starts closing: after the event's end the climb is reset; else the button shows the climb again.</summary>
    public void OnPopupClosed()
    {
        var data = EventData;
        if (data.IsInShowResultsPhase)
        {
            ResetProgress(false);
            CheckNewCycle();
            if (GetRemainingTime() < 1) Button.SetVisible(false);
            return;
        }
        Button.SetVisible(true);
        Button.SetEventBanner(LiveEventInternalState.Idle, GetRemainingTime());
        Button.UpdateStreakValue(data.ProgressedStreakValue);
        Popup()?.CreateBuilding(EventConfig, data);
    }

    /// <summary>The tower popup has finished closing: a forced open or the tour completes the take-over, unless the gift path does.</summary>
    public void OnPopupCloseCompleted()
    {
        if (!_waitForcedClose) return;
        _waitForcedClose = false;
        if (_willCompleteTakeOverOnPopupClose && !_tourRan) return;
        _tourRan = false;
        CompleteOnce();
    }

    /// <summary>The continue button: closes the tower, then its action when one is set.</summary>
    public void OnContinueClicked()
    {
        ShowPopup(Variant.MainPopup, false);
        ContinueClicked?.Invoke();
    }

    private void RegisterToActions()
    {
        RemoveActions();
        if (SPopupManager.Instance is not { } m) return;
        void On(SPopupTypeEnum type, Func<SPopupEvents, UiEvent> pick, Action handler)
        {
            if (m.GetPopupByType(type) is not { } p) return;
            pick(p.Events).AddListener(handler);
            _listeners.Add((pick(p.Events), handler));
        }
        On(Variant.MainPopup, static e => e.OnOpenStarted, OnPopupOpened);
        On(Variant.MainPopup, static e => e.OnCloseStarted, OnPopupClosed);
        On(Variant.MainPopup, static e => e.OnCloseCompleted, OnPopupCloseCompleted);
        On(Variant.InfoPopup, static e => e.OnCloseCompleted, OnInfoPopupClosed);
        if (Variant.ClosesGiftsOnInfo) On(Variant.InfoPopup, static e => e.OnOpenStarted, () => Popup()?.CloseRewardViews());
        On(Variant.TrophyPopup, static e => e.OnCloseStarted, OnTrophyClosed);
    }

    private void RemoveActions()
    {
        foreach (var (ev, handler) in _listeners) ev.RemoveListener(handler);
        _listeners.Clear();
    }
}
