using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The taker mechanics' entry checks.</summary>
public static class TakerChecks
{
    /// <summary>Most units one entry of each taking mechanic may ask for.</summary>
    public const int MaxBombCount = 10, MaxMagnifierCount = 10, MaxIceCubeCount = 10, MaxPropellerCount = 10, MaxDroneCount = 5;

    public static void Validate(SpecialObjectLevelData entry, LevelConfigData config, string at, List<string> errors)
    {
        int? max = entry.SpecialType switch
        {
            SpecialObjectType.Bomb => MaxBombCount,
            SpecialObjectType.Magnifier => MaxMagnifierCount,
            SpecialObjectType.IceCube => MaxIceCubeCount,
            SpecialObjectType.Propeller => MaxPropellerCount,
            SpecialObjectType.Drone => MaxDroneCount,
            // Only one plane ever flies: a second would lie on the board for good.
            SpecialObjectType.Kamikaze => 1,
            _ => null,
        };
        if (max is not { } limit) return;
        string name = entry.SpecialType.ToString();
        if (entry.Count > limit) errors.Add($"{at} ({name}): Count {entry.Count} is more than {limit}");
        if (config.SpecialEntries.Count(e => e.SpecialType == entry.SpecialType) > 1 && !ReferenceEquals(config.SpecialEntries.First(e => e.SpecialType == entry.SpecialType), entry))
            errors.Add($"{at} ({name}): a level has one {name} entry; the objects of a second would never work");
        // Every cube must hold a goal object, or its flamethrowers would do nothing.
        if (entry.SpecialType == SpecialObjectType.IceCube)
        {
            long goals = config.RegularEntries.Where(static b => b.IsMissionOrder).Sum(static b => (long)Math.Max(0, b.ObjectCount));
            if (entry.Count > goals) errors.Add($"{at} ({name}): Count {entry.Count} is more than the level's {goals} goal objects to freeze");
        }
    }
}
