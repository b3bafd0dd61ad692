/*
 * Checks layer names and masks, the matrix of layer pairs, and the exclusion masks on single
 * colliders. Contact rules are judged by outcome: a ball is dropped or rested on a floor whose top
 * is at y = 0, and its height afterwards tells whether the two collided. Layers are passed as bit
 * numbers, while masks and ExcludeLayers hold the shifted bits, so the two must not be mixed.
 */
using System.Numerics;

namespace Brackwood.Engine.Tests.Physics;

public class LayerTests
{
    /// <summary>
    /// Two names share number 11. The reverse lookup can return just one of them, so ObjectExcluder
    /// is left out of the round trip. Unknown and empty names give -1.
    /// </summary>
    [Theory]
    [InlineData("Object", 6)]
    [InlineData("Background", 7)]
    [InlineData("Wall", 8)]
    [InlineData("ObjectDontCollideWithObject", 10)]
    [InlineData("ObjectExclude", 11)]
    [InlineData("ObjectExcluder", 11)]
    [InlineData("TutorialPointObject", 14)]
    [InlineData("InGameClickable", 15)]
    [InlineData("DontCollideWithAnything", 16)]
    [InlineData("ObjectNoInteraction", 19)]
    [InlineData("OnlyPostProcess", 21)]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    public void Layer_names_resolve_to_numbers(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0 && name != "ObjectExcluder") Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void GetMask_sets_the_named_bits_and_skips_unknown_names()
    {
        // The unknown name must be skipped before shifting: in C#, 1 << -1 sets bit 31 instead of
        // nothing.
        Assert.Equal((1 << 6) | (1 << 15), LayerMask.GetMask("Object", "InGameClickable", "Nope"));
        // Layer 40 lies beyond the 32 bits of a mask and gives an empty name rather than an
        // exception.
        Assert.Equal("", LayerMask.LayerToName(40));
    }

    /// <summary>Drops a ball on layer <paramref name="ball"/> onto a floor on layer <paramref name="floor"/>;
    /// true when the floor held it.</summary>
    private static bool FloorHolds(int ball, int floor, int floorExcludes = 0, int ballExcludes = 0)
    {
        using var s = new PhysicsScene();
        var f = s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), floor);
        f.GetComponent<BoxCollider>()!.ExcludeLayers = floorExcludes;
        var rb = s.DynamicSphere("ball", new Vector3(0, 1, 0), layer: ball);
        rb.GetComponent<SphereCollider>()!.ExcludeLayers = ballExcludes;
        // In 0.8 s of free fall at the default gravity the ball drops about 24 units, while a held
        // ball rests near its radius, 0.4. The sign of Y is therefore enough to tell the cases
        // apart.
        s.Step(40);
        return rb.Position.Y > 0;
    }

    /// <summary>
    /// Several pairs appear in both orders because the rule must not depend on which object is the
    /// moving one. The last three cases use layer pairs that normally collide, so there the
    /// exclusion mask alone decides.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Object, PhysicsLayers.Wall, 0, 0, true)]
    [InlineData(PhysicsLayers.Object, PhysicsLayers.Object, 0, 0, true)]
    [InlineData(PhysicsLayers.Background, PhysicsLayers.Default, 0, 0, true)]
    [InlineData(PhysicsLayers.DontCollideWithAnything, PhysicsLayers.Wall, 0, 0, false)]
    [InlineData(PhysicsLayers.Wall, PhysicsLayers.DontCollideWithAnything, 0, 0, false)]
    [InlineData(PhysicsLayers.DontCollideWithAnything, PhysicsLayers.DontCollideWithAnything, 0, 0, false)]
    [InlineData(PhysicsLayers.ObjectDontCollideWithObject, PhysicsLayers.Object, 0, 0, false)]
    [InlineData(PhysicsLayers.Object, PhysicsLayers.ObjectDontCollideWithObject, 0, 0, false)]
    [InlineData(PhysicsLayers.ObjectDontCollideWithObject, PhysicsLayers.ObjectDontCollideWithObject, 0, 0, false)]
    [InlineData(PhysicsLayers.ObjectDontCollideWithObject, PhysicsLayers.Wall, 0, 0, true)]
    // Walls that ignore ObjectExclude: such objects pass, others do not.
    [InlineData(PhysicsLayers.ObjectExclude, PhysicsLayers.Wall, 1 << PhysicsLayers.ObjectExclude, 0, false)]
    [InlineData(PhysicsLayers.Object, PhysicsLayers.Wall, 1 << PhysicsLayers.ObjectExclude, 0, true)]
    // The exclusion works from either side.
    [InlineData(PhysicsLayers.Object, PhysicsLayers.Wall, 0, 1 << PhysicsLayers.Wall, false)]
    public void The_collision_matrix_and_collider_exclusions_decide_contacts(int ball, int floor, int floorExcludes, int ballExcludes, bool holds)
    {
        Assert.Equal(holds, FloorHolds(ball, floor, floorExcludes, ballExcludes));
    }

    [Fact]
    public void Changing_an_objects_layer_while_resting_drops_its_contacts()
    {
        using var s = new PhysicsScene();
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // With radius 0.4 the ball starts touching the floor, so the contact exists well before
        // the layer changes.
        var rb = s.DynamicSphere("ball", new Vector3(0, 0.4f, 0));
        s.Step(60);
        Assert.True(rb.Position.Y > 0.3f);

        // The change happens under a live contact, which must be dropped. Filtering new pairs
        // alone would leave the ball resting.
        rb.SceneObject.Layer = PhysicsLayers.DontCollideWithAnything;
        s.Step(20);
        Assert.True(rb.Position.Y < -1f);
    }

    [Fact]
    public void The_matrix_can_be_changed_at_run_time()
    {
        using var s = new PhysicsScene();
        s.World.Layers.IgnoreLayerCollision(PhysicsLayers.Object, PhysicsLayers.Wall);
        // Set as (Object, Wall) but read as (Wall, Object), so the matrix must be symmetric. These
        // are also the default layers of the sphere and box built below.
        Assert.True(s.World.Layers.GetIgnoreLayerCollision(PhysicsLayers.Wall, PhysicsLayers.Object));
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var rb = s.DynamicSphere("ball", new Vector3(0, 1, 0));
        s.Step(30);
        Assert.True(rb.Position.Y < -1f);
    }
}
