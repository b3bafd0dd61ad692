/*
 * Runs a ContentSystem against a content server on loopback and checks sizes, progress, caching
 * and failures. InitializeAsync writes the server's files, builds their catalogue and starts the
 * host; Create then makes a client over the fixture's folders and loads that catalogue. Faults
 * changes the server's behaviour while it runs, so tests that need a working catalogue set it
 * after Create. The request counts kept by _host.Content show whether a result came from the
 * network or from disk.
 */
using System.Text;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tests;
using Brackwood.Engine.Tests.Content;

namespace Brackwood.Backend.Tests.Content;

/// <summary>The engine's content system downloading from the content server over loopback.</summary>
public class ContentDownloadTests : IAsyncLifetime
{
    private readonly ContentFixture _fx = new();
    private BackendHost _host = null!;
    private byte[] _level = null!;

    private string ServerDir => Path.Combine(_fx.Root, "server");
    private ContentServerFaults Faults => _host.Content.Faults;

    public async Task InitializeAsync()
    {
        // The padding brings the file to 98,325 bytes, enough for several progress reports and for
        // a break at 40,000 bytes to fall well inside it.
        _level = Encoding.UTF8.GetBytes("{\"Tag\":2001,\"Pad\":\"" + new string('x', 96 * 1024) + "\"}");
        _fx.Write("levels/2001.json", _level, ServerDir);
        _fx.Write("objects/apple.json", "{\"Name\":\"apple\"}", ServerDir);
        _fx.Write("objects/apple/red.png", ContentFixture.Noise(3000, 1), ServerDir);
        _fx.Write("packs/golf/GolfCupButtonA.json", "{\"Name\":\"GolfCupButtonA\"}", ServerDir);
        _fx.Write("packs/golf/GolfWinPopupA.json", "{}", ServerDir);
        _fx.Write("packs/golf/art/bg.png", ContentFixture.Noise(2000, 2), ServerDir);
        // The catalogue holds the files' sizes and hashes, so it must be built after the last
        // write; a file changed later no longer matches it.
        CatalogueBuilder.BuildAndWrite(ServerDir);
        _host = await BackendHost.StartAsync(new BackendOptions { ContentRoot = ServerDir, Log = (_, _) => { } });
    }

    public async Task DisposeAsync()
    {
        await _host.DisposeAsync();
        _fx.Dispose();
    }

    private ContentSystem Create(TimeSpan? timeout = null)
    {
        var content = _fx.Create(_host.ContentUrl, timeout ?? TimeSpan.FromSeconds(3));
        Assert.True(_fx.Await(content.InitializeAsync()).Succeeded);
        return content;
    }

    /// <summary>
    /// Cached files are named by their SHA-256 from the catalogue, not by key, so the client must
    /// have loaded its catalogue first.
    /// </summary>
    private string CachedPathOf(ContentSystem content, string key) => Path.Combine(_fx.CacheDir, content.Catalogue.Find(key)!.Sha256!);

    [Fact]
    public void Download_ReportsProgress_VerifiesAndCaches()
    {
        using var content = Create();
        // The size is what is still to be fetched: the whole file now, 0 once it is cached.
        Assert.Equal(_level.Length, _fx.Await(content.GetDownloadSizeAsync("2001")).Value);

        var reports = new List<float>();
        var op = content.DownloadAsync("2001", reports.Add);
        Assert.Equal(_level.Length, _fx.Await(op).Value);

        Assert.True(reports.Count >= 3, $"only {reports.Count} reports");
        // Order sorts into a new sequence, so equality means that progress never went backwards;
        // repeated values are allowed.
        Assert.Equal(reports.Order(), reports);
        Assert.Equal(1f, reports[^1]);
        Assert.Equal((ContentStatus.Succeeded, 1f, null), (op.Status, op.PercentComplete, op.Error));
        Assert.True(content.IsCached("2001"));
        Assert.Equal(0, _fx.Await(content.GetDownloadSizeAsync("2001")).Value);
        Assert.Equal(Encoding.UTF8.GetString(_level), _fx.Await(content.LoadTextAsync("2001")).Value);
        // One request covers both the download and the later load, which was served from the
        // cache.
        Assert.Equal(1, _host.Content.RequestsFor("levels/2001.json"));
        Assert.Empty(_fx.TempFiles());
    }

    [Fact]
    public void AKeyAlreadyOnDisk_HasSizeZero_AndMakesNoRequest()
    {
        _fx.Write("levels/2001.json", _level); // the shipped folder has the same file
        using var content = Create();

        Assert.Equal(0, _fx.Await(content.GetDownloadSizeAsync("2001")).Value);
        Assert.True(_fx.Await(content.DownloadAsync("2001")).Succeeded);
        // The text is plain ASCII, so its length in characters equals the length in bytes.
        Assert.Equal(_level.Length, _fx.Await(content.LoadTextAsync("2001")).Value!.Length);
        Assert.Equal(0, _host.Content.RequestsFor("levels/2001.json"));
        // IsCached looks only at the download cache, so a file found in the shipped folder does
        // not count.
        Assert.False(content.IsCached("2001"));
    }

    [Fact]
    public void TheServersVersion_ReplacesAnOlderOneOnDisk()
    {
        // This shorter file does not match the catalogue, so it counts as missing and the full
        // size is due.
        _fx.Write("levels/2001.json", "{\"Tag\":2001}");
        using var content = Create();

        Assert.Equal(_level.Length, _fx.Await(content.GetDownloadSizeAsync("2001")).Value);
        Assert.Equal(_level.Length, _fx.Await(content.LoadTextAsync("2001")).Value!.Length); // a load downloads what is missing
    }

    [Fact]
    public void Dependencies_ComeWithTheirKey()
    {
        using var content = Create();

        // The picture has 3000 bytes and the JSON text of apple has 16.
        Assert.Equal(3000 + 16, _fx.Await(content.GetDownloadSizeAsync("apple")).Value);
        Assert.True(_fx.Await(content.DownloadAsync(new[] { "apple", "golf" })).Succeeded);
        // JSON files go by their bare name, while pictures keep folder and extension:
        // packs/golf/art/bg.png becomes golf/art/bg.png.
        foreach (var key in new[] { "apple", "apple/red.png", "GolfCupButtonA", "GolfWinPopupA", "golf/art/bg.png" })
            Assert.True(content.IsCached(key), key);
        Assert.True(content.IsDownloaded("golf"));

        var names = new List<string>();
        Assert.True(_fx.Await(content.LoadTemplatesAsync(new[] { "GolfCupButtonA", "GolfWinPopupA" }, t => names.Add(t.Name))).Succeeded);
        Assert.Equal(new[] { "GolfCupButtonA", "GolfWinPopupA" }, names);
    }

    [Fact]
    public void AnUnknownKey_FailsWithoutARequest()
    {
        using var content = Create();
        // Create has already fetched the catalogue, so the count is compared with this value and
        // not with zero.
        int before = _host.Content.RequestCount;

        Assert.Contains("unknown key", _fx.Await(content.GetDownloadSizeAsync("9999")).Error);
        var op = content.DownloadAsync("9999");
        Assert.Contains("unknown key", _fx.Await(op).Error);
        Assert.Equal(ContentStatus.Failed, op.Status);
        Assert.Equal(before, _host.Content.RequestCount);
    }

    [Fact]
    public void AFileThatDoesNotMatchItsHash_IsRejected_AndNotCached()
    {
        var changed = (byte[])_level.Clone();
        // The third byte from the end is the last x of the padding. The length and the JSON stay
        // valid, so only the hash can give the change away.
        changed[^3] = (byte)'y';
        File.WriteAllBytes(Path.Combine(ServerDir, "levels/2001.json"), changed); // the catalogue still has the old hash
        using var content = Create();
        using var log = new LogCapture("does not match its catalogue hash");

        var op = content.DownloadAsync("2001");
        Assert.Contains("does not match its catalogue hash", _fx.Await(op).Error);
        Assert.False(File.Exists(CachedPathOf(content, "2001")));
        Assert.Empty(_fx.TempFiles());
        // A load starts a download of its own, which receives the same wrong file and fails too.
        Assert.False(_fx.Await(content.LoadTextAsync("2001")).Succeeded);
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void AServerThatGoesAwayMidDownload_FailsCleanly_AndARetrySucceeds()
    {
        using var content = Create();
        // Set after Create, so the catalogue request is not cut off. 40,000 of 98,325 bytes is
        // about 41 percent, inside the range checked below.
        Faults.AbortAfterBytes = 40_000;

        var reports = new List<float>();
        var op = content.DownloadAsync("2001", reports.Add);
        Assert.Contains("broke off", _fx.Await(op).Error);
        Assert.Equal(ContentStatus.Failed, op.Status);
        Assert.InRange(op.PercentComplete, 0.01f, 0.99f); // it failed part-way
        Assert.DoesNotContain(1f, reports);
        Assert.False(File.Exists(CachedPathOf(content, "2001")));
        Assert.Empty(_fx.TempFiles());

        Faults.Clear();
        // The same client tries again, which shows that a failed download is not remembered
        // against its key.
        Assert.True(_fx.Await(content.DownloadAsync("2001")).Succeeded);
        Assert.True(content.IsCached("2001"));
    }

    [Fact]
    public void ASlowServer_TimesOut()
    {
        // The server's pause (cut short when the client gives up) is far longer than any time-out here, and the
        // catalogue request that must succeed has room for a cold first answer on a slow machine.
        Faults.Latency = TimeSpan.FromSeconds(20);
        using var content = _fx.Create(_host.ContentUrl, TimeSpan.FromMilliseconds(300));

        // The result is the number of known keys, so a catalogue that timed out gives 0.
        Assert.Equal(0, _fx.Await(content.InitializeAsync()).Value); // no catalogue: nothing on disk, none saved
        Faults.Clear();
        using var second = Create(TimeSpan.FromSeconds(2));
        // Six files were written, and the golf pack is a key of its own.
        Assert.Equal(7, second.Catalogue.Count);
        Faults.Latency = TimeSpan.FromSeconds(20);
        Assert.Contains("timed out", _fx.Await(second.DownloadAsync("2001")).Error);
        Assert.Empty(_fx.TempFiles());
    }

    [Fact]
    public void Offline_TheSavedCatalogueStillKnowsTheKeys_AndDownloadsFail()
    {
        // This client leaves the catalogue and apple on disk for the next one, and is disposed
        // before that one opens the same folder.
        using (var online = Create()) Assert.True(_fx.Await(online.DownloadAsync("apple")).Succeeded);
        Faults.Offline = true;
        using var offline = _fx.Create(_host.ContentUrl);

        Assert.Equal(7, _fx.Await(offline.InitializeAsync()).Value);
        Assert.Equal("{\"Name\":\"apple\"}", _fx.Await(offline.LoadTextAsync("apple")).Value);
        Assert.Contains("failed", _fx.Await(offline.DownloadAsync("2001")).Error);
        Assert.False(offline.IsDownloaded("2001"));
    }

    [Fact]
    public void TwoDownloadsOfOneKey_ShareOneRequest()
    {
        using var content = Create();
        // The delay keeps the first request open while the second call is made. Without it the
        // second could be answered from the cache, and one request would prove nothing about
        // sharing.
        Faults.Latency = TimeSpan.FromMilliseconds(200);

        var first = content.DownloadAsync("2001");
        var second = content.DownloadAsync("2001");
        Assert.True(_fx.Await(first).Succeeded);
        Assert.True(_fx.Await(second).Succeeded);
        Assert.Equal(1, _host.Content.RequestsFor("levels/2001.json"));
    }
}
