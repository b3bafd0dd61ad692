/*
 * Checks ray casts, sphere casts and overlap tests for hits, order, filters and buffers. The query
 * calls take no world argument, so each test creates its PhysicsScene first and keeps it alive
 * while it asks. Most tests place bodies at known spots without gravity and compare distances
 * worked out by hand. Others cover queries made right after a collider changes, with no step in
 * between, and input that cannot describe a cast.
 */
using System.Numerics;

namespace Brackwood.Engine.Tests.Physics;

// Inside this namespace the bare name would be the namespace itself, so the alias sits here.
#pragma warning disable IDE0065
using Physics = Brackwood.Engine.Physics;
#pragma warning restore IDE0065

public class QueryTests
{
    /// <summary>
    /// An empty component that gives the parent lookup a type to search for.
    /// </summary>
    private sealed class BoardObject : Behaviour { }

    /// <summary>A floor, a box resting on it (Background) and a box on top of that (Object).</summary>
    private static (Rigidbody bottom, Rigidbody top) Stack(PhysicsScene s)
    {
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var bottom = s.DynamicBox("bottom", new Vector3(0, 0.5f, 0), size: 1f, layer: PhysicsLayers.Background);
        var top = s.DynamicBox("top", new Vector3(0, 1.5f, 0), size: 1f);
        // Settles the stack before it is queried. The surfaces end up near y = 0, 1 and 2,
        // slightly lower because of contact sinking.
        s.Step(30);
        return (bottom, top);
    }

    [Fact]
    public void A_ray_picks_the_topmost_of_two_stacked_bodies_and_a_mask_skips_a_layer()
    {
        using var s = new PhysicsScene();
        var (bottom, top) = Stack(s);
        var down = new Ray(new Vector3(0.1f, 10, 0.1f), -Vector3.UnitY);

        Assert.True(Physics.Raycast(down, out var hit));
        Assert.Same(top, hit.Rigidbody);
        Assert.Equal(10 - 2, hit.Distance, 0.05f); // resting contacts sink by about a centimetre
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Tolerance(1e-3f));
        Assert.Equal(new Vector3(0.1f, 2, 0.1f), hit.Point, new Vector3Tolerance(0.05f));

        // The mask lets the ray pass through the top box, which is on the Object layer, and report
        // the one beneath.
        Assert.True(Physics.Raycast(down, out hit, 100, LayerMask.GetMask("Background")));
        Assert.Same(bottom, hit.Rigidbody);
        Assert.False(Physics.Raycast(down, out _, 100, LayerMask.GetMask("InGameClickable")));
        // From y = 10 this ray ends at 2.5, half a unit short of the top box.
        Assert.False(Physics.Raycast(down, out _, maxDistance: 7.5f));

        var all = Physics.RaycastAll(down);
        Assert.Equal(new[] { "top", "bottom", "floor" }, all.Select(h => h.Collider.Name));
        var buffer = new RaycastHit[2];
        // Three colliders lie on the ray but the buffer holds two, so the result is the number
        // written, not the number found. The entry checked next shows that the nearest hits are
        // the ones kept.
        Assert.Equal(2, Physics.RaycastNonAlloc(down, buffer));
        Assert.Equal("bottom", buffer[1].Collider.Name);
    }

    [Fact]
    public void A_sphere_cast_finds_a_body_the_ray_misses_by_less_than_the_radius()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var target = s.DynamicBox("target", Vector3.Zero, size: 1f);
        s.DynamicBox("far", new Vector3(3, 0, 0), size: 1f);
        var origin = new Vector3(0.8f, 10, 0); // 0.3 beside the box's edge
        Assert.False(Physics.Raycast(origin, -Vector3.UnitY, out _));

        Assert.True(Physics.SphereCast(origin, 0.5f, -Vector3.UnitY, out var hit));
        Assert.Same(target, hit.Rigidbody);
        Assert.Equal(0.5f, hit.Point.X, 0.02f); // on the box's edge
        // Distance is how far the sphere's centre travels. At 0.3 beside the edge, a radius of 0.5
        // touches when the centre is √(0.25 - 0.09) = 0.4 above it, at y = 0.9, so the distance is
        // about 9.1.
        Assert.InRange(hit.Distance, 9.0f, 9.5f);
        // A radius of 0.25 is less than the gap of 0.3, so this cast passes by.
        Assert.False(Physics.SphereCast(origin, 0.25f, -Vector3.UnitY, out _));
    }

    [Fact]
    public void SphereCastAll_reports_every_body_along_the_path_nearest_first()
    {
        using var s = new PhysicsScene(gravityY: 0);
        // Odd spheres are shifted by 0.6, which a plain ray would miss at radius 0.4, but the cast
        // reaches 0.5 + 0.4 = 0.9 sideways. The "aside" sphere, 3 units away, stays out of reach.
        for (int i = 0; i < 4; i++) s.DynamicSphere($"s{i}", new Vector3(i * 2, 0, i % 2 == 0 ? 0 : 0.6f), radius: 0.4f);
        s.DynamicSphere("aside", new Vector3(4, 0, 3), radius: 0.4f);

        var hits = Physics.SphereCastAll(new Vector3(-5, 0, 0), 0.5f, Vector3.UnitX, 100);
        Assert.Equal(new[] { "s0", "s1", "s2", "s3" }, hits.Select(h => h.Collider.Name));
        // Pairs each hit with the next one, so a single step backwards in distance fails.
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
        Assert.Equal(2, Physics.SphereCastNonAlloc(new Vector3(-5, 0, 0), 0.5f, Vector3.UnitX, new RaycastHit[2], 100));
    }

    [Fact]
    public void A_hit_resolves_to_the_component_in_the_colliders_parents()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var root = new SceneObject("piece") { Layer = PhysicsLayers.Object };
        var marker = root.AddComponent<BoardObject>();
        var part = new SceneObject("part", root.Transform) { Layer = PhysicsLayers.Object };
        part.Transform.LocalPosition = new Vector3(0, 0, 2);
        part.AddComponent<SphereCollider>();
        // The body is on the root while the collider is on the child, so the hit's two ends belong
        // to different objects.
        root.AddComponent<Rigidbody>();

        Assert.True(Physics.Raycast(new Vector3(0, 5, 2), -Vector3.UnitY, out var hit));
        Assert.Same(marker, hit.GetComponentInParent<BoardObject>());
        // The hit's Transform is that of the body's object, not of the child that carries the
        // collider.
        Assert.Same(root.Transform, hit.Transform);
        Assert.Same(marker, hit.Collider.GetComponentInParent<BoardObject>());
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true)]
    [InlineData(QueryTriggerInteraction.Collide, true)]
    [InlineData(QueryTriggerInteraction.Ignore, false)]
    public void Triggers_are_hit_as_the_query_asks(QueryTriggerInteraction mode, bool hitsTrigger)
    {
        using var s = new PhysicsScene(gravityY: 0);
        var trigger = new SceneObject("zone");
        trigger.AddComponent<SphereCollider>().IsTrigger = true;

        Assert.Equal(hitsTrigger, Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 100, PhysicsLayers.Everything, mode));
        Assert.Equal(hitsTrigger, Physics.OverlapSphere(Vector3.Zero, 0.1f, PhysicsLayers.Everything, mode).Length == 1);
        // UseGlobal follows this switch, which the two checks above show to be on at first. With
        // it off, an explicit Collide still finds the trigger.
        s.World.QueriesHitTriggers = false;
        Assert.Equal(mode == QueryTriggerInteraction.Collide, Physics.CheckSphere(Vector3.Zero, 0.1f, PhysicsLayers.Everything, mode));
    }

    [Fact]
    public void Overlap_tests_use_the_exact_shapes_and_fill_fixed_buffers()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var a = s.DynamicSphere("a", new Vector3(0, 0, 0), radius: 0.5f);
        s.DynamicSphere("b", new Vector3(1.5f, 0, 0), radius: 0.5f);
        s.DynamicBox("c", new Vector3(0, 0, 3), size: 1f, layer: PhysicsLayers.Background);

        // The sphere at (1.2, 1.2, 0) is inside a's and b's boxes but touches neither sphere.
        Assert.Empty(Physics.OverlapSphere(new Vector3(1.2f, 1.2f, 0), 0.3f));
        // The query centre is 0.75 from both spheres and reaches 0.5 + 0.5 = 1, so it touches
        // each.
        Assert.Equal(new[] { "a", "b" }, Physics.OverlapSphere(new Vector3(0.75f, 0, 0), 0.5f).Select(c => c.Name));
        Assert.Equal(new[] { "a" }, Physics.OverlapSphere(Vector3.Zero, 5f, LayerMask.GetMask("Object")).Take(1).Select(c => c.Name));

        var buffer = new Collider[2];
        // All three bodies are within reach, so the count of 2 comes from the buffer's length.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(new Vector3(0.75f, 0, 1.5f), 5f, buffer));
        Assert.Same(a.GetComponent<Collider>(), buffer[0]);

        Assert.Equal(new[] { "c" }, Physics.OverlapBox(new Vector3(0, 0, 3), new Vector3(0.1f), null, LayerMask.GetMask("Background")).Select(c => c.Name));
        // A thin box turned 45° about Y reaches a's centre only when turned.
        var thin = new Vector3(1.2f, 0.1f, 0.05f);
        var at = new Vector3(0.85f, 0, 0.85f);
        // Unturned, the box stays at z = 0.8 or more, beyond the 0.5 radius of both spheres.
        Assert.Empty(Physics.OverlapBox(at, thin, Quaternion.Identity));
        // This turn swings the long side towards +X and -Z, bringing one end to b at x = 1.5. Only
        // the number of hits is checked, not which collider was found.
        Assert.Single(Physics.OverlapBox(at, thin, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)));
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(at, thin, new Collider[10], Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)));
    }

    [Fact]
    public void Queries_see_colliders_added_moved_resized_or_disabled_since_the_last_step()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var o = new SceneObject("grower");
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0;
        Assert.False(Physics.CheckSphere(new Vector3(4, 0, 0), 0.1f));

        // A radius tweened from 0 to 5 rebuilds the shape.
        for (int i = 1; i <= 5; i++) { sphere.Radius = i; s.Step(); }
        Assert.True(Physics.CheckSphere(new Vector3(4.8f, 0, 0), 0.1f));
        Assert.Equal(5, sphere.Bounds.Extents.X, 0.01f);

        // No step follows this move or the changes after it, so the queries themselves must pick
        // up the new state.
        o.Transform.Position = new Vector3(0, 20, 0);
        Assert.False(Physics.CheckSphere(new Vector3(4.8f, 0, 0), 0.1f));
        Assert.True(Physics.Raycast(new Vector3(0, 30, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(25, hit.Point.Y, 0.01f);

        // Doubling the scale makes the radius 10, which puts the top at 20 + 10 = 30. The ray now
        // starts at 40 to stay outside the sphere.
        o.Transform.LocalScale = new Vector3(2);
        Assert.True(Physics.Raycast(new Vector3(0, 40, 0), -Vector3.UnitY, out hit));
        Assert.Equal(30, hit.Point.Y, 0.01f);

        sphere.Enabled = false;
        Assert.False(Physics.Raycast(new Vector3(0, 40, 0), -Vector3.UnitY, out _));
        sphere.Enabled = true;
        Assert.True(Physics.Raycast(new Vector3(0, 40, 0), -Vector3.UnitY, out _));
        o.SetActive(false);
        Assert.False(Physics.Raycast(new Vector3(0, 40, 0), -Vector3.UnitY, out _));
        o.SetActive(true);
        SceneObject.DestroyNow(o);
        Assert.False(Physics.Raycast(new Vector3(0, 40, 0), -Vector3.UnitY, out _));
        // The destroyed collider was the scene's only one, so a leftover world entry would show up
        // here even though the object had no Rigidbody.
        Assert.Equal(0, s.World.BodyCount);
    }

    [Fact]
    public void A_hull_of_a_large_mesh_keeps_its_shape()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var rnd = new Random(4);
        // Random directions scaled to length 1, so the hull approximates a sphere of radius 1. The
        // fixed seed keeps the shape the same in each run.
        var points = Enumerable.Range(0, 2000).Select(_ =>
            Vector3.Normalize(new Vector3((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f))).ToList();
        var o = new SceneObject("ball mesh");
        o.AddComponent<ConvexHullCollider>().SetPoints(points);
        foreach (var dir in new[] { -Vector3.UnitY, Vector3.UnitX, Vector3.Normalize(new Vector3(1, 1, 1)) })
        {
            Assert.True(Physics.Raycast(-dir * 5, dir, out var hit));
            // From 5 units away a perfect sphere would be hit at 4. The hull's flat faces lie
            // slightly inside it, which the tolerance allows for.
            Assert.Equal(4, hit.Distance, 0.08f);
        }
    }

    [Theory]
    [InlineData(float.NaN, 0, 0)]
    [InlineData(0, 0, 0)]
    public void A_broken_cast_is_logged_and_finds_nothing(float dx, float dy, float dz)
    {
        using var s = new PhysicsScene(gravityY: 0);
        // Gives the queries something to find, so an empty result cannot come from an empty scene.
        s.DynamicSphere("a", Vector3.Zero);
        var lines = new List<string>();
        // The lock guards the list in case a message arrives from another thread.
        void Listen(LogEntry e) { lock (lines) lines.Add(e.Text); }
        // The listener is removed in the finally block. Otherwise a failed assertion would leave
        // it subscribed and collecting messages from later tests.
        Log.MessageReceived += Listen;
        try
        {
            Assert.False(Physics.Raycast(new Vector3(0, 5, 0), new Vector3(dx, dy, dz), out _));
            Assert.Empty(Physics.SphereCastAll(new Vector3(0, 5, 0), 0.5f, new Vector3(dx, dy, dz)));
            Assert.Empty(Physics.OverlapSphere(Vector3.Zero, -1));
        }
        finally { Log.MessageReceived -= Listen; }
        lock (lines) Assert.Contains(lines, l => l.StartsWith("[Physics] - Raycast", StringComparison.Ordinal));
    }
}
