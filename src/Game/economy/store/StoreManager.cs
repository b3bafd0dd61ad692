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

public enum StorePurchaseFailReason
{
    NoInternetConnection = 0, StoreNotReady = 1, ProductNotFound = 2, PurchaseInProgress = 4, PurchasingUnavailable = 5,
    ExistingPurchasePending = 6, ProductUnavailable = 7, SignatureInvalid = 8, UserCancelled = 9, PaymentDeclined = 10,
    DuplicateTransaction = 11, Unknown = 12,
}

public sealed record StorePurchaseSuccessResult(StoreProductData ProductData);

public sealed record StorePurchaseFailResult(string? ProductId, StorePurchaseFailReason Reason, string Message = "")
{
    /// <summary>The platform's reasons 0 to 6 map to 5 to 11; anything else is Unknown.</summary>
    public static StorePurchaseFailReason GetReasonFromPurchaseFailureReason(PurchaseFailureReason reason) =>
        (int)reason is >= 0 and <= 6 ? (StorePurchaseFailReason)((int)reason + 5) : StorePurchaseFailReason.Unknown;
}

/// <summary>Base of the store's modules.</summary>
public abstract class StoreModule(StoreManager store)
{
    protected readonly StoreManager _store = store;
}

/// <summary>The registry of sellable products and the catalogue it came from.</summary>
public sealed class StoreProductModule(StoreManager store) : StoreModule(store)
{
    private readonly List<StoreProductData> _productDataList = new();

    public StoreProductCatalog? ProductCatalog { get; private set; }

    public void LoadAllProducts()
    {
        Log.Info("[StoreProductModule] - LoadAllProducts: Started");
        ProductCatalog = new StoreProductCatalog();
        foreach (var p in ProductCatalog.Products) RegisterProductData(p);
        StoreProductCatalogue.RegisterLocalizedTitleOf(id => GetProductData(id)?.Product?.metadata.localizedTitle);
        Log.Info("[StoreProductModule] - LoadAllProducts: Completed");
    }

    public void RegisterProductData(StoreProductData product)
    {
        if (GetProductData(product.Id) != null)
        {
            Log.Error("[StoreProductModule] - RegisterProductData: Product already registered! (Product: " + product.Id + ") (Title: " + product.Title + ")");
            return;
        }
        _productDataList.Add(product);
    }

    public void UnRegisterProductData(StoreProductData product)
    {
        if (!_productDataList.Remove(product))
            Log.Error("[StoreProductModule] - UnRegisterProductData: Product not registered! (Product: " + product.Id + ") (Title: " + product.Title + ")");
    }

    public StoreProductData? GetProductData(string? id) => id is null ? null : _productDataList.FirstOrDefault(p => string.Equals(p.Id, id, StringComparison.Ordinal));
    public List<StoreProductData> GetAllProductDataList() => new(_productDataList);
}

/// <summary>
/// The shop: starts the platform store with the catalogue, sells one product at a time, grants a
/// paid purchase only after its receipt has been verified by the back end, once per transaction,
/// and restores a paid purchase whose grant was interrupted at a later menu start.
/// </summary>
public sealed class StoreManager
{
    private static readonly EngineLocal<StoreManager> InstanceSlot = new(static () => new StoreManager());
    public static StoreManager Instance => InstanceSlot.Get();

    public StoreManager()
    {
        ProductModule = new StoreProductModule(this);
        PurchasingModule = new StorePurchasingModule(this);
    }

    /// <summary>Raised after a restored purchase was granted.</summary>
    public event EventHandler<StoreManagerEvent.OlPurchase.Succeeded>? OnOldPurchaseSucceededEvent;

    public StoreProductModule ProductModule { get; }
    public StorePurchasingModule PurchasingModule { get; }
    public PurchaseInProgressPopUp PurchaseInProgressPopup { get; } = new();
    public IAPStoreItemSuccessViewController ItemSuccessViewController { get; } = new();
    /// <summary>The products' pictures in the store cells.</summary>
    public StorePackageIconContainer PackageIcons { get; set; } = StoreScreenKit.PackageIcons();

    /// <summary>Checks receipts; by default the back end's receipt validation.</summary>
    public IReceiptValidator ReceiptValidator { get; set; } = new BackendReceiptValidator();

    public bool IsInitialized { get; private set; }

    public void Init()
    {
        Log.Info("StoreManager - Init -> Started");
        ProductModule.LoadAllProducts();
        PurchasingModule.Initialize(null, () => Modules<InternetConnectionTrackingModule>()?.Register(RetryInitializePurchasingModule));
        IsInitialized = true;
        Log.Info("StoreManager - Init -> Completed");
    }

    public void DeInit() { }

    private void RetryInitializePurchasingModule(bool hasInternetConnection)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - RetryInitializePurchasingModule (HasInternetConnection: {1})", "StoreManager", hasInternetConnection ? "True" : "False"));
        if (!hasInternetConnection) return;
        Modules<InternetConnectionTrackingModule>()?.UnRegister(RetryInitializePurchasingModule);
        PurchasingModule.Initialize(null, () => Modules<InternetConnectionTrackingModule>()?.Register(RetryInitializePurchasingModule));
    }

    internal static T? Modules<T>() where T : class, Vessick.Rud.Core.IGAppModule => BrackwoodApp.Instance?.Modules.Get<T>();

    // ---- purchase ----

    /// <summary>Sells one product; the entry every buy button calls.</summary>
    public void Purchase(string productId, StoreType storeType, Action<StorePurchaseSuccessResult>? onSuccess = null, Action<StorePurchaseFailResult>? onFail = null)
    {
        Log.Info("StoreManager - Purchase -> Started");
        if (!PurchasingModule.IsPurchaseInProgress) ShowPurchaseInProgressPopup();
        InAppPurchaseRequest? request = null;
        PurchasingModule.Purchase(productId, storeType,
            r => OnPurchaseSucceeded(r, request, storeType, onSuccess),
            r => OnPurchaseFailed(r, onFail),
            created => request = created);
    }

    private void OnPurchaseSucceeded(StorePurchaseSuccessResult result, InAppPurchaseRequest? request, StoreType storeType, Action<StorePurchaseSuccessResult>? onSuccess)
    {
        Log.Info("StoreManager - Purchase -> Succeeded");
        HidePurchaseInProgressPopup();
        var product = result.ProductData;
        var rewards = (request is null ? null : GrantableRewards(request)) ?? product.Rewards();
        ShowPurchaseSuccessPopup(TitleOf(request, product), rewards, () =>
        {
            if (request != null)
                Grant(request, rewards, storeType.ToString(), new TransactionAnalyticDynamicData(HarbelStoreEventsHelper.GetHarbelStoreType(storeType), "", "", ""));
            StoreReports.Raise(r => r.PurchaseCollected(product.Id, product.RewardGroupId));
            HidePurchaseSuccessPopup();
            onSuccess?.Invoke(result);
            SaveAndSendData();
        });
    }

    private void OnPurchaseFailed(StorePurchaseFailResult result, Action<StorePurchaseFailResult>? onFail)
    {
        Log.Info("StoreManager - Purchase -> Failed");
        switch (result.Reason)
        {
            // The running purchase keeps its overlay; the second caller hears nothing.
            case StorePurchaseFailReason.PurchaseInProgress:
                return;
            case StorePurchaseFailReason.NoInternetConnection:
            case StorePurchaseFailReason.StoreNotReady:
                HidePurchaseInProgressPopup();
                ShowNoInternetConnectionPopup();
                return;
            default:
                HidePurchaseInProgressPopup();
                ShowPurchaseFailPopup(FailText(result), () =>
                {
                    HidePurchaseFailPopup();
                    onFail?.Invoke(result);
                });
                return;
        }
    }

    private static string FailText(StorePurchaseFailResult r) => r.Reason switch
    {
        StorePurchaseFailReason.UserCancelled => "The purchase was cancelled.",
        StorePurchaseFailReason.SignatureInvalid => "The store's receipt could not be verified, so nothing was added yet.\nYour purchase is kept on this device." + (r.Message.Length > 0 ? "\n(" + r.Message + ")" : ""),
        _ when r.Message.Length > 0 => r.Message,
        _ => "The purchase did not go through (" + r.Reason + ").",
    };

    /// <summary>
    /// Grants a paid purchase once: a transaction in the ledger is refused. The rewards, the ledger
    /// entry and the request's removal are written and flushed together, so a kill leaves either
    /// all of them or none (the request then stays to be restored).
    /// </summary>
    internal bool Grant(InAppPurchaseRequest request, List<SRewardData> rewards, string source, TransactionAnalyticDynamicData texts)
    {
        var record = PurchaseRecord;
        if (record is null) return false;
        var txn = request.TransactionId ?? "";
        if (txn.Length == 0 || record.IsTransactionGranted(txn))
        {
            Log.Warning($"[StoreManager] - Grant: the purchase of {request.Id} ({(txn.Length == 0 ? "unpaid" : txn)}) is {(txn.Length == 0 ? "not paid" : "granted already")}; nothing is granted.");
            if (txn.Length > 0) UnRegisterPurchaseRequest(request);
            SaveAndSendData();
            return false;
        }
        RewardSystem.Instance.Give(txn, rewards, source, texts);
        record.AddGrantedTransaction(txn);
        UnRegisterPurchaseRequest(request);
        SaveAndSendData();
        Log.Info($"[StoreManager] - Grant: {request.Id} granted ({txn}).");
        return true;
    }

    // ---- request bookkeeping ----

    internal static InAppPurchaseSaveData? PurchaseRecord => LocalDataSystem.Current?.InAppPurchaseSaveDataProvider.Data;

    public InAppPurchaseRequest? RegisterPurchaseRequest(string productId)
    {
        Log.Info("[StorePurchasingModule] - RegisterPurchaseRequest (ProductId: " + productId + ")");
        var product = ProductModule.GetProductData(productId);
        return PurchaseRecord?.AddInAppPurchaseRequest(productId, product?.RewardGroupId ?? -1, product?.Rewards(), StoreOpenDataProvider.OpenData, null);
    }

    /// <summary>Attaches the payment to its request and keeps the receipt on the device only.</summary>
    public void UpdatePurchaseRequest(InAppPurchaseRequest request, string transactionId, string receipt)
    {
        Log.Info("[StorePurchasingModule] - UpdatePurchaseRequest (ProductId: " + request.Id + ")");
        request.TransactionId = transactionId;
        request.Receipt = receipt;
        PurchaseReceiptVault.Put(request.RequestId!, receipt);
    }

    public InAppPurchaseRequest? GetPurchaseRequest(string productId) => PurchaseRecord?.GetInAppPurchaseRequest(productId);

    /// <summary>Removes that one request and its kept receipt.</summary>
    public void UnRegisterPurchaseRequest(InAppPurchaseRequest request)
    {
        Log.Info("[StorePurchasingModule] - UnRegisterPurchaseRequest (ProductId: " + request.Id + ")");
        PurchaseRecord?.RemoveInAppPurchaseRequest(request);
        if (request.RequestId != null) PurchaseReceiptVault.Remove(request.RequestId);
    }

    /// <summary>Writes every record and flushes them to disk, then sends the cloud copy.</summary>
    public void SaveAndSendData()
    {
        LocalDataSystem.Current?.SaveAllData(true);
        SystemLocator.Get<RemoteDataSystem>()?.SendCloudAll();
    }

    // ---- restore ----

    /// <summary>First wait before a kept purchase is checked again in the running session; each further try waits twice as long, up to the cap.</summary>
    public const float FirstRetrySeconds = 5f, MaxRetrySeconds = 60f;

    private SPopupManager? _menuPopups;
    private bool _verifyingKept;
    private int _retryGeneration;
    private float _retrySeconds;

    public void HandleLastPurchase()
    {
        Log.Info("StoreManager - HandleLastPurchase -> Started");
        _menuPopups = SPopupManager.Instance;
        ClearFailedPurchaseRequests();
        var aside = (PurchaseRecord?.InAppPurchaseProcesses ?? new()).Where(static r => r.SetAsideReason != null).ToList();
        if (aside.Count > 0)
            Log.Warning("[StoreManager] - HandleLastPurchase: paid purchases kept aside (not offered, never deleted): "
                + string.Join("; ", aside.Select(static r => r.Id + " (" + r.TransactionId + "): " + r.SetAsideReason)));
        OfferNextKeptPurchase();
    }

    /// <summary>
    /// Verifies the first paid request that can be granted and offers it in the items-added popup. A
    /// refused receipt sets that request aside and the next one is tried; a check that cannot be made
    /// now keeps it and tries again later in this session.
    /// </summary>
    private void OfferNextKeptPurchase()
    {
        if (_verifyingKept || IsRedeemOpen(SPopupTypeEnum.IAPOldSuccess)) return;
        var request = GetLastValidPurchaseRequest();
        if (request is null) return;
        if (request.Rewards.Count == 0 && ProductModule.GetProductData(request.Id) is { } product) request.Rewards = product.Rewards();
        _verifyingKept = true;
        PurchasingModule.Verify(request, verdict =>
        {
            _verifyingKept = false;
            switch (verdict.Check)
            {
                case ReceiptCheck.Invalid:
                    SetAside(request, verdict.Reason);
                    OfferNextKeptPurchase();
                    return;
                case ReceiptCheck.Unavailable:
                    KeepPaidPurchase(request, verdict.Reason);
                    return;
            }
            _retrySeconds = 0;
            PurchasingModule.RecordPurchase(request, request.GetStoreType());
            // A check that answers once the player has left the menu (into a level) opens nothing there, over the
            // level's own popups: the purchase stays kept and the next menu start offers it.
            if (!ReferenceEquals(SPopupManager.Instance, _menuPopups))
            {
                Log.Info($"[StoreManager] - {request.Id} is verified after the menu was left; the next menu start offers it");
                return;
            }
            ShowRestore(request);
        });
    }

    /// <summary>Offers a verified paid request in the items-added popup; its button grants the saved rewards and flies them.</summary>
    internal void ShowRestore(InAppPurchaseRequest request)
    {
        var rewards = GrantableRewards(request);
        if (rewards is null)
        {
            SetAside(request, "its saved rewards cannot be granted and its product is no longer sold");
            return;
        }
        Log.Info("StoreManager - HandleLastPurchase -> Succeeded");
        // The popup opens by itself: it waits for what is in front (a kept purchase is offered again at the next start).
        ScreenCovers.Open("an earlier purchase " + request.Id, () => ShowOldPurchaseSuccessPopup(TitleOf(request, ProductModule.GetProductData(request.Id)), rewards, () =>
        {
            var storeType = request.GetStoreType();
            bool granted = Grant(request, rewards, storeType.ToString(), default);
            StoreReports.Raise(r => r.PurchaseCollected(request.Id!, request.ItemId));
            if (granted) RewardAnimationManager.PlayOrRefresh(rewards);
            HideOldPurchaseSuccessPopup();
            OnOldPurchaseSucceededEvent?.Invoke(this, new StoreManagerEvent.OlPurchase.Succeeded(storeType, request.Id!));
        }));
    }

    /// <summary>
    /// What a paid request grants: the rewards saved when it was bought, whatever the catalogue says
    /// today; the catalogue's only when none were saved or the saved ones cannot be granted.
    /// </summary>
    internal List<SRewardData>? GrantableRewards(InAppPurchaseRequest request)
    {
        var problem = request.Rewards.Count == 0 ? "no rewards were saved"
            : request.Rewards.Select(static r => r is null ? "an empty reward" : BundleItem.Of(r).Problem()).FirstOrDefault(static p => p != null);
        if (problem is null) return request.Rewards;
        var product = ProductModule.GetProductData(request.Id);
        if (request.Rewards.Count > 0)
            Log.Error($"[StoreManager] - the saved rewards of {request.Id} cannot be granted ({problem}); {(product is null ? "nothing is granted from them" : "the catalogue's rewards are granted")}.");
        return product?.Rewards();
    }

    private static string TitleOf(InAppPurchaseRequest? request, StoreProductData? product) =>
        request?.LocalizedTitle is { Length: > 0 } t ? t : product?.Title ?? product?.Id ?? request?.Id ?? "";

    /// <summary>Keeps a paid purchase aside with the reason: it is not offered again and never deleted.</summary>
    internal void SetAside(InAppPurchaseRequest request, string reason)
    {
        request.SetAsideReason = reason;
        Log.Error($"[StoreManager] - SetAside: the paid purchase {request.Id} ({request.TransactionId}) is kept aside and not granted: {reason}. It is never deleted.");
        SaveAndSendData();
    }

    /// <summary>A paid purchase whose receipt cannot be checked now: kept with its receipt and checked again later in this session.</summary>
    internal void KeepPaidPurchase(InAppPurchaseRequest request, string reason)
    {
        Log.Warning($"[StoreManager] - the paid purchase {request.Id} ({request.TransactionId}) is kept: its receipt cannot be checked now ({reason}); it is added as soon as it can be.");
        RetryKeptPurchasesLater(grow: true);
    }

    private void RetryKeptPurchasesLater(bool grow)
    {
        if (grow || _retrySeconds <= 0) _retrySeconds = _retrySeconds <= 0 ? FirstRetrySeconds : Math.Min(_retrySeconds * 2, MaxRetrySeconds);
        int generation = ++_retryGeneration;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[StoreManager] - kept purchases are checked again in {0} s.", _retrySeconds));
        Tween.DelayedCall(_retrySeconds, () => { if (generation == _retryGeneration) RetryKeptPurchases(); }, ignoreTimeScale: true);
    }

    private void RetryKeptPurchases()
    {
        // Offered only while the menu that ran the last restore is on screen; the next menu start takes over otherwise.
        if (SPopupManager.Instance is not { } popups || !ReferenceEquals(popups, _menuPopups)) return;
        if (PurchasingModule.IsPurchaseInProgress || IsRedeemOpen(SPopupTypeEnum.IAPSuccess) || IsRedeemOpen(SPopupTypeEnum.IAPFail))
        {
            RetryKeptPurchasesLater(grow: false);
            return;
        }
        OfferNextKeptPurchase();
    }

    private static bool IsRedeemOpen(SPopupTypeEnum type) =>
        SPopupManager.Instance?.TryGetPopupByType(type, out var p) == true && p is { IsOpen: true };

    /// <summary>Drops empty requests and the purchases that were never paid (except one waiting in this run); requests of unknown products stay.</summary>
    public void ClearFailedPurchaseRequests()
    {
        var record = PurchaseRecord;
        if (record is null) return;
        var keep = record.InAppPurchaseProcesses
            .Where(r => r != null && !string.IsNullOrEmpty(r.Id))
            .Where(r => r.IsPaid || ProductModule.GetProductData(r.Id) is null || PurchasingModule.IsWaiting(r))
            .ToList();
        foreach (var r in record.InAppPurchaseProcesses.Except(keep).ToList())
            if (r?.RequestId != null) PurchaseReceiptVault.Remove(r.RequestId);
        record.InAppPurchaseProcesses = keep;
    }

    /// <summary>
    /// The first paid request, not set aside, whose product the catalogue holds or which carries its
    /// saved rewards; the others are passed over with an error line.
    /// </summary>
    public InAppPurchaseRequest? GetLastValidPurchaseRequest() => FirstKeptPurchase(logPassedOver: true);

    /// <summary>Whether a paid, ungranted purchase can be offered (unpaid and set-aside requests do not count).</summary>
    public bool IsAnyLastPurchaseAvailable() => FirstKeptPurchase(logPassedOver: false) != null;

    private InAppPurchaseRequest? FirstKeptPurchase(bool logPassedOver)
    {
        foreach (var r in PurchaseRecord?.InAppPurchaseProcesses ?? new())
        {
            if (!r.IsPaid || r.SetAsideReason != null || PurchasingModule.IsWaiting(r)) continue;
            if (ProductModule.GetProductData(r.Id) != null || r.Rewards.Count > 0)
            {
                r.Receipt ??= PurchaseReceiptVault.Get(r.RequestId);
                return r;
            }
            if (logPassedOver) Log.Error("StoreManager - GetLastValidInAppPurchaseRequest: IAP Product is not valid and Rewards is NULL for now. (Product: " + r.Id + ")");
        }
        return null;
    }

    // ---- popups ----

    public void ShowPurchaseInProgressPopup() => PurchaseInProgressPopup.Show();
    public void HidePurchaseInProgressPopup() => PurchaseInProgressPopup.Hide();

    public void ShowPurchaseSuccessPopup(string title, IReadOnlyList<SRewardData> rewards, Action onClick) =>
        OpenRedeem(SPopupTypeEnum.IAPSuccess, PurchasePopupKit.SuccessTitle, title, onClick,
            static () => StoreReports.Raise(static r => r.PurchasePopupOpened(StorePurchasePopup.Completed)), static () => StoreReports.Raise(static r => r.PurchasePopupCompleted(StorePurchasePopup.Completed)), rewards);

    public void HidePurchaseSuccessPopup() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.IAPSuccess);

    public void ShowPurchaseFailPopup(string text, Action onClick) =>
        OpenRedeem(SPopupTypeEnum.IAPFail, PurchasePopupKit.FailTitle, text, onClick,
            static () => StoreReports.Raise(static r => r.PurchasePopupOpened(StorePurchasePopup.Cancelled)), static () => StoreReports.Raise(static r => r.PurchasePopupCompleted(StorePurchasePopup.Cancelled)));

    public void HidePurchaseFailPopup() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.IAPFail);

    public void ShowOldPurchaseSuccessPopup(string title, IReadOnlyList<SRewardData> rewards, Action onClick) =>
        OpenRedeem(SPopupTypeEnum.IAPOldSuccess, PurchasePopupKit.OldSuccessTitle, "An earlier purchase is ready:\n" + title, onClick,
            static () => StoreReports.Raise(static r => r.PurchasePopupOpened(StorePurchasePopup.ItemsAdded)), static () => StoreReports.Raise(static r => r.PurchasePopupCompleted(StorePurchasePopup.ItemsAdded)), rewards);

    /// <summary>A paid purchase that cannot be checked now: the player hears it is safe and will be added; the caller hears nothing.</summary>
    public void ShowPurchaseKeptPopup()
    {
        HidePurchaseInProgressPopup();
        OpenRedeem(SPopupTypeEnum.IAPFail, PurchasePopupKit.KeptTitle, PurchasePopupKit.KeptText, HidePurchaseFailPopup, static () => { }, static () => { });
    }

    public void HideOldPurchaseSuccessPopup() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.IAPOldSuccess);

    public void ShowNoInternetConnectionPopup()
    {
        PurchasePopupKit.RegisterTemplates();
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.IAPNoConnection, true);
    }

    private static void OpenRedeem(SPopupTypeEnum type, string title, string text, Action onClick, Action opened, Action completed, IReadOnlyList<SRewardData>? rewards = null)
    {
        PurchasePopupKit.RegisterTemplates();
        var manager = SPopupManager.Instance;
        if (manager?.OpenPopup(type, true) is not InAppPurchaseRedeemPopUp popup)
        {
            // Without an interface (or when the popup cannot open) the button's work runs at once, so nothing paid is held back.
            Log.Warning($"[StoreManager] - {type}: no popup could open; its button's work runs now.");
            onClick();
            return;
        }
        popup.SetTitle(title);
        popup.SetText(text);
        popup.SetRewards(rewards ?? []);
        opened();
        popup.OnButtonClicked.Add(() => { onClick(); completed(); });
    }
}

/// <summary>
/// The platform store's listener: sells, hears payments and failures. A payment is saved with
/// its transaction and flushed before the store is told it is complete, then verified by the back
/// end; only a verified payment runs the success work.
/// </summary>
public sealed class StorePurchasingModule(StoreManager store) : StoreModule(store), IStoreListener
{
    private const string Tag = "StorePurchasingModule";

    private sealed record Waiting(string RequestId, StoreType StoreType, Action<StorePurchaseSuccessResult> OnSuccess, Action<StorePurchaseFailResult> OnFail);

    private readonly Dictionary<string, Waiting> _waiting = new(StringComparer.Ordinal);
    private Action? _onInitializeSuccess, _onInitializeFail;
    private IStoreController? _storeController;
    private IExtensionProvider? _storeExtensionProvider;
    private TestStore? _platform;
    private string? _running;

    /// <summary>The open shop screens' listeners of every verified purchase.</summary>
    public event Action<StorePurchaseSuccessResult>? OnPurchaseSucceededEvent;

    public bool IsStoreReady { get; private set; }
    public bool IsPurchaseInProgress => _running != null;

    /// <summary>Whether the request belongs to a purchase this run still waits for.</summary>
    internal bool IsWaiting(InAppPurchaseRequest r) => r.RequestId != null && _waiting.ContainsKey(r.RequestId);

    /// <summary>The test store this module talks to (made on first start).</summary>
    public TestStore? Platform => _platform;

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
            if (_store.ProductModule.GetProductData(p.definition.id) is { } data) data.Product = p;
            else
            {
                var line = "ERROR: productData NOT FOUND. (ProductId: " + p.definition.id + ")";
                report.Append('\n').Append(line);
                Log.Error(line);
            }
        }
        _store.ProductModule.ProductCatalog?.SetStoreProductDataLocalizedPriceStrings(controller.all);
        _store.ProductModule.ProductCatalog?.CacheProductPriceDataList(controller.all);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", Tag, report));
        IsStoreReady = true;
        _onInitializeSuccess?.Invoke();
    }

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
        if (_running != null) { onFail(new StorePurchaseFailResult(null, StorePurchaseFailReason.PurchaseInProgress)); return; }
        if (StoreManager.Modules<InternetModule>() is { } net && !net.IsConnected()) { onFail(new(null, StorePurchaseFailReason.NoInternetConnection)); return; }
        if (!IsStoreReady || _storeController is null) { onFail(new(null, StorePurchaseFailReason.StoreNotReady)); return; }
        if (_store.ProductModule.GetProductData(productId) is null) { onFail(new(null, StorePurchaseFailReason.ProductNotFound)); return; }

        StoreReports.Raise(r => r.BuyClicked(productId, storeType));
        var request = _store.RegisterPurchaseRequest(productId)!;
        _store.SaveAndSendData();
        _running = request.RequestId!;
        _waiting[request.RequestId!] = new Waiting(request.RequestId!, storeType, onSuccess, onFail);
        registered?.Invoke(request);
        _storeController.InitiatePurchase(productId, request.RequestId!);
        StoreReports.Raise(r => r.PurchaseSheetShown(productId));
    }

    /// <summary>The player pays later: the overlay goes, the request waits for the payment.</summary>
    private void OnPurchaseDeferred(Product product)
    {
        Log.Info($"[{Tag}] - OnPurchaseDeferred: (ProductId: {product.definition.id}) the payment is pending.");
        _store.HidePurchaseInProgressPopup();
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
        if (record is null) return PurchaseProcessingResult.Pending;
        if (record.IsTransactionGranted(txn))
        {
            Log.Warning($"[{Tag}] - ProcessPurchase: the transaction {txn} of {id} was granted already; nothing more is done.");
            return PurchaseProcessingResult.Complete;
        }
        var payload = SignedReceipt.Parse(product.receipt)?.Body()?.developerPayload;
        var request = record.GetInAppPurchaseRequestByTransaction(txn)
            ?? record.GetInAppPurchaseRequestById(payload)
            ?? record.InAppPurchaseProcesses.FirstOrDefault(r => r.Id == id && !r.IsPaid)
            ?? _store.RegisterPurchaseRequest(id)!;
        _store.UpdatePurchaseRequest(request, txn, product.receipt ?? "");
        // On disk before the store forgets the payment: a kill from here on restores it at the next start.
        _store.SaveAndSendData();
        Verify(request, verdict => OnVerified(request, verdict));
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Checks the request's receipt: its form and ids here, its signature and single use at the back end.</summary>
    internal void Verify(InAppPurchaseRequest request, Action<ReceiptVerdict> done)
    {
        var receipt = request.Receipt ?? PurchaseReceiptVault.Get(request.RequestId);
        if (string.IsNullOrEmpty(receipt)) { done(new ReceiptVerdict(ReceiptCheck.Invalid, "its receipt is missing from this device's receipt store")); return; }
        var body = SignedReceipt.Parse(receipt)?.Body();
        if (body is null) { done(new ReceiptVerdict(ReceiptCheck.Invalid, "its receipt cannot be read")); return; }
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
        var waiting = request.RequestId != null && _waiting.TryGetValue(request.RequestId, out var w) ? w : null;
        switch (verdict.Check)
        {
            case ReceiptCheck.Valid:
                PurchaseSuccess(request, waiting);
                return;
            case ReceiptCheck.Invalid:
                // A paid purchase is never deleted: honest causes exist (a receipt store lost, another account).
                _store.SetAside(request, verdict.Reason);
                ReportFail(id, StorePurchaseFailReason.SignatureInvalid, verdict.Reason, request.RequestId);
                return;
            default:
                // Paid but not verifiable now: kept with its receipt, the player told so, checked again in this session.
                Finish(request.RequestId);
                _store.KeepPaidPurchase(request, verdict.Reason);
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
        StoreRunner.RunWhenEnable(() =>
        {
            Log.Info("StorePurchasingModule - Purchase RunWhenAvailable -> Success: (Product: " + id + ")");
            RecordPurchase(request, waiting?.StoreType ?? request.GetStoreType());
            waiting?.OnSuccess(new StorePurchaseSuccessResult(product));
            OnPurchaseSucceededEvent?.Invoke(new StorePurchaseSuccessResult(product));
            Finish(request.RequestId);
            Log.Info("[" + nameof(StorePurchasingModule) + "] - Purchase: Completed -> (Id: " + id + ") (Title: " + product.Title + ")");
        });
    }

    /// <summary>Counts a verified payment once in the history, the statistics and the purchase events (a payment delivered or checked again is not counted twice).</summary>
    internal void RecordPurchase(InAppPurchaseRequest request, StoreType storeType)
    {
        var id = request.Id!;
        var product = _store.ProductModule.GetProductData(id);
        if (product is null || StoreManager.PurchaseRecord?.PurchasedItemList.Any(h => h.TransactionID == request.TransactionId) != false) return;
        SystemLocator.Get<UserPurchaseInfoSystem>()?.SavePurchase(LocalPrice(product), product.Price.GetUSDPriceString());
        StoreReports.Raise(r => r.PurchaseSucceeded(product, storeType, request.TransactionId));
        AddPurchaseToHistory(product, request.TransactionId);
        SystemLocator.Get<UserSegmentationSystem>()?.UpdateAverageIAPs();
        LocalDataSystem.Current?.SaveAllData(true);
        if (product.IsOneTimePurchase) StoreManager.PurchaseRecord?.SetIAPItemPurchased(id, true);
    }

    private static decimal LocalPrice(StoreProductData p) => p.Product?.metadata.localizedPrice ?? p.Price.GetUSDPrice();

    public void AddPurchaseToHistory(StoreProductData product, string? transactionId)
    {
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
        requestId ??= _running;
        var record = StoreManager.PurchaseRecord;
        var request = record?.GetInAppPurchaseRequestById(requestId);
        if (request is { IsPaid: true })
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - PurchaseFail -> IgnoredFail (Product: {1}) (Reason: {2})", Tag, productId, reason));
            return;
        }
        if (request != null) _store.UnRegisterPurchaseRequest(request);
        _store.SaveAndSendData();
        ReportFail(productId, reason, message, requestId);
    }

    /// <summary>Logs and reports a failed purchase, ends it and tells its caller.</summary>
    private void ReportFail(string productId, StorePurchaseFailReason reason, string message, string? requestId)
    {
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
        Finish(requestId);
        waiting?.OnFail(new StorePurchaseFailResult(productId, reason, message));
    }

    private void Finish(string? requestId)
    {
        if (requestId is null) return;
        _waiting.Remove(requestId);
        if (_running == requestId) _running = null;
    }
}

/// <summary>Gate of purchase success work: it runs while enabled (from the first scene's load until a relaunch) and waits before.</summary>
public static class StoreRunner
{
    private sealed class Slot { public bool IsEnable; public readonly List<Action> OnRun = new(); }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static bool IsEnable => State.Get().IsEnable;

    public static void RunWhenEnable(Action action)
    {
        var s = State.Get();
        if (s.IsEnable) action();
        else s.OnRun.Add(action);
    }

    public static void Initialize()
    {
        var s = State.Get();
        s.IsEnable = true;
        var queued = s.OnRun.ToList();
        s.OnRun.Clear();
        foreach (var a in queued) a();
    }

    /// <summary>Closes the gate and drops the queued work (its requests stay saved and are restored later).</summary>
    public static void DeInitialize()
    {
        var s = State.Get();
        s.IsEnable = false;
        s.OnRun.Clear();
    }
}

/// <summary>
/// Receipts of paid, ungranted purchases by request id, kept in the device's stored preferences
/// under their own key: never part of a record, so never in the cloud copy, and written in the same
/// flush as the request that needs them.
/// </summary>
public static class PurchaseReceiptVault
{
    public const string Key = "StoreReceipts";
    public const string UnreadableKey = "StoreReceipts.Unreadable";

    private static Dictionary<string, string> Read()
    {
        var text = SPrefs.GetString(Key, "");
        if (text.Length == 0) return new(StringComparer.Ordinal);
        try { return JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? new(StringComparer.Ordinal); }
        catch (JsonException)
        {
            // The unreadable text is kept under its own key before anything is written over it, so no receipt is lost for good.
            if (SPrefs.GetString(UnreadableKey, "").Length == 0) SPrefs.SetString(UnreadableKey, text);
            Log.Error($"[PurchaseReceiptVault] - Read: the kept receipts cannot be read; the text is kept under {UnreadableKey} and the purchases waiting for them are kept aside.");
            return new(StringComparer.Ordinal);
        }
    }

    private static void Write(Dictionary<string, string> map) => SPrefs.SetString(Key, JsonSerializer.Serialize(map));

    public static string? Get(string? requestId) => requestId != null && Read().TryGetValue(requestId, out var r) ? r : null;

    public static void Put(string requestId, string receipt)
    {
        var map = Read();
        map[requestId] = receipt;
        Write(map);
    }

    public static void Remove(string requestId)
    {
        var map = Read();
        if (map.Remove(requestId)) Write(map);
    }
}
