using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>The SDK's small key-value store of user data (consent, first-session flag, the analytics' user properties).</summary>
public interface ISdkUserDataStore
{
    bool ContainsKey(string key);
    bool GetBool(string key, bool defaultValue = false);
    void SetBool(string key, bool value);
    /// <summary>Any value, kept as given (the user properties the analytics set).</summary>
    void SetObject(string key, object? value);
    object? GetObject(string key);
}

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

/// <summary>Where the attribution module reports the device's advertising id once it knows it.</summary>
public interface IAdvertisingIdSource
{
    /// <summary>Calls back on the main thread with the advertising id (possibly empty) once it is known.</summary>
    void RegisterAdIdCallback(Action<string> callback);
}

/// <summary>The SDK-side services that other layers provide; one set per engine, replaced by their owners.</summary>
public sealed class SdkPlatformHooks
{
    private static readonly EngineLocal<SdkPlatformHooks> PerEngine = new(static () => new SdkPlatformHooks());

    public static SdkPlatformHooks Current => PerEngine.Get();

    private ISdkUserDataStore? _userData;

    /// <summary>The SDK's user-data file of this engine (a store in memory when the file cannot be made), unless replaced.</summary>
    public ISdkUserDataStore UserData
    {
        get => _userData ?? (ISdkUserDataStore?)Sdk.UserData.Instance ?? (_userData = new MemorySdkUserDataStore());
        set => _userData = value;
    }

    /// <summary>The attribution module's advertising id; null on a platform without one (the desktop).</summary>
    public IAdvertisingIdSource? AdvertisingId { get; set; }
}
