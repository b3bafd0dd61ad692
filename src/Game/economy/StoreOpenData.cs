/*
 * Describes how a store screen came to be opened and turns that description into parameter text. A
 * caller builds an immutable StoreOpenData and hands it to StoreOpenDataProvider, which holds it
 * in shared state beside a separately set StoreTrigger until either is replaced. The two Harbel
 * helpers are pure lookups from a reason or a source to its text, and they read nothing from the
 * provider. The enum numbers are part of the stored form, so existing members must keep theirs.
 */
using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>The selling screen.</summary>
public enum StoreType { Main = 0, Daily = 1, PopUp = 2, OfferRoad = 3, ChooseOne = 4, FooterShop = 5, VerticalOffer = 6, DefaultStoreType = 7, HotOffer = 8 }

/// <summary>Where the store was opened from.</summary>
public enum StoreOpenSource
{
    /// <summary>
    /// Numbering starts at 1 and jumps from 9 to 15, so an unset value (0) or one such as 12
    /// matches no member and takes the default branch of StoreOpenSourceHarbelHelper.
    /// </summary>
    OutOfCoinsShop = 1, CoinShop = 2, MainShop = 3, ChooseOne = 4, OfferRoad = 5, DailyStore = 6, VerticalOffer = 7, DefaultStoreType = 8, InDefaultGame = 9, HotOffer = 15,
}

/// <summary>Why the store was opened.</summary>
public enum StoreOpenReason
{
    InGameOutOfLife = 1, InGameOutOfSpace = 2, InGameOutOfTime = 3, InGameOutOfBooster = 4, InGameOutOfPowerUp = 5, LobbyOutOfLife = 6,
    LobbyOutOfBooster = 7, InGameGoldIcon = 8, MainMenuGoldIcon = 9, MainMenuBottomBar = 10, LiveEvent = 11, DefaultStoreType = 12,
    PvpStart = 13, PvpRetry = 14, User = 15, Forced = 16,
}

/// <summary>The item the player lacked when the store opened.</summary>
public enum StoreTrigger { None = 0, BoosterLaser = 1, BoosterTime = 2, PowerUpThrow = 3, PowerUpMagnet = 4, PowerUpShuffle = 5, PowerUpFreeze = 6 }

/// <summary>Why and from where a store was opened; fixed once made. Stored as {"StoreType", "Source", "Reason"} numbers.</summary>
public sealed class StoreOpenData
{
    /// <summary>
    /// The properties have no setters, so JSON reading fills them through this constructor. Each
    /// parameter name must keep matching its property's name, ignoring case, or deserialization
    /// throws.
    /// </summary>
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

    /// <summary>
    /// Gives a separate instance with equal values. Equality is not overridden, so the copy does
    /// not compare equal to its source.
    /// </summary>
    public StoreOpenData Clone() => new(StoreType, Source, Reason);

    public override string ToString() => $"{StoreType} {Source} {Reason}";
}

/// <summary>The store open data and trigger currently in force; they keep their value until the next set.</summary>
public static class StoreOpenDataProvider
{
    /// <summary>
    /// A new State has null OpenData and the trigger None, which is what readers get before the
    /// first set.
    /// </summary>
    private sealed class State
    {
        public StoreOpenData? OpenData;
        public StoreTrigger Trigger;
    }

    private static readonly Brackwood.Platform.EngineLocal<State> Slot = new(static () => new State());

    public static StoreOpenData? OpenData => Slot.Get().OpenData;
    public static StoreTrigger Trigger => Slot.Get().Trigger;

    /// <summary>
    /// Requires a non-null argument: the log line reads its members before the assignment, so a
    /// null throws and the previous data stays in force.
    /// </summary>
    public static void SetOpenData(StoreOpenData openData)
    {
        Log.Info("StoreOpenDataProvider.SetOpenData: " + openData.Reason + " " + openData.Source + " " + openData.StoreType);
        // Keeps the caller's own instance, not a clone; its get-only properties mean it cannot
        // change afterwards.
        Slot.Get().OpenData = openData;
    }

    /// <summary>
    /// Independent of SetOpenData: opening a store for another reason leaves the old trigger
    /// standing until None or another value is set here.
    /// </summary>
    public static void SetTrigger(StoreTrigger trigger) => Slot.Get().Trigger = trigger;
}

/// <summary>The publisher's parameter text of an open reason.</summary>
public static class StoreOpenReasonHarbelHelper
{
    /// <summary>
    /// The texts cannot be derived from the member names: InGameOutOfPowerUp gives
    /// "in_game_out_of_pu", and DefaultStoreType gives "default" here but "default_store_type" for
    /// a source. A new reason needs its own case.
    /// </summary>
    public static string GetParameterValue(StoreOpenReason reason)
    {
        switch (reason)
        {
            case StoreOpenReason.InGameOutOfLife: return "in_game_out_of_life";
            case StoreOpenReason.InGameOutOfSpace: return "in_game_out_of_space";
            case StoreOpenReason.InGameOutOfTime: return "in_game_out_of_time";
            case StoreOpenReason.InGameOutOfBooster: return "in_game_out_of_booster";
            case StoreOpenReason.InGameOutOfPowerUp: return "in_game_out_of_pu";
            case StoreOpenReason.LobbyOutOfLife: return "lobby_out_of_life";
            case StoreOpenReason.LobbyOutOfBooster: return "lobby_out_of_booster";
            case StoreOpenReason.InGameGoldIcon: return "in_game_gold_icon";
            case StoreOpenReason.MainMenuGoldIcon: return "main_menu_gold_icon";
            case StoreOpenReason.MainMenuBottomBar: return "main_menu_bottom_bar";
            // A known reason with an empty text, so unlike the default branch it logs no error.
            case StoreOpenReason.LiveEvent: return "";
            case StoreOpenReason.DefaultStoreType: return "default";
            case StoreOpenReason.PvpStart: return "pvp_start";
            case StoreOpenReason.PvpRetry: return "pvp_retry";
            case StoreOpenReason.User: return "user";
            case StoreOpenReason.Forced: return "forced";
            default:
                // Reached by a number without a case, such as 0; the call logs and returns an
                // empty text instead of throwing.
                Log.Error("StoreOpenReason not found for Harbel: " + reason);
                return "";
        }
    }
}

/// <summary>The publisher's parameter text of an open source.</summary>
public static class StoreOpenSourceHarbelHelper
{
    public static string GetParameterValue(StoreOpenSource source)
    {
        switch (source)
        {
            case StoreOpenSource.OutOfCoinsShop: return "out_of_coins_shop";
            case StoreOpenSource.CoinShop: return "coin_shop";
            case StoreOpenSource.MainShop: return "main_shop";
            case StoreOpenSource.ChooseOne: return "choose_one";
            case StoreOpenSource.OfferRoad: return "offer_road";
            case StoreOpenSource.DailyStore: return "daily_store";
            case StoreOpenSource.VerticalOffer: return "vertical_offer";
            case StoreOpenSource.DefaultStoreType: return "default_store_type";
            case StoreOpenSource.InDefaultGame: return "in_default_game";
            case StoreOpenSource.HotOffer: return "hot_offer";
            default:
                Log.Error("StoreOpenSource not found for Harbel: " + source);
                return "";
        }
    }
}

/// <summary>Name holders of the store manager's events.</summary>
public static class StoreManagerEvent
{
    public static class OlPurchase
    {
        /// <summary>An earlier paid purchase was granted at a later start.</summary>
        public sealed record Succeeded(StoreType StoreType, string ProductId);
    }
}
