using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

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
