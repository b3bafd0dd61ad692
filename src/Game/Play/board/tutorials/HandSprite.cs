/*
 * Draws the tutorial hand's picture pixel by pixel and registers it as a texture under Key, once
 * per registry. Register asks Distance how far each pixel centre lies from the hand's edge,
 * negative inside, and turns that into colour and alpha. Distance joins capsules and a rounded box
 * by taking the smallest of their distances.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>A pointing hand drawn in code: skin-coloured, dark outlined, the index finger up.</summary>
public static class HandSprite
{
    public const string Key = "hud/tutorial-hand";
    private const int W = 120, H = 150;
    private const float Outline = 5f;
    /// <summary>
    /// In pixels from the top left: the index finger's capsule starts at y 22 with radius 14, so
    /// its top is at 8. Move the finger and this must follow, or the pivot misses the fingertip.
    /// </summary>
    private static readonly Vector2 Tip = new(44, 8);

    /// <summary>Where the fingertip is on the picture, as a pivot (0,0 bottom left).</summary>
    public static Vector2 FingertipPivot => new(Tip.X / W, 1f - Tip.Y / H);

    public static void Register(TextureRegistry textures)
    {
        if (textures.Contains(Key)) return;
        var px = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float d = Distance(new Vector2(x + 0.5f, y + 0.5f));
                // Both ramps are one pixel wide, which smooths the edges. At d = 3 this is 1 and
                // skin is 0, giving opaque outline; at d = 5 it is 0.5, and from 5.5 on the pixel
                // is transparent.
                float inside = Math.Clamp(Outline - d + 0.5f, 0f, 1f); // 1 inside the outline's outer edge
                float skin = Math.Clamp(-d + 0.5f, 0f, 1f);            // 1 inside the shape itself
                int i = (y * W + x) * 4;
                px[i] = (byte)(60 + (255 - 60) * skin);
                px[i + 1] = (byte)(36 + (222 - 36) * skin);
                px[i + 2] = (byte)(80 + (190 - 80) * skin);
                px[i + 3] = (byte)(255 * inside);
            }
        textures.RegisterPixels(Key, W, H, px);
    }

    // Signed distance to the hand: index finger, three folded fingers, thumb and palm.
    private static float Distance(Vector2 p)
    {
        float d = Capsule(p, new Vector2(44, 22), new Vector2(44, 84), 14);
        d = MathF.Min(d, Capsule(p, new Vector2(70, 78), new Vector2(70, 96), 13));
        d = MathF.Min(d, Capsule(p, new Vector2(90, 84), new Vector2(90, 100), 12));
        d = MathF.Min(d, Capsule(p, new Vector2(106, 92), new Vector2(106, 106), 10));
        d = MathF.Min(d, Capsule(p, new Vector2(22, 96), new Vector2(36, 118), 12));
        d = MathF.Min(d, RoundBox(p, new Vector2(70, 112), new Vector2(36, 24), 16));
        return d;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a; var ba = b - a;
        // Clamping keeps the nearest point between a and b, which rounds the ends; a and b must
        // differ, or this divides by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        // The half size includes the rounding. At the palm's centre q is (-20, -8), so the result
        // is -8 - 16 = -24, the distance to the nearest side.
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
