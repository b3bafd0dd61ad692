/*
 * Drives countdown timers frame by frame through a TweenWorld and checks when they report,
 * complete, pause, loop or end early. A test registers timers on the world's engine, calls Step,
 * then reads the timer and the counters its callbacks changed. One step is 1/16 s (0.0625), which
 * a float holds exactly, so times can be compared without a tolerance and durations are chosen as
 * whole numbers of steps.
 */
using Brackwood.Engine.Tests.Tweens;
using Brackwood.Engine.Timers;

namespace Brackwood.Engine.Tests.Timers;

public class CountdownTimerTests
{
    [Fact]
    public void Completes_once_after_its_duration_reporting_seconds_on_the_way()
    {
        using var w = new TweenWorld();
        var seen = new List<float>();
        int done = 0;
        var timer = w.Engine.Timers.Register(0.25f, () => done++, seen.Add);
        w.Step(3);
        Assert.Equal(new[] { 0.0625f, 0.125f, 0.1875f }, seen);
        Assert.Equal(0.0625f, timer.Remaining);
        w.Step(3);
        Assert.Equal(1, done);
        Assert.Equal(0.25f, seen[^1]);
        // The fourth step reports 0.25 and completes the timer. Steps five and six find it
        // removed, so neither the reports nor the completions grow.
        Assert.Equal(4, seen.Count);
        Assert.True(timer.IsCompleted);
        Assert.Equal(0f, timer.Remaining);
        Assert.Equal(0, w.Engine.Timers.Count);
    }

    [Fact]
    public void Paused_timer_holds_its_time_and_resumes_where_it_was()
    {
        using var w = new TweenWorld();
        int done = 0;
        var timer = w.Engine.Timers.Register(0.5f, () => done++);
        w.Step(4);
        timer.Pause();
        // Twenty steps are 1.25 s, far past the duration, so any time counted during the pause
        // would show. After Resume, three steps reach 0.4375 and the fourth reaches 0.5.
        w.Step(20);
        Assert.Equal(0.25f, timer.Elapsed);
        Assert.True(timer.IsPaused);
        timer.Resume();
        w.Step(3);
        Assert.Equal(0, done);
        w.Step();
        Assert.Equal(1, done);
    }

    [Fact]
    public void Cancel_and_a_destroyed_owner_end_the_timer_without_completion()
    {
        using var w = new TweenWorld();
        int done = 0;
        var owner = w.NewObject("owner").SceneObject;
        var cancelled = w.Engine.Timers.Register(0.25f, () => done++);
        var owned = w.Engine.Timers.Register(0.25f, () => done++, owner: owner);
        w.Step();
        cancelled.Cancel();
        // The second timer is never cancelled directly: losing its owner cancels it, also without
        // calling the completion callback.
        SceneObject.Destroy(owner);
        w.Step(10);
        Assert.Equal(0, done);
        Assert.True(cancelled.IsCancelled && cancelled.IsDone && !cancelled.IsCompleted);
        Assert.True(owned.IsCancelled);
    }

    [Fact]
    public void Looped_timer_fires_every_duration_and_keeps_the_overshoot()
    {
        using var w = new TweenWorld();
        var at = new List<double>();
        var timer = w.Engine.Timers.Register(0.1875f, () => at.Add(w.Engine.Time.Time), isLooped: true);
        w.Step(12);
        // 0.1875 s is three steps, so twelve steps fire the callback four times.
        Assert.Equal(new[] { 0.1875, 0.375, 0.5625, 0.75 }, at);
        Assert.False(timer.IsDone);
        // Clearing the flag lets the current round finish: three more steps give the fifth and
        // last call, and the timer then counts as completed.
        timer.IsLooped = false;
        w.Step(3);
        Assert.True(timer.IsCompleted);
        Assert.Equal(5, at.Count);
    }

    [Fact]
    public void Duration_changed_while_running_keeps_the_time_counted()
    {
        using var w = new TweenWorld();
        int done = 0;
        var timer = w.Engine.Timers.Register(1f, () => done++);
        w.Step(4);
        timer.Duration = 0.5f;
        // The 0.25 s already counted is kept and measured against the new duration: 0.5 - 0.25
        // leaves 0.25, which is four more steps.
        Assert.Equal(0.25f, timer.Remaining);
        w.Step(4);
        Assert.Equal(1, done);

        var shortened = w.Engine.Timers.Register(1f, () => done++);
        w.Step(8);
        shortened.Duration = 0.25f; // already past: completes in the next tick
        w.Step();
        Assert.Equal(2, done);
    }

    [Fact]
    public void Real_time_timers_run_under_time_scale_zero_and_fractions_are_reported()
    {
        using var w = new TweenWorld();
        var fractions = new List<float>();
        int scaledDone = 0, realDone = 0;
        w.Engine.Timers.Register(0.25f, () => scaledDone++);
        w.Engine.Timers.Register(0.25f, () => realDone++, fractions.Add, useRealTime: true, progress: TimerProgress.Fraction);
        // Scaled time stands still from here while real time goes on. Each step is a quarter of
        // 0.25 s, hence the fractions 0.25, 0.5, 0.75 and 1.
        w.Engine.Time.TimeScale = 0;
        w.Step(4);
        Assert.Equal((0, 1), (scaledDone, realDone));
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, fractions);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_cancels_only_its_timer()
    {
        using var w = new TweenWorld();
        using var log = new LogCapture("CountdownTimer");
        int other = 0;
        var bad = w.Engine.Timers.Register(0.0625f, () => throw new InvalidOperationException("timer fault"), isLooped: true);
        var good = w.Engine.Timers.Register(0.0625f, () => other++, isLooped: true);
        var invalid = w.Engine.Timers.Register(float.NaN, null);
        // A negative duration is refused and the old one stays. This and the NaN duration above
        // account for the two Error lines; the throwing callback gives the one Exception line.
        good.Duration = -3;
        w.Step(3);
        Assert.True(bad.IsCancelled);
        // The good timer fires in all three steps, so the fault in the other one did not cut a
        // tick short.
        Assert.Equal(3, other);
        Assert.Equal(0.0625f, good.Duration);
        Assert.True(invalid.IsCompleted);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Exception);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Static_register_uses_the_current_engine()
    {
        using var w = new TweenWorld();
        using (GameEngine.Enter(w.Engine))
        {
            // The static call has no engine argument and finds its engine through the Enter scope,
            // so it has to be made inside that block.
            var timer = CountdownTimer.Register(0.125f, null);
            Assert.Equal(1, w.Engine.Timers.Count);
            w.Step(2);
            Assert.True(timer.IsCompleted);
        }
    }
}
