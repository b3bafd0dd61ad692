using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace com.vessick.remoteconfig;

/// <summary>Everything the client talks to, filled by whoever starts it.</summary>
public sealed class RemoteConfigContext
{
    public IEnvironment Environment = null!;
    public LocalClientMeta? LocalClientMeta;
    public LocalRemoteConfigData? LocalRemoteConfigData;
    public IWebConnector WebConnector = null!;
    public IVessickSDK Sdk = null!;
    public IRemoteConfigStorage Storage = null!;
    public IPlatformProvider PlatformProvider = null!;
    public IAnalyticEventProvider AnalyticEventProvider = null!;
    public IRemoteConfigKeyStore RemoteConfigKeyStore = null!;
    /// <summary>Measures the fetch limit; real time when not set.</summary>
    public IFetchStopwatch? Stopwatch;
}

/// <summary>
/// The client of the remote-configuration service. Once per start it posts what the device holds,
/// waits at most the environment's limit for the answer, merges it into the stored copy and puts
/// the values in force; without an answer in time it puts the stored copy in force and stores a
/// late answer for the next start only. "RConf_FetchingCompleted" is raised exactly once per start,
/// always after the key store has been filled and bound.
/// </summary>
public sealed class VessickRemoteConfig
{
    public const string SourceRemote = "remote";
    public const string SourceCache = "cache";

    private sealed class Statics
    {
        public VessickRemoteConfig? Instance;
        public Action<RemoteConfigContext, string>? OnMetaDataReady;
        public string? RemoteConfigSource;
    }

    private static readonly EngineLocal<Statics> State = new(static () => new Statics());

    private RemoteConfigContext _context = null!;
    private IFetchStopwatch _stopwatch = new SystemFetchStopwatch();
    private GameEngine _engine = null!;
    private bool _completionSent;

    public RemoteConfigContext Context => _context;
    public static VessickRemoteConfig? Instance => State.Get().Instance;

    /// <summary>"remote" or "cache" once values are in force; null before, and after a failed start.</summary>
    public static string? RemoteConfigSource => State.Get().RemoteConfigSource;

    /// <summary>Calls back once values are in force, at once when they already are.</summary>
    public static void OnRemoteConfigMetaReady(Action<RemoteConfigContext, string>? callback)
    {
        if (callback is null) return;
        var s = State.Get();
        if (s.RemoteConfigSource is null) s.OnMetaDataReady += callback;
        else callback(s.Instance!.Context, s.RemoteConfigSource);
    }

    public static string GetPlatformString() => Utility.GetPlatformString();

    // ---- the client's own getters ----

    public int GetInt(string key) => _context.RemoteConfigKeyStore.GetInt(key);
    public float GetFloat(string key) => _context.RemoteConfigKeyStore.GetFloat(key);
    public string GetString(string key) => _context.RemoteConfigKeyStore.GetString(key);
    public bool GetBool(string key) => _context.RemoteConfigKeyStore.GetBool(key);
    public int GetInt(string key, int defaultValue) => Unbox(_context.RemoteConfigKeyStore.GetInt(key, defaultValue), defaultValue);
    public float GetFloat(string key, float defaultValue) => Unbox(_context.RemoteConfigKeyStore.GetFloat(key, defaultValue), defaultValue);
    public string GetString(string key, string defaultValue) => Unbox(_context.RemoteConfigKeyStore.GetString(key, defaultValue), defaultValue);
    public bool GetBool(string key, bool defaultValue) => Unbox(_context.RemoteConfigKeyStore.GetBool(key, defaultValue), defaultValue);

    private static T Unbox<T>(object? v, T fallback) => v is T t ? t : fallback;

    // ---- start ----

    /// <summary>The whole fetch as one task; it ends normally whatever happens.</summary>
    public async Task InitializeRemoteConfig(RemoteConfigContext context)
    {
        _context = context;
        _engine = GameEngine.Current;
        State.Get().Instance = this;
        Log.Debug("Initializing Remote Config");
        try
        {
            if (context.Stopwatch != null) _stopwatch = context.Stopwatch;
            // A missing stored copy or request record is handled like any other failure of the fetch.
            var local = context.LocalRemoteConfigData ?? throw new InvalidOperationException("The context has no stored copy.");
            local.SetStorage(context.Storage, context.Environment.RemoteConfigStorageSaveKey);
            PrepareWebRequest();
            _stopwatch.Restart();
            await FetchAndProcessRemoteConfig();
        }
        catch (Exception e)
        {
            HandleRemoteConfigException(context, e);
        }
    }

    private void PrepareWebRequest()
    {
        var meta = _context.LocalClientMeta ?? throw new InvalidOperationException("The context has no request record.");
        var c = _context.WebConnector;
        c.SetPostPayload(meta.ToJson());
        // The answer (some 56 KB) is parsed on the worker that receives it; what it means is judged here as before.
        if (c is IReadsAnswersAhead ahead) ahead.AnswerReader = static text => new ParsedAhead(ParsePayload(text));
        c.SetHeaderValue("X-CLIENT-PLATFORM", GetPlatformString());
        c.SetHeaderValue("X-CLIENT-VERSION", _context.Sdk.GetApplicationVersion());
        c.SetHeaderValue("X-CLIENT-BUILDNUMBER", _context.Sdk.GetApplicationBuildNumber());
        c.SetHeaderValue("X-CLIENT-SESSION-ID", VessickCommon.SessionProvider.GetSessionId());
        var now = _engine.Time.Clock.UtcNow;
        c.SetHeaderValue("X-CLIENT-TIMESTAMP", ((long)Math.Floor((now - DateTime.UnixEpoch).TotalSeconds)).ToString(CultureInfo.InvariantCulture));
    }

    private async Task FetchAndProcessRemoteConfig()
    {
        var c = _context;
        c.Sdk.SendFetchingStartedEvent();
        int requestNumber = c.WebConnector.SendPostRequest(c.Environment.WebRequestURL);
        while (true)
        {
            if (c.WebConnector.ReadRequestStatusCode(requestNumber) == 200)
            {
                c.WebConnector.WriteRequestDuration(requestNumber, _stopwatch.Elapsed.TotalMilliseconds);
                ProcessSuccessfulFetch(requestNumber);
                return;
            }
            // Strictly more than the limit is late: exactly the limit is still in time.
            if (_stopwatch.Elapsed.TotalSeconds > c.Environment.RemoteConfigFetchTimeout)
            {
                c.WebConnector.WriteRequestDuration(requestNumber, _stopwatch.Elapsed.TotalMilliseconds);
                await HandleFetchTimeout(requestNumber);
                return;
            }
            await _engine.Tasks.NextFrame();
        }
    }

    private void ProcessSuccessfulFetch(int requestNumber)
    {
        var c = _context;
        var local = c.LocalRemoteConfigData!;
        Log.Debug("Remote config fetched successfully");
        var result = GetRemoteConfigPayload(c.WebConnector, requestNumber);
        if (result.IsFailure)
        {
            Log.Error("An error occurred while processing remote config: " + result.Error);
            InitializeWithLocalData();
            SendFetchingCompletedOnce();
            return;
        }
        var payload = result.Value;
        Log.Debug("Received remote config payload: " + Describe(payload));
        Log.Debug(payload.Segments is { Count: > 0 }
            ? "Segmentation: User Segments: " + CollectionUtilities.AsCommaSeperatedString(payload.Segments)
            : "Segmentation: No user segments found");

        var stats = ConnectionStats(requestNumber);
        string country = payload.NetworkInfo?.Country ?? "";
        c.Sdk.SetCountry(country);
        Log.Debug("Remote config data: " + (stats.Data?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " characters");

        c.AnalyticEventProvider.TrySendUserSegmentsEvent(c.Sdk, payload);
        c.AnalyticEventProvider.SendSuccessfulFetchEvent(c.Sdk, payload, stats);

        if (TryGetDeactivatedAbTests(local.ABTests, payload.ABTests, out var deactivated))
        {
            c.AnalyticEventProvider.SendABTestDeactivatedEvent(c.Sdk, deactivated, country);
            c.Sdk.SendAbTestDeactivatedEvent(deactivated);
        }
        if (payload.ABTests != null)
        {
            c.AnalyticEventProvider.SendABTestAssignedEvent(c.Sdk, payload.ABTests, country);
            c.Sdk.SendAbTestAssignedEvent(payload.ABTests);
        }

        Log.Debug("Syncing local and remote data");
        local.PreviousPayload = payload;
        local.SyncLocalAndRemote(payload);
        local.Save();

        c.RemoteConfigKeyStore.Initialize(local.GetRcValues(), payload.SegmentIds);
        c.AnalyticEventProvider.SetGlobalCustomEventFields(c.Sdk, c.RemoteConfigKeyStore);
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Remote config fetch duration: {0:0} ms", c.WebConnector.ReadRequestDuration(requestNumber)));
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Remote config download size: {0} KB", stats.PayloadSize / 1024f));

        c.RemoteConfigKeyStore.BindToSDK();
        SendFetchingCompletedOnce();
        InvokeMetaConfigEvents(c, SourceRemote);
    }

    private async Task HandleFetchTimeout(int requestNumber)
    {
        var c = _context;
        Log.Warning("Couldn't fetch remote config in time, using local remote config");
        c.AnalyticEventProvider.SendDelayedFetchBeginEvent(c.Sdk);
        InitializeWithLocalData();
        SendFetchingCompletedOnce();
        await DelayedConfigFetchHandler(requestNumber);
    }

    /// <summary>Waits without limit for the late answer and stores it for the next start.</summary>
    private async Task DelayedConfigFetchHandler(int requestNumber)
    {
        var c = _context;
        try
        {
            Log.Debug("DelayedConfigFetchHandler activated");
            while (c.WebConnector.ReadRequestStatusCode(requestNumber) != 200)
                await _engine.Tasks.Delay(Math.Max(1, c.Environment.DelayedFetchHandlerRetryInterval), ignoreTimeScale: true);
            Log.Debug("DelayedConfigFetchHandler successfully fetched remote config");
            var result = GetRemoteConfigPayload(c.WebConnector, requestNumber);
            if (result.IsFailure)
            {
                Log.Error("An error occurred while fetching remote config during delayed fetch: " + result.Error);
                return;
            }
            var payload = result.Value;
            var stats = ConnectionStats(requestNumber);
            c.Sdk.SetCountry(payload.NetworkInfo?.Country ?? "");
            Log.Debug("Writing remote config data to local storage");
            var local = c.LocalRemoteConfigData!;
            local.PreviousPayload = payload;
            local.SyncLocalAndRemote(payload);
            local.Save();
            Log.Debug("Sending analytics events");
            c.AnalyticEventProvider.TrySendUserSegmentsEvent(c.Sdk, payload);
            c.AnalyticEventProvider.SendDelayedFetchSuccessEvent(c.Sdk, payload, stats);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error("An exception occurred inside DelayedConfigFetchHandler: " + e.Message);
            try { c.AnalyticEventProvider.SendFailedFetchEvent(c.Sdk, e.Message); }
            catch (Exception inner) { Log.Exception(inner); }
        }
    }

    /// <summary>Puts the stored copy in force.</summary>
    private void InitializeWithLocalData()
    {
        var c = _context;
        var local = c.LocalRemoteConfigData!;
        var payload = local.PreviousPayload;
        string country = payload?.NetworkInfo?.Country ?? "";
        if (local.ABTests != null)
        {
            c.AnalyticEventProvider.SendABTestAssignedEvent(c.Sdk, local.ABTests, country);
            c.Sdk.SendAbTestAssignedEvent(local.ABTests);
        }
        c.RemoteConfigKeyStore.Initialize(local.GetRcValues(), payload?.SegmentIds);
        c.RemoteConfigKeyStore.BindToSDK();
        c.AnalyticEventProvider.SetGlobalCustomEventFields(c.Sdk, c.RemoteConfigKeyStore);
        InvokeMetaConfigEvents(c, SourceCache);
    }

    private static void InvokeMetaConfigEvents(RemoteConfigContext context, string source)
    {
        var s = State.Get();
        s.RemoteConfigSource = source;
        var subscribers = s.OnMetaDataReady;
        if (subscribers is null) return;
        try
        {
            foreach (var d in subscribers.GetInvocationList()) ((Action<RemoteConfigContext, string>)d)(context, source);
        }
        catch (Exception ex)
        {
            Log.Error("Exception handled when invoking rc metadata callbacks. Source: \"" + source + "\" Message: " + ex.Message);
        }
    }

    /// <summary>
    /// Any failure of the fetch: the store is filled from the stored copy (or left empty) and bound
    /// first, and only then is the completion raised, unless it was raised already.
    /// </summary>
    private void HandleRemoteConfigException(RemoteConfigContext context, Exception e)
    {
        Log.Exception(e);
        Log.Error("An exception occurred while fetching remote config: " + e.Message);
        try
        {
            var local = context.LocalRemoteConfigData;
            var store = context.RemoteConfigKeyStore;
            if (local != null)
            {
                Log.Debug("Local remote config data found, returning store with local data");
                store.Initialize(SafeValues(local), local.PreviousPayload?.SegmentIds);
            }
            else
            {
                Log.Warning("No local remote config data found, returning empty store");
                store.Initialize(new Dictionary<string, RemoteConfigValue>(), new List<int>());
            }
            store.BindToSDK();
            context.AnalyticEventProvider.SetGlobalCustomEventFields(context.Sdk, store);
        }
        catch (Exception inner)
        {
            Log.Exception(inner);
            Log.Error("The key store could not be filled after the failure: " + inner.Message);
        }
        try
        {
            if (!_completionSent && !context.Sdk.DidSendFetchingCompletedEvent()) SendFetchingCompletedOnce();
            context.Sdk.SendAnalyticEvent("RemoteConfigException", new Dictionary<string, object?> { ["Value"] = e.Message });
        }
        catch (Exception inner) { Log.Exception(inner); }
    }

    private static Dictionary<string, RemoteConfigValue> SafeValues(LocalRemoteConfigData local)
    {
        try { return local.GetRcValues(); }
        catch (Exception ex)
        {
            Log.Error("The stored values could not be read; the store starts empty: " + ex.Message);
            return new Dictionary<string, RemoteConfigValue>();
        }
    }

    private void SendFetchingCompletedOnce()
    {
        if (_completionSent) return;
        _completionSent = true;
        _context.Sdk.SendFetchingCompletedEvent();
    }

    private RCConnectionStats ConnectionStats(int requestNumber)
    {
        var w = _context.WebConnector;
        return new RCConnectionStats
        {
            NativeRCFetchDuration = (float)w.ReadRequestDuration(requestNumber),
            PayloadSize = w.ReadDownloadSize(requestNumber),
            Data = w.ReadRequestResponseData(requestNumber),
        };
    }

    /// <summary>
    /// Reads the answer. It fails for an unreadable text, a non-empty BackendError, and an answer
    /// that lacks what the merge needs (the package with its values, each with a key, and the ids to
    /// keep; the network information; a uid for every test), so a bad answer never reaches the stored copy.
    /// </summary>
    public static Result<RemoteConfigPayload> GetRemoteConfigPayload(IWebConnector connector, int requestNumber)
    {
        string text = "";
        try
        {
            text = connector.ReadRequestResponseData(requestNumber);
            var payload = ReadAhead(connector, requestNumber) ?? ParsePayload(text);
            if (!string.IsNullOrEmpty(payload.BackendError))
            {
                Log.Debug("Response data: " + Log.Short(text, 500));
                return Result<RemoteConfigPayload>.Failure(payload.BackendError);
            }
            var problem = Validate(payload);
            if (problem != null)
            {
                Log.Error("The remote config answer is incomplete: " + problem);
                return Result<RemoteConfigPayload>.Failure(problem);
            }
            return Result<RemoteConfigPayload>.Success(payload);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            Log.Exception(ex);
            Log.Error("An exception occurred while parsing remote config payload: " + ex.Message);
            return Result<RemoteConfigPayload>.Failure(ex.Message);
        }
    }

    private static RemoteConfigPayload ParsePayload(string text) =>
        JsonSerializer.Deserialize<RemoteConfigPayload>(text, JsonText.Options) ?? throw new JsonException("The answer is null.");

    // The parse made on the receiving worker, its failure thrown here as the parse here would have thrown it.
    private static RemoteConfigPayload? ReadAhead(IWebConnector connector, int requestNumber)
    {
        switch (connector is IReadsAnswersAhead ahead ? ahead.ReadAnswer(requestNumber) : null)
        {
            case ParsedAhead parsed:
                return parsed.Payload;
            case Exception failure:
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
                return null;
            default:
                return null;
        }
    }

    private sealed record ParsedAhead(RemoteConfigPayload Payload);

    private static string? Validate(RemoteConfigPayload p)
    {
        if (p.RemoteConfig is null) return "no RemoteConfig package";
        if (p.RemoteConfig.Values is null) return "the package has no Values";
        // Without the ids to keep, the merge would drop every stored value.
        if (p.RemoteConfig.RcIds is null) return "the package has no RcIds";
        if (p.RemoteConfig.Values.Any(static v => v is null || string.IsNullOrEmpty(v.key))) return "a value without a key";
        if (p.NetworkInfo is null) return "no NetworkInfo";
        if (p.ABTests != null && p.ABTests.Any(static t => t is null || t.Uid is null)) return "an A/B test without a Uid";
        if (p.ABTests != null && p.ABTests.Any(static t => t.Values != null && t.Values.Any(static v => v is null || string.IsNullOrEmpty(v.key))))
            return "an A/B-test value without a key";
        return null;
    }

    /// <summary>
    /// The stored tests that the answer dropped (by uid, each once, in stored order). Nothing is
    /// found without stored tests; with stored tests an empty list still counts as found.
    /// </summary>
    public static bool TryGetDeactivatedAbTests(List<ABTestClient>? previous, List<ABTestClient>? current, out List<ABTestClient> deactivated)
    {
        deactivated = new List<ABTestClient>();
        if (previous is null || previous.Count == 0) return false;
        var currentUids = new HashSet<string?>((current ?? new()).Select(static t => t.Uid), StringComparer.Ordinal);
        var seen = new HashSet<string?>(StringComparer.Ordinal);
        foreach (var t in previous)
            if (!currentUids.Contains(t.Uid) && seen.Add(t.Uid)) deactivated.Add(t);
        return true;
    }

    /// <summary>A short account of an answer for the log (no location beyond the country).</summary>
    private static string Describe(RemoteConfigPayload p) =>
        $"package {p.RemoteConfig?.PackageId}, {p.RemoteConfig?.Values?.Count ?? 0} new values, {p.RemoteConfig?.RcIds?.Count ?? 0} ids in force, " +
        $"{p.ABTests?.Count ?? 0} A/B tests, country {p.NetworkInfo?.Country}, backend timestamp {p.BackendTimestamp}";
}
