/*
 * Holds friction, bounciness and gravity for board objects, fixed once initialised, and packs all
 * but gravity into a physics material.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>The physics values of board objects.</summary>
public sealed class ObjectPhysicsValue
{
    public float DynamicFriction { get; init; } = 0.3f;
    public float StaticFriction { get; init; }
    public float Bounciness { get; init; }
    public float Gravity { get; init; } = 75f;
    /// <summary>
    /// Builds a new material on every read, so changing a returned one does not alter later reads.
    /// </summary>
    public PhysicsMaterial PhysicsMaterial => new("Object") { DynamicFriction = DynamicFriction, StaticFriction = StaticFriction, Bounciness = Bounciness };
}
