using Brackwood.Desktop;
using Brackwood.Desktop.Tests;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;

namespace Brackwood.JourneyRound;

/// <summary>
/// A new player's first levels in a real window, played by the journey player through the window's own input queue,
/// each frame 1/60 s on a fixed seed. Ends once level UNTIL is on the board, or at a soft lock, and saves a picture of that frame.
/// Prints "JOURNEY DONE" and exits 0, or prints "JOURNEY BLOCKED" with what blocked and exits 1.
/// Usage: JourneyRound --data-dir DIR --until UNTIL --screenshot FILE [--seed N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string Arg(string name, string? fallback = null)
        {
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback ?? throw new ArgumentException("missing " + name);
        }
        string dir = Arg("--data-dir");
        int until = int.Parse(Arg("--until"), System.Globalization.CultureInfo.InvariantCulture);
        int seed = int.Parse(Arg("--seed", "11"), System.Globalization.CultureInfo.InvariantCulture);
        Log.ConsoleMinimumLevel = LogLevel.Error;
        using var services = LocalServices.Start(dir);
        using var engine = new GameEngine(new EngineOptions { DataDir = dir, Seed = seed });
        services.Apply(engine);
        StartPath.Start(engine, LaunchOptions.Parse([]), multithreaded: true, services);
        JourneyPlayer? player = null;
        JourneyWatch? watch = null;
        string? blocked = null;
        bool done = false;
        int wait = 0, settle = -1;
        using var host = new WindowHost(engine, new WindowHostOptions { Frames = 1, CountFramesFrom = () => done, ScreenshotPath = Arg("--screenshot"), FixedDelta = 1f / 60f, Audio = false });
        // After each frame the player looks at the screen; its taps reach the game in the next frame's input.
        host.FrameTimed = _ =>
        {
            if (done || !StartPath.IsPlayable(engine)) return;
            player ??= new JourneyPlayer(engine);
            watch ??= new JourneyWatch(player);
            if (--wait > 0) return;
            try
            {
                watch.Check();
                // On the level, the loading cover fades for a moment before the picture.
                if (settle < 0 && player.OnLevel(until)) settle = 90;
                if (settle >= 0) { done = --settle <= 0; return; }
                wait = player.Act();
            }
            // A soft lock ends the run on a picture of the screen it stopped on.
            catch (JourneyBlockedException ex) { blocked = ex.Message; done = true; }
        };
        int code = host.Run();
        player?.Dispose();
        // A soft lock's message lists the faults met before it.
        if (blocked != null || watch?.Blockers.Count > 0)
        {
            Console.Out.WriteLine("JOURNEY BLOCKED\n" + (blocked ?? string.Join("\n\n", watch!.Blockers)));
            return 1;
        }
        Console.Out.WriteLine(code == 0 && done ? "JOURNEY DONE" : $"JOURNEY ENDED early (window exit {code})");
        return code == 0 && done ? 0 : 1;
    }
}
