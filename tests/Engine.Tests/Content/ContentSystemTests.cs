using Brackwood.Engine.Content;

namespace Brackwood.Engine.Tests.Content;

/// <summary>The content system with the disk source only (downloads are tested over loopback in Backend.Tests).</summary>
public class ContentSystemTests
{
    private static string Sha(byte[] bytes) => ContentFixture.Sha(bytes);

    [Fact]
    public void DiskContent_NeedsNoDownload_AndLoadsByKey()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/1001.json", "\uFEFF{\"Tag\":1001}");
        fx.Write("objects/apple.json", "{\"Name\":\"AppleLook\",\"Parts\":[]}");
        fx.Write("packs/golf/GolfWinPopupA.json", "{\"Parts\":[]}");
        using var content = fx.Create();

        Assert.Equal(3 + 1, fx.Await(content.InitializeAsync()).Value); // three files and the pack's group key
        Assert.Equal(0, fx.Await(content.GetDownloadSizeAsync(new[] { "1001", "apple", "golf" })).Value);
        var download = content.DownloadAsync("golf");
        Assert.Equal(0, fx.Await(download).Value);
        Assert.Equal((ContentStatus.Succeeded, 1f), (download.Status, download.PercentComplete));

        Assert.Equal("{\"Tag\":1001}", fx.Await(content.LoadTextAsync("1001")).Value);
        Assert.Equal("AppleLook", fx.Await(content.LoadTemplateDataAsync("apple")).Value!.Name);
        var popup = fx.Await(content.LoadTemplateDataAsync("GolfWinPopupA")).Value!;
        Assert.Equal(("GolfWinPopupA", "{\"Parts\":[]}"), (popup.Name, popup.Json)); // no Name member: the key
        Assert.Equal("{\"Name\":\"AppleLook\",\"Parts\":[]}"u8.ToArray(), content.LoadBytes("apple").Value);
        Assert.True(content.IsDownloaded("golf"));
        Assert.False(content.IsCached("1001"));
    }

    [Fact]
    public void UnknownKeysAndGroupKeys_FailAsResults()
    {
        using var fx = new ContentFixture();
        fx.Write("packs/golf/GolfCupButtonA.json", "{}");
        using var content = fx.Create();
        using var log = new LogCapture("'nope'");

        Assert.Contains("unknown key 'nope'", fx.Await(content.GetDownloadSizeAsync("nope")).Error);
        var download = content.DownloadAsync(new[] { "golf", "nope" });
        Assert.False(fx.Await(download).Succeeded);
        Assert.Equal((ContentStatus.Failed, true), (download.Status, download.Error!.Contains("nope")));
        Assert.False(fx.Await(content.LoadTextAsync("nope")).Succeeded);
        Assert.False(content.LoadBytes("nope").Succeeded);
        Assert.False(content.IsDownloaded("nope"));
        Assert.Contains("no file of its own", fx.Await(content.LoadTextAsync("golf")).Error);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.True(log.Lines.Count >= 4);
    }

    [Fact]
    public void AFileMissingFromDisk_CountsToTheSize_AndFailsWithoutAServer()
    {
        using var fx = new ContentFixture();
        var bytes = fx.Write("levels/5.json", "{\"Tag\":5}");
        CatalogueBuilder.BuildAndWrite(fx.ContentDir);
        File.Delete(Path.Combine(fx.ContentDir, "levels/5.json"));
        using var content = fx.Create();

        Assert.Equal(bytes.Length, fx.Await(content.GetDownloadSizeAsync("5")).Value);
        Assert.Contains("no content server", fx.Await(content.DownloadAsync("5")).Error);
        Assert.Contains("not on this device", fx.Await(content.LoadTextAsync("5")).Error);
        Assert.False(content.IsDownloaded("5"));
    }

    [Fact]
    public void ADiskFileThatDiffersFromTheCatalogue_IsNotPresent()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/5.json", "{\"Tag\":5}");
        CatalogueBuilder.BuildAndWrite(fx.ContentDir);
        fx.Write("levels/5.json", "{\"Tag\":6}"); // same length, other bytes
        using var content = fx.Create();

        Assert.Equal(9, fx.Await(content.GetDownloadSizeAsync("5")).Value);
        Assert.False(fx.Await(content.LoadTextAsync("5")).Succeeded);
    }

    [Fact]
    public void ABrokenCatalogueOnDisk_IsRebuiltFromTheFolder()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/8.json", "{}");
        fx.Write(CatalogueBuilder.FileName, "{\"entries\":");
        using var log = new LogCapture("is unusable: it is not valid JSON");
        using var content = fx.Create();

        Assert.Equal(1, fx.Await(content.InitializeAsync()).Value);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ADamagedCacheFile_IsDeleted_AndTheDiskCopyServes()
    {
        using var fx = new ContentFixture();
        var bytes = fx.Write("levels/9.json", "{\"Tag\":9}");
        var cached = Path.Combine(fx.CacheDir, Sha(bytes));
        fx.Write(cached, "{\"Tag\":0}", folder: "/");
        using var content = fx.Create();
        using var log = new LogCapture("'9' is damaged");

        Assert.Equal("{\"Tag\":9}", fx.Await(content.LoadTextAsync("9")).Value);
        Assert.False(File.Exists(cached));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Answers_ArriveOnTheMainThread_InTheTaskPhase()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/1.json", "{}");
        using var content = fx.Create();
        fx.Await(content.InitializeAsync());
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<string>();
        var awaited = new TaskCompletionSource();

        fx.Host.Engine.Post(async () =>
        {
            var size = await content.GetDownloadSizeAsync("1");
            seen.Add($"size {size.Value} {Environment.CurrentManagedThreadId == mainThread} {SynchronizationContext.Current is MainThreadContext}");
            awaited.SetResult();
        });
        var op = content.LoadTextAsync("1");
        op.Completed += o => seen.Add($"completed {o.Status} {Environment.CurrentManagedThreadId == mainThread}");
        Thread.Sleep(50); // the worker is long done; the handle still waits for a frame
        Assert.False(op.IsDone);
        fx.Await(op);
        fx.Await(awaited.Task);

        Assert.Contains("size 0 True True", seen);
        Assert.Contains("completed Succeeded True", seen);
    }

    [Fact]
    public void Release_DropsTheResult_AndStopsCallbacks()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/1.json", "{}");
        using var content = fx.Create();
        using var log = new LogCapture("released already");

        var op = content.LoadTextAsync("1");
        Assert.Equal(1, content.OpenOperations);
        fx.Await(op);
        Assert.Equal("{}", op.Result);
        int late = 0;
        op.Completed += _ => late++;             // added after the end: runs next frame
        fx.Await(fx.Host.Engine.Tasks.NextFrame());
        Assert.Equal(1, late);

        content.Release(op);
        op.Release();
        Assert.Equal((false, null, 0), (op.IsValid, op.Result, content.OpenOperations));
        Assert.Single(log.Lines);

        var early = content.LoadTextAsync("1");
        early.Completed += _ => late++;
        early.Release();                          // released before it ended: no callback, no result
        Assert.True(fx.Await(early).Succeeded);
        Assert.Equal((1, null), (late, early.Result));
    }

    [Fact]
    public void LoadTemplates_DeliversEachInOrder_AndStopsAtTheFirstBadOne()
    {
        using var fx = new ContentFixture();
        fx.Write("packs/golf/GolfCupEventPopupA.json", "{}");
        fx.Write("packs/golf/GolfInfoPopupA.json", "{\"Name\":\"GolfInfoPopupA\"}");
        fx.Write("packs/golf/GolfWinPopupA.json", "{ broken");
        fx.Write("packs/golf/GolfCupButtonA.json", "{}");
        using var content = fx.Create();
        var names = new List<string>();

        var op = content.LoadTemplatesAsync(new[] { "GolfCupEventPopupA", "GolfInfoPopupA", "GolfCupEventPopupA" }, t => names.Add(t.Name));
        Assert.Equal(2, fx.Await(op).Value!.Count);
        Assert.Equal(new[] { "GolfCupEventPopupA", "GolfInfoPopupA" }, names);

        names.Clear();
        var failing = content.LoadTemplatesAsync(new[] { "GolfCupEventPopupA", "GolfInfoPopupA", "GolfWinPopupA", "GolfCupButtonA" }, t => names.Add(t.Name));
        Assert.Contains("'GolfWinPopupA' is not valid JSON", fx.Await(failing).Error);
        Assert.Equal(new[] { "GolfCupEventPopupA", "GolfInfoPopupA" }, names);
    }

    [Fact]
    public void ClearingTheCache_RemovesDownloadedFiles_OrOnlyUnreferencedOnes()
    {
        using var fx = new ContentFixture();
        var bytes = fx.Write("levels/1.json", "{}");
        using var content = fx.Create();
        fx.Await(content.InitializeAsync());
        var used = Path.Combine(fx.CacheDir, Sha(bytes));
        var stale = Path.Combine(fx.CacheDir, new string('b', 64));
        var other = Path.Combine(fx.CacheDir, "notes.txt");
        foreach (var f in new[] { used, stale, other }) fx.Write(f, "x", folder: "/");

        Assert.Equal(1, content.RemoveUnreferencedFromCache().Value);
        Assert.Equal((true, false), (File.Exists(used), File.Exists(stale)));
        Assert.Equal(1, content.ClearCache().Value);
        Assert.Equal((false, true), (File.Exists(used), File.Exists(other)));
    }
}

/// <summary>The content system over stand-in HTTP handlers: a server whose file answers arrive a chunk at a time, and a broken client.</summary>
public class StandInServerTests
{
    /// <summary>Answers the catalogue at once and the file in chunks, each after a pause on the content system's clock.</summary>
    private sealed class TricklingServer : HttpMessageHandler
    {
        private readonly string _catalogue;
        private readonly byte[] _file;
        private readonly int _chunk;
        private readonly TimeSpan _pause;

        public TricklingServer(string catalogue, byte[] file, int chunk, TimeSpan pause)
        {
            _catalogue = catalogue; _file = file; _chunk = chunk; _pause = pause;
        }

        public SteppedTime Time { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            HttpContent body;
            if (request.RequestUri!.AbsolutePath.EndsWith("/catalogue.json", StringComparison.Ordinal)) body = new StringContent(_catalogue);
            else
            {
                body = new StreamContent(new Trickle(_file, _chunk, Time, _pause));
                body.Headers.ContentLength = _file.Length;
            }
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = body });
        }
    }

    private sealed class Trickle : Stream
    {
        private readonly byte[] _data;
        private readonly int _chunk;
        private readonly SteppedTime _time;
        private readonly TimeSpan _pause;
        private int _at;

        public Trickle(byte[] data, int chunk, SteppedTime time, TimeSpan pause) { _data = data; _chunk = chunk; _time = time; _pause = pause; }

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken ct = default)
        {
            if (_at >= _data.Length) return ValueTask.FromResult(0);
            // The pause passes on the reader's clock: one as long as its time-out cancels the read.
            _time.Advance(_pause);
            if (ct.IsCancellationRequested) return ValueTask.FromCanceled<int>(ct);
            int n = Math.Min(Math.Min(_chunk, buffer.Length), _data.Length - _at);
            _data.AsMemory(_at, n).CopyTo(buffer);
            _at += n;
            return ValueTask.FromResult(n);
        }

        public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => _at; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>A server with one level whose file trickles in chunks of 1000 bytes.</summary>
    private static TricklingServer Trickling(byte[] file, TimeSpan pause)
    {
        var catalogue = new Catalogue(new[] { new CatalogueEntry("7", "levels/7.json", file.Length, ContentFixture.Sha(file), Array.Empty<string>(), "levels") });
        return new TricklingServer(catalogue.ToJson(), file, 1000, pause);
    }

    private static ContentSystem Create(ContentFixture fx, HttpMessageHandler server, TimeSpan? timeout = null) =>
        new(fx.Host.Engine, new ContentOptions
        {
            DiskRoot = fx.ContentDir,
            ServerUrl = new Uri("http://content.test/content/"),
            RequestTimeout = timeout ?? TimeSpan.FromSeconds(5),
            HttpClient = new HttpClient(server),
            Time = (server as TricklingServer)?.Time ?? TimeProvider.System,
        });

    [Fact]
    public void A_file_that_takes_longer_than_the_time_out_but_keeps_coming_is_downloaded()
    {
        using var fx = new ContentFixture();
        var file = ContentFixture.Noise(20_000, 4);
        // 20 chunks 80 ms apart: 1.6 s in all, against a time-out of 1 s for a silent server.
        var server = Trickling(file, TimeSpan.FromMilliseconds(80));
        using var content = Create(fx, server, TimeSpan.FromSeconds(1));

        var op = content.DownloadAsync("7");
        Assert.Equal(file.Length, fx.Await(op).Value);
        Assert.True(content.IsCached("7"));
        Assert.Equal(TimeSpan.FromMilliseconds(1600), server.Time.Elapsed);
    }

    private sealed class BrokenClient : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct) =>
            throw new InvalidOperationException("the client is broken");
    }

    [Fact]
    public void A_server_catalogue_that_fails_oddly_leaves_the_disk_keys_usable()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/1001.json", "{\"Tag\":1001}");
        using var log = new LogCapture("the client is broken");
        using var content = Create(fx, new BrokenClient());

        Assert.Equal(1, fx.Await(content.InitializeAsync()).Value);
        Assert.Equal("{\"Tag\":1001}", fx.Await(content.LoadTextAsync("1001")).Value);
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void A_body_that_stalls_for_the_time_out_fails_and_leaves_nothing_behind()
    {
        using var fx = new ContentFixture();
        var file = ContentFixture.Noise(3000, 5);
        // The first chunk comes 200 ms after the answer, as long as the time-out: the download is cut off there.
        var server = Trickling(file, TimeSpan.FromMilliseconds(200));
        using var content = Create(fx, server, TimeSpan.FromMilliseconds(200));

        var op = content.DownloadAsync("7");
        Assert.Contains("timed out", fx.Await(op).Error);
        Assert.Equal(TimeSpan.FromMilliseconds(200), server.Time.Elapsed);
        Assert.False(content.IsCached("7"));
        Assert.Empty(fx.TempFiles());
    }
}
