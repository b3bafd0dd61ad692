/*
 * Sets the contract for reporting a fetch: its success or failure, the begin and success of a
 * delayed one, and the A/B tests assigned or deactivated. Each call is handed the SDK bridge, so
 * an implementation need not hold one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace com.vessick.remoteconfig;

/// <summary>How the client reports what its fetch did.</summary>
public interface IAnalyticEventProvider
{
    void SendSuccessfulFetchEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats);
    void SendDelayedFetchBeginEvent(IVessickSDK sdk);
    void SendDelayedFetchSuccessEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats);
    void SendFailedFetchEvent(IVessickSDK sdk, string message);
    /// <summary>
    /// The list may be null as well as empty, and an implementation must cope with both.
    /// </summary>
    void SendABTestAssignedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country);
    void SendABTestDeactivatedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country);
    void TrySendUserSegmentsEvent(IVessickSDK sdk, RemoteConfigPayload payload);
    void SetGlobalCustomEventFields(IVessickSDK sdk, IRemoteConfigKeyStore store);
}
