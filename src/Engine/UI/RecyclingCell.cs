using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.UI;

/// <summary>A cell of a recycling list; lists reuse cells with the same identifier.</summary>
public class RecyclingCell : Component
{
    public string CellIdentifier { get; set; } = "";
    public int DataIndex { get; internal set; } = -1;
    public int CellIndex { get; internal set; } = -1;
    /// <summary>Shown in the list now (false while waiting in the pool).</summary>
    public bool IsActive { get; internal set; }
    public RectTransform RectTransform => (RectTransform)Transform;
    /// <summary>Called by <see cref="RecyclingList.RefreshActiveCellViews"/> to redraw from the data.</summary>
    public virtual void RefreshCellView() { }
}
