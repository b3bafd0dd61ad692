namespace Brackwood.Desktop.Tests;

/// <summary>The taking mechanics' flying objects in the window, on their shipped unlock levels.</summary>
public class TakerWindowTests
{
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        return hit / (double)n;
    }

    private static bool PlaneRed((byte r, byte g, byte b) p) => p.r > 150 && p.g < 90 && p.b < 80;
    private static bool White((byte r, byte g, byte b) p) => p.r > 235 && p.g > 235 && p.b > 235;
    private static bool RotorBlue((byte r, byte g, byte b) p) => p.b > 240 && p.g > 240 && p.r is > 195 and < 235;

    [WindowFact]
    public void The_plane_and_the_drone_fly_over_the_board_on_their_first_levels()
    {
        // The plane's first level holds it over the board for its tutorial; nothing else there is red.
        var plane = WindowSmokeTests.RunDesktop("--level", "68", "--frames", "300");
        Assert.True(Share(plane, 20, 190, 520, 760, PlaneRed) > 0.002, "no plane over the board");

        // The drone's first level brings it to hover over the board's middle: a white body between light rotors.
        var drone = WindowSmokeTests.RunDesktop("--level", "38", "--frames", "300");
        Assert.True(Share(drone, 225, 320, 315, 400, White) > 0.2, "no drone body over the middle of the board");
        Assert.True(Share(drone, 180, 270, 360, 450, RotorBlue) > 0.02, "no rotors around the drone");
    }
}
