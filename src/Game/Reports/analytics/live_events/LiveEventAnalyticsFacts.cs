using Brackwood.Data;
using Brackwood.LiveEvents;

namespace Brackwood.Analytics;

/// <summary>Fills the facts every live-event record opens with, and the texts its rows share.</summary>
public static class LiveEventAnalyticsFacts
{
    /// <summary>The common facts from the event itself: its cycle's timing by its configuration.</summary>
    public static T Of<T>(T record, ILiveEvent source) where T : LiveEventAnalyticsEventData
    {
        var config = source.GetBaseEventConfig();
        long timeLeft, duration;
        if (WeeklyEventWindow.Current(config) is null)
        {
            // An event without a weekly cycle (a room of the renovation) counts by its own expiry.
            timeLeft = Math.Max(0, source.GetRemainingTime());
            duration = Math.Max(0, config.DurationInSeconds - timeLeft);
        }
        else
        {
            timeLeft = AnalyticEventHelper.GetLiveEventTimeLeft(config);
            duration = AnalyticEventHelper.GetLiveEventDuration(config);
        }
        return Of(record, source.Id, duration, timeLeft);
    }

    /// <summary>The common facts as the event reported them.</summary>
    public static T Of<T>(T record, LiveEventID id, long duration, long timeLeft) where T : LiveEventAnalyticsEventData
    {
        record.EventName = id.ToString();
        record.LevelIndex = AnalyticEventHelper.LevelIndex;
        record.LevelTag = AnalyticEventHelper.LevelTag;
        record.EventDuration = AnalyticEventHelper.ClampToInt(duration);
        record.TimeLeft = AnalyticEventHelper.ClampToInt(timeLeft);
        return record;
    }

    /// <summary>A reward list as the collector reads it: its JSON text.</summary>
    public static string RewardsText(IEnumerable<SRewardData>? rewards) => LiveEvents.Jigsaw.JigsawPuzzleLiveEvent.RewardsText(rewards ?? []);

    /// <summary>The weekday of the game clock's now, Sunday 0.</summary>
    public static int Today => (int)App.Modules.GameClock.Now.DayOfWeek;
}
