/*
 * Checks what each kind of tween does to its value: where it ends, what it passes on the way, and
 * how eases shape it. Each test starts tweens in a fresh TweenWorld and steps it, mostly to half
 * time and then to the exact end. End values are largely compared exactly, since a finished tween
 * must land on its target without rounding; rotations and most values in between get a tolerance.
 * Transform kinds are table driven, so a new kind needs only an entry in the dictionary.
 */
using System.Numerics;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.Tweens;

public class TweenKindTests
{
    // Each case starts a one-second tween on a transform at (1, 2, 3), parented under an object at (10, 0, 0),
    // and checks the transform after it has ended.
    public static TheoryData<string> TransformCases => new(TransformKinds.Keys);

    /// <summary>
    /// The world position at the start is (11, 2, 3) and the local one (1, 2, 3), which tells world
    /// from local tweens: "move y" must keep world x at 11, "local move y" local x at 1. The
    /// relative move adds (1, 1, 1) to the local position and gives (2, 3, 4). Two full turns end
    /// at the identity, and the look-at target lies straight along -Z from the object. Punches and
    /// shakes have no target of their own, so they must return to the start.
    /// </summary>
    private static readonly Dictionary<string, (Func<Transform, TweenHandle> start, Action<Transform> check)> TransformKinds = new()
    {
        ["move"] = (t => t.TweenMove(new Vector3(5, 6, 7), 1), t => Assert.Equal(new Vector3(5, 6, 7), t.Position)),
        ["local move"] = (t => t.TweenLocalMove(new Vector3(-1, 0, 4), 1), t => Assert.Equal(new Vector3(-1, 0, 4), t.LocalPosition)),
        ["move x"] = (t => t.TweenMoveX(20, 1), t => Assert.Equal(new Vector3(20, 2, 3), t.Position)),
        ["move y"] = (t => t.TweenMoveY(-4, 1), t => Assert.Equal(new Vector3(11, -4, 3), t.Position)),
        ["move z"] = (t => t.TweenMoveZ(9, 1), t => Assert.Equal(new Vector3(11, 2, 9), t.Position)),
        ["local move y"] = (t => t.TweenLocalMoveY(8, 1), t => Assert.Equal(new Vector3(1, 8, 3), t.LocalPosition)),
        ["scale"] = (t => t.TweenScale(new Vector3(2, 3, 4), 1), t => Assert.Equal(new Vector3(2, 3, 4), t.LocalScale)),
        ["uniform scale"] = (t => t.TweenScale(0.5f, 1), t => Assert.Equal(new Vector3(0.5f), t.LocalScale)),
        ["relative move"] = (t => t.TweenLocalMove(new Vector3(1, 1, 1), 1).SetRelative(), t => Assert.Equal(new Vector3(2, 3, 4), t.LocalPosition)),
        ["rotate"] = (t => t.TweenRotate(new Vector3(0, 90, 0), 1), t => Near.Equal(MathUtil.FromEuler(0, 90, 0), t.Rotation)),
        ["local rotate"] = (t => t.TweenLocalRotate(new Vector3(30, 0, 45), 1), t => Near.Equal(MathUtil.FromEuler(30, 0, 45), t.LocalRotation)),
        ["rotate beyond 360"] = (t => t.TweenLocalRotate(new Vector3(0, 720, 0), 1, RotateMode.Beyond360), t => Near.Equal(Quaternion.Identity, t.LocalRotation)),
        ["rotate add"] = (t => t.TweenLocalRotate(new Vector3(0, 0, 30), 1, RotateMode.Add), t => Near.Equal(MathUtil.FromEuler(0, 0, 30), t.LocalRotation)),
        ["look at"] = (t => t.TweenLookAt(new Vector3(11, 2, -10), 1), t => Near.Equal(new Vector3(0, 0, -1), t.Forward)),
        ["path"] = (t => t.TweenPath([new Vector3(12, 5, 3), new Vector3(15, 0, 0)], 1), t => Assert.Equal(new Vector3(15, 0, 0), t.Position)),
        ["linear path"] = (t => t.TweenPath([new Vector3(11, 9, 3)], 1, PathType.Linear), t => Assert.Equal(new Vector3(11, 9, 3), t.Position)),
        ["local path"] = (t => t.TweenLocalPath([new Vector3(0, 0, 0), new Vector3(3, 3, 3)], 1), t => Assert.Equal(new Vector3(3, 3, 3), t.LocalPosition)),
        ["bezier"] = (t => t.TweenBezier(new Vector3(20, 2, 3), new Vector3(11, 30, 3), new Vector3(20, 30, 3), 1), t => Assert.Equal(new Vector3(20, 2, 3), t.Position)),
        ["jump"] = (t => t.TweenJump(new Vector3(14, 2, 3), 2, 3, 1), t => Assert.Equal(new Vector3(14, 2, 3), t.Position)),
        ["punch position"] = (t => t.TweenPunchPosition(new Vector3(0, 1, 0), 1), t => Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition)),
        ["punch scale"] = (t => t.TweenPunchScale(new Vector3(0.3f), 1, 4, 0.5f), t => Assert.Equal(Vector3.One, t.LocalScale)),
        ["punch rotation"] = (t => t.TweenPunchRotation(new Vector3(0, 0, 20), 1), t => Near.Equal(Quaternion.Identity, t.LocalRotation, 1e-6f)),
        ["shake position"] = (t => t.TweenShakePosition(1, new Vector3(1, 0, 1)), t => Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition)),
        ["shake rotation"] = (t => t.TweenShakeRotation(1, 30f), t => Near.Equal(Quaternion.Identity, t.LocalRotation, 1e-6f)),
    };

    [Theory]
    [MemberData(nameof(TransformCases))]
    public void Transform_tweens_end_exactly_on_their_target(string kind)
    {
        using var w = new TweenWorld();
        var parent = w.NewObject("parent", new Vector3(10, 0, 0));
        var t = w.NewObject("t", new Vector3(1, 2, 3), parent);
        // Only the name travels through the theory data; the delegates that start and check the
        // case are looked up here.
        var (start, check) = TransformKinds[kind];
        bool completed = false;
        var h = start(t).OnComplete(() => completed = true);
        w.Seconds(0.5f);
        // Shows that the tween takes time instead of jumping to its end, which the final check
        // alone could not tell.
        Assert.True(h.IsPlaying);
        // Completes one second in exactly 16 frames, so the tween has to finish in the frame that
        // reaches its duration, not in the one after.
        w.Seconds(0.5f);
        Assert.True(completed);
        Assert.False(h.IsActive);
        check(t);
    }

    [Fact]
    public void Value_tweens_end_exactly_on_their_target()
    {
        using var w = new TweenWorld();
        float f = 1; int i = 0; Vector2 v2 = default; Vector3 v3 = default; Quaternion q = Quaternion.Identity;
        ColorF c = ColorF.Black, faded = new(0.2f, 0.4f, 0.6f, 1f);
        float fromTo = 0; int counter = 0;
        var m = w.Tweens;
        // This ease and OutElastic below run past the target on their way, so they would show an
        // end value taken from the last eased step.
        m.To(() => f, x => f = x, 0.3f, 1).SetEase(Ease.InOutBack);
        m.To(() => i, x => i = x, 17, 1);
        m.To(() => v2, x => v2 = x, new Vector2(3, -3), 1);
        m.To(() => v3, x => v3 = x, new Vector3(1, 2, 3), 1).SetEase(Ease.OutElastic);
        m.To(() => q, x => q = x, MathUtil.FromEuler(0, 0, 90), 1);
        m.To(() => c, x => c = x, new ColorF(1, 0.5f, 0.25f, 0.5f), 1);
        // Only alpha is tweened: the red, green and blue of the start color must come out
        // unchanged.
        m.Fade(() => faded, x => faded = x, 0f, 1);
        // Float and Int take their start as an argument and need no getter, unlike the To calls,
        // which read the current value.
        m.Float(10, 20, 1, x => fromTo = x);
        m.Int(0, 250, 1, x => counter = x);

        w.Seconds(0.5f);
        // The bounds leave out both ends, so a value that has not moved or has already arrived at
        // half time fails.
        Assert.InRange(i, 1, 16);
        Assert.InRange(counter, 1, 249);
        Assert.InRange(fromTo, 10.01f, 19.99f);
        w.Seconds(0.5f);

        Assert.Equal(0.3f, f);
        Assert.Equal(17, i);
        Assert.Equal(new Vector2(3, -3), v2);
        Assert.Equal(new Vector3(1, 2, 3), v3);
        Near.Equal(MathUtil.FromEuler(0, 0, 90), q);
        Assert.Equal(new ColorF(1, 0.5f, 0.25f, 0.5f), c);
        Assert.Equal(new ColorF(0.2f, 0.4f, 0.6f, 0f), faded);
        Assert.Equal(20f, fromTo);
        Assert.Equal(250, counter);
        // Tweens that have finished leave the manager without being killed by hand.
        Assert.Equal(0, m.ActiveCount);
    }

    [Fact]
    public void Linear_move_is_half_way_at_half_time_and_from_starts_at_once()
    {
        using var w = new TweenWorld();
        var a = w.NewObject("a");
        var b = w.NewObject("b", new Vector3(4, 4, 4));
        var c = w.NewObject("c");
        a.TweenMove(new Vector3(8, 0, 0), 1).SetEase(Ease.Linear);
        b.TweenMove(Vector3.Zero, 1).From().SetEase(Ease.Linear);      // from (0,0,0) back to (4,4,4)
        // The scale is already 1, the tween's end value, so the motion comes wholly from the start
        // value passed to From.
        c.TweenScale(1f, 1).From(1e-5f);
        Assert.Equal(Vector3.Zero, b.Position);                          // applied before any frame
        Assert.Equal(new Vector3(1e-5f), c.LocalScale);
        w.Seconds(0.5f);
        // Half of the way to 8. The object b, which runs from its given value back to where it
        // stood, is half way to 4.
        Near.Equal(new Vector3(4, 0, 0), a.Position);
        Near.Equal(new Vector3(2, 2, 2), b.Position);
        w.Seconds(0.5f);
        Assert.Equal(new Vector3(4, 4, 4), b.Position);
        Assert.Equal(Vector3.One, c.LocalScale);
    }

    [Fact]
    public void Shortest_rotation_turns_the_short_way_and_beyond_360_spins()
    {
        using var w = new TweenWorld();
        var shortWay = w.NewObject("s");
        shortWay.LocalEulerAngles = new Vector3(0, 350, 0);
        var spin = w.NewObject("spin");
        // From 350 to 10 degrees is only 20 degrees through 0, so half time must show 0; blending
        // the raw angles would give 180.
        shortWay.TweenLocalRotate(new Vector3(0, 10, 0), 1).SetEase(Ease.Linear);
        spin.TweenLocalRotate(new Vector3(0, 720, 0), 1, RotateMode.Beyond360).SetEase(Ease.Linear);
        w.Seconds(0.5f);
        Near.Equal(MathUtil.FromEuler(0, 0, 0), shortWay.LocalRotation);      // through 0, not back through 180
        Near.Equal(MathUtil.FromEuler(0, 360, 0), spin.LocalRotation);
        w.Seconds(0.125f);
        // At half time the spin stood at 360 degrees, which looks the same as no rotation at all.
        // At 0.625 s it is at 450, a quarter turn on, which proves that it really moves.
        Near.Equal(MathUtil.FromEuler(0, 450, 0), spin.LocalRotation);
    }

    [Fact]
    public void Paths_pass_through_their_points_and_bezier_bends_toward_controls()
    {
        using var w = new TweenWorld();
        var t = w.NewObject("t");
        var via = new Vector3(2, 4, 0);
        t.TweenPath([via, new Vector3(4, 0, 0)], 1, PathType.CatmullRom, 20).SetEase(Ease.Linear);
        float closest = float.MaxValue;
        // A frame need not fall on the middle point, so the smallest distance over the whole
        // second is tested. The straight legs alone are about 8.9 units long, at least 0.55 per
        // frame on average, so a limit much below 0.4 could fail on a correct path.
        for (int i = 0; i < 16; i++) { w.Step(); closest = MathF.Min(closest, Vector3.Distance(t.Position, via)); }
        Assert.True(closest < 0.4f, $"the path came no closer than {closest} to its middle point");

        var b = w.NewObject("b");
        // Starts at the origin. At its middle a cubic curve weighs start, controls and end by 1,
        // 3, 3 and 1 eighths: x is (12 + 4) / 8 = 2 and y is (24 + 24) / 8 = 6.
        b.TweenBezier(new Vector3(4, 0, 0), new Vector3(0, 8, 0), new Vector3(4, 8, 0), 1).SetEase(Ease.Linear);
        w.Seconds(0.5f);
        Near.Equal(new Vector3(2, 6, 0), b.Position, 0.3f); // the middle of this Bezier is (2, 6, 0)
    }

    [Fact]
    public void Punch_swings_both_ways_unless_elasticity_is_zero()
    {
        using var w = new TweenWorld();
        var springy = w.NewObject("springy");
        var stiff = w.NewObject("stiff");
        springy.TweenPunchPosition(new Vector3(1, 0, 0), 1, vibrato: 5, elasticity: 1);
        stiff.TweenPunchPosition(new Vector3(1, 0, 0), 1, vibrato: 5, elasticity: 0);
        // The extremes begin at the rest position 0, so stiffMin can stay exactly 0 only if no
        // sampled frame goes below it.
        float springyMin = 0, springyMax = 0, stiffMin = 0;
        // Stops one frame before the end, while both punches are still running.
        for (int i = 0; i < 15; i++)
        {
            w.Step();
            springyMin = MathF.Min(springyMin, springy.Position.X);
            springyMax = MathF.Max(springyMax, springy.Position.X);
            stiffMin = MathF.Min(stiffMin, stiff.Position.X);
        }
        // The swing reaches at least half of the punch vector but never exceeds it.
        Assert.InRange(springyMax, 0.5f, 1f);
        Assert.True(springyMin < -0.2f);
        Assert.Equal(0f, stiffMin);
    }

    [Fact]
    public void Shake_stays_in_its_axes_within_strength_and_repeats_with_the_seed()
    {
        // Builds a new world for each call, so two runs share nothing but the seed and the result
        // can depend only on it.
        List<Vector3> Run(int seed)
        {
            using var w = new TweenWorld(seed);
            var t = w.NewObject("cam", new Vector3(0, 5, 0));
            t.TweenShakePosition(1, new Vector3(2, 0, 1), vibrato: 12, randomness: 90);
            var track = new List<Vector3>();
            for (int i = 0; i < 16; i++) { w.Step(); track.Add(t.LocalPosition); }
            return track;
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        foreach (var p in first)
        {
            // The strength on this axis is 0, so the height must not change at all, not even by
            // rounding.
            Assert.Equal(5f, p.Y);
            Assert.InRange(MathF.Abs(p.X), 0f, 2.0001f);
            Assert.InRange(MathF.Abs(p.Z), 0f, 1.0001f);
        }
        // Guards against a shake that does nothing, which would pass the bounds above.
        Assert.Contains(first, p => MathF.Abs(p.X) > 0.3f);
        // Sixteen frames cover the full second, so the last sample is the finished tween, back at
        // its start.
        Assert.Equal(new Vector3(0, 5, 0), first[^1]);
    }

    [Fact]
    public void Eases_by_curve_and_by_function_shape_the_value()
    {
        using var w = new TweenWorld();
        float byCurve = 0, byFunc = 0;
        // A curve that goes up and comes back: the value returns to its start at the end.
        var there = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        w.Tweens.To(() => byCurve, x => byCurve = x, 10, 1).SetEase(there);
        w.Tweens.To(() => byFunc, x => byFunc = x, 10, 1).SetEase(t => t < 0.5f ? 0 : 1);
        // Eases get the fraction of elapsed time. At exactly 0.5 the curve is at its peak of 1,
        // and the function, whose test is a strict less-than, has just switched to 1.
        w.Seconds(0.5f);
        Near.Equal(10f, byCurve);
        Assert.Equal(10f, byFunc);
        w.Seconds(0.25f);
        Assert.InRange(byCurve, 1f, 9f);
        w.Seconds(0.25f);
        // The end follows the curve's last key, 0, rather than the tween's end value of 10.
        Assert.Equal(0f, byCurve);
        Assert.Equal(10f, byFunc);
    }
}
