using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;

namespace com.vessick.remoteconfig;

/// <summary>How the service types a value; values are read by their JSON form, not by this.</summary>
public enum RcType { String = 0, Integer = 1, Boolean = 2, Json = 3, Float = 4 }

/// <summary>One A/B test of the user and the variant it is in.</summary>
public sealed class ABTestClient
{
    public string? Name;
    public int Id;
    public string? Uid;
    public string? VariantName;
    public string? VariantId;
    public List<RemoteConfigValue>? Values;
    public bool IsTargeted;
    public bool AllowMultipleABTests;
    public bool FreezeRemoteConfig;
    public double LastUpdated;
}

/// <summary>Declared for analytics metadata; nothing fills or reads it.</summary>
public sealed class RemoteConfigMetaForEvents
{
    public RemoteConfigValue? RCLevelConfig;
    public Dictionary<string, object?>? RemoteConfigMeta;
    public Dictionary<string, object?>? ABTestMeta;
}
