using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brackwood.Backend.SdkServices;

namespace Brackwood.Backend.Tests.SdkServices;

/// <summary>The analytics and attribution services' loopback stand-ins over real HTTP.</summary>
public sealed class SdkServiceStandInTests : IAsyncLifetime
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bw-sdk-standins", Guid.NewGuid().ToString("N")[..12]);
    private BackendHost _host = null!;
    private readonly HttpClient _http = new();

    public async Task InitializeAsync() => _host = await BackendHost.StartAsync(new BackendOptions
    {
        SdkServicesDataDir = _dir,
        Log = (_, _) => { },
        SdkServiceCredentials = new Dictionary<string, SdkServiceCredentials>
        {
            [SdkServiceStandIn.Firebase] = new() { KeyHeader = "X-Api-Key", Key = "fb-key" },
            [SdkServiceStandIn.GameAnalytics] = new() { KeyHeader = "X-Game-Key", Key = "game", SignatureHeader = "Authorization", SigningKey = "secret" },
        },
    });

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _host.DisposeAsync();
        // IOException also covers a folder that was never created, since
        // DirectoryNotFoundException derives from it.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private SdkServiceStandIn Service(string name) => _host.SdkServices.Single(s => s.Service == name);

    private async Task<(HttpStatusCode Status, string Body)> PostAsync(string service, string op, string body, params (string, string)[] headers)
    {
        // Joining a relative op to the service URL adds a segment only if that URL ends in a
        // slash; otherwise op would replace the last segment.
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_host.SdkServiceUrl(service), op)) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        foreach (var (k, v) in headers) request.Headers.TryAddWithoutValidation(k, v);
        using var answer = await _http.SendAsync(request);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_stand_ins_listen_on_loopback_and_append_each_call_as_one_line_in_order()
    {
        Assert.Equal("127.0.0.1", _host.Address.Host);
        Assert.Equal(HttpStatusCode.OK, (await PostAsync("attribution", "event", """{"event_token":"a"}""")).Status);
        // The body contains line breaks, yet it must end up as one stored line, because the lines
        // are parsed one by one below.
        var (status, body) = await PostAsync("attribution", "session", "{\n\"environment\": \"production\"\n}");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("Organic", (string?)JsonNode.Parse(body)!["attribution"]!["tracker_name"]);
        Assert.Equal(HttpStatusCode.BadRequest, (await PostAsync("attribution", "event", "[1]")).Status);

        var lines = Service(SdkServiceStandIn.Attribution).ReadLines().Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        // Three calls were posted, but the refused array left no line, so the two accepted ones
        // remain in the order they were sent.
        Assert.Equal(["event", "session"], lines.Select(l => (string)l["op"]!));
        Assert.Equal("production", (string?)lines[1]["body"]!["environment"]);
        Assert.Equal(Path.Combine(_dir, "attribution.jsonl"), Service(SdkServiceStandIn.Attribution).FilePath);
    }

    [Fact]
    public async Task A_configured_key_or_signature_is_required_and_a_refused_call_is_not_stored()
    {
        const string body = """{"event_id":"e"}""";
        // The signature is the Base64 of an HMAC-SHA256 over the exact UTF-8 bytes of the body,
        // keyed with the SigningKey set in InitializeAsync. The same string must be posted, as
        // even a changed space gives another signature.
        string signature = Convert.ToBase64String(HMACSHA256.HashData("secret"u8.ToArray(), Encoding.UTF8.GetBytes(body)));
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("firebase", "event", "{}")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("firebase", "event", "{}", ("X-Api-Key", "wrong"))).Status);
        Assert.Equal(HttpStatusCode.OK, (await PostAsync("firebase", "event", "{}", ("X-Api-Key", "fb-key"))).Status);
        // The game key is right here and only the signature is wrong, which shows that the key
        // alone is not enough.
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("gameanalytics", "design", body, ("X-Game-Key", "game"), ("Authorization", "bad"))).Status);
        Assert.Equal(HttpStatusCode.OK, (await PostAsync("gameanalytics", "design", body, ("X-Game-Key", "game"), ("Authorization", signature))).Status);

        // One of three Firebase calls and one of two GameAnalytics calls were accepted, so each
        // file holds a single line.
        Assert.Single(Service(SdkServiceStandIn.Firebase).ReadLines());
        var stored = Assert.Single(Service(SdkServiceStandIn.GameAnalytics).ReadLines());
        Assert.DoesNotContain("secret", stored, StringComparison.Ordinal);
    }
}
