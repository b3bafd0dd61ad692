using System.Collections.Concurrent;

namespace Brackwood.Engine;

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
