/*
 * Runs whole physics scenes of falling bodies for a fixed number of steps and checks where the
 * bodies end up. Each run sets up a PhysicsScene in the same order: Board, then Heap, then the
 * steps. HeapPoses and HeapAfterSweep hand back the final poses as arrays, so that runs can be
 * compared body by body. The comparisons pair bodies by index, so they rely on Heap yielding the
 * same bodies in the same order for the same arguments.
 */
using System.Numerics;

namespace Brackwood.Engine.Tests.Physics;

public class SimulationTests
{
    /// <summary>
    /// The board is centred on the origin, hence the half sizes. Only the body's position is
    /// tested, not its extent, and y may dip 0.05 below zero.
    /// </summary>
    private static bool InsideBoard(Vector3 p) =>
        MathF.Abs(p.X) < PhysicsScene.BoardWidth / 2 && MathF.Abs(p.Z) < PhysicsScene.BoardDepth / 2 && p.Y > -0.05f;

    [Fact]
    public void A_heap_of_150_mixed_bodies_settles_inside_the_walls()
    {
        using var s = new PhysicsScene(gravityY: -75f);
        s.Board();
        var heap = s.Heap(150);
        s.Step(500); // 10 simulated seconds

        var outside = heap.Where(rb => !InsideBoard(rb.Transform.Position)).Select(rb => rb.Name).ToList();
        Assert.Empty(outside);
        // Transforms carry the solver's poses, and the heap has come to rest.
        foreach (var rb in heap) Assert.Equal(rb.Position, rb.Transform.Position);
        Assert.True(heap.Max(rb => rb.Velocity.Length()) < 0.5f);
    }

    /// <summary>Drops a heap (every fourth body on a layer that passes through other objects) and returns its poses' bits.</summary>
    private static int[] HeapPoses(bool multithreaded)
    {
        using var s = new PhysicsScene(multithreaded: multithreaded);
        s.Board();
        var heap = s.Heap(120, seed: 9);
        for (int i = 0; i < heap.Count; i += 4) heap[i].SceneObject.Layer = PhysicsLayers.ObjectDontCollideWithObject;
        s.Step(200);
        // Seven values per body, 840 for the 120 bodies. Comparing bits leaves no tolerance: even
        // 0 and -0 count as different.
        return heap.SelectMany(rb =>
        {
            var p = rb.Transform.Position; var q = rb.Transform.Rotation;
            return new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W };
        }).Select(BitConverter.SingleToInt32Bits).ToArray();
    }

    [Fact]
    public void Two_worlds_built_alike_end_in_bitwise_equal_poses()
    {
        Assert.Equal(HeapPoses(multithreaded: false), HeapPoses(multithreaded: false));
    }

    [Fact]
    public void Worker_threads_filtering_contacts_give_the_same_heap_as_one_thread()
    {
        // This means something only while single-threaded runs repeat exactly, which the test
        // above checks.
        Assert.Equal(HeapPoses(multithreaded: false), HeapPoses(multithreaded: true));
    }

    /// <summary>Settles a heap, then (optionally) sweeps a kinematic box through it; returns the heap's poses.</summary>
    private static Vector3[] HeapAfterSweep(int? moverLayer)
    {
        using var s = new PhysicsScene();
        s.Board();
        var heap = s.Heap(60);
        s.Step(300);
        Rigidbody? mover = null;
        if (moverLayer is int layer)
        {
            mover = s.DynamicBox("mover", new Vector3(-6, 0.5f, 0), size: 1.5f, layer: layer);
            mover.IsKinematic = true;
        }
        // The loop steps 61 times with or without a mover, so the heaps compared have all run for
        // 361 steps.
        for (int i = 0; i <= 60; i++)
        {
            mover?.MovePosition(new Vector3(-6 + i * 0.2f, 0.5f, -3 + i * 0.1f));
            s.Step();
        }
        // Shows that the mover really crossed the board; otherwise an untouched heap would prove
        // nothing.
        if (mover != null) Assert.Equal(new Vector3(6, 0.5f, 3), mover.Transform.Position, new Vector3Tolerance(1e-3f));
        return heap.Select(rb => rb.Transform.Position).ToArray();
    }

    [Fact]
    public void A_kinematic_body_moved_through_the_heap_leaves_it_in_place_only_on_a_layer_that_collides_with_nothing()
    {
        // The heap keeps creeping (spheres roll), so the reference is the same run without the mover.
        var untouched = HeapAfterSweep(null);
        var ghost = HeapAfterSweep(PhysicsLayers.DontCollideWithAnything);
        var solid = HeapAfterSweep(PhysicsLayers.Object);

        // The body displaced furthest decides, so a single nudged one fails the ghost case.
        float ghostMoved = ghost.Select((p, i) => Vector3.Distance(p, untouched[i])).Max();
        float solidMoved = solid.Select((p, i) => Vector3.Distance(p, untouched[i])).Max();
        Assert.True(ghostMoved < 1e-3f, $"the ghost mover displaced the heap by {ghostMoved}");
        Assert.True(solidMoved > 0.2f, $"the solid mover displaced the heap by only {solidMoved}");
    }
}
