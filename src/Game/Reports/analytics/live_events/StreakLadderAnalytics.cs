/*
 * Reports the progress of two ladder events that share one interface. Step and RewardClaimed look
 * at the ladder's Id to choose between solo streak and elevator rise records, while Joined and
 * Finished use the same record type for both. Nothing is remembered between calls, so floors and
 * outcomes come from the caller.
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

/// <summary>The solo streak's and the elevator rise's events: the same facts, each under its own records.</summary>
public sealed class StreakLadderAnalytics : IStreakLadderReports
{
    public void Joined(ILiveEvent ladder) => SendEventLiveEvent_Joined(Of(new LiveEventJoinedAnalyticsEventData { EventJoinDay = Today }, ladder));

    // A climb reports the new floor and a streak one past it; a drop reports the ground floor, the floor left and no streak.
    public void Step(ILiveEvent ladder, bool climbed, int floor, int previousFloor)
    {
        // Every Id other than SoloStreak takes the elevator rise branches, so a third kind of
        // ladder would be reported as elevator rise unless a case is added here and in
        // RewardClaimed.
        bool solo = ladder.Id == LiveEventID.SoloStreak;
        // Climbing to floor 3 sends CurrentFloor 3 and WinStreakCount 4. On a drop the floor
        // argument is not read: leaving floor 3 sends CurrentFloor 0, PreviousFloor 3 and
        // WinStreakCount 0.
        if (climbed && solo) SendEventSoloStreakLiveEvent_StepSuccess(Of(new SoloStreakStepSuccessAnalyticEventData { CurrentFloor = floor, WinStreakCount = floor + 1 }, ladder));
        else if (climbed) SendEventLiveEvent_StepSuccess(Of(new ElevatorRiseStepSuccessAnalyticEventData { CurrentFloor = floor, WinStreakCount = floor + 1 }, ladder));
        else if (solo) SendEventSoloStreakLiveEvent_StepFail(Of(new SoloStreakStepFailAnalyticEventData { CurrentFloor = 0, PreviousFloor = previousFloor, WinStreakCount = 0 }, ladder));
        else SendEventLiveEvent_StepFail(Of(new ElevatorRiseStepFailAnalyticEventData { CurrentFloor = 0, PreviousFloor = previousFloor, WinStreakCount = 0 }, ladder));
    }

    public void RewardClaimed(ILiveEvent ladder, int floor, IReadOnlyList<SRewardData> rewards)
    {
        string text = RewardsText(rewards);
        // The streak sent here is the floor itself, without the one that Step adds: a claim on
        // floor 3 sends 3, a climb to it sends 4.
        if (ladder.Id == LiveEventID.SoloStreak)
            SendEventSoloStreak_RewardClaimed(Of(new SoloStreakRewardsClaimedAnalyticEventData { CurrentFloor = floor, RewardsClaimed = text, WinStreakCount = floor }, ladder));
        else SendEventElevatorRise_RewardClaimed(Of(new ElevatorRiseRewardsClaimedAnalyticEventData { CurrentFloor = floor, RewardsClaimed = text, WinStreakCount = floor }, ladder));
    }

    public void Finished(ILiveEvent ladder, string finishType) =>
        SendEventLiveEvent_Finished(Of(new LiveEventFinishedAnalyticEventData { FinishType = finishType, EventFinishDay = Today }, ladder));
}
