using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The maker SDK's bus of named events: one side sends a name, the other listens to it or asks
/// whether it has already happened. The bus remembers every name that was sent, so a late waiter
/// can run at once. One bus per engine.
/// </summary>
public static class VessickSDK
{
    public const string NO_FILTER_KEY = "_NF";
    public const string AnalyticEventOccured = "InternalAnalytic_EventOccured";

    /// <summary>One listener entry per (event name, filter).</summary>
    private sealed class Event
    {
        public bool TriggerOnce, Triggered;
        public readonly List<Action> Callbacks = new();
        public readonly List<Action<object>> ObjCallbacks = new();
    }

    private sealed class Bus
    {
        public readonly Dictionary<string, Dictionary<string, Event>> EventListeners = new(StringComparer.Ordinal);
        public readonly HashSet<string> EventStore = new(StringComparer.Ordinal);
    }

    private static readonly EngineLocal<Bus> State = new(static () => new Bus());
    private static Bus B => State.Get();

    private static Event Entry(string eventName, string filter)
    {
        var bus = B;
        if (!bus.EventListeners.TryGetValue(eventName, out var byFilter)) bus.EventListeners[eventName] = byFilter = new(StringComparer.Ordinal);
        if (!byFilter.TryGetValue(filter, out var e)) byFilter[filter] = e = new Event();
        return e;
    }

    public static void AddListener(string eventName, Action callback, bool triggerOnce = false, string filter = NO_FILTER_KEY)
    {
        var e = Entry(eventName, filter);
        e.TriggerOnce = triggerOnce;
        e.Callbacks.Add(callback);
    }

    public static void AddListener(string eventName, Action<object> callback, bool triggerOnce = false, string filter = NO_FILTER_KEY)
    {
        var e = Entry(eventName, filter);
        e.TriggerOnce = triggerOnce;
        e.ObjCallbacks.Add(callback);
    }

    /// <summary>Removes the last registration of the callback; a name or filter without an entry is an error.</summary>
    public static void RemoveListener(string eventName, Action callback, string filter = NO_FILTER_KEY)
    {
        var list = Existing(eventName, filter).Callbacks;
        var i = list.LastIndexOf(callback);
        if (i >= 0) list.RemoveAt(i);
    }

    public static void RemoveListener(string eventName, Action<object> callback, string filter = NO_FILTER_KEY)
    {
        var list = Existing(eventName, filter).ObjCallbacks;
        var i = list.LastIndexOf(callback);
        if (i >= 0) list.RemoveAt(i);
    }

    private static Event Existing(string eventName, string filter)
    {
        if (B.EventListeners.TryGetValue(eventName, out var byFilter) && byFilter.TryGetValue(filter, out var e)) return e;
        var ex = new KeyNotFoundException($"No listener entry for event '{eventName}' under filter '{filter}'.");
        Log.Exception(ex, "[VessickSDK] - RemoveListener");
        throw ex;
    }

    public static void SendSDKEvent(string eventName) => SendSDKEvent(eventName, NO_FILTER_KEY, null);
    public static void SendSDKEvent(string eventName, object? data) => SendSDKEvent(eventName, NO_FILTER_KEY, data);

    /// <summary>
    /// Marks the name emitted, then fires the entry of the filter: no-data listeners for a send
    /// without data, data listeners otherwise. A throwing listener is logged and ends this send.
    /// </summary>
    public static void SendSDKEvent(string eventName, string filter, object? data)
    {
        var bus = B;
        bus.EventStore.Add(eventName);
        if (!bus.EventListeners.TryGetValue(eventName, out var byFilter)) return;
        try
        {
            if (!byFilter.TryGetValue(filter, out var e))
                throw new KeyNotFoundException($"Event '{eventName}' has no listener entry under filter '{filter}'.");
            if (e.TriggerOnce && e.Triggered) return;
            e.Triggered = true;
            // The firing walks the lists as they were when it began.
            if (data is null) foreach (var c in e.Callbacks.ToArray()) c();
            else foreach (var c in e.ObjCallbacks.ToArray()) c(data);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[VessickSDK] - SendSDKEvent " + eventName);
        }
    }

    public static bool IsEventEmitted(string eventName) => B.EventStore.Contains(eventName);

    /// <summary>
    /// Runs the callback now when the event has been sent, else once at its next send. The waiter
    /// removes itself after it ran, so a repeated event does not run it again.
    /// </summary>
    public static void DoIfOrWhenOccured(string eventName, Action callback)
    {
        if (IsEventEmitted(eventName))
        {
            callback();
            return;
        }
        Action? waiter = null;
        waiter = () =>
        {
            RemoveListener(eventName, waiter!);
            callback();
        };
        AddListener(eventName, waiter);
    }

    /// <summary>Hands an analytics event to the SDK's analytics adapters.</summary>
    public static void SendAnalyticEvent(string eventName, IDictionary<string, object?>? data, IDictionary<string, object?>? options = null) =>
        SendSDKEvent(AnalyticEventOccured, NO_FILTER_KEY, (eventName, data, options));
}
