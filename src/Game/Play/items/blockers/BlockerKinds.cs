using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The blocking mechanics' board-object kinds, entry checks and magnet kinds.</summary>
public static class BlockerKinds
{
    /// <summary>The TV's pieces: the screen keeps its colours, the counter hangs above the set.</summary>
    public const string TelevisionScreen = "Screen";
    public static readonly Vector3 TelevisionHitPoint = new(-0.06f, 0.24f, 0f), TelevisionCounterPoint = new(0f, 0.3f, 0.62f);

    // The board objects of the blocking mechanics whose looks the content tool writes.
    public static void AddKinds(List<ItemKindLooks.ContentKind> kinds)
    {
        kinds.Add(new ItemKindLooks.ContentKind(TelevisionItemHandler.Key, typeof(TelevisionObject), ctx =>
        {
            var tv = (TelevisionObject)ctx.Board;
            tv.TelevisionMeshRenderer = ctx.Nodes.GetValueOrDefault(TelevisionScreen)?.GetComponent<Brackwood.Engine.Rendering.MeshRenderer>();
            tv.HitPoint = Point(ctx, "HitPoint", TelevisionHitPoint);
            tv.CounterPoint = Point(ctx, "CounterPoint", TelevisionCounterPoint);
        }));
        kinds.Add(new ItemKindLooks.ContentKind(ColorBombItemHandler.Key, typeof(ColorBombObject)));
    }

    private static Transform Point(ItemKindLooks.BuildContext ctx, string name, Vector3 at)
    {
        var o = new SceneObject(name, ctx.Model);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>Most merges a curtain or a TV may ask for, and most colour-ball triples.</summary>
    public const int MaxBlockerMerges = 60, MaxColorBombCount = 10;

    public static void Validate(SpecialObjectLevelData entry, LevelConfigData config, string at, List<string> errors)
    {
        var type = entry.SpecialType;
        if (type is not (SpecialObjectType.Bowling or SpecialObjectType.HoneyBear or SpecialObjectType.TileBlocker
            or SpecialObjectType.MissionUIBlocker or SpecialObjectType.Television or SpecialObjectType.ColorBomb)) return;
        if (config.SpecialEntries.Count(e => e.SpecialType == type) > 1)
            errors.Add($"{at} ({type}): a level has one {type} entry; a second would never take effect");
        switch (type)
        {
            case SpecialObjectType.Bowling when entry.Count > Board.BottomBarLockTemplates.BowlingPins:
                errors.Add($"{at} (Bowling): Count {entry.Count} is more than the lock's {Board.BottomBarLockTemplates.BowlingPins} pins");
                break;
            case SpecialObjectType.MissionUIBlocker when entry.Count > GoalCardCount(config):
                errors.Add($"{at} (MissionUIBlocker): Count {entry.Count} is more than the level's {GoalCardCount(config)} goal cards");
                break;
            case SpecialObjectType.TileBlocker or SpecialObjectType.Television when entry.Count > MaxBlockerMerges:
                errors.Add($"{at} ({type}): Count {entry.Count} is more than {MaxBlockerMerges} merges");
                break;
            case SpecialObjectType.ColorBomb when entry.Count > MaxColorBombCount:
                errors.Add($"{at} (ColorBomb): Count {entry.Count} is more than {MaxColorBombCount} colour-ball triples");
                break;
        }
    }

    /// <summary>The goal cards the header shows: one per goal group of the regular entries and one per goal mechanic.</summary>
    public static int GoalCardCount(LevelConfigData config) =>
        config.RegularEntries.Where(static b => b.IsMissionOrder).Select(Extensions.CreateCompositeKeyForGroupName).Distinct().Count()
        + config.SpecialEntries.Where(static s => LevelConfigValidator.IsGoalSpecial(s.SpecialType)).Select(static s => s.SpecialType).Distinct().Count();

    // The magnet taking a triple of colour balls recolours as a merge of them would, at its gathering point.
    public static void AddMagnetKinds(Board.MagnetProtocol magnet) =>
        magnet.AddNonMission(typeof(ColorBombObject), true, static (o, at) =>
            o.Engine.FindObjectOfType<Brackwood.Level.LevelBehaviour>()?.GetHandler<ColorBombItemHandler>()?.OnMergeCompleted(at, new List<Brackwood.Level.MergeableObject>()));
}
