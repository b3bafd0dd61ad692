/*
 * Represents the special entries of a level, one class per mechanic, with the mechanic also held
 * as a SpecialType value. The subtypes add no data of their own: each passes its type up the
 * constructor chain, which also marks the entry as Special. Create goes the other way, from a
 * SpecialObjectType to a fresh entry with default values, and gives null for a value it does not
 * list. JigSawPuzzle is the exception, built as the base class with its type set by hand. A new
 * mechanic needs an enum member, usually a subtype, and a case in Create.
 */
using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>A special entry: items of one special mechanic. Each mechanic has its own subtype.</summary>
public class SpecialObjectLevelData : ObjectLevelData
{
    /// <summary>
    /// Leaves SpecialType at its default of 0, which is Bomb, so code that builds the base class
    /// directly must set the type itself, as Create does for JigSawPuzzle.
    /// </summary>
    public SpecialObjectLevelData() { Type = ObjectType.Special; }

    /// <summary>
    /// Chains to the parameterless constructor so that Type becomes Special before the mechanic is
    /// recorded; without that step Type would stay 0, which is Regular.
    /// </summary>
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

/// <summary>
/// The empty parameter list is a primary constructor that hands the fixed type to the base, so an
/// entry made with new matches one made by Create: Type Special, SpecialType Kamikaze, Count 1,
/// layer -1.
/// </summary>
public sealed class KamikazeSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Kamikaze);

public sealed class MagnifierSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Magnifier);

public sealed class IceCubeSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.IceCube);

public sealed class HoneyBearSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.HoneyBear);

/// <summary>
/// The class says WeeklyKey but the enum member is Key, so a search for one name misses the other.
/// </summary>
public sealed class WeeklyKeySpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Key);

public sealed class PropellerSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Propeller);

public sealed class BubbleSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Bubble);

public sealed class VendingMachineSpecialLevelData() : SpecialObjectLevelData(SpecialObjectType.VendingMachine);

public sealed class DroneSpecialLevelData() : SpecialObjectLevelData(SpecialObjectType.Drone);

/// <summary>
/// Pairs with RenovationEvent, although the class is named for an item.
/// </summary>
public sealed class RenovationItemSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.RenovationEvent);

public sealed class OysterSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Oyster);

public sealed class JunkGeneratorSpecialLevelData() : SpecialObjectLevelData(SpecialObjectType.JunkGenerator);

/// <summary>
/// SpecialObjectTypeNames.StoredName turns this type into "Roomba", so stored records must be
/// matched through that method and not by the enum name.
/// </summary>
public sealed class RobotVacuumSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.RobotVacuum);

public sealed class BowlingSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Bowling);

public sealed class GravityMachineSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.GravityMachine);

public sealed class TelevisionSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Television);

/// <summary>
/// Stored as "Diglett" by the same mapping that renames the robot vacuum.
/// </summary>
public sealed class MoleSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Mole);

public sealed class LuggageSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Luggage);

public sealed class ConveyorBeltSpecialLevelData() : SpecialObjectLevelData(SpecialObjectType.ConveyorBelt);

public sealed class RevolvingDoorSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.RevolvingDoor);

public sealed class TileBlockerSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.TileBlocker);

public sealed class MissionUIBlockerSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.MissionUIBlocker);

/// <summary>
/// Distinct from Bomb: this type has value 27 and its own case in Create.
/// </summary>
public sealed class ColorBombSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.ColorBomb);

/// <summary>A disco ball entry; also made in code by the disco-ball booster.</summary>
public sealed class DiscoBallSpecialObjectLevelData : SpecialObjectLevelData
{
    /// <summary>
    /// Create uses this constructor, so Count starts at 1 and PreferredZLayer at -1 until they are
    /// assigned.
    /// </summary>
    public DiscoBallSpecialObjectLevelData() : base(SpecialObjectType.DiscoBall) { }

    /// <summary>
    /// Runs the whole chain first and then overrides the defaults: arguments 3 and 2 give Type
    /// Special, SpecialType DiscoBall, Count 3 and layer 2.
    /// </summary>
    public DiscoBallSpecialObjectLevelData(int count, int preferredZLayer) : this()
    {
        Count = count;
        // Passing -1 keeps the request for a random layer.
        PreferredZLayer = preferredZLayer;
    }
}

/// <summary>A time-extend entry; also made in code by the extra-time booster.</summary>
public sealed class TimeExtendSpecialObjectLevelData : SpecialObjectLevelData
{
    /// <summary>
    /// Declared explicitly because the class also has a constructor with arguments, and Create
    /// needs one without.
    /// </summary>
    public TimeExtendSpecialObjectLevelData() : base(SpecialObjectType.TimeExtend) { }

    /// <summary>
    /// The type is already TimeExtend when this body starts, so the body has just the two values to
    /// set.
    /// </summary>
    public TimeExtendSpecialObjectLevelData(int count, int preferredZLayer) : this()
    {
        // Replaces the initial 1 and is stored as given, with no range check.
        Count = count;
        PreferredZLayer = preferredZLayer;
    }
}
