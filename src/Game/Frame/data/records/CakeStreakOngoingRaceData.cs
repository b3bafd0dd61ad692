namespace Brackwood.Data;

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
