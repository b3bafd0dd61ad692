using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>
/// The stage pictures, drawn by the game: hotel views at four times of day, each with its own sky, hotel and
/// garden, so that every part of a picture looks different from the others.
/// </summary>
public static class JigsawPictures
{
    public const int Size = 720;
    private static readonly Lazy<Picture>[] Cache = Enumerable.Range(0, 4).Select(static i => new Lazy<Picture>(() => Draw(i, Size))).ToArray();

    private sealed record Scene(ColorF SkyTop, ColorF SkyBottom, ColorF Sun, ColorF Hill, ColorF Wall, ColorF Roof, ColorF Window, ColorF Ground, float SunX, float SunY);

    private static readonly Scene[] Scenes =
    [
        new(new(0.35f, 0.62f, 0.95f), new(0.78f, 0.90f, 1f), new(1f, 0.87f, 0.30f), new(0.42f, 0.72f, 0.40f), new(0.96f, 0.84f, 0.66f), new(0.80f, 0.30f, 0.28f), new(0.36f, 0.62f, 0.90f), new(0.36f, 0.62f, 0.30f), 0.78f, 0.82f),
        new(new(0.95f, 0.50f, 0.35f), new(1f, 0.82f, 0.52f), new(1f, 0.95f, 0.70f), new(0.62f, 0.42f, 0.52f), new(0.92f, 0.78f, 0.84f), new(0.45f, 0.28f, 0.55f), new(1f, 0.86f, 0.45f), new(0.55f, 0.50f, 0.35f), 0.22f, 0.70f),
        new(new(0.07f, 0.09f, 0.28f), new(0.25f, 0.22f, 0.48f), new(0.96f, 0.96f, 0.88f), new(0.16f, 0.22f, 0.34f), new(0.55f, 0.56f, 0.70f), new(0.20f, 0.26f, 0.46f), new(1f, 0.88f, 0.40f), new(0.14f, 0.26f, 0.22f), 0.70f, 0.84f),
        new(new(0.55f, 0.85f, 0.85f), new(0.92f, 0.98f, 0.90f), new(1f, 0.70f, 0.35f), new(0.95f, 0.86f, 0.60f), new(0.98f, 0.98f, 0.96f), new(0.18f, 0.58f, 0.62f), new(0.25f, 0.72f, 0.80f), new(0.96f, 0.88f, 0.62f), 0.18f, 0.84f),
    ];

    public static int Count => Scenes.Length;

    /// <summary>The picture of an image id (drawn once); an id the game does not draw falls back to picture 0.</summary>
    public static Picture Get(int imageId)
    {
        if (imageId < 0 || imageId >= Count)
        {
            Log.Error($"[JigsawPictures] - Get: there is no picture {imageId}; picture 0 is shown.");
            imageId = 0;
        }
        return Cache[imageId].Value;
    }

    /// <summary>Draws a picture of the side in pixels (y upward from the bottom row).</summary>
    public static Picture Draw(int imageId, int size)
    {
        var s = Scenes[Math.Clamp(imageId, 0, Scenes.Length - 1)];
        var p = new Picture(size, size);
        float inv = 1f / Math.Max(1, size - 1);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                p.SetPixel(x, y, Pixel(s, x * inv, y * inv, imageId));
        return p;
    }

    private static ColorF Mix(ColorF a, ColorF b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static ColorF Shade(ColorF c, float f) => new(c.R * f, c.G * f, c.B * f);

    // u to the right, v upward, both 0..1.
    private static ColorF Pixel(Scene s, float u, float v, int id)
    {
        // The hotel: a wide main block with a tower in the middle, windows in a grid, a door and a sign.
        bool main = u is > 0.16f and < 0.84f && v is > 0.22f and < 0.58f;
        bool tower = u is > 0.38f and < 0.62f && v is > 0.22f and < 0.74f;
        float roofTop = 0.74f + (0.12f - MathF.Abs(u - 0.5f)) * 0.9f;
        bool roof = u is > 0.36f and < 0.64f && v >= 0.74f && v < roofTop;
        bool mainRoof = u is > 0.13f and < 0.87f && v is >= 0.58f and < 0.62f;
        if (roof || mainRoof) return Shade(s.Roof, 0.85f + 0.15f * v);
        if (main || tower)
        {
            if (u is > 0.45f and < 0.55f && v < 0.34f) return Shade(s.Roof, 0.6f);             // door
            if (tower && v is > 0.62f and < 0.68f && u is > 0.41f and < 0.59f) return new ColorF(0.98f, 0.84f, 0.30f); // sign
            float wx = (u * 20f) % 1f, wy = (v * 16f) % 1f;
            bool window = wx is > 0.3f and < 0.75f && wy is > 0.25f and < 0.75f && v > 0.36f;
            if (window) return Mix(s.Window, ColorF.White, 0.15f * ((int)(u * 20f + v * 16f + id) % 3));
            return Shade(s.Wall, 0.9f + 0.1f * MathF.Sin(u * 40f));
        }
        // The garden: a path to the door, round bushes and flower beds.
        if (v < 0.22f)
        {
            if (MathF.Abs(u - 0.5f) < 0.05f + (0.22f - v) * 0.5f) return new ColorF(0.86f, 0.80f, 0.70f);
            float bush = MathF.Min(Dist(u, v, 0.16f, 0.2f), MathF.Min(Dist(u, v, 0.84f, 0.2f), MathF.Min(Dist(u, v, 0.3f, 0.12f), Dist(u, v, 0.7f, 0.12f))));
            if (bush < 0.06f) return Shade(s.Hill, 0.7f + bush * 3f);
            bool flower = ((int)(u * 36f) + (int)(v * 36f)) % 7 == 0 && v < 0.1f;
            if (flower) return id % 2 == 0 ? new ColorF(0.95f, 0.40f, 0.55f) : new ColorF(0.98f, 0.92f, 0.40f);
            return Shade(s.Ground, 0.8f + v);
        }
        // The sky: the sun or moon, two hills and a few clouds.
        float sun = Dist(u, v, s.SunX, s.SunY);
        if (sun < 0.08f) return s.Sun;
        if (sun < 0.11f) return Mix(s.Sun, Mix(s.SkyBottom, s.SkyTop, v), (sun - 0.08f) / 0.03f);
        float hill = 0.3f + 0.1f * MathF.Sin(u * 7f + id) + 0.05f * MathF.Sin(u * 17f);
        if (v < hill) return Shade(s.Hill, 0.8f + 0.4f * (v - 0.22f));
        float cloud = MathF.Min(Dist(u * 0.7f, v, 0.15f + 0.1f * id, 0.9f), Dist(u * 0.7f, v, 0.5f - 0.05f * id, 0.82f));
        if (cloud < 0.05f) return Mix(ColorF.White, s.SkyBottom, cloud * 6f);
        return Mix(s.SkyBottom, s.SkyTop, (v - 0.22f) / 0.78f);
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
}
