using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The races' fixed texts.</summary>
public static class RaceTexts
{
    public static string RankString(int rank) => rank switch
    {
        1 => "First",
        2 => "Second",
        3 => "Third",
        4 => "Fourth",
        5 => "Fifth",
        _ => rank.ToString(CultureInfo.InvariantCulture) + "th",
    };

    /// <summary>A reward's amount: "x" and the amount, or whole minutes and "m" for a timed one.</summary>
    public static string Amount(SRewardData reward) =>
        reward.TimeLimit != -1
            ? (reward.TimeLimit / 60).ToString(CultureInfo.InvariantCulture) + "m"
            : "x" + reward.Amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A score over the goal, "{0}/{1}".</summary>
    public static string Score(float score, int goal) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score, goal);
}
