using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Level;

namespace Brackwood.Analytics;

/// <summary>The publisher's power-up order, booster names and the builders of the level-progression records.</summary>
public static partial class HarbelAnalyticEventHelper
{
    /// <summary>The power-ups in the order of the attempt's usage list and of Powerup1 to Powerup4.</summary>
    public static readonly IReadOnlyList<string> PowerUpList = ["pu_magnet", "pu_throw", "pu_shuffle", "pu_freeze"];

    /// <summary>The product name of a start booster; any other value its member name or digits.</summary>
    public static string GetBoosterName(SBoosterType boosterType) => boosterType switch
    {
        SBoosterType.ExtraTime => GetCorrectTransitionProductName("booster_time"),
        SBoosterType.DiscoBall => GetCorrectTransitionProductName("booster_laser"),
        _ => boosterType.ToString(),
    };

    /// <summary>The position of a power-up in <see cref="PowerUpList"/>; one past the last for any other text.</summary>
    public static int GetPowerUpIndex(string powerUpType)
    {
        int index = ((List<string>)[.. PowerUpList]).IndexOf(GetCorrectTransitionProductName(powerUpType));
        return index < 0 ? PowerUpList.Count : index;
    }

    private static GameplaySaveData Gameplay => LevelRecords.Gameplay;

    /// <summary>
    /// A progression record of the running attempt with the fields every builder shares: the sequence
    /// number (consumed whether or not the record goes out), timers, moves, revives, power-ups, the level's
    /// design texts, the streak, five special objects and the inventory and attempt maps.
    /// </summary>
    private static HarbelAnalyticEventLevelProgressionData Common(GameplaySaveData g, int objectsCleans)
    {
        var r = new HarbelAnalyticEventLevelProgressionData { ProgressSeqNo = g.ProgressSequenceNumber };
        g.ProgressSequenceNumber = r.ProgressSeqNo + 1;
        r.TimerInitial = (decimal)AnalyticEventHelper.LevelDuration;
        r.TimerActual = (decimal)Math.Max(0f, AnalyticEventHelper.RemainingTime);
        r.TimerReviveExtra = g.CurrentReviveTime;
        r.TimerUsed = AnalyticEventHelper.AttemptDuration;
        r.Moves = g.CurrentMoveCount;
        r.ObjectsCleans = objectsCleans;
        r.Revives = g.CurrentReviveCount;
        var powerUps = g.CurrentPowerUps;
        for (int i = 0; i < 4; i++)
        {
            var entry = i < powerUps.Count ? powerUps[i] : null;
            int count = entry?.ItemCount ?? 0;
            string? name = entry?.ItemName;
            switch (i)
            {
                case 0: (r.Powerup1, r.Powerup1Name) = (count, name); break;
                case 1: (r.Powerup2, r.Powerup2Name) = (count, name); break;
                case 2: (r.Powerup3, r.Powerup3Name) = (count, name); break;
                default: (r.Powerup4, r.Powerup4Name) = (count, name); break;
            }
        }
        r.LevelDesignParameters = AnalyticEventHelper.LevelDefinition;
        r.LevelDifficultyModifier = AnalyticEventHelper.DifficultyModifierTag;
        r.Streak = AnalyticEventHelper.WinStreakCount;
        var special = g.GetSpecialItems();
        for (int slot = 1; slot <= 5; slot++)
        {
            var item = special[slot - 1];
            r.SetSpecialObject(slot, item.ItemName, item.StartCount, item.ItemUsageCount, 0);
        }
        r.InventoryData = AnalyticEventHelper.GetInventory();
        r.ExtraAttemptParams = AnalyticEventHelper.GetExtraAttemptParams();
        return r;
    }

    /// <summary>The default record of the running attempt: the attempt source, the booster counters under "DiscoBall" and "TimeExtend".</summary>
    public static HarbelAnalyticEventLevelProgressionData GetDefaultLevelProgressionData()
    {
        var g = Gameplay;
        var r = Common(g, 0);
        r.String2 = g.AttemptSource;
        (r.Booster1, r.Booster1Name) = (g.CurrentBooster1Count, "DiscoBall");
        (r.Booster2, r.Booster2Name) = (g.CurrentBooster2Count, "TimeExtend");
        return r;
    }

    /// <summary>The level flow's record: its texts, the objects cleared since the attempt started, and the start boosters selected for it.</summary>
    public static HarbelAnalyticEventLevelProgressionData GetLevelFlowProgressionData(string? string2, string? string3 = null, string? string4 = null, string? string5 = null,
        bool isLevelStart = false, bool withInfinityItems = false)
    {
        var g = Gameplay;
        bool counts = !isLevelStart && !withInfinityItems;
        var r = Common(g, counts ? Math.Max(0, g.CurrentLevelStartObjectCount - AnalyticEventHelper.BoardObjectCount) : 0);
        (r.String2, r.String3, r.String4, r.String5) = (string2, string3, string4, string5);
        if (isLevelStart) r.TimerReviveExtra = 0.0m;
        (r.Booster1, r.Booster1Name) = (AnalyticEventHelper.IsStartBoosterSelected(SBoosterType.DiscoBall) ? 1 : 0, GetBoosterName(SBoosterType.DiscoBall));
        (r.Booster2, r.Booster2Name) = (AnalyticEventHelper.IsStartBoosterSelected(SBoosterType.ExtraTime) ? 1 : 0, GetBoosterName(SBoosterType.ExtraTime));
        if (withInfinityItems) r.InfinityItems = AnalyticEventHelper.GetInfiniteItems();
        return r;
    }

    /// <summary>Size, spawn layers and click heights of the first three objects of a cleared group; an empty map without objects.</summary>
    public static Dictionary<string, object?> GetObjectsSpecs(IReadOnlyList<NewObjectBase>? objects)
    {
        var specs = new ObjectsSpecsData();
        if (objects is not { Count: > 0 }) return specs.ToMap();
        int n = objects.Count;
        specs.SpawnSize = objects[0].GetObjectSize();
        specs.SpawnLayer1 = objects[0].PreferredZLayer;
        specs.SpawnLayer2 = n >= 2 ? objects[1].PreferredZLayer : null;
        specs.SpawnLayer3 = n >= 3 ? objects[2].PreferredZLayer : null;
        specs.CollectLayer1 = objects[0].ClickedPosition.Y;
        specs.CollectLayer2 = n >= 2 ? objects[1].ClickedPosition.Y : null;
        specs.CollectLayer3 = n >= 3 ? objects[2].ClickedPosition.Y : null;
        return specs.ToMap();
    }

    /// <summary>Objects cleared: the first object's group and kind ("special_item", "target" or "junk") and the specs of the first three.</summary>
    public static HarbelAnalyticEventLevelProgressionData GetObjectsClearedEventData(IReadOnlyList<NewObjectBase>? magnetObjects, string actionType, string actionSource)
    {
        var r = GetDefaultLevelProgressionData();
        if (magnetObjects is { Count: > 0 })
        {
            var first = magnetObjects[0];
            r.String2 = first.ObjectGroupName;
            r.String3 = first is not MergeableObject ? "special_item" : ((MergeableObject)first).IsMissionObject ? "target" : "junk";
            r.ObjectsSpecsData = GetObjectsSpecs(magnetObjects);
        }
        (r.String4, r.String5) = (actionType, actionSource);
        return r;
    }

    /// <summary>Objects cleared as the special items report them: the group's key and its kind ("goal", "junk", "special"), no objects to describe.</summary>
    public static HarbelAnalyticEventLevelProgressionData GetObjectsClearedEventData(string groupName, string kind, string actionType, string actionSource)
    {
        var r = GetObjectsClearedEventData(null, actionType, actionSource);
        if (groupName.Length == 0) return r;
        r.String2 = groupName;
        r.String3 = kind switch { "goal" or "target" => "target", "special" or "special_item" => "special_item", _ => "junk" };
        r.ObjectsSpecsData = GetObjectsSpecs(null);
        return r;
    }
}
