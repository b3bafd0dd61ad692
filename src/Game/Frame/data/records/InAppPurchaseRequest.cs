using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>
/// A purchase started and not yet granted. Each purchase has its own <see cref="RequestId"/>; the
/// store's transaction id marks it paid. The receipt itself is never part of the stored request: on the
/// device it is kept in the receipt vault, and the cloud copy of the purchase record carries it beside
/// the requests (<see cref="InAppPurchaseSaveData.PendingReceipts"/>).
/// </summary>
public sealed class InAppPurchaseRequest : SNotifyingData
{
    private string? _id;
    private string? _requestId;
    private string? _transactionId;
    private int _itemId;
    private string? _localizedTitle;
    private List<SRewardData> _rewards = new();
    private StoreOpenData? _storeOpenData;
    private string? _receipt;
    private string? _setAsideReason;

    public string? Id { get => _id; set => Set(ref _id, value); }
    public string? RequestId { get => _requestId; set => Set(ref _requestId, value); }
    public string? TransactionId { get => _transactionId; set => Set(ref _transactionId, value); }
    [StoredRange(StoredKind.Any)] public int ItemId { get => _itemId; set => Set(ref _itemId, value); }
    public string? LocalizedTitle { get => _localizedTitle; set => Set(ref _localizedTitle, value); }
    public List<SRewardData> Rewards { get => _rewards; set => Set(ref _rewards, value ?? new()); }
    public StoreOpenData? StoreOpenData { get => _storeOpenData; set => Set(ref _storeOpenData, value); }
    /// <summary>The store's receipt while the purchase is paid and not granted; held in memory, kept on disk by the receipt vault.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public string? Receipt { get => _receipt; set => Set(ref _receipt, value); }

    /// <summary>
    /// Why a paid purchase is kept aside, or null: its receipt was refused or cannot be found, so it
    /// is neither offered nor ever deleted (a support case can still find and grant it).
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public string? SetAsideReason { get => _setAsideReason; set => Set(ref _setAsideReason, value); }

    /// <summary>The store reported the payment.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public bool IsPaid => !string.IsNullOrEmpty(_transactionId) || !string.IsNullOrEmpty(_receipt);

    public StoreType GetStoreType() => _storeOpenData?.StoreType ?? StoreType.DefaultStoreType;
}
