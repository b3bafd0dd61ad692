/*
 * Checks text measuring, wrapping, rich text, fitting and drawing against the shipped fonts. Most
 * tests call Set, which runs the layout with a roomy default box, and then inspect the lines, runs
 * and flags of the result. StbWidth works out widths from the font files on its own, so measured
 * widths are compared with a second source. The last test goes through a text component and its
 * draw commands, where sizes are in screen pixels and not in canvas units.
 */
using System.Numerics;
using Brackwood.Engine.UI;
using StbTrueTypeSharp;

namespace Brackwood.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Shared by the tests of this class; a test that needs a library without fonts builds its own.
    /// </summary>
    private static readonly FontLibrary Fonts = new(UiHost.FontsFolder);

    /// <summary>
    /// The default box is large enough not to limit short strings, so a test names only the limit
    /// it is about.
    /// </summary>
    private static TextLayout Set(string text, float size = 40, float width = 1000, float height = 1000, TextAnchor align = TextAnchor.UpperLeft,
        bool wrap = true, TextOverflow overflow = TextOverflow.Overflow, string font = FontLibrary.Regular) =>
        TextSetter.Layout(Fonts, text, new TextSettings(font, size, align, wrap, 1f, overflow), width, height);

    /// <summary>Width straight from the TrueType tables: advances plus kerning, scaled to the pixel height.</summary>
    private static unsafe float StbWidth(string file, string text, float px)
    {
        // Reads the file directly and bypasses FontLibrary, so the expected width does not depend
        // on the code being tested.
        var info = StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(UiHost.FontsFolder, file)), 0);
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(info, px);
        int units = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int adv, lsb;
            StbTrueType.stbtt_GetCodepointHMetrics(info, text[i], &adv, &lsb);
            units += adv;
            // Kerning belongs to a pair, so it starts with the second character. The sum stays in
            // whole font units and is scaled once at the end, which avoids adding up rounding
            // errors.
            if (i > 0) units += StbTrueType.stbtt_GetCodepointKernAdvance(info, text[i - 1], text[i]);
        }
        return units * scale;
    }

    [Theory]
    [InlineData("Hello, World", 40f)]
    [InlineData("AVATAR To Wa", 24f)]
    [InlineData("Level 12", 64f)]
    public void A_known_string_measures_as_the_font_tables_say(string text, float px)
    {
        float expected = StbWidth("DejaVuSans.ttf", text, px);
        Approx.Equal(expected, Fonts.Get(FontLibrary.Regular).MeasureWidth(text, px), 1e-3f);
        var layout = Set(text, px, wrap: false);
        Approx.Equal(expected, layout.Width, 1e-3f);
        Assert.Equal(StbWidth("DejaVuSans-Bold.ttf", text, px), Set(text, px, wrap: false, font: FontLibrary.Bold).Width, 1e-3f);
        // Shows that the font really has a kerning pair here; without one, the widths above would
        // agree even if kerning were ignored.
        Assert.True(Fonts.Get(FontLibrary.Regular).KerningUnits('A', 'V') < 0, "DejaVu kerns AV");

        var face = Fonts.Get(FontLibrary.Regular);
        // The size is the height from ascent to descent, the same meaning that
        // stbtt_ScaleForPixelHeight gives it.
        Approx.Equal(px, face.AscentAt(px) + face.DescentAt(px), 1e-3f);
        Approx.Equal(face.LineHeightAt(px), layout.LineHeight, 1e-4f);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_inside_a_word_only_when_it_alone_is_too_wide()
    {
        var face = Fonts.Get(FontLibrary.Regular);
        // The wider of the two expected lines sets the box, and the 2 added later leaves room for
        // rounding.
        float twoWords = MathF.Max(face.MeasureWidth("alpha beta", 40), face.MeasureWidth("gamma delta", 40));
        // A precondition of the test: if a third word fitted, the break would fall elsewhere.
        Assert.True(face.MeasureWidth("alpha beta gamma", 40) > twoWords + 2);
        var layout = Set("alpha beta gamma delta", width: twoWords + 2);
        Assert.Equal(2, layout.Lines.Count);
        // The space at the break belongs to neither line.
        Assert.Equal("alpha beta", layout.LineText(0));
        Assert.Equal("gamma delta", layout.LineText(1));
        Assert.False(layout.BrokeWord);
        foreach (var l in layout.Lines) Assert.True(l.Width <= twoWords + 2);
        Approx.Equal(layout.LineHeight, layout.Lines[1].Top);
        Approx.Equal(layout.LineHeight * 2, layout.Height);

        var unwrapped = Set("alpha beta gamma delta", width: twoWords, wrap: false);
        Assert.Single(unwrapped.Lines);

        var narrow = Set("Supercalifragilistic", width: 100);
        Assert.True(narrow.Lines.Count > 1);
        Assert.True(narrow.BrokeWord);
        // Joining the pieces gives the word back, so breaking it neither drops characters nor adds
        // a hyphen.
        Assert.Equal("Supercalifragilistic", string.Concat(Enumerable.Range(0, narrow.Lines.Count).Select(narrow.LineText)));

        var spaced = TextSetter.Layout(Fonts, "a\nb", new TextSettings(FontLibrary.Regular, 40, LineSpacing: 1.5f), 500, 500);
        // Line spacing stretches the step between lines but not the last line, so two lines are
        // 1.5 + 1 = 2.5 line heights tall.
        Approx.Equal(spaced.LineHeight * 1.5f, spaced.Lines[1].Top, 1e-3f);
        Approx.Equal(spaced.LineHeight * 2.5f, spaced.Height, 1e-3f);

        // The pair \r\n has to count as one break; counted as two it would leave an empty line
        // between three and four.
        var breaks = Set("one\ntwo<br>three\r\nfour");
        Assert.Equal(new[] { "one", "two", "three", "four" }, Enumerable.Range(0, breaks.Lines.Count).Select(breaks.LineText));
    }

    [Fact]
    public void Colour_and_bold_tags_split_a_line_into_runs()
    {
        var layout = Set("Get <color=#ff0000>50 <b>gold</b></color> now", wrap: false);
        var runs = layout.Runs;
        // A run ends wherever the style changes. The bold run inside the colour tag keeps the red,
        // and after both closing tags the text returns to the regular font with no colour of its
        // own.
        Assert.Equal(new[] { "Get ", "50 ", "gold", " now" }, runs.Select(r => r.Text));
        Assert.Null(runs[0].Color);
        Assert.Equal(new ColorF(1, 0, 0), runs[1].Color);
        Assert.Equal(new ColorF(1, 0, 0), runs[2].Color);
        Assert.Equal(FontLibrary.Bold, runs[2].Font);
        Assert.Null(runs[3].Color);
        Assert.Equal(FontLibrary.Regular, runs[3].Font);
        for (int i = 1; i < runs.Count; i++) Assert.True(runs[i].X >= runs[i - 1].X + runs[i - 1].Width - 3, "runs follow each other");
        Approx.Equal(runs[^1].X + runs[^1].Width, layout.Width, 1e-3f);

        // Unknown tags and bad colours stay as written; with rich text off every tag does.
        Assert.Equal("a <i>b</i> <color=zz>c</color>", Set("a <i>b</i> <color=zz>c</color>").LineText(0));
        Assert.Equal("<b>x</b>", TextSetter.Layout(Fonts, "<b>x</b>", new TextSettings(FontLibrary.Regular, 40, RichText: false), 500, 500).LineText(0));
        // The last two hex digits are the alpha: 80 is 128, about half of 255.
        var withAlpha = Set("<color=#00ff0080>x</color>").Runs[0].Color!.Value;
        Assert.Equal(1f, withAlpha.G);
        Approx.Equal(128 / 255f, withAlpha.A, 1e-4f);
    }

    [Fact]
    public void Auto_size_picks_the_largest_whole_size_that_fits()
    {
        const string text = "Collect twelve golden keys to open the vault";
        var settings = new TextSettings(FontLibrary.Regular, 80, TextAnchor.MiddleCenter);
        var fitted = TextSetter.LayoutAutoSize(Fonts, text, settings, 400, 150, 10, 80);
        float size = fitted.FontSize;
        Assert.True(size is >= 10 and < 80);
        Assert.Equal(MathF.Floor(size), size);
        Assert.True(fitted.Height <= 150.01f && !fitted.BrokeWord, $"size {size} height {fitted.Height} broke {fitted.BrokeWord}");
        // One size up must either grow too tall or break a word, which proves that the chosen size
        // is the largest that fits and not merely one that fits.
        var bigger = TextSetter.Layout(Fonts, text, settings with { Size = size + 1 }, 400, 150);
        Assert.True(bigger.Height > 150.01f || bigger.BrokeWord);

        // Nothing fits: the minimum is used.
        Assert.Equal(30, TextSetter.LayoutAutoSize(Fonts, text, settings, 20, 10, 30, 80).FontSize);
    }

    /// <summary>
    /// h and v are the shares of the free space that go to the left of the line and above it: 0
    /// puts the text at the start, 0.5 in the middle and 1 at the far end.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_lines_in_the_box(TextAnchor align, float h, float v)
    {
        var layout = Set("ab", width: 500, height: 300, align: align);
        var line = layout.Lines[0];
        Approx.Equal((500 - line.Width) * h, line.X, 1e-3f);
        Approx.Equal((300 - layout.Height) * v, line.Top, 1e-3f);
    }

    [Fact]
    public void Truncation_and_ellipsis_keep_text_inside_the_box()
    {
        var face = Fonts.Get(FontLibrary.Regular);
        float lh = face.LineHeightAt(40);
        // Room for two lines and one spare unit, so rounding cannot push the second line out.
        var truncated = Set("one two three four five six", width: 150, height: lh * 2 + 1, overflow: TextOverflow.Truncate);
        Assert.Equal(2, truncated.Lines.Count);
        Assert.True(truncated.Truncated);

        var dots = Set("A rather long player name", width: 200, wrap: false, overflow: TextOverflow.Ellipsis);
        Assert.Single(dots.Lines);
        Assert.EndsWith("\u2026", dots.LineText(0));
        // The ellipsis counts towards the width, so letters have to give way to it.
        Assert.True(dots.Width <= 200);
        // Text that fits is left alone and must not be flagged as truncated.
        Assert.False(Set("Short", width: 200, wrap: false, overflow: TextOverflow.Ellipsis).Truncated);
    }

    [Fact]
    public void A_missing_font_logs_and_falls_back()
    {
        using var log = new LogCapture(LogLevel.Error);
        var layout = Set("fallback", font: "NoSuchFont");
        Assert.True(log.Any("no font is registered as 'NoSuchFont'"));
        // The width matches the regular face, so that is the font used in place of an unknown
        // name.
        Approx.Equal(StbWidth("DejaVuSans.ttf", "fallback", 40), layout.Width, 1e-3f);

        // The random name makes sure that the folder does not exist, so this library has no font
        // file to load.
        var lib = new FontLibrary(Path.Combine(Path.GetTempPath(), "bw-no-fonts-" + Guid.NewGuid().ToString("N")));
        var face = lib.Get(FontLibrary.Regular);
        Assert.True(face.IsFallback);
        Assert.True(log.Any("using fallback metrics"));
        Assert.True(TextSetter.Layout(lib, "still laid out", new TextSettings(FontLibrary.Regular, 40), 100, 100).Lines.Count > 1);
    }

    [Fact]
    public void A_lone_surrogate_is_set_as_the_replacement_character()
    {
        // Built in code: test-case data would be cleaned of lone surrogates before it arrives.
        foreach (var (text, expected) in new[] { ("ab" + (char)0xD800 + "c", "ab\uFFFDc"), ("ab" + (char)0xDC00, "ab\uFFFD"), (((char)0xD83D).ToString(), "\uFFFD") })
        {
            var layout = Set(text, wrap: false);
            Assert.Equal(expected, layout.LineText(0));
            Approx.Equal(Fonts.Get(FontLibrary.Regular).MeasureWidth(expected, 40), layout.Width, 1e-3f);
        }
    }

    [Fact]
    public void A_text_component_draws_one_command_per_run_at_screen_size()
    {
        using var ui = new UiHost();
        var t = Ui.CreateText("label", ui.Root, "Hi <color=#00ff00>there</color>", 40, new Vector2(600, 100));
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = new ColorF(1, 1, 1, 0.5f);
        var list = ui.Draw();
        var cmds = list.AsSpan().ToArray().Where(c => c.Kind == UiDrawKind.Text).ToArray();
        Assert.Equal(new[] { "Hi ", "there" }, cmds.Select(c => c.Text));
        // 40 canvas units at a scale of 0.5 are 20 pixels.
        Assert.All(cmds, c => Assert.Equal(20, c.Size, 3));
        // The tag supplies the green while the label's alpha of 0.5 still applies, so fading a
        // label fades its coloured words too.
        Assert.Equal(new ColorF(0, 1, 0, 0.5f), cmds[1].Color);
        var layout = t.Layout;
        var box = t.RectTransform.ScreenRect;
        // Layout positions are canvas units from the box's corner, so they are halved before being
        // added to the box's screen position.
        Approx.Equal(box.X + (layout.Lines[0].X) * 0.5f, cmds[0].Position.X, 1e-3f);
        Approx.Equal(box.Y + layout.Lines[0].Top * 0.5f, cmds[0].Position.Y, 1e-3f);
        Approx.Equal(cmds[0].Position.X + layout.Runs[1].X * 0.5f, cmds[1].Position.X, 1e-3f);

        // Preferred sizes feed layout: width unwrapped, height wrapped at the current width.
        Approx.Equal(layout.Width, t.PreferredWidth, 1e-3f);
        // Half of the unwrapped width forces at least a second line, so the preferred height must
        // pass one and a half lines.
        t.RectTransform.SizeDelta = new Vector2(t.PreferredWidth / 2, 100);
        Assert.True(t.PreferredHeight > layout.LineHeight * 1.5f);
    }
}
