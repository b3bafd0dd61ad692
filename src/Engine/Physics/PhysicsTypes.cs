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
