using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The amount texts of the road's reward views.</summary>
public static class OfferRoadAmounts
{
    /// <summary>The amount formatted (with "x" when asked), or the time limit in whole minutes followed by the unit.</summary>
    public static string Text(int amount, int timeLimit, bool showX, string minuteUnit)
    {
        if (timeLimit != -1) return (timeLimit / 60).ToString(CultureInfo.InvariantCulture) + minuteUnit;
        string formatted = StoreNumberFormatter.FormatAmount(amount);
        return showX ? "x" + formatted : formatted;
    }
}
