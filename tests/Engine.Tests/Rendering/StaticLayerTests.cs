using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.Rendering;

public class StaticLayerTests
{
    private sealed class Scene : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly StaticLayer Layer = new() { SettleFrames = 5, MinRebuildInterval = 2, MaxRebuildInterval = 8, ShortLife = 10, RefreshInterval = 10, MinLayerSize = 4 };
        public readonly List<(MeshRenderer r, Component group)> Items = new();
        public readonly HashSet<MeshRenderer> Hidden = new(), Outlined = new();
        public StaticLayerKey Key = new(Matrix4x4.Identity, Matrix4x4.Identity, new Vector4(0, 0, 540, 960), default, default, 0);
        private readonly Mesh _mesh = ProceduralMeshes.Box(1f);

        public MeshRenderer Add(string name, Component? group = null)
        {
            var r = Host.Engine.CreateObject(name).AddComponent<MeshRenderer>();
            r.Mesh = _mesh;
            r.Material = new Material();
            r.Transform.Position = new Vector3(Items.Count, 0, 0);
            Items.Add((r, group ?? r));
            return r;
        }

        public StaticLayerUse Frame()
        {
            Layer.Begin(Key);
            foreach (var (r, g) in Items) if (!Hidden.Contains(r)) Layer.Observe(r, g, !Outlined.Contains(r));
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
        s.Items[0].r.Transform.Position += new Vector3(0.0004f, 0, 0);
        s.Items[1].r.Material!.Color = s.Items[1].r.Material!.Color;
        Assert.Equal(StaticLayerUse.Reuse, s.Frame());
        Assert.Equal(1, s.Layer.Rebuilds);
    }

    public static TheoryData<string> Breaks => new() { "moved", "material", "mesh", "shadow", "hidden", "outlined", "view", "joins group" };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_change_to_a_cached_renderer_or_the_view_breaks_the_layer_and_the_rebuild_leaves_the_change_out(string change)
    {
        using var s = Settled();
        var r = s.Items[2].r;
        switch (change)
        {
            case "moved": r.Transform.Position += new Vector3(0.01f, 0, 0); break;
            case "material": r.Material!.SetFloat(Material.WhitenessProperty, 0.5f); break;
            case "mesh": r.Mesh = ProceduralMeshes.Sphere(0.5f); break;
            case "shadow": r.CastShadows = false; break;
            case "hidden": s.Hidden.Add(r); break;
            case "outlined": s.Outlined.Add(r); break;
            case "view": s.Key = s.Key with { View = Matrix4x4.CreateTranslation(0, 0, -1) }; break;
            case "joins group": s.Add("late", group: r); break;
        }
        Assert.Equal(StaticLayerUse.None, s.Frame());
        Assert.Equal("", s.InLayer());
        var (use, _) = s.Until(StaticLayerUse.None);
        Assert.Equal(StaticLayerUse.Rebuild, use);
        // The rebuild comes before a changed renderer (or a body with a new part) has settled again, so it
        // is left out; a view change alters no renderer, and the layer holds them all once the view holds still.
        Assert.Equal(change == "view" ? "r0,r1,r2,r3,r4,r5" : "r0,r1,r3,r4,r5", s.InLayer());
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
        for (int k = 0; k < 5; k++)
        {
            // Another renderer moves once right after each rebuild, as in a heap still settling.
            s.Items[k % 6].r.Transform.Position += new Vector3(0, 0.05f, 0);
            s.Frame();
            gaps.Add(s.Until(StaticLayerUse.None).frames + 1);
        }
        Assert.True(gaps[^1] > gaps[0] && gaps.Max() <= s.Layer.MaxRebuildInterval + 1, string.Join(",", gaps));

        using var few = new Scene();
        for (int i = 0; i < 3; i++) few.Add("r" + i);
        Assert.Equal(StaticLayerUse.None, few.Until(StaticLayerUse.None, max: 50).use);
    }

    [Fact]
    public void Renderers_that_settle_later_are_taken_into_a_valid_layer_after_the_refresh_interval()
    {
        using var s = Settled();
        for (int i = 0; i < 3; i++) s.Add("late" + i);
        var (use, frames) = s.Until(StaticLayerUse.Reuse);
        Assert.Equal(StaticLayerUse.Rebuild, use);
        Assert.True(frames >= 5, $"rebuilt after {frames} frames");
        Assert.Contains("late2", s.InLayer());
    }
}
