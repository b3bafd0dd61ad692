/*
 * Posts multipart forms to a BackendHost running the analytics collector, then checks the HTTP
 * status and the calls read back through ReadCalls. xUnit makes a new instance for each test, so
 * each has its own folder and host. InitializeAsync starts the host before the test body and
 * DisposeAsync stops it afterwards. Tests that restart the collector dispose _host and start
 * another over the same _dir, so what it still knows must come from disk.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Brackwood.Backend.Tests.Analytics;

/// <summary>The loopback analytics collector over real HTTP.</summary>
public sealed class AnalyticsCollectorTests : IAsyncLifetime
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bw-collector", Guid.NewGuid().ToString("N")[..12]);
    private BackendHost _host = null!;
    private readonly HttpClient _http = new();

    public async Task InitializeAsync() => _host = await StartAsync();

    private Task<BackendHost> StartAsync() => BackendHost.StartAsync(new BackendOptions { AnalyticsDataDir = _dir, Log = (_, _) => { } });

    public async Task DisposeAsync()
    {
        // The host stops before its folder is deleted, so the delete does not compete with its
        // writes; a folder that still cannot be removed does not fail the test.
        _http.Dispose();
        await _host.DisposeAsync();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private Uri Url => new($"{_host.AnalyticsUrl}/v1.0/vbw?sdkVer=0.7.9963.0");

    private async Task<HttpStatusCode> PostAsync(params (string Name, string Kind, string Body)[] parts)
    {
        using var form = new MultipartFormDataContent();
        foreach (var (name, kind, body) in parts)
        {
            var part = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            part.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            // The kind travels as the part's file name, the name as its form field name.
            form.Add(part, name, kind);
        }
        using var answer = await _http.PostAsync(Url, form);
        return answer.StatusCode;
    }

    [Fact]
    public async Task Calls_are_appended_as_they_came_and_a_call_posted_again_is_stored_once()
    {
        // In a raw string \n is the two-character JSON escape, not a line break, so a is already
        // one line and must come back unchanged.
        const string a = """{"call_type":"events","seq_id":1,"text":"a\nb"}""", b = """{"call_type":"loading","seq_id":2}""";
        Assert.Equal(HttpStatusCode.OK, await PostAsync(("e", "events", a), ("e", "loading", b)));
        // A part with raw line ends is stored compactly, so each call stays one line.
        Assert.Equal(HttpStatusCode.OK, await PostAsync(("e", "loading", b), ("e", "events", "{\n  \"seq_id\": 3\n}")));
        Assert.Equal([a, b, """{"seq_id":3}"""], _host.Analytics!.ReadCalls());

        // After a restart the calls already held are still known.
        await _host.DisposeAsync();
        _host = await StartAsync();
        // A repeated call is still answered OK; only the count, still 3, shows that it was
        // dropped.
        Assert.Equal(HttpStatusCode.OK, await PostAsync(("e", "events", a)));
        Assert.Equal(3, _host.Analytics!.ReadCalls().Count);
    }

    [Fact]
    public async Task A_post_without_a_call_is_refused_and_bad_parts_are_skipped()
    {
        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(("e", "events", "not json")));
        Assert.Equal(HttpStatusCode.BadRequest, await PostAsync(("x", "events", "{}")));
        // The array [1] is skipped while the object beside it is stored: one good part is enough
        // for OK.
        Assert.Equal(HttpStatusCode.OK, await PostAsync(("e", "events", "[1]"), ("e", "events", """{"ok":true}""")));
        Assert.Equal(["""{"ok":true}"""], _host.Analytics!.ReadCalls());
    }

    [Fact]
    public async Task A_failure_set_for_tests_answers_the_next_posts_and_stores_nothing()
    {
        // The three bodies are equal, so the last check also shows that a refused post is not
        // remembered as already seen.
        _host.Analytics!.Faults.FailNext(2, 503);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await PostAsync(("e", "events", "{}")));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await PostAsync(("e", "events", "{}")));
        Assert.Empty(_host.Analytics.ReadCalls());
        Assert.Equal(HttpStatusCode.OK, await PostAsync(("e", "events", "{}")));
        Assert.Single(_host.Analytics.ReadCalls());
    }

    [Fact]
    public async Task A_line_cut_off_by_a_kill_is_removed_at_the_next_start()
    {
        await _host.DisposeAsync();
        // The second line has neither its end nor a line break; if it stayed, the next appended
        // call would run on from it and both would be unreadable.
        File.WriteAllText(Path.Combine(_dir, "calls.jsonl"), "{\"seq_id\":1}\n{\"seq_id\":2,\"ha");
        _host = await StartAsync();
        Assert.Equal(HttpStatusCode.OK, await PostAsync(("e", "events", """{"seq_id":2,"half":false}""")));
        Assert.Equal(["""{"seq_id":1}""", """{"seq_id":2,"half":false}"""], _host.Analytics!.ReadCalls());
    }
}
