/*
 * Drives the store's lists as a player would and checks which products they show, how a pack lays
 * out its rewards and what a purchase leaves on sale. Except for the preview test, which builds a
 * bare list, the tests go through StoreScreenBed: open a screen, tap or request a purchase, step
 * some frames, then press the result popup. The answers given to the bed are used up in order, one
 * for each purchase. Gold starts at 100, so expected totals are that plus the grant.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

public class StoreScreenTests
{
    [Fact]
    public void The_shop_popup_previews_two_products_and_show_more_reveals_all_from_the_top_until_it_closes()
    {
        using var bed = new StoreScreenBed();
        var popup = bed.OpenShopPopup();
        var store = popup._popupStore!;
        // The gold popup lists gold first; the packs follow.
        Assert.Equal(["coins_small", "coins_big", "starter", "booster_bundle"], StoreScreenBed.Ids(store));
        // Two of the four products plus the show-more cell: the preview limits the cells only,
        // while the store's items already hold all four.
        Assert.Equal(["coins_small", "coins_big", "more"], StoreScreenBed.Cells(store));

        var more = store._scroller!.ActiveCells.OfType<StoreScrollerShowMoreButton>().Single();
        more.OnBtnShowMoreClicked();
        Assert.Equal(0, store._scroller.ScrollPosition);
        Assert.Equal(["coins_small", "coins_big", "starter", "booster_bundle"], StoreScreenBed.Cells(store).Take(4));

        // Closed and opened again: the preview is back.
        bed.Store.Popups.ClosePopup(SPopupTypeEnum.ShopPopup);
        bed.Step(4);
        Assert.False(store.IsVisible);
        bed.OpenShopPopup();
        Assert.Equal(["coins_small", "coins_big", "more"], StoreScreenBed.Cells(store));
    }

    /// <summary>
    /// The third value is the shown cells in order, joined with a bar: "a|more" is item a followed
    /// by the show-more cell.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "a|more")]   // fewer than the items: the preview and its show-more cell
    [InlineData(2, 2, "a|b")]      // as many as the items: nothing is hidden, so no show-more cell
    [InlineData(5, 2, "a|b")]      // more than the items
    [InlineData(0, 2, "more")]     // an empty preview still offers the rest
    public void A_preview_never_hides_nothing_behind_show_more(int count, int items, string cells)
    {
        using var test = new Brackwood.Engine.Tests.TestHost();
        test.Engine.Screen.Width = 540;
        test.Engine.Screen.Height = 960;
        var canvas = Ui.CreateCanvas(test.Engine, "C", 0).RectTransform!;
        var rt = Ui.CreateElement("List", canvas);
        rt.StretchToParent();
        var list = rt.SceneObject.AddComponent<RecyclingList>();
        var model = new StoreScrollerModel();
        string[] names = ["a", "b", "c"];
        for (int i = 0; i < items; i++) model.ItemModelList.Add(new(StoreScrollerItemType.SingleItem, new StoreSingleProductItemData(new StoreProductData { Id = names[i] })));
        // The model maps an item type to a factory and a cell size; the scroller needs this entry
        // to make a cell for a SingleItem.
        model.ItemPrefabConfigList.Add(new(StoreScrollerItemType.SingleItem, p => Ui.CreateElement("Cell", p).SceneObject.AddComponent<StoreSingleProductItem>(), new Vector2(1000, 200)));
        var preview = new StoreScrollerPreviewConfig
        {
            Active = true,
            Count = count,
            BtnShowMore = new(p => Ui.CreateElement("More", p).SceneObject.AddComponent<StoreScrollerShowMoreButton>(), new Vector2(1000, 100)),
        };
        new StoreScroller(StoreScrollerType.Vertical, preview, list, model).Initialize();
        // Sorted by data index, so the comparison does not depend on the order in which the list
        // keeps its active cells.
        var shown = list.ActiveCells.OrderBy(static c => c.DataIndex)
            .Select(static c => c is StoreScrollerItem i ? i.GetModelData<StoreSingleProductItemData>()!.ProductId : "more");
        Assert.Equal(cells, string.Join('|', shown));
    }

    /// <summary>
    /// Two packs that put the grouping to work. The first has two rewards of type 3, a heart
    /// limited to 7200 seconds and an icon id of 99; the second puts its two rewards of type 2
    /// first and last, with gold and a type 3 reward between them, so that rewards of one kind must
    /// be gathered across others.
    /// </summary>
    private const string GroupingShop = """
        {"OnSaleProducts":[
          {"Id":"com.qv.pendrel.mix","Title":"Mix","IconID":99,"Items":[
            {"RewardType":1,"Amount":12345,"ItemID":0},{"RewardType":3,"Amount":2,"ItemID":0},{"RewardType":3,"Amount":1,"ItemID":1},{"RewardType":0,"Amount":1,"ItemID":0,"TimeLimit":7200}]},
          {"Id":"com.qv.pendrel.two","Title":"Two kinds","IconID":1,"Items":[
            {"RewardType":2,"Amount":3,"ItemID":2},{"RewardType":1,"Amount":10,"ItemID":0},{"RewardType":3,"Amount":1,"ItemID":1},{"RewardType":2,"Amount":1,"ItemID":4}]}
        ],"FooterShopItems":[]}
        """;

    [Fact]
    public void A_pack_groups_its_rewards_gold_to_the_gold_text_each_other_kind_to_a_slot_and_hearts_to_the_heart_slot()
    {
        using var bed = new StoreScreenBed(GroupingShop);
        var store = bed.ShopScreen()._mainStore!;
        var packs = store._scroller!.ActiveCells.OfType<StorePackProductItem>().OrderBy(static c => c.DataIndex).ToList();
        Assert.Equal(2, packs.Count);

        // Reads the amount texts of a slot's children in child order, so the checks below cover
        // the order too.
        static List<string> Lines(Transform slot) => slot.Children.Select(static c => c.SceneObject.GetComponent<ShopPackageItemContent>()!._amount!.Value).ToList();
        var mix = packs[0];
        Assert.Equal(("Mix", "12 345"), (mix._packNameField!.Value, mix._goldAmount!.Value));
        // Both type 3 rewards share one slot, and gold and hearts take none, so only the first
        // slot is shown.
        Assert.Equal([mix._itemsParentList[0]], mix.ShownSlots);
        Assert.Equal(["x2", "x1"], Lines(mix._itemsParentList[0]));
        Assert.True(mix._heartSlotParent!.Parent!.SceneObject.ActiveSelf);
        // The limit of 7200 seconds, divided by 3600, is shown as 2h.
        Assert.Equal(["2h"], Lines(mix._heartSlotParent));
        // Its icon id matches no picture: the first one (a single coin) stands in.
        Assert.Equal(Brackwood.UI.IconKey.Gold, mix._mainIconParent!.Children.Single().SceneObject.GetComponent<Brackwood.UI.IconView>()!.Key);

        // Kinds take slots in the order they first appear: power-ups, then boosters.
        var two = packs[1];
        Assert.Equal("10", two._goldAmount!.Value);
        // The amounts 3 and 1 come from the first and last rewards of the pack: the last joins the
        // slot its kind already opened instead of taking a third.
        Assert.Equal(["x3", "x1"], Lines(two._itemsParentList[0]));
        Assert.Equal(["x1"], Lines(two._itemsParentList[1]));
        Assert.False(two._heartSlotParent!.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(Brackwood.UI.IconKey.CoinPile, two._mainIconParent!.Children.Single().SceneObject.GetComponent<Brackwood.UI.IconView>()!.Key);
    }

    [Fact]
    public void A_bought_one_time_pack_leaves_every_store_and_is_not_offered_again()
    {
        using var bed = new StoreScreenBed(null, TestStoreAnswer.Buy);
        var main = bed.ShopScreen()._mainStore!;
        var footer = bed.Footer();
        var popup = bed.OpenShopPopup()._popupStore!;
        // All three lists exist before the purchase, so the later checks prove that open lists are
        // updated and not just built anew.
        Assert.All(new Store[] { main, footer, popup }, s => Assert.Contains("starter", StoreScreenBed.Ids(s)));

        popup.PurchaseRequest(new SceneObject("Cell").AddComponent<StoreSingleProductItem>(), "com.qv.pendrel.starter");
        bed.Step(4);
        bed.Store.Press(SPopupTypeEnum.IAPSuccess);
        bed.Step(4);

        Assert.All(new Store[] { main, footer, popup }, s => Assert.DoesNotContain("starter", StoreScreenBed.Ids(s)));
        Assert.DoesNotContain("starter", StoreScreenBed.Cells(main));
        // The purchase shuts the shop popup without a tap, which the event below reports as auto.
        Assert.False(bed.Store.Popups.GetPopupByType(SPopupTypeEnum.ShopPopup)!.IsOpen);
        Assert.Contains(bed.Store.Harbel.SentEvents, static e => e.Name == "store_closed" && e.Values["String6"] == "auto" && e.Values["String3"] == "out_of_coins_shop");
        // A store built later leaves it out too; a product that may be bought again stays.
        var later = bed.ShopScreen()._mainStore!;
        Assert.Equal(["DailyReward", "booster_bundle", "coins_small", "coins_big"], StoreScreenBed.Ids(later));
        // The pack's 1500 coins on top of the 100 the player starts with.
        Assert.Equal(1500 + 100, bed.Store.Gold);
    }

    [Fact]
    public void Inside_a_level_a_short_gold_button_opens_the_shop_as_the_popup_store_and_reports_it()
    {
        using var bed = new StoreScreenBed();
        bed.Engine.Scenes.Register(Brackwood.LevelFlow.GameSceneBuilder.SceneIndex, "Game", _ => { });
        bed.Engine.Scenes.Register(MenuSceneBuilder.SceneIndex, "Menu", _ => { });
        // The loop below loads two scenes, and the locator and the event recorder must outlive
        // both loads to be used in each round.
        bed.Store.Locator.SceneObject.KeepAcrossLoads();
        bed.Store.Harbel.SceneObject.KeepAcrossLoads();

        foreach (var (scene, type) in new[] { (MenuSceneBuilder.SceneIndex, StoreType.Main), (Brackwood.LevelFlow.GameSceneBuilder.SceneIndex, StoreType.PopUp) })
        {
            bed.Engine.Scenes.LoadScene(scene);
            // Each scene gets its own popup manager, so the shop is looked for here and not in the
            // bed's own popups.
            var popups = SPopupManager.CreateForScene(bed.Engine);
            var button = new SceneObject("Buy").AddComponent<SPurchaseButtonBehaviour>();
            // 500 is more than the 100 gold in hand, which makes the press open the shop.
            button.UpdateRequiredAmount(500);
            button.OnPointerDown(default!);
            button.OnPointerUp(default!);
            bed.Step(4);
            Assert.True(popups.GetPopupByType(SPopupTypeEnum.ShopPopup) is ShopPopup { IsOpen: true });
            Assert.Equal(type, StoreOpenDataProvider.OpenData!.StoreType);
            // Takes the last impression, because the event from the menu round is still in the
            // list during the level round.
            Assert.Equal(HarbelStoreEventsHelper.GetStoreTypeCorrectName(type), bed.Store.Harbel.SentEvents.Last(static e => e.Name == "store_impression").Values["String3"]);
        }
    }

    [Fact]
    public void A_buy_tap_on_a_cell_runs_the_purchase_and_its_cell_success_and_a_failure_changes_nothing()
    {
        // The first tap is cancelled and the second is bought, in the order given here.
        using var bed = new StoreScreenBed(null, TestStoreAnswer.Cancel, TestStoreAnswer.Buy);
        var main = bed.ShopScreen()._mainStore!;
        var cell = main._scroller!.ActiveCells.OfType<StorePackProductItem>().First(c => c.GetModelData<StorePackProductItemData>()!.ProductId == "com.qv.pendrel.booster_bundle");
        var before = StoreScreenBed.Ids(main);

        cell.OnActionButtonClicked();
        bed.Step(4);
        bed.Store.Press(SPopupTypeEnum.IAPFail);
        Assert.Equal(before, StoreScreenBed.Ids(main));
        Assert.Equal(100, bed.Store.Gold);

        cell.OnActionButtonClicked();
        bed.Step(4);
        bed.Store.Press(SPopupTypeEnum.IAPSuccess);
        // 100 at the start plus the bundle's 2500; the cancelled try added nothing.
        Assert.Equal(2600, bed.Store.Gold);
        // Not one-time: it stays for sale.
        Assert.Equal(before, StoreScreenBed.Ids(main));
    }
}
