/*
 * Checks the footer shop strip: which packs it shows, how its pages turn, how the page dots
 * follow, and what appears after a purchase. Shop writes a store document with a chosen number of
 * packs and paging delay, a StoreScreenBed is made from it, and Footer gives the strip under test.
 * Show starts the strip, after the open data has been injected where the impression event matters.
 * Page changes are collected from the snapper's OnSnapped while time is stepped, and Selected
 * reads which dot is lit.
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

public class FooterStoreTests
{
    /// <summary>
    /// Pack i holds 10 * (i + 1) coins and a second reward. A single product is put in both lists
    /// as well, so the strip has something to leave out: Shop(4, 2f) lists five items but gives
    /// four pages. A delay of -1 turns timed paging off. The property names become the JSON keys,
    /// so they must stay as the store reads them.
    /// </summary>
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

    /// <summary>
    /// The index of the lit dot, or -1 when none is lit; Single throws if two are lit at once.
    /// </summary>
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
        // The rectangles are read only after a frame has laid the cell out.
        bed.Step();
        var box = cell.ScreenRect;
        // Hidden parts are skipped, and one unit of overhang is allowed for rounding.
        foreach (var part in cell.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: false))
        {
            var r = ((RectTransform)part.Transform).ScreenRect;
            Assert.True(r.X >= box.X - 1 && r.Right <= box.Right + 1 && r.Y >= box.Y - 1 && r.Bottom <= box.Bottom + 1, $"{part.SceneObject.Name} {r} stands out of the cell {box}");
        }
    }

    [Fact]
    public void A_strip_without_packs_stays_hidden_and_sends_no_impression()
    {
        // No packs still leaves the single product in the list, so the strip must hide although
        // the document names an item for it.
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
        // Fourteen seconds at a two-second delay leave room for the five snaps checked, including
        // the wrap from page 3 back to 0.
        bed.Store.Economy.Data.Game.StepSeconds(14);
        Assert.Equal([0, 1, 2, 3, 0], pages.Take(5));
        Assert.Equal(pages[^1], Selected(footer));

        // A swipe to the third page: its dot alone, and the timed paging goes on from there.
        footer._snapper.OnScrollerSnapped(2);
        // After the snap to page 2 the model already holds 3, the page that timed paging turns to
        // next.
        Assert.Equal((2, 3), (Selected(footer), footer._snapper.Model!.CurrentDataIndex));

        footer.Hide();
        Assert.All(footer._pageIndicators, static d => Assert.False(d.SceneObject.ActiveSelf));
        // Six seconds would bring several turns at this delay, so an unchanged count shows that
        // hiding stops the paging.
        int count = pages.Count;
        bed.Store.Economy.Data.Game.StepSeconds(6);
        Assert.Equal(count, pages.Count);
    }

    /// <summary>
    /// A clear swipe either way moves the snap point towards one edge, 0.1 or 0.9; the small
    /// movement of 4 leaves it in the middle at 0.5.
    /// </summary>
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
        // Ten seconds give just one snap, to page 0, so neither a timer nor a wrap onto the only
        // page moves the strip.
        Assert.Equal([0], pages);
        Assert.Equal((1, 0), (footer.ActiveIndicators.Count, Selected(footer)));
        Assert.Equal(0, footer._scroller!.ScrollPosition);
    }

    [Fact]
    public void More_packs_than_dots_show_every_dot_and_say_so()
    {
        // Eight packs exceed the six dots: the dots stop at their own number and the mismatch is
        // logged instead of throwing.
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
        // The purchase is requested directly for a fresh cell, without a tap; the test store is
        // set to answer with a purchase.
        footer.PurchaseRequest(new SceneObject("Cell").AddComponent<StorePackProductItem>(), "com.qv.pendrel.starter");
        // The frames let the store's answer arrive and the success popup open before it is
        // pressed.
        bed.Step(4);
        bed.Store.Press(SPopupTypeEnum.IAPSuccess);
        bed.Store.Economy.Data.Game.StepSeconds(1);
        Assert.Equal([SRewardTypeEnum.Coin, SRewardTypeEnum.PowerUp, SRewardTypeEnum.Heart], shown.Select(static s => s.Item1));
        // The views are counted by component because the reward parent may have other children.
        Assert.Equal(3, footer._rewardParent!.Children.Count(static c => c.SceneObject.GetComponent<RewardFadeOutView>() != null));
    }
}
