using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data.Neighbours;

// Smallest working forms of the economy's types that the records store. The economy owns them;
// when it is built these move there. Shapes whose members are not all known here keep unknown
// members through a round trip (extension data), so nothing stored is lost.

public enum SRewardTypeEnum { Heart = 0, Coin = 1, PowerUp = 2, Booster = 3 }

/// <summary>A reward: identifier, type, amount, time limit (-1 a counted amount, else seconds of an unlimited period) and the board object key of a booster reward.</summary>
public sealed class SRewardData
{
    public int IdentifierValue { get; set; }
    public SRewardTypeEnum RewardType { get; set; }
    public int Amount { get; set; } = 1;
    public int TimeLimit { get; set; } = -1;
    public string? CompositeKey { get; set; }
}

/// <summary>One completed purchase.</summary>
public sealed class StoreProductPurchaseHistoryData
{
    public string? Id { get; set; }
    public long DateEpoch { get; set; } = -1;
    public double Price { get; set; }
    public double PriceInUsd { get; set; }
    public string? PriceCurrencyCode { get; set; }
    public string? TransactionID { get; set; }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>The player's purchase summary (members other than the dates are kept as stored).</summary>
public sealed class UserPurchaseInfo : SNotifyingData
{
    private long _firstPurchaseDateUtc;
    private long _lastPurchaseDateUtc;

    public long FirstPurchaseDateUTC { get => _firstPurchaseDateUtc; set => Set(ref _firstPurchaseDateUtc, value); }
    public long LastPurchaseDateUTC { get => _lastPurchaseDateUtc; set => Set(ref _lastPurchaseDateUtc, value); }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>The store's daily reward progress.</summary>
public sealed class DailyRewardProgressData : SNotifyingData
{
    private int _currentDailyRewardIndex;
    private bool _isCurrentRewardClaimed;
    private long _currentRewardExpireTimeStamp;

    public int CurrentDailyRewardIndex { get => _currentDailyRewardIndex; set => Set(ref _currentDailyRewardIndex, value); }
    public bool IsCurrentRewardClaimed { get => _isCurrentRewardClaimed; set => Set(ref _isCurrentRewardClaimed, value); }
    public long CurrentRewardExpireTimeStamp { get => _currentRewardExpireTimeStamp; set => Set(ref _currentRewardExpireTimeStamp, value); }
}

/// <summary>The power-up kinds.</summary>
public enum PowerUpType { Undo = 1, Magnet = 2, Shuffle = 3, TimeFreeze = 4 }

/// <summary>The localized title of a catalogue product, or null when the product is not in the catalogue.</summary>
public static class StoreProductCatalogue
{
    /// <summary>Set by the store catalogue when it is built; until then no product is known.</summary>
    public static Func<string, string?>? LocalizedTitleOf { get; set; }

    public static string? GetLocalizedTitle(string productId) => LocalizedTitleOf?.Invoke(productId);
}
