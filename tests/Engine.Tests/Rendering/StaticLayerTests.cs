using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.Rendering;

public class StaticLayerTests
{
    private sealed class Scene : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly StaticLayer Layer = new() { SettleFrames = 5, MinRebuildInterval = 2, MaxRebuildInterval = 8, ShortLife = 10, JoinInterval = 10, MinLayerSize = 4 };
        public readonly List<(MeshRenderer r, Component group)> Items = new();
        public readonly HashSet<MeshRenderer> Hidden = new(), Outlined = new();
        public readonly Dictionary<MeshRenderer, uint> Stamps = new();
        // Looking down -Z at the row of boxes: 20 world units across 200 pixels, so a unit box is 10 pixels wide.
        public StaticLayerKey Key = new(Matrix4x4.CreateLookAt(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY),
            Matrix4x4.CreateOrthographic(20, 20, 0.1f, 100f), new Vector4(0, 0, 200, 200), default, default, 0);
        private readonly Mesh _mesh = ProceduralMeshes.Box(1f);

        public MeshRenderer Add(string name, Component? group = null)
        {
            var r = Host.Engine.CreateObject(name).AddComponent<MeshRenderer>();
            r.Mesh = _mesh;
            r.Material = new Material();
            // Unit boxes 1.2 units (12 pixels) apart from x = -7, standing on the floor.
            r.Transform.Position = new Vector3(-7 + 1.2f * Items.Count, 0.5f, 0);
            Items.Add((r, group ?? r));
            return r;
        }

        public StaticLayerUse Frame()
        {
            Layer.Begin(Key);
            foreach (var (r, g) in Items) if (!Hidden.Contains(r)) Layer.Observe(r, g, !Outlined.Contains(r), Stamps.GetValueOrDefault(r));
            return Layer.Decide();
        }

        /// <summary>Runs frames until one decides something other than <paramref name="skip"/>.</summary>
        public (StaticLayerUse use, int frames) Until(StaticLayerUse skip, int max = 200)
        {
            for (int i = 1; i <= max; i++) { var u = Frame(); if (u != skip) return (u, i); }
            return (skip, max);
        }

        public string InLayer() => string.Join(",", Items.Where(i => Layer.InLayer(i.r)).Select(i => i.r.SceneObject.Name));

        public void Dispose() => Host.Dispose();
    }

    private static Scene Settled(int count = 6)
    {
        var s = new Scene();
        for (int i = 0; i < count; i++) s.Add("r" + i);
        Assert.Equal((StaticLayerUse.Rebuild, 6), s.Until(StaticLayerUse.None));
        Assert.Equal(StaticLayerUse.Reuse, s.Frame());
        return s;
    }

    [Fact]
    public void A_still_scene_is_drawn_into_the_layer_once_then_reused_while_nothing_changes()
    {
        using var s = Settled();
        Assert.Equal("r0,r1,r2,r3,r4,r5", s.InLayer());
        for (int i = 0; i < 50; i++) Assert.Equal(StaticLayerUse.Reuse, s.Frame());
        // Drift below the tolerance (physics settling by a hair) and a material set to the value it has do not count.
        s.Items[0].r.Transform.Position += new Vector3(0.002f, 0, 0);
        s.Items[1].r.Material!.Color = s.Items[1].r.Material!.Color;
        Assert.Equal(StaticLayerUse.Reuse, s.Frame());
        Assert.Equal(1, s.Layer.Rebuilds);
        // Drift counts from the cached pose, not from the frame before: a creep below the tolerance each frame
        // takes the body out once it adds up past it.
        var (use, frames) = (StaticLayerUse.Reuse, 0);
        while (use == StaticLayerUse.Reuse && frames++ < 20)
        {
            s.Items[0].r.Transform.Position += new Vector3(s.Layer.Tolerance / 4, 0, 0);
            use = s.Frame();
        }
        Assert.Equal((StaticLayerUse.Patch, 4), (use, frames));
        Assert.DoesNotContain("r0", s.InLayer());
    }

    public static TheoryData<string> Breaks => new() { "moved", "material", "mesh", "shadow", "hidden", "outlined", "view", "joins group" };

    public static TheoryData<string> Leaves => new() { "moved", "material", "mesh", "shadow", "texture", "hidden", "outlined", "joins group" };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void A_change_to_a_cached_renderer_takes_its_body_out_and_redraws_only_the_rectangle_it_covered(string change)
    {
        using var s = Settled();
        var r = s.Items[2].r;
        var before = s.Layer.Rebuilds;
        switch (change)
        {
            case "moved": r.Transform.Position += new Vector3(0, 0.5f, 0); break;
            case "material": r.Material!.SetFloat(Material.WhitenessProperty, 0.5f); break;
            case "mesh": r.Mesh = ProceduralMeshes.Sphere(0.5f); break;
            case "shadow": r.CastShadows = false; break;
            case "texture": s.Stamps[r] = 7; break;
            case "hidden": s.Hidden.Add(r); break;
            case "outlined": s.Outlined.Add(r); break;
            case "joins group": s.Add("late", group: r); break;
        }
        Assert.Equal(StaticLayerUse.Patch, s.Frame());
        Assert.Equal(before, s.Layer.Rebuilds);
        Assert.Equal("r0,r1,r3,r4,r5", s.InLayer());
        // r2 stood centred at x = 54 px with its shadow reaching 6.75 px either side; its neighbours'
        // shadows reach into that, the ones beyond them do not.
        var dirty = s.Layer.DirtyRect;
        Assert.Equal((46f, 62f), (dirty.X, dirty.Right));
        Assert.Equal("r1,r3", string.Join(",", s.Layer.PatchRenderers.Select(p => p.SceneObject.Name).Order()));
        // Once settled again it joins the same way.
        Assert.Equal(StaticLayerUse.Reuse, s.Frame());
        if (change is "hidden" or "outlined") return;
        var (use, _) = s.Until(StaticLayerUse.Reuse);
        Assert.Equal(StaticLayerUse.Patch, use);
        Assert.Contains("r2", s.InLayer());
        Assert.Equal(before, s.Layer.Rebuilds);
    }

    [Fact]
    public void Objects_growing_and_back_at_both_ends_of_the_view_patch_two_small_rectangles_and_never_rebuild_the_layer()
    {
        using var s = new Scene();
        for (int i = 0; i < 8; i++) s.Add("r" + i);
        // Two more at both ends of the row, and a patch share that the one rectangle around both would exceed.
        s.Layer.MaxPatchShare = 0.05f;
        s.Add("a").Transform.Position = new Vector3(-9, 0.5f, 0);
        s.Add("b").Transform.Position = new Vector3(9, 0.5f, 0);
        Assert.Equal(StaticLayerUse.Rebuild, s.Until(StaticLayerUse.None).use);
        var grown = new[] { s.Items[8].r, s.Items[9].r };

        // A hint's grow, hold and way back, a frame at a time; then everything settles again.
        var uses = new List<StaticLayerUse>();
        foreach (var k in new[] { 1.05f, 1.15f, 1.25f, 1.25f, 1.25f, 1.1f, 1f })
        {
            foreach (var r in grown) r.Transform.LocalScale = new Vector3(k);
            uses.Add(s.Frame());
            if (uses.Count == 1)
            {
                Assert.Equal(2, s.Layer.DirtyRects.Count);
                Assert.All(s.Layer.DirtyRects, d => Assert.True(d.Width < 30 && d.Height < 30, $"patch {d}"));
                Assert.Empty(s.Layer.PatchRenderers);
            }
        }
        for (int i = 0; i < 40; i++) uses.Add(s.Frame());

        Assert.Equal(StaticLayerUse.Patch, uses[0]);
        Assert.DoesNotContain(StaticLayerUse.None, uses);
        Assert.Equal(1, s.Layer.Rebuilds);
        Assert.Equal("r0,r1,r2,r3,r4,r5,r6,r7,a,b", s.InLayer());
    }

    [Fact]
    public void Each_rectangle_of_a_patch_lists_only_the_layer_renderers_that_reach_into_it()
    {
        using var s = Settled(8);
        s.Layer.MaxPatchShare = 0.05f;
        // The two ends of the row change: two rectangles, each with the neighbours its body and shadow reach.
        s.Items[0].r.Material!.Color = new ColorF(1f, 0f, 0f, 1f);
        s.Items[7].r.Material!.Color = new ColorF(0f, 0f, 1f, 1f);
        Assert.Equal(StaticLayerUse.Patch, s.Frame());
        Assert.Equal(2, s.Layer.DirtyRects.Count);
        var lists = Enumerable.Range(0, 2).Select(i => s.Layer.PatchRenderersIn(i).Select(r => r.Transform.Position.X).ToList()).ToList();
        Assert.All(lists, l => Assert.NotEmpty(l));
        // One rectangle's renderers all stand at the left end, the other's at the right: none leak from one list to the other.
        var left = lists.Single(l => l.All(x => x < -3)); var right = lists.Single(l => l.All(x => x > -2));
        Assert.Equal(s.Layer.PatchRenderers.Count, left.Count + right.Count);
        foreach (var i in Enumerable.Range(0, 2))
            Assert.All(s.Layer.PatchMeshesIn(i), r => Assert.Contains(r, s.Layer.PatchRenderersIn(i)));
    }

    [Fact]
    public void A_new_view_or_a_change_too_large_to_patch_draws_the_whole_layer_again_once_things_hold_still()
    {
        using var s = Settled();
        s.Key = s.Key with { View = Matrix4x4.CreateLookAt(new Vector3(0.5f, 0, 10), new Vector3(0.5f, 0, 0), Vector3.UnitY) };
        Assert.Equal(StaticLayerUse.None, s.Frame());
        var (use, frames) = s.Until(StaticLayerUse.None);
        Assert.Equal((StaticLayerUse.Rebuild, "r0,r1,r2,r3,r4,r5"), (use, s.InLayer()));
        Assert.True(frames >= s.Layer.SettleFrames - 1, $"rebuilt {frames} frames after the view changed");

        foreach (var (r, _) in s.Items) r.Transform.Position += new Vector3(0, 0.3f, 0);
        Assert.Equal(StaticLayerUse.None, s.Frame());
        Assert.Equal("", s.InLayer());
    }

    [Fact]
    public void A_body_joins_the_layer_only_whole_and_a_renderer_that_keeps_moving_stays_live()
    {
        using var s = new Scene();
        var body = s.Add("body");
        var part = s.Add("part", group: body);
        for (int i = 0; i < 6; i++) s.Add("r" + i);
        for (int f = 0; f < 40; f++)
        {
            part.Transform.Position += new Vector3(0.01f, 0, 0);
            s.Frame();
        }
        Assert.Equal("r0,r1,r2,r3,r4,r5", s.InLayer());
        Assert.Equal(StaticLayerUse.Reuse, s.Frame());
        Assert.False(s.Layer.InLayer(body));
    }

    [Fact]
    public void A_layer_that_keeps_breaking_waits_longer_before_each_rebuild_and_too_few_still_renderers_get_none()
    {
        using var s = Settled();
        var gaps = new List<int>();
        for (int k = 1; k <= 5; k++)
        {
            // The view moves again right after each rebuild, as while a camera glides.
            s.Key = s.Key with { View = Matrix4x4.CreateLookAt(new Vector3(0.1f * k, 0, 10), new Vector3(0.1f * k, 0, 0), Vector3.UnitY) };
            gaps.Add(s.Until(StaticLayerUse.None).frames);
        }
        Assert.True(gaps[^1] > gaps[0] && gaps.Max() <= s.Layer.MaxRebuildInterval, string.Join(",", gaps));

        using var few = new Scene();
        for (int i = 0; i < 3; i++) few.Add("r" + i);
        Assert.Equal(StaticLayerUse.None, few.Until(StaticLayerUse.None, max: 50).use);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_layer_broken_again_and_again_by_large_changes_under_a_still_view_rebuilds_once_settled_unless_told_to_back_off(bool backOff)
    {
        using var s = Settled();
        s.Layer.MaxPatchShare = 0.001f; // any change is too large to patch
        s.Layer.LargePatchBacksOff = backOff;
        var gaps = new List<int>();
        for (int k = 1; k <= 5; k++)
        {
            // Every body nudged right after each rebuild, as a tap every half second wakes a heap.
            foreach (var (r, _) in s.Items) r.Transform.Position += new Vector3(0, 0.3f, 0);
            gaps.Add(s.Until(StaticLayerUse.None).frames);
        }
        if (backOff) Assert.True(gaps[^1] > gaps[0], string.Join(",", gaps));
        else Assert.All(gaps, g => Assert.Equal(gaps[0], g));
        Assert.True(gaps.Max() <= s.Layer.SettleFrames + s.Layer.MaxRebuildInterval, string.Join(",", gaps));
    }

    [Fact]
    public void Renderers_that_settle_later_join_a_valid_layer_by_a_patch_after_the_join_interval()
    {
        using var s = Settled();
        for (int i = 0; i < 2; i++) s.Add("late" + i);
        var (use, frames) = s.Until(StaticLayerUse.Reuse);
        Assert.Equal(StaticLayerUse.Patch, use);
        Assert.True(frames >= s.Layer.JoinInterval - 2, $"joined after {frames} frames");
        Assert.Equal("r0,r1,r2,r3,r4,r5,late0,late1", s.InLayer());
        Assert.Equal(1, s.Layer.Rebuilds);
    }

    [Fact]
    public void Bodies_settling_together_join_over_several_small_patches_rather_than_one_that_redraws_the_layer()
    {
        using var s = Settled();
        // Each late box alone is over the share joins may bring a patch to: one joins per patch.
        s.Layer.MaxJoinShare = 0.001f;
        for (int i = 0; i < 3; i++) s.Add("late" + i);
        var joined = new List<int>();
        for (int f = 0; f < 60; f++)
        {
            var use = s.Frame();
            if (use == StaticLayerUse.Patch) joined.Add(s.InLayer().Split(',').Length);
            Assert.NotEqual(StaticLayerUse.Rebuild, use);
        }
        Assert.Equal([7, 8, 9], joined);
        Assert.Equal("r0,r1,r2,r3,r4,r5,late0,late1,late2", s.InLayer());
    }

    [Fact]
    public void A_patch_redraws_the_mesh_of_a_body_whose_shadow_alone_reaches_into_it_only_for_the_shadow()
    {
        using var s = new Scene();
        for (int i = 0; i < 6; i++) s.Add("r" + i);
        // Two units above r2: its mesh stays clear of r2's rectangle, its shadow on the floor below lies in it.
        var high = s.Add("high");
        high.Transform.Position = s.Items[2].r.Transform.Position + new Vector3(0, 2f, 0);
        Assert.Equal(StaticLayerUse.Rebuild, s.Until(StaticLayerUse.None).use);
        s.Items[2].r.Transform.Position += new Vector3(0, 0.3f, 0);
        Assert.Equal(StaticLayerUse.Patch, s.Frame());
        string Names(IReadOnlyList<MeshRenderer> l) => string.Join(",", l.Select(p => p.SceneObject.Name).Order());
        Assert.Equal(("high,r1,r3", "r1,r3"), (Names(s.Layer.PatchRenderersIn(0)), Names(s.Layer.PatchMeshesIn(0))));
    }
}
