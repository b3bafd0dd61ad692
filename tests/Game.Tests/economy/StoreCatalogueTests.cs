/*
 * Checks how the product catalogue is built from three JSON documents: the shop, the SKU list and
 * an offer document. Build points the static StoreDocuments.Reader at a small dictionary and then
 * constructs the catalogue, so a test varies the shop or SKU text while the offer document stays
 * the same. Cached store prices live in the fixture's save data, so tests that need them fill that
 * cache before calling Build.
 */
using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Platform.Store;
using Brackwood.Tests.Data;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Economy;

public class StoreCatalogueTests
{
    /// <summary>
    /// Only the first two products can be sold. The other three each break one rule: an unknown
    /// reward type (9), a negative amount (-5) and no rewards. The first carries RewardGroupId 99
    /// against ItemId 7 in the SKU list, so the result shows which source wins.
    /// </summary>
    private const string Shop = """
        {"OnSaleProducts":[
          {"Id":"com.qv.pendrel.so","Title":"Shop title","IsOneTimePurchase":true,"RewardGroupId":99,"Items":[{"RewardType":1,"Amount":500}]},
          {"Id":"com.qv.pendrel.plain","Title":"Plain","Items":[{"RewardType":1,"Amount":10}]},
          {"Id":"com.qv.pendrel.bad","Title":"Bad","Items":[{"RewardType":9,"Amount":10}]},
          {"Id":"com.qv.pendrel.negative","Title":"Negative","Items":[{"RewardType":1,"Amount":-5}]},
          {"Id":"com.qv.pendrel.empty","Title":"Empty"}
        ]}
        """;

    /// <summary>
    /// The first item repeats a shop id with another amount (1 against 500) to force a merge, and
    /// the second is new. The third has a pricing type that is logged as unsupported, and the
    /// predefined one is left out without being named in the log.
    /// </summary>
    private const string Road = """
        {"OfferRoadItems":{"OfferRoadItems":[
          {"ItemID":"com.qv.pendrel.so","PricingType":0,"RewardContent":[{"RewardType":1,"Amount":1}]},
          {"ItemID":"com.qv.pendrel.lives","PricingType":0,"RewardContent":[{"RewardType":0,"Amount":1,"TimeLimit":3600},{"RewardType":0,"Amount":2,"TimeLimit":-1}]},
          {"ItemID":"com.qv.pendrel.video","PricingType":1,"RewardContent":[{"RewardType":1,"Amount":1}]},
          {"ItemID":"com.qv.pendrel.pre","PricingType":0,"IsPredefinedProduct":true,"RewardContent":[{"RewardType":1,"Amount":1}]}
        ]}}
        """;

    /// <summary>
    /// The reader must be in place first, because the catalogue reads its documents while it is
    /// constructed. Keys outside the three read as null.
    /// </summary>
    private static StoreProductCatalog Build(TestGame game, string? shop = Shop, string? sku = "{\"com.qv.pendrel.so\":{\"ItemId\":7,\"UsdPrice\":1.99}}")
    {
        var docs = new Dictionary<string, string?> { ["ShopData"] = shop, ["ProductSkuList"] = sku, ["OfferRoadData"] = Road };
        StoreDocuments.Reader = k => docs.GetValueOrDefault(k);
        return new StoreProductCatalog();
    }

    [Fact]
    public void Shop_and_offer_products_merge_with_prices_and_refuse_what_cannot_be_granted()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        f.System.StoreProductPricesSaveDataProvider.Data.ProductPriceDataList = [new StoreProductPriceCacheData { Id = "com.qv.pendrel.plain", Price = "2,49 €" }];
        var catalog = Build(f.Game);
        var ids = catalog.Products.Select(static p => p.Id).ToList();

        Assert.Equal(["com.qv.pendrel.so", "com.qv.pendrel.plain", "com.qv.pendrel.lives"], ids);
        var so = catalog.Products[0];
        // The shop's fields win over the offer's; the group and dollar price come from the SKU list.
        Assert.Equal(("Shop title", true, 500, 7, "$1.99", "$1.99"), (so.Title, so.IsOneTimePurchase, so.Items![0].Amount, so.RewardGroupId, so.Price.GetUSDPriceString(), so.Price.GetPrice()));
        var plain = catalog.Products[1];
        // Without a SKU entry the group is 0 and the dollar price is empty, yet GetPrice still
        // finds the cached store price. The first product is the reverse: nothing is cached for
        // it, so GetPrice gives its dollar price.
        Assert.Equal((0, "", "2,49 €"), (plain.RewardGroupId, plain.Price.GetUSDPriceString(), plain.Price.GetPrice()));
        // A timed heart counts its seconds; a counted heart keeps its amount (never -1).
        // An offer's own product is named for the player by its offer and place, never by its store id.
        Assert.Equal("Offer Road 2", catalog.Products[2].Title);
        // The first reward went in with Amount 1 and TimeLimit 3600, and its amount comes out as
        // 3600. The second had Amount 2 and TimeLimit -1 and comes out unchanged.
        var lives = catalog.Products[2].Items!;
        Assert.Equal([(3600, 3600), (2, -1)], lives.Select(static i => (i.Amount, i.TimeLimit)));
        var lines = f.Game.Lines.ToList();
        Assert.Contains("Unsupported PricingType: Rewarded", lines);
        Assert.Contains(lines, static l => l.Contains("com.qv.pendrel.bad is refused: the reward type 9 is unknown"));
        Assert.Contains(lines, static l => l.Contains("com.qv.pendrel.negative is refused: the amount -5 is negative"));
        Assert.Contains(lines, static l => l.Contains("com.qv.pendrel.empty is refused: it has no rewards"));
        Assert.DoesNotContain(lines, static l => l.Contains("pendrel.pre"));
    }

    /// <summary>
    /// Unparsable text must be logged, while for empty text no log line is asked for. Either way
    /// the products stay in the catalogue, with group 0 and no dollar price.
    /// </summary>
    [Theory]
    [InlineData("not json", "[StoreProductCatalog] - _productSkuList can not created! (RCKey: ProductSkuList)")]
    [InlineData("", null)]
    public void A_missing_or_broken_sku_list_gives_no_dollar_prices(string sku, string? error)
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var catalog = Build(f.Game, sku: sku);
        Assert.All(catalog.Products, static p => Assert.Equal((0, ""), (p.RewardGroupId, p.Price.GetUSDPriceString())));
        if (error != null) Assert.Contains(error, f.Game.Lines);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"FooterShopItems\":[]}")]
    [InlineData("[1,2]")]
    public void Without_a_shop_document_no_catalogue_is_built(string? shop)
    {
        using var f = new DataFixture();
        f.System.Initialize();
        // A null case is handed on as empty text, while the other two are valid JSON without an
        // OnSaleProducts list. The exception leaves the constructor, so the caller never holds a
        // half-built catalogue.
        Assert.Throws<InvalidOperationException>(() => { Build(f.Game, shop: shop ?? ""); });
    }

    [Fact]
    public void An_empty_store_answer_keeps_the_price_cache()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var cache = f.System.StoreProductPricesSaveDataProvider.Data;
        cache.ProductPriceDataList = [new StoreProductPriceCacheData { Id = "a", Price = "$1" }];
        // An answer without products must not replace the cache, or the prices learnt from an
        // earlier answer would be lost.
        Build(f.Game).CacheProductPriceDataList([]);
        Assert.Equal("$1", Assert.Single(cache.ProductPriceDataList).Price);
    }
}
