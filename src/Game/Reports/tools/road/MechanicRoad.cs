using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>What a mechanic's designer sees of the level it is placed on; it may add entries and time.</summary>
internal sealed class MechanicContext
{
    public MechanicContext(int levelNumber, int occurrence, double intensity, Random random, List<ObjectLevelData> entries, int duration)
    {
        LevelNumber = levelNumber;
        Occurrence = occurrence;
        Intensity = intensity;
        Random = random;
        Entries = entries;
        Duration = duration;
    }

    /// <summary>The level's place on the road, 1-based.</summary>
    public int LevelNumber { get; }
    /// <summary>0 on the mechanic's unlock level (its first and tutorial level), then 1, 2, ... on each recurrence.</summary>
    public int Occurrence { get; }
    /// <summary>How far past its unlock the mechanic is, 0 (first time) to 1 (long established): designers scale counts with it.</summary>
    public double Intensity { get; }
    /// <summary>A generator of this level and mechanic alone, so adding a mechanic never changes the other levels.</summary>
    public Random Random { get; }
    /// <summary>The level's entries so far (regular groups first); a designer may add regular entries its mechanic needs.</summary>
    public List<ObjectLevelData> Entries { get; }
    /// <summary>The level's time in seconds; a designer may add the time its mechanic costs.</summary>
    public int Duration { get; set; }
}

/// <summary>Makes a mechanic's special entry for one level; null leaves the level without it.</summary>
internal delegate SpecialObjectLevelData? MechanicDesign(MechanicContext context);

/// <summary>
/// Where the special mechanics stand on the level road. Each mechanic first appears, alone, on its unlock level
/// (which the next-feature bar and unlock popup announce), then recurs on later levels, one mechanic a level,
/// more demanding as the road goes on. Only mechanics with a designer are placed, so the road grows as the
/// game learns mechanics.
/// </summary>
internal static partial class MechanicRoad
{
    /// <summary>The unlock level of each mechanic placed by documents, in road order.</summary>
    public static readonly IReadOnlyList<(SpecialObjectType Type, int UnlockLevel)> Unlocks =
    [
        (SpecialObjectType.Bowling, 8),
        (SpecialObjectType.IceCube, 14),
        (SpecialObjectType.Bomb, 20),
        (SpecialObjectType.BirdCage, 26),
        (SpecialObjectType.ConveyorBelt, 32),
        (SpecialObjectType.Drone, 38),
        (SpecialObjectType.Oyster, 44),
        (SpecialObjectType.HoneyBear, 50),
        (SpecialObjectType.TileBlocker, 56),
        (SpecialObjectType.MissionUIBlocker, 62),
        (SpecialObjectType.Kamikaze, 68),
        (SpecialObjectType.Magnifier, 74),
        (SpecialObjectType.Propeller, 80),
        (SpecialObjectType.Bubble, 86),
        (SpecialObjectType.RevolvingDoor, 92),
        (SpecialObjectType.GravityMachine, 98),
        (SpecialObjectType.JunkGenerator, 104),
        (SpecialObjectType.Television, 110),
        (SpecialObjectType.RobotVacuum, 116),
        (SpecialObjectType.Mole, 122),
        (SpecialObjectType.Luggage, 128),
        (SpecialObjectType.VendingMachine, 134),
        (SpecialObjectType.ColorBomb, 140),
    ];

    /// <summary>Levels this many apart after an unlock carry a recurring mechanic (the others stay plain).</summary>
    public const int RecurEvery = 2;
    /// <summary>Levels after its unlock over which a mechanic grows from its first form to its full one.</summary>
    public const int LevelsToFullIntensity = 60;

    private static readonly Dictionary<SpecialObjectType, MechanicDesign> Designers = CreateDesigners();

    public static IReadOnlyDictionary<SpecialObjectType, MechanicDesign> Designs => Designers;

    private static Dictionary<SpecialObjectType, MechanicDesign> CreateDesigners()
    {
        var designs = new Dictionary<SpecialObjectType, MechanicDesign>();
        AddCollectibleDesigns(designs);
        AddTakerDesigns(designs);
        AddBlockerDesigns(designs);
        AddEnclosureDesigns(designs);
        AddMachineDesigns(designs);
        return designs;
    }

    // Each family of mechanics adds its designers in a file of its own.
    static partial void AddCollectibleDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs);
    static partial void AddTakerDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs);
    static partial void AddBlockerDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs);
    static partial void AddEnclosureDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs);
    static partial void AddMachineDesigns(Dictionary<SpecialObjectType, MechanicDesign> designs);

    /// <summary>
    /// The mechanic level n carries and how often it came before: a mechanic's unlock level carries it; otherwise
    /// every <see cref="RecurEvery"/>-th level takes the placed mechanics in turn.
    /// </summary>
    public static (SpecialObjectType Type, int Occurrence, double Intensity)? MechanicOf(int n)
    {
        var placed = Unlocks.Where(static u => Designers.ContainsKey(u.Type)).ToList();
        foreach (var (type, unlock) in placed)
            if (unlock == n) return (type, 0, 0);
        var unlocked = placed.Where(u => u.UnlockLevel < n).ToList();
        if (unlocked.Count == 0 || n % RecurEvery != 1) return null;
        var (t, u) = unlocked[(n / RecurEvery) % unlocked.Count];
        int occurrence = 1 + (n - u) / (RecurEvery * unlocked.Count);
        return (t, occurrence, Math.Min(1.0, (n - u) / (double)LevelsToFullIntensity));
    }

    /// <summary>
    /// Designs every level may carry besides its road mechanic: entries of event collectibles, which show only while
    /// their event runs (so they never make a level harder to win when it does not).
    /// </summary>
    private static readonly List<(SpecialObjectType Type, MechanicDesign Design)> Extras = CreateExtras();

    public static IReadOnlyList<(SpecialObjectType Type, MechanicDesign Design)> ExtraDesigns => Extras;

    private static List<(SpecialObjectType, MechanicDesign)> CreateExtras()
    {
        var extras = new List<(SpecialObjectType, MechanicDesign)>();
        AddCollectibleExtras(extras);
        return extras;
    }

    static partial void AddCollectibleExtras(List<(SpecialObjectType Type, MechanicDesign Design)> extras);

    /// <summary>Adds level n's mechanic, if any, and the extras' entries to its entries; answers the level's new time.</summary>
    public static int Place(int n, List<ObjectLevelData> entries, int duration, int seed)
    {
        if (MechanicOf(n) is { } m)
        {
            var context = new MechanicContext(n, m.Occurrence, m.Intensity, new Random(unchecked(seed * 31 + n * 1009 + (int)m.Type * 7919)), entries, duration);
            if (Designers[m.Type](context) is { } entry) entries.Add(entry);
            duration = context.Duration;
        }
        foreach (var (type, design) in Extras)
        {
            var context = new MechanicContext(n, 0, 0, new Random(unchecked(seed * 31 + n * 1009 + (int)type * 7919)), entries, duration);
            if (design(context) is { } entry) entries.Add(entry);
            duration = context.Duration;
        }
        return duration;
    }
}
