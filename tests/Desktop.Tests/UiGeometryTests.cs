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
            Assert.True(Vector2.Dot(Vector2.Normalize(p), dir) > 0.9999f, $"angle {i}: {p} is off the ray");
            // Signed distance of a rounded box: zero on its outline.
            var q = new Vector2(MathF.Abs(p.X) - (hw - radius), MathF.Abs(p.Y) - (hh - radius));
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
        var c = new UiDrawCommand { Rect = new RectF(10, 20, 100, 50), FillMethod = method, FillFromEnd = fromEnd, Fill = 0.4f };
        Assert.Equal(new RectF(x, y, w, h), UiRenderer.FillPart(c));
    }
}

public class UiOutlineGeometryTests
{
    [Theory]
    [InlineData(2f, 14f, 12f)]
    [InlineData(4f, 4f, 0.5f)]     // as thick as the radius: the corners still round
    [InlineData(2f, 80f, 23f)]     // a radius past half the height is a pill's
    public void Rounded_outlines_are_drawn_inside_the_rect_with_their_outer_edge_on_it(float thickness, float radius, float innerRadius)
    {
        var rect = new RectF(10, 20, 100, 50);
        var (inner, r) = UiRenderer.RoundedOutlineInside(rect, radius, thickness);
        // The line grows outwards from the inner rect by its thickness: back onto the element's edge.
        Assert.Equal(new RectF(10 + thickness, 20 + thickness, 100 - 2 * thickness, 50 - 2 * thickness), inner);
        Assert.Equal(innerRadius, r, 3);
    }
}

/// <summary>The window places text glyphs by the rule the interface measures text by.</summary>
public class TextPlacementTests
{
    private static readonly FontLibrary Fonts = new(FontLibrary.ShippedFontsFolder() ?? throw new InvalidOperationException("content/fonts not found"));

    [Theory]
    [InlineData("AVAWAY To Wavy", "Regular", 17f, 1f)]
    [InlineData("Play", "Bold", 30f, 1.5f)]
    [InlineData("\u00d73 Lobby \u2022 Level 12", "Bold", 14f, 2.25f)]
    [InlineData("a\tb", "Regular", 20f, 1f)]
    [InlineData("Yo\u2026", "Regular", 13f, 0.75f)]
    public void Glyphs_sit_on_whole_window_pixels_within_half_a_pixel_of_the_measured_pen(string text, string font, float size, float scale)
    {
        var face = Fonts.Get(font);
        var glyphs = new List<(int cp, float x)>();
        float end = UiRenderer.PlaceGlyphs(face, text, size, 10f, scale, glyphs);
        Assert.Equal(10f + face.MeasureWidth(text, size), end, 3);
        int k = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is ' ' or '\t') continue;
            float pen = 10f + face.MeasureWidth(text[..(i + 1)], size) - face.AdvanceUnits(text[i]) * face.Scale(size);
            var (cp, x) = glyphs[k++];
            Assert.Equal(text[i], cp);
            Assert.Equal(MathF.Round(x * scale), x * scale, 3);
            Assert.True(MathF.Abs(x - pen) <= 0.5f / scale + 1e-4f, $"'{text[i]}' drawn at {x}, measured at {pen}");
        }
        Assert.Equal(k, glyphs.Count);
    }

    [Theory]
    [InlineData("AVAWAY To Wavy and more Wavy", 400f, TextOverflow.Overflow)]
    [InlineData("Housekeeping schedule for the west wing", 120f, TextOverflow.Ellipsis)]
    [InlineData("<b>Bold</b> and <color=#ff0000>red</color> Type", 400f, TextOverflow.Overflow)]
    [InlineData("tab\there and\tthere", 400f, TextOverflow.Overflow)]
    public void Every_laid_out_run_is_drawn_as_wide_as_it_was_measured(string text, float box, TextOverflow overflow)
    {
        var settings = new TextSettings("Regular", 18f, TextAnchor.UpperLeft, Wrap: true, Overflow: overflow);
        var layout = TextSetter.Layout(Fonts, text, settings, box, 60f);
        var glyphs = new List<(int cp, float x)>();
        foreach (var line in layout.Lines)
        {
            float drawnEnd = 0;
            for (int r = 0; r < line.RunCount; r++)
            {
                var run = layout.Runs[line.FirstRun + r];
                float start = line.X + run.X;
                drawnEnd = UiRenderer.PlaceGlyphs(Fonts.Get(run.Font), run.Text, 18f, start, 1f, glyphs);
                Assert.Equal(start + run.Width, drawnEnd, 3);
            }
            Assert.True(drawnEnd - line.X <= box + 0.01f, $"a line of {drawnEnd - line.X} overflows {box}");
        }
    }
}
