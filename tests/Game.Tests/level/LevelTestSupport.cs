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

/// <summary>Level texts held in memory; records the keys asked for and can refuse dependency downloads.</summary>
public sealed class MemoryTextSource : ILevelTextSource
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
    public ConcurrentQueue<string> Requested { get; } = new();
    public bool DependenciesSucceed { get; set; } = true;
    public List<string> DependencyKeys { get; } = new();

    public MemoryTextSource With(int tag, string json)
    {
        Texts[tag.ToString(System.Globalization.CultureInfo.InvariantCulture)] = json;
        return this;
    }

    public async Task<string?> LoadTextAsync(string key)
    {
        Requested.Enqueue(key);
        await Task.Yield();
        return Texts.GetValueOrDefault(key);
    }

    public Task<bool> DownloadDependenciesAsync(IReadOnlyCollection<string> keys)
    {
        DependencyKeys.AddRange(keys);
        return Task.FromResult(DependenciesSucceed);
    }
}

/// <summary>Paths of the repository that the tests read.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();
    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brackwood.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Brackwood.slnx) is not above the test folder.");
    }
}

/// <summary>Small documents the tests build levels from.</summary>
public static class Docs
{
    /// <summary>A playable level: one goal group and one other group, plus the given extra entries.</summary>
    public static string Level(int tag, string extraEntries = "", int duration = 120, int hardness = 0) =>
        $$"""
        {"Tag":{{tag}},"Duration":{{duration}},"Hardness":{{hardness}},"ConfigDataType":0,"ObjectLevelDataList":[
          {"Type":0,"Id":"Lamp","ObjectCount":6,"IsMissionOrder":true,"VariantType":0},
          {"Type":0,"Id":"Cup","ObjectCount":3,"VariantType":1}{{(extraEntries.Length > 0 ? "," + extraEntries : "")}}]}
        """;

    public static string Order(int loopStart, IEnumerable<int> tags, string levels = "") =>
        $$"""{"LevelOrderData":{"LoopOrderStartIndex":{{loopStart}},"LevelOrderTagList":[{{string.Join(",", tags)}}]},"Levels":[{{levels}}]}""";
}
