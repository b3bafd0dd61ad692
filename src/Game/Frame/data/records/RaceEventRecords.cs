namespace Brackwood.Data;

/// <summary>One cart race: its players (the local player first) and its start and end in the round-trip date form.</summary>
public sealed class OngoingRaceData
{
    public List<EventPlayerData> EventPlayerDataList { get; set; } = new();
    public List<string> PlayerIDs { get; set; } = new();
    public string RaceStartDate { get; set; } = "";
    public string RaceEndDate { get; set; } = "";
}

public enum LastRaceResult { None = 0, Win = 1, Lose = 2 }

/// <summary>The local player's rank and result in the last cleared cart race.</summary>
public sealed class LastRaceData
{
    [StoredRange(StoredKind.Any)] public int LastRaceRank { get; set; }
    public LastRaceResult LastRaceResult { get; set; }
}

/// <summary>One one-hour race: start and end (Unix seconds) and the players in their saved order.</summary>
public sealed class OneHourRaceOngoingRaceData
{
    [StoredRange(StoredKind.Instant)] public long StartTime { get; set; }
    [StoredRange(StoredKind.Expiry)] public long EndTime { get; set; }
    public List<OneHourRacePlayer> Players { get; set; } = new();
}

public sealed class OneHourRacePlayer
{
    public string PlayerId { get; set; } = "";
    public string PlayerName { get; set; } = "";
    [StoredRange(StoredKind.Count)] public int Score { get; set; }
    [StoredRange(StoredKind.Any)] public int AvatarID { get; set; }
    [StoredRange(StoredKind.Any)] public int GainPointInEveryXSecond { get; set; }
    [StoredRange(StoredKind.Instant)] public long LastPointGainTime { get; set; }
    [StoredRange(StoredKind.Count)] public int LastVisualizedScore { get; set; }
}

/// <summary>One duel: start and end (Unix seconds), both players and the bar position last shown.</summary>
public sealed class HotelClashOngoingRaceData
{
    [StoredRange(StoredKind.Instant)] public long StartTime { get; set; }
    [StoredRange(StoredKind.Expiry)] public long EndTime { get; set; }
    public HotelClashPlayer LocalPlayer { get; set; } = new();
    public HotelClashPlayer OpponentPlayer { get; set; } = new();
    [StoredRange(0, 1)][System.Text.Json.Serialization.JsonPropertyName("raceSliderBarLastValue")] public float RaceSliderBarLastValue { get; set; } = 0.5f;
}

public sealed class HotelClashPlayer
{
    [StoredRange(StoredKind.Count)] public int LastVisualizedScore { get; set; }
    public string PlayerId { get; set; } = "";
    public string PlayerName { get; set; } = "";
    [StoredRange(StoredKind.Count)] public int Score { get; set; }
    [StoredRange(StoredKind.Any)] public int AvatarID { get; set; }
    [StoredRange(StoredKind.Any)] public int WinOrLoseMatchEveryXSecond { get; set; }
    [StoredRange(StoredKind.Instant)] public long LastPointGainTime { get; set; }
    [StoredRange(StoredKind.Count)] public int LoseStreak { get; set; }
}
