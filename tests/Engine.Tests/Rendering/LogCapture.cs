namespace Brackwood.Engine.Tests.Rendering;

/// <summary>Collects log lines while alive (lines from tests running alongside may show up too: filter by class tag).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _lines = new();

    public LogCapture() { Log.MessageReceived += OnLine; }

    private void OnLine(LogEntry e) { lock (_lines) _lines.Add(e); }

    public bool HasError(string tag)
    {
        lock (_lines) return _lines.Any(l => l.Level >= LogLevel.Error && l.Text.Contains(tag, StringComparison.Ordinal));
    }

    public void Dispose() => Log.MessageReceived -= OnLine;
}
