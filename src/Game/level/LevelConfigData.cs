using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>How a level's board is built.</summary>
public enum LevelConfigDataType
{
    /// <summary>The default level base; every object comes from the entries.</summary>
    Json = 0,
    /// <summary>A predefined level base whose object name is the tag's decimal text.</summary>
    Template = 1,
}

/// <summary>Entry kind, and the discriminator of an entry in the document.</summary>
public enum ObjectType { Regular = 0, Special = 1 }

/// <summary>Visual variant of a regular object. Its name (Type1..Type20) is part of the match-group key.</summary>
public enum VariantType
{
    Type1 = 0, Type2 = 1, Type3 = 2, Type4 = 3, Type5 = 4, Type6 = 5, Type7 = 6, Type8 = 7, Type9 = 8, Type10 = 9,
    Type11 = 10, Type12 = 11, Type13 = 12, Type14 = 13, Type15 = 14, Type16 = 15, Type17 = 16, Type18 = 17, Type19 = 18, Type20 = 19,
}

/// <summary>Difficulty class of a level; a document may give none (-1).</summary>
public enum LevelDifficulty { Normal = 0, Hard = 1, VeryHard = 2, BonusLevel = 3 }

/// <summary>The special mechanics a level entry can place.</summary>
public enum SpecialObjectType
{
    Bomb = 0, Kamikaze = 1, Magnifier = 2, IceCube = 3, HoneyBear = 4, BirdCage = 5, Key = 6, Propeller = 7,
    DiscoBall = 8, TimeExtend = 9, Bubble = 10, VendingMachine = 11, Drone = 12, RenovationEvent = 13, Oyster = 14,
    JunkGenerator = 15, RobotVacuum = 16, Bowling = 17, GravityMachine = 18, Television = 19, Mole = 20, Luggage = 21,
    ConveyorBelt = 22, RevolvingDoor = 23, TileBlocker = 24, MissionUIBlocker = 25, JigSawPuzzle = 26, ColorBomb = 27,
}

/// <summary>The names the player's stored records give each special type (the robot vacuum and the moles were stored under earlier names).</summary>
public static class SpecialObjectTypeNames
{
    public static string StoredName(SpecialObjectType type) => type switch
    {
        SpecialObjectType.RobotVacuum => "Roomba",
        SpecialObjectType.Mole => "Diglett",
        _ => type.ToString(),
    };
}

/// <summary>One level: its tag, time, difficulty class, board kind and object entries.</summary>
public sealed class LevelConfigData
{
    /// <summary>Hardness value of a document that gives no class.</summary>
    public const int NoHardness = -1;

    private List<ObjectLevelData> _objectLevelDataList = new();

    public LevelConfigData() { }

    public LevelConfigData(int tag, int duration, int hardness, LevelConfigDataType configDataType, List<ObjectLevelData> objectLevelDataList)
    {
        Tag = tag;
        Duration = duration;
        Hardness = hardness;
        ConfigDataType = configDataType;
        ObjectLevelDataList = objectLevelDataList;
    }

    /// <summary>The level's identity; its decimal text is the content key of the document.</summary>
    public int Tag { get; set; }

    /// <summary>Level time in seconds.</summary>
    public int Duration { get; set; }

    /// <summary>A <see cref="LevelDifficulty"/> value, or -1 for none.</summary>
    public int Hardness { get; set; } = NoHardness;

    public LevelConfigDataType ConfigDataType { get; set; } = LevelConfigDataType.Json;

    /// <summary>The entries in document order. Assigning a list (also from a document) marks it as given.</summary>
    public List<ObjectLevelData> ObjectLevelDataList
    {
        get => _objectLevelDataList;
        set
        {
            _objectLevelDataList = value ?? new List<ObjectLevelData>();
            HasObjectLevelDataList = value != null;
        }
    }

    /// <summary>
    /// True when the list was given (by a document or by code) rather than left at its empty default.
    /// A per-level override replaces the special entries only when it gives a list, even an empty one.
    /// </summary>
    [JsonIgnore]
    public bool HasObjectLevelDataList { get; private set; }

    /// <summary>
    /// A copy with its own entry objects: changing an entry of the copy never shows through the source,
    /// so a level changed by difficulty rules or overrides cannot leak into later loads.
    /// </summary>
    public LevelConfigData Clone()
    {
        var copy = new LevelConfigData { Tag = Tag, Duration = Duration, Hardness = Hardness, ConfigDataType = ConfigDataType };
        copy._objectLevelDataList = _objectLevelDataList.Select(static e => e.Copy()).ToList();
        copy.HasObjectLevelDataList = HasObjectLevelDataList;
        return copy;
    }

    /// <summary>The regular entries, in list order.</summary>
    [JsonIgnore]
    public IEnumerable<BasicObjectLevelData> RegularEntries => _objectLevelDataList.OfType<BasicObjectLevelData>();

    /// <summary>The special entries, in list order.</summary>
    [JsonIgnore]
    public IEnumerable<SpecialObjectLevelData> SpecialEntries => _objectLevelDataList.OfType<SpecialObjectLevelData>();
}

/// <summary>Base of every level entry.</summary>
public abstract class ObjectLevelData
{
    /// <summary>Entry kind; selects the entry's class when a document is read.</summary>
    [JsonPropertyOrder(-4)]
    public ObjectType Type { get; set; }

    /// <summary>Content key of a regular entry's template, and the first part of its group key.</summary>
    [JsonPropertyOrder(-3)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Id { get; set; }

    /// <summary>Objects a regular entry spawns.</summary>
    [JsonPropertyOrder(-2)]
    public int ObjectCount { get; set; }

    /// <summary>Spawn-grid layer; -1 asks for a random layer.</summary>
    [JsonPropertyOrder(-1)]
    public int PreferredZLayer { get; set; } = -1;

    /// <summary>A copy of this entry with the same class and values.</summary>
    public ObjectLevelData Copy() => (ObjectLevelData)MemberwiseClone();
}

/// <summary>A regular entry: a number of objects of one kind and variant.</summary>
public sealed class BasicObjectLevelData : ObjectLevelData
{
    public BasicObjectLevelData() { Type = ObjectType.Regular; }

    public BasicObjectLevelData(string id, int objectCount, VariantType variantType = VariantType.Type1, bool isMissionOrder = false, int preferredZLayer = -1)
        : this()
    {
        Id = id;
        ObjectCount = objectCount;
        VariantType = variantType;
        IsMissionOrder = isMissionOrder;
        PreferredZLayer = preferredZLayer;
    }

    /// <summary>The entry's objects are goal objects.</summary>
    public bool IsMissionOrder { get; set; }

    public VariantType VariantType { get; set; } = VariantType.Type1;
}

/// <summary>A special entry: items of one special mechanic. Each mechanic has its own subtype.</summary>
public class SpecialObjectLevelData : ObjectLevelData
{
    public SpecialObjectLevelData() { Type = ObjectType.Special; }

    protected SpecialObjectLevelData(SpecialObjectType specialType) : this() { SpecialType = specialType; }

    /// <summary>Which mechanic the entry places.</summary>
    public SpecialObjectType SpecialType { get; set; }

    /// <summary>Number of items of the mechanic.</summary>
    public int Count { get; set; } = 1;

    /// <summary>The subtype that a document entry with this special type reads as (JigSawPuzzle has none).</summary>
    public static SpecialObjectLevelData? Create(SpecialObjectType type) => type switch
    {
        SpecialObjectType.Bomb => new BombSpecialObjectLevelData(),
        SpecialObjectType.Kamikaze => new KamikazeSpecialObjectLevelData(),
        SpecialObjectType.Magnifier => new MagnifierSpecialObjectLevelData(),
        SpecialObjectType.IceCube => new IceCubeSpecialObjectLevelData(),
        SpecialObjectType.HoneyBear => new HoneyBearSpecialObjectLevelData(),
        SpecialObjectType.BirdCage => new CageBirdSpecialObjectLevelData(),
        SpecialObjectType.Key => new WeeklyKeySpecialObjectLevelData(),
        SpecialObjectType.Propeller => new PropellerSpecialObjectLevelData(),
        SpecialObjectType.DiscoBall => new DiscoBallSpecialObjectLevelData(),
        SpecialObjectType.TimeExtend => new TimeExtendSpecialObjectLevelData(),
        SpecialObjectType.Bubble => new BubbleSpecialObjectLevelData(),
        SpecialObjectType.VendingMachine => new VendingMachineSpecialLevelData(),
        SpecialObjectType.Drone => new DroneSpecialLevelData(),
        SpecialObjectType.RenovationEvent => new RenovationItemSpecialObjectLevelData(),
        SpecialObjectType.Oyster => new OysterSpecialObjectLevelData(),
        SpecialObjectType.JunkGenerator => new JunkGeneratorSpecialLevelData(),
        SpecialObjectType.RobotVacuum => new RobotVacuumSpecialObjectLevelData(),
        SpecialObjectType.Bowling => new BowlingSpecialObjectLevelData(),
        SpecialObjectType.GravityMachine => new GravityMachineSpecialObjectLevelData(),
        SpecialObjectType.Television => new TelevisionSpecialObjectLevelData(),
        SpecialObjectType.Mole => new MoleSpecialObjectLevelData(),
        SpecialObjectType.Luggage => new LuggageSpecialObjectLevelData(),
        SpecialObjectType.ConveyorBelt => new ConveyorBeltSpecialLevelData(),
        SpecialObjectType.RevolvingDoor => new RevolvingDoorSpecialObjectLevelData(),
        SpecialObjectType.TileBlocker => new TileBlockerSpecialObjectLevelData(),
        SpecialObjectType.MissionUIBlocker => new MissionUIBlockerSpecialObjectLevelData(),
        SpecialObjectType.JigSawPuzzle => new SpecialObjectLevelData { SpecialType = SpecialObjectType.JigSawPuzzle },
        SpecialObjectType.ColorBomb => new ColorBombSpecialObjectLevelData(),
        _ => null,
    };
}

public sealed class BombSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Bomb);
public sealed class KamikazeSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Kamikaze);
public sealed class MagnifierSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Magnifier);
public sealed class IceCubeSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.IceCube);
public sealed class HoneyBearSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.HoneyBear);
public sealed class CageBirdSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.BirdCage);
public sealed class WeeklyKeySpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Key);
public sealed class PropellerSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Propeller);
public sealed class BubbleSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Bubble);
public sealed class VendingMachineSpecialLevelData() : SpecialObjectLevelData(SpecialObjectType.VendingMachine);
public sealed class DroneSpecialLevelData() : SpecialObjectLevelData(SpecialObjectType.Drone);
public sealed class RenovationItemSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.RenovationEvent);
public sealed class OysterSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Oyster);
public sealed class JunkGeneratorSpecialLevelData() : SpecialObjectLevelData(SpecialObjectType.JunkGenerator);
public sealed class RobotVacuumSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.RobotVacuum);
public sealed class BowlingSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Bowling);
public sealed class GravityMachineSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.GravityMachine);
public sealed class TelevisionSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Television);
public sealed class MoleSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Mole);
public sealed class LuggageSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Luggage);
public sealed class ConveyorBeltSpecialLevelData() : SpecialObjectLevelData(SpecialObjectType.ConveyorBelt);
public sealed class RevolvingDoorSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.RevolvingDoor);
public sealed class TileBlockerSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.TileBlocker);
public sealed class MissionUIBlockerSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.MissionUIBlocker);
public sealed class ColorBombSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.ColorBomb);

/// <summary>A disco ball entry; also made in code by the disco-ball booster.</summary>
public sealed class DiscoBallSpecialObjectLevelData : SpecialObjectLevelData
{
    public DiscoBallSpecialObjectLevelData() : base(SpecialObjectType.DiscoBall) { }

    public DiscoBallSpecialObjectLevelData(int count, int preferredZLayer) : this()
    {
        Count = count;
        PreferredZLayer = preferredZLayer;
    }
}

/// <summary>A time-extend entry; also made in code by the extra-time booster.</summary>
public sealed class TimeExtendSpecialObjectLevelData : SpecialObjectLevelData
{
    public TimeExtendSpecialObjectLevelData() : base(SpecialObjectType.TimeExtend) { }

    public TimeExtendSpecialObjectLevelData(int count, int preferredZLayer) : this()
    {
        Count = count;
        PreferredZLayer = preferredZLayer;
    }
}

/// <summary>A jigsaw entry made by the jigsaw handler; documents never carry one (they read as the base class).</summary>
public sealed class JigSawPuzzleSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.JigSawPuzzle);
