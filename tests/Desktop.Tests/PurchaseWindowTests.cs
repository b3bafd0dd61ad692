namespace Brackwood.Desktop.Tests;

/// <summary>The test store's purchase sheet and the purchase-complete popup as the window draws them.</summary>
public class PurchaseWindowTests
{
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        return hit / (double)n;
    }

    private static bool Green((byte r, byte g, byte b) p) => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50;
    private static bool Red((byte r, byte g, byte b) p) => p.r > 200 && p.g < 120 && p.b < 120;

    [WindowFact]
    public void The_purchase_sheet_says_nothing_is_charged_and_offers_buy_and_cancel()
    {
        var png = WindowSmokeTests.RunDesktop("--menu", "--purchase", "com.qv.pendrel.coins_small", "--frames", "240");
        // The white sheet along the bottom, its red heading line, the green Buy and red Cancel buttons.
        Assert.True(Share(png, 20, 620, 520, 640, p => p.r > 235 && p.g > 235 && p.b > 235) > 0.7, "the sheet is not there");
        double heading = Share(png, 70, 585, 470, 610, p => p.r > 150 && p.g < 90 && p.b < 90);
        Assert.True(heading is > 0.05 and < 0.6, $"the heading's red ink covers {heading:P0} of its line");
        Assert.True(Share(png, 80, 805, 460, 860, Green) > 0.5, "the Buy button is not green");
        Assert.True(Share(png, 80, 895, 460, 940, Red) > 0.5, "the Cancel button is not red");
        // Price and title: dark ink on the sheet.
        double ink = Share(png, 150, 650, 390, 770, p => p.r < 120 && p.g < 90 && p.b < 120);
        Assert.True(ink is > 0.05 and < 0.6, $"title and price ink covers {ink:P0}");
    }

    [WindowFact]
    public void A_bought_purchase_shows_the_purchase_complete_popup_with_its_claim_button()
    {
        var png = WindowSmokeTests.RunDesktop("--menu", "--purchase", "com.qv.pendrel.coins_small", "--store-answer", "buy", "--frames", "300");
        // The panel fits the product's name, its one row (a coin and "1 000 coins") and the button.
        Assert.True(Share(png, 70, 330, 470, 380, p => p.b > p.g + 50 && p.r > p.g + 20 && p.b > 150) > 0.5, "the purple header is not there");
        Assert.True(Share(png, 170, 545, 370, 600, Green) > 0.5, "the Claim button is not green");
        double ink = Share(png, 130, 420, 400, 500, p => p.r < 120 && p.g < 90 && p.b < 120);
        Assert.True(ink is > 0.05 and < 0.6, $"the contents' ink covers {ink:P0}");
    }
}
