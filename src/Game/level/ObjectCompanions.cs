using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>The rigid-body control of a board object.</summary>
public sealed class ObjectPhysicsController : Component
{
    private Rigidbody? _rigidbody;

    public Rigidbody? Rigidbody => _rigidbody ??= GetComponent<Rigidbody>();

    public void SetRigidbody(Rigidbody body) => _rigidbody = body;

    /// <summary>Stops the body and holds it: velocities zero, kinematic, no gravity. An already kinematic body is left alone.</summary>
    public void Freeze()
    {
        var rb = Rigidbody;
        if (rb is null || rb.IsKinematic) return;
        rb.AngularVelocity = Vector3.Zero;
        rb.Velocity = Vector3.Zero;
        rb.IsKinematic = true;
        rb.UseGravity = false;
    }

    /// <summary>Lets the body fall again; its velocities stay as they are.</summary>
    public void DeFreeze()
    {
        var rb = Rigidbody;
        if (rb is null) return;
        rb.IsKinematic = false;
        rb.UseGravity = true;
    }

    public void SetKinematic(bool value) { if (Rigidbody is { } rb) rb.IsKinematic = value; }

    public void ResetVelocity()
    {
        if (Rigidbody is not { } rb) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    /// <summary>How fast an overlap pushes this body out.</summary>
    public void SetPushingBackFactor(float value) { if (Rigidbody is { } rb) rb.MaxDepenetrationVelocity = value; }

    /// <summary>Replaces the velocity with straight up times the force.</summary>
    public void Jump(float force) { if (Rigidbody is { } rb) rb.Velocity = Vector3.UnitY * force; }
}

/// <summary>Switches every collider of a board object (its own and those of its active children, collected at creation).</summary>
public sealed class ObjectColliderModifier : Component
{
    private Collider[] _colliders = Array.Empty<Collider>();

    public IReadOnlyList<Collider> Colliders => _colliders;

    protected override void Awake() => _colliders = GetComponentsInChildren<Collider>().ToArray();

    public void SetAllColliders(bool value)
    {
        foreach (var c in _colliders)
            if (c is { IsDestroyed: false }) c.Enabled = value;
    }
}

/// <summary>The look of an outline: its width and colour.</summary>
public sealed record HighlightProfile(float OutlineWidth, ColorF OutlineColor)
{
    public static HighlightProfile From(OutlineHighlight effect) => new(effect.Width, effect.Color);
    public void ApplyTo(OutlineHighlight effect) { effect.Width = OutlineWidth; effect.Color = OutlineColor; }
}

/// <summary>
/// Switches a board object's outline. While <see cref="LockOutline"/> is set (an object shown above the
/// dimmer) every request is ignored, so fingers passing over it cannot turn the outline off.
/// </summary>
public sealed class HighlightOperator
{
    private readonly OutlineHighlight? _highlightEffect;
    private readonly HighlightProfile? _profile;
    private HighlightProfile? _loaded;

    public HighlightOperator(OutlineHighlight? highlightEffect)
    {
        _highlightEffect = highlightEffect;
        if (highlightEffect is null) return;
        _profile = _loaded = HighlightProfile.From(highlightEffect);
        ResetHighlightProfile();
    }

    public bool LockOutline { get; set; }

    public event Action<bool>? OnHighligted;

    public OutlineHighlight? Effect => _highlightEffect;
    public bool Highlighted => _highlightEffect?.Highlighted ?? false;

    public void Highlight(bool set, bool lockOutline)
    {
        if (LockOutline) return;
        LockOutline = lockOutline;
        if (_highlightEffect != null) _highlightEffect.Highlighted = set;
        OnHighligted?.Invoke(set);
    }

    /// <summary>Whether the object is drawn above the dimmer (a tutorial's object).</summary>
    public bool AboveDimmer { get; private set; }

    /// <summary>True lifts the object above the dimmer with a locked outline; false puts it back and unlocks.</summary>
    public void SetHighlightForDimmer(bool value)
    {
        AboveDimmer = value;
        // Only the drawn parts go above the dimmer: the colliders keep their layer, so a lifted object can still be tapped.
        if (_highlightEffect != null)
            foreach (var r in _highlightEffect.SceneObject.GetComponentsInChildren<MeshRenderer>())
                if (r.SceneObject.GetComponent<Collider>() is null) r.SceneObject.Layer = value ? PhysicsLayers.OnlyPostProcess : PhysicsLayers.Object;
        if (value)
        {
            Highlight(true, true);
            return;
        }
        LockOutline = false;
        Highlight(false, false);
    }

    public void SetHighlightProfile(HighlightProfile profile)
    {
        _loaded = profile;
        ResetHighlightProfile();
    }

    /// <summary>Loads the current profile into the effect again (undoing direct changes of width or colour).</summary>
    public void ResetHighlightProfile()
    {
        if (_highlightEffect != null) _loaded?.ApplyTo(_highlightEffect);
    }

    /// <summary>Puts back the profile the object was made with.</summary>
    public void HardResetHighlightProfile()
    {
        _loaded = _profile;
        ResetHighlightProfile();
    }

    /// <summary>The outline keeps no mesh cache of its own; kept for callers that clear it on destruction.</summary>
    public void ClearMeshCache() { }
}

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

/// <summary>One look of an object's variant table.</summary>
public sealed record VariantContent(Material? Material, Mesh? Mesh, VariantType VariantType, string ObjectName);

/// <summary>An object's table of looks by variant; a variant it lacks falls back to the template's own mesh and material.</summary>
public sealed class ObjectVariantContainer : Component
{
    private readonly List<VariantContent> _variants = new();

    public VariantType CurrentVariant { get; private set; }
    public IReadOnlyList<VariantContent> Variants => _variants;

    public void SetVariants(IEnumerable<VariantContent> variants, VariantType current)
    {
        _variants.Clear();
        _variants.AddRange(variants);
        CurrentVariant = current;
    }

    public Mesh? GetMesh(VariantType variant)
    {
        var entry = Find(variant);
        if (entry is null) return FirstRenderer()?.Mesh;
        CurrentVariant = variant;
        return entry.Mesh;
    }

    public Material? GetMaterial(VariantType variant)
    {
        var entry = Find(variant);
        if (entry is null) return FirstRenderer()?.Material;
        CurrentVariant = variant;
        return entry.Material;
    }

    private VariantContent? Find(VariantType variant)
    {
        foreach (var v in _variants) if (v.VariantType == variant) return v;
        return null;
    }

    private MeshRenderer? FirstRenderer() => GetComponentInChildren<MeshRenderer>();
}
