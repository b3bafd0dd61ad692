using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The enclosure mechanics' entry checks and magnet kinds.</summary>
public static class EnclosureChecks
{
    /// <summary>Most cages (three keys each), bubbles, bags (three objects each) and cans one entry may ask for.</summary>
    public const int MaxCageCount = 10, MaxBubbleCount = 20, MaxLuggageCount = 10, MaxCanCount = 30;

    public static void Validate(SpecialObjectLevelData entry, LevelConfigData config, string at, List<string> errors)
    {
        (int max, string what)? limit = entry.SpecialType switch
        {
            SpecialObjectType.BirdCage => (MaxCageCount, "cages"),
            SpecialObjectType.Bubble => (MaxBubbleCount, "bubbles"),
            SpecialObjectType.Luggage => (MaxLuggageCount, "bags"),
            SpecialObjectType.VendingMachine => (MaxCanCount, "cans"),
            _ => null,
        };
        if (limit is not { } l) return;
        var type = entry.SpecialType;
        if (entry.Count > l.max) errors.Add($"{at} ({type}): Count {entry.Count} is more than {l.max} {l.what}");
        if (type == SpecialObjectType.VendingMachine && entry.Count < 1) errors.Add($"{at} ({type}): Count {entry.Count} gives the machine no can");
        // Only the first entry of a kind is played; the goal card would still count the others.
        if (config.SpecialEntries.Count(e => e.SpecialType == type) > 1 && !ReferenceEquals(config.SpecialEntries.First(e => e.SpecialType == type), entry))
            errors.Add($"{at} ({type}): a level has one {type} entry; the items of a second would never spawn");
    }

    // The cage key's release is listed with the protocol's first kinds; the bubble gives up what it holds, and a
    // bag the magnet meets only shakes.
    public static void AddMagnetKinds(Board.MagnetProtocol magnet)
    {
        magnet.AddNonMission(typeof(LuggageObject), false, static (o, _) => ((LuggageObject)o).Shake());
        magnet.AddNonMergeable(typeof(BubbleObject), static o => ((BubbleObject)o).GetObjectInsideBubble());
    }
}
