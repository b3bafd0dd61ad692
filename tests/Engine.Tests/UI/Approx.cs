/*
 * Assertions for floats, vectors and rectangles that accept a difference up to and including a
 * tolerance and report both values on failure.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

internal static class Approx
{
    /// <summary>
    /// A NaN on either side fails, since comparing it is false.
    /// </summary>
    public static void Equal(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures the straight distance, so 0.008 off on both axes fails at 0.01.
    /// </summary>
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Tests each component separately, so several small differences do not add up.
    /// </summary>
    public static void Equal(RectF expected, RectF actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
