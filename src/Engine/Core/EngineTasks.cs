using System.Collections.Concurrent;

namespace Brackwood.Engine;

/// <summary>
/// Awaitable waits that complete in the frame loop: next frame, a delay, a condition. They resume
/// on the main thread when awaited from it.
/// </summary>
public sealed class EngineTasks
{
    private readonly GameEngine _engine;
    private readonly List<TaskCompletionSource> _nextFrame = new();
    private readonly List<(TaskCompletionSource tcs, double end, bool real, CancellationToken ct)> _delays = new();
    private readonly List<(TaskCompletionSource tcs, Func<bool> cond, CancellationToken ct)> _conditions = new();

    internal EngineTasks(GameEngine engine) { _engine = engine; }

    /// <summary>Completes in the next frame's task phase.</summary>
    public Task NextFrame()
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_nextFrame) _nextFrame.Add(tcs);
        return tcs.Task;
    }

    /// <summary>Completes after milliseconds of scaled time (or real time), checked each frame.</summary>
    public Task Delay(int milliseconds, bool ignoreTimeScale = false, CancellationToken ct = default)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var t = _engine.Time;
        double end = (ignoreTimeScale ? t.UnscaledTime : t.Time) + milliseconds / 1000.0;
        lock (_delays) _delays.Add((tcs, end, ignoreTimeScale, ct));
        return tcs.Task;
    }

    /// <summary>Completes in the first frame whose task phase finds the condition true.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken ct = default)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_conditions) _conditions.Add((tcs, condition, ct));
        return tcs.Task;
    }

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);
    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);

    internal int Pending { get { lock (_nextFrame) lock (_delays) lock (_conditions) return _nextFrame.Count + _delays.Count + _conditions.Count; } }

    /// <summary>Completes due waits; their continuations are posted to the main-thread queue.</summary>
    internal void Tick()
    {
        TaskCompletionSource[] frames;
        lock (_nextFrame) { frames = _nextFrame.ToArray(); _nextFrame.Clear(); }
        foreach (var f in frames) f.TrySetResult();

        var t = _engine.Time;
        lock (_delays)
        {
            for (int i = _delays.Count - 1; i >= 0; i--)
            {
                var d = _delays[i];
                if (d.ct.IsCancellationRequested) { d.tcs.TrySetCanceled(d.ct); _delays.RemoveAt(i); continue; }
                if ((d.real ? t.UnscaledTime : t.Time) + 1e-9 >= d.end) { d.tcs.TrySetResult(); _delays.RemoveAt(i); }
            }
        }
        (TaskCompletionSource tcs, Func<bool> cond, CancellationToken ct)[] conds;
        lock (_conditions) conds = _conditions.ToArray();
        foreach (var c in conds)
        {
            bool done;
            if (c.ct.IsCancellationRequested) { c.tcs.TrySetCanceled(c.ct); done = true; }
            else
            {
                try { done = c.cond(); if (done) c.tcs.TrySetResult(); }
                catch (Exception ex) { c.tcs.TrySetException(ex); done = true; }
            }
            if (done) lock (_conditions) _conditions.Remove(c);
        }
    }
}
