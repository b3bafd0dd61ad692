/*
 * Gives the publisher's text for a feature source, "user" or "forced", by a table lookup through
 * HarbelNames.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

public static class HarbelFeatureSourceMapper
{
    /// <summary>
    /// The text "user" is the same one HarbelUiReports.Clicked writes for a click.
    /// </summary>
    private static readonly Dictionary<HarbelFeatureSourceType, string> Table = new() { [HarbelFeatureSourceType.User] = "user", [HarbelFeatureSourceType.Forced] = "forced" };

    public static string GetName(HarbelFeatureSourceType type) => HarbelNames<HarbelFeatureSourceType>.Get(Table, type);
}
