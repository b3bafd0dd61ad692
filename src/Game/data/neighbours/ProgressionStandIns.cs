using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data.Neighbours;

// Smallest working forms of the progression features' types stored in the records. Unknown
// members are kept through a round trip.

/// <summary>One row of any leaderboard table.</summary>
public sealed class LeaderboardPlayerData
{
    public string? Id { get; set; }
    public string? Name { get; set; }
    public int Score { get; set; }
    public int IconId { get; set; }
    public int TeamId { get; set; }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>One row of a weekly table.</summary>
public sealed class LeaderboardWeeklyPlayerData
{
    public int Personality { get; set; }
    public int Hardness { get; set; }
    public int WeeklyScore { get; set; }
    public float RandomScoreMultiplier { get; set; }
    public LeaderboardPlayerData? PlayerData { get; set; }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>The prizes of one final rank.</summary>
public sealed class LeaderboardPrizePack
{
    public List<SRewardData> PrizeList { get; set; } = new();
}

/// <summary>Saved objects of the simulated teams.</summary>
public sealed class TeamsSave
{
    public List<JsonElement> Teams { get; set; } = new();

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

public sealed class PlayersSave
{
    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

public sealed class LifeAskHistorySave
{
    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

public sealed class SimpleMessageHistorySave
{
    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>A daily quest as stored.</summary>
public sealed class QuestData
{
    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>Snapshot of the last quest progress.</summary>
public sealed class RecentQuestData
{
    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>Rewards of finished quests not yet claimed.</summary>
public sealed class UnclaimedRewardsData
{
    public List<SRewardData> Reward { get; set; } = new();
    public bool IsGoldQuest { get; set; }
    public bool IsSet { get; set; }
}

/// <summary>
/// Works out the unclaimed rewards of the given day's quests and whether every regular quest was
/// claimed. The quest system provides it; until then no quest has an unclaimed reward.
/// </summary>
public static class QuestRewards
{
    public static Func<IReadOnlyList<QuestData>, QuestData?, (List<SRewardData> Rewards, bool AllRegularClaimed)>? Resolver { get; set; }

    public static (List<SRewardData> Rewards, bool AllRegularClaimed) Resolve(IReadOnlyList<QuestData> quests, QuestData? goldQuest) =>
        Resolver?.Invoke(quests, goldQuest) ?? (new List<SRewardData>(), false);
}
