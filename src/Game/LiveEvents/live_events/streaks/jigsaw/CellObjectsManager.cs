using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The board's cells in cell-number order, and their lines.</summary>
public sealed class CellObjectsManager(CellFactory cellFactory, RectTransform cellContainer, CellLinesOrganizator linesOrganizator, Random random)
{
    private readonly List<CellController> _puzzleCells = new();

    public IReadOnlyList<CellController> Cells => _puzzleCells;
    public CellLinesOrganizator Lines => linesOrganizator;
    internal JigsawFeedback Feedback { get; set; } = JigsawFeedback.Game;

    /// <summary>n × n cells of side W / n tiling the square of side W about the origin, row 0 at the top; then the lines.</summary>
    public void CreateCells(int dimension, float boardWidth)
    {
        if (dimension > 0)
        {
            float s = boardWidth / dimension, a = boardWidth / 2 - s / 2;
            for (int r = 0; r < dimension; r++)
                for (int c = 0; c < dimension; c++)
                {
                    var cell = cellFactory.Create(cellContainer);
                    cell.Feedback = Feedback;
                    cell.Initialize(new CellModel { Id = r * dimension + c }, new Vector3(-a + c * s, a - r * s, 0), s);
                    _puzzleCells.Add(cell);
                }
        }
        linesOrganizator.SetLines(dimension, cellContainer.AnchoredPosition, boardWidth);
    }

    public Transform GetCellNode(int id) => _puzzleCells.First(c => c.Model.Id == id).Transform;

    public void SetGridLines(bool isEnabled) => linesOrganizator.SetVisible(isEnabled);

    /// <summary>A random free cell other than the one given; else the first free cell (which may be that one); null when all are taken.</summary>
    public CellController? GetARandomCellExceptThatID(int id)
    {
        var candidates = _puzzleCells.Where(c => !c.Model.IsOccupied && c.Model.Id != id).ToList();
        if (candidates.Count > 0) return candidates[random.Next(candidates.Count)];
        return _puzzleCells.FirstOrDefault(static c => !c.Model.IsOccupied);
    }

    public int GetRevealedPieceCount() => _puzzleCells.Count(static c => c.Model.IsRevealed);

    public int GetTotalCellCount() => _puzzleCells.Count;

    public CellController GetCellAtIndex(int index) => _puzzleCells[index];

    /// <summary>The cell whose centre is nearest; a tie goes to the lower cell number.</summary>
    public CellController GetNearestCellFromPosition(Vector3 position)
    {
        var best = _puzzleCells[0];
        float bestDistance = float.MaxValue;
        foreach (var cell in _puzzleCells)
        {
            float d = Vector3.Distance(position, cell.boardPosition);
            if (d < bestDistance)
            {
                best = cell;
                bestDistance = d;
            }
        }
        return best;
    }

    public void Dispose()
    {
        foreach (var c in _puzzleCells) SceneObject.DestroyNow(c.SceneObject);
        _puzzleCells.Clear();
        linesOrganizator.DestroyLines();
    }
}
