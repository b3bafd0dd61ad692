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
