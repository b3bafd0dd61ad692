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

    private static List<(int x, int y)> Points(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        var points = new List<(int x, int y)>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) if (match(png[x, y])) points.Add((x, y));
        return points;
    }

    private static bool PlaneRed((byte r, byte g, byte b) p) => p.r > 150 && p.g < 90 && p.b < 80;
    private static bool White((byte r, byte g, byte b) p) => p.r > 235 && p.g > 235 && p.b > 235;
    private static bool RotorBlue((byte r, byte g, byte b) p) => p.b > 240 && p.g > 240 && p.r is > 195 and < 235;

    [WindowFact]
    public void The_plane_and_the_drone_fly_over_the_board_on_their_first_levels()
    {
        // On the plane's first level its first pass crosses the board eight seconds in; nothing else there is red.
        var shots = WindowSmokeTests.AtOnce(() => WindowSmokeTests.RunDesktop("--level", "68", "--seed", "1", "--frames", "480"),
            () => WindowSmokeTests.RunDesktop("--level", "38", "--seed", "1", "--frames", "500"));
        var plane = shots[0];
        Assert.True(Share(plane, 20, 190, 520, 760, PlaneRed) > 0.002, "no plane over the board");

        // The drone's first level brings it over the board: light rotors around a white body, wherever it hovers.
        var drone = shots[1];
        var rotors = Points(drone, 20, 190, 520, 760, RotorBlue);
        Assert.True(rotors.Count > 400, $"no rotors over the board ({rotors.Count} pixels)");
        // The median of the rotor pixels, so a stray light-blue pixel elsewhere does not move the middle.
        int cx = rotors.Select(static p => p.x).Order().ElementAt(rotors.Count / 2), cy = rotors.Select(static p => p.y).Order().ElementAt(rotors.Count / 2);
        Assert.True(Share(drone, cx - 35, cy - 25, cx + 35, cy + 25, White) > 0.15, $"no drone body between the rotors at ({cx}, {cy})");
    }
}
