using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Makes the drawables of pictures.</summary>
public static class SpriteUtil
{
    /// <summary>One drawable per picture, in order, covering the whole picture with its pivot at the centre.</summary>
    public static List<PictureSprite> CreateSpriteList(List<Picture> source) =>
        source.Select(static p => new PictureSprite(p, new RectF(0, 0, p.Width, p.Height), new Vector2(0.5f, 0.5f))).ToList();
}
