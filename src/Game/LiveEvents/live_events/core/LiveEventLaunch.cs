using Brackwood.Data;
using Brackwood.Engine;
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

    /// <summary>
    /// The names a launch takes: every event's id name, and the features whose board items run on a stand-in
    /// state until their events are built (<see cref="RunningLiveEvents.Names"/>).
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
        [.. RunningLiveEvents.Names, .. Enum.GetNames<LiveEventID>().Select(static n => n.ToLowerInvariant()).Except(RunningLiveEvents.Names)];

    /// <summary>Runs the named event or feature now; false (logged) for a name that is neither.</summary>
    public static bool Start(string name)
    {
        bool known = false;
        if (RunningLiveEvents.Names.Contains(name.ToLowerInvariant())) known = RunningLiveEvents.Start(name);
        if (TryParse(name, out var id))
        {
            RunNow(id);
            known = true;
        }
        if (!known) Log.Error($"[LiveEventLaunch] - Start: there is no event '{name}' (known: {string.Join(", ", Names)})");
        return known;
    }

    public static void RunNow(LiveEventID id) => Slot.Get().Ids.Add(id);

    public static bool IsRunNow(LiveEventID id) => Slot.Get().Ids.Contains(id);

    /// <summary>
    /// A launch that names events shows those alone: the others stay closed for the run (their saved progress is
    /// kept), so what it shows does not depend on the weekday.
    /// </summary>
    public static bool IsHeldBack(LiveEventID id) => Slot.Get().Ids is { Count: > 0 } ids && !ids.Contains(id);

    /// <summary>
    /// A cycle that began today and runs three days, from the first level: a launch late in the day still has days
    /// left, so what it shows does not depend on the hour.
    /// </summary>
    internal static void OpenNow(LiveEventConfigData config)
    {
        config.StartDaysOfWeek = [0, 1, 2, 3, 4, 5, 6];
        config.DurationInSeconds = 3 * 24 * 3600;
        config.UnlockWithLevelData = new LiveEventUnlockWithLevelData { TargetLevel = LiveEventUnlockWithLevelData.FirstLevel };
    }
}
