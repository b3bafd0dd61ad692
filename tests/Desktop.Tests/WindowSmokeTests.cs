using System.Diagnostics;

namespace Brackwood.Desktop.Tests;

/// <summary>A fact that needs xvfb-run: skipped with a reason on a machine without it, but never in CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowSmokeTests.XvfbRun() is null && !WindowSmokeTests.InCi)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window test needs it. In CI (CI=true) it runs and fails instead.";
    }
}

public class WindowSmokeTests
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, "xvfb-run");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    // The desktop program as built beside this test (same configuration).
    private static string DesktopDll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var config = here.Parent?.Name ?? "Debug"; // .../bin/<Configuration>/net10.0/
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Brackwood.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "Desktop", "bin", config, "net10.0", "Brackwood.dll");
            if (File.Exists(dll)) return dll;
        }
        var beside = Path.Combine(AppContext.BaseDirectory, "Brackwood.dll");
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException("The desktop program (Brackwood.dll) was not found; build the solution first.");
    }

    /// <summary>Runs the desktop program under xvfb-run with the flags and a screenshot path, and reads the screenshot.</summary>
    private static Png RunDesktop(params string[] flags)
    {
        var xvfb = XvfbRun() ?? throw new InvalidOperationException("CI=true but xvfb-run is not installed: the window test cannot run.");
        var dir = Path.Combine(Path.GetTempPath(), "bw-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var psi = new ProcessStartInfo(xvfb)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopDll() }.Concat(flags)
                .Concat(["--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]))
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(180_000)) { p.Kill(entireProcessTree: true); Assert.Fail($"The window did not finish within 3 minutes ({string.Join(' ', flags)})."); }
            string output = stdout.Result + stderr.Result;
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
            var png = Png.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            return png;
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [WindowFact]
    public void The_demo_draws_the_board_under_the_panel_and_saves_a_screenshot()
    {
        var png = RunDesktop("--demo", "--frames", "30");
        var top = Region(png, 30, 270);
        var middle = Region(png, 360, 800);
        Assert.True(middle.DistinctColours > 500, $"the board area looks blank ({middle.DistinctColours} colours)");
        // The panel: its warm white fills most of the top and none of the board area.
        Assert.True(top.Panel > 0.35, $"panel colour covers {top.Panel:P0} of the top");
        Assert.True(middle.Panel < 0.03, $"panel colour covers {middle.Panel:P0} of the board area");
        // The board: its teal floor and the many coloured shapes sit in the middle, not in the panel.
        Assert.True(middle.Floor > 0.04, $"floor colour covers {middle.Floor:P0} of the board area");
        Assert.True(top.Floor < 0.01, $"floor colour covers {top.Floor:P0} of the top");
        Assert.True(middle.Vivid > 0.3, $"coloured shapes cover {middle.Vivid:P0} of the board area");
    }

    [WindowFact]
    public void A_spawned_level_shows_a_heap_of_lit_objects_inside_the_board()
    {
        // A level of 156 objects, given the frames to fall and settle.
        var png = RunDesktop("--level", "150", "--frames", "150");
        var above = Region(png, 20, 170);
        var board = Region(png, 230, 730, 45, 495);
        var below = Region(png, 880, 950);
        Assert.True(board.Vivid > 0.45, $"coloured objects cover {board.Vivid:P0} of the board");
        Assert.True(board.DistinctColours > 1500, $"the heap shows {board.DistinctColours} colours: it is not lit and shaded");
        Assert.True(board.BoardFloor > 0.02 && board.BoardFloor < 0.5, $"the board's floor shows on {board.BoardFloor:P0} of it between the objects");
        // Nothing lies outside the board: above and below it only the background shows.
        Assert.True(above.Background > 0.97 && below.Background > 0.97, $"background covers {above.Background:P0} above and {below.Background:P0} below the board");
    }

    private readonly record struct Stats(double Panel, double Floor, double Vivid, int DistinctColours, double BoardFloor, double Background);

    private static Stats Region(Png png, int y0, int y1, int x0 = 0, int x1 = int.MaxValue)
    {
        int panel = 0, floor = 0, vivid = 0, n = 0, boardFloor = 0, background = 0;
        var colours = new HashSet<int>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < Math.Min(x1, png.Width); x++)
            {
                var (r, g, b) = png[x, y];
                n++;
                colours.Add((r >> 2) << 12 | (g >> 2) << 6 | (b >> 2));
                if (Math.Abs(r - 252) < 14 && Math.Abs(g - 245) < 14 && Math.Abs(b - 232) < 14) panel++;
                var (h, s, v) = Hsv(r, g, b);
                if (h is >= 170 and <= 205 && s > 0.35 && v is > 0.2 and < 0.8) floor++;
                if (s > 0.4 && v > 0.35) vivid++;
                // The game board's sky-blue floor, and the scene's violet background.
                if (h is >= 188 and <= 212 && s is > 0.25 and < 0.6 && v > 0.45) boardFloor++;
                if (h is >= 262 and <= 282 && s is > 0.3 and < 0.55 && v is > 0.4 and < 0.65) background++;
            }
        return new Stats(panel / (double)n, floor / (double)n, vivid / (double)n, colours.Count, boardFloor / (double)n, background / (double)n);
    }

    private static (double h, double s, double v) Hsv(byte r8, byte g8, byte b8)
    {
        double r = r8 / 255.0, g = g8 / 255.0, b = b8 / 255.0;
        double max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b)), d = max - min;
        double h = d < 1e-9 ? 0 : max == r ? 60 * (((g - b) / d + 6) % 6) : max == g ? 60 * ((b - r) / d + 2) : 60 * ((r - g) / d + 4);
        return (h, max < 1e-9 ? 0 : d / max, max);
    }
}
