using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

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
