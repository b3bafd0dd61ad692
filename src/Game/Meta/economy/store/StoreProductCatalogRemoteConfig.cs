/*
 * Reads and parses the two remote documents behind the catalogue, and treats their failure
 * differently. Without a usable shop document there is nothing to sell, so Init throws; without a
 * usable SKU list the products remain, only with zero reward group and price. Init must run before
 * ShopData is read, while SKU lookups before it just find an empty map. ReadSkuList goes round
 * this state and reads the document afresh at each call.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>A product's SKU entry: reward group and dollar price; the zero value when the list lacks the id.</summary>
public readonly record struct StoreProductSkuListItem(int ItemId, decimal UsdPrice);

/// <summary>The remote documents the catalogue is built from.</summary>
public sealed class StoreProductCatalogRemoteConfig
{
    private ShopData? _shopData;
    private Dictionary<string, StoreProductSkuListItem> _productSkuMap = new(StringComparer.Ordinal);

    public ShopData ShopData => _shopData ?? throw new InvalidOperationException("The shop document is not read yet.");

    public void Init()
    {
        InitShopData();
        InitProductSkuMap();
    }

    private void InitShopData()
    {
        var text = StoreDocuments.Read(StoreDocuments.ShopDataKey);
        var doc = string.IsNullOrWhiteSpace(text) ? null : StoreDocuments.Parse<ShopData>(text);
        // An empty product array passes; only a missing one counts as a broken document. Throwing
        // here also keeps _shopData unset, so ShopData cannot return half a document.
        if (doc?.OnSaleProducts is null) throw new InvalidOperationException("[StoreProductCatalog] - InitShopData: \"ShopData\" is empty, not a shop document or has no \"OnSaleProducts\".");
        _shopData = doc;
    }

    private void InitProductSkuMap()
    {
        var text = StoreDocuments.Read(StoreDocuments.ProductSkuListKey);
        // Starting from a new map means a repeated Init keeps no entries of the former list.
        _productSkuMap = new(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text)) return;
        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, SkuEntry>>(text, MetaPlainJsonContext.Plain) ?? throw new JsonException("null");
            foreach (var (id, e) in map) _productSkuMap[id] = new StoreProductSkuListItem(e.ItemId, e.UsdPrice);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            // Drops whatever was filled before the failure, so the list applies either whole or
            // not at all.
            _productSkuMap = new(StringComparer.Ordinal);
            Log.Error("[StoreProductCatalog] - _productSkuList can not created! (RCKey: ProductSkuList)");
        }
    }

    /// <summary>
    /// Never throws for an unknown id: the default entry has ItemId 0 and UsdPrice 0. Ids are
    /// compared by exact case.
    /// </summary>
    public StoreProductSkuListItem GetStoreProductSkuListItem(string productId) =>
        _productSkuMap.TryGetValue(productId, out var e) ? e : default;

    /// <summary>The SKU list read on its own (for purchases of products the catalogue no longer holds); null when empty or unreadable.</summary>
    public static Dictionary<string, SkuEntry>? ReadSkuList(out string? error)
    {
        error = null;
        var text = StoreDocuments.Read(StoreDocuments.ProductSkuListKey);
        // The error word lets the caller tell a document that is absent from one that is
        // malformed.
        if (string.IsNullOrWhiteSpace(text)) { error = "empty"; return null; }
        try { return JsonSerializer.Deserialize<Dictionary<string, SkuEntry>>(text, MetaPlainJsonContext.Plain); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException) { error = "parse"; return null; }
    }

    public sealed class SkuEntry
    {
        public int ItemId { get; set; }
        public decimal UsdPrice { get; set; }
    }
}
