using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Framework;

namespace Brackwood.Data;

/// <summary>The store's keeper of this device's purchase receipts, by request id.</summary>
public interface IPurchaseReceiptKeeper
{
    string? Get(string requestId);
    void Put(string requestId, string receipt);
}
