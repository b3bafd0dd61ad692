/*
 * Plays a cart race, a hotel clash, a solo streak, a renovation and a jigsaw through their own
 * event classes and checks the analytics events that result. Each test sets up a bed or fixture,
 * attaches a BusRecorder, drives the event by hand and moves the clock where time matters. Of then
 * narrows the recording to one live event and Value reads single parameters. When the recorder is
 * attached decides what is seen: created after the start, it misses whatever the start itself
 * reported.
 */
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.Renovation;
using Brackwood.LiveEvents.StreakLadder;
using Brackwood.Tests.LiveEvents;
using Brackwood.Tests.LiveEvents.Races;
using Brackwood.Tests.LiveEvents.Renovation;

namespace Brackwood.Tests.Analytics;

/// <summary>Live events played on manual clocks: the maker events their reports become, in order and with their facts.</summary>
public class LiveEventReportTests
{
    /// <summary>
    /// Requires the key exactly once; an absent or doubled key throws, as does an event without
    /// parameters.
    /// </summary>
    private static object? Value(List<KeyValuePair<string, object?>>? parameters, string key) => parameters!.Single(p => p.Key == key).Value;

    /// <summary>
    /// Keeps the events whose EventName parameter equals the id's text, in the order they were
    /// sent. An event without parameters, or without that key, is dropped silently, so operations
    /// that send no EventName cannot be checked through this helper.
    /// </summary>
    private static List<(string Name, List<KeyValuePair<string, object?>>? Parameters)> Of(BusRecorder bus, LiveEventID id) =>
        bus.Events.Where(e => e.Parameters?.Any(p => p.Key == "EventName" && (string?)p.Value == id.ToString()) == true).ToList();

    [Fact]
    public void A_cart_race_reports_its_join_its_steps_its_finish_and_its_claim()
    {
        using var bed = new RaceBed();
        using var bus = new BusRecorder();
        var ev = bed.Cart;
        var ui = new ViewRecorder();
        // The manager's waits are handed to the recorder and run on demand by RunDelays, so the
        // replacement must be in place before the race is opened.
        ev.RMManager.Delay = ui.Delay;
        ev.RMManager.CreateRace();
        // Rivals that never move: the player wins the race.
        var race = ev.EventData.OngoingRaceData!;
        // Keeps the real player and swaps the others for rivals r1 to r4. Their scores stay put,
        // which makes rank 1 certain after a single win.
        race.EventPlayerDataList = [race.EventPlayerDataList.Single(static p => p.IsRealPlayer),
            .. Enumerable.Range(1, 4).Select(static i => new EventPlayerData { PlayerId = "r" + i, PlayerName = "r" + i, ProgressGainCooldownInSeconds = 1 })];
        ev.NotifyAttempt(true);
        ev.NotifyAttempt(false);
        // One second past the configured duration, so that the following Tick finds the race over.
        bed.Advance(TimeSpan.FromSeconds(ev.EventConfig.DurationInSeconds + 1));
        ev.Tick();
        // The order matters: open the view, run the waits it queued, then claim the prize.
        ev.RMManager.Open(ui);
        ui.RunDelays();
        ev.RMManager.OnRacePrizeClaim();

        var events = Of(bus, LiveEventID.CartRace);
        // The activation is filtered out, so the comparison covers only what the player's actions
        // caused.
        Assert.Equal(["LiveEvent_Joined", "LiveEvent_StepSuccess", "LiveEvent_StepFail", "RaceMode_Finish", "LiveEvent_RewardClaimed"],
            events.Select(static e => e.Name).Where(static n => n != "LiveEvent_Activated"));
        float score = ev.EventConfig.GainPointPerVictory;
        // The failure follows one win, so it must still show that win's points and rank 1. The
        // casts unbox, so they also demand a float score and an int rank.
        Assert.Equal((score, 1), ((float)Value(events.Single(e => e.Name == "LiveEvent_StepFail").Parameters, "CurrentScore")!, (int)Value(events.Single(e => e.Name == "LiveEvent_StepFail").Parameters, "CurrentRank")!));
        var finish = events.Single(static e => e.Name == "RaceMode_Finish").Parameters;
        Assert.Equal(RMFinishType.Win, Value(finish, "FinishType"));
        Assert.Contains("\"Amount\":300", (string)Value(events.Single(static e => e.Name == "LiveEvent_RewardClaimed").Parameters, "RewardsClaimed")!, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hotel_clash_reports_the_duels_scores_with_each_step_and_its_settling()
    {
        using var bed = new RaceBed();
        using var bus = new BusRecorder();
        var ev = bed.Clash;
        // Creating the duel is what reports the join; a refusal would make the rest of the test
        // pointless.
        Assert.True(ev.CreateRace());
        // The loss has to come first, because it turns the next win into a second try worth 2
        // points.
        ev.NotifyAttempt(false);
        ev.NotifyAttempt(true);
        bed.Advance(TimeSpan.FromMinutes(61));
        ev.SettleRace();

        var events = Of(bus, LiveEventID.HotelClash);
        Assert.Equal(["LiveEvent_Joined", "LiveEvent_StepFail", "LiveEvent_StepSuccess", "LiveEvent_Finished", "LiveEvent_RewardClaimed"],
            events.Select(static e => e.Name).Where(static n => n != "LiveEvent_Activated"));
        // The indexes follow the sequence above: join 0, failure 1, success 2, finish 3. Both
        // sides start at zero.
        Assert.Equal((0, 0), ((int)Value(events[0].Parameters, "VolleyClashPlayerItemCount")!, (int)Value(events[0].Parameters, "VolleyClashOpponentItemCount")!));
        Assert.Equal(0, Value(events[1].Parameters, "VolleyClashItemGained"));
        // A win after one loss scores the second-try points.
        Assert.Equal((2, 2), ((int)Value(events[2].Parameters, "VolleyClashItemGained")!, (int)Value(events[2].Parameters, "VolleyClashPlayerItemCount")!));
        // The finish repeats the player's total of 2, which beat the opponent.
        Assert.Equal(("Win", 2), ((string)Value(events[3].Parameters, "FinishType")!, (int)Value(events[3].Parameters, "VolleyClashPlayerItemCount")!));
    }

    [Fact]
    public void A_solo_streak_climb_reports_each_floor_and_a_fall_the_floor_it_left()
    {
        // The clock starts on a Monday, the weekday numbered 1 in StartDaysOfWeek, so the event
        // can run from the outset for its 86400 seconds, one day.
        using var bed = new LiveEventBed(new DateTime(2026, 3, 2, 8, 0, 0, DateTimeKind.Utc));
        bed.Config("SoloStreakData", """{"Priority":0,"StartDaysOfWeek":[1],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":1},"TotalFloorCount":10,"ElevatorTweenTime":1.5}""");
        bed.AddRegistration(LiveEventRegistration.Of<SoloStreakConfigurableData>(LiveEventID.SoloStreak, "SoloStreakData", m => new SoloStreakLiveEvent(manager: m)));
        var ev = (SoloStreakLiveEvent)bed.Start().GetLiveEvent(LiveEventID.SoloStreak)!;
        // Attached after the start, so the joining events do not appear among the steps.
        using var bus = new BusRecorder();
        ev.EventData.IsEventIntroduced = true;
        foreach (bool won in new[] { true, true, true, false }) ev.HandleRecentSessionData(won);

        // A success carries no PreviousFloor, so its absence is mapped to null and both kinds of
        // step fit one tuple.
        var steps = Of(bus, LiveEventID.SoloStreak).Select(e => (e.Name, (int)Value(e.Parameters, "CurrentFloor")!,
            e.Parameters!.Any(static p => p.Key == "PreviousFloor") ? (int?)Value(e.Parameters, "PreviousFloor") : null, (int)Value(e.Parameters, "StreakCount")!));
        // Three wins climb to floors 1, 2 and 3 with streaks 2, 3 and 4. The loss drops to floor 0
        // with streak 0 and names floor 3 as the one left.
        Assert.Equal([("LiveEvent_StepSuccess", 1, null, 2), ("LiveEvent_StepSuccess", 2, null, 3), ("LiveEvent_StepSuccess", 3, null, 4), ("LiveEvent_StepFail", 0, 3, 0)], steps);
    }

    [Fact]
    public void A_cycle_is_joined_once_a_level_start_ends_its_first_visit()
    {
        using var bed = new LiveEventBed(new DateTime(2026, 3, 2, 8, 0, 0, DateTimeKind.Utc));
        bed.Config("SoloStreakData", """{"Priority":0,"StartDaysOfWeek":[1],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":1},"TotalFloorCount":10,"ElevatorTweenTime":1.5}""");
        bed.AddRegistration(LiveEventRegistration.Of<SoloStreakConfigurableData>(LiveEventID.SoloStreak, "SoloStreakData", m => new SoloStreakLiveEvent(manager: m)));
        // Attached before the start here, because the join sent by the start is one of those
        // counted.
        using var bus = new BusRecorder();
        var manager = bed.Start();
        bed.ReenterMenu();
        // One join comes from the start and one from re-entering the menu, as the cycle still
        // counts as just begun.
        Assert.Equal(2, Of(bus, LiveEventID.SoloStreak).Count(static e => e.Name == "LiveEvent_Joined"));

        // A level starts: the cycle no longer counts as just begun, so later visits do not join it again.
        manager.ClearLevelStartFlags();
        Assert.False(manager.GetLiveEvent(LiveEventID.SoloStreak)!.GetBaseEventData().IsEventJustStarted);
        bed.ReenterMenu();
        bed.ReenterMenu();
        // Two further visits leave the count at 2, so the cleared flag stopped the joins.
        Assert.Equal(2, Of(bus, LiveEventID.SoloStreak).Count(static e => e.Name == "LiveEvent_Joined"));
    }

    [Fact]
    public void A_renovation_purchase_reports_each_gift_it_reached_and_then_the_spending()
    {
        using var game = new TestGame();
        using var bus = new BusRecorder();
        var m = RenovationFixture.Make(RenovationFixture.Document());
        m.Data.IsIntroduced = true;
        m.Data.CurrentRoomID = 1;
        m.Data.TotalProgressedRenovationItem = m.Data.TotalCollectedRenovationItem = 100;
        var piece = m.Event.EventConfig.RenovationRoomConfigDataList![0].ItemConfigList!.Single(static p => p.ID == 2);
        // Buying the piece sends the events and returns the gifts it granted, which the expected
        // list is built from.
        var purchase = m.Event.OnRenovationItemInteracted(piece)!;

        var events = Of(bus, LiveEventID.Renovation);
        Assert.Equal([.. purchase.GrantedGiftIndexes.Select(static _ => "LiveEvent_RewardClaimed"), "LiveEvent_Currency_Spent"], events.Select(static e => e.Name));
        // With no gift the check above would pass with the spending alone, and events[0] below
        // would not be a claim.
        Assert.NotEmpty(purchase.GrantedGiftIndexes);
        var claim = events[0].Parameters;
        Assert.Equal((20, 2), ((int)Value(claim, "Currency_name")!, (int)Value(claim, "RenovationArea")!));
        Assert.Contains("\"Amount\":50", (string)Value(claim, "RewardsClaimed")!, StringComparison.Ordinal);
        // The bought piece and the decoration that came with it.
        Assert.Equal((20, 2), ((int)Value(events[^1].Parameters, "CurrencyCount")!, (int)Value(events[^1].Parameters, "CompletedAreaCount")!));
    }

    [Fact]
    public void A_lost_jigsaw_level_dropped_on_the_way_home_is_its_step_failure()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(JigsawBed.Joined);
        // Attached after the start, so the dropped level's failure is the single event expected.
        using var bus = new BusRecorder();
        e.DiscardCollectedOnLastSession();
        var fail = Assert.Single(Of(bus, LiveEventID.JigSawPuzzle));
        Assert.Equal("LiveEvent_StepFail", fail.Name);
        int dimension = e.GetConfigData().Dimension;
        // The piece count is the puzzle's full size: a dimension of 3 would give 9.
        Assert.Equal(dimension * dimension, Value(fail.Parameters, "PuzzlePieceCount"));
    }
}
