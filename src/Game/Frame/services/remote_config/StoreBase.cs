using System.Globalization;
using Brackwood.Services.Sdk;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>
/// The key store's getters. The defaulting getters never throw: a missing key gives the default,
/// and a value of a type the getter does not take gives the default with a logged error. The
/// strict getters throw for a missing key or a value of the wrong type.
/// </summary>
public class StoreBase : IRemoteConfigKeyStore
{
    protected Dictionary<string, RemoteConfigValue>? _remoteConfigValues;
    protected List<int>? _userSegmentIds;

    public virtual IRemoteConfigKeyStore Initialize(Dictionary<string, RemoteConfigValue>? remoteConfigValues, List<int>? userSegmentIds)
    {
        Log.Debug("Remote config store initialize called");
        if (remoteConfigValues != null)
        {
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Remote config store keys: {0}", remoteConfigValues.Count));
            foreach (var (key, v) in remoteConfigValues)
                Log.Debug("Key: " + key + ", Value: " + Log.Short(RemoteConfigValue.ValueText(v?.value)));
        }
        if (userSegmentIds != null)
            foreach (var id in userSegmentIds) Log.Debug(string.Format(CultureInfo.InvariantCulture, "User Segment Id: {0}", id));
        _remoteConfigValues = remoteConfigValues;
        _userSegmentIds = userSegmentIds;
        lock (_read) _read.Clear();
        return this;
    }

    // The keys read since the store was given its values: each read is logged the first time only, since the game
    // reads some keys every frame or every level.
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    private bool FirstRead(string key)
    {
        lock (_read) return _read.Add(key);
    }

    public virtual void BindToSDK() => throw new NotImplementedException("BindToSDK is not implemented in StoreBase");

    public virtual List<int> GetRcIds() =>
        (_remoteConfigValues?.Values ?? Enumerable.Empty<RemoteConfigValue>()).Select(static v => v.id).Order().ToList();

    public virtual List<int>? GetUserSegmentIds() => _userSegmentIds;

    public virtual List<RemoteConfigValue> GetRcValues() =>
        (_remoteConfigValues?.Values ?? Enumerable.Empty<RemoteConfigValue>()).OrderBy(static v => v.id).ToList();

    // ---- defaulting getters ----

    public virtual object? GetInt(object key, object? defaultValue) => Typed(key, defaultValue, "GetInt", ToInt);
    public virtual object? GetFloat(object key, object? defaultValue) => Typed(key, defaultValue, "GetFloat", ToFloat);
    public virtual object? GetString(object key, object? defaultValue) => Typed(key, defaultValue, "GetString", static v => v as string);
    public virtual object? GetBool(object key, object? defaultValue) => Typed(key, defaultValue, "GetBool", static v => v is bool b ? b : null);
    public virtual object? GetDouble(object key, object? defaultValue) => Typed(key, defaultValue, "GetDouble", ToDouble);

    /// <summary>A whole number (32 or 64 bits) as a long, else the default.</summary>
    public object? GetLong(object key, object? defaultValue) => Typed(key, defaultValue, "GetLong", static v => v switch
    {
        int i => (long)i,
        long l => l,
        _ => null,
    });

    /// <summary>
    /// Any value as text: text as it is, numbers and booleans in their invariant JSON form, objects
    /// and arrays as compact JSON; the default for a missing or null value.
    /// </summary>
    public object? GetText(object key, object? defaultValue) => Typed(key, defaultValue, "GetText", RemoteConfigValue.ValueText);

    /// <summary>The stored value as it was parsed, else the default.</summary>
    public object? GetValue(object key, object? defaultValue)
    {
        string name = KeyText(key);
        if (defaultValue is null) Log.Warning("Default value is null for key: " + name);
        if (_remoteConfigValues != null && _remoteConfigValues.TryGetValue(name, out var found))
        {
            var v = found?.value;
            if (FirstRead(name))
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Returning key {0} with value: {1} with type: {2}",
                    name, Log.Brief(RemoteConfigValue.ValueText(v)), v?.GetType().Name ?? ""));
            return v;
        }
        if (FirstRead(name)) Log.Debug(string.Format(CultureInfo.InvariantCulture, "Returning key {0} with default value: {1}", name, Log.Brief(defaultValue?.ToString())));
        return defaultValue;
    }

    // ---- strict getters ----

    public virtual int GetInt(string key) => Strict<int>(key, ToInt);
    public virtual float GetFloat(string key) => Strict<float>(key, ToFloat);
    public virtual string GetString(string key) => Strict<string>(key, static v => v as string);
    public virtual bool GetBool(string key) => Strict<bool>(key, static v => v is bool b ? b : null);
    public virtual double GetDouble(string key) => Strict<double>(key, ToDouble);

    private object? Typed(object key, object? defaultValue, string getter, Func<object, object?> convert)
    {
        var v = GetValue(key, defaultValue);
        if (v is null || ReferenceEquals(v, defaultValue)) return defaultValue;
        var converted = convert(v);
        if (converted != null) return converted;
        Log.Error($"{getter}: the value of key {KeyText(key)} is a {DescribeType(v)}, which {getter} does not take; the default is used.");
        return defaultValue;
    }

    private T Strict<T>(string key, Func<object, object?> convert)
    {
        if (_remoteConfigValues is null || !_remoteConfigValues.TryGetValue(key, out var found))
            throw new KeyNotFoundException("Key not found: " + key);
        var v = found?.value;
        if (FirstRead(key))
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Returning key {0} with value: {1} with type: {2}",
                key, Log.Brief(RemoteConfigValue.ValueText(v)), v?.GetType().Name ?? ""));
        if (v != null && convert(v) is T typed) return typed;
        throw new InvalidCastException($"The value of key {key} is a {DescribeType(v)}, not a {typeof(T).Name}.");
    }

    private static object? ToInt(object v) => v switch
    {
        int i => i,
        // Halves go to the even neighbour; a float at or beyond 2^31 has no int of its own.
        float f when MathF.Round(f) is var r && r >= -2147483648f && r < 2147483648f => (int)r,
        _ => null,
    };

    private static object? ToFloat(object v) => v switch
    {
        int i => (float)i,
        float f => f,
        _ => null,
    };

    private static object? ToDouble(object v) => v switch
    {
        int i => (double)i,
        float f => (double)f,
        double d => d,
        _ => null,
    };

    private static string KeyText(object key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";

    private static string DescribeType(object? v) => v switch
    {
        null => "null",
        long => "64-bit whole number",
        System.Text.Json.Nodes.JsonNode => "JSON document",
        _ => v.GetType().Name,
    };
}
