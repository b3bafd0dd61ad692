using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>The SDK's small key-value store of user data (consent, first-session flag).</summary>
public interface ISdkUserDataStore
{
    bool ContainsKey(string key);
    bool GetBool(string key, bool defaultValue = false);
    void SetBool(string key, bool value);
}

/// <summary>
/// Stand-in of the SDK's user-data file until the analytics layer provides the real one: the
/// values live in the stored preferences under their own names with a "SdkUserData." prefix.
/// </summary>
public sealed class PrefsSdkUserDataStore : ISdkUserDataStore
{
    public const string Prefix = "SdkUserData.";

    public bool ContainsKey(string key) => SPrefs.HasKey(Prefix + key);
    public bool GetBool(string key, bool defaultValue = false) => SPrefs.GetBool(Prefix + key, defaultValue);
    public void SetBool(string key, bool value) => SPrefs.SetBool(Prefix + key, value);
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

    public ISdkUserDataStore UserData { get; set; } = new PrefsSdkUserDataStore();

    /// <summary>The attribution module's advertising id; null on a platform without one (the desktop).</summary>
    public IAdvertisingIdSource? AdvertisingId { get; set; }
}
