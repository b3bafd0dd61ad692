namespace com.vessick.remoteconfig;

/// <summary>Where the service is, where the stored copy is kept, how long the first fetch may take and how often a late answer is polled.</summary>
public interface IEnvironment
{
    string RemoteConfigStorageSaveKey { get; set; }
    string WebRequestURL { get; set; }
    /// <summary>Seconds.</summary>
    float RemoteConfigFetchTimeout { get; set; }
    /// <summary>Milliseconds.</summary>
    int DelayedFetchHandlerRetryInterval { get; set; }
}

/// <summary>An environment whose values come from the settings, with the address picked by the subclass.</summary>
public abstract class SettingsEnvironment : IEnvironment
{
    protected SettingsEnvironment(string url, int? retryIntervalMs = null)
    {
        var s = RemoteConfigSettings.Current;
        RemoteConfigStorageSaveKey = RemoteConfigSettings.StorageKey;
        WebRequestURL = url;
        RemoteConfigFetchTimeout = s.FetchTimeoutSeconds;
        DelayedFetchHandlerRetryInterval = retryIntervalMs ?? s.DelayedFetchRetryIntervalMs;
    }

    public string RemoteConfigStorageSaveKey { get; set; }
    public string WebRequestURL { get; set; }
    public float RemoteConfigFetchTimeout { get; set; }
    public int DelayedFetchHandlerRetryInterval { get; set; }
}

/// <summary>The environment the production start builds.</summary>
public sealed class ProductionEnvironment : SettingsEnvironment
{
    public ProductionEnvironment() : base(RemoteConfigSettings.Current.ProductionUrl) { }
}

/// <summary>Differs from production only in the address; the game does not build it.</summary>
public sealed class DevelopmentEnvironment : SettingsEnvironment
{
    public DevelopmentEnvironment() : base(RemoteConfigSettings.Current.DevelopmentUrl) { }
}

public sealed class StagingEnvironment : SettingsEnvironment
{
    public StagingEnvironment() : base(RemoteConfigSettings.Current.StagingUrl, 1000) { }
}

/// <summary>The service on the loopback address, polled late every 100 ms.</summary>
public sealed class LocalEnvironment : SettingsEnvironment
{
    public LocalEnvironment() : base(RemoteConfigSettings.Current.LocalUrl, 100) { }
}
