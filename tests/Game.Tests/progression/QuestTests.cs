/*
 * Tests the daily quest rules without the screen: the quest model, choosing a day's quests,
 * counting and saving progress, rewards left unclaimed and the analytics events. Tests of the
 * running system use a QuestBed, which holds a movable clock, the stored record and the economy.
 * Progress enters through UpdateQuest; coin progress is saved at once, while level progress waits
 * for Checkpoint, which stands for a won level. A day change takes two steps, moving the clock and
 * then calling ResetSystem or Restart. Tests pass start: false when the clock, level or
 * configuration must be set before the system initializes.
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

/// <summary>
/// Works on single Quest objects and their JSON form, with no quest system, clock or storage behind
/// them.
/// </summary>
public class QuestModelTests
{
    /// <summary>
    /// Builds a quest straight from the given numbers without checking them against each other. A
    /// test can therefore start from a value above its target that is still in progress, as the
    /// Verify case does with 7 of 5.
    /// </summary>
    private static Quest At(int current, int target, QuestState state = QuestState.InProgress, QuestRewardState reward = QuestRewardState.WaitingForClaim) =>
        new(new QuestData { Type = QuestType.WinXLevels, CurrentValue = current, State = state, RewardState = reward, RCData = Q(QuestType.WinXLevels, target) });

    [Fact]
    public void Progress_is_capped_at_the_target_and_a_finished_or_claimed_quest_stays_as_it_is()
    {
        var record = new QuestData { Type = QuestType.WinXLevels, CurrentValue = 8, RCData = Q(QuestType.WinXLevels, 10) };
        var quest = new Quest(record);
        var events = new List<bool>();
        quest.OnValueChanged += (_, instant) => events.Add(instant);

        // 8 + 5 would be 13, but the value stops at the target of 10. The value before the update,
        // 8, is kept as LastValue, and the change is reported with the flag false.
        quest.Update(5);
        Assert.Equal((10, 8, QuestState.Success), (quest.Data.CurrentValue, quest.Data.LastValue, quest.GetState()));
        Assert.Equal([false], events);
        Assert.Equal(8, record.CurrentValue); // the record it was built from is untouched

        // A finished quest takes no more progress and raises no event, so the list still has one
        // entry.
        quest.Update(3);
        Assert.Single(events);

        // Claiming is a one-way step. The first call raises an event with the flag true; the
        // attempt to go back to waiting is ignored without an event, which is why the list ends
        // with two entries and not three.
        quest.SetRewardState(QuestRewardState.Claimed);
        quest.SetRewardState(QuestRewardState.WaitingForClaim);
        Assert.Equal(QuestRewardState.Claimed, quest.GetRewardState());
        Assert.Equal([false, true], events);
    }

    /// <summary>
    /// Reset(false) clears only unfinished quests, while Reset(true) also clears finished ones and
    /// puts their reward back to waiting.
    /// </summary>
    [Fact]
    public void A_soft_reset_spares_a_finished_quest_a_hard_one_does_not_and_a_lowered_target_succeeds_on_verify()
    {
        var done = At(10, 10, QuestState.Success);
        done.Reset(false);
        Assert.Equal((10, QuestState.Success), (done.Data.CurrentValue, done.GetState()));
        done.Reset(true);
        Assert.Equal((0, QuestState.InProgress, QuestRewardState.WaitingForClaim), (done.Data.CurrentValue, done.GetState(), done.GetRewardState()));

        var open = At(4, 10);
        open.Reset(false);
        Assert.Equal(0, open.Data.CurrentValue);

        var lowered = At(7, 5);
        // Verify settles a value that has passed its target, as after the target was lowered: 7 is
        // cut to 5 and the quest becomes a success.
        lowered.Verify();
        Assert.Equal((5, QuestState.Success), (lowered.Data.CurrentValue, lowered.GetState()));
    }

    /// <summary>
    /// A kind may be given by exact name, by number or by number in quotes. A name in the wrong
    /// case, a number without a kind and null do not throw; they fall back to CollectXItems and log
    /// a warning.
    /// </summary>
    [Theory]
    [InlineData("\"WinXHardLevels\"", QuestType.WinXHardLevels, false)]
    [InlineData("\"3\"", QuestType.WinXHardLevels, false)]
    [InlineData("3", QuestType.WinXHardLevels, false)]
    [InlineData("\"winxhardlevels\"", QuestType.CollectXItems, true)]
    [InlineData("\"99\"", QuestType.CollectXItems, true)]
    [InlineData("null", QuestType.CollectXItems, true)]
    public void Quest_kinds_read_by_name_and_anything_else_becomes_collect_items_with_a_warning(string json, QuestType expected, bool warned)
    {
        using var log = new LogCapture("Unknown enum at Quest: ");
        // The unknown property Extra must be ignored, so a document with fields this build does
        // not know can still be read.
        var data = JsonSerializer.Deserialize<QuestRCData>($$"""{"Type":{{json}},"TargetValue":2,"Extra":1}""")!;
        Assert.Equal(expected, data.Type);
        Assert.Equal(warned, log.Any(LogLevel.Warning, "replaced with 'CollectXItems'"));
        // Whatever form was read, the kind is written back by name, and a replaced kind is written
        // as its replacement.
        Assert.Contains($"\"Type\":\"{expected}\"", JsonSerializer.Serialize(data));
    }
}

/// <summary>
/// Covers which quests a day gets and when the stored day counts as over, including remote data
/// that has changed or cannot be used.
/// </summary>
public class QuestDayTests
{
    /// <summary>
    /// Weeks start on Monday and are counted from the start of the year. Week 1 gives 1 % 4 + 1 =
    /// 2, weeks 4 and 8 give 1, and 31 December falls in week 53, which gives 53 % 4 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 1, 2)]   // Monday of week 1
    [InlineData(2024, 1, 28, 1)]  // Sunday of week 4
    [InlineData(2024, 2, 19, 1)]  // week 8
    [InlineData(2024, 12, 31, 2)] // week 53
    public void The_rotation_week_is_the_week_of_the_year_modulo_four_plus_one(int y, int m, int d, int week) =>
        Assert.Equal(week, QuestDateTimeHandler.GetWeekNumber(new DateTime(y, m, d, 12, 0, 0)));

    [Fact]
    public void The_day_pack_comes_from_the_rotation_week_and_weekday_once_the_first_day_is_over()
    {
        // The targets reveal which pack was picked: the first is the rotation week, the second is
        // 10 plus the weekday, with Sunday as 0. The first-day set has one regular quest, so it
        // can replace only the first of the three.
        var doc = Doc(day: (w, d) => new DailyQuestRemoteDataPack
        {
            RegularQuestList = [Q(QuestType.WinXLevels, w), Q(QuestType.CollectXItems, 10 + (int)d), Q(QuestType.EarnXStars, 5)],
            GoldQuest = Q(QuestType.EarnXCoins, 100),
        }, tutorial: new DailyQuestRemoteDataPack { RegularQuestList = [Q(QuestType.SaveXSecondsInLevels, 1)], GoldQuest = Q(QuestType.UseTheFanXTimes, 1) });
        using var bed = new QuestBed(doc, start: false);
        // The clock has to be set before Initialize, since the first call picks the day's pack.
        // This is why the bed is created without starting the system.
        bed.SetLocal(new DateTime(2024, 1, 1, 9, 0, 0));
        bed.System.Initialize();
        // The first day: the first-day set replaces the first quest and the gold quest.
        Assert.True(bed.Record.IsFirstDay);
        Assert.Equal([QuestType.SaveXSecondsInLevels, QuestType.CollectXItems, QuestType.EarnXStars], bed.Regular.Select(q => q.Data.Type));
        Assert.Equal(QuestType.UseTheFanXTimes, bed.Gold.Data.Type);

        // Later days, with the quest tab introduced: Sunday 2024-01-28 is week 1's Sunday.
        Brackwood.UI.UiRecords.General.SetTutorialData(QuestRecords.UnlockTutorialKey, 1);
        bed.SetLocal(new DateTime(2024, 1, 28, 9, 0, 0));
        bed.System.ResetSystem();
        Assert.False(bed.Record.IsFirstDay);
        Assert.True(bed.Record.TutorialShown);
        // Week 4 of the year is rotation week 1, so the first target is 1; Sunday is 0, so the
        // second is 10 + 0; the third is fixed at 5.
        Assert.Equal([1, 10, 5], bed.Regular.Select(q => q.Data.TargetValue));
        Assert.Equal("Win 1 level", bed.Regular[0].Data.Config!.InfoText);
    }

    /// <summary>
    /// With a target of one, the counted word loses its plural even when other words stand before
    /// it, as in "hard levels" or "hotel rallies". Later plurals such as "3 stars" stay, and a text
    /// without (X) is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("Win (X) levels", 1, "Win 1 level")]
    [InlineData("Win (X) levels", 3, "Win 3 levels")]
    [InlineData("Use the magnet (X) times", 1, "Use the magnet 1 time")]
    [InlineData("Win (X) hard levels", 1, "Win 1 hard level")]
    [InlineData("Start (X) hotel rallies", 1, "Start 1 hotel rally")]
    [InlineData("Finish (X) cart races in the top 2", 1, "Finish 1 cart race in the top 2")]
    [InlineData("Win (X) levels with 3 stars", 1, "Win 1 level with 3 stars")]
    [InlineData("No target here", 1, "No target here")]
    public void A_target_of_one_counts_its_word_in_the_singular(string template, int target, string expected) =>
        Assert.Equal(expected, DailyQuestDataService.FillTarget(template, target));

    /// <summary>
    /// Moves the clock forward within the day, past several days and then backward, with a restart
    /// after each move so that the decision is made from the stored day.
    /// </summary>
    [Fact]
    public void Progress_stays_within_a_day_a_later_day_starts_fresh_and_a_clock_turned_back_keeps_the_later_day()
    {
        using var bed = new QuestBed(start: false);
        bed.System.Initialize();
        // The two flags differ on the very first start: it counts as a new day, but there is no
        // previous day, so NextDay is false. After the three-day jump NextDay is true.
        Assert.True(bed.System.DateTimeHandler!.NextDayOrFirstTime);
        Assert.False(bed.System.DateTimeHandler.NextDay);

        bed.System.UpdateQuest(QuestType.EarnXCoins, 40); // saved at once
        bed.Clock.Advance(TimeSpan.FromHours(3));
        bed.Restart();
        Assert.False(bed.System.DateTimeHandler!.NextDayOrFirstTime);
        Assert.Equal(40, bed.Regular[2].Data.CurrentValue);

        // Three days skipped: a new day with a previous one; fresh quests, the new-quests alert cleared.
        bed.Record.NewQuestsShown = true;
        bed.Clock.Advance(TimeSpan.FromDays(3));
        bed.Restart();
        Assert.True(bed.System.DateTimeHandler!.NextDay);
        Assert.False(bed.Record.NewQuestsShown);
        Assert.Equal(0, bed.Regular[2].Data.CurrentValue);

        bed.System.UpdateQuest(QuestType.EarnXCoins, 25);
        // The stored day is now later than the clock's day. It is not treated as a new day, so the
        // 25 coins survive; otherwise turning the clock back would hand out fresh quests.
        bed.Clock.Advance(TimeSpan.FromDays(-2));
        bed.Restart();
        Assert.False(bed.System.DateTimeHandler!.NextDayOrFirstTime);
        Assert.Equal(25, bed.Regular[2].Data.CurrentValue);
    }

    [Fact]
    public void New_kinds_for_the_same_day_start_its_progress_over_and_a_lowered_target_completes_the_quest()
    {
        using var bed = new QuestBed();
        bed.System.UpdateQuest(QuestType.EarnXCoins, 60);
        // The kinds are the same and only the coin target drops, from 100 to 50. Progress is kept,
        // and the stored 60 is cut to 50, which completes the quest.
        SetDocument(Doc([Q(QuestType.WinXLevels, 3), Q(QuestType.CollectXItems, 10), Q(QuestType.EarnXCoins, 50)]));
        bed.Restart();
        Assert.Equal((50, QuestState.Success), (bed.Regular[2].Data.CurrentValue, bed.Regular[2].GetState()));

        // Here the second kind changes. The whole day starts over, so even the unchanged coin
        // quest falls from 50 of 50 back to zero.
        SetDocument(Doc([Q(QuestType.WinXLevels, 3), Q(QuestType.EarnXStars, 10), Q(QuestType.EarnXCoins, 50)]));
        bed.Restart();
        Assert.Equal((0, QuestState.InProgress), (bed.Regular[2].Data.CurrentValue, bed.Regular[2].GetState()));
    }

    /// <summary>
    /// One text cannot be parsed; the other is valid JSON with an empty rotation. Both must end in
    /// a logged error and a working system, not in a day without quests.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"DailyQuestList\":[]}")]
    public void A_remote_rotation_that_cannot_be_used_is_logged_and_the_games_own_serves(string text)
    {
        using var bed = new QuestBed(start: false);
        // The text is put in place before Initialize, which is when the rotation is read. The
        // three quests found afterwards come from the game's own rotation.
        Brackwood.App.Config.GameConfigValuesData.Asset.elements.First(e => e.KeyName == DailyQuestDataService.RemoteKey).stringValue = text;
        using var log = new LogCapture("cannot be used");
        bed.System.Initialize();
        Assert.True(log.Any(LogLevel.Error, "DailyQuestData"));
        Assert.True(bed.System.Initialized);
        Assert.Equal(3, bed.Regular.Count);
    }
}

/// <summary>
/// Covers how progress is counted and when it is saved, with the level index and win streak as
/// inputs that can start the system or move a quest by themselves.
/// </summary>
public class QuestProgressTests
{
    [Fact]
    public void The_gold_quest_counts_only_once_the_three_quests_are_claimed_and_finished_quests_take_nothing()
    {
        using var bed = new QuestBed(Doc(gold: Q(QuestType.EarnXStars, 5, 100)));
        // No regular quest counts stars and the gold quest is still locked, so these three are
        // lost. The later update of 5 alone reaches the target, which shows they were not carried
        // over.
        bed.System.UpdateQuest(QuestType.EarnXStars, 3);
        Assert.Equal(0, bed.Gold.Data.CurrentValue);

        bed.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.System.UpdateQuest(QuestType.WinXLevels, 1); // already succeeded, not yet claimed
        Assert.Equal(3, bed.Regular[0].Data.CurrentValue);
        Assert.False(bed.Claim(4)); // the gold quest is not ready

        bed.System.UpdateQuest(QuestType.CollectXItems, 10);
        bed.System.UpdateQuest(QuestType.EarnXCoins, 100);
        // Taken before the claims, whose rewards are 10 + 20 + 30 = 60 coins. The repeated claim
        // of the first quest returns false and adds nothing to that sum.
        int gold = bed.GoldAmount;
        Assert.True(bed.Claim(0) && bed.Claim(1) && bed.Claim(2));
        Assert.False(bed.Claim(0));
        Assert.Equal(gold + 60, bed.GoldAmount);

        bed.System.UpdateQuest(QuestType.EarnXStars, 5);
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
        // The gain of 30 and the reward of 15 count, making 45; the spending of 20 is not
        // subtracted. The stored record already holds 45 without a Checkpoint.
        bed.Economy.Gold.UpdateGoldAmount(30, "Test");
        bed.Economy.Gold.UpdateGoldAmount(-20, "Test");
        Brackwood.Economy.RewardSystem.Instance.Give([Coins(15)], "Test");
        Assert.Equal(45, bed.Regular[2].Data.CurrentValue);
        Assert.Equal(45, bed.Record.QuestDataList![2].CurrentValue);
    }

    /// <summary>
    /// Shows the two ways of saving side by side. Items collected in a level belong to that level's
    /// result, while coins were really received and so stay counted even when the level is lost.
    /// </summary>
    [Fact]
    public void A_failed_level_left_for_the_menu_drops_the_level_progress_not_yet_saved_and_keeps_the_instant_kind()
    {
        using var bed = new QuestBed();
        bed.System.UpdateQuest(QuestType.CollectXItems, 4);
        bed.System.Checkpoint(); // a won level
        // Brings the live value to 7 while the stored one stays 4. Quitting goes back to the
        // stored value, so the three unsaved items disappear.
        bed.System.UpdateQuest(QuestType.CollectXItems, 3);
        bed.System.UpdateQuest(QuestType.EarnXCoins, 20);
        GameModeController.QuitGame();
        Assert.Equal((4, 20), (bed.Regular[1].Data.CurrentValue, bed.Regular[2].Data.CurrentValue));
        Assert.Equal(20, bed.Record.QuestDataList![2].CurrentValue);
    }

    /// <summary>
    /// The quest follows the win streak through changes to the saved value, without a call to
    /// UpdateQuest. A broken streak sets an unfinished quest back but cannot take away one that has
    /// succeeded.
    /// </summary>
    [Fact]
    public void The_win_streak_moves_the_in_a_row_quest_and_a_start_after_a_loss_resets_it_only_while_unfinished()
    {
        using var bed = new QuestBed(Doc([Q(QuestType.WinXLevelsInARow, 3), Q(QuestType.CollectXItems, 10), Q(QuestType.EarnXCoins, 100)], Q(QuestType.EarnXStars, 5)));
        var streak = bed.Data.System.CorePlayerDataSaveDataProvider.Data.WinStreakCount;
        streak.value = 1;
        streak.value = 2;
        // Writing 1 and then 2 leaves the quest at 2, the length of the streak, and not at 3, the
        // sum of the values written.
        Assert.Equal(2, bed.Regular[0].Data.CurrentValue);
        streak.value = 0;
        Assert.Equal(0, bed.Regular[0].Data.CurrentValue);

        streak.value = 1;
        bed.System.Checkpoint();
        bed.Restart(); // the streak is still 1: kept
        Assert.Equal(1, bed.Regular[0].Data.CurrentValue);

        // Fetched again after Restart, so the writes below go to the save data the restarted
        // system is using.
        streak = bed.Data.System.CorePlayerDataSaveDataProvider.Data.WinStreakCount;
        streak.value = 2;
        streak.value = 3;
        bed.System.Checkpoint();
        Assert.Equal(QuestState.Success, bed.Regular[0].GetState());
        // The quest stood at 3 of 3 when the streak broke. It must stay finished through both the
        // checkpoint and the restart.
        streak.value = 0; // a loss after the quest was finished
        bed.System.Checkpoint();
        bed.Restart();
        Assert.Equal((3, QuestState.Success), (bed.Regular[0].Data.CurrentValue, bed.Regular[0].GetState()));
    }

    /// <summary>
    /// An event result carries the time its event began. A start on the day before adds nothing,
    /// while midnight of the current day, now.Date, is the earliest start that still counts.
    /// </summary>
    [Fact]
    public void A_result_of_an_event_begun_on_an_earlier_day_adds_nothing_today()
    {
        using var bed = new QuestBed(Doc([Q(QuestType.WinCartRace, 1), Q(QuestType.CollectXItems, 10), Q(QuestType.EarnXCoins, 100)]));
        var now = Brackwood.App.Modules.GameClock.Now;
        bed.System.UpdateQuest(QuestType.WinCartRace, now.AddDays(-1), 1);
        Assert.Equal(0, bed.Regular[0].Data.CurrentValue);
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
        var initializer = new QuestSystemInitializer();
        initializer.Initialize();
        // Sent below the unlock level, so it is dropped. The final value of 1, and not 2, shows
        // that it was not kept and added after the unlock.
        bed.System.UpdateQuest(QuestType.WinXLevels, 1);
        Assert.False(bed.System.Initialized);
        Assert.Equal(5, QuestSystemInitializer.UnlockLeveIndex);

        // Writing the level index is enough to start the system, because the initializer set up
        // above reacts to the change.
        levelIndex.value = 5;
        Assert.True(bed.System.Initialized);
        bed.System.UpdateQuest(QuestType.WinXLevels, 1);
        // The count is taken after the start at level 5, so the comparison below would catch a
        // second start caused by level 6.
        var feature = bed.Events("feature_start").Count();
        levelIndex.value = 6;
        Assert.Equal(feature, bed.Events("feature_start").Count()); // started once
        Assert.Equal(1, bed.Regular[0].Data.CurrentValue);
    }
}

/// <summary>
/// Covers rewards that were earned but not claimed before the day ended: they are collected into
/// the record at the day change and paid out later from the menu.
/// </summary>
public class UnclaimedQuestRewardTests
{
    [Fact]
    public void Unclaimed_rewards_of_two_days_running_are_both_kept_and_granted_once_at_the_next_menu()
    {
        using var bed = new QuestBed();
        bed.System.UpdateQuest(QuestType.WinXLevels, 3);    // day 1: done, 10 coins, never claimed
        bed.System.Checkpoint();
        // Being in a level at the day change makes the system store the reward and not pay it. The
        // coins can be shown only once the game is back at the menu.
        GameModeController.StartDefaultGameMode();           // a level is being played at midnight
        bed.Clock.Advance(TimeSpan.FromDays(1));
        int gold = bed.GoldAmount;
        bed.System.ResetSystem();
        Assert.Equal(gold, bed.GoldAmount);                  // not shown during play
        Assert.Equal([10], bed.Record.UnclaimedRewardsData!.Reward.Select(r => r.Amount));

        bed.System.UpdateQuest(QuestType.CollectXItems, 10); // day 2: done, 20 coins, never claimed
        bed.System.Checkpoint();
        bed.Clock.Advance(TimeSpan.FromDays(1));
        bed.System.ResetSystem();
        // The second day's reward is added behind the first one's. Replacing the list here would
        // lose the first day's 10 coins.
        Assert.Equal([10, 20], bed.Record.UnclaimedRewardsData!.Reward.Select(r => r.Amount));
        Assert.True(bed.Record.UnclaimedRewardsData.IsSet);

        // Leaves the level, so the rewards may now be given. Both days are paid together, 10 + 20
        // = 30, even though the failure callback runs.
        GameModeController.CompleteGame();
        bool failed = false;
        bed.System.ShowUnClaimedRewards(null, () => failed = true);
        Assert.Equal(gold + 30, bed.GoldAmount);
        Assert.True(failed); // no popup to show them in: the menu goes on
        // IsClaimed is now true and IsSet false. A later call therefore finds nothing to give,
        // runs the failure callback again and leaves the balance alone.
        Assert.Equal((true, false), (bed.Record.UnclaimedRewardsData!.IsClaimed, bed.Record.UnclaimedRewardsData.IsSet));

        bool again = false;
        bed.System.ShowUnClaimedRewards(null, () => again = true);
        Assert.True(again);
        Assert.Equal(gold + 30, bed.GoldAmount);
    }

    /// <summary>
    /// Once the three regular rewards are claimed, the gold reward is the one thing left over, and
    /// the record marks it as such so that it can be shown as a gold chest.
    /// </summary>
    [Fact]
    public void A_day_whose_regular_quests_were_all_claimed_leaves_the_gold_chest_and_survives_a_restart()
    {
        using var bed = new QuestBed(Doc(gold: Q(QuestType.EarnXStars, 2, 100)));
        bed.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.System.UpdateQuest(QuestType.CollectXItems, 10);
        bed.System.UpdateQuest(QuestType.EarnXCoins, 100);
        Assert.True(bed.Claim(0) && bed.Claim(1) && bed.Claim(2));
        bed.System.UpdateQuest(QuestType.EarnXStars, 2);
        bed.System.Checkpoint();
        bed.Clock.Advance(TimeSpan.FromDays(1));
        // The day change is found by a restart here and not by ResetSystem, so the reward is
        // collected from what was stored.
        bed.Restart();
        Assert.Equal((true, true), (bed.Record.UnclaimedRewardsData!.IsGoldQuest, bed.Record.UnclaimedRewardsData.IsSet));
        Assert.Equal([100], bed.Record.UnclaimedRewardsData.Reward.Select(r => r.Amount));

        // A second start on the same day must neither drop the reward nor add it twice: the payout
        // below is 100, once.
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
        // A target of 1 means one credit finishes the quest, so the number of rewards left over
        // shows directly whether the standing was credited.
        using var bed = new QuestBed(Doc([Q(quest, 1), Q(QuestType.CollectXItems, 10), Q(QuestType.EarnXCoins, 100)]));
        // Only the race under test reports a rank and the others report null. The two rows that
        // pair a race with another event's quest use rank 1, so a zero there comes from the
        // mismatch and not from a poor rank.
        PastQuestRewardsHandler.Standings = e => e == race ? rank : null;
        bed.Clock.Advance(TimeSpan.FromDays(1));
        bed.System.ResetSystem();
        // When nothing was earned the record may hold no unclaimed data, which counts as zero
        // rewards.
        Assert.Equal(rewards, bed.Record.UnclaimedRewardsData?.Reward.Count ?? 0);
    }
}

/// <summary>
/// Reads the events from the bed's publisher and checks their values, plus the nested quest map
/// that describes the day's quests.
/// </summary>
public class QuestAnalyticsTests
{
    // The quests' map travels nested in the call's feature data under "daily_task".
    private static JsonElement Task(HarbelAnalyticEvent e) => JsonSerializer.SerializeToElement(e.Feature!["daily_task"]);

    /// <summary>
    /// Runs two days, one with a single finished quest and one with all four. The end event is sent
    /// when the day is reset, so the clock has to move before it can be read.
    /// </summary>
    [Fact]
    public void A_day_starts_and_ends_with_its_four_quests_and_ends_as_a_win_only_when_every_quest_succeeded()
    {
        using var bed = new QuestBed(Doc(gold: Q(QuestType.EarnXStars, 2, 100)));
        var start = bed.Events("feature_start").Single();
        Assert.Equal(("daily_task", "", "1", "-1"), (start.Values["String2"], start.Values["String3"], start.Values["Value"], start.Values["Amount"]));
        var status = Task(start).GetProperty("task_status");
        Assert.Equal("thursday", status.GetProperty("day").GetString());
        Assert.Equal(("WinXLevels", 0, 3, 0, 0), Fields(status.GetProperty("task_1")));
        Assert.Equal("EarnXStars", status.GetProperty("task_gold").GetProperty("task_name").GetString());

        bed.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.System.Checkpoint();
        bed.Clock.Advance(TimeSpan.FromDays(1));
        bed.System.ResetSystem();
        var end = bed.Events("feature_complete").Single();
        Assert.Equal("timeout", end.Values["String4"]);
        // The tuple reads progress 3 of 3, completed 1, reward claimed 0: being completed and
        // being claimed are reported separately.
        Assert.Equal(("WinXLevels", 3, 3, 1, 0), Fields(Task(end).GetProperty("task_status").GetProperty("task_1")));

        foreach (var (kind, n) in new[] { (QuestType.WinXLevels, 3), (QuestType.CollectXItems, 10), (QuestType.EarnXCoins, 100) }) bed.System.UpdateQuest(kind, n);
        Assert.True(bed.Claim(0) && bed.Claim(1) && bed.Claim(2));
        bed.System.UpdateQuest(QuestType.EarnXStars, 2);
        bed.System.Checkpoint();
        bed.Clock.Advance(TimeSpan.FromDays(1));
        bed.System.ResetSystem();
        // The gold quest was finished but not claimed, and the day is still a win, so success
        // decides and not the claim. Last is needed because the first day's end event is in the
        // list too.
        Assert.Equal("win", bed.Events("feature_complete").Last().Values["String4"]);
    }

    /// <summary>
    /// Puts the JSON fields in a fixed order of name, progress, target, completed and claimed, so a
    /// test can compare them in one assertion. A missing property throws and fails the test.
    /// </summary>
    private static (string?, int, int, int, int) Fields(JsonElement t) =>
        (t.GetProperty("task_name").GetString(), t.GetProperty("progress").GetInt32(), t.GetProperty("target").GetInt32(),
         t.GetProperty("is_completed").GetInt32(), t.GetProperty("is_reward_claimed").GetInt32());

    [Fact]
    public void Progress_is_reported_once_per_saved_change_with_the_quests_order()
    {
        using var bed = new QuestBed(Doc(gold: Q(QuestType.EarnXStars, 5, 100)));
        bed.System.UpdateQuest(QuestType.CollectXItems, 4);
        Assert.Empty(bed.Events("feature_progress")); // saved only when the level is won
        bed.System.Checkpoint();
        // Nothing changed since the checkpoint before it, so this one must send no event. The
        // single progress event expected below depends on that.
        bed.System.Checkpoint();
        var p = Assert.Single(bed.Events("feature_progress"));
        Assert.Equal("task_progressed", p.Values["String4"]);
        var progress = Task(p).GetProperty("task_progress");
        // The order in the event counts from 1, so the quest at index 1 is task_2.
        Assert.Equal(("task_2", "CollectXItems", 4, 10, 0), (progress.GetProperty("task_order").GetString(), progress.GetProperty("task_name").GetString(),
            progress.GetProperty("progress").GetInt32(), progress.GetProperty("target").GetInt32(), progress.GetProperty("is_completed").GetInt32()));

        bed.System.UpdateQuest(QuestType.EarnXCoins, 100); // saved at once, completed
        Assert.Equal("task_completed", bed.Events("feature_progress").Last().Values["String4"]);

        // The item quest already stands at 4, so 6 more complete its 10. With the three claims
        // done, the star below counts for the gold quest, which is reported as task_gold and not
        // by a number.
        foreach (var (kind, n) in new[] { (QuestType.WinXLevels, 3), (QuestType.CollectXItems, 6) }) bed.System.UpdateQuest(kind, n);
        Assert.True(bed.Claim(0) && bed.Claim(1) && bed.Claim(2));
        bed.System.UpdateQuest(QuestType.EarnXStars, 1);
        bed.System.Checkpoint();
        Assert.Equal("task_gold", Task(bed.Events("feature_progress").Last()).GetProperty("task_progress").GetProperty("task_order").GetString());
    }

    [Fact]
    public void The_tab_pressed_while_locked_carries_no_time_and_no_quests_and_without_the_client_nothing_is_sent()
    {
        using var bed = new QuestBed(start: false);
        // Sent before the quest system has started, so there are no quests to describe and no time
        // left to report: the amount is 0 and the quest map is absent.
        DailyQuestAnalytics.SendQuestFeatureButtonClickedEvent(QuestAnalyticStateType.Locked);
        var e = bed.Events("feature_button_clicked").Single();
        Assert.Equal(("locked", "0"), (e.Values["String4"], e.Values["Amount"]));
        Assert.False(e.Values.ContainsKey("daily_task"));

        // From here on there is no analytics client. Starting the system and updating a quest must
        // still work, with the sent count unchanged and the coin quest at 10.
        Brackwood.Analytics.HarbelAnalyticCacheModule.SetHarbelAnalyticSystem(null);
        int sent = bed.Publisher.SentEvents.Count;
        bed.System.Initialize();
        bed.System.UpdateQuest(QuestType.EarnXCoins, 10);
        Assert.Equal(sent, bed.Publisher.SentEvents.Count);
        Assert.Equal(10, bed.Regular[2].Data.CurrentValue);
    }
}
