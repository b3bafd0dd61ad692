using Xunit;

namespace Brackwood.Desktop.Tests;

/// <summary>The blocking mechanics' looks on their first shipped levels, each told by the colours it brings or takes away.</summary>
public class BlockerWindowTests
{
    private static int Count(Png png, int x0, int x1, int y0, int y1, Func<(byte r, byte g, byte b), bool> match) =>
        WindowSmokeTests.Count(png, x0, x1, y0, y1, match);

    private static bool Warm((byte r, byte g, byte b) p) => p.r > 120 && p.r > p.b + 60;

    [WindowFact]
    public void The_curtain_hangs_red_over_the_bar_and_the_television_greys_the_board_but_its_screen()
    {
        var shots = WindowSmokeTests.AtOnce(() => WindowSmokeTests.RunDesktop("--seed", "1", "--level", "56", "--frames", "150"),
            () => WindowSmokeTests.RunDesktop("--seed", "1", "--level", "110", "--frames", "150"));
        var curtain = shots[0];
        int red = Count(curtain, 90, 450, 790, 870, static p => p.r > 150 && p.g < 90 && p.b < 120);
        Assert.True(red > 3000, $"the bar shows {red} curtain-red pixels");

        var tv = shots[1];
        // Below the TV's corner the heap is grey: hardly a warm pixel among the objects.
        int warm = Count(tv, 30, 510, 300, 740, Warm);
        Assert.True(warm < 400, $"{warm} warm pixels on a greyed board");
        // The screen keeps its colour bars.
        int stripes = Count(tv, 110, 220, 190, 270, static p => Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b)) > 120);
        Assert.True(stripes > 200, $"the TV's screen shows {stripes} bright colour pixels");
    }
}
