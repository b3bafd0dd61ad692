namespace Brackwood.Engine.UI;

/// <summary>
/// An ordered list of listeners, as widgets expose them (a button's click, a slider's change).
/// Listeners run in the order they were added; one that throws is logged and the rest still run.
/// Removing or adding during an invoke takes effect from the next invoke.
/// </summary>
public class UiEventBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();
    private TDelegate[] _snapshot = [];
    private bool _snapshotStale;

    public int ListenerCount => _listeners.Count;
    public void AddListener(TDelegate listener) { _listeners.Add(listener); _snapshotStale = true; }
    public void RemoveListener(TDelegate listener) { if (_listeners.Remove(listener)) _snapshotStale = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _snapshotStale = true; }

    protected TDelegate[] Snapshot()
    {
        if (_snapshotStale) { _snapshot = _listeners.ToArray(); _snapshotStale = false; }
        return _snapshot;
    }

    protected static void Report(Exception ex, TDelegate listener) =>
        Log.Exception(ex, $"[UiEvent] - listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");
}
