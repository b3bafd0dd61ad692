using System.Numerics;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The collectible mechanics' entry checks and magnet kinds.</summary>
public static class CollectibleChecks
{
    /// <summary>Most pearls an oyster entry may ask for (three oysters each) and most keys a key entry may put on the board.</summary>
    public const int MaxOysterCount = 30, MaxKeyCount = 20;

    public static void Validate(SpecialObjectLevelData entry, LevelConfigData config, string at, List<string> errors)
    {
        switch (entry.SpecialType)
        {
            case SpecialObjectType.Oyster when entry.Count > MaxOysterCount:
                errors.Add($"{at} (Oyster): Count {entry.Count} is more than {MaxOysterCount} pearls");
                break;
            case SpecialObjectType.Oyster when config.SpecialEntries.Count(static e => e.SpecialType == SpecialObjectType.Oyster) > 1:
                errors.Add($"{at} (Oyster): a level has one oyster entry; the pearls of a second would never spawn");
                break;
            case SpecialObjectType.Key when entry.Count > MaxKeyCount:
                errors.Add($"{at} (Key): Count {entry.Count} is more than {MaxKeyCount} keys");
                break;
        }
    }

    // The magnet taking a triple of oysters throws one pearl from where it gathered them.
    public static void AddMagnetKinds(Board.MagnetProtocol magnet) =>
        magnet.AddNonMission(typeof(OysterObject), true, static (o, at) => ((OysterObject)o).EjectPearl(at));
}
