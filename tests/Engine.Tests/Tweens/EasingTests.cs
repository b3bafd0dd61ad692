/*
 * Checks the two sources of motion shape: the named eases and the keyframed AnimationCurve. Eases
 * are compared with a table of known values at three points, then at and beyond their ends. Curves
 * are compared with values worked out from the cubic Hermite formula, and with the special cases
 * of infinite tangents, missing keys and broken keys. Near allows for rounding; Assert.Equal is
 * used where a result must be exact.
 */
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Tests.Tweens;

public class EasingTests
{
    // Each ease at 0.25, 0.5 and 0.75 from the textbook formulas (default overshoot 1.70158, elastic period 0.3 / 0.45).
    public static TheoryData<Ease, float, float, float> Table => new()
    {
        { Ease.Linear, 0.25f, 0.5f, 0.75f },
        { Ease.InSine, 0.0761205f, 0.2928932f, 0.6173166f },
        { Ease.OutSine, 0.3826834f, 0.7071068f, 0.9238795f },
        { Ease.InOutSine, 0.1464466f, 0.5f, 0.8535534f },
        { Ease.InQuad, 0.0625f, 0.25f, 0.5625f },
        { Ease.OutQuad, 0.4375f, 0.75f, 0.9375f },
        { Ease.InOutQuad, 0.125f, 0.5f, 0.875f },
        { Ease.InCubic, 0.015625f, 0.125f, 0.421875f },
        { Ease.OutCubic, 0.578125f, 0.875f, 0.984375f },
        { Ease.InOutCubic, 0.0625f, 0.5f, 0.9375f },
        { Ease.InQuart, 0.00390625f, 0.0625f, 0.31640625f },
        { Ease.OutQuart, 0.68359375f, 0.9375f, 0.99609375f },
        { Ease.InOutQuart, 0.03125f, 0.5f, 0.96875f },
        { Ease.InQuint, 0.0009765625f, 0.03125f, 0.2373047f },
        { Ease.OutQuint, 0.7626953f, 0.96875f, 0.9990234f },
        { Ease.InOutQuint, 0.015625f, 0.5f, 0.984375f },
        { Ease.InExpo, 0.0055243f, 0.03125f, 0.1767767f },
        { Ease.OutExpo, 0.8232233f, 0.96875f, 0.9944757f },
        { Ease.InOutExpo, 0.015625f, 0.5f, 0.984375f },
        { Ease.InCirc, 0.0317542f, 0.1339746f, 0.3385622f },
        { Ease.OutCirc, 0.6614378f, 0.8660254f, 0.9682458f },
        { Ease.InOutCirc, 0.0669873f, 0.5f, 0.9330127f },
        { Ease.InBack, -0.0641366f, -0.0876975f, 0.1825903f },
        { Ease.OutBack, 0.8174097f, 1.0876975f, 1.0641366f },
        { Ease.InOutBack, -0.0996818f, 0.5f, 1.0996818f },
        { Ease.InElastic, -0.0055243f, -0.015625f, 0.0883883f },
        { Ease.OutElastic, 0.9116117f, 1.015625f, 1.0055243f },
        { Ease.InOutElastic, 0.0119694f, 0.5f, 0.9880306f },
        { Ease.InBounce, 0.0273438f, 0.234375f, 0.5273438f },
        { Ease.OutBounce, 0.4726562f, 0.765625f, 0.9726562f },
        { Ease.InOutBounce, 0.1171875f, 0.5f, 0.8828125f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Eases_hit_their_ends_exactly_and_known_values_between(Ease ease, float quarter, float half, float threeQuarters)
    {
        // The ends allow no tolerance, so a finished motion lands on its target and not a rounding
        // error beside it. Inputs outside 0 to 1 are held to the nearer end, even for eases that
        // overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // The table is rounded to about seven decimals, so these checks allow 2e-5, tighter than
        // Near's default.
        Near.Equal(quarter, Easing.Evaluate(ease, 0.25f), 2e-5f);
        Near.Equal(half, Easing.Evaluate(ease, 0.5f), 2e-5f);
        Near.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 2e-5f);
    }

    [Fact]
    public void Overshoot_and_period_change_back_and_elastic_eases()
    {
        // With no overshoot InBack is a plain cubic; a larger one pulls further back.
        Near.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, 0f));
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f, 3f) < Easing.Evaluate(Ease.InBack, 0.3f));
        // The last argument is the period; another one must change the value at the same point.
        Assert.NotEqual(Easing.Evaluate(Ease.OutElastic, 0.3f), Easing.Evaluate(Ease.OutElastic, 0.3f, float.NaN, 0.6f));
        // A NaN input gives the start value, so it does not spread into whatever is being eased.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutQuad, float.NaN));
    }

    [Fact]
    public void Curve_is_hermite_between_keys_and_flat_outside()
    {
        // The line rises 4 over 2 s, a slope of 2, so 0.5 gives 1 and 1.5 gives 3. Outside the
        // keys the nearest key's value holds: 0 before, 4 after.
        var line = AnimationCurve.Linear(0, 0, 2, 4);
        Near.Equal(1f, line.Evaluate(0.5f));
        Near.Equal(3f, line.Evaluate(1.5f));
        Assert.Equal(0f, line.Evaluate(-1f));
        Assert.Equal(4f, line.Evaluate(9f));

        var s = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Near.Equal(0.5f, s.Evaluate(0.5f));
        Near.Equal(0.15625f, s.Evaluate(0.25f)); // 3s² - 2s³ with flat tangents

        // Tangents shape the segment: a slope of 4 leaving the first key lifts the early part above the line.
        var steep = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0));
        // The first term is the leaving slope times t(1-t)²: 4 × 0.25 × 0.5625 = 0.5625. The rest
        // is the flat-tangent curve, 0.15625, so the sum is 0.71875 against 0.25 on a straight
        // line.
        Near.Equal(4 * 0.25f * 0.5625f + 3 * 0.0625f - 2 * 0.015625f, steep.Evaluate(0.25f));

        // An infinite tangent makes the segment a step: the first value holds right up to the
        // second key's time and then jumps.
        var step = new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(1, 1));
        Assert.Equal(0f, step.Evaluate(0.99f));
        Assert.Equal(1f, step.Evaluate(1f));

        // With no keys there is nothing to interpolate, and the result is 0 instead of an
        // exception.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }

    [Fact]
    public void Curve_keeps_keys_sorted_and_drops_broken_ones()
    {
        using var log = new LogCapture("[AnimationCurve]");
        // The keys come out of order and one has no valid time. That one is dropped with an error
        // in the log; the other two are sorted, so index 0 is the key at time 0.
        var c = new AnimationCurve(new Keyframe(1, 10), new Keyframe(float.NaN, 3), new Keyframe(0, 0));
        Assert.Equal(2, c.Length);
        Assert.Equal(0f, c[0].Time);
        c.AddKey(0.5f, 7);
        c.AddKey(0.5f, 8); // same time replaces
        // Two keys plus one new time make three; the second AddKey at 0.5 changed the value from 7
        // to 8 without adding a key.
        Assert.Equal(3, c.Length);
        Assert.Equal(8f, c.Evaluate(0.5f));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }
}
