using System.Globalization;
using Brackwood.App.Framework;

namespace Vessick.Pendrel.Package.Core;

/// <summary>Unix-time conversions and duration texts.</summary>
public static class SDateTimeUtil
{
    /// <summary>How many units a duration text shows.</summary>
    public enum TimeFormat { X = 0, X_X = 1, X_X_X = 2, X_X_X_X = 3 }

    private static readonly DateTime _initialDate = DeviceClock.UnixEpoch;

    /// <summary>The device local time of Unix seconds.</summary>
    public static DateTime ToDateTime(double unixTimeStamp) => DeviceClock.ToLocal(_initialDate.AddSeconds(unixTimeStamp));

    /// <summary>Whole Unix seconds of a date (fractions cut towards zero).</summary>
    public static long ToUnixTimeStamp(DateTime date) => DeviceClock.ToEpoch(date);

    public static long GetDiff(long firstDate, long secondDate) => Math.Abs(firstDate - secondDate);

    /// <summary>
    /// A duration as text with as many units as the format asks, starting at the largest unit that
    /// is at least 1 (the one-unit forms end with a space), upper-cased: 90061 s gives "1D 1H 1M 1S".
    /// Zero, a negative duration or an unknown format give the empty text.
    /// </summary>
    public static string FormatTime(double seconds, TimeFormat format)
    {
        var culture = CultureInfo.CurrentCulture;
        long days = (long)Math.Truncate(seconds / 86400);
        double r1 = seconds % 86400;
        long hours = (long)Math.Truncate(r1 / 3600);
        double r2 = r1 % 3600;
        long minutes = (long)Math.Truncate(r2 / 60);
        double secs = r2 % 60;

        string F(string pattern, params object[] args) => string.Format(culture, pattern, args);
        string full = F("{0}d {1}h {2}m {3}s", days, hours, minutes, secs);

        string text;
        if (days >= 1)
            text = format switch
            {
                TimeFormat.X => F("{0}d ", days),
                TimeFormat.X_X => F("{0}d {1}h", days, hours),
                TimeFormat.X_X_X => F("{0}d {1}h {2}m", days, hours, minutes),
                TimeFormat.X_X_X_X => full,
                _ => "",
            };
        else if (hours >= 1)
            text = format switch
            {
                TimeFormat.X => F("{0}h ", hours),
                TimeFormat.X_X => F("{0}h {1}m", hours, minutes),
                TimeFormat.X_X_X => F("{0}h {1}m {2}s", hours, minutes, secs),
                TimeFormat.X_X_X_X => full,
                _ => "",
            };
        else if (minutes >= 1)
            text = format switch
            {
                TimeFormat.X => F("{0}m ", minutes),
                TimeFormat.X_X => F("{0}m {1}s", minutes, secs),
                TimeFormat.X_X_X => F("{0}h {1}m {2}s", 0, minutes, secs),
                TimeFormat.X_X_X_X => full,
                _ => "",
            };
        else if (secs > 0)
            text = format switch
            {
                TimeFormat.X => F("{0}s ", secs),
                TimeFormat.X_X => F("{0}m {1}s", 0, secs),
                TimeFormat.X_X_X => F("{0}h {1}m {2}s", 0, 0, secs),
                TimeFormat.X_X_X_X => full,
                _ => "",
            };
        else text = "";
        return text.ToUpper(culture);
    }
}
