/*
 * Turns a feature screen or notification value into the text sent to the publisher. GetName hands
 * the private table to HarbelNames, so a screen added to the enum but not to the table is still
 * reported, only under its member name.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

public static class HarbelFeatureScreenMapper
{
    /// <summary>
    /// The texts are the member names in lower case with underscores, except Win, which is sent as
    /// "level_win" although Fail is plain "fail".
    /// </summary>
    private static readonly Dictionary<HarbelFeatureScreenType, string> Table = new()
    {
        [HarbelFeatureScreenType.NoInternet] = "no_internet", [HarbelFeatureScreenType.Popup] = "popup", [HarbelFeatureScreenType.Matching] = "matching",
        [HarbelFeatureScreenType.PvpGameplay] = "pvp_gameplay", [HarbelFeatureScreenType.Win] = "level_win", [HarbelFeatureScreenType.Fail] = "fail",
        [HarbelFeatureScreenType.Info] = "info", [HarbelFeatureScreenType.Retry] = "retry", [HarbelFeatureScreenType.GiveUp] = "give_up",
        [HarbelFeatureScreenType.NotificationDailyTaskCompleted] = "notification_daily_task_completed",
        [HarbelFeatureScreenType.NotificationGoldTaskCompleted] = "notification_gold_task_completed",
        [HarbelFeatureScreenType.NotificationGoldTaskReady] = "notification_gold_task_ready", [HarbelFeatureScreenType.Main] = "main",
        [HarbelFeatureScreenType.UnclaimedTaskReward] = "unclaimed_task_reward", [HarbelFeatureScreenType.UnclaimedGoldTaskReward] = "unclaimed_gold_task_reward",
    };

    public static string GetName(HarbelFeatureScreenType type) => HarbelNames<HarbelFeatureScreenType>.Get(Table, type);
}
