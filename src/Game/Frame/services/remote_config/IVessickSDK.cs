/*
 * Separates the client from the SDK it reports through, covering the device id, analytics events,
 * country and version texts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace com.vessick.remoteconfig;

/// <summary>The client's bridge to the maker SDK.</summary>
public interface IVessickSDK
{
    /// <summary>
    /// The id arrives by callback, so work that needs it belongs inside. The callback may run
    /// before this call returns, as in DummyVessickSDK, so set up whatever it uses beforehand.
    /// </summary>
    void DoWhenDeviceIdAvailable(Action<string> callback);
    void SendAnalyticEvent<T>(T eventName, Dictionary<string, object?> payload) where T : notnull;
    void SetCountry(string? country);
    void AddGlobalCustomEventFields(Dictionary<string, object?> fields);
    void SendFetchingStartedEvent();
    void SendFetchingCompletedEvent();
    void SendAbTestAssignedEvent(List<ABTestClient>? assigned);
    void SendAbTestDeactivatedEvent(List<ABTestClient>? deactivated);
    bool DidSendFetchingCompletedEvent();
    string GetApplicationVersion();
    string GetApplicationBuildNumber();
}
