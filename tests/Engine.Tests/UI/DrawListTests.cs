/*
 * Checks the commands that ui.Draw produces: their kinds and order, and the rectangles, colours,
 * clips and fills they carry. Describe and Kinds reduce a list to short strings for comparing the
 * order, and single commands are then checked by index, so adding or moving a graphic shifts the
 * indexes used after it. Expected rectangles are in pixels for a 540 by 960 screen at canvas scale
 * 0.5, which puts the canvas centre at (270, 480). Canvas y grows upward while command y grows
 * downward, so a positive canvas offset is subtracted.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Text and sprite commands include their content, so two of the same kind can be told apart; a
    /// plain rectangle or clip gives just its kind.
    /// </summary>
    private static string Describe(UiDrawCommand c) => c.Kind switch
    {
        UiDrawKind.Text => "Text:" + c.Text,
        UiDrawKind.Sprite => "Sprite:" + c.Texture,
        _ => c.Kind.ToString(),
    };

    private static string[] Kinds(UiDrawList list) => list.AsSpan().ToArray().Select(Describe).ToArray();

    [Fact]
    public void A_small_canvas_draws_back_to_front_with_clips_pushed_and_popped()
    {
        using var ui = new UiHost();
        var bg = Ui.CreateImage("bg", ui.Root, new ColorF(0, 0, 1), new Vector2(1000, 1600));
        bg.CornerRadius = 40;
        var panel = Ui.CreateImage("panel", bg.Transform, ColorF.White, new Vector2(800, 400));
        // The mask clips the panel's children and not the panel itself, so the panel's Rect comes
        // before PushClip.
        panel.SceneObject.AddComponent<RectMask>();
        var icon = Ui.CreateImage("icon", panel.Transform, ColorF.White, new Vector2(200, 200), new Vector2(-300, 0));
        icon.Sprite = "icons/gold";
        icon.SourceRect = new RectF(0, 0, 64, 64);
        // Spans 550 to 650 units above the panel's centre while the panel ends at 200, so it is
        // wholly clipped and yields no command.
        var outside = Ui.CreateImage("outside", panel.Transform, ColorF.White, new Vector2(100, 100), new Vector2(0, 600));
        Ui.CreateText("title", panel.Transform, "Shop", 60, new Vector2(400, 100));
        // A sibling of the panel, so it is drawn after PopClip.
        var bar = Ui.CreateImage("bar", bg.Transform, ColorF.White, new Vector2(600, 50), new Vector2(0, -500));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;

        var list = ui.Draw();
        Assert.Equal(new[] { "Rect", "Rect", "PushClip", "Sprite:icons/gold", "Text:Shop", "PopClip", "Rect" }, Kinds(list));
        var cmds = list.AsSpan();
        // 1000 by 1600 units become 500 by 800 pixels around (270, 480), hence the corner at (20,
        // 80).
        Approx.Equal(new RectF(20, 80, 500, 800), cmds[0].Rect);
        Assert.Equal(20, cmds[0].Radius, 4);
        Approx.Equal(panel.RectTransform.ScreenRect, cmds[2].Rect);
        Approx.Equal(new RectF(270 - 150 - 50, 480 - 50, 100, 100), cmds[3].Rect);
        Assert.Equal(new RectF(0, 0, 64, 64), cmds[3].Source);
        // A filled image without a sprite keeps its whole rectangle and passes the fill amount and
        // method on.
        Assert.Equal(0.25f, cmds[6].Fill);
        Assert.Equal(UiFillMethod.Horizontal, cmds[6].FillMethod);

        // Without the mask the child outside the panel draws too; a hidden subtree draws nothing.
        panel.SceneObject.GetComponent<RectMask>()!.Enabled = false;
        Assert.Equal(new[] { "Rect", "Rect", "Sprite:icons/gold", "Rect", "Text:Shop", "Rect" }, Kinds(ui.Draw()));
        outside.SceneObject.SetActive(false);
        bg.SceneObject.SetActive(false);
        Assert.Empty(Kinds(ui.Draw()));
    }

    [Fact]
    public void Layers_draw_in_sorting_order_and_nested_layers_keep_their_parents_clip_and_fade()
    {
        using var ui = new UiHost();
        var popup = Ui.CreateCanvas(ui.Engine, "popup", sortingOrder: 5);
        Ui.CreateImage("dim", popup.RectTransform!, ColorF.Black).RectTransform.StretchToParent();
        var hud = Ui.CreateImage("hud", ui.Root, ColorF.White, new Vector2(300, 300));
        var group = hud.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        hud.SceneObject.AddComponent<RectMask>();
        var badge = Ui.CreateElement("badge", hud.Transform, new Vector2(100, 100)).SceneObject;
        var nested = badge.AddComponent<Canvas>();
        // Override sorting lifts the badge into a layer of its own at order 10, although it
        // remains a child of hud.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        var star = Ui.CreateImage("star", badge.Transform, new ColorF(1, 1, 0), new Vector2(100, 100));

        var cmds = ui.Draw().AsSpan().ToArray();
        // hud (order 0), popup dim (5), then the nested badge layer (10) inside its parent's clip.
        Assert.Equal(new[] { "Rect", "PushClip", "PopClip", "Rect", "PushClip", "Rect", "PopClip" }, cmds.Select(Describe));
        // The first clip pair is empty because the badge has left hud's layer. The same clip is
        // pushed again around the star, which also takes hud's alpha of 0.5.
        Assert.Equal(0.5f, cmds[0].Color.A, 4);
        Assert.Equal(ColorF.Black, cmds[3].Color);
        Approx.Equal(hud.RectTransform.ScreenRect, cmds[4].Rect);
        Assert.Equal(new ColorF(1, 1, 0, 0.5f), cmds[5].Color);

        popup.Enabled = false;
        // Only the dim image is black, so a missing black command shows that the whole popup layer
        // is gone.
        Assert.DoesNotContain(ui.Draw().AsSpan().ToArray(), c => c.Color == ColorF.Black);
    }

    [Fact]
    public void Rotated_scaled_and_filled_sprites_reach_the_host_in_its_terms()
    {
        using var ui = new UiHost();
        var ribbon = Ui.CreateImage("ribbon", ui.Root, ColorF.White, new Vector2(400, 100));
        ribbon.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        ribbon.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1);
        // 100 by 50 pixels centred at y 280, so its bottom edge is at 305. A 40% fill is 20 pixels
        // high and starts at 285.
        var timer = Ui.CreateImage("timer", ui.Root, ColorF.White, new Vector2(200, 100), new Vector2(0, 400));
        timer.Sprite = "bar";
        timer.SourceRect = new RectF(10, 20, 100, 50);
        timer.Type = ImageType.Filled;
        timer.FillMethod = UiFillMethod.Vertical;
        timer.FillAmount = 0.4f;
        var clock = Ui.CreateImage("clock", ui.Root, ColorF.White, new Vector2(100, 100), new Vector2(0, -400));
        clock.Sprite = "clock";
        clock.Type = ImageType.Filled;
        clock.FillMethod = UiFillMethod.Radial360;
        clock.FillAmount = 0.3f;

        // Created last, so it is command 3. Its box is 200 by 50 pixels, and the square sprite is
        // limited by the height to 50 by 50.
        var icon = Ui.CreateImage("icon", ui.Root, ColorF.White, new Vector2(400, 100), new Vector2(-300, 0));
        icon.Sprite = "star";
        icon.SpriteSize = new Vector2(64, 64);
        icon.PreserveAspect = true;

        var cmds = ui.Draw().AsSpan().ToArray();
        // Kept square inside the wide box, centred.
        Approx.Equal(new RectF(120 - 25, 480 - 25, 50, 50), cmds[3].Rect, 1e-3f);
        // Clockwise on screen for a counter-clockwise local turn; the size is the unrotated, scaled one.
        Assert.Equal(-30, cmds[0].Rotation, 3);
        Approx.Equal(new RectF(270 - 95, 480 - 23.75f, 190, 47.5f), cmds[0].Rect, 1e-3f);
        // A straight fill of a sprite is cut into rectangle and source here: the bottom 40% of both.
        Approx.Equal(new RectF(270 - 50, 280 + 25 - 20, 100, 20), cmds[1].Rect, 1e-3f);
        // The source is 50 high and starts at 20; its bottom 40% is 20 high and starts at 20 + 50
        // - 20 = 50.
        Assert.Equal(new RectF(10, 50, 100, 20), cmds[1].Source);
        // None tells the host that the cut is already done; with the method still set, the sprite
        // could be cut twice.
        Assert.Equal(UiFillMethod.None, cmds[1].FillMethod);
        // A radial fill is left to the host.
        Assert.Equal(UiFillMethod.Radial360, cmds[2].FillMethod);
        Assert.Equal(0.3f, cmds[2].Fill);
    }

    [Fact]
    public void A_graphic_that_throws_while_drawing_is_logged_and_the_rest_still_draws()
    {
        using var ui = new UiHost();
        // The failing graphic comes first in sibling order, so the good one is reached only if
        // drawing goes on after the exception.
        Ui.CreateElement("bad", ui.Root).SceneObject.AddComponent<Broken>();
        Ui.CreateImage("good", ui.Root, ColorF.White);
        using var log = new LogCapture(LogLevel.Exception);
        Assert.Equal(new[] { "Rect" }, Kinds(ui.Draw()));
        Assert.True(log.Any("[Broken] - draw 'bad'"));
    }

    /// <summary>
    /// Throws before adding a command, so it leaves nothing in the list. The log entry is found by
    /// this type's name and the object's name.
    /// </summary>
    private sealed class Broken : Graphic
    {
        protected internal override void Populate(UiDrawList list, float groupAlpha) => throw new InvalidOperationException("no texture");
    }
}
