/*
 * Exercises the two offers that close after a purchase or a purchase limit, mostly without views,
 * by driving their events on an OfferBed. A purchase takes three steps: the request, some frames
 * for the scripted store answer, and Collect, which grants it; only then do the records change.
 * Restart builds new event objects from the stored records, so a test must fetch its event again
 * afterwards. Window tests move the bed's clock and write their own HotOfferData in epoch seconds.
 */
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LiveEvents.Offers;
using Brackwood.Platform.Store;

namespace Brackwood.Tests.LiveEvents.Offers;

/// <summary>The choose-one offer and the hot offer: one purchase per cycle, auto-show, windows as instants, the limit.</summary>
public sealed class OneShotOfferTests
{
    private static readonly DateTime Tuesday = new(2026, 3, 3, 12, 0, 0, DateTimeKind.Utc);
    private const string Small = "com.qv.pendrel.hot_small";

    // (auto-show type, shown before, just opened) -> shown
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, false, true)]
    [InlineData(2, true, true, false)]
    [InlineData(0, false, false, true)]
    [InlineData(0, true, false, false)]
    public void The_choose_one_popup_shows_itself_by_its_rule(int type, bool shownBefore, bool justOpened, bool shows)
    {
        // The key must stand in the built-in document exactly as written here: Replace leaves a
        // text without it unchanged, and each case would then run under the document's own type.
        var doc = Brackwood.App.Config.LiveEventDocuments.ChooseOneDataDefault.Replace("\"AutoShowType\":1", "\"AutoShowType\":" + type, StringComparison.Ordinal);
        using var bed = new OfferBed(Tuesday, documents: new Dictionary<string, string> { ["ChooseOneData"] = doc }) { JustOpened = justOpened };
        bed.Start();
        var e = bed.Event<ChooseOneLiveEvent>();
        e.EventData.isAutoShownAtFirstAppear = shownBefore;
        // In these cases type 1 shows when the app was just opened, type 2 when it was not, and
        // type 0 only if the popup has not been shown before.
        Assert.Equal(shows, e.AllowAutoShow());
    }

    [Fact]
    public void One_choose_one_purchase_ends_the_offer_for_the_cycle_even_after_a_restart()
    {
        using var bed = new OfferBed(Tuesday, answers: [TestStoreAnswer.Buy]);
        bed.Start();
        var e = bed.Event<ChooseOneLiveEvent>();
        Assert.True(e.IsButtonVisible);
        bool done = false;
        // The callback is held until the take-over ends, which here happens through the purchase
        // and not within this call.
        e.StartTakeOver(() => done = true);
        Assert.True(e.IsInTakeOver);

        // True means only that the request was accepted; IsPurchased is set after Collect.
        Assert.True(e.Purchase("com.qv.pendrel.choose_lives"));
        bed.Step(4);
        bed.Collect();
        Assert.True(e.EventData.IsPurchased);
        // The button leaves and the take-over ends once the rewards have flown.
        Assert.True(e.IsButtonVisible);
        // Half a second past the notice time, so the delayed hiding of the button and the callback
        // have both run.
        bed.Store.Economy.Data.Game.StepSeconds(ChooseOneLiveEvent.PurchasedNoticeSeconds + 0.5);
        Assert.False(e.IsButtonVisible);
        Assert.True(done);

        bed.Restart();
        var again = bed.Event<ChooseOneLiveEvent>();
        Assert.False(again.IsButtonVisible);
        // Another product of the same offer is refused too: the one purchase closes the whole
        // offer for the cycle.
        Assert.False(again.Purchase("com.qv.pendrel.choose_all"));
        bool completed = false;
        // With nothing left to offer, the callback runs inside this call, without any time step.
        again.StartTakeOver(() => completed = true);
        Assert.True(completed);
    }

    // A window of the hot offer at its edges, by instants, in zones east and west of UTC.
    [Theory]
    [InlineData(3, -1, false)]
    [InlineData(3, 0, true)]
    [InlineData(-5, 0, true)]
    [InlineData(-5, 3599, true)]
    [InlineData(3, 3600, false)]
    [InlineData(-5, 3600, false)]
    public void A_hot_offer_window_opens_and_closes_at_its_instants_in_every_zone(int zoneHours, int secondsFromStart, bool open)
    {
        var start = new DateTime(2026, 3, 6, 0, 0, 0, DateTimeKind.Utc);
        long s = DateTimeConvert.ToEpoch(start);
        // The Tea_1 window starts and ends at the same instant, so it has no length and must not
        // be chosen: at second 0 the title still comes from Spa_1.
        var doc = $$"""{"ConfigDataList":[{"ThemeId":"Spa_1","DateList":[{"Start":{{s}},"End":{{s + 3600}},"PurchaseAmountLimit":2}]},{"ThemeId":"Tea_1","DateList":[{"Start":{{s}},"End":{{s}},"PurchaseAmountLimit":9}]}]}""";
        // The zone changes only the clock's offset. At the start it is 03:00 on Friday at +3 and
        // 19:00 on Thursday at -5, yet the window is open in both.
        using var bed = new OfferBed(start.AddSeconds(secondsFromStart), TimeSpan.FromHours(zoneHours), new Dictionary<string, string> { ["HotOfferData"] = doc });
        bed.Start();
        var e = bed.Event<HotOfferLiveEvent>();
        // The start belongs to the window and the end does not: seconds 0 and 3599 are open, -1
        // and 3600 are closed.
        Assert.Equal(open, e.IsEventOnDate());
        Assert.Equal(open ? LiveEventState.Active : LiveEventState.Locked, e.EventData.State);
        Assert.Equal(open, e.HasOffer());
        if (!open) return;
        Assert.Equal(s + 3600, e.EventData.EventExpireTimestamp);
        // At second 3599 this leaves 3600 - 3599 = 1.
        Assert.Equal(3600 - secondsFromStart, e.RemainingSeconds);
        Assert.Equal("Spa Retreat", e.GetCurrentHotOfferThemeData()!.Title);
    }

    [Fact]
    public void The_hot_offers_limit_removes_its_cell_and_a_second_purchase_is_refused_after_a_restart()
    {
        var friday = new DateTime(2026, 3, 6, 10, 0, 0, DateTimeKind.Utc);
        long s = DateTimeConvert.ToEpoch(friday.Date);
        var doc = $$"""{"ConfigDataList":[{"ThemeId":"Tea_1","DateList":[{"Start":{{s}},"End":{{s + 86400}},"PurchaseAmountLimit":1}]}]}""";
        // At nine hours east the local time is 19:00, still inside the day-long window counted
        // from midnight UTC.
        using var bed = new OfferBed(friday, TimeSpan.FromHours(9), new Dictionary<string, string> { ["HotOfferData"] = doc }, TestStoreAnswer.Buy);
        bed.Start();
        var e = bed.Event<HotOfferLiveEvent>();
        Assert.Equal("Available: 1/1", e.AvailableText());
        // The same offer gives one cell to the popup store and none to the daily one, so the cells
        // depend on the store type asked for.
        var cell = Assert.Single(e.CellsFor(StoreType.PopUp));
        Assert.Equal(HotOfferLayoutType.Bundle, ((HotOfferStoreItemCellModel)cell.Data!).LayoutType);
        Assert.Empty(e.CellsFor(StoreType.Daily));
        int exceeded = 0;
        e.OnPurchaseAmountExceeded += () => exceeded++;

        Assert.True(e.PurchaseRequest(Small, StoreType.PopUp));
        bed.Step(4);
        bed.Collect();
        // The event fires when the count reaches the limit, here with the first purchase, and not
        // on a later attempt beyond it.
        Assert.Equal((1, 1), (e.EventData.CurrentPurchasedAmount, exceeded));
        Assert.Equal("Available: 0/1", e.AvailableText());
        Assert.False(e.HasOffer());
        Assert.False(e.IsButtonVisible);
        Assert.Empty(e.CellsFor(StoreType.PopUp));
        // The catalogue's own record is left as it was.
        Assert.Equal("Hot Offer Small", bed.Store.Store.ProductModule.GetProductData(Small)!.Title);

        bed.Restart();
        var again = bed.Event<HotOfferLiveEvent>();
        // The count comes back from storage, so the limit still holds for the newly built event.
        Assert.Equal(1, again.EventData.CurrentPurchasedAmount);
        Assert.False(again.PurchaseRequest(Small));
        Assert.Empty(again.CellsFor(StoreType.PopUp));
        Assert.False(again.IsButtonVisible);

        // The next window counts afresh.
        bed.Clock.UtcNow = friday.AddDays(1);
        // Inserts a second window before the closing brackets. It starts where the first ends, at
        // s + 86400, and the clock, now at Saturday 10:00, is inside it.
        var next = doc.Replace("]}]}", $$""",{"Start":{{s + 86400}},"End":{{s + 2 * 86400}},"PurchaseAmountLimit":1}]}]}""", StringComparison.Ordinal);
        // Restart builds the manager on this same table, so the edited text is what the new events
        // read.
        bed.Table.elements.Single(x => x.KeyName == "HotOfferData").stringValue = next;
        bed.Restart();
        Assert.Equal(0, bed.Event<HotOfferLiveEvent>().EventData.CurrentPurchasedAmount);
        Assert.True(bed.Event<HotOfferLiveEvent>().HasOffer());
    }

    [Fact]
    public void The_shop_shows_the_hot_offers_cell_until_its_limit_is_reached()
    {
        var friday = new DateTime(2026, 3, 6, 10, 0, 0, DateTimeKind.Utc);
        long s = DateTimeConvert.ToEpoch(friday.Date);
        var doc = $$"""{"ConfigDataList":[{"ThemeId":"Tea_1","DateList":[{"Start":{{s}},"End":{{s + 86400}},"PurchaseAmountLimit":1}]}]}""";
        using var bed = new OfferBed(friday, null, new Dictionary<string, string> { ["HotOfferData"] = doc }, TestStoreAnswer.Buy);
        // Start returns the manager, which has to be in the locator before the shop screen is
        // built and asks for its cells.
        bed.Store.Locator.Register(bed.Start());
        var screens = new Brackwood.Tests.Economy.StoreScreenBed(bed.Store);
        var shop = screens.ShopScreen()._mainStore!;
        Assert.Contains("HotOffer", Brackwood.Tests.Economy.StoreScreenBed.Ids(shop));

        Assert.True(bed.Event<HotOfferLiveEvent>().PurchaseRequest("com.qv.pendrel.hot_medium", StoreType.Main));
        bed.Step(4);
        bed.Collect();
        // This is the shop opened before the purchase: it must drop the cell while open, without
        // being built again.
        Assert.DoesNotContain("HotOffer", Brackwood.Tests.Economy.StoreScreenBed.Ids(shop));
        // A shop opened afterwards has none either.
        Assert.DoesNotContain("HotOffer", Brackwood.Tests.Economy.StoreScreenBed.Ids(screens.ShopScreen()._mainStore!));
    }

    [Fact]
    public void A_late_hot_offer_purchase_counts_only_in_the_window_it_was_started_in()
    {
        var friday = new DateTime(2026, 3, 6, 10, 0, 0, DateTimeKind.Utc);
        using var bed = new OfferBed(friday);
        bed.Start();
        var e = bed.Event<HotOfferLiveEvent>();
        // These two calls record when a purchase was started and for which product, the two facts
        // a late success is judged by.
        e.UpdatePurchaseStartedEpochTime();
        e.SetPurchaseStartedProductId(Small);
        // hot_big is not the product that was started, so it is not counted; the matching product
        // below is, although the store type is the same.
        OfferOldPurchaseRouting.OnOldPurchaseSucceeded(bed.Manager, StoreType.Main, "com.qv.pendrel.hot_big");
        Assert.Equal(0, e.EventData.CurrentPurchasedAmount);
        OfferOldPurchaseRouting.OnOldPurchaseSucceeded(bed.Manager, StoreType.Main, Small);
        Assert.Equal(1, e.EventData.CurrentPurchasedAmount);
        // Seven days are 604800 seconds, which puts the recorded start before the current window;
        // the same product then leaves the count at 1.
        e.EventData.LastPurchaseTimeStamp -= 7 * 86400;
        OfferOldPurchaseRouting.OnOldPurchaseSucceeded(bed.Manager, StoreType.HotOffer, Small);
        Assert.Equal(1, e.EventData.CurrentPurchasedAmount);
    }

    [Fact]
    public void The_window_ending_on_the_home_screen_leaves_a_last_chance_until_the_next_menu_entry()
    {
        var sunday = new DateTime(2026, 3, 8, 23, 59, 0, DateTimeKind.Utc);
        using var bed = new OfferBed(sunday);
        bed.Start();
        var e = bed.Event<HotOfferLiveEvent>();
        bed.Clock.UtcNow = sunday.AddMinutes(1);
        // It is now Monday 00:00 and the built-in window has ended. The tick notices this and
        // keeps the offer as a last chance instead of locking it.
        bed.Manager.Tick();
        Assert.True(e.EventData.IsLastChance);
        Assert.True(e.HasOffer());
        Assert.Equal(Brackwood.LiveEvents.LiveEventInternalState.LastChance, e.BannerState);
        // Entering the menu again initialises the events anew, which ends the last chance and
        // locks the event.
        bed.ReenterMenu();
        Assert.Equal(LiveEventState.Locked, e.EventData.State);
        Assert.False(e.HasOffer());
    }
}
