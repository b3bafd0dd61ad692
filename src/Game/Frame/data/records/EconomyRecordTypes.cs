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

/// <summary>The power-up kinds.</summary>
public enum PowerUpType { Undo = 1, Magnet = 2, Shuffle = 3, TimeFreeze = 4 }
