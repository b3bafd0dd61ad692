/*
 * Describes one movement of currency or items, sent by AnalyticsService.Economy; the direction is
 * a text value of its own beside the amount.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>Currency or items in or out.</summary>
public class EconomyData : TextSlots5
{
    public string? InflowOutflow { get => Text("inflow_outflow"); set => this["inflow_outflow"] = value; }
    public decimal Amount { get => Plain<decimal>("amount"); set => this["amount"] = value; }
    public string? ProductType { get => Text("product_type"); set => this["product_type"] = value; }
}
