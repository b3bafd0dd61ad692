/*
 * Pins down how named timers count, tick and finish, and how their module creates, advances and
 * destroys them. Recorded subscribes to a timer's events and turns them into "name:value" strings.
 * Tests then feed frame times by hand, either to the timer or through the module, and compare the
 * list. A timer updated directly advances without the module's tracking, whereas Module.Update
 * needs StartUpdate first. The last test covers the offset of the framework's clock.
 */
using Vessick.Rud.Core;

namespace Brackwood.Tests.App.Framework;

public class NamedTimerTests
{
    /// <summary>
    /// Asking twice for the same id in one module returns the same timer, so a second call here
    /// would subscribe it again and record each event twice. The invariant culture keeps 0.75 from
    /// being written with a comma.
    /// </summary>
    private static (GTimer timer, List<string> events) Recorded(GTimerModule module, string id = "t")
    {
        var t = module.CreateTimer(id);
        var events = new List<string>();
        t.OnStart += (_, e) => events.Add("start:" + e.ToString(System.Globalization.CultureInfo.InvariantCulture));
        t.OnTick += (_, e) => events.Add("tick:" + e.ToString(System.Globalization.CultureInfo.InvariantCulture));
        t.OnStop += (_, e) => events.Add("stop:" + e.ToString(System.Globalization.CultureInfo.InvariantCulture));
        t.OnRestart += (_, e) => events.Add("restart:" + e.ToString(System.Globalization.CultureInfo.InvariantCulture));
        t.OnPause += (_, e) => events.Add("pause:" + e.ToString(System.Globalization.CultureInfo.InvariantCulture));
        t.OnResume += (_, e) => events.Add("resume:" + e.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return (t, events);
    }

    /// <summary>Frames (1-based) on which each event was raised, at the given frame time.</summary>
    private static List<(int frame, string ev)> Run(GTimer timer, List<string> events, int frames, float delta)
    {
        var log = new List<(int, string)>();
        for (int f = 1; f <= frames; f++)
        {
            // Entries added from this index on were raised by this frame's update. The part after
            // the colon is dropped, leaving the event's name beside the frame number.
            int before = events.Count;
            timer.Update(delta);
            for (int i = before; i < events.Count; i++) log.Add((f, events[i].Split(':')[0]));
        }
        return log;
    }

    /// <summary>
    /// At 0.5 s a frame, an interval of 1 s ticks on every second frame, and the target of 5 s is
    /// met on frame 10. The tick comes before the stop or restart in that frame. In reset mode,
    /// counting goes on from zero, so the next tick falls on frame 12.
    /// </summary>
    [Theory]
    [InlineData(false, 12, "2:tick 4:tick 6:tick 8:tick 10:tick 10:stop")]
    [InlineData(true, 12, "2:tick 4:tick 6:tick 8:tick 10:tick 10:restart 12:tick")]
    public void Ticks_every_interval_and_completes_with_the_last_tick(bool resetMode, int frames, string expected)
    {
        var module = new GTimerModule();
        var (t, events) = Recorded(module);
        t.Start(1f, 5d, resetMode);
        // Drops the "start" entry so that the list holds what the frames raise.
        events.Clear();
        var log = Run(t, events, frames, 0.5f);
        Assert.Equal(expected, string.Join(" ", log.Select(static x => $"{x.frame}:{x.ev}")));
        Assert.Equal(resetMode, t.IsWorking);
        // After completion the elapsed time is back at zero, so the full 5 s is left again.
        if (!resetMode) Assert.Equal(5d, t.TimeLeft);
    }

    /// <summary>
    /// Each tick reports the time gathered and then takes off one interval: 3.5, 2.5, 1.5. The
    /// fourth update finds 0.5, less than the interval of 1, and raises nothing. Updates of zero
    /// length are enough to work off the backlog.
    /// </summary>
    [Fact]
    public void A_long_frame_raises_one_tick_and_the_rest_catch_up_one_per_frame()
    {
        var (t, events) = Recorded(new GTimerModule());
        t.Start(1f, 10d, false);
        events.Clear();
        t.Update(3.5f);
        t.Update(0f);
        t.Update(0f);
        t.Update(0f);
        Assert.Equal(new[] { "tick:3.5", "tick:2.5", "tick:1.5" }, events);
    }

    [Fact]
    public void Interval_zero_ticks_on_every_update_and_target_zero_completes_at_the_first_tick()
    {
        var (t, events) = Recorded(new GTimerModule());
        t.Start(0f, 100d, false);
        events.Clear();
        t.Update(0f);
        t.Update(0f);
        Assert.Equal(new[] { "tick:0", "tick:0" }, events);

        var (u, uEvents) = Recorded(new GTimerModule());
        u.Start(1f, 0d, false);
        uEvents.Clear();
        u.Update(1f);
        // The tick still carries its gathered 1 s, while the stop that follows reports a total
        // already reset to 0.
        Assert.Equal(new[] { "tick:1", "stop:0" }, uEvents);
    }

    [Fact]
    public void Start_on_a_working_timer_is_ignored_and_start_after_stop_resets()
    {
        var (t, events) = Recorded(new GTimerModule());
        t.Start(1f, 5d, false);
        t.Update(2f);
        // The new arguments are dropped as a whole. The time left stays at 3, the old target of 5
        // less the 2 already elapsed, and not 97.
        t.Start(9f, 99d, true);
        Assert.Equal(new[] { "start:0", "tick:2" }, events);
        Assert.Equal(3d, t.TimeLeft);

        // The stop entry reads 0 and not 2, since the counters are cleared before the event is
        // raised.
        t.Stop(true);
        t.Start(1f, 5d, false);
        Assert.Equal(0d, t.TotalElapsedTime);
        Assert.Equal(new[] { "start:0", "tick:2", "stop:0", "start:0" }, events);
    }

    /// <summary>
    /// The 10 s passed while paused count for nothing. The 0.75 s from before and the 0.25 s after
    /// make exactly one interval, hence the single tick at 1.
    /// </summary>
    [Fact]
    public void Pause_and_resume_keep_the_counters()
    {
        var (t, events) = Recorded(new GTimerModule());
        t.Start(1f, 5d, false);
        t.Update(0.75f);
        t.Pause(true);
        t.Update(10f);
        t.Resume(true);
        t.Update(0.25f);
        Assert.Equal(new[] { "start:0", "pause:0.75", "resume:0.75", "tick:1" }, events);
        Assert.Equal(1d, t.TotalElapsedTime);
    }

    /// <summary>
    /// Without a Start, the interval and the target are still zero, so the first update both ticks
    /// and completes. Callers that resume a whole module should expect events from timers they have
    /// not started.
    /// </summary>
    [Fact]
    public void Module_resume_also_starts_a_timer_that_was_never_started()
    {
        var module = new GTimerModule();
        var (t, events) = Recorded(module, "never");
        module.StartUpdate();
        module.Resume(true);
        module.Update(0.1f);
        Assert.Equal(new[] { "resume:0", "tick:0.1", "stop:0" }, events);
    }

    /// <summary>
    /// Of three equal updates, just the one between StartUpdate and StopUpdate reaches the timer,
    /// giving a total of 1 and not 3.
    /// </summary>
    [Fact]
    public void Module_update_only_while_tracking()
    {
        var module = new GTimerModule();
        var (t, _) = Recorded(module);
        t.Start(1f, 5d, false);
        module.Update(1f);
        Assert.Equal(0d, t.TotalElapsedTime);
        module.StartUpdate();
        module.Update(1f);
        module.StopUpdate();
        module.Update(1f);
        Assert.Equal(1d, t.TotalElapsedTime);
    }

    [Fact]
    public void Create_get_and_destroy_by_id()
    {
        var module = new GTimerModule();
        var a = module.CreateTimer("Daily");
        Assert.Same(a, module.CreateTimer("Daily"));
        // Ids are compared with case, so "daily" does not find "Daily".
        Assert.Null(module.GetTimer("daily"));

        var (paused, pausedEvents) = Recorded(module, "paused");
        paused.Start(1f, 5d, false);
        paused.Pause(false);
        pausedEvents.Clear();
        // A paused timer is not working, so destroying it raises no stop even with true; the
        // running one below does raise it.
        module.DestroyTimer("paused", true);
        Assert.Empty(pausedEvents);
        Assert.Null(module.GetTimer("paused"));

        var (running, runningEvents) = Recorded(module, "running");
        running.Start(1f, 5d, false);
        runningEvents.Clear();
        module.DestroyAllTimers(true);
        Assert.Equal(new[] { "stop:0" }, runningEvents);
        Assert.Empty(module.Timers);
        // An unknown id and a null timer are both accepted without an exception. The cast picks
        // the overload that takes a timer over the one that takes an id.
        module.DestroyTimer("missing", true);
        module.DestroyTimer((GTimer?)null, true);
    }

    /// <summary>
    /// The module's walk picks up timers added while it runs. The new timer therefore receives the
    /// current frame's 0.5 s at once instead of starting with the next frame.
    /// </summary>
    [Fact]
    public void A_timer_made_by_a_handler_is_advanced_in_the_same_walk()
    {
        var module = new GTimerModule();
        module.StartUpdate();
        var first = module.CreateTimer("first");
        GTimer? second = null;
        first.OnTick += (_, _) =>
        {
            // The first timer has a zero interval and ticks on each update; this check keeps the
            // second from being made and started again.
            if (second != null) return;
            second = module.CreateTimer("second");
            second.Start(1f, 10d, false);
        };
        first.Start(0f, 10d, false);
        module.Update(0.5f);
        Assert.Equal(0.5d, second!.TotalElapsedTime);
    }

    [Fact]
    public void Framework_clock_offset_moves_today()
    {
        using var game = new TestGame(localStart: new DateTime(2024, 3, 14, 2, 0, 0));
        // The device clock stands at 02:00 on the 14th; 23 hours more is 01:00 on the 15th. After
        // the offset is cleared, 3 hours less is 23:00 on the 13th.
        var clock = new GDateTimeModule(null, TimeSpan.FromHours(23));
        Assert.Equal(new DateTime(2024, 3, 15), clock.GetToday());
        clock.ClearAdditiveTime();
        clock.DecreaseAdditiveTime(TimeSpan.FromHours(3));
        Assert.Equal(new DateTime(2024, 3, 13), clock.GetToday());
    }
}
