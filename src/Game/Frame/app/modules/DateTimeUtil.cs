using Brackwood.App.Framework;

namespace Brackwood.App.Modules;

/// <summary>Calendar-day helpers over the game clock.</summary>
public static class DateTimeUtil
{
    public static DateTime GetBeginningOfDay(DateTime date) => DateTime.SpecifyKind(date.Date, DateTimeKind.Unspecified);

    /// <summary>
    /// The latest date, today included, whose weekday (Sunday 0 to Saturday 6) is in the list, by
    /// the game clock; the minimum date for an empty list.
    /// </summary>
    public static DateTime GetNearestPastDateFromDays(IReadOnlyList<int> days) => GetNearestPastDateFromDays(days, GameClock.Now);

    public static DateTime GetNearestPastDateFromDays(IReadOnlyList<int> days, DateTime now)
    {
        if (days is null || days.Count == 0) return DateTime.MinValue;
        var today = now.Date;
        int weekday = (int)today.DayOfWeek;
        var best = DateTime.MinValue;
        foreach (var d in days)
        {
            // A true modulo keeps numbers outside 0–6 from giving a date in the future.
            int back = ((weekday - d) % 7 + 7) % 7;
            var candidate = today.AddDays(-back);
            if (candidate > best) best = candidate;
        }
        return best;
    }

    /// <summary>Whole days between the two calendar dates, times of day ignored.</summary>
    public static int GetBetweenDayCount(DateTime date1, DateTime date2) => Math.Abs((date1.Date - date2.Date).Days);
}
