/*
 * Loads one fail kind's configuration when the hub initialises and answers the revive offer from
 * it. The remote section wins over the local document, with its empty lists filled in, and the
 * result is stored and passed to the subclass's SetConfigData. Price and disco balls are looked up
 * at each read by the attempt's paid revives, so they move on without a reload.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

public abstract class SFailDataHub<TConfig> : SDataHub, IReviveOffer where TConfig : SFailConfigData, new()
{
    SFailConfigData IReviveOffer.Config => ConfigData;
    protected abstract string BuiltInName { get; }
    /// <summary>The hub's own default document, used when the built-in text is missing or broken.</summary>
    public string DefaultValue { get; set; } = "{}";
    public TConfig ConfigData { get; private set; } = new();

    protected override void OnInitialize()
    {
        // The first text that parses wins: the built-in one, then DefaultValue, then a plain new
        // configuration, so local is not null below.
        var local = ReviveDocuments.Parse<TConfig>(ReviveDocuments.BuiltIn(BuiltInName)) ?? ReviveDocuments.Parse<TConfig>(DefaultValue) ?? new TConfig();
        var remote = ReviveDocuments.Parse<ReviveConfig>(ReviveDocuments.Remote());
        var section = remote is null ? null : Section(remote);
        if (section != null) FillFrom(section, local);
        ApplyConfigData(section ?? local);
    }

    /// <summary>
    /// Null means the remote document has nothing for this fail kind, and the local one is used
    /// whole.
    /// </summary>
    protected abstract TConfig? Section(ReviveConfig remote);

    /// <summary>
    /// Only lists are filled; a number or text the section omits keeps its class default. A
    /// subclass with further lists must override this and call the base.
    /// </summary>
    protected virtual void FillFrom(TConfig section, TConfig local)
    {
        if (ReviveDocuments.IsEmpty(section.ReviveCost)) section.ReviveCost = local.ReviveCost;
        if (ReviveDocuments.IsEmpty(section.DiscoCountWithRevive)) section.DiscoCountWithRevive = local.DiscoCountWithRevive;
    }

    public void ApplyConfigData(TConfig config)
    {
        ConfigData = config;
        SetConfigData(config);
    }

    public abstract void SetConfigData(TConfig config);

    /// <summary>
    /// Publishes the held configuration again without rereading the documents.
    /// </summary>
    public void Refresh() => SetConfigData(ConfigData);
    public void Save() { }

    public string GetWarningText(int remainingObjectCount, int remainingMissionCount) => ConfigData.GetWarningText(remainingObjectCount, remainingMissionCount);

    /// <summary>The price of the attempt's next paid revive.</summary>
    public int RequiredAmountToClearAllBars => ReviveDocuments.GetSafeValue(ConfigData.ReviveCost, ReviveDocuments.AttemptReviveCount());
    /// <summary>Disco balls dropped with the attempt's next revive.</summary>
    public int BoosterCount => ReviveDocuments.GetSafeValue(ConfigData.DiscoCountWithRevive, ReviveDocuments.AttemptReviveCount());
}
