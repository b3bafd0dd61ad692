/*
 * Takes the hot offer popup from a configured window to a finished purchase, on an OfferBed whose
 * store answers with one scripted success. The document reaches the event through the bed's table,
 * the popup then draws the event's offer, and the press travels back through the store to the
 * event's purchase count. Internal view fields are read directly, so the checks cover what is
 * active on screen as well as the record.
 */
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.Offers;
using Brackwood.Platform.Store;

namespace Brackwood.Tests.LiveEvents.Offers;

/// <summary>The hot offer's popup: the layout its offer names, each item's rewards and banner, and one purchase per press.</summary>
public sealed class HotOfferViewTests
{
    private static readonly DateTime Friday = new(2026, 3, 6, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_popup_shows_the_triple_layout_with_each_items_coins_contents_and_banner_and_a_press_buys_once_after_a_refresh()
    {
        // Midnight UTC of the same day, so 10:00 lies inside the 86400-second window that starts
        // here.
        long s = DateTimeConvert.ToEpoch(Friday.Date);
        var doc = $$"""{"ConfigDataList":[{"ThemeId":"Spa_1","DateList":[{"Start":{{s}},"End":{{s + 86400}},"PurchaseAmountLimit":3}]}]}""";
        using var bed = new OfferBed(Friday, null, new Dictionary<string, string> { ["HotOfferData"] = doc }, TestStoreAnswer.Buy);
        bed.Start();
        var e = bed.Event<HotOfferLiveEvent>();
        // The popup is handed neither the event nor the manager, so the manager is registered
        // before the popup is built.
        new SceneObject("SystemLocator").AddComponent<SystemLocator>().Register(bed.Manager);
        var canvas = Ui.CreateCanvas(bed.Store.Engine, "Screen", 10);
        var popup = HotOfferPopup.Build(canvas.RectTransform!);
        popup.Initialize();
        popup.StartOpening();
        bed.Step(30);

        var view = popup.View!;
        var layout = view.Layout!;
        Assert.Equal(HotOfferLayoutType.TripleBundle, layout.LayoutType);
        Assert.Single(view._layouts, static l => l.SceneObject.ActiveSelf);
        Assert.Equal("Available: 3/3", view._txtPurchaseAvailable!.Value);
        var items = layout._itemViewList.Cast<HotOfferMultipleLayoutItem>().ToList();
        Assert.All(items, static i => Assert.True(i.Visible));
        Assert.Equal(["1 200", "3 000", "8 000"], items.Select(static i => i._txtBigContentAmount!.Value));
        // Hearts are not shown: the small item has one content, the medium two (a power-up and a booster).
        Assert.Equal([1, 2, 2], items.Select(static i => i._itemContents.Count(static c => c.SceneObject.ActiveSelf)));
        // SingleOrDefault throws if an item has two active banners; an item without one reads
        // "none".
        var banners = items.Select(static i => i._hotOfferBannerViews.SingleOrDefault(static b => b.SceneObject.ActiveSelf)?._txtBannerInfo!.Value ?? "none");
        Assert.Equal(["none", "30% OFF", "x2 VALUE"], banners);

        // A refresh of the offer shows it again; the press still buys one item once.
        popup.ShowOffer();
        // Showing twice more would expose a press handler added on each refresh: the count below
        // would exceed 1 and the list would hold the product more than once.
        popup.ShowOffer();
        var bought = new List<string>();
        popup.OnPurchaseSucceededAction += bought.Add;
        items = layout._itemViewList.Cast<HotOfferMultipleLayoutItem>().ToList();
        items[1]._btnPurchase!.ButtonEvents.OnReleased.Invoke();
        // The frames let the store's answer arrive; the purchase is granted only when Collect taps
        // the success popup.
        bed.Step(4);
        bed.Collect();
        Assert.Equal(1, e.EventData.CurrentPurchasedAmount);
        Assert.Equal(["com.qv.pendrel.hot_medium"], bought);
    }
}
