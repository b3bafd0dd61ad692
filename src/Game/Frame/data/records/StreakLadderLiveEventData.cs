namespace Brackwood.Data;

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
