/*
 * Passes a power-up click to AnalyticEventSender, and a spent freeze or a quick purchase to the
 * publisher as a transaction.
 */
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Analytics;

/// <summary>The analytics of play's power-up reports: the maker's click event and the publisher's transactions.</summary>
public sealed class BoardAnalytics : IBoardReports
{
    public void PowerUpClicked(string powerUpType, string buttonState) =>
        AnalyticEventSender.SendEventPowerUpClicked(new PowerUpClickedAnalyticEventData { PowerUpType = powerUpType, PowerUpButtonState = buttonState });

    /// <summary>
    /// The amount is fixed at 1, so the caller has to report each freeze spent separately.
    /// </summary>
    public void TimeFreezeSpent() =>
        HarbelAnalyticSystem.SendTransaction(new HarbelAnalyticEventTransactionData { Amount = 1, InflowOutflow = "outflow", ProductType = "pu_freeze" });

    /// <summary>
    /// The power-up type itself becomes the product name, without a mapping.
    /// </summary>
    public void PowerUpQuickPurchased(string powerUpType) =>
        HarbelAnalyticSystem.SendTransaction(HarbelAnalyticEventTransactionData.From(TransactionAnalyticDynamicData.Of(TransactionType.QuickPurchase), 1, powerUpType));
}
