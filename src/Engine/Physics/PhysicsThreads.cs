using System.Diagnostics;

namespace Brackwood.Engine;

/// <summary>
/// How many threads a multi-threaded world steps with, and when. Chosen from PhysicsBench's step times over 60 to 300
/// falling bodies (median and p95, single-threaded against the solver's pool at 2, 4 and one thread per core, one run of
/// each in turn per round so a drifting load weighs on all alike, each round's p95 taken against the same round's
/// single-threaded one). On 15 cores under a load of about 20 a pool of four put the p95 at 0.55 to 0.85 of the
/// single-threaded one from 100 to 300 bodies; two threads gained less; a thread a core gained most on the median but
/// some rounds' p95 came out two to five times the single-threaded one. Under a load of 45 to 55 on the same machine
/// every pool's p95 came out worse than single-threaded (1.2 to 2.3 times it at 200 and 300 bodies): workers wake late
/// when the cores are taken. No fixed count keeps the p95 at or under the single-threaded step's, so the step measures it.
/// The rule: below <see cref="MinimumAwakeBodies"/> awake bodies a step runs on one thread. From there it runs on a
/// pool of <see cref="PoolSize"/> threads (half the cores, at most four, leaving the rest to the software rasteriser's
/// fill threads) while the p95 of the last steps on the workers, per awake body, is at or under that of the last steps
/// on one thread; once on one thread, the steps go back to the workers only when theirs is under
/// <see cref="StepThreadChooser.SwitchBack"/> of it (switching back and forth costs wake-ups). One step in
/// <see cref="ProbeEvery"/> goes the other way, so both stay measured as the machine's load changes, and too few for
/// either p95. Both ways give the same poses, bit for bit.
/// </summary>
public static class PhysicsThreads
{
    /// <summary>Awake bodies from which a multi-threaded world may use its workers for a step.</summary>
    public const int MinimumAwakeBodies = 100;

    /// <summary>One step in this many runs the way the measurements did not choose.</summary>
    public const int ProbeEvery = 64;

    /// <summary>The solver pool's threads, the stepping thread included: half the cores, at least one and at most four.</summary>
    public static int PoolSize(int cores) => Math.Clamp(cores / 2, 1, 4);

    /// <summary>The measurements every multi-threaded world of the process shares: the machine is the same for all.</summary>
    internal static readonly StepThreadChooser Shared = new();

    private static readonly object Gate = new();

    /// <summary>Sizes the solver's shared pool to the rule's size before a step that uses it (a benchmark may have resized it).</summary>
    internal static void EnsurePool()
    {
        int size = PoolSize(Environment.ProcessorCount);
        lock (Gate)
        {
            var pool = Jitter2.Parallelization.ThreadPool.Instance;
            if (pool.ThreadCount != size) pool.ChangeThreadCount(size);
        }
    }
}
