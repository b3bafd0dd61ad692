/*
 * Drives the power-up buttons of the in-level footer through a FooterKit and checks what a press
 * does to state, stock, gold, shops and the level timer. The kit takes the player's level and a
 * callback that edits the power-up records, so a test fixes unlock levels, owned counts and prices
 * before it looks at a button. Presses go through kit.Press, and cool-downs, tutorial holds and
 * freezes move on only as the test steps kit.Bar, so the seconds stepped between two presses are
 * part of what is tested. The timer is judged by its set of named sources, each of which holds it
 * on its own.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class PowerUpFooterTests
{
    [Fact]
    public void A_locked_button_shows_its_level_and_no_icon_and_a_press_only_clicks()
    {
        // Relies on the first record being Undo's, since the level 12 written to d[0] is what the
        // Undo button shows below. Player level 2 is under 12, so the button is locked.
        using var kit = new FooterKit(2, d => d[0].UnlocksAt.value = 12);
        var undo = kit.Button(PowerUpType.Undo);
        Assert.Equal(PowerUpButtonState.Locked, undo.State);
        Assert.Equal("Level 12", undo._tutorialReachLevelText!.Value);
        Assert.False(undo._iconVisuals!.ActiveSelf);
        int locked = 0;
        undo.OnButtonClickedAtLockedState += () => locked++;
        kit.Press(PowerUpType.Undo);
        Assert.Equal(1, locked);
        Assert.Contains(SoundName.PowerUpButton_Click, kit.Bar.Board.Sounds);
        Assert.Empty(kit.Shops);
        // Stock is still 0 and no shop has opened, so the press on a locked button neither bought
        // nor spent anything.
        Assert.Equal(0, kit.Of(PowerUpType.Undo).InventoryAmount.value);
    }

    /// <summary>
    /// With the unlock level at 5, player level 5 already counts as open, so the comparison is
    /// inclusive. At level 4 the button stays locked although three are owned: the level is judged
    /// before the stock.
    /// </summary>
    [Theory]
    [InlineData(0, 5, PowerUpButtonState.NoCredits)]
    [InlineData(3, 5, PowerUpButtonState.Active)]
    [InlineData(3, 4, PowerUpButtonState.Locked)]
    public void A_button_state_follows_the_level_and_the_owned_count(int owned, int playerLevel, PowerUpButtonState expected)
    {
        using var kit = new FooterKit(playerLevel, d =>
        {
            foreach (var x in d)
            {
                x.UnlocksAt.value = 5;
                x.InventoryAmount.value = owned;
                // A power-up that opens at exactly the player's level starts its tutorial, and two
                // of the cases play level 5 with an unlock level of 5. Marking every tip as seen
                // keeps the Tutorial state from replacing the expected one.
                PowerUpLocalData.Record.AddPowerUpTutorialSeen(x.Type, true);
            }
        });
        Assert.Equal(expected, kit.Button(PowerUpType.Magnet).State);
        if (expected == PowerUpButtonState.Active) Assert.Equal("3", kit.Button(PowerUpType.Magnet)._activeViewAmount!.Value);
    }

    [Fact]
    public void An_undo_with_an_empty_bar_costs_nothing_and_one_that_happens_costs_one_with_a_cool_down()
    {
        MergeableObject? a = null;
        // The objects callback runs while the kit is being built and hands the object out through
        // the captured variable, so it is set by the time the taps below need it.
        using var kit = new FooterKit(10, d => { foreach (var x in d) x.InventoryAmount.value = 2; }, objects: k => a = k.Add("A", 1)[0]);
        var undo = kit.Of(PowerUpType.Undo);
        kit.Press(PowerUpType.Undo);
        Assert.Equal(2, undo.InventoryAmount.value);
        // The undo that found nothing kept the stock at 2 but still started the cool-down, so the
        // next press has to wait for it.
        Assert.True(kit.Button(PowerUpType.Undo).CoolDownActive);
        kit.Bar.StepSeconds(0.6f);
        kit.Bar.TapAndSettle(a!);
        kit.Press(PowerUpType.Undo);
        // This undo had an object to send back, so it is charged: 2 owned become 1.
        Assert.Equal(1, undo.InventoryAmount.value);
        Assert.Equal("1", kit.Button(PowerUpType.Undo)._activeViewAmount!.Value);
        // A second press within the cool-down is dropped.
        kit.Bar.TapAndSettle(a!, 0.1f);
        // The settle time of only 0.1 after the last tap keeps this press inside the cool-down
        // that the charged undo began.
        kit.Press(PowerUpType.Undo);
        Assert.Equal(1, undo.InventoryAmount.value);
    }

    [Fact]
    public void No_credits_without_a_price_opens_the_power_up_shop_and_raises_the_buy_event()
    {
        // A price of 0 switches quick purchase off, so a press without stock goes to the power-up
        // shop instead of charging gold.
        using var kit = new FooterKit(10, d => { foreach (var x in d) x.QuickPurchasePrice = 0; });
        var shuffle = kit.Button(PowerUpType.Shuffle);
        Assert.Equal(PowerUpButtonState.NoCredits, shuffle.State);
        Assert.True(shuffle._noCreditsView!.ActiveSelf);
        kit.Press(PowerUpType.Shuffle);
        Assert.Equal([SPopupTypeEnum.PowerUpShopPopup], kit.Shops);
        Assert.Equal(1, kit.BuyEvents);
    }

    [Fact]
    public void A_quick_purchase_short_of_gold_opens_the_gold_shop_and_with_enough_gold_buys_and_uses_at_once()
    {
        // 40 gold against a price of 50 is 10 short, which sends the first press to the gold shop
        // with nothing charged.
        using var kit = new FooterKit(10, d => { foreach (var x in d) x.QuickPurchasePrice = 50; }, gold: 40);
        var freeze = kit.Button(PowerUpType.TimeFreeze);
        Assert.False(freeze._quickPurchaseView!.ShowsEnoughGold);
        kit.Press(PowerUpType.TimeFreeze);
        Assert.Equal([SPopupTypeEnum.ShopPopup], kit.Shops);
        Assert.Equal(40, kit.Gold);
        Assert.Equal(0, kit.Of(PowerUpType.TimeFreeze).InventoryAmount.value);

        kit.Gold = 60;
        kit.Press(PowerUpType.TimeFreeze);
        // 60 gold less the price of 50 leaves 10. The refused press before it left no cool-down
        // that could swallow this one.
        Assert.Equal(10, kit.Gold);
        Assert.Equal(["quick_purchase_pu_freeze"], kit.Spent);
        // Bought and used at once: the freeze holds the timer and its use took the bought one again.
        Assert.Contains(TimerSources.TimeFreeze, kit.Bar.Board.Timer.Sources);
        Assert.Equal(0, kit.Of(PowerUpType.TimeFreeze).InventoryAmount.value);
        Assert.True(freeze.CoolDownActive);
        // During the cool-down a no-credits press is dropped, with gold or without: no purchase (whose use
        // would be lost), no shop.
        kit.Gold = 60;
        kit.Press(PowerUpType.TimeFreeze);
        kit.Gold = 0;
        kit.Press(PowerUpType.TimeFreeze);
        Assert.Equal(["quick_purchase_pu_freeze"], kit.Spent);
        // The single entry is the gold shop opened by the very first press, so neither press
        // during the cool-down added another.
        Assert.Single(kit.Shops);
        Assert.Equal(0, kit.Of(PowerUpType.TimeFreeze).InventoryAmount.value);
    }

    [Fact]
    public void A_block_that_comes_during_a_cool_down_outlasts_it_until_unblocked()
    {
        using var kit = new FooterKit(10, d => { foreach (var x in d) x.InventoryAmount.value = 2; });
        var freeze = kit.Button(PowerUpType.TimeFreeze);
        kit.Press(PowerUpType.TimeFreeze);
        Assert.True(freeze.CoolDownActive);
        // Block and cool-down are separate reasons for refusing input. The block arrives while the
        // cool-down still runs, so the end of the cool-down must not switch the button back on.
        kit.Controller.BlockInputForAll();
        kit.Bar.StepSeconds(kit.Of(PowerUpType.TimeFreeze).ButtonCooldownTime + 0.5f);
        Assert.False(freeze.CoolDownActive);
        Assert.False(freeze.IsTakingInput);
        kit.Press(PowerUpType.TimeFreeze);
        // Stock goes from 2 to 1 with the first press, stays at 1 through the blocked one, and
        // reaches 0 only after Unblock.
        Assert.Equal(1, kit.Of(PowerUpType.TimeFreeze).InventoryAmount.value);
        kit.Controller.Unblock();
        kit.Press(PowerUpType.TimeFreeze);
        Assert.Equal(0, kit.Of(PowerUpType.TimeFreeze).InventoryAmount.value);
    }

    [Fact]
    public void The_tutorial_of_the_power_up_opening_at_this_level_blocks_the_others_stops_the_timer_and_its_use_is_free()
    {
        // All the power-ups open at level 5 here, yet only one tutorial can be on line, and Undo
        // is the one chosen. One of each is in stock so that a charge for the tutorial's use would
        // show as 0.
        using var kit = new FooterKit(5, d => { foreach (var x in d) { x.UnlocksAt.value = 5; x.InventoryAmount.value = 1; } });
        Assert.Same(kit.Button(PowerUpType.Undo), kit.Controller.TutorialOnLine);
        Assert.Equal(PowerUpButtonState.Tutorial, kit.Button(PowerUpType.Undo).State);
        Assert.True(kit.Button(PowerUpType.Undo)._tutorialUIView!.Showing);
        Assert.False(kit.Button(PowerUpType.Magnet).IsTakingInput);
        Assert.Empty(kit.Bar.Board.Timer.Sources);
        // The tutorial's hold on the timer comes with a delay: the sources are empty right after
        // the start and contain it after 1.1 seconds. Its release is checked after the same wait.
        kit.Bar.StepSeconds(1.1f);
        Assert.Contains(TimerSources.PowerUPTutorials, kit.Bar.Board.Timer.Sources);
        kit.Press(PowerUpType.Undo);
        Assert.False(kit.Controller.IsInTutorialState);
        Assert.True(PowerUpLocalData.Record.IsPowerUpTutorialSeen(PowerUpType.Undo));
        Assert.Equal(1, kit.Of(PowerUpType.Undo).InventoryAmount.value);
        Assert.Equal(PowerUpButtonState.Active, kit.Button(PowerUpType.Undo).State);
        Assert.True(kit.Button(PowerUpType.Magnet).IsTakingInput);
        kit.Bar.StepSeconds(1.1f);
        Assert.DoesNotContain(TimerSources.PowerUPTutorials, kit.Bar.Board.Timer.Sources);
    }

    [Fact]
    public void Blocking_every_button_ends_a_showing_tutorial_and_unblocking_gives_input_back()
    {
        using var kit = new FooterKit(5, d => { foreach (var x in d) x.UnlocksAt.value = 5; });
        var undo = kit.Button(PowerUpType.Undo);
        kit.Controller.BlockInputForAll();
        Assert.False(undo._tutorialUIView!.Showing);
        // Blocking also takes the button out of the Tutorial state, so the Unblock below returns
        // ordinary input and not the tip.
        Assert.NotEqual(PowerUpButtonState.Tutorial, undo.State);
        Assert.All(kit.Buttons, b => Assert.False(b.IsTakingInput));
        kit.Controller.Unblock();
        Assert.All(kit.Buttons, b => Assert.True(b.IsTakingInput));
    }

    [Fact]
    public void Blocking_during_the_undo_tutorial_never_gives_back_an_object_the_player_collected()
    {
        MergeableObject? goal = null;
        using var kit = new FooterKit(5, d => { foreach (var x in d) x.UnlocksAt.value = 5; }, objects: k => goal = k.Add("G", 1, mission: true)[0]);
        Assert.Same(kit.Button(PowerUpType.Undo), kit.Controller.TutorialOnLine);
        // The player collects a mission object while the Undo tip is showing. Ending the tip by a
        // block must only take the tip away; if it also ran an undo, this object would leave the
        // bar.
        kit.Bar.TapAndSettle(goal!);
        kit.Controller.BlockInputForAll();
        Assert.True(kit.Bar.Bar.ContainsOnTile(goal!));
        Assert.False(kit.Button(PowerUpType.Undo)._tutorialUIView!.Showing);
    }

    [Fact]
    public void Time_freeze_holds_the_timer_until_the_freeze_has_run_its_time_alone_and_another_source_delays_it()
    {
        using var kit = new FooterKit(10, d => { foreach (var x in d) x.InventoryAmount.value = 1; });
        var timer = kit.Bar.Board.Timer;
        // The pause menu takes its hold before the freeze starts, so the freeze is never the only
        // source until the Resume below.
        timer.Pause(TimerSources.PauseMenu);
        kit.Press(PowerUpType.TimeFreeze);
        Assert.Contains(TimerSources.TimeFreeze, timer.Sources);
        Assert.Equal(0, kit.Of(PowerUpType.TimeFreeze).InventoryAmount.value);
        float freeze = BoardServices.Current.CurrentGameSettings.freezeDuration;
        // While the pause menu also holds the timer, the freeze does not count down.
        kit.Bar.StepSeconds(freeze + 1f);
        Assert.Contains(TimerSources.TimeFreeze, timer.Sources);
        timer.Resume(TimerSources.PauseMenu);
        // The full duration has to pass again, since none of it ran during the pause; the extra
        // half second is slack. Both sources are gone afterwards.
        kit.Bar.StepSeconds(freeze + 0.5f);
        Assert.Empty(timer.Sources);
    }
}
