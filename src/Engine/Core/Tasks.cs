using System.Collections.Concurrent;

namespace Brackwood.Engine;

/// <summary>
/// The engine's main-thread synchronization context. Work posted from any thread runs in the
/// frame's task phase; awaits that start on the main thread resume there.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback, object?)> _queue = new();
    private readonly GameEngine _engine;

    internal MainThreadContext(GameEngine engine) { _engine = engine; }

    private readonly ManualResetEventSlim _posted = new(false);

    public override void Post(SendOrPostCallback d, object? state)
    {
        _queue.Enqueue((d, state));
        _posted.Set();
    }

    /// <summary>Blocks until something is posted or the time runs out (a headless host idles with it).</summary>
    internal bool WaitForWork(TimeSpan timeout)
    {
        if (!_queue.IsEmpty) return true;
        _posted.Reset();
        if (!_queue.IsEmpty) return true;
        return _posted.Wait(timeout);
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this) d(state);
        else throw new InvalidOperationException("Send to the main thread from another thread is not supported; use Post.");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; what those callbacks post runs next frame.</summary>
    internal void Pump()
    {
        int n = _queue.Count;
        var previous = Current;
        SetSynchronizationContext(this);
        var scope = GameEngine.Enter(_engine);
        try
        {
            for (int i = 0; i < n && _queue.TryDequeue(out var item); i++)
            {
                try { item.Item1(item.Item2); }
                catch (Exception ex) { Log.Exception(ex, "[MainThread] - continuation"); }
            }
        }
        finally
        {
            scope.Dispose();
            SetSynchronizationContext(previous);
        }
    }

    internal int Pending => _queue.Count;

    private int _outsideWork;

    /// <summary>Work started with <see cref="RunOutside{T}"/> whose result has not reached the main thread yet.</summary>
    public int OutsideWork => Volatile.Read(ref _outsideWork);

    /// <summary>
    /// Runs the work on a worker thread; its result (or failure) completes the returned task on the
    /// main thread. Until then the work counts in <see cref="OutsideWork"/>, so a host stepping
    /// frames faster than real time can wait for it instead of running ahead.
    /// </summary>
    public Task<T> RunOutside<T>(Func<T> work)
    {
        Interlocked.Increment(ref _outsideWork);
        var done = new TaskCompletionSource<T>();
        Task.Run(() =>
        {
            T result = default!;
            Exception? failure = null;
            try { result = work(); }
            catch (Exception ex) { failure = ex; }
            Post(_ =>
            {
                Interlocked.Decrement(ref _outsideWork);
                if (failure is null) done.SetResult(result);
                else done.SetException(failure);
            }, null);
        });
        return done.Task;
    }
}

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

public static class TaskExtensions
{
    /// <summary>Runs a task without awaiting it; an exception it ends with is logged, never lost.</summary>
    public static void Forget(this Task task, string? context = null)
    {
        if (task.IsCompleted) { LogFault(task, context); return; }
        task.ContinueWith(static (t, c) => LogFault(t, (string?)c), context, TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void LogFault(Task t, string? context)
    {
        if (t.IsFaulted && t.Exception is { } agg)
            foreach (var ex in agg.InnerExceptions) Log.Exception(ex, context ?? "[Task] - fire and forget");
    }
}

/// <summary>
/// Starts work without the caller's async context. The current engine rides in that context, so a timer, a
/// worker or a pooled resource made with it would keep the engine reachable for as long as it lives.
/// </summary>
public static class WithoutFlow
{
    public static T Run<T>(Func<T> make)
    {
        if (ExecutionContext.IsFlowSuppressed()) return make();
        using (ExecutionContext.SuppressFlow()) return make();
    }

    public static void Run(Action act)
    {
        if (ExecutionContext.IsFlowSuppressed()) { act(); return; }
        using (ExecutionContext.SuppressFlow()) act();
    }
}
