/*
 * Tests the popups that sell hearts, boosters and power-ups for gold, from the price shown on the
 * button to the balances after a tap. Each popup test builds an EconomyUiBed, registers the popup
 * templates, sets prices and balances, opens the popup through the manager or a button, and steps
 * some frames before tapping. Prices live in the shared RareDudaVur settings or in the booster's
 * own record, so they are set before the popup opens. A last theory checks how purchased items are
 * named.
 */
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

public class ShopPopupTests
{
    /// <summary>
    /// The halves used here are exact in binary floating point, so these are true ties: 2.5 goes
    /// down to 2, where rounding away from zero would give 3.
    /// </summary>
    [Theory]
    [InlineData(19.5f, 3, 58)]   // 58.5 rounds to the even 58
    [InlineData(12.5f, 3, 38)]   // 37.5 rounds to the even 38
    [InlineData(2.5f, 1, 2)]
    [InlineData(33.5f, 3, 100)]  // 100.5 rounds to the even 100
    [InlineData(180f, 0, 0)]
    [InlineData(180f, 5, 900)]
    public void Prices_round_to_the_nearest_whole_with_ties_to_even(float each, int count, int price)
    {
        Assert.Equal(price, SGetLivesPopupBehaviour.RefillPrice(each, count));
        // Both popups must round alike, or the same price and count would cost differently in two
        // shops.
        Assert.Equal(price, SBoosterShopPopupBehaviour.PackPrice(each, count));
    }

    /// <summary>
    /// Opens the lives popup with the given balances and lets it settle for four frames. The caller
    /// takes over the bed and must dispose it.
    /// </summary>
    private static (EconomyUiBed Bed, SGetLivesPopupBehaviour Popup) GetLives(int hearts, int gold)
    {
        var bed = new EconomyUiBed();
        LevelRoadPopupKit.RegisterTemplates(bed.Holder);
        // Set before opening, because the popup works out its refill price from this value.
        RareDudaVur.PriceForEach.value = 19.5f;
        bed.Economy.Hearts.LocalData.CurrentHeartAmount.value = hearts;
        bed.Economy.Gold.LocalData.TotalGoldAmount.value = gold;
        var popup = (SGetLivesPopupBehaviour)bed.Manager.OpenPopup(SPopupTypeEnum.GetLivesPopup)!;
        bed.Step(4);
        return (bed, popup);
    }

    [Fact]
    public void The_gold_refill_fills_every_missing_heart_for_the_rounded_price_and_closes()
    {
        var (bed, popup) = GetLives(hearts: 2, gold: 100);
        using var _ = bed;
        // Three hearts are missing from five, and 3 x 19.5 = 58.5 rounds to the even 58.
        Assert.Equal(58, popup._fullFillHeartsButtonBehaviour!.RequiredAmount);
        Assert.False(popup._rewardedButtonBehaviour!.SceneObject.ActiveSelf);

        bed.Tap(popup._fullFillHeartsButtonBehaviour);

        Assert.Equal(5, bed.Economy.Hearts.LocalData.CurrentHeartAmount.value);
        // The gold paid is the price shown on the button, 100 - 58 = 42.
        Assert.Equal(42, bed.Economy.Gold.LocalData.TotalGoldAmount.value);
        // With full hearts no refill may stay scheduled, and -1 stands for none.
        Assert.Equal(-1, bed.Economy.Hearts.LocalData.NextHeartRefillEpoch.value);
        Assert.False(popup.IsOpen);
        // Closing must also take the popup off the stack, which otherwise would still hold a popup
        // that is no longer open.
        Assert.Empty(SStackManager<SPopupBaseBehaviour>.Snapshot());
    }

    [Fact]
    public void With_too_little_gold_nothing_is_bought_and_the_shop_is_asked_for()
    {
        // One gold short of the price of 58, the nearest balance that must be refused.
        var (bed, popup) = GetLives(hearts: 2, gold: 57);
        using var _ = bed;
        bed.Tap(popup._fullFillHeartsButtonBehaviour!);
        Assert.Equal(2, bed.Economy.Hearts.LocalData.CurrentHeartAmount.value);
        Assert.Equal(57, bed.Economy.Gold.LocalData.TotalGoldAmount.value);
        Assert.Equal(StoreOpenReason.LobbyOutOfLife, StoreOpenDataProvider.OpenData!.Reason);
    }

    [Fact]
    public void Hearts_filled_elsewhere_close_the_popup_through_the_stack()
    {
        var (bed, popup) = GetLives(hearts: 4, gold: 0);
        using var _ = bed;
        // The heart comes from the data hub and not from the popup, so the popup has to notice by
        // itself that 4 + 1 reached the maximum.
        bed.Economy.Hearts.IncreaseHeartAmount(1, false, false);
        bed.Step(4);
        Assert.False(popup.IsOpen);
        Assert.Empty(SStackManager<SPopupBaseBehaviour>.Snapshot());
        Assert.Equal(SGetLivesPopupBehaviour.FullTimerText, popup._timerInfoField!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_video_refill_adds_its_hearts_up_to_the_maximum()
    {
        var (bed, popup) = GetLives(hearts: 4, gold: 0);
        using var _ = bed;
        // The video offers two hearts while only one is missing, so 4 + 2 must stop at 5.
        RareDudaVur.RwSaleAmountForRefill.value = 2;
        // The handler is called directly instead of tapping the button, so no video has to play.
        popup.OnPurchaseViaRW();
        Assert.Equal(5, bed.Economy.Hearts.LocalData.CurrentHeartAmount.value);
    }

    [Fact]
    public void The_booster_shop_sells_the_pack_of_the_booster_that_ran_out()
    {
        using var bed = new EconomyUiBed();
        LevelRoadPopupKit.RegisterTemplates(bed.Holder);
        var disco = bed.Economy.Boosters.GetBoosterLocalDataByID(0)!;
        disco.InventoryAmount.value = 0;
        // A pack of three at 12.5 makes 37.5, which rounds to the even 38 expected on the button.
        disco.PriceForSinglePiece.value = 12.5f;
        disco.AmountOfferedOnSaleCoin.value = 3;
        bed.Economy.Gold.LocalData.TotalGoldAmount.value = 50;
        bed.Economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 20;
        var button = EconomyViewKit.BuildBoosterButton(bed.Canvas.Transform, SBoosterType.DiscoBall, new System.Numerics.Vector2(200, 200));
        SUiKit.Anchor((RectTransform)button.Transform, new System.Numerics.Vector2(0.5f, 0.9f), System.Numerics.Vector2.Zero);
        button.AssignData(disco, null, false);
        button.RefreshVisualData();

        bed.Tap(button);
        var shop = (SBoosterShopPopupBehaviour)bed.Manager.GetPopupByType(SPopupTypeEnum.BoosterShopPopup)!;
        Assert.True(shop.IsOpen);
        // The shop works on the very record the button holds, so the stock bought below shows up
        // in disco.
        Assert.Same(disco, shop.CurrentBooster);
        Assert.Equal(38, shop._purchaseButtonBehaviour!.RequiredAmount);
        Assert.Equal("Disco Ball Shop", shop._headerField!.TextField!.Value);
        // The tile shows its colour under the drawn star: a reward picture there has no texture and draws nothing.
        Assert.Null(shop._icon!.Sprite);
        Assert.Equal(EconomyViewKit.DiscoColor, shop._icon.Color);

        bed.Tap(shop._purchaseButtonBehaviour);
        Assert.Equal(3, disco.InventoryAmount.value);
        // 50 - 38 = 12, which is also too little for the second attempt below.
        Assert.Equal(12, bed.Economy.Gold.LocalData.TotalGoldAmount.value);
        Assert.False(shop.IsOpen);

        // Too little gold now: nothing more is bought.
        disco.InventoryAmount.value = 0;
        bed.Tap(button);
        bed.Tap(shop._purchaseButtonBehaviour);
        Assert.Equal(0, disco.InventoryAmount.value);
        Assert.Equal(12, bed.Economy.Gold.LocalData.TotalGoldAmount.value);
    }

    [Fact]
    public void The_booster_shop_opened_with_no_booster_chosen_offers_the_first_one_with_one_picture_and_its_price()
    {
        using var bed = new EconomyUiBed();
        LevelRoadPopupKit.RegisterTemplates(bed.Holder);
        // The manager can hand out the popup before it is opened, so the test holds it in advance
        // and no booster button has chosen a booster for it.
        var shop = (SBoosterShopPopupBehaviour)bed.Manager.GetPopupByType(SPopupTypeEnum.BoosterShopPopup)!;
        bed.Manager.OpenPopup(SPopupTypeEnum.BoosterShopPopup);
        bed.Step(4);
        // Without a choice the shop falls back to the disco ball, and exactly that booster's
        // picture may be active, or two would be drawn over each other.
        Assert.Equal(SBoosterType.DiscoBall, shop.CurrentBooster!.BoosterType);
        Assert.True(shop._boosterPictures[SBoosterType.DiscoBall].ActiveSelf);
        Assert.False(shop._boosterPictures[SBoosterType.ExtraTime].ActiveSelf);
        Assert.True(shop._purchaseButtonBehaviour!.RequiredAmount > 0);
    }

    [Fact]
    public void The_power_up_shop_sells_its_pack_for_the_rounded_price_and_declining_closes_it()
    {
        using var bed = new EconomyUiBed();
        LevelRoadPopupKit.RegisterTemplates(bed.Holder);
        RareDudaVur.PowerUpMagnetPriceForEach.value = 33.5f;
        RareDudaVur.PowerUpMagnetAmountOnSaleCoin.value = 3;
        // This is the live value of the record, so reading it after the purchase shows the new
        // stock.
        var magnets = bed.Economy.Records.PowerUpsSaveDataProvider.Data.MagnetPowerUp;
        bed.Economy.Gold.LocalData.TotalGoldAmount.value = 150;
        var shop = (SPowerUpShopPopupBehaviour)bed.Manager.GetPopupByType(SPopupTypeEnum.PowerUpShopPopup)!;

        // The power-up is chosen before the popup opens, so that its price and title are already
        // right on the first frame.
        shop.SetReadyForSaleWithID((int)Brackwood.Data.PowerUpType.Magnet);
        bed.Manager.OpenPopup(SPopupTypeEnum.PowerUpShopPopup);
        bed.Step(4);
        // 3 x 33.5 = 100.5 rounds to the even 100.
        Assert.Equal(100, shop._purchaseButtonBehaviour!.RequiredAmount);
        Assert.False(shop._rewardedButtonBehaviour!.SceneObject.ActiveSelf);
        // The shop is named as the footer's button is, not by the record's inner name.
        Assert.Equal("Magnet Shop", shop._headerField!.TextField!.Value);
        // Choosing another power-up while the shop is open must refresh the title at once, with no
        // frame stepped between.
        shop.SetReadyForSaleWithID((int)Brackwood.Data.PowerUpType.Undo);
        Assert.Equal("Undo Shop", shop._headerField!.TextField!.Value);
        // Back to the magnet before buying, since the purchase goes to the power-up chosen last.
        shop.SetReadyForSaleWithID((int)Brackwood.Data.PowerUpType.Magnet);
        bed.Tap(shop._purchaseButtonBehaviour);
        // Three magnets for 100 of the 150 gold leave 50, which cannot pay for a second pack.
        Assert.Equal((3, 50), (magnets.value, bed.Economy.Gold.LocalData.TotalGoldAmount.value));
        Assert.False(shop.IsOpen);

        // Too little gold: nothing bought; the close control declines and closes.
        bed.Manager.OpenPopup(SPopupTypeEnum.PowerUpShopPopup);
        bed.Step(4);
        bed.Tap(shop._purchaseButtonBehaviour);
        Assert.Equal((3, 50), (magnets.value, bed.Economy.Gold.LocalData.TotalGoldAmount.value));
        // ShopPopup is closed before the tap, so that it cannot cover the power-up shop's own
        // close control.
        bed.Manager.ClosePopup(SPopupTypeEnum.ShopPopup);
        bed.Step(4);
        bed.Tap(shop._closeButton!);
        Assert.False(shop.IsOpen);
    }

    /// <summary>
    /// A time limit of -1 gives the name with its count; a positive one gives a duration in place
    /// of the count, 3600 seconds as 1 h and 1800 as 30 min.
    /// </summary>
    [Theory]
    [InlineData(SRewardTypeEnum.PowerUp, 2, 2, -1, "Magnet x2")]
    [InlineData(SRewardTypeEnum.PowerUp, 1, 3, -1, "Undo x3")]
    [InlineData(SRewardTypeEnum.Booster, 0, 2, -1, "Disco Ball x2")]
    [InlineData(SRewardTypeEnum.Booster, 1, 1, 3600, "Extra Time for 1 h")]
    [InlineData(SRewardTypeEnum.Heart, 0, 1, 1800, "30 min of unlimited lives")]
    public void A_purchase_names_each_item_as_its_button_and_shop_do(SRewardTypeEnum type, int id, int amount, int timeLimit, string expected) =>
        Assert.Equal(expected, PurchasePopupTexts.Describe(new SRewardData { RewardType = type, IdentifierValue = id, Amount = amount, TimeLimit = timeLimit }));
}
