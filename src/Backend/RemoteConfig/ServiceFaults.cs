using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend;

/// <summary>
/// Faults a stand-in service can be told to show, for tests: a delay before each answer, dropping
/// every connection (offline), or failing the next requests with a status and a backend error.
/// Thread-safe; changes apply to requests that arrive afterwards.
/// </summary>
public sealed class ServiceFaults : LatencyAndOfflineFaults
{
    private int _failNext;
    private int _failStatus = StatusCodes.Status500InternalServerError;

    /// <summary>Answers the next requests with this status and a backend error.</summary>
    public void FailNext(int count, int status = StatusCodes.Status500InternalServerError)
    {
        Volatile.Write(ref _failStatus, status);
        Interlocked.Exchange(ref _failNext, Math.Max(0, count));
    }

    public void Clear()
    {
        Latency = TimeSpan.Zero;
        Offline = false;
        FailNext(0);
    }

    /// <summary>Shows the faults on one request; true when the request has been answered (or dropped).</summary>
    internal async Task<bool> ApplyAsync(HttpContext context, Action<LogLevel, string> log, string tag)
    {
        if (Offline)
        {
            context.Abort();
            return true;
        }
        if (Latency > TimeSpan.Zero)
        {
            try { await Task.Delay(Latency, context.RequestAborted); }
            catch (OperationCanceledException) { return true; }
        }
        while (true)
        {
            int left = Volatile.Read(ref _failNext);
            if (left <= 0) return false;
            if (Interlocked.CompareExchange(ref _failNext, left - 1, left) != left) continue;
            int status = Volatile.Read(ref _failStatus);
            log(LogLevel.Warning, $"{tag} - Serve: failing a request with {status} as told ({left - 1} more)");
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(JsonSerializer.Serialize(new BackendErrorBody($"the service is failing ({status})"), BackendJsonContext.Plain));
            return true;
        }
    }
}

/// <summary>The body of a failure the faults make, as the service's own errors name it.</summary>
internal sealed record BackendErrorBody(string BackendError);
