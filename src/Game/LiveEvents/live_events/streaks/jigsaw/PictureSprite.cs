using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>A drawable region of a picture with its pivot; drawn through a texture of its own once registered.</summary>
public sealed class PictureSprite(Picture picture, RectF rect, Vector2 pivot)
{
    private static int _nextKey;

    public Picture Picture { get; } = picture;
    public RectF Rect { get; } = rect;
    public Vector2 Pivot { get; } = pivot;
    public string? TextureKey { get; private set; }

    /// <summary>The texture the interface draws the picture with, registered on first use.</summary>
    public string Texture(GameEngine engine)
    {
        if (TextureKey is { } key && engine.Rendering.Textures.Contains(key)) return key;
        key = "JigsawPicture_" + Interlocked.Increment(ref _nextKey).ToString(System.Globalization.CultureInfo.InvariantCulture);
        engine.Rendering.Textures.RegisterPixels(key, Math.Max(1, Picture.Width), Math.Max(1, Picture.Height),
            Picture.Width > 0 && Picture.Height > 0 ? Picture.TopDownRgba : new byte[4]);
        TextureKey = key;
        return key;
    }

    /// <summary>Gives the texture back to the renderer.</summary>
    public void Release(GameEngine engine)
    {
        if (TextureKey is { } key) engine.Rendering.Textures.Remove(key);
        TextureKey = null;
    }
}
