using Brackwood.Backend;

namespace Brackwood.Tests;

/// <summary>
/// Ends a test's local back end within a bounded time. Its stop waits for the requests it is still answering; one
/// that never ends (a fault in a handler) would otherwise hold the test, and with it the rest of the run, until it did.
/// </summary>
public static class BackendStop
{
    /// <summary>How long a stop may take; it takes well under a second when every request has been answered.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>Stops the back end; past <see cref="Limit"/> it is left to end on its own and the test fails.</summary>
    public static void StopWithin(this BackendHost? backend)
    {
        if (backend is null) return;
        var stop = backend.DisposeAsync().AsTask();
        if (Task.WhenAny(stop, Task.Delay(Limit)).GetAwaiter().GetResult() != stop)
            throw new TimeoutException($"The local back end did not stop within {Limit.TotalSeconds:0} s: a request it was answering had not ended.");
        stop.GetAwaiter().GetResult();
    }
}
