/*
 * Runs a purchase from the tap to the granted product. Initialize opens the platform store with
 * the registered products, and OnInitialized marks it ready. Purchase saves a request, remembers
 * the caller's callbacks under the request id and opens the payment sheet. The store answers
 * through ProcessPurchase, OnPurchaseFailed or the deferred listener; a payment goes on through
 * Verify and OnVerified to success, refusal or keeping for later. Finish ends the wait on each of
 * these ends, while the saved request outlives the run, so a payment can also arrive with no
 * caller waiting.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.Platform.Store;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Economy;

/// <summary>
/// The platform store's listener: sells, hears payments and failures. A payment is saved with
/// its transaction and flushed before the store is told it is complete, then verified by the back
/// end; only a verified payment runs the success work.
/// </summary>
public sealed class StorePurchasingModule(StoreManager store) : StoreModule(store), IStoreListener
{
    private const string Tag = "StorePurchasingModule";

    private sealed record Waiting(string RequestId, StoreType StoreType, Action<StorePurchaseSuccessResult> OnSuccess, Action<StorePurchaseFailResult> OnFail);

    /// <summary>
    /// Keyed by request id and held in memory only: Purchase adds an entry and Finish removes it. A
    /// deferred payment keeps its entry while other purchases run, so there can be several.
    /// </summary>
    private readonly Dictionary<string, Waiting> _waiting = new(StringComparer.Ordinal);
    private Action? _onInitializeSuccess, _onInitializeFail;
    private IStoreController? _storeController;
    private IExtensionProvider? _storeExtensionProvider;
    private TestStore? _platform;
    /// <summary>
    /// Request id of the purchase that blocks new ones, or null. It is narrower than _waiting,
    /// because a deferred purchase gives up this place but still waits.
    /// </summary>
    private string? _running;

    /// <summary>The open shop screens' listeners of every verified purchase.</summary>
    public event Action<StorePurchaseSuccessResult>? OnPurchaseSucceededEvent;

    public bool IsStoreReady { get; private set; }
    public bool IsPurchaseInProgress => _running != null;

    /// <summary>Whether the request belongs to a purchase this run still waits for.</summary>
    internal bool IsWaiting(InAppPurchaseRequest r) => r.RequestId != null && _waiting.ContainsKey(r.RequestId);

    /// <summary>The test store this module talks to (made on first start).</summary>
    public TestStore? Platform => _platform;

    /// <summary>
    /// Needs the products loaded, since their list is handed to the store here. It can be called
    /// again after a failure: the callbacks are replaced, while a test store already made is
    /// reused.
    /// </summary>
    public void Initialize(Action? onInitializeSuccess, Action? onInitializeFail)
    {
        _onInitializeSuccess = onInitializeSuccess;
        _onInitializeFail = onInitializeFail;
        Log.Info("StorePurchasingModule - Init -> Started");
        var products = _store.ProductModule.GetAllProductDataList();
        TestStore.Settings.ProductInfo ??= id => _store.ProductModule.GetProductData(id) is { } p ? new TestStoreProductInfo(p.Title ?? p.Id, p.Price.GetUSDPrice()) : null;
        TestStore.Settings.Sheet ??= new TestStoreSheetView();
        try { _platform ??= new TestStore(GameEngine.Current.Options.DataDir); }
        catch (TestStoreKeyException ex)
        {
            // Receipts are never signed with a new key: the store stays closed and is tried again with the connectivity checks.
            Log.Error($"[{Tag}] - Init -> the test store cannot start: {ex.Message}");
            OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, ex.Message);
            return;
        }
        // One-time products are declared consumable as well; that they were bought is kept in the
        // purchase record, not by the product type.
        _platform.Initialize(this, products.Select(static p => new ProductDefinition(p.Id, ProductType.Consumable)));
        Log.Info("StorePurchasingModule - Init -> Completed");
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Log.Info("StorePurchasingModule - OnInitialized -> Success");
        _storeController = controller;
        _storeExtensionProvider = extensions;
        extensions.DeferredPurchaseListener = OnPurchaseDeferred;
        var report = new System.Text.StringBuilder("Products");
        foreach (var p in controller.all)
        {
            report.Append('\n').Append(string.Format(CultureInfo.InvariantCulture, " -{0} - {1} {2}", p.definition.id, p.metadata.localizedTitle, p.metadata.localizedPriceString));
            // Attaching the platform product gives the rest of the shop its localized title, price
            // and currency. An id the registry lacks is only logged and does not stop the
            // initialisation.
            if (_store.ProductModule.GetProductData(p.definition.id) is { } data) data.Product = p;
            else
            {
                var line = "ERROR: productData NOT FOUND. (ProductId: " + p.definition.id + ")";
                report.Append('\n').Append(line);
                Log.Error(line);
            }
        }
        // Prices are in place before the success callback, so a screen opened by it shows the
        // store's text at once.
        _store.ProductModule.ProductCatalog?.SetStoreProductDataLocalizedPriceStrings(controller.all);
        _store.ProductModule.ProductCatalog?.CacheProductPriceDataList(controller.all);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", Tag, report));
        // Set before the callback, which may therefore start a purchase right away.
        IsStoreReady = true;
        _onInitializeSuccess?.Invoke();
    }

    /// <summary>
    /// Both overloads only log and tell the caller; neither changes IsStoreReady, so on a first
    /// failed start it stays false and Purchase answers StoreNotReady.
    /// </summary>
    public void OnInitializeFailed(InitializationFailureReason error)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - OnInitializeFailed (Error:{1}) (Message: NoMessage)", Tag, error));
        _onInitializeFail?.Invoke();
    }

    public void OnInitializeFailed(InitializationFailureReason error, string message)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - OnInitializeFailed (Error:{1}) (Message: {2})", Tag, error, message));
        _onInitializeFail?.Invoke();
    }

    public void Purchase(string productId, StoreType storeType, Action<StorePurchaseSuccessResult> onSuccess, Action<StorePurchaseFailResult> onFail,
        Action<InAppPurchaseRequest>? registered = null)
    {
        // Refusals up to the product check happen before a request exists: nothing is saved or
        // reported, and only onFail runs, with a null product id.
        if (_running != null) { onFail(new StorePurchaseFailResult(null, StorePurchaseFailReason.PurchaseInProgress)); return; }
        // Without an InternetModule the connection is not checked and the purchase goes on.
        if (StoreManager.Modules<InternetModule>() is { } net && !net.IsConnected()) { onFail(new(null, StorePurchaseFailReason.NoInternetConnection)); return; }
        if (!IsStoreReady || _storeController is null) { onFail(new(null, StorePurchaseFailReason.StoreNotReady)); return; }
        if (_store.ProductModule.GetProductData(productId) is null) { onFail(new(null, StorePurchaseFailReason.ProductNotFound)); return; }

        StoreReports.Raise(r => r.BuyClicked(productId, storeType));
        var request = _store.RegisterPurchaseRequest(productId)!;
        // The request is saved before the sheet opens, so that a payment arriving after a restart
        // can still be matched to it.
        _store.SaveAndSendData();
        _running = request.RequestId!;
        // Caller and running id must be in place before InitiatePurchase, so that an answer given
        // even during that call finds them.
        _waiting[request.RequestId!] = new Waiting(request.RequestId!, storeType, onSuccess, onFail);
        registered?.Invoke(request);
        // The request id travels with the purchase; ProcessPurchase looks for it in the receipt's
        // developerPayload.
        _storeController.InitiatePurchase(productId, request.RequestId!);
        StoreReports.Raise(r => r.PurchaseSheetShown(productId));
    }

    /// <summary>The player pays later: the overlay goes, the request waits for the payment.</summary>
    private void OnPurchaseDeferred(Product product)
    {
        Log.Info($"[{Tag}] - OnPurchaseDeferred: (ProductId: {product.definition.id}) the payment is pending.");
        _store.HidePurchaseInProgressPopup();
        // Frees the shop for other purchases. The entry in _waiting stays on purpose, so if the
        // payment arrives in this run the caller's success callback still runs.
        _running = null;
        _store.ShowPurchaseFailPopup("Your payment is pending.\nThe items arrive as soon as it completes.", _store.HidePurchaseFailPopup);
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent)
    {
        var product = purchaseEvent.purchasedProduct;
        var id = product.definition.id;
        var txn = product.transactionID ?? "";
        Log.Info("[StorePurchasingModule] - ProcessPurchase: (ProductId: " + id + ")");
        var record = StoreManager.PurchaseRecord;
        // With no record loaded the payment cannot be saved, so the store must not be told it is
        // complete.
        if (record is null) return PurchaseProcessingResult.Pending;
        if (record.IsTransactionGranted(txn))
        {
            Log.Warning($"[{Tag}] - ProcessPurchase: the transaction {txn} of {id} was granted already; nothing more is done.");
            return PurchaseProcessingResult.Complete;
        }
        var payload = SignedReceipt.Parse(product.receipt)?.Body()?.developerPayload;
        // The surest match comes first: the same transaction, then the request id from the
        // receipt, then an unpaid request for the same product. Only then is a new request made. A
        // payment delivered twice thus finds the request that already carries its transaction
        // instead of opening a second one.
        var request = record.GetInAppPurchaseRequestByTransaction(txn)
            ?? record.GetInAppPurchaseRequestById(payload)
            ?? record.InAppPurchaseProcesses.FirstOrDefault(r => r.Id == id && !r.IsPaid)
            ?? _store.RegisterPurchaseRequest(id)!;
        _store.UpdatePurchaseRequest(request, txn, product.receipt ?? "");
        // On disk before the store forgets the payment: a kill from here on restores it at the next start.
        _store.SaveAndSendData();
        Verify(request, verdict => OnVerified(request, verdict));
        // Complete means the payment is safely saved, not that it is verified; from here the saved
        // request carries it, whatever the verdict.
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Checks the request's receipt: its form and ids here, its signature and single use at the back end.</summary>
    internal void Verify(InAppPurchaseRequest request, Action<ReceiptVerdict> done)
    {
        // The receipt may be absent from the request itself, in which case it is looked up in the
        // vault by request id.
        var receipt = request.Receipt ?? PurchaseReceiptVault.Get(request.RequestId);
        if (string.IsNullOrEmpty(receipt)) { done(new ReceiptVerdict(ReceiptCheck.Invalid, "its receipt is missing from this device's receipt store")); return; }
        var body = SignedReceipt.Parse(receipt)?.Body();
        if (body is null) { done(new ReceiptVerdict(ReceiptCheck.Invalid, "its receipt cannot be read")); return; }
        // Ties the receipt to this request, so a genuine receipt for order A cannot pay for order
        // B, nor one for a cheap product for a dear one.
        if (body.orderId != request.TransactionId || body.productId != request.Id)
        {
            done(new ReceiptVerdict(ReceiptCheck.Invalid, "its receipt names another purchase"));
            return;
        }
        _store.ReceiptValidator.Validate(request.Id!, request.TransactionId!, receipt, done);
    }

    private void OnVerified(InAppPurchaseRequest request, ReceiptVerdict verdict)
    {
        var id = request.Id!;
        // Null when no caller of this run waits, as for a payment delivered at start-up; the cases
        // below must work without one.
        var waiting = request.RequestId != null && _waiting.TryGetValue(request.RequestId, out var w) ? w : null;
        switch (verdict.Check)
        {
            case ReceiptCheck.Valid:
                PurchaseSuccess(request, waiting);
                return;
            case ReceiptCheck.Invalid:
                // A paid purchase is never deleted: honest causes exist (a receipt store lost, another account).
                _store.SetAside(request, verdict.Reason);
                // PurchaseFail would ignore a paid request and leave the caller waiting, so the
                // failure is reported directly.
                ReportFail(id, StorePurchaseFailReason.SignatureInvalid, verdict.Reason, request.RequestId);
                return;
            default:
                // Paid but not verifiable now: kept with its receipt, the player told so, checked again in this session.
                Finish(request.RequestId);
                _store.KeepPaidPurchase(request, verdict.Reason);
                // The caller was looked up before Finish removed its entry, so this still tells
                // whether a player is waiting. Neither of its callbacks runs, as the purchase has
                // neither succeeded nor failed.
                if (waiting != null) _store.ShowPurchaseKeptPopup();
                return;
        }
    }

    private void PurchaseSuccess(InAppPurchaseRequest request, Waiting? waiting)
    {
        var id = request.Id!;
        Log.Info("StorePurchasingModule - Purchase -> Success: (Product: " + id + ")");
        var product = _store.ProductModule.GetProductData(id);
        if (product is null)
        {
            // The catalogue dropped the product since it was bought: what was bought is granted from the saved rewards.
            Log.Warning($"[{Tag}] - PurchaseSuccess: {id} is no longer in the catalogue; the purchase is granted with the rewards saved when it was bought.");
            Finish(request.RequestId);
            if (waiting is null) return; // delivered at start-up: the menu start offers it
            _store.HidePurchaseInProgressPopup();
            _store.ShowRestore(request);
            return;
        }
        // Until StoreRunner runs this work, Finish has not been called, so a purchase that is
        // still the running one keeps blocking new ones.
        StoreRunner.RunWhenEnable(() =>
        {
            Log.Info("StorePurchasingModule - Purchase RunWhenAvailable -> Success: (Product: " + id + ")");
            // Recorded before the callbacks, so they already find the purchase in the history.
            // With no caller waiting, the store type saved in the request is used.
            RecordPurchase(request, waiting?.StoreType ?? request.GetStoreType());
            waiting?.OnSuccess(new StorePurchaseSuccessResult(product));
            OnPurchaseSucceededEvent?.Invoke(new StorePurchaseSuccessResult(product));
            // Comes last, so the purchase still counts as in progress while the success callbacks
            // run.
            Finish(request.RequestId);
            Log.Info("[" + nameof(StorePurchasingModule) + "] - Purchase: Completed -> (Id: " + id + ") (Title: " + product.Title + ")");
        });
    }

    /// <summary>Counts a verified payment once in the history, the statistics and the purchase events (a payment delivered or checked again is not counted twice).</summary>
    internal void RecordPurchase(InAppPurchaseRequest request, StoreType storeType)
    {
        var id = request.Id!;
        var product = _store.ProductModule.GetProductData(id);
        // Comparing with false covers three cases: a matching transaction gives true and stops, no
        // match gives false and goes on, and a missing record gives null and stops, because
        // nothing could be counted.
        if (product is null || StoreManager.PurchaseRecord?.PurchasedItemList.Any(h => h.TransactionID == request.TransactionId) != false) return;
        SystemLocator.Get<UserPurchaseInfoSystem>()?.SavePurchase(LocalPrice(product), product.Price.GetUSDPriceString());
        StoreReports.Raise(r => r.PurchaseSucceeded(product, storeType, request.TransactionId));
        // This entry is what the check above finds next time, so it must carry the request's own
        // transaction id.
        AddPurchaseToHistory(product, request.TransactionId);
        SystemLocator.Get<UserSegmentationSystem>()?.UpdateAverageIAPs();
        LocalDataSystem.Current?.SaveAllData(true);
        if (product.IsOneTimePurchase) StoreManager.PurchaseRecord?.SetIAPItemPurchased(id, true);
    }

    /// <summary>
    /// Falls back to the dollar price while no platform product is attached, which agrees with the
    /// USD currency code the history then gets.
    /// </summary>
    private static decimal LocalPrice(StoreProductData p) => p.Product?.metadata.localizedPrice ?? p.Price.GetUSDPrice();

    public void AddPurchaseToHistory(StoreProductData product, string? transactionId)
    {
        // A price text of "$4.99" becomes "4.99" and is parsed as 4.99; a product without a dollar
        // price gives an empty text, which does not parse and is stored as 0.
        var usd = product.Price.GetUSDPriceString().Replace("$", "");
        StoreManager.PurchaseRecord?.AddPurchasedItemList(new StoreProductPurchaseHistoryData
        {
            Id = product.Id,
            DateEpoch = DateTimeConvert.ToEpoch(GameClock.Now),
            Price = (double)LocalPrice(product),
            PriceInUsd = double.TryParse(usd, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.GetCultureInfo("en-US"), out var d) ? d : 0,
            PriceCurrencyCode = product.Product?.metadata.isoCurrencyCode ?? "USD",
            TransactionID = transactionId,
        });
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason) =>
        PurchaseFail(product.definition.id, StorePurchaseFailResult.GetReasonFromPurchaseFailureReason(failureReason), "", null);

    public void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription) =>
        PurchaseFail(product.definition.id, StorePurchaseFailResult.GetReasonFromPurchaseFailureReason(failureDescription.reason), failureDescription.message ?? "", null);

    public void PurchaseFail(string productId, StorePurchaseFailReason reason, string message, string? requestId)
    {
        // The platform's failure calls name only the product, so they are taken to concern the
        // running purchase.
        requestId ??= _running;
        var record = StoreManager.PurchaseRecord;
        var request = record?.GetInAppPurchaseRequestById(requestId);
        // The payment has already arrived, so a late failure must not delete its request.
        // Returning here also leaves the caller and the running id for the verification to settle.
        if (request is { IsPaid: true })
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - PurchaseFail -> IgnoredFail (Product: {1}) (Reason: {2})", Tag, productId, reason));
            return;
        }
        // An unpaid request is removed and the removal saved before the caller hears of it; left
        // behind, it could be matched to a later payment for the same product.
        if (request != null) _store.UnRegisterPurchaseRequest(request);
        _store.SaveAndSendData();
        ReportFail(productId, reason, message, requestId);
    }

    /// <summary>Logs and reports a failed purchase, ends it and tells its caller.</summary>
    private void ReportFail(string productId, StorePurchaseFailReason reason, string message, string? requestId)
    {
        // Cancelling is the player's choice and is not logged as an error, but it is reported and
        // reaches OnFail like other failures.
        if (reason == StorePurchaseFailReason.UserCancelled)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - Purchase -> UserCancelled: (Product: {1}) (Reason: {2})", Tag, productId, reason));
        }
        else
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} - Purchase -> Fail: (Product: {1}) (Reason: {2})", Tag, productId, reason));
        }
        StoreReports.Raise(r => r.PurchaseFailed(productId, PricingType.IAP, reason, message));
        var waiting = requestId != null && _waiting.TryGetValue(requestId, out var w) ? w : null;
        // The caller is taken out first and the purchase ended before OnFail, so the callback may
        // start a new purchase without meeting PurchaseInProgress.
        Finish(requestId);
        waiting?.OnFail(new StorePurchaseFailResult(productId, reason, message));
    }

    private void Finish(string? requestId)
    {
        if (requestId is null) return;
        _waiting.Remove(requestId);
        // Only the running purchase frees the shop: if deferred request A ends while B is on the
        // sheet, B keeps its place. Calling this twice for one id does no harm.
        if (_running == requestId) _running = null;
    }
}
