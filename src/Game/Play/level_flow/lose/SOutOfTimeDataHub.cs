/*
 * Names the built-in document and remote section for the out-of-time fail, and publishes two of
 * its numbers through shared RareDudaVur values. The seconds for a gold revive stay in ConfigData
 * and are picked by the attempt's paid revives.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

public sealed class SOutOfTimeDataHub : SFailDataHub<SOutOfTimeConfigData>
{
    protected override string BuiltInName => "OutOfTimeData";
    protected override SOutOfTimeConfigData? Section(ReviveConfig remote) => remote.OutOfTimeData;

    protected override void FillFrom(SOutOfTimeConfigData section, SOutOfTimeConfigData local)
    {
        base.FillFrom(section, local);
        // Without this, a remote section lacking the list would make a gold revive give 0 seconds.
        if (ReviveDocuments.IsEmpty(section.GivenSeconds)) section.GivenSeconds = local.GivenSeconds;
    }

    public override void SetConfigData(SOutOfTimeConfigData config)
    {
        RareDudaVur.OfferedExtraDurationViaRW.value = config.OfferedTimeWithRW;
        RareDudaVur.OutOfTimeClearedObjectCount.value = config.ClearedObjectCount;
    }

    /// <summary>Seconds the attempt's next gold revive gives.</summary>
    public int OfferedDurationViaCoins => ReviveDocuments.GetSafeValue(ConfigData.GivenSeconds, ReviveDocuments.AttemptReviveCount());
    /// <summary>
    /// Reads the published value, which does not vary with the attempt's revive count as the gold
    /// duration can.
    /// </summary>
    public int OfferedDurationViaRw => RareDudaVur.OfferedExtraDurationViaRW.value;
    public int ClearedObjectCount => RareDudaVur.OutOfTimeClearedObjectCount.value;
}
