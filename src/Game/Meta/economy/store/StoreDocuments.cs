/*
 * Supplies the text of the store's configuration documents and the means to parse them. Read asks
 * an installed reader first; without one it tries the configuration table, then the defaults held
 * in this class, and answers an empty string for a key that none of them knows. Parse turns such a
 * text into an object, or logs the failure and returns null. ReadAhead sends the defaults and an
 * empty object for each offer document through the serializer, so its preparation for those types
 * is done before the store needs them.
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
/// The store's documents by remote key: the configuration table's value, else the store's own
/// default document (the shop and the SKU list; the offer documents have none).
/// </summary>
public static class StoreDocuments
{
    public const string ShopDataKey = "ShopData";
    public const string ProductSkuListKey = "ProductSkuList";

    /// <summary>
    /// The setter changes the field inside the engine's slot, not the slot itself; setting null
    /// brings the table and the defaults back.
    /// </summary>
    private sealed class Slot { public Func<string, string?>? Reader; }
    private static readonly Brackwood.Platform.EngineLocal<Slot> ReaderSlot = new(static () => new Slot());

    /// <summary>Tests replace this engine's reader; by default the configuration table with the defaults below.</summary>
    public static Func<string, string?>? Reader { get => ReaderSlot.Get().Reader; set => ReaderSlot.Get().Reader = value; }

    public static string Read(string key)
    {
        // An installed reader decides alone: its null becomes an empty string, and neither the
        // table nor the defaults are tried.
        if (Reader is { } r) return r(key) ?? "";
        var table = GameConfigValuesData.Asset;
        // The key is looked for first, so GetStringKey is called only for a key the table lists.
        string text = table.elements.Any(e => e.KeyName == key) ? table.GetStringKey(key) : "";
        // A blank value counts as not set: a table entry of spaces under ShopData still gives
        // DefaultShopData.
        if (!string.IsNullOrWhiteSpace(text)) return text;
        return key switch { ShopDataKey => DefaultShopData, ProductSkuListKey => DefaultProductSkuList, _ => "" };
    }

    internal static T? Parse<T>(string text) where T : class
    {
        // An empty text is not valid JSON, so Read's answer for an unknown key would end here as a
        // logged error and null. NotSupportedException is what the serializer throws for a type it
        // has no metadata for.
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Exception(ex, $"[StoreDocuments] - Parse: the {typeof(T).Name} document cannot be read");
            return null;
        }
    }

    /// <summary>
    /// Numbers in quotes are accepted, so an Amount of "100" reads as 100. Type metadata is
    /// resolved through StoreJsonContext, so a new document type must be known there before Parse
    /// can read it.
    /// </summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = Brackwood.Engine.Json.JsonContexts.Local(StoreJsonContext.Default),
    };

    /// <summary>
    /// Makes the readers of the store's documents ahead (the start does it on a worker): the shop's and the SKU list's
    /// own defaults are read, and the offer documents' readers are made, so the store's start only parses. False when
    /// one of them cannot be read (logged).
    /// </summary>
    internal static bool ReadAhead()
    {
        bool read = Parse<ShopData>(DefaultShopData) != null;
        // The SKU list is read with the plain context instead of Options, so it cannot go through
        // Parse and has its own catch.
        try { read &= JsonSerializer.Deserialize<Dictionary<string, StoreProductCatalogRemoteConfig.SkuEntry>>(DefaultProductSkuList, MetaPlainJsonContext.Plain) != null; }
        catch (JsonException ex)
        {
            Log.Error($"[StoreDocuments] - ReadAhead: the default SKU list cannot be read ({ex.Message})");
            read = false;
        }
        // An empty object is enough to make the serializer prepare the type. The &= here and the
        // single & in the return evaluate both sides, so each document is tried, and its failure
        // logged, even after an earlier one failed; && would skip the rest.
        read &= Parse<VerticalOfferProductsDocument>("{}") != null;
        read &= Parse<ChooseOneProductsDocument>("{}") != null;
        read &= Parse<OfferRoadProductsDocument>("{}") != null;
        return read & Parse<HotOfferProductsDocument>("{}") != null;
    }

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

    /// <summary>
    /// Maps a product id to its ItemId and its price in US dollars. The first four entries are the
    /// products of DefaultShopData, and their ids must match that document letter for letter.
    /// ItemId runs from 1 to 18 without a repeat, so a new entry needs a number not yet used.
    /// </summary>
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
