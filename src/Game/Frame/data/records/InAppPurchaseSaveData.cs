using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>
/// Purchased products, the purchase history and the pending purchases. A record loaded from a data set
/// (the cloud copy) keeps this device's pending requests and adds the paid ones it brings that this
/// device does not hold and has not granted, with their receipts.
/// </summary>
public sealed class InAppPurchaseSaveData : SaveRecord
{
    private List<InAppPurchaseItem> _itemStates = new();
    private List<StoreProductPurchaseHistoryData> _purchasedItemList = new();
    private List<InAppPurchaseRequest> _inAppPurchaseProcesses = new();
    private List<string> _grantedTransactionIds = new();

    public List<InAppPurchaseItem> ItemStates { get => _itemStates; set => Set(ref _itemStates, value ?? new()); }
    public List<StoreProductPurchaseHistoryData> PurchasedItemList { get => _purchasedItemList; set => Set(ref _purchasedItemList, value ?? new()); }

    /// <summary>
    /// The receipts of the pending paid requests by request id: filled only in the text sent to the cloud,
    /// and emptied once a loaded copy has put them back into this device's receipt vault.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public Dictionary<string, string>? PendingReceipts { get; set; }

    public List<InAppPurchaseRequest> InAppPurchaseProcesses
    {
        get => _inAppPurchaseProcesses;
        set
        {
            foreach (var r in _inAppPurchaseProcesses) Unsubscribe(r);
            Set(ref _inAppPurchaseProcesses, value ?? new());
            if (IsInitialized) foreach (var r in _inAppPurchaseProcesses) Subscribe(r);
        }
    }

    // Requests read from storage are subscribed too, so their changes are saved.
    protected override IEnumerable<SNotifyingData?> Companions() => _inAppPurchaseProcesses;

    public List<StoreProductPurchaseHistoryData> GetPurchasedItemList() => _purchasedItemList;

    public bool GetIAPItemPurchased(string productId) => KeyedEntries.First(_itemStates, static i => i.Id, productId)?.IsPurchased ?? false;

    public void SetIAPItemPurchased(string productId, bool value)
    {
        KeyedEntries.Upsert(_itemStates, static i => i.Id, productId, () => new InAppPurchaseItem { Id = productId, IsPurchased = value }, i => i.IsPurchased = value);
        MarkDirty();
    }

    public void AddPurchasedItemList(StoreProductPurchaseHistoryData entry)
    {
        _purchasedItemList ??= new();
        _purchasedItemList.Add(entry);
        MarkDirty();
    }

    public bool IsPurchased(string productId) =>
        _purchasedItemList?.Any(p => string.Equals(p.Id, productId, StringComparison.Ordinal)) ?? false;

    /// <summary>Appends a new request with its own request id and returns it.</summary>
    public InAppPurchaseRequest AddInAppPurchaseRequest(string productId, int rewardGroupId, List<SRewardData>? rewards, StoreOpenData? storeOpenData, string? receipt)
    {
        var request = new InAppPurchaseRequest
        {
            Id = productId,
            RequestId = Guid.NewGuid().ToString("N"),
            ItemId = rewardGroupId,
            LocalizedTitle = StoreProductCatalogue.GetLocalizedTitle(productId),
            Rewards = rewards ?? new(),
            StoreOpenData = storeOpenData?.Clone(),
            Receipt = receipt,
        };
        Subscribe(request);
        _inAppPurchaseProcesses.Add(request);
        MarkDirty();
        return request;
    }

    /// <summary>The request of that request id, or null.</summary>
    public InAppPurchaseRequest? GetInAppPurchaseRequestById(string? requestId) =>
        string.IsNullOrEmpty(requestId) ? null : KeyedEntries.First(_inAppPurchaseProcesses, static r => r.RequestId, requestId);

    /// <summary>The request that holds the store's transaction, or null.</summary>
    public InAppPurchaseRequest? GetInAppPurchaseRequestByTransaction(string? transactionId) =>
        string.IsNullOrEmpty(transactionId) ? null : KeyedEntries.First(_inAppPurchaseProcesses, static r => r.TransactionId, transactionId);

    /// <summary>The first request of the product id, or null.</summary>
    public InAppPurchaseRequest? GetInAppPurchaseRequest(string productId) => KeyedEntries.First(_inAppPurchaseProcesses, static r => r.Id, productId);

    /// <summary>Removes that one request (other purchases of the same product stay).</summary>
    public void RemoveInAppPurchaseRequest(InAppPurchaseRequest request)
    {
        if (!_inAppPurchaseProcesses.Remove(request)) return;
        Unsubscribe(request);
        MarkDirty();
    }

    /// <summary>Removes every request of the product id.</summary>
    public void RemoveInAppPurchaseRequest(string productId)
    {
        foreach (var r in _inAppPurchaseProcesses.Where(r => string.Equals(r.Id, productId, StringComparison.Ordinal)).ToList())
        {
            Unsubscribe(r);
            _inAppPurchaseProcesses.Remove(r);
        }
        MarkDirty();
    }

    /// <summary>Transactions whose rewards were granted; a transaction in it is never granted again.</summary>
    public List<string> GrantedTransactionIds { get => _grantedTransactionIds; set => Set(ref _grantedTransactionIds, value ?? new()); }

    public bool IsTransactionGranted(string? transactionId) =>
        !string.IsNullOrEmpty(transactionId) && _grantedTransactionIds.Contains(transactionId, StringComparer.Ordinal);

    /// <summary>Adds the transaction to the ledger; false when it was there already.</summary>
    public bool AddGrantedTransaction(string transactionId)
    {
        if (IsTransactionGranted(transactionId)) return false;
        _grantedTransactionIds.Add(transactionId);
        MarkDirty();
        return true;
    }
}
