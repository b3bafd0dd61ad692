using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>Conversions between System.Numerics and the solver's maths types.</summary>
internal static class JConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}

/// <summary>
/// The solver shape of one collider, placed in its body's frame. It carries the collider's filter data
/// (layer, exclusions, trigger flag) as plain fields: the contact filter reads them from worker threads,
/// and they are written only on the main thread between steps.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, in JVector translation, in JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
        RefreshFilter();
    }

    public readonly Collider Owner;
    public int Layer;
    public int ExcludeMask;
    public bool IsTrigger;

    public void RefreshFilter()
    {
        Layer = Owner.SceneObject.Layer;
        ExcludeMask = Owner.ExcludeLayers;
        IsTrigger = Owner.IsTrigger;
    }
}

/// <summary>The contact filter: layer matrix, per-collider exclusions, and no contact response for triggers.</summary>
internal sealed class LayerContactFilter : IBroadPhaseFilter
{
    private readonly CollisionMatrix _matrix;

    public LayerContactFilter(CollisionMatrix matrix) { _matrix = matrix; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        return !a.IsTrigger && !b.IsTrigger && PairAllowed(_matrix, a, b);
    }

    /// <summary>True when the matrix and both colliders' exclusions let the pair touch.</summary>
    public static bool PairAllowed(CollisionMatrix matrix, ColliderShape a, ColliderShape b) =>
        matrix.Collides(a.Layer, b.Layer)
        && (a.ExcludeMask & (1 << b.Layer)) == 0
        && (b.ExcludeMask & (1 << a.Layer)) == 0;
}
