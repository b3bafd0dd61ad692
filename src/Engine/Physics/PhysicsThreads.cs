namespace Brackwood.Engine;

/// <summary>
/// How many threads a multi-threaded world steps with, chosen from PhysicsBench's step times over 60 to 300 falling
/// bodies (median and p95, single-threaded against the solver's pool at 2, 4 and one thread per core). The rule: a step
/// uses the workers only from <see cref="MinimumAwakeBodies"/> awake bodies on, and then a pool of
/// <see cref="PoolSize"/> threads, the stepping thread included. Below that count the workers' wake-up costs about
/// what they save, and at the p95 more; a pool of four or one a core lowered the median a little further at 150 to
/// 300 bodies but raised the p95 to two or three times the single-threaded step's, as workers woke late on a busy
/// machine, while two threads kept the p95 at or under it (300 bodies: median 2.2 ms, p95 3.3 ms, against 3.0 and
/// 4.1 ms single-threaded, on a machine under load).
/// </summary>
public static class PhysicsThreads
{
    /// <summary>Awake bodies from which a multi-threaded world uses its workers for a step.</summary>
    public const int MinimumAwakeBodies = 200;

    /// <summary>The solver pool's threads, the stepping thread included: two, or one on a single core.</summary>
    public static int PoolSize(int cores) => Math.Clamp(cores, 1, 2);

    /// <summary>Whether a step of this many awake bodies runs on the workers.</summary>
    public static bool UseWorkers(int awakeBodies) => awakeBodies >= MinimumAwakeBodies;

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
