using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Brackwood.Engine.Web;

/// <summary>One request: method, address, headers, an optional raw body, and a time-out (0 = none).</summary>
public sealed class WebRequest
{
    public WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    public byte[]? Body { get; set; }
    /// <summary>Content type of the body ("application/json" when a body has none).</summary>
    public string? ContentType { get; set; }
    public double TimeoutSeconds { get; set; }

    /// <summary>
    /// Reads a successful answer on the worker that received it, before it is handed to the main thread (see
    /// <see cref="WebResponse.ReadAhead"/>): a large answer is then parsed beside the main thread's work, not in it.
    /// What it throws is kept as its result.
    /// </summary>
    public Func<WebResponse, object?>? ReadAhead { get; set; }
}

/// <summary>
/// GET and POST over one shared HttpClient. The work runs off the main thread; the answer is
/// delivered on the engine's main thread, both to the callback and to the returned task.
/// Failures come back as a <see cref="WebResponse"/> with an error kind, never as an exception.
/// Logs name the method, the address without its query, the status and the time; never header
/// values or bodies.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private const string Tag = "[WebRequests]";

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly GameEngine _engine;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly ConcurrentDictionary<TaskCompletionSource<WebResponse>, (string Method, string Url)> _inFlight = new();
    private volatile bool _disposed;

    internal WebRequests(GameEngine engine) { _engine = engine; }

    /// <summary>Requests not yet answered.</summary>
    public int InFlight => _inFlight.Count;

    public Task<WebResponse> Get(string url, IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 0,
        Action<WebResponse>? onDone = null, CancellationToken cancel = default) =>
        Send(Build("GET", url, headers, null, null, timeoutSeconds), onDone, cancel);

    /// <summary>Posts text, sent as UTF-8.</summary>
    public Task<WebResponse> Post(string url, string body, string contentType = "application/json",
        IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 0,
        Action<WebResponse>? onDone = null, CancellationToken cancel = default) =>
        Send(Build("POST", url, headers, Encoding.UTF8.GetBytes(body ?? ""), contentType, timeoutSeconds), onDone, cancel);

    /// <summary>Posts raw bytes as they are.</summary>
    public Task<WebResponse> Post(string url, byte[] body, string contentType,
        IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 0,
        Action<WebResponse>? onDone = null, CancellationToken cancel = default) =>
        Send(Build("POST", url, headers, body ?? Array.Empty<byte>(), contentType, timeoutSeconds), onDone, cancel);

    /// <summary>Sends a request; the callback and the task complete on the main thread.</summary>
    public Task<WebResponse> Send(WebRequest request, Action<WebResponse>? onDone = null, CancellationToken cancel = default)
    {
        var tcs = new TaskCompletionSource<WebResponse>();
        string method = request?.Method ?? "?";
        string url = request?.Url ?? "";
        if (_disposed)
        {
            tcs.SetResult(WebResponse.Failed(method, url, WebErrorKind.Cancelled, "the engine has shut down"));
            return tcs.Task;
        }
        _inFlight[tcs] = (method, url);
        Task.Run(() => Execute(request!, cancel)).ContinueWith(t =>
        {
            var response = t.IsCompletedSuccessfully
                ? t.Result
                : WebResponse.Failed(method, url, WebErrorKind.Connection, t.Exception?.GetBaseException().Message ?? "failed");
            Deliver(tcs, response, onDone);
        }, TaskScheduler.Default);
        return tcs.Task;
    }

    /// <summary>
    /// One GET through the shared client whose answer is read and dropped, unlogged: the client's code is then ready
    /// and a connection to that host open for the first request that counts. Fails as the request would.
    /// </summary>
    public static async Task WarmUp(Uri url, CancellationToken cancel = default)
    {
        using var answer = await Client.GetAsync(url, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false);
        await answer.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>Cancels what is in flight; those tasks complete at once with Cancelled (no callbacks).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shutdown.Cancel();
        foreach (var (tcs, (method, url)) in _inFlight)
            if (_inFlight.TryRemove(tcs, out _))
                tcs.TrySetResult(WebResponse.Failed(method, url, WebErrorKind.Cancelled, "the engine has shut down"));
    }

    private void Deliver(TaskCompletionSource<WebResponse> tcs, WebResponse response, Action<WebResponse>? onDone)
    {
        if (_disposed)
        {
            if (_inFlight.TryRemove(tcs, out _)) tcs.TrySetResult(response);
            return;
        }
        _engine.Post(() =>
        {
            if (!_inFlight.TryRemove(tcs, out _)) return; // already ended by shutdown
            try { onDone?.Invoke(response); }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - {response.Method} callback"); }
            tcs.TrySetResult(response);
        });
    }

    private static WebRequest Build(string method, string url, IReadOnlyDictionary<string, string>? headers, byte[]? body,
        string? contentType, double timeoutSeconds)
    {
        var r = new WebRequest(method, url) { Body = body, ContentType = contentType, TimeoutSeconds = timeoutSeconds };
        if (headers != null)
            foreach (var (k, v) in headers) r.Headers[k] = v;
        return r;
    }

    private async Task<WebResponse> Execute(WebRequest request, CancellationToken cancel)
    {
        string method = request.Method ?? "GET";
        string url = request.Url ?? "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"{Tag} - {method}: \"{Shorten(url)}\" is not an http or https address.");
            return WebResponse.Failed(method, url, WebErrorKind.Connection, "not an http or https address");
        }
        string where = uri.GetLeftPart(UriPartial.Path);

        using var timeout = new CancellationTokenSource();
        if (request.TimeoutSeconds > 0) timeout.CancelAfter(TimeSpan.FromSeconds(Math.Min(request.TimeoutSeconds, int.MaxValue / 1000.0)));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, _shutdown.Token, timeout.Token);
        var clock = Stopwatch.StartNew();
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(method), uri);
            if (request.Body != null)
            {
                message.Content = new ByteArrayContent(request.Body);
                message.Content.Headers.TryAddWithoutValidation("Content-Type", request.ContentType ?? "application/json");
            }
            foreach (var (name, value) in request.Headers)
            {
                if (message.Content != null && name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
                {
                    message.Content.Headers.Remove(name);
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
                else if (!message.Headers.TryAddWithoutValidation(name, value))
                    Log.Warning($"{Tag} - {method} {where}: header {name} could not be sent.");
            }

            using var answer = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, linked.Token).ConfigureAwait(false);
            byte[] bytes = await answer.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
            var headers = CollectHeaders(answer);
            int status = (int)answer.StatusCode;
            bool ok = status is >= 200 and <= 299;
            string errorText = ok ? "" : $"HTTP {status} {answer.ReasonPhrase}".TrimEnd();
            _engine.Device.Services?.Report(uri, answered: true);
            var line = $"{Tag} - {method}: {where} -> {status} in {clock.ElapsedMilliseconds} ms, {bytes.Length} bytes";
            if (ok) Log.Info(line); else Log.Warning(line);
            var response = new WebResponse(method, url, status, bytes, headers, CharsetOf(answer.Content.Headers.ContentType),
                ok ? WebErrorKind.None : WebErrorKind.Http, errorText);
            if (ok && request.ReadAhead is { } read) response.ReadAhead = ReadAheadOf(read, response);
            return response;
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !cancel.IsCancellationRequested && !_shutdown.IsCancellationRequested)
        {
            string after = request.TimeoutSeconds.ToString("0.###", CultureInfo.InvariantCulture);
            Log.Warning($"{Tag} - {method}: {where} timed out after {after} s.");
            _engine.Device.Services?.Report(uri, answered: false);
            return WebResponse.Failed(method, url, WebErrorKind.Timeout, $"timed out after {after} s");
        }
        catch (OperationCanceledException)
        {
            Log.Info($"{Tag} - {method}: {where} cancelled.");
            return WebResponse.Failed(method, url, WebErrorKind.Cancelled, "cancelled");
        }
        catch (Exception ex)
        {
            string text = ex.GetBaseException().Message;
            Log.Warning($"{Tag} - {method}: {where} failed: {text}");
            _engine.Device.Services?.Report(uri, answered: false);
            return WebResponse.Failed(method, url, WebErrorKind.Connection, text);
        }
    }

    private static object? ReadAheadOf(Func<WebResponse, object?> read, WebResponse response)
    {
        try { return read(response); }
        catch (Exception ex) { return ex; }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage answer)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in answer.Headers) headers[name] = string.Join(", ", values);
        foreach (var (name, values) in answer.Content.Headers) headers[name] = string.Join(", ", values);
        return headers;
    }

    private static Encoding? CharsetOf(MediaTypeHeaderValue? type)
    {
        var charset = type?.CharSet?.Trim('"');
        if (string.IsNullOrEmpty(charset)) return null;
        try { return Encoding.GetEncoding(charset); }
        catch (ArgumentException) { return null; }
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
