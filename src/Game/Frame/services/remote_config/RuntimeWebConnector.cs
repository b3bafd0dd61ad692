using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Web;
using Brackwood.Platform;
using EngineLog = Brackwood.Engine.Log;
using Reachability = Brackwood.Platform.Network.NetworkReachability;

namespace com.vessick.remoteconfig;

/// <summary>
/// The production connector over the engine's web requests. A post is retried until the service
/// answers 200: the wait grows by a second per failure from 2 seconds up to 30; while the device is
/// offline it checks every 100 ms, and after a reconnection the next wait is 1 second. The status
/// reads 418 until an attempt succeeds, then 200.
/// </summary>
public sealed class RuntimeWebConnector : IWebConnector, IReadsAnswersAhead
{
    public const int PendingStatus = 418;
    private const int MaxDelayMs = 30_000;
    private const int OfflinePollMs = 100;

    private readonly GameEngine _engine;
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private WebResponse? _webRequest;
    private int _requestNumber;
    private string _postPayload = "";
    private double _requestDuration;
    private ulong _requestSize;
    private int _requestTimeoutCode = PendingStatus;
    private int _generation;

    public RuntimeWebConnector(GameEngine? engine = null) { _engine = engine ?? GameEngine.Current; }

    public void SetHeaderValue(string headerName, string headerValue) => _headers[headerName] = headerValue;
    public void SetPostPayload(string data) => _postPayload = data ?? "";

    public Func<string, object?>? AnswerReader { private get; set; }

    public object? ReadAnswer(int requestNumber) => _webRequest?.ReadAhead;

    public int SendPostRequest(string url) => SendPostRequest(url, _postPayload);

    public int SendPostRequest(string url, string data)
    {
        int generation = ++_generation;
        SendPostRequestAsync(url, data ?? "", generation).Forget("[RuntimeWebConnector] - SendPostRequestAsync");
        return _requestNumber++;
    }

    public int SendGetRequest(string url)
    {
        _webRequest = null;
        var request = new WebRequest("GET", url) { TimeoutSeconds = RemoteConfigSettings.Current.AttemptTimeoutSeconds };
        foreach (var (k, v) in _headers) request.Headers[k] = v;
        _engine.Web.Send(request, r => _webRequest = r);
        return _requestNumber++;
    }

    public int ReadRequestStatusCode(int requestNumber) => _requestTimeoutCode;
    public string ReadRequestResponseData(int requestNumber) => _webRequest?.Text ?? "";
    public string ReadRequestHeader(int requestNumber, string key) =>
        _webRequest != null && _webRequest.Headers.TryGetValue(key, out var v) ? v : "";
    public float ReadDownloadSize(int requestNumber) => _requestSize;
    public double ReadRequestDuration(int requestNumber) => _requestDuration;
    public void WriteRequestDuration(int requestNumber, double duration) => _requestDuration = duration;
    public float ReadDownloadSpeed(int requestNumber) => 0;
    public int ReadRequestRetryCount(int requestNumber) => 0;
    public string ReadRequestError(int requestNumber) => "";

    private bool IsOnline() => PlatformServices.Current.NetworkReachability.Reachability != Reachability.NotReachable;

    private Task Wait(int ms) => _engine.Tasks.Delay(ms, ignoreTimeScale: true);

    private async Task SendPostRequestAsync(string url, string data, int generation)
    {
        int currentDelay = 1000;
        bool connectionWasLost = false;
        byte[] body = Encoding.UTF8.GetBytes(data);
        Func<WebResponse, object?>? readAhead = AnswerReader is { } reader ? response => reader(response.Text) : null;
        // A newer send takes over; this loop then stops.
        while (generation == _generation)
        {
            if (!IsOnline())
            {
                if (!connectionWasLost) Log.Debug("No connection when SendPostRequestAsync()");
                connectionWasLost = true;
                await Wait(OfflinePollMs);
                continue;
            }
            if (connectionWasLost)
            {
                connectionWasLost = false;
                currentDelay = 0;
                Log.Debug("Connection restored");
            }

            var request = new WebRequest("POST", url)
            {
                Body = body,
                ContentType = "application/json",
                TimeoutSeconds = RemoteConfigSettings.Current.AttemptTimeoutSeconds,
                ReadAhead = readAhead,
            };
            request.Headers["Content-Type"] = "application/json";
            request.Headers["Accept-Encoding"] = "gzip, deflate";
            foreach (var (k, v) in _headers) request.Headers[k] = v;
            _webRequest = null;
            var response = await _engine.Web.Send(request);
            if (generation != _generation) return;
            _webRequest = response;

            if (response.Error == WebErrorKind.Cancelled)
            {
                Log.Warning("RuntimeWebConnector request cancelled: " + response.ErrorText);
                return;
            }
            if (response.IsSuccess && response.StatusCode == 200)
            {
                _requestSize = (ulong)response.Bytes.Length;
                _requestTimeoutCode = 200;
                return;
            }
            if (response.IsSuccess) LogBackendError(response.Text, parseErrorsToo: true);
            else
            {
                Log.Error("RuntimeWebConnector backend exception: " + response.ErrorText);
                if (response.Error == WebErrorKind.Http) LogBackendError(response.Text, parseErrorsToo: false);
            }

            currentDelay = Math.Min(currentDelay + 1000, MaxDelayMs);
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Request failed, retrying after {0}", currentDelay));
            await Wait(currentDelay);
        }
    }

    private static void LogBackendError(string text, bool parseErrorsToo)
    {
        try
        {
            using var doc = JsonDocument.Parse(string.IsNullOrWhiteSpace(text) ? "{}" : text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("BackendError", out var e) && e.ValueKind == JsonValueKind.String
                && !string.IsNullOrEmpty(e.GetString()))
                Log.Error("An error occurred on remote config backend: " + e.GetString());
        }
        catch (JsonException ex)
        {
            if (parseErrorsToo) Log.Error("RuntimeWebConnector backend json parse exception: " + ex.Message);
        }
    }
}
