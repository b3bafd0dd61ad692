using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Glyph atlases for the interface fonts: one raylib atlas per font file and pixel size, made on demand
/// so text is drawn 1:1 and crisp. Fonts are found through the interface's font library, and pen
/// advances and kerning come from the library's faces, so text is drawn exactly where it was measured.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MinAtlas = 6, MaxAtlas = 128;

    private readonly Dictionary<(string path, int size), Font> _atlases = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>Where font keys are looked up; the window host sets the interface's library each frame.</summary>
    public FontLibrary Library { get; set; } = FontLibrary.Default;

    // Printable ASCII, Latin-1, and the punctuation and symbols interface text uses.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E, 0x2764]);
        // The avatars' symbols.
        list.AddRange([0x2600, 0x2602, 0x2660, 0x2663, 0x2665, 0x2666, 0x266A, 0x2726]);
        return list.ToArray();
    }

    /// <summary>The metrics of a font key (an unknown key falls back to Regular, as when measuring).</summary>
    public FontFace Face(string? key) => Library.Get(key);

    /// <summary>The atlas for a font at a pixel size (clamped to the sizes atlases are made for).</summary>
    public bool TryGetAtlas(string? key, int pixelSize, out Font font)
    {
        font = default;
        key = string.IsNullOrEmpty(key) ? FontLibrary.Regular : key;
        var path = Library.PathOf(key) ?? Library.PathOf(FontLibrary.Regular);
        int size = Math.Clamp(pixelSize, MinAtlas, MaxAtlas);
        // The file is looked at only when an atlas is to be made, not for every text every frame.
        if (path is not null && _atlases.TryGetValue((path, size), out font)) return IsFontValid(font);
        if (path is null || !File.Exists(path))
        {
            if (_reported.Add(key)) Log.Error($"[FontCache] -> No font file for '{key}' ({path ?? "no fonts folder"}); its text is not drawn.");
            return false;
        }
        font = LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (IsFontValid(font)) SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        else if (_reported.Add(path)) Log.Error($"[FontCache] -> {path} could not be loaded as a font; its text is not drawn.");
        _atlases[(path, size)] = font;
        return IsFontValid(font);
    }

    public void Dispose()
    {
        foreach (var f in _atlases.Values) if (IsFontValid(f)) UnloadFont(f);
        _atlases.Clear();
    }
}
