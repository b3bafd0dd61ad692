using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>
/// A record that holds a part of a new player's starting kit, with the mark that the part was given. The
/// mark is stored with the values it guards, so one write holds both. A stored record without the mark
/// (written before the mark existed) reads as given; only a new player's default record starts without it.
/// </summary>
public abstract class StartingKitRecord : SaveRecord
{
    private bool _startingKitGiven = true;

    [JsonPropertyOrder(1)] // after the record's own members
    public bool StartingKitGiven { get => _startingKitGiven; set => Set(ref _startingKitGiven, value); }
}

/// <summary>The player's gold.</summary>
public sealed class PlayerCurrencySaveData : StartingKitRecord
{
    [StoredRange(StoredKind.Count)] public GVar<int> CurrentGold { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> ProgressedGold { get; set; } = new(0);
}

/// <summary>Hearts (lives), the refill time and the unlimited-hearts period.</summary>
public sealed class HeartSaveData : StartingKitRecord
{
    private int _infinityHeartInitDuration;

    [StoredRange(0, StoredRanges.MaxHearts)] public GVar<int> CurrentHeartAmount { get; set; } = new(5);
    public GVar<string> LatestHeartRefillTimestamp { get; set; } = new(null!);
    [StoredRange(StoredKind.Instant)] public GVar<long> LatestHeartRefillEpoch { get; set; } = new(-1);
    public GVar<string> InfinityHeartExpireDate { get; set; } = new(null!);
    [StoredRange(StoredKind.Expiry)] public GVar<long> InfinityHeartExpireEpoch { get; set; } = new(-1);
    [StoredRange(StoredKind.Duration)] public int InfinityHeartInitDuration { get => _infinityHeartInitDuration; set => Set(ref _infinityHeartInitDuration, value); }
}

/// <summary>The two pre-level boosters: 0 the laser, 1 the extra time.</summary>
public sealed class BoostersSaveData : StartingKitRecord
{
    private int _infinityLaserInitDuration;
    private int _infinityExtraTimeInitDuration;

    [StoredRange(StoredKind.Count)] public GVar<int> LaserCount { get; set; } = new(0);
    public GVar<string> InfinityLaserExpireDate { get; set; } = new(null!);
    [StoredRange(StoredKind.Expiry)] public GVar<long> InfinityLaserExpireEpoch { get; set; } = new(-1);
    public GVar<bool> IsLaserSelected { get; set; } = new(false);
    public GVar<string> InfinityExtraTimeExpireDate { get; set; } = new(null!);
    [StoredRange(StoredKind.Expiry)] public GVar<long> InfinityExtraTimeExpireEpoch { get; set; } = new(-1);
    [StoredRange(StoredKind.Count)] public GVar<int> ExtraTimeCount { get; set; } = new(0);
    public GVar<bool> IsExtraTimeSelected { get; set; } = new(false);
    [StoredRange(StoredKind.Duration)] public int InfinityLaserInitDuration { get => _infinityLaserInitDuration; set => Set(ref _infinityLaserInitDuration, value); }
    [StoredRange(StoredKind.Duration)] public int InfinityExtraTimeInitDuration { get => _infinityExtraTimeInitDuration; set => Set(ref _infinityExtraTimeInitDuration, value); }
}

/// <summary>Power-ups owned and their seen tutorials.</summary>
public sealed class PowerUpsSaveData : StartingKitRecord
{
    private Dictionary<PowerUpType, bool> _powerUpTutorialSeen = new();

    [StoredRange(StoredKind.Count)] public GVar<int> TimeFreezePowerUp { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> MagnetPowerUp { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> ShufflePowerUp { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> UndoPowerUp { get; set; } = new(0);
    public Dictionary<PowerUpType, bool> PowerUpTutorialSeen { get => _powerUpTutorialSeen; set => Set(ref _powerUpTutorialSeen, value ?? new()); }

    public void AddPowerUpTutorialSeen(PowerUpType type, bool value)
    {
        _powerUpTutorialSeen[type] = value;
        MarkDirty();
    }

    public bool IsPowerUpTutorialSeen(PowerUpType type) => _powerUpTutorialSeen.TryGetValue(type, out var v) && v;
}

public sealed class StarChestSaveData : SaveRecord
{
    [StoredRange(StoredKind.Count)] public GVar<int> CurrentStarAmount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> CurrentStarChestRewardIndex { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> ProgressedStarAmount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> RecentChestOpenStarAmount { get; set; } = new(0);
}

public sealed class LevelChestSaveData : SaveRecord
{
    [StoredRange(StoredKind.Count)] public GVar<int> CurrentRewardIndex { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> ProgressedLevelValue { get; set; } = new(1);
    [StoredRange(StoredKind.Count)] public GVar<int> LatestLevelForChest { get; set; } = new(0);
}

public sealed class DailyStoreSaveData : SaveRecord
{
    private int _dailyStoreTutorial;
    private DailyRewardProgressData _dailyRewardProgressData = new();

    [StoredRange(StoredKind.Any)] public int DailyStoreTutorial { get => _dailyStoreTutorial; set => Set(ref _dailyStoreTutorial, value); }
    public DailyRewardProgressData DailyRewardProgressData { get => _dailyRewardProgressData; set => SetCompanion(ref _dailyRewardProgressData, value ?? new()); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_dailyRewardProgressData];
}

public sealed class StoreSaveData : SaveRecord
{
    private int _popupShopSubstituteOrderNumber;
    private int _storeFirstPurchase = 1;

    [StoredRange(StoredKind.Count)] public int PopupShopSubstituteOrderNumber { get => _popupShopSubstituteOrderNumber; set => Set(ref _popupShopSubstituteOrderNumber, value); }
    /// <summary>1 until the first purchase has been reported to the attribution service, then 0.</summary>
    [StoredRange(0, 1)] public int StoreFirstPurchase { get => _storeFirstPurchase; set => Set(ref _storeFirstPurchase, value); }
}

public sealed class StoreProductPriceCacheData
{
    public string? Id { get; set; }
    public string? Price { get; set; }
}

/// <summary>The catalogue's last known localized prices; kept on the device only.</summary>
public sealed class StoreProductPricesSaveData : SaveRecord
{
    private List<StoreProductPriceCacheData> _productPriceDataList = new();

    public List<StoreProductPriceCacheData> ProductPriceDataList { get => _productPriceDataList; set => Set(ref _productPriceDataList, value ?? new()); }
}

public sealed class InAppPurchaseItem
{
    public string? Id { get; set; }
    public bool IsPurchased { get; set; }
}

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

/// <summary>The player's purchase summary.</summary>
public sealed class UserPurchaseInfoSaveData : SaveRecord
{
    private UserPurchaseInfo? _userPurchaseInfo;

    public UserPurchaseInfo? UserPurchaseInfo { get => _userPurchaseInfo; set => SetCompanion(ref _userPurchaseInfo, value); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_userPurchaseInfo];
}

/// <summary>One app session: start (epoch seconds), level attempts and levels completed.</summary>
public sealed class SegmentationSessionData
{
    [StoredRange(StoredKind.Instant), System.Text.Json.Serialization.JsonPropertyName("SE")] public long SessionEpoch { get; set; }
    [StoredRange(StoredKind.Count), System.Text.Json.Serialization.JsonPropertyName("LA")] public int LevelAttempts { get; set; }
    [StoredRange(StoredKind.Count), System.Text.Json.Serialization.JsonPropertyName("LC")] public int LevelsCompleted { get; set; }
}

/// <summary>The newest app sessions (at most 100) for user segmentation.</summary>
public sealed class SegmentationSessionSaveData : SaveRecord
{
    public const int MaxSessionCount = 100;

    private long _lastSessionEpoch;
    private List<SegmentationSessionData> _sessionList = new();

    [StoredRange(StoredKind.Instant)] public long LastSessionEpoch { get => _lastSessionEpoch; set => Set(ref _lastSessionEpoch, value); }
    public List<SegmentationSessionData> SessionList { get => _sessionList; set => Set(ref _sessionList, value ?? new()); }

    public void AddSessionData(long sessionEpoch)
    {
        _sessionList.Add(new SegmentationSessionData { SessionEpoch = sessionEpoch });
        if (_sessionList.Count > MaxSessionCount) _sessionList.RemoveRange(0, _sessionList.Count - MaxSessionCount);
        MarkDirty();
    }

    public void UpdateSessionData(int levelAttempt, int levelCompleted)
    {
        if (_sessionList.Count == 0)
        {
            Log.Error("Session list cannot be empty!");
            return;
        }
        var last = _sessionList[^1];
        last.LevelAttempts = levelAttempt;
        last.LevelsCompleted = levelCompleted;
        MarkDirty();
    }
}
