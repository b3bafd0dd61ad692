/*
 * Checks that an oyster triple yields one pearl and that the pearl becomes a goal of the level.
 * One test lets the automatic player finish a whole level; the other calls the merge and the
 * magnet reaction directly, so that it can time a single pearl. In both, the handler's pearl list
 * and the level's required objects are read together, since a pearl has to appear in each.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Renovation;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using Brackwood.Tests.LiveEvents.Renovation;

namespace Brackwood.Tests.Items;

public class OysterTests
{
    /// <summary>
    /// The pearl count is the number of oyster triples, so 3 puts 9 oysters on the board. Apples
    /// are a goal from the start, while pearls join the goals as they are thrown.
    /// </summary>
    private static FixtureContent Level(int pearls) => CollectibleFixture.Content((7, FixtureContent.Level(7, 400,
        FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6), CollectibleFixture.Special(SpecialObjectType.Oyster, pearls))));

    [Fact]
    public void Each_merged_oyster_triple_throws_one_goal_pearl_and_the_automatic_player_wins_through_the_first_time_walkthrough()
    {
        using var content = Level(3);
        var (kit, scene, player) = CollectibleFixture.Start(content);
        using var _ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<OysterItemHandler>()!;
        Assert.Equal(9, handler.Oysters.Count);
        Assert.True(handler.IsThereATutorial, "the first oyster level teaches the oyster");

        var result = player.PlayToEnd(400);

        Assert.Equal(LevelEndResult.Won, result.Result);
        Assert.Equal(3, handler.Pearls.Count);
        Assert.All(handler.Pearls, p => Assert.Equal(PearlObject.GroupName, p.ObjectGroupName));
        // The apples are required too, so the entries are filtered by the pearls' group before
        // they are counted.
        Assert.Equal(3, scene.LevelBehaviour.LevelObjectsManager!.RequiredObjectsData.Count(static k => k == PearlObject.GroupName));
    }

    [Fact]
    public void A_merge_pearl_waits_half_a_second_before_it_can_be_picked_and_a_magnet_pearl_grows_from_a_small_start()
    {
        using var content = Level(2);
        // The tutorial is recorded as shown before the level starts, because a first oyster level
        // would otherwise open with its walkthrough.
        var (kit, scene, _) = CollectibleFixture.Start(content, before: static () => LevelRecords.MarkTutorialShown((int)SpecialObjectType.Oyster));
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<OysterItemHandler>()!;
        Assert.Equal(6, handler.Oysters.Count);

        // The merge is reported by hand with an empty list, so no oyster leaves the board and
        // handler.Oysters[0] is still there for the magnet below.
        handler.OysterMerged(new Vector3(0, 6, 10), new List<MergeableObject>());
        var merged = handler.Pearls.Single();
        kit.StepSeconds(OysterPearlEjectorObjectController.EjectAt + 0.1f);
        Assert.False(merged.IsSelectable, "a thrown pearl cannot be picked at once");
        // The clock already stands 0.1 s past the throw, which leaves that much margin once the
        // full waiting time is added.
        kit.StepSeconds(PearlObject.SelectableAfter);
        Assert.True(merged.IsSelectable);

        // The magnet's reaction to an oyster triple: one pearl from its gathering point, 0.4 growing to 1.5 times that.
        var oyster = (OysterObject)handler.Oysters[0];
        new MagnetProtocol().ExecuteNonMission(oyster, new Vector3(1, 8, 12));
        // Pearls are listed in the order they are made: index 0 is the merge pearl, index 1 the
        // magnet's.
        var thrown = handler.Pearls[1];
        kit.StepSeconds(PearlObject.GrowSeconds + 0.1f);
        // 0.4 times 1.5 is 0.6, compared to two decimals once the growing time has passed.
        Assert.Equal(0.6f, thrown.Transform.LocalScale.X, 2);
        Assert.Equal(2, scene.LevelBehaviour.LevelObjectsManager!.RequiredObjectsData.Count(static k => k == PearlObject.GroupName));
    }
}
