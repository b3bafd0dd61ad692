/*
 * Ties a cell's model to the components that place and draw it. CellFactory calls Bind right after
 * adding the cell, and this must come before Initialize, since both components are null until
 * then.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>One cell of the board's grid.</summary>
public sealed class CellController : Behaviour
{
    private CellVisualComponent _visualComponent = null!;
    private CellRectComponent _rectComponent = null!;
    private CellModel _model = new();

    public CellModel Model => _model;
    public Vector3 boardPosition => _rectComponent.BoardPosition;
    public CellVisualComponent VisualComponent => _visualComponent;
    internal JigsawFeedback Feedback { get; set; } = JigsawFeedback.Game;

    internal void Bind(CellVisualComponent visual, CellRectComponent rect)
    {
        _visualComponent = visual;
        _rectComponent = rect;
    }

    public void Initialize(CellModel model, Vector3 boardPos, float cellWidth)
    {
        _rectComponent.SetRect(boardPos, cellWidth);
        // Only the id is taken over: the cell starts with a fresh model of its own, unrevealed
        // whatever the given one says.
        _model = new CellModel { Id = model.Id };
    }

    public void RevealCell(bool newReveal)
    {
        // The flag decides only about the haptic; the cell is marked as revealed either way.
        if (newReveal) Feedback.Haptic(PresetType.MediumImpact);
        _model.IsRevealed = true;
    }

    public void SetOriginalSprite(PictureSprite sprite) => _visualComponent.SetImage(sprite);
}
