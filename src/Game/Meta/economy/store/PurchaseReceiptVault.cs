using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.Platform.Store;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Economy;

/// <summary>
/// Receipts of paid, ungranted purchases by request id, kept in the device's stored preferences
/// under their own key: never part of a record, so never in the cloud copy, and written in the same
/// flush as the request that needs them.
/// </summary>
public static class PurchaseReceiptVault
{
    public const string Key = "StoreReceipts";
    public const string UnreadableKey = "StoreReceipts.Unreadable";

    private static Dictionary<string, string> Read()
    {
        var text = SPrefs.GetString(Key, "");
        if (text.Length == 0) return new(StringComparer.Ordinal);
        try { return JsonSerializer.Deserialize<Dictionary<string, string>>(text, MetaPlainJsonContext.Plain) ?? new(StringComparer.Ordinal); }
        catch (JsonException)
        {
            // The unreadable text is kept under its own key before anything is written over it, so no receipt is lost for good.
            if (SPrefs.GetString(UnreadableKey, "").Length == 0) SPrefs.SetString(UnreadableKey, text);
            Log.Error($"[PurchaseReceiptVault] - Read: the kept receipts cannot be read; the text is kept under {UnreadableKey} and the purchases waiting for them are kept aside.");
            return new(StringComparer.Ordinal);
        }
    }

    private static void Write(Dictionary<string, string> map) => SPrefs.SetString(Key, JsonSerializer.Serialize(map, MetaPlainJsonContext.Plain));

    public static string? Get(string? requestId) => requestId != null && Read().TryGetValue(requestId, out var r) ? r : null;

    public static void Put(string requestId, string receipt)
    {
        var map = Read();
        map[requestId] = receipt;
        Write(map);
    }

    public static void Remove(string requestId)
    {
        var map = Read();
        if (map.Remove(requestId)) Write(map);
    }
}
