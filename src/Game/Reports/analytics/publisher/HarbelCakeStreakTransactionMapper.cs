/*
 * Names cake-streak transaction types by passing one shared table to HarbelNames.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

public static class HarbelCakeStreakTransactionMapper
{
    /// <summary>
    /// Only FinalReward has an entry; HarbelNames decides the result for other values.
    /// </summary>
    private static readonly Dictionary<HarbelCakeStreakTransactionType, string> Table = new() { [HarbelCakeStreakTransactionType.FinalReward] = "final_reward" };

    public static string GetName(HarbelCakeStreakTransactionType type) => HarbelNames<HarbelCakeStreakTransactionType>.Get(Table, type);
}
