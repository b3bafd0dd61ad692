using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.Content;

/// <summary>
/// Serves a content folder over HTTP: GET /content/catalogue.json and GET /content/{file path}, with
/// Range support. A path that is not a plain relative path inside the folder (dot segments,
/// backslashes, rooted forms, symbolic links leading out) is refused with 400.
/// </summary>
public sealed class ContentServer
{
    public const string RoutePrefix = "/content";
    // Long enough for the transport to send what was written, even on a busy machine.
    private static readonly TimeSpan CutShortPause = TimeSpan.FromMilliseconds(300);
    private readonly Action<LogLevel, string> _log;
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);
    private int _total;

    public ContentServer(string? root, ContentServerFaults faults, Action<LogLevel, string> log)
    {
        Root = root == null ? null : Path.GetFullPath(root);
        Faults = faults;
        _log = log;
        if (Root == null) log(LogLevel.Warning, "[ContentServer] -> No content folder is set; every file is 404");
        else if (!Directory.Exists(Root)) log(LogLevel.Warning, $"[ContentServer] -> The content folder {Root} does not exist");
        else if (!File.Exists(Path.Combine(Root, "catalogue.json"))) log(LogLevel.Warning, $"[ContentServer] -> {Root} has no catalogue.json");
    }

    public string? Root { get; }
    public ContentServerFaults Faults { get; }

    /// <summary>Requests received so far (all paths, refused ones too).</summary>
    public int RequestCount => Volatile.Read(ref _total);
    /// <summary>Requests received for one path as it was asked for.</summary>
    public int RequestsFor(string path) => _requests.GetValueOrDefault(path);

    public void Map(IEndpointRouteBuilder routes) =>
        routes.MapMethods(RoutePrefix + "/{**path}", new[] { HttpMethods.Get, HttpMethods.Head }, ServeAsync);

    private async Task ServeAsync(HttpContext context, string? path)
    {
        path ??= "";
        Interlocked.Increment(ref _total);
        _requests.AddOrUpdate(path, 1, static (_, n) => n + 1);

        if (Faults.Offline) { context.Abort(); return; }
        if (Faults.Latency > TimeSpan.Zero)
        {
            try { await Task.Delay(Faults.Latency, context.RequestAborted); }
            catch (OperationCanceledException) { return; }
        }
        while (Faults.Holding)
        {
            try { await Task.Delay(5, context.RequestAborted); }
            catch (OperationCanceledException) { return; }
        }

        if (Root == null) { await JsonErrors.WriteAsync(context, StatusCodes.Status404NotFound, "No content folder is served."); return; }
        var full = ResolveInside(Root, path, out var why);
        if (full == null)
        {
            _log(LogLevel.Warning, $"[ContentServer] - Serve: refused '{Brackwood.Engine.Log.Clip(path)}': {why}");
            await JsonErrors.WriteAsync(context, StatusCodes.Status400BadRequest, $"The path is refused: {why}.");
            return;
        }
        if (!File.Exists(full)) { await JsonErrors.WriteAsync(context, StatusCodes.Status404NotFound, "No content file of that path."); return; }

        var contentType = full.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? "application/json" : "application/octet-stream";
        if (Faults.AbortAfterBytes is long cut && HttpMethods.IsGet(context.Request.Method))
        {
            await SendCutShortAsync(context, full, contentType, cut);
            return;
        }
        await Results.File(full, contentType, enableRangeProcessing: true).ExecuteAsync(context);
    }

    /// <summary>
    /// Announces the whole file, sends the first bytes, then drops the connection. It waits a moment
    /// before dropping, so the client has read what was sent (a reset can discard unread data).
    /// </summary>
    private static async Task SendCutShortAsync(HttpContext context, string full, string contentType, long cut)
    {
        var bytes = await File.ReadAllBytesAsync(full, context.RequestAborted);
        context.Response.ContentType = contentType;
        context.Response.ContentLength = bytes.Length;
        int n = (int)Math.Min(cut, bytes.Length);
        await context.Response.Body.WriteAsync(bytes.AsMemory(0, n), context.RequestAborted);
        await context.Response.Body.FlushAsync(context.RequestAborted);
        try { await Task.Delay(CutShortPause, context.RequestAborted); }
        catch (OperationCanceledException) { /* the client went first */ }
        context.Abort();
    }

    /// <summary>
    /// The full path of a request path inside root, or null with the reason. Only plain relative
    /// paths pass; a symbolic link on the way must lead to a place inside root too.
    /// </summary>
    public static string? ResolveInside(string root, string path, out string why)
    {
        why = "";
        if (path.Length == 0) { why = "empty path"; return null; }
        if (path.Contains('\\') || path.Contains(':') || path.Contains('\0')) { why = "backslash, colon or NUL in the path"; return null; }
        if (path.StartsWith('/') || path.StartsWith('~')) { why = "rooted path"; return null; }
        var segments = path.Split('/');
        if (segments.Any(static s => s.Length == 0 || s == "." || s == ".."))
        {
            why = "empty or dot segment";
            return null;
        }
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, path));
        if (!IsInside(fullRoot, full)) { why = "outside the content folder"; return null; }

        // Follow links segment by segment: each must stay inside the folder.
        var current = fullRoot;
        foreach (var segment in segments)
        {
            current = Path.Combine(current, segment);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.LinkTarget == null) continue;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !IsInside(fullRoot, Path.GetFullPath(target.FullName)))
            {
                why = "a link leads outside the content folder";
                return null;
            }
        }
        return full;
    }

    private static bool IsInside(string root, string full) =>
        full.StartsWith(Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
