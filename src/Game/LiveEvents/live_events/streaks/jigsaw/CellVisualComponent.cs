using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The image that shows the cell's own tile as a guide.</summary>
public sealed class CellVisualComponent(Image image)
{
    public Image Image { get; } = image;

    public void SetImage(PictureSprite sprite) => Image.Sprite = sprite.Texture(Image.Engine);
}
