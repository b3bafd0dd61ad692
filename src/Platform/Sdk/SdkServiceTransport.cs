using System.Security.Cryptography;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Web;

namespace Brackwood.Platform.Sdk;

/// <summary>The hosted services the SDK's adapters report to.</summary>
public enum SdkService
{
    /// <summary>Analytics events, user properties and crash reports.</summary>
    Firebase,
    /// <summary>Design and business events.</summary>
    GameAnalytics,
    /// <summary>Attribution: sessions, tracked events, ad revenue.</summary>
    Attribution,
}

/// <summary>What a service answered: the HTTP status (0 when no answer came) and the body.</summary>
public readonly record struct SdkServiceAnswer(int Status, string Body)
{
    public bool Ok => Status is >= 200 and <= 299;
}

/// <summary>Carries one client call to its service; the answer arrives on the main thread.</summary>
public interface ISdkServiceTransport
{
    void Send(SdkService service, string operation, byte[] body, IReadOnlyDictionary<string, string> headers, Action<SdkServiceAnswer>? onAnswer);
}

/// <summary>The services' addresses, one set per engine; an empty address sends nothing.</summary>
public sealed class SdkServiceEndpoints
{
    private static readonly EngineLocal<SdkServiceEndpoints> PerEngine = new(static () => new SdkServiceEndpoints());

    public static SdkServiceEndpoints Current => PerEngine.Get();

    public string FirebaseUrl { get; set; } = "";
    public string GameAnalyticsUrl { get; set; } = "";
    public string AttributionUrl { get; set; } = "";

    public string UrlOf(SdkService service) => service switch
    {
        SdkService.Firebase => FirebaseUrl,
        SdkService.GameAnalytics => GameAnalyticsUrl,
        _ => AttributionUrl,
    };

    /// <summary>HTTPS anywhere, or plain HTTP to a loopback address (the local stand-ins); nothing else carries the keys.</summary>
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || (u.Scheme == Uri.UriSchemeHttp && u.IsLoopback));

    /// <summary>True when the log line names one of the services' addresses (the transport's own lines).</summary>
    public bool IsAbout(string text)
    {
        foreach (var url in (ReadOnlySpan<string>)[FirebaseUrl, GameAnalyticsUrl, AttributionUrl])
            if (url.Length > 0 && text.Contains(url.TrimEnd('/'), StringComparison.Ordinal)) return true;
        return false;
    }
}

/// <summary>
/// The clients' transport, one per engine: a POST of the call's JSON to {address}/{operation} with the
/// service's headers. A service's calls go one after another, each once the one before it has been answered
/// (or has failed), so its collector receives them in the order the game made them. At most
/// <see cref="MaxInFlight"/> calls are under way or waiting; further calls are dropped and counted, as are
/// calls to a service without an allowed address.
/// </summary>
public sealed class SdkServiceTransport : ISdkServiceTransport
{
    private const string Tag = "[SdkServiceTransport]";
    private static readonly EngineLocal<Holder> PerEngine = new(static () => new Holder());
    private sealed class Holder { public ISdkServiceTransport Transport = new SdkServiceTransport(); }

    private sealed record Call(WebRequests Web, string Url, byte[] Body, IReadOnlyDictionary<string, string> Headers, Action<SdkServiceAnswer>? OnAnswer);

    private readonly Dictionary<SdkService, Queue<Call>> _waiting = new();
    private int _inFlight;
    private bool _warnedDrop;

    public static ISdkServiceTransport Current { get => PerEngine.Get().Transport; set => PerEngine.Get().Transport = value ?? new SdkServiceTransport(); }

    public int MaxInFlight { get; set; } = 64;
    public double TimeoutSeconds { get; set; } = 10;
    /// <summary>Calls dropped because too many were under way.</summary>
    public int Dropped { get; private set; }

    public void Send(SdkService service, string operation, byte[] body, IReadOnlyDictionary<string, string> headers, Action<SdkServiceAnswer>? onAnswer)
    {
        var url = SdkServiceEndpoints.Current.UrlOf(service);
        if (!SdkServiceEndpoints.IsAllowed(url))
        {
            onAnswer?.Invoke(new SdkServiceAnswer(0, ""));
            return;
        }
        if (_inFlight >= MaxInFlight)
        {
            Dropped++;
            if (!_warnedDrop) Log.Warning($"{Tag} - Send: more than {MaxInFlight} calls under way; calls are dropped and counted.");
            _warnedDrop = true;
            onAnswer?.Invoke(new SdkServiceAnswer(0, ""));
            return;
        }
        _inFlight++;
        if (!_waiting.TryGetValue(service, out var queue)) _waiting[service] = queue = new Queue<Call>();
        queue.Enqueue(new Call(GameEngine.Current.Web, url.TrimEnd('/') + "/" + operation, body, headers, onAnswer));
        if (queue.Count == 1) Start(queue);
    }

    // Posts the service's first waiting call; its answer starts the next.
    private void Start(Queue<Call> queue)
    {
        var call = queue.Peek();
        call.Web.Post(call.Url, call.Body, "application/json", call.Headers, TimeoutSeconds, r =>
        {
            _inFlight--;
            if (_inFlight < MaxInFlight / 2) _warnedDrop = false;
            queue.Dequeue();
            if (queue.Count > 0) Start(queue);
            call.OnAnswer?.Invoke(new SdkServiceAnswer(r.StatusCode, r.IsSuccess ? r.Text : ""));
        });
    }

    /// <summary>The body's HMAC-SHA256 under the key, in base64: the signature a service checks without the key travelling.</summary>
    public static string Sign(byte[] body, string key) => Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), body));
}
