using System.Collections;

namespace Brackwood.Engine;

/// <summary>
/// Runs routines once per frame. A routine yields null (next frame), a <see cref="RoutineWait"/>,
/// another enumerator or routine (waited to its end), or a task (waited to completion).
/// A routine whose host is disabled, inactive or destroyed stops.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _added = new();
    private bool _ticking;

    internal RoutineRunner(GameEngine engine) { _engine = engine; }

    public int Count => _running.Count + _added.Count;

    /// <summary>Starts a routine with no host (it runs until it ends or is stopped).</summary>
    public Routine Start(IEnumerator body) => Start(null, body);

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Log.Warning($"[RoutineRunner] -> Routine not started: '{owner.Name}' is inactive.");
            r.Finish();
            return r;
        }
        // Runs at once up to its first wait, as a caller expects.
        Advance(r);
        if (!r.IsDone) { if (_ticking) _added.Add(r); else _running.Add(r); }
        return r;
    }

    public void Stop(Routine r) => r.Finish();

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _running) if (r.Owner == owner) r.Finish();
        foreach (var r in _added) if (r.Owner == owner) r.Finish();
    }

    internal void Tick()
    {
        _ticking = true;
        try
        {
            var time = _engine.Time;
            for (int i = 0; i < _running.Count; i++)
            {
                var r = _running[i];
                if (r.IsDone) continue;
                if (r.Owner != null && !r.Owner.IsActiveAndEnabled) { r.Finish(); continue; }
                if (Ready(r, time)) Advance(r);
            }
        }
        finally
        {
            _ticking = false;
            _running.RemoveAll(static r => r.IsDone);
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    private static bool Ready(Routine r, EngineTime time) => r.Waiting switch
    {
        null => true,
        RoutineWait w => w.Tick(time),
        Routine inner => inner.IsDone,
        Task t => t.IsCompleted,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[Routine] - {(r.Owner?.GetType().Name ?? "unowned")}");
                r.Finish();
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: r.Waiting = null; return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                case SecondsWait ws: ws.Begin(_engine.Time); r.Waiting = ws; return;
                case RoutineWait w: r.Waiting = w; return;
                case Routine inner: if (inner.IsDone) continue; r.Waiting = inner; return;
                case Task t: if (t.IsCompleted) continue; r.Waiting = t; return;
                default: r.Waiting = null; return;
            }
        }
        r.Finish();
    }
}
