/*
 * Both overloads share one grouping: the text overload parses to an int and passes it on, or logs
 * and returns the text unchanged.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;

namespace Brackwood.Economy;

/// <summary>Amounts of shop and offer cells: whole numbers grouped by three with a blank.</summary>
public static class StoreNumberFormatter
{
    public static string FormatAmount(int amount)
    {
        // Widened to long because Math.Abs of int.MinValue would overflow as an int.
        var digits = Math.Abs((long)amount).ToString(CultureInfo.InvariantCulture);
        var groups = new List<string>();
        // Cuts from the right, so only the leading group can be short: 1234567 yields 567, 234, 1
        // and reads "1 234 567".
        for (int end = digits.Length; end > 0; end -= 3) groups.Insert(0, digits[Math.Max(0, end - 3)..end]);
        return (amount < 0 ? "-" : "") + string.Join(' ', groups);
    }

    public static string FormatAmount(string amountStr)
    {
        if (int.TryParse(amountStr, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return FormatAmount(n);
        Log.Warning("Invalid number format: " + amountStr);
        return amountStr;
    }
}
