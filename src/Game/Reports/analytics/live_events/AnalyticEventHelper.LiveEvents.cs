using Brackwood.Data;
using Brackwood.LiveEvents;

namespace Brackwood.Analytics;

public static partial class AnalyticEventHelper
{
    /// <summary>Whole seconds from the start of the event's current cycle to now; 0 without a weekly cycle.</summary>
    public static int GetLiveEventDuration(LiveEventConfigData config) =>
        WeeklyEventWindow.Current(config) is { } window ? Seconds(WeeklyEventWindow.NowUtc - window.StartUtc) : 0;

    /// <summary>Whole seconds from now to the end of the current cycle (negative once it has ended); 0 without a weekly cycle.</summary>
    public static int GetLiveEventTimeLeft(LiveEventConfigData config) =>
        WeeklyEventWindow.Current(config) is { } window ? Seconds(window.EndUtc - WeeklyEventWindow.NowUtc) : 0;

    private static int Seconds(TimeSpan span) => ClampToInt((long)span.TotalSeconds);

    internal static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
