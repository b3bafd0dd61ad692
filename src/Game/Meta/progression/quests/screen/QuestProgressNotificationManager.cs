/*
 * Ties the quest system to the two banner controllers while the menu lives. AttachToQuestSystem
 * registers the manager and its Rebuild handler, then Initialize builds both controllers and hooks
 * the events. A processor change passes through InvokeOnValueChangedShowNotification to a
 * delegate, and from there to a delayed call that asks each controller for its pending banners.
 * When the regular view reports its sequence finished, the gold-ready notice may follow.
 * DeInitialize removes the event hooks, and OnDestroy also lets go of the quest system.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>
/// Owns the banners on the menu's quest canvas: builds their controllers for the day's quests, shows the
/// pending banners 2 s (real time) after the menu asks or after a quest change in the menu (never during a
/// level), and brings the gold-ready banner once the regular banners have played with all three quests done.
/// </summary>
public sealed class QuestProgressNotificationManager : Behaviour
{
    public const float PendingDelaySeconds = 2f;

    internal DailyQuestProgressNotificationView? _regularQuestNotificationView;
    internal DailyQuestProgressGoldNotificationView? _goldQuestNotificationView;
    internal GoldQuestReadyToUnlockNotification? _goldQuestReadyToUnlockNotification;
    private DailyQuestProgressNotificationController? _regularNotificationController;
    private DailyQuestGoldProgressNotificationController? _goldNotificationController;
    /// <summary>
    /// Null means that quest changes are ignored. OnGameplay clears it and OnMenu sets it again, so
    /// the trigger is muted without touching the processor subscription.
    /// </summary>
    private Action<Quest, bool>? _onValueChangedShowNotification;
    /// <summary>
    /// Kept so that the handler is removed from the same processor it was added to, even if the
    /// quest system has another one by then.
    /// </summary>
    private DailyQuestProcessor? _processor;
    private bool _initialized;

    public DailyQuestProgressNotificationController? RegularController => _regularNotificationController;
    public DailyQuestGoldProgressNotificationController? GoldController => _goldNotificationController;
    public bool IsTriggerBound => _onValueChangedShowNotification != null;
    public int ScheduledShows { get; private set; }

    public void Initialize()
    {
        // Does nothing when already set up or when the quest system isn't ready, so a second call
        // can't double the subscriptions.
        if (_initialized || QuestSystem.Instance is not { Initialized: true }) return;
        InitializeRegularNotificationMVC();
        InitializeGoldNotificationMVC();
        SubscribeEvents();
        _initialized = true;
    }

    public void InitializeMVC()
    {
        InitializeRegularNotificationMVC();
        InitializeGoldNotificationMVC();
    }

    public void InitializeRegularNotificationMVC()
    {
        var processor = QuestSystem.Instance?.Processor;
        if (_regularQuestNotificationView is not { } view) return;
        _regularNotificationController = new DailyQuestProgressNotificationController();
        // With no processor or an empty quest list, the model simply starts with a null
        // CurrentQuest.
        _regularNotificationController.Initialize(new DailyQuestProgressNotificationModel { CurrentQuest = processor?.DailyQuestList.FirstOrDefault() }, view);
        _goldQuestReadyToUnlockNotification?.Initialize();
        // Removing before adding keeps a single handler when this runs again, for instance through
        // InitializeMVC; two handlers would trigger the gold-ready notice twice per sequence.
        view.OnNotificationSequenceCompleted -= OnRegularNotificationSequenceCompleted;
        view.OnNotificationSequenceCompleted += OnRegularNotificationSequenceCompleted;
    }

    public void InitializeGoldNotificationMVC()
    {
        if (_goldQuestNotificationView is not { } view) return;
        _goldNotificationController = new DailyQuestGoldProgressNotificationController();
        _goldNotificationController.Initialize(new DailyQuestProgressNotificationModel { CurrentQuest = QuestSystem.Instance?.Processor.GoldQuest }, view);
    }

    private void SubscribeEvents()
    {
        GameModeController.OnEnterGame += OnGameplay;
        GameModeController.OnQuitGame += OnMenu;
        GameModeController.OnCompleteGame += OnMenu;
        _processor = QuestSystem.Instance?.Processor;
        if (_processor != null) _processor.OnValueChanged += InvokeOnValueChangedShowNotification;
        // The trigger starts switched on, as in the menu, without waiting for a first OnMenu.
        _onValueChangedShowNotification = ShowNotification;
    }

    public void DeInitialize()
    {
        if (!_initialized) return;
        _initialized = false;
        _regularNotificationController?.DeInitialize();
        _goldNotificationController?.DeInitialize();
        if (_regularQuestNotificationView != null) _regularQuestNotificationView.OnNotificationSequenceCompleted -= OnRegularNotificationSequenceCompleted;
        UnSubscribeEvents();
    }

    private void UnSubscribeEvents()
    {
        GameModeController.OnEnterGame -= OnGameplay;
        GameModeController.OnQuitGame -= OnMenu;
        GameModeController.OnCompleteGame -= OnMenu;
        if (_processor != null) _processor.OnValueChanged -= InvokeOnValueChangedShowNotification;
        _processor = null;
        _onValueChangedShowNotification = null;
    }

    /// <summary>Shows the pending banners in 2 s (real time): the regular ones, then the gold one.</summary>
    public void ShowPendingNotifications()
    {
        if (!_initialized) return;
        ScheduledShows++;
        // Each call schedules its own run and cancels none before it. The controller fields are
        // read when the delay ends, so after a Rebuild within those 2 s the new controllers are
        // asked.
        Tween.DelayedCall(PendingDelaySeconds, () =>
        {
            _regularNotificationController?.ShowPendingNotifications();
            _goldNotificationController?.ShowPendingNotifications();
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void InvokeOnValueChangedShowNotification(Quest quest, bool instantSave) => _onValueChangedShowNotification?.Invoke(quest, instantSave);

    /// <summary>
    /// The arguments are there to fit the delegate; whichever quest changed, both controllers are
    /// asked.
    /// </summary>
    public void ShowNotification(Quest quest, bool instantSave) => ShowPendingNotifications();

    public void OnGameplay() => _onValueChangedShowNotification = null;

    public void OnMenu() => _onValueChangedShowNotification = ShowNotification;

    public void OnRegularNotificationSequenceCompleted()
    {
        if (QuestSystem.Instance?.Processor is { } p && p.CheckAllRegularQuestsCompleted()) _goldQuestReadyToUnlockNotification?.ShowNotification();
    }

    /// <summary>At midnight the quest system starts over: both banners are rebuilt for the new quests.</summary>
    public void Rebuild()
    {
        // Teardown has to come first, because Initialize returns early while _initialized is set.
        DeInitialize();
        Initialize();
    }

    /// <summary>Becomes the quest system's banners for the menu's life, rebuilt at each restart of the system.</summary>
    public void AttachToQuestSystem()
    {
        if (QuestSystem.Instance is not { } system) return;
        _system = system;
        system.NotificationManager = this;
        // Attaching twice to the same system still leaves one Rebuild handler. It is hooked before
        // Initialize, so if the system isn't ready yet, a later reset can still build the banners.
        system.OnSystemReset -= Rebuild;
        system.OnSystemReset += Rebuild;
        Initialize();
    }

    private QuestSystem? _system;

    protected override void OnDestroy()
    {
        DeInitialize();
        if (_system is null) return;
        _system.OnSystemReset -= Rebuild;
        // Another manager may have attached since, and its registration must stay.
        if (ReferenceEquals(_system.NotificationManager, this)) _system.NotificationManager = null;
    }
}
