using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The hot offer's cell in a shop: the item the shop shows, with the theme and the time left.</summary>
public sealed class HotOfferStoreItemCellModel : StoreScrollerItemData
{
    public string Title { get; init; } = "";
    public string Theme { get; init; } = "";
    public StoreType StoreType { get; init; }
    public HotOfferItemData? ItemData { get; init; }
    /// <summary>The layout of the cell (a bundle offer shows as a bundle, a coin offer as coins).</summary>
    public string LayoutType { get; init; } = "";
    public int RemainingTime { get; init; }
    public bool IsExceededPurchaseAmountLimit { get; init; }
    /// <summary>The item's product; the cell buys it through the event (which keeps the limit), not as a plain shop product.</summary>
    public string? ProductId => ItemData?.ProductId;
}
