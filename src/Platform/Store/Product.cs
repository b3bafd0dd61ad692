using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>A store product: its definition, the store's metadata and, once bought, the transaction id and receipt.</summary>
public sealed class Product
{
    public required ProductDefinition definition { get; init; }
    public required ProductMetadata metadata { get; init; }
    public string? transactionID { get; internal set; }
    /// <summary>The signed receipt of the latest payment; a secret of the purchase: never logged or sent to analytics.</summary>
    public string? receipt { get; internal set; }
    public bool hasReceipt => !string.IsNullOrEmpty(receipt);
}
