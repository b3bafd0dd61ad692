/*
 * Turns a finished quest into a banner that slides in and out of view.
 * QuestProgressNotificationManager builds a controller, model and view for the regular quests and
 * another set for the gold one. A controller picks the quests that are due, hands each to its view
 * and calls Show; the view counts those calls and runs a chain of tweens per quest, each step
 * starting the next. The end of the regular sequence comes back to the manager as an event, which
 * may start the gold-ready banner. The manager's Initialize needs an initialised quest system, and
 * a rebuild must go through DeInitialize first.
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
/// Carries the quest between controller and view. The gold banner reads its quest from here, while
/// the regular banner takes quests from its own queue and writes the current one back.
/// </summary>
public sealed class DailyQuestProgressNotificationModel : GModel
{
    public Quest? CurrentQuest { get; set; }
}

/// <summary>
/// A progress banner's moves, shared by the regular and the gold banner: slide in from its resting place to the
/// shown height, count the progress up to the target, tick, hold, slide out, and take the next one while any is pending.
/// </summary>
public abstract class QuestProgressBannerView : GView
{
    /// <summary>
    /// With the default move speed one banner lasts 0.45 s in, 0.5 s fill, 1 s hold and 0.45 s out,
    /// 2.4 s in all. The shrink and the tick run inside the hold, so they add nothing to that sum.
    /// </summary>
    public const float FillSeconds = 0.5f, ShrinkDelay = 0.1f, ShrinkSeconds = 0.15f, TickSeconds = 0.75f, HoldSeconds = 1f;

    internal Text? _questInfoTextMesh;
    internal IconView? _questIcon;
    internal Image? _progressBar;
    internal SceneObject? _tick;
    internal Text? _progressTextMesh;
    internal RectTransform? _showTransform;
    internal RectTransform? _progressBarTransform;
    internal QuestSparkle? _tickParticle;
    internal float _moveSpeed = 0.45f;
    internal float _activeDuration = 2f;
    /// <summary>
    /// Show calls not yet played to the end, counting the banner now on screen. Zero means idle,
    /// and the step from 0 to 1 is what starts a sequence.
    /// </summary>
    protected int _pendingNotificationCount;
    protected int _targetValue, _lastValue;
    protected RectTransform? _rectTransform;
    /// <summary>
    /// The hidden resting place, read once in OnInitialize before any slide has moved the banner.
    /// It is the end of the slide out, and the shown height too when _showTransform is missing.
    /// </summary>
    protected Vector2 _initialPosition;
    private TweenHandle _progressBarTween, _textMeshTween, _showTween, _hideTween;

    public DailyQuestProgressNotificationModel? Model => GetModel<DailyQuestProgressNotificationModel>();
    public int PendingNotificationCount => _pendingNotificationCount;
    /// <summary>The quests shown, in order (for tests and the log).</summary>
    public List<QuestType> Shown { get; } = new();

    protected override void OnInitializeModel() { }

    protected override void OnInitialize()
    {
        _rectTransform = (RectTransform)Transform;
        _initialPosition = _rectTransform.AnchoredPosition;
        SetActive(false);
    }

    protected override void OnDeInitialize() => ResetScales();
    protected override void OnHide() { }
    protected override void OnRegisterEvents() { }
    protected override void OnUnRegisterEvents() { }

    /// <summary>
    /// Counts the request and starts the banner if none is running. Three calls in a row give
    /// counts 1, 2 and 3: the first starts the slide, and OnHidden plays the other two as the count
    /// falls back to 0.
    /// </summary>
    protected override void OnShow()
    {
        _pendingNotificationCount++;
        if (_pendingNotificationCount != 1) return;
        // With nothing to take, the count goes back to 0; left at 1, the next Show would make it 2
        // and start nothing.
        if (!TakeNext()) { _pendingNotificationCount = 0; SetActive(false); return; }
        ShowNotification();
    }

    /// <summary>Takes the next quest to show and fills the banner with it; false when there is none.</summary>
    protected abstract bool TakeNext();

    protected void Fill(Quest quest)
    {
        var d = quest.Data;
        if (_questInfoTextMesh != null) _questInfoTextMesh.Value = d.Config?.InfoText ?? "";
        _questIcon?.Show(QuestIcons.Key(d.Config?.Icon));
        // The target in RCData wins over the quest's own when there is one. It has to be set
        // before SetProgress, which uses it for both the text and the bar.
        _targetValue = d.RCData?.TargetValue ?? d.TargetValue;
        // The count starts from the last value, so the player sees the progress move from there to
        // the target.
        _lastValue = d.LastValue;
        SetProgress(_lastValue);
        Shown.Add(d.Type);
    }

    private void SetProgress(int current)
    {
        if (_progressTextMesh != null) _progressTextMesh.Value = QuestProgressText.Of(current, _targetValue);
        if (_progressBar != null) _progressBar.FillAmount = QuestProgressText.Fill(current, _targetValue);
    }

    public void SetActive(bool value) => SceneObject.SetActive(value);

    /// <summary>
    /// Starts the next banner without raising the pending count. OnHidden therefore holds the count
    /// at 0 when it takes one off.
    /// </summary>
    public void Notify()
    {
        if (TakeNext()) ShowNotification();
    }

    /// <summary>
    /// Starts the slide in, whose end leads to AnimateProgress. It does nothing until OnInitialize
    /// has set the transform.
    /// </summary>
    public void ShowNotification()
    {
        if (_rectTransform is null) return;
        SoundManager.Instance?.PlaySound(SoundName.QuestNotification_In);
        SetActive(true);
        _showTween.Kill();
        var rt = _rectTransform;
        // The slide starts from the present height, not the resting place, so a banner caught
        // halfway moves on without a jump. Only Y is tweened; X keeps its value.
        float from = rt.AnchoredPosition.Y, to = _showTransform?.AnchoredPosition.Y ?? _initialPosition.Y;
        _showTween = Tween.Float(from, to, _moveSpeed, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y })
            .SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(AnimateProgress);
    }

    /// <summary>
    /// Runs the bar and the number side by side for the same FillSeconds. The bar goes from its
    /// present fill to 1 and the number from _lastValue to the target, so both arrive together.
    /// </summary>
    private void AnimateProgress()
    {
        _progressBarTween.Kill();
        _textMeshTween.Kill();
        if (_progressBar is { } bar)
        {
            float start = bar.FillAmount;
            _progressBarTween = Tween.Float(start, 1f, FillSeconds, f => bar.FillAmount = f).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(OnBarFull);
        }
        // A local copy ties the running count to this quest, even if Fill gives the field a new
        // target meanwhile.
        int target = _targetValue;
        _textMeshTween = Tween.Int(_lastValue, target, FillSeconds, v =>
        {
            if (_progressTextMesh != null) _progressTextMesh.Value = QuestProgressText.Of(v, target);
        }).SetEase(Ease.Linear).SetLink(SceneObject);
        // Without a bar there is no tween to report its end, so the next step is called directly;
        // otherwise the banner would stay on screen and the pending count would not fall.
        if (_progressBar is null) OnBarFull();
    }

    /// <summary>
    /// Starts the shrink and the hold at the same moment. The tick appears after 0.1 + 0.15 = 0.25
    /// s and grows for 0.75 s, so it reaches full size at 1 s, just as the hold ends.
    /// </summary>
    private void OnBarFull()
    {
        if (_progressBarTransform is { } barRt)
            barRt.TweenScale(0f, ShrinkSeconds).SetDelay(ShrinkDelay).SetLink(SceneObject).OnComplete(ShowTick);
        else ShowTick();
        HideNotification(HoldSeconds);
    }

    private void ShowTick()
    {
        SoundManager.Instance?.PlaySound(SoundName.QuestNotification_Tick);
        _tickParticle?.Play();
        if (_tick is null) return;
        // The tick is switched on and set to zero scale before the tween, which grows it from its
        // current scale to 1.
        _tick.SetActive(true);
        _tick.Transform.LocalScale = Vector3.Zero;
        _tick.Transform.TweenScale(1f, TickSeconds).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    public void HideNotification(float delay)
    {
        if (_rectTransform is null) return;
        // The handle stands first for the delay and then for the slide out, so this one Kill stops
        // whichever of the two is under way.
        _hideTween.Kill();
        var rt = _rectTransform;
        float to = _initialPosition.Y;
        _hideTween = Tween.DelayedCall(delay, () =>
        {
            SoundManager.Instance?.PlaySound(SoundName.QuestNotification_Out);
            // The height is read when the delay is over, so the slide out begins wherever the
            // banner is by then.
            float from = rt.AnchoredPosition.Y;
            _hideTween = Tween.Float(from, to, _moveSpeed, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y })
                .SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(OnHidden);
        }).SetLink(SceneObject);
    }

    /// <summary>
    /// Ends one banner and decides whether another follows. The scales are reset first, so that the
    /// next banner opens with a full-size bar and no tick.
    /// </summary>
    private void OnHidden()
    {
        ResetScales();
        SetActive(false);
        _pendingNotificationCount = Math.Max(0, _pendingNotificationCount - 1);
        if (_pendingNotificationCount > 0)
        {
            // The count can be higher than the number of quests left to take. In that case it is
            // cleared and the sequence ends here, so that a later Show can start afresh.
            if (TakeNext()) ShowNotification();
            else { _pendingNotificationCount = 0; SequenceCompleted(); }
            return;
        }
        SequenceCompleted();
    }

    protected virtual void SequenceCompleted() { }

    /// <summary>
    /// Puts back what OnBarFull and ShowTick changed: the bar at full size, the tick at zero. It
    /// also runs on de-initialisation, when a banner may be cut off halfway.
    /// </summary>
    private void ResetScales()
    {
        if (_progressBarTransform != null) _progressBarTransform.LocalScale = Vector3.One;
        if (_tick != null) _tick.Transform.LocalScale = Vector3.Zero;
    }
}

/// <summary>The regular quests' banner: a first-in first-out queue of succeeded quests, shown one after another.</summary>
public sealed class DailyQuestProgressNotificationView : QuestProgressBannerView
{
    /// <summary>
    /// Raised once the pending count has run down to 0 or the queue has nothing more to give, not
    /// after each banner.
    /// </summary>
    public event Action? OnNotificationSequenceCompleted;
    internal QuestRewardViewBehaviour? _rewardViewBehaviour;
    private readonly Queue<Quest> _questQueue = new();

    public int QueueCount => _questQueue.Count;

    /// <summary>
    /// Must come before Show, because OnShow may dequeue at once.
    /// </summary>
    public void AddNotificationQueue(Quest quest) => _questQueue.Enqueue(quest);

    public void SetReward(IReadOnlyList<Data.SRewardData>? rewards) => _rewardViewBehaviour?.SetReward(rewards);

    protected override bool TakeNext()
    {
        if (_questQueue.Count == 0) return false;
        var quest = _questQueue.Dequeue();
        if (Model != null) Model.CurrentQuest = quest;
        Fill(quest);
        SetReward(quest.Data.RCData?.RewardDataList);
        return true;
    }

    protected override void SequenceCompleted()
    {
        // A failing subscriber is logged here, so its exception does not escape into the tween
        // callback that called OnHidden.
        try { OnNotificationSequenceCompleted?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[DailyQuestProgressNotificationView] - OnNotificationSequenceCompleted"); }
    }
}

/// <summary>The gold quest's banner: shows the model's quest.</summary>
public sealed class DailyQuestProgressGoldNotificationView : QuestProgressBannerView
{
    /// <summary>
    /// The quest is read and left in the model, so each call shows whichever quest the controller
    /// put there last.
    /// </summary>
    protected override bool TakeNext()
    {
        if (Model?.CurrentQuest is not { } quest) return false;
        Fill(quest);
        return true;
    }
}

/// <summary>The due test and showing shared by the two banner controllers.</summary>
public abstract class QuestNotificationControllerBase<TView> : GController<DailyQuestProgressNotificationModel, TView> where TView : QuestProgressBannerView
{
    protected DailyQuestProcessor? _dailyQuestProcessor;
    /// <summary>
    /// The quests this controller is subscribed to. Keeping them here lets OnDeInitialize
    /// unsubscribe from the same objects without asking the processor again, whose list may by then
    /// hold others.
    /// </summary>
    private readonly List<Quest> _watched = new();

    protected abstract IEnumerable<Quest> Quests();
    protected abstract HarbelFeatureScreenType Screen { get; }
    /// <summary>
    /// Puts the quest where the view's TakeNext will look for it. ShowNotification calls this
    /// before view.Show, which may take it straight away.
    /// </summary>
    protected abstract void Enqueue(Quest quest);

    protected override void OnInitialize()
    {
        // Set before the loop, since both versions of Quests read this field and give an empty
        // sequence while it is null.
        _dailyQuestProcessor = QuestSystem.Instance?.Processor;
        foreach (var quest in Quests())
        {
            // Quests still in progress with an instant banner are the ones watched. A quest
            // without a Config is skipped too, as null does not equal Instant.
            if (quest.Data.State != QuestState.InProgress || quest.Data.Config?.NotificationType != QuestNotificationType.Instant) continue;
            quest.OnValueChanged += ShowNotification;
            _watched.Add(quest);
        }
    }

    protected override void OnDeInitialize()
    {
        foreach (var quest in _watched) quest.OnValueChanged -= ShowNotification;
        _watched.Clear();
    }

    protected override void OnShow() { }
    protected override void OnHide() { }
    protected override void OnRegisterEvents() { }
    protected override void OnUnRegisterEvents() { }

    /// <summary>
    /// A quest is due when it has succeeded, its reward is still unclaimed and no banner has
    /// announced it yet.
    /// </summary>
    public static bool IsDue(Quest quest) =>
        !quest.Data.Notified && quest.Data.State == QuestState.Success && quest.Data.RewardState == QuestRewardState.WaitingForClaim;

    /// <summary>
    /// Serves both as the handler of a watched quest's changes and as a direct call for pending
    /// quests, so most of the deciding is left to IsDue. The instantSave argument is there for the
    /// event's signature and is not read. Without a view the quest is not marked, and can still be
    /// shown later.
    /// </summary>
    public void ShowNotification(Quest quest, bool instantSave)
    {
        if (!IsDue(quest) || View is not { } view) return;
        Enqueue(quest);
        view.Show();
        // Marking the quest is what stops a second banner for it when several requests overlap.
        quest.SetNotified(true);
        // For a quest that was not watched, such as one of the main menu type, removing the
        // handler has no effect.
        quest.OnValueChanged -= ShowNotification;
        _watched.Remove(quest);
        SendImpressionAnalytics();
    }

    public void SendImpressionAnalytics() =>
        QuestReports.ScreenShown(QuestAnalyticStateType.Active, Screen, HarbelFeatureSourceType.Forced);
}

public sealed class DailyQuestProgressNotificationController : QuestNotificationControllerBase<DailyQuestProgressNotificationView>
{
    protected override IEnumerable<Quest> Quests() => _dailyQuestProcessor?.DailyQuestList ?? [];
    protected override HarbelFeatureScreenType Screen => HarbelFeatureScreenType.NotificationDailyTaskCompleted;
    protected override void Enqueue(Quest quest) => View?.AddNotificationQueue(quest);

    public void ShowPendingNotifications()
    {
        // ToList takes a snapshot, so the loop is not disturbed if showing a quest alters the
        // processor's list.
        foreach (var quest in Quests().ToList())
            if (quest.Data.Config?.NotificationType == QuestNotificationType.OnMainMenu) ShowNotification(quest, false);
    }
}

public sealed class DailyQuestGoldProgressNotificationController : QuestNotificationControllerBase<DailyQuestProgressGoldNotificationView>
{
    public const float PendingDelaySeconds = 1f;

    protected override IEnumerable<Quest> Quests() => _dailyQuestProcessor is { } p ? [p.GoldQuest] : [];
    protected override HarbelFeatureScreenType Screen => HarbelFeatureScreenType.NotificationGoldTaskCompleted;
    protected override void Enqueue(Quest quest)
    {
        if (Model != null) Model.CurrentQuest = quest;
    }

    public void ShowPendingNotifications()
    {
        if (_dailyQuestProcessor?.GoldQuest is not { } gold || gold.Data.Config?.NotificationType != QuestNotificationType.OnMainMenu) return;
        if (View is not { } view) return;
        // Added to the manager's 2 s, this brings the gold banner about 3 s after the request.
        // Whether the quest is due is tested when the delay ends, since ShowNotification does it.
        Tween.DelayedCall(PendingDelaySeconds, () => ShowNotification(gold, false), ignoreTimeScale: true).SetLink(view.SceneObject);
    }
}

/// <summary>The banner that says the gold quest is ready: slides in, stays a while, slides out.</summary>
public sealed class GoldQuestReadyToUnlockNotification : Behaviour
{
    internal RectTransform? _showTransform;
    internal float _moveSpeed = 0.45f;
    /// <summary>
    /// Seconds between the end of the slide in and the start of the slide out. With the default
    /// speed the banner is in view for 0.45 + 2 + 0.45 = 2.9 s.
    /// </summary>
    internal float _activeDuration = 2f;
    private RectTransform? _rectTransform;
    private Vector2 _initialPosition;
    private TweenHandle _showTween, _hideTween;

    public int ShowCount { get; private set; }

    /// <summary>
    /// Has to run before ShowNotification, which returns at once while the transform is unset. The
    /// manager calls it while building the regular banner.
    /// </summary>
    public void Initialize()
    {
        _rectTransform = (RectTransform)Transform;
        _initialPosition = _rectTransform.AnchoredPosition;
        SceneObject.SetActive(false);
    }

    public void ShowNotification()
    {
        if (_rectTransform is null) return;
        ShowCount++;
        SoundManager.Instance?.PlaySound(SoundName.QuestNotification_In);
        SceneObject.SetActive(true);
        QuestReports.ScreenShown(QuestAnalyticStateType.Active, HarbelFeatureScreenType.NotificationGoldTaskReady, HarbelFeatureSourceType.Forced);
        _showTween.Kill();
        var rt = _rectTransform;
        float from = rt.AnchoredPosition.Y, to = _showTransform?.AnchoredPosition.Y ?? _initialPosition.Y;
        _showTween = Tween.Float(from, to, _moveSpeed, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y })
            .SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(() => HideNotification(_activeDuration));
    }

    public void HideNotification(float delay)
    {
        if (_rectTransform is null) return;
        _hideTween.Kill();
        var rt = _rectTransform;
        // As in the progress banner, one handle covers the delay and then the slide, so a new call
        // replaces whichever is running.
        _hideTween = Tween.DelayedCall(delay, () =>
        {
            SoundManager.Instance?.PlaySound(SoundName.QuestNotification_Out);
            float from = rt.AnchoredPosition.Y;
            _hideTween = Tween.Float(from, _initialPosition.Y, _moveSpeed, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y })
                .SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() => SceneObject.SetActive(false));
        }).SetLink(SceneObject);
    }

    public void SendImpressionAnalytics() =>
        QuestReports.ScreenShown(QuestAnalyticStateType.Active, HarbelFeatureScreenType.NotificationGoldTaskReady, HarbelFeatureSourceType.Forced);
}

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
    /// The switch for banners caused by quest changes: set in the menu, null during a level. The
    /// processor stays subscribed throughout and its calls simply end here while it is null.
    /// </summary>
    private Action<Quest, bool>? _onValueChangedShowNotification;
    private DailyQuestProcessor? _processor;
    private bool _initialized;

    public DailyQuestProgressNotificationController? RegularController => _regularNotificationController;
    public DailyQuestGoldProgressNotificationController? GoldController => _goldNotificationController;
    public bool IsTriggerBound => _onValueChangedShowNotification != null;
    public int ScheduledShows { get; private set; }

    /// <summary>
    /// When the quest system is not ready this returns with _initialized still false, so a later
    /// call can do the work.
    /// </summary>
    public void Initialize()
    {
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
        _regularNotificationController.Initialize(new DailyQuestProgressNotificationModel { CurrentQuest = processor?.DailyQuestList.FirstOrDefault() }, view);
        _goldQuestReadyToUnlockNotification?.Initialize();
        // Removing the handler first keeps it attached once, however often the banner is built on
        // the same view.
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
        // The processor is remembered so that UnSubscribeEvents detaches from this same object,
        // even if the quest system has another one by then.
        _processor = QuestSystem.Instance?.Processor;
        if (_processor != null) _processor.OnValueChanged += InvokeOnValueChangedShowNotification;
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
        // Each request gets its own timer. Overlapping timers do not repeat a banner, because the
        // first to show a quest marks it as notified.
        Tween.DelayedCall(PendingDelaySeconds, () =>
        {
            _regularNotificationController?.ShowPendingNotifications();
            _goldNotificationController?.ShowPendingNotifications();
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void InvokeOnValueChangedShowNotification(Quest quest, bool instantSave) => _onValueChangedShowNotification?.Invoke(quest, instantSave);

    /// <summary>
    /// The changed quest is not passed on: a change just schedules a look at all the pending ones.
    /// </summary>
    public void ShowNotification(Quest quest, bool instantSave) => ShowPendingNotifications();

    public void OnGameplay() => _onValueChangedShowNotification = null;

    public void OnMenu() => _onValueChangedShowNotification = ShowNotification;

    /// <summary>
    /// Runs when the regular banners have finished, so the gold-ready banner does not cover them.
    /// </summary>
    public void OnRegularNotificationSequenceCompleted()
    {
        if (QuestSystem.Instance?.Processor is { } p && p.CheckAllRegularQuestsCompleted()) _goldQuestReadyToUnlockNotification?.ShowNotification();
    }

    /// <summary>At midnight the quest system starts over: both banners are rebuilt for the new quests.</summary>
    public void Rebuild()
    {
        // Needed first, because Initialize returns early while _initialized is true.
        DeInitialize();
        Initialize();
    }

    /// <summary>Becomes the quest system's banners for the menu's life, rebuilt at each restart of the system.</summary>
    public void AttachToQuestSystem()
    {
        if (QuestSystem.Instance is not { } system) return;
        _system = system;
        system.NotificationManager = this;
        system.OnSystemReset -= Rebuild;
        system.OnSystemReset += Rebuild;
        Initialize();
    }

    /// <summary>
    /// The system this manager attached to, kept so that OnDestroy detaches from that one.
    /// </summary>
    private QuestSystem? _system;

    protected override void OnDestroy()
    {
        DeInitialize();
        if (_system is null) return;
        _system.OnSystemReset -= Rebuild;
        // The reference is cleared only if it is still this manager, so a newer one that has taken
        // its place stays.
        if (ReferenceEquals(_system.NotificationManager, this)) _system.NotificationManager = null;
    }
}
