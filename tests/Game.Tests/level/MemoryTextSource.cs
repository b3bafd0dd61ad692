/*
 * Serves level texts from a dictionary, so that level loading can be tested without a content
 * folder. A test fills it through With and afterwards reads back which keys were requested.
 */
using System.Collections.Concurrent;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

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
        // Recorded before the lookup, so keys without a text show up too.
        Requested.Enqueue(key);
        // Forces a real asynchronous completion, so callers cannot rely on an instant answer.
        await Task.Yield();
        return Texts.GetValueOrDefault(key);
    }

    public Task<bool> DownloadDependenciesAsync(IReadOnlyCollection<string> keys)
    {
        DependencyKeys.AddRange(keys);
        return Task.FromResult(DependenciesSucceed);
    }
}
