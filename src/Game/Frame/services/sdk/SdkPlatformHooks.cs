using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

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
