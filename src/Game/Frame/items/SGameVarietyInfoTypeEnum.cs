/*
 * Numbers the info views from 0 to 23 without gaps; an unset value therefore reads as Kamikaze,
 * not as "no view".
 */
namespace Brackwood.Items;

/// <summary>The info views of the game-variety info popup.</summary>
public enum SGameVarietyInfoTypeEnum
{
    Kamikaze = 0, Bomb = 1, Ice = 2, Bird = 3, Bear = 4, Magnifying = 5, Bubbles = 6, Hammer = 7, Propeller = 8,
    VendingMachine = 9, Drone = 10, Oyster = 11, RobotVacuum = 12, Bowling = 13, GravityMachine = 14, JunkGenerator = 15,
    Television = 16, Mole = 17, Luggage = 18, RevolvingDoor = 19, ConveyorBelt = 20, TileBlocker = 21,
    MissionUIBlocker = 22, ColorBomb = 23,
}
