using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Progression;

// The simulated teams' objects stored in the teams record; unknown members are kept through a round trip.

/// <summary>Saved objects of the simulated teams.</summary>
public sealed class TeamsSave
{
    public List<Brackwood.Progression.TeamData> Teams { get; set; } = new();

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}
