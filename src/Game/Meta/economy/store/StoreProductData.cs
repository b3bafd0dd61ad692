/*
 * Holds a product as read from a document or made from an offer, together with what is filled in
 * later: the catalogue sets reward group and price, and the store's initialisation attaches the
 * platform product.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>One catalogue product.</summary>
public sealed class StoreProductData
{
    public string Id { get; set; } = "";
    public int ItemId { get; set; }
    /// <summary>
    /// Overwritten by the catalogue with the SKU entry's ItemId, or 0 when the list lacks the
    /// product.
    /// </summary>
    public int RewardGroupId { get; set; }
    public int Type { get; set; }
    [JsonIgnore] public StoreProductDataPrice Price { get; set; } = new("", 0m);
    public string? Title { get; set; }
    public string? Description { get; set; }
    public bool IsOneTimePurchase { get; set; }
    /// <summary>The platform store's product, once the store has initialised.</summary>
    [JsonIgnore] public Product? Product { get; set; }
    public List<BundleItem>? Items { get; set; }
    public string HighlightText { get; set; } = "";
    public int IconID { get; set; }

    /// <summary>
    /// Converts afresh on each call; missing items give an empty list, not null.
    /// </summary>
    public List<SRewardData> Rewards() => (Items ?? new()).Select(static i => i.ConvertToSRewardData()).ToList();
}
