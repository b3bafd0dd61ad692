/*
 * Follows quest rewards that were earned but not claimed when the day changes. Each test makes
 * progress in a QuestBed, moves its clock on one day, and lets ResetSystem or Restart do the
 * rollover. The rollover collects the rewards in the record's UnclaimedRewardsData, and
 * ShowUnClaimedRewards later pays them out. The last test feeds the rollover an event rank instead
 * of reported progress.
 */
using System.Text.Json;
using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using static Brackwood.Tests.Progression.QuestBed;

namespace Brackwood.Tests.Progression;

public class UnclaimedQuestRewardTests
{
    [Fact]
    public void Unclaimed_rewards_of_two_days_running_are_both_kept_and_granted_once_at_the_next_menu()
    {
        using var bed = new QuestBed();
        bed.System.UpdateQuest(QuestType.WinXLevels, 3);    // day 1: done, 10 coins, never claimed
        bed.System.Checkpoint();
        GameModeController.StartDefaultGameMode();           // a level is being played at midnight
        bed.Clock.Advance(TimeSpan.FromDays(1));
        // Read before the first reset, this balance is the baseline for the whole test: neither
        // rollover may change it, and the final payout must add exactly 30 to it.
        int gold = bed.GoldAmount;
        bed.System.ResetSystem();
        Assert.Equal(gold, bed.GoldAmount);                  // not shown during play
        Assert.Equal([10], bed.Record.UnclaimedRewardsData!.Reward.Select(r => r.Amount));

        bed.System.UpdateQuest(QuestType.CollectXItems, 10); // day 2: done, 20 coins, never claimed
        bed.System.Checkpoint();
        bed.Clock.Advance(TimeSpan.FromDays(1));
        bed.System.ResetSystem();
        // The second rollover appends to the list instead of replacing it, so the 10 coins of day
        // 1 stay ahead of the 20 of day 2.
        Assert.Equal([10, 20], bed.Record.UnclaimedRewardsData!.Reward.Select(r => r.Amount));
        Assert.True(bed.Record.UnclaimedRewardsData.IsSet);

        GameModeController.CompleteGame();
        bool failed = false;
        bed.System.ShowUnClaimedRewards(null, () => failed = true);
        // 10 + 20 are paid in one call, even though that same call ends in the failure callback
        // because nothing can be displayed.
        Assert.Equal(gold + 30, bed.GoldAmount);
        Assert.True(failed); // no popup to show them in: the menu goes on
        // The payout flips both flags, and this state is what makes the second call below pay
        // nothing.
        Assert.Equal((true, false), (bed.Record.UnclaimedRewardsData!.IsClaimed, bed.Record.UnclaimedRewardsData.IsSet));

        bool again = false;
        bed.System.ShowUnClaimedRewards(null, () => again = true);
        Assert.True(again);
        Assert.Equal(gold + 30, bed.GoldAmount);
    }

    [Fact]
    public void A_day_whose_regular_quests_were_all_claimed_leaves_the_gold_chest_and_survives_a_restart()
    {
        // The gold quest needs 2 stars and pays 100, an amount that cannot be mistaken for one of
        // the regular rewards.
        using var bed = new QuestBed(Doc(gold: Q(QuestType.EarnXStars, 2, 100)));
        bed.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.System.UpdateQuest(QuestType.CollectXItems, 10);
        bed.System.UpdateQuest(QuestType.EarnXCoins, 100);
        // With all three regular rewards claimed, the only thing left for the rollover to collect
        // is the gold quest's 100.
        Assert.True(bed.Claim(0) && bed.Claim(1) && bed.Claim(2));
        bed.System.UpdateQuest(QuestType.EarnXStars, 2);
        bed.System.Checkpoint();
        bed.Clock.Advance(TimeSpan.FromDays(1));
        bed.Restart();
        Assert.Equal((true, true), (bed.Record.UnclaimedRewardsData!.IsGoldQuest, bed.Record.UnclaimedRewardsData.IsSet));
        Assert.Equal([100], bed.Record.UnclaimedRewardsData.Reward.Select(r => r.Amount));

        bed.Restart(); // the same day again: it still waits
        int gold = bed.GoldAmount;
        bed.System.ShowUnClaimedRewards(null, null);
        Assert.Equal(gold + 100, bed.GoldAmount);
    }

    // Each event's standing credits its own quests only, on each bound of "win", "top 2" and "top 3".
    [Theory]
    [InlineData(PastQuestEvent.HotelRally, QuestType.RankTop3InHotelRally, 1, 1)]
    [InlineData(PastQuestEvent.HotelRally, QuestType.RankTop3InHotelRally, 2, 1)]
    [InlineData(PastQuestEvent.HotelRally, QuestType.RankTop3InHotelRally, 3, 1)]
    [InlineData(PastQuestEvent.HotelRally, QuestType.RankTop3InHotelRally, 4, 0)]
    [InlineData(PastQuestEvent.HotelRally, QuestType.RankTop2InHotelRally, 2, 1)]
    [InlineData(PastQuestEvent.HotelRally, QuestType.RankTop2InHotelRally, 3, 0)]
    [InlineData(PastQuestEvent.HotelRally, QuestType.WinHotelRally, 1, 1)]
    [InlineData(PastQuestEvent.HotelRally, QuestType.WinHotelRally, 2, 0)]
    [InlineData(PastQuestEvent.CartRace, QuestType.WinCartRace, 1, 1)]
    [InlineData(PastQuestEvent.CartRace, QuestType.WinCartRace, 2, 0)]
    [InlineData(PastQuestEvent.CartRace, QuestType.RankTop2InCartRace, 2, 1)]
    [InlineData(PastQuestEvent.CartRace, QuestType.RankTop2InCartRace, 3, 0)]
    [InlineData(PastQuestEvent.CartRace, QuestType.RankTop3InCartRace, 3, 1)]
    [InlineData(PastQuestEvent.CartRace, QuestType.RankTop3InCartRace, 4, 0)]
    [InlineData(PastQuestEvent.CartRace, QuestType.RankTop3InHotelRally, 1, 0)]
    [InlineData(PastQuestEvent.HotelRally, QuestType.RankTop2InCartRace, 1, 0)]
    [InlineData(PastQuestEvent.VolleyClash, QuestType.WinVolleyClash, 1, 1)]
    [InlineData(PastQuestEvent.VolleyClash, QuestType.WinVolleyClash, 2, 0)]
    public void A_race_running_at_midnight_is_credited_to_that_days_quests_at_its_standing(PastQuestEvent race, QuestType quest, int rank, int rewards)
    {
        // Only the first quest can finish, with a target of 1. The other two get no progress, so
        // the reward count is 1 when the rank qualifies and 0 when it does not.
        using var bed = new QuestBed(Doc([Q(quest, 1), Q(QuestType.CollectXItems, 10), Q(QuestType.EarnXCoins, 100)]));
        // Events other than the tested one report null, meaning no standing, so a reward can only
        // come from the given race and rank.
        PastQuestRewardsHandler.Standings = e => e == race ? rank : null;
        bed.Clock.Advance(TimeSpan.FromDays(1));
        bed.System.ResetSystem();
        // A day without rewards may leave UnclaimedRewardsData null, which counts as 0. For
        // example, rank 3 gives 1 for a top 3 quest, and rank 4 gives 0.
        Assert.Equal(rewards, bed.Record.UnclaimedRewardsData?.Reward.Count ?? 0);
    }
}
