using System.Diagnostics;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.AutoPlay;

/// <summary>Starts the game scene on a level in a headless engine, for tests and benchmarks.</summary>
public static class AutoPlaySession
{
    /// <summary>Builds the game scene on the level and steps until it is ready (or refused); the document loads off the main thread.</summary>
    public static GameScene StartLevel(HeadlessHost host, int levelIndex, string? contentRoot = null, TimeSpan? budget = null, Action<GameScene>? configure = null)
    {
        var scene = GameSceneBuilder.Build(host.Engine, new GameSceneOptions { LevelIndex = levelIndex, ContentRoot = contentRoot });
        configure?.Invoke(scene);
        WaitUntil(host, () => scene.IsSpawned || scene.Failure != null, budget ?? TimeSpan.FromMinutes(10));
        return scene;
    }

    /// <summary>The game scene the engine shows now, once its level is ready (or refused); null when none came within the budget.</summary>
    public static GameScene? WaitForScene(HeadlessHost host, GameScene? notThis = null, TimeSpan? budget = null)
    {
        GameScene? scene = null;
        WaitUntil(host, () =>
        {
            using var _ = GameEngine.Enter(host.Engine);
            scene = host.Engine.FindObjectOfType<GameScene>();
            return scene != null && !ReferenceEquals(scene, notThis) && !scene.IsDestroyed && (scene.IsSpawned || scene.Failure != null);
        }, budget ?? TimeSpan.FromMinutes(10));
        return scene is { IsSpawned: true } || scene?.Failure != null ? scene : null;
    }

    /// <summary>
    /// The game time a wait may take: far beyond anything a test or a bench waits for (the suite's longest wait takes a
    /// few seconds of game time; a level's timer, the retries of a request), yet reached within a minute or so of real
    /// time as frames step, so a wait that cannot end fails and the run goes on long before the wall-clock hang guard.
    /// </summary>
    public static readonly TimeSpan GameTimeLimit = TimeSpan.FromMinutes(10);

    /// <summary>True once <see cref="GameTimeLimit"/> of the engine's game time has passed since this was asked: a wait's own limit.</summary>
    public static Func<bool> GameTimeOver(HeadlessHost host)
    {
        double since = host.Engine.Time.UnscaledTime;
        return () => host.Engine.Time.UnscaledTime - since > GameTimeLimit.TotalSeconds;
    }

    /// <summary>
    /// Steps frames until the condition holds, <see cref="GameTimeLimit"/> of game time has passed or the wall-clock
    /// budget is spent. Real time passes between frames while a request is out (its answer comes from another thread);
    /// otherwise the frames follow each other at once, so a wait that cannot end reaches its limit quickly.
    /// </summary>
    public static bool WaitUntil(HeadlessHost host, Func<bool> done, TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        var over = GameTimeOver(host);
        while (!done())
        {
            if (clock.Elapsed > budget || over()) return false;
            host.Step();
            if (host.Engine.Web.InFlight > 0 && !done()) Thread.Sleep(1);
        }
        return true;
    }
}
