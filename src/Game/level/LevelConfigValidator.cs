using Brackwood.Board;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// Checks a level document before it is played: a level that cannot be won or cannot be timed is refused
/// here rather than stalling the board later.
/// </summary>
public static class LevelConfigValidator
{
    /// <summary>Special mechanics whose items are goals of their own; their <c>Count</c> adds to the goal.</summary>
    public static bool IsGoalSpecial(SpecialObjectType type) =>
        type is SpecialObjectType.BirdCage or SpecialObjectType.Bubble or SpecialObjectType.Oyster or SpecialObjectType.Diglett;

    /// <summary>Goal objects of the level: goal regular entries plus the goal mechanics (moles count three each).</summary>
    public static int GoalCount(LevelConfigData config)
    {
        int goals = 0;
        foreach (var e in config.ObjectLevelDataList)
        {
            switch (e)
            {
                case BasicObjectLevelData { IsMissionOrder: true } b:
                    goals += Math.Max(0, b.ObjectCount);
                    break;
                case SpecialObjectLevelData s when IsGoalSpecial(s.SpecialType):
                    goals += Math.Max(0, s.Count) * (s.SpecialType == SpecialObjectType.Diglett ? 3 : 1);
                    break;
            }
        }
        return goals;
    }

    /// <summary>Object totals of each regular match group, in first-seen order.</summary>
    public static Dictionary<string, int> GroupTotals(LevelConfigData config)
    {
        var totals = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in config.RegularEntries)
        {
            var key = Extensions.CreateCompositeKeyForGroupName(b);
            totals[key] = totals.GetValueOrDefault(key) + b.ObjectCount;
        }
        return totals;
    }

    /// <summary>Every reason the document cannot be played; empty when it is fine.</summary>
    public static List<string> Validate(LevelConfigData? config)
    {
        var errors = new List<string>();
        if (config is null)
        {
            errors.Add("no document");
            return errors;
        }
        if (config.Tag <= 0) errors.Add($"Tag {config.Tag} is not a positive number");
        if (config.Duration <= 0) errors.Add($"Duration {config.Duration} must be more than 0 seconds");
        if (config.Hardness < LevelConfigData.NoHardness || config.Hardness > (int)LevelDifficulty.BonusLevel)
            errors.Add($"Hardness {config.Hardness} is not -1 or a level difficulty (0-3)");
        if (!Enum.IsDefined(config.ConfigDataType)) errors.Add($"ConfigDataType {(int)config.ConfigDataType} is unknown");
        if (config.ObjectLevelDataList.Count == 0) errors.Add("the level has no entries");

        for (int i = 0; i < config.ObjectLevelDataList.Count; i++)
        {
            var entry = config.ObjectLevelDataList[i];
            string at = $"entry {i}";
            if (entry is null)
            {
                errors.Add($"{at} is null");
                continue;
            }
            if (entry.PreferredZLayer < -1) errors.Add($"{at}: PreferredZLayer {entry.PreferredZLayer} is below -1");
            switch (entry)
            {
                case BasicObjectLevelData b:
                    if (string.IsNullOrWhiteSpace(b.Id)) errors.Add($"{at}: a regular entry needs an Id");
                    if (b.ObjectCount <= 0) errors.Add($"{at} ({b.Id}): ObjectCount {b.ObjectCount} must be at least 1");
                    if (!Enum.IsDefined(b.VariantType)) errors.Add($"{at} ({b.Id}): VariantType {(int)b.VariantType} is not 0-19");
                    break;
                case SpecialObjectLevelData s:
                    if (!Enum.IsDefined(s.SpecialType)) errors.Add($"{at}: SpecialType {(int)s.SpecialType} is unknown");
                    if (s.Count <= 0) errors.Add($"{at} ({s.SpecialType}): Count {s.Count} must be at least 1");
                    break;
                default:
                    errors.Add($"{at}: unknown entry kind {entry.GetType().Name}");
                    break;
            }
        }

        foreach (var (key, total) in GroupTotals(config))
            if (total % 3 != 0) errors.Add($"group {key} totals {total} objects, not a multiple of 3");

        if (GoalCount(config) <= 0) errors.Add("the level has no goal");
        return errors;
    }

    /// <summary>Validates and logs every problem as one error line; true when the document may be played.</summary>
    public static bool CheckAndLog(LevelConfigData? config, string operation)
    {
        var errors = Validate(config);
        if (errors.Count == 0) return true;
        Log.Error($"[LevelConfigValidator] - {operation}: level {config?.Tag} rejected: {string.Join("; ", errors)}");
        return false;
    }
}
