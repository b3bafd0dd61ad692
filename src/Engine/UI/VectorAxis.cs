/*
 * Reads or replaces one Vector2 component chosen by axis number.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

internal static class VectorAxis
{
    /// <summary>
    /// Any axis but 0 means Y, even -1; nothing throws.
    /// </summary>
    public static float Get(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    public static Vector2 With(this Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
