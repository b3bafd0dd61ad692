/*
 * Wraps the saved list of life requests and carries unknown JSON members through load and save.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Progression;

public sealed class LifeAskHistorySave
{
    public List<Brackwood.Progression.LifeAskData> LifeAskHistory { get; set; } = new();

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}
