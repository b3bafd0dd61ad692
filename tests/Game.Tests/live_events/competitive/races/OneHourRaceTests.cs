/*
 * Checks the one-hour race against four simulated rivals: how their points grow with the clock,
 * which place the player takes, what settling pays and what the home button reads. Rivals gain
 * points when CheckFakeProgression runs, the local player through NotifyAttempt. Once the hour is
 * over, Tick picks Claim or Finished, and SettleRace pays and removes the race. Players[0] is the
 * local player and the rivals follow from index 1.
 */
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;
using Xunit;

namespace Brackwood.Tests.LiveEvents.Races;

public sealed class OneHourRaceTests
{
    [Fact]
    public void A_rival_scores_per_whole_interval_up_to_the_end_of_the_race()
    {
        using var bed = new RaceBed();
        var ev = bed.OneHour;
        ev.CreateRace();
        var first = ev.Race!.Players[1];
        Assert.Equal(("AI_0", 300), (first.PlayerId, first.GainPointInEveryXSecond));

        bed.Advance(TimeSpan.FromSeconds(750));
        ev.CheckFakeProgression();
        // 750 / 300 is 2.5, so two points; the mark then moves to start + 750 and the half
        // interval is dropped.
        Assert.Equal(2, first.Score);
        Assert.Equal(ev.Race.StartTime + 750, first.LastPointGainTime);
        // From 10:12:30 to the end at 11:00 are 9 whole intervals; later runs add nothing.
        bed.Advance(TimeSpan.FromMinutes(77.5));
        // The clock now stands at 11:30. Counting the 2850 seconds to 11:00 gives 9 points and a
        // total of 11; counting up to the clock would add 15.
        ev.CheckFakeProgression();
        ev.CheckFakeProgression();
        Assert.Equal(11, first.Score);
        // A clock turned back takes nothing away.
        bed.Advance(TimeSpan.FromHours(-5));
        ev.CheckFakeProgression();
        Assert.Equal(11, first.Score);
    }

    // Local score against the rivals' fixed scores: the place, and what settling pays.
    [Theory]
    [InlineData(0, 1, 250)]
    [InlineData(5, 1, 250)]
    [InlineData(4, 2, 120)]
    [InlineData(3, 3, 60)]
    [InlineData(2, 4, 0)]
    public void The_first_three_places_are_paid_once_when_the_race_is_settled(int localScore, int rank, int paid)
    {
        using var bed = new RaceBed();
        var ev = bed.OneHour;
        ev.CreateRace();
        var players = ev.Race!.Players;
        // An interval of 0 stops a rival from scoring with time, so the scores set here still hold
        // when the race is judged 61 minutes later.
        for (int i = 1; i < players.Count; i++) players[i].GainPointInEveryXSecond = 0;
        players[1].Score = localScore == 0 ? 0 : 5;
        players[2].Score = localScore == 0 ? 0 : 4;
        players[3].Score = localScore == 0 ? 0 : 3;
        players[4].Score = 0;
        for (int i = 0; i < localScore; i++) ev.NotifyAttempt(true);
        ev.NotifyAttempt(false);
        // The place is one more than the number of rivals strictly ahead: 4 against 5, 4, 3 and 0
        // is second, and with everybody on 0 the player is first.
        Assert.Equal(rank, ev.GetPlayerRank());

        bed.Advance(TimeSpan.FromMinutes(61));
        // A level won after the end scores nothing.
        ev.NotifyAttempt(true);
        Assert.Equal(localScore, players[0].Score);
        ev.Tick();
        Assert.Equal(rank <= 3 ? LiveEventInternalState.Claim : LiveEventInternalState.Finished, ev.InternalState);

        // Both settlings fall into one recording, so a second payment would show as an extra
        // entry. Fourth place expects an empty list.
        var granted = RaceBed.Granted(() => { ev.SettleRace(); ev.SettleRace(); });
        Assert.Equal(paid == 0 ? [] : new[] { (paid, OneHourRaceLiveEvent.RewardSource) }, granted.Select(static g => (g.Reward.Amount, g.Source)));
        Assert.Null(ev.Race);
        Assert.True(ev.EventData.IsFinished);
    }

    [Fact]
    public void A_document_with_fewer_than_four_rivals_is_refused()
    {
        // The bed's text already holds an AIConfigs list of four. The extra text repeats the key,
        // and the test relies on the later value winning, which leaves one rival.
        var config = Brackwood.App.Modules.SExtensions.TryConvertStringToJSON<OneHourRaceConfigurableData>(
            RaceBed.OneHourRace(",\"AIConfigs\":[{\"AIGainPointInSecondsRandomMin\":1,\"AIGainPointInSecondsRandomMax\":2}]"))!;
        Assert.Contains("AIConfigs", config.Validate());
    }

    // The home columns with the one-hour race's own button, so the event drives it.
    private static void HomeButtons()
    {
        var canvas = Brackwood.Engine.UI.Ui.CreateCanvas(Brackwood.Engine.GameEngine.Current!, "Home");
        var left = Brackwood.Engine.UI.Ui.CreateElement("Left", canvas.Transform, new System.Numerics.Vector2(230, 640));
        var right = Brackwood.Engine.UI.Ui.CreateElement("Right", canvas.Transform, new System.Numerics.Vector2(230, 640));
        LiveEventButtonViewManager.Attach(canvas.Transform, left, right).FallbackTemplates = static id => id switch
        {
            LiveEventID.OneHourRace => OneHourRaceEventButton.Build,
            _ => null,
        };
    }

    [Fact]
    public void The_home_button_shows_the_place_while_a_race_runs_and_hides_it_without_one()
    {
        using var bed = new RaceBed();
        // The columns need the running engine, so the bed comes first, and they must stand before
        // ReenterMenu for the event to have its button afterwards.
        HomeButtons();
        bed.Bed.ReenterMenu();
        var ev = bed.OneHour;
        var button = Assert.IsType<OneHourRaceEventButton>(ev.EventButton);
        Assert.Equal("", button.LineText);

        ev.CreateRace();
        Assert.Equal("1", button.LineText);
        var players = ev.Race!.Players;
        for (int i = 1; i < players.Count; i++) players[i].GainPointInEveryXSecond = 0;
        players[1].Score = 2;
        players[2].Score = 1;
        // A lost level moves nothing but tells the place anew: behind the two who scored.
        ev.NotifyAttempt(false);
        Assert.Equal("3", button.LineText);
        ev.NotifyAttempt(true);
        ev.NotifyAttempt(true);
        // The third win puts the player on 3, ahead of the rivals' 2 and 1.
        ev.NotifyAttempt(true);
        Assert.Equal("1", button.LineText);

        bed.Advance(TimeSpan.FromMinutes(61));
        ev.Tick();
        ev.SettleRace();
        Assert.Equal("", button.LineText);
    }
}
