using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The piece's look: its tile and a dark cover over it until it lies in its own cell.</summary>
public sealed class PieceVisualComponent(Image image, Image darkCoverImage, Transform node)
{
    public Image Image { get; } = image;
    public Image DarkCover { get; } = darkCoverImage;
    public bool IsCovered => DarkCover.SceneObject.ActiveSelf;

    public void RevealImage() => DarkCover.SceneObject.SetActive(false);

    public void DrawPieceTop() => node.SetAsLastSibling();

    public void SetImage(PictureSprite sprite) => Image.Sprite = sprite.Texture(Image.Engine);
}
