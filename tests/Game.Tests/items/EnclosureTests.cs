/*
 * Tests four mechanics that keep objects shut in until the player frees them: caged birds,
 * bubbles, luggage and a vending machine, along with their document limits and first-time
 * tutorials. EnclosureFixture builds and starts the levels, records what is collected and reads
 * the usage counts; each test then fetches the mechanic's handler or objects, triggers them by
 * hand or through power-ups, and steps the clock. Many tests finish by letting the AutoPlayer play
 * to the end, which shows that the steps made by hand left a level that can still be won.
 * Collected must be called before the action it is to record.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

/// <summary>Enclosure fixture levels: the regular objects of the collectible fixture plus one enclosure entry.</summary>
internal static class EnclosureFixture
{
    /// <summary>
    /// The level holds exactly the entries passed in and no goal is added, so the caller has to
    /// include something that can be won.
    /// </summary>
    public static FixtureContent Content(params string[] entries) => CollectibleFixture.Content((7, FixtureContent.Level(7, 400, entries)));

    /// <summary>Starts the level as a player who has seen the mechanic's first-time tutorial.</summary>
    public static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, SpecialObjectType type) =>
        CollectibleFixture.Start(content, before: () => LevelRecords.MarkTutorialShown((int)type));

    /// <summary>Every report of an object of the group collected outside the bar or in it, in order.</summary>
    public static List<NewObjectBase> Collected(GameScene scene, string group)
    {
        // The list is returned still empty and filled by the event later on. Repeated reports are
        // kept, so a test can tell an object counted twice from two objects.
        var seen = new List<NewObjectBase>();
        scene.LevelBehaviour!.LevelObjectsManager!.OnObjectCollected += (o, _) => { if (o.ObjectGroupName == group) seen.Add(o); };
        return seen;
    }

    public static PowerUpsHandlerFacade PowerUps(GameScene scene) => new(scene.LevelBehaviour!.LevelObjectsManager!.LevelPowerUpsHandler);

    /// <summary>
    /// Narrows the level's power-ups to the two used here and passes on their result, so a test can
    /// assert that the power-up really was used.
    /// </summary>
    public sealed class PowerUpsHandlerFacade(LevelPowerUpsHandler handler)
    {
        public bool Magnet() => handler.UseMagnet();
        public bool Shuffle() => handler.ShuffleObjects();
    }

    /// <summary>
    /// A type without an entry in the attempt record counts as zero uses instead of throwing.
    /// </summary>
    public static int Usage(SpecialObjectType type) =>
        LevelRecords.Gameplay.CurrentSpecialItems.TryGetValue((int)type, out var d) ? d.ItemUsageCount : 0;
}

/// <summary>
/// Keys are taken in triples, and each triple counts and frees the next cage in spawn order.
/// Counting and releasing have separate indexes, so the tests check that both move on by one cage
/// at a time.
/// </summary>
public class CageBirdTests
{
    [Fact]
    public void Cages_are_counted_and_freed_in_spawn_order_once_each_when_the_magnet_took_the_first_keys()
    {
        // The cages are the only goal, so the magnet finds no goal to serve and takes a key triple.
        using var content = EnclosureFixture.Content(FixtureContent.Regular("Cup", 6), FixtureContent.Regular("Bell", 3),
            CollectibleFixture.Special(SpecialObjectType.BirdCage, 2));
        var (kit, scene, player) = EnclosureFixture.Start(content, SpecialObjectType.BirdCage);
        using var _ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<CageBirdItemHandler>()!;
        Assert.Equal(2, handler.Cages.Count);
        // Three keys for each cage: two cages bring six keys.
        Assert.Equal(6, handler.Keys.Count);
        var counted = EnclosureFixture.Collected(scene, CageBirdItemHandler.CompositeKey);

        Assert.True(EnclosureFixture.PowerUps(scene).Magnet());
        kit.StepSeconds(3f);
        // Only the first cage is reported, whichever triple of keys the magnet picked.
        Assert.Equal([handler.Cages[0]], counted);
        Assert.True(handler.Cages[0].Disposed, "the first cage's bird has flown to the card");
        // One freed cage shows 3 uses, the number of keys taken, so this is not a count of cages.
        Assert.Equal(3, EnclosureFixture.Usage(SpecialObjectType.BirdCage));

        // The bar's merge of the other keys counts the second cage, not the first again.
        var result = player.PlayToEnd(300);
        Assert.Equal(LevelEndResult.Won, result.Result);
        Assert.Equal([handler.Cages[0], handler.Cages[1]], counted);
        // Both indexes stand just past the last cage, which is the state the extra release below
        // starts from.
        Assert.Equal((2, 2), (handler.CollectIndex, handler.ReleaseIndex));
        // Keys that would free a cage beyond the last free nothing.
        handler.ReleaseBird(true);
        Assert.Equal(2, counted.Count);
    }

    [Fact]
    public void A_freed_cage_takes_the_next_display_point_and_a_point_is_used_again_two_seconds_after_its_cage_left()
    {
        using var content = EnclosureFixture.Content(FixtureContent.Regular("Apple", 3, goal: true), CollectibleFixture.Special(SpecialObjectType.BirdCage, 4));
        var (kit, scene, _) = EnclosureFixture.Start(content, SpecialObjectType.BirdCage);
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<CageBirdItemHandler>()!;
        // A freed cage hangs under its display point, so the parent's X tells which point it was
        // given.
        float PointX(int cage) => handler.Cages[cage].Transform.Parent!.Position.X;

        handler.ReleaseBird(false);
        kit.StepSeconds(1f);
        handler.ReleaseBird(false);
        kit.StepSeconds(0.5f);
        // The releases came at 0 and 1 seconds and the clock is at 1.5, so neither two-second
        // delay is over and the cages hold two different points.
        Assert.Equal([CageBirdItemHandler.DisplayPoints[0].X, CageBirdItemHandler.DisplayPoints[1].X], [PointX(0), PointX(1)]);
        // Between the two delays (the first is over, the second not): point 1 again.
        kit.StepSeconds(0.7f);
        // The clock is at 2.2 seconds: the first cage's delay ended at 2 and the second's runs
        // until 3. One step back from the third point gives the second point again.
        handler.ReleaseBird(false);
        Assert.Equal(CageBirdItemHandler.DisplayPoints[1].X, PointX(2));
        // Once both are over the index is back to the first point.
        kit.StepSeconds(2.5f);
        // The clock is at 4.7 seconds; the delays of the cages released at 1 and 2.2 ended at 3
        // and 4.2, so nothing holds the index up.
        handler.ReleaseBird(false);
        Assert.Equal(CageBirdItemHandler.DisplayPoints[0].X, PointX(3));
    }
}

/// <summary>
/// Follows bubbles from the moment they are filled to the win, with boards that have enough, too
/// few or no objects that may be enclosed.
/// </summary>
public class BubbleTests
{
    [Theory]
    // Enough objects to hold: three different non-goal ones; a magnet then a shuffle on the way.
    [InlineData(6, 6, 3, 3, true)]
    // More bubbles than objects to hold: the spare ones stay empty, count when tapped and burst empty.
    [InlineData(3, 0, 5, 3, false)]
    // Only goal objects on the board: no bubble holds anything.
    [InlineData(0, 0, 2, 0, false)]
    public void Bubbles_hold_non_goal_objects_and_each_counts_once_on_the_way_to_a_win(int cups, int bells, int bubbles, int held, bool powerUps)
    {
        var entries = new List<string> { CollectibleFixture.Special(SpecialObjectType.Bubble, bubbles) };
        // The row with power-ups gets no Apple goal, so that the magnet has no regular goal to
        // serve and turns to a bubble.
        if (!powerUps) entries.Add(FixtureContent.Regular("Apple", 3, goal: true));
        if (cups > 0) entries.Add(FixtureContent.Regular("Cup", cups));
        if (bells > 0) entries.Add(FixtureContent.Regular("Bell", bells));
        using var content = EnclosureFixture.Content(entries.ToArray());
        var (kit, scene, player) = EnclosureFixture.Start(content, SpecialObjectType.Bubble);
        using var _ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<BubbleItemHandler>()!;
        // An empty bubble gives no BasicObject and is dropped by OfType, so the count is that of
        // the filled ones: five bubbles but only three cups give 3.
        var inside = handler.Bubbles.Select(static b => b.GetObjectInsideBubble()).OfType<BasicObject>().ToList();
        Assert.Equal(held, inside.Count);
        // The distinct count must match as well, or one object could sit in two bubbles.
        Assert.Equal(held, inside.Distinct().Count());
        Assert.All(inside, o =>
        {
            Assert.False(scene.LevelBehaviour.IsItMissionObject(o.ObjectGroupName));
            Assert.True(o.InControlledByHandler && !o.IsSelectable, "an enclosed object is out of play");
        });
        var counted = EnclosureFixture.Collected(scene, BubbleItemHandler.Key);

        if (powerUps)
        {
            // The magnet takes a bubble with two of its object's group; the shuffle leaves the enclosed objects inside.
            Assert.True(EnclosureFixture.PowerUps(scene).Magnet());
            kit.StepSeconds(2f);
            Assert.Single(counted);
            Assert.True(EnclosureFixture.PowerUps(scene).Shuffle());
            kit.StepSeconds(3f);
            // The bubble taken by the magnet may be gone and is left out. In the others the object
            // must still hang under the bubble's own transform, or the shuffle has pulled it out.
            Assert.All(handler.Bubbles.Where(static b => !b.Disposed), b => Assert.Same(b.InBubbleTransform, b.GetObjectInsideBubble()!.Transform.Parent));
        }
        var result = player.PlayToEnd(300);

        Assert.Equal(LevelEndResult.Won, result.Result);
        Assert.Equal(bubbles, counted.Count);
        Assert.Equal(bubbles, counted.Distinct().Count());
        // The magnet's bubble counts towards the goal but not as a use: three bubbles with
        // power-ups give three collected and two uses.
        Assert.Equal(bubbles - (powerUps ? 1 : 0), EnclosureFixture.Usage(SpecialObjectType.Bubble));
    }
}

/// <summary>
/// Checks how bags are packed, what opens them and that a bag with empty places does not block the
/// win.
/// </summary>
public class LuggageTests
{
    /// <summary>
    /// By default there are six goal and six other objects, which is enough to fill two bags of
    /// three.
    /// </summary>
    private static FixtureContent Level(int bags, int goals = 6, int others = 6) => EnclosureFixture.Content(
        FixtureContent.Regular("Apple", goals, goal: true), FixtureContent.Regular("Cup", others), CollectibleFixture.Special(SpecialObjectType.Luggage, bags));

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, "NGG")]
    [InlineData(new[] { 1, 1, 1 }, "GNN")]
    [InlineData(new[] { 0, 1, 1 }, "NGN")]
    [InlineData(new[] { 1, 0, 0 }, "GNG")]
    public void A_bags_places_follow_its_draws(int[] draws, string kinds)
    {
        using var content = Level(1, goals: 9, others: 9);
        var (kit, scene, _) = EnclosureFixture.Start(content, SpecialObjectType.Luggage);
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<LuggageItemHandler>()!;
        int next = 0;
        // Replaces the random draw with the row's numbers. Reading past the third would throw, so
        // a pack may use no more than three draws.
        handler.Draw = () => draws[next++];

        // The draws are replaced only after the start, so this is a fresh pack asked of the
        // handler, one for the level's single bag.
        var pack = Assert.Single(handler.GetTargetPack());

        // In these rows a first draw of 0 puts a non-goal object first and a 1 a goal; the second
        // place is the other kind, so a bag is always mixed. The third is a goal when the later
        // draws are 0 and a non-goal when they are 1.
        Assert.Equal(kinds, string.Concat(pack.Select(o => scene.LevelBehaviour.IsItMissionObject(o.ObjectGroupName) ? 'G' : 'N')));
    }

    [Fact]
    public void Bags_hold_a_mix_out_of_sight_the_magnet_only_shakes_them_and_a_tap_opens_one_and_counts_its_use()
    {
        using var content = Level(2);
        var (kit, scene, player) = EnclosureFixture.Start(content, SpecialObjectType.Luggage);
        using var _ = kit;
        var bags = CollectibleFixture.OnBoard<LuggageObject>(scene);
        Assert.Equal(2, bags.Count);
        foreach (var bag in bags)
        {
            Assert.Equal(3, bag.ObjectsInLuggage.Count);
            Assert.Contains(bag.ObjectsInLuggage, o => scene.LevelBehaviour!.IsItMissionObject(o.ObjectGroupName));
            Assert.Contains(bag.ObjectsInLuggage, o => !scene.LevelBehaviour!.IsItMissionObject(o.ObjectGroupName));
            // The contents are switched off as objects, not just covered by the bag.
            Assert.All(bag.ObjectsInLuggage, o => Assert.False(o.SceneObject.ActiveSelf));
        }

        // Runs the magnet's non-goal reaction on the bag by itself, without a whole magnet use: it
        // must start the shaking and leave the bag shut.
        new MagnetProtocol().ExecuteNonMission(bags[0], Vector3.Zero);
        Assert.True(bags[0].IsShaking);
        Assert.False(bags[0].Opened);

        bags[0].ForceSelect();
        // The second tap falls on a bag that is already opening and must not add another use.
        bags[0].ForceSelect();
        Assert.Equal(1, EnclosureFixture.Usage(SpecialObjectType.Luggage));
        // The contents come out over time; only after that are they active and released from the
        // handler's control.
        kit.StepSeconds(1.5f);
        Assert.All(bags[0].ObjectsInLuggage, o => Assert.True(o.SceneObject.ActiveSelf && !o.InControlledByHandler));

        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(300).Result);
        // The second bag adds its own use during play, which makes one for each bag.
        Assert.Equal(2, EnclosureFixture.Usage(SpecialObjectType.Luggage));
    }

    [Fact]
    public void When_the_board_holds_too_few_candidates_the_bags_places_stay_empty_and_the_level_is_still_won()
    {
        // Three bags have nine places, but the board offers only three goals and three others, so
        // six places are filled and three stay empty.
        using var content = Level(3, goals: 3, others: 3);
        var (kit, scene, player) = EnclosureFixture.Start(content, SpecialObjectType.Luggage);
        using var _ = kit;
        var bags = CollectibleFixture.OnBoard<LuggageObject>(scene);
        Assert.Equal(3, bags.Count);
        Assert.Equal(6, bags.Sum(static b => b.ObjectsInLuggage.Count));
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(300).Result);
    }
}

/// <summary>
/// Follows the path from a merge to a coin, from the coin to the machine and from there to a thrown
/// can that can be played like other objects.
/// </summary>
public class VendingMachineTests
{
    private static FixtureContent Level(int cans) => EnclosureFixture.Content(FixtureContent.Regular("Apple", 3, goal: true),
        FixtureContent.Regular("Cup", 6), FixtureContent.Regular("Bell", 6), CollectibleFixture.Special(SpecialObjectType.VendingMachine, cans));

    [Fact]
    public void Each_merge_sends_one_coin_until_there_is_one_per_can_and_queued_coins_throw_the_cans_one_after_another()
    {
        using var content = Level(3);
        var (kit, scene, player) = EnclosureFixture.Start(content, SpecialObjectType.VendingMachine);
        using var _ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<VendingMachineItemHandler>()!;
        var machine = handler.Machine!;
        // Copied into a list of its own, so the same three cans are checked throughout whatever
        // happens to the group.
        var cans = scene.LevelBehaviour.LevelObjectsManager!.GetObjectGroup(VendingMachineItemHandler.CanGroup)!.ToList();
        Assert.Equal(3, cans.Count);
        // Both have to be false: a can inside the machine is neither active nor selectable.
        Assert.All(cans, c => Assert.False(c.SceneObject.ActiveSelf || c.IsSelectable));
        Assert.True(scene.LevelBehaviour.IsItMissionObject(VendingMachineItemHandler.CanGroup), "the cans are goals");

        // Four merges close together: three coins, the fourth merge none.
        for (int i = 0; i < 4; i++) handler.OnMergeCompleted(null!);
        // Read before any step, so the coins are all still flying. The cap is the number of cans,
        // not the number of merges.
        Assert.Equal((0, 3), (machine.TotalObjectCount, handler.CoinsInFlight));
        // Waits for the flight, some slack and three recharges, because coins that arrive together
        // are queued and each throws its can only after the machine has recharged.
        kit.StepSeconds(VendingMachineItemHandler.CoinFlight + 0.7f + 3 * VendingMachineObject.RechargeTime);
        Assert.Equal(0, machine.CansInside);
        Assert.Equal("RechargeLastCan", machine.LastTrigger);
        // The three cans shown inside the machine are separate from the playable ones and must all
        // be hidden once it is empty.
        Assert.False(machine.BackCan!.SceneObject.ActiveSelf || machine.LeftCan!.SceneObject.ActiveSelf || machine.RightCan!.SceneObject.ActiveSelf);
        Assert.All(cans, c => Assert.True(c.SceneObject.ActiveSelf));
        // A thrown can is visible at once but stays under the handler's control for CanFreeAfter.
        kit.StepSeconds(VendingMachineObject.CanFreeAfter);
        Assert.All(cans, c => Assert.False(c.InControlledByHandler));

        // Tapping the emptied machine must do no harm: the level still has to be won afterwards.
        machine.ForceSelect();
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(300).Result);
    }

    [Fact]
    public void The_cans_goal_is_reached_by_playing_and_the_level_document_is_left_as_it_was()
    {
        using var content = Level(3);
        var (kit, scene, player) = EnclosureFixture.Start(content, SpecialObjectType.VendingMachine);
        using var _ = kit;
        var counted = EnclosureFixture.Collected(scene, VendingMachineItemHandler.CanGroup);
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(300).Result);
        // Here the coins come from merges made in play, so this covers the whole way to the goal
        // without the handler being called by hand.
        Assert.Equal(3, counted.Distinct().Count());
        scene.LevelBehaviour!.DeInitLevel();
        // The cans act as a goal while the level runs, yet after de-initialising the level's
        // regular entries must not contain them.
        Assert.DoesNotContain(scene.Level!.RegularEntries, static e => e.Id == VendingMachineItemHandler.CanId);
    }
}

/// <summary>
/// Works on level documents alone and starts no board.
/// </summary>
public class EnclosureDocumentTests
{
    [Theory]
    [InlineData(SpecialObjectType.BirdCage, EnclosureChecks.MaxCageCount, 1, true)]
    [InlineData(SpecialObjectType.BirdCage, EnclosureChecks.MaxCageCount + 1, 1, false)]
    [InlineData(SpecialObjectType.BirdCage, 1, 2, false)]
    [InlineData(SpecialObjectType.Bubble, EnclosureChecks.MaxBubbleCount + 1, 1, false)]
    [InlineData(SpecialObjectType.Bubble, 2, 2, false)]
    [InlineData(SpecialObjectType.Luggage, EnclosureChecks.MaxLuggageCount + 1, 1, false)]
    [InlineData(SpecialObjectType.VendingMachine, 0, 1, false)]
    [InlineData(SpecialObjectType.VendingMachine, EnclosureChecks.MaxCanCount + 1, 1, false)]
    [InlineData(SpecialObjectType.VendingMachine, 6, 1, true)]
    public void Enclosure_entries_are_range_checked(SpecialObjectType type, int count, int entries, bool playable)
    {
        // One Apple goal makes the document valid without any enclosure, so the entry under test
        // decides the result.
        var level = new LevelConfigData(7, 300, 0, LevelConfigDataType.Json, [new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)]);
        // More than one entry tests the rule against repeating a type: two bubble entries of 2 are
        // refused.
        for (int i = 0; i < entries; i++)
        {
            var e = SpecialObjectLevelData.Create(type)!;
            e.Count = count;
            level.ObjectLevelDataList.Add(e);
        }
        // Any finding makes the level unplayable. The test does not look at which one, so a row
        // can only show that something was refused.
        Assert.Equal(playable, LevelConfigValidator.Validate(level).Count == 0);
    }
}

/// <summary>
/// Runs the first-time tutorial of bubbles and luggage, which the other enclosure tests switch off
/// before they start.
/// </summary>
public class EnclosureTutorialTests
{
    [Theory]
    [InlineData(SpecialObjectType.Bubble, 4)]
    [InlineData(SpecialObjectType.Luggage, 2)]
    public void On_the_first_level_of_the_mechanic_its_first_objects_are_spotlit_until_tapped_and_the_level_is_won(SpecialObjectType type, int count)
    {
        using var content = EnclosureFixture.Content(FixtureContent.Regular("Apple", 6, goal: true), FixtureContent.Regular("Cup", 6), FixtureContent.Regular("Bell", 6),
            CollectibleFixture.Special(type, count));
        // Starts through CollectibleFixture without the before callback, so the mechanic is not
        // marked as shown and its tutorial runs.
        var (kit, scene, player) = CollectibleFixture.Start(content);
        using var _ = kit;
        var level = scene.LevelBehaviour!;
        // Both handlers must offer a SpotlitTargetsTutorial or the cast throws. Any type other
        // than Bubble is looked up as luggage, so a new row of another type needs a branch here.
        var tutorial = (SpotlitTargetsTutorial)(type == SpecialObjectType.Bubble ? level.GetHandler<BubbleItemHandler>()!.Tutorial! : level.GetHandler<LuggageItemHandler>()!.Tutorial!);
        Assert.True(tutorial.IsOnlySpecialItemOnLevel);
        // The spotlight takes at most MaxTargets objects, and fewer when the level has fewer.
        Assert.Equal(Math.Min(count, SpotlitTargetsTutorial.MaxTargets), tutorial.Targets.Count);
        // While the spotlight is on, nothing outside it can be selected, so the player has to
        // begin with the targets.
        Assert.All(level.AllObjects.Except(tutorial.Targets), o => Assert.False(o.IsSelectable));

        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(300).Result);
        // Play has tapped every target, which ends the lock, and the tutorial is now recorded as
        // shown.
        Assert.Empty(tutorial.Targets);
        Assert.True(LevelRecords.IsTutorialShown((int)type));
    }
}
