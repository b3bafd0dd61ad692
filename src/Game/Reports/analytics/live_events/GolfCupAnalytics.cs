/*
 * Turns the golf cup's reports into analytics events. Every public method puts its own arguments
 * into a new record, Common adds the facts shared by all live events, and the filled record goes
 * to one send operation. Nothing is kept between calls, so the class itself requires no order of
 * calls.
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

/// <summary>The golf cup's events.</summary>
public sealed class GolfCupAnalytics : IGolfCupReports
{
    private const LiveEventID Id = LiveEventID.GolfCup;

    /// <summary>
    /// The time left is the caller's, but the duration is looked up from the running event. If the
    /// manager has no golf cup at that moment, the event still goes out, with duration 0 and the
    /// caller's time left.
    /// </summary>
    private static T Common<T>(T data, long timeLeft) where T : LiveEventAnalyticsEventData => Of(data, Id, LiveEventAnalytics.DurationOf(Id), timeLeft);

    /// <summary>
    /// The cast numbers the weekday from Sunday 0 to Saturday 6, so a join on a Wednesday is sent
    /// as 3.
    /// </summary>
    public void Joined(long timeLeft, DayOfWeek day) => SendEventLiveEvent_Joined(Common(new LiveEventJoinedAnalyticsEventData { EventJoinDay = (int)day }, timeLeft));

    public void AutoShown(long timeLeft) => SendEventLiveEvent_AutoShown(Common(new LiveEventAnalyticsEventData(), timeLeft));

    public void StepSuccess(int streakCount, long timeLeft) => SendEventGolfCup_StepSuccess(Common(new GolfCupStepSuccessAnalyticEventData { StreakCount = streakCount }, timeLeft));

    public void StepFail(int previousStreakCount, long timeLeft) =>
        SendEventGolfCup_StepFail(Common(new GolfCupStepFailAnalyticEventData { PreviousStreakCount = previousStreakCount }, timeLeft));

    public void Finished(string finishType, long timeLeft, DayOfWeek day) =>
        SendEventLiveEvent_Finished(Common(new LiveEventFinishedAnalyticEventData { FinishType = finishType, EventFinishDay = (int)day }, timeLeft));

    /// <summary>
    /// The record takes rewards as text, so the gold is wrapped in a one-entry list first: 50 gold
    /// becomes a list with one Coin entry of amount 50.
    /// </summary>
    public void RewardClaimed(int gold, long timeLeft) => SendEventGolfCup_RewardClaimed(Common(new LiveEventRewardClaimedAnalyticEventData
    {
        RewardsClaimed = RewardsText([new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = gold }]),
    }, timeLeft));

    public void ScreenClosed(long timeLeft) => SendEventLiveEvent_ScreenClosed(Common(new LiveEventClosedAnalyticsEventData(), timeLeft));

    public void JoinClosed(long timeLeft) => SendEventLiveEvent_Closed(Common(new LiveEventClosedAnalyticsEventData(), timeLeft));
}
