/*
 * Gives the text under which a feature is reported, by a table lookup through HarbelNames.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

public static class HarbelFeatureNameMapper
{
    /// <summary>
    /// The texts can't be derived from the member names: Pvp is sent as "hotel_duel" and Quest as
    /// "daily_task".
    /// </summary>
    private static readonly Dictionary<HarbelFeatureNameType, string> Table = new()
    {
        [HarbelFeatureNameType.GolfCup] = "golf_cup", [HarbelFeatureNameType.Pvp] = "hotel_duel", [HarbelFeatureNameType.HotelPass] = "hotel_pass",
        [HarbelFeatureNameType.OneHour] = "one_hour_race", [HarbelFeatureNameType.Quest] = "daily_task",
    };

    public static string GetName(HarbelFeatureNameType type) => HarbelNames<HarbelFeatureNameType>.Get(Table, type);
}
