// Physics step and query costs. Run by hand: dotnet run -c Release --project bench/PhysicsBench [-- repeats]
// Each body count runs single-threaded, on the solver's pool at each size, and by the game's thread rule
// (PhysicsThreads), one run of each in turn per round: median and p95 of the step, and each setup's falling p95
// against the single-threaded one of the same round, which the rule is chosen from.
// Each run drops the heap into the walled board: steps 0–99 (2 s) are the fall and pile-up,
// steps 750–999 the settled heap. Figures are over all repeats.
using System.Diagnostics;
using System.Numerics;
using Brackwood.Engine;

namespace Brackwood.PhysicsBench;

internal static class Program
{
    private const float Width = 10, Depth = 14, Gravity = -75f, Dt = 0.02f;

    private static readonly Vector3[] Gem =
    {
        new(0.4f, 0, 0), new(-0.4f, 0, 0), new(0, 0.35f, 0), new(0, -0.35f, 0),
        new(0, 0, 0.4f), new(0, 0, -0.4f), new(0.25f, 0.2f, 0.25f), new(-0.2f, -0.2f, -0.25f),
    };

    private static int Main(string[] args)
    {
        int repeats = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(1, n) : 3;
        // A second argument lists the body counts ("200,300"); 60, 100, 150, 200 and 300 by default.
        var counts = args.Length > 1 ? args[1].Split(',').Select(int.Parse).ToArray() : [60, 100, 150, 200, 300];
        Log.ConsoleEnabled = false;
        var dir = Path.Combine(Path.GetTempPath(), "bw-physics-bench-" + Environment.ProcessId);
        try
        {
            Console.WriteLine($"cores {Environment.ProcessorCount}; steps of {Dt} s, gravity {Gravity}; {repeats} runs each");
            Run(dir, 150, multithreaded: false, new Result()); // warm-up
            // The solver's pool in every size the thread rule could choose, each against the single-threaded step.
            var pools = new[] { 2, 4, Jitter2.Parallelization.ThreadPool.ThreadCountSuggestion }.Distinct().Where(static t => t > 1).ToArray();
            foreach (var count in counts)
            {
                // Single-threaded, each pool size, then the game's rule (threads 0): one run of each in turn per
                // round, so a machine whose load drifts weighs on every setup alike, and each round's p95 is
                // compared with the same round's single-threaded one.
                var setups = new List<(bool multi, int threads)> { (false, -1) };
                setups.AddRange(pools.Select(static t => (true, t)));
                setups.Add((true, 0));
                var results = setups.Select(static _ => new Result()).ToList();
                for (int r = 0; r < repeats; r++)
                    for (int i = 0; i < setups.Count; i++)
                    {
                        // Every setup's pool is sized before its run, the rule's too, so no run's timed steps pay for a resize.
                        int size = setups[i].threads > 0 ? setups[i].threads : setups[i].threads == 0 ? PhysicsThreads.PoolSize(Environment.ProcessorCount) : 0;
                        if (size > 0) Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(size);
                        Run(dir, count, setups[i].multi, results[i], setups[i].threads);
                        results[i].EndRound();
                    }
                for (int i = 0; i < setups.Count; i++) Print(count, setups[i].multi, setups[i].threads, results[i], results[0]);
            }
            Queries(dir);
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static (GameEngine engine, PhysicsWorld world, List<Rigidbody> bodies) Build(string dir, int count, bool multithreaded, bool rule = false)
    {
        var engine = new GameEngine(new EngineOptions { DataDir = dir, Seed = 1 });
        var world = new PhysicsWorld(engine, new PhysicsSettings
        {
            Gravity = new Vector3(0, Gravity, 0),
            Multithreaded = multithreaded,
            ThreadsByRule = rule,
            PersistentWorkerThreads = Environment.GetEnvironmentVariable("BENCH_PERSISTENT") == "1",
        });
        engine.Physics = world;
        Wall("floor", new Vector3(0, -1, 0), new Vector3(Width + 4, 2, Depth + 4));
        Wall("wall_0", new Vector3(-Width / 2 - 1, 4, 0), new Vector3(2, 8, Depth + 4));
        Wall("wall_1", new Vector3(Width / 2 + 1, 4, 0), new Vector3(2, 8, Depth + 4));
        Wall("wall_2", new Vector3(0, 4, -Depth / 2 - 1), new Vector3(Width, 8, 2));
        Wall("wall_3", new Vector3(0, 4, Depth / 2 + 1), new Vector3(Width, 8, 2));

        var rnd = new Random(3);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < count; i++)
        {
            int layer = i / 96, k = i % 96;
            var o = new SceneObject($"piece_{i}") { Layer = PhysicsLayers.Object };
            o.Transform.Position = new Vector3(-Width / 2 + 1 + (k % 8) * 1.1f + (float)rnd.NextDouble() * 0.1f, 0.6f + layer * 1.1f, -Depth / 2 + 1 + (k / 8) * 1.05f);
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)rnd.NextDouble() * 6, (float)rnd.NextDouble() * 6, (float)rnd.NextDouble() * 6);
            switch (i % 3)
            {
                case 0: o.AddComponent<BoxCollider>().Size = new Vector3(0.8f); break;
                case 1: o.AddComponent<SphereCollider>().Radius = 0.4f; break;
                default: o.AddComponent<ConvexHullCollider>().SetPoints(Gem); break;
            }
            bodies.Add(o.AddComponent<Rigidbody>());
        }
        return (engine, world, bodies);
    }

    private static void Wall(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name) { Layer = PhysicsLayers.Wall };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
    }

    private const int Steps = 1000, FallSteps = 100, SettledFrom = 750;

    /// <summary>One setup's step times over its runs, with each round's falling p95 for the paired comparison.</summary>
    private sealed class Result
    {
        public readonly List<double> Falling = new(), Settled = new(), Solver = new(), FallSolver = new(), RoundFallP95 = new();
        public long Allocated;
        public int Outside, Asleep, Bodies, FallOnWorkers;
        private int _roundFrom;

        public void EndRound()
        {
            RoundFallP95.Add(P95(Falling.GetRange(_roundFrom, Falling.Count - _roundFrom)));
            _roundFrom = Falling.Count;
        }
    }

    private static void Run(string dir, int count, bool multithreaded, Result into, int threads = -1)
    {
        var sw = new Stopwatch();
        var (engine, world, bodies) = Build(dir, count, multithreaded, rule: threads == 0);
        using (engine)
        using (GameEngine.Enter(engine))
        {
            for (int i = 0; i < Steps; i++)
            {
                bool late = i >= SettledFrom;
                long before = late ? GC.GetAllocatedBytesForCurrentThread() : 0;
                sw.Restart();
                world.Step(Dt);
                sw.Stop();
                if (late)
                {
                    into.Allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    into.Settled.Add(sw.Elapsed.TotalMilliseconds);
                    into.Solver.Add(world.LastSolverStepMilliseconds);
                }
                else if (i < FallSteps)
                {
                    into.Falling.Add(sw.Elapsed.TotalMilliseconds);
                    if (world.LastStepOnWorkers) into.FallOnWorkers++;
                    into.FallSolver.Add(world.LastSolverStepMilliseconds);
                }
            }
            into.Outside += bodies.Count(b => MathF.Abs(b.Position.X) > Width / 2 || MathF.Abs(b.Position.Z) > Depth / 2 || b.Position.Y < -0.05f);
            into.Asleep += bodies.Count(b => b.IsSleeping());
            into.Bodies += count;
        }
    }

    private static void Print(int count, bool multithreaded, int threads, Result r, Result single)
    {
        string how = !multithreaded ? "single  " : threads == 0 ? "rule    " : threads > 0 ? $"{threads,2} threads" : "multi   ";
        // The falling p95 against the single-threaded one of the same round: the middle of the rounds' ratios.
        var ratios = r.RoundFallP95.Zip(single.RoundFallP95, static (a, b) => a / b).ToList();
        Console.WriteLine($"{count,3} bodies {how}: falling median {Median(r.Falling):F3} ms p95 {P95(r.Falling):F3} (solver part {Median(r.FallSolver):F3}; " +
            $"p95 against single-threaded, paired by round: {Median(ratios):F2}, worst round {ratios.Max():F2}; on the workers {r.FallOnWorkers * 100 / Math.Max(1, r.Falling.Count)}%) | " +
            $"settled median {Median(r.Settled):F3} ms p95 {P95(r.Settled):F3} (solver part {Median(r.Solver):F3}) | " +
            $"asleep {r.Asleep}/{r.Bodies}, outside {r.Outside}, settled allocation {r.Allocated / Math.Max(1, r.Settled.Count)} B/step");
    }

    private static void Queries(string dir)
    {
        var (engine, world, bodies) = Build(dir, 150, multithreaded: false);
        using (engine)
        using (GameEngine.Enter(engine))
        {
            for (int i = 0; i < 500; i++) world.Step(Dt);
            var rnd = new Random(5);
            const int casts = 5000;
            var origins = new Vector3[casts];
            var dirs = new Vector3[casts];
            for (int i = 0; i < casts; i++)
            {
                origins[i] = new Vector3(((float)rnd.NextDouble() - 0.5f) * Width, 20, 12);
                var target = new Vector3(((float)rnd.NextDouble() - 0.5f) * Width, 0.3f, ((float)rnd.NextDouble() - 0.5f) * Depth);
                dirs[i] = Vector3.Normalize(target - origins[i]);
            }
            int mask = LayerMask.GetMask("Object");
            int rayHits = 0, sphereHits = 0, allHits = 0;
            var buffer = new RaycastHit[16];
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < casts; i++) if (world.Raycast(origins[i], dirs[i], out _, 100, mask)) rayHits++;
            double ray = sw.Elapsed.TotalMicroseconds / casts;
            sw.Restart();
            for (int i = 0; i < casts; i++) if (world.SphereCast(origins[i], 0.5f, dirs[i], out _, 100, mask)) sphereHits++;
            double sphere = sw.Elapsed.TotalMicroseconds / casts;
            sw.Restart();
            for (int i = 0; i < casts; i++) allHits += world.SphereCastNonAlloc(origins[i], 0.5f, dirs[i], buffer, 100, mask);
            double sphereAll = sw.Elapsed.TotalMicroseconds / casts;
            sw.Restart();
            int overlaps = 0;
            var colliders = new Collider[16];
            for (int i = 0; i < casts; i++) overlaps += world.OverlapSphereNonAlloc(new Vector3(origins[i].X, 0.5f, dirs[i].Z * 7), 1f, colliders, mask);
            double overlap = sw.Elapsed.TotalMicroseconds / casts;
            Console.WriteLine($"queries among {bodies.Count} settled bodies: ray {ray:F1} µs ({rayHits * 100 / casts}% hit), sphere cast r=0.5 {sphere:F1} µs ({sphereHits * 100 / casts}% hit), " +
                $"sphere cast all {sphereAll:F1} µs ({allHits / (double)casts:F1} hits), overlap sphere r=1 {overlap:F1} µs ({overlaps / (double)casts:F1} found)");
        }
    }

    private static double Median(List<double> v) { var s = v.OrderBy(x => x).ToList(); return s[s.Count / 2]; }
    private static double P95(List<double> v) { var s = v.OrderBy(x => x).ToList(); return s[Math.Min(s.Count - 1, (int)(s.Count * 0.95))]; }
}
