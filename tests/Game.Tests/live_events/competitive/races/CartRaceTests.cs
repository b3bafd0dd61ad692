using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;
using Xunit;

namespace Brackwood.Tests.LiveEvents.Races;

public sealed class CartRaceTests
{
    private static EventPlayerData Rival(string id, float time = 0, float pivot = 0, int cooldown = 1, float score = 0) =>
        new() { PlayerId = id, PlayerName = id, TimeDependencyProgressionMultiplier = time, PlayerScorePivotValue = pivot, ProgressGainCooldownInSeconds = cooldown, CurrentScore = score };

    // A race started now with the local player first and the given rivals.
    private static OngoingRaceData StartRace(RaceModeLiveEvent ev, params EventPlayerData[] rivals)
    {
        var now = RaceWorld.Now;
        var race = new OngoingRaceData
        {
            EventPlayerDataList = [RMCreationService.CreateRealPlayer(), .. rivals],
            RaceStartDate = RaceDates.Format(now),
            RaceEndDate = RaceDates.Format(now.AddSeconds(ev.EventConfig.DurationInSeconds)),
        };
        ev.RMDataService.SetNewRaceData(race);
        return race;
    }

    [Fact]
    public void A_rival_follows_the_time_and_the_player_one_point_per_whole_cooldown_and_never_back()
    {
        using var bed = new RaceBed();
        var ev = bed.Cart;
        var fresh = Rival("fresh", time: 0.5f, cooldown: 30);
        var waiting = Rival("waiting", time: 1f, cooldown: 30);
        var follower = Rival("follower", pivot: 1.5f, cooldown: 60);
        StartRace(ev, fresh, waiting, follower);

        // One hour in, a rival that never gained jumps to its whole time target; the follower has nothing to follow.
        bed.Advance(TimeSpan.FromHours(1));
        waiting.LastPointGainTime = RaceWorld.Now.AddSeconds(-10);
        ev.RMDataService.CheckFakeProgression();
        Assert.Equal(5f, fresh.CurrentScore);
        Assert.Equal(0f, follower.CurrentScore);
        // Steps closer together than the cooldown gain nothing: each restarts the wait.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(0f, waiting.CurrentScore);
            bed.Advance(TimeSpan.FromSeconds(10));
            ev.RMDataService.CheckFakeProgression();
        }
        Assert.Equal(0f, waiting.CurrentScore);

        // The player's won level: the follower aims at 1.5 times the player's score (1.5 rounds to 2), its first step
        // there at once; the next point waits for its cooldown.
        ev.RMDataService.AddPointToPlayer();
        Assert.Equal(2f, follower.CurrentScore);
        ev.RMDataService.AddPointToPlayer();
        Assert.Equal(2f, follower.CurrentScore);
        bed.Advance(TimeSpan.FromSeconds(60));
        ev.RMDataService.CheckFakeProgression();
        Assert.Equal(3f, follower.CurrentScore);

        // A clock turned back lowers nobody.
        var before = ev.RMDataService.Players.Select(static p => p.CurrentScore).ToList();
        bed.Advance(TimeSpan.FromHours(-3));
        ev.RMDataService.CheckFakeProgression();
        Assert.Equal(before, ev.RMDataService.Players.Select(static p => p.CurrentScore).ToList());
    }

    [Fact]
    public void A_finishing_rival_takes_exactly_the_goal_and_once_enough_have_finished_nobody_moves()
    {
        using var bed = new RaceBed(cartRace: RaceBed.CartRace(",\"PossibleWinnersCount\":2"));
        var ev = bed.Cart;
        var fast = Rival("fast", time: 3f);
        var second = Rival("second", time: 2f);
        var slow = Rival("slow", time: 1f);
        StartRace(ev, fast, second, slow);
        bed.Advance(TimeSpan.FromMinutes(30));
        ev.RMDataService.CheckFakeProgression();

        Assert.Equal(10f, fast.CurrentScore);
        Assert.Equal(RaceDates.Format(RaceWorld.Now.AddSeconds(1)), fast.FinishTime);
        Assert.Equal(10f, second.CurrentScore);
        // The two finished in this step count for the rivals after them.
        Assert.Equal(0f, slow.CurrentScore);
        Assert.True(ev.RMDataService.IsRaceOver());
        bed.Advance(TimeSpan.FromHours(2));
        ev.RMDataService.CheckFakeProgression();
        Assert.Equal(0f, slow.CurrentScore);
    }

    public static TheoryData<string, float, string, DateTime, float, string, DateTime, string> Ties => new()
    {
        // Equal scores: the finished one first, whatever the list order.
        { "a", 10, "", DateTime.MinValue, 10, "2026-03-02T10:00:00.0000000+00:00", DateTime.MinValue, "b" },
        // Equal scores, nobody finished: the earlier last gain first; one that never gained keeps the zero date.
        { "a", 4, "", new DateTime(2026, 3, 2, 10, 5, 0), 4, "", new DateTime(2026, 3, 2, 10, 1, 0), "b" },
        { "a", 4, "", DateTime.MinValue, 4, "", new DateTime(2026, 3, 2, 10, 1, 0), "a" },
        // A full tie keeps the list order.
        { "a", 4, "", DateTime.MinValue, 4, "", DateTime.MinValue, "a" },
        { "a", 3, "", DateTime.MinValue, 4, "", DateTime.MinValue, "b" },
    };

    [Theory]
    [MemberData(nameof(Ties))]
    public void Ranks_go_by_score_then_finish_then_last_gain_then_list_order(string first, float s1, string f1, DateTime g1, float s2, string f2, DateTime g2, string winner)
    {
        using var bed = new RaceBed();
        var a = new EventPlayerData { PlayerId = first, CurrentScore = s1, FinishTime = f1, LastPointGainTime = g1 };
        var b = new EventPlayerData { PlayerId = "b", CurrentScore = s2, FinishTime = f2, LastPointGainTime = g2 };
        StartRace(bed.Cart, a, b);
        bed.Cart.RMDataService.Players[0].CurrentScore = 0;
        Assert.Equal(1, bed.Cart.RMDataService.GetRank(winner));
        Assert.Equal(3, bed.Cart.RMDataService.GetRank(RMCreationService.LocalPlayerId));
        Assert.Equal(0, bed.Cart.RMDataService.GetRank("nobody"));
    }

    // (local score, rivals' scores, won, lost) with three finishers ending the race and a goal of 10.
    [Theory]
    [InlineData(10f, new[] { 10f, 10f, 0f, 0f }, true, false)]
    [InlineData(4f, new[] { 10f, 10f, 10f, 0f }, false, true)]
    // The player finished first: the race is over, but won and lost wait for enough finishers.
    [InlineData(10f, new[] { 10f, 0f, 0f, 0f }, false, false)]
    [InlineData(12f, new[] { 10f, 10f, 10f, 10f }, true, false)]
    public void Won_and_lost_need_enough_finishers_and_tell_them_apart_by_the_players_own_finish(float local, float[] rivals, bool won, bool lost)
    {
        using var bed = new RaceBed();
        StartRace(bed.Cart, rivals.Select((score, i) => Rival("r" + i, score: score)).ToArray());
        bed.Cart.RMDataService.Players[0].CurrentScore = local;
        Assert.Equal((won, lost), (bed.Cart.RMDataService.IsRaceOverPlayerWon(), bed.Cart.RMDataService.IsRaceOverPlayerLost()));
    }

    [Fact]
    public void The_rivals_of_one_race_have_distinct_avatars_while_there_are_enough_and_a_larger_field_takes_the_whole_set_first()
    {
        string shipped = Brackwood.App.Config.GameConfigDefaults.Elements().Single(static e => e.KeyName == RaceModeConfigurableData.Key).stringValue!;
        using var bed = new RaceBed(cartRace: shipped);
        // The profile's avatars, as the game has them.
        Brackwood.Tests.Economy.EconomyFixture.StartCenter();
        Assert.True(RaceWorld.AvatarCount >= 4, $"{RaceWorld.AvatarCount} avatars");
        var config = bed.Cart.RMDataService.Config;
        for (int seed = 0; seed < 40; seed++)
        {
            var rivals = RMCreationService.CreateFakePlayers(config, new Random(seed));
            Assert.Equal(rivals.Count, rivals.Select(static r => r.AvaratarID).Distinct().Count());
            Assert.All(rivals, r => Assert.InRange(r.AvaratarID, 0, RaceWorld.AvatarCount - 1));
        }
        var draw = new RivalAvatarDraw(3);
        var random = new Random(7);
        var drawn = Enumerable.Range(0, 7).Select(_ => draw.Next(random)).ToList();
        Assert.Equal([0, 1, 2], drawn.Take(3).Order());
        Assert.Equal([0, 1, 2], drawn.Skip(3).Take(3).Order());
    }

    [Fact]
    public void With_the_shipped_pacing_the_rivals_race_a_player_who_wins_every_hundred_seconds()
    {
        string shipped = Brackwood.App.Config.GameConfigDefaults.Elements().Single(static e => e.KeyName == RaceModeConfigurableData.Key).stringValue!;
        using var bed = new RaceBed(cartRace: shipped);
        var service = bed.Cart.RMDataService;
        var config = service.Config;
        RMCreationService.CreateRace(service);
        var start = RaceWorld.Now;
        // The race ends with the event's cycle, which here comes before the race's own length: one end time.
        Assert.True(bed.Cart.GetRemainingTime() < config.DurationInSeconds);
        Assert.Equal(bed.Cart.GetRemainingTime(), (int)service.GetRemainingTime().TotalSeconds);
        var local = service.GetLocalPlayerData()!;
        var model = service.Players.Where(static p => !p.IsRealPlayer)
            .ToDictionary(static p => p.PlayerId, static p => (Score: 0f, LastGain: DateTime.MinValue));

        // Six wins, a hundred seconds apart, with one simulation step each (the player's points come first).
        for (int win = 0; win < 6 && !service.IsRaceOver(); win++)
        {
            bed.Advance(TimeSpan.FromSeconds(100));
            service.AddPointToPlayer();
            var now = RaceWorld.Now;
            double ratio = (now - start).TotalSeconds / (config.RaceDurationInMinutes * 60.0);
            foreach (var rival in service.Players.Where(static p => !p.IsRealPlayer))
            {
                var (score, last) = model[rival.PlayerId];
                if (model.Values.Count(v => v.Score >= config.ScoreToWin) + (local.CurrentScore >= config.ScoreToWin ? 1 : 0) >= config.PossibleWinnersCount) continue;
                // Each rule that finds the rival behind its target moves its last gain to now and pays one point per
                // whole cooldown since the previous one, up to the target; the time rule is asked first.
                float Step(float target)
                {
                    if (score >= target) return score;
                    double since = (now - last).TotalSeconds;
                    last = now;
                    return MathF.Min(target, score + MathF.Floor((float)since / rival.ProgressGainCooldownInSeconds));
                }
                float byTime = Step(MathF.Round((float)ratio * config.MaxPoints * rival.TimeDependencyProgressionMultiplier, MidpointRounding.ToEven));
                float byPlayer = Step(Math.Clamp(MathF.Round(local.CurrentScore * rival.PlayerScorePivotValue, MidpointRounding.ToEven), 0f, config.MaxPoints));
                model[rival.PlayerId] = (Math.Clamp(MathF.Floor(MathF.Max(byTime, byPlayer)), 0f, config.ScoreToWin), last);
            }
            Assert.All(service.Players.Where(static p => !p.IsRealPlayer), r => Assert.Equal(model[r.PlayerId].Score, r.CurrentScore));
        }
        // A race, not a walk-over: every rival has moved off the start and at least one keeps up with the player.
        var rivals = service.Players.Where(static p => !p.IsRealPlayer).ToList();
        Assert.All(rivals, static r => Assert.True(r.CurrentScore >= 2, $"{r.PlayerName} stayed at {r.CurrentScore}"));
        Assert.Contains(rivals, r => r.CurrentScore >= local.CurrentScore * 0.8f);
    }

    [Fact]
    public void Won_levels_add_points_by_the_streak_before_the_win_and_lost_ones_change_nothing()
    {
        using var bed = new RaceBed(cartRace: RaceBed.CartRace(",\"ScoreToWin\":100,\"UseWinStreakMultiplier\":true,\"WinStreakMultipliers\":[1,2,3],\"MaxWinStreak\":2,\"GainPointPerVictory\":2"));
        var ev = bed.Cart;
        StartRace(ev);
        var local = ev.RMDataService.GetLocalPlayerData()!;
        var scores = new List<float>();
        foreach (bool won in new[] { true, false, true, true, true })
        {
            ev.NotifyAttempt(won);
            scores.Add(local.CurrentScore);
        }
        Assert.Equal([2f, 2f, 6f, 12f, 18f], scores);
        Assert.Equal(2, local.WinStreak);

        // In the results phase a won level scores nothing.
        ev.EventData.IsInShowResultsPhase = true;
        ev.NotifyAttempt(true);
        Assert.Equal(18f, local.CurrentScore);
    }

    [Fact]
    public void A_race_whose_rivals_cannot_finish_ends_at_its_end_date_and_pays_its_place_once()
    {
        using var bed = new RaceBed();
        var ev = bed.Cart;
        var ui = new ViewRecorder();
        ev.RMManager.Delay = ui.Delay;
        StartRace(ev, Rival("r1"), Rival("r2"), Rival("r3"), Rival("r4"));
        ev.NotifyAttempt(true);
        bed.Advance(TimeSpan.FromSeconds(ev.EventConfig.DurationInSeconds - 1));
        ev.Tick();
        Assert.False(ev.RMDataService.IsRaceOver());

        bed.Advance(TimeSpan.FromSeconds(2));
        ev.Tick();
        Assert.True(ev.RMDataService.IsRaceOver());
        Assert.Equal(RaceModeLiveEventState.Claim, ev.InternalState);

        ev.RMManager.Open(ui);
        Assert.Equal("Race", ui.Shown.Last());
        ui.RunDelays();
        Assert.Equal("Win", ui.Shown.Last());
        Assert.Equal(1, ui.Win!.Rank);
        // The race view's Continue goes on to the same end: the win screen is not shown twice.
        ev.RMManager.RaceOver();
        Assert.Single(ui.Shown, static s => s == "Win");

        var granted = RaceBed.Granted(() => { ev.RMManager.OnRacePrizeClaim(); ev.RMManager.OnRacePrizeClaim(); });
        Assert.Equal([(300, RMManager.PrizeSource)], granted.Select(static g => (g.Reward.Amount, g.Source)));
        Assert.Null(ev.EventData.OngoingRaceData);
        // The race outlived its cycle: with the prize taken the results phase ends and the next cycle starts.
        Assert.False(ev.EventData.IsInShowResultsPhase);
        Assert.Equal(RaceModeLiveEventState.Start, ev.InternalState);
    }

    [Fact]
    public void Fourth_place_clears_at_once_as_a_loss_without_a_win_screen_or_prize()
    {
        using var bed = new RaceBed();
        var ev = bed.Cart;
        var ui = new ViewRecorder();
        ev.RMManager.Delay = ui.Delay;
        StartRace(ev, Rival("r1", score: 10), Rival("r2", score: 10), Rival("r3", score: 10), Rival("r4"));
        foreach (var p in ev.RMDataService.Players.Skip(1).Take(3)) p.FinishTime = RaceDates.Format(RaceWorld.Now);
        ev.RMManager.Open(ui);
        var granted = RaceBed.Granted(ui.RunDelays);

        Assert.Empty(granted);
        Assert.DoesNotContain("Win", ui.Shown);
        Assert.Equal(LastRaceResult.Lose, ev.EventData.LastRaceData!.LastRaceResult);
        Assert.Equal(4, ev.EventData.LastRaceData.LastRaceRank);
        Assert.True(ev.EventData.IsInCooldown);
        Assert.Equal("This race is over! You finished Fourth.<br>Next Cart Race will start in:", ev.RMManager.OnboardingModel().Text);

        // The cooldown ends in the event's tick, with no popup open.
        ev.RMManager.Close();
        bed.Advance(TimeSpan.FromMinutes(29));
        ev.Tick();
        Assert.Equal(RaceModeLiveEventState.Cooldown, ev.InternalState);
        bed.Advance(TimeSpan.FromMinutes(1));
        ev.Tick();
        Assert.False(ev.EventData.IsInCooldown);
        Assert.Equal(RaceModeLiveEventState.Start, ev.InternalState);
    }

    // The finish report and the end of a race whose time ran out, by the player's rank, the event's phase and
    // whether the places pay anything: the first three places win (and see the win screen), the others lose.
    [Theory]
    [InlineData(1, false, false, RMFinishType.Win)]
    [InlineData(3, false, false, RMFinishType.Win)]
    [InlineData(4, false, false, RMFinishType.Lose)]
    [InlineData(5, false, false, RMFinishType.Lose)]
    [InlineData(2, true, false, RMFinishType.Win)]
    [InlineData(4, true, false, RMFinishType.Lose)]
    [InlineData(5, true, false, RMFinishType.Lose)]
    [InlineData(1, false, true, RMFinishType.Win)]
    [InlineData(3, true, true, RMFinishType.Win)]
    [InlineData(4, true, true, RMFinishType.Lose)]
    public void A_finished_race_reports_a_win_for_the_first_three_places_and_shows_them_the_win_screen(int rank, bool resultsPhase, bool unpaid, RMFinishType expected)
    {
        using var bed = new RaceBed(cartRace: unpaid ? RaceBed.CartRace(",\"GoldReward\":[],\"SilverReward\":[],\"BronzeReward\":[]") : null);
        var ev = bed.Cart;
        var ui = new ViewRecorder();
        ev.RMManager.Delay = ui.Delay;
        var ahead = Enumerable.Range(1, 4).Select(i => Rival("r" + i, score: i < rank ? 10 : 0)).ToArray();
        var race = StartRace(ev, ahead);
        race.EventPlayerDataList[0].CurrentScore = 5;
        foreach (var p in ahead.Where(static p => p.CurrentScore > 0)) p.FinishTime = RaceDates.Format(RaceWorld.Now);
        race.RaceEndDate = RaceDates.Format(RaceWorld.Now.AddSeconds(-1));
        ev.EventData.IsInShowResultsPhase = resultsPhase;
        var finishes = new FinishRecorder(ev);
        Reports<IRaceReports>.Listen(finishes);
        try
        {
            ev.RMManager.Open(ui);
            ui.RunDelays();
        }
        finally { Reports<IRaceReports>.StopListening(finishes); }

        Assert.Equal([(expected, 5f, rank)], finishes.Seen);
        bool placed = rank <= 3;
        Assert.Equal(placed, ui.Shown.Contains("Win"));
        Assert.Equal(!placed, ev.EventData.IsInCooldown);
        if (placed) Assert.Equal((rank, unpaid ? 0 : 1), (ui.Win!.Rank, ui.Win.Prize.Length));
        else Assert.Equal((LastRaceResult.Lose, rank), (ev.EventData.LastRaceData!.LastRaceResult, ev.EventData.LastRaceData.LastRaceRank));
        if (!placed) return;

        // The claim pays what the place pays (nothing for an unpaid place), then the race is cleared as a win.
        var granted = RaceBed.Granted(ev.RMManager.OnRacePrizeClaim);
        Assert.Equal(unpaid ? 0 : 1, granted.Count);
        Assert.Equal((LastRaceResult.Win, rank), (ev.EventData.LastRaceData!.LastRaceResult, ev.EventData.LastRaceData.LastRaceRank));
    }

    // The finish reports of one race.
    private sealed class FinishRecorder(ILiveEvent race) : IRaceReports
    {
        public List<(RMFinishType Type, float Score, int Rank)> Seen { get; } = new();

        public void Finished(ILiveEvent from, RMFinishType finishType, float score, int rank)
        {
            if (ReferenceEquals(from, race)) Seen.Add((finishType, score, rank));
        }
    }

    [Fact]
    public void Joining_shows_the_information_once_searches_two_seconds_and_grants_the_announced_lives_with_a_whole_race()
    {
        using var bed = new RaceBed();
        var ev = bed.Cart;
        var ui = new ViewRecorder();
        ev.RMManager.Delay = ui.Delay;
        ev.RMManager.Open(ui);
        Assert.Equal("Beat 10 levels faster than others<br>to win amazing rewards!", ui.Onboarding!.Text);

        ev.RMManager.OnOnboardingOkButtonClicked();
        ui.InfoClosed!();
        Assert.Equal(RMManager.SearchSeconds, ui.Pending.Single().Seconds);
        ui.RunDelays();
        Assert.Equal(["Onboarding", "Info", "Searching", "JoinReward"], ui.Shown);

        var granted = RaceBed.Granted(ev.RMManager.TakeJoinReward);
        var lives = Assert.Single(granted);
        Assert.Equal((SRewardTypeEnum.Heart, 900, RMManager.JoinRewardSource), (lives.Reward.RewardType, lives.Reward.TimeLimit, lives.Source));
        var players = ev.RMDataService.Players;
        // No name list on this board: the rivals share the default name rather than leave a half race.
        Assert.Equal(5, players.Count);
        Assert.True(players[0].IsRealPlayer);
        Assert.All(players.Skip(1), static p => Assert.Equal(36, p.PlayerId.Length));
        Assert.All(players, static p => Assert.Equal("", p.FinishTime));
        Assert.True(ev.EventData.IsPlayerJoined);
        Assert.Equal(1, ev.EventData.SessionCount);
        Assert.True(ev.RMManager.IsHomeButtonLocked);
        ui.RunDelays();
        Assert.False(ev.RMManager.IsHomeButtonLocked);
        Assert.Equal("Race", ui.Shown.Last());
        Assert.Equal([2, 1, 3], ui.Race!.LineUp);

        // The next join after a cleared race skips the information.
        ev.RMDataService.ClearRaceDataAndStartCooldown();
        ev.RMDataService.EndCooldown();
        ui.Shown.Clear();
        ev.RMManager.OnOnboardingOkButtonClicked();
        Assert.Equal(["Searching"], ui.Shown);
    }

    [Fact]
    public void A_reset_clears_the_race_and_keeps_the_count_and_the_introduction()
    {
        var data = new RaceModeLiveEventData();
        Assert.Equal(-1, data.CooldownStartEpoch);
        data.SessionCount = 3;
        data.IsCartRaceIntroduced = true;
        data.IsInfoPanelAutoShownForFirstTime = true;
        data.OngoingRaceData = new OngoingRaceData();
        data.IsPlayerJoined = true;
        data.IsInCooldown = true;
        foreach (bool hard in new[] { false, true })
        {
            data.Reset(hard);
            Assert.Equal((0L, true, false, false, (OngoingRaceData?)null), (data.CooldownStartEpoch, data.IsEndSequenceShown, data.IsPlayerJoined, data.IsInCooldown, data.OngoingRaceData));
            Assert.Equal((3, true, true), (data.SessionCount, data.IsCartRaceIntroduced, data.IsInfoPanelAutoShownForFirstTime));
        }
    }

    [Theory]
    [InlineData(",\"AIHardness\":[1,1]", "AIHardness")]
    [InlineData(",\"UseWinStreakMultiplier\":true,\"WinStreakMultipliers\":[1,2]", "WinStreakMultipliers")]
    [InlineData(",\"Hard\":{\"StepCooldownMin\":0,\"StepCooldownMax\":5}", "Hard.StepCooldownMin")]
    [InlineData(",\"PlayersInRace\":0", "PlayersInRace")]
    public void A_document_that_would_break_a_race_is_refused(string extra, string named)
    {
        var config = Brackwood.App.Modules.SExtensions.TryConvertStringToJSON<RaceModeConfigurableData>(RaceBed.CartRace(extra))!;
        Assert.Contains(named, config.Validate());
        Assert.Null(Brackwood.App.Modules.SExtensions.TryConvertStringToJSON<RaceModeConfigurableData>(RaceBed.CartRace())!.Validate());
    }

    [Theory]
    [InlineData(1, "First")]
    [InlineData(2, "Second")]
    [InlineData(7, "7th")]
    public void Rank_words(int rank, string word) => Assert.Equal(word, RaceTexts.RankString(rank));

    // The cart race's own prizes carry an amount of 1 beside their period: the period is what shows.
    [Fact]
    public void A_timed_prize_reads_in_minutes() =>
        Assert.Equal(("15m", "15m", "x300"), (RaceTexts.Amount(new SRewardData { Amount = -1, TimeLimit = 900 }), RaceTexts.Amount(new SRewardData { Amount = 1, TimeLimit = 900 }),
            RaceTexts.Amount(new SRewardData { Amount = 300, TimeLimit = -1 })));
}
