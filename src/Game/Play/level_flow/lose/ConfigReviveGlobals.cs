using Brackwood.App.Config;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>
/// The revive values as the game holds them: the configuration table's globals that the out-of-space and
/// out-of-time offers read. A level's revive rule writes them; the next level start puts the configured values back.
/// </summary>
public sealed class ConfigReviveGlobals : IReviveGlobals
{
    public int ClearBarSaleAmountViaRW { get => RareDudaVur.ClearBarSaleAmountViaRW.value; set => RareDudaVur.ClearBarSaleAmountViaRW.value = value; }
    public float OutOfSpaceExtraDuration { get => RareDudaVur.OutOfSpaceExtraDuration.value; set => RareDudaVur.OutOfSpaceExtraDuration.value = value; }
    public int OutOfTimeClearedObjectCount { get => RareDudaVur.OutOfTimeClearedObjectCount.value; set => RareDudaVur.OutOfTimeClearedObjectCount.value = value; }
    public int OfferedExtraDurationViaRW { get => RareDudaVur.OfferedExtraDurationViaRW.value; set => RareDudaVur.OfferedExtraDurationViaRW.value = value; }
    public int ConfiguredOfferedExtraDurationViaRW => FailHubs.OutOfTime.ConfigData.OfferedTimeWithRW;

    /// <summary>Puts the out-of-space and out-of-time configurations' values back, before a level's rules apply.</summary>
    public static void Reset()
    {
        FailHubs.OutOfSpace.Refresh();
        FailHubs.OutOfTime.Refresh();
    }
}
