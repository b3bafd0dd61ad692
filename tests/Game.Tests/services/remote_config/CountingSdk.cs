/*
 * Stands in for the production SDK bridge in client tests: each override records its call and then
 * passes it to the base, so bus listeners still get the event.
 */
using Brackwood.Engine.Json;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;

namespace Brackwood.Tests.Services.RemoteConfig;

/// <summary>The production bridge to the bus, counting the completions it raises.</summary>
public sealed class CountingSdk : ProductionVessickSDK
{
    public int Completed { get; private set; }
    public List<List<ABTestClient>> Assigned { get; } = new();
    public List<List<ABTestClient>> Deactivated { get; } = new();

    public override void SendFetchingCompletedEvent()
    {
        // Counted before the base call, so a listener that reads Completed already sees the new
        // value.
        Completed++;
        base.SendFetchingCompletedEvent();
    }

    public override void SendAbTestAssignedEvent(List<ABTestClient>? tests)
    {
        // Null is passed on but not recorded; an empty list is recorded, so the count is of calls
        // with a list, not of tests.
        if (tests != null) Assigned.Add(tests);
        base.SendAbTestAssignedEvent(tests);
    }

    public override void SendAbTestDeactivatedEvent(List<ABTestClient>? tests)
    {
        if (tests != null) Deactivated.Add(tests);
        base.SendAbTestDeactivatedEvent(tests);
    }
}
