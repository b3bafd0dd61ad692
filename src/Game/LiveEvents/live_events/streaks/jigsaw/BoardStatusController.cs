using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Which piece lies on which cell, both ways.</summary>
public sealed class BoardStatusController
{
    private readonly Dictionary<CellController, PieceController?> _cellToPieceDict = new();
    // Insertion-ordered: the order in which the pieces were first placed.
    private readonly List<PieceController> _placementOrder = new();
    private readonly Dictionary<PieceController, CellController> _pieceToCellDict = new();

    /// <summary>The pieces on the board with their cells, in the order they were first placed.</summary>
    public IEnumerable<KeyValuePair<PieceController, CellController>> PiecesDict =>
        _placementOrder.Select(p => new KeyValuePair<PieceController, CellController>(p, _pieceToCellDict[p]));

    public void AddCell(CellController cell, PieceController? piece) => _cellToPieceDict.TryAdd(cell, piece);

    public void UpdateBoardStatus(CellController cell, PieceController piece)
    {
        _cellToPieceDict[cell] = piece;
        if (!_pieceToCellDict.ContainsKey(piece)) _placementOrder.Add(piece);
        _pieceToCellDict[piece] = cell;
    }

    public void FreeTheCell(CellController cell) => _cellToPieceDict[cell] = null;

    public CellController GetValueOfPiece(PieceController piece) => _pieceToCellDict[piece];

    public PieceController? GetValueOfCell(CellController cell) => _cellToPieceDict.GetValueOrDefault(cell);

    /// <summary>Every cell holds its own piece (a board without cells counts as solved).</summary>
    public bool CheckWinCondition() => _cellToPieceDict.All(static kv => kv.Value is { } p && p.Model.Id == kv.Key.Model.Id);

    public int GetTotalPieceCountForCurrentLevel() => _cellToPieceDict.Count;

    public int GetTotalUnlockedPieceCountForCurrentLevel() => _cellToPieceDict.Count(static kv => kv.Value != null);

    public bool IsAllPiecesRevealedForCurrentLevel() => _pieceToCellDict.Count == _cellToPieceDict.Count;

    public int GetCorrectPiecesCountForCurrentLevel() => _cellToPieceDict.Count(static kv => kv.Value is { } p && p.Model.Id == kv.Key.Model.Id);

    public void Dispose()
    {
        _pieceToCellDict.Clear();
        _placementOrder.Clear();
        _cellToPieceDict.Clear();
    }
}
