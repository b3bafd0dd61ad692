using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;

namespace com.vessick.remoteconfig;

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
