/*
 * Runs the backend on a temporary copy of the shipped JSON documents and lets a test rewrite a
 * document, post a client record and read the service's log. StartAsync is the only way in, since
 * the constructor is private and leaves Host unset. It fills the folder before the host receives
 * it as RemoteConfigRoot. Write then changes files under the running host, Post sends to it
 * through the shared Http client, and DisposeAsync stops the host before the folder is deleted.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Backend.Tests.RemoteConfig;

/// <summary>
/// The local services on loopback with a private copy of the shipped remote-configuration
/// documents, which a test may change while the service runs.
/// </summary>
public sealed class RcServiceFixture : IAsyncDisposable
{
    /// <summary>
    /// Serves as its own lock: the host's Log callback may append while a test reads, so ServiceLog
    /// returns a copy made under the same lock.
    /// </summary>
    private readonly List<string> _log = new();

    private RcServiceFixture(string root) { Root = root; }

    public string Root { get; }
    public string Documents => Path.Combine(Root, "remote-config");
    public BackendHost Host { get; private set; } = null!;
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(10) };
    public IReadOnlyList<string> ServiceLog { get { lock (_log) return _log.ToList(); } }

    public static string ShippedDocuments =>
        Path.Combine(ContentPaths.FindShippedContent() ?? throw new InvalidOperationException("No content folder."), "remote-config");

    public static async Task<RcServiceFixture> StartAsync()
    {
        var f = new RcServiceFixture(Path.Combine(Path.GetTempPath(), "brackwood-rc-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(f.Documents);
        foreach (var file in Directory.GetFiles(ShippedDocuments, "*.json")) File.Copy(file, Path.Combine(f.Documents, Path.GetFileName(file)));
        f.Host = await BackendHost.StartAsync(new BackendOptions
        {
            RemoteConfigRoot = f.Documents,
            Log = (_, text) => { lock (f._log) f._log.Add(text); },
        });
        return f;
    }

    /// <summary>Replaces a document; the file time moves on so the service sees the change.</summary>
    public void Write(string file, string text)
    {
        var path = Path.Combine(Documents, file);
        var before = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        File.WriteAllText(path, text);
        // Two writes close together can carry the same file time, so an unmoved stamp is pushed
        // two seconds past the old one. A file that did not exist compares against
        // DateTime.MinValue and keeps its own stamp.
        if (File.GetLastWriteTimeUtc(path) <= before) File.SetLastWriteTimeUtc(path, before.AddSeconds(2));
    }

    /// <summary>Posts a client record with the client's headers (all, or all but one).</summary>
    public async Task<(int Status, JsonObject Body)> Post(object record, string? withoutHeader = null)
    {
        // A string is sent as it stands, which lets a test post a body of the wrong shape;
        // anything else is serialized under its own property names.
        var json = record as string ?? System.Text.Json.JsonSerializer.Serialize(record);
        using var message = new HttpRequestMessage(HttpMethod.Post, Host.RemoteConfigUrl)
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
        };
        var headers = new Dictionary<string, string>
        {
            ["X-CLIENT-PLATFORM"] = "android",
            ["X-CLIENT-VERSION"] = "1.19.0",
            ["X-CLIENT-BUILDNUMBER"] = "1704",
            ["X-CLIENT-SESSION-ID"] = "0123456789abcdef0123456789abcdef",
            ["X-CLIENT-TIMESTAMP"] = "1700000000",
        };
        foreach (var (k, v) in headers)
            if (k != withoutHeader) message.Headers.TryAddWithoutValidation(k, v);
        using var response = await Http.SendAsync(message);
        var text = await response.Content.ReadAsStringAsync();
        return ((int)response.StatusCode, (JsonObject)JsonNode.Parse(text)!);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        Http.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
