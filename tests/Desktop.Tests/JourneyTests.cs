using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Desktop.Tests;

public class JourneyTests
{
    /// <summary>The level index the player stands on (1 before the first win).</summary>
    internal static int PlayerLevel(GameEngine engine)
    {
        using var _ = GameEngine.Enter(engine);
        return SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value ?? 0;
    }

    /// <summary>
    /// A new player's game from a fresh data folder, played headless by the journey player until the player stands on
    /// level <paramref name="untilLevel"/> is on the board; frames step at a fixed delta, and real time passes only while the player waits
    /// on a scene's load.
    /// </summary>
    internal static void PlayHeadless(int seed, int untilLevel, TimeSpan budget)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-journey-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = seed });
            var engine = host.Engine;
            engine.Screen.Width = 540;
            engine.Screen.Height = 960;
            services.Apply(engine);
            StartPath.Start(engine, LaunchOptions.Parse([]), multithreaded: false, services);
            Assert.True(StartPath.RunHeadlessStart(host), "the game never became playable");
            using var player = new JourneyPlayer(engine);
            var watch = new JourneyWatch(player);
            var clock = Stopwatch.StartNew();
            while (!player.OnLevel(untilLevel))
            {
                if (clock.Elapsed > budget) throw new JourneyBlockedException($"The journey ran out of its {budget.TotalMinutes:0} minutes.\n{player.Describe()}");
                int frames = player.Act();
                for (int i = 0; i < frames; i++)
                {
                    host.Step();
                    if (player.WaitsOnOutsideWork) Thread.Sleep(1);
                }
                watch.Check();
            }
            if (watch.Blockers.Count > 0) throw new JourneyBlockedException(string.Join("\n\n", watch.Blockers));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }

    [Fact]
    public void A_new_player_plays_the_first_fifteen_levels_and_the_menu_between_them_through_the_screen()
    {
        PlayHeadless(seed: 11, untilLevel: 16, budget: TimeSpan.FromMinutes(10));
    }

    [WindowFact]
    public void In_a_window_a_new_player_plays_the_first_three_levels_and_the_first_menu_through_the_screen()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-journey-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "level4.png");
            var (exitCode, output) = WindowSmokeTests.RunUnderXvfb(KillTests.TestProgramPath("JourneyRound"),
                ["--data-dir", Path.Combine(dir, "data"), "--until", "4", "--screenshot", shot, "--seed", "11"], TimeSpan.FromMinutes(8));
            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            Assert.Contains("JOURNEY DONE", output);
            // The picture is of level 4 on the board: its sky-blue floor between the objects.
            var png = Png.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            int floor = WindowSmokeTests.Count(png, 45, 495, 230, 730, static p => p.b > 190 && p.g > 150 && p.r < 170 && p.b > p.r + 60);
            Assert.True(floor > 5000, $"the board's floor shows on {floor} pixels: no level on the board");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
