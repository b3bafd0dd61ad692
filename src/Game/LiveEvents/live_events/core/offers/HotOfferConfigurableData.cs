using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The "HotOfferData" document: the themes' windows.</summary>
public sealed class HotOfferConfigurableData : LiveEventConfigData
{
    public List<HotOfferConfigData> ConfigDataList { get; set; } = new();

    public override string? Validate()
    {
        if (base.Validate() is { } fault) return fault;
        if (ConfigDataList is null) return "ConfigDataList is missing";
        for (int i = 0; i < ConfigDataList.Count; i++)
        {
            if (ConfigDataList[i]?.DateList is not { } dates) return $"ConfigDataList[{i}] has no DateList";
            foreach (var d in dates)
                if (d is null || d.PurchaseAmountLimit < 0) return $"ConfigDataList[{i}] holds a window without a purchase limit";
        }
        return null;
    }

    /// <summary>
    /// The current configuration and its window at the instant: of the configurations with a window holding it
    /// (each its first such window), the one whose window ends first; on equal ends the earlier listed.
    /// </summary>
    public (HotOfferConfigData Config, HotOfferDateData Date)? Current(long nowEpoch)
    {
        (HotOfferConfigData, HotOfferDateData)? best = null;
        foreach (var config in ConfigDataList)
        {
            if (config?.DateList.FirstOrDefault(d => d.Contains(nowEpoch)) is not { } date) continue;
            if (best is null || date.End < best.Value.Item2.End) best = (config, date);
        }
        return best;
    }
}
