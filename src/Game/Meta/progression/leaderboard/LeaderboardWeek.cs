using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>Week keys and day numbers of the weekly contest, by the game clock.</summary>
public static class LeaderboardWeek
{
    public const string DateFormat = "M/d/yyyy";
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The contest day 1..7 of the day: its weekday (Sunday 0) plus the offset, taken modulo 7 into 0..6, with 0 as 7.</summary>
    public static int DayNumber(DateTime today, int dayOffset)
    {
        int d = (((int)today.DayOfWeek + dayOffset) % 7 + 7) % 7;
        return d == 0 ? 7 : d;
    }

    /// <summary>The key of the week: the day before its first day, shifted by whole weeks.</summary>
    public static string StartKey(DateTime today, int dayNumber, int weekOffset, int extraDays = 0) =>
        today.Date.AddDays(7 * weekOffset - dayNumber + extraDays).ToString(DateFormat, EnUs);

    /// <summary>"{0}d {1}h" to the end of the contest week (its last day's midnight), by the game clock.</summary>
    public static string TimeLeftText(DateTime now, int dayNumber)
    {
        var end = now.Date.AddDays(8 - dayNumber);
        var left = end - now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", left.Days, left.Hours);
    }
}
