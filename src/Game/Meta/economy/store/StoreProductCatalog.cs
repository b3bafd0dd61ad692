/*
 * Merges the shop document's products with those of four offer providers into one list, where each
 * id occurs once and each product has rewards, a reward group and a price. The remote documents
 * are read first, because the SKU list supplies group and dollar price. Until the platform store
 * answers, products show the price cached in the save data; afterwards the store's localized texts
 * replace it in the same product objects and are cached for a later run.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>
/// The products the shop can sell in one run, built once from the shop document, the four offer
/// documents and the SKU list. A product whose rewards cannot be granted as written (an unknown
/// kind or item, a negative amount or period, no rewards at all) is refused here, logged, so no
/// purchase of it can be paid and then lost.
/// </summary>
public sealed class StoreProductCatalog
{
    private const string Tag = "[StoreProductCatalog]";

    public StoreProductCatalog()
    {
        RemoteConfig = new StoreProductCatalogRemoteConfig();
        RemoteConfig.Init();
        // A copy, so adding the offers leaves the shop document's own list as it was read. Init
        // has thrown already if that list were missing.
        var all = new List<StoreProductData>(RemoteConfig.ShopData.OnSaleProducts!);
        all.AddRange(new OfferRoadStoreProductProvider().GetProducts());
        all.AddRange(new ChooseOneStoreProductProvider().GetProducts());
        all.AddRange(new VerticalOfferStoreProductProvider().GetProducts());
        all.AddRange(new HotOfferStoreProductProvider().GetProducts());
        Products = CreateUniqueProductList(all);
    }

    public StoreProductCatalogRemoteConfig RemoteConfig { get; }
    public List<StoreProductData> Products { get; }

    private List<StoreProductData> CreateUniqueProductList(List<StoreProductData> products)
    {
        var list = new List<StoreProductData>();
        // Groups keep the order of first appearance, so a product of the shop document wins over
        // an offer with the same id. Only this first one is checked: if it is refused, its
        // duplicates are not tried instead.
        foreach (var group in products.Where(static p => p != null).GroupBy(static p => p.Id ?? "", StringComparer.Ordinal))
        {
            var p = group.First();
            if (string.IsNullOrEmpty(p.Id)) { Log.Error($"{Tag} - CreateUniqueProductList: a product without an id is refused."); continue; }
            var problem = p.Items is not { Count: > 0 } ? "it has no rewards" : p.Items.Select(static i => i is null ? "an empty reward" : i.Problem()).FirstOrDefault(static x => x != null);
            if (problem != null) { Log.Error($"{Tag} - CreateUniqueProductList: the product {p.Id} is refused: {problem}."); continue; }
            var sku = RemoteConfig.GetStoreProductSkuListItem(p.Id);
            // An id missing from the SKU list is still sold, with group 0 and dollar price 0,
            // which shows as no dollar text.
            p.RewardGroupId = sku.ItemId;
            p.Price = new StoreProductDataPrice(GetCachedProductLocalizedPriceString(p.Id), sku.UsdPrice);
            list.Add(p);
        }
        return list;
    }

    public string GetCachedProductLocalizedPriceString(string productId)
    {
        var cache = LocalDataSystem.Current?.StoreProductPricesSaveDataProvider.Data.ProductPriceDataList;
        return cache?.FirstOrDefault(c => string.Equals(c.Id, productId, StringComparison.Ordinal))?.Price ?? "";
    }

    /// <summary>
    /// Changes the price objects in place, so whoever holds a product sees the new text. Store
    /// products unknown to the catalogue are skipped.
    /// </summary>
    public void SetStoreProductDataLocalizedPriceStrings(IReadOnlyList<Product> products)
    {
        Log.Info($"{Tag} - UpdateStoreProductDataPrices: Started");
        foreach (var sp in products)
            Products.FirstOrDefault(p => p.Id == sp.definition.id)?.Price.SetLocalizedPriceString(sp.metadata.localizedPriceString);
        Log.Info($"{Tag} - UpdateStoreProductDataPrices: Completed");
    }

    public void CacheProductPriceDataList(IReadOnlyList<Product> products)
    {
        var list = products.Select(static p => new StoreProductPriceCacheData { Id = p.definition.id, Price = p.metadata.localizedPriceString }).ToList();
        // An empty answer from the store must not wipe the prices cached earlier.
        if (list.Count == 0 || LocalDataSystem.Current is not { } local) return;
        local.StoreProductPricesSaveDataProvider.Data.ProductPriceDataList = list;
    }
}
