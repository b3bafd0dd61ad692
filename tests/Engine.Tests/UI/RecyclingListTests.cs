/*
 * Exercises a virtualised list through a headless UI. MakeList builds a masked list whose data
 * source creates RowCell objects, and these record which index they were last bound to. A test
 * sets spacing, padding or snapping, calls ReloadData, then moves the list by position, jump,
 * wheel or drag and reads the result back through Shown. List positions are in canvas units while
 * pointer input is in screen pixels, and at the default host size one pixel is two units.
 */
using System.Numerics;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class RecyclingListTests
{
    private sealed class RowCell : RecyclingCell
    {
        /// <summary>
        /// Starts at -1 so that a cell which was never bound cannot pass for row 0.
        /// </summary>
        public int BoundTo = -1;
        public int Binds;
    }

    /// <summary>A masked 1080x1000 list (centred on the screen) over a data source of the given sizes.</summary>
    private static RecyclingList MakeList(UiHost ui, Func<int, float> size, int count, ListDirection direction = ListDirection.Vertical, Vector2? viewSize = null)
    {
        var view = Ui.CreateImage("list", ui.Root, ColorF.Black, viewSize ?? new Vector2(1080, 1000));
        view.SceneObject.AddComponent<RectMask>();
        var list = view.SceneObject.AddComponent<RecyclingList>();
        list.Direction = direction;
        // Assigning the source is not the last step: callers set spacing, padding and the like
        // first and then call ReloadData themselves.
        list.DataSource = new RecyclingListSource
        {
            Count = () => count,
            CellSize = size,
            Create = parent =>
            {
                var img = Ui.CreateImage("row", parent, ColorF.White);
                return img.SceneObject.AddComponent<RowCell>();
            },
            Bind = (cell, index) => { var row = (RowCell)cell; row.BoundTo = index; row.Binds++; },
        };
        return list;
    }

    /// <summary>
    /// Keeps the order of ActiveCells, so comparing with a range checks the sequence as well as the
    /// membership.
    /// </summary>
    private static int[] Shown(RecyclingList list) => list.ActiveCells.Select(c => c.DataIndex).ToArray();

    [Fact]
    public void A_wheel_notch_moves_a_list_one_row_and_a_pager_that_the_wheel_does_not_move_passes_it_to_the_list_or_to_none()
    {
        using var ui = new UiHost();
        // A sideways pager of two screens, as the menu's tabs: the first holds a list of 150-high rows, the second a plain panel.
        var pager = MakeList(ui, _ => 1080, 2, ListDirection.Horizontal);
        // With this off the pager must leave the wheel to a list under the pointer.
        pager.ScrollView.WheelScrolls = false;
        RecyclingList? inner = null;
        pager.DataSource = new RecyclingListSource
        {
            Count = () => 2,
            CellSize = _ => 1080,
            Create = parent => Ui.CreateImage("screen", parent, ColorF.Black).SceneObject.AddComponent<RowCell>(),
            Bind = (cell, index) =>
            {
                // Only page 0 holds a list, and the null test keeps a second bind of that page
                // from building another one.
                if (index != 0 || inner != null) return;
                inner = MakeList(ui, _ => 150, 40);
                // MakeList hangs the list on the canvas root, so it is moved under the page's cell
                // to make the pager its ancestor.
                inner.Transform.SetParent(cell.Transform, false);
                inner.Spacing = 10;
                inner.ReloadData();
            },
        };
        pager.ReloadData();
        ui.Step();
        Assert.NotNull(inner);
        var over = ((RectTransform)inner!.Transform).ScreenCenter;

        // One notch moves a row and its gap, 150 + 10 = 160. The three notches below add 480,
        // which gives 640.
        ui.System.Scroll(over, new Vector2(0, -1));
        ui.Step();
        Assert.Equal(160, inner.ScrollPosition, 1);
        Assert.Equal(0, pager.ScrollPosition, 1);
        ui.System.Scroll(over, new Vector2(0, -3));
        ui.Step();
        Assert.Equal(640, inner.ScrollPosition, 1);

        // Over the pager alone (no list under the pointer) the wheel moves nothing, a sideways wheel neither.
        inner.SceneObject.SetActive(false);
        ui.System.Scroll(over, new Vector2(0, -1));
        ui.System.Scroll(over, new Vector2(-1, 0));
        ui.Step(30);
        Assert.Equal(0, pager.ScrollPosition, 1);
        // A drag still pages.
        ui.Drag(over, over - new Vector2(700, 0), steps: 8);
        ui.Step(60);
        Assert.True(pager.ScrollPosition > 500, $"the pager stayed at {pager.ScrollPosition}");
    }

    [Fact]
    public void Only_the_cells_in_view_exist_and_scrolled_out_cells_are_reused()
    {
        using var ui = new UiHost();
        var list = MakeList(ui, _ => 100, 1000);
        var visibility = new List<(int, bool)>();
        list.CellVisibilityChanged += c => visibility.Add((c.DataIndex, c.IsActive));
        list.ReloadData();
        // Ten 100-high rows fill the 1000-high view exactly. Row 10 only touches the lower edge
        // and gets no cell.
        Assert.Equal(Enumerable.Range(0, 10), Shown(list));
        // The scroll range is the content's length less the view's, as the last row stops at the
        // view's bottom.
        Assert.Equal(100_000 - 1000, list.ScrollSize);
        Assert.Equal(10, visibility.Count(v => v.Item2));

        // The view now covers 5050 to 6050, which cuts rows 50 and 60 in half, so eleven rows show
        // instead of ten.
        list.ScrollPosition = 5050;
        Assert.Equal(Enumerable.Range(50, 11), Shown(list));
        Assert.All(list.ActiveCells, c => Assert.Equal(c.DataIndex, ((RowCell)c).BoundTo));
        Assert.True(list.CreatedCellCount <= 11, $"{list.CreatedCellCount} cells built");
        // A built cell is either active or pooled, so a cell lost by both would break this sum.
        Assert.Equal(list.CreatedCellCount, list.ActiveCells.Count + list.PooledCellCount);
        // The event for a hidden cell still carries its old index, so DataIndex must not be
        // cleared before the event is raised.
        Assert.Contains((0, false), visibility);

        // A cell sits on screen where its offset says: 5050 scrolled, cell 51 starts 50 below the view's top.
        var viewTop = list.Viewport.ScreenRect.Y;
        var cell51 = list.GetCellAtDataIndex(51)!;
        Approx.Equal(viewTop + 50 * ui.Scale, cell51.RectTransform.ScreenRect.Y, 1e-3f);
        Assert.Null(list.GetCellAtDataIndex(10));

        // Many scrolls later the pool is still bounded.
        for (int i = 0; i < 50; i++) list.ScrollPosition = i * 1937 % 99_000;
        Assert.True(list.CreatedCellCount <= 11, $"{list.CreatedCellCount} cells built");
        // Counting inactive objects in the whole engine finds cells that exist without being in
        // the list's own count.
        Assert.Equal(list.CreatedCellCount, ui.Engine.FindObjectsOfType<RowCell>(includeInactive: true).Count);
    }

    /// <summary>
    /// The target is index * 100 + cellOffset * 100 - scrollerOffset * 1000, held between 0 and
    /// 99,000. Row 999 starts at 99,900 and is held at 99,000, while row 500 with both offsets at
    /// 0.5 gives 50,000 + 50 - 500 = 49,550.
    /// </summary>
    [Theory]
    [InlineData(999, 0f, 0f, 99_000f)]
    [InlineData(5000, 0f, 0f, 99_000f)]
    [InlineData(-3, 0f, 0f, 0f)]
    [InlineData(500, 0.5f, 0.5f, 50_000f + 50 - 500)]
    [InlineData(500, 1f, 1f, 50_100f - 1000)]
    public void Jumps_put_a_cell_at_a_point_of_the_view_and_clamp_past_the_end(int index, float scrollerOffset, float cellOffset, float expected)
    {
        using var ui = new UiHost();
        var list = MakeList(ui, _ => 100, 1000);
        list.ReloadData();
        bool done = false;
        // Without a duration the jump finishes inside the call, so onComplete has run before the
        // next line.
        list.JumpToDataIndex(index, scrollerOffset, cellOffset, useSpacing: false, onComplete: () => done = true);
        Assert.True(done);
        Assert.Equal(expected, list.ScrollPosition, 2);
        Assert.Contains(Math.Clamp(index, 0, 999), Shown(list));
    }

    [Fact]
    public void A_tweened_jump_eases_over_its_duration_and_a_drag_interrupts_it()
    {
        using var ui = new UiHost();
        var list = MakeList(ui, _ => 100, 1000);
        ui.Step();
        list.ReloadData();
        var tweening = new List<bool>();
        list.TweeningChanged += (_, on) => tweening.Add(on);
        int completed = 0;
        list.JumpToDataIndex(200, ease: Ease.OutCubic, duration: 0.5f, onComplete: () => completed++);
        ui.Step(9);
        // An ease-out cubic passes half of the distance after about a fifth of its time, so the
        // list should be beyond 10,000 here but short of 20,000.
        float mid = list.ScrollPosition;
        Assert.True(mid is > 10_000 and < 20_000, $"eased halfway point {mid}");
        Assert.True(list.IsTweening);
        ui.Step(30);
        Assert.Equal(1, completed);
        Assert.Equal(20_000, list.ScrollPosition, 2);
        Assert.Equal(new[] { true, false }, tweening);
        Assert.Contains(200, Shown(list));

        // The longer duration keeps this jump running when the drag begins three frames later.
        list.JumpToDataIndex(0, duration: 1f, onComplete: () => completed++);
        ui.Step(3);
        var at = list.Viewport.ScreenCenter;
        ui.Drag(at, at + new Vector2(0, -100), steps: 4);
        Assert.False(list.IsTweening);
        ui.Step(90);
        // An interrupted jump drops its onComplete, so the count stays at the one from the first
        // jump.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Dragging_scrolls_the_list_and_snapping_centres_a_cell_when_it_slows()
    {
        using var ui = new UiHost();
        var list = MakeList(ui, _ => 300, 50);
        list.Spacing = 20;
        list.Snapping = true;
        list.SnapTweenTime = 0.1f;
        var snapped = new List<int>();
        list.Snapped += (_, index, cell) => { snapped.Add(index); Assert.NotNull(cell); };
        ui.Step();
        list.ReloadData();

        // A drag of 700 canvas units, held still before the release: no fling, so the snap follows at once.
        var at = list.Viewport.ScreenCenter;
        ui.Drag(at, at + new Vector2(0, -350), steps: 10, release: false);
        // Holding still lets the speed die away, and the empty list below shows that no snap
        // starts while the pointer is down.
        ui.Step(30);
        Assert.Empty(snapped);
        ui.Host.Release(at + new Vector2(0, -350));
        ui.Step(30);
        Assert.Single(snapped);
        int index = snapped[0];
        // Rows repeat every 320, so row 3 spans 960 to 1260 and holds the point 1200. Its centre
        // is 1110, and the list comes to rest at 1110 - 500 = 610.
        float cellCentre = list.GetScrollPositionForDataIndex(index) + 150;
        Assert.Equal(cellCentre - 500, list.ScrollPosition, 1);
        // The watched point (the view's middle, at 700 + 500) was in that cell.
        Assert.Equal(list.GetCellIndexAtPosition(1200), index);
        Assert.False(list.IsScrolling);
    }

    [Fact]
    public void A_horizontal_list_lays_cells_left_to_right_with_padding_and_spacing()
    {
        using var ui = new UiHost();
        var sizes = new[] { 200f, 400f, 300f, 250f, 500f, 200f };
        var list = MakeList(ui, i => sizes[i], sizes.Length, ListDirection.Horizontal, new Vector2(800, 300));
        // The checks below show the order: 30 before the first cell, 40 after the last, 10 above
        // and 20 below.
        list.Padding = new Padding(30, 40, 10, 20);
        list.Spacing = 15;
        ui.Step();
        list.ReloadData();
        // Cells start at 30, 245, 660 and 975, so the 800-wide view cuts cell 2 and ends before
        // cell 3.
        Assert.Equal(new[] { 0, 1, 2 }, Shown(list));
        float total = 30 + sizes.Sum() + 15 * 5 + 40;
        Assert.Equal(total - 800, list.ScrollSize, 2);

        var view = list.Viewport.ScreenRect;
        var second = list.GetCellAtDataIndex(1)!.RectTransform;
        Approx.Equal(view.X + (30 + 200 + 15) * ui.Scale, second.ScreenRect.X, 1e-3f);
        Approx.Equal(view.Y + 10 * ui.Scale, second.ScreenRect.Y, 1e-3f);
        Approx.Equal((300 - 30) * ui.Scale, second.ScreenRect.Height, 1e-3f);

        // Cell 5 starts at 1755, but the content is 1995 long and the position is held at 1195.
        // Cell 3 ends at 1225, so a strip of it still shows.
        list.JumpToDataIndex(5);
        Assert.Equal(new[] { 3, 4, 5 }, Shown(list));

        // Every cell alive at once, as a short strip of screens wants.
        list.CreateAllCells = true;
        // The argument is a share of the scroll range, so 1 opens the list at its end.
        list.ReloadData(1);
        Assert.Equal(Enumerable.Range(0, 6), Shown(list));
        Assert.Equal(list.ScrollSize, list.ScrollPosition, 2);
    }

    [Fact]
    public void A_failing_or_empty_data_source_leaves_an_empty_list()
    {
        using var ui = new UiHost();
        var list = MakeList(ui, i => i == 3 ? float.NaN : 100, 10);
        using var log = new LogCapture(LogLevel.Error);
        list.ReloadData();
        Assert.True(log.Any("cell 3 has size NaN"));
        // The NaN row counts as zero high, so the far edge of row 9 is nine rows of 100.
        Assert.Equal(900, list.GetScrollPositionForDataIndex(9, CellEdge.After));

        list.DataSource = new RecyclingListSource { Count = () => throw new IOException("offline"), CellSize = _ => 100, Create = _ => null! };
        // The exception from Count must not leave ReloadData, and the cells of the earlier source
        // must go too.
        list.ReloadData();
        Assert.Equal(0, list.NumberOfCells);
        Assert.Empty(list.ActiveCells);
        bool done = false;
        // A jump in an empty list still reports completion, so a caller that waits for it is not
        // left hanging.
        list.JumpToDataIndex(5, onComplete: () => done = true);
        Assert.True(done);
    }
}
