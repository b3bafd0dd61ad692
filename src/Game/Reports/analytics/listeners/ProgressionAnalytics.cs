/*
 * Reports team actions, notifications and leftover quest rewards. Team and delivery reports go to
 * the maker, the consent popup's answer goes to both maker and publisher, and leftover rewards
 * pass through DailyQuestAnalytics. The publisher's client is looked up for each consent event by
 * a helper that logs why it is missing.
 */
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>The analytics of the progression's reports: the teams' events, the notifications' maker and publisher events, and the impressions of the past quest days' rewards.</summary>
public sealed class ProgressionAnalytics : IProgressionReports
{
    public void TeamsActed(string eventName) => AnalyticEventSender.SendSDKAnalyticEvent(eventName);

    public void NotificationsDelivered(int count) =>
        AnalyticEventSender.SendDailyDeliveredNotificationCount(new OnDailyDeliveredLocalNotificationAnalyticEventData(count));

    public void NotificationConsentShown()
    {
        if (Publisher("SendNotifPopupShown") is { } harbel) harbel.SendNotifPopupShown(new() { String1 = "loading", String2 = "notification_pop_up_showed", ReportedTs = Brackwood.App.Framework.DeviceClock.UtcNow });
    }

    public void NotificationConsentAnswered(bool granted, int changeCount)
    {
        // Sent before the publisher is looked up, so the maker learns the answer and the change
        // count even when the publisher is absent.
        AnalyticEventSender.SendEventOnNotificationConsent(new OnNotificationConsentPopupAnalyticEventData(granted, changeCount));
        if (Publisher("SendNotifPopupClosed") is { } harbel) harbel.SendNotifPopupClosed(new() { String1 = "loading", String2 = "notification_pop_up_closed", String4 = granted ? "accepted" : "rejected", ReportedTs = Brackwood.App.Framework.DeviceClock.UtcNow });
    }

    /// <summary>
    /// The state and source are fixed as active and forced; only the screen depends on the kind of
    /// reward.
    /// </summary>
    public void QuestLeftoverShown(bool goldChest) =>
        DailyQuestAnalytics.SendQuestFeatureImpressionEvent(QuestAnalyticStateType.Active,
            goldChest ? HarbelFeatureScreenType.UnclaimedGoldTaskReward : HarbelFeatureScreenType.UnclaimedTaskReward, HarbelFeatureSourceType.Forced);

    // The publisher system keeps events until it is initialised, so only its absence needs handling here.
    private static HarbelAnalyticSystem? Publisher(string operation)
    {
        // The missing locator is checked separately so that the log tells it apart from a locator
        // without the client. The operation name serves only these log lines.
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
