using Brackwood.Engine;

namespace Brackwood.App.Framework;

/// <summary>Starts async work inside the engine's main-thread context, so every await resumes in the frame loop.</summary>
public static class MainThreadStart
{
    /// <summary>Runs at once when already on the engine's main thread, else in the next task phase; the task never faults.</summary>
    public static Task Run(GameEngine engine, Func<Task> start, string context)
    {
        if (SynchronizationContext.Current == engine.MainThread) return Guarded(start, context);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        engine.Post(() => _ = RunThenSignal(start, context, done));
        return done.Task;
    }

    // The signal is given on the main thread as the work ends: no worker thread in between, so a caller counting
    // frames sees the end at the same frame however busy the machine is. Its awaiters still resume later, not inline.
    private static async Task RunThenSignal(Func<Task> start, string context, TaskCompletionSource done)
    {
        await Guarded(start, context);
        done.TrySetResult();
    }

    private static async Task Guarded(Func<Task> start, string context)
    {
        try { await start(); }
        catch (Exception ex) { Log.Exception(ex, context); }
    }
}
