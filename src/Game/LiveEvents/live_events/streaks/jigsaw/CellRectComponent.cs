/*
 * Keeps a cell's three-component board position in step with the RectTransform that shows it, so a
 * position set through BoardPosition or SetRect also moves the element.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The cell's place and rectangle on the board.</summary>
public sealed class CellRectComponent(RectTransform rect)
{
    private Vector3 _boardPosition;

    public Vector3 BoardPosition
    {
        get => _boardPosition;
        set
        {
            _boardPosition = value;
            // Z stays in the field only; the element takes X and Y.
            rect.AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    public void SetRect(Vector3 boardPos, float width)
    {
        BoardPosition = boardPos;
        rect.SizeDelta = new Vector2(width, width);
    }
}
