/*
 * Checks the heart field, the gold field and the booster button against the data hubs they
 * display. Each test makes an EconomyUiBed, writes amounts straight into the hub's local data,
 * builds the view with EconomyViewKit, and initializes it or assigns its data. It then changes the
 * hub or taps the view, steps frames, and reads the drawn text or the hub's state. Time passes
 * while frames are stepped, so countdown texts are matched within a few seconds and tweened
 * numbers are given time to arrive.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

public class EconomyViewTests
{
    [Fact]
    public void The_heart_field_shows_the_count_the_countdown_full_and_infinite_lives()
    {
        using var bed = new EconomyUiBed();
        var hearts = bed.Economy.Hearts;
        // Below the full count of 5, so the plus sign shows and the countdown to the next heart
        // runs.
        hearts.LocalData.CurrentHeartAmount.value = 3;
        var field = EconomyViewKit.BuildHeartField(bed.Canvas.Transform);
        field.Initialize();
        bed.Step();

        Assert.Equal("3", Label(field, "Count"));
        Assert.True(field.PlusSignParent!.ActiveSelf);
        Assert.True(field._timerInfoField!.IsTicking);
        // The stepped frame may already have taken a moment off the 30 minutes, so 29:50 to 29:59
        // pass as well.
        Assert.Matches("^(30:00|29:5[0-9])$", Label(field, "Timer"));

        // 3 + 2 reaches the full 5, where the countdown gives way to "Full" and the plus sign
        // goes.
        hearts.IncreaseHeartAmount(2, resetTimer: false, updateBarVisually: true);
        bed.Step();
        Assert.Equal("Full", Label(field, "Timer"));
        Assert.False(field.PlusSignParent!.ActiveSelf);

        hearts.AddInfinityHeartSeconds(600, updateBarVisually: false);
        // The hearts were added without updating the bar, so the timer is handled by hand to bring
        // in the infinite state.
        hearts.HandleHeartTimer();
        bed.Step();
        Assert.True(field._infinityHeartParent!.ActiveSelf);
        Assert.False(field._numericHeartParent!.ActiveSelf);
        // 600 seconds are 10:00. The label is passed as the message so that a failure shows the
        // text found.
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(Label(field, "Timer"), "^(10:00|09:5[0-9])$"), Label(field, "Timer"));

        // A claim in the menu adds 15 minutes without touching the bar: with no heart in flight the field shows
        // the new end by itself, with nothing else asking it to.
        hearts.AddInfinityHeartSeconds(900, updateBarVisually: false);
        bed.Step();
        // The added time extends what is left instead of replacing it: 600 + 900 seconds are
        // 25:00.
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(Label(field, "Timer"), "^(25:00|24:5[0-9])$"), Label(field, "Timer"));
    }

    [Theory]
    [InlineData(5, false, false, true)]   // full: the full reaction, no popup
    [InlineData(3, false, true, false)]   // below the maximum: the get-lives popup
    [InlineData(3, true, false, false)]   // infinite lives: nothing
    public void A_tap_on_the_heart_field(int count, bool infinite, bool opensGetLives, bool fullReaction)
    {
        using var bed = new EconomyUiBed();
        bed.AddPlain(SPopupTypeEnum.GetLivesPopup);
        var hearts = bed.Economy.Hearts;
        hearts.LocalData.CurrentHeartAmount.value = count;
        if (infinite) hearts.AddInfinityHeartSeconds(600, false);
        var field = EconomyViewKit.BuildHeartField(bed.Canvas.Transform);
        // Centred on the screen so that the tap at its middle lands on it.
        SUiKit.Anchor((RectTransform)field.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        field.Initialize();
        bool full = false;
        // Records the full reaction, which opens no popup and would otherwise leave nothing to
        // check.
        field._onFullInteraction.AddListener(() => full = true);

        bed.Tap(field);

        Assert.Equal(opensGetLives, bed.Opened.Contains(SPopupTypeEnum.GetLivesPopup));
        Assert.Equal(fullReaction, full);
    }

    [Fact]
    public void The_gold_field_follows_the_gold_and_a_tap_leads_to_the_shop()
    {
        using var bed = new EconomyUiBed();
        var gold = bed.Economy.Gold;
        gold.LocalData.TotalGoldAmount.value = 250;
        var field = EconomyViewKit.BuildGoldField(bed.Canvas.Transform);
        SUiKit.Anchor((RectTransform)field.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        field.Initialize();
        int shopOpened = 0;
        // A static hook shared by all gold fields; the finally block clears it so that this
        // counter is not called from another test.
        SGoldBarFieldBehaviour.OpenShopPage = () => shopOpened++;
        try
        {
            // The change is tweened, so half a second is stepped before the label is expected to
            // read 250 - 50 = 200.
            gold.UpdateGoldAmount(-50, "Test", alsoTweenIt: true);
            bed.Economy.Data.Game.StepSeconds(0.5);
            Assert.Equal("200", Label(field, "Amount"));

            bed.Tap(field);
            Assert.Equal(1, shopOpened);
            // The tap also records why the shop was opened, not only that it was.
            Assert.Equal(StoreOpenReason.MainMenuGoldIcon, StoreOpenDataProvider.OpenData!.Reason);
        }
        finally { SGoldBarFieldBehaviour.OpenShopPage = null; }
    }

    [Fact]
    public void Every_menu_screens_gold_field_keeps_its_number_until_the_coins_land()
    {
        using var bed = new EconomyUiBed();
        var gold = bed.Economy.Gold;
        gold.LocalData.TotalGoldAmount.value = 100;
        // Each menu screen has its currency bar: the home screen's field starts first, the other tabs' after it.
        var fields = Enumerable.Range(0, 3).Select(_ =>
        {
            // The fields tween to new values, so a number that changed too early would show up in
            // the checks below. ToList builds the three fields here, once; a lazy query would
            // build new ones on each pass.
            var field = EconomyViewKit.BuildGoldField(bed.Canvas.Transform);
            field.CurrencyInfoField!.IsTweeningToNewValue = true;
            field.Initialize();
            return field;
        }).ToList();
        // Steps a full second so that a running tween has settled, then requires the same number
        // on all three fields.
        void Shows(string amount)
        {
            bed.Economy.Data.Game.StepSeconds(1);
            Assert.All(fields, f => Assert.Equal(amount, Label(f, "Amount")));
        }

        // A chest's 50 granted with its coins still to fly, and 20 of a popup's gold not claimed yet.
        gold.HoldBarCount();
        // The hold and the withheld 20 are each set before the gold they cover is granted, so no
        // field gets to show it early. The hub now owns 100 + 50 + 20 = 170 while the bars stay at
        // 100.
        gold.UpdateGoldAmount(50, "Test", alsoTweenIt: false);
        gold.WithholdFromBar(20);
        gold.UpdateGoldAmount(20, "Test", alsoTweenIt: false);
        Shows("100");
        // Ends the hold on the chest's 50 but leaves the popup's 20 back: 170 - 20 = 150.
        // Releasing those then shows the full 170.
        gold.UpdateCurrencyBarVisually();
        Shows("150");
        gold.ReleaseToBar(20);
        Shows("170");
    }

    // level index, pieces, infinite, selected before, free → status and selection after a refresh
    [Theory]
    [InlineData(10, 3, false, true, false, SBoosterVisualStatusEnum.Locked, true)]
    [InlineData(30, 3, false, true, false, SBoosterVisualStatusEnum.Available, true)]
    [InlineData(30, 0, false, true, false, SBoosterVisualStatusEnum.OnSale, false)]
    [InlineData(30, 0, false, true, true, SBoosterVisualStatusEnum.Free, true)]
    [InlineData(30, 0, true, false, false, SBoosterVisualStatusEnum.AvailableInfinity, true)]
    public void The_booster_button_chooses_its_status(int level, int pieces, bool infinite, bool selected, bool free, SBoosterVisualStatusEnum status, bool selectedAfter)
    {
        using var bed = new EconomyUiBed();
        // Level index 10 is below this booster's unlock level and 30 is not, so only the first
        // case is locked, and there the earlier selection is left alone.
        bed.Economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        var data = bed.Economy.Boosters.GetBoosterLocalDataByID(1)!;
        data.InventoryAmount.value = pieces;
        data.IsBoosterSelected.value = selected;
        // Infinite use wins over an empty inventory and selects the booster by itself, though it
        // was not selected before.
        if (infinite) bed.Economy.Boosters.AddInfinityUseSecondsToBooster(1, 300);
        var button = EconomyViewKit.BuildBoosterButton(bed.Canvas.Transform, SBoosterType.ExtraTime, new Vector2(200, 200));
        button.AssignData(data, null, false);
        // The tutorial makes the booster free, so with no pieces it keeps its selection; the same
        // case without it turns to OnSale and loses the selection.
        if (free) button.ShowTutorial();
        button.RefreshVisualData();

        Assert.Equal(status, button.VisualStatus);
        Assert.Equal(selectedAfter, data.IsBoosterSelected.value);
        // The countdown belongs to infinite use alone and is hidden for the other statuses.
        Assert.Equal(status == SBoosterVisualStatusEnum.AvailableInfinity, button._timerInfoField!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Booster_taps_select_show_the_lock_message_or_open_the_shop_without_selecting()
    {
        using var bed = new EconomyUiBed();
        bed.AddPlain(SPopupTypeEnum.BoosterShopPopup);
        var core = bed.Economy.Records.CorePlayerDataSaveDataProvider.Data;
        var data = bed.Economy.Boosters.GetBoosterLocalDataByID(0)!;
        // The unlock level is set here so that the expected message, "Unlock at Level 7", does not
        // depend on the configuration.
        data.UnlocksAt.value = 7;
        core.LevelIndex.value = 3;
        var button = EconomyViewKit.BuildBoosterButton(bed.Canvas.Transform, SBoosterType.DiscoBall, new Vector2(200, 200));
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        button.AssignData(data, null, false);
        var feedback = new List<string>();
        var sale = new List<int>();
        button._interactionFeedbackWhenClickedOnLocked.AddListener(feedback.Add);
        button._onBoosterSaleInteractionByID.AddListener(sale.Add);

        button.RefreshVisualData();
        bed.Tap(button);
        Assert.Equal(["Unlock at Level 7"], feedback);

        // Being at the unlock level is enough; it need not be passed.
        core.LevelIndex.value = 7;
        data.InventoryAmount.value = 2;
        button.RefreshVisualData();
        bed.Tap(button);
        Assert.True(data.IsBoosterSelected.value);
        Assert.Equal(SBoosterSelectionWayEnum.ManualSelect, data.SelectionWay);
        // A second tap takes the selection back.
        bed.Tap(button);
        Assert.False(data.IsBoosterSelected.value);

        // With no pieces left a tap must offer a purchase and leave the booster unselected.
        data.InventoryAmount.value = 0;
        button.RefreshVisualData();
        bed.Tap(button);
        Assert.False(data.IsBoosterSelected.value);
        // Exactly one entry, so the three earlier taps, locked, selecting and unselecting, raised
        // no sale.
        Assert.Equal([0], sale);
        Assert.Contains(SPopupTypeEnum.BoosterShopPopup, bed.Opened);
        Assert.Equal(StoreTrigger.BoosterLaser, StoreOpenDataProvider.Trigger);
    }

    /// <summary>
    /// Finds a text by its object's name, hidden ones included, and takes the first match under the
    /// root. It throws when there is none, so a renamed label fails here.
    /// </summary>
    private static string Label(Component root, string name) =>
        root.SceneObject.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.SceneObject.Name == name).Value;
}
