using System.Collections.Concurrent;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

/// <summary>A headless engine with a seeded generator on a temporary data folder; removed on dispose.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(int seed = 1)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "bw-game-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { DataDir = DataDir, Seed = seed });
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;

    /// <summary>Makes this engine current for the calling flow (its generator is the one Rng uses).</summary>
    public GameEngine.Scope Enter() => GameEngine.Enter(Engine);

    /// <summary>Runs the async body on the engine's main thread, stepping frames until it ends.</summary>
    public T Run<T>(Func<Task<T>> body) => Host.Run(body);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
