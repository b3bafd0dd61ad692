using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One store's item-type order in "StoreOrderConfig".</summary>
public sealed class StoreTypeItemOrder
{
    public StoreType StoreType { get; set; }
    public List<StoreScrollerItemType> OrderItemTypeList { get; set; } = new();
}

/// <summary>The "StoreOrderConfig" document: each store's item types in display order.</summary>
public sealed class StoreItemOrderConfig
{
    public const string ConfigKey = "StoreOrderConfig";

    /// <summary>
    /// The order used for a store the remote document does not name (or when it cannot be read): the
    /// daily reward and offers first, then packs and single products (the gold popup: gold first).
    /// </summary>
    public static List<StoreScrollerItemType> DefaultOrder(StoreType storeType) => storeType == StoreType.PopUp
        ? [StoreScrollerItemType.HotOffer, StoreScrollerItemType.SingleItem, StoreScrollerItemType.Pack]
        : [StoreScrollerItemType.DailyReward, StoreScrollerItemType.HotOffer, StoreScrollerItemType.HotelPass, StoreScrollerItemType.Pack, StoreScrollerItemType.SingleItem];

    public List<StoreTypeItemOrder> OrderList { get; set; } = new();

    /// <summary>The order of a store type from the remote document, else <see cref="DefaultOrder"/> (logged).</summary>
    public static List<StoreScrollerItemType> OrderFor(StoreType storeType, string? text)
    {
        StoreItemOrderConfig? doc = null;
        if (!string.IsNullOrWhiteSpace(text))
        {
            try { doc = JsonSerializer.Deserialize<StoreItemOrderConfig>(text, MetaPlainJsonContext.Plain); }
            catch (JsonException ex) { Log.Error("[Store] - StoreOrderConfig cannot be read: " + ex.Message); }
        }
        var entry = doc?.OrderList?.FirstOrDefault(o => o?.StoreType == storeType);
        if (entry?.OrderItemTypeList is { } list) return list;
        if (doc != null) Log.Warning($"[Store] - StoreOrderConfig has no order for {storeType}; the default order is used.");
        return DefaultOrder(storeType);
    }

    /// <summary>Orders items by their type's position in the list (stable); types the list does not name come first.</summary>
    public static List<StoreScrollerItemModel> Sort(IEnumerable<StoreScrollerItemModel> items, List<StoreScrollerItemType> order) =>
        items.OrderBy(i => order.IndexOf(i.Type)).ToList();
}
