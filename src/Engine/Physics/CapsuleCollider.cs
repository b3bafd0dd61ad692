using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>A capsule of total <see cref="AxialCollider.Height"/> (caps included).</summary>
public sealed class CapsuleCollider : AxialCollider
{
    private protected override RigidBodyShape Build(float radius, float height) =>
        new CapsuleShape(radius, MathF.Max(0, height - 2 * radius));
}
