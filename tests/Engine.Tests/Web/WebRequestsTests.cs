/*
 * Tests the engine's web requests end to end against a local HTTP server: answers, failures,
 * cancelling, shutdown, logging and reachability. The constructor gives each test case its own
 * folder, host and server. Most tests go through Exchange, which leaves the engine unstepped while
 * a request runs and then steps one frame, so a queued answer can be told from a delivered one.
 * The tests of awaiting, cancelling and shutdown drive the host themselves, since they need other
 * timing. What went over the wire is read back from the server's record of requests.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brackwood.Engine.Tests.Storage;
using Brackwood.Engine.Web;

namespace Brackwood.Engine.Tests.Web;

public sealed class WebRequestsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly HeadlessHost _host;
    private readonly LoopbackServer _server;

    public WebRequestsTests()
    {
        _host = new HeadlessHost(_dir.Options());
        // The whole target is matched, query included, so "/missing?x=1" gets the 400 of the last
        // arm and not the 404. The null for "/silent" holds the connection open until the server
        // stops or the client leaves.
        _server = new LoopbackServer(r => r.Target switch
        {
            "/hello" => new Reply(200, "héllo wörld", "OK", ("Content-Type", "text/plain; charset=utf-8"), ("X-Answer", "42")),
            "/echo" => new Reply(201, r.BodyText, "Created", ("Content-Type", "application/json")),
            "/missing" => new Reply(404, "{\"error\":\"no such thing\"}", "Not Found"),
            "/broken" => new Reply(500, "", "Internal Server Error"),
            "/silent" => null,
            _ => new Reply(400, "", "Bad Request"),
        });
    }

    /// <summary>
    /// Stopping the server first releases any "/silent" request still waiting, and the folder goes
    /// last because the host was set up with options from it.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
        _dir.Dispose();
    }

    private WebRequests Web => _host.Engine.Web;

    // Time-out for requests meant to be answered: room for a cold first request on a loaded machine.
    private const double Ample = 30;

    /// <summary>
    /// Taken inside the callback, because the thread, context, current engine and frame can only be
    /// judged while it runs.
    /// </summary>
    private sealed record Delivery(WebResponse Response, int Thread, bool OnMainContext, bool EngineCurrent, long Frame);

    /// <summary>
    /// Sends, waits without stepping until the answer is queued for the main thread, checks that
    /// nothing was delivered yet, then steps one frame, in which the callback and the task complete.
    /// </summary>
    private Delivery Exchange(Func<Action<WebResponse>, Task<WebResponse>> send)
    {
        Delivery? delivered = null;
        var engine = _host.Engine;
        var task = send(r => delivered = new Delivery(r, Environment.CurrentManagedThreadId,
            SynchronizationContext.Current is MainThreadContext, GameEngine.Current == engine, engine.Time.FrameCount));
        var clock = Stopwatch.StartNew();
        // Stepping in this loop would deliver the answer and hide whether it had waited for a
        // frame, so the loop only sleeps and watches the queue.
        while (engine.MainThread.Pending == 0)
        {
            Assert.True(clock.Elapsed < HangGuard.Limit, "no answer was queued for the main thread");
            Thread.Sleep(2);
        }
        // A callback run straight from the worker, or a task completed there, would show up here.
        Assert.Null(delivered);
        Assert.False(task.IsCompleted);
        long frame = engine.Time.FrameCount;
        _host.Step();
        Assert.NotNull(delivered);
        Assert.True(task.IsCompletedSuccessfully);
        // The task is already complete, so this does not block; callback and task must hand out
        // the same object.
        Assert.Same(delivered!.Response, task.GetAwaiter().GetResult());
        Assert.Equal(Environment.CurrentManagedThreadId, delivered.Thread);
        Assert.True(delivered.OnMainContext && delivered.EngineCurrent);
        // The count was read before the step, so delivery within the very next frame sees one
        // more.
        Assert.Equal(frame + 1, delivered.Frame);
        return delivered;
    }

    [Fact]
    public void Get_delivers_status_text_bytes_and_headers_on_the_main_thread()
    {
        var r = Exchange(done => Web.Get(_server.Url("/hello"), new Dictionary<string, string> { ["X-Client-Platform"] = "Desktop" }, Ample, done)).Response;
        Assert.Equal(WebErrorKind.None, r.Error);
        Assert.True(r.IsSuccess);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("héllo wörld", r.Text);
        // The accented letters take two bytes each in UTF-8, so the 11 characters arrive as 13
        // bytes.
        Assert.Equal(Encoding.UTF8.GetBytes("héllo wörld"), r.Bytes);
        // The server sent "X-Answer"; the lower-case key shows that header names are looked up
        // without regard to case.
        Assert.Equal("42", r.Headers["x-answer"]);
        Assert.Equal("text/plain; charset=utf-8", r.Headers["Content-Type"]);
        var got = Assert.Single(_server.Received);
        Assert.Equal("GET", got.Method);
        Assert.Equal("Desktop", got.Headers["X-Client-Platform"]);
    }

    [Theory]
    [InlineData("/hello", "read héllo wörld")]
    [InlineData("/missing", null)]
    [InlineData("/broken", null)]
    public void A_successful_answer_is_read_ahead_on_the_receiving_worker_before_the_main_thread_gets_it(string target, string? expected)
    {
        // Managed thread ids are positive, so -1 can only mean that the reader never ran.
        int readOn = -1;
        var request = new WebRequest("GET", _server.Url(target))
        {
            TimeoutSeconds = Ample,
            ReadAhead = r =>
            {
                readOn = Environment.CurrentManagedThreadId;
                return "read " + r.Text;
            },
        };
        var r = Exchange(done => Web.Send(request, done)).Response;
        Assert.Equal(expected, r.ReadAhead);
        // Read on a worker for a success only: a failed answer is not read at all.
        if (expected is null) Assert.Equal(-1, readOn);
        else Assert.True(readOn > 0 && readOn != Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void A_reader_that_throws_leaves_its_failure_on_the_answer()
    {
        var failure = new InvalidOperationException("unreadable");
        var request = new WebRequest("GET", _server.Url("/hello")) { TimeoutSeconds = Ample, ReadAhead = _ => throw failure };
        var r = Exchange(done => Web.Send(request, done)).Response;
        // The exception takes the place of the reader's result instead of reaching the caller, and
        // the answer itself stays usable.
        Assert.Same(failure, r.ReadAhead);
        Assert.Equal("héllo wörld", r.Text);
    }

    [Fact]
    public void Post_sends_headers_and_the_raw_body()
    {
        var headers = new Dictionary<string, string> { ["X-CLIENT-VERSION"] = "1.2.3", ["Accept-Encoding"] = "gzip, deflate" };
        var r = Exchange(done => Web.Post(_server.Url("/echo"), "{\"a\":\"ü\"}", "application/json", headers, Ample, done)).Response;
        Assert.Equal((201, WebErrorKind.None, "{\"a\":\"ü\"}"), (r.StatusCode, r.Error, r.Text));
        var got = Assert.Single(_server.Received);
        Assert.Equal("POST", got.Method);
        Assert.Equal("application/json", got.Headers["Content-Type"]);
        Assert.Equal("1.2.3", got.Headers["X-CLIENT-VERSION"]);
        // Answers are decompressed by the client, which adds the encodings it knows to the caller's.
        Assert.StartsWith("gzip, deflate", got.Headers["Accept-Encoding"]);
        Assert.Equal(Encoding.UTF8.GetBytes("{\"a\":\"ü\"}"), got.Body);

        // The byte 255 is not valid UTF-8, so a detour through text would change the body. The
        // check reads the bytes the server received, because the echoed reply is itself built from
        // text.
        byte[] raw = { 0, 1, 2, 255 };
        var bytes = Exchange(done => Web.Post(_server.Url("/echo"), raw, "application/octet-stream", null, Ample, done)).Response;
        Assert.Equal(201, bytes.StatusCode);
        Assert.Equal(raw, _server.Received.Last().Body);
        Assert.Equal("application/octet-stream", _server.Received.Last().Headers["Content-Type"]);
    }

    /// <summary>
    /// Status 0 means that no HTTP answer came. An empty text accepts any message that is not
    /// empty, and "refused" is a marker that the test swaps for a real address.
    /// </summary>
    public static TheoryData<string, WebErrorKind, int, string> Failures => new()
    {
        { "/missing", WebErrorKind.Http, 404, "HTTP 404 Not Found" },
        { "/broken", WebErrorKind.Http, 500, "HTTP 500 Internal Server Error" },
        { "refused", WebErrorKind.Connection, 0, "" },
        { "/silent", WebErrorKind.Timeout, 0, "timed out after 0.3 s" },
        { "ftp://127.0.0.1/file", WebErrorKind.Connection, 0, "not an http or https address" },
        { "not a url", WebErrorKind.Connection, 0, "not an http or https address" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_come_back_as_responses_with_an_error_kind(string target, WebErrorKind kind, int status, string text)
    {
        // Paths go to the test server, while the last two cases are passed on as written so that
        // the address check itself meets them.
        string url = target == "refused" ? LoopbackServer.RefusingUrl() : target.StartsWith('/') ? _server.Url(target) : target;
        // Only the silent server is meant to time out; the others get room for a cold first request.
        double timeout = target == "/silent" ? 0.3 : Ample;
        var r = Exchange(done => Web.Get(url, null, timeout, done)).Response;
        Assert.Equal(kind, r.Error);
        Assert.Equal(status, r.StatusCode);
        Assert.False(r.IsSuccess);
        if (text.Length > 0) Assert.Equal(text, r.ErrorText);
        else Assert.NotEmpty(r.ErrorText);
        // An error status does not cost the caller the body, which may explain the failure.
        if (target == "/missing") Assert.Equal("{\"error\":\"no such thing\"}", r.Text);
    }

    [Fact]
    public async Task Awaiting_resumes_on_the_main_thread_and_cancelling_ends_the_request()
    {
        // Noted before any await, as the thread on which the continuation must come back.
        int testThread = Environment.CurrentManagedThreadId;
        var (status, thread, onMain) = _host.Run(async () =>
        {
            var r = await Web.Get(_server.Url("/hello"));
            return (r.StatusCode, Environment.CurrentManagedThreadId, SynchronizationContext.Current is MainThreadContext);
        });
        Assert.Equal((200, testThread, true), (status, thread, onMain));

        using var cancel = new CancellationTokenSource();
        var pending = Web.Get(_server.Url("/silent"), cancel: cancel.Token);
        cancel.CancelAfter(100);
        // The sleep lets real time pass between checks, since the cancel timer runs on the wall
        // clock and not on engine frames.
        Assert.True(_host.RunUntil(() => { Thread.Sleep(1); return pending.IsCompleted; }));
        // Cancelling gives an ordinary response with its own error kind, so the await does not
        // throw.
        Assert.Equal(WebErrorKind.Cancelled, (await pending).Error);
    }

    [Fact]
    public async Task Shutting_the_engine_down_completes_requests_in_flight_as_cancelled()
    {
        bool called = false;
        var pending = Web.Get(_server.Url("/silent"), onDone: _ => called = true);
        var clock = Stopwatch.StartNew();
        // Waits until the server holds the request; disposing earlier might end it before it was
        // sent, which is a different case.
        while (_server.Received.IsEmpty)
        {
            Assert.True(clock.Elapsed < HangGuard.Limit, "the request never reached the server");
            Thread.Sleep(2);
        }
        _host.Engine.Dispose();
        // No frame runs after the disposal, so the task must be complete by the time Dispose
        // returns, and the callback is dropped.
        Assert.True(pending.IsCompleted);
        Assert.Equal(WebErrorKind.Cancelled, (await pending).Error);
        Assert.False(called);
        // A request made after shutdown comes back already completed, so a late caller does not
        // wait on frames that will not come.
        var late = Web.Get(_server.Url("/hello"));
        Assert.True(late.IsCompleted);
        Assert.Equal(WebErrorKind.Cancelled, (await late).Error);
    }

    [Fact]
    public void Logs_never_show_authorization_values_or_bodies()
    {
        using var log = new LogCapture(l => l.Text.Contains("[WebRequests]", StringComparison.Ordinal));
        var headers = new Dictionary<string, string> { ["Authorization"] = "Basic QUTH-VALUE-1", ["X-Authorization"] = "XAUTH-VALUE-2" };
        Exchange(done => Web.Post(_server.Url("/echo"), "BODY-TEXT-3", "text/plain", headers, Ample, done));
        // The query makes this miss the 404 route and get a 400, so a failed request is logged as
        // well as a successful one.
        Exchange(done => Web.Post(_server.Url("/missing?ticket=QUERY-VALUE-4"), "BODY-TEXT-5", "text/plain", headers, Ample, done));
        // Shows that the header really was sent, so its absence from the log is not for want of a
        // value.
        Assert.Equal("XAUTH-VALUE-2", _server.Received.First().Headers["X-Authorization"]);
        // The port picks out the lines about this server. Counting them first keeps the loop below
        // from passing on an empty list.
        var lines = log.Lines.Where(l => l.Text.Contains(_server.Port.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        foreach (var secret in new[] { "QUTH-VALUE-1", "XAUTH-VALUE-2", "BODY-TEXT-3", "QUERY-VALUE-4", "BODY-TEXT-5" })
            Assert.DoesNotContain(lines, l => l.Text.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void The_services_answers_decide_the_reachability_and_a_read_while_they_are_away_asks_them_again()
    {
        var device = _host.Engine.Device;
        var refusing = new Uri(LoopbackServer.RefusingUrl());
        var probes = new List<Uri>();
        // A clock moved by hand, which lets the probe interval pass without sleeping.
        long now = 0;
        device.ReachabilityOverride = null;
        // Only scheme, host and port are handed over, yet the failing request to a path below them
        // must still count as the services'.
        device.Services = new Brackwood.Engine.Device.ServiceReachability(new Uri(refusing.GetLeftPart(UriPartial.Authority)), probes.Add, () => now);
        try
        {
            Assert.Equal(Brackwood.Engine.Device.NetworkReachability.LocalNetwork, device.Reachability); // nothing heard yet
            // Another host's failure says nothing about the services.
            Assert.Equal(WebErrorKind.Http, Exchange(done => Web.Get(_server.Url("/missing"), timeoutSeconds: Ample, onDone: done)).Response.Error);
            Assert.Equal(Brackwood.Engine.Device.NetworkReachability.LocalNetwork, device.Reachability);

            Assert.Equal(WebErrorKind.Connection, Exchange(done => Web.Get(refusing.ToString(), timeoutSeconds: Ample, onDone: done)).Response.Error);
            // This read does two things: it reports the failure just heard and, as the services
            // are away, sends the first probe.
            Assert.Equal(Brackwood.Engine.Device.NetworkReachability.None, device.Reachability);
            Assert.Single(probes);
            now += Brackwood.Engine.Device.ServiceReachability.ProbeIntervalMs - 1;
            Assert.Equal(Brackwood.Engine.Device.NetworkReachability.None, device.Reachability);
            Assert.Single(probes); // at most one probe in an interval
            // The interval is now exactly full, having been 1 ms short, and that is enough for the
            // next probe.
            now += 1;
            // Read only for its side effect of asking again.
            _ = device.Reachability;
            Assert.Equal(2, probes.Count);

            // Any HTTP answer from the services, an error status too, is reachable again.
            device.Services = new Brackwood.Engine.Device.ServiceReachability(new Uri(_server.Url("/")), probes.Add, () => now);
            // Marks the new services as away first, so the change back can only come from the
            // answer that follows.
            device.Services.Report(new Uri(_server.Url("/x")), answered: false);
            Assert.Equal(Brackwood.Engine.Device.NetworkReachability.None, device.Reachability);
            Exchange(done => Web.Get(_server.Url("/broken"), timeoutSeconds: Ample, onDone: done));
            Assert.Equal(Brackwood.Engine.Device.NetworkReachability.LocalNetwork, device.Reachability);
        }
        finally { device.Services = null; }
    }
}
