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
