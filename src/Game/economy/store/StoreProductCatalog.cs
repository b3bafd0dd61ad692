using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>One reward of a product.</summary>
public sealed class BundleItem
{
    public int RewardType { get; set; }
    public int Amount { get; set; }
    public int ItemID { get; set; }
    public int TimeLimit { get; set; } = -1;

    /// <summary>A reward as a bundle item (to check it by the same rules).</summary>
    public static BundleItem Of(SRewardData reward) => new()
    {
        ItemID = reward.IdentifierValue,
        RewardType = (int)reward.RewardType,
        Amount = reward.Amount,
        TimeLimit = reward.TimeLimit,
    };

    public SRewardData ConvertToSRewardData() => new()
    {
        IdentifierValue = ItemID,
        RewardType = (SRewardTypeEnum)RewardType,
        Amount = Amount,
        TimeLimit = TimeLimit,
    };

    /// <summary>Why the item cannot be granted (unknown kind or item, a negative amount or period), or null when it can.</summary>
    public string? Problem()
    {
        if (!Enum.IsDefined((SRewardTypeEnum)RewardType)) return $"the reward type {RewardType} is unknown";
        if (Amount < 0) return $"the amount {Amount} is negative";
        if (TimeLimit < -1) return $"the time limit {TimeLimit} is negative";
        return (SRewardTypeEnum)RewardType switch
        {
            SRewardTypeEnum.PowerUp when !Enum.IsDefined((PowerUpType)ItemID) => $"the power-up {ItemID} is unknown",
            SRewardTypeEnum.Booster when ItemID is not (0 or 1) => $"the booster {ItemID} is unknown",
            _ => null,
        };
    }
}

/// <summary>The price of a product: the store's localized text (or the cached one) and the dollar price of the SKU list.</summary>
public sealed class StoreProductDataPrice(string localizedPriceString, decimal usdPrice)
{
    private string _localizedPriceString = localizedPriceString ?? "";
    private readonly decimal _usdPrice = usdPrice;

    public string GetPrice() => _localizedPriceString.Length > 0 ? _localizedPriceString : GetUSDPriceString();
    public string GetUSDPriceString() => _usdPrice == 0 ? "" : "$" + _usdPrice.ToString(CultureInfo.GetCultureInfo("en-US"));
    public decimal GetUSDPrice() => _usdPrice;
    public void SetLocalizedPriceString(string text) => _localizedPriceString = text ?? "";
}

/// <summary>One catalogue product.</summary>
public sealed class StoreProductData
{
    public string Id { get; set; } = "";
    public int ItemId { get; set; }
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

    public List<SRewardData> Rewards() => (Items ?? new()).Select(static i => i.ConvertToSRewardData()).ToList();
}

/// <summary>A product's SKU entry: reward group and dollar price; the zero value when the list lacks the id.</summary>
public readonly record struct StoreProductSkuListItem(int ItemId, decimal UsdPrice);

/// <summary>The shop document.</summary>
public sealed class ShopData
{
    public List<string> PopupPreviewedItems { get; set; } = new();
    public List<StoreProductData>? OnSaleProducts { get; set; }
    public List<string> FooterShopItems { get; set; } = new();
    public List<string> PopupShopSubstituteItems { get; set; } = new();
    public float AutoScrollDelay { get; set; } = -1f;
    /// <summary>The daily reward's configuration, read by its owner.</summary>
    public JsonElement? DailyRewardConfigData { get; set; }
}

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
        if (doc?.OnSaleProducts is null) throw new InvalidOperationException("[StoreProductCatalog] - InitShopData: \"ShopData\" is empty, not a shop document or has no \"OnSaleProducts\".");
        _shopData = doc;
    }

    private void InitProductSkuMap()
    {
        var text = StoreDocuments.Read(StoreDocuments.ProductSkuListKey);
        _productSkuMap = new(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text)) return;
        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, SkuEntry>>(text) ?? throw new JsonException("null");
            foreach (var (id, e) in map) _productSkuMap[id] = new StoreProductSkuListItem(e.ItemId, e.UsdPrice);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            _productSkuMap = new(StringComparer.Ordinal);
            Log.Error("[StoreProductCatalog] - _productSkuList can not created! (RCKey: ProductSkuList)");
        }
    }

    public StoreProductSkuListItem GetStoreProductSkuListItem(string productId) =>
        _productSkuMap.TryGetValue(productId, out var e) ? e : default;

    /// <summary>The SKU list read on its own (for purchases of products the catalogue no longer holds); null when empty or unreadable.</summary>
    public static Dictionary<string, SkuEntry>? ReadSkuList(out string? error)
    {
        error = null;
        var text = StoreDocuments.Read(StoreDocuments.ProductSkuListKey);
        if (string.IsNullOrWhiteSpace(text)) { error = "empty"; return null; }
        try { return JsonSerializer.Deserialize<Dictionary<string, SkuEntry>>(text); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException) { error = "parse"; return null; }
    }

    public sealed class SkuEntry
    {
        public int ItemId { get; set; }
        public decimal UsdPrice { get; set; }
    }
}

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
        foreach (var group in products.Where(static p => p != null).GroupBy(static p => p.Id ?? "", StringComparer.Ordinal))
        {
            var p = group.First();
            if (string.IsNullOrEmpty(p.Id)) { Log.Error($"{Tag} - CreateUniqueProductList: a product without an id is refused."); continue; }
            var problem = p.Items is not { Count: > 0 } ? "it has no rewards" : p.Items.Select(static i => i is null ? "an empty reward" : i.Problem()).FirstOrDefault(static x => x != null);
            if (problem != null) { Log.Error($"{Tag} - CreateUniqueProductList: the product {p.Id} is refused: {problem}."); continue; }
            var sku = RemoteConfig.GetStoreProductSkuListItem(p.Id);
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
        if (list.Count == 0 || LocalDataSystem.Current is not { } local) return;
        local.StoreProductPricesSaveDataProvider.Data.ProductPriceDataList = list;
    }
}

/// <summary>Products of one offer document.</summary>
public abstract class StoreProductProvider
{
    public abstract List<StoreProductData> GetProducts();

    public static T? GetConfigurableData<T>(string key) where T : class
    {
        var text = StoreDocuments.Read(key);
        return string.IsNullOrWhiteSpace(text) ? null : StoreDocuments.Parse<T>(text);
    }

    /// <summary>An offer item as a product: its rewards as bundle items; a timed heart's period is also its amount.</summary>
    protected static StoreProductData FromOffer(string itemId, List<SRewardData>? rewards, string description, string title) => new()
    {
        Id = itemId,
        Title = title,
        Description = description,
        Items = (rewards ?? new()).Select(static r => new BundleItem
        {
            ItemID = r.IdentifierValue,
            RewardType = (int)r.RewardType,
            TimeLimit = r.TimeLimit,
            // Only a timed heart (infinite lives) counts its seconds; a counted heart keeps its amount.
            Amount = r.RewardType == SRewardTypeEnum.Heart && r.TimeLimit != -1 ? r.TimeLimit : r.Amount,
        }).ToList(),
    };

    /// <summary>The offer's paid items as products, each named for the player by the offer's name and its place among them ("Special Offers 2").</summary>
    protected static List<StoreProductData> FromItems(IEnumerable<OfferItemData>? items, bool filter, string description, string offerName)
    {
        var list = new List<StoreProductData>();
        foreach (var item in items ?? [])
        {
            if (item is null) continue;
            if (filter && item.IsPredefinedProduct) continue;
            if (filter && item.PricingType != PricingType.IAP)
            {
                // Free, rewarded and gold-priced cards are the event's own to give: only a card without a price is a fault.
                string line = string.Format(CultureInfo.InvariantCulture, "Unsupported PricingType: {0}", item.PricingType);
                if (item.PricingType == PricingType.NULL) Log.Warning(line);
                else Log.Debug(line);
                continue;
            }
            if (string.IsNullOrEmpty(item.ItemID)) continue;
            list.Add(FromOffer(item.ItemID, item.RewardContent, description, offerName + " " + (list.Count + 1).ToString(CultureInfo.InvariantCulture)));
        }
        return list;
    }
}

public enum PricingType { IAP = 0, Rewarded = 1, Free = 2, ShopCurrencyType = 3, NULL = 4 }

/// <summary>The fields of an offer item the catalogue reads.</summary>
public sealed class OfferItemData
{
    public string? ItemID { get; set; }
    public PricingType PricingType { get; set; }
    /// <summary>The offer events' documents name the pricing so; it reads into <see cref="PricingType"/>.</summary>
    [JsonPropertyName("_PricingType")] public PricingType PricingTypeAsStored { get => PricingType; set => PricingType = value; }
    public bool IsPredefinedProduct { get; set; }
    public List<SRewardData>? RewardContent { get; set; }
}

/// <summary>The store's reading of the offer documents: only what makes products.</summary>
public sealed class OfferRoadProductsList { public OfferItemData[]? OfferRoadItems { get; set; } }
public sealed class OfferRoadProductsDocument { public OfferRoadProductsList? OfferRoadItems { get; set; } }
public sealed class ChooseOneProductsDocument { public OfferItemData[]? Items { get; set; } }
public sealed class VerticalOfferProductsDocument { public List<OfferItemData>? VerticalOfferItems { get; set; } }
public sealed class HotOfferProductsDocument { public List<StoreProductData>? ProductDataList { get; set; } }

public sealed class OfferRoadStoreProductProvider : StoreProductProvider
{
    public override List<StoreProductData> GetProducts() =>
        FromItems(GetConfigurableData<OfferRoadProductsDocument>("OfferRoadData")?.OfferRoadItems?.OfferRoadItems, true, "Offer Road IAP Item Description", "Offer Road");
}

public sealed class ChooseOneStoreProductProvider : StoreProductProvider
{
    public override List<StoreProductData> GetProducts() =>
        FromItems(GetConfigurableData<ChooseOneProductsDocument>("ChooseOneData")?.Items, false, "Choose One IAP Item Description", "Choose One");
}

public sealed class VerticalOfferStoreProductProvider : StoreProductProvider
{
    public override List<StoreProductData> GetProducts() =>
        FromItems(GetConfigurableData<VerticalOfferProductsDocument>("VerticalData")?.VerticalOfferItems, true, "Vertical Offer IAP Item Description", "Special Offers");
}

public sealed class HotOfferStoreProductProvider : StoreProductProvider
{
    public override List<StoreProductData> GetProducts() =>
        GetConfigurableData<HotOfferProductsDocument>("HotOfferContentData")?.ProductDataList ?? new();
}

/// <summary>
/// The store's documents by remote key: the configuration table's value, else the store's own
/// default document (the shop and the SKU list; the offer documents have none).
/// </summary>
public static class StoreDocuments
{
    public const string ShopDataKey = "ShopData";
    public const string ProductSkuListKey = "ProductSkuList";

    private sealed class Slot { public Func<string, string?>? Reader; }
    private static readonly Brackwood.Platform.EngineLocal<Slot> ReaderSlot = new(static () => new Slot());

    /// <summary>Tests replace this engine's reader; by default the configuration table with the defaults below.</summary>
    public static Func<string, string?>? Reader { get => ReaderSlot.Get().Reader; set => ReaderSlot.Get().Reader = value; }

    public static string Read(string key)
    {
        if (Reader is { } r) return r(key) ?? "";
        var table = GameConfigValuesData.Asset;
        string text = table.elements.Any(e => e.KeyName == key) ? table.GetStringKey(key) : "";
        if (!string.IsNullOrWhiteSpace(text)) return text;
        return key switch { ShopDataKey => DefaultShopData, ProductSkuListKey => DefaultProductSkuList, _ => "" };
    }

    internal static T? Parse<T>(string text) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Exception(ex, $"[StoreDocuments] - Parse: the {typeof(T).Name} document cannot be read");
            return null;
        }
    }

    private static readonly JsonSerializerOptions Options = new() { NumberHandling = JsonNumberHandling.AllowReadingFromString };

    /// <summary>The shop's own products when no remote shop document was fetched.</summary>
    public const string DefaultShopData = """
        {"OnSaleProducts":[
          {"Id":"com.qv.pendrel.coins_small","Title":"Pouch of coins","Description":"1000 coins","Type":0,"IconID":0,
           "Items":[{"RewardType":1,"Amount":1000,"ItemID":0}]},
          {"Id":"com.qv.pendrel.coins_big","Title":"Chest of coins","Description":"5000 coins","Type":0,"IconID":1,"HighlightText":"Best value",
           "Items":[{"RewardType":1,"Amount":5000,"ItemID":0}]},
          {"Id":"com.qv.pendrel.starter","Title":"Starter Pack","Description":"Coins, power-ups and an hour of lives","Type":0,"IconID":2,"IsOneTimePurchase":true,
           "Items":[{"RewardType":1,"Amount":1500,"ItemID":0},{"RewardType":2,"Amount":2,"ItemID":2},{"RewardType":0,"Amount":1,"ItemID":0,"TimeLimit":3600}]},
          {"Id":"com.qv.pendrel.booster_bundle","Title":"Booster Bundle","Description":"Coins, boosters and power-ups","Type":0,"IconID":2,"HighlightText":"Popular",
           "Items":[{"RewardType":1,"Amount":2500,"ItemID":0},{"RewardType":3,"Amount":2,"ItemID":0},{"RewardType":3,"Amount":2,"ItemID":1},{"RewardType":2,"Amount":3,"ItemID":2}]}
        ],"FooterShopItems":["com.qv.pendrel.starter","com.qv.pendrel.booster_bundle"],"AutoScrollDelay":4,
        "DailyRewardConfigData":{"UnlockLevel":3,"DailyRewardType":0,"RewardList":[
          [{"RewardType":1,"Amount":100,"IdentifierValue":0}],
          [{"RewardType":1,"Amount":150,"IdentifierValue":0},{"RewardType":2,"Amount":1,"IdentifierValue":2}],
          [{"RewardType":0,"Amount":1,"IdentifierValue":0,"TimeLimit":1800},{"RewardType":3,"Amount":1,"IdentifierValue":0}]]}}
        """;

    public const string DefaultProductSkuList = """
        {"com.qv.pendrel.coins_small":{"ItemId":1,"UsdPrice":1.99},
         "com.qv.pendrel.coins_big":{"ItemId":2,"UsdPrice":7.99},
         "com.qv.pendrel.starter":{"ItemId":3,"UsdPrice":4.99},
         "com.qv.pendrel.booster_bundle":{"ItemId":4,"UsdPrice":9.99},
         "com.qv.pendrel.vertical_1":{"ItemId":5,"UsdPrice":1.99},
         "com.qv.pendrel.vertical_2":{"ItemId":6,"UsdPrice":4.99},
         "com.qv.pendrel.vertical_3":{"ItemId":7,"UsdPrice":9.99},
         "com.qv.pendrel.road_1":{"ItemId":8,"UsdPrice":1.99},
         "com.qv.pendrel.road_2":{"ItemId":9,"UsdPrice":4.99},
         "com.qv.pendrel.road_3":{"ItemId":10,"UsdPrice":7.99},
         "com.qv.pendrel.road_4":{"ItemId":11,"UsdPrice":9.99},
         "com.qv.pendrel.choose_coins":{"ItemId":12,"UsdPrice":2.99},
         "com.qv.pendrel.choose_lives":{"ItemId":13,"UsdPrice":2.99},
         "com.qv.pendrel.choose_boosters":{"ItemId":14,"UsdPrice":2.99},
         "com.qv.pendrel.choose_all":{"ItemId":15,"UsdPrice":5.99},
         "com.qv.pendrel.hot_small":{"ItemId":16,"UsdPrice":1.99},
         "com.qv.pendrel.hot_medium":{"ItemId":17,"UsdPrice":4.99},
         "com.qv.pendrel.hot_big":{"ItemId":18,"UsdPrice":9.99}}
        """;
}
