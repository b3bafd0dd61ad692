/*
 * Collects one event's data; the token is fixed at construction, while revenue and currency change
 * only together, through SetRevenue.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;

namespace Brackwood.Platform.Sdk;

/// <summary>One event for the service: token, revenue, parameters, ids.</summary>
public sealed class AttributionEvent(string eventToken)
{
    public string EventToken { get; } = eventToken ?? "";
    /// <summary>
    /// Null until SetRevenue runs, which keeps "no revenue" distinct from an amount of 0.
    /// </summary>
    public double? Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string TransactionId { get; set; } = "";
    public string CallbackId { get; set; } = "";
    public string ProductId { get; set; } = "";
    /// <summary>
    /// Pairs keep insertion order, and a key may repeat.
    /// </summary>
    public List<KeyValuePair<string, string>> CallbackParameters { get; } = new();
    public List<KeyValuePair<string, string>> PartnerParameters { get; } = new();

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency ?? "";
    }
}
