/*
 * Translates economy reports into events for two receivers: AnalyticEventSender for the maker and
 * HarbelAnalyticSystem for the publisher. A currency change goes to both, lives and power-up packs
 * go to the publisher only, and most popup, chest and retry reports go to the maker. Each method
 * works on its own and keeps nothing, but some take extra facts, such as the level or the last
 * fail type, from AnalyticEventHelper when called.
 */
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>The analytics of the economy's reports: the transactions of both audiences and the popups' events.</summary>
public sealed class EconomyAnalytics : IEconomyReports
{
    public void CurrencyChanged(string currency, int start, int final, int amount, string source, TransactionAnalyticDynamicData texts, string? product)
    {
        // The maker's record carries the balance before and after the change; the publisher's
        // record below gets only the amount, the texts and a product name.
        AnalyticEventSender.SendEventTransaction(AnalyticEventHelper.Transaction(currency, start, final, amount, source));
        // A product given by the caller takes precedence, and the currency's mapped name is used
        // only when it is null. An empty string is therefore passed on as it is.
        HarbelAnalyticSystem.SendTransaction(HarbelAnalyticEventTransactionData.From(texts, amount, product ?? HarbelAnalyticEventHelper.GetCorrectTransitionProductName(currency)));
    }

    /// <summary>
    /// The sign chooses the flow and the amount is handed over with its sign: 5 is an inflow with
    /// 5, -1 an outflow with -1. Zero counts as an outflow.
    /// </summary>
    public void LivesTransaction(TransactionType transactionType, int signedAmount, string productType) =>
        HarbelAnalyticSystem.SendTransaction(HarbelTransactionHelper.GetTransactionHarbelEventData(transactionType,
            signedAmount > 0 ? HarbelTransactionFlowType.Inflow : HarbelTransactionFlowType.Outflow, productType, signedAmount));

    /// <summary>
    /// The product name appears twice, alone as the product type and joined to the transaction
    /// type's text by an underscore in String2.
    /// </summary>
    public void PowerUpPackBought(string productName, int pack) =>
        HarbelAnalyticSystem.SendTransaction(new HarbelAnalyticEventTransactionData
        {
            String2 = HarbelAnalyticEventHelper.GetTransactionTypeString(TransactionType.PopupShop) + "_" + productName,
            InflowOutflow = "Inflow",
            ProductType = productName,
            Amount = pack,
        });

    public void BoosterInventoryClosed(string booster, string closeType) =>
        AnalyticEventSender.SendEventUiCloseBoosterInventory(new UiCloseBoosterPowerUpInventoryAnalyticEventData(booster, closeType));

    public void PowerUpInventoryClosed(string powerUp, string closeType) =>
        AnalyticEventSender.SendEventUiClosePowerUpInventory(new UiClosePowerUpInventoryAnalyticEventData(powerUp, closeType));

    /// <summary>
    /// The flag decides between two separate events; progress is passed to either one unchanged.
    /// </summary>
    public void ChestButtonTapped(bool star, float progress)
    {
        if (star) AnalyticEventSender.SendEventUiStarChestClick(new UiStarChestClickAnalyticEventData(progress));
        else AnalyticEventSender.SendEventUiLevelChestClick(new UiLevelChestClickAnalyticEventData(progress));
    }

    public void BoosterWindowClosed() => AnalyticEventSender.SendEventBoosterWindowClose(new UiBoosterWindowCloseAnalyticEventData());

    public void BoosterSelectedAtStart(string booster, bool selected) =>
        AnalyticEventSender.SendEventSelectBoosterAtStart(new UiBoosterSelectAtStartAnalyticEventData { SelectedBooster = booster, IsBoosterSelected = selected });

    /// <summary>
    /// The fail type is not a parameter but the last one the helper holds, so it must be recorded
    /// before the retry is reported.
    /// </summary>
    public void LevelRetried() =>
        AnalyticEventSender.SendEventLevelRetry(new LevelRetryAnalyticEventData { FailType = AnalyticEventHelper.LastFailTypeBeforeCompleteLevel });

    public void ReturnedToMenu() => AnalyticEventSender.SendEventReturnToMenu(new UiReturnToMenuAnalyticEventData());

    /// <summary>
    /// Goes through the interface reports under the fixed screen name "retry", with no panel.
    /// </summary>
    public void RetryControlClicked(string control) => HarbelUiReports.Clicked("retry", control, null);

    // The life popup's event has no record of its own: the level facts and the button pressed.
    public void LifePopupClicked(string clickedButton)
    {
        const string eventName = "UI_LifePopup";
        var parameters = new Dictionary<string, object?>
        {
            ["LevelIndex"] = AnalyticEventHelper.LevelIndex, ["LevelTag"] = AnalyticEventHelper.LevelTag, ["ClickedButton"] = clickedButton,
        };
        // This event bypasses AnalyticEventSender and goes directly to the SDK, so the log line is
        // written here under that class's name.
        Log.Info("AnalyticEventSender: SendEvent_" + eventName);
        Brackwood.Services.Sdk.VessickSDK.SendAnalyticEvent(eventName, parameters);
    }

    public void LevelChestClaimed(int index) => AnalyticEventSender.SendEventLevelChestClaim(new LevelChestAnalyticEventData(index));

    public void StarChestClaimed(int index) => AnalyticEventSender.SendEventStarChestClaim(new StarChestAnalyticEventData(index));

    public void DailyGiftClaimed(string productId, string gift, string purchaseType) =>
        AnalyticEventSender.SendEventDailyPurchaseRequest(new StoreDailyPurchaseRequestAnalyticEventData { ProductId = productId, Gift = gift, PurchaseType = purchaseType });

    public void NoConnectionPopupOpened() => AnalyticEventSender.SentNoConnectionPopUpOpenEvent(new());

    public void NoConnectionPopupClosed() => AnalyticEventSender.SentNoConnectionPopUpCloseEvent(new());
}
