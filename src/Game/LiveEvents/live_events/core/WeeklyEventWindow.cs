using Brackwood.App.Framework;
using Brackwood.App.Modules;

namespace Brackwood.LiveEvents;

/// <summary>
/// The weekly window: a cycle starts at local midnight of the latest listed weekday and lasts the configured
/// seconds. Start, end and now are compared as instants, so the window opens and closes at the same moment
/// whatever the player's zone does around it (a daylight-saving change inside the window shortens or lengthens
/// the wall-clock reading, never the duration).
/// </summary>
public static class WeeklyEventWindow
{
    /// <summary>The current cycle's start and end as UTC instants; null for an empty weekday list.</summary>
    public static (DateTime StartUtc, DateTime EndUtc)? Current(LiveEventConfigData config)
    {
        if (config.StartDaysOfWeek is not { Count: > 0 } days) return null;
        var startLocal = DateTimeUtil.GetNearestPastDateFromDays(days, GameClock.Now);
        var startUtc = DeviceClock.ToUtc(DateTime.SpecifyKind(startLocal, DateTimeKind.Local));
        return (startUtc, startUtc.AddSeconds(config.DurationInSeconds));
    }

    /// <summary>Now by the game clock (debug shift included) as a UTC instant.</summary>
    public static DateTime NowUtc => GameClock.UtcNow;

    public static long NowEpoch => DateTimeConvert.ToEpoch(NowUtc);
}
