/*
 * Holds purchase dates, amounts, lifetime totals, weekly spend and averages over the last 3, 5 and
 * 10 purchases as plain stored values. Nothing is calculated here: no setter updates another
 * member, so the code that records a purchase must work out and assign every figure it affects.
 * Many amounts come in pairs, one of them in US dollars, and the two halves are set separately.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Framework;

namespace Brackwood.Data;

/// <summary>The player's purchase statistics; each setter but the weekly list's raises the change that marks the record dirty.</summary>
public sealed class UserPurchaseInfo : SNotifyingData
{
    private List<UserWeeklyPurchaseInfo> _weeklyPurchaseInfoList = new();
    /// <summary>
    /// Until it is set this is DateTime.MinValue, not null, so test for that value.
    /// </summary>
    private DateTime _firstPurchaseDate;
    private long _firstPurchaseDateUtc;
    private decimal _lastPurchaseAmount;
    private double _lastPurchaseAmountInUsd;
    private DateTime _lastPurchaseDate;
    /// <summary>
    /// Starts at -1 while the first purchase's counterpart starts at 0, so a check for an unset
    /// date cannot use the same value for both.
    /// </summary>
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

    /// <summary>
    /// Null becomes an empty list, so readers need no null check. Neither replacing the list nor
    /// adding to it raises a change, so the writer must get the record marked some other way.
    /// </summary>
    public List<UserWeeklyPurchaseInfo> WeeklyPurchaseInfoList { get => _weeklyPurchaseInfoList; set => _weeklyPurchaseInfoList = value ?? new(); }
    public DateTime FirstPurchaseDate { get => _firstPurchaseDate; set => Set(ref _firstPurchaseDate, value); }
    /// <summary>
    /// Separate from FirstPurchaseDate: setting one leaves the other as it was, so assign both
    /// together.
    /// </summary>
    [StoredRange(StoredKind.Instant)] public long FirstPurchaseDateUTC { get => _firstPurchaseDateUtc; set => Set(ref _firstPurchaseDateUtc, value); }
    [StoredRange(StoredKind.Count)] public decimal LastPurchaseAmount { get => _lastPurchaseAmount; set => Set(ref _lastPurchaseAmount, value); }
    [StoredRange(StoredKind.Count)] public double LastPurchaseAmountInUsd { get => _lastPurchaseAmountInUsd; set => Set(ref _lastPurchaseAmountInUsd, value); }
    public DateTime LastPurchaseDate { get => _lastPurchaseDate; set => Set(ref _lastPurchaseDate, value); }
    [StoredRange(StoredKind.Instant)] public long LastPurchaseDateUTC { get => _lastPurchaseDateUtc; set => Set(ref _lastPurchaseDateUtc, value); }
    [StoredRange(StoredKind.Count)] public int LifeTimePurchaseCount { get => _lifeTimePurchaseCount; set => Set(ref _lifeTimePurchaseCount, value); }
    [StoredRange(StoredKind.Count)] public decimal LifeTimeRevenue { get => _lifeTimeRevenue; set => Set(ref _lifeTimeRevenue, value); }
    [StoredRange(StoredKind.Count)] public double LifeTimeRevenueInUsd { get => _lifeTimeRevenueInUsd; set => Set(ref _lifeTimeRevenueInUsd, value); }
    /// <summary>
    /// Stores what it is given without comparing: with 20 held, assigning 5 leaves 5. The caller
    /// must check for a larger value first.
    /// </summary>
    [StoredRange(StoredKind.Count)] public double LifeTimeLargestPurchaseInUsd { get => _lifeTimeLargestPurchaseInUsd; set => Set(ref _lifeTimeLargestPurchaseInUsd, value); }
    [StoredRange(StoredKind.Count)] public double LifeTimeAveragePurchaseInUsd { get => _lifeTimeAveragePurchaseInUsd; set => Set(ref _lifeTimeAveragePurchaseInUsd, value); }
    [StoredRange(StoredKind.Count)] public decimal CurrentWeeklySpend { get => _currentWeeklySpend; set => Set(ref _currentWeeklySpend, value); }
    /// <summary>
    /// Not raised when CurrentWeeklySpend passes it; the caller compares the two and assigns this
    /// one.
    /// </summary>
    [StoredRange(StoredKind.Count)] public decimal MaxWeeklySpend { get => _maxWeeklySpend; set => Set(ref _maxWeeklySpend, value); }
    /// <summary>
    /// A float, unlike the decimal amounts above, so assigning from decimal needs a cast and keeps
    /// only about seven significant digits: 16777217 becomes 16777216.
    /// </summary>
    [StoredRange(StoredKind.Count)] public float AvgPurchaseAmountLast3 { get => _avgPurchaseAmountLast3; set => Set(ref _avgPurchaseAmountLast3, value); }
    [StoredRange(StoredKind.Count)] public double AvgPurchaseAmountInUsdLast3 { get => _avgPurchaseAmountInUsdLast3; set => Set(ref _avgPurchaseAmountInUsdLast3, value); }
    [StoredRange(StoredKind.Count)] public float AvgPurchaseAmountLast5 { get => _avgPurchaseAmountLast5; set => Set(ref _avgPurchaseAmountLast5, value); }
    [StoredRange(StoredKind.Count)] public double AvgPurchaseAmountInUsdLast5 { get => _avgPurchaseAmountInUsdLast5; set => Set(ref _avgPurchaseAmountInUsdLast5, value); }
    [StoredRange(StoredKind.Count)] public float AvgPurchaseAmountLast10 { get => _avgPurchaseAmountLast10; set => Set(ref _avgPurchaseAmountLast10, value); }
    [StoredRange(StoredKind.Count)] public double AvgPurchaseAmountInUsdLast10 { get => _avgPurchaseAmountInUsdLast10; set => Set(ref _avgPurchaseAmountInUsdLast10, value); }

    /// <summary>
    /// Receives JSON members that match no property here and writes them back on saving, so data
    /// this class does not know survives a load and save.
    /// </summary>
    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}
