namespace Brackwood.Data;

// The saved states of the streak events: the cake streak's race with its leaderboard, and the two streak
// ladders' climbs. Every setter stores and then notifies, so the record holding the state marks itself.

/// <summary>One leaderboard entry of a cake streak race: the local player ("Player") or a simulated rival.</summary>
public sealed class CakeStreakPlayer : SNotifyingData
{
    public const string LocalPlayerId = "Player";

    private int _lastVisualizedScore;
    private string? _playerId;
    private string? _playerName;
    private int _score;
    private int _avatarId;
    private int _currentWinStreak;
    private int _unrealizedPoints;
    private float _progressionSpeedMultiplier;
    private int[] _scoresByHour = [];
    private float _catchUpFactor;
    private int _minimumIntervalBetweenWins;
    private long _lastPointGainTime;
    private int _maxPoints;
    private float _speedBurst;

    /// <summary>The part of the score already shown to the player.</summary>
    [StoredRange(StoredKind.Count)] public int LastVisualizedScore { get => _lastVisualizedScore; set => Set(ref _lastVisualizedScore, value); }
    public string? PlayerId { get => _playerId; set => Set(ref _playerId, value); }
    public string? PlayerName { get => _playerName; set => Set(ref _playerName, value); }
    [StoredRange(StoredKind.Count)] public int Score { get => _score; set => Set(ref _score, value); }
    /// <summary>A rival's position in the profile icon list; -1 for the local player.</summary>
    [StoredRange(StoredKind.Any)] public int AvatarID { get => _avatarId; set => Set(ref _avatarId, value); }
    [StoredRange(StoredKind.Count)] public int currentWinStreak { get => _currentWinStreak; set => Set(ref _currentWinStreak, value); }
    /// <summary>The local player's points not yet spent on progression rewards.</summary>
    [StoredRange(StoredKind.Count)] public int UnrealizedPoints { get => _unrealizedPoints; set => Set(ref _unrealizedPoints, value); }
    [StoredRange(StoredKind.Any)] public float ProgressionSpeedMultiplier { get => _progressionSpeedMultiplier; set => Set(ref _progressionSpeedMultiplier, value); }
    /// <summary>A rival's own score curve: entry h is its aim after h + 1 hours of race time.</summary>
    [StoredRange(StoredKind.Count)] public int[] ScoresByHour { get => _scoresByHour; set => Set(ref _scoresByHour, value ?? []); }
    [StoredRange(StoredKind.Any)] public float CatchUpFactor { get => _catchUpFactor; set => Set(ref _catchUpFactor, value); }
    /// <summary>Seconds after the last simulation step before this rival moves again.</summary>
    [StoredRange(StoredKind.Duration)] public int MinimumIntervalBetweenWins { get => _minimumIntervalBetweenWins; set => Set(ref _minimumIntervalBetweenWins, value); }
    [StoredRange(StoredKind.Instant)] public long LastPointGainTime { get => _lastPointGainTime; set => Set(ref _lastPointGainTime, value); }
    [StoredRange(StoredKind.Count)] public int MaxPoints { get => _maxPoints; set => Set(ref _maxPoints, value); }
    [StoredRange(StoredKind.Any)] public float SpeedBurst { get => _speedBurst; set => Set(ref _speedBurst, value); }

    [System.Text.Json.Serialization.JsonIgnore] public bool IsLocalPlayer => _playerId == LocalPlayerId;
}

/// <summary>One cake streak race: its time span (Unix seconds), its players and the next progression reward to claim.</summary>
public sealed class CakeStreakOngoingRaceData : SNotifyingData
{
    private long _startTime;
    private long _endTime;
    private List<CakeStreakPlayer> _players = new();
    private int _unClaimedRewardIndex;

    [StoredRange(StoredKind.Instant)] public long StartTime { get => _startTime; set => Set(ref _startTime, value); }
    [StoredRange(StoredKind.Expiry)] public long EndTime { get => _endTime; set => Set(ref _endTime, value); }

    /// <summary>The players; a change of any of them notifies the race (and through it the event's state).</summary>
    public List<CakeStreakPlayer> Players
    {
        get => _players;
        set
        {
            foreach (var p in _players) p.OnValueChanged -= RaiseValueChanged;
            _players = value ?? new();
            foreach (var p in _players) p.OnValueChanged += RaiseValueChanged;
            RaiseValueChanged();
        }
    }

    [StoredRange(StoredKind.Count)] public int UnClaimedRewardIndex { get => _unClaimedRewardIndex; set => Set(ref _unClaimedRewardIndex, value); }
}

/// <summary>The cake streak's state: the join flags, the running race and the progression chain's end.</summary>
public sealed class CakeStreakLiveEventData : LiveEventData
{
    private bool _nextAttemptSuccess;
    private bool _enterRaceNextAttempt;
    private CakeStreakOngoingRaceData? _ongoingRaceData;
    private int _beforeFirstWinLevel;
    private bool _isForceInfoPopUpShown;
    private long _lastFakeProgressCheckTime;
    private bool _isProgressionRewardsOver;

    /// <summary>A level was won while <see cref="EnterRaceNextAttempt"/> was set: the next take-over creates the race.</summary>
    public bool NextAttemptSuccess { get => _nextAttemptSuccess; set => Set(ref _nextAttemptSuccess, value); }
    public bool EnterRaceNextAttempt { get => _enterRaceNextAttempt; set => Set(ref _enterRaceNextAttempt, value); }

    /// <summary>The current race, null when there is none; a change inside it notifies this state.</summary>
    public CakeStreakOngoingRaceData? OngoingRaceData
    {
        get => _ongoingRaceData;
        set
        {
            if (_ongoingRaceData is { } previous) previous.OnValueChanged -= RaiseValueChanged;
            _ongoingRaceData = value;
            if (value is not null) value.OnValueChanged += RaiseValueChanged;
            RaiseValueChanged();
        }
    }

    [StoredRange(StoredKind.Any)] public int BeforeFirstWinLevel { get => _beforeFirstWinLevel; set => Set(ref _beforeFirstWinLevel, value); }
    public bool IsForceInfoPopUpShown { get => _isForceInfoPopUpShown; set => Set(ref _isForceInfoPopUpShown, value); }
    /// <summary>Unix seconds of the last rival simulation step.</summary>
    [StoredRange(StoredKind.Instant)] public long LastFakeProgressCheckTime { get => _lastFakeProgressCheckTime; set => Set(ref _lastFakeProgressCheckTime, value); }
    public bool IsProgressionRewardsOver { get => _isProgressionRewardsOver; set => Set(ref _isProgressionRewardsOver, value); }

    protected override void OnReset(bool hardReset)
    {
        OngoingRaceData = null;
        IsInShowResultsPhase = false;
        IsProgressionRewardsOver = false;
        EnterRaceNextAttempt = false;
        NextAttemptSuccess = false;
    }
}

/// <summary>
/// A streak ladder's climb: the floor reached (levels won in a row), the floor the home button shows, where
/// the elevator was last seen and the highest floor whose gift was claimed in this cycle.
/// </summary>
public abstract class StreakLadderLiveEventData : LiveEventData
{
    private bool _isIntroduced;
    private bool _isCompleted;
    private int _progressedStreakValue;
    private int _streakValue;
    private int _elevatorLastSeenIndex;
    private int _lastRewardClaimedIndex;

    public bool IsIntroduced { get => _isIntroduced; set => Set(ref _isIntroduced, value); }
    public bool IsCompleted { get => _isCompleted; set => Set(ref _isCompleted, value); }
    /// <summary>The floor already shown on the home button; lags <see cref="StreakValue"/> until the next take-over.</summary>
    [StoredRange(StoredKind.Count)] public int ProgressedStreakValue { get => _progressedStreakValue; set => Set(ref _progressedStreakValue, value); }
    [StoredRange(StoredKind.Count)] public int StreakValue { get => _streakValue; set => Set(ref _streakValue, value); }
    [StoredRange(StoredKind.Count)] public int ElevatorLastSeenIndex { get => _elevatorLastSeenIndex; set => Set(ref _elevatorLastSeenIndex, value); }
    [StoredRange(StoredKind.Count)] public int LastRewardClaimedIndex { get => _lastRewardClaimedIndex; set => Set(ref _lastRewardClaimedIndex, value); }

    /// <summary>Floors won since the home button was last updated.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public int ValueToProgress => StreakValue - ProgressedStreakValue;

    /// <summary>The name the reset's log line gives.</summary>
    protected abstract string LogName { get; }

    /// <summary>
    /// A soft reset (a lost level) keeps where the elevator was seen and the claimed gifts, so the fall can be
    /// shown and a gift already paid in this cycle is not paid again; a hard reset (a new cycle) clears them.
    /// </summary>
    protected override void OnReset(bool hardReset)
    {
        Brackwood.Engine.Log.Info(LogName + " :  Reset progress.");
        if (hardReset)
        {
            ElevatorLastSeenIndex = 0;
            LastRewardClaimedIndex = 0;
            ClearHighestSeen();
        }
        IsCompleted = false;
        StreakValue = 0;
        ProgressedStreakValue = 0;
    }

    protected virtual void ClearHighestSeen() { }
}

/// <summary>The solo streak's climb, which also remembers the highest floor whose cleaned look was earned.</summary>
public sealed class SoloStreakLiveEventData : StreakLadderLiveEventData
{
    private int _elevatorHighestSeenIndex;

    [StoredRange(StoredKind.Count)] public int ElevatorHighestSeenIndex { get => _elevatorHighestSeenIndex; set => Set(ref _elevatorHighestSeenIndex, value); }

    protected override string LogName => "Solo Streak";
    protected override void ClearHighestSeen() => ElevatorHighestSeenIndex = 0;
}

public sealed class ElevatorRiseLiveEventData : StreakLadderLiveEventData
{
    protected override string LogName => "Elevator Rise";
}
