using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Content;

/// <summary>The download settings, the remote value "DownloadConfig"; a missing member keeps its default.</summary>
public sealed class DownloadConfig
{
    public const string ConfigKey = "DownloadConfig";
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = Brackwood.Engine.Json.JsonContexts.Local(Brackwood.LiveEvents.LiveEventsJsonContext.Default),
    };

    /// <summary>The levels, from the player's current one on, whose object packs are queued.</summary>
    public int LevelBuffer;
    /// <summary>The player's level index from which the downloads run.</summary>
    public int UserMinimumLevelForDownload;
    public bool ClearUnreferencedBundles;

    /// <summary>What a game without a remote value uses: the packs of the current level and the two after it.</summary>
    public static DownloadConfig Default() => new() { LevelBuffer = 3 };

    /// <summary>The settings of the text; the default (logged) when it is empty or not a JSON object.</summary>
    public static DownloadConfig Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Default();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
                return doc.RootElement.Deserialize<DownloadConfig>(Options) ?? Default();
            Log.Error($"[DownloadSystem] -> \"{ConfigKey}\" is not a JSON object; the default settings are used");
        }
        catch (JsonException ex)
        {
            Log.Error($"[DownloadSystem] -> \"{ConfigKey}\" cannot be read ({ex.Message}); the default settings are used");
        }
        return Default();
    }
}
