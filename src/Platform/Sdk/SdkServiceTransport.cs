using System.Security.Cryptography;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Web;

namespace Brackwood.Platform.Sdk;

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
