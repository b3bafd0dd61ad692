namespace Brackwood.Desktop.Tests;

public class MachineWindowTests
{
    // Share of the pixels of a rectangle that are the dark grey of a rubber band (lit or in shade).
    private static double DarkShare(Png png, int y0, int y1, int x0, int x1)
    {
        int dark = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = png[x, y];
                all++;
                if (r < 80 && g < 80 && b < 90 && Math.Abs(r - g) < 20 && Math.Abs(g - b) < 25) dark++;
            }
        return dark / (double)Math.Max(all, 1);
    }

    [WindowFact]
    public void The_belts_first_level_shows_the_dark_belt_lying_across_the_far_part_of_the_board()
    {
        var png = WindowSmokeTests.RunDesktop("--level", "32", "--frames", "120");
        // The belt runs from wall to wall a little below the board's far edge; the near half has no such band.
        double beltBand = DarkShare(png, 285, 350, 45, 495), nearHalf = DarkShare(png, 500, 740, 45, 495);
        Assert.True(beltBand > 0.2, $"the belt's dark band covers {beltBand:P0} of its strip");
        Assert.True(nearHalf < 0.05, $"dark grey covers {nearHalf:P0} of the board's near half");
    }
}
