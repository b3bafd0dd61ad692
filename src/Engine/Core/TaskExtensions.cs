using System.Collections.Concurrent;

namespace Brackwood.Engine;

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
