using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

public enum ParticleShape { Sphere, Cube }

/// <summary>
/// Simple world particles: bursts at a point and an optional emission rate, flying out in a cone,
/// pulled by gravity, slowed by drag, shrinking and changing colour over their life. The simulation
/// is plain code (seeded by the engine's random generator), so tests read the live particles.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] _items = new Particle[32];
    private int _count;
    private float _emitAccumulator, _emitElapsed;
    private bool _emitting;

    public int Count { get; set; } = 16;
    public float Lifetime { get; set; } = 0.8f;
    /// <summary>Each particle's lifetime varies by up to this fraction (0..1).</summary>
    public float LifetimeRandomness { get; set; } = 0.3f;
    public float Speed { get; set; } = 4f;
    public float SpeedRandomness { get; set; } = 0.5f;
    public float Size { get; set; } = 0.15f;
    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;
    public ColorF StartColor { get; set; } = ColorF.White;
    public ColorF EndColor { get; set; } = new(1f, 1f, 1f, 0f);
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; } = 0.5f;
    /// <summary>World direction of the cone's axis.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Half-angle of the cone in degrees; 180 throws in every direction.</summary>
    public float Spread { get; set; } = 45f;
    public int MaxParticles { get; set; } = 500;
    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get; set; }
    /// <summary>How long <see cref="Play"/> emits, in seconds (ignored when looping).</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool UnscaledTime { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;
    public bool Unlit { get; set; } = true;

    /// <summary>Raised when the last particle has died and nothing more is being emitted.</summary>
    public event Action<ParticleBurst>? Finished;

    public ReadOnlySpan<Particle> Particles => _items.AsSpan(0, _count);
    public int AliveCount => _count;
    public bool IsEmitting => _emitting;
    public bool IsAlive => _count > 0 || _emitting;

    public ColorF ColorAt(in Particle p) => ColorF.Lerp(StartColor, EndColor, p.Life01);
    public float SizeAt(in Particle p) => p.StartSize * MathUtil.Lerp(1f, EndSizeFactor, p.Life01);

    /// <summary>Throws out a burst of particles at a world point (the object's position by default).</summary>
    public void Burst(Vector3? at = null, int? count = null)
    {
        var origin = at ?? Transform.Position;
        int n = Math.Max(count ?? Count, 0);
        for (int i = 0; i < n; i++) Spawn(origin);
    }

    public void Play() { _emitting = true; _emitElapsed = 0f; _emitAccumulator = 0f; }
    public void Stop() => _emitting = false;
    public void Clear() { _count = 0; _emitting = false; }

    protected internal override void Update()
    {
        float dt = UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        if (dt <= 0f) return;
        bool wasAlive = IsAlive;
        if (_emitting)
        {
            _emitElapsed += dt;
            _emitAccumulator += EmissionRate * dt;
            while (_emitAccumulator >= 1f) { Spawn(Transform.Position); _emitAccumulator -= 1f; }
            if (!Looping && _emitElapsed >= Duration) _emitting = false;
        }
        float keep = MathF.Max(0f, 1f - Drag * dt);
        var g = Gravity * dt;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _items[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _items[i] = _items[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (wasAlive && !IsAlive)
        {
            try { Finished?.Invoke(this); }
            catch (Exception ex) { Log.Exception(ex, "[ParticleBurst] - Finished"); }
        }
    }

    private void Spawn(Vector3 origin)
    {
        if (_count >= Math.Max(MaxParticles, 1)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        var rnd = Engine.Random;
        float life = Lifetime * (1f - LifetimeRandomness * (float)rnd.NextDouble());
        float speed = Speed * (1f - SpeedRandomness * (float)rnd.NextDouble());
        _items[_count++] = new Particle
        {
            Position = origin,
            Velocity = RandomInCone(rnd, Direction, Spread) * speed,
            Lifetime = MathF.Max(life, 1e-3f),
            StartSize = Size,
        };
    }

    /// <summary>A unit vector at most <paramref name="spreadDegrees"/> from the axis, uniform over the cap.</summary>
    internal static Vector3 RandomInCone(Random rnd, Vector3 axis, float spreadDegrees)
    {
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = 1f - (float)rnd.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = (float)rnd.NextDouble() * MathF.PI * 2f;
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    protected internal override void OnEnable() => Engine.Rendering.Add(this);
    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
