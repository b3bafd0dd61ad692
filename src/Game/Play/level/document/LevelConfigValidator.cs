using Brackwood.Board;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// Checks a level document before it is played: a level that cannot be won or cannot be timed is refused
/// here rather than stalling the board later.
/// </summary>
public static class LevelConfigValidator
{
    /// <summary>
    /// Most objects one level may ask for (regular objects plus three per special item): well above any
    /// designed level, low enough that a broken count cannot stall the board spawning millions of objects.
    /// </summary>
    public const int MaxObjectsPerLevel = 600;

    /// <summary>Highest spawn layer an entry may ask for (height 3 units per layer).</summary>
    public const int MaxPreferredZLayer = 30;

    /// <summary>Objects a special item is counted as when the level's size is checked (the most any mechanic brings).</summary>
    private const int ObjectsPerSpecialItem = 3;

    /// <summary>Special mechanics whose items are goals of their own; their <c>Count</c> adds to the goal.</summary>
    public static bool IsGoalSpecial(SpecialObjectType type) =>
        type is SpecialObjectType.BirdCage or SpecialObjectType.Bubble or SpecialObjectType.Oyster or SpecialObjectType.Mole;

    /// <summary>Goal objects of the level: goal regular entries plus the goal mechanics (moles count three each).</summary>
    public static int GoalCount(LevelConfigData config)
    {
        long goals = 0;
        foreach (var e in config.ObjectLevelDataList)
        {
            switch (e)
            {
                case BasicObjectLevelData { IsMissionOrder: true } b:
                    goals += Math.Max(0, b.ObjectCount);
                    break;
                case SpecialObjectLevelData s when IsGoalSpecial(s.SpecialType):
                    goals += Math.Max(0, s.Count) * (s.SpecialType == SpecialObjectType.Mole ? 3L : 1L);
                    break;
            }
        }
        return (int)Math.Min(goals, int.MaxValue);
    }

    /// <summary>Object totals of each regular match group, in first-seen order.</summary>
    public static Dictionary<string, long> GroupTotals(LevelConfigData config)
    {
        var totals = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var b in config.RegularEntries)
        {
            var key = Extensions.CreateCompositeKeyForGroupName(b);
            totals[key] = totals.GetValueOrDefault(key) + b.ObjectCount;
        }
        return totals;
    }

    /// <summary>Longest timer a level may have: one hour.</summary>
    public const int MaxDurationSeconds = 3600;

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
        else if (config.Duration > MaxDurationSeconds) errors.Add($"Duration {config.Duration} is more than the {MaxDurationSeconds} seconds a level may last");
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
            if (entry.PreferredZLayer > MaxPreferredZLayer) errors.Add($"{at}: PreferredZLayer {entry.PreferredZLayer} is above {MaxPreferredZLayer}");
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
                    ValidateSpecial(s, config, at, errors);
                    break;
                default:
                    errors.Add($"{at}: unknown entry kind {entry.GetType().Name}");
                    break;
            }
        }

        foreach (var (key, total) in GroupTotals(config))
            if (total % 3 != 0) errors.Add($"group {key} totals {total} objects, not a multiple of 3");

        long objects = 0;
        foreach (var entry in config.ObjectLevelDataList)
            objects += entry switch
            {
                BasicObjectLevelData b => Math.Max(0, b.ObjectCount),
                SpecialObjectLevelData s => Math.Max(0, s.Count) * (long)ObjectsPerSpecialItem,
                _ => 0,
            };
        if (objects > MaxObjectsPerLevel) errors.Add($"the level asks for {objects} objects, more than the {MaxObjectsPerLevel} a board holds");

        if (GoalCount(config) <= 0) errors.Add("the level has no goal");
        return errors;
    }

    /// <summary>A family of mechanics' range checks of a special entry's own members (and what it needs of the level).</summary>
    public delegate void EntryCheck(SpecialObjectLevelData entry, LevelConfigData config, string at, List<string> errors);

    private static readonly List<EntryCheck> FamilyChecks = [];

    /// <summary>Adds a family of mechanics' checks after those added before; registered once, when the game is put together.</summary>
    public static void AddFamily(EntryCheck check) => FamilyChecks.Add(check);

    private static void ValidateSpecial(SpecialObjectLevelData entry, LevelConfigData config, string at, List<string> errors)
    {
        foreach (var check in FamilyChecks) check(entry, config, at, errors);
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
