namespace Brackwood.Data;

/// <summary>The solo streak's climb, which also remembers the highest floor whose cleaned look was earned.</summary>
public sealed class SoloStreakLiveEventData : StreakLadderLiveEventData
{
    private int _elevatorHighestSeenIndex;

    [StoredRange(StoredKind.Count)] public int ElevatorHighestSeenIndex { get => _elevatorHighestSeenIndex; set => Set(ref _elevatorHighestSeenIndex, value); }

    protected override string LogName => "Solo Streak";
    protected override void ClearHighestSeen() => ElevatorHighestSeenIndex = 0;
}
