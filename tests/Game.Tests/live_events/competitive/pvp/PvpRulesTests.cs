/*
 * Pins down the rules of the PvP event: the streak ladder, losing and retrying, rewards and
 * claims, cycle resets, daily attempts, the AI difficulty draw, level building and config checks.
 * Most tests build plain data objects, pass them to static helpers and read back the changed
 * fields, so they need no running game; the daily attempt test alone enters an engine, because it
 * needs a clock. Draws come in as delegates, which keeps the random choices repeatable. The later
 * tests follow a level from catalogue text through recipe and document into the level loader, and
 * then check that broken configs are refused.
 */
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LiveEvents.Pvp;
using Brackwood.Tests.Level;
using H = Brackwood.LiveEvents.Pvp.AnalyticEventPvpHelper;

namespace Brackwood.Tests.LiveEvents.Pvp;

public class PvpRulesTests
{
    /// <summary>
    /// The expected values in the streak, loss and claim tests are worked out from these steps, so
    /// changing one means reworking those tables. Steps must rise.
    /// </summary>
    private static readonly List<PvpRewardData> Ladder = [new() { Step = 3 }, new() { Step = 6 }, new() { Step = 10 }];

    /// <summary>
    /// The index is that of the highest step at or below the streak, or -1 with step 0 below the
    /// first. Streak 7 has passed 6 but not 10, giving index 1, current 6, next 10. Above the top,
    /// next stays at 10. First means exactly on a checkpoint, which is why streak 0 is Mid, and
    /// Last means one win short of the next step.
    /// </summary>
    [Theory]
    // streak, current index, current step, next step, on checkpoint, step id
    [InlineData(0, -1, 0, 3, false, AiPossibilityStepId.Mid)]
    [InlineData(2, -1, 0, 3, false, AiPossibilityStepId.Last)]
    [InlineData(3, 0, 3, 6, true, AiPossibilityStepId.First)]
    [InlineData(5, 0, 3, 6, false, AiPossibilityStepId.Last)]
    [InlineData(7, 1, 6, 10, false, AiPossibilityStepId.Mid)]
    [InlineData(9, 1, 6, 10, false, AiPossibilityStepId.Last)]
    [InlineData(10, 2, 10, 10, true, AiPossibilityStepId.AfterLast)]
    [InlineData(14, 2, 10, 10, false, AiPossibilityStepId.AfterLast)]
    public void The_checkpoint_arithmetic_places_a_streak_on_the_ladder(int streak, int index, int step, int next, bool on, AiPossibilityStepId id)
    {
        Assert.Equal(index, H.GetCurrentCheckpointIndex(streak, Ladder));
        Assert.Equal(step, H.GetCurrentCheckpointStep(streak, Ladder));
        Assert.Equal(next, H.GetNextCheckpointStep(streak, Ladder));
        Assert.Equal(on, H.IsOnCheckpoint(streak, Ladder));
        Assert.Equal(id, H.GetAiPossibilityStepId(streak, H.GetNextCheckpointStep(streak, Ladder), Ladder));
    }

    /// <summary>
    /// The streak drops to the highest step it had reached: 8 falls to 6, while 2 has no step below
    /// it and falls to 0. At 6 or 0 nothing is lost, so no retry is offered.
    /// </summary>
    [Theory]
    // streak before the loss, streak after, try-again offered
    [InlineData(8, 6, true)]
    [InlineData(6, 6, false)]
    [InlineData(2, 0, true)]
    [InlineData(0, 0, false)]
    public void A_loss_falls_back_to_the_last_checkpoint_and_offers_the_retry_only_when_it_lost_something(int before, int after, bool retry)
    {
        var save = new PvpSaveData { PvpWinStreakCount = before, PvpPureWinStreakCount = before };
        H.LoseGame(save, Ladder);
        Assert.Equal((after, before, 0, retry, true), (save.PvpWinStreakCount, save.PvpLastWinStreakCount, save.PvpPureWinStreakCount, save.ShouldTryAgainPopupOpen, save.ShouldPvpEventPopupOpenOnMenu));
        // PvpLastWinStreakCount still holds the streak from before the loss, which makes the
        // recovery possible. The pure streak is not given back: the win that follows brings it to
        // 1, not to before + 1.
        H.RecoverWinStreakCount(save);
        Assert.Equal(before, save.PvpWinStreakCount); // the paid retry gives the streak back
        H.WinGame(save);
        Assert.Equal((before + 1, before, 1, false), (save.PvpWinStreakCount, save.PvpLastWinStreakCount, save.PvpPureWinStreakCount, save.ShouldTryAgainPopupOpen));
    }

    [Fact]
    public void A_match_left_unfinished_counts_as_lost_the_next_time_the_event_opens()
    {
        var save = new PvpSaveData { PvpWinStreakCount = 6, IsDataApplied = false };
        H.ApplyDataIfNotAppliedYet(save, Ladder);
        // The streak sits on a checkpoint and loses nothing, yet the retry is offered here, unlike
        // after LoseGame with the same streak. The menu popup flag also stays off, where LoseGame
        // sets it.
        Assert.Equal((6, true, true, false), (save.PvpWinStreakCount, save.ShouldTryAgainPopupOpen, save.IsDataApplied, save.ShouldPvpEventPopupOpenOnMenu));
        // 8 lies between checkpoints, so a second application would show up as a drop to 6.
        save.PvpWinStreakCount = 8;
        save.ShouldTryAgainPopupOpen = false;
        H.ApplyDataIfNotAppliedYet(save, Ladder); // applied already: nothing changes
        Assert.Equal(8, save.PvpWinStreakCount);
    }

    /// <summary>
    /// The multiplier loses its fraction before it meets the fee: 150 at 2.9 pays 150 * 2 = 300,
    /// where truncating the product would give 435.
    /// </summary>
    [Theory]
    [InlineData(100, 1.99f, 100)]
    [InlineData(150, 2.9f, 300)]
    [InlineData(100, 2.5f, 200)]
    [InlineData(0, 3f, 0)]
    public void The_win_reward_truncates_the_multiplier_first(int fee, float multiplier, int reward) =>
        Assert.Equal(reward, new PvpModeData { EnterFee = fee, RewardMultiplier = multiplier }.Reward);

    [Fact]
    public void A_claim_records_the_checkpoint_step_so_a_claim_above_it_is_never_paid_twice()
    {
        var save = new PvpSaveData();
        Assert.False(H.IsRewardEarned(save.EventData, 2, Ladder));
        Assert.True(H.IsRewardEarned(save.EventData, 4, Ladder, out var reward));
        Assert.Equal(3, reward.Step);
        // Streak 4 has reached only step 3, so 3 is stored rather than 4. That closes the reward
        // for streak 4 as well, while step 6 remains open.
        H.ClaimCheckpoint(save, 4, Ladder);
        Assert.Equal([3], save.EventData.ClaimedRewards);
        Assert.False(H.IsRewardEarned(save.EventData, 4, Ladder));
        Assert.True(H.IsRewardEarned(save.EventData, 6, Ladder));

        int changes = 0;
        // Subscribed after the first claim, so the counter sees only the repeated one, which must
        // neither add an entry nor raise the event.
        save.EventData.OnValueChanged += () => changes++;
        save.EventData.AddClaimedReward(3);
        Assert.Equal((1, 0), (save.EventData.ClaimedRewards.Count, changes));
    }

    [Fact]
    public void A_new_cycle_clears_the_cycle_and_the_streak_but_keeps_the_total_starts_and_todays_attempts()
    {
        var save = new PvpSaveData { PvpWinStreakCount = 7, PvpLastWinStreakCount = 6, PvpPureWinStreakCount = 4 };
        // Taken from the save on purpose: the streak counters live on the save, and resetting its
        // event data has to clear them too.
        var data = save.EventData;
        data.StartCount = 3;
        data.TotalStartCount = 9;
        data.WinCount = 2;
        data.DailyAttemptData = new PvpDailyAttemptData(2, 1000);
        data.AddClaimedReward(3);
        data.IsResultShown = true;
        data.Reset(false);
        Assert.Equal((0, 9, 0, 0, false), (data.StartCount, data.TotalStartCount, data.WinCount, data.ClaimedRewards.Count, data.IsResultShown));
        Assert.Equal(2, data.DailyAttemptData!.AttemptCount);
        Assert.Equal((0, 0, 0), (save.PvpWinStreakCount, save.PvpLastWinStreakCount, save.PvpPureWinStreakCount));
        H.SetResultShown(save, true);
        Assert.True(data.IsResultShown);
    }

    [Fact]
    public void Two_matches_on_one_day_count_two_and_the_first_after_midnight_counts_one()
    {
        using var host = new TestHost(utcNow: new DateTime(2026, 3, 2, 20, 0, 0, DateTimeKind.Utc));
        // 20:00 UTC is 22:00 local. Two hours later it is midnight local but still 2 March in UTC,
        // so counting by the UTC day would give three attempts instead of one.
        host.Clock.Offset = TimeSpan.FromHours(2);
        // The helper receives only the data, so it reads the time from the engine entered here.
        // The scope is left before the host is disposed.
        using var _ = GameEngine.Enter(host.Engine);
        var data = new PvpLiveEventData(); // as read from an older record: no attempts yet
        Assert.Null(data.DailyAttemptData);
        H.IncreaseDailyAttempt(data);
        H.IncreaseDailyAttempt(data);
        Assert.Equal(2, H.GetUpdatedDailyAttemptCount(data));
        host.Clock.Advance(TimeSpan.FromHours(2)); // 00:00 local
        H.IncreaseDailyAttempt(data);
        Assert.Equal(1, H.GetUpdatedDailyAttemptCount(data));
    }

    /// <summary>
    /// The first weight goes to difficulty 4 (UltraHard) and the fifth to 0 (Easy), so pass at most
    /// five. Only Mid gets a distribution, which leaves the other steps free to test the missing
    /// case.
    /// </summary>
    private static AIDifficultyData Difficulties(params float[] weights)
    {
        var data = new AIDifficultyData();
        data.Easy.ObjectSearchInterval = 1;
        data.UltraHard.ObjectSearchInterval = 5;
        data.PossibilitiesBySteps.Add(new AiPossibilityDistribution
        {
            StepId = AiPossibilityStepId.Mid,
            AiDifficultyDistributionList = weights.Select((w, i) => new AiDifficultyDistribution { Difficulty = (AIDifficulty)(4 - i), Possibility = w }).ToList(),
        });
        return data;
    }

    /// <summary>
    /// The draw is a share of the total weight, walked from Easy upwards. With Medium and Hard at 1
    /// each, draws below 0.5 fall to Medium and 0.5 itself already belongs to Hard. A draw of 0
    /// must still pass over Easy, whose weight is zero.
    /// </summary>
    [Theory]
    // weights for UltraHard..Easy (listed in reverse to show the sort), draw, chosen
    [InlineData(new[] { 0f, 0f, 1f, 1f, 0f }, 0.0, AIDifficulty.Medium)]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 0f }, 0.49, AIDifficulty.Medium)]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 0f }, 0.5, AIDifficulty.Hard)]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 0f }, 0.9999999, AIDifficulty.Hard)] // a draw at the top never reaches UltraHard
    [InlineData(new[] { 0f, 0f, 0f, 0f, 0f }, 0.3, AIDifficulty.Easy)] // no weight at all plays Easy
    public void The_weighted_draw_picks_within_its_weights(float[] weights, double draw, AIDifficulty expected)
    {
        var data = Difficulties(weights);
        data.SelectDifficulty(AiPossibilityStepId.Mid, 0, () => draw);
        Assert.Equal(expected, data.CurrentDifficulty);
    }

    [Fact]
    public void An_override_forces_its_difficulty_a_missing_step_plays_easy_and_the_match_works_on_a_copy()
    {
        // All the weight is on UltraHard, so an Easy result can only come from the override or
        // from a missing distribution.
        var data = Difficulties(1, 0, 0, 0, 0);
        data.AiOverrideDifficultySteps.Add(new AiOverrideDifficultyStep { AIDifficulty = AIDifficulty.Easy, OverrideSteps = [4] });
        Assert.Same(data.UltraHard, data.SelectDifficulty(AiPossibilityStepId.Mid, 5, () => 0.5));
        Assert.Same(data.Easy, data.SelectDifficulty(AiPossibilityStepId.Mid, 4, () => 0.5));
        Assert.Equal(AIDifficulty.UltraHard, data.CurrentDifficulty); // an override leaves the last draw reported
        Assert.Same(data.Easy, data.SelectDifficulty(AiPossibilityStepId.Last, 5, () => 0.5)); // no distribution for the step
        Assert.Equal(AIDifficulty.Easy, data.CurrentDifficulty);

        // SelectDifficulty hands out the shared instance itself, so values changed for one match
        // must be changed on a copy.
        var copy = data.UltraHard.Copy();
        copy.ObjectSearchInterval = 0.5f;
        Assert.Equal(5f, data.UltraHard.ObjectSearchInterval);
    }

    [Fact]
    public void The_catalogue_parses_lines_of_two_fields_and_a_bad_size_throws()
    {
        // Covers both line endings, spaces around a name, a blank line, and lines with three
        // fields or one, which are skipped.
        var map = ObjectCsvParser.Parse("0,a\r\n0, b \n\n1,c\n1,c,x\nonly\n");
        Assert.Equal(["a", "b"], map[0]);
        Assert.Equal(["c"], map[1]);
        Assert.Throws<FormatException>(() => ObjectCsvParser.Parse("x,a\n"));
    }

    [Fact]
    public void The_recipe_takes_one_kind_per_item_clamps_sizes_and_rounds_counts_down_to_triples()
    {
        var map = ObjectCsvParser.Parse("0,a\n0,b\n1,c\n");
        // Size 5 clamps to 1 and takes c, its count 4 rounding down to 3. The size 0 items take a,
        // then b, whose count 2 becomes 0 but keeps its entry. With both kinds used up, the last
        // two items, including -2 clamped to 0, give no entry.
        var recipe = new PvpLevelData { Duration = 60, Items = [new() { Size = 5, Count = 4 }, new() { Size = 0, Count = 3 }, new() { Size = 0, Count = 2 }, new() { Size = 0, Count = 9 }, new() { Size = -2, Count = 3 }] };
        var entries = PvpLevelGenerator.GetBasicObjects(recipe, map, _ => 0);
        Assert.Equal([("c", 3), ("a", 3), ("b", 0)], entries.Select(e => (e.Id!, e.ObjectCount)));
        // A size without any kinds in the catalogue throws, unlike one whose kinds have run out.
        Assert.Throws<KeyNotFoundException>(() => PvpLevelGenerator.GetBasicObjects(recipe, ObjectCsvParser.Parse("1,c\n"), _ => 0));
    }

    [Fact]
    public void The_shipped_recipe_and_catalogue_make_a_document_the_level_loader_accepts()
    {
        var config = SExtensions.TryConvertStringToJSON<PvpLiveEventConfig>(GameConfigDefaults.PvpEConfigDefault)!;
        Assert.Null(config.Validate());
        var catalogue = File.ReadAllText(Path.Combine(RepoPaths.Content, "text", PvpLevelGenerator.CatalogueKey + ".txt"));
        var random = new Random(3);
        var document = PvpLevelGenerator.BuildDocument(catalogue, config.LevelConfig, random.Next)!;
        Assert.Equal((666, 300, 1), (document.Tag, document.Duration, document.Hardness));
        // One entry per item holds only while the catalogue has enough kinds of each size the
        // recipe asks for.
        Assert.Equal(config.LevelConfig.Items.Count, document.RegularEntries.Count());
        Assert.Equal(document.RegularEntries.Count(), document.RegularEntries.Select(e => e.Id).Distinct().Count());
        // Through the loader's own reading of a document text, as a match hands it to each board.
        var source = new FolderLevelTextSource(RepoPaths.Content);
        var system = new LevelConfigDataSystem(source, LevelConfigDefaults.ReadShipped(source).Over(null));
        LevelConfigData? loaded = null;
        system.GetLevelConfigWithGivenString(JsonSerializer.Serialize(document, LevelConfigDataJsonSerializerSettings.Create()), d => loaded = d);
        // The callback must have run before the call returns, or loaded would still be null here.
        Assert.NotNull(loaded);
        Assert.Equal(document.RegularEntries.Sum(e => e.ObjectCount), loaded!.RegularEntries.Sum(e => e.ObjectCount));
        // A catalogue with one kind gives a smaller level; one that does not parse builds nothing (logged).
        Assert.Equal(["Apple"], PvpLevelGenerator.BuildDocument("0,Apple\n", config.LevelConfig, random.Next)!.RegularEntries.Select(e => e.Id));
        Assert.Null(PvpLevelGenerator.BuildDocument("small,Apple\n", config.LevelConfig, random.Next));
    }

    [Theory]
    [InlineData("\"RewardDataList\":[]", "no checkpoint")]
    [InlineData("\"RewardDataList\":[{\"Step\":3},{\"Step\":3}]", "do not rise")]
    [InlineData("\"LevelConfig\":{\"Duration\":60,\"Items\":[{\"Size\":0,\"Count\":2}]}", "no whole triple")]
    [InlineData("\"GameModeConfig\":{\"EnterFee\":-1}", "negative")]
    public void A_document_that_would_break_a_match_is_refused(string member, string reason)
    {
        // TrimEnd removes every closing brace at the end, so the default document must not end
        // with a nested object. Where it already has the member, the later value must win for the
        // case to test anything.
        var doc = GameConfigDefaults.PvpEConfigDefault.TrimEnd('}') + "," + member + "}";
        var config = SExtensions.TryConvertStringToJSON<PvpLiveEventConfig>(doc)!;
        // Validate returns null for an accepted config, which fails this assertion too.
        Assert.Contains(reason, config.Validate());
    }
}
