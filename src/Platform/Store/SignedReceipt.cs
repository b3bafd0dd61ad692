using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>A receipt as the store hands it over: the signed JSON and its signature.</summary>
public sealed record SignedReceipt(string Store, string TransactionID, string json, string signature)
{
    /// <summary>The receipt's parts, or null when the text is not a receipt.</summary>
    public static SignedReceipt? Parse(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt)) return null;
        try { return JsonSerializer.Deserialize<SignedReceipt>(receipt, PlatformJsonContext.Plain) is { json: not null, signature: not null } r ? r : null; }
        catch (JsonException) { return null; }
    }

    /// <summary>The signed body, read without checking the signature (the back end checks it).</summary>
    public ReceiptBody? Body()
    {
        try { return JsonSerializer.Deserialize<ReceiptBody>(json, PlatformJsonContext.Plain); }
        catch (JsonException) { return null; }
    }
}
