/*
 * Reports background downloads to two receivers: the publisher's client, looked up through
 * SystemLocator, and the maker's AnalyticEventSender. The maker's event goes out for every start
 * and end, whether or not the publisher's client is present. Popup reports go to the maker alone,
 * with event data that carries no values set here.
 */
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Engine;
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

/// <summary>The analytics of the background downloads and their popups: the maker's events, and the publisher's for a start and a success.</summary>
public sealed class DownloadAnalytics : IDownloadReports, IDownloadPopupReports
{
    public void DownloadStarted(string key)
    {
        // A missing client costs only the publisher's event: the error is logged and the maker's
        // event below is still sent.
        if (SystemLocator.Get<HarbelAnalyticSystem>() is { } harbel) harbel.SendAssetDownloadStart(new HarbelAnalyticEventAssetDownloadData { String3 = "0", String4 = key });
        else Log.Error("[Download System] -> Error: Harbel Analytic Event is null in download started analytic event!");
        AnalyticEventSender.SendDownloadStartEvent(new OnDownloadStartedAnalyticEventData { AssetID = key });
    }

    public void DownloadEnded(string key, float elapsedSeconds, bool succeeded)
    {
        // The publisher hears of successes only. A failed download reaches just the maker's event,
        // where IsSuccess is false, and a missing client is not logged for it.
        if (succeeded)
        {
            if (SystemLocator.Get<HarbelAnalyticSystem>() is { } harbel) harbel.SendAssetDownloadResult(new HarbelAnalyticEventAssetDownloadData { String3 = "100", String4 = key });
            else Log.Error("[Download System] -> Error: Harbel Analytic Event is null in download succeeded analytic event!");
        }
        AnalyticEventSender.SendDownloadEndedEvent(new OnDownloadResultedAnalyticEventData { AssetID = key, ElapsedTime = elapsedSeconds, IsSuccess = succeeded });
    }

    public void DownloadInProgressPopupOpened() => AnalyticEventSender.SendObjectDownloadInProgressPopupOpened(new());
    public void DownloadInProgressPopupClosed() => AnalyticEventSender.SendObjectDownloadInProgressPopupClosed(new());
    public void NoInternetPopupOpened() => AnalyticEventSender.SendObjectNoInternetPopupOpened(new());
    public void NoInternetPopupClosed() => AnalyticEventSender.SendObjectNoInternetPopupClosed(new());
    public void NoInternetPopupRetryClicked() => AnalyticEventSender.SendObjectNoInternetPopupRetryButtonClicked(new());
}
