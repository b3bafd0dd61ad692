using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// The game-wide revive values that dynamic difficulty may set for one level; the out-of-space and out-of-time
/// revive offers read them, and the game mode resets them before every level.
/// </summary>
public interface IReviveGlobals
{
    /// <summary>Slots the rewarded out-of-space revive clears.</summary>
    int ClearBarSaleAmountViaRW { get; set; }
    /// <summary>Seconds the out-of-space revive adds.</summary>
    float OutOfSpaceExtraDuration { get; set; }
    /// <summary>Slots the out-of-time revive clears.</summary>
    int OutOfTimeClearedObjectCount { get; set; }
    /// <summary>Seconds the rewarded out-of-time revive offers.</summary>
    int OfferedExtraDurationViaRW { get; set; }
    /// <summary>The out-of-time configuration's offered seconds for a rewarded revive.</summary>
    int ConfiguredOfferedExtraDurationViaRW { get; }
}
