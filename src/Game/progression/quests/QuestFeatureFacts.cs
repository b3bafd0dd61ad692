/*
 * Turns quest state into the names and nested dictionaries that reports carry. The two mappers
 * translate enum values into lower-case strings, while QuestFeatureData reads QuestData records
 * and builds either the whole day's status or a single quest's progress, both stamped with the
 * weekday. Nothing here keeps state or changes a quest, so a result reflects the records and clock
 * at the call.
 */
using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Data;

namespace Brackwood.Progression;

/// <summary>The state of the whole quest feature as the reports name it.</summary>
public enum QuestAnalyticStateType { Locked = 0, Active = 1, Finished = 2 }

/// <summary>The state of a pressed quest control.</summary>
public enum QuestAnalyticButtonStateType { NotCompleted = 0, Completed = 1, Claimed = 2, Locked = 3, Null = 4 }

public static class QuestStateMapper
{
    /// <summary>
    /// Active has no arm of its own: it and any value added later come out as "active".
    /// </summary>
    public static string GetName(QuestAnalyticStateType state) => state switch
    {
        QuestAnalyticStateType.Locked => "locked",
        QuestAnalyticStateType.Finished => "finished",
        _ => "active",
    };
}

public static class QuestButtonStateMapper
{
    /// <summary>
    /// Null and undefined values give an empty string.
    /// </summary>
    public static string GetName(QuestAnalyticButtonStateType state) => state switch
    {
        QuestAnalyticButtonStateType.NotCompleted => "not_completed",
        QuestAnalyticButtonStateType.Completed => "completed",
        QuestAnalyticButtonStateType.Claimed => "claimed",
        QuestAnalyticButtonStateType.Locked => "locked",
        _ => "",
    };
}

/// <summary>The "daily_task" feature data: the day's four quests, or one quest's progress.</summary>
public static class QuestFeatureData
{
    private static string Day => GameClock.Now.DayOfWeek.ToString().ToLowerInvariant();

    public static Dictionary<string, object> GetFeatureData(IReadOnlyList<QuestData> regular, QuestData? gold)
    {
        var status = new Dictionary<string, object> { ["day"] = Day };
        // Keys count from one, so regular[0] becomes "task_1"; a shorter list simply leaves out
        // the later keys.
        for (int i = 0; i < 3; i++)
            if (i < regular.Count) status["task_" + (i + 1).ToString(CultureInfo.InvariantCulture)] = Status(regular[i]);
        if (gold != null) status["task_gold"] = Status(gold);
        return new Dictionary<string, object> { ["task_status"] = status };
    }

    /// <summary>
    /// Completion and claiming are separate flags, so a succeeded quest awaiting its claim gives 1
    /// and 0.
    /// </summary>
    private static Dictionary<string, object> Status(QuestData q) => new()
    {
        ["task_name"] = q.Type.ToString(),
        ["progress"] = q.CurrentValue,
        ["target"] = q.TargetValue,
        ["is_completed"] = q.State == QuestState.Success ? 1 : 0,
        ["is_reward_claimed"] = q.RewardState == QuestRewardState.Claimed ? 1 : 0,
    };

    /// <summary>
    /// Order 0 gives "task_1"; anything outside 0 to 2, such as the 4
    /// DailyQuestProcessor.GetQuestOrder returns for the gold quest, gives "task_gold".
    /// </summary>
    public static Dictionary<string, object> GetSingleFeatureData(QuestData q, int order) => new()
    {
        ["task_progress"] = new Dictionary<string, object>
        {
            ["day"] = Day,
            ["task_order"] = order is >= 0 and <= 2 ? "task_" + (order + 1).ToString(CultureInfo.InvariantCulture) : "task_gold",
            ["task_name"] = q.Type.ToString(),
            ["progress"] = q.CurrentValue,
            ["target"] = q.TargetValue,
            ["is_completed"] = q.State == QuestState.Success ? 1 : 0,
        },
    };
}
