namespace Brackwood.Backend.GameBackend;

/// <summary>
/// Faults the game back end can be told to show, per operation name (e.g. "GetUserData"): hold calls
/// until released, answer with an error, delay every answer, or drop every connection. Thread-safe.
/// </summary>
public sealed class GameBackendFaults : LatencyAndOfflineFaults
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Queue<TaskCompletionSource>> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _holding = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<string>> _failures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _calls = new(StringComparer.Ordinal);

    /// <summary>Calls of the operation received so far (held, failed and dropped ones too).</summary>
    public int Calls(string operation) { lock (_gate) return _calls.GetValueOrDefault(operation); }

    /// <summary>From now on, calls of the operation wait until released.</summary>
    public void Hold(string operation) { lock (_gate) _holding.Add(operation); }

    /// <summary>Calls of the operation waiting now.</summary>
    public int HeldCount(string operation) { lock (_gate) return _held.TryGetValue(operation, out var q) ? q.Count : 0; }

    /// <summary>Lets the oldest waiting call of the operation go on; false when none waits.</summary>
    public bool ReleaseOne(string operation)
    {
        TaskCompletionSource? next = null;
        lock (_gate) if (_held.TryGetValue(operation, out var q) && q.Count > 0) next = q.Dequeue();
        next?.TrySetResult();
        return next != null;
    }

    /// <summary>Blocks until the operation has this many waiting calls; false after the time-out.</summary>
    public bool WaitForHeld(string operation, int count, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (HeldCount(operation) < count)
        {
            if (DateTime.UtcNow > end) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>The next calls of the operation answer with this error code name instead of running.</summary>
    public void FailNext(string operation, string errorName, int times = 1)
    {
        lock (_gate)
        {
            if (!_failures.TryGetValue(operation, out var q)) _failures[operation] = q = new Queue<string>();
            for (int i = 0; i < times; i++) q.Enqueue(errorName);
        }
    }

    /// <summary>Stops holding and failing, releases every waiting call and clears the latency.</summary>
    public void Clear()
    {
        List<TaskCompletionSource> release;
        lock (_gate)
        {
            release = _held.Values.SelectMany(static q => q).ToList();
            _held.Clear();
            _holding.Clear();
            _failures.Clear();
        }
        foreach (var t in release) t.TrySetResult();
        Latency = TimeSpan.Zero;
        Offline = false;
    }

    /// <summary>Counts the call; returns the wait of a held call (or null) and a failure to answer with (or null).</summary>
    internal (Task? Hold, string? Failure) Arrive(string operation)
    {
        lock (_gate)
        {
            _calls[operation] = _calls.GetValueOrDefault(operation) + 1;
            Task? wait = null;
            if (_holding.Contains(operation))
            {
                var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                if (!_held.TryGetValue(operation, out var q)) _held[operation] = q = new Queue<TaskCompletionSource>();
                q.Enqueue(tcs);
                wait = tcs.Task;
            }
            string? failure = _failures.TryGetValue(operation, out var f) && f.Count > 0 ? f.Dequeue() : null;
            return (wait, failure);
        }
    }
}
