using System.Text;
using System.Text.Json;

namespace Brackwood.Engine.Content;

/// <summary>
/// Content by key: level documents (key = the level tag), object looks (key = the object id) and event
/// packs (key = the pack id), listed in a catalogue with their size and SHA-256. Content comes from the
/// shipped folder on disk or, when a server is set, is downloaded into a cache under the data folder.
/// <para>
/// The game creates one per engine. Call from the main thread; the work runs on worker threads and
/// every answer (task results, operation state, progress and completion callbacks) arrives on the
/// main thread in a frame's task phase. Nothing here throws to the caller: failures are results,
/// logged once. Retrying a failed download is the caller's business.
/// </para>
/// </summary>
public sealed class ContentSystem : IDisposable
{
    public const string CacheFolderName = "content-cache";
    private const int MaxCatalogueBytes = 16 * 1024 * 1024;

    private readonly GameEngine _engine;
    private readonly ContentOptions _options;
    private readonly LocalContent _local;
    private readonly HttpClient? _http;
    private readonly bool _ownsHttp;
    private readonly ContentFetcher? _fetcher;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly object _gate = new();
    private Task<Catalogue>? _catalogueTask;
    // When the server's catalogue could not be had (and no saved copy either): the time of that attempt, so a
    // later call asks the server again, at most once a second; null once the server's catalogue is in.
    private long? _serverCatalogueMissedAt;
    private static readonly TimeSpan ServerCatalogueRetry = TimeSpan.FromSeconds(1);
    private volatile Catalogue? _catalogue;
    private volatile Catalogue _diskCatalogue = Catalogue.Empty;
    private int _open;

    public ContentSystem(GameEngine engine, ContentOptions? options = null)
    {
        _engine = engine;
        _options = options ?? new ContentOptions();
        var diskRoot = _options.DiskRoot != null ? Path.GetFullPath(_options.DiskRoot) : ContentPaths.FindShippedContent();
        if (diskRoot == null || !Directory.Exists(diskRoot))
        {
            Log.Warning($"[ContentSystem] -> No content folder on disk ({diskRoot ?? "none found"}); only downloaded content is available");
            diskRoot = null;
        }
        _local = new LocalContent(diskRoot, _options.CacheDir ?? Path.Combine(engine.DataDir, CacheFolderName));
        // Partial files an earlier run left (killed in the middle of a download) go before this one downloads anything.
        try { _local.CleanTemp(); }
        catch (Exception ex) when (LocalContent.IsFileError(ex)) { Log.Warning($"[ContentSystem] -> The partial downloads of an earlier run cannot be removed ({ex.Message})"); }
        if (_options.ServerUrl is { } url)
        {
            var server = url.AbsoluteUri.EndsWith('/') ? url : new Uri(url.AbsoluteUri + "/");
            _ownsHttp = _options.HttpClient == null;
            _http = _options.HttpClient ?? new HttpClient(new SocketsHttpHandler { ConnectTimeout = _options.RequestTimeout })
            {
                Timeout = Timeout.InfiniteTimeSpan, // each request has its own time-out
            };
            _fetcher = new ContentFetcher(_http, server, _local, _options.RequestTimeout, _options.Time, _shutdown.Token);
        }
    }

    /// <summary>The catalogue in use: empty until loaded.</summary>
    public Catalogue Catalogue => _catalogue ?? Catalogue.Empty;
    public bool IsInitialized => _catalogue != null;
    public string? DiskRoot => _local.DiskRoot;
    public string CacheDir => _local.CacheDir;
    /// <summary>Operations handed out and not yet released.</summary>
    public int OpenOperations => Volatile.Read(ref _open);

    // ---------------------------------------------------------------- catalogue

    /// <summary>
    /// Loads the catalogue: the disk folder's (its catalogue.json, else one built from the folder), with
    /// the server's on top when a server is set (else the copy saved from the server last time). Other
    /// operations start it themselves when needed; calling it again gives the same outcome.
    /// </summary>
    public Task<ContentResult<int>> InitializeAsync() =>
        Answer("InitializeAsync", async _ => ContentResult<int>.Ok((await CatalogueAsync()).Count));

    private Task<Catalogue> CatalogueAsync()
    {
        lock (_gate)
        {
            // A game started while the server was out of reach gets the server's keys once it answers.
            if (_catalogueTask is { IsCompleted: true } && _serverCatalogueMissedAt is long missed
                && _options.Time.GetElapsedTime(missed) >= ServerCatalogueRetry)
                _catalogueTask = null;
            return _catalogueTask ??= Task.Run(LoadCatalogueAsync);
        }
    }

    private async Task<Catalogue> LoadCatalogueAsync()
    {
        // The disk's keys stay usable whatever goes wrong with the server's catalogue, and the other way round.
        var disk = Catalogue.Empty;
        Catalogue? server = null;
        try
        {
            disk = ReadDiskCatalogue();
            _diskCatalogue = disk;
        }
        catch (Exception ex) { Log.Exception(ex, "[ContentSystem] - InitializeAsync: the disk catalogue"); }
        try
        {
            if (_fetcher != null) server = await ReadServerCatalogueAsync();
        }
        catch (Exception ex) { Log.Exception(ex, "[ContentSystem] - InitializeAsync: the server catalogue"); }
        var result = server == null ? disk : Catalogue.Merge(disk, server);
        lock (_gate) _serverCatalogueMissedAt = _fetcher != null && server == null ? _options.Time.GetTimestamp() : null;
        Log.Info($"[ContentSystem] -> Catalogue ready with {result.Count} keys");
        _catalogue = result;
        return result;
    }

    private Catalogue ReadDiskCatalogue()
    {
        if (_local.DiskRoot is not { } root) return Catalogue.Empty;
        var path = Path.Combine(root, CatalogueBuilder.FileName);
        if (File.Exists(path))
        {
            var parsed = Catalogue.Parse(File.ReadAllText(path), path);
            if (parsed.Succeeded) return parsed.Value!;
        }
        Log.Info($"[ContentSystem] -> Building the catalogue of {root}");
        return CatalogueBuilder.Build(root);
    }

    private async Task<Catalogue?> ReadServerCatalogueAsync()
    {
        var url = _fetcher!.UrlOf(CatalogueBuilder.FileName);
        string? why;
        try
        {
            using var cts = ContentFetcher.TimeOut(_options.RequestTimeout, _options.Time, _shutdown.Token, out var stop);
            using var _ = stop;
            using var response = await _http!.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            if (response.IsSuccessStatusCode)
            {
                var bytes = await ReadCappedAsync(response.Content, MaxCatalogueBytes, cts.Token);
                var parsed = bytes == null ? ContentResult<Catalogue>.Fail("larger than 16 MB") : Catalogue.Parse(Encoding.UTF8.GetString(bytes), url.ToString());
                if (parsed.Succeeded)
                {
                    var temp = _local.NewTempPath();
                    try
                    {
                        await File.WriteAllBytesAsync(temp, bytes!, cts.Token);
                        File.Move(temp, _local.SavedCataloguePath, overwrite: true);
                    }
                    catch (Exception ex) when (LocalContent.IsFileError(ex))
                    {
                        // A full disk: the catalogue serves this run all the same; only the saved copy is not updated.
                        Log.Warning($"[ContentSystem] - InitializeAsync: the server catalogue cannot be saved ({ex.Message})");
                    }
                    finally
                    {
                        if (File.Exists(temp)) LocalContent.TryDelete(temp);
                    }
                    return parsed.Value;
                }
                why = parsed.Error;
            }
            else why = $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException) { why = "the request timed out or was stopped"; }
        catch (Exception ex) when (ex is HttpRequestException || LocalContent.IsFileError(ex)) { why = ex.Message; }

        Log.Warning($"[ContentSystem] - InitializeAsync: the server catalogue at {url} is unavailable ({why}); using the saved copy if there is one");
        if (!File.Exists(_local.SavedCataloguePath)) return null;
        try
        {
            var saved = Catalogue.Parse(await File.ReadAllTextAsync(_local.SavedCataloguePath), _local.SavedCataloguePath);
            return saved.Succeeded ? saved.Value : null;
        }
        catch (Exception ex) when (LocalContent.IsFileError(ex)) { return null; }
    }

    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int max, CancellationToken ct)
    {
        if (content.Headers.ContentLength > max) return null;
        await using var stream = await content.ReadAsStreamAsync(ct);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + n > max) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    // ---------------------------------------------------------------- sizes and downloads

    /// <summary>Bytes still to download for the key and its dependencies: 0 when all are on disk or cached. An unknown key fails.</summary>
    public Task<ContentResult<long>> GetDownloadSizeAsync(string key) => GetDownloadSizeAsync(new[] { key });

    public Task<ContentResult<long>> GetDownloadSizeAsync(IEnumerable<string> keys)
    {
        var list = keys.ToList();
        return Answer($"GetDownloadSizeAsync({string.Join(", ", list)})", async _ =>
        {
            var resolved = (await CatalogueAsync()).Resolve(list);
            return resolved.Succeeded
                ? ContentResult<long>.Ok(Missing(resolved.Value!).Sum(static e => e.Size))
                : ContentResult<long>.Fail(resolved.Error!);
        });
    }

    /// <summary>Downloads the key with its dependencies; the result is the bytes downloaded.</summary>
    public ContentOperation<long> DownloadAsync(string key, Action<float>? progress = null) => DownloadAsync(new[] { key }, progress);

    /// <summary>Downloads the keys with all their dependencies (the union), reporting progress 0 to 1 on the main thread.</summary>
    public ContentOperation<long> DownloadAsync(IEnumerable<string> keys, Action<float>? progress = null)
    {
        var list = keys.ToList();
        return Start<long>($"DownloadAsync({string.Join(", ", list)})", progress, async (op, ct) =>
        {
            var resolved = (await CatalogueAsync()).Resolve(list);
            if (!resolved.Succeeded) return ContentResult<long>.Fail(resolved.Error!);
            float last = 0;
            return await DownloadEntriesAsync(resolved.Value!, f =>
            {
                if (f < 1f && f - last < 0.01f) return; // at most about a hundred reports
                last = f;
                _engine.Post(() => op.ReportProgress(f));
            }, ct);
        });
    }

    private List<CatalogueEntry> Missing(IEnumerable<CatalogueEntry> entries) =>
        entries.Where(e => !_local.IsPresent(e)).DistinctBy(static e => e.Sha256).ToList();

    private async Task<ContentResult<long>> DownloadEntriesAsync(IReadOnlyList<CatalogueEntry> entries, Action<float>? onFraction, CancellationToken ct)
    {
        var missing = Missing(entries);
        if (missing.Count == 0) return ContentResult<long>.Ok(0);
        if (_fetcher == null)
            return ContentResult<long>.Fail($"{missing.Count} file(s) are not on this device and no content server is set");
        long total = missing.Sum(static e => e.Size);
        long done = 0;
        foreach (var entry in missing)
        {
            var fetch = _fetcher.GetOrStart(entry);
            Action? tick = onFraction == null ? null : () => onFraction(total == 0 ? 1f : (float)(done + fetch.Received) / total);
            fetch.Progressed += tick;
            string? error;
            try { error = await fetch.Task.WaitAsync(ct); }
            finally { fetch.Progressed -= tick; }
            if (error != null) return ContentResult<long>.Fail(error);
            done += entry.Size;
            tick?.Invoke();
        }
        return ContentResult<long>.Ok(total);
    }

    /// <summary>Whether the key's own file is in the download cache.</summary>
    public bool IsCached(string key) => _catalogue?.Find(key) is { } e && _local.IsCached(e);

    /// <summary>Whether the key and all its dependencies are on this device (disk or cache). False before the catalogue is loaded.</summary>
    /// <summary>
    /// Whether the shipped folder holds the key with all its dependencies as its own catalogue lists them, even where
    /// the server's catalogue now names other files for it. False before the catalogue is loaded.
    /// </summary>
    public bool IsShipped(string key)
    {
        if (_catalogue is null) return false;
        var resolved = _diskCatalogue.Resolve(new[] { key });
        return resolved.Succeeded && resolved.Value!.Any(static e => e.HasFile) && resolved.Value!.All(e => !e.HasFile || _local.IsOnDisk(e));
    }

    public bool IsDownloaded(string key)
    {
        if (_catalogue is not { } catalogue) return false;
        var resolved = catalogue.Resolve(new[] { key });
        return resolved.Succeeded && resolved.Value!.All(_local.IsPresent);
    }

    /// <summary>Deletes every downloaded file. Refused while downloads are running.</summary>
    public ContentResult<int> ClearCache() => DeleteFromCache("ClearCache", static _ => false);

    /// <summary>Deletes downloaded files that no key of the current catalogue uses.</summary>
    public ContentResult<int> RemoveUnreferencedFromCache()
    {
        var used = Catalogue.Entries.Where(static e => e.HasFile).Select(static e => e.Sha256!).ToHashSet(StringComparer.Ordinal);
        return DeleteFromCache("RemoveUnreferencedFromCache", used.Contains);
    }

    private ContentResult<int> DeleteFromCache(string what, Func<string, bool> keep)
    {
        if (_fetcher is { Running: > 0 })
        {
            Log.Warning($"[ContentSystem] - {what}: refused while downloads are running");
            return ContentResult<int>.Fail("downloads are running");
        }
        int removed = _local.DeleteCached(keep);
        Log.Info($"[ContentSystem] - {what}: removed {removed} file(s)");
        return ContentResult<int>.Ok(removed);
    }

    // ---------------------------------------------------------------- loading

    /// <summary>The bytes of a key already on this device (cache or disk); no download. Fails before the catalogue is loaded.</summary>
    public ContentResult<byte[]> LoadBytes(string key)
    {
        if (_catalogue is not { } catalogue) return Failed<byte[]>("LoadBytes", key, "the catalogue is not loaded yet");
        var entry = catalogue.Find(key);
        var result = entry == null ? ContentResult<byte[]>.Fail($"unknown key '{key}'")
            : !entry.HasFile ? ContentResult<byte[]>.Fail($"'{key}' is a group of keys with no file of its own")
            : _local.Read(entry) is { } bytes ? ContentResult<byte[]>.Ok(bytes)
            : ContentResult<byte[]>.Fail($"'{key}' is not on this device");
        return result.Succeeded ? result : Failed<byte[]>("LoadBytes", key, result.Error!);
    }

    /// <summary>The text of a key (UTF-8), from the cache or disk; downloaded first when missing and a server is set.</summary>
    public ContentOperation<string> LoadTextAsync(string key) =>
        Start<string>($"LoadTextAsync({key})", null, async (_, ct) =>
        {
            var bytes = await ReadAsync(key, ct);
            return bytes.Succeeded ? ContentResult<string>.Ok(Decode(bytes.Value!)) : ContentResult<string>.Fail(bytes.Error!);
        });

    /// <summary>The JSON definition of an object look or template, with its own name.</summary>
    public ContentOperation<ContentTemplate> LoadTemplateDataAsync(string key) =>
        Start<ContentTemplate>($"LoadTemplateDataAsync({key})", null, (_, ct) => ReadTemplateAsync(key, ct));

    /// <summary>
    /// Loads the templates of several keys (each once) in the order given, handing each to onEach on the
    /// main thread as it arrives. The first key that fails ends the operation as failed; the templates
    /// delivered before it stay delivered.
    /// </summary>
    public ContentOperation<IReadOnlyList<ContentTemplate>> LoadTemplatesAsync(IEnumerable<string> keys, Action<ContentTemplate>? onEach = null)
    {
        var list = keys.Distinct(StringComparer.Ordinal).ToList();
        return Start<IReadOnlyList<ContentTemplate>>($"LoadTemplatesAsync({string.Join(", ", list)})", null, async (op, ct) =>
        {
            var loaded = new List<ContentTemplate>();
            foreach (var key in list)
            {
                var template = await ReadTemplateAsync(key, ct);
                if (!template.Succeeded) return ContentResult<IReadOnlyList<ContentTemplate>>.Fail(template.Error!);
                loaded.Add(template.Value!);
                float fraction = (float)loaded.Count / list.Count;
                _engine.Post(() =>
                {
                    if (!op.IsValid) return;
                    op.ReportProgress(fraction);
                    if (onEach == null) return;
                    try { onEach(template.Value!); }
                    catch (Exception ex) { Log.Exception(ex, $"[ContentSystem] - LoadTemplatesAsync: callback for '{key}'"); }
                });
            }
            return ContentResult<IReadOnlyList<ContentTemplate>>.Ok(loaded);
        });
    }

    /// <summary>Releases an operation (the same as <see cref="ContentOperation.Release"/>).</summary>
    public void Release(ContentOperation? operation) => operation?.Release();

    private async Task<ContentResult<ContentTemplate>> ReadTemplateAsync(string key, CancellationToken ct)
    {
        var bytes = await ReadAsync(key, ct);
        if (!bytes.Succeeded) return ContentResult<ContentTemplate>.Fail(bytes.Error!);
        var json = Decode(bytes.Value!);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return ContentResult<ContentTemplate>.Fail($"the template '{key}' is not a JSON object");
            var name = doc.RootElement.TryGetProperty("Name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : key;
            return ContentResult<ContentTemplate>.Ok(new ContentTemplate(key, name, json));
        }
        catch (JsonException ex)
        {
            return ContentResult<ContentTemplate>.Fail($"the template '{key}' is not valid JSON: {ex.Message}");
        }
    }

    /// <summary>A key's bytes on a worker thread: local first, else download the key (with its dependencies) and read again.</summary>
    private async Task<ContentResult<byte[]>> ReadAsync(string key, CancellationToken ct)
    {
        var catalogue = await CatalogueAsync();
        var entry = catalogue.Find(key);
        if (entry == null) return ContentResult<byte[]>.Fail($"unknown key '{key}'");
        if (!entry.HasFile) return ContentResult<byte[]>.Fail($"'{key}' is a group of keys with no file of its own");
        if (_local.Read(entry) is { } local) return ContentResult<byte[]>.Ok(local);
        if (_fetcher == null) return ContentResult<byte[]>.Fail($"'{key}' is not on this device and no content server is set");

        var resolved = catalogue.Resolve(new[] { key });
        if (!resolved.Succeeded) return ContentResult<byte[]>.Fail(resolved.Error!);
        var downloaded = await DownloadEntriesAsync(resolved.Value!, null, ct);
        if (!downloaded.Succeeded) return ContentResult<byte[]>.Fail(downloaded.Error!);
        return _local.Read(entry) is { } fresh
            ? ContentResult<byte[]>.Ok(fresh)
            : ContentResult<byte[]>.Fail($"'{key}' could not be read after its download");
    }

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    // ---------------------------------------------------------------- plumbing

    /// <summary>Runs work on a worker thread and hands its outcome to the main thread; failures are logged there once.</summary>
    private void Run<T>(string what, Func<CancellationToken, Task<ContentResult<T>>> work, Action<ContentResult<T>> onMainThread)
    {
        var ct = _shutdown.Token;
        Task.Run(async () =>
        {
            ContentResult<T> outcome;
            try { outcome = await work(ct); }
            catch (OperationCanceledException) when (ct.IsCancellationRequested) { outcome = ContentResult<T>.Fail("the content system was shut down"); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[ContentSystem] - {what}");
                outcome = ContentResult<T>.Fail($"{ex.GetType().Name}: {ex.Message}");
            }
            if (!outcome.Succeeded) Log.Error($"[ContentSystem] - {what}: {outcome.Error}");
            _engine.Post(() => onMainThread(outcome));
        });
    }

    private Task<ContentResult<T>> Answer<T>(string what, Func<CancellationToken, Task<ContentResult<T>>> work)
    {
        var tcs = new TaskCompletionSource<ContentResult<T>>(TaskCreationOptions.RunContinuationsAsynchronously);
        Run(what, work, r => tcs.TrySetResult(r));
        return tcs.Task;
    }

    private ContentOperation<T> Start<T>(string what, Action<float>? progress, Func<ContentOperation<T>, CancellationToken, Task<ContentResult<T>>> work)
    {
        var op = new ContentOperation<T>(_engine, what, progress);
        Interlocked.Increment(ref _open);
        op.Released += _ => Interlocked.Decrement(ref _open);
        Run(what, ct => work(op, ct), op.Finish);
        return op;
    }

    private static ContentResult<T> Failed<T>(string what, string key, string why)
    {
        Log.Error($"[ContentSystem] - {what}({key}): {why}");
        return ContentResult<T>.Fail(why);
    }

    /// <summary>How long a stop waits for the running downloads to end before it removes their partial files itself.</summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(1);

    /// <summary>Stops running downloads (they end as failed, their partial files removed) and frees the HTTP client.</summary>
    public void Dispose()
    {
        if (_shutdown.IsCancellationRequested) return;
        _shutdown.Cancel();
        _fetcher?.Stop(StopWait);
        if (_ownsHttp) _http?.Dispose();
    }
}
