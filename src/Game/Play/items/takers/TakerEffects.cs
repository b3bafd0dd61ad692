using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>The passing effects of the taking mechanics: copies of a look that take no part in play, sparks and explosions.</summary>
public static class TakerEffects
{
    /// <summary>A copy of a board object's look that takes no part in play (no body, no collider, never registered).</summary>
    public static SceneObject? Prop(GameEngine engine, string key, Vector3 at, Transform? parent)
    {
        if (!engine.Templates.Has(key))
        {
            Log.Error($"[TakerEffects] - Prop: there is no template '{key}'; the effect flies without its look");
            return null;
        }
        var root = engine.Templates.Instantiate(key, at, Quaternion.Identity, parent);
        if (root.GetComponent<NewObjectBase>() is { } board)
        {
            board.SetActiveRigidbody(false);
            board.SetActiveCollider(false);
            board.Enabled = false;
        }
        root.SetLayerRecursively(PhysicsLayers.DontCollideWithAnything);
        return root;
    }

    /// <summary>A short burst of particles at a point, cleared away after it has played.</summary>
    public static ParticleBurst Explosion(Vector3 at, ColorF start, ColorF end, int count = 26, float speed = 7f)
    {
        var burst = new SceneObject("Explosion").AddComponent<ParticleBurst>();
        burst.Transform.Position = at;
        burst.StartColor = start; burst.EndColor = end;
        burst.Count = count; burst.Speed = speed; burst.Spread = 180f; burst.Lifetime = 0.6f; burst.Size = 0.25f;
        burst.Burst();
        burst.Engine.Tweens.DelayedCall(1.5f, () => SceneObject.Destroy(burst.SceneObject)).SetLink(burst.SceneObject);
        return burst;
    }

    /// <summary>A glowing spark (a looping emitter) at a point; the caller flies and removes it.</summary>
    public static ParticleBurst Spark(Vector3 at, ColorF start, ColorF end, Transform? parent)
    {
        var spark = new SceneObject("Spark", parent).AddComponent<ParticleBurst>();
        spark.Transform.Position = at;
        spark.StartColor = start; spark.EndColor = end;
        spark.Looping = true; spark.EmissionRate = 60f; spark.Speed = 0.6f; spark.Spread = 180f; spark.Lifetime = 0.35f; spark.Size = 0.35f;
        spark.Gravity = Vector3.Zero;
        spark.Play();
        return spark;
    }

    /// <summary>Shakes the level's camera.</summary>
    public static void Shake(GameEngine engine) => engine.FindObjectOfType<CameraShake>()?.ShakeCamera();
}
