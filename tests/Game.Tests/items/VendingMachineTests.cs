/*
 * Checks the vending machine in a running level: merges send coins, and each coin makes the
 * machine throw one can, which is itself a goal object. One test feeds merges straight to the
 * handler to control their timing, the other lets the auto-player win the level by ordinary play.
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

public class VendingMachineTests
{
    /// <summary>
    /// The junk groups give the player something to merge, since merges are what pay for the cans.
    /// </summary>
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
        var cans = scene.LevelBehaviour.LevelObjectsManager!.GetObjectGroup(VendingMachineItemHandler.CanGroup)!.ToList();
        Assert.Equal(3, cans.Count);
        // The cans are registered from the start but hidden and unselectable; both conditions must
        // be false for the check to pass.
        Assert.All(cans, c => Assert.False(c.SceneObject.ActiveSelf || c.IsSelectable));
        Assert.True(scene.LevelBehaviour.IsItMissionObject(VendingMachineItemHandler.CanGroup), "the cans are goals");

        // Four merges close together: three coins, the fourth merge none.
        for (int i = 0; i < 4; i++) handler.OnMergeCompleted(null!);
        // Read before any step, so the three coins are still flying and nothing has been thrown
        // yet.
        Assert.Equal((0, 3), (machine.TotalObjectCount, handler.CoinsInFlight));
        // The wait covers one coin flight, some slack, and three recharges in a row, because
        // queued coins are served one at a time.
        kit.StepSeconds(VendingMachineItemHandler.CoinFlight + 0.7f + 3 * VendingMachineObject.RechargeTime);
        Assert.Equal(0, machine.CansInside);
        Assert.Equal("RechargeLastCan", machine.LastTrigger);
        Assert.False(machine.BackCan!.SceneObject.ActiveSelf || machine.LeftCan!.SceneObject.ActiveSelf || machine.RightCan!.SceneObject.ActiveSelf);
        Assert.All(cans, c => Assert.True(c.SceneObject.ActiveSelf));
        // A thrown can is visible at once but stays under the handler's control for this extra
        // time before the player can have it.
        kit.StepSeconds(VendingMachineObject.CanFreeAfter);
        Assert.All(cans, c => Assert.False(c.InControlledByHandler));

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
        // The distinct count proves that three different cans were collected, not one can reported
        // three times.
        Assert.Equal(3, counted.Distinct().Count());
        scene.LevelBehaviour!.DeInitLevel();
        // The can goal exists only while the level runs; after teardown no entry for it may remain
        // in the level's own list.
        Assert.DoesNotContain(scene.Level!.RegularEntries, static e => e.Id == VendingMachineItemHandler.CanId);
    }
}
