using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;

namespace com.vessick.remoteconfig;

/// <summary>The request body: who asks, and which values and tests it already holds.</summary>
public sealed class LocalClientMeta
{
    public string? PlayerId;
    public List<int> RcIds = new();
    public List<ABTestClient>? ABTests;
    public string? PlayfabId;
    public string? BundleId;
    public int Platform;
    public string? DeviceId;
    public string? Version;
    public int BuildNumber;
    public bool NewUser;
    public double BackendTimestamp;

    /// <summary>
    /// The body text: compact JSON. Only the layout is compact; text inside strings is sent as it
    /// is. The text carries the device and player ids, so only its size is logged.
    /// </summary>
    public string ToJson()
    {
        var text = JsonText.Serialize(this);
        Brackwood.Engine.Log.Info($"LocalClientMeta: {text.Length} characters, {RcIds.Count} value ids, {ABTests?.Count ?? 0} A/B tests");
        return text;
    }

    public Dictionary<string, object?>? ToDictionary() =>
        JsonSerializer.Deserialize<Dictionary<string, object?>>(JsonText.Serialize(this), JsonText.Options);
}
