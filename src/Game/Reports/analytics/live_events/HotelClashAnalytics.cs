/*
 * Reports a duel between the local player and one opponent as analytics events. The public methods
 * take the live event itself, read both scores from it when they need them, and let Of derive the
 * name, level and timing facts from the same object. The scores are therefore those at the moment
 * of the call, and a caller must update the race before reporting if the new score is to be
 * counted.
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

/// <summary>The hotel clash's events; the item counts are the duel's two scores.</summary>
public sealed class HotelClashAnalytics : IHotelClashReports
{
    /// <summary>
    /// These texts go out as the FinishType, so changing one changes the data sent.
    /// </summary>
    public const string WinFinish = "Win", LoseFinish = "Lose";

    /// <summary>
    /// A clash without a race counts as 0 to 0, so a join or finish can still be reported then.
    /// </summary>
    private static (int Player, int Opponent) Scores(HotelClashLiveEvent clash) =>
        clash.Race is { } race ? (race.LocalPlayer.Score, race.OpponentPlayer.Score) : (0, 0);

    public void Joined(HotelClashLiveEvent clash)
    {
        var (player, opponent) = Scores(clash);
        SendEvent_VolleyClashJoin(Of(new VolleyClashJoinAnalyticsEventData { EventJoinDay = Today, PlayerItemCount = player, OpponentItemCount = opponent }, clash));
    }

    public void JoinFailed(HotelClashLiveEvent clash, string reason) => SendEvent_VolleyClashJoinFailed(Of(new LiveEventJoinFailReasonData { FailReason = reason }, clash));

    public void AutoShown(HotelClashLiveEvent clash) => SendEvent_VolleyClashAutoShown(Of(new VolleyClashAutoShownAnalyticsEventData(), clash));

    public void Closed(HotelClashLiveEvent clash) => SendEventLiveEvent_Closed(Of(new LiveEventClosedAnalyticsEventData(), clash));

    /// <summary>
    /// The gain is sent with a success; a failed step drops itemsGained and sends just the two
    /// scores.
    /// </summary>
    public void Step(HotelClashLiveEvent clash, bool success, int itemsGained)
    {
        var (player, opponent) = Scores(clash);
        if (success)
            SendEvent_VolleyClashStepSuccess(Of(new VolleyClashStepSuccessAnalyticsEventData { PlayerItemGained = itemsGained, PlayerItemCount = player, OpponentItemCount = opponent }, clash));
        else SendEvent_VolleyClashStepFail(Of(new VolleyClashStepFailAnalyticsEventData { PlayerItemCount = player, OpponentItemCount = opponent }, clash));
    }

    /// <summary>
    /// The scores are read once and shared by both events, so a win's finish and claim carry the
    /// same numbers.
    /// </summary>
    public void Settled(HotelClashLiveEvent clash, bool won)
    {
        var (player, opponent) = Scores(clash);
        SendEvent_VolleyClashFinished(Of(new VolleyClashFinishedAnalyticsEventData
        {
            FinishType = won ? WinFinish : LoseFinish, PlayerItemCount = player, OpponentItemCount = opponent, IsPlayerWon = won,
        }, clash));
        // A loss ends with the finish event; a win sends the claim after it, with the configured
        // reward as text.
        if (won)
            SendEvent_VolleyClashRewardClaimed(Of(new VolleyClashRewardClaimedAnalyticsEventData
            {
                RewardsClaimed = RewardsText(clash.EventConfig.Reward), PlayerItemCount = player, OpponentItemCount = opponent,
            }, clash));
    }
}
