using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

public abstract partial class LiveEvent<TLiveEventData, TLiveEventConfig>
    where TLiveEventData : LiveEventData, new()
    where TLiveEventConfig : LiveEventConfigData
{
    // ---- resource pack ----

    /// <summary>The pack in use: none for a local event, else the configured one or the built-in configuration's; remembered in the saved list.</summary>
    public ResourcePackConfigData? GetCurrentValidResourcePack()
    {
        if (ResourceMode == LiveEventResourceMode.Local) return null;
        var pack = EventConfig.ResourcePackConfigData ?? LocalEventConfig?.ResourcePackConfigData;
        if (pack is null) return null;
        var data = EventData;
        if (!data.AvailableResourcePackList.Exists(p => p.PackId == pack.PackId && p.VariantId == pack.VariantId)) data.AddAvailableResourcePackList(pack);
        return pack;
    }

    /// <summary>Whether the pack should be downloaded now: its download condition met, not past its use, not on the device nor on its way.</summary>
    public async Task<bool> AllowDownloadResourcePack()
    {
        if (ResourceMode == LiveEventResourceMode.Local) return false;
        if (GetCurrentValidResourcePack() is not { PackId: { } packId } pack) return false;
        if (!LiveEventPacks.IsDownloadConditionMet(pack) || LiveEventPacks.IsDeleteConditionMet(pack)) return false;
        if (LiveEventPacks.Find(Id) is not { } access) return false;
        return !await access.IsDownloaded(packId) && !access.IsDownloading(packId);
    }

    /// <summary>True for a local event; false without a configured pack; else whether the pack is on the device.</summary>
    public async Task<bool> IsResourcePackDownloaded()
    {
        if (ResourceMode == LiveEventResourceMode.Local) return true;
        if (EventConfig.ResourcePackConfigData?.PackId is not { } packId || LiveEventPacks.Find(Id) is not { } access) return false;
        return await access.IsDownloaded(packId);
    }

    public bool IsResourcePackDownloading() =>
        ResourceMode == LiveEventResourceMode.Remote && EventConfig.ResourcePackConfigData?.PackId is { } packId && LiveEventPacks.Find(Id) is { } access && access.IsDownloading(packId);

    /// <summary>
    /// Loads the event's templates: nothing away from the home screen; a local event at once; a remote one through
    /// its pack, answering what the load reported. A remote event without a pack is not presented.
    /// </summary>
    public async Task<bool> StartLoadLiveEventAssets()
    {
        if (LiveEventResourceProcessor.IsAtHome() is false)
        {
            Log.Info("[LiveEventResourceLoadProcessor] - GameState is not Home, skipping asset loading.");
            return false;
        }
        if (ResourceMode == LiveEventResourceMode.Local) return true;
        if (GetCurrentValidResourcePack() is not { } pack)
        {
            Log.Error($"LiveEvent : {Id} is remote but its configuration names no resource pack; it is not shown.");
            return false;
        }
        if (LiveEventPacks.Find(Id) is not { } access)
        {
            Log.Error($"LiveEvent : {Id} has no resource pack controller; it is not shown.");
            return false;
        }
        return await access.Load(pack.VariantId ?? "");
    }

    public ResourcePackConfigData? ConfiguredResourcePack => EventConfig.ResourcePackConfigData;

    public void SetResourceReady(bool isReady) => _isResourceReady = isReady;

    public void SetState(LiveEventState state)
    {
        var data = EventData;
        var previous = data.State;
        data.State = state;
        if (state == LiveEventState.Active && !data.IsInShowResultsPhase) _expireTimeSetter?.SetExpireTime();
        if (_isPresentationInitialized)
        {
            InitializeEventButton();
            switch (state)
            {
                case LiveEventState.Locked: OnEnterStateLocked(); break;
                case LiveEventState.WaitingForPair: EnterWaitingForPair(); break;
                default: OnEnterStateActive(); break;
            }
        }
        else if (state == LiveEventState.WaitingForPair) SubscribePair();
        if (state == LiveEventState.Locked && previous == LiveEventState.Active)
            Reports<ILiveEventReports>.Raise(r => r.Deactivated(Id, EventConfig.DurationInSeconds));
    }

    public bool IsEventOnDate()
    {
        if (_manager.IsHeldBack(Id)) return false;
        if (_eventOnDateChecker is null)
        {
            Log.Error($"LiveEvent : {Id} Event On Date Checker is null for " + Id);
            return false;
        }
        return _eventOnDateChecker.IsEventOnDate();
    }

    public bool IsLevelReached() => _manager.PlayerLevelIndex() >= (EventConfig.UnlockWithLevelData?.TargetLevel ?? 0);

    /// <summary>Whole seconds from now to the stored expiry; negative after it.</summary>
    public int GetRemainingTime() => ClampSeconds(EventData.EventExpireTimestamp - WeeklyEventWindow.NowEpoch);

    public int GetRemainingTime(DateTime expireDate) => ClampSeconds(DateTimeConvert.ToEpoch(expireDate) - WeeklyEventWindow.NowEpoch);

    public int GetRemainingTimeFromExpireTimeSetter() =>
        _expireTimeSetter is null ? int.MinValue : GetRemainingTime(_expireTimeSetter.GetExpireTime());

    private static int ClampSeconds(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);

    public bool AllowAutoShow() => OnAllowAutoShow();

    public void NotifyAttempt(bool isSuccess)
    {
        var data = EventData;
        if (!_manager.IsUserJustOpenedApp() && data.State != LiveEventState.Locked) data.LevelCounterForAutoShow += 1;
        OnNotifyAttempt(isSuccess);
    }

    public bool ShouldBlockJoiningCompetitiveEvent() =>
        IsCompetitive && EventData.State == LiveEventState.Active && !EventData.IsInShowResultsPhase
        && GetRemainingTime() < EventConfig.BlockJoiningBeforeSecondsLeft && !IsUserHasProgress();

    /// <summary>
    /// Per frame: the expiry; and for a competitive event that a player without progress can no longer join (its
    /// last stretch), the button's banner goes idle with the time left and the event's open popup (not its locked
    /// popup) closes.
    /// </summary>
    public virtual void Tick()
    {
        if (!EventData.IsInShowResultsPhase && GetRemainingTime() < 1) OnEventExpired();
        if (IsCompetitive) BlockLateJoiners();
    }

    private void BlockLateJoiners()
    {
        int remaining = GetRemainingTime();
        if (remaining >= EventConfig.BlockJoiningBeforeSecondsLeft || !ShouldBlockJoiningCompetitiveEvent()) return;
        if (_eventButton is not { IsDestroyed: false, IsVisible: true } button) return;
        // The banner is set once: setting it again every frame would restart its countdown.
        if (button.BannerView?.Model is not { State: LiveEventInternalState.Idle }) button.SetEventBanner(LiveEventInternalState.Idle, Math.Max(0, remaining));
        if (_lastOpenedPopUpType == -1 || _lastOpenedPopUpType == _lockedPopUpType) return;
        var type = (SPopupTypeEnum)_lastOpenedPopUpType;
        if (SPopupManager.Instance?.GetPopupByType(type) is { IsOpen: true }) SPopupManager.Instance.ClosePopup(type);
    }

    // ---- take-over ----

    public void StartTakeOver(Action onTakeOverCompleted)
    {
        Log.Info($"LiveEvent : {Id} StartTakeOver");
        _onTakeOverCompleted = onTakeOverCompleted;
        if (IsCompetitive && ShouldBlockJoiningCompetitiveEvent())
        {
            CompleteTakeOver();
            return;
        }
        OnStartTakeOver();
    }

    /// <summary>Ends this event's take-over; the manager moves on to the next event.</summary>
    protected void CompleteTakeOver()
    {
        Log.Info($"LiveEvent : {Id} CompleteTakeOver");
        OnCompleteTakeOver();
        var done = _onTakeOverCompleted;
        _onTakeOverCompleted = null;
        done?.Invoke();
    }

    // ---- cycle ----

    protected void ResetProgress(bool isHardReset) => EventData.Reset(isHardReset);

    /// <summary>A home button that attaches after the state was decided shows the state (its banner, its countdown) at once.</summary>
    protected void ShowStateOnButton()
    {
        if (EventData.State == LiveEventState.Active) OnInternalStateChanged(_internalState);
    }

    protected void UpdateInternalState()
    {
        int state = GetInternalState();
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
        if (GetRemainingTime() > 0 || EventData.State == LiveEventState.Locked || IsUserHasProgress()) return;
        Log.Info($"LiveEvent : {Id} CompleteLastChanceAndStartNewCycle");
        EventData.IsInShowResultsPhase = false;
        ResetProgress(true);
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
        _expireTimeSetter?.SetExpireTime();
        if (GetRemainingTime() < 1) return;
        UnsubscribePair();
        SetState(LiveEventState.Active);
        InitRegularAutoShowCounter(true);
        UpdateInternalState();
    }

    private void InitInitialState()
    {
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
            if (!IsUserHasProgress() || closed)
            {
                ResetProgress(true);
                return false;
            }
            Log.Info($"LiveEvent : {Id} It was already last chance, but user still has progress. Still last chance!");
            return true;
        }
        if ((IsEventOnDate() && !IsNewEventDayArrived()) || !IsUserHasProgress() || CanForget()) return false;
        Log.Info($"LiveEvent : {Id} Last Chance granted. (Finished), event believes user has valuable progress to see. Next menu time it will be reset.");
        data.IsInShowResultsPhase = true;
        return true;
    }

    private bool IsNewEventDayArrived()
    {
        if (!IsEventOnDate() || _eventOnDateChecker?.EventDateAlgorithm != EventDateAlgorithm.Looping || _expireTimeSetter is null) return false;
        return EventData.EventExpireTimestamp != DateTimeConvert.ToEpoch(_expireTimeSetter.GetExpireTime());
    }

    private bool CanForget()
    {
        int hours = EventConfig.ForgetProgressInHours;
        if (hours == 0) return false;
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
        if (!_manager.IsUserJustOpenedApp() && !forceReset) return;
        EventData.LevelCounterForAutoShow = 0;
        EventData.AutoShownForThisSession = false;
    }
}
