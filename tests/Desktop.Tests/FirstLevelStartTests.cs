using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop.Tests;

public class FirstLevelStartTests
{
    // A headless game started as the headless program starts a first-time player (the terms agreed on their behalf, straight into the first level).
    private static void StartedGame(Action<HeadlessHost> body)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-first-level-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 5 });
            services.Apply(host.Engine);
            StartPath.Start(host.Engine, LaunchOptions.Parse(["--headless"]), multithreaded: false, services);
            Assert.True(StartPath.RunHeadlessStart(host, Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host), HangGuard.Limit));
            using var scope = GameEngine.Enter(host.Engine);
            body(host);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void The_first_level_plays_a_copy_of_the_document_the_start_up_loaded_through_its_own_level_service()
    {
        StartedGame(host =>
        {
            var scene = host.Engine.FindObjectOfType<GameScene>()!;
            Assert.True(scene.IsSpawned);
            var levels = SystemLocator.Get<LevelConfigDataSystem>()!;
            Assert.Same(levels, scene.LevelConfigDataSystem);
            var loaded = SDataHubCenter.Instance!.PlayerDataHub.CorePlayerData.CurrentLevelConfigData!;
            var played = GameModeManager.Instance!.CurrentGameMode!.LocalUserLevelConfigData!;
            // The same level, but its own copy: what the level does to its document stays out of the start-up's.
            Assert.Equal(levels.GetLevelTagByIndex(1), played.Tag);
            Assert.Equal(loaded.Tag, played.Tag);
            Assert.NotSame(loaded, played);
            Assert.All(played.ObjectLevelDataList, e => Assert.DoesNotContain(e, loaded.ObjectLevelDataList));
        });
    }

    [Fact]
    public void A_won_first_level_is_on_disk_at_once_and_its_events_are_in_the_analytics_file()
    {
        StartedGame(host =>
        {
            var scene = host.Engine.FindObjectOfType<GameScene>()!;
            var gold = LocalDataSystem.Current!.PlayerCurrencySaveDataProvider.Data.CurrentGold;
            int goldBefore = gold.value;
            Assert.Equal(LevelEndResult.Won, new Brackwood.AutoPlay.AutoPlayer(host, scene).PlayToEnd(300f).Result);
            host.Step(2);
            Assert.True(gold.value > goldBefore, "the win credited no gold");
            // What a start after a kill now would read: a fresh reader of the preferences file, nothing flushed for it.
            using (var disk = new Brackwood.Engine.Storage.Preferences(host.Engine.DataDir))
            {
                Assert.Contains("\"LevelIndex\":2", disk.GetString(nameof(SaveStateId.CorePlayerData)));
                Assert.Contains($"\"CurrentGold\":{gold.value}", disk.GetString(nameof(SaveStateId.PlayerCurrency)));
            }
            var lines = File.ReadAllLines(Path.Combine(host.Engine.DataDir, "analytics", "events.jsonl"));
            string tag = SystemLocator.Get<LevelConfigDataSystem>()!.GetLevelTagByIndex(1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var start = lines.Single(l => l.Contains("\"name\":\"GD_LevelStart\"", StringComparison.Ordinal));
            var complete = lines.Single(l => l.Contains("\"name\":\"GD_LevelComplete\"", StringComparison.Ordinal));
            // The level-complete event names the won level, not the one the win moved on to.
            Assert.All(new[] { start, complete }, l => Assert.Contains($"\"LevelIndex\":1,\"LevelTag\":\"{tag}\"", l));
        });
    }

    [Fact]
    public void The_next_level_after_a_win_starts_as_the_first_did_behind_the_cover_with_its_initializer()
    {
        StartedGame(host =>
        {
            var first = host.Engine.FindObjectOfType<GameScene>()!;
            Assert.Equal(1, first.LevelIndex);
            var result = new Brackwood.AutoPlay.AutoPlayer(host, first).PlayToEnd(300f);
            Assert.Equal(LevelEndResult.Won, result.Result);
            int readyReports = 0;
            LoadingEvents.GameReady += () => readyReports++;
            var next = new Brackwood.AutoPlay.AutoPlayer(host, first).ContinueToNextLevel(120f);
            Assert.True(next is { IsSpawned: true }, next?.Failure ?? "the next level never came on the board");
            // The player's advanced level index chose the level; the scene has its initializer, which reported it ready once.
            Assert.Equal(2, SDataHubCenter.Instance!.PlayerDataHub.CorePlayerData.LevelIndex.value);
            Assert.Equal(2, next!.LevelIndex);
            var transitions = Brackwood.UI.TransitionManager.Instance!;
            var limit = System.Diagnostics.Stopwatch.StartNew();
            var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host);
            while (transitions.IsBlockingInput && limit.Elapsed < HangGuard.Limit && !over()) { host.Step(); Thread.Sleep(1); }
            Assert.False(transitions.IsBlockingInput, "the loading cover was never lifted");
            host.Step(5); // the initializer reads the spawned level in its next update
            Assert.True(next.SceneObject.GetComponent<GameSceneInitializer>() is { IsReady: true }, "the next level's scene has no ready initializer");
            Assert.Equal(1, readyReports);
            Assert.Equal(GameModeManager.Instance!.CurrentGameMode!.LocalUserLevelConfigData!.Tag, next.Level!.Tag);
        });
    }
}
