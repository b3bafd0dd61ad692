/*
 * Plays whole levels as a new player and checks the tip that introduces each power-up: its press
 * is free, it is recorded as seen, and it leaves no hold on the timer. NewPlayerOn builds records,
 * hubs and scene and starts the level at which the given power-up opens, so its tip comes up while
 * the level settles. The tests then tap the button's place on the screen and compare gold, stock,
 * use events, purchase log lines and timer sources before and after. The footer and gold are
 * reached through static links, so they belong to whichever level was started last.
 */
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using Vessick.Pendrel.Package.Core;
using Xunit;

namespace Brackwood.Tests.Board;

/// <summary>The first-use power-up tips played on the game scene by a new player: records, hubs and no stock.</summary>
public sealed class PowerUpTutorialTests
{
    /// <summary>
    /// Takes the unlock level from the power-up's own record, so the tests follow it if it changes.
    /// First throws when the type has no record.
    /// </summary>
    private static int UnlockLevel(PowerUpType type) => PowerUpLocalData.PowerUpLocalDataList().First(d => d.Type == type).UnlocksAt.value;

    // A new player on the level where the power-up opens: default gold, nothing in stock, no tip seen.
    private static (BoardKit kit, GameScene scene, LocalDataSystem records, FixtureContent content) NewPlayerOn(PowerUpType type, float settle = 2.5f, int apples = 6)
    {
        // Three kinds of object, with only the apples as goal; their count is a parameter because
        // uses of the magnet take goal objects and could win the level early.
        var content = new FixtureContent(["Apple", "Cup", "Bell"], (7, FixtureContent.Level(7, 120,
            FixtureContent.Regular("Apple", apples, goal: true), FixtureContent.Regular("Cup", 3), FixtureContent.Regular("Bell", 3))));
        var kit = new BoardKit(templates: false);
        // Records and hubs are initialized before the level starts, so the level opens with the
        // new player's state in place.
        var records = new SceneObject("LocalDataSystem").AddComponent<LocalDataSystem>();
        records.Initialize();
        var center = new SceneObject("SDataHubCenter").AddComponent<SDataHubCenter>();
        center.Initialize();
        center.InitForConfig();
        var scene = AutoPlaySession.StartLevel(kit.Host, UnlockLevel(type), content.Root);
        // Stops here with the scene's own failure text, if there is one, so that a level that
        // never loaded is not mistaken for a missing tip.
        Assert.True(scene.IsSpawned, scene.Failure ?? "the level never became ready");
        kit.StepSeconds(settle);
        return (kit, scene, records, content);
    }

    /// <summary>
    /// Looked up anew on each call: after the level is started again, the same call gives the new
    /// level's footer.
    /// </summary>
    private static InGameFooterUIViewController Footer() => Brackwood.Items.TutorialLinks.Current.Footer!;
    private static int Gold() => EconomyHubs.Gold!.LocalData.TotalGoldAmount.value;

    /// <summary>
    /// The tap is aimed at the centre of the button on the screen, so it passes through the host's
    /// input and not straight into the button's handler.
    /// </summary>
    private static System.Numerics.Vector2 ScreenPoint(PowerUpButtonUIView button) => ((RectTransform)button._button!.Transform).ScreenCenter;

    [Theory]
    [InlineData(PowerUpType.Undo)]
    [InlineData(PowerUpType.Magnet)]
    [InlineData(PowerUpType.Shuffle)]
    [InlineData(PowerUpType.TimeFreeze)]
    public void The_tips_press_uses_the_power_up_for_free_marks_it_seen_and_lets_the_timer_run(PowerUpType type)
    {
        var (kit, scene, records, content) = NewPlayerOn(type);
        using var _ = kit;
        using var __ = content;
        // Either text in the log marks a purchase, so an empty capture at the end shows that none
        // was made.
        using var log = new LogCapture(l => l.Text.Contains("Buy power up called", StringComparison.Ordinal) || l.Text.Contains("quick_purchase", StringComparison.Ordinal));
        var footer = Footer();
        var button = footer.TypeToButtonMap[type];
        var data = button.Model!.ZozaData;
        Assert.Same(button, footer.TutorialOnLine);
        Assert.Equal(PowerUpButtonState.Tutorial, button.State);
        Assert.Equal(0, data.InventoryAmount.value);
        // The time freeze is the exception: its tip does not hold the timer under the tutorial
        // source, while the other three tips do.
        Assert.Equal(type != PowerUpType.TimeFreeze, scene.Timer.IsHeld(TimerSources.PowerUPTutorials));
        int gold = Gold();
        // Stock is 0, so a press that ignored the tip would try to buy. Only with enough gold
        // would that show up as a charge.
        Assert.True(gold >= data.QuickPurchasePrice, "the new player could afford a purchase: a charge would show");
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        int inBar = bar.GetObjectsOnTile().Count;
        if (type == PowerUpType.Undo) Assert.Equal(1, inBar); // the tip put one object into the bar to send back
        var used = new List<PowerUpType>();
        // Uses are reported in two places: the handler's event and, for the time freeze, the
        // footer's event. Both feed one list, so a use reported twice would fail the comparison as
        // well.
        scene.LevelBehaviour.LevelObjectsManager!.LevelPowerUpsHandler!.OnPowerUpUsed += used.Add;
        footer.TimeFreezePowerUpOccured += () => used.Add(PowerUpType.TimeFreeze);

        kit.Host.Tap(ScreenPoint(button));

        Assert.Equal([type], used);
        if (type == PowerUpType.Undo) Assert.Empty(bar.GetObjectsOnTile());
        if (type == PowerUpType.TimeFreeze) Assert.True(scene.Timer.IsHeld(TimerSources.TimeFreeze));
        Assert.Equal(gold, Gold());
        Assert.Equal(0, data.InventoryAmount.value);
        Assert.Empty(log.Lines);
        Assert.False(footer.IsInTutorialState);
        Assert.Null(footer.TutorialOnLine);
        Assert.False(button._tutorialUIView!.Showing);
        // The other buttons take input again at once, while the one just pressed may still be in
        // its cool-down.
        Assert.All(footer.TypeToButtonMap.Values, b => Assert.True(b.IsTakingInput || b.CoolDownActive));
        kit.Step();
        Assert.True(records.PowerUpsSaveDataProvider.Data.IsPowerUpTutorialSeen(type));
        // The mark must also reach the stored text and not just the record in memory; for Undo the
        // text contains "Undo":true.
        Assert.Contains($"\"{type}\":true", SPrefs.GetString(SaveStateId.PowerUps.ToString()), StringComparison.Ordinal);

        // The freeze holds the timer for its own time; after that (and the tip's release) nothing holds it.
        kit.StepSeconds(type == PowerUpType.TimeFreeze ? BoardServices.Current.CurrentGameSettings.freezeDuration + 1.5f : 1.5f);
        Assert.True(scene.Timer.CheckResumeCondition(), "the timer is still held after the tip");
        float left = scene.Timer.GetTimeRemaining();
        kit.StepSeconds(1f);
        // One second is stepped and more than half of it must be gone from the clock, which leaves
        // room for frame rounding.
        Assert.True(scene.Timer.GetTimeRemaining() < left - 0.5f, "the timer does not run after the tip");
        Assert.Equal(gold, Gold());

        // The level played again: the tip does not come back.
        SceneObject.Destroy(scene.SceneObject);
        kit.Step(2);
        // The second start uses the same records and content, so the seen mark is all that keeps
        // the tip away. With no stock the button then shows NoCredits.
        var again = AutoPlaySession.StartLevel(kit.Host, UnlockLevel(type), content.Root);
        Assert.True(again.IsSpawned, again.Failure);
        kit.StepSeconds(1.5f);
        Assert.Null(Footer().TutorialOnLine);
        Assert.Equal(PowerUpButtonState.NoCredits, Footer().TypeToButtonMap[type].State);
        Assert.False(again.Timer.IsHeld(TimerSources.PowerUPTutorials));
    }

    // The level ends before the tip's press: before the tip's hold is in place, and after.
    [Theory]
    [InlineData(0.4f)]
    [InlineData(2.5f)]
    public void A_tip_left_by_the_levels_end_leaves_no_hold_and_no_charge_and_stays_unseen(float settle)
    {
        var (kit, scene, records, content) = NewPlayerOn(PowerUpType.Magnet, settle);
        using var _ = kit;
        using var __ = content;
        var footer = Footer();
        var magnet = footer.TypeToButtonMap[PowerUpType.Magnet];
        int gold = Gold();
        scene.EndLevel(LevelEndResult.LostBySpace);
        // With a settle time of 0.4 the tip's hold is still to come when the level ends. This wait
        // gives a delayed hold time to appear, so one that was not cancelled would be caught.
        kit.StepSeconds(1.5f);
        Assert.False(scene.Timer.IsHeld(TimerSources.PowerUPTutorials));
        Assert.False(footer.IsInTutorialState);
        Assert.False(magnet._tutorialUIView!.Showing);

        scene.Revive();
        kit.StepSeconds(1.5f);
        Assert.True(scene.Timer.CheckResumeCondition(), "the timer is still held after the revive");
        Assert.All(footer.TypeToButtonMap.Values, b => Assert.True(b.IsTakingInput));
        // The tip does not return with the revive, although it is still unseen: the button shows
        // its ordinary state for an empty stock.
        Assert.Equal(PowerUpButtonState.NoCredits, magnet.State);
        Assert.Equal(gold, Gold());
        Assert.False(records.PowerUpsSaveDataProvider.Data.IsPowerUpTutorialSeen(PowerUpType.Magnet));
    }

    // A press during a cool-down is dropped, the tip's and a bought use's alike, so a press with nothing in
    // stock buys nothing then; after the cool-down the same press buys one and uses it at once.
    [Theory]
    [InlineData(PowerUpType.Magnet)]
    [InlineData(PowerUpType.TimeFreeze)]
    public void A_press_during_the_cool_down_buys_nothing_and_one_after_it_buys_and_uses_at_once(PowerUpType type)
    {
        // Goal apples enough for three magnets, so the level is not won on the way.
        var (kit, scene, _, content) = NewPlayerOn(type, apples: 12);
        using var _ = kit;
        using var __ = content;
        using var log = new LogCapture(l => l.Text.Contains("Buy power up called", StringComparison.Ordinal));
        var footer = Footer();
        var button = footer.TypeToButtonMap[type];
        var data = button.Model!.ZozaData;
        // Gold for exactly two purchases. At a price of 50, for example, the player has 100, then
        // 50 after the first and 0 after the second.
        int price = data.QuickPurchasePrice, gold = 2 * price;
        float coolDown = data.ButtonCooldownTime;
        Assert.True(price > 0);
        // Gold for the two purchases the taps below make (a new player starts with less).
        EconomyHubs.Gold!.LocalData.TotalGoldAmount.value = gold;
        var used = new List<PowerUpType>();
        scene.LevelBehaviour!.LevelObjectsManager!.LevelPowerUpsHandler!.OnPowerUpUsed += used.Add;
        footer.TimeFreezePowerUpOccured += () => used.Add(PowerUpType.TimeFreeze);
        void Tap() => kit.Host.Tap(ScreenPoint(button));
        // Checks the running totals after each stage. Stock must be 0 each time, since a bought
        // power-up is used at once, and a level that already had a result would make the remaining
        // taps meaningless.
        void Expect(int uses, int purchases, string when)
        {
            Assert.True(used.Count == uses, $"{when}: {used.Count} uses, expected {uses}");
            Assert.True(gold - purchases * price == Gold(), $"{when}: gold {Gold()}, expected {gold - purchases * price}");
            Assert.True(purchases == log.Lines.Count, $"{when}: {log.Lines.Count} purchases, expected {purchases}");
            Assert.Equal(0, data.InventoryAmount.value);
            Assert.Null(scene.Result);
        }

        // No time is stepped between these two taps. The first is the tip's free use and starts
        // the cool-down; the second falls into it, so there is one use and no purchase.
        Tap();
        Tap();
        Expect(1, 0, "a quick second tap after the tip's free use");
        kit.StepSeconds(coolDown + 1.5f);
        Tap();
        Expect(2, 1, "a tap with no stock after the cool-down");
        if (type == PowerUpType.TimeFreeze) Assert.True(scene.Timer.IsHeld(TimerSources.TimeFreeze));
        // Half the cool-down is still to run here, so the tap is dropped although there is gold
        // for one more purchase.
        kit.StepSeconds(coolDown / 2);
        Assert.True(button.CoolDownActive);
        Tap();
        Expect(2, 1, "a tap with no stock during the bought use's cool-down");
        // The other half and a margin bring the cool-down to its end, so the last tap makes the
        // third use and the second purchase.
        kit.StepSeconds(coolDown / 2 + 1.5f);
        Tap();
        Expect(3, 2, "a tap with no stock after that cool-down");
    }
}
