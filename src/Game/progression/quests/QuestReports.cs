namespace Brackwood.Progression;

/// <summary>
/// The facts the daily quests report as the day runs and their screens are used, raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// </summary>
public interface IQuestReports
{
    /// <summary>A quest day began.</summary>
    void QuestDayStarted();

    /// <summary>The quest day before this one ended.</summary>
    void QuestDayEnded();

    /// <summary>The quest tab's button was pressed, with the feature in this state.</summary>
    void QuestButtonClicked(QuestAnalyticStateType state);

    /// <summary>A quest screen was shown.</summary>
    void QuestScreenShown(QuestAnalyticStateType state, HarbelFeatureScreenType screen, HarbelFeatureSourceType source);

    /// <summary>A control of a quest screen was pressed, in this state of its own.</summary>
    void QuestScreenClicked(QuestAnalyticStateType state, HarbelFeatureScreenType screen, HarbelFeatureSourceType source,
        HarbelFeatureButtonType button, QuestAnalyticButtonStateType buttonState);

    /// <summary>An open quest advanced; order is its place in the day (0 to 2, else the gold quest).</summary>
    void QuestProgressed(QuestData quest, int order);
}

/// <summary>Raises one of the daily quests' reports to its listeners.</summary>
internal static class QuestReports
{
    private static void Raise(Action<IQuestReports> report) => Brackwood.App.Framework.Reports<IQuestReports>.Raise(report);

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
