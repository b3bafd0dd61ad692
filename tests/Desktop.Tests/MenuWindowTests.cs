/*
 * Starts the desktop program once on its menu, takes the picture it returns and checks the home
 * screen by colour. Each check gives a fixed pixel rectangle and a colour test to one helper,
 * which returns the matching share for comparison with a threshold. The coordinates are absolute,
 * so moving or resizing a menu element means updating its rectangle here.
 */
using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

public class MenuWindowTests
{
    /// <summary>
    /// The right and bottom edges are excluded. An empty rectangle yields NaN, which fails every
    /// threshold comparison.
    /// </summary>
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        return hit / (double)n;
    }

    [WindowFact]
    public void The_home_screen_shows_the_currency_bar_the_footer_tabs_and_play()
    {
        var png = WindowSmokeTests.RunDesktop("--menu", "--frames", "120");
        static bool White((byte r, byte g, byte b) p) => p.r > 225 && p.g > 225 && p.b > 225;
        static bool HeartRed((byte r, byte g, byte b) p) => p.r > 200 && p.g < 110 && p.b < 120;
        static bool Gold((byte r, byte g, byte b) p) => p.r > 230 && p.g > 170 && p.b < 110;
        // Green must lead red and blue by more than 50, so white such as (230, 230, 230) does not
        // count.
        static bool Green((byte r, byte g, byte b) p) => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50;

        // The currency bar: the heart and the gold coin, each with its count in white beside it.
        Assert.True(Share(png, 16, 32, 64, 78, HeartRed) > 0.3, "no heart icon at the top left");
        Assert.True(Share(png, 326, 32, 374, 78, Gold) > 0.3, "no gold icon at the top right");
        double hearts = Share(png, 90, 35, 200, 75, White), gold = Share(png, 390, 35, 510, 75, White);
        // The lower bound demands some lettering; the upper one rejects a patch filled with white.
        Assert.True(hearts is > 0.03 and < 0.5 && gold is > 0.03 and < 0.5, $"the counts are not legible ({hearts:P0}, {gold:P0})");

        // Play: a green button with white letters.
        Assert.True(Share(png, 125, 680, 415, 760, Green) > 0.5, "no green play button");
        double playInk = Share(png, 210, 695, 330, 745, White);
        Assert.True(playInk is > 0.1 and < 0.7, $"the Play label is not legible ({playInk:P0})");

        // The footer: five tabs with their names (locked ones paler); Home highlighted in gold with dark letters.
        Assert.True(Share(png, 225, 855, 315, 870, Gold) > 0.6, "the Home tab is not highlighted");
        static bool Light((byte r, byte g, byte b) p) => p.r > 170 && p.g > 160 && p.b > 190;
        double homeInk = Share(png, 235, 920, 305, 945, p => p.r < 110 && p.g < 90);
        Assert.True(homeInk is > 0.04 and < 0.6, $"the Home tab has no legible name ({homeInk:P0})");
        // Left edges step by 108 pixels; 226 is left out because that is Home, whose dark letters
        // were measured above.
        foreach (int x in new[] { 10, 118, 334, 442 })
        {
            double ink = Share(png, x, 915, x + 88, 940, Light);
            Assert.True(ink is > 0.04 and < 0.6, $"the tab at {x} has no legible name ({ink:P0})");
        }
    }
}
