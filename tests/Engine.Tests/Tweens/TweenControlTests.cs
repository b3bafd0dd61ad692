/*
 * Exercises how running tweens are controlled: loops, time scale, delayed calls, links to objects,
 * bulk actions by target or id, handles, error handling and pooling. Each test opens its own
 * TweenWorld, starts tweens, moves time on only by stepping whole frames of 1/16 s, and then reads
 * positions, counters and handles. Seconds rounds to whole frames, so durations that are compared
 * closely should stay multiples of 0.0625.
 */
using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Theory]
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.75f)]
    [InlineData(LoopType.Incremental, 1.25f)]
    public void Loops_restart_go_back_or_add_up(LoopType type, float afterOneAndAQuarter)
    {
        using var w = new TweenWorld();
        var t = w.NewObject("t");
        int steps = 0;
        var h = t.TweenMoveX(1, 1).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++);
        // At 1.25 s the second loop is a quarter through. Restart begins again at 0 and gives
        // 0.25, Yoyo runs back from 1 and gives 0.75, and Incremental adds to the finished loop
        // and gives 1.25.
        w.Seconds(1.25f);
        Near.Equal(afterOneAndAQuarter, t.Position.X);
        Assert.Equal(1, steps);
        Assert.Equal(1, h.CompletedLoops);
        // By default the percentage spans all three loops, 1.25 of 3 s; without loops it covers
        // just the current one.
        Near.Equal(1.25f / 3f, h.ElapsedPercentage());
        Near.Equal(0.25f, h.ElapsedPercentage(includeLoops: false));
        // This lands exactly on 3 s. The third yoyo loop runs forward again, so it ends at 1 like
        // Restart, while Incremental has added up to 3.
        w.Seconds(1.75f);
        Assert.Equal(type == LoopType.Incremental ? 3f : 1f, t.Position.X);
        Assert.Equal(3, steps);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_and_complete_ends_it_with_its_loop()
    {
        using var w = new TweenWorld();
        var t = w.NewObject("t");
        bool completed = false;
        var h = t.TweenMoveY(2, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        Assert.Equal(float.PositiveInfinity, h.Duration());
        Assert.Equal(0.5f, h.Duration(includeLoops: false));
        // 100.25 s are 200.5 loops of 0.5 s: 200 are complete and the next, a forward one, is half
        // way to 2.
        w.Seconds(100.25f);
        Assert.True(h.IsPlaying);
        Assert.Equal(200, h.CompletedLoops);
        Near.Equal(1f, t.Position.Y);
        // An endless tween has no finite total to divide by, so the percentage is that of the
        // current loop even with loops included.
        Near.Equal(0.5f, h.ElapsedPercentage());
        h.Complete();
        Assert.True(completed);
        Assert.False(h.IsActive);
        Assert.Equal(2f, t.Position.Y); // loop 200 is an even one, which ends at the end value
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_tweens_and_calls_but_not_unscaled_ones()
    {
        using var w = new TweenWorld();
        var scaled = w.NewObject("scaled");
        var real = w.NewObject("real");
        int scaledCalls = 0, realCalls = 0;
        scaled.TweenMoveX(1, 1).SetEase(Ease.Linear);
        real.TweenMoveX(1, 1).SetEase(Ease.Linear).SetUpdate(true);
        w.Tweens.DelayedCall(0.5f, () => scaledCalls++);
        w.Tweens.DelayedCall(0.5f, () => realCalls++, ignoreTimeScale: true);
        // Set before the first frame, so the scaled tween and call get no time at all, while the
        // unscaled pair sees the full 0.75 s.
        w.Engine.Time.TimeScale = 0;
        w.Seconds(0.75f);
        Assert.Equal(0f, scaled.Position.X);
        Near.Equal(0.75f, real.Position.X);
        Assert.Equal((0, 1), (scaledCalls, realCalls));
        w.Engine.Time.TimeScale = 2;
        // A quarter second at double speed is 0.5 s of scaled time: half of the move, and just
        // enough for the 0.5 s call to fire.
        w.Seconds(0.25f);
        Near.Equal(0.5f, scaled.Position.X);
        Assert.Equal(1, scaledCalls);
    }

    [Fact]
    public void Delayed_calls_fire_once_repeats_fire_every_interval_and_both_can_be_killed()
    {
        using var w = new TweenWorld();
        var fired = new List<double>();
        var once = w.Tweens.DelayedCall(0.25f, () => fired.Add(w.Engine.Time.Time));
        int ticks = 0;
        var every = w.Tweens.Repeat(0.5f, () => ticks++);
        var three = w.Tweens.Repeat(0.25f, () => fired.Add(-1), times: 3);
        var killed = w.Tweens.DelayedCall(0.5f, () => fired.Add(99));
        w.Step();
        // Killed after one frame, well before its 0.5 s are up, so 99 must not show up in the
        // list.
        killed.Kill();
        w.Seconds(2.0625f);
        // The single call and the first of the three repeats are both due at 0.25 s; the one
        // created first fires first, so the time precedes the -1 entries. The exact comparison
        // holds because 1/16 s frames add up without rounding.
        Assert.Equal(new[] { 0.25, -1, -1, -1 }, fired);
        // 2.125 s have passed in total, so the 0.5 s interval has elapsed at 0.5, 1, 1.5 and 2 s.
        Assert.Equal(4, ticks);
        Assert.False(once.IsActive);
        Assert.False(three.IsActive);
        Assert.True(every.IsActive);
        every.Kill();
        w.Seconds(1);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Linked_tweens_die_with_their_object_and_target_tweens_never_touch_a_destroyed_one()
    {
        using var w = new TweenWorld();
        var owner = w.NewObject("owner").SceneObject;
        var moved = w.NewObject("moved");
        var holder = w.NewObject("holder");
        int writes = 0, kills = 0, completes = 0;
        float value = 0;
        var linked = w.Tweens.To(() => value, x => value = x, 1, 1).SetLink(owner).OnKill(() => kills++).OnComplete(() => completes++);
        var call = w.Tweens.DelayedCall(0.5f, () => completes++).SetLink(owner);
        var onTransform = moved.TweenMoveX(5, 1);
        // The getter and setter know nothing of the holder; only SetTarget ties this tween's life
        // to that component.
        var onComponent = w.Tweens.To(() => 0f, _ => writes++, 1, 1).SetTarget(holder);
        w.Step(2);
        int writesBefore = writes;

        SceneObject.Destroy(owner);
        SceneObject.Destroy(moved.SceneObject);
        SceneObject.Destroy(holder.SceneObject);
        w.Step(); // destroyed at the end of this frame
        Assert.False(linked.IsActive);
        Assert.False(call.IsActive);
        Assert.False(onTransform.IsActive);
        Assert.False(onComponent.IsActive);
        // Dying with the owner raises OnKill once but not OnComplete, and the linked delayed call
        // does not run either.
        Assert.Equal((1, 0), (kills, completes));
        // Destroy takes effect at the end of the frame, so the tween on the holder still writes
        // once during that step and then stops for good. Reading the counter before the Destroy
        // calls is what makes this one extra write visible.
        Assert.Equal(writesBefore + 1, writes);
        w.Seconds(1);
        Assert.Equal(writesBefore + 1, writes);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Nested_tweens_on_or_linked_to_a_destroyed_object_drop_out_while_their_sequence_goes_on()
    {
        using var w = new TweenWorld();
        var doomed = w.NewObject("doomed");
        var kept = w.NewObject("kept");
        float linkedValue = 0;
        var seq = w.Tweens.Sequence()
            .Append(doomed.TweenMoveX(1, 1))
            .Join(w.Tweens.To(() => linkedValue, x => linkedValue = x, 1, 1).SetLink(doomed.SceneObject))
            .Join(kept.TweenMoveX(1, 1).SetEase(Ease.Linear));
        w.Step();
        float frozen = linkedValue;
        // Destroying at once, between two frames, leaves no last update: the linked value must
        // stay as it was after the first step.
        SceneObject.DestroyNow(doomed.SceneObject);
        w.Seconds(0.5f);
        Assert.True(seq.IsActive);
        Assert.Equal(frozen, linkedValue);
        // One frame before the destruction and eight after it make 0.5625 s, so the sequence lost
        // no time when two of its children dropped out.
        Near.Equal(0.5625f, kept.Position.X);
    }

    [Fact]
    public void Static_facade_works_on_the_current_engine()
    {
        using var w = new TweenWorld();
        // Makes this world's engine the current one for the static calls. It is declared after the
        // world and so is disposed before it.
        using var scope = GameEngine.Enter(w.Engine);
        int calls = 0;
        Tween.DelayedCall(0.125f, () => calls++).SetId("later");
        Tween.Sequence().AppendInterval(1).SetId("later");
        Assert.True(Tween.IsTweening("later"));
        Assert.Equal(2, Tween.ActiveCount);
        // Two frames make the 0.125 s the call waits for. Its tween is then gone, and only the
        // one-second sequence is left to count and kill.
        w.Step(2);
        Assert.Equal(1, calls);
        Assert.Equal(1, Tween.PlayingCount);
        Assert.Equal(1, Tween.KillAll());
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Theory]
    [InlineData(LinkBehaviour.KillOnDestroy, 1f, 1.5f, true)]   // runs on while the owner is inactive
    [InlineData(LinkBehaviour.KillOnDisable, 0.5f, 0.5f, false)]
    [InlineData(LinkBehaviour.PauseOnDisable, 0.5f, 1f, true)]  // stands still, then goes on
    public void Link_behaviour_decides_what_an_inactive_owner_does(LinkBehaviour behaviour, float whileInactive, float afterwards, bool alive)
    {
        using var w = new TweenWorld();
        var owner = w.NewObject("owner");
        var t = w.NewObject("t");
        // The tween moves one unit per second on another object than its owner, so only the link
        // can stop it. Each phase lasts 0.5 s: running through all three gives 1.5, missing the
        // inactive one gives 1, and a tween killed at 0.5 does not revive when the owner is active
        // again.
        var h = t.TweenMoveX(2, 2).SetEase(Ease.Linear).SetLink(owner.SceneObject, behaviour);
        w.Seconds(0.5f);
        owner.SceneObject.SetActive(false);
        w.Seconds(0.5f);
        Near.Equal(whileInactive, t.Position.X);
        owner.SceneObject.SetActive(true);
        w.Seconds(0.5f);
        Near.Equal(afterwards, t.Position.X);
        Assert.Equal(alive, h.IsActive);
    }

    [Fact]
    public void Kill_complete_pause_and_play_by_target_and_by_id()
    {
        using var w = new TweenWorld();
        var a = w.NewObject("a");
        var b = w.NewObject("b");
        int aDone = 0;
        a.TweenMoveX(1, 1).OnComplete(() => aDone++);
        a.TweenScale(2, 1);
        var bMove = b.TweenMoveX(1, 1).SetId("popup");
        var idle = w.Tweens.DelayedCall(5, () => { }).SetId("popup");
        var other = w.Tweens.DelayedCall(5, () => { }).SetId(42);
        w.Step();

        Assert.True(w.Tweens.IsTweening(a));
        Assert.Equal(2, w.Tweens.FindByTarget(a, new List<TweenHandle>()));
        Assert.Equal(2, w.Tweens.FindById("popup", new List<TweenHandle>()));
        // Completing by target jumps both the move and the scale to their end values without a
        // frame, fires the callback, and leaves nothing active on the target.
        Assert.Equal(2, w.Tweens.Complete(a));
        Assert.Equal((1, new Vector3(1, 0, 0), new Vector3(2)), (aDone, a.Position, a.LocalScale));
        Assert.False(w.Tweens.IsTweening(a));

        Assert.Equal(2, w.Tweens.Pause("popup"));
        // A paused tween still counts as tweening unless only playing ones are asked for.
        Assert.False(w.Tweens.IsTweening("popup", onlyPlaying: true));
        Assert.True(w.Tweens.IsTweening("popup"));
        float x = b.Position.X;
        w.Step(3);
        Assert.Equal(x, b.Position.X);
        Assert.Equal(2, w.Tweens.Play("popup"));
        w.Step();
        Assert.True(b.Position.X > x);

        // Ids are plain objects compared by value: this 42 is boxed separately from the one given
        // to SetId and still matches.
        Assert.Equal(1, w.Tweens.Kill(42));
        Assert.False(other.IsActive);
        // Two tweens share the id "popup", but only the delayed call has no target, so the move on
        // b survives.
        Assert.Equal(1, w.Tweens.KillWhere(h => Equals(h.Id, "popup") && h.Target is null));
        Assert.False(idle.IsActive);
        Assert.True(bMove.IsActive);
        Assert.Equal(1, w.Tweens.KillAll(complete: true));
        Assert.Equal(1f, b.Position.X);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Handle_controls_pause_restart_goto_backwards_and_kill_with_complete()
    {
        using var w = new TweenWorld();
        var t = w.NewObject("t");
        var events = new List<string>();
        var h = t.TweenMoveX(4, 1).SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false)
            .OnStart(() => events.Add("start")).OnPause(() => events.Add("pause")).OnPlay(() => events.Add("play"))
            .OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        // Seven frames stay inside the 0.5 s delay, where the handle already reports playing but
        // no callback has run. Five more reach 0.75 s, a quarter second into the move, hence 1 of
        // 4 units.
        w.Step(7);
        Assert.Empty(events);                 // 0.4375 s: still in its delay
        Assert.True(h.IsPlaying);
        w.Step(5);
        Near.Equal(1f, t.Position.X);
        h.Pause();
        w.Seconds(0.5f);
        Near.Equal(1f, t.Position.X);
        h.Play();
        // The position is written at once, without a step, and 0.5 s is measured from the end of
        // the delay: half of 4 units.
        h.Goto(0.5f, andPlay: true);
        Near.Equal(2f, t.Position.X);
        w.Seconds(0.5f);
        Assert.Equal(4f, t.Position.X);
        Assert.True(h.IsComplete);
        Assert.True(h.IsActive);              // kept after completing
        h.PlayBackwards();
        w.Seconds(0.25f);
        Near.Equal(3f, t.Position.X);
        // More time than the 0.75 s left on the way back, so the tween stops at its start value
        // and stays active but not playing.
        w.Seconds(1);
        Assert.Equal(0f, t.Position.X);
        Assert.False(h.IsPlaying);
        h.Restart(includeDelay: false);
        w.Seconds(0.25f);
        Near.Equal(1f, t.Position.X);
        h.Kill(complete: true);
        Assert.Equal(4f, t.Position.X);
        Assert.False(h.IsActive);
        // "start" and "play" come when the delay ends, and "pause" and the second "play" from
        // pausing and resuming. The two "complete" entries belong to the forward run and to
        // Kill(complete: true); playing backwards and restarting add nothing between them.
        Assert.Equal(new[] { "start", "play", "pause", "play", "complete", "complete", "kill" }, events);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_died_never_reaches_the_tween_that_reuses_the_object()
    {
        using var w = new TweenWorld();
        var t = w.NewObject("t");
        var old = t.TweenMoveX(1, 0.0625f);
        w.Step(2);
        Assert.False(old.IsActive);
        var fresh = t.TweenMoveY(1, 1);
        Assert.Same(old.Node, fresh.Node); // the pool handed the same object out again
        // The old handle refers to the same node but to an earlier life of it, so each call must
        // be ignored: fresh keeps playing with its single loop. A default handle likewise counts
        // as inactive and accepts Kill without throwing.
        old.Kill();
        old.Pause();
        old.SetLoops(-1);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(1, fresh.Loops);
        Assert.False(default(TweenHandle).IsActive);
        default(TweenHandle).Kill();
    }

    [Fact]
    public void Throwing_callbacks_and_setters_are_logged_and_kill_only_their_tween()
    {
        using var w = new TweenWorld();
        using var log = new LogCapture("boom");
        var t = w.NewObject("t");
        var bad = w.Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom setter"), 1, 1);
        var badCallback = t.TweenMoveY(1, 1).OnUpdate(() => throw new InvalidOperationException("boom update"));
        var badSequence = w.Tweens.Sequence().AppendInterval(0.1f).AppendCallback(() => throw new InvalidOperationException("boom call"));
        var good = t.TweenMoveX(1, 1);
        // Four frames: the setter and the update callback throw in the first one, the sequence's
        // callback in the second, when 0.1 s have passed.
        w.Seconds(0.25f);
        Assert.False(bad.IsActive);
        Assert.False(badCallback.IsActive);
        Assert.False(badSequence.IsActive);
        Assert.True(good.IsPlaying);
        // One entry for each failing tween, although several frames ran, because a tween is killed
        // at its first exception. The good tween shares its transform with a failing one and is
        // untouched.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Exception));
    }

    [Fact]
    public void Bad_arguments_are_logged_and_give_inactive_or_safe_tweens()
    {
        using var w = new TweenWorld();
        using var log = new LogCapture("Tween");
        var t = w.NewObject("t");
        Assert.False(w.Tweens.To(null!, x => { }, 1f, 1).IsActive);
        Assert.False(w.Tweens.DelayedCall(1, null!).IsActive);
        Assert.False(w.Tweens.Repeat(0, () => { }).IsActive);
        Assert.False(((Transform)null!).TweenMove(Vector3.One, 1).IsActive);
        var nanLength = t.TweenMoveX(3, float.NaN);    // ends at once
        var noPoints = t.TweenPath(ReadOnlySpan<Vector3>.Empty, 1);
        t.TweenScale(2, 1).SetDelay(-1);
        w.Step();
        Assert.False(nanLength.IsActive);
        Assert.Equal(3f, t.Position.X);
        Assert.True(noPoints.IsPlaying);
        // One error for each bad argument: null getter, null callback, zero interval, null
        // transform, NaN duration, empty path and negative delay.
        Assert.Equal(7, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Tweens_come_from_the_pool_and_running_ones_allocate_nothing_per_frame()
    {
        using var w = new TweenWorld();
        // Room for 200 tweens and 10 sequences is more than the test uses at one time.
        w.Tweens.SetCapacity(200, 10);
        var objects = Enumerable.Range(0, 100).Select(i => w.NewObject("o" + i)).ToArray();
        foreach (var o in objects) o.TweenMove(new Vector3(1, 2, 3), 0.5f).SetLoops(-1, LoopType.Yoyo);
        var seq = w.Tweens.Sequence().Append(objects[0].TweenScale(2, 1)).AppendInterval(1).SetLoops(-1);
        w.Step(30);
        // Read after a warm-up of 30 frames, so that the count already covers the tweens and the
        // sequence made above.
        int made = w.Tweens.ObjectsMade;

        // The runtime may still be compiling hot methods to their final tier during the first
        // windows (that allocates on this thread); a steady window must then allocate nothing.
        long allocated = long.MaxValue;
        for (int window = 0; window < 5 && allocated != 0; window++)
        {
            // The counter covers the calling thread only, so this measures the tweens because Step
            // updates them on this same thread. The loop ends at the first window without
            // allocations, and up to five are tried.
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Step(120);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);

        // Short tweens made and finished over and over reuse pooled objects.
        for (int i = 0; i < 50; i++) { objects[i % 100].TweenScale(1.5f, 0.0625f); w.Step(2); }
        // Each short tween lasts one frame and gets two, so it has ended before the next is made
        // and one pooled object can serve them in turn.
        Assert.Equal(made, w.Tweens.ObjectsMade);
        Assert.True(seq.IsPlaying);
        // The 100 endless moves plus the sequence; the scale tween nested in the sequence is not
        // counted by itself.
        Assert.Equal(101, w.Tweens.ActiveCount);
    }
}
