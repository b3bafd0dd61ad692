/*
 * Checks the level countdown of Timer_Controller: who may hold it, what a new countdown does to
 * the old one, how time away from the game is treated and how extra time is added. Bed builds a
 * running timer and records its pause reports, its requests to pause the game and its finished
 * countdowns. Time moves in two ways: Host.Step runs frames, sixty to a second, which the
 * countdown counts, while Clock.Advance lets time pass without a frame.
 */
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;

namespace Brackwood.Tests.Board;

public class TimerControllerTests
{
    private sealed class Bed : IDisposable
    {
        private readonly GameEngine.Scope _scope;
        public Bed()
        {
            Host = new TestHost();
            // The engine is entered before the scene object is made, and Dispose leaves it again
            // before the host goes.
            _scope = GameEngine.Enter(Host.Engine);
            Timer = new SceneObject("GamePlay").AddComponent<Timer_Controller>();
            Timer.Initialize();
            Timer.PauseOccured += p => Pauses.Add(p);
            Timer.PauseGameMode = () => GameModePauses++;
            Host.Step();
        }
        public TestHost Host { get; }
        public Timer_Controller Timer { get; }
        /// <summary>
        /// Keeps the reports in order, true for a hold and false for a release, so tests can
        /// compare the whole sequence.
        /// </summary>
        public List<bool> Pauses { get; } = new();
        public int GameModePauses;
        /// <summary>
        /// Shared by all countdowns of one bed, so a replaced countdown that still ended would show
        /// up here.
        /// </summary>
        public int Finished;
        public void Register(float seconds = 60f) => Timer.RegisterTimer(seconds, () => Finished++, null);
        public void Dispose() { _scope.Dispose(); Host.Dispose(); }
    }

    [Fact]
    public void Sources_hold_per_owner_so_one_owners_release_leaves_another_owners_hold()
    {
        using var bed = new Bed();
        bed.Register();
        object clock = new(), effect = new();
        bed.Timer.Pause(TimerSources.ExtraTime, clock);
        bed.Timer.Pause(TimerSources.ExtraTime, effect);
        bed.Timer.Pause(TimerSources.ExtraTime, effect); // twice for one owner counts once
        bed.Timer.Resume(TimerSources.ExtraTime, clock);
        float left = bed.Timer.GetTimeRemaining();
        bed.Host.Step(60);
        // Exact equality is meant: with one owner still holding, sixty frames must not take
        // anything off.
        Assert.Equal(left, bed.Timer.GetTimeRemaining());
        // Three Pause calls and one partial release give a single report, because only the first
        // hold changes the state.
        Assert.Equal([true], bed.Pauses);
        bed.Timer.Resume(TimerSources.ExtraTime, effect);
        bed.Host.Step(60);
        Assert.True(bed.Timer.GetTimeRemaining() < left - 0.9f);
        Assert.Equal([true, false], bed.Pauses);

        // Owner-less holds combine as a set: two adds and one release run the countdown again.
        bed.Timer.Pause(TimerSources.PauseMenu);
        bed.Timer.Pause(TimerSources.PauseMenu);
        bed.Timer.Resume(TimerSources.PauseMenu);
        Assert.True(bed.Timer.CheckResumeCondition());
        // Releasing what nobody holds still reports a resume.
        bed.Timer.Resume(TimerSources.InGameUI);
        Assert.Equal([true, false, true, false, false], bed.Pauses);
    }

    [Fact]
    public void Nothing_holds_before_a_countdown_and_a_new_countdown_drops_the_old_one_and_its_sources()
    {
        using var bed = new Bed();
        Assert.Equal(-1f, bed.Timer.GetTimeRemaining());
        bed.Timer.Pause(TimerSources.PauseMenu);
        // A hold asked for without a countdown is dropped, not kept for the next one.
        Assert.Equal(0, bed.Timer.GetSourceCount());
        bed.Register(1f);
        bed.Timer.Pause(TimerSources.FailPopUp);
        var first = bed.Timer.Countdown!;
        bed.Register(30f);
        Assert.True(first.IsCancelled);
        Assert.Equal(0, bed.Timer.GetSourceCount());
        // 120 frames are two seconds, enough for the first countdown to have ended. The new one
        // goes from 30 to about 28, which also shows that the FailPopUp hold went with the old
        // countdown.
        bed.Host.Step(120);
        Assert.Equal(0, bed.Finished); // the stale one-second countdown never ends the level
        Assert.InRange(bed.Timer.GetTimeRemaining(), 27.5f, 28.5f);
    }

    /// <summary>
    /// The limit for pausing the game lies above 0.75 s and no higher than 0.8 s. The third case is
    /// far beyond it, but an open popup prevents the pause.
    /// </summary>
    [Theory]
    [InlineData(0.75, false, false)]
    [InlineData(0.8, false, true)]
    [InlineData(5.0, true, false)]
    public void Time_away_pauses_the_countdown_and_a_long_absence_without_a_popup_pauses_the_game(double awaySeconds, bool popupOpen, bool gamePaused)
    {
        using var bed = new Bed();
        bed.Register();
        bed.Timer.IsAnyPopupOpen = () => popupOpen;
        bed.Host.Host.SetFocus(false);
        bed.Host.Step();
        Assert.True(bed.Timer.IsHeld(TimerSources.Application));
        float left = bed.Timer.GetTimeRemaining();
        bed.Host.Clock.Advance(TimeSpan.FromSeconds(awaySeconds));
        bed.Host.Host.SetFocus(true);
        bed.Host.Step();
        // The time away did not count; the countdown runs again in the frame of the return.
        Assert.InRange(bed.Timer.GetTimeRemaining(), left - 0.02f, left);
        Assert.Equal(gamePaused ? 1 : 0, bed.GameModePauses);
        Assert.False(bed.Timer.IsHeld(TimerSources.Application));
    }

    [Fact]
    public void Going_away_before_a_countdown_holds_nothing()
    {
        using var bed = new Bed();
        bed.Host.Host.SetFocus(false);
        bed.Host.Step();
        bed.Host.Clock.Advance(TimeSpan.FromSeconds(10));
        // The countdown starts while the game is away, so the loss of focus found nothing to hold,
        // and ten seconds away don't pause the game.
        bed.Register();
        bed.Host.Host.SetFocus(true);
        bed.Host.Step();
        Assert.Equal(0, bed.GameModePauses);
        Assert.Equal(0, bed.Timer.GetSourceCount());
    }

    [Fact]
    public void Extensions_add_over_a_fifth_of_a_second_or_at_once_after_a_real_second()
    {
        using var bed = new Bed();
        bed.Register(60f);
        bed.Timer.ExtendTime(6);
        // Six seconds spread over 0.2 s, or twelve frames, make 0.5 s a frame, so six frames add
        // 3.
        bed.Host.Step(6);
        Assert.Equal(63f, bed.Timer.TimerValue, 3);
        bed.Timer.ExtendTime(6); // raises the target, keeps the step
        // At 63 with the target raised to 72, nine seconds at 0.5 s a frame need 18 frames; 30 are
        // plenty.
        bed.Host.Step(30);
        Assert.Equal(72f, bed.Timer.TimerValue, 3);
        Assert.False(bed.Timer.IsExtendOperationWorking);

        bed.Timer.AddExtraTime(30);
        // Nothing is added up to frame 59; by frame 61 the full 30 seconds are there in one go, 72
        // to 102.
        bed.Host.Step(59);
        Assert.Equal(72f, bed.Timer.TimerValue, 3);
        bed.Host.Step(2);
        Assert.Equal(102f, bed.Timer.TimerValue, 3);
    }
}
