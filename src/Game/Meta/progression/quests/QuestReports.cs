/*
 * Gives each quest report a static method that wraps the matching IQuestReports call in a delegate
 * and hands it to the framework through Raise. Callers such as QuestSystem therefore need no
 * reference to a listener.
 */
namespace Brackwood.Progression;

/// <summary>Raises one of the daily quests' reports to its listeners.</summary>
internal static class QuestReports
{
    private static void Raise(Action<IQuestReports> report) => Brackwood.App.Framework.Reports<IQuestReports>.Raise(report);

    /// <summary>
    /// The static lambda captures nothing, so it needs no closure; the reports with arguments have
    /// to capture theirs.
    /// </summary>
    public static void DayStarted() => Raise(static r => r.QuestDayStarted());
    public static void DayEnded() => Raise(static r => r.QuestDayEnded());
    public static void ButtonClicked(QuestAnalyticStateType state) => Raise(r => r.QuestButtonClicked(state));
    public static void ScreenShown(QuestAnalyticStateType state, HarbelFeatureScreenType screen, HarbelFeatureSourceType source) =>
        Raise(r => r.QuestScreenShown(state, screen, source));
    public static void ScreenClicked(QuestAnalyticStateType state, HarbelFeatureScreenType screen, HarbelFeatureSourceType source,
        HarbelFeatureButtonType button, QuestAnalyticButtonStateType buttonState) =>
        Raise(r => r.QuestScreenClicked(state, screen, source, button, buttonState));
    public static void Progressed(QuestData quest, int order) => Raise(r => r.QuestProgressed(quest, order));
}
