/*
 * Sorts the colour keys once at construction, then finds a colour by scanning for the first key at
 * or after the time and blending from its predecessor.
 */
using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.UI;

/// <summary>A colour that changes over a particle's life: keys at normalised times, blended in between.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, ColorF Color)[] _keys;

    public ColorGradient(params (float Time, ColorF Color)[] keys)
    {
        // Evaluate relies on ascending times; the sort is stable, so keys sharing a time keep
        // their given order and make a hard step there.
        _keys = keys.Where(k => float.IsFinite(k.Time)).OrderBy(k => k.Time).ToArray();
    }

    public static ColorGradient Constant(ColorF c) => new((0, c));

    public ColorF Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 0) return ColorF.White;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            float span = k[i].Time - k[i - 1].Time;
            // Keys at 0.2 and 0.6 with t = 0.3 blend by 0.1 / 0.4 = 0.25.
            return span <= 0 ? k[i].Color : ColorF.Lerp(k[i - 1].Color, k[i].Color, (t - k[i - 1].Time) / span);
        }
        return k[^1].Color;
    }
}
