using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Tests;

public class MenuTutorialWindowTests
{
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        return hit / (double)n;
    }

    [WindowFact]
    public void A_menu_tutorial_dims_the_home_screen_lifts_its_tab_and_points_the_hand_at_it()
    {
        // A player who has just reached the menu (level 4): the quests' tab introduces itself.
        var png = WindowSmokeTests.RunDesktop("--tutorials", "--player-level", "4", "--frames", "200");
        static bool Cream((byte r, byte g, byte b) p) => p.r > 235 && p.g > 225 && p.b > 205;
        // The home screen behind is dimmed: its play button's green is dark.
        var play = Share(png, 130, 680, 410, 760, p => p.g > 170 && p.g > p.r + 50);
        Assert.True(play < 0.05, $"the home screen is not dimmed ({play:P0} bright green)");
        // The information panel with its text, above the footer.
        Assert.True(Share(png, 60, 650, 480, 780, Cream) > 0.6, "no information panel");
        Assert.True(Share(png, 90, 670, 450, 730, p => p.r < 110 && p.g < 90) > 0.03, "the panel has no text");
        // The lifted Quests tab (its purple, undimmed) with the hand's white over it.
        var hand = Share(png, 320, 840, 440, 960, p => p.r > 220 && p.g > 195 && p.b > 160);
        Assert.True(hand > 0.03, $"no hand on the Quests tab ({hand:P1})");
    }
}
