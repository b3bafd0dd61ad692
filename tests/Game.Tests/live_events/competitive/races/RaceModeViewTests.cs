/*
 * Checks the cart race's screens without running the race event itself. A UiBed supplies the
 * engine; a view is built under Body, filled through Init with a hand-made model and then read
 * back. Clicks are played by invoking OnReleased or the click method, and animations move when
 * StepSeconds advances the bed, so looks before and after a step bracket the moment something
 * happens. Lanes are numbered from 0 in the order the players are passed.
 */
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.Races;
using Brackwood.Tests.UI;

namespace Brackwood.Tests.LiveEvents.Races;

/// <summary>The cart race's views: which buttons and texts the onboarding shows in each state, the information panel's lines, the one-shot join.</summary>
public sealed class RaceModeViewTests
{
    /// <summary>
    /// Gives a view a parent of fixed size on a canvas of its own; a second call makes another
    /// canvas, so two views in one test do not share a parent.
    /// </summary>
    private static RectTransform Body(UiBed bed)
    {
        var canvas = Ui.CreateCanvas(bed.Engine, "Screen", 10);
        var body = Ui.CreateElement("Body", canvas.RectTransform!, new System.Numerics.Vector2(900, 1400));
        return body;
    }

    /// <summary>
    /// Null fails the pattern, so a button the view does not have counts as hidden. ActiveSelf is
    /// the object's own flag and says nothing of a hidden parent.
    /// </summary>
    private static bool Active(SceneObject? o) => o is { ActiveSelf: true };

    [Theory]
    [InlineData(false, false, LastRaceResult.None, true, false, false, "Beat 10 levels faster than others<br>to win amazing rewards!")]
    [InlineData(true, false, LastRaceResult.Win, false, true, false, "Congratulations! You finished Second.<br>Next Cart Race will start in:")]
    [InlineData(true, false, LastRaceResult.Lose, false, true, false, "This race is over! You finished 7th.<br>Next Cart Race will start in:")]
    [InlineData(false, true, LastRaceResult.None, false, false, true, "Cart Race is finished!")]
    public void The_onboarding_shows_the_buttons_and_text_of_its_state(bool cooldown, bool finished, LastRaceResult last, bool start, bool cooldownButton, bool close, string text)
    {
        using var bed = new UiBed();
        var view = RMOnboardingView.Build(Body(bed));
        // TotalWinCount supplies the 10 in the opening text, and the rank is worded: 2 reads
        // Second, 7 reads 7th.
        view.Init(new RMOnboardingViewModel
        {
            IsInCooldown = cooldown, IsInFinishedResultsPhase = finished, TotalWinCount = 10, RemainingTime = 3600, CooldownInSeconds = 600,
            LastRaceData = new LastRaceData { LastRaceResult = last, LastRaceRank = last == LastRaceResult.Win ? 2 : 7 },
        });
        view.Show();
        Assert.Equal((start, cooldownButton, close), (Active(view._startRaceButton?.SceneObject), Active(view._cooldownButton?.SceneObject), Active(view._closeContinueButtonBig?.SceneObject)));
        // Lines brings the expected text, with its line-break marks, into the form the view holds.
        Assert.Equal(RaceViewKit.Lines(text), view._text!.Value);
        // The event's remaining time is shown in the finished state too; cooldown alone hides it.
        Assert.Equal(!cooldown, Active(view._eventRemainingTimeTimer?.SceneObject));

        int started = 0;
        view.OnStartRaceButtonClick += () => started++;
        if (start)
        {
            // Releasing the button must both tell the listener and hide the view.
            view._startRaceButton!.ButtonEvents.OnReleased.Invoke();
            Assert.Equal(1, started);
            Assert.False(view.Visible);
        }
    }

    [Fact]
    public void The_information_panel_fills_each_field_and_the_join_reward_is_taken_once()
    {
        using var bed = new UiBed();
        var body = Body(bed);
        int closed = 0;
        var panel = RaceViewKit.InfoPanel(body, ["one", "two"], () => closed++);
        panel.SetInfoTexts(["only"]);
        // Two fields get one new text: the second must be emptied, not keep its old "two".
        Assert.Equal(["only", ""], panel._infoTexts.Select(static t => t.Value));
        panel.CloseButton!.ButtonEvents.OnReleased.Invoke();
        Assert.Equal(1, closed);

        int taken = 0;
        var join = RaceViewKit.JoinReward(body, new SRewardData { RewardType = SRewardTypeEnum.Heart, TimeLimit = 1800, Amount = -1 }, () => taken++);
        // A reward with a time limit is labelled by its time, 1800 / 60 = 30 minutes, not by its
        // Amount of -1.
        Assert.Equal("30m", join._rewardAmountText!.Value);
        join._claimRewardButton!.ButtonEvents.OnReleased.Invoke();
        // The second press must not take the reward again.
        join._claimRewardButton.ButtonEvents.OnReleased.Invoke();
        Assert.Equal(1, taken);
    }

    /// <summary>
    /// The id serves as the name too. The finishedBefore flag marks a player whose finishing run
    /// has already been shown, so the view must place that cart at its end at once.
    /// </summary>
    private static EventPlayerData Player(string id, float score, bool local = false, bool finishedBefore = false) =>
        new() { PlayerId = id, PlayerName = id, CurrentScore = score, IsRealPlayer = local, IsFinishAnimationPlayedForThisPlayer = finishedBefore };

    /// <summary>
    /// The newFinishers list holds lane indexes, not ids. The line-up is worked out from the same
    /// players in the same order, so its entries point at the right lanes.
    /// </summary>
    private static RMRaceViewModel Race(bool over, List<int> newFinishers, params EventPlayerData[] lanes) => new()
    {
        EventPlayerDataList = [.. lanes], ScoreToWin = 10, TargetBeatLevel = 10, isRaceOver = over, NewFinishers = newFinishers,
        LineUp = RMManager.LineUp([.. lanes]), GoldPrize = [new SRewardData { RewardType = SRewardTypeEnum.Heart, Amount = -1, TimeLimit = 900 }],
    };

    private static System.Numerics.Vector2 Cart(RMRaceView view, int lane) => view.Lanes[lane].Visual.AnchoredPosition;

    [Fact]
    public void The_race_view_places_each_cart_by_its_score_runs_the_finishers_off_one_after_another_and_holds_the_close_until_then()
    {
        using var bed = new UiBed();
        var view = RMRaceView.Build(Body(bed));
        // A new finisher in lane 0, one at exactly half the goal, one past it, the player on 0, one who finished before.
        view.Init(Race(false, [0], Player("a", 10), Player("b", 5), Player("Player", 0, local: true), Player("c", 6), Player("d", 10, finishedBefore: true)));
        view.Show();
        var lanes = view.Lanes;
        var runOff = new System.Numerics.Vector2(0, RMRaceView.RunOff);
        // No time has been stepped yet: a score of 0 stands at the start, and the earlier finisher
        // is already RunOff beyond its end.
        Assert.Equal(lanes[2].StartPos, Cart(view, 2));
        Assert.Equal(lanes[4].EndPos + runOff, Cart(view, 4)); // no second run
        // Two labels share the score: exactly half the goal still uses ScoreText, while 6/10 uses
        // ScoreTextDown.
        Assert.Equal((true, false, "5/10"), (lanes[1].ScoreTextObject.ActiveSelf, lanes[1].ScoreTextDownObject.ActiveSelf, lanes[1].ScoreText.Value));
        Assert.Equal((false, true, "6/10"), (lanes[3].ScoreTextObject.ActiveSelf, lanes[3].ScoreTextDownObject.ActiveSelf, lanes[3].ScoreTextDown.Value));
        Assert.Equal("You", lanes[2].NameText.Value);
        Assert.True(view.IsCloseLocked);

        bed.StepSeconds(1.05f);
        Assert.Equal(lanes[0].EndPos + runOff, Cart(view, 0));
        // A score of 6 out of 10 puts the cart at 0.6 of the way from start to end, checked to
        // within one unit.
        var third = lanes[3].StartPos + (lanes[3].EndPos - lanes[3].StartPos) * 0.6f;
        Assert.True(System.Numerics.Vector2.Distance(third, Cart(view, 3)) < 1f);
        Assert.True(view.IsCloseLocked);
        // The lock outlasts the run itself: it still holds at 1.05 seconds and is gone by 1.25.
        bed.StepSeconds(0.2f);
        Assert.False(view.IsCloseLocked); // the race runs on: no end to tell
        // The finished carts stand in view at the tops of their lanes, level with each other.
        foreach (int f in new[] { 0, 4 })
        {
            // The rectangles are compared on the screen, so even with the run-off added the whole
            // cart must stay inside its lane.
            RectF lane = lanes[f].Lane.ScreenRect, cart = lanes[f].Visual.ScreenRect;
            Assert.True(cart.X >= lane.X && cart.Y >= lane.Y && cart.X + cart.Width <= lane.X + lane.Width && cart.Y + cart.Height <= lane.Y + lane.Height, $"lane {f}: {cart} outside {lane}");
        }
        // The cart that ran and the one placed at once must end in the same spot.
        Assert.Equal(Cart(view, 0), Cart(view, 4));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void The_win_screens_claim_is_told_once_then_each_prize_not_yet_claimed_flies_from_its_place(bool claimedBefore, int flights)
    {
        using var bed = new UiBed();
        var road = Brackwood.Economy.SRewardHandlingManager.Build(Ui.CreateCanvas(bed.Engine, "Counters").Transform);
        // The counters have to be ready before the claim, because the coin flights are started on
        // them and counted there.
        road.Initialize();
        var view = RMWinScreenView.Build(Body(bed));
        int told = 0;
        view.OnClaimClicked += () => told++;
        view.Init(new RMWinScreenViewModel
        {
            Rank = 1, IsPrizeClaimed = claimedBefore,
            Prize = [new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 50, TimeLimit = -1 }, new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 20, TimeLimit = -1 }],
        });
        view.Show();
        view.OnClaimClick();
        // The second click must add neither a call nor a flight: two prizes give two flights, not
        // four. A prize claimed before still tells the click once, but nothing flies.
        view.OnClaimClick();
        Assert.Equal(1, told);
        Assert.Equal(flights, road.GetBehaviour(SRewardTypeEnum.Coin)!.Flights.Count);
    }

    /// <summary>
    /// The second value is the moment the end is told: 1.7 seconds with two finishers, 0.5 with
    /// none. The test looks 0.1 before and 0.1 after it, so for two finishers at 1.6 and 1.8.
    /// </summary>
    [Theory]
    [InlineData(2, 1f + 0.4f + 0.3f)]
    [InlineData(0, 0.5f)]
    public void A_race_over_tells_its_end_once_its_finishers_have_run(int finishers, float seconds)
    {
        using var bed = new UiBed();
        var view = RMRaceView.Build(Body(bed));
        int played = 0;
        view.OnFinishSequencePlayed += () => played++;
        // Two players stand on 10 in both cases; the list of new finishers, not the score, decides
        // whether carts run and the close is locked.
        view.Init(Race(true, [.. Enumerable.Range(0, finishers)], Player("a", 10), Player("b", 10), Player("Player", 3, local: true), Player("c", 1), Player("d", 0)));
        Assert.Equal("You lost! Better luck next time!", view.TargetText);
        bed.StepSeconds(seconds - 0.1f);
        Assert.Equal((0, finishers > 0), (played, view.IsCloseLocked));
        bed.StepSeconds(0.2f);
        Assert.Equal((1, false), (played, view.IsCloseLocked));
    }

    [Fact]
    public void Medals_stand_over_the_lanes_of_the_lineup_and_the_insight_opens_the_gold_prize_a_moment()
    {
        using var bed = new UiBed();
        var view = RMRaceView.Build(Body(bed));
        var model = Race(false, [], Player("a", 0), Player("b", 0), Player("Player", 0, local: true), Player("c", 0), Player("d", 0));
        // Must be set before Init; it makes the gold prize open without a press.
        model.AutoShowPrizes = true;
        view.Init(model);
        var medals = view.MedalsView;
        // Nobody has scored: gold, silver and bronze over lanes 2, 1 and 3.
        Assert.Equal([2, 1, 3], model.LineUp);
        // The line-up lists lanes by place, so its first entry is gold's lane, and a medal must
        // share the X of its lane.
        foreach (var (medal, lane) in new[] { (medals.Gold, 2), (medals.Silver, 1), (medals.Bronze, 3) })
            Assert.Equal(view.Lanes[lane].Lane.AnchoredPosition.X, medal.Position.X);
        Assert.All(view.Lanes, l => Assert.Equal(l.StartPos, l.Visual.AnchoredPosition));
        Assert.Equal(["15m"], medals.Gold.PrizeTexts);

        Assert.False(medals.Gold.IsOpen);
        // The extra 0.05 puts the look just past the delay; a further InsightSeconds then passes
        // the closing moment by the same margin.
        bed.StepSeconds(RMMedalsView.InsightDelay + 0.05f);
        Assert.True(medals.Gold.IsOpen);
        bed.StepSeconds(RMMedalsView.InsightSeconds);
        Assert.False(medals.Gold.IsOpen);
        // A press opens the prize and the next one closes it, with no time stepped between them.
        medals.Silver.Button.ButtonEvents.OnReleased.Invoke();
        Assert.True(medals.Silver.IsOpen);
        medals.Silver.Button.ButtonEvents.OnReleased.Invoke();
        Assert.False(medals.Silver.IsOpen);
    }

    [Fact]
    public void The_before_play_race_lists_the_player_first_while_nobody_scored_and_else_by_rank_and_nothing_without_the_player()
    {
        using var bed = new UiBed();
        var footer = Ui.CreateElement("Footer", Body(bed));
        var view = RMBeforePlayRaceView.Build(footer);
        // The local player's row takes its name from LocalPlayerName, so it must read Mia although
        // the PlayerName is "Player".
        RMBeforePlayRaceViewModel Model(params EventPlayerData[] players) => new() { Players = [.. players], ScoreToWin = 10, LocalPlayerName = "Mia" };

        view.Init(Model(Player("Player", 0, local: true), Player("a", 0), Player("b", 0), Player("c", 0), Player("d", 0)));
        // With everybody on 0 the rivals do not keep the order they were passed in: a comes after
        // b and c. Medals are lit in the first three rows, the player's own marks in the first.
        Assert.Equal(["Mia", "b", "c", "a", "d"], view.Rows.Select(static r => r.Name.Value));
        Assert.Equal([true, false, false, false, false], view.Rows.Select(static r => r.PlayerViewItems.All(static o => o.ActiveSelf)));
        Assert.Equal([true, true, true, false, false], view.Rows.Select(static r => r.Medal.SceneObject.ActiveSelf));

        // By score the rows run 9, 7, 4, 2, 0, which puts the player third.
        view.Init(Model(Player("Player", 4, local: true), Player("a", 7), Player("b", 2), Player("c", 9), Player("d", 0)));
        Assert.Equal(["c", "a", "Mia", "b", "d"], view.Rows.Select(static r => r.Name.Value));
        Assert.Equal("4/10", view.Rows[2].Points.Value);

        int drawn = 0;
        // Added after the two good fills, so the count covers just the list without a local
        // player.
        view.OnInitEvent += () => drawn++;
        view.Init(Model(Player("a", 1), Player("b", 2)));
        Assert.Equal(0, drawn); // logged, and nothing drawn
    }

    /// <summary>
    /// Places count from 1 and medals from 0, with -1 for none: place 3 lights medal 2, places 4
    /// and -1 light nothing. The fill is score / 10 held between 0 and 1, so 12 gives 1 and -2
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4f, 0.4f)]
    [InlineData(3, 2, 12f, 1f)] // past the goal the bar stays full
    [InlineData(4, -1, -2f, 0f)]
    [InlineData(-1, -1, 0f, 0f)]
    public void The_home_button_shows_the_medal_of_the_place_and_fills_to_the_score(int place, int medal, float score, float fill)
    {
        using var bed = new UiBed();
        var button = (RaceModeLiveEventButton)RaceModeLiveEventButton.Build(Body(bed));
        // First place is shown beforehand, so a medal left lit by an earlier place would be
        // caught.
        button.ShowLine(1);
        button.ShowLine(place);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == medal), button.Medals.Select(static m => m.ActiveSelf));
        button.SetFillAmount(10f, score);
        // A second button given the share directly is the measure, so the test needs no knowledge
        // of how a share becomes FillAmount.
        var reference = (RaceModeLiveEventButton)RaceModeLiveEventButton.Build(Body(bed));
        reference.SetFillBar(fill, false, null); // the bar's own drawing of that share
        Assert.Equal(reference._fillBar!.FillAmount, button._fillBar!.FillAmount, 0.001f);
    }
}
