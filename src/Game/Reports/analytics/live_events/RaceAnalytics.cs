/*
 * Turns each moment of a race into one analytics event. Every method builds the record for its
 * moment, passes it with the race through Of, and gives the result to the matching SendEvent
 * operation. The class keeps no state, so score, rank and rewards are reported exactly as the
 * caller hands them in.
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

/// <summary>The cart race's and the one-hour race's events.</summary>
public sealed class RaceAnalytics : IRaceReports
{
    public void Joined(ILiveEvent race) => SendEvent_RaceModeJoin(Of(new RaceModeJoinLiveEventAnalyticsData(), race));

    public void AutoShown(ILiveEvent race) => SendEventLiveEvent_AutoShown(Of(new LiveEventAnalyticsEventData(), race));

    public void Closed(ILiveEvent race) => SendEventLiveEvent_Closed(Of(new LiveEventClosedAnalyticsEventData(), race));

    public void Step(ILiveEvent race, bool success, float score, int rank)
    {
        // The outcome picks the record type and the send operation together. Both branches carry
        // the same two values, so a field added to one is missing from the other until it is added
        // there too.
        if (success) SendEvent_RaceModeStepSuccess(Of(new RaceModeStepSuccessAnalyticEventData { CurrentScore = score, CurrentRank = rank }, race));
        else SendEvent_RaceModeStepFail(Of(new RaceModeStepFailAnalyticEventData { CurrentScore = score, CurrentRank = rank }, race));
    }

    public void Finished(ILiveEvent race, RMFinishType finishType, float score, int rank) =>
        SendEvent_RaceModeRaceFinished(Of(new RaceModeEventFinished { FinishType = finishType, CurrentScore = score, CurrentRank = rank }, race));

    /// <summary>
    /// The reward list travels as one text, made by RewardsText.
    /// </summary>
    public void RewardClaimed(ILiveEvent race, float score, int rank, IReadOnlyList<SRewardData> rewards) =>
        SendEvent_RaceModeRewardClaimed(Of(new RaceModeEventRewardClaimedEventData { CurrentScore = score, CurrentRank = rank, RewardsClaimed = RewardsText(rewards) }, race));
}
