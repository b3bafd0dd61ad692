using System.Diagnostics;
using System.Globalization;
using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.LevelFlow;

namespace Brackwood.LevelPlayBench;

/// <summary>
/// "--in-a-row N": one engine plays N levels one after another, each next one reached through the game's own
/// level-end path (a win moves the player's level on and loads the next; a loss starts the level again), and
/// every <see cref="ReportEvery"/> levels the managed heap after full collections and the resident memory are
/// written, with the growth per level since the first report (a flat heap keeps nothing of finished levels).
/// With a last level, the run goes back to the first after it (the calls the level end makes, with the first
/// level's index), so the same levels repeat: growth then is what each level keeps, not caches of new content.
/// </summary>
internal static class InARow
{
    public const int ReportEvery = 20;

    public static int Run(string dir, string content, int first, int last, int count, int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { DataDir = Path.Combine(dir, "in-a-row"), Seed = seed }, 1f / 60f);
        using var _ = GameEngine.Enter(host.Engine);
        // A player who has seen the power-ups' first-time tutorials; the board's own ones show as they come.
        foreach (var type in Enum.GetValues<Brackwood.Data.PowerUpType>()) Brackwood.Board.PowerUpLocalData.Record.AddPowerUpTutorialSeen(type, true);
        if (Brackwood.Data.LocalDataSystem.Current is { } records) records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = first;
        GameSceneBuilder.Register(host.Engine, new GameSceneOptions { LevelIndex = first, ContentRoot = content });
        host.Engine.Scenes.LoadScene(GameSceneBuilder.SceneIndex);
        var scene = AutoPlaySession.WaitForScene(host);
        Console.WriteLine($"in a row: {count} levels from level {first} in one engine, the next through the game's own level end; " +
                          $"memory after full collections every {ReportEvery} levels");
        Console.WriteLine("played  level  managed-heap-KB  resident-MB  KB-kept-per-level  wins  losses  seconds");
        var clock = Stopwatch.StartNew();
        (int played, long heap)? baseline = null;
        int wins = 0, losses = 0;
        for (int played = 1; played <= count; played++)
        {
            if (scene is not { IsSpawned: true })
            {
                Console.WriteLine($"in a row: after {played - 1} levels the next did not come on the board ({scene?.Failure ?? "no scene"})");
                return 1;
            }
            int level = scene.LevelIndex;
            host.StepSeconds(1f);
            var player = new AutoPlayer(host, scene);
            var result = player.PlayToEnd(scene.Level!.Duration + 30f).Result;
            if (result == LevelEndResult.Won) wins++;
            else losses++;
            scene = player.ContinueToNextLevel(120f);
            if (scene is { IsSpawned: true } && scene.LevelIndex > last) scene = BackToFirst(host, scene, first);
            if (played % ReportEvery != 0 && played != count) continue;
            long heap = CollectedHeap();
            baseline ??= (played, heap);
            string perLevel = played > baseline.Value.played
                ? ((heap - baseline.Value.heap) / 1024.0 / (played - baseline.Value.played)).ToString("F1", CultureInfo.InvariantCulture)
                : "-";
            using var self = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{played,6}  {level,5}  {heap / 1024.0,15:F0}  {self.WorkingSet64 / 1048576.0,11:F1}  {perLevel,17}  {wins,4}  {losses,6}  {clock.Elapsed.TotalSeconds,7:F0}"));
        }
        return 0;
    }

    private static GameScene? BackToFirst(HeadlessHost host, GameScene next, int first)
    {
        if (Brackwood.Data.LocalDataSystem.Current is { } records) records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = first;
        GameModeManager.Instance?.Deinitialize();
        GameModeController.CompleteGame();
        GameModeController.LoadGameScene(first);
        return AutoPlaySession.WaitForScene(host, notThis: next);
    }

    /// <summary>The managed heap in bytes once full, compacting collections have nothing more to free.</summary>
    private static long CollectedHeap()
    {
        long last = long.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            long now = GC.GetTotalMemory(false);
            if (now >= last) return now;
            last = now;
        }
        return last;
    }
}
