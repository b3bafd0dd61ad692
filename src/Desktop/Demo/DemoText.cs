/*
 * Adds up glyph advances and kerning for one line of text, reading each font file on first use and
 * keeping it in a static cache for later calls.
 */
using StbTrueTypeSharp;

namespace Brackwood.Desktop.Demo;

/// <summary>Measures a line of text with the shipped fonts, as the window draws it (pixel height = ascent − descent).</summary>
internal static class DemoText
{
    private static readonly Dictionary<string, StbTrueType.stbtt_fontinfo?> Fonts = new();

    public static unsafe float Width(string font, string text, float size)
    {
        // A font that was not found is cached as null, so its path is looked up only once.
        if (!Fonts.TryGetValue(font, out var info))
        {
            var path = Brackwood.Engine.Raylib.ContentPaths.Find(font == "Bold" ? "fonts/DejaVuSans-Bold.ttf" : "fonts/DejaVuSans.ttf");
            info = path is null ? null : StbTrueType.CreateFont(File.ReadAllBytes(path), 0);
            Fonts[font] = info;
        }
        // Without a font the width is estimated: "Ready" at size 13 gives 5 × 13 × 0.55 = 35.75.
        if (info is null) return text.Length * size * 0.55f;
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(info, size);
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int adv, lsb;
            StbTrueType.stbtt_GetCodepointHMetrics(info, text[i], &adv, &lsb);
            // Kerning needs a following character, so the last one adds only its advance.
            int kern = i + 1 < text.Length ? StbTrueType.stbtt_GetCodepointKernAdvance(info, text[i], text[i + 1]) : 0;
            w += (adv + kern) * scale;
        }
        return w;
    }
}
