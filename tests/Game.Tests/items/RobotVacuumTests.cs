/*
 * Checks a vacuum's route, its stop on a tap and its place in a level. The first two tests drive
 * one vacuum made from its template, where SetRobotVacuum has to accept a route before it moves.
 * The last starts a level, in which the handler's vacuums are already under way without the test
 * setting a route.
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

public class RobotVacuumTests
{
    [Fact]
    public void A_vacuum_with_fewer_than_two_waypoints_is_refused_and_stays_where_it_is()
    {
        using var kit = new BoardKit();
        var vacuum = kit.Engine.Templates.Instantiate(RobotVacuumItemHandler.Key, new Vector3(1, -1.2f, 10), Quaternion.Identity, null).GetComponent<RobotVacuumObject>()!;
        // The capture is opened before the call, so that the refusal's error message lands in it.
        using var log = new LogCapture(LogLevel.Error);

        Assert.False(vacuum.SetRobotVacuum([new Vector3(0, -1.2f, 10)], 3f));
        kit.StepSeconds(2f);

        Assert.True(log.Any("a vacuum needs at least two"));
        Assert.False(vacuum.IsMoving);
        Assert.Equal(new Vector3(1, -1.2f, 10), vacuum.Transform.Position);
    }

    [Fact]
    public void Two_waypoints_make_a_vacuum_drive_back_and_forth_and_a_second_tap_does_not_lengthen_its_stop()
    {
        using var kit = new BoardKit();
        var vacuum = kit.Engine.Templates.Instantiate(RobotVacuumItemHandler.Key, Vector3.Zero, Quaternion.Identity, null).GetComponent<RobotVacuumObject>()!;
        vacuum.PhysicsController!.Freeze();
        Vector3 a = new(-3, -1.2f, 10), b = new(3, -1.2f, 10);
        var legs = new List<(int from, int to)>();
        Assert.True(vacuum.SetRobotVacuum([a, b], 6f));
        // Stops at the fourth leg; the limit of 600 steps ends the loop if the vacuum stands
        // still, and the count below then fails.
        for (int i = 0; i < 600 && legs.Count < 4; i++)
        {
            int before = vacuum.Legs;
            kit.Step();
            // With two waypoints the indices are 0 and 1, so 1 minus the last one is the other
            // end: a last index of 1 is recorded as the leg (0, 1).
            if (vacuum.Legs != before) legs.Add((1 - vacuum.LastWayPointIndex, vacuum.LastWayPointIndex));
        }
        Assert.Equal(4, legs.Count);
        Assert.All(legs, l => Assert.NotEqual(l.from, l.to));
        // Each leg starts where the one before it ended, as in (0, 1), (1, 0), (0, 1).
        Assert.All(legs.Zip(legs.Skip(1)), p => Assert.Equal(p.First.to, p.Second.from));

        vacuum.Selected();
        // The second tap comes 0.6 s into the stop. At 1.1 s after the first tap the vacuum drives
        // at 6 again, so the stop is timed from the first tap alone.
        kit.StepSeconds(0.6f);
        vacuum.Selected();
        Assert.Equal(0f, vacuum.Speed);
        kit.StepSeconds(0.5f);
        Assert.Equal(6f, vacuum.Speed);
        // The second tap still gives its haptic, but the sound plays only for the tap that began
        // the stop.
        Assert.Equal(1, kit.Sounds.Count(static s => s == SoundName.RobotVacuumFX));
        Assert.Equal(2, kit.Haptics.Count(static h => h == PresetType.Success));
    }

    [Fact]
    public void Each_vacuum_of_the_entry_drives_and_none_goes_to_the_bar()
    {
        using var content = MachineFixture.Level(200, SpecialObjectType.RobotVacuum, 3);
        var (kit, scene, player) = MachineFixture.Start(content, SpecialObjectType.RobotVacuum);
        using var __ = kit;
        var vacuums = scene.LevelBehaviour!.GetHandler<RobotVacuumItemHandler>()!.RobotVacuums;
        // Unlike entries counted in triples, a count of 3 gives exactly 3 vacuums.
        Assert.Equal(3, vacuums.Count);
        kit.StepSeconds(1f);
        // A vacuum may be between two legs at this moment, so a finished leg counts as driving
        // too.
        Assert.All(vacuums, v => Assert.True(v.IsMoving || v.Legs > 0));
        Assert.Null(player.ChooseTarget() as RobotVacuumObject);

        vacuums[0].Selected();
        kit.Step(2);
        Assert.Equal(0, scene.LevelBehaviour.CountInBar(RobotVacuumItemHandler.Key));
    }
}
