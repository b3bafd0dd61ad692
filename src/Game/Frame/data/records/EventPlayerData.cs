namespace Brackwood.Data;

/// <summary>One player of a cart race, the local player or a simulated rival.</summary>
public sealed class EventPlayerData
{
    public string PlayerName { get; set; } = "";
    [StoredRange(StoredKind.Count)] public float CurrentScore { get; set; }
    /// <summary>Empty until the player reaches the goal, then the finish moment in the round-trip date form.</summary>
    public string FinishTime { get; set; } = "";
    public string PlayerId { get; set; } = "";
    public bool IsRealPlayer { get; set; }
    [StoredRange(StoredKind.Count)] public int WinStreak { get; set; }
    [StoredRange(StoredKind.Any)] public int AvaratarID { get; set; }
    [StoredRange(StoredKind.Any)] public float TimeDependencyProgressionMultiplier { get; set; }
    [StoredRange(StoredKind.Any)] public float PlayerScorePivotValue { get; set; }
    public bool IsPrizeClaimed { get; set; }
    [StoredRange(StoredKind.Count)] public float LastSeenScore { get; set; }
    public DateTime LastPointGainTime { get; set; }
    public bool IsInPointGainCooldown { get; set; }
    [StoredRange(StoredKind.Count)] public int ProgressGainCooldownInSeconds { get; set; }
    public bool IsFinishAnimationPlayedForThisPlayer { get; set; }
    [StoredRange(StoredKind.Count)] public float LastVisualizedScore { get; set; }

    /// <summary>Finished: the finish moment is set.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public bool HasFinishTime => !string.IsNullOrEmpty(FinishTime);
}
