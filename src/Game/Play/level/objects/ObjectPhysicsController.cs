using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>The rigid-body control of a board object.</summary>
public sealed class ObjectPhysicsController : Component
{
    private Rigidbody? _rigidbody;

    public Rigidbody? Rigidbody => _rigidbody ??= GetComponent<Rigidbody>();

    public void SetRigidbody(Rigidbody body) => _rigidbody = body;

    /// <summary>Stops the body and holds it: velocities zero, kinematic, no gravity. An already kinematic body is left alone.</summary>
    public void Freeze()
    {
        var rb = Rigidbody;
        if (rb is null || rb.IsKinematic) return;
        rb.AngularVelocity = Vector3.Zero;
        rb.Velocity = Vector3.Zero;
        rb.IsKinematic = true;
        rb.UseGravity = false;
    }

    /// <summary>Lets the body fall again; its velocities stay as they are.</summary>
    public void DeFreeze()
    {
        var rb = Rigidbody;
        if (rb is null) return;
        rb.IsKinematic = false;
        rb.UseGravity = true;
    }

    public void SetKinematic(bool value) { if (Rigidbody is { } rb) rb.IsKinematic = value; }

    public void ResetVelocity()
    {
        if (Rigidbody is not { } rb) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    /// <summary>How fast an overlap pushes this body out.</summary>
    public void SetPushingBackFactor(float value) { if (Rigidbody is { } rb) rb.MaxDepenetrationVelocity = value; }

    /// <summary>Replaces the velocity with straight up times the force.</summary>
    public void Jump(float force) { if (Rigidbody is { } rb) rb.Velocity = Vector3.UnitY * force; }
}
