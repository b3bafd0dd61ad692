/*
 * Sends the analytics events for background downloads and for the two popups that can accompany a
 * level's download. The senders pass their record to SendLevelEvent, which puts the level index
 * and tag first and then adds the event's own keys. The start and end events add the asset and its
 * outcome, while the popup events carry the level keys alone and differ by event name.
 */
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Engine;
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// The background downloads' maker events and the download popups' events.
public static partial class AnalyticEventSender
{
    public static partial class EventTokens
    {
        /// <summary>
        /// These strings are the names the events are sent under, so editing one starts a new event
        /// in the reports. They also feed the attributes below and therefore have to be const.
        /// </summary>
        public const string DOWNLOAD_STARTED = "Download_Started";
        public const string DOWNLOAD_ENDED = "Download_Ended";
        public const string OBJECT_DOWNLOAD_IN_PROGRESS_POPUP_OPENED = "ObjectDownloadInProgressPopup_Opened";
        public const string OBJECT_DOWNLOAD_IN_PROGRESS_POPUP_CLOSED = "ObjectDownloadInProgressPopup_Closed";
        public const string OBJECT_NO_CONTENT_POPUP_OPENED = "ObjectNoContentPopup_Opened";
        public const string OBJECT_NO_CONTENT_POPUP_CLOSED = "ObjectNoContentPopup_Closed";
        public const string OBJECT_NO_CONTENT_POPUP_RETRY_CLICKED = "ObjectNoContentPopup_RetryButtonClicked";
    }

    /// <summary>
    /// AssetID is read while the map is being built, before SendLevelEvent runs, so a null record
    /// already throws here.
    /// </summary>
    [AnalyticEventMethod(Category = "Download", EventName = EventTokens.DOWNLOAD_STARTED, State = EventState.Ready, Description = "Sent when a level's objects or an event's pack start downloading")]
    public static void SendDownloadStartEvent(OnDownloadStartedAnalyticEventData data) => SendLevelEvent(EventTokens.DOWNLOAD_STARTED, data, new()
    {
        [DOWNLOAD_ASSET_ID] = data.AssetID,
    });

    /// <summary>
    /// Success and failure share this event and IS_SUCCESS tells them apart, so a count of finished
    /// downloads has to filter on it. The elapsed time is passed on unconverted, in whatever unit
    /// the record holds.
    /// </summary>
    [AnalyticEventMethod(Category = "Download", EventName = EventTokens.DOWNLOAD_ENDED, State = EventState.Ready, Description = "Sent when a download unit succeeds or fails")]
    public static void SendDownloadEndedEvent(OnDownloadResultedAnalyticEventData data) => SendLevelEvent(EventTokens.DOWNLOAD_ENDED, data, new()
    {
        [DOWNLOAD_ASSET_ID] = data.AssetID,
        [DOWNLOAD_ELAPSED_TIME] = data.ElapsedTime,
        [IS_SUCCESS] = data.IsSuccess,
    });

    /// <summary>
    /// No own map is passed, so the payload is just LEVEL_INDEX and LEVEL_TAG.
    /// </summary>
    [AnalyticEventMethod(Category = "Download", EventName = EventTokens.OBJECT_DOWNLOAD_IN_PROGRESS_POPUP_OPENED, State = EventState.Ready, Description = "Sent when the download-in-progress popup has opened")]
    public static void SendObjectDownloadInProgressPopupOpened(ObjectDownloadPopupAnalyticEventData data) => SendLevelEvent(EventTokens.OBJECT_DOWNLOAD_IN_PROGRESS_POPUP_OPENED, data);

    [AnalyticEventMethod(Category = "Download", EventName = EventTokens.OBJECT_DOWNLOAD_IN_PROGRESS_POPUP_CLOSED, State = EventState.Ready, Description = "Sent when the download-in-progress popup has closed")]
    public static void SendObjectDownloadInProgressPopupClosed(ObjectDownloadPopupAnalyticEventData data) => SendLevelEvent(EventTokens.OBJECT_DOWNLOAD_IN_PROGRESS_POPUP_CLOSED, data);

    /// <summary>
    /// The method says NoInternet but the event goes out as "ObjectNoContentPopup_Opened"; search
    /// reports for that name.
    /// </summary>
    [AnalyticEventMethod(Category = "Download", EventName = EventTokens.OBJECT_NO_CONTENT_POPUP_OPENED, State = EventState.Ready, Description = "Sent when the no-connection popup of a level's download opens")]
    public static void SendObjectNoInternetPopupOpened(ObjectDownloadPopupAnalyticEventData data) => SendLevelEvent(EventTokens.OBJECT_NO_CONTENT_POPUP_OPENED, data);

    [AnalyticEventMethod(Category = "Download", EventName = EventTokens.OBJECT_NO_CONTENT_POPUP_CLOSED, State = EventState.Ready, Description = "Sent when the no-connection popup of a level's download closes")]
    public static void SendObjectNoInternetPopupClosed(ObjectDownloadPopupAnalyticEventData data) => SendLevelEvent(EventTokens.OBJECT_NO_CONTENT_POPUP_CLOSED, data);

    /// <summary>
    /// Nothing is counted or merged here: three presses reported by the caller make three events.
    /// </summary>
    [AnalyticEventMethod(Category = "Download", EventName = EventTokens.OBJECT_NO_CONTENT_POPUP_RETRY_CLICKED, State = EventState.Ready, Description = "Sent for each press of the no-connection popup's Retry")]
    public static void SendObjectNoInternetPopupRetryButtonClicked(ObjectDownloadPopupAnalyticEventData data) => SendLevelEvent(EventTokens.OBJECT_NO_CONTENT_POPUP_RETRY_CLICKED, data);
}
