using Microsoft.Extensions.Logging;

namespace Brackwood.Backend;

/// <summary>
/// Faults the content server can be told to show, for tests: a delay before each answer, cutting
/// the connection after a number of body bytes, or dropping every connection (offline).
/// Thread-safe; changes apply to requests that arrive afterwards.
/// </summary>
public sealed class ContentServerFaults : LatencyAndOfflineFaults
{
    private long _abortAfterBytes = -1;

    /// <summary>When set, a file answer sends its full length header, then this many bytes, then drops the connection.</summary>
    public long? AbortAfterBytes
    {
        get { long v = Interlocked.Read(ref _abortAfterBytes); return v < 0 ? null : v; }
        set => Interlocked.Exchange(ref _abortAfterBytes, value is >= 0 ? value.Value : -1);
    }

    private int _holding;

    /// <summary>While true, answers wait (requests stay under way until it is cleared).</summary>
    public bool Holding
    {
        get => Volatile.Read(ref _holding) != 0;
        set => Volatile.Write(ref _holding, value ? 1 : 0);
    }

    public void Clear()
    {
        Latency = TimeSpan.Zero;
        AbortAfterBytes = null;
        Offline = false;
        Holding = false;
    }
}
