using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend;

/// <summary>A stand-in service that counts its requests and lets its faults answer them first.</summary>
public abstract class FaultedService(ServiceFaults faults, Action<LogLevel, string> log)
{
    private int _requests;

    public ServiceFaults Faults { get; } = faults;
    public int RequestCount => Volatile.Read(ref _requests);
    protected Action<LogLevel, string> Log { get; } = log;

    /// <summary>Counts the request and shows the faults on it; true when they answered (or dropped) it.</summary>
    protected Task<bool> TakeRequestAsync(HttpContext context)
    {
        Interlocked.Increment(ref _requests);
        return Faults.ApplyAsync(context, Log, $"[{GetType().Name}]");
    }
}
