/*
 * Turns reports from the board and the level flow into analytics calls, one or two per report. The
 * classes keep no state of their own: each method fills an event record or passes its arguments on
 * to static senders and helpers. Some reports go to AnalyticEventSender, others to the
 * HarbelAnalytic types, and a spent start booster goes to both.
 */
using Brackwood.Board;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Analytics;

/// <summary>The analytics of play's power-up reports: the maker's click event and the publisher's transactions.</summary>
public sealed class BoardAnalytics : IBoardReports
{
    public void PowerUpClicked(string powerUpType, string buttonState) =>
        AnalyticEventSender.SendEventPowerUpClicked(new PowerUpClickedAnalyticEventData { PowerUpType = powerUpType, PowerUpButtonState = buttonState });

    public void TimeFreezeSpent() =>
        HarbelAnalyticSystem.SendTransaction(new HarbelAnalyticEventTransactionData { Amount = 1, InflowOutflow = "outflow", ProductType = "pu_freeze" });

    public void PowerUpQuickPurchased(string powerUpType) =>
        HarbelAnalyticSystem.SendTransaction(HarbelAnalyticEventTransactionData.From(TransactionAnalyticDynamicData.Of(TransactionType.QuickPurchase), 1, powerUpType));
}

/// <summary>The analytics of the level flow's reports: the level's documents, its revive, end and look-at-board events.</summary>
public sealed class LevelFlowAnalytics : ILevelFlowReports
{
    public void LevelSceneCreated(GameScene scene) => LevelAnalyticsReporter.Attach(scene);

    public void LevelDocumentReady(LevelConfigData document) => AnalyticEventHelper.SetCurrentLevelConfigData(document);

    /// <summary>
    /// The same spend is reported twice, once to each analytics system, each with its own record
    /// shape.
    /// </summary>
    public void StartBoosterSpent(string currency, int start)
    {
        // The count after the spend is worked out here: a start of 5 is sent as 5, 4 and a change
        // of -1.
        AnalyticEventSender.SendEventTransaction(AnalyticEventHelper.Transaction(currency, start, start - 1, -1, "GameSpent"));
        HarbelAnalyticSystem.SendTransaction(new HarbelAnalyticEventTransactionData
        {
            String2 = "", String3 = "", String4 = "", String5 = "", InflowOutflow = "outflow", Amount = 1,
            ProductType = HarbelAnalyticEventHelper.GetCorrectTransitionProductName(currency),
        });
    }

    /// <summary>
    /// With a null system only the first step runs, and no next document is requested.
    /// </summary>
    public void LevelAdvanced(int nextIndex, LevelConfigDataSystem? system)
    {
        // This comes before the lookup, whose callback stores a new next document that this step
        // would otherwise pick up.
        AnalyticEventHelper.UpdateCurrentLevelConfigDataWithNextLevel();
        system?.GetLevelConfigDataWithIndex(nextIndex, AnalyticEventHelper.SetNextLevelConfigData);
    }

    public void BoardShown() => AnalyticEventSender.SendEvent_BoardShown(new TapToSeeBoardShownAnalyticEventData());

    public void BoardHidden(float seconds) =>
        AnalyticEventSender.SendEvent_BoardHidden(new TapToSeeBoardHiddenAnalyticEventData { DurationForObservation = seconds });

    public void Revived(string failType, string reviveType) =>
        AnalyticEventSender.SendEventRevive(new ReviveAnalyticEventData { FailType = failType, ReviveType = reviveType });

    /// <summary>
    /// The event goes out before level tracking is stopped, so it is sent while the track still
    /// runs.
    /// </summary>
    public void LevelNotCompleted()
    {
        AnalyticEventSender.SendEventLevelNotComplete(new LevelNotCompleteAnalyticEventData());
        AnalyticEventSender.StopLevelTrack();
    }

    /// <summary>
    /// When there is no System the impression is dropped silently; WarningClicked does the same.
    /// </summary>
    public void WarningShown(string source, string screen, string panel) => HarbelAnalyticCacheModule.System?.SendUIImpressionEvent(source, screen, panel);

    public void WarningClicked(string screen, string button, string panel) => HarbelAnalyticCacheModule.System?.SendUIClickedEvent("user", screen, button, panel);
}
