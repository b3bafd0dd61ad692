namespace Brackwood.Desktop.Tests;

public class TutorialWindowTests
{
    [WindowFact]
    public void A_new_players_first_level_shows_the_hand_on_an_object_over_the_dimmed_board()
    {
        // A new player who has just agreed to the terms: the first level starts with its tutorial.
        var png = WindowSmokeTests.RunDesktopOn(WindowSmokeTests.AgreedTerms, "--tutorials", "--frames", "120");
        // The hand's skin (255, 222, 190): warm, unlike the board's cool colours and the cups' whites.
        static bool Skin((byte r, byte g, byte b) p) => p.r > 240 && p.r - p.b is > 50 and < 85 && p.g - p.b is > 18 and < 50;
        // The hand is the largest connected patch of skin (the cups' warm bands are small patches apart).
        var isSkin = new bool[540, 960];
        for (int y = 180; y < 760; y++)
            for (int x = 0; x < 540; x++) isSkin[x, y] = Skin(png[x, y]);
        var seen = new bool[540, 960];
        (int minX, int minY, int maxX, int maxY, int skin) best = (0, 0, -1, -1, 0);
        for (int y = 180; y < 760; y++)
            for (int x = 0; x < 540; x++)
            {
                if (!isSkin[x, y] || seen[x, y]) continue;
                var patch = (minX: x, minY: y, maxX: x, maxY: y, skin: 0);
                var queue = new Queue<(int x, int y)>();
                queue.Enqueue((x, y));
                seen[x, y] = true;
                while (queue.Count > 0)
                {
                    var (px, py) = queue.Dequeue();
                    patch = (Math.Min(patch.minX, px), Math.Min(patch.minY, py), Math.Max(patch.maxX, px), Math.Max(patch.maxY, py), patch.skin + 1);
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = px + dx, ny = py + dy;
                            if (nx < 0 || nx >= 540 || ny < 180 || ny >= 760 || seen[nx, ny] || !isSkin[nx, ny]) continue;
                            seen[nx, ny] = true;
                            queue.Enqueue((nx, ny));
                        }
                }
                if (patch.skin > best.skin) best = patch;
            }
        var (minX, minY, maxX, maxY, skin) = best;
        // The hand is drawn at about 75 × 94 pixels in this window.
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
