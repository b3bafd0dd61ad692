/*
 * Turns the state of the daily quests into "daily_task" analytics events. Each send method in
 * DailyQuestAnalytics looks up the sender, returns if there is none, and otherwise fills one event
 * from QuestRecords and the time left in the day. The mappers turn states into the report's words,
 * and QuestFeatureData builds the nested task data. Nothing is stored or queued here, so an event
 * describes the records as they are at the moment of the call, and callers must update the records
 * first.
 */
using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;

namespace Brackwood.Progression;

/// <summary>The state of the whole quest feature as the reports name it.</summary>
public enum QuestAnalyticStateType { Locked = 0, Active = 1, Finished = 2 }

/// <summary>The state of a pressed quest control.</summary>
public enum QuestAnalyticButtonStateType { NotCompleted = 0, Completed = 1, Claimed = 2, Locked = 3, Null = 4 }

public static class QuestStateMapper
{
    /// <summary>
    /// Active and any undefined value are both reported as "active".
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
    /// Null, like any undefined value, gives an empty text: the pressed control has no quest state
    /// to report.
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

/// <summary>
/// The daily quests' reports to the publisher's analytics ("daily_task"): the day's start and end,
/// progress, the quest tab button, and the impressions and presses of the quest screens. Nothing is
/// sent while the publisher's client is absent.
/// </summary>
public static class DailyQuestAnalytics
{
    /// <summary>
    /// Looked up anew on every use: first the system locator, then the cache module. A sender that
    /// appears later is therefore picked up without any setup here.
    /// </summary>
    private static HarbelAnalyticSystem? Sender => SystemLocator.Get<HarbelAnalyticSystem>() ?? HarbelAnalyticCacheModule.System;

    private static string Feature => HarbelFeatureNameMapper.GetName(HarbelFeatureNameType.Quest);

    /// <summary>Whole seconds left in the quest day; -1 while midnight is not tracked.</summary>
    public static decimal TimeLeft()
    {
        // A missing app, module or time all end as -1. Fractions are cut, not rounded, so 3599.9
        // is reported as 3599 and 0.4 as 0.
        double left = BrackwoodApp.Instance?.Modules.Get<DateTrackingModule>()?.GetTimeLeft() ?? -1;
        return left < 0 ? -1 : Math.Truncate((decimal)left);
    }

    private static QuestSaveData Record => QuestRecords.Data;

    public static void SendQuestFeatureStartEvent()
    {
        if (Sender is not { } s) return;
        s.SendQuestFeatureStartEvent(new HarbelAnalyticEventQuestFeatureData
        {
            String2 = Feature, Value = 1, Amount = TimeLeft(),
            DailyTask = QuestFeatureData.GetFeatureData(Record.QuestDataList ?? [], Record.GoldQuestData),
        });
    }

    public static void SendQuestFeatureCompleteEvent()
    {
        if (Sender is not { } s) return;
        // The finished day is read from its snapshot, not from the live quest lists that the other
        // events use. Without a snapshot the event still goes out, with no tasks and the time-out
        // result.
        var recent = Record.RecentQuestData;
        s.SendQuestFeatureCompleteEvent(new HarbelAnalyticEventQuestFeatureData
        {
            String2 = Feature, Value = 1, Amount = TimeLeft(),
            String4 = HarbelFeatureResultMapper.GetName(ResultWin() ? HarbelFeatureResultType.Win : HarbelFeatureResultType.TimeOut),
            DailyTask = QuestFeatureData.GetFeatureData(recent?.RegularQuestList ?? [], recent?.GoldQuest),
        });
    }

    public static void SendQuestFeatureButtonClickedEvent(QuestAnalyticStateType state)
    {
        if (Sender is not { } s) return;
        // A locked feature has no quests to describe, so the time is sent as 0 and the task data
        // as null. The impression and screen events also leave out the tasks when locked, but
        // still send the time left.
        bool locked = state == QuestAnalyticStateType.Locked;
        s.SendQuestFeatureButtonClickedEvent(new HarbelAnalyticEventQuestFeatureData
        {
            String2 = Feature, Value = 1, Amount = locked ? 0 : TimeLeft(), String4 = QuestStateMapper.GetName(state),
            DailyTask = locked ? null : QuestFeatureData.GetFeatureData(Record.QuestDataList ?? [], Record.GoldQuestData),
        });
    }

    public static void SendQuestFeatureImpressionEvent(QuestAnalyticStateType state, HarbelFeatureScreenType screen, HarbelFeatureSourceType source)
    {
        if (Sender is not { } s) return;
        s.SendQuestFeatureImpressionEvent(new HarbelAnalyticEventQuestFeatureData
        {
            String2 = Feature, Value = 1, Amount = TimeLeft(), String4 = QuestStateMapper.GetName(state),
            String5 = HarbelFeatureSourceMapper.GetName(source), String6 = HarbelFeatureScreenMapper.GetName(screen),
            DailyTask = state == QuestAnalyticStateType.Locked ? null : QuestFeatureData.GetFeatureData(Record.QuestDataList ?? [], Record.GoldQuestData),
        });
    }

    public static void SendQuestFeatureScreenClickedEvent(QuestAnalyticStateType state, HarbelFeatureScreenType screen, HarbelFeatureSourceType source,
        HarbelFeatureButtonType button, QuestAnalyticButtonStateType buttonState)
    {
        if (Sender is not { } s) return;
        s.SendQuestFeatureScreenClickedEvent(new HarbelAnalyticEventQuestFeatureData
        {
            String2 = Feature, Value = 1, Amount = TimeLeft(), String4 = QuestStateMapper.GetName(state),
            String5 = HarbelFeatureSourceMapper.GetName(source), String6 = HarbelFeatureScreenMapper.GetName(screen),
            String7 = HarbelFeatureButtonMapper.GetName(button), String8 = QuestButtonStateMapper.GetName(buttonState),
            DailyTask = state == QuestAnalyticStateType.Locked ? null : QuestFeatureData.GetFeatureData(Record.QuestDataList ?? [], Record.GoldQuestData),
        });
    }

    /// <summary>
    /// Reports one quest. taskOrder is its zero-based place among the regular quests; a value
    /// outside 0 to 2 is reported as the gold quest.
    /// </summary>
    public static void SendQuestFeatureProgressEvent(QuestData questData, int taskOrder)
    {
        if (Sender is not { } s) return;
        s.SendQuestFeatureProgressEvent(new HarbelAnalyticEventQuestFeatureData
        {
            String2 = Feature, Value = 1, Amount = TimeLeft(),
            String4 = HarbelFeatureStatusMapper.GetName(Status(questData)),
            DailyTask = QuestFeatureData.GetSingleFeatureData(questData, taskOrder),
        });
    }

    /// <summary>Whether every quest of the day's snapshot, gold included, succeeded.</summary>
    public static bool ResultWin()
    {
        var recent = Record.RecentQuestData;
        // A day without a gold quest in its snapshot, or without a snapshot, can't count as won.
        if (recent?.GoldQuest is null) return false;
        return QuestHelper.CheckAllQuestsSuccess(recent.RegularQuestList.Select(d => new Quest(d)), new Quest(recent.GoldQuest));
    }

    /// <summary>
    /// Success gives the completed status; every other state is reported as progress.
    /// </summary>
    public static HarbelFeatureStatusType Status(QuestData questData) =>
        questData.State == QuestState.Success ? HarbelFeatureStatusType.Task_Completed : HarbelFeatureStatusType.Task_Progressed;
}

/// <summary>The "daily_task" feature data: the day's four quests, or one quest's progress.</summary>
public static class QuestFeatureData
{
    /// <summary>
    /// The weekday by the game's clock at the time of sending, in lower case whatever the device's
    /// language, such as "monday".
    /// </summary>
    private static string Day => GameClock.Now.DayOfWeek.ToString().ToLowerInvariant();

    /// <summary>
    /// Builds the day's data under "task_status", with the weekday and one entry per quest. Up to
    /// three regular quests are taken in list order, and missing ones leave no key: two regular
    /// quests and a gold one give task_1, task_2 and task_gold.
    /// </summary>
    public static Dictionary<string, object> GetFeatureData(IReadOnlyList<QuestData> regular, QuestData? gold)
    {
        var status = new Dictionary<string, object> { ["day"] = Day };
        for (int i = 0; i < 3; i++)
            if (i < regular.Count) status["task_" + (i + 1).ToString(CultureInfo.InvariantCulture)] = Status(regular[i]);
        if (gold != null) status["task_gold"] = Status(gold);
        return new Dictionary<string, object> { ["task_status"] = status };
    }

    /// <summary>
    /// One quest's entry. The flags are sent as the numbers 1 and 0, and completion and claiming
    /// are separate, so a finished quest with an uncollected reward shows 1 and 0.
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
    /// Builds the data for a single quest under "task_progress". Orders 0, 1 and 2 become task_1,
    /// task_2 and task_3, matching the keys of GetFeatureData; -1 or 3 becomes task_gold. The claim
    /// flag isn't part of this form.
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
