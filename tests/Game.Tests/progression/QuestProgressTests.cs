/*
 * Follows progress from its sources into the quests and their save record. UpdateQuest feeds the
 * regular quests first, and the gold quest once all three are claimed. Coin progress is saved at
 * once, while the item and streak tests call Checkpoint to save theirs. Other tests drive the
 * system indirectly, through gold changes, the win streak, quitting a level or the player's level
 * index.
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

public class QuestProgressTests
{
    [Fact]
    public void The_gold_quest_counts_only_once_the_three_quests_are_claimed_and_finished_quests_take_nothing()
    {
        using var bed = new QuestBed(Doc(gold: Q(QuestType.EarnXStars, 5, 100)));
        // No regular quest counts stars and the gold quest is still closed, so these three stars
        // are lost.
        bed.System.UpdateQuest(QuestType.EarnXStars, 3);
        Assert.Equal(0, bed.Gold.Data.CurrentValue);

        bed.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.System.UpdateQuest(QuestType.WinXLevels, 1); // already succeeded, not yet claimed
        Assert.Equal(3, bed.Regular[0].Data.CurrentValue);
        Assert.False(bed.Claim(4)); // the gold quest is not ready

        bed.System.UpdateQuest(QuestType.CollectXItems, 10);
        bed.System.UpdateQuest(QuestType.EarnXCoins, 100);
        // The balance is read after the progress and before the claims, so the difference is the
        // rewards alone: 10 + 20 + 30 = 60. The refused second claim must add nothing.
        int gold = bed.GoldAmount;
        Assert.True(bed.Claim(0) && bed.Claim(1) && bed.Claim(2));
        Assert.False(bed.Claim(0));
        Assert.Equal(gold + 60, bed.GoldAmount);

        bed.System.UpdateQuest(QuestType.EarnXStars, 5);
        // The win finds no quest that can take it: the first quest is finished and claimed, and
        // the gold quest counts stars.
        bed.System.UpdateQuest(QuestType.WinXLevels, 1);
        Assert.Equal((5, QuestState.Success), (bed.Gold.Data.CurrentValue, bed.Gold.GetState()));
        Assert.True(bed.Claim(4));
        Assert.True(bed.Processor.CheckAllQuestClaimed());
        Assert.Equal(QuestRewardState.Claimed, bed.Record.GoldQuestData!.RewardState); // a claim is saved at once
    }

    [Fact]
    public void Every_gold_gain_rewards_included_advances_the_coin_quest_at_once_and_spending_does_not()
    {
        using var bed = new QuestBed();
        bed.Economy.Gold.UpdateGoldAmount(30, "Test");
        bed.Economy.Gold.UpdateGoldAmount(-20, "Test");
        // A reward counts like any other gain: 30 + 15 makes 45, and the 20 spent is not
        // subtracted.
        Brackwood.Economy.RewardSystem.Instance.Give([Coins(15)], "Test");
        Assert.Equal(45, bed.Regular[2].Data.CurrentValue);
        Assert.Equal(45, bed.Record.QuestDataList![2].CurrentValue);
    }

    [Fact]
    public void A_failed_level_left_for_the_menu_drops_the_level_progress_not_yet_saved_and_keeps_the_instant_kind()
    {
        using var bed = new QuestBed();
        bed.System.UpdateQuest(QuestType.CollectXItems, 4);
        bed.System.Checkpoint(); // a won level
        // These three items exist just in the live quest, which stands at 7 while the record holds
        // 4. Quitting brings the quest back to the record.
        bed.System.UpdateQuest(QuestType.CollectXItems, 3);
        bed.System.UpdateQuest(QuestType.EarnXCoins, 20);
        GameModeController.QuitGame();
        Assert.Equal((4, 20), (bed.Regular[1].Data.CurrentValue, bed.Regular[2].Data.CurrentValue));
        // The 20 coins reached the record without a checkpoint, which is why quitting does not
        // drop them.
        Assert.Equal(20, bed.Record.QuestDataList![2].CurrentValue);
    }

    [Fact]
    public void The_win_streak_moves_the_in_a_row_quest_and_a_start_after_a_loss_resets_it_only_while_unfinished()
    {
        using var bed = new QuestBed(Doc([Q(QuestType.WinXLevelsInARow, 3), Q(QuestType.CollectXItems, 10), Q(QuestType.EarnXCoins, 100)], Q(QuestType.EarnXStars, 5)));
        var streak = bed.Data.System.CorePlayerDataSaveDataProvider.Data.WinStreakCount;
        streak.value = 1;
        // The quest follows the streak's value, so 1 and then 2 gives 2 and not 3; a streak of 0
        // takes an unfinished quest back to 0.
        streak.value = 2;
        Assert.Equal(2, bed.Regular[0].Data.CurrentValue);
        streak.value = 0;
        Assert.Equal(0, bed.Regular[0].Data.CurrentValue);

        streak.value = 1;
        // The checkpoint saves the quest's 1 so that the restart can read it back.
        bed.System.Checkpoint();
        bed.Restart(); // the streak is still 1: kept
        Assert.Equal(1, bed.Regular[0].Data.CurrentValue);

        // The restart reads the records back from storage, so the counter is fetched again instead
        // of using the one held from before.
        streak = bed.Data.System.CorePlayerDataSaveDataProvider.Data.WinStreakCount;
        streak.value = 2;
        streak.value = 3;
        bed.System.Checkpoint();
        Assert.Equal(QuestState.Success, bed.Regular[0].GetState());
        streak.value = 0; // a loss after the quest was finished
        bed.System.Checkpoint();
        bed.Restart();
        // With the streak at 0 an unfinished quest would start over, but a finished one keeps its
        // 3 of 3.
        Assert.Equal((3, QuestState.Success), (bed.Regular[0].Data.CurrentValue, bed.Regular[0].GetState()));
    }

    [Fact]
    public void A_result_of_an_event_begun_on_an_earlier_day_adds_nothing_today()
    {
        using var bed = new QuestBed(Doc([Q(QuestType.WinCartRace, 1), Q(QuestType.CollectXItems, 10), Q(QuestType.EarnXCoins, 100)]));
        var now = Brackwood.App.Modules.GameClock.Now;
        // This overload also takes the event's start time, and one from yesterday is refused.
        bed.System.UpdateQuest(QuestType.WinCartRace, now.AddDays(-1), 1);
        Assert.Equal(0, bed.Regular[0].Data.CurrentValue);
        // Midnight of the current day already counts as today, so the day's start is included.
        bed.System.UpdateQuest(QuestType.WinCartRace, now.Date, 1);
        Assert.Equal(1, bed.Regular[0].Data.CurrentValue);
    }

    [Fact]
    public void Before_the_unlock_level_nothing_counts_and_reaching_it_starts_the_quests_once()
    {
        var doc = Doc();
        doc.ConfigData!.UnlockAt = 5;
        using var bed = new QuestBed(doc, start: false);
        var levelIndex = bed.Data.System.CorePlayerDataSaveDataProvider.Data.LevelIndex;
        levelIndex.value = 3;
        // The initializer watches the level index and starts the system when it reaches UnlockAt;
        // at level 3 of 5 it leaves it stopped.
        var initializer = new QuestSystemInitializer();
        initializer.Initialize();
        bed.System.UpdateQuest(QuestType.WinXLevels, 1);
        Assert.False(bed.System.Initialized);
        Assert.Equal(5, QuestSystemInitializer.UnlockLeveIndex);

        levelIndex.value = 5;
        Assert.True(bed.System.Initialized);
        bed.System.UpdateQuest(QuestType.WinXLevels, 1);
        var feature = bed.Events("feature_start").Count();
        levelIndex.value = 6;
        Assert.Equal(feature, bed.Events("feature_start").Count()); // started once
        // The value is 1 and not 2, so the update sent before the unlock left nothing behind, and
        // reaching level 6 did not reset the quest.
        Assert.Equal(1, bed.Regular[0].Data.CurrentValue);
    }
}
