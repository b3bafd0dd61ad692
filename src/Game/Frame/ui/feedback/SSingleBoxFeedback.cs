using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>A message box that shows itself and hides after a while (real time); a show while visible does nothing.</summary>
public sealed class SSingleBoxFeedback : Behaviour
{
    internal Text? _text;
    internal float _hideAfterSeconds = 1f;
    public UiEvent OnShowCalled { get; } = new();
    public UiEvent OnHide { get; } = new();
    private TweenHandle _tween;
    private bool _isVisible;

    public bool IsVisible => _isVisible;

    protected override void OnEnable() => Transform.LocalScale = Vector3.Zero;

    public void ShowWithCustomText(string text) { SetText(text); Animate(); }
    public void ShowWithPredefinedText() => Animate();
    public void SetText(string text) { if (_text != null) _text.Value = text ?? ""; }

    public void Animate()
    {
        if (_isVisible) return;
        _tween.Kill();
        _isVisible = true;
        OnShowCalled.Invoke();
        _tween = Tween.DelayedCall(_hideAfterSeconds, OnHide.Invoke, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The hide animation's end: the box can show again.</summary>
    public void OnHideAnimationOver() => _isVisible = false;
}
