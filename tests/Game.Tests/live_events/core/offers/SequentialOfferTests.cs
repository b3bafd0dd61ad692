/*
 * Checks the two offers whose items are taken strictly in order, through their events and without
 * views. Each event keeps one running index: its item is the index modulo the list length, and the
 * index grows by one when the open item is granted. Free items are granted in the call itself,
 * paid ones after the store's success popup, and late purchases arrive through
 * OfferOldPurchaseRouting, which may move the index only for the product now open. Most tests
 * write their own small documents so that the wrapping can be counted by hand.
 */
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LiveEvents.Offers;
using Brackwood.Platform.Store;

namespace Brackwood.Tests.LiveEvents.Offers;

/// <summary>The vertical offer and the offer road: the order, taking the open offer, free against paid, late purchases.</summary>
public sealed class SequentialOfferTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Opens on day 1, Monday, for 172800 seconds, two days, so the tests' Monday noon is inside
    /// it.
    /// </summary>
    private const string Window = "\"StartDaysOfWeek\":[1],\"DurationInSeconds\":172800,\"UnlockWithLevelData\":{\"TargetLevel\":1}";

    /// <summary>
    /// The pricing numbers used here are 0 for a store product, 1 for a video and 2 for free; the
    /// reward is a single one of type 1.
    /// </summary>
    private static string Offer(int pricing, string id, int coins) =>
        $$"""{"_PricingType":{{pricing}},"ItemID":"{{id}}","RewardContent":[{"RewardType":1,"Amount":{{coins}},"IdentifierValue":0}]}""";

    // Four offers: free, a product, a video-priced one (which has no payment) and a free one.
    private static readonly string Vertical = "{" + Window + ",\"VerticalOfferItems\":[" + string.Join(',',
        Offer(2, "free_a", 10), Offer(0, "com.qv.pendrel.vertical_1", 800), Offer(1, "video", 30), Offer(2, "free_b", 40)) + "]}";

    // The road items of a page, by page position.
    private static int[] Page(OfferRoadLiveEvent e)
    {
        // An empty road is answered before the page size or any index is asked for, as there is no
        // item to wrap to.
        var m = e.DataManager();
        return m.Count == 0 ? [] : Enumerable.Range(0, m.GetShowOfferInPageCount()).Select(m.GetNextItemIndex).ToArray();
    }

    private static string Road(params string[] items) =>
        "{" + Window + ",\"OffersInSinglePageCount\":6,\"OfferRoadItems\":{\"OfferRoadItems\":[" + string.Join(',', items) + "]}}";

    /// <summary>
    /// Three of the four offers are visible, from taken % 4 on: 5 taken starts at item 1, and 3
    /// taken gives 3, 4 % 4 = 0 and 5 % 4 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(5, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 3, 0, 1 })]
    public void The_vertical_list_starts_at_the_offers_taken_and_wraps(int taken, int[] shown)
    {
        using var bed = new OfferBed(Monday, documents: new Dictionary<string, string> { ["VerticalData"] = Vertical });
        bed.Start();
        var e = bed.Event<VerticalOfferLiveEvent>();
        // The count may exceed the list length; it is not reduced when the list wraps.
        e.EventData.LastProgressIndex = taken;
        Assert.Equal(shown, e.VisibleSequence().Select(s => e.ItemAt(s)!.ItemIndex));
        Assert.True(e.IsButtonVisible);
    }

    [Fact]
    public void Free_offers_are_granted_paid_ones_bought_and_other_pricings_never_handed_out()
    {
        // One store answer is enough, since only the second offer goes through the store.
        using var bed = new OfferBed(Monday, documents: new Dictionary<string, string> { ["VerticalData"] = Vertical }, answers: [TestStoreAnswer.Buy]);
        bed.Start();
        var e = bed.Event<VerticalOfferLiveEvent>();

        Assert.True(e.TakeTopOffer());
        // The free offer adds its 10 coins to the 100 held at the start, and the index moves in
        // the same call.
        Assert.Equal((1, 110), (e.EventData.LastProgressIndex, bed.Gold));

        // The product: nothing moves until the store's success popup is tapped, which grants the product.
        Assert.True(e.TakeTopOffer());
        bed.Step(4);
        Assert.Equal(1, e.EventData.LastProgressIndex);
        bed.Collect();
        Assert.Equal(2, e.EventData.LastProgressIndex);
        // 110 + 800 = 910, so the coins of the paid offer arrive exactly once.
        Assert.Equal(910, bed.Gold);

        // Priced as a video: refused, nothing granted, the list stays on it.
        Assert.False(e.TakeTopOffer());
        Assert.Equal((2, 910), (e.EventData.LastProgressIndex, bed.Gold));
        // The refusal also leaves a log line, which names pricing number 1 as Rewarded.
        Assert.Contains(bed.Store.Lines, l => l.Contains("priced Rewarded, which has no payment", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_purchase_leaves_the_list_and_a_late_purchase_moves_it_only_for_the_top_offer()
    {
        using var bed = new OfferBed(Monday, documents: new Dictionary<string, string> { ["VerticalData"] = Vertical }, answers: [TestStoreAnswer.Cancel]);
        bed.Start();
        var e = bed.Event<VerticalOfferLiveEvent>();
        // Puts the store product at the top, so that the next call starts a purchase, which the
        // store cancels.
        e.EventData.LastProgressIndex = 1;
        e.TakeTopOffer();
        bed.Step(4);
        bed.Store.Press(Brackwood.UI.SPopupTypeEnum.IAPFail);
        Assert.Equal(1, e.EventData.LastProgressIndex);

        // The store type names this offer, but the product is not the one at the top, so the index
        // stays; vertical_1 is at the top and moves it to 2.
        OfferOldPurchaseRouting.OnOldPurchaseSucceeded(bed.Manager, StoreType.VerticalOffer, "com.qv.pendrel.coins_small");
        Assert.Equal(1, e.EventData.LastProgressIndex);
        OfferOldPurchaseRouting.OnOldPurchaseSucceeded(bed.Manager, StoreType.VerticalOffer, "com.qv.pendrel.vertical_1");
        Assert.Equal(2, e.EventData.LastProgressIndex);
    }

    [Fact]
    public void The_road_page_shows_the_open_item_first_and_wraps_after_the_last()
    {
        var items = Enumerable.Range(0, 8).Select(i => Offer(2, "gift_" + i, 1)).ToArray();
        using var bed = new OfferBed(Monday, documents: new Dictionary<string, string> { ["OfferRoadData"] = Road(items) });
        bed.Start();
        var e = bed.Event<OfferRoadLiveEvent>();
        // Item 7 is the last of eight, so the other five places wrap to items 0 to 4.
        e.EventData.FirstNotPurchasedItemIndex = 7;
        Assert.Equal([7, 0, 1, 2, 3, 4], Page(e));
        Assert.True(e.TakeOpenItem());
        Assert.Equal([0, 1, 2, 3, 4, 5], Page(e));
        // The index runs on to 8 instead of returning to 0; the page is right because 8 % 8 = 0.
        Assert.Equal(8, e.EventData.FirstNotPurchasedItemIndex);

        // Three items fill the page twice.
        using var small = new OfferBed(Monday, documents: new Dictionary<string, string> { ["OfferRoadData"] = Road(items[..3]) });
        small.Start();
        // Six places over three items give place % 3, so each item appears twice.
        Assert.Equal([0, 1, 2, 0, 1, 2], Page(small.Event<OfferRoadLiveEvent>()));
    }

    [Fact]
    public void A_purchase_of_another_product_leaves_the_road_and_the_open_items_purchase_moves_it()
    {
        var doc = Road(Offer(0, "com.qv.pendrel.road_1", 0), Offer(2, "gift", 5));
        // Two answers, used in order: one for the shop purchase and one for the road's open item.
        using var bed = new OfferBed(Monday, documents: new Dictionary<string, string> { ["OfferRoadData"] = doc }, answers: [TestStoreAnswer.Buy, TestStoreAnswer.Buy]);
        bed.Start();
        var e = bed.Event<OfferRoadLiveEvent>();

        // A shop purchase completed while the road is open, and one granted later for another product.
        bed.Store.Buy("com.qv.pendrel.coins_small");
        bed.Collect();
        // Routed to the road by its store type, yet ignored, because the product is not that of
        // the open item.
        OfferOldPurchaseRouting.OnOldPurchaseSucceeded(bed.Manager, StoreType.OfferRoad, "com.qv.pendrel.coins_small");
        Assert.Equal(0, e.EventData.FirstNotPurchasedItemIndex);

        e.TakeOpenItem();
        bed.Step(4);
        bed.Collect();
        Assert.Equal(1, e.EventData.FirstNotPurchasedItemIndex);
        Assert.Equal("gift", e.OpenItem!.ItemID);
        // The road has already moved past road_1 and its open item is the free gift, so a repeated
        // success for the same product must not skip the gift.
        OfferOldPurchaseRouting.OnOldPurchaseSucceeded(bed.Manager, StoreType.OfferRoad, "com.qv.pendrel.road_1");
        Assert.Equal(1, e.EventData.FirstNotPurchasedItemIndex);
    }

    [Fact]
    public void An_empty_list_or_road_hides_the_event_and_offers_nothing()
    {
        using var bed = new OfferBed(Monday, documents: new Dictionary<string, string>
        {
            ["OfferRoadData"] = Road(),
            ["VerticalData"] = "{" + Window + ",\"VerticalOfferItems\":[]}",
        });
        bed.Start();
        var road = bed.Event<OfferRoadLiveEvent>();
        var vertical = bed.Event<VerticalOfferLiveEvent>();
        // The date alone decides the state, so an event without items is active and only its
        // button is hidden.
        Assert.Equal(LiveEventState.Active, road.EventData.State);
        Assert.False(road.IsButtonVisible);
        Assert.False(vertical.IsButtonVisible);
        Assert.Empty(Page(road));
        Assert.Empty(vertical.VisibleSequence());
        // Both calls must return false on an empty list, where an index modulo zero items would
        // throw.
        Assert.False(road.TakeOpenItem());
        Assert.False(vertical.TakeTopOffer());
    }

    [Fact]
    public void A_new_cycle_starts_both_from_their_first_offer()
    {
        using var bed = new OfferBed(Monday);
        bed.Start();
        bed.Event<VerticalOfferLiveEvent>().EventData.LastProgressIndex = 4;
        bed.Event<OfferRoadLiveEvent>().EventData.FirstNotPurchasedItemIndex = 3;
        // The next week's Monday: the built-in windows open again with another end.
        bed.Clock.UtcNow = Monday.AddDays(7);
        // The menu entry initialises the events again without rereading storage. The new cycle is
        // recognised there, and both indices go back to 0 although they were 4 and 3.
        bed.ReenterMenu();
        Assert.Equal(0, bed.Event<VerticalOfferLiveEvent>().EventData.LastProgressIndex);
        Assert.Equal(0, bed.Event<OfferRoadLiveEvent>().EventData.FirstNotPurchasedItemIndex);
    }
}
