/*
 * Opens the offer road popup over a real event and checks the cards against the event's index of
 * the first item not yet purchased. Open builds the bed, sets that index, and then builds and
 * opens the popup, so each test begins with a settled page. A press on the open card moves the
 * index at once, while the cards follow over later frames, which is why the tests step the bed
 * between checks. The last test needs only a canvas and one icon.
 */
using Brackwood.Data;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.Offers;
using Brackwood.Tests.UI;

namespace Brackwood.Tests.LiveEvents.Offers;

/// <summary>The offer road's popup: the snaking page, buying the open card and the slide, closing mid-slide, chests and amount texts.</summary>
public sealed class OfferRoadViewTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Day 1 is Monday and 172800 seconds are two days, so the clock at Monday noon lies inside the
    /// window.
    /// </summary>
    private const string Window = "\"StartDaysOfWeek\":[1],\"DurationInSeconds\":172800,\"UnlockWithLevelData\":{\"TargetLevel\":1}";

    /// <summary>
    /// A time limit of -1 marks a reward counted by amount; a positive one is in seconds.
    /// </summary>
    private static string Reward(int type, int amount, int timeLimit = -1) =>
        $$"""{"RewardType":{{type}},"Amount":{{amount}},"IdentifierValue":0,"TimeLimit":{{timeLimit}}}""";

    /// <summary>
    /// Pricing type 2 is free. Without rewards given, the item gets a single one of type 1 and
    /// amount 10, so its content is not empty.
    /// </summary>
    private static string Free(string id, bool chest = false, params string[] rewards) =>
        $$"""{"_PricingType":2,"ItemID":"{{id}}","ShowAsChest":{{(chest ? "true" : "false")}},"RewardContent":[{{string.Join(',', rewards.Length == 0 ? [Reward(1, 10)] : rewards)}}]}""";

    private static string Road(params string[] items) =>
        "{" + Window + ",\"OffersInSinglePageCount\":6,\"OfferRoadItems\":{\"OfferRoadItems\":[" + string.Join(',', items) + "]}}";

    /// <summary>
    /// The index is set after the start, which loads the record, and before the popup opens, which
    /// draws its page from it. The popup needs both Initialize calls before StartOpening, and the
    /// 30 frames let the opening finish. The caller owns the returned bed and must dispose it.
    /// </summary>
    private static (OfferBed Bed, OfferRoadLiveEvent Event, OfferRoadPopUp Popup) Open(string document, int bought = 0)
    {
        var bed = new OfferBed(Monday, documents: new Dictionary<string, string> { ["OfferRoadData"] = document });
        bed.Start();
        var e = bed.Event<OfferRoadLiveEvent>();
        e.EventData.FirstNotPurchasedItemIndex = bought;
        var canvas = Ui.CreateCanvas(bed.Store.Engine, "Screen", 10);
        var popup = OfferRoadPopUp.Build(canvas.RectTransform!);
        popup.Initialize();
        popup.Initialize(e);
        popup.StartOpening();
        bed.Step(30);
        return (bed, e, popup);
    }

    /// <summary>
    /// The item indices in list order, which is also the order of the places on the page.
    /// </summary>
    private static int[] Shown(OfferRoadPopUp popup) => popup.OfferRoadItemUIViews.Select(static c => c.ItemIndex).ToArray();

    [Fact]
    public void Buying_the_open_card_moves_the_road_slides_the_cards_into_place_and_grows_the_next_item_at_the_end()
    {
        // Four of ten items are bought, so the six places show items 4 to 9 and only the first
        // card is unlocked.
        var (bed, e, popup) = Open(Road(Enumerable.Range(0, 10).Select(i => Free("gift_" + i)).ToArray()), bought: 4);
        using var _ = bed;
        Assert.Equal([4, 5, 6, 7, 8, 9], Shown(popup));
        Assert.Equal([false, true, true, true, true, true], popup.OfferRoadItemUIViews.Select(static c => c.IsLocked));
        // The places on the page by list position, kept to compare with where the cards stand
        // after the slide.
        var places = popup._cachedItemPositions!;
        // The road snakes: list positions 2 and 3 stand on the second row, 3 on the left of 2.
        Assert.True(places[3].X < places[2].X && places[2].Y == places[3].Y && places[1].Y > places[2].Y);

        int lockedPresses = 0;
        popup.OnLockedItemClicked.AddListener(() => lockedPresses++);
        // Item 6 is on the page but not open: the press only raises the locked event, and the
        // index stays at 4.
        popup.OnItemClicked(6);
        Assert.Equal((1, 4), (lockedPresses, e.EventData.FirstNotPurchasedItemIndex));

        // Held by reference, because the slide takes this card out of the list.
        var bought = popup.OfferRoadItemUIViews[0];
        popup.OnItemClicked(4);
        // The record moves before the animation ends, so a purchase does not depend on the slide
        // being completed.
        Assert.Equal(5, e.EventData.FirstNotPurchasedItemIndex);
        Assert.True(popup._isAnimating);
        bed.Step(240);
        Assert.False(popup._isAnimating);
        Assert.DoesNotContain(bought, popup.OfferRoadItemUIViews);
        // The page now starts at 5, and its last place holds (5 + 5) % 10 = 0, the road's first
        // item again.
        Assert.Equal([5, 6, 7, 8, 9, 0], Shown(popup));
        Assert.Equal([false, true, true, true, true, true], popup.OfferRoadItemUIViews.Select(static c => c.IsLocked));
        // Each card must stand exactly on the place of its new list position, and the card added
        // at the end must have grown to full scale.
        for (int i = 0; i < 6; i++) Assert.Equal(places[i], popup.OfferRoadItemUIViews[i].Transform.Position);
        Assert.Equal(1f, popup.OfferRoadItemUIViews[5].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Closing_within_the_second_after_a_purchase_settles_the_slide_and_the_next_opening_shows_the_moved_road()
    {
        var (bed, e, popup) = Open(Road(Free("a"), Free("b"), Free("c")));
        using var _ = bed;
        popup.OnItemClicked(0);
        bed.Step(20);
        // No frame is stepped after this call, so closing itself has to end the animation and
        // clear the cards, while the purchase stays recorded.
        popup.StartClosing();
        Assert.False(popup._isAnimating);
        Assert.Empty(popup.OfferRoadItemUIViews);
        Assert.Equal(1, e.EventData.FirstNotPurchasedItemIndex);

        popup.StartOpening();
        // Three items fill six places by (1 + place) % 3, giving 1, 2, 0 twice.
        Assert.Equal([1, 2, 0, 1, 2, 0], Shown(popup));
        Assert.False(popup.OfferRoadItemUIViews[0].IsLocked);
    }

    [Fact]
    public void A_chest_card_shows_one_icon_without_amount_and_only_one_contents_panel_is_open_at_a_time()
    {
        // Five rewards, of which only the second is timed; as a chest they share one icon on the
        // card and are listed in its contents panel.
        string[] five = [Reward(1, 100), Reward(2, 1, 3600), Reward(3, 2), Reward(3, 1), Reward(1, 5)];
        var (bed, _, popup) = Open(Road(Free("chest", true, five), Free("chest2", true, Reward(1, 1))));
        using var __ = bed;
        var card = popup.OfferRoadItemUIViews[0];
        var icon = Assert.Single(card._iconView);
        Assert.False(icon.RewardImageAmountPair!.Amount.SceneObject.ActiveSelf);
        var panel = card._offerRoadChestInsightParentView!;
        // The search includes inactive objects, since the panel has not been opened yet.
        Assert.Equal(5, panel.GetComponentsInChildren<OfferRoadChestInsightSingleItemView>(true).Count());
        Assert.Equal(OfferRoadChestInsightParentView.SmallSize, panel.RectTransform.SizeDelta);
        Assert.Equal(["100", "60Min"], panel.GetComponentsInChildren<OfferRoadChestInsightSingleItemView>(true).Take(2).Select(static l => l._amountText!.Value));

        // The first panel opens through the card's own button, the second through the popup's
        // handler, which must also close the first.
        card._chestInsightButton!.ButtonEvents.OnReleased.Invoke();
        Assert.True(panel.Visible);
        var other = popup.OfferRoadItemUIViews[1];
        popup.OnChestInsightClicked(other.ItemIndex);
        Assert.Equal((false, true), (panel.Visible, other._offerRoadChestInsightParentView!.Visible));
        // No card has index -1, so this closes the open panel without opening another.
        popup.OnChestInsightClicked(-1);
        Assert.False(other._offerRoadChestInsightParentView.Visible);
    }

    [Fact]
    public void A_free_card_reads_Free_lists_a_timed_reward_in_minutes_and_leaves_one_bubble_per_reward()
    {
        var (bed, e, popup) = Open(Road(Free("gift", false, Reward(1, 1500), Reward(2, 1, 3600))));
        using var _ = bed;
        var card = popup.OfferRoadItemUIViews[0];
        Assert.Equal("Free", card._priceText!.Value);
        // The card groups thousands and shortens minutes to "m"; the bubbles below write the same
        // rewards as "x1500" and "60Min".
        Assert.Equal(["1 500", "60m"], card._iconView.Select(static v => v.RewardImageAmountPair!.Amount.Value));

        popup.OnItemClicked(0);
        // The bubbles hang under the popup's parent, so they are searched for there and not on the
        // card.
        var bubbles = popup.parent!.GetComponentsInChildren<OfferRoadFadeOutSingleItemView>(true).ToArray();
        Assert.Equal(["x1500", "60Min"], bubbles.Select(static b => b._amountText!.Value));
        Assert.Equal(1, e.EventData.FirstNotPurchasedItemIndex);
        // The bubbles fade away by themselves.
        bed.Step(120);
        // Inactive objects are included, so an empty result means the bubbles have been removed
        // and not just hidden.
        Assert.Empty(popup.parent!.GetComponentsInChildren<OfferRoadFadeOutSingleItemView>(true));
    }

    /// <summary>
    /// Unlike the choose-one item, this icon leaves the text empty for -99 as well as hiding the
    /// label.
    /// </summary>
    [Theory]
    [InlineData(-99, -1, true, "", false)]
    [InlineData(2, -1, true, "x2", true)]
    [InlineData(2000, -1, false, "2 000", true)]
    [InlineData(1, 3600, true, "60m", true)]
    public void A_card_icon_shows_its_amount_minutes_or_nothing(int amount, int timeLimit, bool showX, string text, bool shown)
    {
        using var bed = new UiBed();
        var icon = OfferRoadItemIconView.Build(Ui.CreateCanvas(bed.Engine, "Screen", 10).RectTransform!, 100f);
        icon.SetRewardImageAmountPairs(null, amount, timeLimit, showX);
        Assert.Equal((text, shown), (icon.RewardImageAmountPair!.Amount.Value, icon.RewardImageAmountPair.Amount.SceneObject.ActiveSelf));
    }
}
