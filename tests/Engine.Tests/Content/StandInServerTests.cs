/*
 * Runs ContentSystem downloads against in-process HttpMessageHandlers, so no network is involved.
 * Create wires a handler into the system's HttpClient; the handler answers the catalogue request
 * and then serves the file through a custom stream whose reads control the timing. With the
 * trickling server, time-outs run on a SteppedTime shared by stream and system, so elapsed time is
 * exact and no test sleeps. The hanging server uses two completion sources instead, which let a
 * test stop the system at a known point in a download.
 */
using Brackwood.Engine.Content;

namespace Brackwood.Engine.Tests.Content;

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

        /// <summary>
        /// The content system must be given this same clock, which Create does. On another clock
        /// the pauses would not count towards its time-out.
        /// </summary>
        public SteppedTime Time { get; } = new();

        /// <summary>
        /// Requests are told apart by the end of their path: whatever is not the catalogue gets the
        /// file, with status 200. A fresh Trickle per request starts again at the first byte.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            HttpContent body;
            if (request.RequestUri!.AbsolutePath.EndsWith("/catalogue.json", StringComparison.Ordinal)) body = new StringContent(_catalogue);
            else
            {
                body = new StreamContent(new Trickle(_file, _chunk, Time, _pause));
                // StreamContent cannot work out a length from a stream that does not seek, so it
                // is stated here.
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
        /// <summary>
        /// Bytes handed out so far, which is also the offset of the next read.
        /// </summary>
        private int _at;

        public Trickle(byte[] data, int chunk, SteppedTime time, TimeSpan pause) { _data = data; _chunk = chunk; _time = time; _pause = pause; }

        /// <summary>
        /// The end is checked before the clock moves, so the final read that returns 0 costs no
        /// time: 20,000 bytes take 20 paused reads and the 21st adds nothing.
        /// </summary>
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken ct = default)
        {
            if (_at >= _data.Length) return ValueTask.FromResult(0);
            // The pause passes on the reader's clock: one as long as its time-out cancels the read.
            _time.Advance(_pause);
            // Checked after the advance, because moving the clock may have just fired the reader's
            // time-out. A cancelled read hands out no bytes and leaves the position where it was.
            if (ct.IsCancellationRequested) return ValueTask.FromCanceled<int>(ct);
            // The smallest of chunk, buffer and remainder wins. A reader with a buffer under 1000
            // bytes would need more reads, hence more pauses, and the exact elapsed times in the
            // tests would change.
            int n = Math.Min(Math.Min(_chunk, buffer.Length), _data.Length - _at);
            _data.AsMemory(_at, n).CopyTo(buffer);
            _at += n;
            return ValueTask.FromResult(n);
        }

        /// <summary>
        /// Blocking here cannot hang, as ReadAsync returns an already completed task on every path.
        /// </summary>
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
        // Size and hash are those of the real bytes, so a complete download matches its entry. The
        // disk folder need not hold the level; its key can come from the server's catalogue alone.
        var catalogue = new Catalogue(new[] { new CatalogueEntry("7", "levels/7.json", file.Length, ContentFixture.Sha(file), Array.Empty<string>(), "levels") });
        return new TricklingServer(catalogue.ToJson(), file, 1000, pause);
    }

    /// <summary>
    /// Handlers other than TricklingServer run on the system clock, so their time-outs pass in real
    /// time; the default of 5 seconds applies unless a test gives its own.
    /// </summary>
    private static ContentSystem Create(ContentFixture fx, HttpMessageHandler server, TimeSpan? timeout = null) =>
        new(fx.Host.Engine, new ContentOptions
        {
            DiskRoot = fx.ContentDir,
            ServerUrl = new Uri("http://content.test/content/"),
            RequestTimeout = timeout ?? TimeSpan.FromSeconds(5),
            HttpClient = new HttpClient(server),
            Time = (server as TricklingServer)?.Time ?? TimeProvider.System,
        });

    /// <summary>
    /// Shows that the time-out measures silence and not total duration: each 80 ms gap is far below
    /// 1 s, while the sum is above it. A single deadline for the whole body would fail this
    /// download.
    /// </summary>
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

    /// <summary>
    /// Throws straight from the call instead of returning a failed task, and with a type that
    /// HttpClient does not use for network errors. Handling limited to HttpRequestException would
    /// let it through.
    /// </summary>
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

        // The one key comes from the disk scan, so initialising succeeds and the server's failure
        // shows up only in the log.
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
        // Each read that has data left moves the clock by 200 ms, so this total means the stream
        // was read once and the download was not tried again.
        Assert.Equal(TimeSpan.FromMilliseconds(200), server.Time.Elapsed);
        Assert.False(content.IsCached("7"));
        Assert.Empty(fx.TempFiles());
    }

    /// <summary>Answers the catalogue, then a file whose body sends one chunk and hangs, deaf to cancellation, until released.</summary>
    private sealed class HangingServer(string catalogue, byte[] file) : HttpMessageHandler
    {
        /// <summary>
        /// Set from inside the download's own read. Running continuations asynchronously keeps
        /// whoever waits on it from executing within that read.
        /// </summary>
        public TaskCompletionSource FirstChunkWritten { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Lets the hanging read finish. The test completes it from its own thread, and the
        /// asynchronous option keeps the rest of the download from running there.
        /// </summary>
        public TaskCompletionSource Release { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            HttpContent body = request.RequestUri!.AbsolutePath.EndsWith("/catalogue.json", StringComparison.Ordinal)
                ? new StringContent(catalogue)
                : new StreamContent(new Hang(this, file)) { Headers = { ContentLength = file.Length } };
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = body });
        }

        private sealed class Hang(HangingServer server, byte[] data) : Stream
        {
            private bool _sent;

            /// <summary>
            /// The first read needs at least 1000 bytes in both the data and the buffer, or the
            /// copy throws. A second read can come only once the reader has dealt with the first
            /// chunk, which makes it the signal that the partial file exists.
            /// </summary>
            public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken ct = default)
            {
                if (!_sent)
                {
                    _sent = true;
                    data.AsMemory(0, 1000).CopyTo(buffer);
                    return 1000;
                }
                // Asked for more: the first chunk is in the partial file.
                server.FirstChunkWritten.TrySetResult();
                // Waits without the token, so cancelling the download does not end this read; only
                // Release does.
                await server.Release.Task;
                throw new OperationCanceledException(ct);
            }

            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override bool CanRead => true;
            public override bool CanSeek => false;
            public override bool CanWrite => false;
            public override long Length => throw new NotSupportedException();
            public override long Position { get => 0; set => throw new NotSupportedException(); }
            public override void Flush() { }
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        }
    }

    [Fact]
    public void A_stop_in_the_middle_of_a_download_removes_its_partial_file_even_when_the_download_does_not_end()
    {
        using var fx = new ContentFixture();
        var file = ContentFixture.Noise(3000, 6);
        var catalogue = new Catalogue(new[] { new CatalogueEntry("7", "levels/7.json", file.Length, ContentFixture.Sha(file), Array.Empty<string>(), "levels") });
        var server = new HangingServer(catalogue.ToJson(), file);
        // Held without a using, since the dispose in the middle of the test is the step under
        // test.
        var content = Create(fx, server);

        var op = content.DownloadAsync("7");
        // Stopping before this signal could find no partial file, and the check after the dispose
        // would then prove nothing.
        fx.Await(server.FirstChunkWritten.Task);
        Assert.Single(fx.TempFiles());

        // The quit: the download hangs on, yet its partial file is gone when the stop returns.
        content.Dispose();
        Assert.Empty(fx.TempFiles());
        // Comes after the first emptiness check, so that the removal must be the work of Dispose
        // and not of the download ending by itself.
        server.Release.TrySetResult();
        Assert.False(fx.Await(op).Succeeded);
        // Looked at again because the download has now run to its end and must not have put a file
        // back.
        Assert.Empty(fx.TempFiles());
        Assert.False(content.IsCached("7"));
    }

    [Fact]
    public void A_catalogue_the_disk_refuses_to_save_leaves_no_partial_file_and_its_keys_still_serve()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/1001.json", "{\"Tag\":1001}");
        // A partial file of an earlier run (killed in a download) goes at the start.
        fx.Write("tmp/0123456789abcdef.part", "half a file", fx.CacheDir);
        // The saved copy's place cannot take a file, as a full disk refuses one.
        Directory.CreateDirectory(Path.Combine(fx.CacheDir, LocalContent.SavedCatalogue));
        // With a pause of zero the stepped clock stands still, so no time-out can interfere.
        var file = ContentFixture.Noise(3000, 7);
        using var content = Create(fx, Trickling(file, TimeSpan.Zero));

        // One key comes from the disk, 1001, and one from the server, 7. The second shows that a
        // catalogue which could not be saved is still used.
        Assert.Equal(2, fx.Await(content.InitializeAsync()).Value);
        // Covers two leftovers at once: the old partial file planted above and whatever the failed
        // save wrote.
        Assert.Empty(fx.TempFiles());
        Assert.Equal(file.Length, fx.Await(content.DownloadAsync("7")).Value);
        Assert.Empty(fx.TempFiles());
    }
}
