/*
 * Wraps the saved list of board notices and carries unknown JSON members through load and save.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Progression;

public sealed class SimpleMessageHistorySave
{
    public List<Brackwood.Progression.SimpleMessageData> SimpleMessageHistory { get; set; } = new();

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}
