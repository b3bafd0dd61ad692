/*
 * Exercises the blocking mechanics, from bar locks on their own up to whole levels won by the
 * automatic player. Most tests build content with BlockerFixture.Level, start a scene, fetch the
 * mechanic's handler and then report merges to it directly or through the bar's merge event, so no
 * real triple has to be collected. Time moves only when a test steps the kit, which lets it tell
 * what changes at once from what waits for a flight or an animation. Tutorials are marked as shown
 * before the start, except where the walkthrough itself is under test.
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

/// <summary>Fixture levels of the blocking mechanics: two goals (apples, cups), two plain groups and the mechanic's entry.</summary>
internal static class BlockerFixture
{
    /// <summary>
    /// The regular groups hold 3 + 6 + 6 + 6 = 21 objects, a total the colour bomb tests rely on;
    /// changing a count here changes their batches. With threeGoals the Bell group becomes a goal
    /// too, so the level shows a third goal card.
    /// </summary>
    public static FixtureContent Level(SpecialObjectType type, int count, bool threeGoals = false) => CollectibleFixture.Content((7, FixtureContent.Level(7, 400,
        FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6, goal: true), FixtureContent.Regular("Bell", 6, goal: threeGoals),
        FixtureContent.Regular("Book", 6), CollectibleFixture.Special(type, count))));

    /// <summary>Starts the level as a player who has seen the mechanic's tutorial (its walkthrough would hold the board).</summary>
    public static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, SpecialObjectType type) =>
        CollectibleFixture.Start(content, before: () => LevelRecords.MarkTutorialShown((int)type));

    /// <summary>
    /// A missing handler comes back as null despite the non-null return type, and the test then
    /// fails at its first use of the result rather than here.
    /// </summary>
    public static T Handler<T>(GameScene scene) where T : LevelItemHandler => scene.LevelBehaviour!.GetHandler<T>()!;

    /// <summary>Some object of the board, to stand for the merged middle of a triple.</summary>
    public static MergeableObject AnyMergeable(GameScene scene) => scene.LevelBehaviour!.AllObjects.OfType<BasicObject>().First();
}

/// <summary>
/// Covers the bar's lock bookkeeping without a level, and the load-time limits on blocker counts
/// without a bar.
/// </summary>
public class BarLockTests
{
    // Steps: "L<n>" a plain lock (reason 4) taking n hits, "B<n>" a bowling lock (reason 17), "U<reason>" one hit.
    [Theory]
    [InlineData("B2 U17 U17", "6 6 7")]
    [InlineData("L1 L1 L1 L1 L1 L1", "6 5 4 3 3 3")]
    [InlineData("B1 L1 L1 L1 U17 L1", "6 5 4 3 4 3")]
    [InlineData("L2 U4 L1 U4 U4", "6 6 5 6 7")]
    [InlineData("U4 L1 U17", "7 6 6")]
    public void The_capacity_drops_one_place_per_lock_returns_at_the_lock_s_last_hit_and_never_goes_below_three(string steps, string capacities)
    {
        using var kit = new BarKit();
        kit.Add("A", 3);
        kit.Init();
        var seen = new List<int>();
        // In "B1 L1 L1 L1 U17 L1" four locks bring the capacity from 7 to 3, U17 frees the bowling
        // place for 4, and the last L1 can take a place again. In "U4 L1 U17" neither unlock finds
        // a lock with its reason, so only L1 changes the number.
        foreach (var step in steps.Split(' '))
        {
            int n = int.Parse(step[1..], CultureInfo.InvariantCulture);
            switch (step[0])
            {
                case 'L': kit.Bar.LockSlot(BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Plain), 4, n); break;
                case 'B': kit.Bar.LockSlot(BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Bowling), 17, n); break;
                default: kit.Bar.UnlockSlot(n); break;
            }
            seen.Add(kit.Bar.Capacity);
            // Ties the capacity to the lock list after every step, so a lock that was refused at
            // the minimum, or has used up its hits, may not linger as an active one.
            Assert.Equal(BarTemplates.SlotCount - kit.Bar.Capacity, kit.Bar.Locks.Count(static l => !l.IsDestroyed && l.LockCount > 0));
        }
        Assert.Equal(capacities, string.Join(" ", seen));
    }

    // Level documents are outside input: counts that leave a lock nothing can free, or a bar without room, are refused.
    [Theory]
    [InlineData(SpecialObjectType.Bowling, 5, null, null)]
    [InlineData(SpecialObjectType.Bowling, 0, null, "must be at least 1")]
    [InlineData(SpecialObjectType.Bowling, 6, null, "pins")]
    [InlineData(SpecialObjectType.HoneyBear, 8, null, null)]                        // the bar itself keeps three places
    [InlineData(SpecialObjectType.HoneyBear, 4, SpecialObjectType.Bowling, null)]
    [InlineData(SpecialObjectType.MissionUIBlocker, 2, null, null)]
    [InlineData(SpecialObjectType.MissionUIBlocker, 3, null, "goal cards")]
    [InlineData(SpecialObjectType.ColorBomb, 0, null, "must be at least 1")]
    [InlineData(SpecialObjectType.TileBlocker, 61, null, "merges")]
    [InlineData(SpecialObjectType.Television, 3, SpecialObjectType.Television, "one Television entry")]
    public void Blocker_entries_are_range_checked_at_load(SpecialObjectType type, int count, SpecialObjectType? second, string? error)
    {
        var entries = new List<ObjectLevelData>
        {
            new BasicObjectLevelData("Apple", 3, VariantType.Type1, true), new BasicObjectLevelData("Cup", 3, VariantType.Type1, true),
            new SpecialObjectLevelData { SpecialType = type, Count = count },
        };
        // The second entry tests rules that span entries: a HoneyBear entry and a Bowling entry
        // may share a level, while two Television entries may not.
        if (second is { } s) entries.Add(new SpecialObjectLevelData { SpecialType = s, Count = 1 });
        var errors = LevelConfigValidator.Validate(new LevelConfigData(7, 300, 0, LevelConfigDataType.Json, entries));
        if (error is null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Contains(error, StringComparison.Ordinal));
    }
}

/// <summary>
/// Covers the mechanics that hold bar places, checking both when a place returns and how many
/// triples it takes.
/// </summary>
public class SlotLockTests
{
    [Fact]
    public void Bowling_pins_fall_one_per_ball_triple_as_each_ball_lands_and_the_last_gives_the_place_back()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.Bowling, 2);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.Bowling);
        // Start returns the kit inside a tuple, which cannot be declared with using, so this
        // second variable takes over its disposal. Using variables are disposed in reverse order,
        // so the kit goes before the content it was started with.
        using var __ = kit;
        var handler = BlockerFixture.Handler<BowlingItemHandler>(scene);
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        // A count of 2 yields two ball triples, 6 objects, but only one lock: the pins share a
        // single place, so the capacity below is 6 and not 5.
        Assert.Equal(6, handler.SpawnedObjects.Count);
        Assert.All(handler.SpawnedObjects, o => Assert.Equal(BowlingItemHandler.Key, o.ObjectGroupName));
        var pins = (TileBlockerBowlingLock)bar.CurrentBottomBarLock(handler.LockReason)!;
        Assert.Equal(6, bar.Capacity);
        Assert.Equal(2, pins.Pins.Count(static p => p.ActiveSelf));

        // Two triples merging at once: both balls fly; the place stays locked until the second lands.
        var balls = handler.SpawnedObjects.Cast<MergeableObject>().ToList();
        // Handing the handler its own objects stands in for two real merges; no time passes
        // between the calls, so both balls are in flight together.
        handler.OnTripleMerged(Vector3.Zero, balls.GetRange(0, 3));
        handler.OnTripleMerged(Vector3.Zero, balls.GetRange(3, 3));
        kit.StepSeconds(0.5f);
        // After half a second neither ball has landed, so no pin is counted down yet: the lock
        // count follows the landing, not the merge.
        Assert.Equal((2, 6, 2), (handler.CopiesInFlight, bar.Capacity, pins.LockCount));
        kit.StepSeconds(0.5f);
        Assert.Equal((0, 7), (handler.CopiesInFlight, bar.Capacity));
        Assert.Null(bar.CurrentBottomBarLock(handler.LockReason));

        // A triple with no pins left throws nothing.
        handler.OnTripleMerged(Vector3.Zero, balls.GetRange(0, 3));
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
        // the bears are placed, and the configure callback runs early enough for that.
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root, configure: s => s.Services.GameSettings.honeyBearObjectLockCount = lockCount);
        Assert.True(scene.IsSpawned, scene.Failure);
        var handler = BlockerFixture.Handler<HoneyBearItemHandler>(scene);
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        // With count 6 only four bears fit, 7 - 4 = 3 places, yet all 6 * 3 = 18 jars are on the
        // board: jars follow the count, not the bears that found room.
        Assert.Equal((placesLocked, jars), (bar.Capacity, handler.SpawnedObjects.Count));

        var all = handler.SpawnedObjects.Cast<MergeableObject>().ToList();
        // Each triple gets half a second to land before the next. For count 2 and lock count 2,
        // two triples give two hits, which frees one bear and leaves the capacity at 6; for count
        // 1 and lock count 3, one hit out of three frees nothing.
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
        // The current lock for the reason is the bear next in line, here the first to wake; it is
        // kept so that the later checks can tell it from its successor.
        var left = bar.CurrentBottomBarLock(handler.LockReason)!;
        Assert.IsType<TileBlockerBearLock>(left);
        var jars = handler.SpawnedObjects.Cast<MergeableObject>().ToList();

        handler.OnTripleMerged(Vector3.Zero, jars.GetRange(0, 3));
        // The merge alone frees nothing; the place comes back once the jars have had time to
        // arrive.
        Assert.Equal(5, bar.Capacity);
        kit.StepSeconds(0.5f);
        Assert.Equal(6, bar.Capacity);
        // The woken bear stops being the current lock as soon as its place is free, although its
        // object may stay a while longer; otherwise the next triple would go to a bear that is
        // already awake.
        Assert.NotSame(left, bar.CurrentBottomBarLock(handler.LockReason));
        handler.OnTripleMerged(Vector3.Zero, jars.GetRange(3, 3));
        // The longer step serves two checks: the second bear's place must return, and the first
        // bear's stay after waking must have run out.
        kit.StepSeconds(1.6f);
        Assert.Equal(7, bar.Capacity);
        Assert.True(left.IsDestroyed, "a freed bear goes a second after it wakes");
    }
}

/// <summary>
/// Covers the curtain over the bar and the boards over the goal cards, both lifted by counting
/// merges, together with the shared merge heights that the curtain changes.
/// </summary>
public class CurtainAndBoardsTests
{
    [Fact]
    public void The_curtain_hides_bar_objects_counts_every_merge_even_fast_ones_and_gives_looks_and_merge_heights_back()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.TileBlocker, 3);
        var (kit, scene, player) = BlockerFixture.Start(content, SpecialObjectType.TileBlocker);
        using var __ = kit;
        var handler = BlockerFixture.Handler<TileBlockerItemHandler>(scene);
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        // This is the live settings object, not a snapshot, so the same variable shows the raised
        // height now and the restored one after the curtain lifts.
        var feel = bar.Feel._mergeFeeling;
        Assert.Equal(TileBlockerItemHandler.TargetMergingHeight, feel.mergingHeight);
        Assert.Equal("3", handler.Curtain!.ShownCount);

        var tapped = player.ChooseTarget()!;
        // The materials are noted before the tap, because the curtain replaces the look of an
        // object in the bar and the end of the test compares against these very materials.
        var own = tapped.Renderers.Select(static r => r.Material).ToList();
        Assert.True(player.Tap(tapped));
        kit.StepSeconds(1f);
        Assert.True(handler.IsHidden(tapped));
        Assert.All(tapped.Renderers, r => Assert.Equal(HiddenLook.Shade, r.Material!.Color));

        // Three merges in one frame all count (the counter is lowered in code, not by the animation).
        var middle = BlockerFixture.AnyMergeable(scene);
        for (int i = 0; i < 3; i++) bar.RaiseMergeCompleted(middle);
        // No time has been stepped since the three merges: completion and the restored merge
        // height must be immediate, while the object's look and the curtain's own object get
        // another second.
        Assert.True(handler.Curtain.IsCompleted);
        Assert.NotEqual(TileBlockerItemHandler.TargetMergingHeight, feel.mergingHeight);
        kit.StepSeconds(1f);
        Assert.False(handler.IsHidden(tapped));
        Assert.Equal(own, tapped.Renderers.Select(static r => r.Material).ToList());
        Assert.False(handler.Curtain.SceneObject.ActiveSelf);
        // Later merges and bar objects are left alone.
        bar.RaiseMergeCompleted(middle);
        // The counter rests at 0 after an extra merge instead of going below it.
        Assert.Equal(0, handler.Curtain.Counter);
    }

    // The blockers that lift merge by merge count no use of themselves in the attempt record, even once lifted.
    [Theory]
    [InlineData(SpecialObjectType.TileBlocker, 1, 1)]
    [InlineData(SpecialObjectType.MissionUIBlocker, 1, 4)]
    [InlineData(SpecialObjectType.Television, 1, 1)]
    public void A_lifted_curtain_board_or_tv_counts_no_use_of_its_mechanic(SpecialObjectType type, int count, int merges)
    {
        using var content = BlockerFixture.Level(type, count);
        var (kit, scene, _) = BlockerFixture.Start(content, type);
        using var __ = kit;
        var level = scene.LevelBehaviour!;
        var middle = BlockerFixture.AnyMergeable(scene);
        // The merge counts match what each blocker needs: one for a curtain or a television of
        // count 1, four for a single board.
        for (int i = 0; i < merges; i++) level.TileBehaviour!.RaiseMergeCompleted(middle);
        kit.StepSeconds(3f);
        // Being lifted shows differently in each mechanic, and it is asserted before the usage
        // count: a blocker that still stood would also report 0 uses and make the test pass for
        // the wrong reason.
        bool lifted = type switch
        {
            SpecialObjectType.TileBlocker => level.GetHandler<TileBlockerItemHandler>()!.Curtain!.IsCompleted,
            SpecialObjectType.MissionUIBlocker => level.GetHandler<MissionUIBlockerItemHandler>()!.Boards.Count == 0,
            _ => !level.GetHandler<TelevisionItemHandler>()!.Television!.IsOn,
        };
        Assert.True(lifted);
        Assert.Equal(0, LevelRecords.Gameplay.CurrentSpecialItems[(int)type].ItemUsageCount);
    }

    // The curtain's merge heights are in place from before the handlers' init, so that the level's first run (and
    // anything the handlers do in it) already sees them; de-initialising gives the game-wide ones back.
    [Theory]
    [InlineData(SpecialObjectType.TileBlocker, TileBlockerItemHandler.TargetMergingHeight, TileBlockerItemHandler.TargetTriangleMergingHeight)]
    [InlineData(SpecialObjectType.Bowling, 1.4f, 2.0f)]
    public void The_curtain_s_merge_heights_hold_from_before_init_and_go_back_at_de_init(SpecialObjectType type, float height, float triangle)
    {
        using var content = BlockerFixture.Level(type, 2);
        using var kit = new BoardKit(templates: false);
        TutorialLevels.MarkSeen(1);
        LevelRecords.MarkTutorialShown((int)type);
        (float, float)? atRun = null;
        // The heights are read inside the event raised before the level's init, the moment the
        // rule is about. The value stays null if the event is never raised, so the comparison then
        // fails instead of passing unnoticed. The Bowling row is the control: without a curtain
        // the same moment shows the game-wide 1.4 and 2.0.
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root, configure: s =>
            s.EventHub!.GameConditionsZozaEventHandler.OnBeforeLevelInitGameEvent.Raised += () =>
            {
                var bar = s.LevelBehaviour!.TileBehaviour!;
                atRun = (bar.Feel._mergeFeeling.mergingHeight, bar.TriangleMergeHeight);
            });
        Assert.True(scene.IsSpawned, scene.Failure);
        Assert.Equal((height, triangle), atRun);

        var level = scene.LevelBehaviour!;
        // The loop walks a copy, so a DeInit that altered the handler collection could not break
        // the enumeration.
        foreach (var h in level.Handlers.ToList()) h.DeInit();
        Assert.Equal((1.4f, 2.0f), (level.TileBehaviour!.Feel._mergeFeeling.mergingHeight, level.TileBehaviour.TriangleMergeHeight));
    }

    [Fact]
    public void A_level_left_while_the_curtain_hangs_gives_the_game_wide_merge_height_back()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.TileBlocker, 5);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.TileBlocker);
        using var __ = kit;
        var feel = scene.LevelBehaviour!.TileBehaviour!.Feel._mergeFeeling;
        // Five merges are still to come, so the height can only be restored by DeInit itself, not
        // by the curtain being completed. The expected value comes from a fresh settings object
        // and follows its default.
        BlockerFixture.Handler<TileBlockerItemHandler>(scene).DeInit();
        Assert.Equal(new GameFeelingData.MergeFeeling().mergingHeight, feel.mergingHeight);
    }

    [Fact]
    public void Boards_cover_the_last_cards_break_four_merges_each_last_card_first_and_covered_goals_ask_for_no_haptic()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.MissionUIBlocker, 2, threeGoals: true);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.MissionUIBlocker);
        using var __ = kit;
        var handler = BlockerFixture.Handler<MissionUIBlockerItemHandler>(scene);
        var cards = handler.Cards();
        Assert.Equal(3, cards.Count);
        // Two boards on three cards cover the last two, and their order is the breaking order:
        // cards[2] first, then cards[1]. The first card stays open.
        Assert.Equal([cards[2], cards[1]], handler.AllBoards.Select(static b => b.MissionItem));
        Assert.Equal([cards[0]], handler.MissionNonBlockerItems);
        // All is true for an empty sequence, so a card whose key matched no object would count as
        // vibrating; the false results for the covered cards show that their keys do match.
        bool Vibrates(SingleMissionItemUIView card) =>
            scene.LevelBehaviour!.AllObjects.OfType<MergeableObject>().Where(o => o.ObjectGroupName == card.CompoundKey).All(static o => o.VibrateOnMission);
        Assert.Equal((true, false, false), (Vibrates(cards[0]), Vibrates(cards[1]), Vibrates(cards[2])));

        var bar = scene.LevelBehaviour!.TileBehaviour!;
        var middle = BlockerFixture.AnyMergeable(scene);
        // Four merges go to the first board alone, and its goal regains the haptic without any
        // time being stepped.
        for (int i = 0; i < 4; i++) bar.RaiseMergeCompleted(middle);
        Assert.Single(handler.Boards);
        Assert.True(Vibrates(cards[2]));
        // Four of these five merges break the second board and the fifth finds none standing; the
        // counters of 4 checked below show that it was not added to either board.
        for (int i = 0; i < 5; i++) bar.RaiseMergeCompleted(middle);
        Assert.Empty(handler.Boards);
        kit.StepSeconds(1.5f);
        // Boards drops a board once it is broken while AllBoards keeps it, so the final plank and
        // merge counts are read from there.
        Assert.All(handler.AllBoards, b => Assert.Equal((0, 4), (b.PlanksLeft, b.Counter)));
        Assert.True(Vibrates(cards[1]));
    }
}

/// <summary>
/// Covers the effects on object colours: the television's saturation for the whole board, and the
/// colour bombs' whiteness for separate objects.
/// </summary>
public class ColourEffectTests
{
    [Fact]
    public void The_board_greys_after_ready_but_the_screen_and_each_triple_hits_the_tv_until_its_colours_come_back()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.Television, 2);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.Television);
        using var __ = kit;
        var handler = BlockerFixture.Handler<TelevisionItemHandler>(scene);
        var tv = handler.Television!;
        Assert.Equal(0f, handler.Saturation);
        // The television's own mesh keeps full saturation while the board's objects are at 0, so
        // greying must not reach it.
        Assert.Equal(1f, tv.TelevisionMeshRenderer!.Material!.Saturation);
        var apple = scene.LevelBehaviour!.AllObjects.OfType<BasicObject>().First();
        Assert.All(apple.Renderers, r => Assert.Equal(0f, r.Material!.Saturation));

        handler.OnMergeCompleted("Cup");
        kit.StepSeconds(0.3f);
        // The hit lowers the shown count from 2 to 1 but brings no colour back; that starts only
        // when the last hit switches the set off.
        Assert.Equal(("1", 0f), (tv.ShownCount, handler.Saturation));
        handler.OnMergeCompleted("Cup");
        kit.StepSeconds(0.3f);
        Assert.False(tv.IsOn);
        // The set is off well before the colours are back, so the saturation is checked after a
        // further wait.
        kit.StepSeconds(2.3f);
        Assert.Equal(1f, handler.Saturation);
        // The TV is off: no further trails, no further hits.
        handler.OnMergeCompleted("Cup");
        kit.StepSeconds(0.3f);
        Assert.Equal(0, tv.CurrentHealth);
    }

    [Fact]
    public void A_tv_switched_off_before_the_greying_began_leaves_the_board_in_colour()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.Television, 1);
        var kit = new BoardKit(templates: false);
        using var _ = kit;
        TutorialLevels.MarkSeen(1);
        LevelRecords.MarkTutorialShown((int)SpecialObjectType.Television);
        // No time is stepped between this start and the merge below, so the single hit needed is
        // already on its way before the greying sets in; the greying must then not happen later
        // over a dead set.
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        var handler = BlockerFixture.Handler<TelevisionItemHandler>(scene);
        handler.OnMergeCompleted("Cup");
        kit.StepSeconds(3f);
        Assert.False(handler.Television!.IsOn);
        Assert.Equal(1f, handler.Saturation);
    }

    [Fact]
    public void Colour_bombs_recolour_the_highest_white_objects_batch_by_batch_and_the_last_takes_the_rest()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.ColorBomb, 2);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.ColorBomb);
        using var __ = kit;
        var handler = BlockerFixture.Handler<ColorBombItemHandler>(scene);
        // A copy is needed because the handler's list shrinks with each merge, while the checks
        // need the first order to tell which objects each batch took.
        var listed = handler.UncoloredObjects.ToList();
        Assert.Equal(21, listed.Count);
        // 21 objects over 2 steps give 10 per step, rounded down; the odd one is left for the last
        // step.
        Assert.Equal(10, handler.ObjectsPerStep);
        Assert.DoesNotContain(listed, static o => o is ColorBombObject);
        Assert.All(listed, o => Assert.All(o.Renderers, r => Assert.Equal(ColorBombItemHandler.White, r.Material!.Whiteness)));

        // The magnet taking a triple of balls counts as their merge.
        var ball = handler.SpawnedObjects[0];
        // Single also asserts that the magnet knows exactly one reaction for this type. Calling it
        // with one ball stands for the whole triple and uses up one step.
        new MagnetProtocol().NonMissionTypes.Single(static t => t.Type == typeof(ColorBombObject)).Reaction!(ball, Vector3.Zero);
        // The first ten leave the list at once, whereas their whiteness reaches 0 only after the
        // bomb has had time to work, hence the step before the next check.
        Assert.Equal(listed.Skip(10), handler.UncoloredObjects);
        kit.StepSeconds(1.2f);
        Assert.All(listed.Take(10), o => Assert.All(o.Renderers, r => Assert.Equal(0f, r.Material!.Whiteness)));

        // The last step takes all that is still on the board (11, one more than a step's 10).
        handler.OnMergeCompleted(Vector3.Zero, new List<MergeableObject>());
        Assert.Empty(handler.UncoloredObjects);
        handler.OnMergeCompleted(Vector3.Zero, new List<MergeableObject>());
        // The third merge exceeds the count of 2: it lowers StepsLeft to -1 but sends no bomb, so
        // BombsSent stays at 2.
        Assert.Equal((2, -1), (handler.BombsSent, handler.StepsLeft));
    }

    // Count triples -> white objects per step, and what each step recolours; an object gone meanwhile is skipped,
    // and the last step takes all that is left however many that is.
    [Theory]
    [InlineData(2, -1, "10 11")]
    [InlineData(2, 15, "10 10")]
    [InlineData(6, 17, "3 3 3 3 3 5")]
    [InlineData(6, -1, "3 3 3 3 3 6")]
    public void Each_colour_bomb_recolours_a_step_of_the_highest_white_objects_and_the_last_takes_the_rest(int count, int goneBeforeLast, string batches)
    {
        using var content = BlockerFixture.Level(SpecialObjectType.ColorBomb, count);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.ColorBomb);
        using var __ = kit;
        var handler = BlockerFixture.Handler<ColorBombItemHandler>(scene);
        var listed = handler.UncoloredObjects.ToList();
        Assert.Equal(21, listed.Count);
        var taken = new List<int>();
        for (int step = 0; step < count; step++)
        {
            // The object is disposed just before the last step, when it is still listed. With
            // count 6 the first five steps take indices 0 to 14, so index 17 is among the six left
            // and the last batch is 5; with count 2, index 15 is among the eleven left and the
            // batch is 10.
            if (step == count - 1 && goneBeforeLast >= 0) listed[goneBeforeLast].DisposeObject();
            int before = handler.UncoloredObjects.Count;
            handler.OnMergeCompleted(Vector3.Zero, new List<MergeableObject>());
            taken.Add(before - handler.UncoloredObjects.Count);
        }
        Assert.Equal(batches, string.Join(" ", taken));
        // A skipped object stays in the list, so whatever remains must be disposed; in the rows
        // with -1 nothing remains and the check passes trivially.
        Assert.All(handler.UncoloredObjects, static o => Assert.True(o.Disposed));
    }
}

/// <summary>
/// Runs whole levels rather than single calls, so board, bar, handler and tutorial have to work
/// together for a win.
/// </summary>
public class BlockerLevelTests
{
    [Theory]
    [InlineData(SpecialObjectType.Bowling, 2)]
    [InlineData(SpecialObjectType.HoneyBear, 2)]
    [InlineData(SpecialObjectType.TileBlocker, 3)]
    [InlineData(SpecialObjectType.MissionUIBlocker, 1)]
    [InlineData(SpecialObjectType.Television, 2)]
    [InlineData(SpecialObjectType.ColorBomb, 2)]
    public void A_level_of_the_mechanic_is_won_by_the_automatic_player_through_its_first_time_walkthrough(SpecialObjectType type, int count)
    {
        using var content = BlockerFixture.Level(type, count);
        // Starting through CollectibleFixture without a before callback leaves the tutorial
        // unmarked, unlike BlockerFixture.Start, so the player has to get through the walkthrough
        // as well as the blocker.
        var (kit, scene, player) = CollectibleFixture.Start(content);
        using var _ = kit;
        Assert.Contains(scene.LevelBehaviour!.Handlers, h => h.ItemType == (int)type && h.IsThereATutorial);
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(400).Result);
    }
}
