/*
 * Builds the publisher's daily-quest events from the saved quest record and the time left in the
 * day. Each send method first resolves the publisher's client and returns if there is none, then
 * fills one event record and hands it over. Start, button, impression and click events describe
 * the live quest lists, while the completion event and its result read the snapshot in
 * RecentQuestData. The class holds no state, so an event shows whatever the record contains at the
 * moment of the call.
 */
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Progression;

namespace Brackwood.Analytics;

/// <summary>
/// The daily quests' reports to the publisher's analytics ("daily_task"): the day's start and end,
/// progress, the quest tab button, and the impressions and presses of the quest screens. Nothing is
/// sent while the publisher's client is absent.
/// </summary>
public static class DailyQuestAnalytics
{
    /// <summary>
    /// The locator's instance wins; the cache module's system is only the fallback when the locator
    /// has none. It is looked up anew at each use, which is why the send methods capture it once in
    /// a local.
    /// </summary>
    private static HarbelAnalyticSystem? Sender => SystemLocator.Get<HarbelAnalyticSystem>() ?? HarbelAnalyticCacheModule.System;

    private static string Feature => HarbelFeatureNameMapper.GetName(HarbelFeatureNameType.Quest);

    /// <summary>Whole seconds left in the quest day; -1 while midnight is not tracked.</summary>
    public static decimal TimeLeft()
    {
        // A missing app instance or a missing date module falls back to -1, the same value that
        // stands for an untracked day.
        double left = BrackwoodApp.Instance?.Modules.Get<DateTrackingModule>()?.GetTimeLeft() ?? -1;
        // Anything negative collapses to exactly -1, and the rest loses its fraction: 3599.8 gives
        // 3599, 0.4 gives 0 and -0.5 gives -1.
        return left < 0 ? -1 : Math.Truncate((decimal)left);
    }

    private static QuestSaveData Record => QuestRecords.Data;

    public static void SendQuestFeatureStartEvent()
    {
        // Returning here also skips the reading of quest data and the time left, since the event
        // record is built only afterwards.
        if (Sender is not { } s) return;
        s.SendQuestFeatureStartEvent(new HarbelAnalyticEventQuestFeatureStartData
        {
            String2 = Feature, Value = 1, Amount = TimeLeft(),
            DailyTask = QuestFeatureData.GetFeatureData(Record.QuestDataList ?? [], Record.GoldQuestData),
        });
    }

    public static void SendQuestFeatureCompleteEvent()
    {
        if (Sender is not { } s) return;
        // The snapshot is read instead of the live lists, so it has to be filled before this event
        // is sent. Without a snapshot the event still goes out, with an empty quest list and the
        // time-out result.
        var recent = Record.RecentQuestData;
        s.SendQuestFeatureCompleteEvent(new HarbelAnalyticEventQuestFeatureCompleteData
        {
            String2 = Feature, Value = 1, Amount = TimeLeft(),
            String4 = HarbelFeatureResultMapper.GetName(ResultWin() ? HarbelFeatureResultType.Win : HarbelFeatureResultType.TimeOut),
            DailyTask = QuestFeatureData.GetFeatureData(recent?.RegularQuestList ?? [], recent?.GoldQuest),
        });
    }

    public static void SendQuestFeatureButtonClickedEvent(QuestAnalyticStateType state)
    {
        if (Sender is not { } s) return;
        // A locked button has no quest day to describe, so it reports 0 time left and no task
        // data. The impression and screen-click events also drop the task data when locked, but
        // keep the time left.
        bool locked = state == QuestAnalyticStateType.Locked;
        s.SendQuestFeatureButtonClickedEvent(new HarbelAnalyticEventQuestFeatureButtonClickedData
        {
            String2 = Feature, Value = 1, Amount = locked ? 0 : TimeLeft(), String4 = QuestStateMapper.GetName(state),
            DailyTask = locked ? null : QuestFeatureData.GetFeatureData(Record.QuestDataList ?? [], Record.GoldQuestData),
        });
    }

    public static void SendQuestFeatureImpressionEvent(QuestAnalyticStateType state, HarbelFeatureScreenType screen, HarbelFeatureSourceType source)
    {
        if (Sender is not { } s) return;
        s.SendQuestFeatureImpressionEvent(new HarbelAnalyticEventQuestFeatureImpressionData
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
        s.SendQuestFeatureScreenClickedEvent(new HarbelAnalyticEventQuestFeatureScreenClickedData
        {
            String2 = Feature, Value = 1, Amount = TimeLeft(), String4 = QuestStateMapper.GetName(state),
            String5 = HarbelFeatureSourceMapper.GetName(source), String6 = HarbelFeatureScreenMapper.GetName(screen),
            String7 = HarbelFeatureButtonMapper.GetName(button), String8 = QuestButtonStateMapper.GetName(buttonState),
            DailyTask = state == QuestAnalyticStateType.Locked ? null : QuestFeatureData.GetFeatureData(Record.QuestDataList ?? [], Record.GoldQuestData),
        });
    }

    /// <summary>
    /// Describes only the quest passed in, together with its order, rather than the whole day's
    /// list.
    /// </summary>
    public static void SendQuestFeatureProgressEvent(QuestData questData, int taskOrder)
    {
        if (Sender is not { } s) return;
        s.SendQuestFeatureProgressEvent(new HarbelAnalyticEventQuestFeatureProgressData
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
        // Without a gold quest the day can't count as won, however the regular quests ended.
        if (recent?.GoldQuest is null) return false;
        // The saved entries are wrapped in new Quest objects because the check works on quests,
        // not on their saved data.
        return QuestHelper.CheckAllQuestsSuccess(recent.RegularQuestList.Select(d => new Quest(d)), new Quest(recent.GoldQuest));
    }

    /// <summary>
    /// Success alone maps to completed; every other state is reported as progress.
    /// </summary>
    public static HarbelFeatureStatusType Status(QuestData questData) =>
        questData.State == QuestState.Success ? HarbelFeatureStatusType.Task_Completed : HarbelFeatureStatusType.Task_Progressed;
}
