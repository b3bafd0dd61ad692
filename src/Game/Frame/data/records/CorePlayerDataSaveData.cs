/*
 * Stores the player's level progress, streak and attempt counters, name and latest session.
 * Counters are GVar objects, while the other values go through Set or SetCompanion. The attempt
 * data is the only companion, and the session is cleared by ResetRecentSessionData.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Level progress: theme, won levels, current level and its counters, the unsettled session.</summary>
public sealed class CorePlayerDataSaveData : SaveRecord
{
    private GameAttemptData _gameAttemptData = new();
    private SPlayerSessionData? _recentSessionData;
    private string? _playerName = "PlayerName";

    [StoredRange(0, StoredRanges.MaxTheme)] public GVar<int> CurrentTheme { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> SessionCount { get; set; } = new(0);
    /// <summary>
    /// Starts at 1, not 0, so a new player is on level 1 with no wins.
    /// </summary>
    [StoredRange(StoredKind.Level)] public GVar<int> LevelIndex { get; set; } = new(1);
    [StoredRange(StoredKind.Count)] public GVar<int> WinStreakCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> LevelAttemptCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> LevelReviveCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> TotalFailCount { get; set; } = new(0);
    public GVar<string> LevelTag { get; set; } = new("");
    public GameAttemptData GameAttemptData { get => _gameAttemptData; set => SetCompanion(ref _gameAttemptData, value ?? new()); }
    /// <summary>
    /// Null means no session is held. Unlike the attempt data, it is stored with Set and is not
    /// among the companions.
    /// </summary>
    public SPlayerSessionData? RecentSessionData { get => _recentSessionData; set => Set(ref _recentSessionData, value); }
    public string? PlayerName { get => _playerName; set => Set(ref _playerName, value); }

    /// <summary>
    /// Reads the field on each call, so a replaced attempt object is the one returned.
    /// </summary>
    protected override IEnumerable<SNotifyingData?> Companions() => [_gameAttemptData];
    protected override bool ClearsCompanionsOnDeInitialize => true;

    public void ResetRecentSessionData() => RecentSessionData = null;
}
