/*
 * Builds transaction records for the publisher and supplies their flow and product texts. The
 * overload taking a product type first turns it into text and then calls the one taking a string,
 * which fills the record. Direction is carried by the flow alone, so callers may pass the amount
 * with either sign.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

/// <summary>Flows and product types of the publisher's transactions, and the transaction records built from them.</summary>
public static class HarbelTransactionHelper
{
    private static readonly Dictionary<HarbelTransactionFlowType, string> Flows = new() { [HarbelTransactionFlowType.Inflow] = "inflow", [HarbelTransactionFlowType.Outflow] = "outflow" };

    /// <summary>
    /// Several texts differ from the member names: PowerUp_Undo is "pu_throw", PowerUp_Time is
    /// "pu_freeze" and Booster_DiscoBall is "booster_laser". Where InventoryData holds the same
    /// item, its key matches, except that lives are "lives" here and "pu_lives" there.
    /// </summary>
    private static readonly Dictionary<HarbelTransactionProductType, string> Products = new()
    {
        [HarbelTransactionProductType.Heart] = "lives", [HarbelTransactionProductType.Coin] = "coins",
        [HarbelTransactionProductType.Booster_DiscoBall] = "booster_laser", [HarbelTransactionProductType.Booster_Time] = "booster_time",
        [HarbelTransactionProductType.PowerUp_Magnet] = "pu_magnet", [HarbelTransactionProductType.PowerUp_Undo] = "pu_throw",
        [HarbelTransactionProductType.PowerUp_Shuffle] = "pu_shuffle", [HarbelTransactionProductType.PowerUp_Time] = "pu_freeze",
    };

    public static string GetFlowType(HarbelTransactionFlowType type) => HarbelNames<HarbelTransactionFlowType>.Get(Flows, type);
    public static string GetProductType(HarbelTransactionProductType type) => HarbelNames<HarbelTransactionProductType>.Get(Products, type);

    /// <summary>
    /// An amount of -50 with Outflow is recorded as 50 and "outflow". The record is built with the
    /// amount cast to decimal before Math.Abs, since Math.Abs on int.MinValue as an int would
    /// throw.
    /// </summary>
    public static HarbelAnalyticEventTransactionData GetTransactionHarbelEventData(TransactionType transactionType, HarbelTransactionFlowType flowType, HarbelTransactionProductType productType, int amount) =>
        GetTransactionHarbelEventData(transactionType, flowType, GetProductType(productType), amount);

    /// <summary>A transaction of its kind and flow; the amount without its sign (the flow tells the direction).</summary>
    public static HarbelAnalyticEventTransactionData GetTransactionHarbelEventData(TransactionType transactionType, HarbelTransactionFlowType flowType, string productType, int amount) => new()
    {
        String2 = HarbelAnalyticEventHelper.GetTransactionTypeString(transactionType),
        InflowOutflow = GetFlowType(flowType),
        ProductType = productType,
        Amount = Math.Abs((decimal)amount),
    };
}
