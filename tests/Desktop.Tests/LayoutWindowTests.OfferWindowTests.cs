/*
 * Opens the offer popups and the hot offer's shop cell, and checks the geometry and texts of what
 * was drawn. A popup test takes a list from Shot, picks out the panel and its cards, and hands
 * them to InsideAndApart, which relies on Within for containment. The shop test starts from the
 * cell's title instead and finds the other parts by overlap.
 */
namespace Brackwood.Desktop.Tests;

/// <summary>The offer events' popups, each opened by its launch, read from what the game says it drew.</summary>
public partial class LayoutWindowTests
{
    /// <summary>
    /// One pixel of slack on each side: with the whole's left edge at 100, a part starting at 99
    /// passes and one at 98 fails.
    /// </summary>
    private static bool Within(Drawn part, Drawn whole) =>
        part.X >= whole.X - 1 && part.Right <= whole.Right + 1 && part.Y >= whole.Y - 1 && part.Bottom <= whole.Bottom + 1;

    /// <summary>
    /// Passes on an empty card list without checking anything, so callers first pin the cards down,
    /// by count or by looking each one up by name. A reward counts only when it lies within one of
    /// the cards, which keeps amounts elsewhere on the screen out of the button check.
    /// </summary>
    private static void InsideAndApart(List<Drawn> drawn, Drawn panel, IReadOnlyList<Drawn> cards)
    {
        foreach (var card in cards)
        {
            Assert.True(Within(card, panel), $"the card {card} leaves the panel {panel}");
            foreach (var other in cards.Where(o => o != card)) Assert.False(card.Overlaps(other), $"the cards {card} and {other} cover each other");
        }
        // No reward lies under a price button.
        foreach (var buy in drawn.Where(static d => d.Name == "Buy"))
            foreach (var reward in drawn.Where(d => d.Name is "Drawing" or "Amount" or "ChestCount" && cards.Any(c => Within(d, c))))
                Assert.False(reward.Overlaps(buy), $"the reward {reward} lies under the button {buy}");
    }

    [WindowFact]
    public void The_vertical_offer_and_the_offer_road_show_their_cards_apart_with_the_open_one_first()
    {
        var vertical = Shot("--menu", "--event", "verticaloffer", "--popup", "73", "--frames", "30");
        Assert.Contains("Special Offers", Texts(vertical));
        // Where keeps the drawing order, so the comparison further down also demands that the
        // first card drawn stands highest.
        var cards = vertical.Where(static d => d.Name.StartsWith("Card", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, cards.Count);
        InsideAndApart(vertical, One(vertical, static d => d.Name == "Panel", "the panel"), cards);
        Assert.True(cards[0].Bottom <= cards[1].Y && cards[1].Bottom <= cards[2].Y, "the cards are not one above the other");
        Assert.Contains("Free", Texts(vertical));
        Assert.Contains("$1.99", Texts(vertical));

        var road = Shot("--menu", "--event", "offerroad", "--popup", "30", "--frames", "30");
        // Looked up by number, not drawing order, so page[k] is card k and the snake can be read
        // from X alone: 0 left of 1, 3 left of 2, 4 left of 5.
        var page = Enumerable.Range(0, 6).Select(k => One(road, d => d.Name == "Card" + k, "card " + k)).ToList();
        InsideAndApart(road, One(road, static d => d.Name == "Panel", "the panel"), page);
        // The road snakes: along the first row, back along the second, along the third.
        Assert.True(page[0].X < page[1].X && page[3].X < page[2].X && page[4].X < page[5].X, "the road does not snake through the page");
        // The chest card shows its chest alone, with the button that lists what it holds.
        Assert.Contains("?", Texts(road));
    }

    [WindowFact]
    public void The_choose_one_and_the_hot_offer_show_their_bundles_prices_and_texts_inside_their_panels()
    {
        var choose = Shot("--menu", "--event", "chooseone", "--popup", "31", "--frames", "30");
        var offers = Enumerable.Range(0, 3).Select(k => One(choose, d => d.Name == "Offer" + k, "offer " + k)).ToList();
        var panel = One(choose, static d => d.Name == "Panel", "the panel");
        InsideAndApart(choose, panel, offers);
        var all = One(choose, static d => d.Text == "Buy all $5.99", "the buy-all button");
        var discount = One(choose, static d => d.Text == "-40%", "the discount");
        Assert.False(all.Overlaps(discount), $"the discount {discount} lies under {all}");
        Assert.True(offers.All(o => o.Bottom <= discount.Y), "the discount stands among the offers");

        var hot = Shot("--menu", "--event", "hotoffer", "--popup", "141", "--frames", "30");
        Assert.Contains("Spa Retreat", Texts(hot));
        var available = One(hot, static d => d.Text == "Available: 3/3", "the availability text");
        var items = hot.Where(static d => d.Name == "Item").ToList();
        Assert.Equal(3, items.Count);
        InsideAndApart(hot, One(hot, static d => d.Name == "Panel", "the panel"), items);
        // The text may reach up to 30 pixels into an item's box: with an item at Y 500 a bottom
        // edge of 530 passes and 531 fails.
        Assert.True(items.All(i => available.Bottom <= i.Y + 30), "the availability text lies over the items");
        foreach (var text in new[] { "30% OFF", "x2 VALUE" })
        {
            var label = One(hot, d => d.Text == text, "the banner " + text);
            var banner = One(hot, d => d.Name == "Banner" && d.Overlaps(label), "the banner behind " + text);
            Assert.True(label.X >= banner.X - 1 && label.Right <= banner.Right + 1, $"the banner's text {label} leaves its banner {banner}");
        }
    }

    [WindowFact]
    public void The_hot_offers_shop_cell_shows_its_title_timer_banner_and_price_apart()
    {
        var shop = Shot("--event", "hotoffer", "--tab", "shop", "--frames", "60");
        var title = One(shop, static d => d.Text == "Spa Retreat", "the cell's title");
        // The title is the anchor: it gives the cell, the cell gives the banner text, timer and
        // price, and those give the banner and the buy button. Names such as Background or Buy
        // alone would not tie a match to this cell.
        var cell = One(shop, d => d.Name == "Background" && d.Overlaps(title), "the hot offer's cell");
        var label = One(shop, d => d.Text == "30% OFF" && d.Overlaps(cell), "the cell's banner text");
        var banner = One(shop, d => d.Name == "Banner" && d.Overlaps(label), "the cell's banner");
        var timer = One(shop, d => d.Name == "Timer" && d.Overlaps(cell), "the cell's countdown");
        var price = One(shop, d => d.Text == "$4.99" && d.Overlaps(cell), "the cell's price");
        var buy = One(shop, d => d.Name == "Buy" && d.Overlaps(price), "the cell's buy button");
        Assert.True(label.X >= banner.X - 1 && label.Right <= banner.Right + 1, $"the banner's text {label} leaves its banner {banner}");
        foreach (var part in new[] { title, banner, timer, buy })
            Assert.True(Within(part, cell), $"{part} leaves the cell {cell}");
        Assert.False(title.Overlaps(banner), $"the title {title} runs under the banner {banner}");
        // The "or" belongs to the name pattern, so the overlap conditions hold for both names.
        // Drawings that touch the title are left out of the check.
        foreach (var reward in shop.Where(d => d.Name is "Drawing" or "Amount" && d.Overlaps(cell) && !d.Overlaps(title)))
        {
            Assert.False(reward.Overlaps(buy), $"the reward {reward} lies under the price {buy}");
            Assert.False(reward.Overlaps(timer), $"the reward {reward} lies under the countdown {timer}");
        }
    }
}
