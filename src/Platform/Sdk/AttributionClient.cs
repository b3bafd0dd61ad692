using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;

namespace Brackwood.Platform.Sdk;

/// <summary>Where the install came from, as the attribution service answers it; a missing field is null.</summary>
public sealed record AttributionInfo(string? TrackerToken, string? TrackerName, string? Campaign);

/// <summary>What the service said about a session or a tracked event; a missing field is null.</summary>
public sealed record AttributionResult(string? Adid, string? Timestamp, string? Message, string? CallbackId, string? EventToken, string? JsonResponse);

/// <summary>The client's start settings and the delegates through which it answers.</summary>
public sealed class AttributionConfig
{
    public string AppToken { get; init; } = "";
    public string Environment { get; init; } = "production";
    public string LogLevel { get; init; } = "error";
    public string ExternalDeviceId { get; init; } = "";
    public bool IsAdServicesEnabled { get; init; }
    public bool IsDeferredDeeplinkOpeningEnabled { get; init; }
    public Action<AttributionInfo>? AttributionChanged { get; init; }
    public Action<AttributionResult>? SessionSuccess { get; init; }
    public Action<AttributionResult>? SessionFailure { get; init; }
    public Action<AttributionResult>? EventSuccess { get; init; }
    public Action<AttributionResult>? EventFailure { get; init; }
    public Action<string>? DeferredDeeplink { get; init; }
}

/// <summary>
/// The attribution service's client as the adapter uses it: start with the app token, global callback
/// parameters, tracked events, ad revenue, the attribution and the device's advertising id. The app token
/// travels only in its header. The desktop has no advertising id: its answer is null unless a test gives one.
/// </summary>
public sealed class AttributionClient
{
    public const string AppTokenHeader = "X-App-Token";
    private static readonly EngineLocal<AttributionClient> PerEngine = new(static () => new AttributionClient());

    private AttributionConfig? _config;
    private AttributionInfo? _attribution;
    private readonly List<Action<AttributionInfo>> _attributionWaiters = new();
    private readonly List<KeyValuePair<string, string>> _globalCallback = new();

    public static AttributionClient Current => PerEngine.Get();

    public bool IsStarted => _config != null;

    /// <summary>The device's advertising id, answered on a worker thread; null on the desktop.</summary>
    public string? AdvertisingId { get; set; }

    public void AddGlobalCallbackParameter(string key, string value)
    {
        _globalCallback.RemoveAll(p => p.Key == key);
        _globalCallback.Add(new(key, value ?? ""));
    }

    /// <summary>Starts the client: the first session goes out; its answer carries the attribution.</summary>
    public void Start(AttributionConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        var body = new JsonObject
        {
            ["environment"] = config.Environment,
            ["external_device_id"] = config.ExternalDeviceId,
            ["ad_services"] = config.IsAdServicesEnabled,
            ["callback_params"] = Pairs(_globalCallback),
        };
        try { SendSession(config, body); }
        catch
        {
            // A session that could not even be sent leaves the attribution empty, so no one waits for it.
            SetAttribution(new AttributionInfo(null, null, null));
            throw;
        }
    }

    private void SendSession(AttributionConfig config, JsonObject body)
    {
        Send("session", body, answer =>
        {
            // No answer at all (no address, offline) reports nothing: the session counts as not yet made.
            var result = Result(answer, null, null);
            SetAttribution(answer.Ok ? ReadAttribution(answer.Body) : new AttributionInfo(null, null, null));
            if (answer.Ok) config.SessionSuccess?.Invoke(result);
            else if (answer.Status != 0) config.SessionFailure?.Invoke(result);
        });
    }

    public void TrackEvent(AttributionEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (_config is not { } config) return;
        var callback = new List<KeyValuePair<string, string>>(_globalCallback);
        callback.AddRange(e.CallbackParameters);
        var body = new JsonObject
        {
            ["event_token"] = e.EventToken,
            ["revenue"] = e.Revenue,
            ["currency"] = e.Currency.Length > 0 ? e.Currency : null,
            ["transaction_id"] = e.TransactionId.Length > 0 ? e.TransactionId : null,
            ["callback_id"] = e.CallbackId.Length > 0 ? e.CallbackId : null,
            ["product_id"] = e.ProductId.Length > 0 ? e.ProductId : null,
            ["callback_params"] = Pairs(callback),
            ["partner_params"] = Pairs(e.PartnerParameters),
        };
        Send("event", body, answer =>
        {
            if (answer.Status == 0) return;
            var result = Result(answer, e.CallbackId, e.EventToken);
            (answer.Ok ? config.EventSuccess : config.EventFailure)?.Invoke(result);
        });
    }

    public void TrackAdRevenue(string source, double revenue, string currency, string? adNetwork, string? adUnit, string? placement)
    {
        if (_config is null) return;
        Send("ad_revenue", new JsonObject
        {
            ["source"] = source, ["revenue"] = revenue, ["currency"] = currency, ["ad_network"] = adNetwork, ["ad_unit"] = adUnit, ["placement"] = placement,
        }, null);
    }

    /// <summary>The current attribution, on the main thread: next frame when known, else when the first session is answered.</summary>
    public void GetAttribution(Action<AttributionInfo> callback)
    {
        if (_attribution is { } known) GameEngine.Current.Post(() => callback(known));
        else _attributionWaiters.Add(callback);
    }

    /// <summary>Answers the advertising id on a worker thread, as the platform's service does.</summary>
    public void GetGoogleAdId(Action<string?> callback)
    {
        var id = AdvertisingId;
        ThreadPool.QueueUserWorkItem(_ => callback(id));
    }

    private void SetAttribution(AttributionInfo info)
    {
        bool changed = _attribution != info;
        _attribution = info;
        var waiters = _attributionWaiters.ToArray();
        _attributionWaiters.Clear();
        foreach (var w in waiters) w(info);
        if (changed) _config?.AttributionChanged?.Invoke(info);
    }

    private void Send(string operation, JsonObject body, Action<SdkServiceAnswer>? onAnswer)
    {
        var token = _config?.AppToken ?? "";
        var headers = token.Length > 0 ? new Dictionary<string, string> { [AppTokenHeader] = token } : new Dictionary<string, string>();
        SdkServiceTransport.Current.Send(SdkService.Attribution, operation, Encoding.UTF8.GetBytes(body.ToJsonString()), headers, onAnswer);
    }

    private static JsonObject Pairs(List<KeyValuePair<string, string>> pairs)
    {
        var obj = new JsonObject();
        foreach (var (k, v) in pairs) obj[k] = v;
        return obj;
    }

    private static AttributionResult Result(SdkServiceAnswer answer, string? callbackId, string? eventToken)
    {
        string? adid = null, timestamp = null, message = null;
        try
        {
            if (answer.Body.Length > 0 && JsonNode.Parse(answer.Body) is JsonObject o)
            {
                adid = Text(o, "adid");
                timestamp = Text(o, "timestamp");
                message = Text(o, "message");
            }
        }
        catch (JsonException) { }
        message ??= answer.Ok ? null : answer.Status == 0 ? "no answer" : "HTTP " + answer.Status.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new AttributionResult(adid, timestamp, message, callbackId, eventToken, answer.Body.Length > 0 ? answer.Body : null);
    }

    private static AttributionInfo ReadAttribution(string body)
    {
        try
        {
            if (JsonNode.Parse(body) is JsonObject o && o["attribution"] is JsonObject a)
                return new AttributionInfo(Text(a, "tracker_token"), Text(a, "tracker_name"), Text(a, "campaign"));
        }
        catch (JsonException) { }
        return new AttributionInfo(null, null, null);
    }

    private static string? Text(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0 ? s : null;
}
