using System.Numerics;

namespace Brackwood.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the step: dv = F / m * dt.</summary>
    Force,
    /// <summary>An instant change of momentum: dv = J / m.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
    /// <summary>An acceleration over the step, whatever the mass: dv = a * dt.</summary>
    Acceleration,
}

/// <summary>How a body moves: simulated, moved by code (pushes others), or fixed.</summary>
public enum RigidbodyType { Dynamic, Kinematic, Static }

/// <summary>World axes a body may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    UseGlobal,
    Ignore,
    Collide,
}

/// <summary>One hit of a ray or sphere cast.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    /// <summary>The body the collider is attached to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The transform of the body, or of the collider when it has none.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
    public Vector3 Point { get; }
    /// <summary>Surface normal at the hit, facing the caster.</summary>
    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>The nearest component of a type on the hit collider's object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => Collider.GetComponentInParent<T>(includeInactive: true);

    public override string ToString() => $"Hit({Collider.Name} at {Point}, d={Distance:F3})";
}

/// <summary>A contact seen from one of its two colliders.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }
    /// <summary>The collider touched.</summary>
    public Collider Other { get; }
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
    public Vector3 Point { get; }
    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }
    /// <summary>Velocity of this side relative to the other at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }
}

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct ColliderBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;
}

/// <summary>
/// Implemented by components that want trigger events. Both sides are told: the trigger's objects get the
/// other collider, the other's objects get the trigger. Called on the main thread after the physics step.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

/// <summary>Implemented by components that want to hear when their colliders start and stop touching others.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}

/// <summary>Settings a <see cref="PhysicsWorld"/> starts with; gravity and the depenetration default stay writable on the world.</summary>
public sealed record PhysicsSettings
{
    public Vector3 Gravity { get; init; } = new(0, -9.81f, 0);
    /// <summary>Use the solver's worker threads. Tests keep this off.</summary>
    public bool Multithreaded { get; init; }
    /// <summary>
    /// A multi-threaded world steps on the workers only where <see cref="PhysicsThreads"/> says they pay, with the pool
    /// size it gives; off, every step uses the workers with the pool as it is (benchmarks compare pool sizes so).
    /// </summary>
    public bool ThreadsByRule { get; init; } = true;
    /// <summary>Keep the worker threads spinning between steps: less wake-up latency, more idle CPU.</summary>
    public bool PersistentWorkerThreads { get; init; }
    public int SolverIterations { get; init; } = 6;
    public int RelaxationIterations { get; init; } = 4;
    public int Substeps { get; init; } = 1;
    /// <summary>Let resting bodies fall asleep.</summary>
    public bool AllowSleep { get; init; } = true;
    /// <summary>Fastest speed at which overlapping bodies are pushed apart, for bodies without a value of their own.</summary>
    public float DefaultMaxDepenetrationVelocity { get; init; } = 10f;
    /// <summary>Whether queries report triggers when the query does not say.</summary>
    public bool QueriesHitTriggers { get; init; } = true;
}
