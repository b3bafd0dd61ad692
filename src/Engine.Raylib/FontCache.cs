using Raylib_cs;
using StbTrueTypeSharp;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// The interface fonts by key ("Regular", "Bold"): one raylib atlas per pixel size, made on demand so
/// text is drawn 1:1 and crisp, and stb_truetype metrics for pen advances and kerning, so text is laid
/// out exactly as a headless measure of the same TTF (pixel height = ascent − descent) would place it.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MinAtlas = 6, MaxAtlas = 128;

    private sealed class Face
    {
        public required string Path;
        public required StbTrueType.stbtt_fontinfo Info;
        public readonly Dictionary<int, int> Advances = new();
        public readonly Dictionary<int, Font> Atlases = new();
    }

    private readonly Dictionary<string, Face?> _faces = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reported = new(StringComparer.OrdinalIgnoreCase);
    private static readonly int[] Codepoints = BuildCodepoints();

    private static readonly Dictionary<string, string> Files = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Regular"] = "fonts/DejaVuSans.ttf",
        ["Bold"] = "fonts/DejaVuSans-Bold.ttf",
    };

    // Printable ASCII, Latin-1, and the punctuation and symbols interface text uses.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E, 0x2764]);
        return list.ToArray();
    }

    private Face? FaceFor(string? key)
    {
        key = string.IsNullOrEmpty(key) ? "Regular" : key;
        if (_faces.TryGetValue(key, out var face)) return face;
        if (!Files.TryGetValue(key, out var rel))
        {
            if (_reported.Add(key)) Log.Warning($"[FontCache] -> Unknown font '{key}'; Regular is used.");
            face = FaceFor("Regular");
            _faces[key] = face;
            return face;
        }
        var path = ContentPaths.Find(rel);
        if (path is null)
        {
            Log.Error($"[FontCache] -> Font file content/{rel} was not found; text in '{key}' is not drawn.");
            _faces[key] = null;
            return null;
        }
        var bytes = File.ReadAllBytes(path);
        var info = StbTrueType.CreateFont(bytes, 0);
        if (info is null)
        {
            Log.Error($"[FontCache] -> {path} is not a readable TrueType font; text in '{key}' is not drawn.");
            _faces[key] = null;
            return null;
        }
        face = new Face { Path = path, Info = info };
        _faces[key] = face;
        return face;
    }

    /// <summary>The atlas for a font at a pixel size (clamped to the sizes atlases are made for).</summary>
    public bool TryGetAtlas(string? key, int pixelSize, out Font font, out float scaleForPixelHeight)
    {
        font = default; scaleForPixelHeight = 0;
        var face = FaceFor(key);
        if (face is null) return false;
        int size = Math.Clamp(pixelSize, MinAtlas, MaxAtlas);
        if (!face.Atlases.TryGetValue(size, out font))
        {
            font = LoadFontEx(face.Path, size, Codepoints, Codepoints.Length);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            face.Atlases[size] = font;
        }
        scaleForPixelHeight = StbTrueType.stbtt_ScaleForPixelHeight(face.Info, 1f);
        return IsFontValid(font);
    }

    /// <summary>Unscaled advance of a codepoint plus kerning towards the next one (font units).</summary>
    public unsafe int Advance(string? key, int codepoint, int next)
    {
        var face = FaceFor(key);
        if (face is null) return 0;
        if (!face.Advances.TryGetValue(codepoint, out int adv))
        {
            int a, lsb;
            StbTrueType.stbtt_GetCodepointHMetrics(face.Info, codepoint, &a, &lsb);
            adv = a;
            face.Advances[codepoint] = adv;
        }
        return next > 0 ? adv + StbTrueType.stbtt_GetCodepointKernAdvance(face.Info, codepoint, next) : adv;
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values.Distinct())
        {
            if (face is null) continue;
            foreach (var f in face.Atlases.Values) UnloadFont(f);
            face.Atlases.Clear();
        }
    }
}
