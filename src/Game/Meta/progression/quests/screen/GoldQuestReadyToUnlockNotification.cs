/*
 * Slides a banner from its resting place to a shown position, waits, and slides it back before
 * switching it off. Initialize must run first, because it records the resting position; until then
 * showing and hiding do nothing. ShowNotification chains into HideNotification when its slide
 * ends, so one call plays the whole sequence. With the default times that is 0.45 s in, 2 s still
 * and 0.45 s out, or 2.9 s.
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

/// <summary>The banner that says the gold quest is ready: slides in, stays a while, slides out.</summary>
public sealed class GoldQuestReadyToUnlockNotification : Behaviour
{
    internal RectTransform? _showTransform;
    internal float _moveSpeed = 0.45f;
    internal float _activeDuration = 2f;
    private RectTransform? _rectTransform;
    private Vector2 _initialPosition;
    private TweenHandle _showTween, _hideTween;

    public int ShowCount { get; private set; }

    public void Initialize()
    {
        _rectTransform = (RectTransform)Transform;
        // Read once as the place to return to, so the banner must be at rest when this runs.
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
        // Starts from where the banner is now, so a repeated call carries on without a jump; only
        // Y changes.
        float from = rt.AnchoredPosition.Y, to = _showTransform?.AnchoredPosition.Y ?? _initialPosition.Y;
        _showTween = Tween.Float(from, to, _moveSpeed, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y })
            .SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(() => HideNotification(_activeDuration));
    }

    public void HideNotification(float delay)
    {
        if (_rectTransform is null) return;
        // The same handle holds first the wait and then the slide out, so this stops whichever is
        // under way.
        _hideTween.Kill();
        var rt = _rectTransform;
        _hideTween = Tween.DelayedCall(delay, () =>
        {
            SoundManager.Instance?.PlaySound(SoundName.QuestNotification_Out);
            // Read after the wait, when the banner may have moved since the call.
            float from = rt.AnchoredPosition.Y;
            _hideTween = Tween.Float(from, _initialPosition.Y, _moveSpeed, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y })
                .SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() => SceneObject.SetActive(false));
        }).SetLink(SceneObject);
    }

    public void SendImpressionAnalytics() =>
        QuestReports.ScreenShown(QuestAnalyticStateType.Active, HarbelFeatureScreenType.NotificationGoldTaskReady, HarbelFeatureSourceType.Forced);
}
