/*
 * Maps linear progress to eased progress with closed formulas, one per curve. Evaluate clamps its
 * input first, so each curve starts at 0 and ends at 1, up to float rounding. The InOut curves
 * switch formula at t = 0.5.
 */
namespace Brackwood.Engine.UI;

/// <summary>Easing curves for the interface's own motions (list jumps, particle flights).</summary>
public enum UiEase
{
    Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InQuart, OutQuart,
    InSine, OutSine, InOutSine, OutQuint, InBack, OutBack, InOutBack,
}

public static class UiEasing
{
    private const float Back = 1.70158f;

    /// <summary>Eased progress for t in [0, 1] (Back curves overshoot).</summary>
    public static float Evaluate(UiEase ease, float t)
    {
        t = MathUtil.Clamp01(t);
        switch (ease)
        {
            case UiEase.InQuad: return t * t;
            case UiEase.OutQuad: return 1 - (1 - t) * (1 - t);
            case UiEase.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case UiEase.InCubic: return t * t * t;
            case UiEase.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case UiEase.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case UiEase.InQuart: return t * t * t * t;
            case UiEase.OutQuart: return 1 - MathF.Pow(1 - t, 4);
            case UiEase.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case UiEase.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case UiEase.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case UiEase.OutQuint: return 1 - MathF.Pow(1 - t, 5);
            case UiEase.InBack: return (Back + 1) * t * t * t - Back * t * t;
            // Shifting t to u in [-1, 0] makes the curve end at 1 after passing it: t = 0.5 gives
            // about 1.088.
            case UiEase.OutBack: { float u = t - 1; return 1 + (Back + 1) * u * u * u + Back * u * u; }
            case UiEase.InOutBack:
            {
                // The larger constant deepens the overshoot of each half: t = 0.25 gives about
                // -0.1, and t = 0.75 about 1.1.
                const float c = Back * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((c + 1) * 2 * t - c) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;
            }
            // Linear lands here, as does any undefined enum value.
            default: return t;
        }
    }
}
