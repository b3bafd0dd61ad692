/*
 * Wraps the saved list of team members and keeps unknown JSON members across saves.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Progression;

public sealed class PlayersSave
{
    public List<Brackwood.Progression.TeamPlayer> Players { get; set; } = new();

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}
