using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The feature's picture: it flies to its place on the popup and grows to its size there.</summary>
public sealed class NextFeatureVisualView : Behaviour
{
    public event Action? _beforeStartTweening;
    internal Ease _moveXCurve = Ease.OutQuad, _moveYCurve = Ease.OutBack, _scaleCurve = Ease.OutBack;
    internal float _moveTweenTime = 0.45f, _scaleTweenTime = 0.45f, _scaleMultiplier = 1f;

    /// <summary>
    /// Moves the picture's local x and y (not z) to <paramref name="localPos"/>, in its parent's space: the popup's
    /// opening, which scales the panel, does not shift where it lands. <paramref name="onReachedTarget"/> runs when the x move ends.
    /// </summary>
    public void MoveTo(Vector3 localPos, Action? onReachedTarget)
    {
        try { _beforeStartTweening?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[NextFeatureVisualView] - _beforeStartTweening"); }
        Transform.TweenLocalMoveX(localPos.X, _moveTweenTime).SetEase(_moveXCurve).SetUpdate(true).SetLink(SceneObject).OnComplete(() => onReachedTarget?.Invoke());
        Transform.TweenLocalMoveY(localPos.Y, _moveTweenTime).SetEase(_moveYCurve).SetUpdate(true).SetLink(SceneObject);
    }

    public void TweenScale() =>
        Transform.TweenScale(Vector3.One * _scaleMultiplier, _scaleTweenTime).SetEase(_scaleCurve).SetUpdate(true).SetLink(SceneObject);
}
