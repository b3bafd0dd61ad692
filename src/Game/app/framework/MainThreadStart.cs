using Brackwood.Engine;

namespace Brackwood.App.Framework;

/// <summary>Starts async work inside the engine's main-thread context, so every await resumes in the frame loop.</summary>
public static class MainThreadStart
{
    /// <summary>Runs at once when already on the engine's main thread, else in the next task phase; the task never faults.</summary>
    public static Task Run(GameEngine engine, Func<Task> start, string context)
    {
        if (SynchronizationContext.Current == engine.MainThread) return Guarded(start, context);
        var done = new TaskCompletionSource();
        engine.Post(() => Guarded(start, context).ContinueWith(_ => done.TrySetResult(), TaskScheduler.Default));
        return done.Task;
    }

    private static async Task Guarded(Func<Task> start, string context)
    {
        try { await start(); }
        catch (Exception ex) { Log.Exception(ex, context); }
    }
}
