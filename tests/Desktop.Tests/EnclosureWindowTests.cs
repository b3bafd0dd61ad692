/*
 * Runs the desktop program on a fixed seed and level, then counts coloured pixels in one region of
 * its picture to show that the vending machine and its cans are drawn.
 */
using Xunit;

namespace Brackwood.Desktop.Tests;

/// <summary>The enclosure mechanics' looks on their shipped unlock levels.</summary>
public class EnclosureWindowTests
{
    [WindowFact]
    public void The_vending_machine_stands_in_the_far_right_corner_with_its_cans_in_the_window()
    {
        var png = WindowSmokeTests.RunDesktop("--seed", "1", "--level", "134", "--frames", "150");
        int red = 0, blue = 0;
        for (int y = 200; y < 370; y++)
            for (int x = 300; x < 450; x++)
            {
                // The region holds 150 x 170 = 25,500 pixels, so the red limit asks for about 6%
                // of it and the blue one for about 0.6%.
                var (r, g, b) = png[x, y];
                if (r > 170 && g < 90 && b < 90) red++;
                if (b > 200 && r < 120 && g > 130 && g < 200) blue++;
            }
        Assert.True(red > 1500, $"the machine's red cabinet: {red} pixels");
        Assert.True(blue > 150, $"the blue cans in its window: {blue} pixels");
    }
}
