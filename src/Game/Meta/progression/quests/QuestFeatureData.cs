/*
 * Shapes quest progress into nested dictionaries for reporting. GetFeatureData puts the whole day
 * under "task_status", each quest rendered by Status, while GetSingleFeatureData puts one quest
 * under "task_progress" and names its place through GetTaskOrder. Both read the day from the game
 * clock when called.
 */
using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Data;

namespace Brackwood.Progression;

/// <summary>The "daily_task" feature data: the day's four quests, or one quest's progress.</summary>
public static class QuestFeatureData
{
    /// <summary>
    /// DayOfWeek.ToString gives the English name in any culture, so Monday becomes "monday".
    /// </summary>
    private static string Day => GameClock.Now.DayOfWeek.ToString().ToLowerInvariant();

    public static Dictionary<string, object> GetFeatureData(IReadOnlyList<QuestData> regular, QuestData? gold)
    {
        var status = new Dictionary<string, object> { ["day"] = Day };
        // Missing quests leave their keys out and quests past the third are ignored: two quests
        // give only task_1 and task_2.
        for (int i = 0; i < 3; i++)
            if (i < regular.Count) status["task_" + (i + 1).ToString(CultureInfo.InvariantCulture)] = Status(regular[i]);
        if (gold != null) status["task_gold"] = Status(gold);
        return new Dictionary<string, object> { ["task_status"] = status };
    }

    /// <summary>
    /// Flags are written as 1 or 0, not as booleans.
    /// </summary>
    private static Dictionary<string, object> Status(QuestData q) => new()
    {
        ["task_name"] = q.Type.ToString(),
        ["progress"] = q.CurrentValue,
        ["target"] = q.TargetValue,
        ["is_completed"] = q.State == QuestState.Success ? 1 : 0,
        ["is_reward_claimed"] = q.RewardState == QuestRewardState.Claimed ? 1 : 0,
    };

    public static Dictionary<string, object> GetSingleFeatureData(QuestData q, int order) => new()
    {
        ["task_progress"] = new Dictionary<string, object>
        {
            ["day"] = Day,
            ["task_order"] = GetTaskOrder(order),
            ["task_name"] = q.Type.ToString(),
            ["progress"] = q.CurrentValue,
            ["target"] = q.TargetValue,
            ["is_completed"] = q.State == QuestState.Success ? 1 : 0,
        },
    };

    /// <summary>The task's publisher name by its place: "task_1" to "task_3" for the three quests, "task_gold" for any other.</summary>
    public static string GetTaskOrder(int index) => index is >= 0 and <= 2 ? "task_" + (index + 1).ToString(CultureInfo.InvariantCulture) : "task_gold";
}
