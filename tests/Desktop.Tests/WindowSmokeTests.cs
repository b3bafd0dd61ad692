using System.Diagnostics;
using Brackwood.Desktop.Demo;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Tests;

public class WindowSmokeTests
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The virtual X server's program on the PATH (the xvfb package), or null.</summary>
    public static string? XvfbRun() => WindowDisplay.Program();

    // The desktop program as built beside this test (same configuration).
    internal static string DesktopDll()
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

    /// <summary>A data folder in which the player has agreed to the terms and nothing else: a new player past the first question.</summary>
    internal static void AgreedTerms(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, Brackwood.Services.Sdk.UserDataFileManager.FileName), "{\"USER_CONSENT\":true}",
            Brackwood.Services.Sdk.UserDataFileManager.FileEncoding);
    }

    /// <summary>
    /// The longest a picture run may take. The window tests run side by side, on a machine other work may share: a
    /// run of a few hundred frames that takes a minute alone has taken over three with the machine's cores
    /// oversubscribed tenfold.
    /// </summary>
    internal static readonly TimeSpan RunLimit = HangGuard.Limit;

    /// <summary>
    /// Independent runs at once (each its own game process and data folder), their results in order: a test that needs
    /// several pictures takes about as long as its longest run instead of their sum. Every run ends before a fault is told.
    /// </summary>
    internal static T[] AtOnce<T>(params Func<T>[] runs)
    {
        var started = runs.Select(static r => Task.Factory.StartNew(r, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
        try { Task.WaitAll(started); }
        catch (AggregateException) { }
        return [.. started.Select(static t => t.GetAwaiter().GetResult())];
    }

    /// <summary>Runs the desktop program on the virtual display with the flags and a screenshot path, and reads the screenshot.</summary>
    internal static Png RunDesktop(params string[] flags) => RunDesktopOn(null, flags);

    /// <summary>As <see cref="RunDesktop"/>, on a data folder the seed fills first (it gets the folder's path).</summary>
    /// <remarks>
    /// The picture is of a returning player who has seen every tutorial, unless the flags ask for the tutorials
    /// with "--tutorials".
    /// </remarks>
    internal static Png RunDesktopOn(Action<string>? seed, params string[] flags)
    {
        flags = flags.Contains("--tutorials") ? flags.Where(static f => f != "--tutorials").ToArray() : [.. flags, "--seen-tutorials"];
        var dir = Path.Combine(Path.GetTempPath(), "bw-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            seed?.Invoke(Path.Combine(dir, "data"));
            var (exitCode, output) = RunUnderXvfb(DesktopDll(), [.. flags, "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")], RunLimit);
            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            // Every shader variant the run drew with compiled (a failed one falls back and says so).
            Assert.DoesNotContain("[LitShader]", output);
            Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
            var png = Png.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            return png;
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Runs a program of this build (a dll) in a window on the test run's virtual display (see <see cref="WindowDisplay"/>)
    /// with the arguments; its exit code and what it printed.
    /// </summary>
    internal static (int exitCode, string output) RunUnderXvfb(string dll, IReadOnlyList<string> args, TimeSpan limit)
    {
        var display = WindowDisplay.Shared;
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display;
        // The software rasteriser's threads, per game process: the window tests run side by side, so one process
        // spreading its drawing over every core only makes the processes wait for each other.
        psi.Environment["LP_NUM_THREADS"] = WindowDisplay.RasteriserThreads;
        // A picture needs only its last frames drawn; the frames before them play undrawn at the same pace.
        psi.Environment[GraphicsSettings.DrawnFramesVariable] = WindowDisplay.PictureDrawnFrames;
        foreach (var a in new[] { dll }.Concat(args)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The run's picture is saved with its last frame: from then on only the program's exit is left, which has
        // ExitLimit (its own quit waits take seconds). Until then the limit is the hang guard's.
        int shotAt = args.ToList().IndexOf("--screenshot");
        string? shot = shotAt >= 0 && shotAt + 1 < args.Count ? args[shotAt + 1] : null;
        var clock = Stopwatch.StartNew();
        TimeSpan? saved = null;
        while (!p.WaitForExit(200))
        {
            if (saved is null && shot != null && File.Exists(shot)) saved = clock.Elapsed;
            string? late = saved is { } at && clock.Elapsed - at > ExitLimit ? $"did not end within {ExitLimit.TotalSeconds:0} s of saving its picture"
                : clock.Elapsed > limit ? $"did not finish within {limit.TotalMinutes:0} minutes" : null;
            if (late is null) continue;
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(dll)} {late} ({string.Join(' ', args)}).");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>How long a window run may take to end once its picture is saved.</summary>
    private static readonly TimeSpan ExitLimit = TimeSpan.FromMinutes(1);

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
        TextLinesUpWithItsBoxes(png);
    }

    [WindowFact]
    public void A_spawned_level_shows_a_heap_of_lit_objects_inside_the_board()
    {
        // The densest level of the road (144 objects), given the frames to fall and settle.
        var png = RunDesktop("--level", "150", "--frames", "150");
        var above = Region(png, 176, 182);
        var board = Region(png, 230, 730, 45, 495);
        // The footer's strip under its power-up buttons, below the bar that sits under the board.
        var below = Region(png, 953, 959);
        Assert.True(board.Vivid > 0.45, $"coloured objects cover {board.Vivid:P0} of the board");
        Assert.True(board.DistinctColours > 1500, $"the heap shows {board.DistinctColours} colours: it is not lit and shaded");
        Assert.True(board.BoardFloor > 0.02 && board.BoardFloor < 0.5, $"the board's floor shows on {board.BoardFloor:P0} of it between the objects");
        // Nothing lies outside the board: between it and the header only the scene behind it shows (the room's floor
        // and the board's tray), and no object reaches the footer.
        Assert.True(above.Background > 0.9, $"the scene behind the board covers {above.Background:P0} between the header and the board");
        Assert.True(below.DistinctColours < 40 && below.BoardFloor < 0.01, $"the footer shows {below.DistinctColours} colours: objects lie on it");
    }

    [WindowFact]
    public void A_level_in_play_shows_its_goal_cards_with_pictures_the_level_number_and_the_timer_above_the_board()
    {
        // Level 154 has four goal kinds; its header shows four cards in a row over the board. Five scripted
        // taps put objects into the bar.
        var png = RunDesktop("--level", "154", "--frames", "240", "--taps", "5");
        var header = Region(png, 0, 170);
        Assert.True(header.Panel > 0.45, $"the header's panel covers {header.Panel:P0} of the top");
        Assert.True(header.BoardFloor < 0.01, $"the board shows through the header ({header.BoardFloor:P0})");
        // Each card (168 x 176 reference units, 18 apart, centred) holds a coloured picture of its goal object.
        const float scale = 0.5f, card = 168 * scale, gap = 18 * scale;
        float left = 270 - (4 * card + 3 * gap) / 2;
        for (int i = 0; i < 4; i++)
        {
            int x0 = (int)(left + i * (card + gap)) + 6, x1 = x0 + (int)card - 12;
            var picture = Region(png, 70, 130, x0, x1);
            Assert.True(picture.Vivid > 0.04, $"card {i} shows {picture.Vivid:P0} of colour: no picture");
            Assert.True(picture.Panel < 0.9, $"card {i} is blank");
        }
        // The time box shows white digits on its dark ground; the level number is dark ink on the panel.
        Assert.True(Count(png, 396, 468, 20, 46, p => p.r > 220 && p.g > 220 && p.b > 220) > 40, "no time text");
        Assert.True(Count(png, 18, 140, 18, 46, p => p.r < 110 && p.g < 90 && p.b < 130) > 60, "no level number");
        // The bar under the board holds coloured objects.
        var bar = Region(png, 830, 870, 100, 440);
        Assert.True(bar.Vivid > 0.05, $"the bar shows {bar.Vivid:P0} of colour: no objects in it");
    }

    internal static int Count(Png png, int x0, int x1, int y0, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(png[x, y])) n++;
        return n;
    }

    [WindowFact]
    public void The_footer_shows_the_four_power_up_buttons_in_their_states()
    {
        // Level 5 on a fresh player: undo is open with none owned (its gold price shows), the magnet opens
        // here (its first-use tip shows), shuffle and time freeze are still locked.
        var png = RunDesktop("--level", "5", "--frames", "150");
        static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
        {
            int n = 0, hit = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
            return hit / (double)n;
        }
        static bool Orange((byte r, byte g, byte b) p) => p.r > 220 && p.g is > 120 and < 190 && p.b < 100;
        static bool Red((byte r, byte g, byte b) p) => p.r > 200 && p.g < 120 && p.b is > 70 and < 140;
        static bool Grey((byte r, byte g, byte b) p) => Math.Abs(p.r - p.b) < 30 && p.r is > 120 and < 170 && p.g is > 115 and < 165;
        static bool Gold((byte r, byte g, byte b) p) => p.r > 230 && p.g > 180 && p.b < 110;
        static bool Cream((byte r, byte g, byte b) p) => p.r > 235 && p.g > 225 && p.b > 200;
        Assert.True(Share(png, 45, 900, 135, 935, Orange) > 0.4, "the undo button is not orange");
        Assert.True(Share(png, 60, 940, 120, 956, Gold) > 0.3, "the undo button shows no gold price");
        Assert.True(Share(png, 165, 900, 255, 935, Red) > 0.4, "the magnet button is not red");
        Assert.True(Share(png, 140, 850, 280, 875, Cream) > 0.4, "the magnet's first-use tip does not show");
        Assert.True(Share(png, 285, 900, 375, 945, Grey) > 0.4, "the shuffle button is not locked");
        Assert.True(Share(png, 405, 900, 495, 945, Grey) > 0.4, "the time-freeze button is not locked");
    }

    [WindowFact]
    public void Tapped_objects_rest_in_the_bar_under_the_board_while_a_merge_plays()
    {
        // Nine objects selected on the player's behalf, a tap every 12 frames from frame 60 of the level on the
        // board (frames count from there); the taps favour groups already in the bar, so triples form and the
        // last one is merging when the picture is taken, 7 frames after the last tap.
        var png = RunDesktop("--level", "150", "--frames", "163", "--taps", "9");
        var bar = Region(png, 825, 885, 95, 445);
        var left = Region(png, 825, 885, 95, 245);
        var right = Region(png, 825, 885, 300, 445);
        Assert.True(bar.Panel > 0.2, $"the slots' tiles cover {bar.Panel:P0} of the bar");
        Assert.True(left.Vivid > 0.04, $"objects cover {left.Vivid:P0} of the bar's left slots");
        Assert.True(right.Panel > left.Panel, $"the right slots are emptier ({right.Panel:P0} tile) than the left ones ({left.Panel:P0})");
    }

    [WindowFact]
    public void The_demo_shows_its_skeletal_chest_and_sparkles_in_flight()
    {
        var png = RunDesktop("--demo", "--frames", "60");
        var dir = Path.Combine(Path.GetTempPath(), "bw-window-chest-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 1 });
        try
        {
            var ui = DemoScene.Create(host.Engine, pieces: 1).Interface;
            host.Step();
            var chest = ui.Chest.RectTransform.ScreenRect;
            int wood = 0, sparkles = 0;
            for (int y = 0; y < 280; y++)
                for (int x = 0; x < png.Width; x++)
                {
                    var (r, g, b) = png[x, y];
                    bool inChest = chest.Contains(new System.Numerics.Vector2(x, y));
                    if (inChest && r is > 130 and < 200 && g is > 70 and < 130 && b < 80) wood++;
                    if (!inChest && r > 235 && g > 180 && b < 170) sparkles++;
                }
            Assert.True(wood > chest.Width * chest.Height * 0.2, $"the chest's wood shows on {wood} pixels of its {chest.Width}x{chest.Height} box");
            Assert.True(sparkles > 20, $"only {sparkles} sparkle pixels outside the chest: no particles in flight");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Where the interface model put the labels (the same demo, built without a window), checked against
    /// the ink in the screenshot: centred labels are centred, right-aligned counts end at their edge.
    /// </summary>
    private static void TextLinesUpWithItsBoxes(Png png)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-window-model-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 1 });
        try
        {
            var ui = DemoScene.Create(host.Engine, pieces: 1).Interface;
            host.Step();
            static bool White((byte r, byte g, byte b) p) => p.r > 200 && p.g > 200 && p.b > 200;
            var face = ui.PlayButton.TargetGraphic!.RectTransform.ScreenRect;
            AssertCentred(png, face, 22, White, "Play");
            for (int i = 0; i < 4; i++)
            {
                var cell = (DemoRoomCell)ui.RoomList.GetCellAtDataIndex(i)!;
                AssertCentred(png, cell.Badge.ScreenRect, 8, White, cell.StateText);
            }
            foreach (var count in ui.GoalCounts)
            {
                var box = count.RectTransform.ScreenRect;
                var ink = InkBounds(png, box, p => p.r < 140 && p.b > p.g + 20);
                // Right-aligned: the pen ends at the box's edge; the last glyph's ink stops a pixel or two before it.
                Assert.True(ink.Right <= box.Right + 0.5f && ink.Right >= box.Right - 2.5f, $"'{count.Value}' ink ends at {ink.Right}, its box at {box.Right}");
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    private static void AssertCentred(Png png, RectF box, float cornerRadius, Func<(byte r, byte g, byte b), bool> ink, string what)
    {
        // A band through the middle, clear of the rounded ends where the colour behind shows.
        var band = new RectF(box.X + cornerRadius, box.Center.Y - 5, box.Width - 2 * cornerRadius, 10);
        var b = InkBounds(png, band, ink);
        float off = b.Center.X - box.Center.X;
        Assert.True(MathF.Abs(off) <= 1.5f, $"'{what}' ink spans {b.X}..{b.Right}, {off:0.0} px off the centre of {box.X}..{box.Right}");
    }

    /// <summary>The box of the pixels inside a screen rect that pass the test (whole pixels).</summary>
    private static RectF InkBounds(Png png, RectF r, Func<(byte r, byte g, byte b), bool> ink)
    {
        int x0 = int.MaxValue, x1 = int.MinValue, y0 = int.MaxValue, y1 = int.MinValue;
        for (int y = (int)MathF.Ceiling(r.Y); y < (int)r.Bottom; y++)
            for (int x = (int)MathF.Ceiling(r.X); x < (int)r.Right; x++)
            {
                if (!ink(png[x, y])) continue;
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            }
        Assert.True(x0 <= x1, $"no ink in {r}");
        return new RectF(x0, y0, x1 + 1 - x0, y1 + 1 - y0);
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
                // The game board's sky-blue floor, and the scene behind the board: its violet tray and background, the room's brown floor.
                if (h is >= 188 and <= 212 && s is > 0.25 and < 0.6 && v > 0.45) boardFloor++;
                if ((h is >= 262 and <= 282 && s is > 0.3 and < 0.55 && v is > 0.4 and < 0.65) || (h is >= 0 and <= 18 && s is > 0.22 and < 0.4 && v is > 0.3 and < 0.55)) background++;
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
