/*
 * Holds the keys under which the level-end summary stores and reads its counts.
 */
using Brackwood.Board;
using Brackwood.Engine;

namespace Brackwood.LevelFlow;

public static class Objects
{
    /// <summary>What the level-end summary counts.</summary>
    public enum SpecialObjectType
    {
        /// <summary>
        /// The values are explicit, so reordering the names does not change their numbers.
        /// </summary>
        MainEventObject = 0, Gold = 1, Star = 2, ExtendTime_InGame = 3, Bolt_InGame = 4, UndoPowerUp = 5, MagnetPowerUp = 6,
        ShufflePowerUp = 7, TimeFreezePowerUp = 8, BoosterBolt = 9, BoosterExtend = 10, LevelNumber = 11, RegularObject = 12,
        HintValue = 13, LiveEventObject = 14, JigSawPuzzleObject = 15,
    }
}
