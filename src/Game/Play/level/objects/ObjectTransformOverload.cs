using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>Scale control of a board object: focus grows it by 1.1, one scale tween at a time.</summary>
public class ObjectTransformOverload
{
    private readonly float _scaleMultiplier = 1.1f;

    public ObjectTransformOverload(Transform transform)
    {
        this.transform = transform;
        InitialParent = transform.Parent;
        InitialScale = transform.LocalScale;
    }

    public Transform? InitialParent { get; }
#pragma warning disable IDE1006 // the object's own transform, named as the engine's components name it
    public Transform transform { get; }
#pragma warning restore IDE1006
    public TweenHandle ScaleTween { get; private set; }
    public Vector3 InitialScale { get; set; }
    public float ScaleMultiplier => _scaleMultiplier;

    public void OnFocus() => DOScale(InitialScale * _scaleMultiplier, 0.1f, 0f, Ease.OutQuad);

    public virtual void OnDeFocus() => DOScale(InitialScale, 0.1f, 0f, Ease.OutQuad);

    /// <summary>Replaces the running scale tween (killed, not completed) with one to the scale.</summary>
    public TweenHandle DOScale(Vector3 scale, float duration, float delay, Ease ease)
    {
        ScaleTween.Kill();
        ScaleTween = transform.TweenScale(scale, duration).SetDelay(delay).SetEase(ease).SetLink(transform.SceneObject);
        return ScaleTween;
    }

    /// <summary>Replaces the running scale tween with one to a multiple of the initial scale, eased by the curve.</summary>
    public TweenHandle DOScale(float multiplier, float duration, AnimationCurve curve)
    {
        ScaleTween.Kill();
        ScaleTween = transform.TweenScale(InitialScale * multiplier, duration).SetEase(curve).SetLink(transform.SceneObject);
        return ScaleTween;
    }

    /// <summary>Keeps a tween started elsewhere as the running scale tween.</summary>
    public void SetScaleTween(TweenHandle tween)
    {
        ScaleTween.Kill();
        ScaleTween = tween;
    }

    public void KillScaleTween() => ScaleTween.Kill();

    public void ResetScale(bool withMultiplier) => transform.LocalScale = withMultiplier ? InitialScale * _scaleMultiplier : InitialScale;
}
