/*
 * Names the built-in document and remote section for the out-of-space fail, and copies the chosen
 * configuration into shared RareDudaVur values.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

public sealed class SOutOfSpaceDataHub : SFailDataHub<SOutOfSpaceConfigData>
{
    protected override string BuiltInName => "OutOfSpaceData";
    protected override SOutOfSpaceConfigData? Section(ReviveConfig remote) => remote.OutOfSpaceData;

    public override void SetConfigData(SOutOfSpaceConfigData config)
    {
        RareDudaVur.ClearBarSaleAmountViaRW.value = config.ClearSpaceSaleAmountViaRW;
        RareDudaVur.OutOfSpaceExtraDuration.value = config.ExtraDuraton;
    }

    /// <summary>
    /// Reads the shared value, not ConfigData, so a change made there shows here until
    /// SetConfigData runs again.
    /// </summary>
    public float ExtraDuration => RareDudaVur.OutOfSpaceExtraDuration.value;
    public int SaleAmountViaRW => RareDudaVur.ClearBarSaleAmountViaRW.value;
}
