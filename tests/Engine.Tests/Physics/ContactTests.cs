/*
 * Checks trigger events, collision events, bounce, friction and material sharing by running small
 * scenes and reading the result. Most tests follow one path: build a PhysicsScene, add colliders
 * and bodies, attach an EventLog to the objects under test, step 0.02 s at a time, then compare
 * the recorded lines or the final velocity. Gravity is zero wherever a starting velocity or a
 * changing radius should be the sole cause of what happens. Expected values are worked out from
 * radii, speeds and step counts, so changing one number in a setup usually means recomputing its
 * assertions.
 */
using System.Numerics;

namespace Brackwood.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The zone gets a collider but no Rigidbody, so a test that expects events must give the other
    /// object a body.
    /// </summary>
    private static SceneObject TriggerZone(string name, Vector3 at, float radius = 1f)
    {
        var zone = new SceneObject(name);
        zone.Transform.Position = at;
        zone.AddComponent<SphereCollider>().Radius = radius;
        zone.GetComponent<SphereCollider>()!.IsTrigger = true;
        return zone;
    }

    /// <summary>
    /// Drops a line only when it equals the one just kept, so enter, stay, stay, exit becomes
    /// enter, stay, exit, while a second entry later in the run would still show up. An empty list
    /// stays empty.
    /// </summary>
    private static List<string> Compact(List<string> lines)
    {
        // "stay x" lines repeat each step: keep one per run.
        var outList = new List<string>();
        foreach (var l in lines) if (outList.Count == 0 || outList[^1] != l) outList.Add(l);
        return outList;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_passing_through_a_trigger_gets_enter_stay_exit_and_is_not_pushed(bool kinematic)
    {
        using var s = new PhysicsScene(gravityY: 0);
        var zoneLog = TriggerZone("zone", Vector3.Zero).AddComponent<EventLog>();
        var ball = s.DynamicSphere("ball", new Vector3(-3, 0, 0), radius: 0.25f);
        var ballLog = ball.SceneObject.AddComponent<EventLog>();
        ball.IsKinematic = kinematic;
        ball.Velocity = new Vector3(5, 0, 0);

        // Contact spans the sum of the radii, 1 + 0.25 = 1.25, on both sides of the origin. At 0.1
        // units per step the ball needs about 18 steps to get in from x = -3, and 60 steps carry
        // it well past the far side.
        s.Step(60); // 6 units: in at x = -1.25, out at x = 1.25
        Assert.Equal(new[] { "enter ball", "stay ball", "exit ball" }, Compact(zoneLog.Lines));
        Assert.Equal(new[] { "enter zone", "stay zone", "exit zone" }, Compact(ballLog.Lines));
        // Inside for about 2.5 / 5 s = 25 steps.
        Assert.InRange(zoneLog.Lines.Count(l => l == "stay ball"), 22, 26);
        // A kinematic body keeps its speed, while a dynamic one loses 0.2% per step, leaving about
        // 4.43 after 60 steps. Any push from the trigger would show up as a different speed.
        Assert.Equal(kinematic ? 5f : 5f * MathF.Pow(0.998f, 60), ball.Velocity.X, 1e-3f);
    }

    [Fact]
    public void Trigger_events_follow_layers_and_stop_silently_when_the_other_leaves_the_world()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var zone = TriggerZone("zone", Vector3.Zero, radius: 2);
        var log = zone.AddComponent<EventLog>();
        // The ghost sits at the zone's centre, so its layer alone must keep it out of the log.
        s.DynamicSphere("ghost", Vector3.Zero, layer: PhysicsLayers.DontCollideWithAnything);
        var a = s.DynamicSphere("a", new Vector3(0.5f, 0, 0));
        var staticBox = s.StaticBox("static", new Vector3(-0.5f, 0, 0), new Vector3(0.5f)); // neither side has a body
        s.Step(2);
        // One step gives the enter and the next gives the stay. Exactly two lines also prove that
        // the ghost and the static box raised nothing.
        Assert.Equal(new[] { "enter a", "stay a" }, log.Lines);

        log.Lines.Clear();
        // The log was cleared first, so an exit line raised by the deactivation itself would also
        // fail the check below.
        a.SceneObject.SetActive(false);
        s.Step(2);
        Assert.Empty(log.Lines);

        // Coming back counts as a fresh entry: the old pair must have been forgotten, or this step
        // would log a stay instead.
        a.SceneObject.SetActive(true);
        s.Step();
        Assert.Equal(new[] { "enter a" }, log.Lines);
        Assert.NotNull(staticBox);
    }

    [Fact]
    public void A_trigger_that_grows_finds_the_bodies_it_reaches()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var zone = TriggerZone("magnet", Vector3.Zero, radius: 0);
        var log = zone.AddComponent<EventLog>();
        var sphere = zone.GetComponent<SphereCollider>()!;
        // The near sides of the spheres lie at x = 1.25, 2.25, 3.25 and 4.25. Radius 1 therefore
        // reaches none, and each radius from 2 to 5 adds exactly one, which fixes the order of the
        // enter lines.
        for (int i = 0; i < 4; i++) s.DynamicSphere($"b{i}", new Vector3(i + 1.5f, 0, 0), radius: 0.25f);
        for (int r = 1; r <= 5; r++) { sphere.Radius = r; s.Step(); }
        // Stay lines are filtered out, and the slice removes the six characters of "enter " to
        // leave the name.
        Assert.Equal(new[] { "b0", "b1", "b2", "b3" }, log.Lines.Where(l => l.StartsWith("enter", StringComparison.Ordinal)).Select(l => l[6..]));
    }

    [Fact]
    public void Two_overlapping_triggers_stay_paired_while_one_of_them_is_resized()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var magnet = TriggerZone("magnet", Vector3.Zero, radius: 1);
        var magnetLog = magnet.AddComponent<EventLog>();
        var sensor = TriggerZone("sensor", new Vector3(0.5f, 0, 0), radius: 0.5f);
        // Two triggers without a body would raise no events, so the sensor gets a kinematic one
        // that nothing can move.
        sensor.AddComponent<Rigidbody>().IsKinematic = true;
        var sensorLog = sensor.AddComponent<EventLog>();

        for (int r = 0; r < 5; r++) { magnet.GetComponent<SphereCollider>()!.Radius = 1 + r * 0.5f; s.Step(); }
        Assert.Equal(new[] { "enter sensor", "stay sensor" }, Compact(magnetLog.Lines));
        Assert.Equal(new[] { "enter magnet", "stay magnet" }, Compact(sensorLog.Lines));
        // Five steps must give one enter and four stays. Dropping and rebuilding the pair on a
        // resize would cost a stay and log another enter.
        Assert.Equal(4, magnetLog.Lines.Count(l => l == "stay sensor"));
    }

    [Fact]
    public void Collision_receivers_hear_enter_and_exit_with_the_contact()
    {
        using var s = new PhysicsScene(gravityY: -10);
        var floor = s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var floorLog = floor.AddComponent<EventLog>();
        var ball = s.DynamicSphere("ball", new Vector3(0, 1, 0), radius: 0.5f);
        var log = ball.SceneObject.AddComponent<EventLog>();
        // The ball falls 0.5 units in roughly 16 steps and rests for the remainder, so a single
        // hit line shows that lasting contact does not repeat the event.
        s.Step(40);
        Assert.Equal(new[] { "hit floor" }, log.Lines);
        Assert.Equal(new[] { "hit ball" }, floorLog.Lines);
        var c = log.Collisions[0];
        // The normal points from the other collider towards the receiver: up for the ball, down
        // for the floor. The impact speed is about √(2 · 10 · 0.5) = 3.16, hence the limit of -3
        // below.
        Assert.Equal(Vector3.UnitY, c.Normal, new Vector3Tolerance(0.01f));
        Assert.Equal(0, c.Point.Y, 0.05f);
        Assert.True(c.RelativeVelocity.Y < -3f);
        Assert.Equal(-Vector3.UnitY, floorLog.Collisions[0].Normal, new Vector3Tolerance(0.01f));

        // Five steps at this speed lift the ball by just under 1 unit, enough to break contact.
        ball.Velocity = new Vector3(0, 10, 0);
        s.Step(5);
        Assert.Equal(new[] { "hit floor", "leave floor" }, log.Lines);
    }

    /// <summary>
    /// The mode is set on the ball alone and the floor keeps its default, so the ball's mode has to
    /// prevail. For example, Minimum of 0.8 and 0.4 gives 0.4, and a ball arriving at 10 leaves at
    /// about 4.
    /// </summary>
    [Theory]
    [InlineData(1f, PhysicsMaterialCombine.Average, 0f, 0.5f)]
    [InlineData(1f, PhysicsMaterialCombine.Maximum, 0f, 1f)]
    [InlineData(0.8f, PhysicsMaterialCombine.Minimum, 0.4f, 0.4f)]
    [InlineData(0.8f, PhysicsMaterialCombine.Multiply, 0.5f, 0.4f)]
    [InlineData(0f, PhysicsMaterialCombine.Average, 0f, 0f)]
    public void A_ball_bounces_with_the_pair_value_of_the_two_materials(float ballBounce, PhysicsMaterialCombine mode, float floorBounce, float expected)
    {
        using var s = new PhysicsScene(gravityY: 0);
        var floor = s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        floor.GetComponent<BoxCollider>()!.Material.Bounciness = floorBounce;
        var ball = s.DynamicSphere("ball", new Vector3(0, 1, 0), radius: 0.5f);
        var m = ball.GetComponent<SphereCollider>()!.Material;
        m.Bounciness = ballBounce;
        m.BounceCombine = mode;
        ball.Velocity = new Vector3(0, -10, 0);
        // The gap of 0.5 closes in 2.5 steps. The remaining steps after the bounce cost a little
        // speed through damping, which the 0.4 tolerance absorbs.
        s.Step(10);
        Assert.Equal(10 * expected, ball.Velocity.Y, 0.4f);
    }

    /// <summary>How far a box launched at 6 units/s slides on a floor before it stops.</summary>
    private static float SlideDistance(float boxFriction, PhysicsMaterialCombine mode, float floorFriction)
    {
        using var s = new PhysicsScene(gravityY: -10);
        // The floor reaches from x = -30 to 30. The longest expected slide, 18 units at friction
        // 0.1, starts at -25 and so stays on it.
        var floor = s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 10));
        floor.GetComponent<BoxCollider>()!.Material.DynamicFriction = floorFriction;
        var box = s.DynamicBox("box", new Vector3(-25, 0.5f, 0), size: 1);
        var m = box.GetComponent<BoxCollider>()!.Material;
        m.DynamicFriction = boxFriction;
        m.FrictionCombine = mode;
        // Lets the box settle into contact before the launch, so friction acts from the first
        // sliding step.
        s.Step(10);
        box.Velocity = new Vector3(6, 0, 0);
        // This is 5 s. Friction 0.1 alone would need 6 / (0.1 · 10) = 6 s to stop the box, so in
        // that case damping also affects the distance.
        s.Step(250);
        return box.Position.X + 25;
    }

    [Theory]
    [InlineData(0f, PhysicsMaterialCombine.Average, 0.6f, 0.3f)]
    [InlineData(0.1f, PhysicsMaterialCombine.Maximum, 0.6f, 0.6f)]
    [InlineData(0.1f, PhysicsMaterialCombine.Minimum, 0.6f, 0.1f)]
    [InlineData(0.5f, PhysicsMaterialCombine.Multiply, 0.6f, 0.3f)]
    public void Friction_comes_from_the_pair_of_materials(float box, PhysicsMaterialCombine mode, float floor, float pair)
    {
        float slid = SlideDistance(box, mode, floor);
        // The reference run gives both materials the expected pair value, and averaging two equal
        // numbers returns that number. The formula check below guards against both runs being
        // wrong alike: a pair of 0.6 gives 3 units, accepted from 2.1 to 3.15.
        Assert.Equal(SlideDistance(pair, PhysicsMaterialCombine.Average, pair), slid, 0.05f);
        // Kinetic friction stops a 6 units/s slide after about 36 / (2 · 10 · μ) (less a little damping).
        Assert.InRange(slid, 0.7f * 36 / (20 * pair), 1.05f * 36 / (20 * pair));
    }

    /// <summary>
    /// Together the cases rank the modes Average, Minimum, Multiply, Maximum, from weakest to
    /// strongest. The used values are 0.2, 0.12 and 0.6, all different, so a wrong choice cannot
    /// pass unnoticed.
    /// </summary>
    [Theory]
    [InlineData(PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Minimum, PhysicsMaterialCombine.Minimum)]
    [InlineData(PhysicsMaterialCombine.Minimum, PhysicsMaterialCombine.Multiply, PhysicsMaterialCombine.Multiply)]
    [InlineData(PhysicsMaterialCombine.Maximum, PhysicsMaterialCombine.Multiply, PhysicsMaterialCombine.Maximum)]
    public void The_stronger_combine_mode_wins(PhysicsMaterialCombine a, PhysicsMaterialCombine b, PhysicsMaterialCombine used)
    {
        var ma = new PhysicsMaterial { Bounciness = 0.2f, BounceCombine = a };
        var mb = new PhysicsMaterial { Bounciness = 0.6f, BounceCombine = b };
        float expected = PhysicsMaterial.Combine(0.2f, 0.6f, used);
        Assert.Equal(expected, PhysicsMaterial.CombineBounciness(ma, mb), 1e-6f);
        // Swapping the arguments must not matter, because the order of colliders in a pair carries
        // no meaning.
        Assert.Equal(expected, PhysicsMaterial.CombineBounciness(mb, ma), 1e-6f);
    }

    [Fact]
    public void Reading_a_colliders_material_copies_the_shared_one()
    {
        using var s = new PhysicsScene();
        var shared = new PhysicsMaterial("wood") { Bounciness = 0.3f };
        var a = new SceneObject("a").AddComponent<BoxCollider>();
        var b = new SceneObject("b").AddComponent<BoxCollider>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives this collider its own copy, so the write reaches neither the
        // shared instance nor the other collider.
        a.Material.Bounciness = 0.9f;
        Assert.Equal(0.3f, b.Material.Bounciness);
        Assert.Equal(0.3f, shared.Bounciness);
        Assert.NotSame(shared, a.Material);
    }
}
