using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Remaining => Lifetime - Age;
    /// <summary>0 when born, 1 when it dies.</summary>
    public float Life01 => Lifetime > 0 ? MathUtil.Clamp01(Age / Lifetime) : 1f;
}
