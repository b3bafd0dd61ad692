/*
 * Drives a scroll view with simulated presses, drags and wheel turns, and by setting its
 * normalised position. MakeScroll puts 4000-high content in a 1000-high view, so the content's
 * anchored Y runs from 0 at the top to 3000 at the bottom. Input goes through the headless host,
 * and a frame must be stepped for a press or move to take effect. The screen is at half scale, so
 * a drag of one pixel moves the content two units.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 1080x1000 masked view with a 4000-high content anchored at its top.</summary>
    private static ScrollView MakeScroll(UiHost ui, out RectTransform content)
    {
        var view = Ui.CreateImage("scroll", ui.Root, new ColorF(0.2f, 0.2f, 0.2f), new Vector2(1080, 1000));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        content = Ui.CreateElement("content", view.Transform);
        // Anchors across the view's top edge with the pivot on the content's own top make
        // AnchoredPosition.Y the distance scrolled down. The zero in SizeDelta.X keeps the content
        // as wide as the view.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 4000);
        scroll.Content = content;
        return scroll;
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_goes_to_its_scroll_view()
    {
        using var ui = new UiHost();
        var scroll = MakeScroll(ui, out var content);
        var button = Ui.CreateButton("item", content, new Vector2(400, 150));
        button.RectTransform().AnchorMin = button.RectTransform().AnchorMax = new Vector2(0.5f, 1);
        button.RectTransform().AnchoredPosition = new Vector2(0, -300);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var dragEvents = 0;
        scroll.DragStarted += _ => dragEvents++;
        ui.Step();

        var at = button.RectTransform().ScreenCenter;
        ui.Tap(at);
        Assert.Equal(1, clicks);

        // Below the threshold the button keeps its press.
        ui.Host.Press(at);
        ui.Step();
        ui.Host.Move(at + new Vector2(0, -3));
        ui.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(0, dragEvents);

        // Past it the scroll view takes the drag and the button lets go without a click.
        for (int i = 1; i <= 6; i++) { ui.Host.Move(at + new Vector2(0, -50 * i)); ui.Step(); }
        Assert.Equal(1, dragEvents);
        Assert.False(button.IsPointerDown);
        Assert.True(scroll.IsDragging);
        Approx.Equal(600, content.AnchoredPosition.Y, 0.5f);
        ui.Host.Release(at + new Vector2(0, -300));
        ui.Step();
        // Still the one click from the tap: a release that ends a drag must not click the button.
        Assert.Equal(1, clicks);
        Assert.False(scroll.IsDragging);

        // Inertia carries the content on after the release, then it comes to rest.
        float atRelease = content.AnchoredPosition.Y;
        ui.Step(5);
        Assert.True(content.AnchoredPosition.Y > atRelease + 20, $"{content.AnchoredPosition.Y} after release at {atRelease}");
        // Enough frames for the speed to reach exactly zero, not just a small value.
        ui.Step(400);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(content.AnchoredPosition.Y <= 3000.5f);
    }

    [Fact]
    public void Content_pulled_past_its_edge_springs_back_and_a_clamped_view_never_leaves_it()
    {
        using var ui = new UiHost();
        var scroll = MakeScroll(ui, out var content);
        var from = new Vector2(270, 400);
        // 200 pixels would be 400 units past the top edge. The pull is damped, so the content
        // follows only part of the way.
        ui.Drag(from, from + new Vector2(0, 200), release: false);
        float pulled = content.AnchoredPosition.Y;
        Assert.True(pulled is < -50 and > -400, $"rubber band pull {pulled}");
        ui.Host.Release(from + new Vector2(0, 200));
        ui.Step(90);
        Approx.Equal(0, content.AnchoredPosition.Y, 0.5f);
        Approx.Equal(1, scroll.VerticalNormalizedPosition, 1e-3f);

        scroll.MovementType = ScrollMovement.Clamped;
        ui.Drag(from, from + new Vector2(0, 200));
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_normalised_position_moves_the_content_and_reports_a_change()
    {
        using var ui = new UiHost();
        var scroll = MakeScroll(ui, out var content);
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);
        ui.Step();
        // A frame in which nothing moved reports no change.
        Assert.Empty(seen);

        // 0 is the bottom and 1 the top, so the offset is 3000 * (1 - value), and 0.25 gives 2250.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(3000, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(2250, content.AnchoredPosition.Y, 2);
        ui.Step();
        // The change is reported by the step, not by the setter, so two assignments in one frame
        // give one event with the last value.
        Assert.Single(seen);
        Assert.Equal(0.25f, seen[0].Y, 4);

        // The wheel scrolls by the sensitivity; content shorter than the view springs back to the top.
        ui.System.Scroll(scroll.RectTransform().ScreenCenter, new Vector2(0, 2));
        Assert.Equal(2250 - 60, content.AnchoredPosition.Y, 2);
        // Content of 500 in a view of 1000 has no scroll range, so the only resting place is 0.
        content.SizeDelta = new Vector2(0, 500);
        ui.Step(60);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }
}
