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

        // The text starts at the largest unit that is at least 1, or earlier where the format asks for more
        // units than are left after it (61 s as three units is "0h 1m 1s").
        int lead = days >= 1 ? 0 : hours >= 1 ? 1 : minutes >= 1 ? 2 : secs > 0 ? 3 : -1;
        if (lead < 0 || format is < TimeFormat.X or > TimeFormat.X_X_X_X) return "";
        int count = (int)format + 1;
        object[] values = [days, hours, minutes, secs];
        string[] units = ["d", "h", "m", "s"];
        var parts = Enumerable.Range(Math.Min(lead, units.Length - count), count).Select(i => string.Format(culture, "{0}{1}", values[i], units[i]));
        string text = string.Join(' ', parts) + (count == 1 ? " " : "");
        return text.ToUpper(culture);
    }
}
