/*
 * Turns a string with optional tags into positioned lines and runs for a box. Parse produces code
 * points with a style index for each, and the private Layout measures them, splits them into
 * spans, trims the spans to the box and emits runs. LayoutAutoSize parses once and repeats Layout
 * at different sizes, since the parsed form does not depend on size. Layout keeps its advances,
 * kerning and spans in per-thread lists that it clears before filling, so their contents are valid
 * just for the call in progress.
 */
using System.Globalization;
using System.Text;

namespace Brackwood.Engine.UI;

/// <summary>What happens to text that does not fit its box vertically (and, without wrapping, horizontally).</summary>
public enum TextOverflow
{
    /// <summary>Everything is drawn, past the box if need be.</summary>
    Overflow,
    /// <summary>Lines below the box are dropped.</summary>
    Truncate,
    /// <summary>Lines below the box are dropped and a cut line ends in "…"; unwrapped lines are cut to the width.</summary>
    Ellipsis,
}

/// <summary>How a text is set: font key, pixel size (canvas units), alignment, wrapping, spacing and overflow.</summary>
public readonly record struct TextSettings(
    string Font, float Size, TextAnchor Alignment = TextAnchor.UpperLeft, bool Wrap = true,
    float LineSpacing = 1f, TextOverflow Overflow = TextOverflow.Overflow, bool RichText = true);

/// <summary>
/// Sets text: parses the rich tags &lt;color=#rrggbb[aa]&gt;…&lt;/color&gt;, &lt;b&gt;…&lt;/b&gt;, &lt;link="id"&gt;…&lt;/link&gt; and &lt;br&gt;
/// (unknown tags stay as written), measures with the fonts' advances and kerning, breaks lines at
/// spaces (inside a word only when the word alone is too wide), aligns and trims to the box.
/// </summary>
public static class TextSetter
{
    private const int Ellipsis = 0x2026;

    /// <summary>
    /// Value equality lets Parse find an existing style with IndexOf instead of adding a duplicate.
    /// </summary>
    private readonly record struct Style(string Font, ColorF? Color);

    /// <summary>
    /// Codepoints and StyleOf run in parallel: StyleOf[i] is the index in Styles for Codepoints[i].
    /// For "a&lt;b&gt;b&lt;/b&gt;c" StyleOf is 0, 1, 0.
    /// </summary>
    private sealed class Parsed
    {
        public readonly List<int> Codepoints = new();
        public readonly List<int> StyleOf = new();
        public readonly List<Style> Styles = new();
    }

    /// <summary>
    /// End is exclusive. Being a struct, a span read from the list is a copy and must be written
    /// back after a change.
    /// </summary>
    private struct LineSpan
    {
        public int Start, End;
        public bool Ellipsis;
    }

    /// <summary>
    /// Thread-static fields start as null on each new thread, so Layout creates the lists on
    /// demand. Entries in _adv and _kern share their index with the code points.
    /// </summary>
    [ThreadStatic] private static List<float>? _adv, _kern;
    [ThreadStatic] private static List<LineSpan>? _spans;

    public static TextLayout Layout(FontLibrary fonts, string? text, in TextSettings s, float boxWidth, float boxHeight)
    {
        var parsed = Parse(fonts, text ?? "", s.Font, s.RichText);
        return Layout(fonts, parsed, s, boxWidth, boxHeight);
    }

    /// <summary>The largest whole size in [min, max] at which the text fits the box; min when none does.</summary>
    public static TextLayout LayoutAutoSize(FontLibrary fonts, string? text, in TextSettings s, float boxWidth, float boxHeight, float minSize, float maxSize)
    {
        var parsed = Parse(fonts, text ?? "", s.Font, s.RichText);
        // Bounds are put in order and rounded inward, so 10.4 to 20.7 searches 11 to 20.
        int lo = (int)MathF.Ceiling(MathF.Max(1, MathF.Min(minSize, maxSize))), hi = (int)MathF.Floor(MathF.Max(minSize, maxSize));
        if (hi < lo) hi = lo;
        TextLayout? best = null;
        // Fitting shrinks as the size grows, so a binary search finds the largest size that fits.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            // Overflow is forced here because dropped lines would lower the height and make a size
            // that is too large seem to fit.
            var layout = Layout(fonts, parsed, s with { Size = mid, Overflow = TextOverflow.Overflow }, boxWidth, boxHeight);
            if (Fits(layout, s.Wrap, boxWidth, boxHeight)) { best = layout; lo = mid + 1; }
            else hi = mid - 1;
        }
        // When no size fits, the smaller bound is used unrounded, but not below 1.
        float size = best?.FontSize ?? MathF.Max(1, MathF.Min(minSize, maxSize));
        // The text is set once more with the caller's own overflow mode, which the trial layouts
        // replaced, so text too long even at the smallest size is still trimmed.
        return Layout(fonts, parsed, s with { Size = size }, boxWidth, boxHeight);
    }

    /// <summary>
    /// With wrapping, width shows up as a broken word rather than as a wide line. The 0.01 absorbs
    /// float rounding.
    /// </summary>
    private static bool Fits(TextLayout l, bool wrap, float w, float h) =>
        l.Height <= h + 0.01f && (wrap ? !l.BrokeWord : l.Width <= w + 0.01f);

    private static Parsed Parse(FontLibrary fonts, string text, string baseFont, bool rich)
    {
        var p = new Parsed();
        var colors = new List<ColorF>();
        int bold = 0;
        // -1 means the style must be worked out again. That waits for the next character, so tags
        // with no text between them add no style.
        int current = -1;
        void Emit(int cp)
        {
            if (current < 0)
            {
                var st = new Style(bold > 0 ? fonts.BoldVariant(baseFont) : baseFont, colors.Count > 0 ? colors[^1] : null);
                current = p.Styles.IndexOf(st);
                if (current < 0) { p.Styles.Add(st); current = p.Styles.Count - 1; }
            }
            p.Codepoints.Add(cp);
            p.StyleOf.Add(current);
        }
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (rich && c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // If there is no closing bracket or the tag is refused, control falls through and
                // the '<' is emitted as an ordinary character.
                if (close > i && ApplyTag(text.AsSpan(i + 1, close - i - 1), colors, ref bold, out bool lineBreak))
                {
                    current = -1;
                    if (lineBreak) Emit('\n');
                    i = close;
                    continue;
                }
            }
            // In a CR LF pair the CR is skipped and the LF emits the break on the next pass; a
            // lone CR becomes a break itself.
            if (c == '\r') { if (i + 1 < text.Length && text[i + 1] == '\n') continue; Emit('\n'); continue; }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                Emit(char.ConvertToUtf32(c, text[i + 1]));
                i++;
                continue;
            }
            // A lone surrogate is broken text: it is set (and drawn) as the replacement character.
            Emit(char.IsSurrogate(c) ? 0xFFFD : c);
        }
        return p;
    }

    /// <summary>
    /// Returns true when the tag is consumed and false when it must show as written. Bold is a
    /// depth count and colours are a stack, so closing an inner tag brings back the outer state: in
    /// "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt;" the y is still bold.
    /// </summary>
    private static bool ApplyTag(ReadOnlySpan<char> tag, List<ColorF> colors, ref int bold, out bool lineBreak)
    {
        lineBreak = false;
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        // A closing tag with nothing open stays as written.
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (bold == 0) return false; bold--; return true; }
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase) || tag.Equals("br /", StringComparison.OrdinalIgnoreCase))
        {
            lineBreak = true;
            return true;
        }
        // A link's tags mark the words it covers; the words show as the text around them.
        if (tag.StartsWith("link=", StringComparison.OrdinalIgnoreCase) || tag.Equals("/link", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"').Trim('\'');
            // An unreadable colour refuses the tag before anything is pushed on the stack.
            if (!TryParseColor(value, out var color)) return false;
            colors.Add(color);
            return true;
        }
        return false;
    }

    /// <summary>Reads "#rgb", "#rrggbb", "#rrggbbaa" or a plain colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out ColorF color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
            // The digit count picks the format, since the parsed number alone cannot tell "#00f"
            // from "#00000f".
            switch (hex.Length)
            {
                case 3:
                    // Each digit is one channel from 0 to 15: "#f80" gives 1, 8/15 and 0.
                    color = new ColorF(((v >> 8) & 15) / 15f, ((v >> 4) & 15) / 15f, (v & 15) / 15f);
                    return true;
                case 6:
                    color = ColorF.FromRgb(v);
                    return true;
                case 8:
                    // The low byte is alpha and the rest is the colour: "#ff000080" is red at
                    // 128/255.
                    color = ColorF.FromRgb(v >> 8, (v & 255) / 255f);
                    return true;
                default:
                    return false;
            }
        }
        switch (value.ToString().ToLowerInvariant())
        {
            case "white": color = ColorF.White; return true;
            case "black": color = ColorF.Black; return true;
            case "red": color = new ColorF(1, 0, 0); return true;
            case "green": color = new ColorF(0, 1, 0); return true;
            case "blue": color = new ColorF(0, 0, 1); return true;
            case "yellow": color = new ColorF(1, 0.92f, 0.016f); return true;
            case "orange": color = new ColorF(1, 0.65f, 0); return true;
            case "purple": color = new ColorF(0.63f, 0.13f, 0.94f); return true;
            case "grey" or "gray": color = new ColorF(0.5f, 0.5f, 0.5f); return true;
            default: return false;
        }
    }

    /// <summary>
    /// These are the places where a line may wrap. A no-break space (U+00A0) is not among them, so
    /// it holds its neighbours together.
    /// </summary>
    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    private static TextLayout Layout(FontLibrary fonts, Parsed p, in TextSettings s, float boxWidth, float boxHeight)
    {
        var result = new TextLayout();
        // A zero, negative or non-finite size is set at 1 pixel.
        float px = s.Size > 0 && float.IsFinite(s.Size) ? s.Size : 1f;
        result.FontSize = px;
        var baseFace = fonts.Get(s.Font);
        // Line height and spacing come from the base font, so bold runs do not change the distance
        // between lines.
        float lineHeight = baseFace.LineHeightAt(px);
        float advanceY = lineHeight * (s.LineSpacing > 0 ? s.LineSpacing : 1f);
        float baseAscent = baseFace.AscentAt(px);
        result.LineHeight = lineHeight;

        var cps = p.Codepoints;
        int n = cps.Count;
        var faces = new FontFace[p.Styles.Count];
        for (int i = 0; i < faces.Length; i++) faces[i] = fonts.Get(p.Styles[i].Font);

        var adv = _adv ??= new List<float>();
        var kern = _kern ??= new List<float>();
        adv.Clear(); kern.Clear();
        for (int i = 0; i < n; i++)
        {
            var face = faces[p.StyleOf[i]];
            float scale = face.Scale(px);
            int cp = cps[i];
            // A newline gets a zero entry to keep the indexes aligned with the code points.
            adv.Add(cp == '\n' ? 0 : face.AdvanceUnits(cp) * scale);
            // Kerning applies within one face, so it carries on across a change of colour but
            // stops at a change of font or a line break.
            bool sameFont = i > 0 && cps[i - 1] != '\n' && faces[p.StyleOf[i - 1]] == face;
            kern.Add(sameFont && cp != '\n' ? face.KerningUnits(cps[i - 1], cp) * scale : 0);
        }

        // An infinite width turns wrapping off, while explicit newlines still split lines.
        float maxW = s.Wrap ? MathF.Max(0, boxWidth) : float.PositiveInfinity;
        var spans = _spans ??= new List<LineSpan>();
        spans.Clear();
        // lastSpaceStart is where the latest group of spaces begins and lastBreak the index just
        // after it. In "ab  cd" they are 2 and 4: the first line ends before index 2, the next
        // starts at 4, and the spaces between belong to neither.
        int lineStart = 0, lastBreak = -1, lastSpaceStart = -1;
        float width = 0;
        for (int i = 0; i < n; i++)
        {
            int cp = cps[i];
            if (cp == '\n')
            {
                spans.Add(new LineSpan { Start = lineStart, End = i });
                lineStart = i + 1; width = 0; lastBreak = -1; lastSpaceStart = -1;
                continue;
            }
            // Kerning against the previous character does not count at a line start, as that
            // character is on another line.
            float w = adv[i] + (i > lineStart ? kern[i] : 0);
            if (IsSpace(cp))
            {
                if (i == lineStart || !IsSpace(cps[i - 1])) lastSpaceStart = i;
                lastBreak = i + 1;
                // Spaces add width but do not wrap by themselves; those left hanging at a line's
                // end are trimmed later.
                width += w;
                continue;
            }
            // The second condition keeps at least one character on a line, so even a box of zero
            // width makes progress.
            if (width + w > maxW + 0.01f && i > lineStart)
            {
                // Spaces at the very start of a line are no use as a break, because breaking there
                // would leave an empty line.
                if (lastBreak > lineStart && lastSpaceStart > lineStart)
                {
                    spans.Add(new LineSpan { Start = lineStart, End = lastSpaceStart });
                    lineStart = lastBreak;
                }
                else
                {
                    spans.Add(new LineSpan { Start = lineStart, End = i });
                    lineStart = i;
                    result.BrokeWord = true;
                }
                lastBreak = -1; lastSpaceStart = -1;
                // The part of the word already passed moves to the new line and is measured again.
                // With 10-unit characters and a box of 55, "aaa bbb" overflows at the second b:
                // the new line starts at the first b with width 10, and then grows to 20.
                width = SpanWidth(adv, kern, lineStart, i);
                w = adv[i] + (i > lineStart ? kern[i] : 0);
            }
            width += w;
        }
        // The last line is added even when empty, so empty text still has one line's height and a
        // trailing newline opens a new line.
        spans.Add(new LineSpan { Start = lineStart, End = n });

        // Vertical fit.
        if (s.Overflow != TextOverflow.Overflow && spans.Count > 1)
        {
            // The first line needs lineHeight and each further one advanceY. With 20 and 30, a box
            // of 75 holds floor(55.01 / 30) + 1 = 2 lines. One line is kept even when the box is
            // too low for it.
            int fitLines = boxHeight >= lineHeight ? (int)MathF.Floor((boxHeight - lineHeight + 0.01f) / advanceY) + 1 : 1;
            if (fitLines < spans.Count)
            {
                spans.RemoveRange(fitLines, spans.Count - fitLines);
                result.Truncated = true;
                if (s.Overflow == TextOverflow.Ellipsis)
                {
                    var last = spans[^1];
                    last.Ellipsis = true;
                    spans[^1] = last;
                }
            }
        }
        for (int li = 0; li < spans.Count; li++)
        {
            var sp = spans[li];
            while (sp.End > sp.Start && IsSpace(cps[sp.End - 1])) sp.End--;
            // In this mode a line is cut either because lines below it were dropped or because it
            // is too wide itself. Truncate does not shorten lines.
            if (s.Overflow == TextOverflow.Ellipsis && (sp.Ellipsis || SpanWidth(adv, kern, sp.Start, sp.End) > boxWidth + 0.01f))
            {
                sp.Ellipsis = true;
                // A line with no characters left takes the style at its start index, and text with
                // no styles at all uses the base font.
                int styleForDots = sp.End > sp.Start ? p.StyleOf[sp.End - 1] : (sp.Start < n ? p.StyleOf[sp.Start] : 0);
                var dotsFace = faces.Length > 0 ? faces[styleForDots] : baseFace;
                // Characters go until the rest and the dots fit: five of 10 units with 8-unit dots
                // in a box of 45 leave three (38). A box narrower than the dots leaves the dots
                // alone. Spaces before the cut are then removed.
                float dots = dotsFace.AdvanceUnits(Ellipsis) * dotsFace.Scale(px);
                while (sp.End > sp.Start && SpanWidth(adv, kern, sp.Start, sp.End) + dots > boxWidth + 0.01f) sp.End--;
                while (sp.End > sp.Start && IsSpace(cps[sp.End - 1])) sp.End--;
                result.Truncated = true;
            }
            spans[li] = sp;
        }

        // Runs and positions.
        float blockHeight = spans.Count > 0 ? lineHeight + (spans.Count - 1) * advanceY : 0;
        // A block of 60 in a box of 100 starts at 20 when centred. A block taller than the box
        // gets a negative top and sticks out at both ends.
        float top = (boxHeight - blockHeight) * s.Alignment.FromTop();
        float hAlign = s.Alignment.Horizontal();
        var sb = new StringBuilder();
        float widest = 0;
        for (int li = 0; li < spans.Count; li++)
        {
            var sp = spans[li];
            int firstRun = result.Runs.Count;
            float x = 0;
            int i = sp.Start;
            while (i < sp.End)
            {
                int style = p.StyleOf[i];
                // Kerning between two runs is added before runX is taken, so it shifts the new run
                // instead of widening it.
                if (i > sp.Start) x += kern[i];
                float runX = x;
                sb.Clear();
                int j = i;
                for (; j < sp.End && p.StyleOf[j] == style; j++)
                {
                    if (j > i) x += kern[j];
                    x += adv[j];
                    // ConvertFromUtf32 throws on surrogate values, so this relies on Parse having
                    // replaced lone ones.
                    sb.Append(char.ConvertFromUtf32(cps[j]));
                }
                // The dots join the last run, so they share its font and colour and count in its
                // width.
                if (sp.Ellipsis && j == sp.End)
                {
                    var f = faces[style];
                    sb.Append('\u2026');
                    x += f.AdvanceUnits(Ellipsis) * f.Scale(px);
                }
                AddRun(result, sb.ToString(), p.Styles[style], faces[style], runX, x - runX, baseAscent, px);
                i = j;
            }
            // With no characters left there is no run to carry the dots, so they get their own.
            if (sp.Ellipsis && sp.End == sp.Start)
            {
                int style = sp.Start < n ? p.StyleOf[sp.Start] : 0;
                var face = faces.Length > 0 ? faces[style] : baseFace;
                float w = face.AdvanceUnits(Ellipsis) * face.Scale(px);
                AddRun(result, "\u2026", p.Styles.Count > 0 ? p.Styles[style] : new Style(s.Font, null), face, 0, w, baseAscent, px);
                x = w;
            }
            // A line of 60 in a box of 100 starts at 20 when centred. Run positions stay relative
            // to this.
            float lineX = (boxWidth - x) * hAlign;
            result.Lines.Add(new TextLine(firstRun, result.Runs.Count - firstRun, lineX, top + li * advanceY, x));
            widest = MathF.Max(widest, x);
        }
        result.Width = widest;
        // Counts the lines kept after trimming, not those dropped.
        result.Height = blockHeight;
        return result;
    }

    /// <summary>
    /// The offset puts all fonts on one baseline: with a base ascent of 30, a face with 32 is
    /// raised by 2 (YOffset -2).
    /// </summary>
    private static void AddRun(TextLayout result, string text, Style style, FontFace face, float x, float width, float baseAscent, float px) =>
        result.Runs.Add(new TextRun(text, style.Font, style.Color, x, width, baseAscent - face.AscentAt(px)));

    /// <summary>
    /// Skips the kerning of the first character, as the wrapping loop does, so both measure a line
    /// alike.
    /// </summary>
    private static float SpanWidth(List<float> adv, List<float> kern, int start, int end)
    {
        float w = 0;
        for (int k = start; k < end; k++) w += adv[k] + (k > start ? kern[k] : 0);
        return w;
    }
}
