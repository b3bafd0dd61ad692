/*
 * Drives the demo scene through a headless host with simulated pointer input and checks which
 * presses, drags and wheel turns the interface keeps and which go on to the board. Each test reads
 * a live element's screen position, sends input there, and then reads the interface's state or the
 * heap's pop count. xUnit builds a new instance for each test, so the constructor gives each one
 * its own folder, engine and scene, and Dispose takes them down again.
 */
using System.Numerics;
using Brackwood.Desktop.Demo;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>The demo scene without a window: its interface takes the mouse, and what it does not take reaches the board.</summary>
public sealed class DemoInterfaceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bw-demo-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly DemoScene _demo;

    public DemoInterfaceTests()
    {
        // Seed and clock start are fixed, so a run depends neither on the day's date nor on a
        // random seed.
        _host = new HeadlessHost(new EngineOptions { DataDir = _dir, Seed = 3, Clock = new ManualWallClock(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc)) });
        _demo = DemoScene.Create(_host.Engine, pieces: 30);
        _host.Step();
    }

    private DemoInterface Ui => _demo.Interface;
    /// <summary>
    /// Works only while the row has a cell; for a row without one the null passes the cast and the
    /// caller fails on it.
    /// </summary>
    private DemoRoomCell Row(int index) => (DemoRoomCell)Ui.RoomList.GetCellAtDataIndex(index)!;

    [Fact]
    public void Play_presses_with_feedback_and_a_click_sends_coins_to_the_timer()
    {
        var play = Ui.PlayButton.TargetGraphic!.RectTransform;
        var centre = play.ScreenCenter;
        Assert.True(UiSystem.For(_host.Engine).IsPointerOverUi(centre));

        // Held down, the face shrinks and darkens; let go, it grows back and the click lands.
        _host.Press(centre);
        _host.Step(10);
        // Compared to three decimals: ten frames must bring the eased factor to the pressed scale,
        // while after the release it has to be exactly 1.
        Assert.Equal(Ui.PlayButton.PressedScale, Ui.PlayButton.FeedbackFactor, 3);
        Assert.Equal(SelectionState.Pressed, Ui.PlayButton.State);
        _host.Release(centre);
        _host.Step(10);
        Assert.Equal(1f, Ui.PlayButton.FeedbackFactor);
        Assert.Equal(1, Ui.PlayClicks);

        _host.Tap(centre);
        Assert.Equal(2, Ui.PlayClicks);
        Assert.True(Ui.Coins.IsPlaying);
        // Read before the coins land, so the comparison after two seconds measures what the
        // landing adds.
        float progress = Ui.Progress.FillAmount;
        _host.StepSeconds(2f);
        // The press and release above counted as one click and the tap as another, hence two loads
        // of coins.
        Assert.Equal(2 * DemoInterface.CoinsPerPlay, Ui.CoinsLanded);
        Assert.False(Ui.Coins.IsPlaying);
        Assert.True(Ui.Progress.FillAmount > progress + 0.05f, $"progress stayed at {Ui.Progress.FillAmount}");
        Assert.True(Ui.TimerFill.FillAmount > 0.9f, $"the timer was not refilled ({Ui.TimerFill.FillAmount})");
        Assert.Equal(0, _demo.Heap.Pops);
    }

    [Fact]
    public void Dragging_a_row_scrolls_the_list_without_tapping_it_and_a_tap_changes_its_state()
    {
        var list = Ui.RoomList;
        Assert.Equal(0f, list.ScrollPosition);
        string state = Ui.Rooms.StateName(1);
        var from = Row(1).RectTransform.ScreenCenter;
        // Moves 90 pixels towards smaller Y in eight steps of 11.25; the scroll position must then
        // reach at least 60.
        Drag(from, from - new Vector2(0, 90));
        _host.Step(30);
        Assert.InRange(list.ScrollPosition, 60f, list.ScrollSize);
        Assert.Equal(state, Ui.Rooms.StateName(1));

        // A tap on a row moves its room on; its badge is re-fitted to the new label.
        var view = list.Viewport.ScreenRect;
        // An active cell may lie outside the viewport, where a tap would miss it, so the cell's
        // centre must be inside; the index above 1 leaves out the row dragged before.
        var cell = (DemoRoomCell)list.ActiveCells.First(c => view.Contains(c.RectTransform.ScreenCenter) && c.DataIndex > 1);
        float badge = cell.Badge.Width;
        string before = cell.StateText;
        _host.Tap(cell.RectTransform.ScreenCenter);
        _host.Step();
        Assert.NotEqual(before, cell.StateText);
        Assert.Equal(Ui.Rooms.StateName(cell.DataIndex), cell.StateText);
        Assert.NotEqual(badge, cell.Badge.Width);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer()
    {
        var centre = Ui.RoomList.Viewport.ScreenCenter;
        UiSystem.For(_host.Engine).Scroll(centre, new Vector2(0, -2));
        _host.Step();
        Assert.True(Ui.RoomList.ScrollPosition > 30f, $"scrolled to {Ui.RoomList.ScrollPosition}");
    }

    [Fact]
    public void Taps_the_interface_does_not_take_reach_the_board()
    {
        var camera = _host.Engine.Rendering.MainCamera!;
        var top = _demo.Heap.Pieces.OrderByDescending(p => p.obj.Transform.Position.Y).First().obj;
        var at = camera.WorldToScreenPoint(top.Transform.Position);
        var point = new Vector2(at.X, at.Y);
        var ui = UiSystem.For(_host.Engine);
        Assert.False(ui.IsPointerOverUi(point));

        // A drag that starts on the list and ends over the board belongs to the list.
        Drag(Row(0).RectTransform.ScreenCenter, point);
        // The release fell on the very point where a later tap pops a piece, so zero pops shows
        // the drag was kept from the board.
        Assert.Equal(0, _demo.Heap.Pops);

        // Covered by an interface element, the piece cannot be tapped; uncovered, it can.
        var cover = Engine.UI.Ui.CreateImage("Cover", Ui.Panel.Parent!, ColorF.White.WithAlpha(0.5f), new Vector2(80, 80));
        cover.RectTransform.SetScreenPosition(point);
        _host.Tap(point);
        Assert.Equal(0, _demo.Heap.Pops);
        // Removed at once, because the next tap on the same point follows without a step in
        // between.
        SceneObject.DestroyNow(cover.SceneObject);
        _host.Tap(point);
        Assert.Equal(1, _demo.Heap.Pops);
        Assert.True(top.IsDestroyed);
    }

    /// <summary>
    /// Runs ten frames by default: one after the press, one for each of the eight moves and one
    /// after the release. Counting from 1 puts the first move an eighth of the way along and the
    /// last exactly on the target.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        _host.Press(from);
        _host.Step();
        for (int i = 1; i <= steps; i++)
        {
            _host.Move(Vector2.Lerp(from, to, i / (float)steps));
            _host.Step();
        }
        _host.Release(to);
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes first because its data folder is the one deleted next; a file still held
        // there must not fail the test.
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
