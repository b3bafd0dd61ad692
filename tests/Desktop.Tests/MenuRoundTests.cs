using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

public class MenuRoundTests
{
    // Steps until the condition holds, giving outside work (the services, the level's parse) real time.
    private static void Until(HeadlessHost host, Func<bool> condition, string what)
    {
        var limit = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(40), "timed out waiting for " + what);
            host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_level_started_from_play_comes_back_to_the_menu_through_the_transition()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-menu-round-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 3 });
            var engine = host.Engine;
            engine.Screen.Width = 540;
            engine.Screen.Height = 960;
            services.Apply(engine);
            StartPath.Start(engine, LaunchOptions.Parse([]), multithreaded: false, services);
            using (GameEngine.Enter(engine)) StartupLinks.Current.ForcedSceneIndex = MenuSceneBuilder.SceneIndex;
            Assert.True(StartPath.RunHeadlessStart(host));
            using var scope = GameEngine.Enter(engine);
            MenuSceneInitializer Menu() => engine.FindObjectOfType<MenuSceneInitializer>()!;
            Until(host, () => engine.Scenes.ActiveScene.BuildIndex == MenuSceneBuilder.SceneIndex && Menu()?.IsHandedToPlayer == true, "the menu");

            // Past the first levels the menu is reachable between levels.
            var core = LocalDataSystem.Current!.CorePlayerDataSaveDataProvider.Data;
            core.LevelIndex.value = 3;
            core.SessionCount.value = 2;
            var play = engine.FindObjectOfType<SPlayButtonBehaviour>()!;
            host.Tap(((RectTransform)play.Transform).ScreenRect.Center);
            Until(host, () => engine.FindObjectOfType<GameScene>() is { IsSpawned: true }, "the level");
            Assert.Equal(GameSceneBuilder.SceneIndex, engine.Scenes.ActiveScene.BuildIndex);
            Until(host, () => !TransitionManager.Instance!.IsBlockingInput, "the cover to lift");

            // The win: the title, then the win popup, whose continue leads to the menu.
            engine.FindObjectOfType<GameScene>()!.EndLevel(LevelEndResult.Won);
            var taps = Stopwatch.StartNew();
            Until(host, () =>
            {
                if (taps.ElapsedMilliseconds > 300)
                {
                    taps.Restart();
                    // The popup on top: its continue control when it shows one, else a tap that skips its animations.
                    var top = SStackManager<SPopupBaseBehaviour>.Count > 0 ? SStackManager<SPopupBaseBehaviour>.Peek() : null;
                    var cont = top?.Buttons.FirstOrDefault(b => b.IsVisible && b.Name.Contains("Continue", StringComparison.Ordinal))
                        ?? top?.GetComponentsInChildren<SContinueHandler>(includeInactive: true).FirstOrDefault()?.Button;
                    host.Tap(cont is { IsVisible: true } ? ((RectTransform)cont.Transform).ScreenRect.Center : new System.Numerics.Vector2(270, 480));
                }
                return engine.Scenes.ActiveScene.BuildIndex == MenuSceneBuilder.SceneIndex && Menu()?.IsHandedToPlayer == true;
            }, "the menu again");
            Assert.Equal(Brackwood.Level.SoundName.MainMenuMusic_Default, SoundManager.Instance!.CurrentMusicType);
            Assert.Equal(0, SStackManager<SPopupBaseBehaviour>.Count);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }
}

public class MenuWindowTests
{
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { n++; if (match(png[x, y])) hit++; }
        return hit / (double)n;
    }

    [WindowFact]
    public void The_home_screen_shows_the_currency_bar_the_footer_tabs_and_play()
    {
        var png = WindowSmokeTests.RunDesktop("--menu", "--frames", "120");
        static bool White((byte r, byte g, byte b) p) => p.r > 225 && p.g > 225 && p.b > 225;
        static bool HeartRed((byte r, byte g, byte b) p) => p.r > 200 && p.g < 110 && p.b < 120;
        static bool Gold((byte r, byte g, byte b) p) => p.r > 230 && p.g > 170 && p.b < 110;
        static bool Green((byte r, byte g, byte b) p) => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50;

        // The currency bar: the heart and the gold coin, each with its count in white beside it.
        Assert.True(Share(png, 16, 32, 64, 78, HeartRed) > 0.3, "no heart icon at the top left");
        Assert.True(Share(png, 326, 32, 374, 78, Gold) > 0.3, "no gold icon at the top right");
        double hearts = Share(png, 90, 35, 200, 75, White), gold = Share(png, 390, 35, 510, 75, White);
        Assert.True(hearts is > 0.03 and < 0.5 && gold is > 0.03 and < 0.5, $"the counts are not legible ({hearts:P0}, {gold:P0})");

        // Play: a green button with white letters.
        Assert.True(Share(png, 125, 680, 415, 760, Green) > 0.5, "no green play button");
        double playInk = Share(png, 210, 695, 330, 745, White);
        Assert.True(playInk is > 0.1 and < 0.7, $"the Play label is not legible ({playInk:P0})");

        // The footer: five tabs with their names (locked ones paler); Home highlighted in gold with dark letters.
        Assert.True(Share(png, 225, 855, 315, 870, Gold) > 0.6, "the Home tab is not highlighted");
        static bool Light((byte r, byte g, byte b) p) => p.r > 170 && p.g > 160 && p.b > 190;
        double homeInk = Share(png, 235, 920, 305, 945, p => p.r < 110 && p.g < 90);
        Assert.True(homeInk is > 0.04 and < 0.6, $"the Home tab has no legible name ({homeInk:P0})");
        foreach (int x in new[] { 10, 118, 334, 442 })
        {
            double ink = Share(png, x, 915, x + 88, 940, Light);
            Assert.True(ink is > 0.04 and < 0.6, $"the tab at {x} has no legible name ({ink:P0})");
        }
    }
}
