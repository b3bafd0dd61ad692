/*
 * Drives the live-event manager through whole cycles on a manual clock and reads the outcome from
 * the saved records and the probe events. A test adds its events to a LiveEventBed and calls
 * Start; after that it moves the clock and then calls Tick, ReenterMenu or CheckNewCycle, since
 * setting the clock alone decides nothing. The cases cover schedule windows, expiry with and
 * without progress, paired events, order, failures in one event, configuration fallback, forced
 * launches and take-overs. Expected end times are counted in days from the shared Monday.
 */
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;

namespace Brackwood.Tests.LiveEvents;

public sealed class LiveEventFrameworkTests
{
    /// <summary>
    /// Schedules number the days from Sunday as 0, so this date is day 1 and a window of "1" opens
    /// on it.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc);
    private const LiveEventID A = LiveEventID.ElevatorRise;
    private const LiveEventID B = LiveEventID.SoloStreak;
    private const LiveEventID C = LiveEventID.ChooseOne;

    // A Monday-only day-long window, at its edges as the player's local time sees them, in two zones.
    [Theory]
    [InlineData(0, -1, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 86399, true)]
    [InlineData(0, 86400, false)]
    [InlineData(9, -1, false)]
    [InlineData(9, 0, true)]
    [InlineData(9, 86399, true)]
    [InlineData(9, 86400, false)]
    [InlineData(-5, 0, true)]
    [InlineData(-5, 86400, false)]
    public void The_window_opens_at_local_midnight_and_closes_after_its_duration(int zoneHours, int secondsFromLocalMidnight, bool open)
    {
        var zone = TimeSpan.FromHours(zoneHours);
        // Local midnight comes earlier in UTC for zones ahead of it: at +9 it is Sunday 15:00 UTC,
        // at -5 it is Monday 05:00 UTC.
        var localMidnightUtc = Monday - zone;
        using var bed = new LiveEventBed(localMidnightUtc.AddSeconds(secondsFromLocalMidnight), zone);
        bed.Add(A, LiveEventBed.Window("1", 86400));
        var e = bed.Start().GetLiveEvent(A)!;

        Assert.Equal(open, e.IsEventOnDate());
        Assert.Equal(open ? LiveEventState.Active : LiveEventState.Locked, bed.Data(A).State);
        if (open)
        {
            // The stored end is the instant one duration after the local midnight, whatever the zone.
            Assert.Equal(DateTimeConvert.ToEpoch(localMidnightUtc.AddDays(1)), bed.Data(A).EventExpireTimestamp);
            // In the last open second, 86399, one second remains; at 86400 the window is already
            // closed.
            Assert.Equal(86400 - secondsFromLocalMidnight, e.GetRemainingTime());
        }
    }

    [Fact]
    public void A_later_listed_day_ends_the_window_of_an_earlier_one()
    {
        // Sunday and Wednesday starts with four days each: on Tuesday the window runs from Sunday to Thursday,
        // on Wednesday it restarts and runs to Sunday.
        using var bed = new LiveEventBed(Monday.AddDays(1).AddHours(12));
        // Sunday 1 March plus four days is Thursday 5 March, Monday + 3. The Wednesday start on 4
        // March cuts that short and ends on Sunday 8 March, Monday + 6.
        bed.Add(A, LiveEventBed.Window("0,3", 4 * 86400));
        bed.Start();
        Assert.Equal(DateTimeConvert.ToEpoch(Monday.AddDays(3)), bed.Data(A).EventExpireTimestamp);

        bed.Clock.UtcNow = Monday.AddDays(2).AddHours(1);
        bed.ReenterMenu();
        Assert.Equal(DateTimeConvert.ToEpoch(Monday.AddDays(6)), bed.Data(A).EventExpireTimestamp);
        // One reset comes from the Sunday cycle and one from the Wednesday cycle, so the restart
        // also cleared the data.
        Assert.Equal(2, bed.Data(A).HardResets);
    }

    [Fact]
    public void Expiry_with_progress_is_the_last_chance_until_the_progress_is_gone()
    {
        using var bed = new LiveEventBed(Monday.AddHours(10));
        bed.Add(A, LiveEventBed.Window("1", 86400));
        bed.Start();
        var e = bed.Event(A);
        // Set after Start, because beginning a cycle resets the record.
        bed.Data(A).HasProgress = true;

        bed.Clock.UtcNow = Monday.AddSeconds(86399);
        bed.Manager.Tick();
        Assert.False(bed.Data(A).IsInShowResultsPhase);

        // This is the exact end of the window, one second after the check above. The second tick
        // shows that the expiry is reported once, not on each tick.
        bed.Clock.UtcNow = Monday.AddDays(1);
        bed.Manager.Tick();
        bed.Manager.Tick();
        Assert.True(bed.Data(A).IsInShowResultsPhase);
        Assert.Equal(1, e.Expired);
        Assert.Equal(LiveEventState.Active, bed.Data(A).State);

        // The next menu entry keeps the last chance while the player has something to collect.
        bed.ReenterMenu();
        Assert.Equal(LiveEventState.Active, bed.Data(A).State);
        Assert.True(bed.Data(A).IsInShowResultsPhase);

        // Collected: the event looks for a new cycle; the window is closed, so it locks and says so.
        int disappeared = 0;
        e.OnLiveEventDisappear += () => disappeared++;
        bed.Data(A).HasProgress = false;
        e.CheckNewCycle();
        Assert.Equal(LiveEventState.Locked, bed.Data(A).State);
        Assert.False(bed.Data(A).IsInShowResultsPhase);
        Assert.Equal(0, bed.Data(A).EventExpireTimestamp);
        Assert.Equal(1, disappeared);
    }

    [Fact]
    public void Expiry_without_progress_starts_the_next_cycle_with_clean_data()
    {
        using var bed = new LiveEventBed(Monday.AddHours(10));
        bed.Add(A, LiveEventBed.Window("0,1,2,3,4,5,6", 86400));
        bed.Start();
        Assert.Equal(1, bed.Data(A).HardResets);
        // Cleared by hand, so that finding it true again later proves a new cycle has set it.
        bed.Data(A).IsEventJustStarted = false;

        // Another menu entry in the same window keeps the cycle and its data.
        bed.ReenterMenu();
        Assert.Equal(1, bed.Data(A).HardResets);

        bed.Clock.UtcNow = Monday.AddDays(1);
        bed.Manager.Tick();
        var data = bed.Data(A);
        Assert.Equal(LiveEventState.Active, data.State);
        Assert.False(data.IsInShowResultsPhase);
        Assert.True(data.IsEventJustStarted);
        Assert.Equal(DateTimeConvert.ToEpoch(Monday.AddDays(2)), data.EventExpireTimestamp);
        // The check asks for at least one further reset and leaves the exact number open.
        Assert.True(data.HardResets >= 2);
    }

    [Fact]
    public void A_totally_closed_event_is_reset_and_locked_whatever_its_progress()
    {
        using var bed = new LiveEventBed(Monday.AddHours(10));
        // Without start days and a duration the event has no window at all. Unlike an expired
        // window, this leaves no last chance: the progress set below is dropped at the next menu
        // entry.
        bed.Add(A, """{"Priority":0}""");
        bed.Start();
        bed.Data(A).HasProgress = true;
        bed.Data(A).IsInShowResultsPhase = true;
        bed.ReenterMenu();
        Assert.Equal(LiveEventState.Locked, bed.Data(A).State);
        Assert.False(bed.Data(A).HasProgress);
    }

    [Fact]
    public void An_event_waits_for_its_pair_to_finish_its_results()
    {
        using var bed = new LiveEventBed(Monday.AddHours(10));
        bed.Add(A, LiveEventBed.Window("0", 86400));
        bed.Add(B, LiveEventBed.Window("1", 86400, pair: (int)A));
        // The record is filled before Start, so the manager meets it as the state saved by an
        // earlier run. Its end is Monday midnight, ten hours before the bed's clock.
        var a = bed.Data(A);
        // A's Sunday cycle ended with progress left: it shows its results this Monday.
        a.State = LiveEventState.Active;
        a.HasProgress = true;
        a.EventExpireTimestamp = DateTimeConvert.ToEpoch(Monday);
        bed.Start();
        Assert.True(a.IsInShowResultsPhase);
        Assert.Equal(LiveEventState.WaitingForPair, bed.Data(B).State);

        a.HasProgress = false;
        // Finishing A's results is enough to start B: no tick or menu entry comes between this
        // call and the checks. B's end is still counted from Monday's midnight, so the wait does
        // not lengthen its window.
        bed.Event(A).CheckNewCycle();
        Assert.Equal(LiveEventState.Locked, a.State);
        Assert.Equal(LiveEventState.Active, bed.Data(B).State);
        Assert.Equal(DateTimeConvert.ToEpoch(Monday.AddDays(1)), bed.Data(B).EventExpireTimestamp);
    }

    [Fact]
    public void Events_run_in_priority_order_and_equal_priorities_keep_their_creation_order()
    {
        using var bed = new LiveEventBed(Monday.AddHours(10));
        // A is added first but has the largest number, so it comes last; B and C tie at 1 and stay
        // in the order they were added.
        bed.Add(A, LiveEventBed.Window("1", 86400, priority: 5));
        bed.Add(B, LiveEventBed.Window("1", 86400, priority: 1));
        bed.Add(C, LiveEventBed.Window("1", 86400, priority: 1));
        var manager = bed.Start();
        Assert.Equal([B, C, A], manager.LiveEvents.Select(static e => e.Id));
    }

    [Fact]
    public void A_failing_tick_stops_none_of_the_others()
    {
        using var bed = new LiveEventBed(Monday.AddHours(10));
        bed.Add(A, LiveEventBed.Window("1", 86400));
        bed.Add(B, LiveEventBed.Window("1", 86400));
        bed.Start();
        // Both events have the same priority and A was added first, so its exception comes before
        // B's turn in each tick. B must still reach two ticks.
        bed.Event(A).ThrowOnTick = true;
        using var log = new LogCapture(LogLevel.Error);
        bed.Manager.Tick();
        bed.Manager.Tick();
        Assert.Equal(2, bed.Event(B).Ticks);
        Assert.True(log.Any(LogLevel.Error, "Tick: " + A));
    }

    // Each level's result reaches every event that is not locked once, also when one event's hook throws; a
    // result that did not count reaches none.
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_level_result_is_delivered_once(bool hasAttempt, bool valuable, int expected)
    {
        using var bed = new LiveEventBed(Monday.AddHours(10));
        bed.Add(A, LiveEventBed.Window("1", 86400));
        bed.Add(B, LiveEventBed.Window("1", 86400));
        // Level 99 is above the bed's player level of 50, so C stays locked and must receive
        // nothing.
        bed.Add(C, LiveEventBed.Window("1", 86400, level: 99));
        bed.Start();
        // A throws from its hook and B's resources are not ready; neither may cost B the result.
        bed.Event(A).ThrowOnAttempt = true;
        bed.Event(B).SetResourceReady(false);

        bed.GameSystem.SetGameAttemptCheckResult();
        var result = new GameAttemptCheckResult { HasAttempt = hasAttempt, IsValuable = valuable, IsGameWon = true };
        bed.Manager.LiveEventGameAttemptProcessor!.CheckGameAttempt(result, CheckGameAttemptFrom.GamePlay);
        // The pending result is cleared in every row, including those where it did not count. That
        // is what keeps the menu entry below from handing it out again.
        Assert.Null(bed.GameSystem.CurrentAttemptResult);
        // The next menu entry checks again: the level is not handed out a second time.
        bed.ReenterMenu();

        Assert.Equal(expected, bed.Event(A).Attempts.Count);
        Assert.Equal(expected, bed.Event(B).Attempts.Count);
        Assert.Empty(bed.Event(C).Attempts);
        Assert.Equal(expected, bed.Data(B).LevelCounterForAutoShow);
    }

    [Fact]
    public void A_configuration_that_fails_its_checks_falls_back_and_an_event_without_one_is_not_built()
    {
        using var bed = new LiveEventBed(Monday.AddHours(10));
        bed.Add(A, LiveEventBed.Window("1", 86400));
        // This replaces both texts under A's key: a valid built-in one with priority 3 and a
        // current one naming day 9. Reading priority 3 afterwards shows that the built-in text was
        // used.
        bed.Config(A + "Data", LiveEventBed.Window("1", 86400, priority: 3), current: LiveEventBed.Window("9", 86400));
        // B has only this one text, and its negative duration fails the checks, so there is
        // nothing to fall back to and the event is skipped.
        bed.Add(B, LiveEventBed.Window("1", -5));
        bed.Add(C, LiveEventBed.Window("1", 86400));
        // For C neither text can be parsed, so the fallback fails as well.
        bed.Config(C + "Data", "not json", current: "{\"StartDaysOfWeek\":[1],");

        using var log = new LogCapture(LogLevel.Error);
        var manager = bed.Start();

        Assert.Equal(3, manager.GetLiveEvent(A)!.GetBaseEventConfig().Priority);
        Assert.True(log.Any(LogLevel.Error, "the remote configuration is skipped: StartDaysOfWeek holds 9"));
        Assert.Null(manager.GetLiveEvent(B));
        Assert.True(log.Any(LogLevel.Error, B + " is skipped"));
        Assert.Null(manager.GetLiveEvent(C));
        Assert.Equal([A], manager.LiveEvents.Select(static e => e.Id));
    }

    [Fact]
    public void A_launch_runs_a_named_event_now_whatever_its_schedule()
    {
        using var bed = new LiveEventBed(Monday.AddDays(3).AddHours(10));
        // Nothing here would open the event normally: no start days, no duration, and level 40
        // against a player at level 1.
        bed.Add(A, LiveEventBed.Window("", 0, level: 40));
        // Another event on its own schedule today: a launch that names events shows those alone.
        bed.Add(B, LiveEventBed.Window("4", 86400));
        bed.PlayerLevel = 1;
        Assert.True(LiveEventLaunch.Start("elevatorrise"));
        bed.Start();
        Assert.Equal(LiveEventState.Active, bed.Data(A).State);
        // The cycle began today and runs three days, so a launch late in the day still has days left.
        Assert.Equal(DateTimeConvert.ToEpoch(Monday.AddDays(6)), bed.Data(A).EventExpireTimestamp);
        Assert.Equal(LiveEventState.Locked, bed.Data(B).State);
        Assert.False(LiveEventLaunch.Start("no-such-event"));
    }

    [Fact]
    public void A_forced_take_over_ignores_the_running_events_late_completion()
    {
        using var bed = new LiveEventBed(Monday.AddHours(10));
        var completions = new List<Action>();
        bed.Add(A, LiveEventBed.Window("1", 86400));
        bed.AddRegistration(LiveEventRegistration.Of<LiveEventConfigData>(B, A + "Data", m => new TakeOverProbe(m, B, A + "Data", completions)));
        var manager = bed.Start();
        int ended = 0;
        manager.OnStartTakeOverProcessCompleted += () => ended++;
        manager.StartTakeOverProcess();
        Assert.Single(completions);

        manager.ForceFinishTakeOverSequence();
        completions[0]();
        manager.StartTakeOverProcess();
        Assert.Equal(1, ended);
    }

    private sealed class TakeOverProbe(LiveEventManager manager, LiveEventID id, string key, List<Action> completions) : ProbeEvent(manager, id, key)
    {
        protected override void OnStartTakeOver() => completions.Add(CompleteTakeOver);
    }
}
