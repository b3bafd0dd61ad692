/*
 * Carries a live event from cycle to cycle by comparing the expiry stored in its saved data with
 * the calendar's window. Initialize settles the starting state, PostInitialize may then turn it
 * into waiting for the paired event, and InitializePresentation lets later state changes reach the
 * enter-state hooks. From then on Tick notices the expiry and passes through OnEventExpired to
 * CheckNewCycle, which renews or locks the event. Concrete events supply the date checker, the
 * expiry setter and the hooks; the results-phase flag in the saved data decides whether a new
 * expiry may be written.
 */
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// The base of every live event: the weekly window, the level unlock, the results phase (last chance) after
/// expiry, a new cycle with its reset, forgetting stale progress, waiting for a paired event, the state machine
/// and the per-frame tick. The saved state is read from the player's record on every access; the configuration
/// once, when the event is built.
/// </summary>
public abstract class LiveEvent<TLiveEventData, TLiveEventConfig> : ILiveEvent
    where TLiveEventData : LiveEventData, new()
    where TLiveEventConfig : LiveEventConfigData
{
    /// <summary>
    /// Both helpers come from the concrete event. Without a checker the event counts as off date;
    /// without a setter no expiry is written. Initialize already uses them, so they have to be set
    /// by the time OnInitInitialData returns.
    /// </summary>
    protected EventOnDateChecker? _eventOnDateChecker;
    protected EventExpireTimeSetter? _expireTimeSetter;
    protected readonly LiveEventsDataHub _dataHub;
    protected readonly LiveEventManager _manager;
    protected bool _isUserJustOpenedApp;

    private bool _isPresentationInitialized;
    private bool _isInitialized;
    private bool _isResourceReady;
    private int _internalState;
    private Action? _onTakeOverCompleted;
    /// <summary>
    /// The pair actually subscribed to, kept so that the handler is removed from that same object
    /// even if a later lookup in the manager gives another result.
    /// </summary>
    private ILiveEvent? _subscribedPair;

    /// <summary>
    /// Raised only when CheckNewCycle locks the event; a plain SetState to Locked does not release
    /// a waiting pair.
    /// </summary>
    public event Action? OnLiveEventDisappear;

    /// <param name="manager">The manager holding the event; the registered one when none is given.</param>
    protected LiveEvent(LiveEventID id, string configKey, LiveEventResourceMode resourceMode, bool hasPreEndScreen, LiveEventManager? manager = null)
    {
        _manager = manager ?? App.Startup.SystemLocator.Get<LiveEventManager>()
            ?? throw new InvalidOperationException("A live event needs its manager.");
        Id = id;
        ResourceMode = resourceMode;
        HasPreEndScreen = hasPreEndScreen;
        _dataHub = _manager.DataHub;
        // EventData finds the record through the manager and Id, so both have to be assigned
        // before this line.
        EventData.ID = id;
        EventConfig = _dataHub.GetConfigurableData<TLiveEventConfig>(configKey)
            ?? throw new InvalidOperationException($"{id} has no valid configuration under {configKey}.");
        LocalEventConfig = _dataHub.GetLocalConfigurableDataViaResources<TLiveEventConfig>(configKey);
        if (_manager.IsRunNow(id)) LiveEventLaunch.OpenNow(EventConfig);
        Log.Info($"LiveEvent : {id} Constructor Called, Ended");
    }

    public LiveEventID Id { get; }
    public LiveEventResourceMode ResourceMode { get; }
    public bool HasPreEndScreen { get; }
    public TLiveEventConfig EventConfig { get; }
    public TLiveEventConfig? LocalEventConfig { get; }
    public string? TutorialKey { get; set; }
    public int InternalState => _internalState;
    public bool IsInitialized => _isInitialized;
    public bool IsPresentationInitialized => _isPresentationInitialized;
    public bool IsResourceReady => _isResourceReady;

    /// <summary>The state inside the current player record, looked up on each read.</summary>
    public TLiveEventData EventData => _manager.LiveEventDataHelper.GetLiveEventData<TLiveEventData>(Id);

    public LiveEventData GetBaseEventData() => EventData;
    public LiveEventConfigData GetBaseEventConfig() => EventConfig;

    /// <summary>The event this one waits for; null when none is configured or the manager has no such event.</summary>
    public ILiveEvent? PairLiveEvent
    {
        get
        {
            if (EventConfig.PairLiveEvent != default) return _manager.GetLiveEvent(EventConfig.PairLiveEvent);
            Log.Info("No pair live event found for " + Id);
            return null;
        }
    }

    // ---- hooks of the concrete events ----
    public abstract bool IsCompetitive { get; }
    public abstract bool IsMonetizationEvent { get; }
    /// <summary>The event's locked popup; -1 for none.</summary>
    protected abstract int _lockedPopUpType { get; }
    protected abstract void OnInitialize();
    protected abstract void OnInitInitialData();
    protected abstract void OnDeInitialize();
    protected abstract void OnNotifyAttempt(bool isSuccess);
    protected abstract void OnEnterStateActive();
    protected abstract void OnEnterStateLocked();
    public abstract bool IsUserHasProgress();
    public abstract int GetCompetitionRemainingTime();
    public abstract int GetCooldownRemainingTime();
    protected abstract void OnExpire();
    protected abstract void OnStartTakeOver();
    protected abstract bool OnAllowAutoShow();
    protected abstract bool HasMustClaimedRewardsBeforeExpire();
    protected abstract void OnCompleteTakeOver();
    protected abstract void OnInitializePresentation();
    protected abstract void OnDeInitializePresentation();
    protected abstract int GetInternalState();
    protected abstract void OnInternalStateChanged(int newState);

    // ---- life ----

    public void Initialize()
    {
        // The order matters: InitInitialState needs the date helpers, and OnInitialize already
        // sees the settled state. The presentation normally starts later, so the state set here
        // runs no enter-state hook.
        Log.Info($"LiveEvent : {Id} Initialize");
        _isUserJustOpenedApp = _manager.IsUserJustOpenedApp();
        OnInitInitialData();
        InitInitialState();
        OnInitialize();
        InitRegularAutoShowCounter(false);
        _isInitialized = true;
    }

    public void PostInitialize()
    {
        // Reads the pair's saved state and results flag, which the pair settles in its own
        // Initialize; that has to have run first.
        if (IsPairLiveEventActive() && IsEventOnDate() && IsLevelReached()) SetState(LiveEventState.WaitingForPair);
    }

    public void DeInitialize()
    {
        // The pair's event holds a reference to this object and would otherwise still call it
        // after shutdown.
        UnsubscribePair();
        OnDeInitialize();
        _isInitialized = false;
    }

    public void InitializePresentation()
    {
        // Set before the hook, so a SetState made inside it already reaches the enter-state hooks.
        // A state chosen earlier is not replayed; UpdateInternalState brings the presentation up
        // to date instead.
        _isPresentationInitialized = true;
        OnInitializePresentation();
        UpdateInternalState();
    }

    public void DeInitializePresentation()
    {
        if (!_isPresentationInitialized) return;
        OnDeInitializePresentation();
        _isPresentationInitialized = false;
    }

    public void SetResourceReady(bool isReady) => _isResourceReady = isReady;

    public void SetState(LiveEventState state)
    {
        var data = EventData;
        var previous = data.State;
        data.State = state;
        // In the results phase the old expiry has to stay: storing a new cycle's end hard-resets
        // the data and would wipe the results still to be shown.
        if (state == LiveEventState.Active && !data.IsInShowResultsPhase) _expireTimeSetter?.SetExpireTime();
        if (_isPresentationInitialized)
        {
            switch (state)
            {
                case LiveEventState.Locked: OnEnterStateLocked(); break;
                case LiveEventState.WaitingForPair: EnterWaitingForPair(); break;
                default: OnEnterStateActive(); break;
            }
        }
        else if (state == LiveEventState.WaitingForPair) SubscribePair();
        // Only the step from Active to Locked is reported. Locking a locked or waiting event again
        // reports nothing.
        if (state == LiveEventState.Locked && previous == LiveEventState.Active)
            Reports<ILiveEventReports>.Raise(r => r.Deactivated(Id, EventConfig.DurationInSeconds));
    }

    public bool IsEventOnDate()
    {
        if (_eventOnDateChecker is null)
        {
            Log.Error($"LiveEvent : {Id} Event On Date Checker is null for " + Id);
            return false;
        }
        return _eventOnDateChecker.IsEventOnDate();
    }

    /// <summary>
    /// Without unlock data the required level is 0.
    /// </summary>
    public bool IsLevelReached() => _manager.PlayerLevelIndex() >= (EventConfig.UnlockWithLevelData?.TargetLevel ?? 0);

    /// <summary>Whole seconds from now to the stored expiry; negative after it.</summary>
    public int GetRemainingTime() => ClampSeconds(EventData.EventExpireTimestamp - WeeklyEventWindow.NowEpoch);

    public int GetRemainingTime(DateTime expireDate) => ClampSeconds(DateTimeConvert.ToEpoch(expireDate) - WeeklyEventWindow.NowEpoch);

    public int GetRemainingTimeFromExpireTimeSetter() =>
        _expireTimeSetter is null ? int.MinValue : GetRemainingTime(_expireTimeSetter.GetExpireTime());

    /// <summary>
    /// Clamps instead of letting the cast wrap. DateTime.MinValue, which the default setter returns
    /// for an empty weekday list, lies about 62 billion seconds before 1970 and becomes
    /// int.MinValue, so it still reads as long past.
    /// </summary>
    private static int ClampSeconds(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);

    public bool AllowAutoShow() => OnAllowAutoShow();

    public void NotifyAttempt(bool isSuccess)
    {
        var data = EventData;
        if (!_manager.IsUserJustOpenedApp() && data.State != LiveEventState.Locked) data.LevelCounterForAutoShow += 1;
        OnNotifyAttempt(isSuccess);
    }

    /// <summary>
    /// Blocks only newcomers near the end. With a limit of 3600, a player without progress can join
    /// at 3600 seconds left but not at 3599; one with progress is never blocked here.
    /// </summary>
    public bool ShouldBlockJoiningCompetitiveEvent() =>
        IsCompetitive && EventData.State == LiveEventState.Active && !EventData.IsInShowResultsPhase
        && GetRemainingTime() < EventConfig.BlockJoiningBeforeSecondsLeft && !IsUserHasProgress();

    public virtual void Tick()
    {
        // Fires when 0 seconds or fewer are left. The flag set by OnEventExpired stops later ticks
        // from expiring the cycle again while its results are pending.
        if (!EventData.IsInShowResultsPhase && GetRemainingTime() < 1) OnEventExpired();
    }

    // ---- take-over ----

    public void StartTakeOver(Action onTakeOverCompleted)
    {
        _onTakeOverCompleted = onTakeOverCompleted;
        OnStartTakeOver();
    }

    /// <summary>Ends this event's take-over; the manager moves on to the next event.</summary>
    protected void CompleteTakeOver()
    {
        OnCompleteTakeOver();
        var done = _onTakeOverCompleted;
        // Cleared before the call, so a callback that starts another take-over keeps its new
        // callback, and a repeated completion does not run the old one twice.
        _onTakeOverCompleted = null;
        done?.Invoke();
    }

    // ---- cycle ----

    protected void ResetProgress(bool isHardReset) => EventData.Reset(isHardReset);

    protected void UpdateInternalState()
    {
        int state = GetInternalState();
        // The hook runs on every update, even when the state is the same. InternalState still
        // holds the old value during the call, so the hook can compare the two.
        OnInternalStateChanged(state);
        _internalState = state;
    }

    /// <summary>The time is up: the results phase begins; an event that is no offer then looks for a new cycle.</summary>
    protected void OnEventExpired()
    {
        EventData.IsInShowResultsPhase = true;
        OnExpire();
        if (IsMonetizationEvent) UpdateInternalState();
        else CheckNewCycle();
    }

    /// <summary>
    /// After expiry, once nothing is left to show: clears the results phase and the data, then starts the next
    /// cycle when the window is open with time left, else locks and tells a waiting pair.
    /// </summary>
    public void CheckNewCycle()
    {
        // Unfinished progress holds the event in its results phase, so this has to be called again
        // once the progress is gone.
        if (GetRemainingTime() > 0 || EventData.State == LiveEventState.Locked || IsUserHasProgress()) return;
        Log.Info($"LiveEvent : {Id} CompleteLastChanceAndStartNewCycle");
        EventData.IsInShowResultsPhase = false;
        ResetProgress(true);
        // The window's end is exclusive. A weekly event lasting 604800 seconds finds the next
        // window open at that instant and stays active; one lasting three days is off date and
        // falls through to the lock.
        if (IsEventOnDate() && IsLevelReached())
        {
            _expireTimeSetter?.SetExpireTime();
            if (GetRemainingTime() >= 1)
            {
                UpdateInternalState();
                return;
            }
        }
        SetState(LiveEventState.Locked);
        if (IsMonetizationEvent) UpdateInternalState();
        OnLiveEventDisappear?.Invoke();
    }

    public void OnPairLiveEventDisappeared()
    {
        if (EventData.State != LiveEventState.WaitingForPair || !IsEventOnDate() || !IsLevelReached()) return;
        // The expiry is written first to learn whether time is left. If none is, the event stays
        // waiting and subscribed. With the default setter, the second write inside SetState finds
        // the same end and changes nothing.
        _expireTimeSetter?.SetExpireTime();
        if (GetRemainingTime() < 1) return;
        UnsubscribePair();
        SetState(LiveEventState.Active);
        InitRegularAutoShowCounter(true);
        UpdateInternalState();
    }

    private void InitInitialState()
    {
        // Runs first because it may reset the data or set the results flag that SetState reads. A
        // granted results phase keeps the event active even off date or below the unlock level.
        bool resultsPhase = HandleLastChance();
        bool active = IsEventOnDate() ? resultsPhase || IsLevelReached() : resultsPhase;
        SetState(active ? LiveEventState.Active : LiveEventState.Locked);
    }

    // Whether the event starts this menu visit in its results phase (the last chance).
    private bool HandleLastChance()
    {
        var data = EventData;
        bool closed = _eventOnDateChecker?.IsEventTotallyClosed() ?? false;
        if (data.IsInShowResultsPhase || closed)
        {
            if (data.IsInShowResultsPhase) Log.Info($"LiveEvent : {Id} Force Reset, because last menu time it was Last Chance(Finished).");
            if (closed) Log.Info($"LiveEvent : {Id} Force Reset & Locked, because event is totally closed.");
            // A totally closed event is reset even with progress. Otherwise progress keeps the
            // results phase going over any number of menu visits.
            if (!IsUserHasProgress() || closed)
            {
                ResetProgress(true);
                return false;
            }
            Log.Info($"LiveEvent : {Id} It was already last chance, but user still has progress. Still last chance!");
            return true;
        }
        // Results are granted when progress belongs to a finished cycle: the event is off date, or
        // a new window has replaced the stored one. Progress old enough to forget gets none.
        if ((IsEventOnDate() && !IsNewEventDayArrived()) || !IsUserHasProgress() || CanForget()) return false;
        Log.Info($"LiveEvent : {Id} Last Chance granted. (Finished), event believes user has valuable progress to see. Next menu time it will be reset.");
        data.IsInShowResultsPhase = true;
        return true;
    }

    private bool IsNewEventDayArrived()
    {
        if (!IsEventOnDate() || _eventOnDateChecker?.EventDateAlgorithm != EventDateAlgorithm.Looping || _expireTimeSetter is null) return false;
        // With seven-day cycles, a stored end of Monday the 8th against a calendar end of Monday
        // the 15th means a new cycle.
        return EventData.EventExpireTimestamp != DateTimeConvert.ToEpoch(_expireTimeSetter.GetExpireTime());
    }

    private bool CanForget()
    {
        int hours = EventConfig.ForgetProgressInHours;
        if (hours == 0) return false;
        // With 48 hours, progress can be forgotten once more than 172800 seconds have passed since
        // the stored expiry, unless rewards must still be claimed. Zero hours turns forgetting
        // off.
        long forgetAt = EventData.EventExpireTimestamp + hours * 3600L;
        return forgetAt < WeeklyEventWindow.NowEpoch && !HasMustClaimedRewardsBeforeExpire();
    }

    // ---- pair ----

    private bool IsPairLiveEventActive() =>
        PairLiveEvent is { } pair && pair.GetBaseEventData() is { State: LiveEventState.Active, IsInShowResultsPhase: true }
        && !EventData.IsInShowResultsPhase;

    private void EnterWaitingForPair() => SubscribePair();

    private void SubscribePair()
    {
        // Dropping the old subscription first keeps repeated entries from attaching the handler
        // twice.
        UnsubscribePair();
        if (PairLiveEvent is not { } pair) return;
        pair.OnLiveEventDisappear += OnPairLiveEventDisappeared;
        _subscribedPair = pair;
    }

    private void UnsubscribePair()
    {
        if (_subscribedPair is null) return;
        _subscribedPair.OnLiveEventDisappear -= OnPairLiveEventDisappeared;
        _subscribedPair = null;
    }

    private void InitRegularAutoShowCounter(bool forceReset)
    {
        // Without a forced reset, the counters restart only while the manager reports a freshly
        // opened app, so they last across later menu visits.
        if (!_manager.IsUserJustOpenedApp() && !forceReset) return;
        EventData.LevelCounterForAutoShow = 0;
        EventData.AutoShownForThisSession = false;
    }
}
