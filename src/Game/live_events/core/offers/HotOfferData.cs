using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

public static class HotOfferLayoutType
{
    public const string TripleBundle = "TripleBundleOffer";
    public const string Bundle = "BundleOffer";
    public const string Coin = "CoinOffer";
}

public static class HotOfferThemeEnum
{
    public const string Spa1 = "Spa_1";
    public const string Restaurant1 = "Restaurant_1";
    public const string Tea1 = "Tea_1";
}

public static class HotOfferBannerEnum
{
    public const string Value = "xValue";
    public const string PercentOff = "xPercentOff";
}

public static class HotOfferInternalState
{
    public const int Idle = LiveEventInternalState.Idle;
    public const int LastChance = LiveEventInternalState.LastChance;
}

/// <summary>One window: from <see cref="Start"/> (inclusive) to <see cref="End"/> (exclusive), Unix seconds, with its purchase limit.</summary>
public sealed class HotOfferDateData
{
    public long Start { get; set; }
    public long End { get; set; }
    public int PurchaseAmountLimit { get; set; }

    public bool Contains(long nowEpoch) => Start <= nowEpoch && nowEpoch < End;
}

/// <summary>One theme with its windows.</summary>
public sealed class HotOfferConfigData
{
    public string ThemeId { get; set; } = "";
    public List<HotOfferDateData> DateList { get; set; } = new();
}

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

public sealed class HotOfferThemeData
{
    public int ThemeLogicId { get; set; }
    public string Title { get; set; } = "";
    public string ThemeId { get; set; } = "";
}

public sealed class HotOfferItemBannerData
{
    public string BannerType { get; set; } = "";
    public string Text { get; set; } = "";
}

/// <summary>Which item a shop shows, and with which cell layout.</summary>
public sealed class HotOfferItemStoreData
{
    public string ProductId { get; set; } = "";
    public StoreType StoreType { get; set; }
    public string LayoutType { get; set; } = "";
}

public sealed class HotOfferItemData
{
    public string ProductId { get; set; } = "";
    public HotOfferItemBannerData? Banner { get; set; }
}

/// <summary>The offer: its layout in the popup, its cells in the shops, its items in display order.</summary>
public sealed class HotOfferData
{
    public int StoreLogicId { get; set; }
    public string LayoutType { get; set; } = "";
    public List<HotOfferItemStoreData> StoreDataList { get; set; } = new();
    public List<HotOfferItemData> ItemDataList { get; set; } = new();

    /// <summary>The item a shop of the type shows: its entry's product among the items; null when none.</summary>
    public HotOfferItemData? GetItemDataForStoreType(StoreType storeType)
    {
        var entry = StoreDataList.FirstOrDefault(s => s?.StoreType == storeType);
        return entry is null ? null : ItemDataList.FirstOrDefault(i => string.Equals(i?.ProductId, entry.ProductId, StringComparison.Ordinal));
    }

    /// <summary>
    /// A shop cell's layout: the cells have no triple layout, so a bundle offer (triple or not) shows as a bundle
    /// and a coin offer as coins; otherwise the entry's own. The document itself is left as read.
    /// </summary>
    public string CellLayoutFor(HotOfferItemStoreData entry) => LayoutType switch
    {
        HotOfferLayoutType.TripleBundle or HotOfferLayoutType.Bundle => HotOfferLayoutType.Bundle,
        HotOfferLayoutType.Coin => HotOfferLayoutType.Coin,
        _ => entry.LayoutType,
    };
}

/// <summary>The "HotOfferContentData" document: the themes and the offer (the shop reads its products from the same key).</summary>
public sealed class HotOfferContentData
{
    public const string ConfigKey = "HotOfferContentData";

    public List<HotOfferThemeData> ThemeDataList { get; set; } = new();
    public HotOfferData? OfferData { get; set; }

    /// <summary>The document from the configuration table; empty (logged) when absent or unreadable.</summary>
    public static HotOfferContentData Read(GameConfigValuesData table)
    {
        var text = table.GetStringKey(ConfigKey);
        if (string.IsNullOrWhiteSpace(text)) return new HotOfferContentData();
        try { return JsonSerializer.Deserialize<HotOfferContentData>(text, Options) ?? new HotOfferContentData(); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Exception(ex, "[HotOfferContentData] - Read: the content document cannot be read; the hot offer has no offer");
            return new HotOfferContentData();
        }
    }

    // The shops' store types are written by name.
    private static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() } };
}

/// <summary>The ids the publisher's store analytics read for the hot offer.</summary>
public sealed class HotOfferAnalyticsData
{
    public int StoreLogicId { get; set; }
    public int ThemeLogicId { get; set; }
}

/// <summary>The hot offer's window check: on while a configured window holds now, compared as instants.</summary>
public sealed class EventOnDateCheckHotOffer(HotOfferLiveEvent liveEvent) : EventOnDateChecker(liveEvent)
{
    public override EventDateAlgorithm EventDateAlgorithm => EventDateAlgorithm.TimeStamp;
    public override bool IsEventOnDate() => liveEvent.GetCurrentConfigData() != null;
    public override bool IsEventTotallyClosed() => liveEvent.EventConfig.ConfigDataList.Count == 0;
}

/// <summary>The hot offer's cycle end: the current window's end; a window with another end than the stored one starts a new count.</summary>
public sealed class EventExpireTimeSpanSetterHotOffer : EventExpireTimeSetter
{
    private readonly HotOfferLiveEvent _event;
    private HotOfferConfigData? _current;

    public EventExpireTimeSpanSetterHotOffer(HotOfferLiveEvent liveEvent) : base(liveEvent)
    {
        _event = liveEvent;
        Refresh();
    }

    public void Refresh() => _current = _event.GetCurrentConfigData();

    public override DateTime GetExpireTime() =>
        _current != null && _event.CurrentDate is { } date ? DateTimeConvert.ToLocalDateTime(date.End) : DateTime.MinValue;

    public override void SetExpireTime()
    {
        Refresh();
        var data = _event.EventData;
        if (_current is null || _event.CurrentDate is not { } date)
        {
            Log.Error($"[{nameof(EventExpireTimeSpanSetterHotOffer)}]Hot Offer Config Not Initialize");
            data.Reset(true);
            return;
        }
        Log.Info($"HOT OFFER-[BEFORE] Current Time Stamp : {data.EventExpireTimestamp.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        if (data.EventExpireTimestamp == date.End) return;
        data.Reset(true);
        data.EventExpireTimestamp = date.End;
        data.IsEventJustStarted = true;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "HOT OFFER SET EXPIRE TIME Time Stamp: {0} Current Purchase Amount: {1} Is Exceeded: {2}",
            date.End, data.CurrentPurchasedAmount, !_event.HasOffer()));
    }
}
