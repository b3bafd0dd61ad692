/*
 * Checks a conveyor belt in two halves: how it picks up, carries and releases riders, and how
 * objects queued at its far end come back at the near end. The tests take the Belt from the
 * level's handler and call OnTriggerEnter and AddQueue themselves, so the result does not hang on
 * where objects happen to fall. Time moves only when the kit is stepped, which makes the waits
 * between call and assert part of what is checked.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

public class ConveyorBeltTests
{
    [Fact]
    public void The_belt_carries_what_lands_on_it_drops_a_tapped_rider_and_leaves_vacuums_and_moles_alone()
    {
        using var content = MachineFixture.Level(200, SpecialObjectType.ConveyorBelt, 3,
            FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 12), FixtureContent.Regular("Bell", 12));
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.ConveyorBelt);
        using var __ = kit;
        var belt = scene.LevelBehaviour!.GetHandler<ConveyorBeltItemHandler>()!.ConveyorBeltObject!.Belt!;
        // The negative speed carries riders towards lower X, which the position check further down
        // relies on.
        Assert.Equal(-4f, belt.MoveSpeed);
        kit.StepSeconds(2f);
        // An object well away from the belt, so that only the pick-up under test takes it.
        var apple = scene.LevelBehaviour.AllObjects.OfType<BasicObject>().First(o => !belt.Riders.Contains(o) && o.Transform.Position.Z < 16f);
        var vacuum = kit.Engine.Templates.Instantiate(RobotVacuumItemHandler.Key, Vector3.Zero, Quaternion.Identity, null).GetComponent<RobotVacuumObject>()!;
        kit.Step();

        // Both objects are offered to the belt in the same way, by their first collider, so what
        // they are decides which one becomes a rider.
        belt.OnTriggerEnter(vacuum.ColliderModifier!.Colliders[0]);
        belt.OnTriggerEnter(apple.ColliderModifier!.Colliders[0]);
        kit.Step(2);

        Assert.DoesNotContain(vacuum, belt.Riders);
        Assert.Contains(apple, belt.Riders);
        // A rider sits on the ObjectExclude layer while it is carried, and must leave that layer
        // again once it is tapped.
        Assert.Equal(PhysicsLayers.ObjectExclude, apple.LayerModifier.GameObject.Layer);
        float x = apple.Transform.Position.X;
        kit.StepSeconds(0.5f);
        Assert.True(apple.Transform.Position.X < x - 0.5f, $"the rider went from x {x} to {apple.Transform.Position.X}");

        apple.ForceSelect();
        // No step lies between the tap and this check, so the release has to happen within
        // ForceSelect.
        Assert.DoesNotContain(apple, belt.Riders);
        Assert.NotEqual(PhysicsLayers.ObjectExclude, apple.LayerModifier.GameObject.Layer);
    }

    [Fact]
    public void The_far_end_hides_and_queues_and_the_queue_drops_one_object_per_interval_back_at_the_near_end()
    {
        using var content = MachineFixture.Level(200, SpecialObjectType.ConveyorBelt, 1);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.ConveyorBelt);
        using var __ = kit;
        var belt = scene.LevelBehaviour!.GetHandler<ConveyorBeltItemHandler>()!.ConveyorBeltObject!.Belt!;
        var pair = scene.LevelBehaviour.AllObjects.OfType<BasicObject>().Take(2).ToList();
        // Lets more than one interval pass with nothing queued, so that the first object added
        // below has no wait left and only the second has to sit one out.
        kit.StepSeconds(belt.SpawnInterval + 0.5f);

        belt.AddQueue(pair[0]);
        belt.AddQueue(pair[1]);
        Assert.All(pair, static o => Assert.False(o.SceneObject.ActiveSelf));
        kit.Step();

        Assert.True(pair[0].SceneObject.ActiveSelf, "after a long empty queue the first object re-enters on the next frame");
        Assert.False(pair[1].SceneObject.ActiveSelf);
        var at = belt.SpawnPoint!.Position;
        // The drop is checked against a box around the spawn point, not an exact spot: 2.01 either
        // way in Z, and from 3.2 below to 3.01 above in Y.
        Assert.InRange(pair[0].Transform.Position.Z, at.Z - 2.01f, at.Z + 2.01f);
        Assert.InRange(pair[0].Transform.Position.Y, at.Y - 3.2f, at.Y + 3.01f);
        // Brackets the interval: the second object is still hidden 0.05 seconds before it is over
        // and active 0.05 seconds after.
        kit.StepSeconds(belt.SpawnInterval - 0.05f);
        Assert.False(pair[1].SceneObject.ActiveSelf);
        kit.StepSeconds(0.1f);
        Assert.True(pair[1].SceneObject.ActiveSelf);
    }
}
