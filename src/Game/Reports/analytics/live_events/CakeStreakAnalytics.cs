/*
 * Turns moments in a cake streak race (joining, automatic showing, steps, reward claims, the
 * finish) into analytics events. Each public method fills an event data object, passes it with the
 * live event through Of, and hands the result to the matching SendEvent method. Steps, claims and
 * the finish first take the local player's figures from StandingOf, while joining uses fixed
 * opening values. Nothing is stored between calls, so the figures sent are those the live event
 * holds when the method is called.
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

/// <summary>The cake streak's events, with the local player's score, rank and streak at the moment.</summary>
public sealed class CakeStreakAnalytics : ICakeStreakReports
{
    public const string FinishType = "TimeOut";

    private readonly record struct Standing(int Score, int Rank, int Streak, int Multiplier);

    /// <summary>
    /// Without a local player entry, score, rank and streak are 0, but the first multiplier is
    /// still reported, or 0 if none are configured.
    /// </summary>
    private static Standing StandingOf(CakeStreakLiveEvent e)
    {
        var multipliers = e.EventConfig.WinStreakMultipliers;
        if (e.GetPlayerById(CakeStreakPlayer.LocalPlayerId) is not { } local)
            return new Standing(0, 0, 0, multipliers.FirstOrDefault());
        int streak = local.currentWinStreak;
        // The streak indexes the multipliers and stays on the last one once it runs past the end:
        // with three multipliers, streak 1 picks the second and streak 5 is clamped to index 2.
        // The length check must come first, since Clamp throws when its maximum is -1.
        int multiplier = multipliers.Length == 0 ? 0 : multipliers[Math.Clamp(streak, 0, multipliers.Length - 1)];
        return new Standing(local.Score, e.GetPlayerRankById(CakeStreakPlayer.LocalPlayerId), streak, multiplier);
    }

    // A new race always opens at rank 1 with one point, no streak and the first multiplier.
    public void Joined(CakeStreakLiveEvent streak) => SendEvent_CakeStreakJoin(Of(new CakeStreakJoinAnalyticsEventData
    {
        EventJoinDay = Today, CurrentRank = 1, CurrentScore = 1, StreakCount = 0, StreakMultiplier = streak.EventConfig.WinStreakMultipliers.FirstOrDefault(),
    }, streak));

    public void AutoShown(CakeStreakLiveEvent streak) => SendEvent_CakeStreakAutoShown(Of(new CakeStreakAutoShownAnalyticsEventData(), streak));

    /// <summary>
    /// A failed step reports 0 items whatever itemsGained holds.
    /// </summary>
    public void Step(CakeStreakLiveEvent streak, bool success, int itemsGained)
    {
        var s = StandingOf(streak);
        if (success)
            SendEvent_CakeStreakStepSuccess(Of(new CakeStreakStepSuccessAnalyticsEventData
            {
                ItemGained = itemsGained, CurrentScore = s.Score, CurrentRank = s.Rank, StreakCount = s.Streak, StreakMultiplier = s.Multiplier,
            }, streak));
        else
            SendEvent_CakeStreakStepFail(Of(new CakeStreakStepFailAnalyticsEventData
            {
                ItemGained = 0, CurrentScore = s.Score, CurrentRank = s.Rank, StreakCount = s.Streak, StreakMultiplier = s.Multiplier,
            }, streak));
    }

    public void RewardClaimed(CakeStreakLiveEvent streak, IReadOnlyList<SRewardData> rewards, string rewardType)
    {
        var s = StandingOf(streak);
        SendEvent_CakeStreakRewardClaimed(Of(new CakeStreakRewardClaimedAnalyticsEventData
        {
            RewardsClaimed = RewardsText(rewards), RewardType = rewardType, CurrentScore = s.Score, CurrentRank = s.Rank, StreakCount = s.Streak, StreakMultiplier = s.Multiplier,
        }, streak));
    }

    /// <summary>
    /// Inside the initializer, the left FinishType is the event's member and the right one is this
    /// class's constant.
    /// </summary>
    public void Finished(CakeStreakLiveEvent streak)
    {
        var s = StandingOf(streak);
        SendEvent_CakeStreakFinished(Of(new CakeStreakFinishedAnalyticsEventData
        {
            FinishType = FinishType, CurrentScore = s.Score, CurrentRank = s.Rank, StreakCount = s.Streak, StreakMultiplier = s.Multiplier,
        }, streak));
    }
}
