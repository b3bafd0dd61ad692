using Brackwood.Data;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// The events a launch runs now whatever their schedule (the desktop program's --event, tests): such an event's
/// window is today, from local midnight to the next, and it is open from the first level.
/// </summary>
public static class LiveEventLaunch
{
    private sealed class State { public readonly HashSet<LiveEventID> Ids = new(); }
    private static readonly EngineLocal<State> Slot = new(static () => new State());

    /// <summary>The event of a name (its id's name, any case); false for a name that is no event.</summary>
    public static bool TryParse(string name, out LiveEventID id) =>
        Enum.TryParse(name, ignoreCase: true, out id) && Enum.IsDefined(id) && !int.TryParse(name, out _);

    public static IReadOnlyList<string> Names { get; } = Enum.GetNames<LiveEventID>();

    public static void RunNow(LiveEventID id) => Slot.Get().Ids.Add(id);

    public static bool IsRunNow(LiveEventID id) => Slot.Get().Ids.Contains(id);

    /// <summary>Today as the cycle, from the first level.</summary>
    internal static void OpenNow(LiveEventConfigData config)
    {
        config.StartDaysOfWeek = [0, 1, 2, 3, 4, 5, 6];
        config.DurationInSeconds = 24 * 3600;
        config.UnlockWithLevelData = new LiveEventUnlockWithLevelData { TargetLevel = 0 };
    }
}
