using System.Globalization;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Sdk;
using Brackwood.Services.Sdk;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Analytics;

/// <summary>
/// The SDK's adapter to the design-event service. It keeps the events that arrive before the service is
/// initialised (at the engine's start, once the player has agreed to the terms) in a bounded queue, then
/// completes each event's own copy of the parameters ("event_name", "Country", the remote-configuration meta;
/// values of other types as text; empty ones removed) and sends it as a design event.
/// </summary>
public static class VessickGAnalytics
{
    private const string Tag = "VessickGAnalytics";
    public const int QueueCapacity = 500;
    public const string RCLevelConfigMetaKey = "RCLevelConfigMeta";
    public const string SilenceGAEmptyEventsKey = "SilenceGAEmptyEvents";

    /// <summary>The value types that reach the service unchanged.</summary>
    private static readonly HashSet<Type> AllowedTypes =
    [
        typeof(byte), typeof(sbyte), typeof(ushort), typeof(uint), typeof(ulong), typeof(short), typeof(int), typeof(long),
        typeof(decimal), typeof(double), typeof(float), typeof(string),
    ];

    private sealed class Slot
    {
        internal bool Hooked, _isVessickUser, _isInitialized;
        internal List<string> _eventNamesToIgnore = new();
        internal readonly Dictionary<string, object?> _globalCustomEventFields = new(StringComparer.Ordinal);
        internal readonly SdkQueue<(string Name, Dictionary<string, object?> Parameters)> _eventQueue = new(Tag, QueueCapacity);
        internal string _remoteConfigMeta = "";
        public Action<object>? OnEvent, OnFields;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static bool IsInitialized => State.Get()._isInitialized;
    public static int QueuedEvents => State.Get()._eventQueue.Count;
    public static int DroppedEvents => State.Get()._eventQueue.Dropped;
    public static string RemoteConfigMeta => State.Get()._remoteConfigMeta;

    /// <summary>Before the first scene: the service object, the start at the engine's start, the listeners.</summary>
    public static void Initialize()
    {
        var s = State.Get();
        if (s.Hooked) return;
        s.Hooked = true;
        CreateGameAnalyticsObject();
        if (!VessickSDK.IsEventEmitted(VessickEvent.GameAnalyticsInitializeCalled)) VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);
        // The service starts with the engine, and sends nothing before the player has agreed to the terms.
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Engine.OnFirstFrame, static () =>
            VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, StartInitialization));
        s.OnEvent = OnAnalyticEventReceivedForSending;
        s.OnFields = static data => SdkPayloads.Guard(Tag, "Adding Global Fields", () => OnAddGlobalCustomEventFields(data as IDictionary<string, object?>));
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccuredForAllPlatforms, s.OnEvent);
        VessickSDK.AddListener(SdkAnalyticsEvents.ForGameAnalytics, s.OnEvent);
        VessickSDK.AddListener(VessickEvent.Analytics.AddGlobalCustomEventField, s.OnFields);
        VessickSDK.DoIfOrWhenOccured(VessickEvent.RemoteConfig.FETCHING_COMPLETED, PopulateEventNamesToIgnore);
    }

    /// <summary>The scene object named "GameAnalytics" that holds the service's component.</summary>
    public static void CreateGameAnalyticsObject()
    {
        var obj = new SceneObject("GameAnalytics");
        obj.KeepAcrossLoads();
    }

    private static void StartInitialization()
    {
        var s = State.Get();
        if (s._isInitialized) return;
        Log.Info("GA Initialize Called");
        // A failing client call is logged and the start goes on: the queue must not wait for ever.
        SdkPayloads.Guard(Tag, "Initializing", () =>
        {
            var client = GameAnalyticsClient.Current;
            client.Initialize(SDKConfig.GameAnalyticsGameKeyAndroid, SDKConfig.GameAnalyticsSecretKeyAndroid);
            client.SetEnabledEventSubmission(true);
            client.SetExternalUserId(PlayerIDProvider.GetVessickPlayerID());
            client.SetGlobalCustomEventFields(s._globalCustomEventFields);
        });
        // A tester device is one the logger found listed, and only in the development mode: an id stored by an
        // earlier run in that mode does not make a player's run log the testers' checks.
        s._isVessickUser = RemoteLoggerSettings.Current.DevelopmentMode && SPrefs.GetString(EventForwarder.CachedDeviceIdKey, "").Length > 0;
        s._isInitialized = true;
        foreach (var (name, parameters) in s._eventQueue.Drain())
            SdkPayloads.Guard(Tag, "Sending the Event: " + name, () => SendEvent(name, parameters));
    }

    private static void PopulateEventNamesToIgnore()
    {
        try
        {
            var text = VessickSDK.RC_GetString(SilenceGAEmptyEventsKey, "");
            if (text.Length == 0) return;
            State.Get()._eventNamesToIgnore = text.ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal).Split(',').ToList();
        }
        catch (Exception ex)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] Exception Occured While Populating Event Names To Ignore: {1}", Tag, ex.Message));
        }
    }

    public static void OnAddGlobalCustomEventFields(IDictionary<string, object?>? fields)
    {
        if (fields is null) return;
        var s = State.Get();
        foreach (var (k, v) in fields) s._globalCustomEventFields[k] = v;
        if (s._isInitialized) GameAnalyticsClient.Current.SetGlobalCustomEventFields(s._globalCustomEventFields);
        if (fields.TryGetValue(RCLevelConfigMetaKey, out var meta)) s._remoteConfigMeta = Convert.ToString(meta, CultureInfo.InvariantCulture) ?? "";
    }

    public static void SetGlobalCustomEventFields(IDictionary<string, object?> fields)
    {
        var s = State.Get();
        s._globalCustomEventFields.Clear();
        OnAddGlobalCustomEventFields(fields);
    }

    public static void AddlobalCustomEventFields(IDictionary<string, object?> fields) => OnAddGlobalCustomEventFields(fields);

    public static void SetRemoteConfigMeta(string meta) => State.Get()._remoteConfigMeta = meta ?? "";

    private static void OnAnalyticEventReceivedForSending(object? payload)
    {
        if (!SdkPayloads.TryReadPlatformPayload(payload, out var name, out var parameters))
        {
            Log.Error("[VessickGAnalytics] NULL event received!");
            return;
        }
        // The adapter's own copy: what it changes never reaches another adapter.
        var copy = SdkPayloads.CopyForAdapter(parameters);
        SdkPayloads.Guard(Tag, "Sending the Event: " + name, () => SendEvent(name, copy));
    }

    /// <summary>Queued until the service is initialised; then completed and sent as a design event.</summary>
    public static void SendEvent(string name, Dictionary<string, object?>? parameters)
    {
        var s = State.Get();
        if (!s._isInitialized)
        {
            s._eventQueue.Enqueue((name, parameters ?? new Dictionary<string, object?>(StringComparer.Ordinal)));
            return;
        }
        var fields = Complete(name, parameters, s._isVessickUser ? s._eventNamesToIgnore : null);
        GameAnalyticsClient.Current.NewDesignEvent(name, fields, mergeFields: false);
    }

    /// <summary>A design event with no fields, at once: no queue, no checks.</summary>
    public static void SendEvent(string name) => GameAnalyticsClient.Current.NewDesignEvent(name, null, mergeFields: false);

    /// <summary>The shop's business event; only once the service is initialised (the local record keeps it in any case).</summary>
    public static void SendBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType)
    {
        if (IsInitialized) GameAnalyticsClient.Current.NewBusinessEvent(currency, amount, itemType, itemId, cartType);
    }

    /// <summary>
    /// The parameters as the service receives them: "event_name" and "Country" added when absent, values of types
    /// outside the allowed ones in text form, keys with an empty name, a null or an empty text removed, and the
    /// remote-configuration meta when known. <paramref name="silenced"/> is given on tester devices only: the
    /// null values and the removed keys are then logged, unless the event's name is silenced.
    /// </summary>
    public static Dictionary<string, object?> Complete(string name, Dictionary<string, object?>? parameters, IReadOnlyList<string>? silenced)
    {
        var map = parameters ?? new Dictionary<string, object?>(StringComparer.Ordinal);
        map.TryAdd("event_name", name);
        map.TryAdd("Country", VessickSDK.GetCountry());
        var asText = new List<string>();
        foreach (var (k, v) in map)
        {
            if (v is null)
            {
                if (silenced != null) Log.Error("[VessickGAnalytics] Value for parameter \"" + k + "\"is NULL!");
                continue;
            }
            if (!AllowedTypes.Contains(v.GetType())) asText.Add(k);
        }
        foreach (var k in asText) map[k] = TextOf(map[k]);
        try
        {
            var removed = new List<string>();
            foreach (var (k, v) in map)
                if (k.Length == 0 || v is null || TextOf(v).Length == 0) removed.Add(k);
            foreach (var k in removed) map.Remove(k);
            if (silenced != null && removed.Count > 0 && !silenced.Contains(name.ToLowerInvariant()))
                Log.Warning("The following keys/values are either null or empty for event: " + name + ": " + string.Join(", ", removed));
        }
        catch (Exception ex)
        {
            if (silenced != null) Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] Exception Occured While Removing Null or Empty Keys: {1}", Tag, ex.Message));
        }
        var meta = State.Get()._remoteConfigMeta;
        if (meta.Length > 0) map[RCLevelConfigMetaKey] = meta;
        return map;
    }

    /// <summary>A value's text form: booleans "True"/"False", enumeration values their member name, numbers in the invariant culture.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        Enum e => e.ToString(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
