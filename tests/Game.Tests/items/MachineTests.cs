/*
 * Tests the board's machines (belt, revolving door, popcorn machine, gravity machine, robot vacuum
 * and mole) by stepping frames and checking state at chosen moments. Most tests build a level with
 * MachineFixture.Level, start it with MachineFixture.Start and reach the machine through its item
 * handler; others use a bare BoardKit with an item's template, or call a rule directly. Many waits
 * end just before or just after something is due, so a changed interval in the game needs new
 * numbers here. Physics.Gravity is static and outlives a scene, which is why the gravity tests
 * check that it comes back.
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

/// <summary>Fixture levels with one machine, its first-time tutorial already seen, started with the automatic player.</summary>
internal static class MachineFixture
{
    /// <summary>
    /// The machine becomes one extra entry, with count as its Count, behind the regular ones. When
    /// no regulars are passed the params array is empty, not null, so the length decides whether
    /// the default of three goal apples and six cups is used.
    /// </summary>
    public static FixtureContent Level(int duration, SpecialObjectType type, int count, params string[] regulars)
    {
        var entries = regulars.Length > 0 ? regulars : [FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6)];
        var content = CollectibleFixture.Content((7, FixtureContent.Level(7, duration, [.. entries, CollectibleFixture.Special(type, count)])));
        // The pieces that the door and the popcorn machine throw are not regular entries of the
        // level, so their object files are copied in from the repository's content. File.Copy
        // without an overwrite flag throws if the target already exists.
        foreach (var id in new[] { RevolvingDoorItemHandler.BaggageId, JunkGeneratorItemHandler.PopcornId })
        {
            var file = ObjectLookLibrary.FileStem(id) + ".json";
            File.Copy(Path.Combine(RepoPaths.Content, "objects", file), Path.Combine(content.Root, "objects", file));
        }
        return content;
    }

    /// <summary>
    /// The caller disposes the kit. Declaring the content first and the kit second, as the tests
    /// do, ends the kit before the content it was started from, because using declarations are
    /// disposed in reverse order.
    /// </summary>
    public static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, SpecialObjectType type, FakeConfig? config = null, bool holdTimer = true)
    {
        var kit = new BoardKit(templates: false);
        // Has to come before StartLevel, so that the machine's tutorial already counts as seen
        // when the level starts.
        LevelRecords.MarkTutorialShown((int)type);
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root, configure: s => s.Services.Config = config ?? new FakeConfig());
        // Failure is checked before IsSpawned, so a level that failed to start reports its failure
        // and not just that it never became ready.
        Assert.Null(scene.Failure);
        Assert.True(scene.IsSpawned, "the level never became ready");
        // The level's sounds are heard as the kit's; the schedules are followed past the level's time: its countdown is held.
        scene.Services.SoundRequested += kit.Sounds.Add;
        // The door test, for example, steps more than 130 seconds in a level of 120; with a
        // running countdown the level would be lost on the way.
        if (holdTimer) scene.Timer?.Pause(TimerSources.SpecialObjectTutorial, kit);
        return (kit, scene, new AutoPlayer(kit.Host, scene));
    }
}

public class MachineRuleTests
{
    // The entry's Count -> the belt's speed: what rides on it moves at that speed towards the far end, and its
    // surface scrolls a fortieth of that each second.
    [Theory]
    [InlineData(3, 4f)]
    [InlineData(2, 3f)]
    [InlineData(1, 2f)]
    [InlineData(4, 2f)]
    public void The_belt_carries_at_the_speed_its_count_gives_and_its_surface_scrolls_at_a_fortieth_of_it(int count, float speed)
    {
        using var content = MachineFixture.Level(200, SpecialObjectType.ConveyorBelt, count);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.ConveyorBelt);
        using var __ = kit;
        var belt = scene.LevelBehaviour!.GetHandler<ConveyorBeltItemHandler>()!.ConveyorBeltObject!.Belt!;
        // The rider must not be on the belt yet, so that the Add below is what puts it there.
        var rider = scene.LevelBehaviour.AllObjects.OfType<BasicObject>().First(o => !belt.Riders.Contains(o));
        belt.Add(rider);
        float u = belt.TileOffset.X;
        // Read before the second's end: at the slowest speeds the rider has left the belt's end by then and lands
        // within a frame or two of the second, losing the speed it kept in the air.
        kit.StepSeconds(0.9f);
        // The belt sets the velocity before each physics step; contacts take a little of it within the step.
        Assert.InRange(rider.PhysicsController!.Rigidbody!.Velocity.X, -speed - 0.25f, -speed + 0.25f);
        kit.StepSeconds(0.1f);
        // The offset is measured over 0.9 + 0.1 = 1 second. A speed of 4 gives -4 / 40 = -0.1, and
        // the minus sign means the surface scrolls the same way as the rider moves; the comparison
        // is to three decimals.
        Assert.Equal(-speed / 40f, belt.TileOffset.X - u, 3);
    }

    /// <summary>
    /// Only whole laps count: 120 / 10 = 12 and 90 / 15 = 6, while 10 / 15 is less than one lap and
    /// gives 0. The rows with 0 and -1 show that such a lap time gives an empty stock instead of a
    /// division by zero or a negative number.
    /// </summary>
    [Theory]
    [InlineData(120, 10, 12)]
    [InlineData(90, 15, 6)]
    [InlineData(90, 0, 0)]
    [InlineData(90, -1, 0)]
    [InlineData(10, 15, 0)]
    public void A_stock_holds_the_level_time_over_the_lap_time_and_nothing_for_a_lap_time_of_zero_or_less(int duration, int frequency, int perType) =>
        Assert.Equal(perType, StockMachineItemHandler<RevolvingDoorSpecialObjectLevelData, RevolvingDoorObject>.StockPerType(duration, frequency));

    /// <summary>
    /// Builds the entry from its type alone, so one theory can run over machines with different
    /// entry classes.
    /// </summary>
    private static SpecialObjectLevelData Entry(SpecialObjectType type, int count)
    {
        var e = SpecialObjectLevelData.Create(type)!;
        e.Count = count;
        return e;
    }

    /// <summary>
    /// Each count is one above the limit named in its reason, such as 21 against 20, so the rows
    /// pin the first value that is refused.
    /// </summary>
    [Theory]
    [InlineData(SpecialObjectType.RevolvingDoor, 21, "more than 20 piece types")]
    [InlineData(SpecialObjectType.JunkGenerator, 21, "more than 20 piece types")]
    [InlineData(SpecialObjectType.RobotVacuum, 7, "more than 6 robot vacuums")]
    [InlineData(SpecialObjectType.Mole, 11, "more than 10 units of three moles")]
    [InlineData(SpecialObjectType.GravityMachine, 31, "more than 30 completed triples")]
    public void A_machine_entry_asking_for_too_much_is_refused_with_its_reason(SpecialObjectType type, int count, string reason)
    {
        var level = new LevelConfigData { Tag = 3, Duration = 120, ObjectLevelDataList = { new BasicObjectLevelData { Id = "Apple", ObjectCount = 3, IsMissionOrder = true }, Entry(type, count) } };
        Assert.Contains(LevelConfigValidator.Validate(level), e => e.Contains(reason, StringComparison.Ordinal));
        ((SpecialObjectLevelData)level.ObjectLevelDataList[1]).Count = 1;
        // The same level with a Count of 1 gives no errors at all, which proves that the refusal
        // above came from the count and not from the rest of the level.
        Assert.Empty(LevelConfigValidator.Validate(level));
        // A second entry of the same type is refused even though each of the two asks for an
        // allowed count.
        level.ObjectLevelDataList.Add(Entry(type, 1));
        Assert.Contains(LevelConfigValidator.Validate(level), e => e.Contains("the second would never run", StringComparison.Ordinal));
    }
}

/// <summary>
/// Both machines make their whole stock at the start: the number of types times the whole laps that
/// fit in the level. Index then counts the pieces already taken from that stock, and the lap after
/// the last piece throws nothing and stops the machine.
/// </summary>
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
        // A lap of 60 seconds fits twice into 120, so 20 types give 40 pieces, two of each. The 20
        // distinct groups and 20 distinct colours show that no two types share either.
        Assert.Equal(40, pieces.Count);
        Assert.Equal(20, pieces.Select(static p => p.ObjectGroupName).Distinct().Count());
        Assert.Equal(20, pieces.Select(static p => p.Renderers[0].Material!.Color).Distinct().Count());
    }

    [Fact]
    public void The_door_throws_one_piece_of_each_type_per_lap_in_turns_and_spins_once_more_before_it_stops()
    {
        using var content = MachineFixture.Level(120, SpecialObjectType.RevolvingDoor, 3);
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.RevolvingDoor, new FakeConfig().With("DoorFrequency", "10"));
        using var __ = kit;
        var door = scene.LevelBehaviour!.GetHandler<RevolvingDoorItemHandler>()!.Machine!;
        // Three types times 120 / 10 = 12 laps make 36 pieces, which wait inactive until their
        // turn.
        Assert.Equal(36, door.TotalObjectCount);
        Assert.All(door.Pieces, p => Assert.False(p.SceneObject.ActiveSelf));
        // The last five characters of a group name tell the type. The stock is already in turns,
        // so the fourth piece is the second one of Type1.
        Assert.Equal(["Type1", "Type2", "Type3", "Type1"], door.Pieces.Take(4).Select(static p => p.ObjectGroupName[^5..]));

        // The first lap ends at 10 s. Just after it only one of the lap's three pieces has been
        // taken; the other two follow one by one within the next 0.3 s.
        kit.StepSeconds(10.05f);
        Assert.Equal(1, door.Laps);
        Assert.Equal(1, door.Index);
        kit.StepSeconds(0.3f);
        Assert.Equal(3, door.Index);
        var first = door.Pieces[0];
        Assert.False(first.IsSelectable);
        Assert.True(first.InControlledByHandler);
        // Brings the time to 11.55 s, more than 1.25 s after the first piece was prepared. Until
        // then the door holds the piece and it can't be tapped.
        kit.StepSeconds(1.2f);
        Assert.True(first.IsSelectable, "a piece can be tapped 1.25 s after the door prepared it");
        Assert.False(first.InControlledByHandler);
        Assert.Equal(PhysicsLayers.Object, first.LayerModifier.GameObject.Layer);

        // A pause must hold the lap clock: the 12 seconds stepped here are longer than a lap, yet
        // Laps stays at 1.
        scene.LevelBehaviour.Pause();
        kit.StepSeconds(12f);
        Assert.Equal(1, door.Laps);
        scene.LevelBehaviour.Resume();
        // With the paused time left out this reaches 131.55 s, past the thirteenth lap at 130 s.
        // Twelve laps throw 12 * 3 = 36 pieces and the thirteenth finds none left.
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
        // The stop has to fall between the start of the first lap's throw at 10 s and the piece's
        // release 1.25 s after it was prepared. At 10.5 s the piece has been taken from the stock
        // but is still held, so there is a pending launch to kill.
        kit.StepSeconds(10.5f);
        Assert.Equal(1, door.Index);

        scene.LevelBehaviour.Stop();
        // More than two further laps would fit in here, so an unchanged Index proves that the door
        // has really ended.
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
        // Two types times 90 / 15 = 6 laps.
        Assert.Equal(12, machine.TotalObjectCount);
        kit.StepSeconds(14.9f);
        Assert.Equal(0, machine.Index);
        // Cleared just before the lap ends at 15 s, so the count below holds only the pops of this
        // lap: two pieces, two sounds, and both taken within the 0.12 s step.
        kit.Sounds.Clear();
        kit.StepSeconds(0.12f);
        Assert.Equal(2, machine.Index);
        Assert.Equal(2, kit.Sounds.Count(static s => s == SoundName.PopcornFX));
        Assert.Equal(PhysicsLayers.DontCollideWithAnything, machine.Pieces[0].LayerModifier.GameObject.Layer);
        // Longer than the quarter second in which a new piece collides with nothing; after it the
        // piece is on the normal object layer and released.
        kit.StepSeconds(0.3f);
        Assert.Equal(PhysicsLayers.Object, machine.Pieces[0].LayerModifier.GameObject.Layer);
        Assert.False(machine.Pieces[0].InControlledByHandler);

        // Unlike the door, this machine runs on after Stop. Laps 2 to 6 throw the ten pieces that
        // are left, so Index reaches 12 although the level has ended.
        scene.LevelBehaviour.Stop();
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
        // A frequency of 0 makes the stock per type 0, so two types still give no piece, and the
        // machine must not be running.
        var (kit, scene, _) = MachineFixture.Start(content, SpecialObjectType.JunkGenerator, new FakeConfig().With("JunkFrequency", "0"));
        using var __ = kit;
        var machine = scene.LevelBehaviour!.GetHandler<JunkGeneratorItemHandler>()!.Machine!;
        kit.StepSeconds(1f);
        Assert.Equal(0, machine.TotalObjectCount);
        Assert.False(machine.Running);
        Assert.DoesNotContain(SoundName.PopcornFX, kit.Sounds);
    }

    [Fact]
    public void Pieces_are_thrown_in_turns_of_type_with_each_types_order_kept()
    {
        using var kit = new BoardKit(templates: false);
        // The scene object's name carries group and number, such as B5, so that the expected order
        // below can be read directly from the names.
        NewObjectBase Piece(string group, int n)
        {
            var o = new SceneObject(group + n).AddComponent<BasicObject>();
            o.ObjectGroupName = group;
            return o;
        }
        var list = new List<NewObjectBase>();
        foreach (var g in new[] { "A", "B", "C" }) for (int i = 1; i <= 4; i++) list.Add(Piece(g, i));
        // The input comes in blocks, all of A, then B, then C, and this extra piece makes B longer
        // than the others. Once A and C have run out, the turns go on with B alone, so B5 comes
        // last.
        list.Add(Piece("B", 5));

        var order = StockThrowerObject.ReorderItemsSequentially(list).Select(static o => o.SceneObject.Name);

        Assert.Equal(["A1", "B1", "C1", "A2", "B2", "C2", "A3", "B3", "C3", "A4", "B4", "C4", "B5"], order);
    }
}

public class GravityMachineTests
{
    /// <summary>
    /// "quit" has no case in the switch below: its scene is destroyed while the level is still
    /// running, with no EndLevel call before.
    /// </summary>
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
        // Read before the machine's first cycle, because the cycle writes its own bounciness into
        // this same material object.
        float bounce = material.Bounciness;
        // The paths are worth testing only while the machine has changed something, so the cycle,
        // the gravity and the bounciness are all checked first.
        kit.StepSeconds(3.5f);
        Assert.True(machine.IsCycling);
        Assert.NotEqual(BasicObjectItemHandler.Gravity, Physics.Gravity);
        Assert.Equal(GravityMachineObject.Bounciness, material.Bounciness);

        switch (path)
        {
            case "win": scene.EndLevel(LevelEndResult.Won); break;
            case "loss": scene.EndLevel(LevelEndResult.LostByTime); break;
            case "revive":
                // A revive has to start the machine again after the loss. The teardown below then
                // meets a cycling machine a second time and must still restore both values.
                scene.EndLevel(LevelEndResult.LostBySpace);
                scene.Revive();
                kit.StepSeconds(1f);
                Assert.True(machine.IsCycling, "a revived level plays on with the machine");
                break;
        }
        kit.StepSeconds(0.5f);
        // The scene is destroyed on each path, so the checks below hold for what is left behind
        // after the end and the teardown together. A gravity that stayed changed would carry over
        // to the next level.
        SceneObject.Destroy(scene.SceneObject);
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

        // Each bolt takes one off the counter, with three frames given for it to take effect. The
        // first leaves the machine cycling at 1; the second brings it to 0, which ends the cycle
        // and restores gravity.
        handler.CreateBolt(new Vector3(0, 0, 2));
        kit.Step(3);
        Assert.Equal("1", machine.CounterText);
        Assert.True(machine.IsCycling);
        handler.CreateBolt(new Vector3(0, 0, 2));
        kit.Step(3);

        Assert.Equal(0, machine.CurrentHealth);
        Assert.False(machine.IsCycling);
        Assert.Equal(BasicObjectItemHandler.Gravity, Physics.Gravity);
        // A merge completed after the last one must leave the health at 0 and not take it to -1.
        handler.OnMergeCompleted(null!);
        kit.Step(3);
        Assert.Equal(0, machine.CurrentHealth);
    }
}

public class RobotVacuumTests
{
    [Fact]
    public void A_vacuum_with_fewer_than_two_waypoints_is_refused_and_stays_where_it_is()
    {
        using var kit = new BoardKit();
        var vacuum = kit.Engine.Templates.Instantiate(RobotVacuumItemHandler.Key, new Vector3(1, -1.2f, 10), Quaternion.Identity, null).GetComponent<RobotVacuumObject>()!;
        // Catches the error that the refused call logs, so the test can check its wording.
        using var log = new LogCapture(LogLevel.Error);

        // One waypoint gives no leg to drive, so the call returns false. The vacuum's own place
        // differs from the waypoint in X, 1 against 0, so a vacuum that drove there anyway would
        // fail the position check.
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
        // The cap of 600 frames makes a vacuum that never finishes four legs fail on the count
        // instead of looping forever.
        for (int i = 0; i < 600 && legs.Count < 4; i++)
        {
            int before = vacuum.Legs;
            kit.Step();
            // With two waypoints the index is 0 or 1, so 1 minus it is the other end: arriving at
            // 1 is recorded as the leg from 0 to 1.
            if (vacuum.Legs != before) legs.Add((1 - vacuum.LastWayPointIndex, vacuum.LastWayPointIndex));
        }
        Assert.Equal(4, legs.Count);
        Assert.All(legs, l => Assert.NotEqual(l.from, l.to));
        // Pairs each leg with the next one: a leg must start where the one before it ended, as in
        // 0 to 1 followed by 1 to 0.
        Assert.All(legs.Zip(legs.Skip(1)), p => Assert.Equal(p.First.to, p.Second.from));

        vacuum.Selected();
        kit.StepSeconds(0.6f);
        // This tap comes 0.6 s into the stop. At 1.1 s after the first tap the speed is back at 6,
        // so the stop still counts from the first tap. The second one gives a haptic again but no
        // second sound.
        vacuum.Selected();
        Assert.Equal(0f, vacuum.Speed);
        kit.StepSeconds(0.5f);
        Assert.Equal(6f, vacuum.Speed);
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
        Assert.Equal(3, vacuums.Count);
        kit.StepSeconds(1f);
        // A vacuum may be between two legs at this moment, so a finished leg counts as driving
        // too.
        Assert.All(vacuums, v => Assert.True(v.IsMoving || v.Legs > 0));
        // The cast gives null both for no target and for a target of another kind; only a vacuum
        // as the target fails here.
        Assert.Null(player.ChooseTarget() as RobotVacuumObject);

        vacuums[0].Selected();
        kit.Step(2);
        // A tap stops a vacuum but must not collect it, so the bar still holds none two frames
        // later.
        Assert.Equal(0, scene.LevelBehaviour.CountInBar(RobotVacuumItemHandler.Key));
    }
}

public class MoleTests
{
    [Fact]
    public void Moles_come_up_one_at_a_time_as_goals_and_the_automatic_player_catches_them_to_win()
    {
        // The apples are no goal here, so the level can be won only through the moles: two units
        // of three make the six that are required.
        using var content = MachineFixture.Level(300, SpecialObjectType.Mole, 2, FixtureContent.Regular("Apple", 3));
        var (kit, scene, player) = MachineFixture.Start(content, SpecialObjectType.Mole);
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<MoleItemHandler>()!;
        Assert.Equal(6, handler.Moles.Count);
        Assert.Equal(6, scene.LevelBehaviour.LevelObjectsManager!.RequiredObjectsData.Count(static k => k == MoleItemHandler.Key));
        for (int i = 0; i < 300; i++)
        {
            kit.Step();
            // Checked on each frame, so a short overlap is caught as well. A mole that was already
            // caught is left out of the count.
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
        // The mole stays up for the cooldown less 0.5 s and then needs HideSeconds to go down; the
        // last 0.05 s is a margin.
        kit.StepSeconds(MoleSpawnerController.SPAWN_COOLDOWN_BETWEEN_TWO - 0.5f + MoleObject.HideSeconds + 0.05f);
        Assert.True(mole.IsHidden);

        var again = WaitUp(kit, handler);
        Assert.NotEqual(first, again.Transform.Position);

        // The spawner and the mole are frozen by separate calls, while releasing the spawner is
        // enough to let the mole go down later.
        spawner.SetSpawnAndFreeze(true);
        again.SetFreeze(true);
        kit.StepSeconds(5f);
        Assert.False(again.IsHidden, "a frozen mole stays up");
        spawner.SetSpawnAndFreeze(false);
        // Released, the mole still stays up for a while: it is up at 2.1 s and hidden by 2.7 s.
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
        // Ends the level's own spawning and resets each mole, so that the SpawnNext call below is
        // the only thing that can bring one up.
        spawner.Stop();
        foreach (var m in handler.Moles) m.SetMole(MoleSpawnerController.SPAWN_COOLDOWN_BETWEEN_TWO);
        // An overlap check over all layers within 100 units finds something at each spot, so no
        // spot counts as free.
        spawner.OverlapChecker.LayerMask = PhysicsLayers.Everything;
        spawner.OverlapChecker.Radius = 100f;
        int before = spawner.SpotTries;

        spawner.SpawnNext(false, handler.Moles[0]);
        kit.StepSeconds(1f);

        int tries = spawner.SpotTries - before;
        // A frame may try at most MaxSpotTriesPerFrame spots. The extra 1 stands for the frame of
        // the call itself, before any waiting; for example, 10 waited frames allow 11 times the
        // limit.
        Assert.InRange(tries, 1, (spawner.WaitedFrames + 1) * MoleSpawnerController.MaxSpotTriesPerFrame);
        // The search has to be spread over many frames, since trying until a spot is found would
        // hang within one frame.
        Assert.True(spawner.WaitedFrames > 10);
        Assert.All(handler.Moles, static m => Assert.True(m.IsHidden));

        // With no layer to overlap, each spot is free from now on. No frame runs before the Stop,
        // so it is the Stop alone that keeps the waiting mole down.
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
        // The mole stands five units in Z from the vacuum's path, so the two don't meet by driving
        // and the contact comes only from the trigger call below.
        var mole = kit.Engine.Templates.Instantiate(MoleItemHandler.Key, new Vector3(0, 0, 5), Quaternion.Identity, null).GetComponent<MoleObject>()!;
        kit.Step();
        Assert.True(vacuum.SetRobotVacuum([new Vector3(-3, 0, 0), new Vector3(3, 0, 0)], 4f));
        kit.StepSeconds(0.5f);

        ((ITriggerReceiver)mole.ObjectChecker!).OnTriggerEnter(vacuum.ColliderModifier!.Colliders[0]);
        Assert.Equal(0f, vacuum.Speed);
        // Still stopped after 1.9 s and back at full speed after 2.1 s, which brackets the stop of
        // two seconds.
        kit.StepSeconds(1.9f);
        Assert.Equal(0f, vacuum.Speed);
        kit.StepSeconds(0.2f);
        Assert.Equal(4f, vacuum.Speed);
    }

    /// <summary>
    /// Returns the first mole that is up, looking before it steps, so a mole already up costs no
    /// frame. After 400 frames without one it fails the test instead of returning null.
    /// </summary>
    private static MoleObject WaitUp(BoardKit kit, MoleItemHandler handler)
    {
        for (int i = 0; i < 400; i++)
        {
            if (handler.Moles.FirstOrDefault(static m => !m.IsHidden) is { } up) return up;
            kit.Step();
        }
        throw new Xunit.Sdk.XunitException("no mole came up");
    }
}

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
        // A Count of 3 gives speed 4; the sign is negative because the belt runs towards lower X.
        Assert.Equal(-4f, belt.MoveSpeed);
        kit.StepSeconds(2f);
        // An object well away from the belt, so that only the pick-up under test takes it.
        var apple = scene.LevelBehaviour.AllObjects.OfType<BasicObject>().First(o => !belt.Riders.Contains(o) && o.Transform.Position.Z < 16f);
        var vacuum = kit.Engine.Templates.Instantiate(RobotVacuumItemHandler.Key, Vector3.Zero, Quaternion.Identity, null).GetComponent<RobotVacuumObject>()!;
        kit.Step();

        // The vacuum and the apple enter through the same trigger call, so it is the kind of
        // object that decides which of them becomes a rider.
        belt.OnTriggerEnter(vacuum.ColliderModifier!.Colliders[0]);
        belt.OnTriggerEnter(apple.ColliderModifier!.Colliders[0]);
        kit.Step(2);

        Assert.DoesNotContain(vacuum, belt.Riders);
        Assert.Contains(apple, belt.Riders);
        // A rider is on a layer of its own while it is carried, and has to leave that layer when a
        // tap takes it off the belt.
        Assert.Equal(PhysicsLayers.ObjectExclude, apple.LayerModifier.GameObject.Layer);
        float x = apple.Transform.Position.X;
        kit.StepSeconds(0.5f);
        // At speed 4 half a second could carry the rider 2 units. Asking for more than 0.5 leaves
        // room for contacts on the way.
        Assert.True(apple.Transform.Position.X < x - 0.5f, $"the rider went from x {x} to {apple.Transform.Position.X}");

        apple.ForceSelect();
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
        // Waits longer than one interval before anything is queued by the test, so the first
        // object is due at once and the second has to wait a full interval.
        kit.StepSeconds(belt.SpawnInterval + 0.5f);

        belt.AddQueue(pair[0]);
        belt.AddQueue(pair[1]);
        // Queued objects are switched off right away, without a frame in between.
        Assert.All(pair, static o => Assert.False(o.SceneObject.ActiveSelf));
        kit.Step();

        Assert.True(pair[0].SceneObject.ActiveSelf, "after a long empty queue the first object re-enters on the next frame");
        Assert.False(pair[1].SceneObject.ActiveSelf);
        var at = belt.SpawnPoint!.Position;
        // The object comes back near the spawn point and not exactly on it, so Z and Y are checked
        // as ranges with a small margin.
        Assert.InRange(pair[0].Transform.Position.Z, at.Z - 2.01f, at.Z + 2.01f);
        Assert.InRange(pair[0].Transform.Position.Y, at.Y - 3.2f, at.Y + 3.01f);
        // Ends 0.05 s before the interval is over, and the next step ends 0.05 s after it, so the
        // second object must appear within that tenth of a second.
        kit.StepSeconds(belt.SpawnInterval - 0.05f);
        Assert.False(pair[1].SceneObject.ActiveSelf);
        kit.StepSeconds(0.1f);
        Assert.True(pair[1].SceneObject.ActiveSelf);
    }
}
