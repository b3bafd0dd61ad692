using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicRoad
{
    static partial void AddEnclosureDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs)
    {
        designs[SpecialObjectType.BirdCage] = DesignCageBird;
        designs[SpecialObjectType.Bubble] = DesignBubble;
        designs[SpecialObjectType.Luggage] = DesignLuggage;
        designs[SpecialObjectType.VendingMachine] = DesignVendingMachine;
    }

    // How many regular objects of the level are goals (true) or not (false).
    private static int RegularObjects(MechanicContext c, bool goals) =>
        c.Entries.OfType<BasicObjectLevelData>().Where(e => e.IsMissionOrder == goals).Sum(static e => Math.Max(0, e.ObjectCount));

    /// <summary>One caged bird on the unlock level, up to three later, their keys buried under the heap once established; time for the keys (a key is dug out of the heap).</summary>
    private static SpecialObjectLevelData DesignCageBird(MechanicContext c)
    {
        int cages = Grow(c, 1, 3);
        int layer = c.Intensity >= 0.5 && c.Random.NextDouble() < 0.5 ? 0 : -1;
        c.Duration = Math.Min(600, c.Duration + cages * 35);
        return new CageBirdSpecialObjectLevelData { Count = cages, PreferredZLayer = layer };
    }

    /// <summary>Three bubbles on the unlock level, up to eight later, never more than half the objects they could hold.</summary>
    private static SpecialObjectLevelData? DesignBubble(MechanicContext c)
    {
        int bubbles = Math.Min(Grow(c, 3, 8), RegularObjects(c, goals: false) / 2);
        if (bubbles < 1) return null;
        c.Duration = Math.Min(600, c.Duration + bubbles * 5);
        return new BubbleSpecialObjectLevelData { Count = bubbles };
    }

    /// <summary>One bag on the unlock level, up to three later; a bag takes two goal and two other objects at most, which the level must hold.</summary>
    private static SpecialObjectLevelData? DesignLuggage(MechanicContext c)
    {
        int bags = Math.Min(Grow(c, 1, 3), Math.Min(RegularObjects(c, goals: true), RegularObjects(c, goals: false)) / 2);
        if (bags < 1) return null;
        c.Duration = Math.Min(600, c.Duration + bags * 8);
        return new LuggageSpecialObjectLevelData { Count = bags };
    }

    /// <summary>Three cans on the unlock level, three or six later (whole triples, each needing a merge first); time for the merges.</summary>
    private static SpecialObjectLevelData DesignVendingMachine(MechanicContext c)
    {
        int cans = 3 * Grow(c, 1, 2);
        c.Duration = Math.Min(600, c.Duration + cans * 6 + 10);
        return new VendingMachineSpecialLevelData { Count = cans };
    }
}
