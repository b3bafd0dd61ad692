using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicRoad
{
    /// <summary>The level whose keys come with the weekly challenge's tutorial (the game-wide default).</summary>
    public static int WeeklyKeyTutorialLevel => Brackwood.App.Config.RareDudaVur.WeeklyChallengeUnlocksAt.value;
    /// <summary>After the weekly challenge's unlock, every this-many-th level carries keys.</summary>
    public const int KeyLevelsEvery = 3;

    static partial void AddCollectibleDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs)
    {
        designs[SpecialObjectType.Oyster] = DesignOyster;
    }

    static partial void AddCollectibleExtras(List<(SpecialObjectType Type, MechanicDesign Design)> extras)
    {
        extras.Add((SpecialObjectType.Key, DesignKeys));
    }

    /// <summary>
    /// Oysters: pearls in threes so that every pearl can merge (three on the unlock level, up to nine later), the
    /// oysters buried under the heap once the mechanic is established; time for the oysters and the pearls.
    /// </summary>
    private static SpecialObjectLevelData DesignOyster(MechanicContext c)
    {
        int pearls = c.Occurrence == 0 ? 3 : 3 * (1 + (int)Math.Round(c.Intensity * 2 * c.Random.NextDouble()));
        int layer = c.Intensity >= 0.5 && c.Random.NextDouble() < 0.5 ? 0 : -1;
        c.Duration = Math.Min(600, c.Duration + (int)(Math.Ceiling(pearls * 4 * 4.5 / 5) * 5));
        return new OysterSpecialObjectLevelData { Count = pearls, PreferredZLayer = layer };
    }

    /// <summary>Three keys on the weekly challenge's unlock level (its tutorial), then one to three on every third level.</summary>
    private static SpecialObjectLevelData? DesignKeys(MechanicContext c)
    {
        int first = WeeklyKeyTutorialLevel;
        if (c.LevelNumber < first || (c.LevelNumber - first) % KeyLevelsEvery != 0) return null;
        int count = c.LevelNumber == first ? 3 : 1 + c.Random.Next(3);
        return new WeeklyKeySpecialObjectLevelData { Count = count };
    }
}
