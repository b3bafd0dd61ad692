/*
 * Checks which graphic a screen point hits and which events a pointer then causes. The first two
 * tests ask ui.System.Raycast directly, changing one ordering or visibility setting at a time, so
 * each assertion builds on the state left by the ones before it. The others send presses, moves
 * and releases and read the outcome from a Recorder journal, click counters or IsPointerOverUi.
 * Points are in screen pixels, at half the canvas size, and input without a pointer number comes
 * from the mouse, pointer 0.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>Writes every pointer event it gets into a journal as "name.Event".</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Must be set before the first event arrives, or the handler throws on null. Recorders
        /// share one list, which keeps the order of events across objects.
        /// </summary>
        public List<string> Journal = null!;
        public void OnPointerDown(PointerEventData e) => Journal.Add(Name + ".Down");
        public void OnPointerUp(PointerEventData e) => Journal.Add(Name + ".Up");
        public void OnPointerClick(PointerEventData e) => Journal.Add(Name + ".Click");
        public void OnPointerEnter(PointerEventData e) => Journal.Add(Name + ".Enter");
        public void OnPointerExit(PointerEventData e) => Journal.Add(Name + ".Exit");
    }

    private static Vector2 Centre(Graphic g) => g.RectTransform.ScreenCenter;

    [Fact]
    public void The_topmost_target_wins_by_sort_order_then_hierarchy_then_siblings()
    {
        using var ui = new UiHost();
        var back = Ui.CreateImage("back", ui.Root, ColorF.White, new Vector2(600, 600));
        var front = Ui.CreateImage("front", ui.Root, ColorF.White, new Vector2(300, 300));
        Assert.Same(front, ui.System.Raycast(Centre(front)));
        // At half scale front reaches 75 pixels from the centre and back 150, so a point 100
        // pixels off on both axes hits only back.
        Assert.Same(back, ui.System.Raycast(Centre(back) + new Vector2(100, 100)));

        front.Transform.SetAsFirstSibling();
        Assert.Same(back, ui.System.Raycast(Centre(front)));

        // A second canvas made later draws above at the same order, below at a lower one.
        var overlay = Ui.CreateCanvas(ui.Engine, "overlay");
        var cover = Ui.CreateImage("cover", overlay.RectTransform!, ColorF.White, new Vector2(100, 100));
        Assert.Same(cover, ui.System.Raycast(Centre(cover)));
        // At equal sorting order, the position of the canvas in the hierarchy decides, so moving
        // the overlay first puts it underneath.
        overlay.Transform.SetAsFirstSibling();
        Assert.Same(back, ui.System.Raycast(Centre(cover)));
        overlay.Transform.SetAsLastSibling();
        // The overlay is last in the hierarchy again, yet the lower sorting order still puts it
        // below.
        overlay.SortingOrder = -1;
        Assert.Same(back, ui.System.Raycast(Centre(cover)));
        // Layers run from bottom to top, the order in which they are drawn.
        Assert.Equal(new[] { overlay, ui.Canvas }, ui.System.Layers);

        // A nested canvas with override sorting jumps above the other layers.
        var nested = Ui.CreateElement("nested", ui.Root, new Vector2(50, 50)).SceneObject;
        // As first sibling it would lie under back, so only the sorting override can explain a hit
        // on top.
        nested.Transform.SetAsFirstSibling();
        var nc = nested.AddComponent<Canvas>();
        nc.OverrideSorting = true;
        nc.SortingOrder = 10;
        var top = Ui.CreateImage("top", nested.Transform, ColorF.White, new Vector2(50, 50));
        Assert.Same(top, ui.System.Raycast(Centre(cover)));
        nc.Enabled = false;
        Assert.Same(back, ui.System.Raycast(Centre(cover)));
    }

    [Fact]
    public void Non_targets_blocking_groups_masks_and_hidden_objects_let_hits_through()
    {
        using var ui = new UiHost();
        var under = Ui.CreateImage("under", ui.Root, ColorF.White, new Vector2(400, 400));
        var invisible = Ui.CreateImage("invisible", ui.Root, ColorF.Clear, new Vector2(400, 400));
        var p = Centre(under);
        Assert.Same(invisible, ui.System.Raycast(p));          // alpha does not matter
        invisible.RaycastTarget = false;
        Assert.Same(under, ui.System.Raycast(p));

        var group = Ui.CreateElement("group", ui.Root, new Vector2(400, 400)).SceneObject;
        var inGroup = Ui.CreateImage("inGroup", group.Transform, ColorF.White, new Vector2(400, 400));
        Assert.Same(inGroup, ui.System.Raycast(p));
        var cg = group.AddComponent<CanvasGroup>();
        cg.BlocksRaycasts = false;
        // The hit passes through to under, since invisible stopped being a target above.
        Assert.Same(under, ui.System.Raycast(p));
        cg.BlocksRaycasts = true;
        group.SetActive(false);
        Assert.Same(under, ui.System.Raycast(p));
        group.SetActive(true);

        // A mask hides the part of a child outside it, for hits as for drawing.
        var window = Ui.CreateElement("window", ui.Root, new Vector2(100, 100)).SceneObject;
        window.AddComponent<RectMask>();
        var big = Ui.CreateImage("big", window.Transform, ColorF.White, new Vector2(800, 800));
        Assert.Same(big, ui.System.Raycast(p));
        // The window reaches 25 pixels from its centre. A point 80 pixels to the right is outside
        // the mask but still within inGroup, which reaches 100.
        Assert.Same(inGroup, ui.System.Raycast(p + new Vector2(80, 0)));

        Assert.True(ui.System.IsPointerOverUi(p));
        // The canvas covers this corner too, but it holds no graphic there, so the canvas alone
        // does not count as interface.
        Assert.False(ui.System.IsPointerOverUi(new Vector2(5, 5)));
        ui.Canvas.Enabled = false;
        Assert.Null(ui.System.Raycast(p));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_a_click_needs_down_and_up_on_it()
    {
        using var ui = new UiHost();
        var j = new List<string>();
        var a = Ui.CreateImage("A", ui.Root, ColorF.White, new Vector2(200, 200), new Vector2(-300, 0));
        a.SceneObject.AddComponent(new Recorder { Journal = j });
        // Has no handler of its own, so events that hit it go up to the recorder on A.
        var icon = Ui.CreateImage("icon", a.Transform, ColorF.White, new Vector2(50, 50));
        var b = Ui.CreateImage("B", ui.Root, ColorF.White, new Vector2(200, 200), new Vector2(300, 0));
        b.SceneObject.AddComponent(new Recorder { Journal = j });

        // Pointer 1 is a touch: down and up in one frame on the icon inside A.
        ui.Host.Tap(Centre(icon), pointer: 1);
        // A touch has no hover of its own: it enters on contact and exits after release, so Exit
        // follows Click.
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Up", "A.Click", "A.Exit" }, j);
        Assert.Equal(1, ui.System.GetPointerData(1)!.ClickCount);

        j.Clear();
        ui.Host.Press(Centre(a), 1);
        ui.Host.Move(Centre(b), 1);
        ui.Host.Release(Centre(b), 1);
        ui.Step();
        // Enter and Exit follow the finger, but Up goes to A, where the press began. Down and Up
        // fall on different objects, so neither gets a click.
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Exit", "B.Enter", "A.Up", "B.Exit" }, j);

        // The mouse hovers: enter and exit follow it without a press.
        j.Clear();
        ui.Host.Move(Centre(a));
        // Moving from A onto its child keeps A hovered, so this step adds neither an Exit nor a
        // second Enter.
        ui.Host.Move(Centre(icon));
        ui.Host.Move(new Vector2(5, 5));
        ui.Step();
        Assert.Equal(new[] { "A.Enter", "A.Exit" }, j);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_input_goes_on()
    {
        using var ui = new UiHost();
        var bad = Ui.CreateButton("bad", ui.Root, new Vector2(200, 100), new Vector2(-200, 0));
        bad.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        int clicks = 0;
        // Added after the throwing listener, so it counts only if the remaining listeners still
        // run.
        bad.OnClick.AddListener(() => clicks++);
        var good = Ui.CreateButton("good", ui.Root, new Vector2(200, 100), new Vector2(200, 0));
        good.OnClick.AddListener(() => clicks += 10);
        using var log = new LogCapture(LogLevel.Exception);
        ui.Tap(Centre(bad.TargetGraphic!));
        ui.Tap(Centre(good.TargetGraphic!));
        // The sum tells the cases apart: 1 from the second listener on bad and 10 from good. A
        // total of 10 would mean the exception stopped the listeners after it.
        Assert.Equal(11, clicks);
        Assert.True(log.Any("boom"));
    }

    [Fact]
    public void Pointer_over_ui_covers_presses_that_began_on_the_interface()
    {
        using var ui = new UiHost();
        var panel = Ui.CreateImage("panel", ui.Root, ColorF.White, new Vector2(200, 200));
        ui.Host.Press(Centre(panel));
        ui.Host.Move(new Vector2(5, 5));
        ui.Step();
        // The pointer is over empty screen, but its press began on the panel, so it still belongs
        // to the interface until released.
        Assert.True(ui.System.IsPointerOverUi(0));
        ui.Host.Release(new Vector2(5, 5));
        ui.Step();
        // With the press over, only the position counts.
        Assert.False(ui.System.IsPointerOverUi(0));
    }
}
