/*
 * Covers the game clock, which is the device's local time plus a stored shift, and the tracker
 * that raises an event when the date changes. The Tracking helper starts the timer, clock and
 * tracker modules and records the game time of each event. StepSeconds runs frames that feed the
 * countdown, while Clock.Advance moves only the wall clock, as a stall or a pause would.
 * GetTimeLeft gives the seconds to the next midnight, or -1 while no countdown runs. The last
 * tests cover epoch conversion and calendar helpers.
 */
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Tests.App.Modules;

public class GameClockTests
{
    /// <summary>
    /// Three seconds before midnight, so a few frames are enough to cross the date.
    /// </summary>
    private static readonly DateTime LateEvening = new(2024, 3, 14, 23, 59, 57);

    /// <summary>
    /// The clock starts before the tracker, whose countdown depends on the clock's shift. The
    /// caller must dispose the returned game.
    /// </summary>
    private static (TestGame game, BrackwoodApp app, DateTrackingModule tracking, List<DateTime> changes) Tracking(DateTime localStart)
    {
        var game = new TestGame(localStart);
        var app = game.CreateApp();
        var timers = app.Modules.Get<GTimerModule>()!;
        timers.Initialize();
        app.Modules.Get<DateTimeModule>()!.Initialize();
        var tracking = app.Modules.Get<DateTrackingModule>()!;
        tracking.Initialize();
        timers.StartUpdate();
        var changes = new List<DateTime>();
        var clock = app.Modules.Get<DateTimeModule>()!;
        // Stores the time of the event rather than a count, so tests can check when it came as
        // well as how often.
        tracking.OnTodayChangedEvent += () => changes.Add(clock.GetNow());
        return (game, app, tracking, changes);
    }

    [Fact]
    public void The_shift_is_stored_as_time_span_text_and_read_back_at_the_next_start()
    {
        using var game = new TestGame();
        var clock = new DateTimeModule();
        clock.Initialize();
        // No frames run in this test, so the clock stands still and times can be compared exactly.
        var before = clock.GetNow();
        clock.IncreaseAdditiveTime(TimeSpan.FromDays(1));
        clock.IncreaseAdditiveTime(TimeSpan.FromDays(1));
        Assert.Equal("2.00:00:00", game.Engine.Prefs.GetString(PrefsCustomAddedTimeSpanStore.Key));

        var restarted = new DateTimeModule();
        restarted.Initialize();
        Assert.Equal(before.AddDays(2), restarted.GetNow());
        // 48 hours less 26 leaves 22, and the next 24 take the shift to -2 hours, so a negative
        // shift is allowed and stored with its sign.
        restarted.DecreaseAdditiveTime(TimeSpan.FromHours(26));
        Assert.Equal("22:00:00", game.Engine.Prefs.GetString(PrefsCustomAddedTimeSpanStore.Key));
        restarted.DecreaseAdditiveTime(TimeSpan.FromDays(1));
        Assert.Equal("-02:00:00", game.Engine.Prefs.GetString(PrefsCustomAddedTimeSpanStore.Key));
        restarted.ClearAdditiveTime();
        Assert.Equal("00:00:00", game.Engine.Prefs.GetString(PrefsCustomAddedTimeSpanStore.Key));
        restarted.DeInitialize();
        Assert.Equal(TimeSpan.Zero, restarted.AdditiveTimeSpan);
    }

    [Fact]
    public void With_the_player_records_loaded_the_shift_is_kept_in_the_in_game_interface_record()
    {
        using var f = new Brackwood.Tests.Data.DataFixture();
        // The player records are loaded before the clock starts. The shift then lands in the save
        // data, and the preference key stays absent.
        f.System.Initialize();
        var clock = new DateTimeModule();
        clock.Initialize();
        clock.IncreaseAdditiveTime(new TimeSpan(1, 2, 0, 0));
        f.System.SaveAllData(false);
        Assert.Contains("\"CustomAddedTimeSpan\":\"1.02:00:00\"", f.Stored(Brackwood.Data.SaveStateId.InGameUi));
        Assert.False(f.Engine.Prefs.HasKey(PrefsCustomAddedTimeSpanStore.Key));

        f.Restart();
        // A new module holds no shift of its own, so the 26 hours can only come from the stored
        // record.
        var restarted = new DateTimeModule();
        restarted.Initialize();
        Assert.Equal(new TimeSpan(1, 2, 0, 0), restarted.AdditiveTimeSpan);
    }

    /// <summary>
    /// The first row is the control: one day and two hours is 26 * 3600 = 93600 s. Unreadable or
    /// empty text gives zero without an exception.
    /// </summary>
    [Theory]
    [InlineData("1.02:00:00", 26 * 3600)]
    [InlineData("not a span", 0)]
    [InlineData("", 0)]
    public void A_stored_shift_that_does_not_parse_leaves_no_shift(string stored, int expectedSeconds)
    {
        using var game = new TestGame();
        game.Engine.Prefs.SetString(PrefsCustomAddedTimeSpanStore.Key, stored);
        var clock = new DateTimeModule();
        clock.Initialize();
        Assert.Equal(TimeSpan.FromSeconds(expectedSeconds), clock.AdditiveTimeSpan);
    }

    [Fact]
    public void Midnight_raises_the_day_change_once_at_the_first_tick_after_it_and_tracks_the_next_day()
    {
        var (game, _, tracking, changes) = Tracking(LateEvening);
        using (game)
        {
            Assert.Equal(3, tracking.GetTimeLeft());
            game.StepSeconds(2);
            Assert.Empty(changes);
            // The third second lands exactly on midnight. The event comes in that frame, and the
            // countdown starts again with a full day of 86400 s.
            game.StepSeconds(1);
            Assert.Equal(new[] { new DateTime(2024, 3, 15, 0, 0, 0) }, changes);
            Assert.Equal(86400, tracking.GetTimeLeft());
            game.StepSeconds(5);
            Assert.Single(changes);
            Assert.Contains("[DateTrackingModule] - OnTodayChanged: OnTodayChanged^", game.Lines);
        }
    }

    [Fact]
    public void The_debug_shift_moves_the_tracked_midnight()
    {
        using var game = new TestGame(new DateTime(2024, 3, 14, 12, 0, 0));
        // 12:00:00 plus 11:59:58 is 23:59:58 on the game clock, two seconds before its midnight.
        game.Engine.Prefs.SetString(PrefsCustomAddedTimeSpanStore.Key, "11:59:58");
        var app = game.CreateApp();
        app.Modules.Get<DateTimeModule>()!.Initialize();
        var tracking = app.Modules.Get<DateTrackingModule>()!;
        tracking.Initialize();
        app.Modules.Get<GTimerModule>()!.StartUpdate();
        int changes = 0;
        tracking.OnTodayChangedEvent += () => changes++;
        Assert.Equal(2, tracking.GetTimeLeft());
        game.StepSeconds(2);
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData("stall")] // two hours of wall time pass in one frame (frame time is capped)
    [InlineData("shift")] // the debug panel moves the clock a day on
    public void A_date_change_the_countdown_did_not_see_is_raised_at_the_next_tick_once(string what)
    {
        var (game, app, _, changes) = Tracking(new DateTime(2024, 3, 14, 23, 0, 0));
        using (game)
        {
            // The stall takes the clock from 23:00 to 01:00 the next day, the shift to 23:00 the
            // next day. The countdown began with 3600 s and has hardly moved, so the tracker has
            // to notice the new date by itself.
            if (what == "stall") game.Clock.Advance(TimeSpan.FromHours(2));
            else app.Modules.Get<DateTimeModule>()!.IncreaseAdditiveTime(TimeSpan.FromDays(1));
            game.StepSeconds(1.5);
            Assert.Single(changes);
            game.StepSeconds(10);
            Assert.Single(changes);
        }
    }

    [Fact]
    public void A_clock_that_falls_back_an_hour_before_midnight_raises_the_day_change_once_at_midnight()
    {
        // Local 23:58:50 at +2; at 23:59:00 the clock goes back to 22:59:00 (+1), so midnight is
        // 3670 real seconds away although the wall times differ by only 70 seconds.
        using var f = new FallBackClockHost(new DateTime(2024, 10, 26, 21, 58, 50), new DateTime(2024, 10, 26, 21, 59, 0));
        var app = new SceneObject("BrackwoodApp").AddComponent<BrackwoodApp>();
        app.Modules.Get<DateTimeModule>()!.Initialize();
        var tracking = app.Modules.Get<DateTrackingModule>()!;
        tracking.Initialize();
        app.Modules.Get<GTimerModule>()!.StartUpdate();
        var changes = new List<DateTime>();
        tracking.OnTodayChangedEvent += () => changes.Add(app.Modules.Get<DateTimeModule>()!.GetNow());
        // 10 s pass before the clock falls back, then 3660 s from 22:59:00 to midnight.
        Assert.Equal(3670, tracking.GetTimeLeft());

        // 75 s is more than the 70 s between the wall times, so a countdown built on their
        // difference would fire here. Local time is now 23:00:05.
        f.Run(75);
        Assert.Empty(changes);
        // 3675 s in all, five past midnight, yet the recorded time is midnight itself.
        f.Run(3600);
        Assert.Equal(new[] { new DateTime(2024, 10, 27, 0, 0, 0) }, changes);
    }

    /// <summary>
    /// 23:55 plus 60 s stays on the same date, and plus 600 s is 00:05. 366 days on is 15 March
    /// 2025, day 74 of its year just like 14 March 2024, so comparing only the day of the year
    /// would miss the change.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]            // same day: countdown restarts, nothing raised
    [InlineData(600, 1)]           // across midnight: raised once at resume
    [InlineData(366 * 86400, 1)]   // a whole year (same day of the year in a leap year): still a day change
    public void Resume_raises_the_day_change_only_when_the_date_changed(int awaySeconds, int expected)
    {
        var (game, _, tracking, changes) = Tracking(new DateTime(2024, 3, 14, 23, 55, 0));
        using (game)
        {
            game.Host.SetPaused(true);
            game.Step();
            Assert.Equal(-1, tracking.GetTimeLeft());
            // Time passes without frames, so the change can only be found by comparing dates at
            // resume.
            game.Clock.Advance(TimeSpan.FromSeconds(awaySeconds));
            game.Host.SetPaused(false);
            game.Step();
            Assert.Equal(expected, changes.Count);
            Assert.True(tracking.GetTimeLeft() > 0);
        }
    }

    [Fact]
    public void DeInitialize_stops_tracking_silently_and_ignores_later_pauses()
    {
        var (game, app, tracking, changes) = Tracking(LateEvening);
        using (game)
        {
            tracking.DeInitialize();
            Assert.Equal(-1, tracking.GetTimeLeft());
            game.Step(5);
            game.Host.SetPaused(true);
            game.Step();
            // With tracking still on, a day away would raise the event at resume.
            game.Clock.Advance(TimeSpan.FromDays(1));
            game.Host.SetPaused(false);
            game.Step();
            Assert.Empty(changes);
            Assert.False(app.Modules.Get<GTimerModule>()!.GetTimer(DateTrackingModule.TimerId)!.IsWorking);
        }
    }

    [Fact]
    public void Epoch_conversions_use_the_device_offset()
    {
        using var game = new TestGame(offset: TimeSpan.FromHours(3));
        Assert.Equal(0, DateTimeConvert.ToEpoch(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        // A time with no kind is read as local, so 03:00 at +3 is the epoch, while the UTC value
        // above is not shifted.
        Assert.Equal(0, DateTimeConvert.ToEpoch(new DateTime(1970, 1, 1, 3, 0, 0)));
        Assert.Equal(new DateTime(1970, 1, 1, 3, 0, 1), DateTimeConvert.ToLocalDateTime(1));
        // DateTime equality ignores Kind, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, DateTimeConvert.ToUtcDateTime(1).Kind);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1), DateTimeConvert.ToUtcDateTime(1));
    }

    [Fact]
    public void Nearest_past_weekday_counts_back_from_the_game_clock()
    {
        // 2024-03-14 is a Thursday (4).
        using var game = new TestGame(new DateTime(2024, 3, 14, 10, 0, 0));
        // Today counts as a match, and the result has no time of day.
        Assert.Equal(new DateTime(2024, 3, 14), DateTimeUtil.GetNearestPastDateFromDays(new[] { 4 }));
        Assert.Equal(new DateTime(2024, 3, 13), DateTimeUtil.GetNearestPastDateFromDays(new[] { 3 }));
        // From Thursday, Monday lies three days back and Friday six, so the nearer one wins.
        Assert.Equal(new DateTime(2024, 3, 11), DateTimeUtil.GetNearestPastDateFromDays(new[] { 1, 5 }));
        Assert.Equal(DateTime.MinValue, DateTimeUtil.GetNearestPastDateFromDays(Array.Empty<int>()));

        var app = game.CreateApp();
        var clock = app.Modules.Get<DateTimeModule>()!;
        clock.Initialize();
        // Moves the game clock to Friday the 15th. By device time the nearest Friday would still
        // be 8 March.
        clock.IncreaseAdditiveTime(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2024, 3, 15), DateTimeUtil.GetNearestPastDateFromDays(new[] { 5 }));
    }

    [Fact]
    public void Day_count_ignores_the_time_of_day()
    {
        var a = new DateTime(2024, 3, 14, 23, 59, 0);
        var b = new DateTime(2024, 3, 15, 0, 1, 0);
        // Only two minutes lie between the times, but the dates differ, so the count is 1. It is
        // never negative here, whichever date comes first.
        Assert.Equal(1, DateTimeUtil.GetBetweenDayCount(a, b));
        Assert.Equal(1, DateTimeUtil.GetBetweenDayCount(b, a));
        Assert.Equal(new DateTime(2024, 3, 14), DateTimeUtil.GetBeginningOfDay(a));
    }
}
