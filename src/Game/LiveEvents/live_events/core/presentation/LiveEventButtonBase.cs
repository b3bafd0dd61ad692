using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// A live event's home-screen button, from which every event's button derives: its lock look, fill bar, fly-in
/// progress particles, a progression and an important-text visualizer on each side, a countdown and a state
/// banner. The event base drives it; the events call the progress operations during their take-over.
/// </summary>
public class LiveEventButtonBase : SButtonBaseBehaviour
{
    public const float DefaultMinValueCapped = 0.15f, DefaultMaxValueCapped = 0.86f;
    public const float FillTweenSeconds = 0.3f, FullParticleSeconds = 1f;

    internal LiveEventID _eventType;
    internal STimerInfoField? _timerInfoField;
    internal bool _isLockable = true;
    internal Text? _lockedTextField;
    internal SceneObject? _lockedParent, _unlockedParent;
    internal bool _isThereFillBar, _isThereAnimatedProgressionVisualizer, _isThereImportantTextVisualizer;
    internal Image? _fillBar;
    internal float _minValueCapped = DefaultMinValueCapped, _maxValueCapped = DefaultMaxValueCapped;
    internal bool _isProgressParticle;
    public UiEvent OnParticleRequestLeft { get; } = new();
    public UiEvent OnParticleRequestRight { get; } = new();
    /// <summary>The count of the last progress particles asked for (the particles' look reads it).</summary>
    public int LastParticleCount { get; private set; }
    internal Text? _particleCountTextLeft, _particleCountTextRight;
    internal LiveEventAnimatedProgressionVisualizerUIView? _leftProgressionVisualizer, _rightProgressionVisualizer;
    internal LiveEventButtonImportantTextVisualizerView? _importantTextVisualizerLeft, _importantTextVisualizerRight;
    internal RectTransform? _customTutorialHandParentRight;
    internal LiveEventButtonEventBannerView? _bannerView;
    /// <summary>The event's name on the button.</summary>
    internal Text? _titleText;

    /// <summary>Raised when the pointer is released on the button.</summary>
    public Action? OnButtonInteracted;
    /// <summary>Available to the events for the end of a progress show.</summary>
    public Action? OnProgressShowCompleted;

    private int _unlockOrderValue;
    private LiveEventButtonPlacement _buttonPlacement;

    public LiveEventID EventType { get => _eventType; set => _eventType = value; }
    public STimerInfoField? TimerInfoField => _timerInfoField;
    public int UnlockOrderValue => _unlockOrderValue;
    public LiveEventButtonPlacement ButtonPlacement => _buttonPlacement;
    public LiveEventButtonEventBannerView? BannerView => _bannerView;
    /// <summary>Whether the locked look shows.</summary>
    public bool IsLockShown => _lockedParent is { ActiveSelf: true };
    public float FillAmount => _fillBar?.FillAmount ?? 0f;

    public void SetButtonPlacement(LiveEventButtonPlacement placement) => _buttonPlacement = placement;
    public void SetUnlockOrder(int value) => _unlockOrderValue = value;
    public void UpdateLockText(string text) { if (_lockedTextField != null) _lockedTextField.Value = text; }

    public void SetLockParent(bool isLocked)
    {
        _lockedParent?.SetActive(isLocked);
        _unlockedParent?.SetActive(!isLocked);
        ShowNotificationMark();
    }

    /// <summary>The "new" mark is kept while the button is locked, and shows once it opens: a locked event has nothing new to see.</summary>
    public override void SetNotification(bool active)
    {
        base.SetNotification(active);
        ShowNotificationMark();
    }

    private void ShowNotificationMark()
    {
        if (!IsThereNotification || NotificationIndicator is not { IsDestroyed: false } mark) return;
        mark.SetActive(IsNotificationOn && !IsLockShown);
    }

    public virtual void Show()
    {
        SetVisibility(true);
        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        SetVisibility(false);
        SceneObject.SetActive(false);
        LiveEventButtonViewManager.Instance?.RebuildButtonLayout();
    }

    /// <summary>Fills the bar to the share of its capped range; with a tween in 0.3 s, the callback at its end.</summary>
    public void SetFillBar(float percentage, bool alsoTweenIt, Action? onFillComplete)
    {
        float target = FillFor(percentage, _minValueCapped, _maxValueCapped);
        if (_fillBar is not { } bar || !alsoTweenIt)
        {
            if (_fillBar != null) _fillBar.FillAmount = target;
            onFillComplete?.Invoke();
            return;
        }
        Tween.Float(bar.FillAmount, target, FillTweenSeconds, v => bar.FillAmount = v).SetLink(SceneObject).OnComplete(onFillComplete);
    }

    /// <summary>The fill amount of a share (clamped to 0..1) in the range the bar shows.</summary>
    public static float FillFor(float percentage, float min = DefaultMinValueCapped, float max = DefaultMaxValueCapped)
    {
        float p = float.IsFinite(percentage) ? Math.Clamp(percentage, 0f, 1f) : 0f;
        return min + p * (max - min);
    }

    /// <summary>
    /// Flies the count of particles in from the side and labels it "x{count}"; the callback runs after a second
    /// for the full show, else after the quick delay (real time; dropped if the button goes). A count of 0 completes at once.
    /// </summary>
    public void PlayProgressParticle(int particleCount, LiveEventButtonPlacement placement, bool showFullAnimation, Action? onProgressShowCompleted, float quickAnimationDelay)
    {
        if (particleCount == 0)
        {
            onProgressShowCompleted?.Invoke();
            return;
        }
        bool right = placement == LiveEventButtonPlacement.Right;
        LastParticleCount = particleCount;
        (right ? OnParticleRequestRight : OnParticleRequestLeft).Invoke();
        var label = right ? _particleCountTextRight : _particleCountTextLeft;
        if (label != null) label.Value = "x" + particleCount.ToString(CultureInfo.CurrentCulture);
        float delay = showFullAnimation ? FullParticleSeconds : quickAnimationDelay;
        Tween.DelayedCall(delay, () => onProgressShowCompleted?.Invoke(), ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void PlayProgressionVisualizer(LiveEventButtonPlacement placement, SRewardData reward, int currentPoint, int requiredPoint, Action? onCompleted, Action? onRewardGiven)
    {
        if (ProgressionVisualizer(placement) is not { } view) return;
        view.Init(new LiveEventAnimatedProgressionVisualizerUIViewModel
        {
            Reward = reward, CurrentPoint = currentPoint, RequiredPoint = requiredPoint, OnCompleted = onCompleted, OnRewardGiven = onRewardGiven,
        });
        view.Show();
    }

    public void PlayImportantTextVisualizer(LiveEventButtonPlacement placement, string beforeText, string afterText, Action? onCompleted, Action? onNewImportantTextShown)
    {
        if (ImportantTextVisualizer(placement) is not { } view) return;
        view.Init(new LiveEventButtonImportantTextVisualizerViewModel
        {
            PreviousImportantText = beforeText, NewImportantText = afterText, OnCompleted = onCompleted, OnNewImportantTextShown = onNewImportantTextShown,
        });
        view.Show();
    }

    public void HideProgressionVisualizer(LiveEventButtonPlacement placement) => ProgressionVisualizer(placement)?.Hide();
    public void HideImportantTextVisualizer(LiveEventButtonPlacement placement) => ImportantTextVisualizer(placement)?.Hide();

    public LiveEventAnimatedProgressionVisualizerUIView? ProgressionVisualizer(LiveEventButtonPlacement placement) =>
        placement == LiveEventButtonPlacement.Right ? _rightProgressionVisualizer : _leftProgressionVisualizer;

    public LiveEventButtonImportantTextVisualizerView? ImportantTextVisualizer(LiveEventButtonPlacement placement) =>
        placement == LiveEventButtonPlacement.Right ? _importantTextVisualizerRight : _importantTextVisualizerLeft;

    /// <summary>Shows the state banner: its text and whether its countdown runs follow the internal state.</summary>
    public void SetEventBanner(int internalState, int remainingTime)
    {
        if (_bannerView is null) return;
        _bannerView.Init(new LiveEventButtonEventBannerViewModel { State = internalState, RemainingTime = remainingTime });
        // Under the lock the button shows its level, not the banner.
        if (IsLockShown) return;
        _bannerView.Show();
    }

    /// <summary>
    /// Starts the button's own countdown in the banner's text: a race waiting to be joined counts its time left
    /// while its banner, stopped in that state, would only call to play.
    /// </summary>
    public void StartTimer(int seconds)
    {
        if (_timerInfoField is null || IsLockShown) return;
        _timerInfoField.StartTimer(Math.Max(0, seconds));
        _timerInfoField.Tick();
    }

    /// <summary>Stops the countdown and forgets its finished callback (the event expired or its presentation ended).</summary>
    public void StopTimer()
    {
        if (_timerInfoField is null) return;
        _timerInfoField.ClearTimerFinished();
        _timerInfoField.SetTicking(false);
    }

    public override RectTransform? GetTutorialHandParent() =>
        _buttonPlacement == LiveEventButtonPlacement.Right && _customTutorialHandParentRight != null ? _customTutorialHandParentRight : base.GetTutorialHandParent();

    protected override void OnInitialize() { }
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnPointerUpEvent(PointerEventData eventData) => OnButtonInteracted?.Invoke();

    /// <summary>Runs the button's press as a completed tap would (for the take-over and tests).</summary>
    public void Press()
    {
        OnButtonInteracted?.Invoke();
        ButtonEvents.OnReleased.Invoke();
    }

    /// <summary>The size of an event's button in its column.</summary>
    public static readonly Vector2 Size = new(170, 170);
}
