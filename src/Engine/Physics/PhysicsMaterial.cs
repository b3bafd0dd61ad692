namespace Brackwood.Engine;

/// <summary>How two materials' values make the value of their contact. When the two sides ask for different
/// modes, the one later in this list wins (Average, Minimum, Multiply, Maximum).</summary>
public enum PhysicsMaterialCombine { Average = 0, Minimum = 1, Multiply = 2, Maximum = 3 }

/// <summary>
/// Surface properties of a collider. The solver has one friction value per contact, so
/// <see cref="DynamicFriction"/> is the one used; <see cref="StaticFriction"/> is kept for callers that read it.
/// </summary>
public sealed class PhysicsMaterial
{
    private float _dynamicFriction = 0.6f, _staticFriction = 0.6f, _bounciness;
    private PhysicsMaterialCombine _frictionCombine, _bounceCombine;

    public PhysicsMaterial(string name = "Material") { Name = name; }

    public string Name { get; set; }

    /// <summary>Bumped on each change; colliders compare it to refresh their body.</summary>
    internal int Version { get; private set; }

    public float DynamicFriction { get => _dynamicFriction; set { _dynamicFriction = Sanitize(value, 0, float.MaxValue, nameof(DynamicFriction)); Version++; } }
    public float StaticFriction { get => _staticFriction; set { _staticFriction = Sanitize(value, 0, float.MaxValue, nameof(StaticFriction)); Version++; } }
    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness { get => _bounciness; set { _bounciness = Sanitize(value, 0, 1, nameof(Bounciness)); Version++; } }
    public PhysicsMaterialCombine FrictionCombine { get => _frictionCombine; set { _frictionCombine = value; Version++; } }
    public PhysicsMaterialCombine BounceCombine { get => _bounceCombine; set { _bounceCombine = value; Version++; } }

    /// <summary>The material of colliders that have none.</summary>
    internal static readonly PhysicsMaterial Default = new("Default");

    public PhysicsMaterial Clone(string? name = null) => new(name ?? Name + " (Instance)")
    {
        _dynamicFriction = _dynamicFriction,
        _staticFriction = _staticFriction,
        _bounciness = _bounciness,
        _frictionCombine = _frictionCombine,
        _bounceCombine = _bounceCombine,
    };

    public static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.DynamicFriction, b.DynamicFriction, Stronger(a.FrictionCombine, b.FrictionCombine));

    public static float CombineBounciness(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.Bounciness, b.Bounciness, Stronger(a.BounceCombine, b.BounceCombine));

    private static PhysicsMaterialCombine Stronger(PhysicsMaterialCombine a, PhysicsMaterialCombine b) => a > b ? a : b;

    public static float Combine(float a, float b, PhysicsMaterialCombine mode) => mode switch
    {
        PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicsMaterialCombine.Multiply => a * b,
        PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
        _ => (a + b) * 0.5f,
    };

    private static float Sanitize(float v, float min, float max, string what)
    {
        if (float.IsNaN(v)) { Log.Error($"[PhysicsMaterial] - {what}: NaN, using {min}"); return min; }
        return Math.Clamp(v, min, max);
    }

    public override string ToString() => $"PhysicsMaterial '{Name}'";
}
