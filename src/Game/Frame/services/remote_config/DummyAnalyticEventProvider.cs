/*
 * Turns analytics calls into state that a caller can inspect: each of the four fetch events sets
 * its own flag, and the two A/B-test events keep the list they were handed. Nothing is
 * transmitted, and the other arguments are dropped. No method resets a flag, so whoever reuses an
 * instance clears it through the setters.
 */
using Brackwood.Engine;

namespace com.vessick.remoteconfig;

/// <summary>Records which fetch events were sent and the A/B-test lists it was given.</summary>
public sealed class DummyAnalyticEventProvider : IAnalyticEventProvider
{
    public bool IsSuccessfulFetchEventSend { get; set; }
    public bool IsDelayedFetchBeginEventSend { get; set; }
    public bool IsDelayedFetchSuccessEventSend { get; set; }
    public bool IsFailedFetchEventSend { get; set; }
    /// <summary>
    /// Starts as an empty list, so emptiness alone does not tell an event that was never sent from
    /// one sent without tests.
    /// </summary>
    public List<ABTestClient> ABTestAssignedEventData { get; set; } = new();
    public List<ABTestClient> ABTestDeactivatedEventData { get; set; } = new();

    public void SendSuccessfulFetchEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats) => IsSuccessfulFetchEventSend = true;
    public void SendDelayedFetchBeginEvent(IVessickSDK sdk) => IsDelayedFetchBeginEventSend = true;
    public void SendDelayedFetchSuccessEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats) => IsDelayedFetchSuccessEventSend = true;
    public void SendFailedFetchEvent(IVessickSDK sdk, string message) => IsFailedFetchEventSend = true;
    /// <summary>
    /// Keeps the caller's list itself, so later changes to that list show here; a second call
    /// replaces the first, and null becomes an empty list.
    /// </summary>
    public void SendABTestAssignedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country) => ABTestAssignedEventData = tests ?? new();
    public void SendABTestDeactivatedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country) => ABTestDeactivatedEventData = tests ?? new();
    public void TrySendUserSegmentsEvent(IVessickSDK sdk, RemoteConfigPayload payload) { }
    public void SetGlobalCustomEventFields(IVessickSDK sdk, IRemoteConfigKeyStore store) { }
}
