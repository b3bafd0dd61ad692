using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Items;

public static partial class ItemHandlerCatalogue
{
    static partial void AddTakerHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories)
    {
        factories["BombItemHandler"] = static o => o.AddComponent<BombItemHandler>();
        factories["KamikazeItemHandler"] = static o => o.AddComponent<KamikazeItemHandler>();
        factories["MagnifierItemHandler"] = static o => o.AddComponent<MagnifierItemHandler>();
        factories["IceCubeItemHandler"] = static o => o.AddComponent<IceCubeItemHandler>();
        factories["PropellerItemHandler"] = static o => o.AddComponent<PropellerItemHandler>();
        factories["DroneItemHandler"] = static o => o.AddComponent<DroneItemHandler>();
    }
}

/// <summary>The game data the taking mechanics read (authored values of the game's settings), one set per engine.</summary>
public sealed class TakerSettings
{
    private static readonly EngineLocal<TakerSettings> Slot = new(static () => new TakerSettings());

    public static TakerSettings Current { get => Slot.Get(); set => Slot.Value = value; }

    /// <summary>Junk triples one bomb merge blows up at most.</summary>
    public int howManyPairWillBeDestroyed { get; set; } = 3;
    /// <summary>Seconds before the plane's first pass (drawn within one second either side).</summary>
    public float planeAppearanceDelay { get; set; } = 6f;
    /// <summary>The magnified scale factor, its tween's seconds and ease.</summary>
    public float MagnifyScale { get; set; } = 1.5f;
    public float MagnifyDuration { get; set; } = 0.35f;
    public Ease MagnifyEase { get; set; } = Ease.OutBack;
    /// <summary>Seconds of scale delay per place of an object in the magnifier's chosen list.</summary>
    public float MagnifyDelayMultiplier { get; set; } = 0.12f;
}

/// <summary>
/// The target choices the taking mechanics share. Every choice takes its objects out of the registry and out of play
/// at once, so no other effect (or the player) can take them while the effect flies.
/// </summary>
public static class TakerTargets
{
    /// <summary>Whole triples of junk (regular objects of groups that are no goal) that can be taken now, at most the budget.</summary>
    public static List<NewObjectBase> JunkTriples(LevelObjectsManager registry, int budget) =>
        registry.GetExcessObjects(Math.Max(0, budget), g => g is BasicObject && !registry.IsItMissionObject(g.ObjectGroupName), Free,
            disableInteraction: true, takeRemains: false, removeFromAllObjectsList: true);

    /// <summary>
    /// One triple of a goal group: first among the objects that can be taken now; when no group has three of those, among
    /// every object still in play (covered ones, and those in the bar). The chosen ones on the board are reported collected
    /// now; those in the bar were counted when they entered it.
    /// </summary>
    public static List<NewObjectBase> GoalTriple(LevelObjectsManager registry)
    {
        Func<NewObjectBase, bool> goal = g => g is BasicObject && registry.IsItMissionObject(g.ObjectGroupName);
        var bar = registry.TileBehaviour;
        var taken = registry.GetExcessObjects(3, goal, Free, disableInteraction: true, takeRemains: false, removeFromAllObjectsList: true);
        if (taken.Count <= 2)
            taken.AddRange(registry.GetExcessObjects(3, goal, o => InPlay(o) && !Waiting(bar, o), disableInteraction: true, takeRemains: false, removeFromAllObjectsList: true));
        foreach (var o in taken)
            if (!bar.ContainsOnTile(o)) registry.RaiseObjectCollected(o, false);
        return taken;
    }

    private static bool Free(NewObjectBase o) => o.IsSelectable && InPlay(o);
    // A tapped object waiting for a bar place is neither on the board nor counted yet: it enters the bar (and counts) later.
    private static bool Waiting(TileBehaviour bar, NewObjectBase o) => o is MergeableObject m && bar.ObjectTileController.GetContext(m) is { PendingOnAir: true };

    private static bool InPlay(NewObjectBase o) => !o.InControlledByHandler && !o.Disposed && o.SceneObject.ActiveInHierarchy;

    /// <summary>When the taken object is disposed and still sits in the bar, its place is freed.</summary>
    public static void FreeBarPlaceOnDispose(LevelObjectsManager? registry, NewObjectBase target)
    {
        if (registry is null) return;
        target.ObjectDisposed += o =>
        {
            if (o is MergeableObject m && registry.TileBehaviour.ContainsOnTile(o)) registry.TileBehaviour.RemoveObjectFromTile(m);
        };
    }

    /// <summary>
    /// The publisher's objects-cleared report of taken objects, one per group they belong to; an empty list still
    /// sends one report, with no group and no kind (a use that found nothing to take).
    /// </summary>
    public static void SendObjectsCleared(IReadOnlyList<NewObjectBase> targets, string source)
    {
        if (targets.Count == 0)
        {
            ItemReports.Raise(r => r.ObjectCleared("", "", "collect", source));
            return;
        }
        foreach (var t in targets) t.UpdateClickedPosition();
        foreach (var group in targets.GroupBy(static t => t.ObjectGroupName))
        {
            string kind = Kind(group.First());
            ItemReports.Raise(r => r.ObjectCleared(group.Key, kind, "collect", source));
        }
    }

    /// <summary>The publisher's objects-cleared report of a special object the player used up by tapping it.</summary>
    public static void SendObjectsClearedAsUser(NewObjectBase used)
    {
        used.UpdateClickedPosition();
        string group = used.ObjectGroupName;
        ItemReports.Raise(r => r.ObjectCleared(group, "special", "collect", "user"));
    }

    private static string Kind(NewObjectBase o) => o is MergeableObject { IsMissionObject: true } ? "goal" : "junk";
}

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
