/*
 * Holds an immutable colour and the arithmetic for tinting and blending it; nothing is clamped, so
 * out-of-range inputs carry into the result.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>An RGBA colour with components in [0, 1].</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1, 1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0, 1);
    public static readonly ColorF Clear = new(0, 0, 0, 0);
    public ColorF WithAlpha(float a) => new(R, G, B, a);
    /// <summary>
    /// Red is bits 16 to 23, green 8 to 15, blue 0 to 7: 0xFF8000 gives (1, 0.502, 0), and higher
    /// bits are ignored.
    /// </summary>
    public static ColorF FromRgb(uint rgb, float a = 1f) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);
    public static ColorF Lerp(ColorF a, ColorF b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    public static ColorF operator *(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
