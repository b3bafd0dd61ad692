/*
 * Checks the shapes UiRenderer computes for partly filled interface graphics, calling its geometry
 * methods directly so that no window is needed. Radial fills are tested by properties of each edge
 * point, linear fills against exact rectangles.
 */
using System.Numerics;
using Brackwood.Engine.Raylib;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Tests;

public class UiGeometryTests
{
    [Theory]
    [InlineData(50f, 30f, 0f)]
    [InlineData(50f, 30f, 12f)]
    [InlineData(20f, 20f, 20f)]   // a circle
    public void Radial_fill_edges_lie_on_the_rounded_rect(float hw, float hh, float radius)
    {
        for (int i = 0; i < 360; i += 3)
        {
            float a = i * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = UiRenderer.EdgeOfRoundedRect(dir, hw, hh, radius);
            // A cosine above 0.9999 allows about 0.8 degrees off the ray, and also rejects a point
            // on the opposite side.
            Assert.True(Vector2.Dot(Vector2.Normalize(p), dir) > 0.9999f, $"angle {i}: {p} is off the ray");
            // Signed distance of a rounded box: zero on its outline.
            var q = new Vector2(MathF.Abs(p.X) - (hw - radius), MathF.Abs(p.Y) - (hh - radius));
            // For 50, 30 and radius 12 at angle 0, p is (50, 0) and q is (12, -18): 12 + 0 - 12 =
            // 0.
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            Assert.True(MathF.Abs(d) < 1e-3f, $"angle {i}: {p} is {d} from the outline");
        }
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal, false, 10f, 20f, 40f, 50f)]
    [InlineData(UiFillMethod.Horizontal, true, 70f, 20f, 40f, 50f)]
    [InlineData(UiFillMethod.Vertical, false, 10f, 50f, 100f, 20f)]
    [InlineData(UiFillMethod.Vertical, true, 10f, 20f, 100f, 20f)]
    public void Linear_fills_keep_the_filled_share_from_their_start(UiFillMethod method, bool fromEnd, float x, float y, float w, float h)
    {
        // Horizontally 0.4 of 100 is 40, so a fill from the end starts at 10 + 100 - 40 = 70.
        // Vertically the default start is the larger-y edge: 20 + 50 - 20 = 50.
        var c = new UiDrawCommand { Rect = new RectF(10, 20, 100, 50), FillMethod = method, FillFromEnd = fromEnd, Fill = 0.4f };
        Assert.Equal(new RectF(x, y, w, h), UiRenderer.FillPart(c));
    }
}
