/*
 * Hooks into the UiParticleImage on its own object: Awake subscribes OnStart and OnEachEnd to the
 * emitter's events. Both handlers get a burst from a supplied factory and hand it to PlayAt, which
 * centres it on a target, plays it and has it destroyed when finished. ScaleUpAttractor is not
 * subscribed here; it pulses the attractor around the scale OnStart stored.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// Decorates a particle image emitter: a burst (and the amount) where it starts, a burst on its target at each
/// arrival, and a pulse of the target.
/// </summary>
public sealed class SImageParticleHandler : Behaviour
{
    private UiParticleImage? _emitter;
    /// <summary>
    /// Base of the pulse; stays One until OnStart gets past its first check.
    /// </summary>
    private Vector3 _defaultScale = Vector3.One;
    internal Ease _ease = Ease.InOutSine;
    internal bool _isThereParticleOnStart;
    internal Func<Transform, UiParticleImage>? _particleToInstantiateOnStart;
    internal bool _isThereParticleOnEnd;
    internal Func<Transform, UiParticleImage>? _particleToInstantiateOnEnd;
    internal bool _showAmountIndicatorOnStart;
    internal ParticleHierarchyPosition _particleHierarchyPosition;

    protected override void Awake()
    {
        _emitter = GetComponent<UiParticleImage>();
        if (_emitter is null) return;
        _emitter.OnStarted.AddListener(OnStart);
        _emitter.OnAnyParticleFinished.AddListener(OnEachEnd);
    }

    public void OnStart()
    {
        if (!_isThereParticleOnStart || _emitter is null) return;
        var attractor = _emitter.Attractor;
        // A squared length under 1e-10 counts as a collapsed scale and is replaced by One, because
        // a multiplied zero would give no visible pulse.
        _defaultScale = attractor is null || attractor.LocalScale.LengthSquared() < 1e-10f ? Vector3.One : attractor.LocalScale;
        var parent = Transform.Parent;
        if (parent is null) return;
        if (_showAmountIndicatorOnStart)
        {
            // Bursts of 5 and 3 show as "+8".
            int total = _emitter.Bursts.Sum(static b => b.Count);
            var indicator = SAmountIndicatorHandler.Show(parent, (RectTransform)Transform, "+" + total.ToString(System.Globalization.CultureInfo.InvariantCulture));
            indicator.Transform.SetAsLastSibling();
        }
        if (_particleToInstantiateOnStart is { } make) PlayAt(make(parent), (RectTransform)Transform, first: true);
    }

    public void OnEachEnd()
    {
        if (!_isThereParticleOnEnd || _emitter?.Attractor is not { } attractor || _particleToInstantiateOnEnd is not { } make) return;
        // Without a parent to share, the attractor itself holds the burst.
        var parent = _particleHierarchyPosition == ParticleHierarchyPosition.Child ? attractor : attractor.Parent ?? attractor;
        var burst = make(parent);
        if (_particleHierarchyPosition == ParticleHierarchyPosition.Above) burst.Transform.SiblingIndex = attractor.SiblingIndex;
        PlayAt(burst, attractor, first: false);
    }

    private static void PlayAt(UiParticleImage burst, RectTransform target, bool first)
    {
        if (first) burst.Transform.SetAsFirstSibling();
        Brackwood.App.Modules.SExtensions.SetToCenterOfTargetUIElement((RectTransform)burst.Transform, target);
        // Destruction waits 0.01 s, so the burst is not destroyed inside its own finish event.
        burst.OnLastParticleFinished.AddListener(() => burst.Engine.Tweens.DelayedCall(0.01f, () => SceneObject.Destroy(burst.SceneObject)).SetLink(burst.SceneObject));
        burst.Play();
    }

    public void ScaleUpAttractor(float scaleMultiplier)
    {
        // A call during a running pulse is dropped, so pulses don't stack.
        if (_emitter?.Attractor is not { } attractor || Tween.IsTweening(attractor)) return;
        var baseScale = _defaultScale.LengthSquared() < 1e-10f ? Vector3.One : _defaultScale;
        // Two yoyo loops go out and back in 0.2 s: base 1 with multiplier 1.2 reaches 1.2, then
        // returns to 1. SetTarget lets the IsTweening check find this tween.
        attractor.TweenScale(baseScale * scaleMultiplier, 0.1f).SetEase(_ease).SetLoops(2, LoopType.Yoyo).SetTarget(attractor).SetLink(SceneObject);
    }
}
