/*
 * Runs the content server inside a real BackendHost and checks what it serves, what it refuses and
 * how it behaves under injected faults. InitializeAsync writes two servable files and one secret
 * outside the served folder, then starts the host; the HTTP tests build their addresses from the
 * host's reported URL. Most requests go through HttpClient, but hostile paths go over a bare
 * socket because HttpClient would normalise them first. The later tests call the program's option
 * and folder checks directly, without a request. xUnit makes a new instance per test case, so
 * request counts and faults start fresh.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Brackwood.Backend.Content;
using Brackwood.Engine.Tests.Content;

namespace Brackwood.Backend.Tests.Content;

/// <summary>The content server over real loopback HTTP.</summary>
public class ContentServerTests : IAsyncLifetime
{
    private readonly ContentFixture _fx = new();
    /// <summary>
    /// Guarded by its own lock, because the host may log from several request threads at once and
    /// List is not thread-safe.
    /// </summary>
    private readonly List<string> _log = new();
    private BackendHost _host = null!;
    /// <summary>
    /// The short limit turns a server that hangs into a failed test instead of a stalled run.
    /// </summary>
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(5) };

    /// <summary>
    /// xUnit awaits this before the test body, so _host is set by the time a test uses it.
    /// </summary>
    public async Task InitializeAsync()
    {
        // This body is exactly 12 bytes long; the range test and the cut-body test depend on that
        // length and on the order of its characters.
        _fx.Write("levels/1001.json", "{\"Tag\":1001}");
        _fx.Write("catalogue.json", "{\"version\":1,\"entries\":[]}");
        // Written to the fixture's root and not to the content folder, so its text can appear in
        // an answer only if a path escaped.
        _fx.Write("secret.txt", "TOP-SECRET", folder: _fx.Root);
        _host = await BackendHost.StartAsync(new BackendOptions
        {
            ContentRoot = _fx.ContentDir,
            Log = (_, text) => { lock (_log) _log.Add(text); },
        });
    }

    public async Task DisposeAsync()
    {
        // The host stops first, so nothing is still serving from the folder when the fixture is
        // disposed.
        await _host.DisposeAsync();
        _http.Dispose();
        _fx.Dispose();
    }

    private Uri Url(string path) => new(_host.ContentUrl, path);

    [Fact]
    public async Task ServesTheCatalogueAndFiles_WithRanges()
    {
        Assert.Equal(IPAddress.Loopback.ToString(), _host.Address.Host);
        // Port 0 only asks the system for a free port; the host has to report the one it really
        // got, since the URLs here are built from it.
        Assert.NotEqual(0, _host.Address.Port);

        Assert.Contains("\"entries\"", await _http.GetStringAsync(Url("catalogue.json")));
        using var whole = await _http.GetAsync(Url("levels/1001.json"));
        Assert.Equal(("application/json", "{\"Tag\":1001}"), (whole.Content.Headers.ContentType?.MediaType, await whole.Content.ReadAsStringAsync()));

        using var request = new HttpRequestMessage(HttpMethod.Get, Url("levels/1001.json"));
        // Both ends of a range are inclusive: bytes 1 to 5 of {"Tag":1001} skip the brace and give
        // the five characters "Tag" with its quotes.
        request.Headers.Range = new RangeHeaderValue(1, 5);
        using var part = await _http.SendAsync(request);
        Assert.Equal((HttpStatusCode.PartialContent, "\"Tag\""), (part.StatusCode, await part.Content.ReadAsStringAsync()));

        using var missing = await _http.GetAsync(Url("levels/404.json"));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        // The three are the whole file, the range and the missing file, so a request answered with
        // 404 is counted too. The catalogue request is subtracted.
        Assert.Equal(3, _host.Content.RequestCount - _host.Content.RequestsFor("catalogue.json"));
    }

    /// <summary>
    /// The first path reaches the content service and finds no file, the second matches no service;
    /// both must give the same JSON envelope, so a client can parse either failure alike.
    /// </summary>
    [Theory]
    [InlineData("content/levels/404.json")]
    [InlineData("no/such/service")]
    public async Task A_missing_file_or_a_path_no_service_serves_answers_a_json_404(string path)
    {
        using var missing = await _http.GetAsync(new Uri(_host.Address, path));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal("application/json", missing.Content.Headers.ContentType?.MediaType);
        using var body = System.Text.Json.JsonDocument.Parse(await missing.Content.ReadAsStringAsync());
        Assert.Equal((404, "NotFound"), (body.RootElement.GetProperty("code").GetInt32(), body.RootElement.GetProperty("status").GetString()));
    }

    /// <summary>
    /// The cases climb out with plain dots, with encoded dots (%2e%2e decodes to ..), with an
    /// encoded slash (%2f) or backslash (%5c), with an absolute path after the prefix, and through
    /// a symbolic link.
    /// </summary>
    [Theory]
    [InlineData("/content/../secret.txt")]
    [InlineData("/content/%2e%2e/secret.txt")]
    [InlineData("/content/levels/%2E%2E/%2E%2E/secret.txt")]
    [InlineData("/content/..%2fsecret.txt")]
    [InlineData("/content/..%5csecret.txt")]
    [InlineData("/content/%2fetc%2fpasswd")]
    [InlineData("/content//etc/passwd")]
    [InlineData("/content/outside/secret.txt")]
    public async Task PathsThatLeaveTheFolder_AreRefused(string rawPath)
    {
        // A symbolic link inside the folder that points out of it.
        var link = Path.Combine(_fx.ContentDir, "outside");
        // Creating a link that already exists would throw, hence the check. Through it,
        // outside/secret.txt has no dots at all and still names the secret, so checking the text
        // of the path alone would not catch it.
        if (!Directory.Exists(link)) Directory.CreateSymbolicLink(link, _fx.Root);

        var (status, body) = await RawGetAsync(rawPath);
        // Either code will do, since a malformed path may be rejected as a bad request before any
        // file is looked up.
        Assert.True(status is 400 or 404, $"{rawPath} answered {status}");
        Assert.DoesNotContain("TOP-SECRET", body);
        // On Unix the passwd file normally holds an entry starting with root:, so its absence
        // shows that file was not sent.
        Assert.DoesNotContain("root:", body);
    }

    /// <summary>
    /// Refusal goes by the form of the path, not only by where it ends up: levels/./1001.json and
    /// levels//1001.json would lead to the allowed file and are still turned down.
    /// </summary>
    [Theory]
    [InlineData("levels/1001.json", true)]
    [InlineData("../secret.txt", false)]
    [InlineData("levels/../../secret.txt", false)]
    [InlineData("levels/./1001.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("levels\\1001.json", false)]
    [InlineData("C:/x", false)]
    [InlineData("", false)]
    [InlineData("levels//1001.json", false)]
    public void ResolveInside_TakesOnlyPlainRelativePaths(string path, bool allowed)
    {
        var full = ContentServer.ResolveInside(_fx.ContentDir, path, out var why);
        Assert.Equal(allowed, full != null);
        // The result and the reason are exclusive: an accepted path leaves the reason empty, a
        // refused one returns null and must say why.
        Assert.Equal(allowed, why.Length == 0);
    }

    /// <summary>Sends the path byte for byte (HttpClient would tidy it), returning the status and body.</summary>
    private async Task<(int status, string body)> RawGetAsync(string rawPath)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, _host.Address.Port);
        var stream = tcp.GetStream();
        // Connection: close makes the server end the stream after its answer; without it
        // ReadToEndAsync would wait on a kept-alive connection until the time limit.
        var request = $"GET {rawPath} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var text = await reader.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(5));
        // The status is the second word of the status line: "HTTP/1.1 404 Not Found" gives 404.
        // The text returned with it still includes the status line and headers, so the secret is
        // searched for there as well.
        var status = int.Parse(text.Split(' ')[1], CultureInfo.InvariantCulture);
        return (status, text);
    }

    /// <summary>
    /// Being on loopback is not enough: the https address and the one with a base path are refused
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:0")]
    [InlineData("http://192.168.1.20:8080")]
    [InlineData("http://example.com:80")]
    [InlineData("https://127.0.0.1:0")]
    [InlineData("http://127.0.0.1:0/base")]
    [InlineData("")]
    public async Task StartAsync_RefusesAddressesOffLoopback(string urls)
    {
        await Assert.ThrowsAsync<ArgumentException>(() => BackendHost.StartAsync(new BackendOptions { Urls = urls }));
    }

    [Fact]
    public async Task Faults_DropTheConnection_CutTheBody_OrDelay()
    {
        var faults = _host.Content.Faults;

        faults.Offline = true;
        // ThrowsAsync wants this exact type. A server that merely stayed silent would end in a
        // TaskCanceledException from the timeout and fail the test.
        await Assert.ThrowsAsync<HttpRequestException>(() => _http.GetAsync(Url("levels/1001.json")));

        // Faults stay set on the running server until cleared, so each stage has to clear the one
        // before it.
        faults.Clear();
        faults.AbortAfterBytes = 4;
        // Returning once the headers are in lets the test see the declared length of 12 before the
        // body breaks off after 4 bytes; with default buffering GetAsync itself would throw.
        using (var cut = await _http.GetAsync(Url("levels/1001.json"), HttpCompletionOption.ResponseHeadersRead))
        {
            Assert.Equal(12, cut.Content.Headers.ContentLength);
            await Assert.ThrowsAsync<HttpRequestException>(() => cut.Content.ReadAsByteArrayAsync());
        }

        faults.Clear();
        faults.Latency = TimeSpan.FromMilliseconds(150);
        var clock = Stopwatch.StartNew();
        Assert.Equal("{\"Tag\":1001}", await _http.GetStringAsync(Url("levels/1001.json")));
        // The 10 ms of slack below the 150 ms delay allows for timer granularity.
        Assert.True(clock.ElapsedMilliseconds >= 140);
    }

    [Fact]
    public void Options_ComeFromFlagsOrEnvironment()
    {
        var o = Program.ReadOptions(new[] { "--content", _fx.ContentDir, "--urls", "http://127.0.0.1:6001" });
        // Console signal handling is on although no flag asked for it: options read from the
        // command line have it set.
        Assert.Equal((_fx.ContentDir, "http://127.0.0.1:6001", true), (o.ContentRoot, o.Urls, o.HandleConsoleSignals));
    }

    [Fact]
    public async Task An_address_off_loopback_is_a_bad_flag_exit_2()
    {
        // The content folder is valid here, so the address is what earns the exit code. Main must
        // turn the refusal into 2 and not let an exception out.
        Assert.Equal(2, await Program.Main(new[] { "--content", _fx.ContentDir, "--urls", "http://0.0.0.0:5099" }));
    }

    [Fact]
    public void A_relative_content_folder_means_the_one_under_the_working_folder_and_a_missing_one_is_refused()
    {
        // Splitting the content folder into parent and name lets the relative name be resolved
        // against the parent, which has to give back the same full path.
        var work = Path.GetDirectoryName(_fx.ContentDir)!;
        var name = Path.GetFileName(_fx.ContentDir);
        Assert.Equal(_fx.ContentDir, Program.ResolveContentRoot(name, work, "/nowhere"));
        var missing = Assert.Throws<ArgumentException>(() => Program.ResolveContentRoot("no-such-folder", work, "/nowhere"));
        Assert.Contains("does not exist", missing.Message);
        // An existing folder is not enough: without a catalogue.json it is refused with a message
        // of its own.
        var empty = Directory.CreateTempSubdirectory("bw-empty-content").FullName;
        try { Assert.Contains("no catalogue.json", Assert.Throws<ArgumentException>(() => Program.ResolveContentRoot(empty, work, "/nowhere")).Message); }
        finally { Directory.Delete(empty, true); }
    }
}
