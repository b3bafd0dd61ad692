/*
 * Checks the timed duel between the local player and a simulated opponent: scoring by earlier
 * losses, fees, settling, cooldown, and the views that show the points. A test that needs a duel
 * builds a RaceBed and calls CreateRace, then moves the clock with Advance; time takes effect when
 * Tick or CheckFakeProgression runs. The expected numbers come from RaceBed.HotelClash: tries
 * score 3, 2 and 1, a later duel costs 100, play lasts an hour and the cooldown half an hour.
 */
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;
using Xunit;

namespace Brackwood.Tests.LiveEvents.Races;

public sealed class HotelClashTests
{
    [Fact]
    public void A_won_level_scores_by_the_levels_lost_before_it()
    {
        using var bed = new RaceBed();
        var ev = bed.Clash;
        Assert.True(ev.CreateRace());
        var local = ev.Race!.LocalPlayer;
        var scores = new List<int>();
        // The total goes 0, 0, 1, then 1 + 3 = 4, stays there through four losses and ends at 4 +
        // 1 = 5. Recording after losses too shows that they cost nothing.
        foreach (bool won in new[] { false, false, true, true, false, false, false, false, true })
        {
            ev.NotifyAttempt(won);
            scores.Add(local.Score);
        }
        // Two losses then a win: the third-try score; then the first-try score; four losses: the score beyond three.
        Assert.Equal([0, 0, 1, 4, 4, 4, 4, 4, 5], scores);
        // The win must clear the streak, or the next level would be scored as a later try.
        Assert.Equal(0, local.LoseStreak);
    }

    [Fact]
    public void A_level_handed_to_the_events_scores_the_duel_once_even_across_a_new_menu_entry()
    {
        using var bed = new RaceBed();
        var ev = bed.Clash;
        ev.CreateRace();
        bed.Bed.GameSystem.SetGameAttemptCheckResult();
        var result = new Brackwood.LevelFlow.GameAttemptCheckResult { HasAttempt = true, IsValuable = true, IsGameWon = true };
        bed.Bed.Manager.LiveEventGameAttemptProcessor!.CheckGameAttempt(result, Brackwood.LevelFlow.CheckGameAttemptFrom.GamePlay);
        bed.Bed.ReenterMenu();
        // One first-try win is worth 3; counting the same level twice would give 6.
        Assert.Equal(3, bed.Clash.Race!.LocalPlayer.Score);
    }

    [Fact]
    public void The_opponent_plays_one_match_per_whole_interval_and_the_rest_of_the_time_is_dropped()
    {
        using var bed = new RaceBed();
        var ev = bed.Clash;
        ev.CreateRace();
        // 300 seconds hold two whole matches of 120. With the bed's win rate of 0 both are lost,
        // so the streak counts them while the score stays 0.
        bed.Advance(TimeSpan.FromSeconds(300));
        ev.CheckFakeProgression();
        var opponent = ev.Race!.OpponentPlayer;
        // LastPointGainTime becomes the moment of the check, start + 300, not the end of the
        // second match at start + 240; that is how the spare 60 seconds are lost.
        Assert.Equal((0, 2, ev.Race.StartTime + 300), (opponent.Score, opponent.LoseStreak, opponent.LastPointGainTime));
        bed.Advance(TimeSpan.FromSeconds(60));
        ev.CheckFakeProgression();
        // Had the spare time been kept, 360 seconds would have made a third match.
        Assert.Equal(2, opponent.LoseStreak);
    }

    [Theory]
    [InlineData(4, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(2, 3, false)]
    public void Only_a_strict_lead_wins_the_reward(int local, int opponent, bool won)
    {
        using var bed = new RaceBed();
        var ev = bed.Clash;
        ev.CreateRace();
        ev.Race!.LocalPlayer.Score = local;
        ev.Race.OpponentPlayer.Score = opponent;
        // The scores written above must still hold when the duel is judged, so the match interval
        // is set to 0 before the clock moves.
        ev.Race.OpponentPlayer.WinOrLoseMatchEveryXSecond = 0;
        bed.Advance(TimeSpan.FromMinutes(61));
        // The hour is over at 61 minutes, but the state changes in Tick, which has to run before
        // SettleRace for Claim to be seen.
        ev.Tick();
        Assert.Equal(won ? LiveEventInternalState.Claim : LiveEventInternalState.Finished, ev.InternalState);

        var granted = RaceBed.Granted(ev.SettleRace);
        Assert.Equal(won ? 1 : 0, granted.Count(static g => g.Source == HotelClashLiveEvent.RewardSource));
        Assert.Equal(won, ev.EventData.IsLocalPlayerWonLastMatch);
        Assert.True(ev.EventData.IsInCooldown);
        Assert.Equal(LiveEventInternalState.InCooldown, ev.InternalState);
        Assert.StartsWith(won ? "You won" : "You lost", ev.CooldownText);

        // The cooldown ends in the tick once its time has passed.
        bed.Advance(TimeSpan.FromMinutes(30) + TimeSpan.FromSeconds(1));
        ev.Tick();
        Assert.Equal(LiveEventInternalState.Start, ev.InternalState);
    }

    [Fact]
    public void The_first_duel_is_free_and_later_fees_are_charged_only_when_the_duel_exists()
    {
        using var bed = new RaceBed();
        var ev = bed.Clash;
        int gold = 150;
        var paid = new List<int>();
        // Both hooks use the same variable: the fee of 100 for the second duel leaves 50, which is
        // too little for the third.
        ev.TotalGold = () => gold;
        ev.PayGold = fee => { paid.Add(fee); gold -= fee; return true; };

        Assert.Equal(0, ev.EntryFee);
        Assert.True(ev.CanStart());
        Assert.True(ev.CreateRace());
        Assert.Empty(paid);
        Assert.True(ev.EventData.IsFreeEntryTaken);
        Assert.False(ev.CreateRace());

        // Settling with the duel's hour still running starts the 30-minute cooldown; 31 minutes
        // and a Tick end it, so the next duel can be asked for.
        ev.SettleRace();
        bed.Advance(TimeSpan.FromMinutes(31));
        ev.Tick();
        // A hard reset keeps the free entry used.
        ev.EventData.Reset(true);
        Assert.Equal(100, ev.EntryFee);
        // Start pressed and the search closed before the duel exists: nothing is charged.
        Assert.True(ev.CanStart());
        Assert.Empty(paid);
        Assert.True(ev.CreateRace());
        Assert.Equal([100], paid);

        ev.SettleRace();
        bed.Advance(TimeSpan.FromMinutes(31));
        ev.Tick();
        // 50 gold left: the start screen refuses, and no duel is made.
        Assert.False(ev.CanStart());
        Assert.False(ev.CreateRace());
        Assert.Equal([100], paid);
        Assert.Null(ev.Race);
    }

    // The win's progress step shows the duel's new points until the streak of losses reaches three.
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_progress_step_shows_the_duel_below_three_losses_in_a_row(int loseStreak, bool shown)
    {
        using var bed = new RaceBed();
        var ev = bed.Clash;
        Assert.True(ev.CreateRace());
        ev.Race!.LocalPlayer.Score = 3;
        ev.Race.LocalPlayer.LoseStreak = loseStreak;
        var parent = Brackwood.Engine.UI.Ui.CreateElement("Steps", new Brackwood.Engine.SceneObject("Popup").Transform);
        var step = (HotelClashProgressSequenceHandler)HotelClashProgressSequenceHandler.Build(parent);
        step.FindEvent = id => bed.Bed.Manager.GetLiveEvent(id);
        // FindEvent has to be set before this call, in which the step looks up the duel and
        // decides whether to show. At three losses it stays inactive with 0 points to add.
        step.OnPopupOpen();
        Assert.Equal(shown, step.IsActive);
        Assert.Equal(shown, step.SceneObject.ActiveSelf);
        Assert.Equal(shown ? 3 : 0, step._pointToAdd);
    }

    // The duel bar after a win: one point flies per point shown, at most ten; with none shown no point flies and
    // the bar stays, yet it still leaves, which ends the step's take-over.
    [Theory]
    [InlineData(15, 10)]
    [InlineData(0, 0)]
    public void The_duel_bar_flies_at_most_ten_points_and_leaves_even_with_none(int points, int flying)
    {
        using var bed = new RaceBed();
        var ev = bed.Clash;
        Assert.True(ev.CreateRace());
        var race = ev.Race!;
        race.OpponentPlayer.Score = 5;
        // The points to show are Score less LastVisualizedScore: 25 - 10 = 15 sends ten particles,
        // 10 - 10 = 0 sends none.
        race.LocalPlayer.LastVisualizedScore = 10;
        race.LocalPlayer.Score = 10 + points;
        var parent = Brackwood.Engine.UI.Ui.CreateElement("Popup", new Brackwood.Engine.SceneObject("Popup").Transform);
        var bar = HotelClashBarProgressView.Build(parent);
        bar.FindEvent = id => bed.Bed.Manager.GetLiveEvent(id);
        bar.Initialize();
        float start = bar.SliderValue;
        bool exited = false;
        bar.OnBarExit += () => exited = true;
        bar.ShowProgress();
        var particle = bar._progressParticle!;
        Assert.Equal(flying > 0, particle.IsPlaying);
        if (flying > 0) Assert.Equal(flying, particle.Count);
        bed.Bed.StepSeconds(5);
        // The slider must reach the value for the full score, 25 to 5, though just ten points
        // flew.
        Assert.Equal(HotelClashLiveEvent.BarValue(10 + points, 5), bar.SliderValue, 3);
        if (points == 0) Assert.Equal(start, bar.SliderValue, 3);
        Assert.True(exited);
    }

    /// <summary>
    /// The cases fit a quarter plus half the local player's share of the points: 3 of 4 gives 0.25
    /// + 0.5 * 0.75 = 0.625. At 0 to 0 there is no share to take, and the bar stands in the middle.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5f)]
    [InlineData(3, 1, 0.625f)]
    [InlineData(0, 5, 0.25f)]
    [InlineData(5, 0, 0.75f)]
    public void The_duel_bar_moves_between_a_quarter_and_three_quarters(int local, int opponent, float bar) =>
        Assert.Equal(bar, HotelClashLiveEvent.BarValue(local, opponent), 4);
}
