using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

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
