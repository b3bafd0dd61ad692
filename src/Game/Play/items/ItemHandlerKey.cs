/*
 * Ties a level document's special types to the handlers that serve them, through plain string
 * keys. ItemHandlerProvider turns each special entry into a key here, and ItemHandlerCatalogue
 * looks up its factory by that key, comparing ordinally, so a spelling must match exactly, case
 * included.
 */
using System.Collections;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The handler key of each special mechanic: its handler's name and the key it is looked up by.</summary>
public static class ItemHandlerKey
{
    /// <summary>
    /// Kept out of the map below because regular objects have no special type; KeysFor appends it
    /// to the default keys once, so this handler loads after the special ones.
    /// </summary>
    public const string BasicObjectItemHandler = "BasicObjectItemHandler";

    /// <summary>
    /// A type absent here is logged and its entry skipped, but each type in
    /// SpawnOnlyItemHandler.Kinds must be present, since the catalogue's static constructor indexes
    /// this map directly and would throw. Four values are repeated as literals in
    /// DefaultHandlerKeys: a TimeExtend entry and the default both yield "TimeExtendItemHandler",
    /// so Load makes one handler.
    /// </summary>
    public static readonly IReadOnlyDictionary<SpecialObjectType, string> SpecialItemHandlers = new Dictionary<SpecialObjectType, string>
    {
        [SpecialObjectType.Bomb] = "BombItemHandler",
        [SpecialObjectType.Kamikaze] = "KamikazeItemHandler",
        [SpecialObjectType.Magnifier] = "MagnifierItemHandler",
        [SpecialObjectType.IceCube] = "IceCubeItemHandler",
        [SpecialObjectType.HoneyBear] = "HoneyBearItemHandler",
        [SpecialObjectType.BirdCage] = "CageBirdItemHandler",
        [SpecialObjectType.Key] = "WeeklyKeyItemHandler",
        [SpecialObjectType.Propeller] = "PropellerItemHandler",
        [SpecialObjectType.DiscoBall] = "DiscoBallItemHandler",
        [SpecialObjectType.TimeExtend] = "TimeExtendItemHandler",
        [SpecialObjectType.Bubble] = "BubbleItemHandler",
        [SpecialObjectType.VendingMachine] = "VendingMachineItemHandler",
        [SpecialObjectType.Drone] = "DroneItemHandler",
        [SpecialObjectType.RenovationEvent] = "RenovationEventItemHandler",
        [SpecialObjectType.Oyster] = "OysterItemHandler",
        [SpecialObjectType.JunkGenerator] = "JunkGeneratorItemHandler",
        [SpecialObjectType.RobotVacuum] = "RobotVacuumItemHandler",
        [SpecialObjectType.Bowling] = "BowlingItemHandler",
        [SpecialObjectType.GravityMachine] = "GravityMachineItemHandler",
        [SpecialObjectType.Television] = "TelevisionItemHandler",
        [SpecialObjectType.Mole] = "MoleItemHandler",
        [SpecialObjectType.Luggage] = "LuggageItemHandler",
        [SpecialObjectType.ConveyorBelt] = "ConveyorBeltItemHandler",
        [SpecialObjectType.RevolvingDoor] = "RevolvingDoorItemHandler",
        [SpecialObjectType.TileBlocker] = "TileBlockerItemHandler",
        [SpecialObjectType.MissionUIBlocker] = "MissionUIBlockerItemHandler",
        [SpecialObjectType.JigSawPuzzle] = "JigSawPuzzleItemHandler",
        [SpecialObjectType.ColorBomb] = "ColorBombItemHandler",
    };
}
