/*
 * Carries the reports that have no record type of their own, sent by AnalyticsService.Event under
 * kind "events". Each property is a typed view of one fixed key, and a report sets just those that
 * concern it. Slot reports are usually started with the Slot extension, which fills the first text
 * slot and the slot keys and returns the same record as ISlotEventData.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>A generic event: its name and free parameters in the text slots, then typed values.</summary>
public class EventData : TextSlots10, ISlotEventData
{
    public string? Orientation { get => Text("orientation"); set => this["orientation"] = value; }
    public decimal Value { get => Plain<decimal>("value"); set => this["value"] = value; }
    public decimal Amount { get => Plain<decimal>("amount"); set => this["amount"] = value; }
    /// <summary>
    /// The key is "xp_pct", spelled differently from the property; code that uses the indexer must
    /// use the key.
    /// </summary>
    public decimal XpPrc { get => Plain<decimal>("xp_pct"); set => this["xp_pct"] = value; }
    public decimal XpMultiplier { get => Plain<decimal>("xp_multiplier"); set => this["xp_multiplier"] = value; }
    public int XpTimeRemaining { get => Plain<int>("xp_time_remaining"); set => this["xp_time_remaining"] = value; }
    /// <summary>
    /// Set by the Slot extension along with the "slots" marker in String1.
    /// </summary>
    public int SlotId { get => Plain<int>("slot_id"); set => this["slot_id"] = value; }
    public string? SlotLoadingSource { get => Text("slot_loading_source"); set => this["slot_loading_source"] = value; }
    public string? MathModelId { get => Text("math_model_id"); set => this["math_model_id"] = value; }
    public string? ImpressionId { get => Text("impression_id"); set => this["impression_id"] = value; }
    /// <summary>
    /// MonetizationData has the same key, so an event and a purchase report can carry the same id.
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
    /// This key and "stack_trace" also exist in ErrorData, but here they go out under kind
    /// "events", not "errors".
    /// </summary>
    public string? Message { get => Text("message"); set => this["message"] = value; }
    public string? StackTrace { get => Text("stack_trace"); set => this["stack_trace"] = value; }
}
