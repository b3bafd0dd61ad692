using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicRoad
{
    static partial void AddMachineDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs)
    {
        designs[SpecialObjectType.ConveyorBelt] = DesignConveyorBelt;
        designs[SpecialObjectType.RevolvingDoor] = c => DesignStock(c, new RevolvingDoorSpecialObjectLevelData(), "DoorFrequency");
        designs[SpecialObjectType.GravityMachine] = DesignGravityMachine;
        designs[SpecialObjectType.JunkGenerator] = c => DesignStock(c, new JunkGeneratorSpecialLevelData(), "JunkFrequency");
        designs[SpecialObjectType.RobotVacuum] = DesignRobotVacuum;
        designs[SpecialObjectType.Mole] = DesignMoles;
    }

    /// <summary>The belt: slow on its unlock level, up to fast later; a little time for objects that ride away.</summary>
    private static SpecialObjectLevelData DesignConveyorBelt(MechanicContext c)
    {
        AddSeconds(c, 10);
        return new ConveyorBeltSpecialLevelData { Count = Grow(c, 1, 3) };
    }

    /// <summary>
    /// The door and the popcorn machine: one piece type on the unlock level, up to three later. The level's time is
    /// rounded up to whole triples of laps at the default lap time, so each type's stock comes in triples.
    /// </summary>
    private static SpecialObjectLevelData DesignStock(MechanicContext c, SpecialObjectLevelData entry, string frequencyKey)
    {
        entry.Count = Grow(c, 1, 3);
        AddSeconds(c, 8 * entry.Count);
        int lap = DefaultInt(frequencyKey);
        if (lap > 0) c.Duration = Math.Min(600, (c.Duration + 3 * lap - 1) / (3 * lap) * (3 * lap));
        return entry;
    }

    /// <summary>The gravity machine: two triples switch it off on its unlock level, up to six later.</summary>
    private static SpecialObjectLevelData DesignGravityMachine(MechanicContext c)
    {
        AddSeconds(c, 10);
        return new GravityMachineSpecialObjectLevelData { Count = Grow(c, 2, 6) };
    }

    /// <summary>One robot vacuum on its unlock level, up to three later.</summary>
    private static SpecialObjectLevelData DesignRobotVacuum(MechanicContext c)
    {
        AddSeconds(c, 10);
        return new RobotVacuumSpecialObjectLevelData { Count = Grow(c, 1, 3) };
    }

    /// <summary>Three moles on their unlock level, up to nine later; each costs a few seconds of waiting for it to come up.</summary>
    private static SpecialObjectLevelData DesignMoles(MechanicContext c)
    {
        int units = Grow(c, 1, 3);
        AddSeconds(c, 3 * units * 6);
        return new MoleSpecialObjectLevelData { Count = units };
    }

    private static int DefaultInt(string key) =>
        Brackwood.App.Config.GameConfigDefaults.Elements().FirstOrDefault(e => e.KeyName == key)?.intValue ?? 0;
}
