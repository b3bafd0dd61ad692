/*
 * Translates what the economy, items, interface and progression report into analytics events, one
 * stateless class per report interface. Maker events go through AnalyticEventSender, or straight
 * to the SDK for the life popup. Publisher transactions go through the static
 * HarbelAnalyticSystem.SendTransaction, which needs no component. Other publisher events either go
 * through helper classes or need the HarbelAnalyticSystem component, taken from
 * HarbelAnalyticCacheModule or SystemLocator, and are skipped when it is absent.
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
    /// <summary>
    /// One change is reported twice: the maker's event carries the balances before and after with
    /// the source, the publisher's carries the transaction texts, the amount and a product name.
    /// </summary>
    public void CurrencyChanged(string currency, int start, int final, int amount, string source, TransactionAnalyticDynamicData texts, string? product)
    {
        AnalyticEventSender.SendEventTransaction(AnalyticEventHelper.Transaction(currency, start, final, amount, source));
        // Only a null product falls back to the name looked up from the currency; an empty string
        // is passed on as it is.
        HarbelAnalyticSystem.SendTransaction(HarbelAnalyticEventTransactionData.From(texts, amount, product ?? HarbelAnalyticEventHelper.GetCorrectTransitionProductName(currency)));
    }

    /// <summary>
    /// Goes to the publisher alone; unlike CurrencyChanged, no maker event is sent.
    /// </summary>
    public void LivesTransaction(TransactionType transactionType, int signedAmount, string productType) =>
        HarbelAnalyticSystem.SendTransaction(HarbelAnalyticEventTransactionData.From(TransactionAnalyticDynamicData.Of(transactionType), signedAmount, productType));

    /// <summary>
    /// Fills the record by hand because the product name is joined into String2, and the direction
    /// is fixed to "Inflow". A pack of 3 "Hammer" gives Amount 3, ProductType "Hammer" and a
    /// String2 ending in "_Hammer".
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
    /// The flag picks one of two separate events, star chest or level chest; the progress value is
    /// passed on unscaled.
    /// </summary>
    public void ChestButtonTapped(bool star, float progress)
    {
        if (star) AnalyticEventSender.SendEventUiStarChestClick(new UiStarChestClickAnalyticEventData(progress));
        else AnalyticEventSender.SendEventUiLevelChestClick(new UiLevelChestClickAnalyticEventData(progress));
    }

    public void BoosterWindowClosed() => AnalyticEventSender.SendEventBoosterWindowClose(new UiBoosterWindowCloseAnalyticEventData());

    /// <summary>
    /// Selecting and deselecting send the same event, told apart only by IsBoosterSelected.
    /// </summary>
    public void BoosterSelectedAtStart(string booster, bool selected) =>
        AnalyticEventSender.SendEventSelectBoosterAtStart(new UiBoosterSelectAtStartAnalyticEventData { SelectedBooster = booster, IsBoosterSelected = selected });

    /// <summary>
    /// The fail type is read from AnalyticEventHelper at the moment of the call, so it must already
    /// be recorded there when the retry is reported.
    /// </summary>
    public void LevelRetried() =>
        AnalyticEventSender.SendEventLevelRetry(new LevelRetryAnalyticEventData { FailType = AnalyticEventHelper.LastFailTypeBeforeCompleteLevel });

    public void ReturnedToMenu() => AnalyticEventSender.SendEventReturnToMenu(new UiReturnToMenuAnalyticEventData());

    public void RetryControlClicked(string control) => HarbelUiReports.Clicked("retry", control, null);

    // The life popup's event has no record of its own: the level facts and the button pressed.
    public void LifePopupClicked(string clickedButton)
    {
        const string eventName = "UI_LifePopup";
        // The level facts come from AnalyticEventHelper because the caller passes only the button.
        var parameters = new Dictionary<string, object?>
        {
            ["LevelIndex"] = AnalyticEventHelper.LevelIndex, ["LevelTag"] = AnalyticEventHelper.LevelTag, ["ClickedButton"] = clickedButton,
        };
        // Written here because this event bypasses AnalyticEventSender, whose Send is private. The
        // same prefix keeps it findable in the log, though the parameters are left out.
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

/// <summary>The analytics of the special items' reports: the publisher's objects-cleared event and the plane's maker events.</summary>
public sealed class ItemAnalytics : IItemReports
{
    /// <summary>
    /// With no publisher component set, the null-conditional call drops the report, and the event
    /// data is not even built.
    /// </summary>
    public void ObjectCleared(string groupName, string kind, string action, string source) =>
        HarbelAnalyticCacheModule.System?.SendObjectCleared(HarbelAnalyticEventHelper.GetObjectsClearedEventData(groupName, kind, action, source));

    public void KamikazeAppeared() => AnalyticEventSender.SendEventKamikazeAppeared(new KamikazeAppearedAnalyticEventData());

    public void KamikazeClicked() => AnalyticEventSender.SendEventKamikazeClicked(new KamikazeClickedAnalyticEventData());

    public void KamikazeClickedButNotWorked() => AnalyticEventSender.SendEventKamikazeClickedButNotWorked(new KamikazeClickedButNotWorkedAnalyticEventData());

    public void JigsawPieceCollected(int collectedThisLevel) => JigsawAnalytics.PieceCollected(collectedThisLevel);
}

/// <summary>The analytics of the interface's reports: the screens, tutorials, settings and loading events, and the quit popup's publisher events.</summary>
public sealed class UiAnalytics : IUiReports
{
    public void StoreImpression(Brackwood.Economy.StoreOpenData data) => StoreHarbelAnalytics.SendStoreImpressionEvent(data);

    /// <summary>
    /// The level and tag are the caller's values, not the ones AnalyticEventHelper holds; the other
    /// reports here that take a level and tag work the same way.
    /// </summary>
    public void ScreenOpened(int level, string tag, string screenName) =>
        AnalyticEventSender.SendEventUiScreenOpened(new UIScreenOpenedAnalyticEventData { LevelIndex = level, LevelTag = tag, ScreenName = screenName });

    public void PlayButtonClicked(int level, string tag) =>
        AnalyticEventSender.SendEventUiMainMenuPlayButtonClicked(new UiMainMenuPlayButtonClickedAnalyticEventData { LevelIndex = level, LevelTag = tag });

    public void TutorialStepStarted(int level, string tag, TutorialStepType step, bool skippable) =>
        AnalyticEventSender.SendEventTutorialStepStarted(new TutorialStepStartedAnalyticEventData { LevelIndex = level, LevelTag = tag, IsSkippable = skippable, TutorialStepType = step });

    public void TutorialStepEnded(int level, string tag, TutorialStepType step, bool skipped) =>
        AnalyticEventSender.SendEventTutorialStepEnded(new TutorialStepEndedAnalyticEventData { LevelIndex = level, LevelTag = tag, IsSkipped = skipped, TutorialStepType = step });

    // The level's loading stopwatch starts, then the loading-started event with the visual shown, then the memory status.
    public void GameSceneLoadStarted(int levelIndex, string? tag, TransitionVisualType visual)
    {
        // The stopwatch is keyed by the level index as culture-independent text, so level 12 is
        // tracked under "12" and must be looked up by that same text. Starting it first makes the
        // measured time include the reporting below.
        AnalyticEventHelper.StartTrackingTime(levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AnalyticEventSender.SentEventLoadingStarted(new LoadingStartedAnalyticEventData(visual) { LevelIndex = levelIndex, LevelTag = tag });
        AnalyticEventSender.SendMemoryStatus();
        // Last and optional: without a publisher component this is skipped, while the maker events
        // above have already gone out.
        HarbelAnalyticCacheModule.System?.SendLevelLoadStart(new HarbelAnalyticEventLevelLoadStartData());
    }

    public void SettingsOpened(int level, string tag) =>
        AnalyticEventSender.SendEventUiSettingsButtonOpen(new UiSettingsButtonOpenAnalyticEventData { LevelIndex = level, LevelTag = tag });

    /// <summary>
    /// The five settings are all strings passed by position, so the compiler cannot catch two of
    /// them being swapped; keep the order vibration, theme, sfx, music, hint.
    /// </summary>
    public void SettingsClosed(int level, string tag, string vibration, string theme, string sfx, string music, string hint) =>
        AnalyticEventSender.SendEventUiSettingsButtonClosed(new UiSettingsButtonClosedAnalyticEventData(vibration, theme, sfx, music, hint) { LevelIndex = level, LevelTag = tag });

    public void SupportClicked(int level, string tag) =>
        AnalyticEventSender.SentSupportButtonClickedEvent(new UiSupportButtonClickedEventData { LevelIndex = level, LevelTag = tag });

    public void PrivacyPolicyClicked(int level, string tag) =>
        AnalyticEventSender.SentPrivacyPolicyClickedEvent(new UiPrivacyPolicyClickedEventData { LevelIndex = level, LevelTag = tag });

    public void QuitPopupClicked(string button, string panel) => HarbelUiReports.Clicked("quit", button, panel);

    /// <summary>
    /// The "quit" passed to the dictionary helper marks what led to the retry screen; the
    /// impression itself is reported under "retry".
    /// </summary>
    public void RetryShownAfterQuit() => HarbelUiReports.Impression("user", "retry", null, AnalyticEventHelper.GetRetryScreenDictionary("quit"));
}

/// <summary>The analytics of the progression's reports: the teams' events, the notifications' maker and publisher events, and the impressions of the past quest days' rewards.</summary>
public sealed class ProgressionAnalytics : IProgressionReports
{
    /// <summary>
    /// The caller chooses the event name, which is sent unchanged and without parameters.
    /// </summary>
    public void TeamsActed(string eventName) => AnalyticEventSender.SendSDKAnalyticEvent(eventName);

    public void NotificationsDelivered(int count) =>
        AnalyticEventSender.SendDailyDeliveredNotificationCount(new OnDailyDeliveredLocalNotificationAnalyticEventData(count));

    public void NotificationConsentShown()
    {
        // The time is taken here, when the popup is reported, so an event held back until the
        // publisher system starts still carries the right moment. The quoted method name only
        // labels Publisher's log lines.
        if (Publisher("SendNotifPopupShown") is { } harbel) harbel.SendNotifPopupShown(new() { String1 = "loading", String2 = "notification_pop_up_showed", ReportedTs = Brackwood.App.Framework.DeviceClock.UtcNow });
    }

    public void NotificationConsentAnswered(bool granted, int changeCount)
    {
        // Sent before the publisher is looked up, so the maker's event does not depend on it. The
        // change count goes only into this one.
        AnalyticEventSender.SendEventOnNotificationConsent(new OnNotificationConsentPopupAnalyticEventData(granted, changeCount));
        // The answer travels as text in String4: true becomes "accepted", false "rejected".
        if (Publisher("SendNotifPopupClosed") is { } harbel) harbel.SendNotifPopupClosed(new() { String1 = "loading", String2 = "notification_pop_up_closed", String4 = granted ? "accepted" : "rejected", ReportedTs = Brackwood.App.Framework.DeviceClock.UtcNow });
    }

    /// <summary>
    /// Both cases report the Active state and a Forced source; only the screen type differs, by
    /// whether the unclaimed reward is the gold one.
    /// </summary>
    public void QuestLeftoverShown(bool goldChest) =>
        DailyQuestAnalytics.SendQuestFeatureImpressionEvent(QuestAnalyticStateType.Active,
            goldChest ? HarbelFeatureScreenType.UnclaimedGoldTaskReward : HarbelFeatureScreenType.UnclaimedTaskReward, HarbelFeatureSourceType.Forced);

    // The publisher system keeps events until it is initialised, so only its absence needs handling here.
    private static HarbelAnalyticSystem? Publisher(string operation)
    {
        // Checked before Get so that a missing locator and a missing system leave different log
        // lines. Both end in null, which makes the callers skip their event. The log prefix names
        // the consent popup, so reports from elsewhere would be logged under that name too.
        if (SystemLocator.Instance is null)
        {
            Log.Info($"NotificationConsentPopUp: {operation} - SystemLocator is null");
            return null;
        }
        var harbel = SystemLocator.Get<HarbelAnalyticSystem>();
        if (harbel is null) Log.Info($"NotificationConsentPopUp: {operation} - HarbelAnalyticSystem is null");
        return harbel;
    }
}
