/*
 * Subscribes four handlers to the SDK's events and appends what they hear to one list in order of
 * arrival, so a test can check order across kinds of event as well as content. Listening starts in
 * the constructor and ends in Dispose, so a test creates the recorder after its setup and before
 * the action it watches.
 */
using System.Reflection;
using System.Text.Json;
using Brackwood.Analytics;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents.Races;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using static Brackwood.Analytics.AnalyticEventSender;

namespace Brackwood.Tests.Analytics;

/// <summary>What reaches the SDK bus: analytics events with their parameters, tracking events and the level-tracking signals.</summary>
internal sealed class BusRecorder : IDisposable
{
    /// <summary>
    /// The delegates are kept because Dispose must hand back the same instances that were added; a
    /// lambda written anew there would not match.
    /// </summary>
    private readonly Action<object> _event, _tracking;
    private readonly Action _begin, _end;

    public BusRecorder()
    {
        _event = o =>
        {
            var (name, data, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
            // The parameters are copied on arrival, so a sender that later changes its dictionary
            // cannot alter the record.
            Events.Add((name, data is null ? null : new List<KeyValuePair<string, object?>>(data)));
        };
        // Only the token's name is kept, with a prefix that tells it from an analytics event of
        // the same name.
        _tracking = o => Events.Add(("tracking:" + AdjustEventTokens.NameOf((((string, IDictionary<string, object?>?))o).Item1), null));
        _begin = () => Events.Add(("LT_BeginTracking", null));
        _end = () => Events.Add(("LT_EndTracking", null));
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccured, _event);
        VessickSDK.AddListener(VessickEvent.AppTracking.CustomEvent, _tracking);
        VessickSDK.AddListener(VessickEvent.LevelTrackingBegin, _begin);
        VessickSDK.AddListener(VessickEvent.LevelTrackingEnd, _end);
    }

    public List<(string Name, List<KeyValuePair<string, object?>>? Parameters)> Events { get; } = new();
    public IEnumerable<string> Names => Events.Select(static e => e.Name);
    /// <summary>
    /// Fails unless exactly one event has this name; events with other names are ignored.
    /// </summary>
    public List<KeyValuePair<string, object?>> Single(string name) => Assert.Single(Events, e => e.Name == name).Parameters!;

    public void Dispose()
    {
        VessickSDK.RemoveListener(VessickEvent.Analytics.EventOccured, _event);
        VessickSDK.RemoveListener(VessickEvent.AppTracking.CustomEvent, _tracking);
        VessickSDK.RemoveListener(VessickEvent.LevelTrackingBegin, _begin);
        VessickSDK.RemoveListener(VessickEvent.LevelTrackingEnd, _end);
    }
}
