/*
 * Arranges an element's active child rectangles in a row, a column or a grid, and reports the
 * minimum, preferred and flexible size that the arrangement needs. LayoutRebuilder drives each
 * group through four steps: calculate horizontal, set horizontal, calculate vertical, set
 * vertical. The horizontal calculation rebuilds the shared child list that the three later steps
 * reuse, and each calculation stores the totals that a parent group reads through LayoutUtility.
 * The order matters because the vertical steps may depend on widths that the horizontal ones have
 * just set. Changing a setting moves nothing at once; it only marks the layout dirty.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>
/// Arranges the active children of its element (those not marked to ignore layout) and reports the
/// size they need, so a <see cref="ContentSizeFitter"/> or a parent group can size it.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// X holds the width result and Y the height result, so one axis can be recalculated while the
    /// other keeps its values.
    /// </summary>
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    /// <summary>
    /// Refilled only by the horizontal calculation. The other steps read it as it stands, so they
    /// must not run before that calculation.
    /// </summary>
    protected readonly List<RectTransform> RectChildren = new();

    public Padding Padding { get => _padding; set { _padding = value; Dirty(); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; Dirty(); } }

    /// <summary>
    /// Does nothing while the component has no scene object, so settings can be assigned before it
    /// is attached. Setters call this even when the new value equals the old one.
    /// </summary>
    protected void Dirty() { if (SceneObject != null) UiSystem.For(Engine).MarkLayoutDirty(); }

    /// <summary>
    /// The cast throws if the element's transform is not a RectTransform, so a group needs one to
    /// work.
    /// </summary>
    protected RectTransform RectTransform => (RectTransform)Transform;

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    /// <summary>
    /// LayoutUtility.Get lets a component with a higher priority on the same element override these
    /// sizes; at equal priority the largest value wins.
    /// </summary>
    public int LayoutPriority => 0;

    /// <summary>
    /// Overrides must call this first, because their totals are computed from the list it fills.
    /// Plain transforms, inactive objects and children marked to ignore layout are left out, so
    /// they take up no space and are not moved.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.SceneObject.ActiveInHierarchy) continue;
            if (LayoutUtility.IgnoresLayout(rt.SceneObject)) continue;
            RectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => _totalMin.Get(axis);
    protected float GetTotalPreferredSize(int axis) => _totalPreferred.Get(axis);
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible.Get(axis);

    /// <summary>
    /// Replaces one component of each total. Axis 0 is horizontal and axis 1 vertical, here and in
    /// every method that takes an axis.
    /// </summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totalMin = _totalMin.With(axis, min);
        _totalPreferred = _totalPreferred.With(axis, preferred);
        _totalFlexible = _totalFlexible.With(axis, flexible);
    }

    /// <summary>
    /// The share of the surplus space that goes before the content: 0 keeps it at the left or top
    /// edge, 0.5 centres it and 1 moves it to the far edge.
    /// </summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? _childAlignment.Horizontal() : _childAlignment.FromTop();

    /// <summary>Where content of the given size starts along an axis, after padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = RectTransform.Rect.Size.Get(axis);
        // With width 200, padding 10 on both sides and content 100, the surplus is 80; alignment
        // 0.5 then gives a start of 10 + 40 = 50. If the content is too big the surplus is
        // negative, and the same formula spreads the overflow by alignment.
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child at an inset from the left (x) or top (y) edge, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child at an inset, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, child.SizeDelta.Get(axis));
}

/// <summary>Shared logic of the horizontal and vertical groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth = true, _controlHeight = true, _expandWidth = true, _expandHeight = true;

    public float Spacing { get => _spacing; set { _spacing = value; Dirty(); } }
    /// <summary>Set the children's widths from their layout sizes (otherwise their own widths are kept).</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; Dirty(); } }
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; Dirty(); } }
    /// <summary>Give spare width to the children (as if each were flexible).</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; Dirty(); } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; Dirty(); } }

    /// <summary>
    /// Decides which axis is the stacking one; the shared code compares it with the axis being
    /// processed.
    /// </summary>
    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        // Must follow the base call, which has just collected the children that this sums.
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    /// <summary>
    /// Used both when measuring and when placing, so that the totals and the slots handed out rest
    /// on the same rules.
    /// </summary>
    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        if (!control)
        {
            // An uncontrolled child keeps its own size, so that size serves as both its minimum
            // and its preferred size.
            min = child.SizeDelta.Get(axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows while the child itself keeps its
        // size. It also raises the group's own reported flexible size to at least 1 once it has a
        // child.
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    private void CalcAlongAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when this axis runs across the stack: the width of a vertical group or the height
        // of a horizontal one.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                // Across the stack children share the same space, so the largest one decides
                // instead of the sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after every child, but n children have n - 1 gaps. Three children
        // of 50 with spacing 10 and padding 20 give 20 + 180 - 10 = 190. With no children there is
        // no gap to take back.
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps preferred from falling below minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Needs the totals that CalcAlongAxis stored for the same axis, and the group's own final size
    /// on that axis.
    /// </summary>
    private void SetChildrenAlongAxis(int axis)
    {
        float size = RectTransform.Rect.Size.Get(axis);
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        float alignment = AlignmentOnAxis(axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float innerSize = size - padding;

        if (alongOtherAxis)
        {
            foreach (var child in RectChildren)
            {
                GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // With size 200, padding 20, minimum 50 and preferred 100, a rigid child gets 100
                // and a flexible one the full inner 180. The inner MathF.Max calls keep the upper
                // bound at or above the minimum, since Math.Clamp throws when the bounds are
                // reversed.
                float required = Math.Clamp(innerSize, min, flexible > 0 ? MathF.Max(min, size) : MathF.Max(min, preferred));
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta.Get(axis)) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float multiplier = 0;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With no flexible child, spare space moves the whole run by alignment; padding is
            // subtracted because GetStartOffset adds it again. Otherwise the space is divided per
            // flexible unit: a surplus of 100 over a total of 2 gives 50 each.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - padding);
            else multiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float lerp = 0;
        // Below the preferred total, children shrink together: minimum 100, preferred 200 and size
        // 150 give 0.5, halfway for each child. Below the minimum the factor stays 0 and the
        // children overflow. The inequality test avoids dividing by zero.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = MathUtil.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            float childSize = MathUtil.Lerp(min, preferred, lerp) + flexible * multiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta.Get(axis)) * alignment);
            // Advances by the slot size rather than the child's own, so uncontrolled children
            // still keep their share of the space.
            pos += childSize + _spacing;
        }
    }
}

/// <summary>Lays the children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Lays the children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
/// <summary>
/// The order of the values matters: SetCellsAlongAxis takes the remainder by 2 as right and the
/// quotient by 2 as lower, so LowerRight (3) gives 1 and 1.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>Lays the children out in cells of one size, filling rows (or columns) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100), _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    private GridCorner _startCorner;
    private Axis _startAxis;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; Dirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; Dirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; Dirty(); } }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); Dirty(); } }
    public GridCorner StartCorner { get => _startCorner; set { _startCorner = value; Dirty(); } }
    /// <summary>Horizontal fills a row before starting the next one.</summary>
    public Axis StartAxis { get => _startAxis; set { _startAxis = value; Dirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        int n = RectChildren.Count;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
            // Seven children in 3 rows need 3 columns. The small subtraction stops a quotient that
            // rounding left just above a whole number from adding a column.
            case GridConstraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            // Asks for a roughly square grid, so 7 children prefer 3 columns, but accepts being
            // squeezed down to one.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // A flexible size of -1 means not set: LayoutUtility.Get skips negative values.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            case GridConstraint.FixedRowCount: minRows = _constraintCount; break;
            default:
                float width = RectTransform.Rect.Width;
                // Uses the width already set by the horizontal pass. One spacing is added because
                // the last column has no gap after it: width 350 with cells of 100 and spacing 10
                // gives 360 / 110, so 3 columns.
                int cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)cellCountX);
                break;
        }
        float minSpace = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        int n = RectChildren.Count;
        if (axis == 0)
        {
            // Sizes first; positions are set in the vertical pass, once the grid's own size is final.
            foreach (var child in RectChildren)
            {
                child.AnchorMin = new Vector2(0, 1);
                child.AnchorMax = new Vector2(0, 1);
                child.SizeDelta = _cellSize;
            }
            return;
        }
        // An empty grid must stop here, because the clamps below would get an upper bound of 0
        // under a lower bound of 1 and throw.
        if (n == 0) return;
        var size = RectTransform.Rect.Size;
        int cellCountX = 1, cellCountY = 1;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns make 2 full rows and one
            // partial row.
            if (n > cellCountX) cellCountY = n / cellCountX + (n % cellCountX > 0 ? 1 : 0);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            if (n > cellCountY) cellCountX = n / cellCountY + (n % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // A step of zero or less would make the division meaningless, so the count is treated
            // as unlimited and later clamped to the number of children.
            cellCountX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }
        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Limits the block to cells in use, so that alignment places the occupied area and not
            // empty columns or rows.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis));
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (_startAxis == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Mirrors the index for a right or lower start: with 3 columns, index 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(RectChildren[i], 0, start.X + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }
}
