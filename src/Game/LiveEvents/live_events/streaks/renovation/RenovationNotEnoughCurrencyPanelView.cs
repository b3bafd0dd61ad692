using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>
/// The panel over the room that tells the player the items are not enough and leads to a level: it fades in,
/// hides itself after a while, and a tap beside it hides it at once.
/// </summary>
public sealed class RenovationNotEnoughCurrencyPanelView : Behaviour
{
    internal CanvasGroup? _canvasGroup;
    internal SSingleResponsibilityButton? _playButton;
    internal SSingleResponsibilityButton? _bgInputListener;
    private bool _isShowing;
    private TweenHandle _fade, _autoHideTween;

    public bool IsShowing => _isShowing;

    public void Initialize()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 0f;
            _canvasGroup.BlocksRaycasts = false;
        }
        _playButton?.ButtonEvents.OnReleased.AddListener(PlayClick);
        _bgInputListener?.ButtonEvents.OnReleased.AddListener(Hide);
    }

    public void Show()
    {
        if (_isShowing || _canvasGroup is not { } group) return;
        _isShowing = true;
        group.BlocksRaycasts = true;
        _fade.Kill();
        _fade = Tween.Float(group.Alpha, 1f, RenovationTimings.PanelFade, a => group.Alpha = a).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => _autoHideTween = Tween.DelayedCall(RenovationTimings.PanelAutoHide, Hide, ignoreTimeScale: true).SetLink(SceneObject));
    }

    public void Hide()
    {
        if (!_isShowing || _canvasGroup is not { } group) return;
        _isShowing = false;
        group.BlocksRaycasts = false;
        _autoHideTween.Kill();
        _fade.Kill();
        _fade = Tween.Float(group.Alpha, 0f, RenovationTimings.PanelFade, a => group.Alpha = a).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>To a level: the event popup closes and the before-play popup opens.</summary>
    public void PlayClick()
    {
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.RenovationEventPopup);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.BeforePlayPopup, true);
    }
}
