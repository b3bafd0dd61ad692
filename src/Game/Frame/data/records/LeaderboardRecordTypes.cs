using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data;

// The leaderboards' rows and prize packs that the leaderboard record stores. Unknown members are kept
// through a round trip.

/// <summary>One row of any leaderboard table.</summary>
public sealed class LeaderboardPlayerData
{
    public string? Id { get; set; }
    public string? Name { get; set; }
    [StoredRange(StoredKind.Count)] public int Score { get; set; }
    [StoredRange(StoredKind.Any)] public int IconId { get; set; }
    [StoredRange(StoredKind.Any)] public int TeamId { get; set; }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>One row of a weekly table.</summary>
public sealed class LeaderboardWeeklyPlayerData
{
    [StoredRange(StoredKind.Any)] public int Personality { get; set; }
    [StoredRange(StoredKind.Any)] public int Hardness { get; set; }
    [StoredRange(StoredKind.Count)] public int WeeklyScore { get; set; }
    [StoredRange(StoredKind.Any)] public float RandomScoreMultiplier { get; set; }
    public LeaderboardPlayerData? PlayerData { get; set; }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>The prizes of one final rank.</summary>
public sealed class LeaderboardPrizePack
{
    public List<SRewardData> PrizeList { get; set; } = new();
}
