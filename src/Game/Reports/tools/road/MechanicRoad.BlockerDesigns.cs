using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicRoad
{
    static partial void AddBlockerDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs)
    {
        designs[SpecialObjectType.Bowling] = DesignBowling;
        designs[SpecialObjectType.HoneyBear] = DesignHoneyBear;
        designs[SpecialObjectType.TileBlocker] = DesignTileBlocker;
        designs[SpecialObjectType.MissionUIBlocker] = DesignMissionUIBlocker;
        designs[SpecialObjectType.Television] = DesignTelevision;
        designs[SpecialObjectType.ColorBomb] = DesignColorBomb;
    }

    // A count that grows with the mechanic's intensity from its first value to its last, with a little chance on top.
    private static int Grow(MechanicContext c, int first, int last) =>
        c.Occurrence == 0 ? first : Math.Clamp(first + (int)Math.Round((last - first) * c.Intensity * (0.6 + 0.4 * c.Random.NextDouble())), first, last);

    private static void AddSeconds(MechanicContext c, int seconds) => c.Duration = Math.Min(600, c.Duration + (int)(Math.Ceiling(seconds / 5.0) * 5));

    /// <summary>Bowling: one pin on its unlock level, up to four later (a ball triple each), balls buried later on.</summary>
    private static SpecialObjectLevelData DesignBowling(MechanicContext c)
    {
        int pins = Grow(c, 1, 4);
        int layer = c.Intensity >= 0.5 && c.Random.NextDouble() < 0.4 ? 0 : -1;
        AddSeconds(c, pins * 12);
        return new BowlingSpecialObjectLevelData { Count = pins, PreferredZLayer = layer };
    }

    /// <summary>Honey bears: one bear on its unlock level, up to three later (the bar keeps four places at the least).</summary>
    private static SpecialObjectLevelData DesignHoneyBear(MechanicContext c)
    {
        int bears = Grow(c, 1, 3);
        AddSeconds(c, bears * 12);
        return new HoneyBearSpecialObjectLevelData { Count = bears, PreferredZLayer = -1 };
    }

    /// <summary>The curtain: three merges on its unlock level, up to eight later.</summary>
    private static SpecialObjectLevelData DesignTileBlocker(MechanicContext c)
    {
        int merges = Grow(c, 3, 8);
        AddSeconds(c, merges * 2);
        return new TileBlockerSpecialObjectLevelData { Count = merges };
    }

    /// <summary>
    /// Boarded goal cards: one card on its unlock level, more later, but always one card left uncovered; a level with
    /// a single goal gets a second goal group for it (its first plain group).
    /// </summary>
    private static SpecialObjectLevelData? DesignMissionUIBlocker(MechanicContext c)
    {
        var regular = c.Entries.OfType<BasicObjectLevelData>().ToList();
        string Key(BasicObjectLevelData b) => Level.Extensions.CreateCompositeKeyForGroupName(b);
        var goals = regular.Where(static b => b.IsMissionOrder).Select(Key).Distinct().ToList();
        if (goals.Count < 2 && regular.FirstOrDefault(b => !b.IsMissionOrder) is { } plain)
        {
            var key = Key(plain);
            foreach (var b in regular.Where(b => Key(b) == key)) b.IsMissionOrder = true;
            goals.Add(key);
        }
        if (goals.Count < 2) return null;
        int cards = Math.Min(Grow(c, 1, 3), goals.Count - 1);
        AddSeconds(c, 10 + cards * 5);
        return new MissionUIBlockerSpecialObjectLevelData { Count = cards };
    }

    /// <summary>The television: two triples switch it off on its unlock level, up to six later.</summary>
    private static SpecialObjectLevelData DesignTelevision(MechanicContext c)
    {
        int hits = Grow(c, 2, 6);
        AddSeconds(c, 10 + hits * 3);
        return new TelevisionSpecialObjectLevelData { Count = hits, PreferredZLayer = -1 };
    }

    /// <summary>The colour bomb: one triple of colour balls on its unlock level, up to three later.</summary>
    private static SpecialObjectLevelData DesignColorBomb(MechanicContext c)
    {
        int triples = Grow(c, 1, 3);
        AddSeconds(c, 15 + triples * 10);
        return new ColorBombSpecialObjectLevelData { Count = triples, PreferredZLayer = -1 };
    }
}
