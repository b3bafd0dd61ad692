using System.Diagnostics;
using System.Reflection;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;

namespace Brackwood.Desktop.Tests;

public class JourneyTests
{
    /// <summary>
    /// The game time a window journey of the suite may take (its own limit, in frames of 1/60 s): its longest, a new
    /// player's first win and the menu's stickers after it, takes about 25 s.
    /// </summary>
    internal const string WindowJourneyMinutes = "3";

    /// <summary>The level index the player stands on (1 before the first win).</summary>
    internal static int PlayerLevel(GameEngine engine)
    {
        using var _ = GameEngine.Enter(engine);
        return SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value ?? 0;
    }

    /// <summary>The version the game's own program reports (its informational version, without the source id).</summary>
    private static string GameVersion =>
        typeof(LocalServices).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>
    /// A new player's game from a fresh data folder, played headless by the journey player until
    /// <paramref name="until"/> holds; frames step at a fixed delta, and real time passes only while the player waits
    /// on a scene's load. The game then saves as on quitting; the folder is removed unless <paramref name="keepDir"/> names it.
    /// </summary>
    internal static void PlayHeadless(int seed, Func<JourneyPlayer, bool> until, TimeSpan budget, string? keepDir = null)
    {
        var dir = keepDir ?? Path.Combine(Path.GetTempPath(), "bw-journey-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = seed });
            var engine = host.Engine;
            engine.Screen.Width = 540;
            engine.Screen.Height = 960;
            // The records carry the game's version, not the test host's: a later run of the game reads them (a newer one forces an update).
            engine.Device.AppVersion = GameVersion;
            services.Apply(engine);
            StartPath.Start(engine, LaunchOptions.Parse([]), multithreaded: false, services);
            // A new player first answers the terms question, with the mouse on its Agree button.
            Assert.True(Brackwood.AutoPlay.TermsAnswer.AgreeLikeAPlayer(host), "the terms question did not show or did not close");
            Assert.True(StartPath.RunHeadlessStart(host, Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host), HangGuard.Limit), "the game never became playable");
            using var player = new JourneyPlayer(engine);
            var watch = new JourneyWatch(player);
            var clock = Stopwatch.StartNew();
            while (!until(player))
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
            engine.Quit();
        }
        finally
        {
            if (keepDir is null) try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // On the way the before-play popup of the disco ball's level points at the ball with its step's text.
    [Fact]
    public void A_new_player_plays_the_first_sixteen_levels_and_the_menu_between_them_through_the_screen()
    {
        string? discoStep = null;
        PlayHeadless(seed: 11, until: p =>
        {
            using (GameEngine.Enter(p.Engine))
                if (Brackwood.UI.STutorialManager.Instance is { CurrentTutorialRawData.TutorialStepType: Brackwood.UI.TutorialStepType.DiscoBallUnlockTutorial, Hand.IsShown: true } t)
                    discoStep ??= t.InfoPanel?.CurrentInfoText;
            return p.OnLevel(17);
        }, budget: TimeSpan.FromMinutes(10));
        Assert.Equal("Start a level with a disco ball to clear objects for you!", discoStep);
    }

    /// <summary>
    /// Levels 1 to 10 played headless, then the same data folder in a window: the menu, Play and level 11, until its
    /// weekly-key walkthrough's text is on screen. The picture shows the dimmed board, the text box with the text the
    /// round read from it, and the keys clear of the box where a tap reaches them.
    /// </summary>
    [WindowFact]
    public void In_a_window_a_new_player_reaches_the_weekly_key_walkthrough_of_level_eleven_and_reads_its_text()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-journey-window-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        try
        {
            PlayHeadless(seed: 11, until: static p => p.AtMenu && !p.Engine.Scenes.IsLoading && PlayerLevel(p.Engine) == 11, HangGuard.Limit, keepDir: data);
            var shot = Path.Combine(dir, "level11-walkthrough.png");
            var clock = Stopwatch.StartNew();
            var (exitCode, output) = WindowSmokeTests.RunUnderXvfb(KillTests.TestProgramPath("JourneyRound"),
                ["--data-dir", data, "--until-walkthrough", "11", "--screenshot", shot, "--seed", "11", "--game-minutes", WindowJourneyMinutes], HangGuard.Limit);
            Console.WriteLine($"The window run took {clock.Elapsed.TotalSeconds:0} s.");
            // The picture outlives the run's folder, to be looked at whatever the checks find.
            if (File.Exists(shot))
            {
                var kept = Path.Combine(Path.GetTempPath(), "bw-journey-level11-walkthrough.png");
                File.Copy(shot, kept, overwrite: true);
                Console.WriteLine($"The picture of level 11's walkthrough: {kept}");
            }
            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            Assert.Contains("JOURNEY DONE", output);
            Assert.Contains("WALKTHROUGH TEXT \"Collect KEYS to win rewards in the WEEKLY CHALLENGE.\"\n", output);

            var png = Png.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // The board under the dimmer: its darkened blue floor between the objects.
            int floor = WindowSmokeTests.Count(png, 45, 495, 230, 730, static p => p.b is > 70 and < 150 && p.b > p.r + 25 && p.g >= p.r);
            Assert.True(floor > 20000, $"the dimmed floor shows on {floor} pixels: no board under the walkthrough");
            var box = Numbers(output, "TEXT BOX ").Single();
            var keys = Numbers(output, "TARGET ");
            Assert.True(keys.Count == 3, $"the walkthrough lifts {keys.Count} objects, not the three keys:\n{output}");
            foreach (var k in keys)
            {
                Assert.False(Inside(box, k[0], k[1]), $"a key at ({k[0]},{k[1]}) sits under the text box {string.Join(' ', box)}");
                Assert.True(k.Length == 4, $"a tap reaches no point of the key at ({k[0]},{k[1]})");
                // Lifted above the dimmer, the key keeps its bright gold.
                int gold = WindowSmokeTests.Count(png, Math.Max(k[0] - 40, 0), Math.Min(k[0] + 40, 540), Math.Max(k[1] - 40, 0), Math.Min(k[1] + 40, 960),
                    static p => p.r > 200 && p.g > 150 && p.b < 110);
                Assert.True(gold > 150, $"the key at ({k[0]},{k[1]}) shows {gold} gold pixels: it is dimmed or hidden");
            }
            // The text box: its cream over most of its rect, and the text's dark ink in it.
            int x0 = Math.Max(box[0], 0), x1 = Math.Min(box[0] + box[2], 540), y0 = Math.Max(box[1], 0), y1 = Math.Min(box[1] + box[3], 960);
            int area = (x1 - x0) * (y1 - y0);
            int cream = WindowSmokeTests.Count(png, x0, x1, y0, y1, static p => p.r > 225 && p.g > 215 && p.b > 190);
            int ink = WindowSmokeTests.Count(png, x0, x1, y0, y1, static p => p.r + p.g + p.b < 300);
            Assert.True(area > 0 && cream > area / 2, $"the text box's cream shows on {cream} of its {area} pixels");
            Assert.True(ink > area / 40, $"the text shows on {ink} dark pixels of its box's {area}");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    // The whole numbers on each output line that starts with the prefix ("TAP none" leaves a key's tap out).
    private static List<int[]> Numbers(string output, string prefix) =>
        output.Split('\n').Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
            .Select(l => l[prefix.Length..].Split(' ').Where(w => int.TryParse(w, out _)).Select(static w => int.Parse(w, System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .ToList();

    private static bool Inside(int[] box, int x, int y) => x >= box[0] && x < box[0] + box[2] && y >= box[1] && y < box[1] + box[3];
}
