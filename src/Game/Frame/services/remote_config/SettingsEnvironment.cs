namespace com.vessick.remoteconfig;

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
