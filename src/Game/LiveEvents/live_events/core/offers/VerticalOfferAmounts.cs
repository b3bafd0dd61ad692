using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The amount texts of the small reward views: minutes when timed, nothing below one, else the amount with "x" for all but gold.</summary>
public static class VerticalOfferAmounts
{
    public static string Formatted(int amount, int timeLimit, bool showX) =>
        Text(amount, timeLimit, showX, StoreNumberFormatter.FormatAmount);

    public static string Decimal(int amount, int timeLimit, bool showX) =>
        Text(amount, timeLimit, showX, static a => a.ToString(CultureInfo.CurrentCulture));

    private static string Text(int amount, int timeLimit, bool showX, Func<int, string> format)
    {
        if (timeLimit != -1) return (timeLimit / 60).ToString(CultureInfo.CurrentCulture) + "m";
        if (amount < 1) return "";
        return showX ? "x" + format(amount) : format(amount);
    }
}
