/*
 * Adapts the quest reports interface to the static DailyQuestAnalytics, which builds the events
 * and drops them when the publisher's client is absent.
 */
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Progression;

namespace Brackwood.Analytics;

/// <summary>The analytics of the daily quests' reports: the publisher's "daily_task" feature events.</summary>
public sealed class QuestAnalytics : IQuestReports
{
    public void QuestDayStarted() => DailyQuestAnalytics.SendQuestFeatureStartEvent();

    /// <summary>
    /// The result and task data come from the saved snapshot of the day, so that snapshot must be
    /// written before the day's end is reported.
    /// </summary>
    public void QuestDayEnded() => DailyQuestAnalytics.SendQuestFeatureCompleteEvent();

    public void QuestButtonClicked(QuestAnalyticStateType state) => DailyQuestAnalytics.SendQuestFeatureButtonClickedEvent(state);

    public void QuestScreenShown(QuestAnalyticStateType state, HarbelFeatureScreenType screen, HarbelFeatureSourceType source) =>
        DailyQuestAnalytics.SendQuestFeatureImpressionEvent(state, screen, source);

    public void QuestScreenClicked(QuestAnalyticStateType state, HarbelFeatureScreenType screen, HarbelFeatureSourceType source,
        HarbelFeatureButtonType button, QuestAnalyticButtonStateType buttonState) =>
        DailyQuestAnalytics.SendQuestFeatureScreenClickedEvent(state, screen, source, button, buttonState);

    /// <summary>
    /// The quest's state at this moment decides between completed and progressed, so update it
    /// before reporting.
    /// </summary>
    public void QuestProgressed(QuestData quest, int order) => DailyQuestAnalytics.SendQuestFeatureProgressEvent(quest, order);
}
