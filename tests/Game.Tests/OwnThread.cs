using System.Runtime.ExceptionServices;

namespace Brackwood.Tests;

/// <summary>
/// Runs a test body on a new thread of its own, as the program's main thread is: not a pool thread, and with
/// no history. Two things a pool thread brings make a measurement depend on the suite around it:
/// - work an engine queues goes to that thread's local queue, where (while the test blocks the thread) it
///   waits, holding the engine's flow, until another worker takes it;
/// - the physics library keeps per-thread scratch buffers that grow to the largest job the thread has done,
///   so whether a frame allocates depends on which tests ran on that thread before.
/// </summary>
public static class OwnThread
{
    public static T Run<T>(Func<T> body)
    {
        T result = default!;
        ExceptionDispatchInfo? error = null;
        var thread = new Thread(() =>
        {
            try { result = body(); }
            catch (Exception ex) { error = ExceptionDispatchInfo.Capture(ex); }
        });
        thread.Start();
        thread.Join();
        error?.Throw();
        return result;
    }

    public static void Run(Action body) => Run(() => { body(); return 0; });
}
