using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;

namespace com.vessick.remoteconfig;

/// <summary>How the service types a value; values are read by their JSON form, not by this.</summary>
public enum RcType { String = 0, Integer = 1, Boolean = 2, Json = 3, Float = 4 }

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

/// <summary>The service's answer.</summary>
public sealed class RemoteConfigPayload
{
    public bool IsVessickUser;
    public long UTC;
    public RemoteConfigPackage? RemoteConfig;
    public NetworkInfo? NetworkInfo;
    public List<ABTestClient>? ABTests;
    public Dictionary<string, float>? PerformanceMetrics;
    public long? BackendTimestamp;
    public List<string>? Segments;
    public List<int>? SegmentIds;
    public string? BackendError;

    public string ToJson() => JsonText.Serialize(this);
}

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

/// <summary>One remote value; the game reads it by key.</summary>
public sealed class RemoteConfigValue : IEquatable<RemoteConfigValue>
{
#pragma warning disable IDE1006 // the service's field names
    public int id;
    public string? description;
    public string? key;
    /// <summary>Any JSON value: text, bool, a 64-bit whole number or a double as read, a tree for objects and arrays.</summary>
    public object? value;
    public double lastUpdated;
    public string? uid;
    public string? abTestUid;
    public string? variantId;
    public int packageId;
    public RcType type;
    public bool isActive;
    public bool isDeleted;
    public bool isOverWritten;
    public bool isMock;
    public string? platform;
#pragma warning restore IDE1006

    public bool Equals(RemoteConfigValue? other) =>
        other != null && id == other.id && description == other.description && key == other.key && ValueEquals(value, other.value)
        && uid == other.uid && abTestUid == other.abTestUid && variantId == other.variantId && packageId == other.packageId
        && type == other.type && isActive == other.isActive && isDeleted == other.isDeleted && isOverWritten == other.isOverWritten
        && platform == other.platform && Math.Abs(lastUpdated - other.lastUpdated) < 0.00001;

    public override bool Equals(object? obj) => obj is RemoteConfigValue v && Equals(v);

    public override int GetHashCode()
    {
        var h = new HashCode();
        h.Add(id); h.Add(description); h.Add(key); h.Add(ValueText(value)); h.Add(uid); h.Add(abTestUid); h.Add(variantId);
        h.Add(packageId); h.Add(type); h.Add(isActive); h.Add(isDeleted); h.Add(isOverWritten); h.Add(platform);
        return h.ToHashCode();
    }

    private static bool ValueEquals(object? a, object? b) =>
        a is JsonNode || b is JsonNode ? ValueText(a) == ValueText(b) : Equals(a, b);

    /// <summary>The value as text: strings as they are, numbers in invariant form, trees as compact JSON.</summary>
    internal static string? ValueText(object? v) => v switch
    {
        null => null,
        string s => s,
        JsonNode n => n.ToJsonString(),
        bool b => b ? "true" : "false",
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        double d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => v.ToString(),
    };

    public override string ToString() => $"{key} ({id})";
}

/// <summary>Where the request came from, as the service saw it.</summary>
public class NetworkInfo
{
    public string? Country;
    public string? Continent;
    public string? Region;
    public string? RegionCode;
    public string? City;
    public string? ASOrganization;

    public override bool Equals(object? obj) =>
        obj is NetworkInfo o && o.GetType() == GetType()
        && string.Equals(Country, o.Country, StringComparison.Ordinal) && string.Equals(Continent, o.Continent, StringComparison.Ordinal)
        && string.Equals(Region, o.Region, StringComparison.Ordinal) && string.Equals(RegionCode, o.RegionCode, StringComparison.Ordinal)
        && string.Equals(City, o.City, StringComparison.Ordinal) && string.Equals(ASOrganization, o.ASOrganization, StringComparison.Ordinal);

    public override int GetHashCode() => HashCode.Combine(Country, Continent, Region, RegionCode, City, ASOrganization);
}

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

/// <summary>Tests are the same test when their uids are equal (ordinal).</summary>
public sealed class ABTestClientUidComparer : IEqualityComparer<ABTestClient>
{
    public static readonly ABTestClientUidComparer Instance = new();

    public bool Equals(ABTestClient? x, ABTestClient? y) => string.Equals(x?.Uid, y?.Uid, StringComparison.Ordinal);
    public int GetHashCode(ABTestClient obj) => obj?.Uid?.GetHashCode(StringComparison.Ordinal) ?? 0;
}

/// <summary>What the connector measured for the answer.</summary>
public sealed class RCConnectionStats
{
    public string? CountryCode;
    public float NativeRCFetchDuration;
    public float PayloadSize;
    public string? Data;

    public string ToJson() => JsonText.Serialize(this);

    public Dictionary<string, object?> ToDictionary() => new()
    {
        ["CountryCode"] = CountryCode,
        ["NativeRCFetchDuration"] = NativeRCFetchDuration,
        ["PayloadSize"] = PayloadSize,
        ["Data"] = Data,
    };
}

/// <summary>Declared for analytics metadata; nothing fills or reads it.</summary>
public sealed class RemoteConfigMetaForEvents
{
    public RemoteConfigValue? RCLevelConfig;
    public Dictionary<string, object?>? RemoteConfigMeta;
    public Dictionary<string, object?>? ABTestMeta;
}

/// <summary>A value or the reason there is none.</summary>
public sealed class Result<T>
{
    private Result(bool ok, T value, string? error)
    {
        IsSuccess = ok;
        Value = value;
        Error = error;
    }

    public bool IsSuccess { get; }
    public T Value { get; }
    public string? Error { get; }
    public bool IsFailure => !IsSuccess;

    public static Result<T> Success(T value) => new(true, value, null);
    public static Result<T> Failure(string error) => new(false, default!, error);
}
