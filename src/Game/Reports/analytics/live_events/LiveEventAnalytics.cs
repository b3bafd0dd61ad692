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

// The listeners that turn the live events' reports into the maker's live-event events: each builds the
// event's record (the common facts first) and hands it to its operation of AnalyticEventSender.

/// <summary>The events every live event sends: activation, deactivation and its home button.</summary>
public sealed class LiveEventAnalytics : ILiveEventReports
{
    public void Activated(LiveEventID id, long eventDuration, long timeLeft) =>
        SendEvent_LiveEventActivated(Of(new LiveEventAnalyticsEventData(), id, eventDuration, timeLeft));

    public void Deactivated(LiveEventID id, int eventDuration) =>
        SendEvent_LiveEventDeactivated(Of(new LiveEventAnalyticsEventData(), id, eventDuration, 0));

    public void ButtonClicked(LiveEventID id, LiveEventState state, long eventDuration, long timeLeft)
    {
        var data = Of(new LiveEventButtonClickedAnalyticsEventData { LiveEventState = state }, id, eventDuration, timeLeft);
        (data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount) = Inventory();
        SendEventLiveEvent_ButtonClicked(data);
    }

    /// <summary>The player's gold, lives, power-ups (undo, magnet, shuffle) and boosters (disco ball, extra time) now.</summary>
    internal static (int Gold, int Lives, int Pillows, int Magnets, int Shuffles, int DiscoBalls, int TimeExtends) Inventory() =>
        (AnalyticEventHelper.GoldCount, AnalyticEventHelper.LifeCount, AnalyticEventHelper.PillowCount, AnalyticEventHelper.MagnetCount,
            AnalyticEventHelper.ShuffleCount, AnalyticEventHelper.DiscoBallCount, AnalyticEventHelper.TimeExtendCount);

    /// <summary>Seconds since the start of the running event's cycle (0 when it is not running).</summary>
    internal static int DurationOf(LiveEventID id) =>
        SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id) is { } e ? AnalyticEventHelper.GetLiveEventDuration(e.GetBaseEventConfig()) : 0;
}
