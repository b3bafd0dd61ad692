namespace Brackwood.Engine.Device;

/// <summary>
/// Whether the game's services can be reached, read from their answers: a request to their address that got any
/// HTTP answer counts as reachable, one that found nobody there (refused, timed out, no route) as not. Before the
/// first answer they count as reachable. While they are not, a read asks them again (at most once in
/// <see cref="ProbeIntervalMs"/>), so the answer turns as soon as they are back.
/// </summary>
public sealed class ServiceReachability
{
    public const long ProbeIntervalMs = 5000;

    private readonly object _gate = new();
    private readonly Action<Uri>? _probe;
    private readonly Func<long> _clock;
    private bool _reachable = true;
    private long _lastProbeAt = long.MinValue;

    /// <param name="address">Where the services listen; requests to its scheme, host and port count.</param>
    /// <param name="probe">Sends one request to the address given (its answer must come back through <see cref="Report"/>).</param>
    /// <param name="clock">Milliseconds of a steady clock (the system's tick count when none is given).</param>
    public ServiceReachability(Uri address, Action<Uri>? probe = null, Func<long>? clock = null)
    {
        Address = address ?? throw new ArgumentNullException(nameof(address));
        _probe = probe;
        _clock = clock ?? (static () => Environment.TickCount64);
    }

    public Uri Address { get; }

    /// <summary>Whether a request to this address reaches the services.</summary>
    public bool Covers(Uri url) =>
        string.Equals(url.Scheme, Address.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(url.Host, Address.Host, StringComparison.OrdinalIgnoreCase) && url.Port == Address.Port;

    /// <summary>A request ended: <paramref name="answered"/> is true when the services gave any HTTP answer.</summary>
    public void Report(Uri url, bool answered)
    {
        if (!Covers(url)) return;
        bool changed;
        lock (_gate)
        {
            changed = _reachable != answered;
            _reachable = answered;
        }
        if (changed) Log.Info($"[ServiceReachability] -> The services at {Address.GetLeftPart(UriPartial.Authority)} are {(answered ? "reachable again" : "not reachable")}.");
    }

    /// <summary>The last answer's verdict; while unreachable, it asks the services again now and then.</summary>
    public bool IsReachable
    {
        get
        {
            bool probe = false;
            lock (_gate)
            {
                if (_reachable) return true;
                long now = _clock();
                if (_probe != null && (_lastProbeAt == long.MinValue || now - _lastProbeAt >= ProbeIntervalMs))
                {
                    _lastProbeAt = now;
                    probe = true;
                }
            }
            if (probe)
            {
                try { _probe!(Address); }
                catch (Exception ex) { Log.Exception(ex, "[ServiceReachability] - Probe"); }
            }
            return false;
        }
    }
}
