/*
 * Plain data for one fetch's answer; its reference members can be null, so readers test them
 * first.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;

namespace com.vessick.remoteconfig;

/// <summary>The service's answer.</summary>
public sealed class RemoteConfigPayload
{
    public bool IsVessickUser;
    public long UTC;
    public RemoteConfigPackage? RemoteConfig;
    public NetworkInfo? NetworkInfo;
    public List<ABTestClient>? ABTests;
    /// <summary>
    /// Looked up by metric name; the analytics provider takes "DBQueryDuration" and copes with its
    /// absence.
    /// </summary>
    public Dictionary<string, float>? PerformanceMetrics;
    public long? BackendTimestamp;
    public List<string>? Segments;
    public List<int>? SegmentIds;
    public string? BackendError;

    public string ToJson() => JsonText.Serialize(this);
}
