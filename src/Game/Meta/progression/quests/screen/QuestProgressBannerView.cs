/*
 * Plays quest banners one after another, each step started when the tween before it completes.
 * OnShow counts requests and starts the chain only for the first; ShowNotification slides in,
 * AnimateProgress runs the bar and the text, OnBarFull shrinks the bar and schedules the hiding,
 * and OnHidden either takes the next quest or ends the sequence. Subclasses choose the quest in
 * TakeNext, which has to call Fill so that the target is known before the slide starts.
 * OnInitialize must have run first, since it records the resting position.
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
/// A progress banner's moves, shared by the regular and the gold banner: slide in from its resting place to the
/// shown height, count the progress up to the target, tick, hold, slide out, and take the next one while any is pending.
/// </summary>
public abstract class QuestProgressBannerView : GView
{
    /// <summary>
    /// The hold is counted from the full bar: 0.1 s of delay and 0.15 s of shrinking leave 0.75 s
    /// of the 1 s, just enough for the tick to finish growing before the banner leaves.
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
    /// <summary>
    /// Used as the duration of each slide in seconds, so a larger value makes the banner slower.
    /// </summary>
    internal float _moveSpeed = 0.45f;
    internal float _activeDuration = 2f;
    /// <summary>
    /// Requests not yet played out, including the banner on screen. It must be back at 0 when a
    /// sequence ends, since OnShow starts a new one only when the count goes from 0 to 1.
    /// </summary>
    protected int _pendingNotificationCount;
    protected int _targetValue, _lastValue;
    protected RectTransform? _rectTransform;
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

    protected override void OnShow()
    {
        _pendingNotificationCount++;
        if (_pendingNotificationCount != 1) return;
        // With nothing to show the count is reset; left at 1, the next request would make it 2 and
        // no banner would start.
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
        // A target in RCData wins over the quest's own; the banner's count then starts at
        // LastValue.
        _targetValue = d.RCData?.TargetValue ?? d.TargetValue;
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

    public void Notify()
    {
        if (TakeNext()) ShowNotification();
    }

    public void ShowNotification()
    {
        if (_rectTransform is null) return;
        SoundManager.Instance?.PlaySound(SoundName.QuestNotification_In);
        SetActive(true);
        _showTween.Kill();
        var rt = _rectTransform;
        // Starts from wherever the banner is now. Without a _showTransform the goal is the resting
        // height.
        float from = rt.AnchoredPosition.Y, to = _showTransform?.AnchoredPosition.Y ?? _initialPosition.Y;
        _showTween = Tween.Float(from, to, _moveSpeed, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y })
            .SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(AnimateProgress);
    }

    private void AnimateProgress()
    {
        _progressBarTween.Kill();
        _textMeshTween.Kill();
        if (_progressBar is { } bar)
        {
            // The bar runs to full whatever the target is, while the text counts to the target.
            // From 2 of 5, the bar goes from 0.4 to 1 as the text goes from 2/5 to 5/5, over the
            // same half second.
            float start = bar.FillAmount;
            _progressBarTween = Tween.Float(start, 1f, FillSeconds, f => bar.FillAmount = f).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(OnBarFull);
        }
        int target = _targetValue;
        _textMeshTween = Tween.Int(_lastValue, target, FillSeconds, v =>
        {
            if (_progressTextMesh != null) _progressTextMesh.Value = QuestProgressText.Of(v, target);
        }).SetEase(Ease.Linear).SetLink(SceneObject);
        // Without a bar no tween will report completion, so the next step is called directly;
        // otherwise the banner would never be hidden.
        if (_progressBar is null) OnBarFull();
    }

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
        _tick.SetActive(true);
        _tick.Transform.LocalScale = Vector3.Zero;
        _tick.Transform.TweenScale(1f, TickSeconds).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    public void HideNotification(float delay)
    {
        if (_rectTransform is null) return;
        // This handle holds first the wait and then the slide out, so a new call cancels whichever
        // of them is running.
        _hideTween.Kill();
        var rt = _rectTransform;
        float to = _initialPosition.Y;
        _hideTween = Tween.DelayedCall(delay, () =>
        {
            SoundManager.Instance?.PlaySound(SoundName.QuestNotification_Out);
            float from = rt.AnchoredPosition.Y;
            _hideTween = Tween.Float(from, to, _moveSpeed, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y })
                .SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(OnHidden);
        }).SetLink(SceneObject);
    }

    private void OnHidden()
    {
        // Undoes the shrunken bar and the grown tick, or the next banner would slide in without
        // its bar.
        ResetScales();
        SetActive(false);
        // Three requests count down 3, 2, 1, 0, with one banner each. The floor at 0 is needed
        // because Notify shows a banner without adding to the count.
        _pendingNotificationCount = Math.Max(0, _pendingNotificationCount - 1);
        if (_pendingNotificationCount > 0)
        {
            if (TakeNext()) ShowNotification();
            else { _pendingNotificationCount = 0; SequenceCompleted(); }
            return;
        }
        SequenceCompleted();
    }

    protected virtual void SequenceCompleted() { }

    private void ResetScales()
    {
        if (_progressBarTransform != null) _progressBarTransform.LocalScale = Vector3.One;
        if (_tick != null) _tick.Transform.LocalScale = Vector3.Zero;
    }
}
