/*
 * Holds the player's item counts as optional entries under fixed keys, each property reading and
 * writing the container directly. A count set to null drops out of the report, while 0 stays in
 * it.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>The player's stock when an event happens.</summary>
public sealed class InventoryData : HarbelKeyedContainer
{
    public int? Coins { get => OptInt("coins"); set => OptInt("coins", value); }
    public int? BoosterTime { get => OptInt("booster_time"); set => OptInt("booster_time", value); }
    public int? BoosterLaser { get => OptInt("booster_laser"); set => OptInt("booster_laser", value); }
    public int? PuThrow { get => OptInt("pu_throw"); set => OptInt("pu_throw", value); }
    public int? PuMagnet { get => OptInt("pu_magnet"); set => OptInt("pu_magnet", value); }
    public int? PuShuffle { get => OptInt("pu_shuffle"); set => OptInt("pu_shuffle", value); }
    public int? PuFreeze { get => OptInt("pu_freeze"); set => OptInt("pu_freeze", value); }
    /// <summary>
    /// Stars and lives carry the "pu_" prefix of the power-ups too; the keys are what the publisher
    /// receives, so they must not be tidied.
    /// </summary>
    public int? PuStars { get => OptInt("pu_stars"); set => OptInt("pu_stars", value); }
    public int? PuLives { get => OptInt("pu_lives"); set => OptInt("pu_lives", value); }
}
