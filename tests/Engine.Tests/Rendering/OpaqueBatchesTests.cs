using Brackwood.Engine.Rendering;

namespace Brackwood.Engine.Tests.Rendering;

public class OpaqueBatchesTests
{
    private static MeshRenderer Renderer(TestHost t, string name, Mesh mesh, Material material)
    {
        var r = t.Engine.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static (string names, bool instanced)[] Describe(OpaqueBatches b) =>
        b.Batches.Select(x => (string.Join(",", Enumerable.Range(x.Start, x.Count).Select(i => b.Renderers[i].SceneObject.Name).Order()), x.Instanced))
            .OrderBy(x => x.Item1, StringComparer.Ordinal).ToArray();

    [Fact]
    public void Renderers_sharing_mesh_and_material_form_one_instanced_batch_and_the_rest_draw_alone()
    {
        using var t = new TestHost();
        Mesh box = ProceduralMeshes.Box(1f), ball = ProceduralMeshes.Sphere(0.5f);
        Material red = new(), blue = new();
        var batches = new OpaqueBatches();
        // Interleaved on purpose: the grouping must not depend on the order renderers arrive in.
        (string name, Mesh mesh, Material mat, bool alone)[] cases =
        [
            ("a1", box, red, false), ("b1", ball, red, false), ("a2", box, red, false),
            ("c1", box, blue, false),                        // same mesh, other material: a group of one
            ("d1", ball, blue, true), ("d2", ball, blue, false), // one flashing or outlined: the other is left alone too
            ("a3", box, red, true),                          // flashing member of a big group draws on its own
            ("b2", ball, red, false), ("a4", box, red, false),
        ];
        for (int round = 0; round < 2; round++)
        {
            batches.Clear();
            foreach (var (name, mesh, mat, alone) in round == 0 ? cases : cases.Reverse())
                batches.Add(Renderer(t, name + round, mesh, mat), alone);
            batches.Build();

            string R(string s) => string.Join(",", s.Split(',').Select(n => n + round));
            Assert.Equal(
                new[] { (R("a1,a2,a4"), true), (R("a3"), false), (R("b1,b2"), true), (R("c1"), false), (R("d1"), false), (R("d2"), false) },
                Describe(batches));
            Assert.Equal(cases.Length, batches.Renderers.Count);
            // Batches tile the list in order.
            int next = 0;
            foreach (var b in batches.Batches) { Assert.Equal(next, b.Start); next += b.Count; }
            Assert.Equal(batches.Renderers.Count, next);
        }

        batches.Clear();
        batches.Build();
        Assert.Empty(batches.Batches);
        Assert.Empty(batches.Renderers);
    }

    [Fact]
    public void A_moving_renderer_draws_its_moving_mesh_until_it_has_stood_still_and_batches_apart_from_still_ones()
    {
        using var t = new TestHost();
        Mesh fine = ProceduralMeshes.Sphere(0.5f, 18, 10), coarse = ProceduralMeshes.Sphere(0.5f, 8, 5);
        Material red = new();
        var moving = Renderer(t, "moving", fine, red);
        var still = Renderer(t, "still", fine, red);
        var plain = Renderer(t, "plain", fine, red); // no moving mesh: always the full one
        moving.MovingMesh = coarse;
        still.MovingMesh = coarse;
        const int settle = 3;
        void Frame(long f) { foreach (var r in new[] { moving, still, plain }) r.ChooseMesh(f, movingLooks: true, settle); }

        // First seen counts as moved; standing still for the settle frames brings the full mesh back.
        Frame(0);
        Assert.Same(coarse, still.Drawn);
        Frame(1); Frame(2);
        Assert.Same(coarse, still.Drawn);
        Frame(3);
        Assert.Same(fine, still.Drawn);
        Assert.Same(fine, plain.Drawn);

        // Moving again switches back at once and holds the moving mesh while it keeps moving.
        for (long f = 4; f < 10; f++)
        {
            moving.Transform.Position = new System.Numerics.Vector3(f, 0, 0);
            Frame(f);
            Assert.Same(coarse, moving.Drawn);
            Assert.Same(fine, still.Drawn);
        }
        var batches = new OpaqueBatches();
        foreach (var r in new[] { moving, still, plain }) batches.Add(r, false);
        batches.Build();
        Assert.Equal(new[] { ("moving", false), ("plain,still", true) }, Describe(batches));
        // The still layer's batches keep every renderer's full mesh.
        var layer = new OpaqueBatches { FullMeshes = true };
        foreach (var r in new[] { moving, still, plain }) layer.Add(r, false);
        layer.Build();
        Assert.Equal(new[] { ("moving,plain,still", true) }, Describe(layer));
        Assert.Same(fine, layer.MeshOf(moving));

        // Off, or once the mesh is replaced (its moving mesh belonged to the old one), the full mesh draws.
        moving.ChooseMesh(10, movingLooks: false, settle);
        Assert.Same(fine, moving.Drawn);
        moving.Mesh = ProceduralMeshes.Box(1f);
        Assert.Null(moving.MovingMesh);
        moving.ChooseMesh(11, movingLooks: true, settle);
        Assert.Same(moving.Mesh, moving.Drawn);
    }

    [Fact]
    public void Materials_differing_only_in_colour_share_a_batch_when_asked_and_anything_else_they_draw_with_keeps_them_apart()
    {
        using var t = new TestHost();
        Mesh box = ProceduralMeshes.Box(1f), ball = ProceduralMeshes.Sphere(0.5f);
        var red = new Material(new Brackwood.Engine.UI.ColorF(1f, 0f, 0f, 1f));
        Material Tinted(Action<Material>? change = null)
        {
            var m = red.CopyWithColor(new Brackwood.Engine.UI.ColorF(0f, 0f, 1f, 1f));
            change?.Invoke(m);
            return m;
        }
        (string name, Mesh mesh, Material mat, bool own)[] cases =
        [
            ("a1", box, red, false), ("a2", box, Tinted(), false), ("a3", box, Tinted(), false),
            ("b1", ball, Tinted(), false),                                 // another mesh
            ("c1", box, Tinted(m => m.Texture = "wood"), false),          // what the shader reads besides the colour
            ("d1", box, Tinted(m => m.Unlit = true), false),
            ("e1", box, Tinted(m => m.Saturation = 0.5f), false),
            ("f1", box, Tinted(m => m.Whiteness = 0.2f), false),
            ("g1", box, Tinted(), true), ("g2", box, Tinted(), true),     // kept to their own materials: apart, even from each other
            ("h1", box, red, true),
        ];
        var merged = new OpaqueBatches { ColoursShareBatches = true };
        foreach (var (name, mesh, mat, own) in cases) merged.Add(Renderer(t, name, mesh, mat), false, own);
        merged.Build();
        Assert.Equal(
            new[] { ("a1,a2,a3", true), ("b1", false), ("c1", false), ("d1", false), ("e1", false), ("f1", false), ("g1", false), ("g2", false), ("h1", false) },
            Describe(merged));

        // Off, a batch is one material: only a1 and h1 hold the same one.
        var perMaterial = new OpaqueBatches();
        foreach (var r in merged.Renderers) perMaterial.Add(r, false);
        perMaterial.Build();
        Assert.Equal([("a1,h1", true)], Describe(perMaterial).Where(b => b.instanced));
        Assert.Equal(cases.Length - 1, perMaterial.Batches.Count);
    }
}
