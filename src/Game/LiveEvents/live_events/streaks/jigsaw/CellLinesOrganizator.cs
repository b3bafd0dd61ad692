/*
 * Draws the grid lines and keeps them in one list, through which they are shown, hidden and
 * destroyed together. SetLines begins a new list without removing the old lines, so DestroyLines
 * has to come first when a board is rebuilt.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The lines between the cells.</summary>
public sealed class CellLinesOrganizator(RectTransform verticalLineContainer, RectTransform horizontalLineContainer)
{
    public static readonly ColorF LineColor = new(0.36f, 0.27f, 0.45f, 0.55f);
    public const float LineThickness = 4f;
    private List<RectTransform> _lines = new();
    private float _boardWidth;

    public IReadOnlyList<RectTransform> Lines => _lines;

    /// <summary>A vertical and a horizontal line at every inner cell border; none for one cell or fewer.</summary>
    public void SetLines(int dimension, Vector2 centerOfBoard, float boardWidth)
    {
        _lines = new();
        _boardWidth = boardWidth;
        for (int i = 1; i < dimension; i++)
        {
            // For dimension 4, width 400 and centre 0, d is 100, 200 and 300: the vertical lines
            // stand at x = -100, 0 and 100, the horizontal ones at y = 100, 0 and -100, from the
            // top down.
            float d = boardWidth / dimension * i;
            CreateVerticalLineAtPos(new Vector3(centerOfBoard.X - boardWidth / 2 + d, centerOfBoard.Y, 0));
            CreateHorizontalLineAtPos(new Vector3(centerOfBoard.X, centerOfBoard.Y + boardWidth / 2 - d, 0));
        }
    }

    /// <summary>
    /// The length comes from the width stored by the last SetLines and is zero before that.
    /// </summary>
    public void CreateVerticalLineAtPos(Vector3 pos) => Add(verticalLineContainer, pos, new Vector2(LineThickness, _boardWidth));

    public void CreateHorizontalLineAtPos(Vector3 pos) => Add(horizontalLineContainer, pos, new Vector2(_boardWidth, LineThickness));

    private void Add(RectTransform parent, Vector3 pos, Vector2 size)
    {
        var line = Ui.CreateImage("Line", parent, LineColor, size, new Vector2(pos.X, pos.Y));
        // Keeps the lines from catching pointer input.
        line.RaycastTarget = false;
        _lines.Add(line.RectTransform);
    }

    public void SetVisible(bool visible)
    {
        foreach (var l in _lines) l.SceneObject.SetActive(visible);
    }

    public void DestroyLines()
    {
        foreach (var l in _lines) SceneObject.DestroyNow(l.SceneObject);
        // The empty list keeps later calls from touching destroyed lines.
        _lines = new();
    }
}
