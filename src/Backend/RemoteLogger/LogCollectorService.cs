using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.RemoteLogger;

/// <summary>One post the collector received: its path ("session" or "log"), its body and when it came.</summary>
public sealed record CollectedPost(string Path, string Body, DateTime Utc);

/// <summary>
/// The remote logger's loopback stand-in: GET /logger/logger_device_ids.txt answers the tester-device
/// list (the ids given, else the JSON array in the list file, else none), and POST /logger/session and
/// /logger/log keep what the logger sends, in memory, for tests and a developer's look.
/// </summary>
public sealed class LogCollectorService(IReadOnlyList<string>? testerIds, string? testerListFile, Action<LogLevel, string> log)
{
    public const string RoutePrefix = "/logger";
    public const string ListFileName = "logger_device_ids.txt";
    /// <summary>The most posts kept; older ones are dropped.</summary>
    public const int KeptPosts = 2000;

    private readonly ConcurrentQueue<CollectedPost> _posts = new();

    public IReadOnlyList<CollectedPost> Posts => _posts.ToArray();

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(RoutePrefix + "/" + ListFileName, ServeListAsync);
        routes.MapPost(RoutePrefix + "/session", c => CollectAsync(c, "session"));
        routes.MapPost(RoutePrefix + "/log", c => CollectAsync(c, "log"));
    }

    private async Task ServeListAsync(HttpContext context)
    {
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(JsonSerializer.Serialize(testerIds ?? ReadListFile(), BackendJsonContext.Plain));
    }

    private string[] ReadListFile()
    {
        if (testerListFile is null || !File.Exists(testerListFile)) return [];
        try { return JsonSerializer.Deserialize<string[]>(File.ReadAllText(testerListFile), BackendJsonContext.Plain) ?? []; }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log(LogLevel.Warning, $"[LogCollector] -> The tester list {testerListFile} cannot be read ({ex.Message}); no device is listed.");
            return [];
        }
    }

    private async Task CollectAsync(HttpContext context, string path)
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        var body = await reader.ReadToEndAsync(context.RequestAborted);
        _posts.Enqueue(new CollectedPost(path, body, DateTime.UtcNow));
        while (_posts.Count > KeptPosts) _posts.TryDequeue(out _);
        log(LogLevel.Debug, $"[LogCollector] -> {path}: {body.Length} characters");
        context.Response.StatusCode = StatusCodes.Status200OK;
    }
}
