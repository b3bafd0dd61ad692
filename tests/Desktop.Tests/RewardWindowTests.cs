namespace Brackwood.Desktop.Tests;

/// <summary>What follows a win on the menu, in the window: the level's coins flying to the gold bar, and a full chest opening with its prizes.</summary>
public class RewardWindowTests
{
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        return hit / (double)n;
    }

    private static bool Gold((byte r, byte g, byte b) p) => p.r > 230 && p.g > 170 && p.b < 110;
    private static bool White((byte r, byte g, byte b) p) => p.r > 225 && p.g > 225 && p.b > 225;
    private static bool Green((byte r, byte g, byte b) p) => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50;
    private static bool Badge((byte r, byte g, byte b) p) => p.b > 150 && p.r > 110 && p.g < 120;

    [WindowFact]
    public void Coming_back_from_a_won_level_the_coins_fly_from_the_next_door_to_the_gold_bar()
    {
        // Frames count from the coins' start: a second into their flight, close to the bar.
        var png = WindowSmokeTests.RunDesktop("--won", "3", "--seed", "3", "--frames", "58");
        // The amount they bring, in gold on its dark pill over the door.
        Assert.True(Share(png, 240, 310, 300, 340, Gold) > 0.1, "no amount over the door");
        // Coins between the door and the gold bar, where nothing else is gold but the amount.
        int coins = 0;
        for (int y = 85; y < 430; y++)
            for (int x = 175; x < 420; x++)
            {
                bool amount = x is >= 210 and < 330 && y is >= 300 and < 352;
                bool chest = x >= 370 && y is >= 195 and < 330;
                if (!amount && !chest && Gold(png[x, y])) coins++;
            }
        Assert.True(coins > 600, $"no coins in flight ({coins} gold pixels)");
        // One is nearly there, above the door and under the gold bar.
        int high = 0;
        for (int y = 82; y < 200; y++)
            for (int x = 175; x < 368; x++)
                if (Gold(png[x, y])) high++;
        Assert.True(high > 300, $"no coin near the gold bar ({high} gold pixels)");
        // The gold bar's coin and its count, and the two chests with their counts, stay legible.
        Assert.True(Share(png, 326, 32, 374, 78, Gold) > 0.3, "no gold icon");
        Assert.True(Share(png, 390, 35, 460, 75, White) is > 0.03 and < 0.5, "the gold count is not legible");
        foreach (int x in new[] { 60, 420 })
            Assert.True(Share(png, x, 292, x + 60, 314, White) is > 0.05 and < 0.6, $"the chest count at {x} is not legible");
    }

    [WindowFact]
    public void A_full_level_chest_opens_over_the_menu_with_its_prizes_and_the_collect_button()
    {
        // Level 5 won fills the first level chest: the menu's sequence opens it once the coins are in; the prizes then wait.
        var png = WindowSmokeTests.RunDesktop("--won", "5", "--frames", "600");
        Assert.True(Share(png, 140, 142, 400, 178, Gold) > 0.12, "no title over the chest");
        // Three prizes, each with its amount on a badge in white.
        foreach (int x in new[] { 120, 270, 420 })
        {
            double badge = Share(png, x - 38, 650, x + 38, 676, Badge), ink = Share(png, x - 30, 652, x + 30, 674, White);
            Assert.True(badge > 0.3, $"no amount badge under the prize at {x} ({badge:P0})");
            Assert.True(ink is > 0.05 and < 0.6, $"the prize at {x} has no legible amount ({ink:P0})");
            Assert.True(Share(png, x - 30, 570, x + 30, 630, p => !White(p) && Math.Max(p.r, Math.Max(p.g, p.b)) > 100) > 0.2, $"the prize at {x} shows no picture");
        }
        Assert.True(Share(png, 150, 725, 390, 795, Green) > 0.5, "no collect button");
        Assert.True(Share(png, 205, 742, 335, 778, White) is > 0.05 and < 0.6, "the collect button has no legible label");
        // The menu lies dimmed beneath.
        Assert.True(Share(png, 0, 850, 540, 960, p => p.r < 110 && p.g < 90) > 0.8, "the menu is not dimmed");
    }
}
