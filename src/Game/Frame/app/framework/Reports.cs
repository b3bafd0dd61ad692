using Brackwood.Engine;

namespace Brackwood.App.Framework;

/// <summary>
/// The listeners of one kind of report. A subsystem that reports facts owns the report interface and
/// raises its reports here; a subsystem above it (the analytics) registers a listener when the game is
/// composed, so the reporting code never names its listeners. Process-wide: a listener reads the
/// current engine itself. A listener's failure is logged and never reaches the code that reported.
/// </summary>
public static class Reports<TListener> where TListener : class
{
    private static readonly Lock Gate = new();
    private static TListener[] _listeners = [];

    /// <summary>Adds a listener (once); it hears every report raised after this.</summary>
    public static void Listen(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (Gate)
            if (Array.IndexOf(_listeners, listener) < 0) _listeners = [.. _listeners, listener];
    }

    public static void StopListening(TListener listener)
    {
        lock (Gate) _listeners = Array.FindAll(_listeners, l => !ReferenceEquals(l, listener));
    }

    /// <summary>Hands the report to each listener in the order they registered.</summary>
    public static void Raise(Action<TListener> report)
    {
        foreach (var listener in Volatile.Read(ref _listeners))
        {
            try { report(listener); }
            catch (Exception ex) { Log.Exception(ex, $"[Reports] - {typeof(TListener).Name}: a listener failed"); }
        }
    }
}
