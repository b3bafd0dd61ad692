/*
 * Follows purchases from the payment sheet's answer to the grant, checking the saved record, gold,
 * popups and analytics on the way. A purchase first leaves a request in the record; payment gives
 * it a transaction id and puts its receipt in PurchaseReceiptVault; the reward comes only when the
 * success popup is pressed, which also removes the request. Asserts between Buy and Press
 * therefore see the state before the grant. Gold starts at 100 and the coin product gives 1,000,
 * so 1100 means one grant and 2100 means two.
 */
using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Platform.Store;
using Brackwood.Tests.Data;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Economy;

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
        // The word serves as the mark of a receipt: finding it in the stored record would mean
        // that the receipt had been saved outside the vault.
        Assert.DoesNotContain("signature", f.Economy.Data.Stored(SaveStateId.InAppPurchase));
        Assert.Equal(100, f.Gold);
        Assert.NotNull(f.Open(SPopupTypeEnum.IAPSuccess));
        Assert.False(f.Store.PurchaseInProgressPopup.IsShown);
        // The caller's success callback waits for the press, so it is not told of a success before
        // the reward is granted.
        Assert.Null(succeeded);

        f.Press(SPopupTypeEnum.IAPSuccess);
        Assert.Equal(1100, f.Gold);
        Assert.Empty(f.Record.InAppPurchaseProcesses);
        // The receipt leaves the vault together with the request, but the transaction id stays in
        // GrantedTransactionIds, so a later delivery of the same payment can be recognised.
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
        // No answers are scripted because the popups are shown directly, without a purchase behind
        // them.
        using var f = new StoreFixture();
        // The mark goes into the same list as the events, so that one list shows whether the
        // button's work ran before the completed event.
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

        // Clearing the list drops the opening event, so the second check sees only what the press
        // caused.
        f.Maker.Clear();
        f.Press(type);
        Assert.Equal(["button", completed], Popups());
    }

    [Theory]
    [InlineData(TestStoreAnswer.Cancel, "UserCancelled", "purchase_cancelled")]
    [InlineData(TestStoreAnswer.Fail, "PaymentDeclined", "store_error")]
    public void A_cancelled_or_failed_purchase_removes_its_request_and_opens_the_fail_popup(TestStoreAnswer answer, string reason, string publisherEvent)
    {
        using var f = new StoreFixture(answer);
        StorePurchaseFailResult? failed = null;
        f.Buy(Coins, onFail: r => failed = r);

        // Nothing was paid, so the request goes at once; left behind, it would be an unpaid entry
        // with nothing to restore.
        Assert.Empty(f.Record.InAppPurchaseProcesses);
        Assert.NotNull(f.Open(SPopupTypeEnum.IAPFail));
        Assert.Contains(f.Maker, m => m.Name == "Store_PurchaseFailed" && (string?)m.Data["Error"] == reason);
        Assert.Contains(f.Harbel.SentEvents, e => e.Name == publisherEvent);
        // The fail callback, like the success one, is held back until the popup is pressed, and
        // then carries the same reason as the analytics event.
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
        // The overlay must not block the player while the payment is open. The request stays in
        // the record, still unpaid, so that the later payment has something to attach to.
        Assert.False(f.Store.PurchaseInProgressPopup.IsShown);
        Assert.False(Assert.Single(f.Record.InAppPurchaseProcesses).IsPaid);
        f.Press(SPopupTypeEnum.IAPFail); // "Your payment is pending"
        Assert.Equal(100, f.Gold);

        // The sheet's PendingSeconds is 1. No new Buy is needed: the success popup opens by itself
        // when the payment arrives.
        f.Step(8); // the payment completes after a second
        f.Press(SPopupTypeEnum.IAPSuccess);
        Assert.Equal(1100, f.Gold);
        Assert.Empty(f.Record.InAppPurchaseProcesses);
    }

    [Fact]
    public void Two_purchases_of_one_product_grant_twice_and_a_replayed_payment_grants_nothing()
    {
        // The single scripted answer serves both purchases. Each gets its own transaction id,
        // which is why the second is granted and not taken for a repeat.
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
        // The replay is a new Product with the same definition and metadata. Its transaction id is
        // set through reflection to that of the first purchase, which is already in
        // GrantedTransactionIds.
        var replay = new Product { definition = product.definition, metadata = product.metadata };
        typeof(Product).GetProperty(nameof(Product.transactionID))!.SetValue(replay, first.TransactionId);
        // Complete tells the store that the payment is dealt with, so it need not deliver it
        // again, even though nothing is granted this time.
        Assert.Equal(PurchaseProcessingResult.Complete, f.Store.PurchasingModule.ProcessPurchase(new PurchaseEventArgs(replay)));
        f.Step(4);
        Assert.Null(f.Open(SPopupTypeEnum.IAPSuccess));
        Assert.Empty(f.Record.InAppPurchaseProcesses);
        Assert.Equal(2100, f.Gold);
    }

    /// <summary>
    /// The two verdicts part ways after the popup. Invalid is a refusal: the request is set aside
    /// with its reason and no longer offered. Unavailable says nothing about the receipt, so the
    /// request gets no reason and can still be restored. Neither grants gold or drops the receipt.
    /// </summary>
    [Theory]
    [InlineData(ReceiptCheck.Invalid, "its receipt was used by another account (ReceiptAlreadyUsed)", PurchasePopupKit.FailTitle, "kept on this device")]
    [InlineData(ReceiptCheck.Unavailable, "ServiceUnavailable", PurchasePopupKit.KeptTitle, "safe with us")]
    public void An_unverified_receipt_grants_nothing_keeps_the_paid_request_and_says_why(ReceiptCheck check, string reason, string title, string text)
    {
        using var f = new StoreFixture(TestStoreAnswer.Buy);
        // Queued before the purchase, so that the check made during Buy meets this verdict.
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
        // The refusal has to reach the disk, or after a restart the request would look like an
        // ordinary paid one and be offered again.
        Assert.Equal(check == ReceiptCheck.Invalid, f.Economy.Data.Stored(SaveStateId.InAppPurchase).Contains("ReceiptAlreadyUsed", StringComparison.Ordinal));
        Assert.Equal(check == ReceiptCheck.Unavailable, f.Store.IsAnyLastPurchaseAvailable());
        f.Press(SPopupTypeEnum.IAPFail);
        Assert.Equal(100, f.Gold);
        // The running-purchase flag must be cleared after a failed check too, or it would stand in
        // the way of the next purchase.
        Assert.False(f.Store.PurchasingModule.IsPurchaseInProgress);

        // A set-aside purchase is named at each menu start and never offered.
        f.Store.HandleLastPurchase();
        f.Step(2);
        // Only the refused case is followed further; the other one was already shown above to be
        // open to a restore.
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
        // No frame is stepped between the two calls, so the second arrives while the first still
        // waits for the sheet. It must add no request and must not take down the first one's
        // overlay.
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
        // Debugging is switched on so that the search of the log below is made with it active.
        Brackwood.Board.DebugManager.isDebuggingActive = true;
        f.Buy(Coins);
        f.Press(SPopupTypeEnum.IAPSuccess);
        f.Buy(Coins);
        f.Press(SPopupTypeEnum.IAPSuccess);

        var success = f.Maker.Where(static m => m.Name == "Store_IAP_PurchaseSuccess").ToList();
        Assert.Equal(2, success.Count);
        Assert.All(success, static m => Assert.StartsWith("TS.", (string?)m.Data["IapTransactionId"]));
        // Looks at the keys and at the text values; a value that is not a string is only checked
        // by its key.
        Assert.All(f.Maker, static m => Assert.DoesNotContain(m.Data, static kv => kv.Key.Contains("Receipt") || (kv.Value as string)?.Contains("signature") == true));
        Assert.DoesNotContain(f.Lines, static l => l.Contains("signature"));
        Assert.Equal(0, f.Economy.Records.StoreSaveDataProvider.Data.StoreFirstPurchase);
        Assert.Contains(f.Harbel.SentEvents, static e => e.Kind == "monetization" && e.Name == "purchase_completed" && e.Values["product_type"] == "coin" && e.Values["order_id"].StartsWith("TS.", StringComparison.Ordinal));
        // Session events are left out, and the first five others all belong to the first purchase,
        // since the second would begin with another store_clicked_buy. A single purchase thus
        // sends purchase_completed twice before purchase_collected.
        Assert.Equal(["store_clicked_buy", "store_native_impression", "purchase_completed", "purchase_completed", "purchase_collected"],
            f.Harbel.SentEvents.Where(static e => e.Kind != "session").Select(static e => e.Name).Take(5));
    }
}
