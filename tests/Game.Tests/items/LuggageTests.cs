/*
 * Tests the luggage item on fixture levels: how a bag's three places are filled from the board's
 * objects, and what a bag does under the magnet, on a tap and in a played level. Each test builds
 * its content with Level, starts it through EnclosureFixture.Start and then looks at the handler
 * or at the bags on the board. The last two tests also let the automatic player finish the level,
 * which shows that filled bags don't stop it from being won.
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

public class LuggageTests
{
    private static FixtureContent Level(int bags, int goals = 6, int others = 6) => EnclosureFixture.Content(
        FixtureContent.Regular("Apple", goals, goal: true), FixtureContent.Regular("Cup", others), CollectibleFixture.Special(SpecialObjectType.Luggage, bags));

    /// <summary>
    /// In these rows the first draw orders the first two places, 0 giving N then G and 1 giving G
    /// then N, so both kinds are present. The third place follows the later draws, 0 for G and 1
    /// for N: draws 0, 1, 1 give N, G, N.
    /// </summary>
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
        // Set after the start, so the array serves the GetTargetPack call below; a fourth draw
        // would throw by running past its end.
        handler.Draw = () => draws[next++];

        var pack = Assert.Single(handler.GetTargetPack());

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
            Assert.All(bag.ObjectsInLuggage, o => Assert.False(o.SceneObject.ActiveSelf));
        }

        new MagnetProtocol().ExecuteNonMission(bags[0], Vector3.Zero);
        Assert.True(bags[0].IsShaking);
        Assert.False(bags[0].Opened);

        bags[0].ForceSelect();
        bags[0].ForceSelect();
        Assert.Equal(1, EnclosureFixture.Usage(SpecialObjectType.Luggage));
        kit.StepSeconds(1.5f);
        Assert.All(bags[0].ObjectsInLuggage, o => Assert.True(o.SceneObject.ActiveSelf && !o.InControlledByHandler));

        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(300).Result);
        // Each bag holds at least one goal object, so the win needs the second bag opened too and
        // the usage goes from 1 to 2.
        Assert.Equal(2, EnclosureFixture.Usage(SpecialObjectType.Luggage));
    }

    [Fact]
    public void When_the_board_holds_too_few_candidates_the_bags_places_stay_empty_and_the_level_is_still_won()
    {
        using var content = Level(3, goals: 3, others: 3);
        var (kit, scene, player) = EnclosureFixture.Start(content, SpecialObjectType.Luggage);
        using var _ = kit;
        var bags = CollectibleFixture.OnBoard<LuggageObject>(scene);
        Assert.Equal(3, bags.Count);
        // Three bags offer nine places, but the board has only 3 + 3 regular objects, so three
        // places stay empty.
        Assert.Equal(6, bags.Sum(static b => b.ObjectsInLuggage.Count));
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(300).Result);
    }
}
