using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.Rendering;

public class WindowInputTests
{
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(1280, 1024, 1024f / 960f, 352f, 0f)]   // wider window: bars left and right
    [InlineData(540, 1200, 1f, 0f, 120f)]              // taller window: bars above and below
    [InlineData(270, 400, 400f / 960f, 22f, 0f)]
    public void Letterbox_keeps_the_aspect_centres_and_maps_both_ways(int ww, int wh, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(ww, wh, 540, 960);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
        Assert.True(box.Viewport.Right <= ww + 0.01f && box.Viewport.Bottom <= wh + 0.01f);
        // Corners of the game map to the viewport's corners, and back.
        Assert.Equal(new Vector2(ox, oy), box.LogicalToWindow(Vector2.Zero));
        var far = box.LogicalToWindow(new Vector2(540, 960));
        Assert.Equal(540 * scale + ox, far.X, 3);
        var p = new Vector2(123.5f, 456.25f);
        var back = box.WindowToLogical(box.LogicalToWindow(p));
        Assert.True(Vector2.Distance(p, back) < 1e-3f);
        // A click on a bar lies outside the game's screen.
        if (ox > 0) Assert.True(box.WindowToLogical(new Vector2(ox / 2, wh / 2f)).X < 0);
        if (oy > 0) Assert.True(box.WindowToLogical(new Vector2(ww / 2f, wh - oy / 2)).Y > 960);
    }

    [Fact]
    public void The_keyboard_keeps_a_key_pressed_and_released_within_one_frame_and_counts_a_held_keys_repeats()
    {
        using var t = new TestHost();
        var input = t.Engine.Input;
        var keys = new KeyboardTracker();
        var typed = new List<Key>();
        input.KeyTyped += typed.Add;
        var held = new HashSet<Key>();
        var repeating = new HashSet<Key>();
        void Frame(params Key[] pressed) { keys.Update(pressed, held.Contains, repeating.Contains, input); t.Step(); }

        // A and B both went down and up again between two readings; A twice.
        Frame(Key.A, Key.B, Key.A);
        Assert.True(input.GetKeyDown(Key.A) && input.GetKeyUp(Key.A) && input.GetKeyDown(Key.B) && !input.GetKey(Key.A));
        Assert.Equal(2, input.KeyTypedCount(Key.A));
        Assert.Equal(new[] { Key.A, Key.B, Key.A }, typed);

        // Backspace held: pressed once, then the system's repeats count as further presses, its release ends it.
        typed.Clear();
        held.Add(Key.Backspace);
        Frame(Key.Backspace);
        Frame();
        repeating.Add(Key.Backspace);
        Frame();
        Frame();
        Assert.True(input.GetKey(Key.Backspace) && !input.GetKeyDown(Key.Backspace));
        held.Clear(); repeating.Clear();
        Frame();
        Assert.True(input.GetKeyUp(Key.Backspace));
        Assert.Equal(3, typed.Count);
        Frame();
        Assert.Equal(3, typed.Count);

        // Focus lost with a key down: it is let go.
        held.Add(Key.Enter);
        Frame(Key.Enter);
        keys.Cancel(input);
        t.Step();
        Assert.False(input.GetKey(Key.Enter));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_tap()
    {
        using var t = new TestHost();
        var input = t.Engine.Input;
        var mouse = new MouseTracker();
        var events = new List<PointerEvent>();
        input.PointerChanged += events.Add;
        // The window saw the down edge, but the button is already up again when read.
        mouse.Update(pressedEdge: true, heldNow: false, new Vector2(100, 200), input);
        t.Step();
        Assert.True(input.GetPointerDown(0));
        Assert.True(input.GetPointerUp(0));
        Assert.Equal(new[] { PointerPhase.Down, PointerPhase.Up }, events.Select(e => e.Phase));
        Assert.False(mouse.IsDown);
        t.Step();
        Assert.False(input.GetPointerDown(0) || input.GetPointerUp(0));
    }

    [Fact]
    public void A_held_press_moves_then_releases_and_a_missed_down_edge_still_presses()
    {
        using var t = new TestHost();
        var input = t.Engine.Input;
        var mouse = new MouseTracker();
        var events = new List<PointerEvent>();
        input.PointerChanged += events.Add;

        mouse.Update(true, true, new Vector2(10, 10), input); t.Step();
        Assert.True(input.GetPointerDown(0) && input.GetPointer(0) && !input.GetPointerUp(0));
        mouse.Update(false, true, new Vector2(10, 10), input); t.Step();   // still, no event
        mouse.Update(false, true, new Vector2(30, 40), input); t.Step();
        Assert.Equal(new Vector2(30, 40), input.PointerPosition(0));
        mouse.Update(false, false, new Vector2(31, 41), input); t.Step();
        Assert.True(input.GetPointerUp(0));
        Assert.Equal(new[] { PointerPhase.Down, PointerPhase.Move, PointerPhase.Up }, events.Select(e => e.Phase));

        events.Clear();
        mouse.Update(pressedEdge: false, heldNow: true, new Vector2(5, 5), input); t.Step();
        Assert.True(input.GetPointerDown(0));
        mouse.Cancel(input); t.Step();   // focus lost mid-press
        Assert.True(input.GetPointerUp(0));
        Assert.Equal(new[] { PointerPhase.Down, PointerPhase.Up }, events.Select(e => e.Phase));
    }
    [Fact]
    public void A_press_that_begins_on_a_letterbox_bar_is_ignored_until_the_button_is_up()
    {
        using var t = new TestHost();
        var input = t.Engine.Input;
        var mouse = new MouseTracker();
        var events = new List<PointerEvent>();
        input.PointerChanged += events.Add;

        mouse.Update(true, true, new Vector2(-40, 300), input, overGame: false); t.Step();
        // Dragged onto the game while still held: not a press of the game's.
        mouse.Update(false, true, new Vector2(60, 300), input, overGame: true); t.Step();
        mouse.Update(false, false, new Vector2(60, 300), input, overGame: true); t.Step();
        mouse.Update(true, false, new Vector2(-40, 300), input, overGame: false); t.Step();   // a quick tap on the bar
        Assert.Empty(events);
        Assert.False(mouse.IsDown);

        // A press on the game that is dragged out onto a bar keeps going until it is let go.
        mouse.Update(true, true, new Vector2(60, 300), input); t.Step();
        mouse.Update(false, true, new Vector2(-10, 300), input, overGame: false); t.Step();
        mouse.Update(false, false, new Vector2(-10, 300), input, overGame: false); t.Step();
        Assert.Equal(new[] { PointerPhase.Down, PointerPhase.Move, PointerPhase.Up }, events.Select(e => e.Phase));
    }
}
