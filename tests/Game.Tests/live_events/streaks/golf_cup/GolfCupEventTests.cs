/*
 * Checks the golf cup's rules: how a round's players and avatars are drawn, when a level counts,
 * how popups and the take-over callback follow each other, how the prize is split and when the
 * cooldown runs. The event tests build a GolfCupBed, set its Data or play levels, then compare
 * Data, the screens' journal or counted callbacks. Draws are scripted where an exact count matters
 * and seeded elsewhere. The search timing, the winners' top-up and the configuration check are
 * called directly, without a bed.
 */
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents.GolfCup;

public class GolfCupEventTests
{
    /// <summary>
    /// The avatar count is independent of the players left, so a test can pair a large field with
    /// few avatars; zero avatars gives an empty list.
    /// </summary>
    private static GolfCupRoundData Round(int number, int left, int avatars) => new()
    {
        RoundNumber = number, LeftPlayerCount = left,
        CurrentOpponentVisualDataList = Enumerable.Range(1, avatars).Select(i => new GolfCupOpponentVisualData { IconID = i }).ToList(),
    };

    /// <summary>
    /// Gives the rounds 0 to final the same limits, so a test's expected range does not depend on
    /// which round it plays. Counting round 0, that makes final + 1 entries.
    /// </summary>
    private static string Rounds(int final, int min, int max) =>
        "[" + string.Join(",", Enumerable.Range(0, final + 1).Select(i => $$"""{"RoundIndex":{{i}},"MinPlayerCount":{{min}},"MaxPlayerCount":{{max}}}""")) + "]";

    // draws: the players left (skipped when min equals max), then the avatars dropped (1 or 2).
    [Theory]
    [InlineData(3, 5, 15, new[] { 3, 1 }, 4, 3)]
    [InlineData(3, 5, 15, new[] { 4, 2 }, 5, 4)]
    [InlineData(4, 4, 15, new[] { 1 }, 5, 4)]
    [InlineData(10, 12, 5, new[] { 11, 2 }, 12, 3)]
    [InlineData(3, 5, 1, new[] { 3, 2 }, 4, 0)]
    [InlineData(0, 0, 3, new[] { 1 }, 1, 0)]
    public void A_round_leaves_the_drawn_players_and_the_first_of_the_avatars_shown(int min, int max, int avatars, int[] draws, int left, int shown)
    {
        // The players left are the first draw plus one. The avatars shown are the smaller of left
        // - 1 and the previous avatars minus the drop, but not below zero. Limits 3 and 5 with
        // draws 3 and 1 leave 4 players and show min(3, 15 - 1) = 3; limits 10 and 12 with draws
        // 11 and 2 leave 12 and show min(11, 5 - 2) = 3. With equal limits the first scripted
        // answer is already the drop, so 4 and 4 leave 5.
        using var bed = new GolfCupBed(GolfCupBed.Document(Rounds(7, min, max)), new ScriptedRandom(draws));
        var previous = Round(2, 9, avatars);
        bed.Data.RoundData = previous;
        bed.Data.CurrentRound = 3;

        var next = bed.Event.GetCurrentRoundData(false);

        Assert.Equal(3, next.RoundNumber);
        Assert.Equal(left, next.LeftPlayerCount);
        Assert.Equal(previous.CurrentOpponentVisualDataList.Take(shown), next.CurrentOpponentVisualDataList);
        // Working out the next round must not store it: Data keeps the round last shown.
        Assert.Same(previous, bed.Data.RoundData);
    }

    /// <summary>
    /// Draws 11 and 2 leave 12 players and keep 5 - 2 = 3 avatars. Passing true then fills the list
    /// to 12 - 1 = 11, one for each remaining player except the user.
    /// </summary>
    [Fact]
    public void Filling_missing_avatars_adds_them_to_the_new_round_and_leaves_the_shown_one_alone()
    {
        using var bed = new GolfCupBed(GolfCupBed.Document(Rounds(7, 10, 12)), new ScriptedRandom(11, 2));
        bed.Data.RoundData = Round(2, 14, 5);
        bed.Data.CurrentRound = 3;

        var next = bed.Event.GetCurrentRoundData(true);

        Assert.Equal(11, next.CurrentOpponentVisualDataList.Count);
        // Would fail if both rounds shared one list, because the eight added avatars would appear
        // here too.
        Assert.Equal(5, bed.Data.RoundData.CurrentOpponentVisualDataList.Count);
    }

    /// <summary>
    /// Next(3, 5) gives 3 or 4, and adding one leaves 4 or 5 players, hence 3 or 4 avatars. The
    /// exact set comparison needs both results to turn up within the sixty seeds.
    /// </summary>
    [Fact]
    public void Seeded_draws_never_reach_the_maximum_and_drop_one_or_two_avatars()
    {
        var lefts = new HashSet<int>();
        for (int seed = 0; seed < 60; seed++)
        {
            using var bed = new GolfCupBed(GolfCupBed.Document(Rounds(7, 3, 5)), new Random(seed));
            bed.Data.RoundData = Round(0, 20, 15);
            bed.Data.CurrentRound = 1;
            var next = bed.Event.GetCurrentRoundData(false);
            lefts.Add(next.LeftPlayerCount);
            Assert.InRange(next.CurrentOpponentVisualDataList.Count, 3, 4);
        }
        Assert.Equal([4, 5], lefts.Order());
    }

    /// <summary>
    /// The user has no opponent avatar, so a field of 5 shows 4 and a field of 1 shows none; a
    /// field of 20 would need 19 and is cut to 15.
    /// </summary>
    [Theory]
    [InlineData(20, 15)]
    [InlineData(5, 4)]
    [InlineData(1, 0)]
    public void A_new_cup_is_the_whole_field_with_at_most_fifteen_avatars(int field, int avatars)
    {
        using var bed = new GolfCupBed(GolfCupBed.Document(players: field));
        var first = bed.Event.GetCurrentRoundData(false);
        Assert.Equal((0, field, avatars), (first.RoundNumber, first.LeftPlayerCount, first.CurrentOpponentVisualDataList.Count));
        // The bed offers only the ids 1 to 8, so fifteen avatars must repeat some of them.
        Assert.All(first.CurrentOpponentVisualDataList, o => Assert.InRange(o.IconID, 1, 8));
    }

    /// <summary>
    /// The last three values of a row are expected results; the cup starts at round 2. A joined
    /// player's win and loss both move it to 3, and the loss also eliminates. Without a join the
    /// result is marked as applied but the round stays. An eliminated, claimed or ended cup changes
    /// nothing and leaves the mark unset.
    /// </summary>
    [Theory]
    [InlineData("won", true, true, false, false, false, 3, false, true)]
    [InlineData("lost", false, true, false, false, false, 3, true, true)]
    [InlineData("not joined", true, false, false, false, false, 2, false, true)]
    [InlineData("eliminated", true, true, true, false, false, 2, true, false)]
    [InlineData("claimed", true, true, false, true, false, 2, false, false)]
    [InlineData("results phase", false, true, false, false, true, 2, false, false)]
    public void A_level_is_a_round_of_the_joined_player_and_a_loss_still_counts(string _, bool won, bool joined, bool eliminated, bool completed, bool results,
        int round, bool out_, bool applied)
    {
        using var bed = new GolfCupBed();
        bed.Data.IsEventIntroduced = true;
        bed.Data.IsUserJoinedEvent = joined;
        bed.Data.IsEliminated = eliminated;
        bed.Data.IsCompleted = completed;
        bed.Data.IsInShowResultsPhase = results;
        bed.Data.CurrentRound = 2;
        var fails = new List<int>();
        var listener = new Recorder(fails);
        Reports<IGolfCupReports>.Listen(listener);
        // Listeners are registered on the static Reports type, so the finally block keeps this one
        // from hearing later tests if handling throws.
        try { bed.Event.HandleRecentSessionData(won); }
        finally { Reports<IGolfCupReports>.StopListening(listener); }

        Assert.Equal((round, out_, applied), (bed.Data.CurrentRound, bed.Data.IsEliminated, bed.Data.IsSessionDataApplied));
        // The report carries the round before it was raised, so 2 and not 3, and is sent only when
        // the loss counted as a round.
        Assert.Equal(!won && joined && !eliminated && !completed && !results ? [2] : [], fails);
    }

    /// <summary>
    /// The limit is the document's last RoundIndex, here 3, so five wins stop at 3. Under the
    /// default document, whose last round is 7, they would not reach the limit.
    /// </summary>
    [Fact]
    public void No_round_is_played_past_the_final_one_from_the_data()
    {
        using var bed = new GolfCupBed(GolfCupBed.Document(Rounds(3, 1, 3)));
        bed.Data.IsEventIntroduced = bed.Data.IsUserJoinedEvent = true;
        for (int i = 0; i < 5; i++) bed.Level(true);
        Assert.Equal(3, bed.Data.CurrentRound);
        Assert.True(bed.Event.IsPlayerWon());
        Assert.Equal(LiveEventInternalState.Claim, InternalState(bed));
    }

    /// <summary>
    /// GetInternalState is not public and is found by name, so renaming it still compiles and fails
    /// only when the test runs.
    /// </summary>
    private static int InternalState(GolfCupBed bed)
    {
        var method = typeof(GolfCupLiveEvent).GetMethod("GetInternalState", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return (int)method.Invoke(bed.Event, null)!;
    }

    /// <summary>
    /// Plays a cup from joining to payout. Each win is shown by its own take-over, which ends when
    /// the event popup closes; in the final round the win popup is closed in its place. That makes
    /// 7 or 3 completed take-overs.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    public void A_cup_played_to_its_final_round_pays_the_prize_over_the_field_the_sequence_showed(int final)
    {
        using var bed = new GolfCupBed(GolfCupBed.Document(Rounds(final, 2, 5)));
        bed.Join();
        Assert.True(bed.Data.IsUserJoinedEvent);
        for (int round = 1; round <= final; round++)
        {
            bed.Level(true);
            bed.TakeOver();
            if (round < final)
            {
                Assert.Equal(round, bed.Data.ProgressedRoundValue);
                bed.Event.OnEventPopupClosed();
            }
        }
        Assert.Contains("open GolfCupWinPopup", bed.Screens.Journal);
        var shown = bed.Event.ShownRound!;
        Assert.Equal(final, shown.RoundNumber);

        var win = bed.Event.OnWinPopupOpened();
        bed.Event.OnWinPopupClosed();
        // A repeated close must neither pay again nor complete the take-over twice; the single
        // entry in Given and the count below prove it.
        bed.Event.OnWinPopupClosed();

        Assert.Same(shown, win.Round);
        // The share is divided among all players left, the user included. Limits 2 and 5 leave 3
        // to 5 players, so it is 333, 250 or 200.
        Assert.Equal([1000 / shown.LeftPlayerCount], bed.Given);
        Assert.True(bed.Data.IsCompleted);
        Assert.Same(shown, bed.Data.RoundData);
        Assert.Equal(final, bed.TakeOversCompleted);
    }

    /// <summary>
    /// Sharing 1000 among 3 drops the remainder of 1. A field of 0 pays the same as a field of 1,
    /// the whole prize.
    /// </summary>
    [Theory]
    [InlineData(3, 333)]
    [InlineData(1, 1000)]
    [InlineData(0, 1000)]
    public void The_prize_is_shared_in_whole_gold_and_an_empty_field_divides_nothing_by_zero(int left, int each)
    {
        using var bed = new GolfCupBed();
        Assert.Equal(each, bed.Event.Prize(Round(7, left, 0)));
    }

    /// <summary>
    /// The target is the smaller of 6 and the other winners, and avatars already there are not
    /// removed: 10 winners with 2 avatars go to 6, while 8 avatars stay 8.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(10, 2, 6)]
    [InlineData(10, 8, 8)]
    [InlineData(0, 0, 0)]
    public void The_win_shows_the_rounds_winners_topped_up_to_six_at_most(int otherWinners, int avatars, int shown)
    {
        var round = Round(7, otherWinners + 1, avatars);
        GolfCupWinPopup.TopUp(round, otherWinners, [1, 2], new Random(1));
        Assert.Equal(shown, round.CurrentOpponentVisualDataList.Count);
    }

    [Fact]
    public void An_elimination_shown_starts_the_cooldown_which_ends_by_time_alone()
    {
        using var bed = new GolfCupBed();
        bed.Join();
        bed.Level(false);
        bed.TakeOver();
        bed.Event.OnEventPopupClosed();

        Assert.Equal(1, bed.TakeOversCompleted);
        Assert.False(bed.Data.IsUserJoinedEvent);
        Assert.Null(bed.Data.RoundData);
        Assert.True(bed.Event.IsOnCooldown());
        Assert.Equal(3600, bed.Event.GetCooldownTime());
        Assert.Equal(LiveEventInternalState.InCooldown, bed.Event.InternalState);
        Assert.False(bed.Event.AllowAutoShow());
        // During the cooldown a take-over has nothing to wait for, so it completes at once and its
        // caller can go on.
        bed.TakeOver();
        Assert.Equal(2, bed.TakeOversCompleted);

        // At exactly 3600 seconds the cooldown already counts as over. Initialize then resets the
        // start to -1 and sets the level counter to 1, the count at which a fresh session asks to
        // join.
        bed.Clock.Advance(TimeSpan.FromSeconds(3600));
        Assert.False(bed.Event.IsOnCooldown());
        Assert.True(bed.Event.IsCooldownOver());
        bed.Event.Initialize();
        Assert.Equal(-1, bed.Data.EventCooldownStartEpoch);
        Assert.Equal(1, bed.Data.LevelCounterForAutoShow);
    }

    /// <summary>
    /// Both -1 and 0 mean that no cooldown was started. Read as a real time, 0 would look like a
    /// cooldown that ended long ago.
    /// </summary>
    [Theory]
    [InlineData(-1L, false, false)]
    [InlineData(0L, false, false)]
    public void No_cooldown_start_means_neither_a_running_nor_an_ended_cooldown(long epoch, bool running, bool over)
    {
        using var bed = new GolfCupBed();
        bed.Data.EventCooldownStartEpoch = epoch;
        Assert.Equal((running, over), (bed.Event.IsOnCooldown(), bed.Event.IsCooldownOver()));
    }

    /// <summary>
    /// The text only labels the run: each way of closing reaches the event through the same
    /// OnJoinPopupClosed. The second call checks that the take-over completes once.
    /// </summary>
    [Theory]
    [InlineData("declined")]
    [InlineData("its timer ran out")]
    [InlineData("the last hour closed it")]
    public void A_join_popup_the_take_over_opened_ends_the_take_over_on_any_close(string _)
    {
        using var bed = new GolfCupBed();
        bed.Data.LevelCounterForAutoShow = 1;
        bed.TakeOver();
        Assert.Equal(["open GolfCupJoinPopup"], bed.Screens.Journal);
        Assert.Equal(0, bed.TakeOversCompleted);

        bed.Event.OnJoinPopupClosed();
        bed.Event.OnJoinPopupClosed();
        Assert.Equal(1, bed.TakeOversCompleted);
    }

    [Fact]
    public void A_join_goes_through_the_info_the_first_time_and_the_take_over_ends_with_the_event_popup()
    {
        using var bed = new GolfCupBed();
        bed.Data.LevelCounterForAutoShow = 1;
        bed.TakeOver();
        bed.Event.OnJoinClicked();
        // This close belongs to the join that was just clicked, so unlike a declined popup it must
        // not end the take-over.
        bed.Event.OnJoinPopupClosed();
        Assert.Equal(0, bed.TakeOversCompleted);
        bed.Event.OnInfoPopupClosed();
        bed.Event.OnSearchTappedToContinue();
        Assert.True(bed.Data.IsUserJoinedEvent);
        Assert.Equal(0, bed.TakeOversCompleted);
        bed.Event.OnEventPopupClosed();

        Assert.Equal(1, bed.TakeOversCompleted);
        // The 2 is the number of introduction texts in the document. The fake ends the tutorial
        // immediately, so the tap prompt can follow without stepping frames.
        Assert.Equal(["open GolfCupJoinPopup", "close GolfCupJoinPopup", "open GolfCupInfoPopup", "open GolfCupPlayerSearchPopup",
            "close GolfCupPlayerSearchPopup", "open GolfCupEventPopup", "tutorial 2", "tap"], bed.Screens.Journal);
        Assert.Equal((0, 20, 15), (bed.Data.RoundData!.RoundNumber, bed.Data.RoundData.LeftPlayerCount, bed.Data.RoundData.CurrentOpponentVisualDataList.Count));
    }

    /// <summary>
    /// The clock stands at noon and the day-long window ends at midnight, so 12 * 3600 = 43200
    /// seconds remain.
    /// </summary>
    [Fact]
    public void The_join_reports_the_seconds_from_now_to_the_windows_end()
    {
        using var bed = new GolfCupBed();
        var joined = new List<long>();
        var listener = new Recorder(joined: joined);
        Reports<IGolfCupReports>.Listen(listener);
        try { bed.Join(); }
        finally { Reports<IGolfCupReports>.StopListening(listener); }
        Assert.Equal([12 * 3600L], joined);
    }

    /// <summary>
    /// The rows pin which rule wins. A claimed cup stays hidden even in the results phase, and a
    /// cup not yet introduced is shown whatever the level count. A joined player sees it only when
    /// a newer round is waiting. Otherwise the level count decides: 1 asks once per session, 3 asks
    /// even if the cup was already shown, 2 does not ask.
    /// </summary>
    [Theory]
    [InlineData("results phase", true, false, false, false, 0, 0, false, true)]
    [InlineData("claimed", true, true, false, false, 0, 0, false, false)]
    [InlineData("introduction", false, false, false, false, 0, 5, false, true)]
    [InlineData("joined, shown", false, false, true, true, 0, 5, false, false)]
    [InlineData("joined, not shown", false, false, true, true, 1, 5, false, true)]
    [InlineData("fresh session", false, false, false, true, 0, 1, false, true)]
    [InlineData("fresh session already shown", false, false, false, true, 0, 1, true, false)]
    [InlineData("every third level", false, false, false, true, 0, 3, true, true)]
    [InlineData("nothing to ask", false, false, false, true, 0, 2, false, false)]
    public void The_cup_asks_to_show_itself_in_the_rules_order(string _, bool results, bool completed, bool joined, bool introduced, int round, int levels,
        bool autoShown, bool shows)
    {
        using var bed = new GolfCupBed();
        bed.Data.IsInShowResultsPhase = results;
        bed.Data.IsCompleted = completed;
        bed.Data.IsUserJoinedEvent = joined;
        bed.Data.IsEventIntroduced = introduced;
        bed.Data.AutoShownForThisSession = autoShown;
        bed.Data.LevelCounterForAutoShow = levels;
        bed.Data.CurrentRound = round;
        Assert.Equal(shows, bed.Event.AllowAutoShow());
    }

    [Fact]
    public void An_unfinished_cup_at_the_windows_end_is_shown_eliminated()
    {
        using var bed = new GolfCupBed();
        bed.Join();
        bed.Level(true);
        bed.Data.IsInShowResultsPhase = true;
        bed.TakeOver();
        Assert.True(bed.Data.IsInShowResultsPhase);
        Assert.Equal(1, bed.Screens.Played.Single().RoundNumber);
        Assert.True(bed.Event.IsOnCooldown());
        Assert.False(bed.Data.IsUserJoinedEvent);
        // The cup has already been reset when the take-over returns, so the elimination mark is
        // gone as well as the join; only the results phase remains.
        Assert.False(bed.Data.IsEliminated);
    }

    /// <summary>
    /// Eight avatars in 4 seconds make a step of 0.5, so the last, index 7, appears at 8 * 0.5 = 4
    /// and counting lasts 4 + 0.5 = 4.5. With no avatars the step is 0 instead of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(4f, 8, 0.5f, 4f, 4.5f)]
    [InlineData(4f, 0, 0f, 0f, 4f)]
    public void The_search_shows_one_avatar_per_step_and_counts_one_step_longer(float seconds, int avatars, float step, float last, float count)
    {
        Assert.Equal(step, GolfCupSearch.Step(seconds, avatars));
        Assert.Equal(last, GolfCupSearch.AppearAt(seconds, avatars, avatars - 1));
        Assert.Equal(count, GolfCupSearch.CountSeconds(seconds, avatars));
    }

    /// <summary>
    /// Each fault is a fragment of the expected message. A lone round 0 leaves no round to play, a
    /// last index of 3 needs four entries but gets two, and a minimum of 3 exceeds its maximum of
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("""[]""", "missing or empty")]
    [InlineData("""[{"RoundIndex":0,"MinPlayerCount":1,"MaxPlayerCount":2}]""", "final round is 0")]
    [InlineData("""[{"RoundIndex":0,"MinPlayerCount":1,"MaxPlayerCount":2},{"RoundIndex":3,"MinPlayerCount":1,"MaxPlayerCount":2}]""", "too few")]
    [InlineData("""[{"RoundIndex":0,"MinPlayerCount":3,"MaxPlayerCount":2},{"RoundIndex":1,"MinPlayerCount":1,"MaxPlayerCount":2}]""", "limits")]
    public void A_configuration_whose_rounds_cannot_be_drawn_is_refused(string rounds, string fault)
    {
        var config = System.Text.Json.JsonSerializer.Deserialize<GolfCupConfigurableData>(GolfCupBed.Document(rounds))!;
        Assert.Contains(fault, config.Validate());
    }

    /// <summary>
    /// Either list may be left null, and that kind of report is then dropped.
    /// </summary>
    private sealed class Recorder(List<int>? fails = null, List<long>? joined = null) : IGolfCupReports
    {
        public void StepFail(int previousStreakCount, long timeLeft) => fails?.Add(previousStreakCount);
        public void Joined(long timeLeft, DayOfWeek day) => joined?.Add(timeLeft);
    }
}
