using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;

namespace com.vessick.remoteconfig;

/// <summary>A package of values; only Values and RcIds are interpreted.</summary>
public sealed class RemoteConfigPackage
{
    public string? PackageName;
    public int PackageId;
    public List<RemoteConfigValue>? Values;
    public List<int>? RcIds;
    public bool IsPrivate;

    /// <summary>The ids of the values, each once, ascending.</summary>
    public List<int> GetRcIds() => (Values ?? new()).Where(static v => v != null).Select(static v => v.id).Distinct().Order().ToList();
}
