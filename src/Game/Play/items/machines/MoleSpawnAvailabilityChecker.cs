using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The spot's blocker check: while switched on at a spot it gathers the objects there that carry an
/// <see cref="ObstacleSpawnPreventer"/>; what has left the spot by the time it is read no longer counts.
/// </summary>
public sealed class MoleSpawnAvailabilityChecker
{
    public float Radius { get; set; } = 1.6f;
    public Vector3 Position { get; private set; }
    public bool Enabled { get; private set; }

    public void SetPosition(Vector3 position)
    {
        Position = position;
        SetCollider(true);
    }

    public void SetCollider(bool value) => Enabled = value;

    /// <summary>The blockers at the spot now (none while switched off).</summary>
    public List<SceneObject> CollidedObjects()
    {
        var found = new List<SceneObject>();
        if (!Enabled) return found;
        foreach (var c in Physics.OverlapSphere(Position, Radius, PhysicsLayers.Everything, QueryTriggerInteraction.Collide))
        {
            var owner = c.AttachedRigidbody?.SceneObject ?? c.SceneObject;
            if ((owner.GetComponent<ObstacleSpawnPreventer>() != null || c.SceneObject.GetComponent<ObstacleSpawnPreventer>() != null) && !found.Contains(owner))
                found.Add(owner);
        }
        return found;
    }
}
