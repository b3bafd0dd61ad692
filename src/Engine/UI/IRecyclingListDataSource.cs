using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.UI;

/// <summary>What a recycling list shows: how many cells, how big each is, and the cell for a data index.</summary>
public interface IRecyclingListDataSource
{
    int GetNumberOfCells(RecyclingList list);
    /// <summary>Height (vertical list) or width (horizontal list) of the cell, in canvas units.</summary>
    float GetCellViewSize(RecyclingList list, int dataIndex);
    /// <summary>A cell bound to the data index; take it from <see cref="RecyclingList.GetCellView{T}"/> so cells are reused.</summary>
    RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex);
}
