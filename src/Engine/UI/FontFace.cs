using StbTrueTypeSharp;

namespace Brackwood.Engine.UI;

/// <summary>
/// Metrics of one TrueType font, read with StbTrueType from the same file the window host draws with,
/// so text measures the same with and without a window. A pixel size is the height from the highest
/// ascender to the lowest descender (the font's ascent minus descent), as the host's font loader uses.
/// Thread-safe: tests in parallel share faces.
/// </summary>
public sealed class FontFace
{
    private readonly StbTrueType.stbtt_fontinfo? _info;
    private readonly Dictionary<int, int> _glyphs = new();
    private readonly Dictionary<int, int> _advances = new();
    private readonly Dictionary<long, int> _kerning = new();
    private readonly object _gate = new();

    public string Name { get; }
    /// <summary>True for the stand-in used when a font file could not be read.</summary>
    public bool IsFallback => _info is null;
    /// <summary>Vertical metrics in font units (descent is negative).</summary>
    public int Ascent { get; }
    public int Descent { get; }
    public int LineGap { get; }

    private FontFace(string name, StbTrueType.stbtt_fontinfo? info, int ascent, int descent, int lineGap)
    {
        Name = name; _info = info; Ascent = ascent; Descent = descent; LineGap = lineGap;
    }

    internal static unsafe FontFace? Load(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FontFace] - Load: cannot read '{path}': {ex.Message}");
            return null;
        }
        StbTrueType.stbtt_fontinfo? info;
        try { info = StbTrueType.CreateFont(data, 0); }
        catch (Exception ex) { Log.Error($"[FontFace] - Load: '{path}' is not a TrueType font: {ex.Message}"); return null; }
        if (info is null) { Log.Error($"[FontFace] - Load: '{path}' is not a TrueType font"); return null; }
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
        if (a - d <= 0) { Log.Error($"[FontFace] - Load: '{path}' has no usable vertical metrics"); return null; }
        return new FontFace(Path.GetFileNameWithoutExtension(path), info, a, d, g);
    }

    /// <summary>Fixed metrics (advance half an em) so text still lays out when a font is missing.</summary>
    internal static FontFace Fallback(string name) => new(name, null, 800, -200, 0);

    /// <summary>Font units to pixels at a pixel size.</summary>
    public float Scale(float pixelSize) => pixelSize / (Ascent - Descent);

    public float AscentAt(float px) => Ascent * Scale(px);
    public float DescentAt(float px) => -Descent * Scale(px);
    public float LineGapAt(float px) => LineGap * Scale(px);
    /// <summary>Distance between baselines at line spacing 1.</summary>
    public float LineHeightAt(float px) => (Ascent - Descent + LineGap) * Scale(px);

    /// <summary>Advance width of a code point, in font units.</summary>
    public int AdvanceUnits(int codepoint)
    {
        if (_info is null) return codepoint == '\t' ? 2000 : 500;
        lock (_gate)
        {
            if (_advances.TryGetValue(codepoint, out var adv)) return adv;
            adv = ReadAdvance(codepoint == '\t' ? ' ' : codepoint) * (codepoint == '\t' ? 4 : 1);
            _advances[codepoint] = adv;
            return adv;
        }
    }

    private unsafe int ReadAdvance(int codepoint)
    {
        int adv, lsb;
        StbTrueType.stbtt_GetGlyphHMetrics(_info!, Glyph(codepoint), &adv, &lsb);
        return adv;
    }

    private int Glyph(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var g)) _glyphs[codepoint] = g = StbTrueType.stbtt_FindGlyphIndex(_info!, codepoint);
        return g;
    }

    /// <summary>Kerning between two code points, in font units (usually negative or zero).</summary>
    public int KerningUnits(int left, int right)
    {
        if (_info is null) return 0;
        long key = ((long)left << 32) | (uint)right;
        lock (_gate)
        {
            if (_kerning.TryGetValue(key, out var k)) return k;
            k = StbTrueType.stbtt_GetGlyphKernAdvance(_info, Glyph(left), Glyph(right));
            _kerning[key] = k;
            return k;
        }
    }

    public bool HasGlyph(int codepoint)
    {
        if (_info is null) return true;
        lock (_gate) return Glyph(codepoint) != 0;
    }

    /// <summary>Width of a plain string at a pixel size: advances plus kerning.</summary>
    public float MeasureWidth(string text, float px)
    {
        int units = 0, prev = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (prev >= 0) units += KerningUnits(prev, cp);
            units += AdvanceUnits(cp);
            prev = cp;
        }
        return units * Scale(px);
    }
}
