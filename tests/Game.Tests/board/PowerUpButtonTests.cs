/*
 * Checks the power-up button in its states: empty, cooling down, locked and free. Button builds
 * one from bare scene objects, with the stock and the player level given by the test, and
 * Initialize puts it into its first state. The tests then press it or drop its amount and watch
 * the events, the signs and the stock.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class PowerUpButtonTests
{
    private static PowerUpButton_Behaviour Button(BarKit kit, PowerUpType type, int owned, int playerLevel = 10)
    {
        var data = PowerUpLocalData.PowerUpLocalDataList();
        var d = data.First(x => x.Type == type);
        d.InventoryAmount.value = owned;
        var o = new SceneObject("PowerUpButton");
        var b = o.AddComponent<PowerUpButton_Behaviour>();
        b._plusSign = new SceneObject("Plus", o.Transform);
        b._freeSign = new SceneObject("Free", o.Transform);
        b._amountText = Ui.CreateText("Amount", Ui.CreateCanvas(kit.Engine, "C", 1).RectTransform!, "", 20);
        b._lockedContainer = new SceneObject("Locked", o.Transform);
        b._unlockedContainer = new SceneObject("Unlocked", o.Transform);
        b.PlayerLevel = () => playerLevel;
        b.DataById = id => data.First(x => x.IdentifierValue == id);
        // Initialize comes last because it sets the signs, the amount text and the lock from the
        // parts and lookups assigned above.
        b.Initialize((int)type);
        return b;
    }

    [Fact]
    public void With_none_owned_the_plus_sign_shows_without_a_count_and_a_press_asks_to_buy()
    {
        using var kit = new BarKit();
        var b = Button(kit, PowerUpType.Magnet, 0);
        Assert.True(b._plusSign!.ActiveSelf);
        Assert.False(b._amountText!.SceneObject.ActiveSelf);
        var asked = new List<string>();
        b._refreshPopupDataByID += id => asked.Add("refresh " + id);
        b._buyNewPowerUp += () => asked.Add("buy");
        int used = 0;
        b.ButtonClicked += _ => used++;
        b.OnButtonClicked();
        // The id 2 is the numeric value of Magnet, as given to Initialize. The popup is told which
        // power-up it is for before the purchase is asked for.
        Assert.Equal(["refresh 2", "buy"], asked);
        Assert.Equal(0, used);
    }

    /// <summary>
    /// The second press falls into the cooldown and raises nothing. The button is checked 0.1 s
    /// before and 0.1 s after the end, so for Undo at 0.4 s and 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(PowerUpType.Shuffle, 4f)]
    [InlineData(PowerUpType.TimeFreeze, 10f)]
    [InlineData(PowerUpType.Undo, 0.5f)]
    public void A_use_cools_the_button_down_for_its_kind(PowerUpType type, float seconds)
    {
        using var kit = new BarKit();
        var b = Button(kit, type, 2);
        Assert.Equal("2", b._amountText!.Value);
        var used = new List<PowerUpType>();
        b.ButtonClicked += used.Add;
        b.OnButtonClicked();
        b.OnButtonClicked();
        Assert.Equal([type], used);
        kit.StepSeconds(seconds - 0.1f);
        Assert.False(b.IsFunctionable);
        kit.StepSeconds(0.2f);
        Assert.True(b.IsFunctionable);
    }

    [Fact]
    public void A_locked_button_does_nothing_and_a_free_one_only_stops_being_free_when_used()
    {
        using var kit = new BarKit();
        // Three are owned, so it is the player's level 1 alone that locks this button.
        var locked = Button(kit, PowerUpType.Undo, 3, playerLevel: 1);
        Assert.True(locked._lockedContainer!.ActiveSelf);
        Assert.False(locked.IsFunctionable);
        var free = Button(kit, PowerUpType.Magnet, 0);
        free.SetFree(true);
        Assert.True(free._freeSign!.ActiveSelf);
        // The first drop uses up the free state and leaves the stock at 0 instead of taking it
        // below; only the next drop takes one from the stock, 2 to 1.
        free.DropAmount();
        Assert.False(free.IsFree);
        Assert.Equal(0, free.LocalData!.InventoryAmount.value);
        free.LocalData.InventoryAmount.value = 2;
        free.DropAmount();
        Assert.Equal(1, free.LocalData.InventoryAmount.value);
    }
}
