/*
 * Follows a product from the shop documents to the player's gold, and on to the statistics kept
 * afterwards. The catalogue tests feed documents through a static reader and check which products
 * survive. The purchase tests script the store's answer, buy, and press the result popup, since
 * the grant happens at the press and not at the payment. The restore tests start from a paid
 * request whose grant was missed and call HandleLastPurchase, as a menu start does. Requests,
 * receipts and granted transaction ids are kept apart, so several tests check all three.
 */
using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Platform.Store;
using Brackwood.Tests.Data;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Economy;

/// <summary>
/// The catalogue is built from the shop list, the offer road and the SKU list together. The data
/// system is initialised first, because cached prices are read from it.
/// </summary>
public class StoreCatalogueTests
{
    /// <summary>
    /// The first product appears in the offer road as well, and its group 99 loses to the SKU list.
    /// The last three are refused, each for its own reason: an unknown reward type, a negative
    /// amount and no rewards at all.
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
    /// Only the lives offer adds a product. The first entry is already in the shop, the video entry
    /// has a pricing type that is not supported, and the pre entry is marked as predefined and
    /// passed over without a log line.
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
    /// Sets the static reader before it constructs the catalogue, which reads its documents from
    /// there. An unknown key reads as null, and the default SKU list covers only one product, so
    /// the others show what happens without a row.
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
        // Filled before the catalogue is built, and for the plain product only. That product has
        // no SKU row, so it shows this text and an empty dollar price; the first product has no
        // cached text and falls back to its $1.99.
        f.System.StoreProductPricesSaveDataProvider.Data.ProductPriceDataList = [new StoreProductPriceCacheData { Id = "com.qv.pendrel.plain", Price = "2,49 €" }];
        var catalog = Build(f.Game);
        var ids = catalog.Products.Select(static p => p.Id).ToList();

        Assert.Equal(["com.qv.pendrel.so", "com.qv.pendrel.plain", "com.qv.pendrel.lives"], ids);
        var so = catalog.Products[0];
        // The shop's fields win over the offer's; the group and dollar price come from the SKU list.
        Assert.Equal(("Shop title", true, 500, 7, "$1.99", "$1.99"), (so.Title, so.IsOneTimePurchase, so.Items![0].Amount, so.RewardGroupId, so.Price.GetUSDPriceString(), so.Price.GetPrice()));
        var plain = catalog.Products[1];
        Assert.Equal((0, "", "2,49 €"), (plain.RewardGroupId, plain.Price.GetUSDPriceString(), plain.Price.GetPrice()));
        // A timed heart counts its seconds; a counted heart keeps its amount (never -1).
        // An offer's own product is named for the player by its offer and place, never by its store id.
        Assert.Equal("Offer Road 2", catalog.Products[2].Title);
        var lives = catalog.Products[2].Items!;
        // The first heart has amount 1 and a limit of 3600, so its amount becomes 3600; the second
        // has amount 2, and its limit of -1 leaves the 2 alone.
        Assert.Equal([(3600, 3600), (2, -1)], lives.Select(static i => (i.Amount, i.TimeLimit)));
        var lines = f.Game.Lines.ToList();
        Assert.Contains("Unsupported PricingType: Rewarded", lines);
        Assert.Contains(lines, static l => l.Contains("com.qv.pendrel.bad is refused: the reward type 9 is unknown"));
        Assert.Contains(lines, static l => l.Contains("com.qv.pendrel.negative is refused: the amount -5 is negative"));
        Assert.Contains(lines, static l => l.Contains("com.qv.pendrel.empty is refused: it has no rewards"));
        Assert.DoesNotContain(lines, static l => l.Contains("pendrel.pre"));
    }

    /// <summary>
    /// A null error means that no log line is looked for; in both rows the products themselves are
    /// still built.
    /// </summary>
    [Theory]
    [InlineData("not json", "[StoreProductCatalog] - _productSkuList can not created! (RCKey: ProductSkuList)")]
    [InlineData("", null)]
    public void A_missing_or_broken_sku_list_gives_no_dollar_prices(string sku, string? error)
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var catalog = Build(f.Game, sku: sku);
        // Even the product with RewardGroupId 99 in the shop document ends with 0: the group is
        // taken from the SKU list alone.
        Assert.All(catalog.Products, static p => Assert.Equal((0, ""), (p.RewardGroupId, p.Price.GetUSDPriceString())));
        if (error != null) Assert.Contains(error, f.Game.Lines);
    }

    /// <summary>
    /// An empty text, an object without OnSaleProducts and an array in place of an object each stop
    /// the construction with an exception, so no half-filled catalogue is returned.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"FooterShopItems\":[]}")]
    [InlineData("[1,2]")]
    public void Without_a_shop_document_no_catalogue_is_built(string? shop)
    {
        using var f = new DataFixture();
        f.System.Initialize();
        Assert.Throws<InvalidOperationException>(() => { Build(f.Game, shop: shop ?? ""); });
    }

    /// <summary>
    /// A store that answers with no products must not wipe the price texts remembered from an
    /// earlier answer.
    /// </summary>
    [Fact]
    public void An_empty_store_answer_keeps_the_price_cache()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var cache = f.System.StoreProductPricesSaveDataProvider.Data;
        cache.ProductPriceDataList = [new StoreProductPriceCacheData { Id = "a", Price = "$1" }];
        Build(f.Game).CacheProductPriceDataList([]);
        Assert.Equal("$1", Assert.Single(cache.ProductPriceDataList).Price);
    }
}

/// <summary>
/// A purchase passes through fixed stages: a request is recorded, the payment gives it a
/// transaction id and a receipt in the vault, the receipt is checked, a popup opens, and the press
/// on its button grants the rewards and removes the request. Most of the checks look at the
/// request, the vault and the gold after one of these stages has been reached or has failed.
/// </summary>
public class StorePurchaseTests
{
    private const string Coins = "com.qv.pendrel.coins_small";

    [Fact]
    public void A_bought_purchase_is_granted_by_the_success_popup_once_verified_and_recorded()
    {
        using var f = new StoreFixture(TestStoreAnswer.Buy);
        StorePurchaseSuccessResult? succeeded = null;
        f.Buy(Coins, r => succeeded = r);

        // Paid and verified, not yet granted: the request waits with its transaction, the receipt kept off the record.
        var request = Assert.Single(f.Record.InAppPurchaseProcesses);
        Assert.StartsWith("TS.", request.TransactionId);
        Assert.NotNull(PurchaseReceiptVault.Get(request.RequestId));
        Assert.DoesNotContain("signature", f.Economy.Data.Stored(SaveStateId.InAppPurchase));
        Assert.Equal(100, f.Gold);
        Assert.NotNull(f.Open(SPopupTypeEnum.IAPSuccess));
        Assert.False(f.Store.PurchaseInProgressPopup.IsShown);
        Assert.Null(succeeded);

        // The press does the rest in one go: 1000 coins on top of 100, request and receipt
        // removed, and the transaction id kept so that the same payment is not granted again.
        f.Press(SPopupTypeEnum.IAPSuccess);
        Assert.Equal(1100, f.Gold);
        Assert.Empty(f.Record.InAppPurchaseProcesses);
        Assert.Null(PurchaseReceiptVault.Get(request.RequestId));
        Assert.Equal([request.TransactionId!], f.Record.GrantedTransactionIds);
        Assert.Equal(Coins, succeeded?.ProductData.Id);
        Assert.Null(f.Open(SPopupTypeEnum.IAPSuccess));
        var history = Assert.Single(f.Record.PurchasedItemList);
        Assert.Equal((1.99, request.TransactionId), (history.PriceInUsd, history.TransactionID));
        Assert.Equal(1, f.PurchaseInfo.Info.LifeTimePurchaseCount);
        // The flush happened: the stored records already hold the grant.
        Assert.Contains(request.TransactionId!, f.Economy.Data.Stored(SaveStateId.InAppPurchase));
        Assert.Contains("\"CurrentGold\":1100", f.Economy.Data.Stored(SaveStateId.PlayerCurrency));
    }

    // Each purchase popup sends the maker's open event as it shows and its completed event as its button is pressed, after the button's work.
    [Theory]
    [InlineData(SPopupTypeEnum.IAPSuccess, "UI_IAP_CompletedPopUpOpen", "UI_IAP_CompletedPopUpCompleted")]
    [InlineData(SPopupTypeEnum.IAPFail, "UI_IAP_CanceledPopUpOpen", "UI_IAP_CanceledPopUpCompleted")]
    [InlineData(SPopupTypeEnum.IAPOldSuccess, "UI_IAP_ItemsAddedPopUpOpen", "UI_IAP_ItemsAddedPopUpCompleted")]
    public void Each_purchase_popup_reports_its_opening_and_its_button(SPopupTypeEnum type, string opened, string completed)
    {
        using var f = new StoreFixture();
        // The callback writes a mark into the same list as the events, which makes the order of
        // the button's work and the completed event visible.
        void Pressed() => f.Maker.Add(("button", new()));
        switch (type)
        {
            case SPopupTypeEnum.IAPSuccess: f.Store.ShowPurchaseSuccessPopup("Coins", [], Pressed); break;
            case SPopupTypeEnum.IAPFail: f.Store.ShowPurchaseFailPopup("Cancelled", Pressed); break;
            default: f.Store.ShowOldPurchaseSuccessPopup("Coins", [], Pressed); break;
        }
        f.Step();
        List<string> Popups() => [.. f.Maker.Select(static m => m.Name).Where(static n => n == "button" || n.StartsWith("UI_IAP_", StringComparison.Ordinal))];
        Assert.Equal([opened], Popups());

        f.Maker.Clear();
        f.Press(type);
        Assert.Equal(["button", completed], Popups());
    }

    /// <summary>
    /// The exact reason goes to the maker's event and to the callback, while the publisher gets a
    /// coarser name: PaymentDeclined is sent as store_error.
    /// </summary>
    [Theory]
    [InlineData(TestStoreAnswer.Cancel, "UserCancelled", "purchase_cancelled")]
    [InlineData(TestStoreAnswer.Fail, "PaymentDeclined", "store_error")]
    public void A_cancelled_or_failed_purchase_removes_its_request_and_opens_the_fail_popup(TestStoreAnswer answer, string reason, string publisherEvent)
    {
        using var f = new StoreFixture(answer);
        StorePurchaseFailResult? failed = null;
        f.Buy(Coins, onFail: r => failed = r);

        Assert.Empty(f.Record.InAppPurchaseProcesses);
        Assert.NotNull(f.Open(SPopupTypeEnum.IAPFail));
        Assert.Contains(f.Maker, m => m.Name == "Store_PurchaseFailed" && (string?)m.Data["Error"] == reason);
        Assert.Contains(f.Harbel.SentEvents, e => e.Name == publisherEvent);
        // The caller hears of the failure at the press, not when the popup opens.
        Assert.Null(failed);
        f.Press(SPopupTypeEnum.IAPFail);
        Assert.Equal(reason, failed?.Reason.ToString());
        Assert.Equal(100, f.Gold);
    }

    [Fact]
    public void A_pending_payment_lifts_the_overlay_and_is_granted_when_it_completes()
    {
        using var f = new StoreFixture(TestStoreAnswer.Pending);
        f.Buy(Coins);
        Assert.False(f.Store.PurchaseInProgressPopup.IsShown);
        // Unlike a failed one, a pending request stays on record, but it does not count as paid.
        Assert.False(Assert.Single(f.Record.InAppPurchaseProcesses).IsPaid);
        f.Press(SPopupTypeEnum.IAPFail); // "Your payment is pending"
        Assert.Equal(100, f.Gold);

        f.Step(8); // the payment completes after a second
        f.Press(SPopupTypeEnum.IAPSuccess);
        Assert.Equal(1100, f.Gold);
        Assert.Empty(f.Record.InAppPurchaseProcesses);
    }

    /// <summary>
    /// Grants are told apart by transaction id and not by product: two payments for the same coins
    /// give 100 + 1000 + 1000 = 2100, while an id that was already granted adds nothing more.
    /// </summary>
    [Fact]
    public void Two_purchases_of_one_product_grant_twice_and_a_replayed_payment_grants_nothing()
    {
        using var f = new StoreFixture(TestStoreAnswer.Buy);
        f.Buy(Coins);
        f.Press(SPopupTypeEnum.IAPSuccess);
        f.Buy(Coins);
        f.Press(SPopupTypeEnum.IAPSuccess);
        Assert.Equal(2100, f.Gold);
        Assert.Equal(2, f.Record.GrantedTransactionIds.Distinct().Count());

        // The store delivers the first payment again (as after a kill before it heard "complete").
        var first = f.Store.PurchasingModule.Platform!.Transactions[0];
        var product = f.Store.PurchasingModule.Platform.WithID(Coins)!;
        // The replay has the same definition and metadata as the real product and carries the
        // first payment's id, which is written by reflection.
        var replay = new Product { definition = product.definition, metadata = product.metadata };
        typeof(Product).GetProperty(nameof(Product.transactionID))!.SetValue(replay, first.TransactionId);
        // Complete tells the store that the payment is dealt with and need not be delivered again.
        // It is the answer here although nothing is granted, as the grant was made earlier.
        Assert.Equal(PurchaseProcessingResult.Complete, f.Store.PurchasingModule.ProcessPurchase(new PurchaseEventArgs(replay)));
        f.Step(4);
        Assert.Null(f.Open(SPopupTypeEnum.IAPSuccess));
        Assert.Empty(f.Record.InAppPurchaseProcesses);
        Assert.Equal(2100, f.Gold);
    }

    /// <summary>
    /// Invalid is a refusal, Unavailable only a check that could not be made. Both grant nothing
    /// and keep the paid request, but only the refusal sets it aside, which also takes it out of
    /// the purchases that can be restored.
    /// </summary>
    [Theory]
    [InlineData(ReceiptCheck.Invalid, "its receipt was used by another account (ReceiptAlreadyUsed)", PurchasePopupKit.FailTitle, "kept on this device")]
    [InlineData(ReceiptCheck.Unavailable, "ServiceUnavailable", PurchasePopupKit.KeptTitle, "safe with us")]
    public void An_unverified_receipt_grants_nothing_keeps_the_paid_request_and_says_why(ReceiptCheck check, string reason, string title, string text)
    {
        using var f = new StoreFixture(TestStoreAnswer.Buy);
        f.Validator.Next.Enqueue(new ReceiptVerdict(check, reason));
        f.Buy(Coins);

        Assert.Null(f.Open(SPopupTypeEnum.IAPSuccess));
        var popup = f.Open(SPopupTypeEnum.IAPFail)!;
        Assert.Equal(title, popup.Title);
        Assert.Contains(text, popup.Text);
        Assert.False(f.Store.PurchaseInProgressPopup.IsShown);
        Assert.Contains(f.Lines, l => l.Contains(reason) && l.Contains(Coins));
        // Never deleted: the request stays with its transaction and receipt; a refused one is set aside with the reason, on disk.
        var request = Assert.Single(f.Record.InAppPurchaseProcesses);
        Assert.StartsWith("TS.", request.TransactionId);
        Assert.NotNull(PurchaseReceiptVault.Get(request.RequestId));
        Assert.Equal(check == ReceiptCheck.Invalid ? reason : null, request.SetAsideReason);
        // The reason must reach the stored record, or a restart would forget that this purchase
        // was refused.
        Assert.Equal(check == ReceiptCheck.Invalid, f.Economy.Data.Stored(SaveStateId.InAppPurchase).Contains("ReceiptAlreadyUsed", StringComparison.Ordinal));
        Assert.Equal(check == ReceiptCheck.Unavailable, f.Store.IsAnyLastPurchaseAvailable());
        f.Press(SPopupTypeEnum.IAPFail);
        Assert.Equal(100, f.Gold);
        // The running purchase has to end here too, or the next one would be turned away as a
        // second purchase.
        Assert.False(f.Store.PurchasingModule.IsPurchaseInProgress);

        // A set-aside purchase is named at each menu start and never offered.
        f.Store.HandleLastPurchase();
        f.Step(2);
        if (check == ReceiptCheck.Invalid)
        {
            Assert.Null(f.Open(SPopupTypeEnum.IAPOldSuccess));
            Assert.Contains(f.Lines, l => l.Contains("kept aside (not offered, never deleted)") && l.Contains(reason));
            Assert.Single(f.Record.InAppPurchaseProcesses);
        }
    }

    [Fact]
    public void A_second_purchase_while_one_runs_leaves_the_first_and_its_overlay()
    {
        using var f = new StoreFixture(TestStoreAnswer.Buy);
        // Purchase is called without stepping frames, so the first one is still waiting for its
        // answer when the second arrives.
        f.Store.Purchase(Coins, StoreType.Main);
        f.Store.Purchase("com.qv.pendrel.coins_big", StoreType.Main);
        Assert.True(f.Store.PurchaseInProgressPopup.IsShown);
        Assert.Single(f.Record.InAppPurchaseProcesses);
        f.Step(4);
        f.Press(SPopupTypeEnum.IAPSuccess);
        Assert.Equal(1100, f.Gold);
    }

    [Fact]
    public void Events_carry_the_transaction_never_the_receipt_and_the_first_purchase_is_reported_as_such()
    {
        using var f = new StoreFixture(TestStoreAnswer.Buy);
        Brackwood.Board.DebugManager.isDebuggingActive = true;
        f.Buy(Coins);
        f.Press(SPopupTypeEnum.IAPSuccess);
        f.Buy(Coins);
        f.Press(SPopupTypeEnum.IAPSuccess);

        var success = f.Maker.Where(static m => m.Name == "Store_IAP_PurchaseSuccess").ToList();
        Assert.Equal(2, success.Count);
        Assert.All(success, static m => Assert.StartsWith("TS.", (string?)m.Data["IapTransactionId"]));
        Assert.All(f.Maker, static m => Assert.DoesNotContain(m.Data, static kv => kv.Key.Contains("Receipt") || (kv.Value as string)?.Contains("signature") == true));
        Assert.DoesNotContain(f.Lines, static l => l.Contains("signature"));
        Assert.Equal(0, f.Economy.Records.StoreSaveDataProvider.Data.StoreFirstPurchase);
        Assert.Contains(f.Harbel.SentEvents, static e => e.Kind == "monetization" && e.Name == "purchase_completed" && e.Values["product_type"] == "coin" && e.Values["order_id"].StartsWith("TS.", StringComparison.Ordinal));
        // Session events are left out, and only the first five of the rest are compared, which
        // covers the first purchase from tap to collection. The name purchase_completed appears
        // twice before the collection.
        Assert.Equal(["store_clicked_buy", "store_native_impression", "purchase_completed", "purchase_completed", "purchase_collected"],
            f.Harbel.SentEvents.Where(static e => e.Kind != "session").Select(static e => e.Name).Take(5));
    }
}

/// <summary>
/// A payment can outlive the run that made it. At a menu start HandleLastPurchase drops requests
/// that were never paid, checks the receipt of a paid one again, and offers it in the old-purchase
/// popup, whose button grants the rewards saved with the request. A refused purchase stays on
/// record with its reason.
/// </summary>
public class StoreRestoreTests
{
    private const string Coins = "com.qv.pendrel.coins_small";

    /// <summary>A purchase paid in an earlier run (its receipt kept), its grant never reached; it was bought with other rewards than today's catalogue gives.</summary>
    private static InAppPurchaseRequest PaidEarlier(StoreFixture f, string txn = "TS.EARLIER", string product = Coins, List<SRewardData>? rewards = null)
    {
        // The key comes from the fixture's own data folder, so the receipt signed here passes the
        // fixture's check.
        var keys = TestStoreKeys.LoadOrCreate(f.Engine.Options.DataDir);
        var request = f.Record.AddInAppPurchaseRequest(product, 1, rewards ?? [new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 1500 }], null, null);
        // Files the transaction id, which makes the request count as paid, and puts the receipt in
        // the vault.
        f.Store.UpdatePurchaseRequest(request, txn, keys.SignReceipt(txn, product, 1, request.RequestId!));
        request.Receipt = null; // as read back from storage: the receipt lives in the vault only
        return request;
    }

    [Fact]
    public void A_paid_ungranted_purchase_is_granted_once_with_its_saved_rewards_at_the_menu_start()
    {
        using var f = new StoreFixture();
        var restored = new List<StoreManagerEvent.OlPurchase.Succeeded>();
        f.Store.OnOldPurchaseSucceededEvent += (_, e) => restored.Add(e);
        f.Record.AddInAppPurchaseRequest("com.qv.pendrel.coins_big", 2, null, null, null); // never paid
        PaidEarlier(f);
        Assert.True(f.Store.IsAnyLastPurchaseAvailable());

        f.Store.HandleLastPurchase();
        f.Step(2);
        Assert.Equal(Coins, Assert.Single(f.Record.InAppPurchaseProcesses).Id);
        Assert.Contains("1 500 coins", f.Open(SPopupTypeEnum.IAPOldSuccess)!.Text);
        f.Press(SPopupTypeEnum.IAPOldSuccess);

        // What was bought, not what the catalogue gives today (1,000), and it flies to the bar.
        Assert.Equal(1600, f.Gold);
        Assert.NotEmpty(f.Flights.GetBehaviour(SRewardTypeEnum.Coin)!.Flights);
        Assert.Empty(f.Record.InAppPurchaseProcesses);
        Assert.Equal(["TS.EARLIER"], f.Record.GrantedTransactionIds);
        // A restored purchase was not started from a screen in this run, so it is reported under
        // the default store type.
        Assert.Equal((StoreType.DefaultStoreType, Coins), (Assert.Single(restored).StoreType, restored[0].ProductId));
        Assert.Contains(f.Maker, static m => m.Name == "UI_IAP_ItemsAddedPopUpCompleted");

        f.Store.HandleLastPurchase();
        f.Step(2);
        Assert.Null(f.Open(SPopupTypeEnum.IAPOldSuccess));
        Assert.False(f.Store.IsAnyLastPurchaseAvailable());
    }

    [Fact]
    public void A_restore_is_verified_again_a_refused_one_is_set_aside_and_a_granted_transaction_is_never_granted_twice()
    {
        using var f = new StoreFixture();
        var forged = PaidEarlier(f, "TS.FORGED");
        // Replaces the good receipt with one signed by a key from another folder, which does not
        // match the key this store checks against.
        PurchaseReceiptVault.Put(forged.RequestId!, TestStoreKeys.LoadOrCreate(Path.Combine(f.Engine.Options.DataDir, "elsewhere")).SignReceipt("TS.FORGED", Coins, 1, "x"));
        // Marked as granted before its request is added, as if the game had stopped between the
        // grant and the removal of the request.
        f.Record.AddGrantedTransaction("TS.DONE");
        PaidEarlier(f, "TS.DONE");

        // The refused one is set aside and the next one is offered at the same menu start.
        f.Store.HandleLastPurchase();
        f.Step(2);
        Assert.Contains(f.Lines, static l => l.Contains("SetAside: the paid purchase com.qv.pendrel.coins_small (TS.FORGED) is kept aside and not granted: InvalidReceipt"));
        f.Press(SPopupTypeEnum.IAPOldSuccess);
        // The press clears the TS.DONE request but adds no gold, because its id is already among
        // the granted ones.
        Assert.Equal(100, f.Gold);
        Assert.Equal("InvalidReceipt", Assert.Single(f.Record.InAppPurchaseProcesses).SetAsideReason);
        Assert.False(f.Store.IsAnyLastPurchaseAvailable());
    }

    /// <summary>
    /// True removes the product from the catalogue, false cuts its reward to 5 coins. Both expect
    /// 100 + 1000, the amount saved with the request at the time of purchase.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_purchase_whose_offer_left_the_catalogue_or_changed_is_granted_what_was_bought(bool dropped)
    {
        using var f = new StoreFixture(TestStoreAnswer.Buy);
        f.Buy(Coins);
        f.Popups.ClosePopup(SPopupTypeEnum.IAPSuccess); // the game closed before Claim
        // A later remote document drops the offer, or gives it other rewards.
        var product = f.Store.ProductModule.GetProductData(Coins)!;
        if (dropped) f.Store.ProductModule.UnRegisterProductData(product);
        else product.Items![0].Amount = 5;

        Assert.True(f.Store.IsAnyLastPurchaseAvailable());
        f.Store.HandleLastPurchase();
        // The offer opens once the closed success popup has gone from the screen.
        f.Step(40);
        f.Press(SPopupTypeEnum.IAPOldSuccess);
        Assert.Equal(1100, f.Gold);
        Assert.Empty(f.Record.InAppPurchaseProcesses);
        Assert.NotEmpty(f.Flights.GetBehaviour(SRewardTypeEnum.Coin)!.Flights);
    }

    [Fact]
    public void A_payment_arriving_after_its_offer_left_the_catalogue_is_offered_at_once_with_its_saved_rewards()
    {
        using var f = new StoreFixture(TestStoreAnswer.Buy);
        // No frame has run yet, so the payment arrives only after the product has been removed
        // below.
        f.Store.Purchase(Coins, StoreType.Main);
        f.Store.ProductModule.UnRegisterProductData(f.Store.ProductModule.GetProductData(Coins)!);
        f.Step(4);
        Assert.False(f.Store.PurchaseInProgressPopup.IsShown);
        // With its product gone, the purchase goes through the old-purchase popup in the same
        // session, without waiting for a menu start.
        f.Press(SPopupTypeEnum.IAPOldSuccess);
        Assert.Equal(1100, f.Gold);
        Assert.Empty(f.Record.InAppPurchaseProcesses);
    }

    [Fact]
    public void Honest_causes_of_a_refused_receipt_lose_nothing_the_signing_key_and_unreadable_receipts_are_kept()
    {
        using var f = new StoreFixture();
        var request = PaidEarlier(f, "TS.LOST");
        var keyFile = Path.Combine(f.Engine.Options.DataDir, TestStore.FolderName, TestStoreKeys.KeyFileName);
        var key = File.ReadAllText(keyFile);
        Assert.Equal(TestStoreKeys.LoadOrCreate(f.Engine.Options.DataDir).PublicKey, TestStoreKeys.LoadOrCreate(f.Engine.Options.DataDir).PublicKey);

        // A damaged key file is never replaced: no receipt is signed with a new key.
        File.WriteAllText(keyFile, "damaged");
        Assert.Throws<TestStoreKeyException>(() => TestStoreKeys.LoadOrCreate(f.Engine.Options.DataDir));
        Assert.Equal("damaged", File.ReadAllText(keyFile));
        // The good key goes back, so what follows tests the receipt store alone.
        File.WriteAllText(keyFile, key);

        // An unreadable receipt store is kept under its own key; the purchase waiting for it is set aside, not deleted.
        SPrefs.SetString(PurchaseReceiptVault.Key, "{broken");
        f.Store.HandleLastPurchase();
        f.Step(2);
        Assert.Equal("{broken", SPrefs.GetString(PurchaseReceiptVault.UnreadableKey, ""));
        Assert.Equal("its receipt is missing from this device's receipt store", Assert.Single(f.Record.InAppPurchaseProcesses).SetAsideReason);
        Assert.Equal(100, f.Gold);
        Assert.Same(request, f.Record.InAppPurchaseProcesses[0]);
    }

    /// <summary>A back end that answers when the test says so.</summary>
    private sealed class HeldValidator(IReceiptValidator inner) : IReceiptValidator
    {
        /// <summary>
        /// Holds each check as a call not yet made, the oldest first. The inner validator runs only
        /// when Answer takes one out, and Answer throws when none is waiting, so a test must start
        /// a check before each call.
        /// </summary>
        private readonly Queue<Action> _held = new();

        public void Validate(string productId, string transactionId, string receipt, Action<ReceiptVerdict> done) =>
            _held.Enqueue(() => inner.Validate(productId, transactionId, receipt, done));

        public void Answer() => _held.Dequeue()();
    }

    [Fact]
    public void A_check_that_answers_after_the_menu_was_left_opens_nothing_over_the_level_and_the_next_menu_offers_it()
    {
        using var f = new StoreFixture();
        var held = new HeldValidator(f.Validator);
        f.Store.ReceiptValidator = held;
        PaidEarlier(f);
        f.Store.HandleLastPurchase();
        // The player goes into a level before the back end answers: the level has its own popups.
        var level = SPopupManager.CreateForScene(f.Engine, "LevelPopups");
        held.Answer();
        f.Step(4);
        Assert.Null(SPopupManager.Top());
        // Passes both when the popup was never made and when it exists but is closed.
        Assert.False(level.TryGetPopupByType(SPopupTypeEnum.IAPOldSuccess, out var shown) && shown!.IsOpen);
        Assert.Equal(100, f.Gold);
        Assert.Equal(Coins, Assert.Single(f.Record.InAppPurchaseProcesses).Id);

        // Back on a menu, its start offers the kept purchase there.
        f.Store.HandleLastPurchase();
        // The second start asks the validator again, so a second answer is needed; the first was
        // used up.
        held.Answer();
        f.Step(4);
        Assert.True(level.TryGetPopupByType(SPopupTypeEnum.IAPOldSuccess, out var offered) && offered!.IsOpen);
    }

    /// <summary>
    /// A transaction id is what marks a request as paid. The unpaid one is dropped at the menu
    /// start; the one with an id stays even though its product is unknown and it has no saved
    /// rewards, so there is nothing to grant.
    /// </summary>
    [Fact]
    public void Only_paid_requests_count_as_a_purchase_to_restore()
    {
        using var f = new StoreFixture();
        f.Record.AddInAppPurchaseRequest(Coins, 1, null, null, null);
        Assert.False(f.Store.IsAnyLastPurchaseAvailable());
        var unknown = f.Record.AddInAppPurchaseRequest("com.qv.pendrel.gone", 1, null, null, null);
        unknown.TransactionId = "TS.GONE";
        f.Store.HandleLastPurchase();
        Assert.Equal("com.qv.pendrel.gone", Assert.Single(f.Record.InAppPurchaseProcesses).Id);
        Assert.Contains("StoreManager - GetLastValidInAppPurchaseRequest: IAP Product is not valid and Rewards is NULL for now. (Product: com.qv.pendrel.gone)", f.Lines);
    }
}

/// <summary>
/// Checks figures worked out from purchases, by SavePurchase as they come in and by
/// UserSegmentationSystem from the stored history.
/// </summary>
public class PurchaseStatisticsTests
{
    private static StoreProductPurchaseHistoryData H(double usd, long at) => new() { Id = "p", Price = usd, PriceInUsd = usd, DateEpoch = at };

    [Fact]
    public void Purchases_fill_the_statistics_and_weeks_run_monday_to_sunday()
    {
        // 2024-03-11 is a Monday.
        using var data = new DataFixture(new TestGame(localStart: new DateTime(2024, 3, 11, 10, 0, 0)));
        data.System.Initialize();
        var game = data.Game;
        var info = new UserPurchaseInfoSystem();
        info.Initialize();
        info.SavePurchase(4.99m, "$4.99");
        var i = info.Info;
        Assert.Equal((1, 4.99m, 4.99, 4.99, 4.99), (i.LifeTimePurchaseCount, i.LifeTimeRevenue, i.LifeTimeRevenueInUsd, i.LifeTimeLargestPurchaseInUsd, i.LifeTimeAveragePurchaseInUsd));
        Assert.Equal(i.FirstPurchaseDateUTC, i.LastPurchaseDateUTC);

        game.Clock.Advance(TimeSpan.FromDays(6)); // Sunday, same week
        info.SavePurchase(1m, "");
        // An empty price text adds no dollars, but the purchase still counts: 4.99 / 2 = 2.495,
        // rounded to 2.50.
        Assert.Equal((4.99, 2.50), (i.LifeTimeRevenueInUsd, i.LifeTimeAveragePurchaseInUsd));
        game.Clock.Advance(TimeSpan.FromDays(1)); // the next Monday
        info.SavePurchase(2m, "$2");
        Assert.Equal(2, i.WeeklyPurchaseInfoList.Count);
        // Days are numbered from Monday as 1 to Sunday as 7, unlike DayOfWeek, where Sunday is 0.
        Assert.Equal([1, 7], i.WeeklyPurchaseInfoList[0].SpendAccordingToWeekDays.Keys.Order());
        // The first week holds 4.99 + 1 = 5.99 and stays the maximum; the new week starts again
        // with 2.
        Assert.Equal((2m, 5.99m), (i.CurrentWeeklySpend, i.MaxWeeklySpend));
    }

    [Fact]
    public void Averages_take_the_newest_purchases_and_old_data_gets_its_dollar_values()
    {
        // The half hour in the offset tests the rounding: -3.5 is cut towards zero to -3, not
        // taken down to -4.
        using var data = new DataFixture(new TestGame(offset: TimeSpan.FromHours(-3.5)));
        data.System.Initialize();
        var record = data.System.InAppPurchaseSaveDataProvider.Data;
        foreach (var (usd, at) in new[] { (1.0, 10L), (2.0, 20L), (3.0, 30L), (4.0, 40L) }) record.AddPurchasedItemList(H(usd, at));
        var upi = data.System.UserPurchaseInfoSaveDataProvider.Data.UserPurchaseInfo!;
        // Stands for old data: a total of 1 + 2 + 3 + 4 = 10 and a count, with the dollar figures
        // left for Initialize to fill in.
        upi.LifeTimeRevenue = 10m;
        upi.LifeTimePurchaseCount = 4;

        new UserSegmentationSystem().Initialize();
        // The newest three are 2, 3 and 4, with an average of 3. The windows of five and ten find
        // only four purchases and divide by four: 10 / 4 = 2.5.
        Assert.Equal((3.0, 2.5, 2.5), (upi.AvgPurchaseAmountInUsdLast3, upi.AvgPurchaseAmountInUsdLast5, upi.AvgPurchaseAmountInUsdLast10));
        Assert.Equal((4.0, 10.0, 4.0, 2.5), (upi.LastPurchaseAmountInUsd, upi.LifeTimeRevenueInUsd, upi.LifeTimeLargestPurchaseInUsd, upi.LifeTimeAveragePurchaseInUsd));
        Assert.Contains("\"LifeTimeRevenueInUsd\":10", data.Stored(SaveStateId.UserPurchaseInfo));
        var app = data.System.AppGeneralSaveDataProvider.Data;
        Assert.Equal(("-3", -3), (app.UtcOffset, app.UtcOffsetInt));
    }

    /// <summary>
    /// Digits are grouped from the right and the sign is not counted, so -1234 gives -1 234. Outer
    /// spaces are cut off, and text that is not a number comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("98765", "98 765")]
    [InlineData("-1234", "-1 234")]
    [InlineData(" 12 ", "12")]
    [InlineData("12a", "12a")]
    public void Amounts_are_grouped_by_three(string text, string shown) => Assert.Equal(shown, StoreNumberFormatter.FormatAmount(text));
}
