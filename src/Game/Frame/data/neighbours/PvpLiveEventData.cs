using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data;

/// <summary>
/// The player-versus-player event's own state: match counters, the checkpoint steps already paid and today's
/// attempts. The live streak lives in the event's record (<see cref="PvpSaveData"/>), which a reset clears too.
/// </summary>
public sealed class PvpLiveEventData : LiveEventData
{
    private int _totalStartCount, _startCount, _winCount, _pvpWinStreakCount, _pvpLastWinStreakCount;
    private float _lastLevelDuration;
    private bool _isRewardClaimed, _isResultShown;
    private List<int> _claimedRewards = new();
    private PvpDailyAttemptData? _dailyAttemptData;

    /// <summary>Matches started over all cycles; while it is 0 the entry is free.</summary>
    [StoredRange(StoredKind.Count)] public int TotalStartCount { get => _totalStartCount; set => Set(ref _totalStartCount, value); }
    [StoredRange(StoredKind.Count)] public int StartCount { get => _startCount; set => Set(ref _startCount, value); }
    [StoredRange(StoredKind.Count)] public int WinCount { get => _winCount; set => Set(ref _winCount, value); }
    [StoredRange(StoredKind.Duration)] public float LastLevelDuration { get => _lastLevelDuration; set => Set(ref _lastLevelDuration, value); }
    public bool IsRewardClaimed { get => _isRewardClaimed; set => Set(ref _isRewardClaimed, value); }
    [StoredRange(StoredKind.Count)] public int PvpWinStreakCount { get => _pvpWinStreakCount; set => Set(ref _pvpWinStreakCount, value); }
    [StoredRange(StoredKind.Count)] public int PvpLastWinStreakCount { get => _pvpLastWinStreakCount; set => Set(ref _pvpLastWinStreakCount, value); }
    public bool IsResultShown { get => _isResultShown; set => Set(ref _isResultShown, value); }
    /// <summary>The checkpoint steps whose reward has been granted.</summary>
    [StoredRange(StoredKind.Count)] public List<int> ClaimedRewards { get => _claimedRewards; set => Set(ref _claimedRewards, value ?? new()); }
    public PvpDailyAttemptData? DailyAttemptData { get => _dailyAttemptData; set => Set(ref _dailyAttemptData, value); }

    /// <summary>Clears the streak fields of the record holding this state (set by that record).</summary>
    [System.Text.Json.Serialization.JsonIgnore] internal Action? ClearOwnerStreaks { get; set; }

    public bool ClaimedRewardsContains(int step) => _claimedRewards.Contains(step);

    /// <summary>Records a paid checkpoint step once; a step already there changes and raises nothing.</summary>
    public void AddClaimedReward(int rewardStep)
    {
        if (_claimedRewards.Contains(rewardStep)) return;
        _claimedRewards.Add(rewardStep);
        RaiseValueChanged();
    }

    /// <summary>
    /// A new cycle: the cycle's counters, the paid steps and the shown result are cleared and the streak starts
    /// from 0; the total start count and today's attempts carry over.
    /// </summary>
    protected override void OnReset(bool hardReset)
    {
        StartCount = 0;
        WinCount = 0;
        LastLevelDuration = 0;
        IsInShowResultsPhase = false;
        IsRewardClaimed = false;
        _claimedRewards = new();
        _isResultShown = false;
        RaiseValueChanged();
        ClearOwnerStreaks?.Invoke();
    }
}
