/*
 * Turns the app-open and volume reports straight into AnalyticEventSender calls, wrapping each
 * volume report in its own event data, and answers requests for the level index and tag from
 * AnalyticEventHelper. No state is kept between calls.
 */
using Brackwood.App.Framework;

namespace Brackwood.Analytics;

/// <summary>Sends the frame's reports as analytics events, and gives them the level facts they carry.</summary>
public sealed class AppAnalytics : IAppReports, IReportFacts
{
    public void AppOpenEvent(string eventName, IDictionary<string, object?> parameters) => AnalyticEventSender.SendAppOpenSDKAnalyticEvent(eventName, parameters);
    public void StartVolume(float volumeLevel, bool muted) => AnalyticEventSender.SendEventOnStartVolume(new OnStartVolumeAnalyticEventData(volumeLevel, muted));
    public void VolumeUp(float volumeLevel, bool muted) => AnalyticEventSender.SendEventVolumeUp(new VolumeUpAnalyticEventData(volumeLevel, muted));
    public void VolumeDown(float volumeLevel, bool muted) => AnalyticEventSender.SendEventVolumeDown(new VolumeDownAnalyticEventData(volumeLevel, muted));
    public void MuteStateChanged(float volumeLevel, bool muted) => AnalyticEventSender.SendEventOnMuteStateChanged(new OnMutedAnalyticEventData(volumeLevel, muted));

    /// <summary>
    /// Both facts are read from the helper at each access, so a record built later can carry a
    /// different level.
    /// </summary>
    public int LevelIndex => AnalyticEventHelper.LevelIndex;
    public string LevelTag => AnalyticEventHelper.LevelTag;
}
