/*
 * Takes two pictures of the running game, the menu alone and the menu with popup 0 open, and
 * judges both by colour. Each check measures what share of a fixed rectangle's pixels passes a
 * colour test and compares it with a threshold, so moving or recolouring the layout means
 * measuring the rectangles again.
 */
namespace Brackwood.Desktop.Tests;

public class HomeWindowTests
{
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        // The right and bottom edges are exclusive: x 200 to 245 reads 45 columns.
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        // Without the cast the division would drop to 0 for any partial match.
        return hit / (double)n;
    }

    [WindowFact]
    public void The_home_screen_shows_the_next_door_with_its_luggage_and_the_settings_popup_opens_over_it()
    {
        var shots = WindowSmokeTests.AtOnce(() => WindowSmokeTests.RunDesktop("--menu", "--frames", "150"), () => WindowSmokeTests.RunDesktop("--menu", "--frames", "20", "--popup", "0"));
        var home = shots[0];
        // The open door: its brown leaf and the lit room beside it; in front, the teal luggage with the level number.
        var leaf = Share(home, 200, 210, 245, 400, p => p.r > 130 && p.r < 175 && p.g > 80 && p.g < 115 && p.b < 80);
        var room = Share(home, 260, 210, 330, 400, p => p.r > 240 && p.g > 205 && p.b > 120 && p.b < 170);
        var luggage = Share(home, 180, 430, 360, 530, p => p.g > 140 && p.b > 150 && p.r < 90);
        var number = Share(home, 245, 450, 295, 510, p => p.r > 235 && p.g > 235 && p.b > 235);
        Assert.True(leaf > 0.5, $"the door leaf covers {leaf:P0} of its place");
        Assert.True(room > 0.5, $"the room behind the open door covers {room:P0} of its place");
        Assert.True(luggage > 0.45, $"the luggage covers {luggage:P0} of its place");
        // The upper bound matters too: of 3000 pixels, 240 to 1800 may be near white, so a plain
        // white patch fails.
        Assert.True(number is > 0.08 and < 0.6, $"the level number's ink covers {number:P0} of its place");

        var settings = shots[1];
        // Four green switches down the right of the cream panel, each with its label on the left.
        foreach (int y in new[] { 272, 367, 437, 507 })
        {
            // Green must lead red and blue by over 50, which rules out the pale cream.
            var on = Share(settings, 385, y - 12, 455, y + 12, p => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50);
            Assert.True(on > 0.35, $"the switch at y {y} is not a green switch ({on:P0})");
            var label = Share(settings, 75, y - 14, 200, y + 14, p => p.r < 110 && p.g < 90 && p.b < 120);
            Assert.True(label is > 0.04 and < 0.7, $"the label at y {y} has {label:P0} ink");
        }
    }
}
