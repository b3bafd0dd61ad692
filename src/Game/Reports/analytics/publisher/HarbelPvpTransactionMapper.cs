/*
 * Gives the publisher's text for the kind of a PvP transaction, by a table lookup through
 * HarbelNames.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

public static class HarbelPvpTransactionMapper
{
    /// <summary>
    /// Powerup is shortened to "pu", the prefix that the power-up product texts also carry; the
    /// other texts are the lower-cased member names.
    /// </summary>
    private static readonly Dictionary<HarbelPvpTransactionType, string> Table = new()
    {
        [HarbelPvpTransactionType.Entry] = "entry", [HarbelPvpTransactionType.Reward] = "reward", [HarbelPvpTransactionType.Revive] = "revive",
        [HarbelPvpTransactionType.Powerup] = "pu", [HarbelPvpTransactionType.Progress] = "progress", [HarbelPvpTransactionType.Retry] = "retry",
    };

    public static string GetName(HarbelPvpTransactionType type) => HarbelNames<HarbelPvpTransactionType>.Get(Table, type);
}
