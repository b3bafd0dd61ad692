namespace Brackwood.Backend;

/// <summary>
/// The two faults every stand-in service can show for tests: a delay before each answer and
/// dropping every connection (offline). Thread-safe; changes apply to requests that arrive afterwards.
/// </summary>
public abstract class LatencyAndOfflineFaults
{
    private long _latencyTicks;
    private int _offline;

    /// <summary>A delay before every answer.</summary>
    public TimeSpan Latency
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref _latencyTicks));
        set => Interlocked.Exchange(ref _latencyTicks, Math.Max(0, value.Ticks));
    }

    /// <summary>When true, every connection is dropped without an answer.</summary>
    public bool Offline
    {
        get => Volatile.Read(ref _offline) != 0;
        set => Volatile.Write(ref _offline, value ? 1 : 0);
    }
}
