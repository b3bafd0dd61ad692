using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>A streak ladder's configuration: the tower's height, the ride's time, the texts and the gift floors.</summary>
public abstract class StreakLadderConfigurableData : LiveEventConfigData
{
    public int TotalFloorCount { get; set; }
    public float ElevatorTweenTime { get; set; } = 1f;
    public string? DescriptionText { get; set; }
    public bool ShowScrollAnimOnEachEventUnlock { get; set; }
    public bool ShowPlayButton { get; set; }
    public bool ForceEntryOnEachEventUnlock { get; set; }
    public int AutoShowAfterXLevel { get; set; }

    /// <summary>The gift floors, whatever the event's own entry type.</summary>
    public abstract IReadOnlyList<StreakLadderFloorData> Floors { get; }

    /// <summary>The first gift entry of the floor, or null for a plain floor.</summary>
    public StreakLadderFloorData? GiftOf(int floor) => Floors.FirstOrDefault(f => f.FloorNumber == floor);

    /// <summary>Besides the common checks: a tower of at least one floor, a ride that takes no negative time, gift floors inside the tower.</summary>
    public override string? Validate()
    {
        if (base.Validate() is { } common) return common;
        if (TotalFloorCount < 1) return $"TotalFloorCount is below 1 ({TotalFloorCount})";
        if (ElevatorTweenTime < 0f || float.IsNaN(ElevatorTweenTime)) return $"ElevatorTweenTime is negative ({ElevatorTweenTime})";
        if (Floors is null) return "FloorsWithRewardList is missing";
        foreach (var f in Floors)
        {
            if (f is null) return "FloorsWithRewardList holds an empty entry";
            if (f.FloorNumber < 0 || f.FloorNumber >= TotalFloorCount) return $"the gift floor {f.FloorNumber} is outside the tower of {TotalFloorCount} floors";
        }
        return null;
    }
}
