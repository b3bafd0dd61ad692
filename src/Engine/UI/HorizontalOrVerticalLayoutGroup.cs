/*
 * Lines children up along one axis and aligns or stretches them on the other, with IsVertical
 * choosing which is which. The input passes total the children's minimum, preferred and flexible
 * sizes, and the set passes read those totals back to share out the real size. RectChildren is
 * gathered in the horizontal input pass and reused by the rest, so that pass must come first. Both
 * directions take child sizes from GetChildSizes, which keeps the reported and the applied sizes
 * consistent.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>Shared logic of the horizontal and vertical groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth = true, _controlHeight = true, _expandWidth = true, _expandHeight = true;

    public float Spacing { get => _spacing; set { _spacing = value; Dirty(); } }
    /// <summary>Set the children's widths from their layout sizes (otherwise their own widths are kept).</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; Dirty(); } }
    /// <summary>
    /// When off, the child's SizeDelta height serves as both its minimum and preferred height.
    /// </summary>
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; Dirty(); } }
    /// <summary>Give spare width to the children (as if each were flexible).</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; Dirty(); } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; Dirty(); } }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        // Gathers RectChildren, which the totals are computed from.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        if (!control)
        {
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
        // Applies to uncontrolled children too: their slot grows while their own size stays.
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    private void CalcAlongAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True on the cross axis: x for a vertical group, y for a horizontal one. Sizes there take
        // the largest child instead of a sum.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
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
        // Every child added a gap, so the last one is removed: 3 children with spacing 10 keep 20.
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps the range from minimum to preferred from being negative when the set pass
        // interpolates over it.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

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
                // With 200 inside the padding, minimum 50 and preferred 120, a rigid child gets
                // 120 and a flexible one the full 200. The minimum wins even when it overflows.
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
            // With nothing flexible, the spare space moves the whole row by the alignment. Padding
            // is subtracted because GetStartOffset adds it again. Otherwise size 400, preferred
            // 300 and total flexible 2 give 50 per flexible unit.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - padding);
            else multiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float lerp = 0;
        // Below the preferred total, children shrink together toward their minimums: minimum 100,
        // preferred 300 and size 200 give 0.5. The check avoids dividing by zero when the totals
        // are equal.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = MathUtil.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            float childSize = MathUtil.Lerp(min, preferred, lerp) + flexible * multiplier;
            // An uncontrolled child keeps its size and is aligned within its slot, but the next
            // position still advances by the full slot.
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta.Get(axis)) * alignment);
            pos += childSize + _spacing;
        }
    }
}
