/*
 * Checks how disco balls come to the board and what they clear: reward balls are there from the
 * start and take a triple when tapped, revive balls are dropped in one by one while the level
 * runs. Levels come from CollectibleFixture, and the tests compare what is on the board before and
 * after. Rewards have to be registered before the level starts, so they go in through the
 * fixture's before callback.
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

public class DiscoBallTests
{
    /// <summary>
    /// Registers a delegate that builds a new list on each call. Order and repeated keys are kept,
    /// which matters because the last entry for a key decides the count.
    /// </summary>
    private static void Rewards(params (string key, int amount)[] rewards) =>
        CrownRushRewards.RegisterCurrent(() => rewards.Select(static r => new SRewardData { RewardType = SRewardTypeEnum.Booster, CompositeKey = r.key, Amount = r.amount }).ToList());

    [Theory]
    // The last disco-ball reward wins; a tapped ball takes exactly three of the first non-goal group that has three.
    [InlineData(6, 2, 1, 1, 3)]
    // The only groups with three are goals: the ball flies and bursts with nothing.
    [InlineData(0, 1, 0, 0, 0)]
    public void A_tapped_ball_clears_one_triple_of_a_non_goal_group(int cups, int firstAmount, int lastAmount, int balls, int cleared)
    {
        var entries = new List<string> { FixtureContent.Regular("Apple", 3, goal: true) };
        if (cups > 0) entries.Add(FixtureContent.Regular("Cup", cups));
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 300, entries.ToArray())));
        // Two entries share the ball's key with another booster between them. With amounts 2 and
        // then 1 the level has one ball, neither two nor the sum of three.
        var (kit, scene, player) = CollectibleFixture.Start(content, before: () => Rewards((DiscoBallItemHandler.Key, firstAmount), ("Other", 5), (DiscoBallItemHandler.Key, lastAmount)));
        using var _ = kit;
        Assert.Equal(lastAmount, LevelRecords.Gameplay.CurrentBooster1Count);
        var found = CollectibleFixture.OnBoard<DiscoBallObject>(scene);
        Assert.Equal(balls, found.Count);
        // There is no ball to tap in this row, so the handler's search is asked directly: three
        // goal apples must not be offered as a target.
        if (balls == 0)
        {
            var handler = scene.LevelBehaviour!.GetHandler<DiscoBallItemHandler>()!;
            Assert.Empty(handler.GetTargets());
            return;
        }
        int cupsBefore = CollectibleFixture.OnBoard<BasicObject>(scene).Count(static o => o.ObjectGroupName.Contains("Cup"));

        Assert.True(player.Tap(found[0]));
        kit.StepSeconds(2.5f);

        int cupsAfter = CollectibleFixture.OnBoard<BasicObject>(scene).Count(static o => o.ObjectGroupName.Contains("Cup"));
        // Six cups become three: one triple goes even though two were there, and the goal apples
        // are untouched.
        Assert.Equal(cleared, cupsBefore - cupsAfter);
        Assert.Equal(3, CollectibleFixture.OnBoard<BasicObject>(scene).Count(static o => o.ObjectGroupName.Contains("Apple")));
        Assert.Empty(CollectibleFixture.OnBoard<DiscoBallObject>(scene));
    }

    [Fact]
    public void Revive_balls_fall_one_every_tenth_of_a_second_from_grid_layer_four_and_join_the_board_together()
    {
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 300, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6))));
        var (kit, scene, _) = CollectibleFixture.Start(content);
        using var __ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<DiscoBallItemHandler>()!;

        handler.StartSpawnDiscoBall(3);
        kit.Step(1);
        var made = kit.Engine.FindObjectsOfType<DiscoBallObject>();
        Assert.Single(made);
        // Compared to one decimal place, which allows for a small movement within the single step
        // already made.
        Assert.Equal(GridController.LayerHeight * DiscoBallItemHandler.ReviveLayer, made[0].Transform.Position.Y, 1);
        Assert.Empty(CollectibleFixture.OnBoard<DiscoBallObject>(scene));
        // At one ball every tenth of a second the third is due 0.2 seconds after the first, so
        // 0.25 covers all three.
        kit.StepSeconds(0.25f);

        Assert.Equal(3, CollectibleFixture.OnBoard<DiscoBallObject>(scene).Count);
        // The handler's own list is emptied when the balls join the board, so none is held in both
        // places.
        Assert.Empty(handler.GetDiscoBalls());
    }
}
