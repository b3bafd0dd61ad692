/*
 * Holds a box's size and builds its solver shape on request; a changed size only marks the
 * collider dirty in its world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { if (_size == value) return; _size = value; Invalidate(); } }

    private protected override RigidBodyShape BuildPrimitive(Vector3 scale, out Quaternion localRotation)
    {
        localRotation = Quaternion.Identity;
        // Scale arrives already absolute: size (-2, 1, 0) at scale (3, 1, 1) builds 6 x 1 x
        // 0.0001.
        var s = Vector3.Abs(_size) * scale;
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
