/*
 * Checks the vertical offer's popup against a live event fed from JSON text that small string
 * helpers assemble. Open runs the shared path: start the bed, fetch the event, build the popup on
 * a canvas, initialize it, then hand it the event's items. A test then acts on the cards or the
 * event and steps the bed so that the column's movement can finish before it looks again. The
 * amount texts need no popup and are checked directly.
 */
using Brackwood.Data;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.Offers;

namespace Brackwood.Tests.LiveEvents.Offers;

/// <summary>The vertical offer's popup: the column of cards, taking the top one, the chest and the amount texts.</summary>
public sealed class VerticalOfferViewTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// A fragment without outer braces, because Vertical supplies them. The window opens on day 1,
    /// the weekday of the bed's start time, and lasts 172800 seconds, two days, so the event is
    /// running when the popup opens.
    /// </summary>
    private const string Window = "\"StartDaysOfWeek\":[1],\"DurationInSeconds\":172800,\"UnlockWithLevelData\":{\"TargetLevel\":1}";

    private static string Reward(int coins) => $$"""{"RewardType":1,"Amount":{{coins}},"IdentifierValue":0}""";

    /// <summary>
    /// The amounts count up from 1, so Offer("free_b", 2) holds rewards of 1 and 2 coins.
    /// </summary>
    private static string Offer(string id, int rewards, bool chest = false) =>
        $$"""{"_PricingType":2,"ItemID":"{{id}}","ShowAsChest":{{(chest ? "true" : "false")}},"RewardContent":[{{string.Join(',', Enumerable.Range(1, rewards).Select(Reward))}}]}""";

    private static string Vertical(params string[] offers) => "{" + Window + ",\"VerticalOfferItems\":[" + string.Join(',', offers) + "]}";

    /// <summary>
    /// The caller owns the returned bed and must dispose it. Initialize comes before
    /// SetItemsSource, which fills the cards the tests read.
    /// </summary>
    private static (OfferBed Bed, VerticalOfferLiveEvent Event, VerticalOfferMainPopUp Popup) Open(string document)
    {
        var bed = new OfferBed(Monday, documents: new Dictionary<string, string> { ["VerticalData"] = document });
        bed.Start();
        var e = bed.Event<VerticalOfferLiveEvent>();
        var canvas = Ui.CreateCanvas(bed.Store.Engine, "Screen", 10);
        var popup = VerticalOfferMainPopUp.Build(canvas.RectTransform!);
        popup.Initialize();
        popup.SetItemsSource(e, e.Items);
        return (bed, e, popup);
    }

    [Fact]
    public void Two_offers_fill_three_cards_and_taking_the_top_one_slides_the_column_and_pulls_the_next()
    {
        var (bed, e, popup) = Open(Vertical(Offer("free_a", 1), Offer("free_b", 2)));
        using var _ = bed;
        // Offers repeat in order to fill the column: sequences 0, 1, 2 over two offers give the
        // indexes 0, 1, 0.
        Assert.Equal([0, 1, 0], popup._currentVeritalItems.Select(static c => c.ItemSource!.ItemIndex));
        Assert.Equal([true, false, false], popup._currentVeritalItems.Select(static c => c.IsButtonActive));
        Assert.True(popup._currentVeritalItems[0].IsSingle);

        var top = popup._currentVeritalItems[0];
        top.OnGetButtonClicked();
        // The second click comes before any step, while the first is still being handled, and must
        // not take another offer: progress stays at 1.
        top.OnGetButtonClicked();
        Assert.Equal(1, e.EventData.LastProgressIndex);

        bed.Step(90);
        var cards = popup._currentVeritalItems;
        Assert.DoesNotContain(top, cards);
        Assert.Equal([1, 2, 3], cards.Select(static c => c.Sequence));
        Assert.Equal([1, 0, 1], cards.Select(static c => c.ItemSource!.ItemIndex));
        Assert.True(cards[0].IsButtonActive);
        // The cards reached their rows.
        for (int i = 0; i < cards.Count; i++) Assert.Equal(popup.RowY(i), ((RectTransform)cards[i].Transform).AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void A_purchase_completed_while_the_popup_was_shut_removes_the_top_card_at_the_next_opening()
    {
        var (bed, e, popup) = Open(Vertical(Offer("free_a", 1), Offer("free_b", 1), Offer("free_c", 1)));
        using var _ = bed;
        // Progress moves on the event alone, so the popup still holds the taken card until
        // RemoveTakenTopCard compares the two.
        e.IncreaseProgress();
        popup.RemoveTakenTopCard();
        bed.Step(90);
        Assert.Equal([1, 2, 3], popup._currentVeritalItems.Select(static c => c.Sequence));
    }

    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(1, true, true)]
    public void Four_rewards_or_a_chest_offer_show_as_a_chest_with_its_contents(int rewards, bool chest, bool shownAsChest)
    {
        var (bed, _, popup) = Open(Vertical(Offer("free_a", rewards, chest)));
        using var __ = bed;
        var card = popup._currentVeritalItems[0];
        Assert.Equal(shownAsChest, card.chestInsidePopover!.SceneObject.ActiveSelf);
        // As a chest the container has one child whatever the reward count; otherwise it has one
        // child per reward.
        Assert.Equal(shownAsChest ? 1 : rewards, card.rewardContainer!.Children.Count());
        if (shownAsChest) Assert.Equal(rewards, card.chestInsidePopover._itemsSource.Count);
    }

    /// <summary>
    /// A time limit of -1 leaves the amount in charge; 900 seconds gives 15m and overrides both the
    /// amount and the x. Zero without a limit gives no text.
    /// </summary>
    [Theory]
    [InlineData(1500, -1, false, "1 500", "1500")]
    [InlineData(2, -1, true, "x2", "x2")]
    [InlineData(1, 900, true, "15m", "15m")]
    [InlineData(0, -1, true, "", "")]
    public void Amount_texts(int amount, int timeLimit, bool showX, string formatted, string plain)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The invariant culture groups digits with a comma, so the space in "1 500" has to come
        // from the formatter itself.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(formatted, VerticalOfferAmounts.Formatted(amount, timeLimit, showX));
            Assert.Equal(plain, VerticalOfferAmounts.Decimal(amount, timeLimit, showX));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }
}
