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

public sealed class PlayersSave
{
    public List<Brackwood.Progression.TeamPlayer> Players { get; set; } = new();

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

public sealed class LifeAskHistorySave
{
    public List<Brackwood.Progression.LifeAskData> LifeAskHistory { get; set; } = new();

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

public sealed class SimpleMessageHistorySave
{
    public List<Brackwood.Progression.SimpleMessageData> SimpleMessageHistory { get; set; } = new();

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}
