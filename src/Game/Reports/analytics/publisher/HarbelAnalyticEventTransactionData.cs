using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Analytics;

/// <summary>The publisher's transaction record.</summary>
public sealed class HarbelAnalyticEventTransactionData
{
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
    /// <summary>"inflow" or "outflow".</summary>
    public string InflowOutflow { get; set; } = "";
    /// <summary>Always the absolute quantity; the direction is in <see cref="InflowOutflow"/>.</summary>
    public decimal Amount { get; set; }
    public string ProductType { get; set; } = "";

    /// <summary>A record with the caller's texts, the direction of a signed quantity (0 counts as "outflow") and its absolute amount.</summary>
    public static HarbelAnalyticEventTransactionData From(TransactionAnalyticDynamicData texts, int signedQuantity, string productType) => new()
    {
        String2 = texts.String2,
        String3 = texts.String3,
        String4 = texts.String4,
        String5 = texts.String5,
        InflowOutflow = signedQuantity > 0 ? "inflow" : "outflow",
        Amount = Math.Abs((decimal)signedQuantity),
        ProductType = productType,
    };
}
