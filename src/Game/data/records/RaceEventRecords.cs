namespace Brackwood.Data;

// The saved states of the three races against simulated players: the cart race, the one-hour race and
// the hotel clash. A change to a nested race or player is marked through the owning state's
// MarkChanged, which the event calls after each change, so every change reaches the next save.

/// <summary>The cart race's state: the current race, the last result and the cooldown after it.</summary>
public sealed class RaceModeLiveEventData : LiveEventData
{
    private bool _isInCooldown;
    private string? _cooldownStartDate;
    private long _cooldownStartEpoch = -1;
    private int _sessionCount;
    private bool _isPlayerJoined;
    private bool _isCartRaceIntroduced;
    private bool _isInfoPanelAutoShownForFirstTime;
    private OngoingRaceData? _ongoingRaceData;
    private bool _isEndSequenceShown;
    private LastRaceData? _lastRaceData;

    public bool IsInCooldown { get => _isInCooldown; set => Set(ref _isInCooldown, value); }
    /// <summary>An older text form of the cooldown start; converted into the epoch at start-up.</summary>
    public string? CooldownStartDate { get => _cooldownStartDate; set => Set(ref _cooldownStartDate, value); }
    [StoredRange(StoredKind.Instant)] public long CooldownStartEpoch { get => _cooldownStartEpoch; set => Set(ref _cooldownStartEpoch, value); }
    [StoredRange(StoredKind.Count)] public int SessionCount { get => _sessionCount; set => Set(ref _sessionCount, value); }
    [System.Text.Json.Serialization.JsonPropertyName("isPlayerJoined")]
    public bool IsPlayerJoined { get => _isPlayerJoined; set => Set(ref _isPlayerJoined, value); }
    /// <summary>The cart race's own introduction flag, beside the common one.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("isEventIntroduced")]
    public bool IsCartRaceIntroduced { get => _isCartRaceIntroduced; set => Set(ref _isCartRaceIntroduced, value); }
    [System.Text.Json.Serialization.JsonPropertyName("isInfoPanelAutoShownForFirstTime")]
    public bool IsInfoPanelAutoShownForFirstTime { get => _isInfoPanelAutoShownForFirstTime; set => Set(ref _isInfoPanelAutoShownForFirstTime, value); }
    public OngoingRaceData? OngoingRaceData { get => _ongoingRaceData; set => Set(ref _ongoingRaceData, value); }
    public bool IsEndSequenceShown { get => _isEndSequenceShown; set => Set(ref _isEndSequenceShown, value); }
    public LastRaceData? LastRaceData { get => _lastRaceData; set => Set(ref _lastRaceData, value); }

    /// <summary>Marks the record after a change inside the race or its players.</summary>
    public void MarkChanged() => RaiseValueChanged();

    protected override void OnReset(bool hardReset)
    {
        IsInCooldown = false;
        OngoingRaceData = null;
        CooldownStartEpoch = 0;
        LastRaceData = null;
        IsEventJustStarted = false;
        IsEndSequenceShown = true;
        IsPlayerJoined = false;
        IsInShowResultsPhase = false;
    }
}

/// <summary>One cart race: its players (the local player first) and its start and end in the round-trip date form.</summary>
public sealed class OngoingRaceData
{
    public List<EventPlayerData> EventPlayerDataList { get; set; } = new();
    public List<string> PlayerIDs { get; set; } = new();
    public string RaceStartDate { get; set; } = "";
    public string RaceEndDate { get; set; } = "";
}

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

public enum LastRaceResult { None = 0, Win = 1, Lose = 2 }

/// <summary>The local player's rank and result in the last cleared cart race.</summary>
public sealed class LastRaceData
{
    [StoredRange(StoredKind.Any)] public int LastRaceRank { get; set; }
    public LastRaceResult LastRaceResult { get; set; }
}

/// <summary>The one-hour race's state: the race of this cycle and whether it has been settled.</summary>
public sealed class OneHourRaceLiveEventData : LiveEventData
{
    private OneHourRaceOngoingRaceData? _ongoingRaceData;
    private bool _isFinished;

    public OneHourRaceOngoingRaceData? OngoingRaceData { get => _ongoingRaceData; set => Set(ref _ongoingRaceData, value); }
    public bool IsFinished { get => _isFinished; set => Set(ref _isFinished, value); }

    public void MarkChanged() => RaiseValueChanged();

    protected override void OnReset(bool hardReset)
    {
        OngoingRaceData = null;
        IsInShowResultsPhase = false;
        AutoShownForThisSession = false;
        LevelCounterForAutoShow = 0;
        IsFinished = false;
    }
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

/// <summary>The hotel clash's state: the running duel, the cooldown after one and the free first entry.</summary>
public sealed class HotelClashLiveEventData : LiveEventData
{
    private HotelClashOngoingRaceData? _ongoingRaceData;
    private long _cooldownStartTime;
    private bool _isInCooldown;
    private bool _isLocalPlayerWonLastMatch;
    private bool _isFreeEntryTaken;
    private bool _isForcedInfoShown;

    public HotelClashOngoingRaceData? OngoingRaceData { get => _ongoingRaceData; set => Set(ref _ongoingRaceData, value); }
    [StoredRange(StoredKind.Instant)] public long CooldownStartTime { get => _cooldownStartTime; set => Set(ref _cooldownStartTime, value); }
    public bool IsInCooldown { get => _isInCooldown; set => Set(ref _isInCooldown, value); }
    public bool IsLocalPlayerWonLastMatch { get => _isLocalPlayerWonLastMatch; set => Set(ref _isLocalPlayerWonLastMatch, value); }
    public bool IsFreeEntryTaken { get => _isFreeEntryTaken; set => Set(ref _isFreeEntryTaken, value); }
    public bool IsForcedInfoShown { get => _isForcedInfoShown; set => Set(ref _isForcedInfoShown, value); }

    public void MarkChanged() => RaiseValueChanged();

    protected override void OnReset(bool hardReset)
    {
        OngoingRaceData = null;
        IsInCooldown = false;
        IsInShowResultsPhase = false;
    }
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
