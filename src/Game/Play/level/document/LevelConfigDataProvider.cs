using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>Reads level documents.</summary>
public sealed class LevelConfigDataProvider
{
    private readonly JsonSerializerOptions _settings = LevelConfigDataJsonSerializerSettings.Create();

    /// <summary>
    /// The document of the text, or null for empty text (logged). Text that does not parse, or an entry of
    /// unknown kind, throws <see cref="JsonException"/>: the caller decides what to do with it.
    /// </summary>
    public LevelConfigData? DeSerialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("LevelConfigDataProvider : ReadFromJson : json is null or empty");
            return null;
        }
        return JsonSerializer.Deserialize<LevelConfigData>(json, _settings)
               ?? throw new JsonException("The level document is the JSON literal null.");
    }

    public string Serialize(LevelConfigData config) => JsonSerializer.Serialize(config, _settings);
}
