using System.Diagnostics;

namespace Brackwood.Engine;

/// <summary>
/// Where each frame's time goes: physics steps, drawing, and the rest of the frame's logic. Every few
/// seconds of real time it writes one debug line with the medians and the worst of each; benchmarks read
/// the same figures.
/// </summary>
public sealed class FrameTimes
{
    // A span ends by its frame count at the latest, so the lists never grow past their first size.
    private const int SpanFrames = 4096;
    private readonly List<double> _draw = new(SpanFrames), _logic = new(SpanFrames), _physics = new(SpanFrames);
    private readonly Stopwatch _span = new();
    private long _frameStart, _physicsStart, _drawStart;
    private double _physicsMs, _drawMs;

    /// <summary>Real seconds between log lines; 0 or less writes none.</summary>
    public double LogInterval { get; set; } = 5;
    public FrameTimeSummary? Last { get; private set; }
    /// <summary>The last frame's physics, draw and other logic, in milliseconds (benchmarks list slow frames with them).</summary>
    public double LastPhysicsMs { get; private set; }
    public double LastDrawMs { get; private set; }
    public double LastLogicMs { get; private set; }

    internal void BeginFrame() { _frameStart = Stopwatch.GetTimestamp(); _physicsMs = _drawMs = 0; if (!_span.IsRunning) _span.Start(); }
    internal void BeginPhysics() => _physicsStart = Stopwatch.GetTimestamp();
    internal void EndPhysics() => _physicsMs += Stopwatch.GetElapsedTime(_physicsStart).TotalMilliseconds;
    internal void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();
    internal void EndDraw() => _drawMs += Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds;

    internal void EndFrame()
    {
        double total = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        LastPhysicsMs = _physicsMs;
        LastDrawMs = _drawMs;
        LastLogicMs = Math.Max(0, total - _physicsMs - _drawMs);
        _physics.Add(LastPhysicsMs);
        _draw.Add(LastDrawMs);
        _logic.Add(LastLogicMs);
        // Fast headless runs pass many frames in a few seconds: a span also ends at a frame count, logged or not,
        // so the lists never grow past their first size.
        bool logs = LogInterval > 0;
        if (_draw.Count >= SpanFrames || (logs && _span.Elapsed.TotalSeconds >= LogInterval))
        {
            var s = TakeSummary();
            if (logs) Log.Debug($"[FrameTimes] -> {s}");
        }
    }

    /// <summary>The figures since the last summary, and starts a new span.</summary>
    public FrameTimeSummary TakeSummary()
    {
        var s = new FrameTimeSummary(_draw.Count, _span.Elapsed.TotalSeconds, Median(_draw), Worst(_draw), Median(_logic), Worst(_logic), Median(_physics), Worst(_physics));
        _draw.Clear(); _logic.Clear(); _physics.Clear();
        _span.Restart();
        Last = s;
        return s;
    }

    private static double Median(List<double> v)
    {
        if (v.Count == 0) return 0;
        v.Sort();
        return v[v.Count / 2];
    }

    private static double Worst(List<double> v) => v.Count == 0 ? 0 : v.Max();
}
