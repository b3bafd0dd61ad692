/*
 * Describes one advertisement report, which AnalyticsService.Ads wraps in an AdsCall and sends
 * under "event_data". The properties keep no fields of their own: each reads and writes one fixed
 * key, so renaming a key changes what the collector receives, while renaming a property does not.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>An advertisement.</summary>
public class AdsData : TextSlots5
{
    public string? AuctionId { get => Text("auction_id"); set => this["auction_id"] = value; }
    public string? InstanceId { get => Text("instance_id"); set => this["instance_id"] = value; }
    public string? Placement { get => Text("placement"); set => this["placement"] = value; }
    public string? DemandSource { get => Text("demand_source"); set => this["demand_source"] = value; }
    public string? AdConfig { get => Text("ad_config"); set => this["ad_config"] = value; }
    public bool IsAvailable { get => Plain<bool>("is_available"); set => this["is_available"] = value; }
    public string? RequestId { get => Text("request_id"); set => this["request_id"] = value; }
    public string? Trigger { get => Text("trigger"); set => this["trigger"] = value; }
    public string? Response { get => Text("response"); set => this["response"] = value; }
    public string? ImpressionId { get => Text("impression_id"); set => this["impression_id"] = value; }
    public string? AppTitle { get => Text("app_title"); set => this["app_title"] = value; }
    public string? AdUnit { get => Text("ad_unit"); set => this["ad_unit"] = value; }
    /// <summary>
    /// A double, unlike the decimal amounts of the purchase and economy records.
    /// </summary>
    public double NetPayout { get => Plain<double>("net_payout"); set => this["net_payout"] = value; }
    /// <summary>
    /// Text, not a flag, although its key begins with "is_" like that of IsAvailable.
    /// </summary>
    public string? ISCallbackReason { get => Text("is_callback_reason"); set => this["is_callback_reason"] = value; }
}
