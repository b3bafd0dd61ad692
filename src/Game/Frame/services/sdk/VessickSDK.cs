using System.Globalization;
using Brackwood.Engine;
using Brackwood.Platform;
using EngineLog = Brackwood.Engine.Log;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The maker SDK's bus of named events: one side sends a name, the other listens to it or asks
/// whether it has already happened. The bus remembers every name that was sent (the emitted set),
/// so a late waiter can run at once. One bus per engine; used from the main thread only.
/// </summary>
public static partial class VessickSDK
{
    public const string NO_FILTER_KEY = "_NF";
    public const string AnalyticEventOccured = VessickEvent.Analytics.EventOccured;

    /// <summary>One listener entry per (event name, filter); never removed once made.</summary>
    public sealed class Event
    {
        internal bool _triggerOnce;
        internal bool _triggered;
        internal readonly List<Action> _callbacks = new();
        internal readonly List<Action<object>> _objCallbacks = new();

        public bool TriggerOnce => _triggerOnce;
        public bool Triggered => _triggered;

        /// <summary>
        /// Fires the entry: a trigger-once entry that fired before does nothing; otherwise it counts
        /// as fired and runs the no-data listeners (data null) or the data listeners, as the lists
        /// were when the firing began. Errors are not caught here.
        /// </summary>
        internal void Fire(object? data)
        {
            if (_triggerOnce && _triggered) return;
            _triggered = true;
            if (data is null)
            {
                if (_callbacks.Count == 0) return;
                foreach (var c in _callbacks.ToArray()) c();
            }
            else
            {
                if (_objCallbacks.Count == 0) return;
                foreach (var c in _objCallbacks.ToArray()) c(data);
            }
        }
    }

    private sealed class Bus
    {
        public readonly Dictionary<string, Dictionary<string, Event>> EventListeners = new(StringComparer.Ordinal);
        public readonly HashSet<string> EventStore = new(StringComparer.Ordinal);
        public readonly HashSet<string> ConsumedEvents = new(StringComparer.Ordinal);
        public readonly HashSet<Pipeline> PipelineCache = new();
        public string Country = "NOT-SET";
        public bool Initialized;
    }

    private static readonly EngineLocal<Bus> State = new(static () => new Bus());
    private static Bus B => State.Get();

    /// <summary>The text form under which a generic event name is kept.</summary>
    public static string EventName<T>(T eventName) where T : notnull =>
        eventName as string ?? Convert.ToString(eventName, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Start-up hook after the code has loaded: invariant culture on the calling (main) thread and
    /// the consumed-name sweep at every late frame. Runs once per engine.
    /// </summary>
    public static void Init()
    {
        var bus = B;
        if (bus.Initialized) return;
        bus.Initialized = true;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        AddListener(VessickEvent.Engine.OnLateFrame, RemoveConsumedEvents);
    }

    // ---- registration ----

    private static Event Entry(string eventName, string filter)
    {
        var bus = B;
        if (!bus.EventListeners.TryGetValue(eventName, out var byFilter)) bus.EventListeners[eventName] = byFilter = new(StringComparer.Ordinal);
        if (!byFilter.TryGetValue(filter, out var e)) byFilter[filter] = e = new Event();
        return e;
    }

    private static void Register<TCallback>(string eventName, string filter, bool triggerOnce, uint? order, TCallback callback,
        Func<Event, List<TCallback>> list)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var e = Entry(eventName, filter);
        // The flag belongs to the entry: the last registration decides it.
        e._triggerOnce = triggerOnce;
        var l = list(e);
        if (order is { } at && l.Count > 0 && at < l.Count) l.Insert((int)at, callback);
        else l.Add(callback);
    }

    public static void AddListener(string eventName, Action callback, bool triggerOnce = false, string filter = NO_FILTER_KEY) =>
        Register(eventName, filter, triggerOnce, null, callback, static e => e._callbacks);

    /// <summary>Inserts at the position given (0 is first); a position at or past the end appends.</summary>
    public static void AddListener(string eventName, Action callback, uint order) =>
        Register(eventName, NO_FILTER_KEY, false, order, callback, static e => e._callbacks);

    public static void AddListener(string eventName, Action callback, string filter) =>
        Register(eventName, filter, false, null, callback, static e => e._callbacks);

    public static void AddListener(string eventName, Action callback, string filter, bool triggerOnce) =>
        Register(eventName, filter, triggerOnce, null, callback, static e => e._callbacks);

    public static void AddListener(string eventName, Action callback, string filter, uint order) =>
        Register(eventName, filter, false, order, callback, static e => e._callbacks);

    public static void AddListener(string eventName, Action callback, string filter, bool triggerOnce, uint order) =>
        Register(eventName, filter, triggerOnce, order, callback, static e => e._callbacks);

    public static void AddListener(string eventName, Action<object> callback, bool triggerOnce = false, string filter = NO_FILTER_KEY) =>
        Register(eventName, filter, triggerOnce, null, callback, static e => e._objCallbacks);

    public static void AddListener(string eventName, Action<object> callback, uint order) =>
        Register(eventName, NO_FILTER_KEY, false, order, callback, static e => e._objCallbacks);

    public static void AddListener(string eventName, Action<object> callback, string filter) =>
        Register(eventName, filter, false, null, callback, static e => e._objCallbacks);

    public static void AddListener(string eventName, Action<object> callback, string filter, bool triggerOnce) =>
        Register(eventName, filter, triggerOnce, null, callback, static e => e._objCallbacks);

    public static void AddListener(string eventName, Action<object> callback, string filter, uint order) =>
        Register(eventName, filter, false, order, callback, static e => e._objCallbacks);

    public static void AddListener(string eventName, Action<object> callback, string filter, bool triggerOnce, uint order) =>
        Register(eventName, filter, triggerOnce, order, callback, static e => e._objCallbacks);

    public static void AddListener<T>(T eventName, Action callback, bool triggerOnce = false, string filter = NO_FILTER_KEY) where T : notnull =>
        AddListener(EventName(eventName), callback, triggerOnce, filter);

    public static void AddListener<T>(T eventName, Action<object> callback, bool triggerOnce = false, string filter = NO_FILTER_KEY) where T : notnull =>
        AddListener(EventName(eventName), callback, triggerOnce, filter);

    // ---- removal ----

    /// <summary>Removes the last registration of the callback; a name or filter without an entry is logged and re-raised.</summary>
    public static void RemoveListener(string eventName, Action callback, string filter = NO_FILTER_KEY) =>
        RemoveLast(Existing(eventName, filter)._callbacks, callback);

    public static void RemoveListener(string eventName, Action<object> callback, string filter = NO_FILTER_KEY) =>
        RemoveLast(Existing(eventName, filter)._objCallbacks, callback);

    public static void RemoveListener(string eventName, string filter, Action callback) => RemoveListener(eventName, callback, filter);
    public static void RemoveListener(string eventName, string filter, Action<object> callback) => RemoveListener(eventName, callback, filter);

    public static void RemoveListener<T>(T eventName, Action callback, string filter = NO_FILTER_KEY) where T : notnull =>
        RemoveListener(EventName(eventName), callback, filter);

    // The filter is passed explicitly: without it this very overload would be chosen again (and recurse).
    public static void RemoveListener<T>(T eventName, Action<object> callback) where T : notnull =>
        RemoveListener(EventName(eventName), callback, NO_FILTER_KEY);

    private static void RemoveLast<TCallback>(List<TCallback> list, TCallback callback)
    {
        var i = list.LastIndexOf(callback);
        if (i >= 0) list.RemoveAt(i);
    }

    private static Event Existing(string eventName, string filter)
    {
        if (B.EventListeners.TryGetValue(eventName, out var byFilter) && byFilter.TryGetValue(filter, out var e)) return e;
        var ex = new KeyNotFoundException($"No listener entry for event '{eventName}' under filter '{filter}'.");
        EngineLog.Exception(ex);
        throw ex;
    }

    // ---- sending ----

    public static void SendSDKEvent(string eventName) => SendSDKEvent(eventName, NO_FILTER_KEY, null);
    public static void SendSDKEvent(string eventName, string filter) => SendSDKEvent(eventName, filter, null);
    public static void SendSDKEvent(string eventName, object? data) => SendSDKEvent(eventName, NO_FILTER_KEY, data);

    /// <summary>
    /// Marks the name emitted, then fires the entry of the filter: no-data listeners for a send
    /// without data, data listeners otherwise. A name without entries runs nothing; a name whose
    /// entries lack the filter, or a throwing listener, is logged and ends this send.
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
            e.Fire(data);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    public static void SendSDKEvent<T>(T eventName) where T : notnull => SendSDKEvent(EventName(eventName));
    public static void SendSDKEvent<T>(T eventName, object? data) where T : notnull => SendSDKEvent(EventName(eventName), NO_FILTER_KEY, data);
    public static void SendSDKEvent<T>(T eventName, string filter, object? data) where T : notnull => SendSDKEvent(EventName(eventName), filter, data);

    // ---- queries and waiting ----

    public static bool IsEventEmitted(string eventName) => B.EventStore.Contains(eventName);
    public static bool IsUniqueEvent(string eventName) => IsEventEmitted(eventName);

    public static bool IsEventEmitted<T>(T e1) where T : notnull => IsEventEmitted(EventName(e1));
    public static bool IsEventEmitted<T>(T e1, T e2) where T : notnull => IsEventEmitted(e1) && IsEventEmitted(e2);
    public static bool IsEventEmitted<T>(T e1, T e2, T e3) where T : notnull => IsEventEmitted(e1, e2) && IsEventEmitted(e3);
    public static bool IsEventEmitted<T>(T e1, T e2, T e3, T e4) where T : notnull => IsEventEmitted(e1, e2, e3) && IsEventEmitted(e4);
    public static bool IsEventEmitted<T>(T e1, T e2, T e3, T e4, T e5) where T : notnull => IsEventEmitted(e1, e2, e3, e4) && IsEventEmitted(e5);

    /// <summary>When every name is emitted, marks them consumed (they leave the emitted set at the next late frame) and returns true.</summary>
    public static bool ConsumeIfEmitted<T>(params T[] eventNames) where T : notnull
    {
        foreach (var n in eventNames)
            if (!IsEventEmitted(EventName(n))) return false;
        foreach (var n in eventNames) B.ConsumedEvents.Add(EventName(n));
        return true;
    }

    private static void RemoveConsumedEvents()
    {
        var bus = B;
        if (bus.ConsumedEvents.Count == 0) return;
        foreach (var n in bus.ConsumedEvents) bus.EventStore.Remove(n);
        bus.ConsumedEvents.Clear();
    }

    /// <summary>
    /// Runs the callback now when the event has been sent, else once at its next send without data.
    /// The waiter removes itself when it runs, so a repeated event does not run it again.
    /// </summary>
    public static void DoIfOrWhenOccured(string eventName, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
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

    // ---- invokers ----

    /// <summary>
    /// Marks the name emitted at once and hands back a callback that fires the entry's no-data
    /// listeners without touching the emitted set and without catching their errors.
    /// </summary>
    public static void BindSDKEventInvoker(string eventName, ref Action? invoker) => BindSDKEventInvoker(eventName, NO_FILTER_KEY, ref invoker);

    public static void BindSDKEventInvoker(string eventName, string filter, ref Action? invoker)
    {
        try
        {
            B.EventStore.Add(eventName);
            var e = Entry(eventName, filter);
            invoker = () => e.Fire(null);
        }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    /// <summary>The data form: the invoker fires the entry's data listeners with the object it is given.</summary>
    public static void BindSDKEventInvoker(string eventName, string filter, ref Action<object>? invoker)
    {
        try
        {
            B.EventStore.Add(eventName);
            var e = Entry(eventName, filter);
            invoker = data => e.Fire(data);
        }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    public static void BindSDKEventInvoker(string eventName, object? data, ref Action<object>? invoker) =>
        BindSDKEventInvoker(eventName, NO_FILTER_KEY, ref invoker);

    // ---- country ----

    /// <summary>The SDK-wide country ("NOT-SET" until the remote configuration sets it).</summary>
    public static string GetCountry() => B.Country;
    public static void SetCountry(string? country) => B.Country = country ?? "";
}
