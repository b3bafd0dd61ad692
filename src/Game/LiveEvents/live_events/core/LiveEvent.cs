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

/// <summary>
/// The base of every live event: the weekly window, the level unlock, the results phase (last chance) after
/// expiry, a new cycle with its reset, forgetting stale progress, waiting for a paired event, the state machine
/// and the per-frame tick. The saved state is read from the player's record on every access; the configuration
/// once, when the event is built. Its visible half: the home button (made, dressed and driven by the state),
/// the click, the take-over, the popups made from the event's pack and the pack questions.
/// </summary>
public abstract partial class LiveEvent<TLiveEventData, TLiveEventConfig> : ILiveEvent
    where TLiveEventData : LiveEventData, new()
    where TLiveEventConfig : LiveEventConfigData
{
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
    private ILiveEvent? _subscribedPair;
    private readonly List<TweenHandle> _presentationCalls = new();

    /// <summary>The event's home button while its presentation is up.</summary>
    protected LiveEventButtonBase? _eventButton;
    /// <summary>The popup the event opened last (closed by the tick when a competitive event starts blocking).</summary>
    protected int _lastOpenedPopUpType = -1;

    public const string LockedFeedbackFormat = "Reach level {0} to unlock";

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
    public LiveEventButtonBase? EventButton => _eventButton;
    public int LastOpenedPopUpType => _lastOpenedPopUpType;
    /// <summary>
    /// The level the event unlocks at, as the player reads it: levels count from 1, so a configuration that opens the
    /// event from the start (0, or no unlock level) reads as the first level.
    /// </summary>
    public int TargetLevel => Math.Max(LiveEventUnlockWithLevelData.FirstLevel, EventConfig.UnlockWithLevelData?.TargetLevel ?? 0);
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
    /// <summary>The button was pressed (also while locked: the events open their popups only while active).</summary>
    protected virtual void OnEventButtonClicked() { }

    // ---- life ----

    public void Initialize()
    {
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
        if (IsPairLiveEventActive() && IsEventOnDate() && IsLevelReached()) SetState(LiveEventState.WaitingForPair);
    }

    public void DeInitialize()
    {
        if (!_isInitialized) return;
        UnsubscribePair();
        OnDeInitialize();
        _isInitialized = false;
    }

    /// <summary>Raised once the event's templates are loaded: makes the home button, dresses it by the state and lets the event set up its views.</summary>
    public void InitializePresentation()
    {
        Log.Info($"LiveEvent : {Id} InitializePresentation");
        _isPresentationInitialized = true;
        CreateEventButton();
        InitializeEventButton();
        OnInitializePresentation();
        switch (EventData.State)
        {
            case LiveEventState.Locked: OnEnterStateLocked(); break;
            case LiveEventState.Active: OnEnterStateActive(); break;
            case LiveEventState.WaitingForPair:
                _eventButton?.Hide();
                SubscribePair();
                break;
        }
        if (EventData.State == LiveEventState.Active) UpdateInternalState();
        LiveEventButtonViewManager.Instance?.RebuildButtonLayout();
    }

    /// <summary>Tears the presentation down (the button goes, the presentation's delayed calls are dropped) and de-initialises the event.</summary>
    public void DeInitializePresentation()
    {
        Log.Info($"LiveEvent : {Id} DeInitializePresentation");
        if (!_isPresentationInitialized) return;
        OnDeInitializePresentation();
        _isPresentationInitialized = false;
        foreach (var call in _presentationCalls) call.Kill();
        _presentationCalls.Clear();
        if (_eventButton is { IsDestroyed: false } button && !button.SceneObject.IsDestroyed)
        {
            button.OnButtonInteracted = null;
            button.ButtonEvents.OnReleased.RemoveAllListeners();
            button.StopTimer();
            button.SceneObject.SetActive(false);
            SceneObject.Destroy(button.SceneObject);
        }
        _eventButton = null;
        DeInitialize();
    }

    /// <summary>
    /// Runs an action after a delay while the presentation is up: leaving the menu drops it, so a popup an event
    /// means to open later never opens over another scene.
    /// </summary>
    protected void CallWhilePresented(float seconds, Action action)
    {
        if (!_isPresentationInitialized) return;
        _presentationCalls.RemoveAll(static c => !c.IsActive);
        _presentationCalls.Add(Tween.DelayedCall(seconds, () =>
        {
            if (_isPresentationInitialized) action();
        }));
    }

    /// <summary>The delayed calls of the presentation still waiting.</summary>
    public int PendingPresentationCalls => _presentationCalls.Count(static c => c.IsActive);

    // The button from the view manager: a remote event's dressed by its pack's button template.
    private void CreateEventButton()
    {
        if (LiveEventButtonViewManager.Instance is not { } views) return;
        LiveEventButtonLook? look = null;
        var pack = ResourceMode == LiveEventResourceMode.Remote ? LiveEventPacks.Find(Id) : null;
        if (ResourceMode == LiveEventResourceMode.Remote)
        {
            var template = pack?.GetResource(pack.ButtonName, EventConfig.ResourcePackConfigData?.VariantId ?? "");
            if (template is null) Log.Error("Live Event Button is NULL! ButtonName: " + (pack?.ButtonName ?? Id.ToString()));
            else look = LiveEventButtonLook.Read(template);
        }
        var id = ResourceMode == LiveEventResourceMode.Remote ? Id : EventData.ID;
        views.CreateButton(id, EventConfig.ButtonPlacement, TargetLevel, null, look);
        _eventButton = views.GetLiveEventButtonByType(id);
        if (_eventButton != null) pack?.AddCreatedAssetToList(_eventButton.SceneObject);
    }

    /// <summary>Dresses the button by the state: its column, the click, the lock ("Lvl N" on date below the level, else hidden) and the competitive block.</summary>
    protected void InitializeEventButton()
    {
        if (_eventButton is not { } button) return;
        var state = EventData.State;
        Log.Info("Event Button Initialize Start with State: " + state);
        button.SetButtonPlacement(EventConfig.ButtonPlacement);
        button.ButtonEvents.OnReleased.RemoveAllListeners();
        button.ButtonEvents.OnReleased.AddListener(OnButtonClicked);
        if (state == LiveEventState.Locked)
        {
            if (IsLevelReached() || !IsEventOnDate()) button.Hide();
            else
            {
                button.UpdateLockText(string.Format(CultureInfo.CurrentCulture, "Lvl {0}", TargetLevel));
                button.SetLockParent(true);
                // A locked button shows its level, not a countdown.
                button.BannerView?.SceneObject.SetActive(false);
                button.Show();
            }
        }
        else
        {
            button.SetLockParent(false);
            if (state == LiveEventState.Active) button.Show();
        }
        if (IsCompetitive && ShouldBlockJoiningCompetitiveEvent()) button.Hide();
    }

    /// <summary>The button's press: the lock's feedback or popup, the report, then the event's own hook unless a competitive event blocks joining.</summary>
    public void OnButtonClicked()
    {
        var data = EventData;
        if (data.State == LiveEventState.Locked)
        {
            if (_lockedPopUpType == -1) SFeedbackManager.Instance?.ShowFeedback(string.Format(CultureInfo.CurrentCulture, LockedFeedbackFormat, TargetLevel));
            else OpenLockedPopup();
        }
        long timeLeft = Math.Max(0, GetRemainingTimeFromExpireTimeSetter());
        long duration = Math.Max(0, EventConfig.DurationInSeconds - timeLeft);
        Reports<ILiveEventReports>.Raise(r => r.ButtonClicked(Id, data.State, duration, timeLeft));
        if (!IsCompetitive || !ShouldBlockJoiningCompetitiveEvent())
        {
            OnEventButtonClicked();
            return;
        }
        SFeedbackManager.Instance?.ShowFeedback(LiveEventLockedPopUp.CannotJoinText);
        _eventButton?.Hide();
    }

    /// <summary>The event's locked popup: the unlock level, the time its cycle has left, the lock, and continue to the before-play popup.</summary>
    protected void OpenLockedPopup()
    {
        var type = (SPopupTypeEnum)_lockedPopUpType;
        if (SPopupManager.Instance?.GetPopupByType(type) is not LiveEventLockedPopUp popup)
        {
            Log.Error($"LiveEvent : {Id} has no locked popup of type {type}.");
            return;
        }
        popup.SetButtonLevel(TargetLevel);
        popup.SetTimer(Math.Max(0, GetRemainingTimeFromExpireTimeSetter()));
        popup.EnableLock();
        popup.BindActionOpenBeforePlayPopUp();
        SPopupManager.Instance.OpenPopup(type, true);
    }

    /// <summary>An event's popup opened: remembered, the event counts as shown this session and the button's mark goes.</summary>
    public void OnAnyPopupOpen(int type)
    {
        _lastOpenedPopUpType = type;
        EventData.AutoShownForThisSession = true;
        _eventButton?.SetNotification(false);
    }

    /// <summary>
    /// Makes one of the event's popups: the builder gets the pack's template of that name (data: texts, colours),
    /// or none for a local event or a pack without it; the made popup is released with the pack.
    /// </summary>
    protected SPopupBaseBehaviour? CreatePopup(string name, SPopupTypeEnum popupType, Func<Transform, ContentTemplate?, SPopupBaseBehaviour> build)
    {
        var pack = ResourceMode == LiveEventResourceMode.Remote ? LiveEventPacks.Find(Id) : null;
        var template = pack?.GetResource(name, EventConfig.ResourcePackConfigData?.VariantId ?? "");
        if (SPopupManager.Instance is not { } popups) return null;
        var (created, popup) = popups.CreatePopup(popupType, new SPopupTemplate(popupType, parent => build(parent, template)));
        if (!created || popup is null) return null;
        pack?.AddCreatedAssetToList(popup);
        return popup.GetComponent<SPopupBaseBehaviour>();
    }
}
