using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>A store in memory, for an engine whose user-data file cannot be made (its values last the process).</summary>
public sealed class MemorySdkUserDataStore : ISdkUserDataStore
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    public bool ContainsKey(string key) => _values.ContainsKey(key);
    public bool GetBool(string key, bool defaultValue = false) => _values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;
    public void SetBool(string key, bool value) => _values[key] = value;
    public void SetObject(string key, object? value) => _values[key] = value;
    public object? GetObject(string key) => _values.GetValueOrDefault(key);
}
