/*
 * Checks the blockers that lock places of the bottom bar: bowling pins, which share one place, and
 * honey bears, which take one each. The tests report merges to the handler themselves, passing it
 * three of its spawned objects at a time. A merge only sends a copy flying, and the lock gives way
 * when that copy lands, so the clock has to be stepped before the bar's capacity is read.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine.Rendering;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Board;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

public class SlotLockTests
{
    [Fact]
    public void Bowling_pins_fall_one_per_ball_triple_as_each_ball_lands_and_the_last_gives_the_place_back()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.Bowling, 2);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.Bowling);
        using var __ = kit;
        var handler = BlockerFixture.Handler<BowlingItemHandler>(scene);
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        Assert.Equal(6, handler.SpawnedObjects.Count);
        Assert.All(handler.SpawnedObjects, o => Assert.Equal(BowlingItemHandler.Key, o.ObjectGroupName));
        var pins = (TileBlockerBowlingLock)bar.CurrentBottomBarLock(handler.LockReason)!;
        // The bar has 7 places when nothing is locked. Two pins still cost only one of them.
        Assert.Equal(6, bar.Capacity);
        Assert.Equal(2, pins.Pins.Count(static p => p.ActiveSelf));

        // Two triples merging at once: both balls fly; the place stays locked until the second lands.
        var balls = handler.SpawnedObjects.Cast<MergeableObject>().ToList();
        handler.OnTripleMerged(Vector3.Zero, balls.GetRange(0, 3));
        handler.OnTripleMerged(Vector3.Zero, balls.GetRange(3, 3));
        kit.StepSeconds(0.5f);
        // Half a second in, both balls are in the air and neither pin has been counted off. By one
        // second both have landed and the place is back.
        Assert.Equal((2, 6, 2), (handler.CopiesInFlight, bar.Capacity, pins.LockCount));
        kit.StepSeconds(0.5f);
        Assert.Equal((0, 7), (handler.CopiesInFlight, bar.Capacity));
        Assert.Null(bar.CurrentBottomBarLock(handler.LockReason));

        // A triple with no pins left throws nothing.
        handler.OnTripleMerged(Vector3.Zero, balls.GetRange(0, 3));
        // Read without a step in between, so a ball thrown by mistake would still be counted.
        Assert.Equal(0, handler.CopiesInFlight);
    }

    // Count, the settings' lock count per bear -> the bar's places with the bears down, jars on the board, places
    // once every jar triple has landed.
    [Theory]
    [InlineData(2, 1, 5, 6, 7)]
    [InlineData(2, 2, 5, 6, 6)]   // Count triples, whatever the lock count: they wake only one of the two bears
    [InlineData(1, 3, 6, 3, 6)]
    [InlineData(6, 1, 3, 18, 7)]  // the bar refuses the bears past its last three places; the extra triples throw nothing
    public void Honey_jars_come_one_triple_per_count_and_each_bear_needs_its_lock_count_of_them(int count, int lockCount, int placesLocked, int jars, int placesAfter)
    {
        using var content = BlockerFixture.Level(SpecialObjectType.HoneyBear, count);
        using var kit = new BoardKit(templates: false);
        TutorialLevels.MarkSeen(1);
        LevelRecords.MarkTutorialShown((int)SpecialObjectType.HoneyBear);
        // The level is started directly because the lock count has to be in the settings before
        // the bears are built.
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root, configure: s => s.Services.CurrentGameSettings.honeyBearObjectLockCount = lockCount);
        Assert.True(scene.IsSpawned, scene.Failure);
        var handler = BlockerFixture.Handler<HoneyBearItemHandler>(scene);
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        // For the row (2, 2), 7 places less 2 bears leave 5, and 2 triples give 6 jars. The first
        // bear uses up both triples, so 6 places are open at the end. For (6, 1), 4 bears fit and
        // leave 3 places, and 4 of the 6 triples wake them.
        Assert.Equal((placesLocked, jars), (bar.Capacity, handler.SpawnedObjects.Count));

        var all = handler.SpawnedObjects.Cast<MergeableObject>().ToList();
        // The bound keeps GetRange inside the list. The half second after each merge lets its jar
        // land before the next one is thrown.
        for (int i = 0; i + 3 <= all.Count; i += 3)
        {
            handler.OnTripleMerged(Vector3.Zero, all.GetRange(i, 3));
            kit.StepSeconds(0.5f);
        }
        Assert.Equal(placesAfter, bar.Capacity);
    }

    [Fact]
    public void Honey_bears_take_a_place_each_and_wake_left_to_right_one_per_jar_triple()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.HoneyBear, 2);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.HoneyBear);
        using var __ = kit;
        var handler = BlockerFixture.Handler<HoneyBearItemHandler>(scene);
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        Assert.Equal(6, handler.SpawnedObjects.Count);
        Assert.Equal(5, bar.Capacity);
        // The current lock is kept now, because the bar names another bear once this one has
        // woken.
        var left = bar.CurrentBottomBarLock(handler.LockReason)!;
        Assert.IsType<TileBlockerBearLock>(left);
        var jars = handler.SpawnedObjects.Cast<MergeableObject>().ToList();

        handler.OnTripleMerged(Vector3.Zero, jars.GetRange(0, 3));
        // No time has passed since the merge, so the place is still locked.
        Assert.Equal(5, bar.Capacity);
        kit.StepSeconds(0.5f);
        Assert.Equal(6, bar.Capacity);
        Assert.NotSame(left, bar.CurrentBottomBarLock(handler.LockReason));
        handler.OnTripleMerged(Vector3.Zero, jars.GetRange(3, 3));
        // The left bear woke before this wait began, so 1.6 s is more than the second it stays on
        // for. The same wait lets the second jar land.
        kit.StepSeconds(1.6f);
        Assert.Equal(7, bar.Capacity);
        Assert.True(left.IsDestroyed, "a freed bear goes a second after it wakes");
    }
}
