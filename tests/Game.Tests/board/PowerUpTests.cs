/*
 * Tests undo and shuffle at the level of the LevelPowerUpsHandler, without footer, stock or gold.
 * Each test adds objects to a BarKit, calls Init, and then subscribes a list to OnPowerUpUsed. The
 * handler's methods return whether the power-up took effect, and the list must grow only when they
 * return true, because that result tells a real use from one that should cost nothing.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.Tests.Level;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class PowerUpTests
{
    /// <summary>
    /// The list starts unattached; Listen connects it once the test has added its objects and
    /// called Init.
    /// </summary>
    private static (BarKit kit, List<PowerUpType> used) Kit()
    {
        var kit = new BarKit();
        var used = new List<PowerUpType>();
        return (kit, used);
    }

    private static void Listen(BarKit kit, List<PowerUpType> used) => kit.Registry.LevelPowerUpsHandler.OnPowerUpUsed += used.Add;

    [Fact]
    public void Undo_returns_the_rightmost_settled_objects_in_turn_and_an_empty_bar_costs_nothing()
    {
        var (kit, used) = Kit();
        using var _ = kit;
        var a = kit.Add("A", 2);
        var b = kit.Add("B", 1);
        kit.Init();
        Listen(kit, used);
        var quests = new List<QuestType>();
        kit.Registry.OnQuestProgress += (q, _) => quests.Add(q);
        var handler = kit.Registry.LevelPowerUpsHandler;

        // With nothing in the bar the call reports false and leaves no trace: no use event and no
        // sound.
        Assert.False(handler.UndoLastAction());
        Assert.Empty(used);
        Assert.DoesNotContain(SoundName.PowerUp_UndoFX, kit.Board.Sounds);

        kit.TapAndSettle(a[0]);
        kit.TapAndSettle(b[0]);
        Assert.True(handler.UndoLastAction());
        Assert.True(handler.UndoLastAction());
        Assert.Equal([PowerUpType.Undo, PowerUpType.Undo], used);
        Assert.Equal(2, kit.Board.Sounds.Count(s => s == SoundName.PowerUp_UndoFX));
        Assert.Contains(QuestType.UseThePillowXTimes, quests);
        Assert.Equal("", kit.Row());
        // The bar's row is empty at once, but the objects get time to travel back before they are
        // checked as selectable and without a slot, which is index -1.
        kit.StepSeconds(1.2f);
        Assert.True(b[0].IsSelectable && a[0].IsSelectable);
        Assert.Equal(-1, kit.Entry(b[0]).SlotIndex);
        Assert.False(handler.UndoLastAction());
        Assert.Equal(2, used.Count);
    }

    [Fact]
    public void Undo_of_a_bar_that_holds_only_merging_objects_does_nothing()
    {
        var (kit, used) = Kit();
        using var _ = kit;
        var a = kit.Add("A", 3);
        kit.Init();
        Listen(kit, used);
        kit.TapAndSettle(a[0]);
        kit.TapAndSettle(a[1]);
        // The third A completes the triple, and Tap does not wait for it to settle, so the bar
        // holds only objects that are merging and undo has none to return.
        kit.Tap(a[2]);
        Assert.False(kit.Registry.LevelPowerUpsHandler.UndoLastAction());
        Assert.Empty(used);
    }

    [Fact]
    public void A_shuffle_moves_the_free_objects_along_its_stream_skips_tapped_kinematic_and_held_ones_and_refuses_a_second_run()
    {
        var (kit, used) = Kit();
        using var _ = kit;
        var free = kit.Add("A", 4);
        kit.Init();
        Listen(kit, used);
        // Four objects start free. One is then marked as held and one loses its active rigidbody,
        // which leaves two for the shuffle.
        foreach (var o in free) o.SetActiveRigidbody(true);
        free[1].InControlledByHandler = true;
        free[2].SetActiveRigidbody(false);
        var handler = kit.Registry.LevelPowerUpsHandler;
        var shuffle = handler.PowerUpsController.Shuffle!;
        Assert.True(handler.ShuffleObjects());
        Assert.False(handler.ShuffleObjects());
        Assert.Equal([PowerUpType.Shuffle], used);
        Assert.Equal(2, shuffle.ShuffledObjects.Count);
        Assert.DoesNotContain(shuffle.ShuffledObjects, s => s.Item == free[1] || s.Item == free[2]);
        var still = free[2].Transform.Position;
        var tapped = shuffle.ShuffledObjects[0].Item;
        // A click in mid-shuffle only marks the entry as excluded; it stays in the list, so index
        // 1 below still means the other object.
        tapped.ClickObject();
        Assert.True(shuffle.ShuffledObjects[0].Excluded);
        var followed = shuffle.ShuffledObjects[1].Item;
        var before = followed.Transform.Position;
        kit.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(before, followed.Transform.Position) > 0.5f, "the followed object did not move with its particle");
        Assert.Equal(still, free[2].Transform.Position);
        // After 2.5 seconds in all the run is over, and a new shuffle is accepted again.
        kit.StepSeconds(2f);
        Assert.False(shuffle.ShuffleRunning);
        Assert.True(handler.ShuffleObjects());
    }
}
