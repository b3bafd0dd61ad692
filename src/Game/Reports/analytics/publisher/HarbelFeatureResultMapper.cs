/*
 * Gives the publisher's text for how a feature ended, by a table lookup through HarbelNames.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

public static class HarbelFeatureResultMapper
{
    /// <summary>
    /// TimeOut is one word here, "timeout", while the fail types spell theirs "out_of_time".
    /// </summary>
    private static readonly Dictionary<HarbelFeatureResultType, string> Table = new() { [HarbelFeatureResultType.TimeOut] = "timeout", [HarbelFeatureResultType.Win] = "win" };

    public static string GetName(HarbelFeatureResultType type) => HarbelNames<HarbelFeatureResultType>.Get(Table, type);
}
