namespace Brackwood.Desktop.Tests;

/// <summary>The screens at the end of a level, in the window: the win popup after a won level, the out-of-space popup after a full bar.</summary>
public class EndOfLevelWindowTests
{
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        return hit / (double)n;
    }

    private static bool Purple((byte r, byte g, byte b) p) => p.b > p.g + 50 && p.r > p.g + 20 && p.b > 150;
    private static bool Green((byte r, byte g, byte b) p) => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50;
    private static bool White((byte r, byte g, byte b) p) => p.r > 235 && p.g > 235 && p.b > 235;
    private static bool Yellow((byte r, byte g, byte b) p) => p.r > 220 && p.g > 170 && p.b < 110;
    private static bool Ink((byte r, byte g, byte b) p) => p.r < 90 && p.g < 70 && p.b < 110;

    [WindowFact]
    public void A_won_level_ends_in_the_win_popup_with_its_stars_gold_and_continue_button()
    {
        // Level 1: nine taps collect every object; the end screen plays its title, then the win popup.
        var png = WindowSmokeTests.RunDesktop("--level", "1", "--taps", "9", "--frames", "700");
        Assert.True(Share(png, 60, 217, 480, 279, Purple) > 0.6, "no popup header");
        Assert.True(Share(png, 185, 230, 355, 265, White) is > 0.05 and < 0.6, "no title on the header");
        Assert.True(Share(png, 110, 310, 430, 385, Yellow) > 0.15, "no lit stars");
        Assert.True(Share(png, 232, 430, 300, 470, Ink) > 0.1, "no gold amount");
        Assert.True(Share(png, 150, 647, 390, 710, Green) > 0.5, "no continue button");
        Assert.True(Share(png, 200, 663, 340, 693, White) is > 0.05 and < 0.6, "no label on the continue button");
    }

    [WindowFact]
    public void A_full_bar_opens_the_out_of_space_popup_with_its_offer_price_and_buttons()
    {
        var png = WindowSmokeTests.RunDesktop("--level", "160", "--fill-bar", "--frames", "300");
        // The panel hangs under the packs strip, which hangs under the level's header.
        Assert.True(Share(png, 60, 385, 420, 445, Purple) > 0.6, "no popup header");
        Assert.True(Share(png, 170, 398, 370, 430, White) is > 0.05 and < 0.6, "no title on the header");
        Assert.True(Share(png, 100, 495, 440, 565, Ink) > 0.03, "no offer text");
        Assert.True(Share(png, 140, 645, 400, 715, Green) > 0.5, "no clear-bar button");
        Assert.True(Share(png, 240, 690, 300, 712, Yellow) > 0.1, "no price on the button");
        Assert.True(Share(png, 440, 395, 480, 435, p => p.r > 200 && p.g < 120) > 0.3, "no close button");
        // The full bar stays visible under the popup.
        Assert.True(Share(png, 100, 832, 440, 868, p => Math.Max(p.r, Math.Max(p.g, p.b)) > 70) > 0.3, "the bar is not seen");
    }
}
