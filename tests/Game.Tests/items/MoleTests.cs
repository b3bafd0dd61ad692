/*
 * Checks how moles come up, hide, freeze and are caught. The level tests build a level, take the
 * mole handler from the running scene and step the kit's clock by hand, so each wait counts in
 * game time. WaitUp steps until a mole is up, and later waits are measured from that moment. The
 * vacuum test needs no level and puts both objects on a bare board.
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

public class MoleTests
{
    [Fact]
    public void Moles_come_up_one_at_a_time_as_goals_and_the_automatic_player_catches_them_to_win()
    {
        using var content = MachineFixture.Level(300, SpecialObjectType.Mole, 2, FixtureContent.Regular("Apple", 3));
        var (kit, scene, player) = MachineFixture.Start(content, SpecialObjectType.Mole);
        // A deconstruction cannot carry a using, so the kit gets a second name here. Locals are
        // disposed in reverse order, so the kit goes before the content it was started on.
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<MoleItemHandler>()!;
        // The entry's count is in triples: 2 gives 6 moles, and each of them is a required goal.
        Assert.Equal(6, handler.Moles.Count);
        Assert.Equal(6, scene.LevelBehaviour.LevelObjectsManager!.RequiredObjectsData.Count(static k => k == MoleItemHandler.Key));
        for (int i = 0; i < 300; i++)
        {
            kit.Step();
            // A caught mole is left out of the count even if it is not hidden, so only moles still
            // waiting for a tap can break the rule.
            Assert.True(handler.Moles.Count(static m => !m.IsHidden && !m.HasBeenSelectedBefore) <= 1, "two moles were up at once");
        }

        var result = player.PlayToEnd(300);

        Assert.Equal(LevelEndResult.Won, result.Result);
        Assert.All(handler.Moles, static m => Assert.True(m.HasBeenSelectedBefore));
    }

    [Fact]
    public void A_lone_mole_that_hides_comes_back_elsewhere_and_a_frozen_one_stays_up_until_released()
    {
        using var content = MachineFixture.Level(300, SpecialObjectType.Mole, 1);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.Mole);
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<MoleItemHandler>()!;
        var spawner = handler.SpawnerController;
        var mole = WaitUp(kit, handler);
        var first = mole.Transform.Position;
        // The wait runs from the frame the mole was seen up: the spawn cooldown less half a
        // second, then the hiding time, with 0.05 s to spare.
        kit.StepSeconds(MoleSpawnerController.SPAWN_COOLDOWN_BETWEEN_TWO - 0.5f + MoleObject.HideSeconds + 0.05f);
        Assert.True(mole.IsHidden);

        var again = WaitUp(kit, handler);
        Assert.NotEqual(first, again.Transform.Position);

        // Both are frozen: the spawner, and the mole that is already up.
        spawner.SetSpawnAndFreeze(true);
        again.SetFreeze(true);
        kit.StepSeconds(5f);
        Assert.False(again.IsHidden, "a frozen mole stays up");
        spawner.SetSpawnAndFreeze(false);
        // After the release the mole is still up at 2.1 s and hidden by 2.7 s, so the 5 s spent
        // frozen did not use up its time.
        kit.StepSeconds(2.1f);
        Assert.False(again.IsHidden);
        kit.StepSeconds(0.6f);
        Assert.True(again.IsHidden);
    }

    [Fact]
    public void A_board_with_no_free_spot_costs_frames_not_a_stalled_frame_and_a_stop_keeps_the_pending_mole_down()
    {
        using var content = MachineFixture.Level(300, SpecialObjectType.Mole, 1);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.Mole);
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<MoleItemHandler>()!;
        var spawner = handler.SpawnerController;
        spawner.Stop();
        foreach (var m in handler.Moles) m.SetMole(MoleSpawnerController.SPAWN_COOLDOWN_BETWEEN_TWO);
        // Every layer counts and the radius covers the board, so each spot tried is taken and the
        // search cannot end.
        spawner.OverlapChecker.LayerMask = PhysicsLayers.Everything;
        spawner.OverlapChecker.Radius = 100f;
        int before = spawner.SpotTries;

        spawner.SpawnNext(false, handler.Moles[0]);
        kit.StepSeconds(1f);

        int tries = spawner.SpotTries - before;
        // The limit is per frame, with one added for the frame in which the search starts: 11
        // waited frames allow at most 12 times the limit.
        Assert.InRange(tries, 1, (spawner.WaitedFrames + 1) * MoleSpawnerController.MaxSpotTriesPerFrame);
        Assert.True(spawner.WaitedFrames > 10);
        Assert.All(handler.Moles, static m => Assert.True(m.IsHidden));

        // Spots are free from here on, and no frame runs before the stop. Only the stop can
        // therefore keep the pending mole down.
        spawner.OverlapChecker.Radius = 0.01f;
        spawner.OverlapChecker.LayerMask = 0;
        spawner.Stop();
        kit.StepSeconds(2f);
        Assert.All(handler.Moles, static m => Assert.True(m.IsHidden));
    }

    [Fact]
    public void A_vacuum_that_runs_into_a_raised_mole_stops_for_two_seconds()
    {
        using var kit = new BoardKit();
        var vacuum = kit.Engine.Templates.Instantiate(RobotVacuumItemHandler.Key, Vector3.Zero, Quaternion.Identity, null).GetComponent<RobotVacuumObject>()!;
        var mole = kit.Engine.Templates.Instantiate(MoleItemHandler.Key, new Vector3(0, 0, 5), Quaternion.Identity, null).GetComponent<MoleObject>()!;
        kit.Step();
        Assert.True(vacuum.SetRobotVacuum([new Vector3(-3, 0, 0), new Vector3(3, 0, 0)], 4f));
        kit.StepSeconds(0.5f);

        ((ITriggerReceiver)mole.ObjectChecker!).OnTriggerEnter(vacuum.ColliderModifier!.Colliders[0]);
        Assert.Equal(0f, vacuum.Speed);
        // The two checks bracket the stop: still 0 after 1.9 s, back to the speed of 4 after 2.1
        // s.
        kit.StepSeconds(1.9f);
        Assert.Equal(0f, vacuum.Speed);
        kit.StepSeconds(0.2f);
        Assert.Equal(4f, vacuum.Speed);
    }

    private static MoleObject WaitUp(BoardKit kit, MoleItemHandler handler)
    {
        // The check comes before the step, so a mole already up is returned without moving the
        // clock. The limit of 400 steps turns a mole that never comes into a failure instead of an
        // endless loop.
        for (int i = 0; i < 400; i++)
        {
            if (handler.Moles.FirstOrDefault(static m => !m.IsHidden) is { } up) return up;
            kit.Step();
        }
        throw new Xunit.Sdk.XunitException("no mole came up");
    }
}
