/*
 * Collects the data of one attribution event: the token is given at construction, and the set and
 * add methods fill in the rest. Null texts for the token, currency and ids become empty, while
 * revenue and the two lists stay null until first used.
 */
namespace Brackwood.Analytics;

/// <summary>One attribution event as the SDK builds it: token, revenue, parameters (flat key-value pairs), ids.</summary>
public sealed class AppTrackingEvent(string eventToken)
{
#pragma warning disable IDE1006 // the builder keeps the field names of the attribution client's own event type
    public string currency = "";
    public string eventToken = eventToken ?? "";
    public string callbackId = "";
    public string transactionId = "";
    public double? revenue;
    public List<string>? partnerList;
    public List<string>? callbackList;

    public void setRevenue(double amount, string currency)
    {
        // Revenue and currency are set together; the field needs "this" because the parameter
        // hides it.
        revenue = amount;
        this.currency = currency ?? "";
    }

    /// <summary>
    /// Keys and values alternate in one list: adding a=1 and then b=2 gives a, 1, b, 2. A repeated
    /// key is appended again, not replaced.
    /// </summary>
    public void addCallbackParameter(string key, string value) => (callbackList ??= new()).AddRange([key, value]);
    public void addPartnerParameter(string key, string value) => (partnerList ??= new()).AddRange([key, value]);

    public void addCallbackParameters(IDictionary<string, string> parameters)
    {
        foreach (var (k, v) in parameters) addCallbackParameter(k, v);
    }

    public void setTransactionId(string id) => transactionId = id ?? "";
    public void setCallbackId(string id) => callbackId = id ?? "";
#pragma warning restore IDE1006
}
