using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Items;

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
