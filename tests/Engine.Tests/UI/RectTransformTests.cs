/*
 * Checks how anchors, pivots, offsets and the canvas scale turn into sizes and screen rectangles,
 * and how points and positions convert back. Each test builds elements under ui.Root of a fresh
 * UiHost, which is 540 by 960 pixels unless a size is given. Local and anchored values are in
 * canvas units with y upward; ScreenRect and screen points are in pixels with y downward. Tests
 * that read screen results after a change of size or scaler run ui.Layout first, while offsets and
 * sizes within a parent are read directly.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Width, height and expected scale. All have the proportions of the 1080 by 1920 reference, so
    /// the scale is simply width / 1080 and the root keeps the reference size.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        { 540, 960, 0.5f },
        { 1080, 1920, 1f },
        { 720, 1280, 2f / 3f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_and_pivots_place_elements_on_screens_of_several_sizes(int w, int h, float s)
    {
        using var ui = new UiHost(w, h);
        Approx.Equal(s, ui.Scale, 1e-4f);
        Approx.Equal(new Vector2(1080, 1920), ui.Root.Size, 0.05f);

        var topLeft = Ui.CreateElement("tl", ui.Root, new Vector2(200, 100));
        // With anchor and pivot both at the upper-left corner, the anchored position is the inset
        // from that corner; -80 means 80 units down.
        topLeft.AnchorMin = topLeft.AnchorMax = new Vector2(0, 1);
        topLeft.Pivot = new Vector2(0, 1);
        topLeft.AnchoredPosition = new Vector2(50, -80);

        var centre = Ui.CreateElement("c", ui.Root, new Vector2(300, 300));

        var bottomRight = Ui.CreateElement("br", ui.Root, new Vector2(100, 60));
        bottomRight.AnchorMin = bottomRight.AnchorMax = new Vector2(1, 0);
        bottomRight.Pivot = new Vector2(1, 0);
        // Measured from the lower-right corner. The left edge lies 10 + 100 units from the right
        // side and the top 10 + 60 from the bottom, hence 110 and 70 below.
        bottomRight.AnchoredPosition = new Vector2(-10, 10);

        var stretched = Ui.CreateElement("s", ui.Root);
        stretched.StretchToParent(left: 10, right: 20, top: 30, bottom: 40);

        // A child anchored to the middle of its parent's right edge, pivot at its own left.
        var child = Ui.CreateElement("child", centre, new Vector2(40, 20));
        child.AnchorMin = child.AnchorMax = new Vector2(1, 0.5f);
        child.Pivot = new Vector2(0, 0.5f);

        ui.Layout();
        Approx.Equal(new RectF(50 * s, 80 * s, 200 * s, 100 * s), topLeft.ScreenRect);
        Approx.Equal(new RectF(w / 2f - 150 * s, h / 2f - 150 * s, 300 * s, 300 * s), centre.ScreenRect);
        Approx.Equal(new RectF(w - 110 * s, h - 70 * s, 100 * s, 60 * s), bottomRight.ScreenRect);
        Approx.Equal(new RectF(10 * s, 30 * s, w - 30 * s, h - 70 * s), stretched.ScreenRect, 0.02f);
        Approx.Equal(new RectF(w / 2f + 150 * s, h / 2f - 10 * s, 40 * s, 20 * s), child.ScreenRect);
        // The insets are taken off the reference size: 1080 - 30 by 1920 - 70.
        Approx.Equal(new Vector2(1050, 1850), stretched.Size, 0.05f);
    }

    /// <summary>
    /// Match 0 uses the width ratio and 1 the height ratio. Values between blend them as powers,
    /// not as a plain average: for 1080 by 1080 the ratios are 1 and 0.5625, and halfway gives the
    /// square root of their product, 0.75, where an average would give 0.78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(2160, 1920, 1f, 1f)]
    public void The_scaler_blends_width_and_height_matching(int w, int h, float match, float expected)
    {
        using var ui = new UiHost(w, h);
        ui.Canvas.SceneObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        ui.Layout();
        Approx.Equal(expected, ui.Scale, 1e-4f);
        // The root covers the whole screen in canvas units, so a scale of 0.75 makes it 1440 by
        // 1440.
        Approx.Equal(new Vector2(w / expected, h / expected), ui.Root.Size, 0.05f);
    }

    [Fact]
    public void Resizing_the_screen_relays_stretched_children()
    {
        using var ui = new UiHost();
        var bar = Ui.CreateElement("bar", ui.Root);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // A size delta is added to the anchored span: 0 keeps the bar as wide as its parent, while
        // the vertical anchors coincide, so 200 is the full height.
        bar.SizeDelta = new Vector2(0, 200);
        ui.Layout();
        Approx.Equal(new RectF(0, 0, 540, 100), bar.ScreenRect);

        // A wider window with the same height: width matching grows the canvas scale.
        ui.Engine.Screen.Width = 1080;
        ui.Layout();
        Approx.Equal(1f, ui.Scale);
        Approx.Equal(new RectF(0, 0, 1080, 200), bar.ScreenRect);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_follow_the_parent()
    {
        using var ui = new UiHost();
        var panel = Ui.CreateElement("panel", ui.Root, new Vector2(400, 300));
        var inner = Ui.CreateElement("inner", panel);
        inner.AnchorMin = new Vector2(0, 0);
        inner.AnchorMax = new Vector2(1, 0.5f);
        inner.OffsetMin = new Vector2(10, 20);
        inner.OffsetMax = new Vector2(-30, -40);
        // The anchors span 400 by 150 of the panel. The offsets take off 10 + 30 and 20 + 40,
        // leaving 360 by 90.
        Assert.Equal(new Vector2(360, 90), inner.Size);
        Assert.Equal(new Vector2(10, 20), inner.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), inner.OffsetMax);

        inner.SetSizeWithCurrentAnchors(Axis.Horizontal, 100);
        Assert.Equal(100, inner.Width);
        // The anchors stay put, so the delta makes up the difference: 100 - 400 = -300. A 600 wide
        // panel then gives 600 - 300 = 300.
        Assert.Equal(-300, inner.SizeDelta.X);

        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(300, inner.Width);
    }

    [Fact]
    public void Screen_points_convert_through_rotation_and_scale()
    {
        using var ui = new UiHost();
        var e = Ui.CreateElement("e", ui.Root, new Vector2(200, 100), new Vector2(100, 50));
        e.LocalEulerAngles = new Vector3(0, 0, 90);
        e.LocalScale = new Vector3(2, 2, 1);
        ui.Layout();

        // Both coordinates differ in size and sign, so a swapped axis or a lost sign would show.
        var local = new Vector2(30, -20);
        var screen = e.LocalToScreenPoint(local);
        Assert.True(e.ScreenToLocalPoint(screen, out var back));
        Approx.Equal(local, back, 1e-3f);

        // Rotated a quarter turn and doubled at canvas scale 0.5: the 200x100 box stands 100 wide and 200 tall.
        Approx.Equal(new RectF(320 - 50, 455 - 100, 100, 200), e.ScreenRect, 0.05f);
        Span<Vector2> corners = stackalloc Vector2[4];
        e.GetScreenCorners(corners);
        // Corners are those of the element before rotation, starting at its local lower left, so
        // this one is not the lower left on screen.
        Approx.Equal(e.LocalToScreenPoint(new Vector2(-100, -50)), corners[0], 1e-3f);

        // A collapsed element cannot take a screen point.
        e.LocalScale = Vector3.Zero;
        // At scale zero every local point falls on one screen point, so there is no way back and
        // the call reports false.
        Assert.False(e.ScreenToLocalPoint(new Vector2(10, 10), out _));
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position_and_reparenting_can_keep_either()
    {
        using var ui = new UiHost();
        var a = Ui.CreateElement("a", ui.Root, new Vector2(100, 100), new Vector2(-200, 0));
        var b = Ui.CreateElement("b", ui.Root, new Vector2(100, 100), new Vector2(200, 0));
        var item = Ui.CreateElement("item", a, new Vector2(20, 20), new Vector2(10, 10));

        // A tween or drag writes the transform directly.
        item.LocalPosition += new Vector3(5, -5, 0);
        // A position written to the transform is carried into the anchored position: (10, 10) +
        // (5, -5).
        Assert.Equal(new Vector2(15, 5), item.AnchoredPosition);

        var before = item.ScreenCenter;
        item.SetParent(b, worldPositionStays: true);
        Approx.Equal(before, item.ScreenCenter, 1e-3f);
        // The item stands at -200 + 15 = -185 in the root, which is -385 seen from b at 200.
        Approx.Equal(new Vector2(-385, 5), item.AnchoredPosition, 1e-3f);

        item.SetParent(a, worldPositionStays: false);
        // Without worldPositionStays the anchored position is kept instead, so the item moves on
        // screen by the distance between the parents.
        Approx.Equal(new Vector2(-385, 5), item.AnchoredPosition, 1e-3f);
        Approx.Equal(a.LocalToScreenPoint(new Vector2(-385, 5)), item.ScreenCenter, 1e-3f);
    }

    [Fact]
    public void Objects_made_under_an_interface_element_get_rect_transforms()
    {
        using var ui = new UiHost();
        // The template builds its child with the plain SceneObject constructor and asks for no
        // RectTransform; the kind must come from the parent.
        ui.Engine.Templates.Register("badge", root => new SceneObject("icon", root.Transform));
        var badge = ui.Engine.Templates.Instantiate("badge", parent: ui.Root);
        Assert.IsType<RectTransform>(badge.Transform);
        Assert.IsType<RectTransform>(badge.Transform.GetChild(0));
        // With no interface parent the object gets an ordinary transform.
        Assert.IsNotType<RectTransform>(new SceneObject("world").Transform);
    }

    [Fact]
    public void Screen_position_moves_the_pivot_onto_a_point()
    {
        using var ui = new UiHost();
        var panel = Ui.CreateElement("panel", ui.Root, new Vector2(400, 400), new Vector2(100, 100));
        // The parent's offset and scale must both be undone. The target is 220 pixels left of and
        // 270 below the panel's centre, and one unit is 0.75 pixels there, so the hand lands near
        // (-293.3, -360).
        panel.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var hand = Ui.CreateElement("hand", panel, new Vector2(50, 50));
        hand.SetScreenPosition(new Vector2(100, 700));
        // ScreenCenter can stand for the pivot because the hand's pivot is in its middle.
        Approx.Equal(new Vector2(100, 700), hand.ScreenCenter, 1e-3f);
    }
}
