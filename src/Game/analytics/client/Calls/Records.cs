/*
 * Gives each kind of analytics call its own typed view over the ordered key map inherited from
 * DataContainer. The properties keep no state: a setter writes one fixed key, and the getter reads
 * that key back through Text, Plain or Optional. Typed properties, the indexer and WithParameter
 * all work on that one map, so each sees what the others wrote and the last write to a key wins.
 * Slot events are built as a chain on one object: Slot fills an EventData and returns it as
 * ISlotEventData, then DownloadStarted or Unlocked adds the step.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>The records whose first keys are the free text slots "string1" to "string5".</summary>
public abstract class TextSlots5 : DataContainer
{
    /// <summary>
    /// The key's place in the map follows the first write, not this declaration: setting String2
    /// before String1 puts "string2" first. Assigning null removes the key, and a later write then
    /// appends it at the end. An empty string counts as a value and stays in the map.
    /// </summary>
    public string? String1 { get => Text("string1"); set => this["string1"] = value; }
    public string? String2 { get => Text("string2"); set => this["string2"] = value; }
    public string? String3 { get => Text("string3"); set => this["string3"] = value; }
    public string? String4 { get => Text("string4"); set => this["string4"] = value; }
    public string? String5 { get => Text("string5"); set => this["string5"] = value; }
}

/// <summary>The records with ten free text slots.</summary>
public abstract class TextSlots10 : TextSlots5
{
    /// <summary>
    /// These slots share the map with the first five, and nothing makes a caller fill them without
    /// gaps: with only String7 set, the map holds "string7" alone. A record handled as TextSlots5
    /// still carries whichever of these keys it has.
    /// </summary>
    public string? String6 { get => Text("string6"); set => this["string6"] = value; }
    public string? String7 { get => Text("string7"); set => this["string7"] = value; }
    public string? String8 { get => Text("string8"); set => this["string8"] = value; }
    public string? String9 { get => Text("string9"); set => this["string9"] = value; }
    public string? String10 { get => Text("string10"); set => this["string10"] = value; }
}

/// <summary>A generic event: its name and free parameters in the text slots, then typed values.</summary>
public class EventData : TextSlots10, ISlotEventData
{
    public string? Orientation { get => Text("orientation"); set => this["orientation"] = value; }
    /// <summary>
    /// Plain matches the boxed type exactly and does not convert. The setter boxes a decimal, so 5
    /// assigned here reads back as 5, but WithParameter("value", 5) boxes an int: the map then
    /// holds 5 while this getter returns 0.
    /// </summary>
    public decimal Value { get => Plain<decimal>("value"); set => this["value"] = value; }
    public decimal Amount { get => Plain<decimal>("amount"); set => this["amount"] = value; }
    /// <summary>
    /// The property is spelled XpPrc but writes "xp_pct", the key and decimal type that XpPct uses
    /// on SessionData and SpinData. The number is neither scaled nor range checked, so it enters
    /// the map as the caller gives it.
    /// </summary>
    public decimal XpPrc { get => Plain<decimal>("xp_pct"); set => this["xp_pct"] = value; }
    public decimal XpMultiplier { get => Plain<decimal>("xp_multiplier"); set => this["xp_multiplier"] = value; }
    /// <summary>
    /// A missing key and a stored zero both read as 0, yet they differ in the map: assigning 0 adds
    /// the key, and a number property has no way to remove it. To take it out, assign null through
    /// the indexer.
    /// </summary>
    public int XpTimeRemaining { get => Plain<int>("xp_time_remaining"); set => this["xp_time_remaining"] = value; }
    public int SlotId { get => Plain<int>("slot_id"); set => this["slot_id"] = value; }
    /// <summary>
    /// Three similar keys exist side by side: "slot_loading_source" here, "slot_load_source" on
    /// SpinData and "download_source" written by Slot. Setting one does not fill another.
    /// </summary>
    public string? SlotLoadingSource { get => Text("slot_loading_source"); set => this["slot_loading_source"] = value; }
    public string? MathModelId { get => Text("math_model_id"); set => this["math_model_id"] = value; }
    public string? ImpressionId { get => Text("impression_id"); set => this["impression_id"] = value; }
    /// <summary>
    /// From here down to Theme, the keys and types match those on MonetizationData, though no
    /// common base declares them. A key renamed or retyped on one record has to change on the other
    /// too if an event and a purchase are still to be matched by it.
    /// </summary>
    public string? PurchaseIntentId { get => Text("purchase_intent_id"); set => this["purchase_intent_id"] = value; }
    public string? StoreType { get => Text("store_type"); set => this["store_type"] = value; }
    public int StoreId { get => Plain<int>("store_id"); set => this["store_id"] = value; }
    public int StoreLogicId { get => Plain<int>("store_logic_id"); set => this["store_logic_id"] = value; }
    public int ShopEventId { get => Plain<int>("shop_event_id"); set => this["shop_event_id"] = value; }
    public int ItemId { get => Plain<int>("item_id"); set => this["item_id"] = value; }
    public decimal TotalMultiplier { get => Plain<decimal>("total_multiplier"); set => this["total_multiplier"] = value; }
    public string? Theme { get => Text("theme"); set => this["theme"] = value; }
    public string? UniqueTag { get => Text("unique_tag"); set => this["unique_tag"] = value; }
    public int NumSent { get => Plain<int>("num_sent"); set => this["num_sent"] = value; }
    public string? SentTo { get => Text("sent_to"); set => this["sent_to"] = value; }
    public string? ReceivedFrom { get => Text("received_from"); set => this["received_from"] = value; }
    /// <summary>
    /// This key and the stack trace's are also on ErrorData, but the two classes share only the
    /// text slots, so code that takes an ErrorData cannot be given an EventData.
    /// </summary>
    public string? Message { get => Text("message"); set => this["message"] = value; }
    public string? StackTrace { get => Text("stack_trace"); set => this["stack_trace"] = value; }
}

/// <summary>The first start of an install.</summary>
public class InstallData : TextSlots5
{
    /// <summary>
    /// Set unwraps the value, so the map holds a plain DateTime, and null removes the key. The date
    /// is kept as given, with no change of kind or time zone. A date stored as text stays in the
    /// map but reads as null here.
    /// </summary>
    public DateTime? InstallDate { get => Optional<DateTime>("install_date"); set => Set("install_date", value); }
}

/// <summary>A purchase.</summary>
public class MonetizationData : TextSlots5
{
    public string? ProductType { get => Text("product_type"); set => this["product_type"] = value; }
    public string? Currency { get => Text("currency"); set => this["currency"] = value; }
    /// <summary>
    /// Quantity and price are separate keys and no total is derived: 3 at 1.99 puts 3 and 1.99 in
    /// the map, not 5.97. The currency is a third independent key, so a price set without it
    /// carries no unit.
    /// </summary>
    public decimal Quantity { get => Plain<decimal>("quantity"); set => this["quantity"] = value; }
    public decimal Price { get => Plain<decimal>("price"); set => this["price"] = value; }
    public string? OrderId { get => Text("order_id"); set => this["order_id"] = value; }
    public string? StoreType { get => Text("store_type"); set => this["store_type"] = value; }
    public int StoreId { get => Plain<int>("store_id"); set => this["store_id"] = value; }
    public int StoreLogicId { get => Plain<int>("store_logic_id"); set => this["store_logic_id"] = value; }
    public int ShopEventId { get => Plain<int>("shop_event_id"); set => this["shop_event_id"] = value; }
    public int ItemId { get => Plain<int>("item_id"); set => this["item_id"] = value; }
    public string? PurchaseIntentId { get => Text("purchase_intent_id"); set => this["purchase_intent_id"] = value; }
    public decimal TotalMultiplier { get => Plain<decimal>("total_multiplier"); set => this["total_multiplier"] = value; }
    public string? Theme { get => Text("theme"); set => this["theme"] = value; }
    public string? PlatformSku { get => Text("platform_sku"); set => this["platform_sku"] = value; }
}

/// <summary>The facts of a session start.</summary>
public class SessionData : DataContainer
{
    /// <summary>
    /// A session has no text slots, because the class derives from DataContainer directly. Code
    /// written for TextSlots5 does not accept it, and a "string1" can be added only by key.
    /// </summary>
    public string? AdvertiserId { get => Text("advertiser_id"); set => this["advertiser_id"] = value; }
    public int ConsecutiveDaysPlayed { get => Plain<int>("consecutive_days_played"); set => this["consecutive_days_played"] = value; }
    public string? ContinentCode { get => Text("continent_code"); set => this["continent_code"] = value; }
    public string? CountryCode { get => Text("country_code"); set => this["country_code"] = value; }
    public string? StateCode { get => Text("state_code"); set => this["state_code"] = value; }
    public decimal CurrentWeeklySpend { get => Plain<decimal>("current_weekly_spend"); set => this["current_weekly_spend"] = value; }
    public string? DeviceBrowser { get => Text("device_browser"); set => this["device_browser"] = value; }
    public string? DeviceBrowserVersion { get => Text("device_browser_version"); set => this["device_browser_version"] = value; }
    public string? DeviceUserAgent { get => Text("device_user_agent"); set => this["device_user_agent"] = value; }
    public string? DeviceCarrier { get => Text("device_carrier"); set => this["device_carrier"] = value; }
    public string? DeviceHardware { get => Text("device_hardware"); set => this["device_hardware"] = value; }
    public string? DeviceId { get => Text("device_id"); set => this["device_id"] = value; }
    public string? DeviceManufacturer { get => Text("device_manufacturer"); set => this["device_manufacturer"] = value; }
    public string? DeviceOs { get => Text("device_os"); set => this["device_os"] = value; }
    public string? DeviceOsVersion { get => Text("device_os_version"); set => this["device_os_version"] = value; }
    public string? DeviceType { get => Text("device_type"); set => this["device_type"] = value; }
    public int FacebookFriends { get => Plain<int>("facebook_friends"); set => this["facebook_friends"] = value; }
    /// <summary>
    /// The optional form keeps an unknown date out of the map. A plain DateTime would read a
    /// missing key as 0001-01-01, which looks like a real value.
    /// </summary>
    public DateTime? FirstPurchaseDate { get => Optional<DateTime>("first_purchase_date"); set => Set("first_purchase_date", value); }
    public DateTime? InstallDate { get => Optional<DateTime>("install_date"); set => Set("install_date", value); }
    public string? InstallSource { get => Text("install_source"); set => this["install_source"] = value; }
    public string? IpAddress { get => Text("ip_address"); set => this["ip_address"] = value; }
    /// <summary>
    /// Three states are kept apart: true and false are both stored, and null removes the key. On
    /// reading, null means that no bool is stored under the key, which is not the same as false.
    /// </summary>
    public bool? IsCheater { get => Optional<bool>("is_cheater"); set => Set("is_cheater", value); }
    public bool? IsTester { get => Optional<bool>("is_tester"); set => Set("is_tester", value); }
    /// <summary>
    /// Unlike the date that follows, the amount has no empty state on reading: with nothing stored
    /// it returns 0. Whether it was ever written shows only through the indexer, which returns null
    /// for a missing key.
    /// </summary>
    public decimal LastPurchaseAmount { get => Plain<decimal>("last_purchase_amount"); set => this["last_purchase_amount"] = value; }
    public DateTime? LastPurchaseDate { get => Optional<DateTime>("last_purchase_date"); set => Set("last_purchase_date", value); }
    public int LevelTrack { get => Plain<int>("level_track"); set => this["level_track"] = value; }
    public int LifetimePurchases { get => Plain<int>("lifetime_purchases"); set => this["lifetime_purchases"] = value; }
    public decimal LifetimeRevenue { get => Plain<decimal>("lifetime_revenue"); set => this["lifetime_revenue"] = value; }
    public bool? LimitAdTracking { get => Optional<bool>("limit_ad_tracking"); set => Set("limit_ad_tracking", value); }
    public string? LocationTz { get => Text("location_tz"); set => this["location_tz"] = value; }
    public string? LoginType { get => Text("login_type"); set => this["login_type"] = value; }
    public decimal MaxWeeklySpend { get => Plain<decimal>("max_weekly_spend"); set => this["max_weekly_spend"] = value; }
    public bool? MutedFx { get => Optional<bool>("muted_fx"); set => Set("muted_fx", value); }
    public bool? MutedMusic { get => Optional<bool>("muted_music"); set => Set("muted_music", value); }
    public int PlayingFriends { get => Plain<int>("playing_friends"); set => this["playing_friends"] = value; }
    public bool? PushNotificationEnabled { get => Optional<bool>("push_notification_enabled"); set => Set("push_notification_enabled", value); }
    public int ScreenHeight { get => Plain<int>("screen_height"); set => this["screen_height"] = value; }
    public int ScreenWidth { get => Plain<int>("screen_width"); set => this["screen_width"] = value; }
    public string? SessionSource { get => Text("session_source"); set => this["session_source"] = value; }
    public string? SlotTombVersion { get => Text("slot_tomb_version"); set => this["slot_tomb_version"] = value; }
    public int SlotTrack { get => Plain<int>("slot_track"); set => this["slot_track"] = value; }
    public decimal XpPct { get => Plain<decimal>("xp_pct"); set => this["xp_pct"] = value; }
    /// <summary>
    /// A long assigned here is widened to decimal before it is boxed, so it reads back. The same
    /// long given to WithParameter stays a long in the map, and this getter, like the three that
    /// follow, then returns 0.
    /// </summary>
    public decimal AppAllocMemory { get => Plain<decimal>("app_alloc_memory"); set => this["app_alloc_memory"] = value; }
    public decimal AppSize { get => Plain<decimal>("app_size"); set => this["app_size"] = value; }
    public decimal MonoMemory { get => Plain<decimal>("mono_memory"); set => this["mono_memory"] = value; }
    public decimal DeviceMemory { get => Plain<decimal>("device_memory"); set => this["device_memory"] = value; }
    public string? SessionType { get => Text("session_type"); set => this["session_type"] = value; }
    public string? Tech { get => Text("tech"); set => this["tech"] = value; }
    public string? TechVersion { get => Text("tech_version"); set => this["tech_version"] = value; }
    public string? TargetHost { get => Text("target_host"); set => this["target_host"] = value; }
    public string? RegionTag { get => Text("region_tag"); set => this["region_tag"] = value; }
    public string? LoadBalancer { get => Text("load_balancer"); set => this["load_balancer"] = value; }
    public string? LoginId { get => Text("login_id"); set => this["login_id"] = value; }
    public string? FirstName { get => Text("first_name"); set => this["first_name"] = value; }
    public string? LastName { get => Text("last_name"); set => this["last_name"] = value; }
}

/// <summary>One spin of a slot machine.</summary>
public class SpinData : DataContainer
{
    /// <summary>
    /// A spin has this single slot and is not a TextSlots5, although the key is the same. Further
    /// slots can be written only by key.
    /// </summary>
    public string? String1 { get => Text("string1"); set => this["string1"] = value; }
    public int AvgFps { get => Plain<int>("avg_fps"); set => this["avg_fps"] = value; }
    /// <summary>
    /// The bet amount, the bet per line and the denomination are independent keys. Setting one does
    /// not recompute the others, so the caller has to supply figures that agree.
    /// </summary>
    public decimal BetAmount { get => Plain<decimal>("bet_amount"); set => this["bet_amount"] = value; }
    public decimal BetPerLine { get => Plain<decimal>("bet_per_line"); set => this["bet_per_line"] = value; }
    public int SlotId { get => Plain<int>("slot_id"); set => this["slot_id"] = value; }
    public string? SpinType { get => Text("spin_type"); set => this["spin_type"] = value; }
    /// <summary>
    /// The flag is not worked out from BetAmount, just as DefaultBet is not compared with
    /// DefaultBetAmount. Left unset, it stays out of the map instead of going in as false.
    /// </summary>
    public bool? MaxBet { get => Optional<bool>("max_bet"); set => Set("max_bet", value); }
    public string? Orientation { get => Text("orientation"); set => this["orientation"] = value; }
    public decimal XpMultiplier { get => Plain<decimal>("xp_multiplier"); set => this["xp_multiplier"] = value; }
    public decimal XpPct { get => Plain<decimal>("xp_pct"); set => this["xp_pct"] = value; }
    public int XpTimeRemaining { get => Plain<int>("xp_time_remaining"); set => this["xp_time_remaining"] = value; }
    public int BetDenom { get => Plain<int>("bet_denom"); set => this["bet_denom"] = value; }
    public bool? DefaultBet { get => Optional<bool>("default_bet"); set => Set("default_bet", value); }
    public string? SlotInteractionUniqueId { get => Text("slot_interaction_unique_id"); set => this["slot_interaction_unique_id"] = value; }
    public string? SlotLoadSource { get => Text("slot_load_source"); set => this["slot_load_source"] = value; }
    public string? SpinSeed { get => Text("spin_seed"); set => this["spin_seed"] = value; }
    public string? MathModelId { get => Text("math_model_id"); set => this["math_model_id"] = value; }
    public decimal DefaultBetAmount { get => Plain<decimal>("default_bet_amount"); set => this["default_bet_amount"] = value; }
    public decimal TimeSinceLastSpin { get => Plain<decimal>("time_since_last_spin"); set => this["time_since_last_spin"] = value; }
    public decimal WinAmount { get => Plain<decimal>("win_amount"); set => this["win_amount"] = value; }
    /// <summary>
    /// This is an int, while SpinLength and TimeSinceLastSpin are decimals, so the caller must
    /// round a fraction first. A decimal 12.7 put in through the indexer would read as 0 here.
    /// </summary>
    public int SpinLatency { get => Plain<int>("spin_latency"); set => this["spin_latency"] = value; }
    public decimal SpinLength { get => Plain<decimal>("spin_length"); set => this["spin_length"] = value; }
    public int FreeSpins { get => Plain<int>("free_spins"); set => this["free_spins"] = value; }
    public decimal BonusCoinsWon { get => Plain<decimal>("bonus_coins_won"); set => this["bonus_coins_won"] = value; }
    public string? BonusId { get => Text("bonus_id"); set => this["bonus_id"] = value; }
}

/// <summary>Currency or items in or out.</summary>
public class EconomyData : TextSlots5
{
    /// <summary>
    /// This text alone carries the direction. Neither it nor Amount is checked against the other,
    /// so a record with an amount and a null here simply has no direction key.
    /// </summary>
    public string? InflowOutflow { get => Text("inflow_outflow"); set => this["inflow_outflow"] = value; }
    public decimal Amount { get => Plain<decimal>("amount"); set => this["amount"] = value; }
    public string? ProductType { get => Text("product_type"); set => this["product_type"] = value; }
}

/// <summary>An error seen by the game.</summary>
public class ErrorData : TextSlots5
{
    public string? Source { get => Text("source"); set => this["source"] = value; }
    public string? Message { get => Text("message"); set => this["message"] = value; }
    public string? StackTrace { get => Text("stack_trace"); set => this["stack_trace"] = value; }
}

/// <summary>A level attempt; the game adds its own keys.</summary>
public class LevelProgressionData : TextSlots5
{
}

/// <summary>A loading step.</summary>
public class LoadingData : TextSlots5
{
    /// <summary>
    /// Only a boxed long is read. An int assigned to the property is widened first, so 1500 reads
    /// back as 1500, but WithParameter("ms_since_start", 1500) picks the int overload and this
    /// getter returns 0.
    /// </summary>
    public long MsSinceStart { get => Plain<long>("ms_since_start"); set => this["ms_since_start"] = value; }
    /// <summary>
    /// The record knows nothing of the step before it, so the caller measures both times: for steps
    /// at 1200 and 1500, the 300 has to be worked out outside.
    /// </summary>
    public long MsSincePrevious { get => Plain<long>("ms_since_previous"); set => this["ms_since_previous"] = value; }
    public string? GameState { get => Text("game_state"); set => this["game_state"] = value; }
}

/// <summary>A message to the player.</summary>
public class MessageData : TextSlots5
{
    public string? MessageId { get => Text("message_id"); set => this["message_id"] = value; }
    public string? MessageEvent { get => Text("message_event"); set => this["message_event"] = value; }
    public decimal Amount { get => Plain<decimal>("amount"); set => this["amount"] = value; }
    public string? AudienceId { get => Text("audience_id"); set => this["audience_id"] = value; }
    public string? ScheduleId { get => Text("schedule_id"); set => this["schedule_id"] = value; }
}

/// <summary>An advertisement.</summary>
public class AdsData : TextSlots5
{
    public string? AuctionId { get => Text("auction_id"); set => this["auction_id"] = value; }
    public string? InstanceId { get => Text("instance_id"); set => this["instance_id"] = value; }
    public string? Placement { get => Text("placement"); set => this["placement"] = value; }
    public string? DemandSource { get => Text("demand_source"); set => this["demand_source"] = value; }
    public string? AdConfig { get => Text("ad_config"); set => this["ad_config"] = value; }
    /// <summary>
    /// A plain bool, unlike the optional flags of sessions and spins: a missing key reads as false,
    /// so a caller who wants the key in the map must assign it even when the answer is false.
    /// </summary>
    public bool IsAvailable { get => Plain<bool>("is_available"); set => this["is_available"] = value; }
    public string? RequestId { get => Text("request_id"); set => this["request_id"] = value; }
    public string? Trigger { get => Text("trigger"); set => this["trigger"] = value; }
    public string? Response { get => Text("response"); set => this["response"] = value; }
    public string? ImpressionId { get => Text("impression_id"); set => this["impression_id"] = value; }
    public string? AppTitle { get => Text("app_title"); set => this["app_title"] = value; }
    public string? AdUnit { get => Text("ad_unit"); set => this["ad_unit"] = value; }
    /// <summary>
    /// A double, where the other records keep money as decimal. WithParameter has no overload for
    /// double, and a decimal stored under this key would read as 0, so write it through this
    /// property.
    /// </summary>
    public double NetPayout { get => Plain<double>("net_payout"); set => this["net_payout"] = value; }
    /// <summary>
    /// The key begins like a flag's but holds text; a bool stored under it would read as null.
    /// </summary>
    public string? ISCallbackReason { get => Text("is_callback_reason"); set => this["is_callback_reason"] = value; }
}

/// <summary>Feature keys of a call; callers add them with the indexer or WithParameter.</summary>
public class FeatureData : DataContainer
{
}

/// <summary>An event record that has been marked as a slot event.</summary>
public interface ISlotEventData : IDataContainer
{
}

/// <summary>Slot events: <c>Slot</c> followed by one of the two steps.</summary>
public static class EventDataExtensions
{
    /// <summary>
    /// Fills the given record in place and returns the same object, so parameters already on it are
    /// kept. The narrower return type is what lets a step method follow in the chain.
    /// </summary>
    public static ISlotEventData Slot(this EventData data, int slotId, string? downloadSource, string? mathModelId = null)
    {
        data.String1 = "slots";
        data.SlotId = slotId;
        // No typed property covers this key, so it goes in through the indexer. A null source
        // removes any value written earlier.
        data["download_source"] = downloadSource;
        // Null means "leave alone" here: a model id already on the record survives, whereas
        // assigning the null would remove it.
        if (mathModelId != null) data.MathModelId = mathModelId;
        return data;
    }

    public static IDataContainer DownloadStarted(this ISlotEventData data)
    {
        // The interface has no String2 property, so the key is spelled out; EventData.String2
        // reads the same entry. The return type is IDataContainer, which still allows
        // WithParameter but offers no second step.
        data["string2"] = "slot_download_started";
        return data;
    }

    public static IDataContainer Unlocked(this ISlotEventData data)
    {
        // This is the key DownloadStarted writes, so a record holds one step: after both calls the
        // later text remains, in the place the key first took.
        data["string2"] = "unlocked";
        return data;
    }
}
