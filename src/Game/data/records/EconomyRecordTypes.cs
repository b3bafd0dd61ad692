using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Framework;

namespace Brackwood.Data;

// The economy's values that the records store: rewards, purchases and purchase statistics, the daily
// reward's progress, the power-up kinds, and the store's title lookup the purchase record reads (the
// store fills it). Shapes that older saves wrote with more members keep those through a round trip
// (extension data), so nothing stored is lost.

public enum SRewardTypeEnum { Heart = 0, Coin = 1, PowerUp = 2, Booster = 3 }

/// <summary>A reward: identifier, type, amount, time limit (-1 a counted amount, else seconds of an unlimited period) and the board object key of a booster reward.</summary>
public sealed class SRewardData
{
    [StoredRange(StoredKind.Any)] public int IdentifierValue { get; set; }
    public SRewardTypeEnum RewardType { get; set; }
    [StoredRange(StoredKind.Count)] public int Amount { get; set; } = 1;
    [StoredRange(-1, StoredRanges.LongestGrantSeconds)] public int TimeLimit { get; set; } = -1;
    public string? CompositeKey { get; set; }
}

/// <summary>One completed purchase.</summary>
public sealed class StoreProductPurchaseHistoryData
{
    public string? Id { get; set; }
    [StoredRange(StoredKind.Instant)] public long DateEpoch { get; set; } = -1;
    [StoredRange(StoredKind.Count)] public double Price { get; set; }
    [StoredRange(StoredKind.Count)] public double PriceInUsd { get; set; }
    public string? PriceCurrencyCode { get; set; }
    public string? TransactionID { get; set; }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>One week with purchases: its key (the Sunday before it, Unix seconds) and the spend per day of week (Monday 1 to Sunday 7).</summary>
public sealed class UserWeeklyPurchaseInfo
{
    public UserWeeklyPurchaseInfo() { }

    public UserWeeklyPurchaseInfo(long unixTimeSeconds, long weekDateEpoch, Dictionary<int, decimal> spendAccordingToWeekDays)
    {
        UnixTimeSeconds = unixTimeSeconds;
        WeekDateEpoch = weekDateEpoch;
        SpendAccordingToWeekDays = spendAccordingToWeekDays;
    }

    [StoredRange(StoredKind.Instant)] public long UnixTimeSeconds { get; set; }
    public DateTime WeekDate { get; set; }
    [StoredRange(StoredKind.Instant)] public long WeekDateEpoch { get; set; } = -1;
    [StoredRange(StoredKind.Count)] public Dictionary<int, decimal> SpendAccordingToWeekDays { get; set; } = new();
}

/// <summary>The player's purchase statistics; each setter but the weekly list's raises the change that marks the record dirty.</summary>
public sealed class UserPurchaseInfo : SNotifyingData
{
    private List<UserWeeklyPurchaseInfo> _weeklyPurchaseInfoList = new();
    private DateTime _firstPurchaseDate;
    private long _firstPurchaseDateUtc;
    private decimal _lastPurchaseAmount;
    private double _lastPurchaseAmountInUsd;
    private DateTime _lastPurchaseDate;
    private long _lastPurchaseDateUtc = -1;
    private int _lifeTimePurchaseCount;
    private decimal _lifeTimeRevenue;
    private double _lifeTimeRevenueInUsd;
    private double _lifeTimeLargestPurchaseInUsd;
    private double _lifeTimeAveragePurchaseInUsd;
    private decimal _currentWeeklySpend;
    private decimal _maxWeeklySpend;
    private float _avgPurchaseAmountLast3;
    private double _avgPurchaseAmountInUsdLast3;
    private float _avgPurchaseAmountLast5;
    private double _avgPurchaseAmountInUsdLast5;
    private float _avgPurchaseAmountLast10;
    private double _avgPurchaseAmountInUsdLast10;

    public List<UserWeeklyPurchaseInfo> WeeklyPurchaseInfoList { get => _weeklyPurchaseInfoList; set => _weeklyPurchaseInfoList = value ?? new(); }
    public DateTime FirstPurchaseDate { get => _firstPurchaseDate; set => Set(ref _firstPurchaseDate, value); }
    [StoredRange(StoredKind.Instant)] public long FirstPurchaseDateUTC { get => _firstPurchaseDateUtc; set => Set(ref _firstPurchaseDateUtc, value); }
    [StoredRange(StoredKind.Count)] public decimal LastPurchaseAmount { get => _lastPurchaseAmount; set => Set(ref _lastPurchaseAmount, value); }
    [StoredRange(StoredKind.Count)] public double LastPurchaseAmountInUsd { get => _lastPurchaseAmountInUsd; set => Set(ref _lastPurchaseAmountInUsd, value); }
    public DateTime LastPurchaseDate { get => _lastPurchaseDate; set => Set(ref _lastPurchaseDate, value); }
    [StoredRange(StoredKind.Instant)] public long LastPurchaseDateUTC { get => _lastPurchaseDateUtc; set => Set(ref _lastPurchaseDateUtc, value); }
    [StoredRange(StoredKind.Count)] public int LifeTimePurchaseCount { get => _lifeTimePurchaseCount; set => Set(ref _lifeTimePurchaseCount, value); }
    [StoredRange(StoredKind.Count)] public decimal LifeTimeRevenue { get => _lifeTimeRevenue; set => Set(ref _lifeTimeRevenue, value); }
    [StoredRange(StoredKind.Count)] public double LifeTimeRevenueInUsd { get => _lifeTimeRevenueInUsd; set => Set(ref _lifeTimeRevenueInUsd, value); }
    [StoredRange(StoredKind.Count)] public double LifeTimeLargestPurchaseInUsd { get => _lifeTimeLargestPurchaseInUsd; set => Set(ref _lifeTimeLargestPurchaseInUsd, value); }
    [StoredRange(StoredKind.Count)] public double LifeTimeAveragePurchaseInUsd { get => _lifeTimeAveragePurchaseInUsd; set => Set(ref _lifeTimeAveragePurchaseInUsd, value); }
    [StoredRange(StoredKind.Count)] public decimal CurrentWeeklySpend { get => _currentWeeklySpend; set => Set(ref _currentWeeklySpend, value); }
    [StoredRange(StoredKind.Count)] public decimal MaxWeeklySpend { get => _maxWeeklySpend; set => Set(ref _maxWeeklySpend, value); }
    [StoredRange(StoredKind.Count)] public float AvgPurchaseAmountLast3 { get => _avgPurchaseAmountLast3; set => Set(ref _avgPurchaseAmountLast3, value); }
    [StoredRange(StoredKind.Count)] public double AvgPurchaseAmountInUsdLast3 { get => _avgPurchaseAmountInUsdLast3; set => Set(ref _avgPurchaseAmountInUsdLast3, value); }
    [StoredRange(StoredKind.Count)] public float AvgPurchaseAmountLast5 { get => _avgPurchaseAmountLast5; set => Set(ref _avgPurchaseAmountLast5, value); }
    [StoredRange(StoredKind.Count)] public double AvgPurchaseAmountInUsdLast5 { get => _avgPurchaseAmountInUsdLast5; set => Set(ref _avgPurchaseAmountInUsdLast5, value); }
    [StoredRange(StoredKind.Count)] public float AvgPurchaseAmountLast10 { get => _avgPurchaseAmountLast10; set => Set(ref _avgPurchaseAmountLast10, value); }
    [StoredRange(StoredKind.Count)] public double AvgPurchaseAmountInUsdLast10 { get => _avgPurchaseAmountInUsdLast10; set => Set(ref _avgPurchaseAmountInUsdLast10, value); }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>The store's daily reward progress.</summary>
public sealed class DailyRewardProgressData : SNotifyingData
{
    private int _currentDailyRewardIndex;
    private bool _isCurrentRewardClaimed;
    private long _currentRewardExpireTimeStamp;

    [StoredRange(StoredKind.Count)] public int CurrentDailyRewardIndex { get => _currentDailyRewardIndex; set => Set(ref _currentDailyRewardIndex, value); }
    public bool IsCurrentRewardClaimed { get => _isCurrentRewardClaimed; set => Set(ref _isCurrentRewardClaimed, value); }
    [StoredRange(StoredKind.Expiry)] public long CurrentRewardExpireTimeStamp { get => _currentRewardExpireTimeStamp; set => Set(ref _currentRewardExpireTimeStamp, value); }
}

/// <summary>The power-up kinds.</summary>
public enum PowerUpType { Undo = 1, Magnet = 2, Shuffle = 3, TimeFreeze = 4 }

/// <summary>The localized title of a catalogue product, or null when the product is not in the catalogue.</summary>
public static class StoreProductCatalogue
{
    /// <summary>Set by the store catalogue when it is built; until then no product is known.</summary>
    public static Func<string, string?>? LocalizedTitleOf { get; private set; }

    /// <summary>Registers a product's localised title.</summary>
    public static void RegisterLocalizedTitleOf(Func<string, string?>? value) => LocalizedTitleOf = value;

    public static string? GetLocalizedTitle(string productId) => LocalizedTitleOf?.Invoke(productId);
}

/// <summary>
/// Where this device keeps the receipts of its paid, ungranted purchases, by request id (the store registers
/// it): the cloud copy of the purchase record carries them, and a copy loaded from the cloud puts them back.
/// </summary>
public static class PendingPurchaseReceipts
{
    /// <summary>The receipt kept for a request, or null (also before the store registers its keeper).</summary>
    public static string? Get(string requestId) => Links<IPurchaseReceiptKeeper>.Current?.Get(requestId);

    public static void Put(string requestId, string receipt) => Links<IPurchaseReceiptKeeper>.Current?.Put(requestId, receipt);
}

/// <summary>The store's keeper of this device's purchase receipts, by request id.</summary>
public interface IPurchaseReceiptKeeper
{
    string? Get(string requestId);
    void Put(string requestId, string receipt);
}
