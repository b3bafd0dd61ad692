/*
 * Checks the two machines that throw pieces from a stock during a level, the revolving door and
 * the popcorn machine. The stock is made at the start: level time divided by lap time, times the
 * number of piece types. Index counts the pieces thrown so far, and one further lap after the last
 * piece stops the machine. Lap times come from the fake config, and the waits are set just before
 * or after a lap's end, so changing one means working out the others again.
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

public class StockMachineTests
{
    // Each of the twenty piece types is a group of its own in a colour of its own.
    [Theory]
    [InlineData(SpecialObjectType.RevolvingDoor, "DoorFrequency")]
    [InlineData(SpecialObjectType.JunkGenerator, "JunkFrequency")]
    public void A_machine_throws_up_to_twenty_piece_types_each_its_own_group_and_colour(SpecialObjectType type, string frequencyKey)
    {
        using var content = MachineFixture.Level(120, type, 20);
        var (kit, scene, _) = MachineFixture.Start(content, type, new FakeConfig().With(frequencyKey, "60"));
        using var __ = kit;
        var level = scene.LevelBehaviour!;
        var pieces = type == SpecialObjectType.RevolvingDoor
            ? level.GetHandler<RevolvingDoorItemHandler>()!.Machine!.Pieces
            : level.GetHandler<JunkGeneratorItemHandler>()!.Machine!.Pieces;
        // 120 s at 60 s a lap is 2 laps, and 20 types in each make 40 pieces.
        Assert.Equal(40, pieces.Count);
        Assert.Equal(20, pieces.Select(static p => p.ObjectGroupName).Distinct().Count());
        // The colour is read from each piece's first renderer; 20 different values mean that no
        // two types share one.
        Assert.Equal(20, pieces.Select(static p => p.Renderers[0].Material!.Color).Distinct().Count());
    }

    [Fact]
    public void The_door_throws_one_piece_of_each_type_per_lap_in_turns_and_spins_once_more_before_it_stops()
    {
        using var content = MachineFixture.Level(120, SpecialObjectType.RevolvingDoor, 3);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.RevolvingDoor, new FakeConfig().With("DoorFrequency", "10"));
        using var __ = kit;
        var door = scene.LevelBehaviour!.GetHandler<RevolvingDoorItemHandler>()!.Machine!;
        // 120 s at 10 s a lap is 12 laps of 3 types, which makes 36 pieces.
        Assert.Equal(36, door.TotalObjectCount);
        Assert.All(door.Pieces, p => Assert.False(p.SceneObject.ActiveSelf));
        // The last five characters of the group name tell the type; the fourth piece starts the
        // next round with Type1.
        Assert.Equal(["Type1", "Type2", "Type3", "Type1"], door.Pieces.Take(4).Select(static p => p.ObjectGroupName[^5..]));

        // The lap ends at 10 s, and 0.05 s later only the first of its three pieces is out. The
        // other two follow within the next 0.3 s.
        kit.StepSeconds(10.05f);
        Assert.Equal(1, door.Laps);
        Assert.Equal(1, door.Index);
        kit.StepSeconds(0.3f);
        Assert.Equal(3, door.Index);
        var first = door.Pieces[0];
        Assert.False(first.IsSelectable);
        Assert.True(first.InControlledByHandler);
        // This brings the clock to 11.55 s, past the 1.25 s the first piece needs after the lap's
        // end at 10 s.
        kit.StepSeconds(1.2f);
        Assert.True(first.IsSelectable, "a piece can be tapped 1.25 s after the door prepared it");
        Assert.False(first.InControlledByHandler);
        Assert.Equal(PhysicsLayers.Object, first.LayerModifier.GameObject.Layer);

        scene.LevelBehaviour.Pause();
        // The pause outlasts a 10 s lap, so a clock that kept running would show up as a second
        // lap.
        kit.StepSeconds(12f);
        Assert.Equal(1, door.Laps);
        scene.LevelBehaviour.Resume();
        // Twelve more laps make 13. The first 12 throw all 36 pieces, and the last has nothing
        // left to throw.
        kit.StepSeconds(12f * 10f);
        Assert.Equal(36, door.Index);
        Assert.Equal(13, door.Laps);
        Assert.False(door.Running, "the lap after the last piece spins and stops the door");
    }

    [Fact]
    public void A_win_stops_the_door_for_good_with_its_waiting_piece_held()
    {
        using var content = MachineFixture.Level(120, SpecialObjectType.RevolvingDoor, 1);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.RevolvingDoor, new FakeConfig().With("DoorFrequency", "10"));
        using var __ = kit;
        var door = scene.LevelBehaviour!.GetHandler<RevolvingDoorItemHandler>()!.Machine!;
        // Half a second after the lap the piece has been prepared but not yet let go, so the stop
        // catches it in between.
        kit.StepSeconds(10.5f);
        Assert.Equal(1, door.Index);

        scene.LevelBehaviour.Stop();
        // Long enough for two more laps, had the door gone on.
        kit.StepSeconds(25f);

        Assert.True(door.IsDisposed);
        Assert.Equal(1, door.Index);
        Assert.True(door.Pieces[0].InControlledByHandler, "the piece whose launch was killed stays with the door");
    }

    [Fact]
    public void The_popcorn_machine_pops_every_type_in_one_frame_keeps_a_piece_apart_for_a_quarter_second_and_keeps_going_after_a_win()
    {
        using var content = MachineFixture.Level(90, SpecialObjectType.JunkGenerator, 2);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.JunkGenerator, new FakeConfig().With("JunkFrequency", "15"));
        using var __ = kit;
        var machine = scene.LevelBehaviour!.GetHandler<JunkGeneratorItemHandler>()!.Machine!;
        // 90 s at 15 s a lap is 6 laps of 2 types, which makes 12 pieces.
        Assert.Equal(12, machine.TotalObjectCount);
        kit.StepSeconds(14.9f);
        Assert.Equal(0, machine.Index);
        // Sounds from the start of the level are dropped, so that the count below holds only this
        // lap's pops.
        kit.Sounds.Clear();
        // The clock passes 15 s by 0.02 s, and both types are already out, where the door would
        // still be spacing them.
        kit.StepSeconds(0.12f);
        Assert.Equal(2, machine.Index);
        Assert.Equal(2, kit.Sounds.Count(static s => s == SoundName.PopcornFX));
        Assert.Equal(PhysicsLayers.DontCollideWithAnything, machine.Pieces[0].LayerModifier.GameObject.Layer);
        kit.StepSeconds(0.3f);
        Assert.Equal(PhysicsLayers.Object, machine.Pieces[0].LayerModifier.GameObject.Layer);
        Assert.False(machine.Pieces[0].InControlledByHandler);

        scene.LevelBehaviour.Stop();
        // The stop does not dispose this machine. One lap has thrown 2 pieces, and five of these
        // six laps throw the other 10.
        kit.StepSeconds(15f * 6);
        Assert.Equal(12, machine.Index);
        kit.Sounds.Clear();
        kit.StepSeconds(15f);
        Assert.False(machine.Running, "the seventh lap stops the machine");
        Assert.DoesNotContain(SoundName.PopcornFX, kit.Sounds);
    }

    [Fact]
    public void A_lap_time_of_zero_gives_an_empty_stock_and_a_machine_that_throws_nothing()
    {
        using var content = MachineFixture.Level(90, SpecialObjectType.JunkGenerator, 2);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.JunkGenerator, new FakeConfig().With("JunkFrequency", "0"));
        using var __ = kit;
        var machine = scene.LevelBehaviour!.GetHandler<JunkGeneratorItemHandler>()!.Machine!;
        kit.StepSeconds(1f);
        // With no lap time there are no laps to stock for, so the count is 0 and the machine is
        // not running.
        Assert.Equal(0, machine.TotalObjectCount);
        Assert.False(machine.Running);
        Assert.DoesNotContain(SoundName.PopcornFX, kit.Sounds);
    }

    [Fact]
    public void Pieces_are_thrown_in_turns_of_type_with_each_types_order_kept()
    {
        using var kit = new BoardKit(templates: false);
        // The name joins group and number, so the expected order can be read straight from the
        // names.
        NewObjectBase Piece(string group, int n)
        {
            var o = new SceneObject(group + n).AddComponent<BasicObject>();
            o.ObjectGroupName = group;
            return o;
        }
        var list = new List<NewObjectBase>();
        // The list goes in sorted by group, A1 to A4, then B and C, with B5 added at the very end.
        // A plain pass through it would keep the groups together.
        foreach (var g in new[] { "A", "B", "C" }) for (int i = 1; i <= 4; i++) list.Add(Piece(g, i));
        list.Add(Piece("B", 5));

        var order = StockThrowerObject.ReorderItemsSequentially(list).Select(static o => o.SceneObject.Name);

        // Each round takes the next piece of every group that has one left. After four rounds A
        // and C are empty, and B5 comes alone.
        Assert.Equal(["A1", "B1", "C1", "A2", "B2", "C2", "A3", "B3", "C3", "A4", "B4", "C4", "B5"], order);
    }
}
