using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>The collider on the same object: its world bounds, and a switch.</summary>
public sealed class ObjectPhysicsColliderController : Component
{
    public Collider? physicsCollider => GetComponent<Collider>();
    public ColliderBounds? ColliderBounds => physicsCollider?.Bounds;
    public void SetCollider(bool isEnabled) { if (physicsCollider is { } c) c.Enabled = isEnabled; }
}
