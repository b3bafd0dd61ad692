using Brackwood.Platform;

namespace com.vessick.remoteconfig;

/// <summary>
/// Settings of the remote-configuration client, one set per engine. The desktop program points the
/// production address at the local service it starts; tests shorten the limits.
/// </summary>
public sealed class RemoteConfigSettings
{
    private static readonly EngineLocal<RemoteConfigSettings> PerEngine = new(static () => new RemoteConfigSettings());

    public static RemoteConfigSettings Current => PerEngine.Get();

    /// <summary>Replaces the settings of the current engine (before the client starts).</summary>
    public static void Set(RemoteConfigSettings settings) => PerEngine.Value = settings;

    public const string StorageKey = "__localRemoteConfigData";

    /// <summary>The production service's address; the request is posted here unchanged.</summary>
    public string ProductionUrl { get; set; } = "https://remoteconfig.vessick.example/v1";
    public string DevelopmentUrl { get; set; } = "https://remoteconfig-dev.vessick.example/v1";
    public string StagingUrl { get; set; } = "https://remoteconfig-staging.vessick.example/v1";
    /// <summary>The loopback development service (plain HTTP, port 3002).</summary>
    public string LocalUrl { get; set; } = "http://127.0.0.1:3002/v1";

    /// <summary>The first fetch is late once strictly more than this many seconds have passed.</summary>
    public float FetchTimeoutSeconds { get; set; } = 10f;
    /// <summary>The pause between two checks of a late answer, in milliseconds.</summary>
    public int DelayedFetchRetryIntervalMs { get; set; } = 1000;

    /// <summary>
    /// How long a first session waits for the attribution module's advertising id before it sends
    /// the device id instead (real seconds).
    /// </summary>
    public float AdvertisingIdWaitSeconds { get; set; } = 5f;

    /// <summary>The most one post attempt may take before it counts as failed and is retried (seconds).</summary>
    public double AttemptTimeoutSeconds { get; set; } = 30;

    /// <summary>Measures the fetch limit; null uses real time (tests put a settable one here).</summary>
    public IFetchStopwatch? FetchStopwatch { get; set; }
}
