namespace Brackwood.Engine.Tests;

/// <summary>
/// Collects the log lines of one test while it lives. Tests run in parallel and the log is shared,
/// so only lines logged from this test's flow are kept: its engine, or any work the test started after
/// the capture (a flow token rides along with tasks and continuations). The thread alone proves
/// nothing: while an async test awaits, the runner may run another test on the same thread. Of those
/// lines, the filter picks.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<object?> FlowToken = new();
    private readonly List<LogEntry> _lines = new();
    private readonly Func<LogEntry, bool> _filter;
    private readonly GameEngine? _engine = GameEngine.InFlow;
    private readonly object _token;

    public LogCapture(Func<LogEntry, bool>? filter = null)
    {
        _filter = filter ?? (_ => true);
        // Set in this synchronous call, the token stays in the caller's flow for the rest of the test.
        _token = FlowToken.Value ??= new object();
        Log.MessageReceived += OnLine;
    }

    /// <summary>Keeps the lines that contain the marker.</summary>
    public LogCapture(string marker) : this(l => l.Text.Contains(marker, StringComparison.Ordinal)) { }

    /// <summary>Keeps the lines at or above a level.</summary>
    public LogCapture(LogLevel minimum) : this(l => l.Level >= minimum) { }

    public IReadOnlyList<LogEntry> Lines { get { lock (_lines) return _lines.ToList(); } }

    public bool Any(LogLevel atLeast, string contains) =>
        Lines.Any(l => l.Level >= atLeast && l.Text.Contains(contains, StringComparison.Ordinal));

    public bool Any(string contains) => Lines.Any(l => l.Text.Contains(contains, StringComparison.Ordinal));

    /// <summary>A line of exactly this level that contains the fragment.</summary>
    public bool Has(LogLevel level, string contains) =>
        Lines.Any(l => l.Level == level && l.Text.Contains(contains, StringComparison.Ordinal));

    private void OnLine(LogEntry e)
    {
        var flow = GameEngine.InFlow;
        bool ours = ReferenceEquals(FlowToken.Value, _token) || (_engine != null && ReferenceEquals(flow, _engine));
        if (ours && _filter(e)) lock (_lines) _lines.Add(e);
    }

    public void Dispose() => Log.MessageReceived -= OnLine;
}
