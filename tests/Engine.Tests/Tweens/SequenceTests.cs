/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline and how they play,
 * loop, jump and end. Most timing tests build the shared Timeline, move it with At, then compare
 * the three x positions and the recorded calls with values worked out by hand. The remaining tests
 * build small sequences of their own for nesting, refused changes and the empty case. Sequences
 * must be put together before the first step, since a started one takes no further additions.
 */
using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// a: x 0→1 over [0, 1] then 1→3 over [1.5, 2.5]; b: x 0→1 over [0, 0.5] (joined); c: x 0→1 over
    /// [0.25, 0.75] (inserted); callbacks at 1.25 and at the end (2.5). Every ease is linear.
    /// </summary>
    private sealed class Timeline
    {
        public readonly TweenWorld W;
        public readonly Transform A, B, C;
        public readonly List<(string what, double at)> Calls = new();
        public readonly TweenSequence Seq;

        public Timeline(TweenWorld w, Action<TweenSequence>? configure = null)
        {
            W = w;
            A = w.NewObject("a"); B = w.NewObject("b"); C = w.NewObject("c");
            void Note(string what) => Calls.Add((what, w.Engine.Time.Time));
            // Append places an item at the current end, Join beside the last appended one, and
            // Insert at a given time. The order of the chain therefore fixes the times: 1 s of
            // move, 0.5 s of gap and 1 s of move put "end" at 2.5.
            Seq = w.Tweens.Sequence()
                .Append(A.TweenMoveX(1, 1).SetEase(Ease.Linear))
                .Join(B.TweenMoveX(1, 0.5f).SetEase(Ease.Linear).OnComplete(() => Note("b done")))
                .AppendInterval(0.5f)
                .Append(A.TweenMoveX(3, 1).SetEase(Ease.Linear).OnStart(() => Note("a2 start")))
                .Insert(0.25f, C.TweenMoveX(1, 0.5f).SetEase(Ease.Linear).OnStart(() => Note("c start")))
                .AppendCallback(() => Note("end"))
                .InsertCallback(1.25f, () => Note("gap"))
                .OnStepComplete(() => Note("loop"))
                .OnComplete(() => Note("complete"));
            // Runs before any step, while the sequence still accepts settings such as loops.
            configure?.Invoke(Seq);
        }

        /// <summary>
        /// Takes a point in engine time, not a length: At(1.25f) after At(0.5f) runs 0.75 s. It
        /// only goes forward, so calls need rising times.
        /// </summary>
        public void At(float seconds) => W.Seconds(seconds - (float)W.Engine.Time.Time);
        public Vector3 X => new(A.Position.X, B.Position.X, C.Position.X);
    }

    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_their_times()
    {
        using var w = new TweenWorld();
        var tl = new Timeline(w);
        Assert.Equal(2.5f, tl.Seq.Duration());
        Assert.Equal(1, w.Tweens.ActiveCount); // the nested tweens belong to the sequence

        tl.At(0.5f);
        // At 0.5 s a is half-way, b has just finished its 0.5 s move, and c is 0.25 s into its
        // own.
        Near.Equal(new Vector3(0.5f, 1, 0.5f), tl.X);
        tl.At(1.25f);
        Near.Equal(new Vector3(1, 1, 1), tl.X);
        tl.At(2f);
        Near.Equal(new Vector3(2, 1, 1), tl.X);  // the second move starts from where the first ended
        tl.At(2.5f);
        Assert.Equal(new Vector3(3, 1, 1), tl.X);

        // The order at 2.5 s is part of the check: the timeline's own callback first, then the
        // loop step, then completion.
        Assert.Equal(new (string, double)[]
        {
            ("c start", 0.25), ("b done", 0.5), ("gap", 1.25), ("a2 start", 1.5), ("end", 2.5), ("loop", 2.5), ("complete", 2.5),
        }, tl.Calls);
        Assert.False(tl.Seq.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 2)]   // the second run starts over: a is half-way through its first move
    [InlineData(LoopType.Yoyo, 2f, 1)]        // the second run goes back from the end; callbacks run forward only
    public void Looped_sequences_restart_or_go_back(LoopType type, float aAtThree, int endCalls)
    {
        using var w = new TweenWorld();
        var tl = new Timeline(w, s => s.SetLoops(2, type));
        Assert.Equal(5f, tl.Seq.Duration());
        // Half a second into the second run. Restart shows the state at 0.5 s, so a is 0.5; Yoyo
        // shows 2.5 - 0.5 = 2 s, half-way from 1 to 3, so a is 2.
        tl.At(3f);
        Near.Equal(aAtThree, tl.A.Position.X);
        tl.At(5f);
        Assert.Equal(type == LoopType.Restart ? 3f : 0f, tl.A.Position.X);
        Assert.Equal(endCalls, tl.Calls.Count(c => c.what == "end"));
        Assert.Equal(2, tl.Calls.Count(c => c.what == "loop"));
        Assert.Single(tl.Calls, c => c.what == "complete");
    }

    [Fact]
    public void Complete_jumps_to_the_end_running_the_callbacks_passed_and_goto_runs_none()
    {
        using var w = new TweenWorld();
        // Without this the sequence would be killed on completion, and Restart would have nothing
        // to act on.
        var tl = new Timeline(w, s => s.SetAutoKill(false));
        tl.At(0.125f);
        // Goto places the objects, runs no callbacks and leaves the sequence paused. Those it
        // skipped ("c start", "b done", "gap") are not made up for later.
        tl.Seq.Goto(2f);
        Near.Equal(new Vector3(2, 1, 1), tl.X);
        Assert.Empty(tl.Calls);
        Assert.False(tl.Seq.IsPlaying);
        tl.Seq.Complete();
        Assert.Equal(new Vector3(3, 1, 1), tl.X);
        // The move under way at 2 s had its start withheld by the silent Goto; it gets it on its first update with callbacks.
        Assert.Equal(new[] { "a2 start", "end", "loop", "complete" }, tl.Calls.Select(c => c.what));
        Assert.True(tl.Seq.IsComplete);
        tl.Seq.Restart();
        Assert.Equal(Vector3.Zero, tl.X);
        // Goto, Complete and Restart do not move the engine's clock, which still reads 0.125, so
        // this runs just 0.375 s.
        tl.At(0.5f);
        Near.Equal(new Vector3(0.375f, 0.75f, 0.25f), tl.X); // 0.375 s into the timeline again
    }

    [Fact]
    public void Nested_tweens_are_driven_by_the_sequence_only()
    {
        using var w = new TweenWorld();
        using var log = new LogCapture("inside a sequence");
        var t = w.NewObject("t");
        var inner = t.TweenMoveX(1, 1).SetEase(Ease.Linear);
        var seq = w.Tweens.Sequence().Append(inner);
        // Kill and Pause on a nested tween are refused with one log line each, which gives the two
        // lines counted below.
        inner.Kill();
        inner.Pause();
        Assert.Equal(0, w.Tweens.Kill(t));        // by-target operations see top-level tweens only
        Assert.False(w.Tweens.IsTweening(t));
        Assert.True(inner.IsActive);
        Assert.True(inner.IsNested);
        Assert.Equal(2, log.Lines.Count);
        w.Seconds(0.5f);
        Near.Equal(0.5f, t.Position.X);
        // Killing the sequence also ends the tween inside it, and the object stays where it was.
        seq.Kill();
        Assert.False(inner.IsActive);
        w.Step();
        Near.Equal(0.5f, t.Position.X);
    }

    [Fact]
    public void Nested_sequences_delays_and_prepended_intervals_take_their_place()
    {
        using var w = new TweenWorld();
        var t = w.NewObject("t");
        var u = w.NewObject("u");
        var inner = w.Tweens.Sequence()
            .Append(t.TweenMoveX(1, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenMoveY(1, 0.5f).SetEase(Ease.Linear));
        var outer = w.Tweens.Sequence()
            .Append(inner)
            .Append(u.TweenMoveX(1, 1).SetEase(Ease.Linear).SetDelay(0.5f))
            .PrependInterval(0.25f);
        // 0.25 prepended + 1 for the inner sequence + 0.5 delay + 1 move = 2.75. The prepended
        // interval shifts everything after it, so the inner sequence runs from 0.25 to 1.25 and u
        // moves from 1.75 to 2.75.
        Assert.Equal(2.75f, outer.Duration());
        w.Seconds(0.5f);
        Near.Equal(new Vector3(0.5f, 0, 0), t.Position);
        w.Seconds(0.5f);
        Near.Equal(new Vector3(1, 0.5f, 0), t.Position);
        w.Seconds(1f);
        Near.Equal(0.25f, u.Position.X);
        w.Seconds(0.75f);
        Assert.Equal(1f, u.Position.X);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void A_started_sequence_refuses_changes_and_bad_additions_are_refused()
    {
        using var w = new TweenWorld();
        using var log = new LogCapture("[Tween]");
        var t = w.NewObject("t");
        var seq = w.Tweens.Sequence().AppendInterval(1);
        var loose = t.TweenMoveX(1, 1);
        var other = w.Tweens.Sequence().Append(loose);
        seq.Append(loose);                  // already inside another sequence
        seq.Append(default);                // an inactive handle
        seq.Append(seq);                    // itself
        seq.InsertCallback(float.NaN, () => { });
        Assert.Equal(1f, seq.Duration());
        w.Step();
        // The step above started the sequence, so both additions are refused and the duration
        // stays 1. With the four refused earlier they make the six log lines.
        seq.Append(t.TweenMoveY(1, 1)).AppendInterval(3);
        Assert.Equal(1f, seq.Duration());
        Assert.True(other.IsActive);
        Assert.Equal(6, log.Lines.Count);
    }

    [Fact]
    public void Empty_sequence_completes_in_its_first_frame()
    {
        using var w = new TweenWorld();
        int done = 0;
        var seq = w.Tweens.Sequence().AppendCallback(() => done++).OnComplete(() => done += 10);
        w.Step();
        // 1 from the callback and 10 from completion: 11 shows that both ran exactly once, within
        // a single step, although the sequence has no length.
        Assert.Equal(11, done);
        Assert.False(seq.IsActive);
    }
}
