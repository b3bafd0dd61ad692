/*
 * Gives typed access to the values of a session start, which live in the map inherited from
 * DataContainer under fixed snake_case keys. Getters go through Text, Plain or Optional and
 * setters end at the indexer, so a value put in by WithParameter under the same key shows up here,
 * and the other way round. No property checks a range or depends on another. Keys come out in the
 * order in which they were first set, not in the order of declaration, and a property that was
 * never set leaves no key at all.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>The facts of a session start.</summary>
public class SessionData : DataContainer
{
    /// <summary>
    /// Null takes the key out of the map, while an empty string is a value and stays. The same
    /// holds for the other text properties.
    /// </summary>
    public string? AdvertiserId { get => Text("advertiser_id"); set => this["advertiser_id"] = value; }
    /// <summary>
    /// The setter boxes the int, which is never null, so 0 is kept as 0 and does not clear the key.
    /// Reading gives 0 both for a missing key and for a stored 0; the indexer tells them apart, as
    /// it returns null only for the missing one. To drop the key, assign null through the indexer.
    /// </summary>
    public int ConsecutiveDaysPlayed { get => Plain<int>("consecutive_days_played"); set => this["consecutive_days_played"] = value; }
    public string? ContinentCode { get => Text("continent_code"); set => this["continent_code"] = value; }
    public string? CountryCode { get => Text("country_code"); set => this["country_code"] = value; }
    public string? StateCode { get => Text("state_code"); set => this["state_code"] = value; }
    /// <summary>
    /// Only a stored decimal is seen by this getter. If WithParameter wrote the int 5 under the
    /// same key, the map would hold 5 but the property would read 0, since a boxed int is not a
    /// decimal.
    /// </summary>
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
    /// DictionarySerializer adds a Z without converting the zone, so the caller has to hand over
    /// UTC: a local 09:30 would go out as 09:30Z.
    /// </summary>
    public DateTime? FirstPurchaseDate { get => Optional<DateTime>("first_purchase_date"); set => Set("first_purchase_date", value); }
    public DateTime? InstallDate { get => Optional<DateTime>("install_date"); set => Set("install_date", value); }
    public string? InstallSource { get => Text("install_source"); set => this["install_source"] = value; }
    public string? IpAddress { get => Text("ip_address"); set => this["ip_address"] = value; }
    /// <summary>
    /// Three states are kept apart: true and false are both written, and null means no key. A flag
    /// set to false therefore still appears in the map, unlike one never set.
    /// </summary>
    public bool? IsCheater { get => Optional<bool>("is_cheater"); set => Set("is_cheater", value); }
    public bool? IsTester { get => Optional<bool>("is_tester"); set => Set("is_tester", value); }
    public decimal LastPurchaseAmount { get => Plain<decimal>("last_purchase_amount"); set => this["last_purchase_amount"] = value; }
    public DateTime? LastPurchaseDate { get => Optional<DateTime>("last_purchase_date"); set => Set("last_purchase_date", value); }
    public int LevelTrack { get => Plain<int>("level_track"); set => this["level_track"] = value; }
    public int LifetimePurchases { get => Plain<int>("lifetime_purchases"); set => this["lifetime_purchases"] = value; }
    /// <summary>
    /// A decimal keeps its scale on the way out: 12.50m is written by DictionarySerializer as
    /// 12.50, not as 12.5.
    /// </summary>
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
    /// <summary>
    /// SpinData uses the same key, but each container starts with its own map, so the two values
    /// are set separately.
    /// </summary>
    public decimal XpPct { get => Plain<decimal>("xp_pct"); set => this["xp_pct"] = value; }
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
    /// <summary>
    /// Overwriting a text keeps the key's place in the output, whereas clearing it with null and
    /// setting it again moves the key to the end.
    /// </summary>
    public string? LoginId { get => Text("login_id"); set => this["login_id"] = value; }
    public string? FirstName { get => Text("first_name"); set => this["first_name"] = value; }
    public string? LastName { get => Text("last_name"); set => this["last_name"] = value; }
}
