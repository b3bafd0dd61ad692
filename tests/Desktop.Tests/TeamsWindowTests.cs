/*
 * Runs the desktop program with a joined team, takes the resulting picture and checks the share of
 * matching pixels in fixed rectangles.
 */
namespace Brackwood.Desktop.Tests;

public class TeamsWindowTests
{
    /// <summary>
    /// The right and bottom edges are exclusive. The rectangle must not be empty: 0 / 0 gives NaN,
    /// which fails every comparison.
    /// </summary>
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        return hit / (double)n;
    }

    [WindowFact]
    public void A_joined_team_shows_its_board_with_life_requests_and_the_ask_button()
    {
        var png = WindowSmokeTests.RunDesktop("--tab", "teams", "--join-team", "--frames", "300");
        static bool Pink((byte r, byte g, byte b) p) => p.r > 200 && p.g is > 60 and < 130 && p.b is > 80 and < 150;
        static bool Green((byte r, byte g, byte b) p) => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50;
        static bool Cream((byte r, byte g, byte b) p) => p.r > 235 && p.g > 225 && p.b > 205;
        // The team's name card across the top, the board below it with request cards and their lives bars.
        Assert.True(Share(png, 30, 90, 360, 150, Cream) > 0.5, "no team name card");
        // The cards' exact rows are not assumed, so the whole board is searched with a low
        // threshold: 0.5% of 215 by 510 pixels is about 548 pink ones.
        var bars = Share(png, 45, 180, 260, 690, Pink);
        Assert.True(bars > 0.005, $"no lives bar on the board ({bars:P1})");
        var help = Share(png, 380, 180, 500, 690, Green);
        Assert.True(help > 0.02, $"no Help button on the board ({help:P1})");
        // The ask-for-lives button under the board.
        Assert.True(Share(png, 130, 745, 410, 810, Green) > 0.5, "no Ask for lives button");
    }
}
