/*
 * Turns a radius and a scale into a Jitter2 sphere shape; setting a different radius calls
 * Invalidate, setting an equal one does nothing.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>A sphere; under non-uniform scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; Invalidate(); } }

    private protected override RigidBodyShape BuildPrimitive(Vector3 scale, out Quaternion localRotation)
    {
        // A sphere is the same in any orientation, so no turn is needed.
        localRotation = Quaternion.Identity;
        // Radius 0.5 at scale (1, 3, 2) passes 0.5 * 3 = 1.5 to Positive.
        return new SphereShape(Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
    }
}
