using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Platform.Security;

/// <summary>Entries held in memory only (tests, and the fallback when no file can be used).</summary>
public sealed class MemorySecureCredentialStore : ISecureCredentialStore
{
    private readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal);

    public string Get(string name) => _entries.TryGetValue(name, out var v) ? v : "";
    public void Set(string name, string value)
    {
        if (string.IsNullOrEmpty(value)) _entries.Remove(name);
        else _entries[name] = value;
    }
    public void Delete(string name) => _entries.Remove(name);
    public bool Has(string name) => _entries.ContainsKey(name);
}
