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
