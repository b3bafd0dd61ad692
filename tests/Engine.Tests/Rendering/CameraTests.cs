/*
 * Checks the camera's conversions between world, screen and viewport, its culling, and the choice
 * of main camera. Most tests build the same tilted view through MakeCamera and compare results
 * with Near, which allows a distance rather than exact equality. The expected values come from the
 * field of view and the camera's own axes, so they hold for portrait and landscape screens alike.
 */
using System.Numerics;
using Brackwood.Engine.Rendering;

namespace Brackwood.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(TestHost t, int width, int height, float fov = 50f)
    {
        t.Engine.Screen.Width = width;
        t.Engine.Screen.Height = height;
        var cam = t.Engine.CreateObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 200f;
        cam.Transform.Position = new Vector3(1, 20, -11);
        cam.Transform.LookAt(new Vector3(0.5f, 0, 1));
        return cam;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Rays_through_the_centre_and_corners_follow_the_field_of_view_and_the_camera_axes(int w, int h)
    {
        using var t = new TestHost();
        var cam = MakeCamera(t, w, h);
        var tr = cam.Transform;
        Near(tr.Forward, cam.ScreenPointToRay(new Vector2(w / 2f, h / 2f)).Direction, 1e-4f);

        // The field of view is vertical, and the width follows from the aspect ratio. At 50
        // degrees on 540 x 960, tanV is about 0.466 and tanH about 0.262.
        float tanV = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f), tanH = tanV * w / h;
        // Screen origin is the top left: x grows to the camera's right, y grows down the camera's up.
        foreach (var (px, sx, sy) in new[] { (new Vector2(0, 0), -1f, 1f), (new Vector2(w, 0), 1f, 1f), (new Vector2(0, h), -1f, -1f), (new Vector2(w, h), 1f, -1f) })
        {
            var d = cam.ScreenPointToRay(px).Direction;
            // Dot products with the camera's axes turn the world direction into camera space. The
            // top left corner of the portrait screen then expects (-0.262, 0.466, 1), normalised.
            var local = new Vector3(Vector3.Dot(d, tr.Right), Vector3.Dot(d, tr.Up), Vector3.Dot(d, tr.Forward));
            Near(Vector3.Normalize(new Vector3(sx * tanH, sy * tanV, 1)), local, 1e-4f);
            Assert.Equal(tr.Position, cam.ScreenPointToRay(px).Origin);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void World_to_screen_and_back_is_a_round_trip(int w, int h)
    {
        using var t = new TestHost();
        var cam = MakeCamera(t, w, h);
        // The fixed seed repeats the same points on each run. Their range must stay inside both
        // views, or the range checks below fail.
        var rnd = new Random(3);
        for (int i = 0; i < 50; i++)
        {
            var world = new Vector3(rnd.NextSingle() * 8 - 4, rnd.NextSingle() * 2, rnd.NextSingle() * 12 - 6);
            var screen = cam.WorldToScreenPoint(world);
            Assert.InRange(screen.X, 0, w);
            Assert.InRange(screen.Y, 0, h);
            // The way back needs the depth in screen.Z as well as the pixel.
            Near(world, cam.ScreenToWorldPoint(screen), 2e-3f);
            // The ray through that pixel passes through the point.
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var toPoint = world - ray.Origin;
            Near(Vector3.Normalize(toPoint), ray.Direction, 1e-4f);
            var vp = cam.WorldToViewportPoint(world);
            // Viewport coordinates are the pixel divided by the screen size, with the same top
            // left origin; the depth stays in world units.
            Near(new Vector3(screen.X / w, screen.Y / h, screen.Z), vp, 1e-4f);
            Near(world, cam.ViewportToWorldPoint(vp), 2e-3f);
        }
    }

    [Fact]
    public void Depth_is_the_distance_along_forward_and_points_on_the_right_land_on_the_right()
    {
        using var t = new TestHost();
        var cam = MakeCamera(t, 540, 960);
        var tr = cam.Transform;
        var ahead = tr.Position + tr.Forward * 12f;
        // A point straight ahead lands on the middle pixel, 540 / 2 and 960 / 2, whatever its
        // depth.
        Near(new Vector3(270, 480, 12), cam.WorldToScreenPoint(ahead), 1e-3f);
        Assert.True(cam.WorldToScreenPoint(ahead + tr.Right).X > 270);
        Assert.True(cam.WorldToScreenPoint(ahead + tr.Up).Y < 480);
    }

    [Fact]
    public void Frustum_culls_boxes_behind_beside_and_beyond_the_far_plane()
    {
        using var t = new TestHost();
        var cam = MakeCamera(t, 540, 960);
        var tr = cam.Transform;
        var ahead = tr.Position + tr.Forward * 20f;
        Assert.True(cam.IsVisible(new Bounds(ahead, new Vector3(0.5f))));
        Assert.False(cam.IsVisible(new Bounds(tr.Position - tr.Forward * 5f, new Vector3(0.5f))));
        // At depth 20 the view reaches only about 5.2 to each side (20 * 0.262), so a box 40 to
        // the right with extents of 0.5 is well outside.
        Assert.False(cam.IsVisible(new Bounds(ahead + tr.Right * 40f, new Vector3(0.5f))));
        // The far plane is at 200, so this box lies beyond it although it is straight ahead.
        Assert.False(cam.IsVisible(new Bounds(tr.Position + tr.Forward * 300f, new Vector3(1f))));
        // A large box reaching into view counts as visible.
        Assert.True(cam.IsVisible(new Bounds(ahead + tr.Right * 40f, new Vector3(35f))));
    }

    [Fact]
    public void Main_camera_prefers_the_tag_then_the_lowest_depth_and_ignores_texture_cameras()
    {
        using var t = new TestHost();
        var world = t.Engine.Rendering;
        var a = t.Engine.CreateObject("A").AddComponent<Camera>(); a.Depth = 5;
        var b = t.Engine.CreateObject("B").AddComponent<Camera>(); b.Depth = 1;
        // This camera has the lowest depth of the three, so only its target texture keeps it from
        // being chosen.
        var rt = t.Engine.CreateObject("RT").AddComponent<Camera>(); rt.Depth = -9; rt.TargetTexture = "icon";
        Assert.Same(b, world.MainCamera);
        a.SceneObject.Tag = "MainCamera";
        Assert.Same(a, world.MainCamera);
        // The tag counts only while the object is active, so the choice falls back to depth.
        a.SceneObject.SetActive(false);
        Assert.Same(b, world.MainCamera);
        Assert.Equal(new[] { b }, world.ScreenCamerasInOrder(new List<Camera>()));
    }
}
