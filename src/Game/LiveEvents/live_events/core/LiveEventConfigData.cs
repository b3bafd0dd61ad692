using Brackwood.Data;

namespace Brackwood.LiveEvents;

public enum LiveEventButtonPlacement { Left = 0, Right = 1 }

public enum LiveEventUnlockType { WithLevel = 0 }

public class BaseLiveEventUnlockData
{
    public LiveEventUnlockType UnlockType { get; set; }
}

/// <summary>The event unlocks when the player's level index is at least <see cref="TargetLevel"/>.</summary>
public sealed class LiveEventUnlockWithLevelData : BaseLiveEventUnlockData
{
    /// <summary>The first level a player plays (levels count from 1).</summary>
    public const int FirstLevel = 1;

    public int TargetLevel { get; set; }
}

/// <summary>
/// The configuration every live event reads from the remote settings; each event's own configuration derives
/// from it. Keys a document leaves out keep these values (an empty weekday list: the event is closed).
/// </summary>
public class LiveEventConfigData
{
    public int Priority { get; set; }
    /// <summary>Weekdays (0 Sunday to 6 Saturday) on which a cycle starts at local midnight; empty means closed.</summary>
    public List<int> StartDaysOfWeek { get; set; } = new();
    public int DurationInSeconds { get; set; }
    public ResourcePackConfigData? ResourcePackConfigData { get; set; }
    public LiveEventUnlockWithLevelData? UnlockWithLevelData { get; set; }
    public LiveEventButtonPlacement ButtonPlacement { get; set; }
    /// <summary>Hours after the stored expiry after which unfinished progress gets no results phase; 0 never.</summary>
    public int ForgetProgressInHours { get; set; }
    public int BlockJoiningBeforeSecondsLeft { get; set; }
    /// <summary>The event whose results phase this one waits for; none when it is no event.</summary>
    public LiveEventID PairLiveEvent { get; set; }
    public int FirstTryScreenMaxVisibleAttemptCount { get; set; }

    /// <summary>
    /// Why the document cannot drive an event, or null when it can. Checked before any event is built from it,
    /// so an event never starts on numbers that would break it mid-cycle; events add their own rules.
    /// </summary>
    public virtual string? Validate()
    {
        if (StartDaysOfWeek is null) return "StartDaysOfWeek is missing";
        foreach (var day in StartDaysOfWeek)
            if (day is < 0 or > 6) return $"StartDaysOfWeek holds {day}, not a weekday from 0 to 6";
        if (DurationInSeconds < 0) return $"DurationInSeconds is negative ({DurationInSeconds})";
        if (ForgetProgressInHours < 0) return $"ForgetProgressInHours is negative ({ForgetProgressInHours})";
        if (BlockJoiningBeforeSecondsLeft < 0) return $"BlockJoiningBeforeSecondsLeft is negative ({BlockJoiningBeforeSecondsLeft})";
        if (UnlockWithLevelData is { TargetLevel: < 0 } unlock) return $"UnlockWithLevelData.TargetLevel is negative ({unlock.TargetLevel})";
        if (PairLiveEvent != default && !Enum.IsDefined(PairLiveEvent)) return $"PairLiveEvent {(int)PairLiveEvent} is no event";
        return null;
    }
}
