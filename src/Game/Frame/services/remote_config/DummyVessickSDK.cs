/*
 * Satisfies the SDK bridge without an SDK: events, country and fields are discarded, and the
 * version texts are empty.
 */
using Brackwood.Engine;

namespace com.vessick.remoteconfig;

/// <summary>An SDK bridge that does nothing; its device id is the empty text.</summary>
public sealed class DummyVessickSDK : IVessickSDK
{
    public bool SentFetchingCompletedEvent { get; set; }

    /// <summary>
    /// Runs the callback before returning, so code waiting for a device id goes on at once and must
    /// accept an empty one; a null callback is skipped.
    /// </summary>
    public void DoWhenDeviceIdAvailable(Action<string> callback) => callback?.Invoke("");
    public void SendAnalyticEvent<T>(T eventName, Dictionary<string, object?> payload) where T : notnull { }
    public void SetCountry(string? country) { }
    public void AddGlobalCustomEventFields(Dictionary<string, object?> fields) { }
    public void SendFetchingStartedEvent() { }
    public void SendFetchingCompletedEvent() { }
    public void SendAbTestAssignedEvent(List<ABTestClient>? assigned) { }
    public void SendAbTestDeactivatedEvent(List<ABTestClient>? deactivated) { }
    /// <summary>
    /// Reports the settable property, which SendFetchingCompletedEvent does not touch, so a test
    /// chooses this answer itself.
    /// </summary>
    public bool DidSendFetchingCompletedEvent() => SentFetchingCompletedEvent;
    public string GetApplicationVersion() => "";
    public string GetApplicationBuildNumber() => "";
    public void SetRemoteConfigMeta(string meta) { }
}
