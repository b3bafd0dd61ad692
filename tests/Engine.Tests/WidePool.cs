namespace Brackwood.Engine.Tests;

/// <summary>
/// The test runner runs as many tests at once as the machine has cores, each on a pool thread that it holds while it
/// steps frames. Work the engines hand to the pool meanwhile (a document parsed off the main thread, a local server's
/// answer) would wait for the pool to grow by a thread every half second or so, and on a loaded machine a test could
/// stall past its limits waiting for it; the pool starts wide enough instead.
/// </summary>
file static class WidePool
{
#pragma warning disable CA2255 // the pool must be widened before the first test takes a thread
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        int wanted = Environment.ProcessorCount * 4;
        ThreadPool.SetMinThreads(Math.Max(workers, wanted), Math.Max(io, wanted));
    }
}
