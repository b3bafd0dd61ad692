/*
 * Draws a white star into an RGBA pixel buffer and registers it under Key, once per registry.
 * Register lays out the ten corners, then sets each pixel's alpha from how many of its sample
 * points Inside finds within the outline.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>A five-pointed star texture made in code, for the star timer.</summary>
public static class StarSprite
{
    public const string Key = "hud/star";
    private const int Size = 64;

    public static void Register(Engine.Rendering.TextureRegistry textures)
    {
        if (textures.Contains(Key)) return;
        var px = new byte[Size * Size * 4];
        float c = (Size - 1) / 2f, outer = Size * 0.48f, inner = outer * 0.45f;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners are 36 degrees apart from -90, even ones on the outer radius and odd ones on
            // the inner.
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
        }
        // Four samples a pixel for a smooth edge; white, so the image's colour tints it.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                // The two bits of s choose x and y offsets of 0.25 or 0.75, a 2 by 2 grid within
                // the pixel.
                for (int s = 0; s < 4; s++)
                    if (Inside(pts, new Vector2(x + 0.25f + (s & 1) * 0.5f, y + 0.25f + (s >> 1) * 0.5f))) hits++;
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // Two hits of four give 2 * 255 / 4 = 127, about half opaque.
                px[i + 3] = (byte)(hits * 255 / 4);
            }
        textures.RegisterPixels(Key, Size, Size, px);
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        // Even-odd test: each edge crossed to the right of p flips the result. The first condition
        // rejects horizontal edges, so the division never meets a zero height.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
