using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicRoad
{
    static partial void AddTakerDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs)
    {
        designs[SpecialObjectType.Bomb] = c => Takers<BombSpecialObjectLevelData>(c, 2, 3);
        designs[SpecialObjectType.Magnifier] = c => Takers<MagnifierSpecialObjectLevelData>(c, 2, 3);
        designs[SpecialObjectType.IceCube] = DesignIce;
        designs[SpecialObjectType.Propeller] = c => Takers<PropellerSpecialObjectLevelData>(c, 3, 1);
        designs[SpecialObjectType.Drone] = c => Takers<DroneSpecialLevelData>(c, 2, 1);
        designs[SpecialObjectType.Kamikaze] = c => Takers<KamikazeSpecialObjectLevelData>(c, 1, 1);
    }

    /// <summary>
    /// A taking mechanic: one unit on its unlock level, up to <paramref name="most"/> once established, its objects buried
    /// under the heap half of the time late on; time for the objects it adds (<paramref name="objectsPerUnit"/> each).
    /// </summary>
    private static SpecialObjectLevelData Takers<T>(MechanicContext c, int most, int objectsPerUnit) where T : SpecialObjectLevelData, new()
    {
        int count = c.Occurrence == 0 ? 1 : 1 + (int)Math.Round(c.Intensity * (most - 1) * c.Random.NextDouble());
        int layer = c.Occurrence > 0 && c.Intensity >= 0.5 && c.Random.NextDouble() < 0.5 ? 0 : -1;
        AddTime(c, count * objectsPerUnit);
        return new T { Count = count, PreferredZLayer = layer };
    }

    /// <summary>Ice: one frozen goal object on its unlock level, up to three later (never more than the goal objects), three flamethrowers each.</summary>
    private static SpecialObjectLevelData? DesignIce(MechanicContext c)
    {
        int goals = c.Entries.OfType<BasicObjectLevelData>().Where(static b => b.IsMissionOrder).Sum(static b => b.ObjectCount);
        if (goals < 1) return null;
        int count = Math.Min(goals, c.Occurrence == 0 ? 1 : 1 + (int)Math.Round(c.Intensity * 2 * c.Random.NextDouble()));
        int layer = c.Occurrence > 0 && c.Intensity >= 0.5 && c.Random.NextDouble() < 0.5 ? 0 : -1;
        // The flamethrowers, and the wait for the frozen objects.
        AddTime(c, count * 3 + count * 2);
        return new IceCubeSpecialObjectLevelData { Count = count, PreferredZLayer = layer };
    }

    private static void AddTime(MechanicContext c, int objects) =>
        c.Duration = Math.Min(600, c.Duration + (int)(Math.Ceiling(objects * 4.5 / 5) * 5));
}
