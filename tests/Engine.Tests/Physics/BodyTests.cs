/*
 * Checks rigid bodies and colliders against computed motion: body types, forces, sleep, scaling,
 * compound shapes, and joining or leaving the world. Tests build a fresh PhysicsScene, or in one
 * case a TestHost with its own PhysicsWorld, then change properties, advance with Step and read
 * poses and velocities. Expected figures rest on a step of 0.02 s, the damping factor Damp and a
 * default gravity of -75 on Y. One step from rest therefore adds about 1.5 of speed and 0.03 of
 * fall, which helps in reading the thresholds.
 */
using System.Numerics;

namespace Brackwood.Engine.Tests.Physics;

public class BodyTests
{
    // Jitter damps linear velocity by 0.2 % per step.
    private const float Damp = 0.998f;

    [Fact]
    public void Switching_between_dynamic_and_kinematic_keeps_the_pose()
    {
        using var s = new PhysicsScene();
        var rb = s.DynamicBox("box", new Vector3(0, 20, 0));
        rb.AngularVelocity = new Vector3(0, 3, 0);
        s.Step(10);
        var pose = (rb.Transform.Position, rb.Transform.Rotation);

        rb.IsKinematic = true;
        // Read before any step: the switch itself must hand the body the transform's exact pose
        // and drop its speed.
        Assert.Equal(pose, (rb.Position, rb.Rotation));
        Assert.Equal(Vector3.Zero, rb.Velocity);
        s.Step(10);
        Assert.Equal(pose, (rb.Transform.Position, rb.Transform.Rotation));

        rb.IsKinematic = false;
        s.Step(10);
        // From rest, ten steps fall about 0.03 * (1 + 2 + ... + 10) = 1.65 units, well past the 1
        // asked for.
        Assert.True(rb.Transform.Position.Y < pose.Item1.Y - 1f);

        rb.BodyType = RigidbodyType.Static;
        var still = rb.Transform.Position;
        rb.Velocity = new Vector3(5, 0, 0); // ignored by a static body
        s.Step(5);
        Assert.Equal(still, rb.Transform.Position);
    }

    [Fact]
    public void Velocity_is_replaced_and_a_body_without_gravity_floats()
    {
        using var s = new PhysicsScene();
        var rb = s.DynamicSphere("ball", new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 40, 0);
        rb.Velocity = new Vector3(15, 0, 0); // replaces, does not add
        s.Step();
        // Damping has already acted once in the step, so 15 reads as 14.97; had the two writes
        // added up, Y would not be zero.
        Assert.Equal(new Vector3(15 * Damp, 0, 0), rb.Velocity, new Vector3Tolerance(1e-4f));
        rb.Velocity = Vector3.Zero;
        s.Step(50);
        Assert.Equal(10, rb.Transform.Position.Y, 1e-4f);

        rb.UseGravity = true;
        s.Step();
        Assert.Equal(-75 * 0.02f * Damp, rb.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void World_gravity_can_change_between_steps()
    {
        using var s = new PhysicsScene(gravityY: -10);
        var rb = s.DynamicSphere("ball", new Vector3(0, 10, 0));
        s.Step();
        s.World.Gravity = new Vector3(0, 20, 0);
        var v0 = rb.Velocity.Y;
        s.Step();
        // The new gravity acts on the speed already gained: v0 is -10 * 0.02 * 0.998 = -0.1996,
        // and (-0.1996 + 0.4) * 0.998 is about 0.2.
        Assert.Equal((v0 + 20 * 0.02f) * Damp, rb.Velocity.Y, 1e-4f);
    }

    /// <summary>
    /// With a push of 10 and a mass of 2, Force divides by mass and scales by the step (0.1),
    /// Acceleration only scales by the step (0.2), Impulse only divides by mass (5) and
    /// VelocityChange does neither (10).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10 / 2f * 0.02f)]
    [InlineData(ForceMode.Acceleration, 10 * 0.02f)]
    [InlineData(ForceMode.Impulse, 10 / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Forces_change_velocity_as_their_mode_says(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene(gravityY: 0);
        var rb = s.DynamicSphere("ball", Vector3.Zero);
        rb.Mass = 2;
        rb.AddForce(new Vector3(10, 0, 0), mode);
        s.Step();
        Assert.Equal(expected * Damp, rb.Velocity.X, 1e-4f);
        s.Step();
        // A second step without a new call may only damp the speed; a force kept over would add to
        // it again.
        Assert.Equal(expected * Damp * Damp, rb.Velocity.X, 1e-4f); // applied once
    }

    [Fact]
    public void Torque_spins_a_body_and_frozen_axes_stay_still()
    {
        using var s = new PhysicsScene();
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var spun = s.DynamicBox("spun", new Vector3(-3, 5, 0));
        spun.UseGravity = false;
        spun.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        var frozen = s.DynamicBox("frozen", new Vector3(3, 5, 0));
        // Gravity is left on for this box, so holding its height proves the Y freeze, and the
        // torque below proves the rotation freeze. X stays free, which lets the push carry it from
        // 3 to about 3.4 in 0.4 s.
        frozen.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        frozen.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        frozen.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        s.Step(20);

        // 2 * 0.995 to the power 20 is about 1.81, so the limit of 1.7 leaves some room.
        Assert.True(spun.AngularVelocity.Y > 1.7f); // less 0.5 % angular damping a step
        Assert.Equal(5, frozen.Transform.Position.Y, 1e-4f);
        Assert.True(frozen.Transform.Position.X > 3.3f);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
    }

    [Fact]
    public void Setting_the_transform_teleports_a_dynamic_body_and_sleep_can_be_forced()
    {
        using var s = new PhysicsScene();
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The box's edge is 0.8 and the floor's top lies at 0, so a centre at 0.4 starts it
        // already resting; the steps after that only let it fall asleep.
        var rb = s.DynamicBox("box", new Vector3(0, 0.4f, 0));
        s.Step(100);
        Assert.True(rb.IsSleeping());
        Assert.Equal(0, s.World.AwakeBodyCount); // the static floor is never counted

        rb.Transform.Position = new Vector3(4, 6, 0); // the shuffle
        s.Step();
        Assert.False(rb.IsSleeping());
        Assert.Equal(1, s.World.AwakeBodyCount);
        Assert.Equal(4, rb.Position.X, 1e-4f);
        // One step of gravity takes about 0.03 off the height of 6, which shows that the body fell
        // from the new place and not from the old one.
        Assert.True(rb.Position.Y < 6 && rb.Position.Y > 5.9f);

        rb.Sleep();
        Assert.True(rb.IsSleeping());
        rb.WakeUp();
        Assert.False(rb.IsSleeping());
    }

    [Fact]
    public void A_resting_body_that_only_grows_and_back_wakes_nothing_while_a_shrink_lets_what_it_carries_fall()
    {
        using var s = new PhysicsScene();
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var under = s.DynamicBox("under", new Vector3(0, 0.4f, 0));
        var top = s.DynamicBox("top", new Vector3(0, 1.2f, 0));
        // A gap of only 0.01 separates this box from the scaled one. At scale 1.05 the half-size
        // is 0.42 while this box's near face lies at 0.41, so the growing shape overlaps a
        // sleeping neighbour and must still not wake it.
        var beside = s.DynamicBox("beside", new Vector3(0.81f, 0.4f, 0));
        s.Step(200);
        Assert.Equal(0, s.World.AwakeBodyCount);
        float restY = top.Position.Y;

        // A grow and its way back, a frame at a time, as a scale tween does it.
        foreach (var k in new[] { 1.05f, 1.15f, 1.25f, 1.1f, 1f })
        {
            under.Transform.LocalScale = new Vector3(k);
            s.Step();
            Assert.Equal(0, s.World.AwakeBodyCount);
        }
        s.Step(30);
        Assert.Equal(0, s.World.AwakeBodyCount);
        Assert.Equal(restY, top.Position.Y, 1e-4f);

        // The grown shape is the one the solver uses: once something wakes the body, it lifts what it carries.
        under.Transform.LocalScale = new Vector3(1.25f);
        s.Step();
        // Growing alone still wakes nothing, though the shape now overlaps its neighbours; the
        // explicit WakeUp is what sets the solver to work on the overlap.
        Assert.Equal(0, s.World.AwakeBodyCount);
        under.WakeUp();
        s.Step(60);
        Assert.True(top.Position.Y > restY + 0.05f);

        // A real change of support wakes the heap: the box on top comes down onto the smaller one.
        under.Transform.LocalScale = new Vector3(0.5f);
        s.Step();
        Assert.False(top.IsSleeping());
        s.Step(120);
        // At half scale the lower box is 0.4 high, so the top box's centre can come down from
        // about 1.2 to about 0.8; a drop of 0.15 is enough to show that it lost its support.
        Assert.True(top.Position.Y < restY - 0.15f);
    }

    // A shape set off from its body's origin (a collider's centre, a part on a child object) grows with the
    // object's scale about that origin: the hint's grow of such an object must stay in place and asleep too.
    [Theory]
    [InlineData("centre")]
    [InlineData("child")]
    public void A_resting_body_whose_shape_sits_off_its_origin_grows_in_place_about_the_origin(string setOff)
    {
        using var s = new PhysicsScene();
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var lift = new Vector3(0, 0.1f, 0);
        // Both variants give the same geometry: the origin at 0.3 plus the lift of 0.1 puts the
        // shape's centre at 0.4, so its 0.8 edge rests on the floor. Only the way the offset is
        // made differs, by the collider's Center or by a child's position.
        var body = s.Body("suitcase", new Vector3(0, 0.3f, 0), o =>
        {
            if (setOff == "centre") { var c = o.AddComponent<BoxCollider>(); c.Size = new Vector3(0.8f); c.Center = lift; return c; }
            var part = new SceneObject("part", o.Transform) { Layer = PhysicsLayers.Object };
            part.Transform.LocalPosition = lift;
            var pc = part.AddComponent<BoxCollider>();
            pc.Size = new Vector3(0.8f);
            return pc;
        });
        s.DynamicBox("beside", new Vector3(0.81f, 0.4f, 0));
        s.Step(200);
        Assert.Equal(0, s.World.AwakeBodyCount);
        float y = body.Position.Y;

        foreach (var k in new[] { 1.05f, 1.15f, 1.25f })
        {
            body.Transform.LocalScale = new Vector3(k);
            s.Step();
            Assert.Equal(0, s.World.AwakeBodyCount);
        }
        // The solver's shape is the grown one, where the object draws it: its top at the grown centre plus the grown half-size.
        Assert.True(s.World.Raycast(new Vector3(-0.2f, 5, 0), -Vector3.UnitY, out var hit));
        // The offset scales with the half-size: (0.1 + 0.4) * 1.25 = 0.625 above the origin. The
        // height y from before the growth still holds because the body slept through it, even
        // though its underside now reaches below the floor's top.
        Assert.Equal(y + (lift.Y + 0.4f) * 1.25f, hit.Point.Y, 2e-3f);

        foreach (var k in new[] { 1.1f, 1f })
        {
            body.Transform.LocalScale = new Vector3(k);
            s.Step();
            Assert.Equal(0, s.World.AwakeBodyCount);
        }
        Assert.True(s.World.Raycast(new Vector3(-0.2f, 5, 0), -Vector3.UnitY, out hit));
        // Back at scale 1 the top is 0.5 above the same origin, so neither growing nor shrinking
        // has shifted the body.
        Assert.Equal(y + lift.Y + 0.4f, hit.Point.Y, 2e-3f);
    }

    [Fact]
    public void A_change_of_world_gravity_wakes_a_resting_body()
    {
        using var s = new PhysicsScene();
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var rb = s.DynamicBox("box", new Vector3(0, 0.4f, 0));
        s.Step(100);
        Assert.True(rb.IsSleeping());

        // Gravity now points up. A body left asleep would stay on the floor; a woken one rises
        // about 1.65 in ten steps, from 0.4 to roughly 2.
        s.World.Gravity = new Vector3(0, 75, 0);
        s.Step(10);
        Assert.False(rb.IsSleeping());
        Assert.True(rb.Position.Y > 1, $"the box stayed at {rb.Position.Y}");
    }

    [Fact]
    public void Colliders_on_children_make_one_compound_body_and_scale_is_baked_in()
    {
        using var s = new PhysicsScene();
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var root = new SceneObject("dumbbell") { Layer = PhysicsLayers.Object };
        root.Transform.Position = new Vector3(0, 3, 0);
        foreach (var x in new[] { -2f, 2f })
        {
            var end = new SceneObject("end", root.Transform) { Layer = PhysicsLayers.Object };
            end.Transform.LocalPosition = new Vector3(x, 0, 0);
            end.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        // The body is added after the child colliders exist, so it has to gather shapes that are
        // already there.
        var rb = root.AddComponent<Rigidbody>();
        s.Step(100);
        // It rests on both ends, level, with the middle in the air.
        Assert.Equal(0.5f, root.Transform.Position.Y, 0.03f);
        Assert.Equal(0, root.Transform.Up.X, 0.01f);
        // The middle is empty space: were the ends joined by a solid shape, or each a body of its
        // own, this check and the level height above could not both hold.
        Assert.False(Physics_CheckPoint(new Vector3(0, 0.5f, 0)));
        Assert.True(Physics_CheckPoint(new Vector3(2, 0.5f, 0)));

        var big = new SceneObject("big") { Layer = PhysicsLayers.Object };
        big.Transform.Position = new Vector3(10, 5, 0);
        big.Transform.LocalScale = new Vector3(2, 4, 2);
        big.AddComponent<BoxCollider>();
        big.AddComponent<Rigidbody>();
        s.Step(150);
        // A unit box scaled by 4 on Y has a half-height of 2, hence the resting centre at 2.
        Assert.Equal(2, big.Transform.Position.Y, 0.03f);
        Assert.Equal(new Vector3(2, 4, 2), big.GetComponent<BoxCollider>()!.Bounds.Size, new Vector3Tolerance(0.05f));
        Assert.Same(rb, root.GetComponentInChildren<SphereCollider>()!.AttachedRigidbody);

        // Moving a part on its body moves its shape.
        var part = root.Transform.GetChild(1);
        // GetChild(1) is the end made second, at x = 2. No step follows before the queries, so the
        // world must know of the move at once. TransformPoint allows for any small turn or drift
        // of the root since it landed.
        part.LocalPosition = new Vector3(2, 0, 3);
        Assert.False(Physics_CheckPoint(root.Transform.TransformPoint(new Vector3(2, 0, 0))));
        Assert.True(Physics_CheckPoint(root.Transform.TransformPoint(new Vector3(2, 0, 3))));
    }

    [Fact]
    public void A_collider_re_parented_onto_another_body_or_off_a_body_follows_its_new_place()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var a = s.DynamicBox("a", Vector3.Zero);
        var b = s.DynamicBox("b", new Vector3(10, 0, 0));
        var part = new SceneObject("part", a.Transform) { Layer = PhysicsLayers.Object };
        part.Transform.LocalPosition = new Vector3(0, 3, 0);
        var collider = part.AddComponent<SphereCollider>();
        s.Step();
        Assert.Same(a, collider.AttachedRigidbody);

        // Keeping the world position turns the part's offset into (-10, 3, 0) relative to b, the
        // figure the bounds are compared with below.
        part.Transform.SetParent(b.Transform, worldPositionStays: true);
        b.Velocity = new Vector3(0, 0, 5);
        s.Step(10);
        Assert.Same(b, collider.AttachedRigidbody);
        Assert.True(b.Position.Z > 0.5f);
        Assert.Equal(b.Position + new Vector3(-10, 3, 0), collider.Bounds.Center, new Vector3Tolerance(1e-3f));
        // Shape and transform must agree: the collider's place in the world and the drawn object's
        // place are read from different sides.
        Assert.Equal(collider.Bounds.Center, part.Transform.Position, new Vector3Tolerance(1e-3f));

        // Taken off every body it is static where its transform is, and the body it left moves on without it.
        part.Transform.SetParent(null, worldPositionStays: true);
        var left = part.Transform.Position;
        float bz = b.Position.Z;
        s.Step(10);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(left, collider.Bounds.Center, new Vector3Tolerance(1e-3f));
        // At nearly 5 units/s, ten steps carry b about 1 unit further, so leaving must neither
        // stop nor slow it noticeably.
        Assert.True(b.Position.Z > bz + 0.5f);
    }

    [Fact]
    public void MovePosition_and_MoveRotation_carry_a_kinematic_body_in_one_step()
    {
        using var s = new PhysicsScene();
        var rb = s.DynamicBox("lid", new Vector3(0, 2, 0));
        rb.IsKinematic = true;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Both targets are set before the step, which then reaches them together, however large
        // the distance.
        rb.MovePosition(new Vector3(1, 2, 0));
        rb.MoveRotation(turn);
        s.Step();
        Assert.Equal(new Vector3(1, 2, 0), rb.Transform.Position, new Vector3Tolerance(1e-4f));
        Assert.True(MathF.Abs(Quaternion.Dot(turn, rb.Transform.Rotation)) > 0.9999f);
        s.Step(5);
        Assert.Equal(new Vector3(1, 2, 0), rb.Transform.Position, new Vector3Tolerance(1e-4f)); // and stops there
        // The speed that carried the body there must not remain after arrival, or it would coast
        // on.
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    /// <summary>
    /// Asks whether anything solid lies within 0.05 of a point. The name is written out in full
    /// because plain Physics would mean this test's own namespace here.
    /// </summary>
    private static bool Physics_CheckPoint(Vector3 p) => Brackwood.Engine.Physics.CheckSphere(p, 0.05f);

    [Fact]
    public void A_disabled_body_leaves_the_world_and_comes_back_when_enabled()
    {
        using var s = new PhysicsScene();
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var rb = s.DynamicBox("box", new Vector3(0, 5, 0));
        // Unlike AwakeBodyCount, BodyCount includes the static floor: floor and box make 2.
        Assert.Equal(2, s.World.BodyCount);

        rb.Enabled = false;
        s.Step(20);
        Assert.Equal(1, s.World.BodyCount);
        Assert.Equal(5, rb.Transform.Position.Y);
        // Disabling takes the body out of the simulation and its collider with it, so nothing
        // invisible is left behind to hit.
        Assert.Null(rb.Body);
        Assert.False(rb.GetComponent<BoxCollider>()!.IsInWorld);

        rb.Enabled = true;
        s.Step(60);
        Assert.True(rb.Transform.Position.Y < 1);
        // Switching off the whole object must have the same effect as disabling the component, and
        // the count changes without a step.
        rb.SceneObject.SetActive(false);
        Assert.Equal(1, s.World.BodyCount);
        rb.SceneObject.SetActive(true);
        Assert.Equal(2, s.World.BodyCount);

        // Removing the body leaves its collider static where it is.
        SceneObject.DestroyNow(rb);
        s.Step(10);
        var box = rb.SceneObject.GetComponent<BoxCollider>()!;
        Assert.True(box.IsInWorld);
        Assert.Null(box.AttachedRigidbody);
    }

    [Fact]
    public void A_world_attached_after_the_scene_was_built_adopts_its_bodies()
    {
        using var host = new TestHost(frameDelta: 0.02f);
        var o = new SceneObject("early");
        o.AddComponent<SphereCollider>();
        var rb = o.AddComponent<Rigidbody>();
        using var world = new PhysicsWorld(host.Engine, new PhysicsSettings { Gravity = new Vector3(0, -10, 0) });
        // The object and its body were made while no world was attached, so this assignment is the
        // moment they must be taken in. Ten steps at gravity -10 then fall about 0.22, past the
        // 0.1 required.
        host.Engine.Physics = world;
        host.Step(10);
        Assert.True(rb.Transform.Position.Y < -0.1f);
        Assert.Equal(1, world.BodyCount);
    }

    [Fact]
    public void Overlapping_bodies_separate_no_faster_than_their_depenetration_limit()
    {
        // Returns how far two unit boxes, which start 0.2 apart and so overlap by 0.8, move away
        // from each other in five steps. The limit reaches a through its own property and b
        // through the world's default.
        static float Separation(float limit)
        {
            using var s = new PhysicsScene(gravityY: 0);
            var a = s.DynamicBox("a", new Vector3(-0.1f, 0, 0), size: 1f);
            var b = s.DynamicBox("b", new Vector3(0.1f, 0, 0), size: 1f);
            a.MaxDepenetrationVelocity = limit;
            s.World.DefaultMaxDepenetrationVelocity = limit;
            s.Step(5);
            return b.Position.X - a.Position.X - 0.2f;
        }

        // The unlimited run is the yardstick: it must exceed 0.3, or staying under the limited
        // run's bound of 0.21 would prove little.
        float free = Separation(float.PositiveInfinity);
        float slow = Separation(1f);
        Assert.True(free > 0.3f, $"free bodies separated by {free}");
        // Two bodies at 1 unit/s each over 5 steps of 0.02 s.
        Assert.InRange(slow, 0.05f, 2 * 1f * 0.1f + 0.01f);
    }

    [Fact]
    public void Bad_values_are_logged_and_ignored()
    {
        using var s = new PhysicsScene(gravityY: 0);
        var rb = s.DynamicSphere("ball", Vector3.Zero);
        var errors = new List<string>();
        // The log is shared and may be written from other threads, hence the lock. Errors of other
        // tests can land in the list too, so the checks below look for known prefixes and do not
        // count entries.
        void Listen(LogEntry e) { if (e.Level >= LogLevel.Error) lock (errors) errors.Add(e.Text); }
        Log.MessageReceived += Listen;
        try
        {
            rb.Mass = -1;
            rb.Velocity = new Vector3(float.NaN, 0, 0);
            rb.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
            var flat = new SceneObject("flat");
            flat.Transform.Position = new Vector3(10, 0, 0);
            var hull = flat.AddComponent<ConvexHullCollider>();
            // The four points lie in one plane and enclose no volume, so no real hull can be built
            // from them.
            hull.SetPoints(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1) });
            s.Step();
            Assert.True(hull.IsInWorld); // as a thin box around the points
            // This must be read inside the try, as the collider still has to work after its error
            // was logged.
            Assert.Equal(new Vector3(1, 0, 1), hull.Bounds.Size, new Vector3Tolerance(0.01f));
        }
        finally { Log.MessageReceived -= Listen; }
        // The refused mass leaves the earlier value of 1, and neither NaN nor infinity has reached
        // the velocity.
        Assert.Equal(1, rb.Mass);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        lock (errors)
        {
            Assert.Contains(errors, e => e.StartsWith("[Rigidbody] - Mass", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.StartsWith("[ConvexHullCollider] - BuildPrimitive", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Alike_hulls_share_one_built_hull_and_a_growing_one_does_not_pile_up_hulls()
    {
        using var s = new PhysicsScene();
        s.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var a = s.DynamicHull("a", new Vector3(-2, 1, 0));
        var b = s.DynamicHull("b", new Vector3(2, 1, 0));
        var big = s.DynamicHull("big", new Vector3(0, 1, 3));
        big.Transform.LocalScale = new Vector3(1.5f);
        s.Step();
        // Hulls a and b have the same points and scale and share one entry; big, at 1.5, needs a
        // second.
        Assert.Equal(2, s.World.KeptHullCount);

        // Alike hulls move alike: the copy carries the same mass and shape as the first.
        s.Step(60);
        Assert.Equal(a.Position.Y, b.Position.Y, 1e-5f);
        Assert.Equal(a.Transform.Rotation, b.Transform.Rotation);
        Assert.True(big.Position.Y > a.Position.Y, "the larger hull rests higher");

        // A hint's grow tween rescales a collider every frame: each scale is a new hull, but the kept ones stay bounded.
        for (int i = 1; i <= 700; i++) { big.Transform.LocalScale = new Vector3(1.5f + i * 1e-3f); s.Step(); }
        Assert.InRange(s.World.KeptHullCount, 1, 512);
    }
}
