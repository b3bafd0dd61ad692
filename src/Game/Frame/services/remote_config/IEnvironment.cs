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
