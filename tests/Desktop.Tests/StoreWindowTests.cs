namespace Brackwood.Desktop.Tests;

/// <summary>The store as the window draws it: the Shop tab, the gold shop a short revive opens, and the daily reward.</summary>
public class StoreWindowTests
{
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        return hit / (double)n;
    }

    private static bool Green((byte r, byte g, byte b) p) => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50;
    private static bool Purple((byte r, byte g, byte b) p) => p.b > p.g + 50 && p.r > p.g + 20 && p.b > 150;
    private static bool Blue((byte r, byte g, byte b) p) => p.b > 200 && p.b > p.r + 100 && p.g > 120;
    private static bool White((byte r, byte g, byte b) p) => p.r > 235 && p.g > 235 && p.b > 235;
    private static bool Ink((byte r, byte g, byte b) p) => p.r < 120 && p.g < 90 && p.b < 120;
    private static bool Cream((byte r, byte g, byte b) p) => p.r > 240 && p.g > 215 && p.b is > 140 and < 215;

    [WindowFact]
    public void The_shop_tab_shows_the_gold_the_locked_daily_reward_and_the_packs_with_their_prices()
    {
        var png = WindowSmokeTests.RunDesktop("--tab", "shop", "--frames", "180");
        // The hearts and gold across the top, as on every tab.
        Assert.True(Share(png, 330, 35, 370, 75, p => p.r > 240 && p.g > 150 && p.b < 120) > 0.5, "no gold field");
        Assert.True(Share(png, 390, 40, 460, 68, White) is > 0.05 and < 0.7, "no gold amount");
        // The daily reward's card with its padlock, then the two packs' names and green price buttons.
        Assert.True(Share(png, 300, 150, 500, 200, Cream) > 0.6, "no daily reward card");
        Assert.True(Share(png, 135, 235, 185, 290, Ink) > 0.4, "no padlock on the daily reward");
        Assert.True(Share(png, 360, 545, 500, 592, Green) > 0.5, "no price button on the first pack");
        Assert.True(Share(png, 360, 780, 500, 826, Green) > 0.5, "no price button on the second pack");
        Assert.True(Share(png, 380, 555, 480, 582, White) is > 0.05 and < 0.6, "no price on the first button");
        Assert.True(Share(png, 40, 405, 220, 435, Ink) is > 0.05 and < 0.6, "no pack name");
    }

    [WindowFact]
    public void A_revive_without_enough_gold_opens_the_gold_shop_with_two_gold_offers_and_more()
    {
        // The first revive spends the gold; the second costs more than is left.
        var png = WindowSmokeTests.RunDesktop("--level", "160", "--fill-bar", "--press-revive", "--frames", "420");
        // The popup stands in the middle, as tall as its two offers and "More offers".
        Assert.True(Share(png, 30, 210, 440, 270, Purple) > 0.5, "no shop popup header");
        Assert.True(Share(png, 200, 225, 340, 260, White) is > 0.05 and < 0.6, "no title on the header");
        Assert.True(Share(png, 340, 375, 480, 430, Green) > 0.5, "no price button on the first offer");
        Assert.True(Share(png, 340, 540, 480, 595, Green) > 0.5, "no price button on the second offer");
        Assert.True(Share(png, 140, 650, 400, 700, Blue) > 0.5, "no more-offers button");
        Assert.True(Share(png, 180, 358, 295, 392, Ink) is > 0.05 and < 0.7, "no amount on the first offer");
        Assert.True(Share(png, 80, 350, 140, 410, p => p.r > 240 && p.g > 150 && p.b < 120) > 0.5, "no coin on the first offer");
    }

    [WindowFact]
    public void The_daily_reward_offers_its_bundle_with_a_claim_button_and_the_countdown_to_the_next_one()
    {
        var png = WindowSmokeTests.RunDesktop("--won", "2", "--tab", "shop", "--frames", "300");
        Assert.True(Share(png, 340, 300, 500, 355, Green) > 0.5, "no claim button");
        Assert.True(Share(png, 230, 190, 310, 230, p => p.r > 240 && p.g > 150 && p.b < 120) > 0.2, "no coin in the bundle");
        Assert.True(Share(png, 240, 235, 300, 255, Ink) is > 0.05 and < 0.6, "no amount under the coin");
        // The time to the next bundle reads beside the claim button while today's can still be claimed.
        Assert.True(Share(png, 40, 318, 215, 340, Ink) is > 0.02 and < 0.6, "no countdown beside the claim button");
        Assert.True(Share(png, 40, 135, 250, 165, Ink) is > 0.05 and < 0.6, "no title");
    }
}
