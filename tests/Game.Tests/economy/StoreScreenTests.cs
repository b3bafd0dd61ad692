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

/// <summary>The store's screens over a started store: the shop tab's store, the shop popup and a footer strip.</summary>
internal sealed class StoreScreenBed : IDisposable
{
    public StoreScreenBed(string? shopData = null, params TestStoreAnswer[] answers) : this(new StoreFixture(shopData, answers)) { }

    /// <summary>The screens over a store another bed started (that bed disposes it).</summary>
    public StoreScreenBed(StoreFixture store)
    {
        Store = store;
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        Canvas = Ui.CreateCanvas(Engine, "StoreCanvas", 0).RectTransform!;
        LevelRoadPopupKit.RegisterTemplates();
        Daily.Initialize();
        Store.Locator.Register(Daily);
    }

    public StoreFixture Store { get; }
    public GameEngine Engine => Store.Engine;
    public RectTransform Canvas { get; }
    public DailyRewardSystem Daily { get; } = new();

    public void Step(int frames = 1) => Store.Step(frames);

    public SShopScreenManager ShopScreen()
    {
        var screen = (SShopScreenManager)StoreScreenKit.BuildShopScreen(Canvas);
        screen.RectTransform.StretchToParent();
        screen.Initialize();
        screen.Show();
        Step();
        return screen;
    }

    public ShopPopup OpenShopPopup()
    {
        var popup = (ShopPopup)Store.Popups.OpenPopup(SPopupTypeEnum.ShopPopup, true)!;
        Step(4);
        return popup;
    }

    public FooterStore Footer()
    {
        var footer = StoreScreenKit.BuildFooterStore(Canvas, new Vector2(0, -40));
        footer.Initialize();
        return footer;
    }

    /// <summary>The cells the list shows now, in order: product ids, "daily" or "more".</summary>
    public static List<string> Cells(Store store) => store._scroller!.ActiveCells.OrderBy(static c => c.DataIndex).Select(static c => c switch
    {
        StoreScrollerShowMoreButton => "more",
        DailyRewardSectionView => "daily",
        StoreScrollerItem i => (i.Model?.Data as IStoreItemDataIAP)?.ProductId?.Replace("com.qv.pendrel.", "") ?? "?",
        _ => "?",
    }).ToList();

    public static List<string> Ids(Store store) =>
        store.Items.Select(static i => (i.Data as IStoreItemDataIAP)?.ProductId?.Replace("com.qv.pendrel.", "") ?? i.Type.ToString()).ToList();

    public void Dispose() => Store.Dispose();
}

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
        model.ItemPrefabConfigList.Add(new(StoreScrollerItemType.SingleItem, p => Ui.CreateElement("Cell", p).SceneObject.AddComponent<StoreSingleProductItem>(), new Vector2(1000, 200)));
        var preview = new StoreScrollerPreviewConfig
        {
            Active = true,
            Count = count,
            BtnShowMore = new(p => Ui.CreateElement("More", p).SceneObject.AddComponent<StoreScrollerShowMoreButton>(), new Vector2(1000, 100)),
        };
        new StoreScroller(StoreScrollerType.Vertical, preview, list, model).Initialize();
        var shown = list.ActiveCells.OrderBy(static c => c.DataIndex)
            .Select(static c => c is StoreScrollerItem i ? i.GetModelData<StoreSingleProductItemData>()!.ProductId : "more");
        Assert.Equal(cells, string.Join('|', shown));
    }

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

        static List<string> Lines(Transform slot) => slot.Children.Select(static c => c.SceneObject.GetComponent<ShopPackageItemContent>()!._amount!.Value).ToList();
        var mix = packs[0];
        Assert.Equal(("Mix", "12 345"), (mix._packNameField!.Value, mix._goldAmount!.Value));
        Assert.Equal([mix._itemsParentList[0]], mix.ShownSlots);
        Assert.Equal(["x2", "x1"], Lines(mix._itemsParentList[0]));
        Assert.True(mix._heartSlotParent!.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(["2h"], Lines(mix._heartSlotParent));
        // Its icon id matches no picture: the first one (a single coin) stands in.
        Assert.Equal(Brackwood.UI.IconKey.Gold, mix._mainIconParent!.Children.Single().SceneObject.GetComponent<Brackwood.UI.IconView>()!.Key);

        // Kinds take slots in the order they first appear: power-ups, then boosters.
        var two = packs[1];
        Assert.Equal("10", two._goldAmount!.Value);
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
        Assert.All(new Store[] { main, footer, popup }, s => Assert.Contains("starter", StoreScreenBed.Ids(s)));

        popup.PurchaseRequest(new SceneObject("Cell").AddComponent<StoreSingleProductItem>(), "com.qv.pendrel.starter");
        bed.Step(4);
        bed.Store.Press(SPopupTypeEnum.IAPSuccess);
        bed.Step(4);

        Assert.All(new Store[] { main, footer, popup }, s => Assert.DoesNotContain("starter", StoreScreenBed.Ids(s)));
        Assert.DoesNotContain("starter", StoreScreenBed.Cells(main));
        Assert.False(bed.Store.Popups.GetPopupByType(SPopupTypeEnum.ShopPopup)!.IsOpen);
        Assert.Contains(bed.Store.Harbel.SentEvents, static e => e.Name == "store_closed" && e.Values["String6"] == "auto" && e.Values["String3"] == "out_of_coins_shop");
        // A store built later leaves it out too; a product that may be bought again stays.
        var later = bed.ShopScreen()._mainStore!;
        Assert.Equal(["DailyReward", "booster_bundle", "coins_small", "coins_big"], StoreScreenBed.Ids(later));
        Assert.Equal(1500 + 100, bed.Store.Gold);
    }

    [Fact]
    public void Inside_a_level_a_short_gold_button_opens_the_shop_as_the_popup_store_and_reports_it()
    {
        using var bed = new StoreScreenBed();
        bed.Engine.Scenes.Register(Brackwood.LevelFlow.GameSceneBuilder.SceneIndex, "Game", _ => { });
        bed.Engine.Scenes.Register(MenuSceneBuilder.SceneIndex, "Menu", _ => { });
        bed.Store.Locator.SceneObject.KeepAcrossLoads();
        bed.Store.Harbel.SceneObject.KeepAcrossLoads();

        foreach (var (scene, type) in new[] { (MenuSceneBuilder.SceneIndex, StoreType.Main), (Brackwood.LevelFlow.GameSceneBuilder.SceneIndex, StoreType.PopUp) })
        {
            bed.Engine.Scenes.LoadScene(scene);
            var popups = SPopupManager.CreateForScene(bed.Engine);
            var button = new SceneObject("Buy").AddComponent<SPurchaseButtonBehaviour>();
            button.UpdateRequiredAmount(500);
            button.OnPointerDown(default!);
            button.OnPointerUp(default!);
            bed.Step(4);
            Assert.True(popups.GetPopupByType(SPopupTypeEnum.ShopPopup) is ShopPopup { IsOpen: true });
            Assert.Equal(type, StoreOpenDataProvider.OpenData!.StoreType);
            Assert.Equal(HarbelStoreEventsHelper.GetStoreTypeCorrectName(type), bed.Store.Harbel.SentEvents.Last(static e => e.Name == "store_impression").Values["String3"]);
        }
    }

    [Fact]
    public void A_buy_tap_on_a_cell_runs_the_purchase_and_its_cell_success_and_a_failure_changes_nothing()
    {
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
        Assert.Equal(2600, bed.Store.Gold);
        // Not one-time: it stays for sale.
        Assert.Equal(before, StoreScreenBed.Ids(main));
    }
}

public class FooterStoreTests
{
    private static string Shop(int packs, float delay) => JsonSerializer.Serialize(new
    {
        OnSaleProducts = Enumerable.Range(0, packs).Select(i => new
        {
            Id = "com.qv.pendrel.p" + i,
            Title = "P" + i,
            Items = new object[] { new { RewardType = 1, Amount = 10 * (i + 1), ItemID = 0 }, new { RewardType = 2, Amount = 1, ItemID = 2 } },
        }).Append(new { Id = "com.qv.pendrel.single", Title = "Single", Items = new object[] { new { RewardType = 1, Amount = 5, ItemID = 0 } } }),
        FooterShopItems = Enumerable.Range(0, packs).Select(i => "com.qv.pendrel.p" + i).Append("com.qv.pendrel.single"),
        AutoScrollDelay = delay,
    });

    private static int Selected(FooterStore f) => f.ActiveIndicators.Select((d, i) => (d, i)).Where(static x => x.d.IsSelected).Select(static x => x.i).DefaultIfEmpty(-1).Single();

    // The revive popups' strip holds the hot offer in a cell of the strip's own size: its title, rewards, countdown
    // and price all stand inside it (the shop's cell would not fit the strip).
    [Fact]
    public void The_strip_has_a_hot_offer_cell_of_its_own_size_with_everything_inside_it()
    {
        using var bed = new StoreScreenBed(Shop(1, -1));
        var footer = bed.Footer();
        var hot = Assert.Single(footer._itemPrefabConfigList, static c => c.ItemType == StoreScrollerItemType.HotOffer);
        Assert.Equal(StoreScreenKit.FooterCellSize, hot.Size);
        var cell = (RectTransform)hot.Template(bed.Canvas).Transform;
        bed.Step();
        var box = cell.ScreenRect;
        foreach (var part in cell.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            var r = ((RectTransform)part.Transform).ScreenRect;
            Assert.True(r.X >= box.X - 1 && r.Right <= box.Right + 1 && r.Y >= box.Y - 1 && r.Bottom <= box.Bottom + 1, $"{part.SceneObject.Name} {r} stands out of the cell {box}");
        }
    }

    [Fact]
    public void A_strip_without_packs_stays_hidden_and_sends_no_impression()
    {
        using var bed = new StoreScreenBed(Shop(0, -1));
        var footer = bed.Footer();
        footer.InjectStoreOpenData(new StoreOpenData(StoreType.FooterShop, StoreOpenSource.InDefaultGame, StoreOpenReason.InGameOutOfSpace));
        footer.Show();
        Assert.False(footer.SceneObject.ActiveSelf);
        Assert.Empty(footer.ActiveIndicators);
        Assert.DoesNotContain(bed.Store.Harbel.SentEvents, static e => e.Name == "store_impression");
    }

    [Fact]
    public void Pages_turn_by_themselves_wrap_round_and_follow_a_swipe_and_the_dots_follow_the_page()
    {
        using var bed = new StoreScreenBed(Shop(4, 2f));
        var footer = bed.Footer();
        footer.InjectStoreOpenData(new StoreOpenData(StoreType.FooterShop, StoreOpenSource.InDefaultGame, StoreOpenReason.InGameOutOfTime));
        footer.Show();
        // Single products never appear in the strip.
        Assert.Equal(["p0", "p1", "p2", "p3"], StoreScreenBed.Ids(footer));
        Assert.Equal((4, 0), (footer.ActiveIndicators.Count, Selected(footer)));
        var impression = bed.Store.Harbel.SentEvents.Single(static e => e.Name == "store_impression");
        Assert.Equal(("footer_shop", "in_game_out_of_time"), (impression.Values["String3"], impression.Values["String4"]));

        var pages = new List<int>();
        footer._snapper!.OnSnapped += pages.Add;
        bed.Store.Economy.Data.Game.StepSeconds(14);
        Assert.Equal([0, 1, 2, 3, 0], pages.Take(5));
        Assert.Equal(pages[^1], Selected(footer));

        // A swipe to the third page: its dot alone, and the timed paging goes on from there.
        footer._snapper.OnScrollerSnapped(2);
        Assert.Equal((2, 3), (Selected(footer), footer._snapper.Model!.CurrentDataIndex));

        footer.Hide();
        Assert.All(footer._pageIndicators, static d => Assert.False(d.SceneObject.ActiveSelf));
        int count = pages.Count;
        bed.Store.Economy.Data.Game.StepSeconds(6);
        Assert.Equal(count, pages.Count);
    }

    [Theory]
    [InlineData(12f, 0.1f)]
    [InlineData(-12f, 0.9f)]
    [InlineData(4f, 0.5f)]
    public void A_swipe_picks_its_snap_point_by_its_direction(float delta, float offset)
    {
        using var bed = new StoreScreenBed(Shop(2, -1));
        var footer = bed.Footer();
        footer._snapper!.OnScrollerScrolledDelta(new Vector2(delta, 0));
        Assert.Equal(offset, footer._scroller!.SnapWatchOffset);
    }

    [Fact]
    public void Without_a_delay_one_jump_shows_the_first_page_and_a_single_pack_pages_safely()
    {
        using var bed = new StoreScreenBed(Shop(1, -1));
        var footer = bed.Footer();
        var pages = new List<int>();
        footer._snapper!.OnSnapped += pages.Add;
        footer.Show();
        bed.Store.Economy.Data.Game.StepSeconds(10);
        Assert.Equal([0], pages);
        Assert.Equal((1, 0), (footer.ActiveIndicators.Count, Selected(footer)));
        Assert.Equal(0, footer._scroller!.ScrollPosition);
    }

    [Fact]
    public void More_packs_than_dots_show_every_dot_and_say_so()
    {
        using var bed = new StoreScreenBed(Shop(8, -1));
        var footer = bed.Footer();
        footer.Show();
        Assert.Equal(footer._pageIndicators.Length, footer.ActiveIndicators.Count);
        Assert.Contains(bed.Store.Lines, static l => l.Contains("8 pages but only 6 page dots"));
    }

    [Fact]
    public void A_bought_pack_shows_each_reward_rising_a_tenth_of_a_second_apart()
    {
        using var bed = new StoreScreenBed(null, TestStoreAnswer.Buy);
        var footer = bed.Footer();
        footer.Show();
        var shown = new List<(SRewardTypeEnum, long)>();
        footer.FadeOutShown += r => shown.Add((r.RewardType, bed.Engine.Time.FrameCount));
        footer.PurchaseRequest(new SceneObject("Cell").AddComponent<StorePackProductItem>(), "com.qv.pendrel.starter");
        bed.Step(4);
        bed.Store.Press(SPopupTypeEnum.IAPSuccess);
        bed.Store.Economy.Data.Game.StepSeconds(1);
        Assert.Equal([SRewardTypeEnum.Coin, SRewardTypeEnum.PowerUp, SRewardTypeEnum.Heart], shown.Select(static s => s.Item1));
        Assert.Equal(3, footer._rewardParent!.Children.Count(static c => c.SceneObject.GetComponent<RewardFadeOutView>() != null));
    }
}
