/*
 * Tests what becomes of earned disco balls and clocks when a level starts. Each row registers both
 * amounts as the current rewards through Rewards, starts level 7 through CollectibleFixture and
 * checks the cart and the spawned objects before time moves. Three seconds later the objects must
 * be on the board and the cart switched off, whether or not it came.
 */
using Brackwood.Data;
using Brackwood.Items;
using Brackwood.Progression;
using Brackwood.Tests.Items;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Progression;

public class RoomServiceTests
{
    /// <summary>
    /// A zero amount is still registered, so the rows with 0 test an entry that yields no objects,
    /// not a missing entry.
    /// </summary>
    private static void Rewards(int balls, int clocks) =>
        CrownRushRewards.RegisterCurrent(() =>
        [
            new SRewardData { RewardType = SRewardTypeEnum.Booster, CompositeKey = DiscoBallItemHandler.Key, Amount = balls },
            new SRewardData { RewardType = SRewardTypeEnum.Booster, CompositeKey = TimeExtendItemHandler.Key, Amount = clocks },
        ]);

    [Theory]
    // disco balls, clocks -> the cart comes
    [InlineData(1, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(5, 4, false)] // nine objects: no cart carries that many, the level goes on at once
    public void The_cart_comes_only_with_both_kinds_and_a_cart_for_their_number_and_leaves_them_on_the_board(int balls, int clocks, bool comes)
    {
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 300, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6))));
        var (kit, scene, _) = CollectibleFixture.Start(content, before: () => Rewards(balls, clocks));
        using var ownedKit = kit;
        var level = scene.LevelBehaviour!;
        var cart = level.GetComponentInChildren<RoomServiceBehaviour>(includeInactive: true)!;
        Assert.Equal(comes, cart.RoomServicePossible);
        Assert.Equal(comes, cart.Delivered);
        var delivered = level.GetHandler<DiscoBallItemHandler>()!.SpawnedObjects.Concat(level.GetHandler<TimeExtendItemHandler>()!.SpawnedObjects).ToList();
        // The full number spawns even without a cart: 5 and 4 give nine objects while
        // RoomServicePossible is false.
        Assert.Equal(balls + clocks, delivered.Count);
        kit.StepSeconds(3f);
        // Back on the board at their own size (a disco ball and a clock are as large as their looks make them).
        Assert.All(delivered, o =>
        {
            Assert.Same(level.ObjectsParent, o.Transform.Parent);
            Assert.True(o.Transform.LocalScale.X > 1f);
        });
        // Scales are rounded to two decimals so that float noise does not split one kind into two
        // sizes.
        Assert.All(delivered.GroupBy(static o => o.ObjectGroupName), g => Assert.Single(g.Select(static o => MathF.Round(o.Transform.LocalScale.X, 2)).Distinct()));
        Assert.False(cart.SceneObject.ActiveSelf);
    }
}
