using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.UI;

/// <summary>A data source made of delegates.</summary>
public sealed class RecyclingListSource : IRecyclingListDataSource
{
    public required Func<int> Count { get; init; }
    public required Func<int, float> CellSize { get; init; }
    /// <summary>Builds a new cell under the given parent (called only when the pool has none).</summary>
    public required Func<Transform, RecyclingCell> Create { get; init; }
    /// <summary>Fills a cell (new or reused) with the data of an index.</summary>
    public Action<RecyclingCell, int>? Bind { get; init; }
    public string Identifier { get; init; } = "cell";

    public int GetNumberOfCells(RecyclingList list) => Count();
    public float GetCellViewSize(RecyclingList list, int dataIndex) => CellSize(dataIndex);
    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView(Identifier, Create);
        Bind?.Invoke(cell, dataIndex);
        return cell;
    }
}
