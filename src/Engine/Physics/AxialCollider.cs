using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>A round shape of <see cref="Radius"/> and <see cref="Height"/> along <see cref="Direction"/> (0 X, 1 Y, 2 Z).</summary>
public abstract class AxialCollider : Collider
{
    private float _radius = 0.5f, _height = 2f;
    private int _direction = 1;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; Invalidate(); } }
    public float Height { get => _height; set { if (_height == value) return; _height = value; Invalidate(); } }
    public int Direction { get => _direction; set { if (_direction == value) return; _direction = Math.Clamp(value, 0, 2); Invalidate(); } }

    private protected override RigidBodyShape BuildPrimitive(Vector3 scale, out Quaternion localRotation)
    {
        localRotation = AxisRotation(_direction);
        var (axial, radial) = AxisScale(scale, _direction);
        return Build(Positive(_radius * radial), _height * axial);
    }

    /// <summary>The shape for the scaled radius and height.</summary>
    private protected abstract RigidBodyShape Build(float radius, float height);
}
