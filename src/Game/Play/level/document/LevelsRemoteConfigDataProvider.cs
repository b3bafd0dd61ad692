using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>The level-order document ("RCLevelConfig" / "LocalLevelConfig"): the order and the per-level overrides.</summary>
public sealed class LevelsConfigData
{
    public LevelOrderData? LevelOrderData { get; set; }

    /// <summary>Overrides: of each only Tag, Duration, Hardness and the special entries are used.</summary>
    public List<LevelConfigData> Levels { get; set; } = new();
}

/// <summary>Reads the level-order document; never throws.</summary>
public static class LevelsRemoteConfigDataProvider
{
    private static readonly JsonSerializerOptions Settings = LevelConfigDataJsonSerializerSettings.Create();

    /// <summary>The document, or null (logged) for empty text or text that does not parse.</summary>
    public static LevelsConfigData? GetLevelsRemoteConfigDataFromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("LevelsConfigData : ReadFromJson : json is null or empty");
            return null;
        }
        try
        {
            var data = JsonSerializer.Deserialize<LevelsConfigData>(json, Settings);
            if (data is null) return null;
            data.Levels ??= new List<LevelConfigData>();
            data.Levels.RemoveAll(static l => l is null);
            return data;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Exception(ex, "[LevelsRemoteConfigDataProvider] - GetLevelsRemoteConfigDataFromJson");
            return null;
        }
    }

    public static string Serialize(LevelsConfigData data, bool indented = false) =>
        JsonSerializer.Serialize(data, LevelConfigDataJsonSerializerSettings.Create(indented));
}
