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
    /// level <paramref name="untilLevel"/>; frames step at a fixed delta, and real time passes only while the player waits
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
            while (PlayerLevel(engine) < untilLevel)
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
}
