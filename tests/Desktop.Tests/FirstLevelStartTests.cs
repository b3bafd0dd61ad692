using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop.Tests;

public class FirstLevelStartTests
{
    [Fact]
    public void The_first_level_plays_a_copy_of_the_document_the_start_up_loaded_through_its_own_level_service()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-first-level-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 5 });
            services.Apply(host.Engine);
            StartPath.Start(host.Engine, LaunchOptions.Parse([]), multithreaded: false, services);
            Assert.True(StartPath.RunHeadlessStart(host));
            using var scope = GameEngine.Enter(host.Engine);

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
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
