/*
 * Identifies a special mechanic: Create picks the entry class by it, and StoredName returns most
 * member names unchanged, so renaming a member can change the name used in stored records.
 */
using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>The special mechanics a level entry can place.</summary>
public enum SpecialObjectType
{
    Bomb = 0, Kamikaze = 1, Magnifier = 2, IceCube = 3, HoneyBear = 4, BirdCage = 5, Key = 6, Propeller = 7,
    DiscoBall = 8, TimeExtend = 9, Bubble = 10, VendingMachine = 11, Drone = 12, RenovationEvent = 13, Oyster = 14,
    JunkGenerator = 15, RobotVacuum = 16, Bowling = 17, GravityMachine = 18, Television = 19, Mole = 20, Luggage = 21,
    ConveyorBelt = 22, RevolvingDoor = 23, TileBlocker = 24, MissionUIBlocker = 25, JigSawPuzzle = 26, ColorBomb = 27,
}
