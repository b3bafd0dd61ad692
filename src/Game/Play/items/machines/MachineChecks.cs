using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The machine mechanics' entry checks.</summary>
public static class MachineChecks
{
    /// <summary>Most piece types a door or popcorn entry may ask for (the colours its pieces come in), vacuums a level may hold, mole units (three moles each) and hits a gravity machine may need.</summary>
    public const int MaxPieceTypes = Items.MachinePieces.Types, MaxRobotVacuums = 6, MaxMoleCount = 10, MaxGravityHits = 30;

    private static readonly SpecialObjectType[] MachineTypes =
        [SpecialObjectType.ConveyorBelt, SpecialObjectType.RevolvingDoor, SpecialObjectType.GravityMachine, SpecialObjectType.JunkGenerator, SpecialObjectType.RobotVacuum, SpecialObjectType.Mole];

    public static void Validate(SpecialObjectLevelData entry, LevelConfigData config, string at, List<string> errors)
    {
        if (!MachineTypes.Contains(entry.SpecialType)) return;
        int limit = entry.SpecialType switch
        {
            SpecialObjectType.RevolvingDoor or SpecialObjectType.JunkGenerator => MaxPieceTypes,
            SpecialObjectType.RobotVacuum => MaxRobotVacuums,
            SpecialObjectType.Mole => MaxMoleCount,
            SpecialObjectType.GravityMachine => MaxGravityHits,
            _ => int.MaxValue,
        };
        string what = entry.SpecialType switch
        {
            SpecialObjectType.RevolvingDoor or SpecialObjectType.JunkGenerator => "piece types",
            SpecialObjectType.RobotVacuum => "robot vacuums",
            SpecialObjectType.Mole => "units of three moles",
            _ => "completed triples",
        };
        if (entry.Count > limit) errors.Add($"{at} ({entry.SpecialType}): Count {entry.Count} is more than {limit} {what}");
        // Only the first entry of a machine's class is played; a second one would be a mechanic that never shows.
        if (config.SpecialEntries.Count(e => e.SpecialType == entry.SpecialType) > 1 && config.SpecialEntries.First(e => e.SpecialType == entry.SpecialType) != entry)
            errors.Add($"{at} ({entry.SpecialType}): a level has one entry of this machine; the second would never run");
    }
}
