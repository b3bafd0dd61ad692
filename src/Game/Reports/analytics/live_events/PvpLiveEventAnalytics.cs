/*
 * Reports a player-versus-player event: starts, the popup, and how matches end. Starts and match
 * results come as a report that already holds its facts, while the popup events read configuration
 * and remaining time from the live event. Common adds the shared facts to either kind, and Match
 * adds the fields that a win, a loss and a surrender have in common. Every send runs inside Try,
 * so an exception in building or sending a record does not reach the game code that reported it.
 */
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.LiveEvents.Offers;
using Brackwood.LiveEvents.Pvp;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.Renovation;
using Brackwood.LiveEvents.StreakLadder;
using static Brackwood.Analytics.AnalyticEventSender;
using static Brackwood.Analytics.LiveEventAnalyticsFacts;
using Jigsaw = Brackwood.LiveEvents.Jigsaw;

namespace Brackwood.Analytics;

/// <summary>The duel's events: its starts, its popup shown and closed, and each match's win, loss or surrender.</summary>
public sealed class PvpLiveEventAnalytics : IPvpEventReports
{
    private const LiveEventID Id = LiveEventID.Pvp;

    // The cycle's length so far by the event's configuration; the time left is the event's own remaining time.
    private static T Common<T>(T data, LiveEventConfigData? config, int timeLeft) where T : LiveEventAnalyticsEventData =>
        Of(data, Id, config is null ? 0 : AnalyticEventHelper.GetLiveEventDuration(config), timeLeft);

    /// <summary>
    /// The record is built inside the lambda, not before it, so that an error while building is
    /// caught too. Without a configuration the duration is sent as 0.
    /// </summary>
    public void SendPvpStartedAnalyticEvent(PvpEventReport report) => Try("pvp live event start", () => SendEventPvpLiveEventStart(Common(new LiveEventPvpStartedAnalyticEventData
    {
        EntryFee = report.EntryFee, AIType = report.AIType, PlayerStartCount = report.StartCount, WinStreakCount = report.WinStreak,
    }, report.Config, report.TimeLeft)));

    /// <summary>
    /// The remaining time is asked for when the popup is reported, so the shown and closed events
    /// can differ in it.
    /// </summary>
    public void SendPvpShownAnalyticEvent(PvpLiveEvent pvp) =>
        Try("pvp live event shown", () => SendEventPvpLiveEventShown(Common(new LiveEventAnalyticsEventData(), pvp.EventConfig, pvp.GetRemainingTime())));

    public void SendPvpClosedAnalyticEvent(PvpLiveEvent pvp) =>
        Try("pvp live event closed", () => SendEventPvpLiveEventClosed(Common(new LiveEventAnalyticsEventData(), pvp.EventConfig, pvp.GetRemainingTime())));

    public void SendStepWinAnalyticEvent(PvpEventReport report) => Try("send pvp step win", () => SendEventPvpLiveEventStepWin(Match(new LiveEventPvpStepWinAnalyticsEventData(), report)));

    public void SendStepFailAnalyticEvent(PvpEventReport report) => Try("send pvp step fail", () => SendEventPvpLiveEventStepFail(Match(new LiveEventPvpStepFailAnalyticsEventData(), report)));

    public void SendLiveEventGiveUpAnalyticEvent(PvpEventReport report) => Try("send pvp give up", () => SendEventPvpLiveEventGiveUp(Match(new LiveEventPvpGiveUpAnalyticsEventData(), report)));

    /// <summary>
    /// Fills the record it is given and returns it, so the caller picks the type and with it the
    /// send operation. A field added to the match record must be set here to reach all three
    /// endings.
    /// </summary>
    private static T Match<T>(T data, PvpEventReport report) where T : LiveEventPvpMatchAnalyticsEventData
    {
        Common(data, report.Config, report.TimeLeft);
        data.EntryFee = report.EntryFee;
        data.AIType = report.AIType;
        data.PlayerStartCount = report.StartCount;
        data.LevelDuration = report.LevelDuration;
        // The report counts throws; the record calls them pillows.
        data.PillowCount = report.ThrowCount;
        data.MagnetCount = report.MagnetCount;
        data.ReviveCount = report.ReviveCount;
        data.WinStreakCount = report.WinStreak;
        return data;
    }

    // An event that cannot be built is logged and not sent.
    private static void Try(string what, Action send)
    {
        // Covers what happens while the action runs, as it is called directly and not awaited. The
        // text given as what appears in the log and tells which event was lost.
        try { send(); }
        catch (Exception ex) { Log.Error($"Error on {what} analytic event. Exception:\n{ex}"); }
    }
}
