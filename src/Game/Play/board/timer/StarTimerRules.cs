using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The time text, the bar's tint and the star thresholds of the star timer.</summary>
public static class StarTimerRules
{
    public static readonly ColorF normalColor = Rgb(169, 240, 0);
    public static readonly ColorF transitionToOrangeColor = Rgb(248, 135, 43);
    public static readonly ColorF redColor = Rgb(201, 4, 1);
    public static readonly ColorF freezeColor = Rgb(127, 229, 224);

    /// <summary>Shares of the level's duration at or below which each star is lost (first, second, third).</summary>
    public static readonly float[] StarThresholds = [0f, 0.25f, 0.5f];
    /// <summary>Shares at or below which the loss of each star is announced.</summary>
    public static readonly float[] StarThresholdsBeforeLoseStar = [0.06f, 0.31f, 0.56f];
    /// <summary>Shares at which the end-of-level drain takes each held star away.</summary>
    public static readonly float[] StarThresholdsEndSequence = [0.02f, 0.25f, 0.5f];

    private static ColorF Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>"mm:ss" with the seconds rounded up and 60 carried into the minutes.</summary>
    public static string TimeText(float t) => TimeText(ShownSeconds(t));

    /// <summary>The whole seconds "mm:ss" shows for a time (what changes the text; cheap to compare per frame).</summary>
    public static long ShownSeconds(float t)
    {
        if (!float.IsFinite(t) || t < 0) t = 0;
        float seconds = MathF.Ceiling(t % 60f);
        float minutes = MathF.Floor(t / 60f);
        if (MathF.Abs(seconds - 60f) < 1e-4f) { minutes += 1; seconds = 0; }
        return (long)minutes * 60 + (long)seconds;
    }

    public static string TimeText(long shownSeconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{shownSeconds / 60:00}:{shownSeconds % 60:00}");

    /// <summary>The bar's colour for a share of the level's time.</summary>
    public static ColorF Tint(float p, bool frozen)
    {
        if (frozen) return freezeColor;
        if (p > 0.7f) return normalColor;
        if (p > 0.3f) return transitionToOrangeColor;
        if (p > 0.25f) return ColorF.Lerp(redColor, transitionToOrangeColor, MathUtil.Clamp01((p - 0.25f) * 4f));
        return redColor;
    }
}
