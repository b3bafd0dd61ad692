using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>Typed access over fixed keys of a publisher container; a missing value removes its key.</summary>
public abstract class HarbelKeyedContainer : DataContainer
{
    protected int? OptInt(string key) => Optional<int>(key);
    protected void OptInt(string key, int? value) => Set(key, value);
    protected long? OptLong(string key) => Optional<long>(key);
    protected void OptLong(string key, long? value) => Set(key, value);
    protected float? OptFloat(string key) => Optional<float>(key);
    protected void OptFloat(string key, float? value) => Set(key, value);
    protected IReadOnlyDictionary<string, object?>? Map(string key) => this[key] as IReadOnlyDictionary<string, object?>;

    /// <summary>Fills this container from a map (the keys in the map's order).</summary>
    public void Fill(IEnumerable<KeyValuePair<string, object?>>? map)
    {
        if (map is null) return;
        foreach (var (key, value) in map) this[key] = value;
    }

    /// <summary>The map as the records carry it.</summary>
    public Dictionary<string, object?> ToMap() => Data.ToDictionary(static p => p.Key, static p => (object?)p.Value, StringComparer.Ordinal);
}
