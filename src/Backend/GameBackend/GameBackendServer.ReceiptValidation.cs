/*
 * Validates a store purchase receipt for a player. ValidateGooglePlayPurchase refuses missing or
 * oversized input, has SignatureHolds verify the raw receipt text, and only then parses it and
 * claims its order in the store. Each refusal is an ApiException with status 400, so an answer is
 * built only after the claim succeeds.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Contracts;

namespace Brackwood.Backend.GameBackend;

internal sealed class ValidatePurchaseBody
{
    public string? ReceiptJson { get; set; }
    public string? Signature { get; set; }
    public string? CurrencyCode { get; set; }
    public uint? PurchasePrice { get; set; }
}

internal sealed class ValidatedReceiptBody
{
    public string? orderId { get; set; }
    public string? productId { get; set; }
    public long purchaseTime { get; set; }
}

public sealed partial class GameBackendServer
{
    /// <summary>
    /// Checks a store receipt's signature against the configured store key and records its order
    /// for the player: a receipt already validated by another player is refused (ReceiptAlreadyUsed);
    /// the same player may validate it again. Answers the order and product the receipt names.
    /// </summary>
    private object ValidateGooglePlayPurchase(string player, ValidatePurchaseBody body)
    {
        if (string.IsNullOrEmpty(Options.ReceiptPublicKey))
            throw new ApiException(400, PlayFabErrorCode.MissingTitleGoogleProperties, "No store key is configured to validate receipts with.");
        var json = body.ReceiptJson;
        var signature = body.Signature;
        if (string.IsNullOrEmpty(json) || json.Length > Options.Limits.MaxTokenLength || string.IsNullOrEmpty(signature) || signature.Length > Options.Limits.MaxTokenLength)
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, "ReceiptJson and Signature are required.");
        // The signature covers the exact UTF-8 bytes received, so it is checked before parsing;
        // re-serialized JSON could differ in spacing or field order and no longer match.
        if (!SignatureHolds(json, signature)) throw new ApiException(400, PlayFabErrorCode.InvalidReceipt, "The receipt's signature does not verify.");
        ValidatedReceiptBody? receipt;
        // Malformed JSON and the literal null both leave receipt null, so the check below refuses
        // them alike.
        try { receipt = JsonSerializer.Deserialize<ValidatedReceiptBody>(json, BackendJsonContext.Plain); }
        catch (JsonException) { receipt = null; }
        if (receipt is null || string.IsNullOrEmpty(receipt.orderId) || string.IsNullOrEmpty(receipt.productId))
            throw new ApiException(400, PlayFabErrorCode.InvalidReceipt, "The receipt names no order or product.");
        if (!Store.ClaimReceipt(player, receipt.orderId, receipt.productId))
            throw new ApiException(400, PlayFabErrorCode.ReceiptAlreadyUsed, "Another player has used this receipt.");
        // Currency and price are echoed from the request, not read from the signed receipt; absent
        // ones become an empty string and 0.
        return new PurchaseAnswer([new FulfillmentAnswer(body.CurrencyCode ?? "", body.PurchasePrice ?? 0)], receipt.orderId, receipt.productId);
    }

    private bool SignatureHolds(string json, string signature)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(Options.ReceiptPublicKey!), out _);
            // This overload expects r and s joined at fixed length, 64 bytes for a P-256 key, not
            // a DER sequence.
            return key.VerifyData(Encoding.UTF8.GetBytes(json), Convert.FromBase64String(signature), HashAlgorithmName.SHA256);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException)
        {
            // A configured key that is not Base64 or cannot be imported also ends here, so callers
            // see InvalidReceipt for it.
            return false;
        }
    }
}
