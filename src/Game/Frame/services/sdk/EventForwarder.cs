using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Engine.Web;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The maker's remote logger: it downloads the tester-device list at each start and, only for a listed
/// device in the development mode, posts a session record and then the process's log lines and analytics
/// events to the collector, at most five entries a frame. Unlisted devices, a failed or unreadable list
/// and a start outside the development mode give the verdict "not listed" and nothing leaves the machine. The verdict is kept,
/// so a listener that subscribes after it can still ask for it.
/// </summary>
public static class EventForwarder
{
    public const string CachedDeviceIdKey = "CachedDeviceId";
    public const int EntriesPerPost = 5;
    private const string Tag = "[EventForwarder]";

    private sealed class Slot
    {
        public Action? OnVessickUserDetected;
        public Action<bool>? OnDeviceIdValidated;
        public bool? Verdict;
        public bool Started, Hooked, Sending;
        public string SessionId = "";
        public string DeviceId = "";
        public int EventNumber;
        public int Dropped;
        public readonly Queue<LogData> Queue = new();
        public readonly Lock Gate = new();
        public Action<LogEntry>? LogHook;
        public Action<object>? EventHook;
        public GameEngine? Engine;
        // Taken at the start: log lines arrive on any thread, where the engine's own settings cannot be looked up.
        public RemoteLoggerSettings Settings = new();
        public IDeviceIdProcessor? DeviceIdProcessor;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>Raised when this device is listed and the logger has started.</summary>
    public static event Action? OnVessickUserDetected { add => State.Get().OnVessickUserDetected += value; remove => State.Get().OnVessickUserDetected -= value; }

    /// <summary>Raised once per start with the verdict.</summary>
    public static event Action<bool>? OnDeviceIdValidated { add => State.Get().OnDeviceIdValidated += value; remove => State.Get().OnDeviceIdValidated -= value; }

    /// <summary>The verdict of this start: null before it is known.</summary>
    public static bool? IsListed => State.Get().Verdict;

    /// <summary>True once this device was found listed and the logger started (kept for late subscribers).</summary>
    public static bool IsUserDetected => State.Get().Verdict == true;

    /// <summary>Entries waiting to be sent.</summary>
    public static int QueuedCount { get { var s = State.Get(); lock (s.Gate) return s.Queue.Count; } }

    /// <summary>Entries dropped because the queue was full.</summary>
    public static int DroppedCount => State.Get().Dropped;

    public static void Initialize()
    {
        var s = State.Get();
        if (s.Started) return;
        s.Started = true;
        var settings = RemoteLoggerSettings.Current;
        if (!settings.DevelopmentMode)
        {
            Decide(s, false);
            return;
        }
        Log.Info("Vessick Logger Initialize Called");
        s.Engine = GameEngine.Current;
        s.Settings = settings;
        s.SessionId = VessickCommon.SessionProvider.GetSessionId();
        Hook(s);
        FetchDeviceIds(s, settings);
    }

    private static void Hook(Slot s)
    {
        s.LogHook = e =>
        {
            // Only lines written in this engine's flow are its own (other engines of the process forward theirs),
            // and the lines about the logger's own posts are not forwarded, or every post would make the next one.
            if (e.Level >= LogLevel.Log && ReferenceEquals(GameEngine.InFlow, s.Engine) && !IsAboutCollector(s, e.Text))
                HandleLog(s, e.Text, e.StackTrace, e.Level);
        };
        Log.MessageReceived += s.LogHook;
        s.EventHook = data => ProcessGaEvents(s, data);
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccuredForAllPlatforms, s.EventHook);
        s.Hooked = true;
    }

    private static bool IsAboutCollector(Slot s, string text)
    {
        var collector = s.Settings.CollectorUrl;
        return collector.Length > 0 && text.Contains(collector.TrimEnd('/'), StringComparison.Ordinal);
    }

    private static void FetchDeviceIds(Slot s, RemoteLoggerSettings settings)
    {
        Log.Info("Logger FetchDeviceIds called");
        if (!RemoteLoggerSettings.IsVerifiedAddress(settings.DeviceListUrl))
        {
            Log.Info($"Device Ids Fetch Error {Tag} the tester list address '{settings.DeviceListUrl}' is not a verified connection");
            Decide(s, false);
            return;
        }
        double start = Now();
        s.Engine!.Web.Get(settings.DeviceListUrl, timeoutSeconds: settings.ListTimeoutSeconds, onDone: r => OnDeviceIdsFetched(s, r, Now() - start));
    }

    private static void OnDeviceIdsFetched(Slot s, WebResponse response, double seconds)
    {
        VessickSDK.SendAnalyticEvent("IdFetchDuration", new Dictionary<string, object?> { ["Duration"] = (float)seconds });
        Log.Info("Device Ids Fetched in " + seconds.ToString("0.###", CultureInfo.InvariantCulture) + " seconds");
        HashSet<string>? ids = response.IsSuccess && response.StatusCode == 200 ? ParseIds(response.Text) : null;
        if (ids is null)
        {
            string error = response.IsSuccess && response.StatusCode == 200 ? "the list is not a JSON array of texts"
                : response.StatusCode != 0 ? "HTTP " + response.StatusCode.ToString(CultureInfo.InvariantCulture) : response.ErrorText;
            VessickSDK.SendAnalyticEvent("IdFetchError", new Dictionary<string, object?> { ["Value"] = error });
            Log.Info("Device Ids Fetch Error " + error);
            Decide(s, false);
            return;
        }
        s.DeviceIdProcessor = new DeviceIdProcessor().Init(id => CheckDeviceIdToActivateLogger(s, ids, id));
    }

    private static void CheckDeviceIdToActivateLogger(Slot s, HashSet<string> ids, string deviceId)
    {
        Log.Info("Inside CheckDeviceIdToActivateLogger");
        bool listed = deviceId.Length > 0 && ids.Contains(deviceId);
        SPrefs.SetString(CachedDeviceIdKey, listed ? deviceId : "");
        if (listed)
        {
            s.DeviceId = deviceId;
            InitializeLogger(s);
        }
        Decide(s, listed);
    }

    /// <summary>A JSON array of texts, or null for anything else.</summary>
    public static HashSet<string>? ParseIds(string body)
    {
        try
        {
            if (JsonNode.Parse(body) is not JsonArray array) return null;
            var ids = new HashSet<string>(StringComparer.Ordinal);
            foreach (var n in array)
            {
                if (n is not JsonValue v || !v.TryGetValue<string>(out var id)) return null;
                ids.Add(id);
            }
            return ids;
        }
        catch (JsonException) { return null; }
    }

    private static void Decide(Slot s, bool listed)
    {
        if (!listed) DeactivateLogger(s);
        s.Verdict = listed;
        if (listed) Guarded(() => s.OnVessickUserDetected?.Invoke());
        Guarded(() => s.OnDeviceIdValidated?.Invoke(listed));
    }

    private static void Guarded(Action raise)
    {
        try { raise(); }
        catch (Exception ex) { Log.Error("Exception Occured While Invoking OnDeviceIdCheck: " + ex.Message); }
    }

    private static void InitializeLogger(Slot s)
    {
        Log.Info("InitializeLogger called");
        LogServer.CreateSession(s.Engine!, s.Settings, CreateSessionData(s, s.Settings).ToJsonString());
        VessickSDK.AddListener(VessickEvent.Engine.OnFrame, ProcessEvents);
        s.Sending = true;
    }

    private static JsonObject CreateSessionData(Slot s, RemoteLoggerSettings settings)
    {
        var device = s.Engine!.Device;
        return new JsonObject
        {
            ["DeviceId"] = settings.Detail == RemoteLogDetail.Full ? s.DeviceId : null,
            ["Identifier"] = device.PackageId,
            ["Platform"] = device.Platform,
            ["DeviceModel"] = device.Model,
            ["EngineVersion"] = typeof(GameEngine).Assembly.GetName().Version?.ToString(),
            ["SessionId"] = s.SessionId,
            ["GameVersion"] = device.AppVersion,
            ["Timestamp"] = GetUtcTimestamp(),
            ["BuildNumber"] = device.BuildNumber,
            ["IronsourceVersion"] = "-",
            ["AdjustVersion"] = "",
            ["OSVersion"] = device.OperatingSystem,
        };
    }

    private static void DeactivateLogger(Slot s)
    {
        lock (s.Gate) s.Queue.Clear();
        if (s.Hooked)
        {
            Log.MessageReceived -= s.LogHook;
            VessickSDK.RemoveListener(VessickEvent.Analytics.EventOccuredForAllPlatforms, s.EventHook!);
            s.Hooked = false;
        }
    }

    private static void HandleLog(Slot s, string text, string stackTrace, LogLevel level)
    {
        bool full = s.Settings.Detail == RemoteLogDetail.Full;
        string? trace = full && stackTrace.Length > 0 ? stackTrace : null;
        string line = full || s.DeviceId.Length == 0 ? text : text.Replace(s.DeviceId, "[device]", StringComparison.Ordinal);
        Enqueue(s, n => CreateLogData(s, n, line, trace, level));
    }

    // A log line's entry: no event name nor event data.
    private static LogData CreateLogData(Slot s, int eventNumber, string line, string? stackTrace, LogLevel level) =>
        new(s.SessionId, eventNumber, line, stackTrace, level.ToString(), null, null, GetUtcTimestamp());

    /// <summary>An analytics event from the bus: the pair (event name, parameter map); anything else is ignored.</summary>
    private static void ProcessGaEvents(Slot s, object? data)
    {
        switch (data)
        {
            case ValueTuple<string, IDictionary<string, object?>?> p: ForwardGaEvents(s, p.Item1, p.Item2); break;
            case ValueTuple<string, Dictionary<string, object?>?> p: ForwardGaEvents(s, p.Item1, p.Item2); break;
        }
    }

    private static void ForwardGaEvents(Slot s, string eventName, IDictionary<string, object?>? parameters)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        bool full = s.Settings.Detail == RemoteLogDetail.Full;
        foreach (var (k, v) in parameters ?? new Dictionary<string, object?>())
            if (full || !NamesAnId(k)) map[k] = v;
        map.TryAdd("event_name", eventName);
        map.TryAdd("Country", VessickSDK.GetCountry());
        CreateSdkLog(s, eventName, map);
    }

    // An analytics event's entry: no log text, trace nor type.
    private static void CreateSdkLog(Slot s, string eventName, Dictionary<string, object?> eventParameters) =>
        Enqueue(s, n => new LogData(s.SessionId, n, null, null, null, eventName, eventParameters, GetUtcTimestamp()));

    /// <summary>A parameter whose name says it holds an id ("user_id", "PlayerId", "deviceid").</summary>
    public static bool NamesAnId(string key) =>
        key.EndsWith("id", StringComparison.OrdinalIgnoreCase) || key.EndsWith("ids", StringComparison.OrdinalIgnoreCase);

    private static void Enqueue(Slot s, Func<int, LogData> make)
    {
        lock (s.Gate)
        {
            if (!s.Hooked) return;
            s.Queue.Enqueue(make(s.EventNumber++));
            while (s.Queue.Count > Math.Max(1, s.Settings.QueueLimit))
            {
                s.Queue.Dequeue();
                s.Dropped++;
            }
        }
    }

    /// <summary>Once a frame after the logger started: posts up to five waiting entries as one JSON array.</summary>
    public static void ProcessEvents()
    {
        var s = State.Get();
        if (!s.Sending) return;
        LogServer.CleanUp();
        var batch = new JsonArray();
        lock (s.Gate)
        {
            while (batch.Count < EntriesPerPost && s.Queue.TryDequeue(out var entry)) batch.Add(entry.ToJson().ToJsonString());
        }
        if (batch.Count == 0) return;
        try { LogServer.SendLog(s.Engine!, s.Settings, batch.ToJsonString()); }
        catch (Exception ex) { Log.Error("Exception Occured While Sending the Event: " + ex.Message); }
    }

    /// <summary>Seconds since 1970-01-01 00:00 UTC, with fractions.</summary>
    public static double GetUtcTimestamp() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    private static double Now() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
}
