/*
 * Checks that looks and special item kinds become engine templates with the right names,
 * components, colours, colliders and mesh detail. A BoardKit supplies an engine; by default its
 * templates are ready for use, while kits made with templates: false are filled by the test
 * itself, so that two registrations can be compared. The looks come from the shipped content, so a
 * change to a content file can fail these tests as well as a change to the code. Geometry helpers
 * such as RoundAxis, Covers and LookMeshes are also tested directly with small hand-made sizes.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class ObjectTemplateTests
{
    /// <summary>
    /// Loaded once and shared by the tests of the class, which just read it.
    /// </summary>
    private static readonly ObjectLookLibrary Looks = ObjectLookLibrary.LoadDirectory(Path.Combine(RepoPaths.Content, "objects"));

    [Fact]
    public void Every_look_and_variant_gets_a_template_named_id_plus_variant_number_and_one_under_the_bare_id()
    {
        using var kit = new BoardKit();
        // The extra one is the template under the bare id: a look with two variants adds three
        // names.
        int expected = Looks.All.Sum(l => l.Variants.Count + 1);
        // Any counts a template name once even when one look's id is the beginning of another's.
        Assert.Equal(expected, kit.Engine.Templates.Names.Count(n => Looks.All.Any(l => n.StartsWith(l.Id, StringComparison.Ordinal))));
        var apple = Looks.Get("Apple")!;
        foreach (var v in apple.Variants) Assert.True(kit.Engine.Templates.Has("Apple" + (int)v.VariantType));
        // The suffix is the enum's number, not the digits in its name: Type3 has the value 2,
        // hence Apple2.
        Assert.Equal("Apple2", ObjectTemplates.TemplateFor("Apple", VariantType.Type3));
        Assert.Equal("Apple", ObjectTemplates.TemplateFor("Apple", VariantType.Type20)); // no such variant: the look's own
    }

    [Fact]
    public void A_template_is_a_body_with_the_look_as_coloured_part_renderers_and_the_hinted_collider_or_a_hull_of_the_drawing()
    {
        using var kit = new BoardKit();
        foreach (var look in Looks.All)
        {
            // The last variant is taken because a template that wrongly kept the first variant's
            // colours would then show up, wherever the two differ.
            var variant = look.Variants[^1];
            var root = kit.Engine.Templates.Instantiate(ObjectTemplates.TemplateName(look.Id, variant.VariantType), new Vector3(0, 5, 17));
            Assert.Equal(PhysicsLayers.Object, root.Layer);
            var basic = root.GetComponent<BasicObject>()!;
            Assert.NotNull(root.GetComponent<Rigidbody>());
            Assert.NotNull(root.GetComponent<OutlineHighlight>());
            Assert.Same(root.GetComponent<OutlineHighlight>(), basic.HighlightEffect);
            Assert.Equal(variant.VariantType, basic.VariantContainer!.CurrentVariant);
            Assert.Equal(look.Parts.Count, basic.Renderers.Length);
            // Renderers must stand in the order of the look's parts, since index i pairs a
            // renderer with the part whose ColorSlot picks its colour.
            for (int i = 0; i < look.Parts.Count; i++)
                Assert.Equal(variant.ColorOf(look.Parts[i].ColorSlot), basic.Renderers[i].Material!.Color);
            Type expected = look.Collider.Kind switch
            {
                LookColliderKind.Box => typeof(BoxCollider),
                LookColliderKind.Sphere => typeof(SphereCollider),
                LookColliderKind.Capsule => typeof(CapsuleCollider),
                LookColliderKind.Cylinder => typeof(CylinderCollider),
                _ => typeof(ConvexHullCollider),
            };
            // Exactly one collider is allowed, so a hull that replaces the hinted shape must not
            // be added beside it.
            var colliders = root.GetComponents<Collider>();
            Assert.Single(colliders);
            // A hint that leaves part of the drawn model out gives way to a hull of the drawing.
            Assert.Contains(colliders[0].GetType(), new[] { expected, typeof(ConvexHullCollider) });
            // The size must lie strictly between 1 and 8; the message names the look that falls
            // outside.
            Assert.True(basic.GetObjectSize() > 1f && basic.GetObjectSize() < 8f, $"{look.Id} is {basic.GetObjectSize()} across");
            SceneObject.DestroyNow(root);
        }
    }

    /// <summary>
    /// The last number is the index of the axis, 0 for x, 1 for y and 2 for z. Two sides that agree
    /// span the circle and the third gives the axis: in 0.82, 0.52, 0.52 the sides y and z agree,
    /// so the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(0.76f, 0.53f, 0.76f, 1)] // a top hat stands on its brim
    [InlineData(0.8f, 0.34f, 0.8f, 1)] // a donut lies flat
    [InlineData(0.82f, 0.52f, 0.52f, 0)] // a towel roll lies along its length
    [InlineData(0.62f, 0.62f, 0.26f, 2)] // a clock's face looks forward
    [InlineData(0.62f, 0.56f, 0.46f, 1)] // no two sides agree: upright
    public void A_round_hint_turns_its_axis_to_the_side_its_circle_does_not_span(float x, float y, float z, int axis) =>
        Assert.Equal(axis, ObjectTemplates.TemplateKit.RoundAxis(new Vector3(x, y, z)).axis);

    [Fact]
    public void A_hint_covers_the_model_only_when_no_drawn_point_reaches_past_it()
    {
        // A unit cube with a nozzle reaching out along x.
        var drawn = new List<Vector3>();
        // The three low bits of k choose the sign on x, y and z, which gives the eight corners: k
        // = 5 is binary 101, so the point is (0.5, -0.5, 0.5).
        for (int k = 0; k < 8; k++) drawn.Add(new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f));
        // The corners lie exactly on the faces of this box, so touching the surface counts as
        // covered.
        Assert.True(ObjectTemplates.TemplateKit.Covers(LookColliderKind.Box, Vector3.One, Vector3.Zero, drawn));
        // Sizes are full widths: 1.8 means a radius of 0.9, just beyond a corner's distance of
        // about 0.866 from the centre.
        Assert.True(ObjectTemplates.TemplateKit.Covers(LookColliderKind.Sphere, new Vector3(1.8f), Vector3.Zero, drawn));
        // The unit box ends at 0.5 on x, so this point sticks out by 0.4.
        drawn.Add(new Vector3(0.9f, 0, 0));
        Assert.False(ObjectTemplates.TemplateKit.Covers(LookColliderKind.Box, Vector3.One, Vector3.Zero, drawn));
        // A width of 1.8 around a centre at 0.4 spans -0.5 to 1.3 on x, which takes in both the
        // cube and the nozzle at 0.9.
        Assert.True(ObjectTemplates.TemplateKit.Covers(LookColliderKind.Box, new Vector3(1.8f, 1, 1), new Vector3(0.4f, 0, 0), drawn));
    }

    [Fact]
    public void Round_parts_small_on_the_board_get_fewer_triangles_and_colliders_keep_the_full_shape()
    {
        var meshes = new LookMeshes();
        var small = new Vector3(0.1f);
        var big = new Vector3(1.2f);
        // Until PixelsPerUnit is set, ForScreen hands out the very mesh that For does.
        Assert.Same(meshes.For(LookMeshKind.Sphere, small).mesh, meshes.ForScreen(LookMeshKind.Sphere, small).mesh);
        meshes.PixelsPerUnit = GameSceneBuilderPixels();
        Assert.True(meshes.ForScreen(LookMeshKind.Sphere, small).mesh.TriangleCount < meshes.For(LookMeshKind.Sphere, small).mesh.TriangleCount / 2);
        // Detail drops just where the size on screen permits it: a torus 1.2 wide still gets the
        // full mesh.
        Assert.Same(meshes.For(LookMeshKind.Torus, big).mesh, meshes.ForScreen(LookMeshKind.Torus, big).mesh);
        // The scale must not depend on the detail, or a part would change size along with its
        // mesh.
        Assert.Equal(meshes.For(LookMeshKind.Capsule, small).scale, meshes.ForScreen(LookMeshKind.Capsule, small).scale);

        // Whatever the detail drawn, a look's template gets the same collider.
        using var full = new BoardKit(templates: false);
        using var detailed = new BoardKit(templates: false);
        ObjectTemplates.RegisterLooks(full.Engine, Looks);
        // RegisterLooks takes pixels per world unit of the board, while the helper returns pixels
        // per unit of a look, so BoardScale is divided out again.
        ObjectTemplates.RegisterLooks(detailed.Engine, Looks, boardPixelsPerWorldUnit: GameSceneBuilderPixels() / ObjectTemplates.BoardScale);
        // Both counters must end above zero. Without them the loop would also pass if the detail
        // setting had no effect at all.
        int fewer = 0, moving = 0;
        foreach (var look in Looks.All)
        {
            var a = full.Engine.Templates.Instantiate(look.Id, Vector3.Zero);
            var b = detailed.Engine.Templates.Instantiate(look.Id, Vector3.Zero);
            Assert.Equal(Shape(a), Shape(b));
            // Triangles are summed over the whole object, so one coarser part is enough to count
            // the look.
            if (b.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount) < a.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount)) fewer++;
            // Full detail everywhere has no moving meshes; by screen size, a moving mesh is coarser and stays inside the drawn one's bounds.
            Assert.All(a.GetComponentsInChildren<MeshRenderer>(), r => Assert.Null(r.MovingMesh));
            foreach (var r in b.GetComponentsInChildren<MeshRenderer>())
            {
                // Parts without a moving mesh are skipped, as not every part has to get one.
                if (r.MovingMesh is not { } m) continue;
                moving++;
                Assert.True(m.TriangleCount < r.Mesh!.TriangleCount, $"{look.Id}: the moving mesh is not coarser");
                Assert.True(Vector3.Distance(m.Bounds.Min, r.Mesh.Bounds.Min) < 0.05f && Vector3.Distance(m.Bounds.Max, r.Mesh.Bounds.Max) < 0.05f, $"{look.Id}: the moving mesh has other bounds");
            }
        }
        Assert.True(fewer > 0, "no look got fewer triangles");
        Assert.True(moving > 0, "no part got a moving mesh");
    }

    [Fact]
    public void A_round_part_gets_its_detail_from_its_round_width_and_a_looser_outline_takes_fewer_triangles()
    {
        var meshes = new LookMeshes { PixelsPerUnit = GameSceneBuilderPixels() };
        // Disc and rod share the width 0.6 on x and z and differ in y alone, 0.05 against 3. A
        // cylinder or cone must therefore get the same mesh for both, while a sphere must take
        // more triangles for the rod.
        var disc = new Vector3(0.6f, 0.05f, 0.6f);
        var rod = new Vector3(0.6f, 3f, 0.6f);
        // Length along the axis is not round: a long rod gets the segments of a short one of its width.
        foreach (var kind in new[] { LookMeshKind.Cylinder, LookMeshKind.Cone })
            Assert.Same(meshes.ForScreen(kind, disc).mesh, meshes.ForScreen(kind, rod).mesh);
        // A ball is round every way: its tallest extent counts.
        Assert.True(meshes.ForScreen(LookMeshKind.Sphere, rod).mesh.TriangleCount > meshes.ForScreen(LookMeshKind.Sphere, disc).mesh.TriangleCount);

        // Builds a new LookMeshes for each tolerance, so no mesh made under one setting can be
        // handed out under the other.
        int Triangles(float tolerance) =>
            new LookMeshes { PixelsPerUnit = GameSceneBuilderPixels(), OutlineTolerance = tolerance }.ForScreen(LookMeshKind.Torus, new Vector3(0.6f, 0.2f, 0.6f)).mesh.TriangleCount;
        Assert.True(Triangles(LookMeshes.SoftwareOutlineTolerancePixels) < Triangles(LookMeshes.OutlineTolerancePixels));
    }

    /// <summary>
    /// Pixels covered by one unit of a look: the board's pixels per world unit times the scale at
    /// which looks stand on the board.
    /// </summary>
    private static float GameSceneBuilderPixels() => Brackwood.LevelFlow.GameSceneBuilder.BoardPixelsPerWorldUnit(960) * ObjectTemplates.BoardScale;

    /// <summary>
    /// Turns a collider into text so that objects from two engines can be compared by value. Hulls
    /// match when they have the same points in the same order, and an object without a collider
    /// gives an empty text.
    /// </summary>
    private static string Shape(SceneObject o) => o.GetComponent<Collider>() switch
    {
        ConvexHullCollider h => string.Join(";", h.Points.Select(p => p.ToString())),
        var c => c?.ToString() ?? "",
    };

    [Fact]
    public void Special_kinds_build_with_their_components_and_wiring()
    {
        using var kit = new BoardKit();
        (string key, Type kind)[] kinds =
        [
            (ItemKindLooks.CageBirdCage, typeof(CageBirdCageObject)), (ItemKindLooks.IceCube, typeof(IceCubeObject)),
            (ItemKindLooks.Clock, typeof(ClockObject)), (ItemKindLooks.WeeklyKey, typeof(KeyObject)),
            (ItemKindLooks.JigsawPiece, typeof(JigsawPuzzleObject)), (ItemKindLooks.RenovationItem, typeof(RenovationEventObject)),
            (ItemKindLooks.Bomb, typeof(BombObject)), (ItemKindLooks.Magnifier, typeof(MagnifierObject)), (ItemKindLooks.Honey, typeof(HoneyObject)),
            (ItemKindLooks.BowlingBall, typeof(BowlingBallObject)), (ItemKindLooks.CageKey, typeof(CageBirdKeyObject)),
            (ItemKindLooks.FlameThrower, typeof(FlameThrowerObject)),
        ];
        foreach (var (key, kind) in kinds)
        {
            var root = kit.Engine.Templates.Instantiate(key, new Vector3(0, 5, 17));
            // Fetched through the base class, then checked with IsType, which demands exactly the
            // listed class and rejects a subclass.
            var o = root.GetComponent<NewObjectBase>()!;
            Assert.IsType(kind, o);
            Assert.NotEmpty(o.Renderers);
            Assert.NotEmpty(o.ColliderModifier!.Colliders);
        }
        var cage = kit.Engine.Templates.Instantiate(ItemKindLooks.CageBirdCage).GetComponent<CageBirdCageObject>()!;
        Assert.NotNull(cage.CageAndBird?.Bird);
        var ice = kit.Engine.Templates.Instantiate(ItemKindLooks.IceCube).GetComponent<IceCubeObject>()!;
        Assert.NotSame(ice.SceneObject, ice.ColliderModifier!.SceneObject); // the collider sits on its own node, scaled around its content
        Assert.NotNull(kit.Engine.Templates.Instantiate(ItemKindLooks.Clock).GetComponent<ClockObject>()!.IdleParticleSystem);
    }

    [Fact]
    public async Task Special_kinds_made_ahead_on_a_worker_serve_the_first_registration_with_their_looks_only()
    {
        var looks = ObjectLookLibrary.LoadDirectory(Path.Combine(RepoPaths.Content, ObjectLookLibrary.MechanicsFolder));
        // Nothing is handed from here to the registration below: the kinds made ahead wait in
        // ObjectTemplates itself. The await must come first, so that they are ready when the first
        // engine registers.
        await ObjectTemplates.MakeSpecialKindsAhead(Task.FromResult(looks));
        using var first = new BoardKit(templates: false);
        // Uses up the kinds made ahead, so the order of the two registrations matters.
        var keys = ObjectTemplates.RegisterSpecialKinds(first.Engine, null, looks);
        using var second = new BoardKit(templates: false);
        // Both ways must yield the same keys in the same order, whether the kinds were made ahead
        // or on the spot.
        Assert.Equal(keys, ObjectTemplates.RegisterSpecialKinds(second.Engine, null, looks));
        Assert.Contains(ItemKindLooks.CageBirdCage, keys);
        Assert.True(keys.Count > ItemKindLooks.All(new LookMeshes()).Count(), "the content kinds with a look are registered too");

        foreach (var key in keys)
        {
            Mesh[] Meshes(BoardKit kit)
            {
                // Makes the given kit's engine the current one while its template is instantiated,
                // because two engines are alive here.
                using var scope = GameEngine.Enter(kit.Engine);
                return kit.Engine.Templates.Instantiate(key, new Vector3(0, 5, 17)).GetComponent<NewObjectBase>()!.Renderers
                    .Select(static r => r.Mesh!).ToArray();
            }
            var made = Meshes(first);
            var own = Meshes(second);
            // Equal vertex counts, renderer by renderer, show that kinds made ahead have the same
            // build as those made at registration.
            Assert.Equal(own.Select(static m => m.VertexCount), made.Select(static m => m.VertexCount));
            // The second registration made its own meshes: kinds made ahead are not shared between engines.
            Assert.All(made.Zip(own), pair => Assert.NotSame(pair.First, pair.Second));
        }
    }
}
