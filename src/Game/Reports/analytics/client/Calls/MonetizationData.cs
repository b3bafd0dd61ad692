/*
 * Describes one purchase, sent by AnalyticsService.Monetization under kind "monetization". Several
 * store keys, such as "store_id", "item_id" and "total_multiplier", are spelled as in EventData,
 * so purchases and generic events can be compared by the same names; a key renamed in one class
 * has to be renamed in the other to keep that.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>A purchase.</summary>
public class MonetizationData : TextSlots5
{
    public string? ProductType { get => Text("product_type"); set => this["product_type"] = value; }
    public string? Currency { get => Text("currency"); set => this["currency"] = value; }
    /// <summary>
    /// Decimal, like the price, so fractional values keep their exact decimal digits.
    /// </summary>
    public decimal Quantity { get => Plain<decimal>("quantity"); set => this["quantity"] = value; }
    public decimal Price { get => Plain<decimal>("price"); set => this["price"] = value; }
    public string? OrderId { get => Text("order_id"); set => this["order_id"] = value; }
    public string? StoreType { get => Text("store_type"); set => this["store_type"] = value; }
    public int StoreId { get => Plain<int>("store_id"); set => this["store_id"] = value; }
    public int StoreLogicId { get => Plain<int>("store_logic_id"); set => this["store_logic_id"] = value; }
    public int ShopEventId { get => Plain<int>("shop_event_id"); set => this["shop_event_id"] = value; }
    public int ItemId { get => Plain<int>("item_id"); set => this["item_id"] = value; }
    /// <summary>
    /// Matches the key in EventData, which lets a purchase be tied to events that carry the same
    /// id.
    /// </summary>
    public string? PurchaseIntentId { get => Text("purchase_intent_id"); set => this["purchase_intent_id"] = value; }
    public decimal TotalMultiplier { get => Plain<decimal>("total_multiplier"); set => this["total_multiplier"] = value; }
    public string? Theme { get => Text("theme"); set => this["theme"] = value; }
    public string? PlatformSku { get => Text("platform_sku"); set => this["platform_sku"] = value; }
}
