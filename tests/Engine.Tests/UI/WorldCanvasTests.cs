/*
 * Covers two things placed in the 3D world: a canvas pinned to an anchor and seen through a
 * camera, and a line with a scrolling texture. The canvas test moves one anchor to depths 10, 20
 * and -5 and steps a frame after each move, before it reads the screen rect or the draw list. The
 * line test is separate and runs on its own host.
 */
using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class WorldCanvasTests
{
    [Fact]
    public void A_world_canvas_follows_its_anchor_on_screen_shrinks_with_distance_and_hides_behind_the_camera()
    {
        using var ui = new UiHost();
        var cam = ui.Engine.CreateObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 60;
        var anchor = ui.Engine.CreateObject("cage").Transform;
        anchor.Position = new Vector3(0, 0, 10);
        var canvas = Ui.CreateCanvas(ui.Engine, "bird canvas", sortingOrder: 5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldAnchor = anchor;
        canvas.WorldCanvasSize = new Vector2(200, 100);
        var bird = Ui.CreateImage("bird", canvas.RectTransform!, ColorF.White, new Vector2(200, 100));
        int taps = 0;
        bird.SceneObject.AddComponent<Button>().OnClick.AddListener(() => taps++);
        ui.Step();

        var near = bird.RectTransform.ScreenRect;
        // The anchor lies straight ahead of the camera, so the canvas is centred on this point,
        // which the last tap uses again.
        Assert.Equal(270f, near.Center.X, 1);
        Assert.Equal(480f, near.Center.Y, 1);
        ui.Tap(near.Center);
        ui.Step();
        Assert.Equal(1, taps);

        anchor.Position = new Vector3(0, 0, 20);
        ui.Step();
        // Twice the distance, 20 against 10, halves the width on screen.
        Assert.Equal(near.Width / 2, bird.RectTransform.ScreenRect.Width, 1);

        anchor.Position = new Vector3(0, 0, -5);
        ui.Step();
        // The image is plain white, so a white rect with any width would be the bird still being
        // drawn.
        Assert.DoesNotContain(ui.Draw().AsSpan().ToArray(), c => c.Kind == UiDrawKind.Rect && c.Rect.Width > 0 && c.Color == ColorF.White);
        ui.Tap(new Vector2(270, 480));
        ui.Step();
        // The tap landed where the button used to be; the count stays at 1 only if the hidden
        // canvas takes no input.
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_line_scrolls_its_texture_and_measures_its_points_in_its_own_space()
    {
        using var t = new TestHost();
        var o = t.Engine.CreateObject("beam");
        o.Transform.Position = new Vector3(0, 2, 0);
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 4, 0)]);
        line.ScrollSpeed = 0.5f;
        // The two segments are 3 and 4 long.
        Assert.Equal(7f, line.WorldLength(), 4);
        var pts = new List<Vector3>();
        line.WorldPoints(pts);
        // The local point (3, 4, 0) is raised by the object's own height of 2.
        Assert.Equal(new Vector3(3, 6, 0), pts[2]);
        t.Step(90);   // 1.5 s at half a repeat a second wraps once
        Assert.Equal(0.75f, line.ScrollOffset, 2);
        Assert.Contains(line, t.Engine.Rendering.Lines);
        // No frame is stepped after this, so switching the object off must take the line off the
        // list at once.
        o.SetActive(false);
        Assert.DoesNotContain(line, t.Engine.Rendering.Lines);
    }
}
