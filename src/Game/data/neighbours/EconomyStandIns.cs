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

/// <summary>The selling screen.</summary>
public enum StoreType { Main = 0, Daily = 1, PopUp = 2, OfferRoad = 3, ChooseOne = 4, FooterShop = 5, VerticalOffer = 6, DefaultStoreType = 7, HotOffer = 8 }

public enum StoreOpenSource { OutOfCoinsShop = 1, CoinShop = 2, MainShop = 3, ChooseOne = 4, OfferRoad = 5, DailyStore = 6, VerticalOffer = 7, DefaultStoreType = 8, InDefaultGame = 9, HotOffer = 15 }

public enum StoreOpenReason
{
    InGameOutOfLife = 1, InGameOutOfSpace = 2, InGameOutOfTime = 3, InGameOutOfBooster = 4, InGameOutOfPowerUp = 5,
    LobbyOutOfLife = 6, LobbyOutOfBooster = 7, InGameGoldIcon = 8, MainMenuGoldIcon = 9, MainMenuBottomBar = 10,
    LiveEvent = 11, DefaultStoreType = 12, PvpStart = 13, PvpRetry = 14, User = 15, Forced = 16,
}

/// <summary>Which store opened, from where and why; immutable.</summary>
public sealed class StoreOpenData
{
    [JsonConstructor]
    public StoreOpenData(StoreType storeType, StoreOpenSource source, StoreOpenReason reason)
    {
        StoreType = storeType;
        Source = source;
        Reason = reason;
    }

    public StoreType StoreType { get; }
    public StoreOpenSource Source { get; }
    public StoreOpenReason Reason { get; }

    public StoreOpenData Clone() => new(StoreType, Source, Reason);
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
