/*
 * Compares the renderer's glyph placement with the widths that the layout code measures. One test
 * checks single glyphs at several window scales, the other whole runs after wrapping, ellipsis and
 * markup. Both go through UiRenderer.PlaceGlyphs, which fills a list of glyph positions and
 * returns the pen's end.
 */
using System.Numerics;
using Brackwood.Engine.Raylib;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>The window places text glyphs by the rule the interface measures text by.</summary>
public class TextPlacementTests
{
    /// <summary>
    /// Shared by both tests; a missing fonts folder throws here and fails them all.
    /// </summary>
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
            // Blanks move the pen but add no glyph, so k counts drawn characters only: "a\tb"
            // yields two.
            if (text[i] is ' ' or '\t') continue;
            // The width up to and including this character, less its own advance, is where its pen
            // starts. For the first character that is 10.
            float pen = 10f + face.MeasureWidth(text[..(i + 1)], size) - face.AdvanceUnits(text[i]) * face.Scale(size);
            var (cp, x) = glyphs[k++];
            Assert.Equal(text[i], cp);
            Assert.Equal(MathF.Round(x * scale), x * scale, 3);
            // Half a window pixel is 0.5 / scale in interface units, so about 0.22 at scale 2.25.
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
                // The size must equal the one in the settings, or the widths could not agree. Only
                // the returned end is checked here, not the glyph list.
                drawnEnd = UiRenderer.PlaceGlyphs(Fonts.Get(run.Font), run.Text, 18f, start, 1f, glyphs);
                Assert.Equal(start + run.Width, drawnEnd, 3);
            }
            Assert.True(drawnEnd - line.X <= box + 0.01f, $"a line of {drawnEnd - line.X} overflows {box}");
        }
    }
}
