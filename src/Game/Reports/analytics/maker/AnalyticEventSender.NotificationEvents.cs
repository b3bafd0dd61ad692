/*
 * Builds the maps for two events and passes each to SendAppOpenSDKAnalyticEvent, which holds the
 * send back until GameAnalyticsInitializeCalled has occurred. Values are read from the record when
 * the method is called, not when the event leaves, so a late send still shows the state at the
 * call. The level keys are set here by hand because the deferred path adds none of its own.
 */
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// The notification events: the consent answer and the reminders shown while the game was away. Both wait for the
// game-analytics adapter to start, as the other app-open events do.
public static partial class AnalyticEventSender
{
    public static partial class EventTokens
    {
        public const string NOTIFICATION_CONSENT_POPUP = "NotificationConsentPopup";
        public const string DAILY_DELIVERED_LOCAL_NOTIFICATION = "Daily_Delivered_Local_Notification";
    }

    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.NOTIFICATION_CONSENT_POPUP, State = EventState.Ready, Description = "Sent after notification consent responded")]
    public static void SendEventOnNotificationConsent(OnNotificationConsentPopupAnalyticEventData data) =>
        SendAppOpenSDKAnalyticEvent(EventTokens.NOTIFICATION_CONSENT_POPUP, new ParameterMap
        {
            [LEVEL_INDEX] = data.LevelIndex, [LEVEL_TAG] = data.LevelTag,
            [NOTIFICATION_CONSENT] = data.ConsentResponse, [NOTIFICATION_CONSENT_COUNT] = data.ConsentResponseChangeCount,
        });

    /// <summary>
    /// The count is sent as given, so a zero is reported too. The SendEvent_ log line is written
    /// together with the send, so a waiting event has none yet.
    /// </summary>
    [AnalyticEventMethod(Category = "Notification", EventName = EventTokens.DAILY_DELIVERED_LOCAL_NOTIFICATION, State = EventState.Ready, Description = "App Opened event with daily delivered notification count")]
    public static void SendDailyDeliveredNotificationCount(OnDailyDeliveredLocalNotificationAnalyticEventData data) =>
        SendAppOpenSDKAnalyticEvent(EventTokens.DAILY_DELIVERED_LOCAL_NOTIFICATION, new ParameterMap
        {
            [LEVEL_INDEX] = data.LevelIndex, [LEVEL_TAG] = data.LevelTag, [DELIVERED_LOCAL_NOTIFICATION_COUNT] = data.DeliveredLocalNotificationCount,
        });
}
