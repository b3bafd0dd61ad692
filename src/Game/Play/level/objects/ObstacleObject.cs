using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>
/// An obstacle that stays on the board until its handler removes it. When it disappears it shrinks,
/// puffs, and pulls the nearby loose objects in towards where it stood.
/// </summary>
public class ObstacleObject : NonMergeableObject
{
    public const string DestroySpecialsKey = "DestroySpecials";

    /// <summary>Radius of the pull-in burst and the velocity change each caught object gets.</summary>
    public float Radius { get; set; } = 6f;
    public float ForceAmount { get; set; } = 12f;
    public int AffectedLayers { get; set; } = 1 << PhysicsLayers.Object;
    public ParticleBurst? PuffParticle { get; set; }
    public float DestroyAfterSeconds { get; set; }

    /// <summary>Removes the obstacle (only while the configuration's "DestroySpecials" is on).</summary>
    public void Disappear()
    {
        if (!Services.GetBoolKey(DestroySpecialsKey)) return;
        var tween = Transform.TweenScale(Vector3.Zero, 0.3f).SetDelay(DestroyAfterSeconds).SetEase(Ease.InBack).SetLink(SceneObject);
        tween.OnStart(() =>
        {
            Services.PlaySound(SoundName.SpecialItemDestroy);
            if (PuffParticle is { IsDestroyed: false } puff)
            {
                puff.Transform.SetParent(Transform.Parent, true);
                puff.Burst();
                puff.Play();
            }
        });
        tween.OnComplete(() =>
        {
            PullIn();
            SceneObject.SetActive(false);
        });
    }

    /// <summary>Gives every loose, selectable body near the obstacle a push towards it (once per body).</summary>
    public void PullIn()
    {
        var own = PhysicsController?.Rigidbody;
        var centre = Transform.Position;
        var seen = new HashSet<Rigidbody>();
        foreach (var collider in Physics.OverlapSphere(centre, Radius, AffectedLayers))
        {
            var body = collider.AttachedRigidbody;
            if (body is null || body == own || body.IsKinematic || !seen.Add(body)) continue;
            var owner = body.GetComponent<NewObjectBase>();
            if (owner is null || !owner.IsSelectable) continue;
            var toward = centre - body.Position;
            var direction = toward.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toward);
            body.AddForce(direction * ForceAmount, ForceMode.VelocityChange);
        }
    }
}
