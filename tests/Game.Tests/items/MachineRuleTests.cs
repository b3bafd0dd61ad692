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
        var rider = scene.LevelBehaviour.AllObjects.OfType<BasicObject>().First(o => !belt.Riders.Contains(o));
        belt.Add(rider);
        float u = belt.TileOffset.X;
        // Read before the second's end: at the slowest speeds the rider has left the belt's end by then and lands
        // within a frame or two of the second, losing the speed it kept in the air.
        kit.StepSeconds(0.9f);
        // The belt sets the velocity before each physics step; contacts take a little of it within the step.
        Assert.InRange(rider.PhysicsController!.Rigidbody!.Velocity.X, -speed - 0.25f, -speed + 0.25f);
        kit.StepSeconds(0.1f);
        Assert.Equal(-speed / 40f, belt.TileOffset.X - u, 3);
    }

    [Theory]
    [InlineData(120, 10, 12)]
    [InlineData(90, 15, 6)]
    [InlineData(90, 0, 0)]
    [InlineData(90, -1, 0)]
    [InlineData(10, 15, 0)]
    public void A_stock_holds_the_level_time_over_the_lap_time_and_nothing_for_a_lap_time_of_zero_or_less(int duration, int frequency, int perType) =>
        Assert.Equal(perType, StockMachineItemHandler<RevolvingDoorSpecialObjectLevelData, RevolvingDoorObject>.StockPerType(duration, frequency));

    private static SpecialObjectLevelData Entry(SpecialObjectType type, int count)
    {
        var e = SpecialObjectLevelData.Create(type)!;
        e.Count = count;
        return e;
    }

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
        Assert.Empty(LevelConfigValidator.Validate(level));
        level.ObjectLevelDataList.Add(Entry(type, 1));
        Assert.Contains(LevelConfigValidator.Validate(level), e => e.Contains("the second would never run", StringComparison.Ordinal));
    }
}
