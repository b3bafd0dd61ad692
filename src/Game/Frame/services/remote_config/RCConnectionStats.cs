/*
 * Carries the country, fetch duration, payload size and data text for one answer, and gives them
 * as JSON or as a dictionary.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;

namespace com.vessick.remoteconfig;

/// <summary>What the connector measured for the answer.</summary>
public sealed class RCConnectionStats
{
    public string? CountryCode;
    public float NativeRCFetchDuration;
    public float PayloadSize;
    public string? Data;

    public string ToJson() => JsonText.Serialize(this);

    /// <summary>
    /// Builds a new dictionary per call; a null country or data text keeps its key with a null
    /// value.
    /// </summary>
    public Dictionary<string, object?> ToDictionary() => new()
    {
        ["CountryCode"] = CountryCode,
        ["NativeRCFetchDuration"] = NativeRCFetchDuration,
        ["PayloadSize"] = PayloadSize,
        ["Data"] = Data,
    };
}
