using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// Reads the live events' configuration documents. The effective document of a key is the first of its
/// sources that parses and passes the configuration's own checks: the configuration table's current text (the
/// fetched remote value, else the table's default), then the table's built-in text.
/// </summary>
public sealed class LiveEventsDataHub : SDataHub
{
    private const string Tag = "[LiveEventsDataHub]";

    /// <summary>The configuration table the documents come from; the engine's own unless a test gives one.</summary>
    public GameConfigValuesData? Table { get; init; }

    private GameConfigValuesData Config => Table ?? GameConfigValuesData.Asset;

    /// <summary>The event's effective configuration; null (with a logged error) when no source gives a valid one.</summary>
    public T? GetConfigurableData<T>(string key) where T : LiveEventConfigData
    {
        try
        {
            if (Checked<T>(key, "remote", Config.GetStringKey(key)) is { } current) return current;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, Tag + " - GetConfigurableData: " + key);
            Log.Error("Error while getting configurable data. " + key);
        }
        try
        {
            if (Checked<T>(key, "built-in", Config.GetStringKeyLocalValue(key)) is { } local) return local;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, Tag + " - GetConfigurableData: built-in " + key);
        }
        Log.Error($"{Tag} - GetConfigurableData: no valid configuration for {key}; the event is not built.");
        return null;
    }

    /// <summary>The event's configuration from the application's built-in text resource of the same name.</summary>
    public T? GetLocalConfigurableDataViaResources<T>(string key) where T : LiveEventConfigData =>
        ReadLocal<T>(key, "resource", TextResources.LoadOptional, "GetLocalConfigurableDataViaResources",
            "Error while getting local configurable data via resources. Key: ");

    /// <summary>The configuration from the table's built-in text alone.</summary>
    public T? GetLocalConfigurableData<T>(string key) where T : LiveEventConfigData =>
        ReadLocal<T>(key, "built-in", Config.GetStringKeyLocalValue, "GetLocalConfigurableData",
            "Error while getting local configurable data. Key: ");

    // One local source read and checked; a failure is logged and reads as none.
    private T? ReadLocal<T>(string key, string source, Func<string, string?> text, string method, string errorLine) where T : LiveEventConfigData
    {
        try
        {
            var parsed = Checked<T>(key, source, text(key));
            // The remote configuration is the event's source; the built-in one is only its fallback.
            if (parsed is null) Log.Debug("Local configurable data not found for key: " + key);
            return parsed;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, Tag + " - " + method + ": " + key);
            Log.Error(errorLine + key);
            return null;
        }
    }

    // A text that does not parse is logged by the parser; a document that fails its checks is logged here.
    private static T? Checked<T>(string key, string source, string? text) where T : LiveEventConfigData
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (SExtensions.TryConvertStringToJSON<T>(text) is not { } parsed) return null;
        if (parsed.Validate() is { } fault)
        {
            Log.Error($"{Tag} - {key}: the {source} configuration is skipped: {fault}.");
            return null;
        }
        return parsed;
    }
}
