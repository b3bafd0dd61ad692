using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Platform.Store;
using Brackwood.Tests.Data;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Economy;

public class StoreRestoreTests
{
    private const string Coins = "com.qv.pendrel.coins_small";

    /// <summary>A purchase paid in an earlier run (its receipt kept), its grant never reached; it was bought with other rewards than today's catalogue gives.</summary>
    private static InAppPurchaseRequest PaidEarlier(StoreFixture f, string txn = "TS.EARLIER", string product = Coins, List<SRewardData>? rewards = null)
    {
        var keys = TestStoreKeys.LoadOrCreate(f.Engine.Options.DataDir);
        var request = f.Record.AddInAppPurchaseRequest(product, 1, rewards ?? [new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 1500 }], null, null);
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
        PurchaseReceiptVault.Put(forged.RequestId!, TestStoreKeys.LoadOrCreate(Path.Combine(f.Engine.Options.DataDir, "elsewhere")).SignReceipt("TS.FORGED", Coins, 1, "x"));
        f.Record.AddGrantedTransaction("TS.DONE");
        PaidEarlier(f, "TS.DONE");

        // The refused one is set aside and the next one is offered at the same menu start.
        f.Store.HandleLastPurchase();
        f.Step(2);
        Assert.Contains(f.Lines, static l => l.Contains("SetAside: the paid purchase com.qv.pendrel.coins_small (TS.FORGED) is kept aside and not granted: InvalidReceipt"));
        f.Press(SPopupTypeEnum.IAPOldSuccess);
        Assert.Equal(100, f.Gold);
        Assert.Equal("InvalidReceipt", Assert.Single(f.Record.InAppPurchaseProcesses).SetAsideReason);
        Assert.False(f.Store.IsAnyLastPurchaseAvailable());
    }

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
        f.Store.Purchase(Coins, StoreType.Main);
        f.Store.ProductModule.UnRegisterProductData(f.Store.ProductModule.GetProductData(Coins)!);
        f.Step(4);
        Assert.False(f.Store.PurchaseInProgressPopup.IsShown);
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
        Assert.False(level.TryGetPopupByType(SPopupTypeEnum.IAPOldSuccess, out var shown) && shown!.IsOpen);
        Assert.Equal(100, f.Gold);
        Assert.Equal(Coins, Assert.Single(f.Record.InAppPurchaseProcesses).Id);

        // Back on a menu, its start offers the kept purchase there.
        f.Store.HandleLastPurchase();
        held.Answer();
        f.Step(4);
        Assert.True(level.TryGetPopupByType(SPopupTypeEnum.IAPOldSuccess, out var offered) && offered!.IsOpen);
    }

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
