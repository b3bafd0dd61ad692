namespace Brackwood.Desktop.Tests;

public class TutorialWindowTests
{
    [WindowFact]
    public void A_new_players_first_level_shows_the_hand_on_an_object_over_the_dimmed_board()
    {
        // A fresh data folder is a new player: the first level starts with its tutorial.
        var png = WindowSmokeTests.RunDesktop("--frames", "120");
        static bool Skin((byte r, byte g, byte b) p) => p.r > 235 && p.g is > 200 and < 240 && p.b is > 160 and < 215;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1, skin = 0;
        for (int y = 180; y < 760; y++)
            for (int x = 0; x < 540; x++)
                if (Skin(png[x, y]))
                {
                    skin++;
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
                }
        // The hand is drawn at about 75 × 94 pixels in this window: one patch of skin of about that size.
        Assert.True(skin > 1200, $"the hand's skin covers {skin} pixels");
        Assert.True(maxX - minX is > 45 and < 110 && maxY - minY is > 55 and < 120, $"the skin patch spans {minX}..{maxX} × {minY}..{maxY}");
        // Its dark outline reads against the board, and the fingertip rests on an object lifted above the dim (brighter than the board).
        int dark = 0;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
                if (png[x, y] is var p && p.r < 90 && p.g < 70 && p.b < 110) dark++;
        Assert.True(dark > 150, $"the outline has {dark} dark pixels");
        int tipX = minX + (maxX - minX) * 37 / 100;
        double under = 0;
        for (int y = minY - 20; y < minY; y++) under += Math.Max(png[tipX, y].r, Math.Max(png[tipX, y].g, png[tipX, y].b));
        Assert.True(under / 20 > 150, $"above the fingertip the object is not lit (mean brightness {under / 20:0})");
        double board = 0;
        for (int x = 60; x < 480; x++) board += Math.Max(png[x, 740].r, Math.Max(png[x, 740].g, png[x, 740].b));
        Assert.True(board / 420 < 110, $"the board around is not dimmed (mean brightness {board / 420:0})");
    }
}
