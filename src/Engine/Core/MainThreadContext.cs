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
