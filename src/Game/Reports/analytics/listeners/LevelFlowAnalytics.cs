/*
 * Follows a level through its scene, attempts, revives and end, and reports each step to the maker
 * through AnalyticEventSender and to the publisher through the cached HarbelAnalyticSystem. When a
 * scene is created it attaches a LevelAnalyticsReporter, which then listens to that scene's own
 * events. It also feeds AnalyticEventHelper the current and next level's data, on which other
 * events draw. The publisher's attempt records take their source and fail type from
 * LevelRecords.Gameplay, so these must be up to date before a report is raised.
 */
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Analytics;

/// <summary>The analytics of the level flow's reports: the level's documents, its revive, end and look-at-board events.</summary>
public sealed class LevelFlowAnalytics : ILevelFlowReports
{
    /// <summary>
    /// The reporter starts its loading stopwatch when attached, so a late call would shorten the
    /// measured loading time.
    /// </summary>
    public void LevelSceneCreated(GameScene scene) => LevelAnalyticsReporter.Attach(scene);

    public void LevelDocumentReady(LevelConfigData document) => AnalyticEventHelper.SetCurrentLevelConfigData(document);

    public void StartBoosterSpent(string currency, int start)
    {
        // Exactly one booster is spent, so a start of 3 is reported as 3 to 2 with a change of -1.
        // The publisher gets the amount as a positive 1, with the direction in the flow text.
        AnalyticEventSender.SendEventTransaction(AnalyticEventHelper.Transaction(currency, start, start - 1, -1, "GameSpent"));
        HarbelAnalyticSystem.SendTransaction(new HarbelAnalyticEventTransactionData
        {
            String2 = "", String3 = "", String4 = "", String5 = "", InflowOutflow = "outflow", Amount = 1,
            ProductType = HarbelAnalyticEventHelper.GetCorrectTransitionProductName(currency),
        });
    }

    public void LevelAdvanced(int nextIndex, LevelConfigDataSystem? system)
    {
        // The stored next level is promoted before another is requested, because the request's
        // callback overwrites that same slot. With no system the promotion still happens, but no
        // new next level is asked for.
        AnalyticEventHelper.UpdateCurrentLevelConfigDataWithNextLevel();
        system?.GetLevelConfigDataWithIndex(nextIndex, AnalyticEventHelper.SetNextLevelConfigData);
    }

    public void BoardShown() => AnalyticEventSender.SendEvent_BoardShown(new TapToSeeBoardShownAnalyticEventData());

    public void BoardHidden(float seconds) =>
        AnalyticEventSender.SendEvent_BoardHidden(new TapToSeeBoardHiddenAnalyticEventData { DurationForObservation = seconds });

    public void Revived(string failType, string reviveType)
    {
        // The maker gets the fail type passed in, while the publisher gets the one recorded for
        // the attempt.
        AnalyticEventSender.SendEventRevive(new ReviveAnalyticEventData { FailType = failType, ReviveType = reviveType });
        Publisher?.SendAttemptStatus(Status("true", "failure", AttemptFailType));
    }

    /// <summary>
    /// Closes the maker's level tracking and the publisher's attempt, but sends no level_end: the
    /// level itself remains unfinished.
    /// </summary>
    public void LevelNotCompleted()
    {
        AnalyticEventSender.SendEventLevelNotComplete(new LevelNotCompleteAnalyticEventData());
        AnalyticEventSender.StopLevelTrack();
        Publisher?.SendAttemptEnd(HarbelAnalyticEventHelper.GetLevelFlowProgressionData(AttemptSource));
    }

    // The publisher's level progression: level_start on a new level, attempt_start on every attempt,
    // attempt_status on a fail, a revive and a win, attempt_end and level_end after a win.
    private static HarbelAnalyticSystem? Publisher => HarbelAnalyticCacheModule.System;
    /// <summary>
    /// Read from the saved gameplay record at each use, so a change made between two events shows
    /// up in the second.
    /// </summary>
    private static string? AttemptSource => LevelRecords.Gameplay.AttemptSource;
    private static string? AttemptFailType => LevelRecords.Gameplay.AttemptFailType;

    private static HarbelAnalyticEventLevelProgressionData Status(string revived, string outcome, string? failType) =>
        HarbelAnalyticEventHelper.GetLevelFlowProgressionData(AttemptSource, revived, outcome, failType);

    public void AttemptStarted(bool newLevel)
    {
        // The system is captured once, so all events of this attempt go to the same instance or
        // none are sent.
        if (Publisher is not { } harbel) return;
        // level_start has to precede the first attempt_start of the level; a repeated attempt
        // skips it. It carries no attempt source.
        if (newLevel) harbel.SendLevelStart(HarbelAnalyticEventHelper.GetLevelFlowProgressionData(null, isLevelStart: true));
        harbel.SendAttemptStart(HarbelAnalyticEventHelper.GetLevelFlowProgressionData(AttemptSource, withInfinityItems: true));
        harbel.SendLevelLoadEnd(new HarbelAnalyticEventLevelLoadEndData());
    }

    public void AttemptFailed() => Publisher?.SendAttemptStatus(Status("false", "failure", AttemptFailType));

    public void LevelWon()
    {
        if (Publisher is not { } harbel) return;
        // The order runs from the inside out: the attempt's outcome, the attempt's end, then the
        // level's end. A win has no fail type, hence the null.
        harbel.SendAttemptStatus(Status("false", "success", null));
        harbel.SendAttemptEnd(HarbelAnalyticEventHelper.GetLevelFlowProgressionData(AttemptSource));
        harbel.SendLevelEnd(HarbelAnalyticEventHelper.GetLevelFlowProgressionData(null));
    }

    /// <summary>
    /// A warning the user opened carries no fail details; any other source adds the dictionary for
    /// the current fail type.
    /// </summary>
    public void WarningShown(string source, string screen, string panel) =>
        HarbelUiReports.Impression(source, screen, panel, source == "user" ? null : AnalyticEventHelper.GetFailScreenDictionary(CurrentFailType));

    public void WarningClicked(string screen, string button, string panel) => HarbelUiReports.Clicked(screen, button, panel);

    public void NextFeaturePopupShown(string featureName) =>
        AnalyticEventSender.SendEventUiNextFeatureUnlockPopupShown(new UINextFeatureUnlockPopupShown { UnlockedFeatureName = featureName });

    public void NextFeaturePopupClosed(string featureName) =>
        AnalyticEventSender.SendEventUiNextFeatureUnlockPopupClosed(new UINextFeatureUnlockPopupShown { UnlockedFeatureName = featureName });

    /// <summary>
    /// Only the exact text "out_of_space" gives OutOfSpace. Everything else, a missing fail type
    /// included, counts as OutOfTime.
    /// </summary>
    private static FailType CurrentFailType =>
        LevelRecords.Gameplay.AttemptFailType == "out_of_space" ? FailType.OutOfSpace : FailType.OutOfTime;
}
