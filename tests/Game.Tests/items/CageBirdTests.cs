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
        Assert.Equal(6, handler.Keys.Count);
        var counted = EnclosureFixture.Collected(scene, CageBirdItemHandler.CompositeKey);

        Assert.True(EnclosureFixture.PowerUps(scene).Magnet());
        kit.StepSeconds(3f);
        Assert.Equal([handler.Cages[0]], counted);
        Assert.True(handler.Cages[0].Disposed, "the first cage's bird has flown to the card");
        Assert.Equal(3, EnclosureFixture.Usage(SpecialObjectType.BirdCage));

        // The bar's merge of the other keys counts the second cage, not the first again.
        var result = player.PlayToEnd(300);
        Assert.Equal(LevelEndResult.Won, result.Result);
        Assert.Equal([handler.Cages[0], handler.Cages[1]], counted);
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
        float PointX(int cage) => handler.Cages[cage].Transform.Parent!.Position.X;

        handler.ReleaseBird(false);
        kit.StepSeconds(1f);
        handler.ReleaseBird(false);
        kit.StepSeconds(0.5f);
        Assert.Equal([CageBirdItemHandler.DisplayPoints[0].X, CageBirdItemHandler.DisplayPoints[1].X], [PointX(0), PointX(1)]);
        // Between the two delays (the first is over, the second not): point 1 again.
        kit.StepSeconds(0.7f);
        handler.ReleaseBird(false);
        Assert.Equal(CageBirdItemHandler.DisplayPoints[1].X, PointX(2));
        // Once both are over the index is back to the first point.
        kit.StepSeconds(2.5f);
        handler.ReleaseBird(false);
        Assert.Equal(CageBirdItemHandler.DisplayPoints[0].X, PointX(3));
    }
}
