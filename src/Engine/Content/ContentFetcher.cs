using System.Buffers;
using System.Security.Cryptography;

namespace Brackwood.Engine.Content;

/// <summary>One file being downloaded; several operations that need the same file share it.</summary>
internal sealed class FileFetch
{
    private long _received;

    public FileFetch(CatalogueEntry entry) { Entry = entry; }

    public CatalogueEntry Entry { get; }
    public long Received => Interlocked.Read(ref _received);
    /// <summary>Null on success, else why it failed.</summary>
    public Task<string?> Task { get; set; } = System.Threading.Tasks.Task.FromResult<string?>(null);
    /// <summary>Raised on the download's thread after each chunk.</summary>
    public event Action? Progressed;

    internal void SetReceived(long bytes)
    {
        Interlocked.Exchange(ref _received, bytes);
        Progressed?.Invoke();
    }
}

/// <summary>
/// Downloads files from the content server into the cache. A file is written to a temporary name,
/// counted and hashed as it arrives, and renamed to its hash only when its size and SHA-256 match the
/// catalogue, so a partial or wrong file never appears in the cache.
/// </summary>
internal sealed class ContentFetcher
{
    private const int ChunkSize = 16 * 1024;
    private readonly HttpClient _http;
    private readonly Uri _server;
    private readonly LocalContent _local;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _time;
    private readonly CancellationToken _shutdown;
    private readonly Dictionary<string, FileFetch> _running = new(StringComparer.Ordinal);
    // The temporary files of the downloads under way: what a stop removes when a download has not ended in time.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte> _temps = new(StringComparer.Ordinal);

    public ContentFetcher(HttpClient http, Uri server, LocalContent local, TimeSpan timeout, TimeProvider time, CancellationToken shutdown)
    {
        _time = time;
        _http = http;
        _server = server;
        _local = local;
        _timeout = timeout;
        _shutdown = shutdown;
    }

    public int Running { get { lock (_running) return _running.Count; } }

    /// <summary>The running download of the entry's file, or a new one (none when another download has just cached it).</summary>
    public FileFetch GetOrStart(CatalogueEntry entry)
    {
        lock (_running)
        {
            if (_running.TryGetValue(entry.Sha256!, out var existing)) return existing;
            if (_local.IsCached(entry)) return new FileFetch(entry);
            var fetch = new FileFetch(entry);
            _running[entry.Sha256!] = fetch;
            fetch.Task = System.Threading.Tasks.Task.Run(async () =>
            {
                try { return await FetchAsync(fetch); }
                finally { lock (_running) _running.Remove(entry.Sha256!); }
            });
            return fetch;
        }
    }

    /// <summary>
    /// A source cancelled after the time-out on the given clock (restarted by CancelAfter) or when the shutdown
    /// token is; dispose the registration with it.
    /// </summary>
    internal static CancellationTokenSource TimeOut(TimeSpan timeout, TimeProvider time, CancellationToken shutdown, out CancellationTokenRegistration stop)
    {
        var cts = new CancellationTokenSource(timeout, time);
        stop = shutdown.Register(static s => ((CancellationTokenSource)s!).Cancel(), cts);
        return cts;
    }

    /// <summary>
    /// After the shutdown token is cancelled: waits at most <paramref name="wait"/> for the running downloads to end
    /// (each removes its own temporary file), then removes the temporary files of those still running, so a quit in
    /// the middle of a download leaves no partial file behind.
    /// </summary>
    public void Stop(TimeSpan wait)
    {
        Task[] running;
        lock (_running) running = _running.Values.Select(static f => (Task)f.Task).ToArray();
        try { Task.WaitAll(running, wait); }
        catch (AggregateException) { } // a failed download has ended too
        foreach (var temp in _temps.Keys) LocalContent.TryDelete(temp);
    }

    public Uri UrlOf(string relativePath) =>
        new(_server, string.Join('/', relativePath.Split('/').Select(Uri.EscapeDataString)));

    private async Task<string?> FetchAsync(FileFetch fetch)
    {
        var e = fetch.Entry;
        var temp = _local.NewTempPath();
        _temps[temp] = 0;
        using var cts = TimeOut(_timeout, _time, _shutdown, out var stop);
        using var _ = stop;
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            using var response = await _http.GetAsync(UrlOf(e.File!), HttpCompletionOption.ResponseHeadersRead, cts.Token);
            if (!response.IsSuccessStatusCode)
                return $"the server answered {(int)response.StatusCode} {response.ReasonPhrase} for {e.File}";
            if (response.Content.Headers.ContentLength is long announced && announced != e.Size)
                return $"the server offers {announced} bytes for {e.File}, the catalogue says {e.Size}";

            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            long total = 0;
            await using (var body = await response.Content.ReadAsStreamAsync(cts.Token))
            await using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, ChunkSize, useAsync: true))
            {
                int n;
                while ((n = await body.ReadAsync(buffer.AsMemory(0, ChunkSize), cts.Token)) > 0)
                {
                    total += n;
                    if (total > e.Size) return $"the server sent more than the {e.Size} bytes of {e.File}";
                    hash.AppendData(buffer, 0, n);
                    await file.WriteAsync(buffer.AsMemory(0, n), cts.Token);
                    fetch.SetReceived(total);
                    cts.CancelAfter(_timeout); // the time-out is for a stalled body, not for a large one
                }
                await file.FlushAsync(cts.Token);
                file.Flush(flushToDisk: true);
            }
            if (total != e.Size) return $"the download of {e.File} ended after {total} of {e.Size} bytes";
            var sha = Convert.ToHexStringLower(hash.GetHashAndReset());
            if (sha != e.Sha256)
                return $"{e.File} does not match its catalogue hash (expected {Short(e.Sha256!)}, got {Short(sha)})";
            File.Move(temp, _local.CachePath(e), overwrite: true);
            Log.Info($"[ContentFetcher] -> Fetched {e.File} for '{e.Key}': {total} bytes, size and SHA-256 match the catalogue; cached");
            return null;
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            return $"the download of {e.File} was stopped";
        }
        catch (OperationCanceledException)
        {
            return $"the download of {e.File} timed out: no data for {_timeout.TotalSeconds:0.###} s";
        }
        catch (HttpRequestException ex)
        {
            return $"the request for {e.File} failed: {ex.Message}";
        }
        catch (Exception ex) when (LocalContent.IsFileError(ex))
        {
            return $"the download of {e.File} broke off: {ex.Message}";
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
            if (File.Exists(temp)) LocalContent.TryDelete(temp);
            _temps.TryRemove(temp, out byte _);
        }
    }

    /// <summary>The first digits of a hash: enough to tell two apart in a log line.</summary>
    private static string Short(string sha) => sha[..12] + "…";
}
