using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.Analytics;

/// <summary>
/// The publisher's analytics collector: POST /analytics/api/v{version}/{game}?sdkVer=… takes a
/// multipart form with one file part "e" (application/json) per call and appends every call, one
/// line each, to calls.jsonl in its data folder, so a user can read what the game reported. A call
/// it already holds (the same bytes, posted again after an answer was lost) is taken without a
/// second line. Answers 200 once the lines are written to the file; 400 when no part is a JSON object.
/// </summary>
public sealed class AnalyticsCollector : FaultedService
{
    public const string RoutePrefix = "/analytics/api";
    public const string FileName = "calls.jsonl";

    private readonly Lock _gate = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private int _loseAnswers;

    public AnalyticsCollector(string dataDir, ServiceFaults faults, Action<LogLevel, string> log) : base(faults, log)
    {
        Directory.CreateDirectory(dataDir);
        FilePath = Path.Combine(dataDir, FileName);
        LoadSeen();
    }

    /// <summary>The calls file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// For tests: the next this many posts are stored and then their connections dropped without an
    /// answer, as when the game is killed between the collector's write and its answer.
    /// </summary>
    public void LoseNextAnswers(int count) => Interlocked.Exchange(ref _loseAnswers, Math.Max(0, count));

    /// <summary>Every call stored so far, in order.</summary>
    public IReadOnlyList<string> ReadCalls()
    {
        lock (_gate) return File.Exists(FilePath) ? File.ReadAllLines(FilePath) : [];
    }

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(RoutePrefix + "/v{version}/{game}", ServeAsync);

    private async Task ServeAsync(HttpContext context)
    {
        if (await TakeRequestAsync(context)) return;
        if (!context.Request.HasFormContentType)
        {
            await Answer(context, StatusCodes.Status400BadRequest, "the body is not a form");
            return;
        }
        IFormCollection form;
        try { form = await context.Request.ReadFormAsync(context.RequestAborted); }
        catch (Exception ex) when (ex is InvalidDataException or IOException or BadHttpRequestException)
        {
            await Answer(context, StatusCodes.Status400BadRequest, "the form cannot be read");
            return;
        }
        var lines = new List<byte[]>();
        int refused = 0;
        foreach (var file in form.Files)
        {
            using var read = new MemoryStream();
            await file.CopyToAsync(read, context.RequestAborted);
            var line = file.Name == "e" ? CallLine(read.ToArray()) : null;
            if (line is null) refused++;
            else lines.Add(line);
        }
        if (refused > 0) Log(LogLevel.Warning, $"[AnalyticsCollector] - Serve: {refused} parts are not calls; skipped.");
        if (lines.Count == 0)
        {
            await Answer(context, StatusCodes.Status400BadRequest, "no call in the form");
            return;
        }
        int stored = Store(lines);
        Log(LogLevel.Information, $"[AnalyticsCollector] -> {lines.Count} calls taken, {stored} new");
        if (TakeLostAnswer())
        {
            context.Abort();
            return;
        }
        await Answer(context, StatusCodes.Status200OK, null);
    }

    /// <summary>The line for a part: its bytes when they are one compact JSON object, else null.</summary>
    private static byte[]? CallLine(byte[] bytes)
    {
        try
        {
            if (JsonNode.Parse(bytes) is not JsonObject obj) return null;
            // A line must not break: a part with raw line ends is written compactly.
            return Array.IndexOf(bytes, (byte)'\n') < 0 && Array.IndexOf(bytes, (byte)'\r') < 0 ? bytes : Encoding.UTF8.GetBytes(obj.ToJsonString());
        }
        catch (JsonException) { return null; }
    }

    private int Store(List<byte[]> lines)
    {
        lock (_gate)
        {
            int stored = 0;
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            foreach (var line in lines)
            {
                if (!_seen.Add(Hash(line))) continue;
                file.Write(line);
                file.WriteByte((byte)'\n');
                stored++;
            }
            file.Flush();
            return stored;
        }
    }

    /// <summary>Reads the hashes of the calls held; a last line cut off by a kill is removed (its sender sends it again).</summary>
    private void LoadSeen()
    {
        if (!File.Exists(FilePath)) return;
        byte[] all = File.ReadAllBytes(FilePath);
        int end = Array.LastIndexOf(all, (byte)'\n') + 1;
        if (end < all.Length)
        {
            Log(LogLevel.Warning, $"[AnalyticsCollector] - Load: {FileName} ends in a cut-off line; removed.");
            using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Write);
            file.SetLength(end);
        }
        int start = 0;
        while (start < end)
        {
            int stop = Array.IndexOf(all, (byte)'\n', start);
            _seen.Add(Hash(all.AsSpan(start, stop - start)));
            start = stop + 1;
        }
    }

    private bool TakeLostAnswer()
    {
        while (true)
        {
            int left = Volatile.Read(ref _loseAnswers);
            if (left <= 0) return false;
            if (Interlocked.CompareExchange(ref _loseAnswers, left - 1, left) == left) return true;
        }
    }

    private static string Hash(ReadOnlySpan<byte> line) => Convert.ToHexString(SHA256.HashData(line));

    private static async Task Answer(HttpContext context, int status, string? error)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(error is null ? "{}" : JsonSerializer.Serialize(new ErrorBody(error), BackendJsonContext.Plain));
    }
}

/// <summary>The collector's error answer.</summary>
#pragma warning disable IDE1006 // the answer's member name as the senders read it
internal sealed record ErrorBody(string error);
#pragma warning restore IDE1006
