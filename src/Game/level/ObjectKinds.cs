using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>Marks special objects the magnifier treats like goal objects.</summary>
public interface IBridgeSpecialObject { }

/// <summary>An object that flies into the bar when tapped and merges there in threes.</summary>
public abstract class MergeableObject : NewObjectBase
{
    /// <summary>Pose inside a bar slot.</summary>
    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalRotation { get; set; }
    public Vector3 SlotScale { get; set; } = Vector3.One;
    /// <summary>The object counts for a goal; copied from its level entry at spawn.</summary>
    public bool IsMissionObject { get; set; }
    public bool VibrateOnMission { get; set; } = true;
    /// <summary>Pose for the goal icon snapshot.</summary>
    public Vector3 IconLocalPosition { get; set; }
    public Vector3 IconLocalRotation { get; set; }
    public Vector3 IconScaleValue { get; set; } = new(20, 20, 20);

    /// <summary>Raised when a triple with this object has finished merging, with the merge point and the merged objects.</summary>
    public event Action<Vector3, List<MergeableObject>>? MergeComplete;

    public virtual void OnMergeCompleted(Vector3 mergePosition, List<MergeableObject> mergeableObjects)
    {
        try { MergeComplete?.Invoke(mergePosition, mergeableObjects); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - MergeComplete"); }
    }
}

/// <summary>A regular object of the level document.</summary>
public class BasicObject : MergeableObject
{
    private static readonly ColorF HitColor = new(1, 1, 1, 1);

    public override void Selected()
    {
        base.Selected();
        Highlight(false, false);
    }

    /// <summary>Hit by a propeller or the kamikaze plane: a white flash and a white outline.</summary>
    public void OnPropellerHit() => HitFlashAndOutline();

    /// <summary>Hit by the disco-ball beam: the flash, then a second of quick rainbow overlays three times, and a rotation shake.</summary>
    public void OnDiscoHit()
    {
        HitFlashAndOutline();
        if (HighlightEffect is { } effect)
        {
            Engine.Tweens.Float(0f, 1f, 1f, _ =>
            {
                if (Engine.Time.FrameCount % 4 == 0) effect.Flash(RandomHue(), 0.6f, 0.12f);
            }).SetLoops(3).SetEase(Ease.Linear).SetLink(SceneObject);
        }
        Transform.TweenShakeRotation(0.5f, 60f, 6, 45f).SetLink(SceneObject);
    }

    private void HitFlashAndOutline()
    {
        if (HighlightEffect is not { } effect) return;
        effect.Flash(HitColor, 1f, 1f);
        effect.Color = HitColor;
        effect.Width = 1.5f * OutlineWidthUnit;
        effect.Highlighted = true;
        RaiseHighlighted(true);
    }

    /// <summary>World size of one unit of outline width (the editor's outline widths are screen-relative).</summary>
    public const float OutlineWidthUnit = 0.05f;

    private static ColorF RandomHue()
    {
        float h = Rng.Value * 6f;
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        return i switch
        {
            0 => new ColorF(1, f, 0),
            1 => new ColorF(1 - f, 1, 0),
            2 => new ColorF(0, 1, f),
            3 => new ColorF(0, 1 - f, 1),
            4 => new ColorF(f, 0, 1),
            _ => new ColorF(1, 0, 1 - f),
        };
    }
}

/// <summary>A mergeable special item of the level document.</summary>
public class SpecialObject : MergeableObject { }

public class BombObject : SpecialObject { }
public class MagnifierObject : SpecialObject { }
public class CageBirdKeyObject : SpecialObject, IBridgeSpecialObject { }
public class FlameThrowerObject : SpecialObject, IBridgeSpecialObject { }

public class HoneyObject : SpecialObject
{
    public override void Selected() => base.Selected();
}

public class BowlingBallObject : SpecialObject
{
    public override void Selected() => base.Selected();
}

/// <summary>An object that handles its own tap and never enters the bar.</summary>
public abstract class NonMergeableObject : NewObjectBase { }

/// <summary>
/// An obstacle that stays on the board until its handler removes it. When it disappears it shrinks,
/// puffs, and pulls the nearby loose objects in towards where it stood.
/// </summary>
public class ObstacleObject : NonMergeableObject
{
    public const string DestroySpecialsKey = "DestroySpecials";

    /// <summary>Radius of the pull-in burst and the velocity change each caught object gets.</summary>
    public float Radius { get; set; } = 6f;
    public float ForceAmount { get; set; } = 12f;
    public int AffectedLayers { get; set; } = 1 << PhysicsLayers.Object;
    public ParticleBurst? PuffParticle { get; set; }
    public float DestroyAfterSeconds { get; set; }

    /// <summary>Removes the obstacle (only while the configuration's "DestroySpecials" is on).</summary>
    public void Disappear()
    {
        if (!Services.GetBoolKey(DestroySpecialsKey)) return;
        var tween = Transform.TweenScale(Vector3.Zero, 0.3f).SetDelay(DestroyAfterSeconds).SetEase(Ease.InBack).SetLink(SceneObject);
        tween.OnStart(() =>
        {
            Services.PlaySound(SoundName.SpecialItemDestroy);
            if (PuffParticle is { IsDestroyed: false } puff)
            {
                puff.Transform.SetParent(Transform.Parent, true);
                puff.Burst();
                puff.Play();
            }
        });
        tween.OnComplete(() =>
        {
            PullIn();
            SceneObject.SetActive(false);
        });
    }

    /// <summary>Gives every loose, selectable body near the obstacle a push towards it (once per body).</summary>
    public void PullIn()
    {
        var own = PhysicsController?.Rigidbody;
        var centre = Transform.Position;
        var seen = new HashSet<Rigidbody>();
        foreach (var collider in Physics.OverlapSphere(centre, Radius, AffectedLayers))
        {
            var body = collider.AttachedRigidbody;
            if (body is null || body == own || body.IsKinematic || !seen.Add(body)) continue;
            var owner = body.GetComponent<NewObjectBase>();
            if (owner is null || !owner.IsSelectable) continue;
            var toward = centre - body.Position;
            var direction = toward.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toward);
            body.AddForce(direction * ForceAmount, ForceMode.VelocityChange);
        }
    }
}

/// <summary>The cage that holds a bird: refuses taps with a wobble and (at most every 2 s) a jump; its handler frees the bird.</summary>
public class CageBirdCageObject : ObstacleObject
{
    public const float JumpForce = 40f, JumpCoolDown = 2f;

    /// <summary>The refusal wobble: overshoots and settles (used as the easing of the scale tween).</summary>
    public AnimationCurve Curve { get; set; } = new(
        new Keyframe(0f, 0f, 0f, 8f), new Keyframe(0.3f, 1.6f), new Keyframe(0.6f, 0.75f), new Keyframe(0.82f, 1.12f), new Keyframe(1f, 1f));

    public CageBird_Controller? CageAndBird { get; set; }
    public bool JumpCoolDownActive { get; private set; }

    public override void Selected()
    {
        CageAndBird?.LockedFeedback();
        var overload = TransformOverload;
        var initial = overload.InitialScale;
        var tween = Transform.TweenScale(initial, 0.25f).SetEase(Curve).SetLink(SceneObject)
            .OnComplete(() => Transform.LocalScale = initial);
        overload.SetScaleTween(tween);
        if (JumpCoolDownActive) return;
        Services.PlaySound(SoundName.BirdTap);
        PhysicsController?.Jump(JumpForce);
        JumpCoolDownActive = true;
        Engine.Tweens.DelayedCall(JumpCoolDown, () => JumpCoolDownActive = false).SetLink(SceneObject);
    }

    /// <summary>Leaves the board: flies onto the target (re-parented there), frees the bird on arrival, shrinks a little.</summary>
    public void FreeTheBird(Transform target)
    {
        Services.RemoveFromObjects(this);
        DisableInteraction();
        Transform.SetParent(target, true);
        Services.PlaySound(SoundName.CageBird);
        Transform.TweenMove(target.Position, 0.3f).SetEase(Ease.OutBack).SetLink(SceneObject)
            .OnComplete(() => CageAndBird?.Free());
        Transform.TweenScale(Transform.LocalScale * 0.8f, 0.2f).SetLink(SceneObject);
        Transform.TweenLocalRotate(Vector3.Zero, 0.2f).SetLink(SceneObject);
        SetShadow(false);
    }
}

/// <summary>A cube of ice that holds one regular object frozen inside until its handler melts it.</summary>
public class IceCubeObject : ObstacleObject
{
    public const float ICE_CUBE_SCALE_FACTOR = 1.4f;
    public const float MeltDuration = 0.8f;

    public ParticleBurst? FireSpiral { get; set; }
    /// <summary>The ice's visual.</summary>
    public Transform? IceCube { get; set; }
    private BasicObject? _objectInsideIce;

    /// <summary>Raised when the melt animation is over (the handler then calls <see cref="SetAfterMelt"/>).</summary>
    public event Action<IceCubeObject>? MeltFinished;

    public override void Selected()
    {
        base.Selected();
        Highlight(false, false);
        TransformOverload.KillScaleTween();
        TransformOverload.ResetScale(false);
    }

    public BasicObject? GetObjectInsideIce() => _objectInsideIce;

    /// <summary>Freezes the object inside this cube, sized to hold it, where the object stood.</summary>
    public void Freeze(BasicObject target)
    {
        if (target is null || IceCube is null) { Log.Error("[IceCubeObject] - Freeze: no target or no ice visual; nothing is frozen"); return; }
        target.DisableInteraction();
        target.SetActiveCollider(false);
        target.InControlledByHandler = true;
        var where = target.Transform.Position;
        target.Transform.SetParent(Transform, true);
        target.Transform.LocalPosition = Vector3.Zero;
        var size = LocalMeshSize(target);
        // The target's local scale under the cube already holds the cube's own (board) scale, which the
        // cube's visual inherits as well: it is not applied a second time.
        IceCube.LocalScale = target.Transform.LocalScale * size * ICE_CUBE_SCALE_FACTOR;
        IceCube.LocalPosition = Vector3.Zero;
        if (ColliderModifier is { } colliders) colliders.Transform.LocalScale = IceCube.LocalScale;
        IceCube.LocalRotation = Quaternion.Identity;
        target.Transform.LocalRotation = Quaternion.Identity;
        TransformOverload.InitialScale = Transform.LocalScale;
        Transform.Position = where;
        _objectInsideIce = target;
    }

    /// <summary>Starts melting: the body holds still, a flame plays where the cube is, and the ice shrinks away.</summary>
    public void GoAndMelt()
    {
        SetActiveRigidbody(false);
        if (FireSpiral is { IsDestroyed: false } fire && IceCube != null)
        {
            var s = IceCube.LocalScale;
            fire.Transform.LocalScale = new Vector3(MathF.Max(s.X, MathF.Max(s.Y, s.Z)) * 0.5f);
            fire.Transform.SetParent(null, true);
            fire.Burst();
            fire.Play();
        }
        LayerModifier.SetObjectUninteractable();
        if (IceCube is null) { MeltFinished?.Invoke(this); return; }
        IceCube.TweenScale(Vector3.Zero, MeltDuration).SetEase(Ease.InBack).SetLink(SceneObject)
            .OnComplete(() => MeltFinished?.Invoke(this));
    }

    /// <summary>Gives the frozen object back to the board.</summary>
    public void SetAfterMelt()
    {
        if (_objectInsideIce is not { IsDestroyed: false } inside) return;
        inside.EnableInteraction();
        inside.SetActiveCollider(true);
        inside.Transform.SetParent(inside.TransformOverload.InitialParent, true);
        inside.InControlledByHandler = false;
    }

    // The object's mesh size in its own space (what a box collider fitted to its meshes would measure).
    private static Vector3 LocalMeshSize(NewObjectBase target)
    {
        var toLocal = Matrix4x4.Invert(target.Transform.LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        Bounds? all = null;
        foreach (var r in target.Renderers.Length > 0 ? target.Renderers : target.GetComponentsInChildren<MeshRenderer>().ToArray())
        {
            if (r?.Mesh is not { } mesh) continue;
            var b = mesh.Bounds.Transform(r.Transform.LocalToWorldMatrix * toLocal);
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all?.Size ?? Vector3.One;
    }
}

/// <summary>An object that shrinks away when tapped; its handler or the bar's ejector decides what follows.</summary>
public class VanishAloneObject : NonMergeableObject
{
    /// <summary>The global integer event raised when a collectible reaches its target.</summary>
    public event Action<int>? SpecialVanishEvent;

    public override void Selected()
    {
        DisableInteraction();
        TransformOverload.DOScale(Vector3.Zero, 0.15f, 0f, Ease.InBack);
    }

    public virtual void Vanish()
    {
        Services.PlaySound(SoundName.SpecialObjectSlotVanish);
        Services.PlayPreset(PresetType.Success);
        SceneObject.SetActive(false);
    }

    protected void RaiseSpecialVanish(int value)
    {
        try { SpecialVanishEvent?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - SpecialVanishEvent"); }
    }
}

public class BoosterObject : VanishAloneObject { }
