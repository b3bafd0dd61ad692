/*
 * Turns a feature button value into the text sent to the publisher. GetName passes its private
 * table to HarbelNames, which returns the table's text, or the value's own name when the table has
 * no entry.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

public sealed class HarbelFeatureButtonMapper
{
    // GiveUp has no entry and is sent by its member name, as the collector has always received it.
    private static readonly Dictionary<HarbelFeatureButtonType, string> Table = new()
    {
        [HarbelFeatureButtonType.Exit] = "exit", [HarbelFeatureButtonType.Start] = "start", [HarbelFeatureButtonType.Info] = "info",
        [HarbelFeatureButtonType.PuThrow] = "pu_throw", [HarbelFeatureButtonType.PuMagnet] = "pu_magnet", [HarbelFeatureButtonType.PuShuffle] = "pu_shuffle",
        [HarbelFeatureButtonType.PuFreeze] = "pu_freeze", [HarbelFeatureButtonType.PvpRevive] = "pvp_revive", [HarbelFeatureButtonType.Continue] = "continue",
        [HarbelFeatureButtonType.Retry] = "retry", [HarbelFeatureButtonType.GoldTask] = "gold_task", [HarbelFeatureButtonType.Task1] = "task_1",
        [HarbelFeatureButtonType.Task2] = "task_2", [HarbelFeatureButtonType.Task3] = "task_3", [HarbelFeatureButtonType.GoldChest] = "gold_chest",
        [HarbelFeatureButtonType.GoldChestMini] = "gold_chest_mini", [HarbelFeatureButtonType.Missions] = "missions",
    };

    /// <summary>
    /// Never fails on an unmapped value: PuThrow gives "pu_throw" from the table, GiveUp gives
    /// "GiveUp", and a number that matches no member gives its digits.
    /// </summary>
    public static string GetName(HarbelFeatureButtonType type) => HarbelNames<HarbelFeatureButtonType>.Get(Table, type);
}
