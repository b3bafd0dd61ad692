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

    /// <summary>A paid purchase kept from an earlier run is being checked: nothing else opens by itself meanwhile, so it is offered first.</summary>
    public bool IsCheckingKeptPurchase => _verifyingKept;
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
        // The popup opens by itself: it waits for what is in front (a kept purchase is offered again at the next start),
        // but goes before every other cover still waiting: what the player paid for comes before any offer.
        ScreenCovers.Open("an earlier purchase " + request.Id, () => ShowOldPurchaseSuccessPopup(TitleOf(request, ProductModule.GetProductData(request.Id)), rewards, () =>
        {
            var storeType = request.GetStoreType();
            bool granted = Grant(request, rewards, storeType.ToString(), default);
            StoreReports.Raise(r => r.PurchaseCollected(request.Id!, request.ItemId));
            if (granted) RewardAnimationManager.PlayOrRefresh(rewards);
            HideOldPurchaseSuccessPopup();
            OnOldPurchaseSucceededEvent?.Invoke(this, new StoreManagerEvent.OlPurchase.Succeeded(storeType, request.Id!));
        }), first: true);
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
