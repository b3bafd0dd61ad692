/*
 * Assembles a piece's scene object and wires its input, movement and visual components together.
 * The result has no picture or size from a model until PieceController.Initialize is called.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Makes pieces: the tile with a dark cover, taking the pointer.</summary>
public sealed class PieceFactory
{
    public static readonly ColorF CoverColor = new(0.05f, 0.03f, 0.1f, 0.42f);

    public PieceController Create(Transform parent)
    {
        var rt = Ui.CreateElement("Piece", parent);
        var tile = Ui.CreateImage("Tile", rt, ColorF.White);
        tile.RectTransform.StretchToParent();
        var cover = Ui.CreateImage("Cover", rt, CoverColor);
        cover.RectTransform.StretchToParent();
        // Keeps the cover, which lies over the tile, from catching the pointer.
        cover.RaycastTarget = false;
        var handler = rt.SceneObject.AddComponent<InputEventHandler>();
        // Pointer positions are converted into the parent's local space, so the parent must be a
        // RectTransform or this cast throws.
        var input = new PieceInputComponent(handler, (RectTransform)parent);
        var movement = rt.SceneObject.AddComponent<PieceMovementComponent>();
        movement.Bind(rt, input);
        var piece = rt.SceneObject.AddComponent<PieceController>();
        piece.Bind(new PieceVisualComponent(tile, cover, rt), movement);
        return piece;
    }
}
