/*
 * Gives the publisher's text for a feature's status, by a table lookup through HarbelNames.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

public static class HarbelFeatureStatusMapper
{
    /// <summary>
    /// Without an entry, Task_Progressed would go out with its capitals, so a new member needs its
    /// lower-case text here.
    /// </summary>
    private static readonly Dictionary<HarbelFeatureStatusType, string> Table = new()
    {
        [HarbelFeatureStatusType.Win] = "win", [HarbelFeatureStatusType.Fail] = "fail",
        [HarbelFeatureStatusType.Task_Progressed] = "task_progressed", [HarbelFeatureStatusType.Task_Completed] = "task_completed",
    };

    public static string GetName(HarbelFeatureStatusType type) => HarbelNames<HarbelFeatureStatusType>.Get(Table, type);
}
