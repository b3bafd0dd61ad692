/*
 * Builds the solver's cylinder from a radius and a height; the height passes through Positive, the
 * radius as received.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>A cylinder of <see cref="AxialCollider.Height"/>.</summary>
public sealed class CylinderCollider : AxialCollider
{
    private protected override RigidBodyShape Build(float radius, float height) => new CylinderShape(Positive(height), radius);
}
