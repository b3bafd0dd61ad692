using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Framework;

namespace Brackwood.Data;

/// <summary>
/// Where this device keeps the receipts of its paid, ungranted purchases, by request id (the store registers
/// it): the cloud copy of the purchase record carries them, and a copy loaded from the cloud puts them back.
/// </summary>
public static class PendingPurchaseReceipts
{
    /// <summary>The receipt kept for a request, or null (also before the store registers its keeper).</summary>
    public static string? Get(string requestId) => Links<IPurchaseReceiptKeeper>.Current?.Get(requestId);

    public static void Put(string requestId, string receipt) => Links<IPurchaseReceiptKeeper>.Current?.Put(requestId, receipt);
}
