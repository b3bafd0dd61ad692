/*
 * Checks that the gravity machine, which changes the global Physics.Gravity and the bounciness of
 * a physics material while it cycles, puts both back. One test lets the machine start and then
 * leaves the level in different ways. The other completes triples until its counter reaches zero.
 * Both need the level stepped for a while first, since the machine begins to cycle only after some
 * time.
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

public class GravityMachineTests
{
    public static TheoryData<string> EndPaths => new() { "win", "loss", "quit", "revive" };

    [Theory]
    [MemberData(nameof(EndPaths))]
    public void Gravity_and_bounciness_come_back_on_every_way_a_level_ends(string path)
    {
        using var content = MachineFixture.Level(300, SpecialObjectType.GravityMachine, 3);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.GravityMachine);
        using var __ = kit;
        var machine = scene.LevelBehaviour!.GetHandler<GravityMachineItemHandler>()!.GravityMachine!;
        var material = machine.GravityPhysics.PhysicMaterial!;
        Assert.NotNull(material);
        Assert.Equal(BasicObjectItemHandler.Gravity, machine.GravityPhysics.InitialGravity);
        // Read before the machine starts to cycle, because the material is changed in place and
        // its first value could not be read later.
        float bounce = material.Bounciness;
        kit.StepSeconds(3.5f);
        Assert.True(machine.IsCycling);
        Assert.NotEqual(BasicObjectItemHandler.Gravity, Physics.Gravity);
        Assert.Equal(GravityMachineObject.Bounciness, material.Bounciness);

        // "quit" has no case: the scene is destroyed below without EndLevel, so the teardown alone
        // must restore the values.
        switch (path)
        {
            case "win": scene.EndLevel(LevelEndResult.Won); break;
            case "loss": scene.EndLevel(LevelEndResult.LostByTime); break;
            // Reviving sets the machine cycling again, so this path also reaches the destroy with
            // changed physics, after an end and a restart.
            case "revive":
                scene.EndLevel(LevelEndResult.LostBySpace);
                scene.Revive();
                kit.StepSeconds(1f);
                Assert.True(machine.IsCycling, "a revived level plays on with the machine");
                break;
        }
        kit.StepSeconds(0.5f);
        SceneObject.Destroy(scene.SceneObject);
        // The values are compared only after two more frames, which lets the destruction take
        // effect.
        kit.Step(2);

        Assert.Equal(BasicObjectItemHandler.Gravity, Physics.Gravity);
        Assert.Equal(bounce, material.Bounciness);
    }

    [Fact]
    public void Each_completed_triple_counts_down_and_the_last_one_switches_the_machine_off_for_good()
    {
        using var content = MachineFixture.Level(300, SpecialObjectType.GravityMachine, 2);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.GravityMachine);
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<GravityMachineItemHandler>()!;
        var machine = handler.GravityMachine!;
        Assert.Equal("2", machine.CounterText);
        Assert.NotNull(handler.Ceiling);
        kit.StepSeconds(2f);

        // Each bolt stands for one completed triple and takes one off the counter, so the 2
        // becomes 1 and then 0.
        handler.CreateBolt(new Vector3(0, 0, 2));
        kit.Step(3);
        Assert.Equal("1", machine.CounterText);
        Assert.True(machine.IsCycling);
        handler.CreateBolt(new Vector3(0, 0, 2));
        kit.Step(3);

        Assert.Equal(0, machine.CurrentHealth);
        Assert.False(machine.IsCycling);
        Assert.Equal(BasicObjectItemHandler.Gravity, Physics.Gravity);
        // A further merge after the machine is off must not take the health below zero or start it
        // again.
        handler.OnMergeCompleted(null!);
        kit.Step(3);
        Assert.Equal(0, machine.CurrentHealth);
    }
}
