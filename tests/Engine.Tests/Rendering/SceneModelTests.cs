/*
 * Checks the rendering side of the engine without a window: renderer registration and bounds,
 * materials, the dim overlay, outlines, particles, icon requests and the texture registry. Tests
 * that need a running engine build their own TestHost, create objects through its Engine and
 * advance time only by calling Step, so timed effects can be checked at exact frames. The expected
 * values treat 60 steps as one second. Refused input is checked by the state it leaves behind, in
 * places together with an error caught by a LogCapture that must be open before the bad call.
 */
using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.Rendering;

public class SceneModelTests
{
    [Fact]
    public void Renderers_register_while_enabled_and_their_world_bounds_follow_transform_and_mesh()
    {
        using var t = new TestHost();
        var world = t.Engine.Rendering;
        var parent = t.Engine.CreateObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var r = child.AddComponent<MeshRenderer>();
        var mesh = ProceduralMeshes.Box(1f);
        r.Mesh = mesh;
        Assert.Contains(r, world.Renderers);

        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        parent.Transform.Position = new Vector3(0, 5, 0);
        // Bounds takes a centre and half sizes: the unit box reaches 0.5 each way, and the
        // parent's X scale of 2 makes that 1.
        Assert.Equal(new Bounds(new Vector3(0, 5, 0), new Vector3(1, 0.5f, 0.5f)), r.WorldBounds);
        // The mesh is changed in place, not assigned again, so the renderer's bounds must follow
        // the new vertices. X 0 to 1 doubles to 0 to 2, and Y 0 to 2 is lifted by 5 to 5 to 7.
        mesh.SetData([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 2, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        Assert.Equal(Bounds.FromMinMax(new Vector3(0, 5, 0), new Vector3(2, 7, 0)), r.WorldBounds);

        r.Enabled = false;
        Assert.DoesNotContain(r, world.Renderers);
        r.Enabled = true;
        // Only the parent is switched off; the renderer sits on the child, so this checks that
        // activity passes down the hierarchy.
        parent.SetActive(false);
        Assert.DoesNotContain(r, world.Renderers);
        parent.SetActive(true);
        Assert.Contains(r, world.Renderers);
        SceneObject.Destroy(parent);
        // Removal of a destroyed object is checked only after a frame has run.
        t.Step();
        Assert.Empty(world.Renderers);
    }

    [Fact]
    public void Material_copies_are_independent_and_bad_floats_are_refused()
    {
        var shared = new Material(new ColorF(1, 0, 0));
        shared.SetFloat(Material.SaturationProperty, 0.5f);
        var copy = shared.CopyWithColor(new ColorF(0, 1, 0));
        copy.Opacity = 0.4f;
        Assert.Equal(new ColorF(1, 0, 0), shared.Color);
        Assert.Equal(1f, shared.Opacity);
        Assert.False(shared.IsTransparent);
        Assert.True(copy.IsTransparent);
        Assert.Equal(0.5f, copy.Saturation);
        using var log = new LogCapture();
        // NaN must leave the earlier 0.4 in place and log an error instead of throwing.
        copy.SetFloat("_Opacity", float.NaN);
        Assert.Equal(0.4f, copy.Opacity);
        Assert.True(log.Any(LogLevel.Error, "[Material]"));
    }

    [Fact]
    public void Dim_overlay_fades_over_frames_and_says_which_layers_draw_above_it()
    {
        using var t = new TestHost();
        var dim = t.Engine.CreateObject("Dim").AddComponent<DimOverlay>();
        Assert.Null(t.Engine.Rendering.ActiveDim);
        bool done = false;
        dim.FadeTo(0.8f, 0.5f, () => done = true);
        t.Step(15); // a quarter second
        // An even fade to 0.8 over 0.5 s is halfway, at 0.4, after 15 frames.
        Assert.InRange(dim.Alpha, 0.35f, 0.45f);
        Assert.Same(dim, t.Engine.Rendering.ActiveDim);
        // 35 frames in all, about 0.58 s, is past the fade's end, so the callback has run and
        // alpha rests on its target.
        t.Step(20);
        Assert.True(done);
        Assert.Equal(0.8f, dim.Alpha, 4);
        Assert.True(dim.DrawsAbove(DimOverlay.OnlyPostProcessLayer));
        Assert.False(dim.DrawsAbove(6));
    }

    [Fact]
    public void Hit_flash_fades_out_over_its_time_and_highlight_shows_until_turned_off()
    {
        using var t = new TestHost();
        var outline = t.Engine.CreateObject("Piece").AddComponent<OutlineHighlight>();
        Assert.Contains(outline, t.Engine.Rendering.Outlines);
        outline.Flash(new ColorF(1, 0, 0), intensity: 1f, fadeOut: 1f);
        t.Step(30);
        Assert.InRange(outline.FlashAmount, 0.45f, 0.55f);
        // Frame 61 is one past the full second, which leaves room for rounding in the summed frame
        // times.
        t.Step(31);
        Assert.False(outline.IsFlashing);
        Assert.False(outline.IsShowing);
        outline.Highlighted = true;
        Assert.True(outline.IsShowing);
    }

    [Fact]
    public void Particle_bursts_fly_fall_age_and_finish_the_same_way_for_the_same_seed()
    {
        // Plays the whole scenario on a fresh host with a fixed seed and returns the particle
        // positions after six frames, so that two runs can be compared as text to four decimals.
        string Run()
        {
            using var t = new TestHost(seed: 5);
            var burst = t.Engine.CreateObject("Fx").AddComponent<ParticleBurst>();
            // With no lifetime randomness all 20 particles expire together, and with no drag the
            // slowing checked below comes from gravity.
            burst.Count = 20; burst.Lifetime = 0.5f; burst.LifetimeRandomness = 0f; burst.Spread = 30f; burst.Drag = 0f;
            int finished = 0;
            burst.Finished += _ => finished++;
            burst.Burst(new Vector3(0, 1, 0));
            Assert.Equal(20, burst.AliveCount);
            t.Step(6);
            foreach (var p in burst.Particles)
            {
                Assert.True(p.Position.Y > 1f, "thrown upward in the cone");
                Assert.True(p.Velocity.Y < burst.Speed, "gravity slows it");
                // Six frames are 0.1 s, so about 0.4 s of the 0.5 s lifetime remains.
                Assert.InRange(p.Remaining, 0.3f, 0.41f);
            }
            var snapshot = string.Join(";", burst.Particles.ToArray().Select(p => p.Position.ToString("F4", null)));
            // 36 frames, 0.6 s, outlast every particle; Finished must have fired once for the
            // burst, not once per particle.
            t.Step(30);
            Assert.Equal(0, burst.AliveCount);
            Assert.Equal(1, finished);
            burst.MaxParticles = 5;
            // 50 particles are asked for, but MaxParticles holds the burst to 5.
            burst.Burst(null, 50);
            Assert.Equal(5, burst.AliveCount);
            return snapshot;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Icon_requests_frame_their_objects_and_bad_requests_fail_at_once()
    {
        using var t = new TestHost();
        var o = t.Engine.CreateObject("Gem");
        o.Transform.Position = new Vector3(3, 1, -2);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = ProceduralMeshes.Capsule(0.3f, 1f);
        var cap = new IconCapture { Key = "icon/gem", Size = 64, Renderers = [r] };
        t.Engine.Rendering.RequestIcon(cap);
        Assert.Equal(IconCaptureState.Pending, cap.State);
        Assert.Equal(1, t.Engine.Rendering.PendingIconCount);

        // Every corner of the object's bounds lands inside the icon as its camera sees it.
        var view = cap.FrameBounds(IconCapture.BoundsOf([r])!.Value);
        var camObj = t.Engine.CreateObject("IconCam");
        camObj.Transform.Position = view.Eye;
        camObj.Transform.Rotation = view.Rotation;
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = view.FieldOfView;
        // The target size makes WorldToScreenPoint answer in icon pixels, hence the 0 to 64 ranges
        // below.
        cam.TargetTexture = "icon/gem"; cam.TargetWidth = 64; cam.TargetHeight = 64;
        var b = r.WorldBounds;
        for (int i = 0; i < 8; i++)
        {
            // The three binary digits of i choose min or max for X, Y and Z, giving all eight
            // corners: i = 5 takes max X, min Y, max Z.
            var corner = new Vector3(i % 2 == 0 ? b.Min.X : b.Max.X, (i / 2) % 2 == 0 ? b.Min.Y : b.Max.Y, i / 4 == 0 ? b.Min.Z : b.Max.Z);
            var s = cam.WorldToScreenPoint(corner);
            Assert.InRange(s.X, 0, 64);
            Assert.InRange(s.Y, 0, 64);
            Assert.InRange(s.Z, view.Near, view.Far);
        }

        using var log = new LogCapture();
        var bad = new IconCapture { Key = "", Size = 64 };
        t.Engine.Rendering.RequestIcon(bad);
        Assert.Equal(IconCaptureState.Failed, bad.State);
        // The count is still the gem's request alone: the one with an empty key failed at once and
        // was not queued.
        Assert.Equal(1, t.Engine.Rendering.PendingIconCount);
    }

    [Fact]
    public void Texture_registry_knows_sizes_headless_and_refuses_bad_input()
    {
        var reg = new TextureRegistry();
        // Pixels take four bytes each, so 2 by 1 needs 8.
        Assert.True(reg.RegisterPixels("dot", 2, 1, new byte[8]));
        Assert.True(reg.TryGet("dot", out var dot));
        Assert.Equal((2, 1), (dot.Width, dot.Height));
        // Saved before registering the same key again, whose new pixels must show as a different
        // version.
        int v = dot.Version;
        reg.RegisterPixels("dot", 1, 1, new byte[4]);
        reg.TryGet("dot", out dot);
        Assert.NotEqual(v, dot.Version);

        var dir = Path.Combine(Path.GetTempPath(), "bw-tex-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var png = Path.Combine(dir, "a.png");
            // Only the start of a PNG, with no image data: the size must come from the header. Its
            // last eight bytes are width and height, high byte first, so 0, 0, 1, 0 is 256.
            var head = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 48 };
            File.WriteAllBytes(png, head);
            Assert.True(reg.RegisterFile("file", png));
            reg.TryGet("file", out var file);
            Assert.Equal((256, 48), (file.Width, file.Height));

            using var log = new LogCapture();
            File.WriteAllText(Path.Combine(dir, "b.png"), "not a picture at all, no");
            Assert.False(reg.RegisterFile("bad", Path.Combine(dir, "b.png")));
            Assert.False(reg.RegisterFile("missing", Path.Combine(dir, "nope.png")));
            // 4 by 4 pixels would need 64 bytes.
            Assert.False(reg.RegisterPixels("short", 4, 4, new byte[3]));
            Assert.True(log.Any(LogLevel.Error, "[TextureRegistry]"));
            Assert.False(reg.Contains("bad") || reg.Contains("missing") || reg.Contains("short"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
