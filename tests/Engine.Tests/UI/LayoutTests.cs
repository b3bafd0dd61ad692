/*
 * Runs the layout groups, the grid and the content fitter on small trees and compares where the
 * children end up. Each test builds a parent with a group, adds children with Item or Ui, calls
 * ui.Layout and then reads positions through InParent, which measures from the parent's upper-left
 * corner in canvas units. Settings changed afterwards are read only after another pass, either
 * ui.Layout or a forced rebuild. Expected numbers are written as sums of padding, sizes and
 * spacing, so a change to one input must be carried into the sums that use it.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Makes a child whose wishes come from a LayoutElement alone. The default flexW of -1 gives it
    /// no share of spare width, as icon and tail show in the horizontal test.
    /// </summary>
    private static RectTransform Item(RectTransform parent, string name, float prefW, float prefH, float flexW = -1)
    {
        var rt = Ui.CreateElement(name, parent);
        var le = rt.SceneObject.AddComponent<LayoutElement>();
        le.PreferredWidth = prefW;
        le.PreferredHeight = prefH;
        le.FlexibleWidth = flexW;
        return rt;
    }

    /// <summary>Rectangle relative to the parent's upper-left corner, y downward, in canvas units.</summary>
    private static (float x, float y, float w, float h) InParent(RectTransform child)
    {
        var p = (RectTransform)child.Parent!;
        var pr = p.Rect;
        var lp = child.LocalPosition;
        var r = child.Rect;
        // LocalPosition places the child's pivot, and each Rect is measured from its own pivot, so
        // the difference of the edges gives the inset. With centred pivots, a 100 by 100 child at
        // (-190, 320) in a 500 by 800 parent gives left -190 - 50 + 250 = 10 and top 400 - (320 +
        // 50) = 30. Scale and rotation are not considered.
        float left = lp.X + r.X - pr.X;
        float top = pr.YMax - (lp.Y + r.YMax);
        return (left, top, r.Width, r.Height);
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        using var ui = new UiHost();
        var panel = Ui.CreateElement("panel", ui.Root, new Vector2(500, 800));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Left 10, right 20, top 30, bottom 40: the room inside is 470 by 730.
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var a = Item(panel, "a", 100, 100);
        var b = Item(panel, "b", 300, 50);
        // An inactive child takes neither height nor spacing: c follows b directly at 135 + 50 + 5
        // = 190.
        var hidden = Item(panel, "hidden", 100, 500);
        hidden.SceneObject.SetActive(false);
        var c = Item(panel, "c", 1000, 70);
        ui.Layout();

        Assert.Equal((10f, 30f, 100f, 100f), InParent(a));
        Assert.Equal((10f, 135f, 300f, 50f), InParent(b));
        // Wider than the room left: clamped to the inner width.
        Assert.Equal((10f, 190f, 470f, 70f), InParent(c));
        Assert.Equal(30 + 100 + 5 + 50 + 5 + 70 + 40, group.PreferredHeight);

        // Centred children and a spare-room split by force-expand.
        group.ChildAlignment = TextAnchor.MiddleCenter;
        ui.Layout();
        // The children and gaps use 230 of the 730 units inside. Centring puts half of the
        // remaining 500 above them, so the first one starts at 280.
        float used = 100 + 5 + 50 + 5 + 70;
        float top = 30 + (800 - 70 - used) / 2;
        Assert.Equal(top, InParent(a).y, 3);
        Assert.Equal(10 + (470 - 100) / 2f, InParent(a).x, 3);

        group.ChildForceExpandHeight = true;
        ui.Layout();
        // Force-expand shares the 500 spare units equally among the three active children, about
        // 166.7 each, on top of their preferred heights.
        float extra = (800 - 70 - used) / 3;
        Assert.Equal(100 + extra, InParent(a).h, 3);
        Assert.Equal(30 + 100 + extra + 5, InParent(b).y, 3);
    }

    [Fact]
    public void A_horizontal_group_gives_spare_width_to_flexible_children()
    {
        using var ui = new UiHost();
        var bar = Ui.CreateElement("bar", ui.Root, new Vector2(1000, 100));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandWidth = false;
        var icon = Item(bar, "icon", 100, 100);
        var fill = Item(bar, "fill", 200, 100, flexW: 1);
        var tail = Item(bar, "tail", 100, 100);
        ui.Layout();
        Assert.Equal((0f, 0f, 100f, 100f), InParent(icon));
        // 1000 less the preferred widths of 400 and two gaps of 10 leaves 580 spare. Only fill is
        // flexible, so it grows from 200 to 780.
        Assert.Equal((110f, 0f, 780f, 100f), InParent(fill));
        Assert.Equal((900f, 0f, 100f, 100f), InParent(tail));

        // Sizes not controlled: the children keep their own and are only placed.
        group.ChildControlWidth = false;
        icon.SizeDelta = new Vector2(50, 100);
        fill.SizeDelta = new Vector2(60, 100);
        tail.SizeDelta = new Vector2(70, 100);
        ui.Layout();
        // Each position is the sum of the widths and gaps before it: 50 + 10 = 60, then 60 + 60 +
        // 10 = 130. The flexible width no longer has an effect.
        Assert.Equal(0, InParent(icon).x);
        Assert.Equal(60, InParent(fill).x);
        Assert.Equal(130, InParent(tail).x);
        Assert.Equal(60, InParent(fill).w);
    }

    [Fact]
    public void A_grid_with_a_fixed_column_count_fills_rows_and_a_fitter_sizes_it()
    {
        using var ui = new UiHost();
        // The height of 10 is only a starting value that the fitter replaces; the top pivot makes
        // the grid grow downward.
        var grid = Ui.CreateElement("grid", ui.Root, new Vector2(400, 10));
        grid.Pivot = new Vector2(0.5f, 1);
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 80);
        g.Spacing = new Vector2(10, 20);
        g.Padding = new Padding(5, 5, 15, 15);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        var fitter = grid.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        // ToArray matters: a lazy query would create seven new cells each time it was read.
        var cells = Enumerable.Range(0, 7).Select(i => Ui.CreateElement("cell" + i, grid)).ToArray();
        ui.Layout();

        // Seven cells in three columns need three rows, 310 units with gaps and padding.
        Assert.Equal(15 + 3 * 80 + 2 * 20 + 15, grid.Height);
        Assert.Equal((5f, 15f, 100f, 80f), InParent(cells[0]));
        Assert.Equal((225f, 15f, 100f, 80f), InParent(cells[2]));
        Assert.Equal((5f, 115f, 100f, 80f), InParent(cells[3]));
        Assert.Equal((5f, 215f, 100f, 80f), InParent(cells[6]));

        // Four columns now: the same cells reflow into two rows.
        g.ConstraintCount = 4;
        ui.Layout();
        Assert.Equal(15 + 2 * 80 + 20 + 15, grid.Height);
        // x is 5 + 3 * (100 + 10) = 335. The column count holds even though the row now ends at
        // 435, past the grid's width of 400.
        Assert.Equal((335f, 15f, 100f, 80f), InParent(cells[3]));
    }

    [Fact]
    public void A_fitted_column_of_wrapped_texts_takes_their_preferred_heights()
    {
        using var ui = new UiHost();
        var column = Ui.CreateElement("column", ui.Root, new Vector2(300, 0));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.Spacing = 8;
        // Only the height is fitted. The width stays 300, and the texts need it before their
        // wrapped heights can be known.
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var one = Ui.CreateText("one", column, "short", 30);
        var two = Ui.CreateText("two", column, "a much longer text that wraps over several lines here", 30);
        ui.Layout();

        Assert.Equal(300, two.RectTransform.Width);
        Assert.True(two.Layout.Lines.Count > 2);
        Assert.Equal(one.Layout.Height, one.RectTransform.Height, 3);
        Assert.Equal(two.Layout.Height, two.RectTransform.Height, 3);
        Assert.Equal(one.RectTransform.Height + 8 + two.RectTransform.Height, column.Height, 3);

        // Changing a text relays the column at the next pass, or at once when forced.
        two.Value = "now short";
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);
        // Both texts now fit on one line at the same font size, so the column is two equal heights
        // plus the gap.
        Assert.Equal(one.RectTransform.Height * 2 + 8, column.Height, 3);
    }

    [Fact]
    public void Ignoring_layout_and_a_failing_element_leave_the_rest_laid_out()
    {
        using var ui = new UiHost();
        var panel = Ui.CreateElement("panel", ui.Root, new Vector2(200, 400));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var free = Item(panel, "free", 50, 50);
        free.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        free.AnchoredPosition = new Vector2(77, 0);
        var broken = Ui.CreateElement("broken", panel);
        broken.SceneObject.AddComponent<Throwing>();
        var last = Item(panel, "last", 100, 60);
        using var log = new LogCapture(LogLevel.Exception);
        ui.Layout();
        Assert.Equal(77, free.AnchoredPosition.X);
        // The ignored child takes no room and the broken one asks for none, so last starts at the
        // top. It is 200 wide, not its preferred 100, because width force-expand is left on.
        Assert.Equal((0f, 0f, 200f, 60f), InParent(last));
        Assert.True(log.Any("[Throwing] - layout"));
    }

    /// <summary>
    /// Fails in the horizontal step only. Its sizes are zero, so the positions of its siblings do
    /// not depend on it.
    /// </summary>
    private sealed class Throwing : Component, ILayoutElement
    {
        public float MinWidth => 0;
        public float PreferredWidth => 0;
        public float FlexibleWidth => -1;
        public float MinHeight => 0;
        public float PreferredHeight => 0;
        public float FlexibleHeight => -1;
        public int LayoutPriority => 0;
        public void CalculateLayoutInputHorizontal() => throw new InvalidOperationException("broken element");
        public void CalculateLayoutInputVertical() { }
    }
}
