// Physics step and query costs. Run by hand: dotnet run -c Release --project bench/PhysicsBench [-- repeats]
// Each body count runs single-threaded, on the solver's pool at each size, and by the game's thread rule
// (PhysicsThreads): median and p95 of the step, which the rule is chosen from.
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
        Log.ConsoleEnabled = false;
        var dir = Path.Combine(Path.GetTempPath(), "bw-physics-bench-" + Environment.ProcessId);
        try
        {
            Console.WriteLine($"cores {Environment.ProcessorCount}; steps of {Dt} s, gravity {Gravity}; {repeats} runs each");
            Run(dir, 150, multithreaded: false, repeats: 1, print: false); // warm-up
            // The solver's pool in every size the thread rule could choose, each against the single-threaded step.
            var pools = new[] { 2, 4, Jitter2.Parallelization.ThreadPool.ThreadCountSuggestion }.Distinct().Where(static t => t > 1).ToArray();
            foreach (var count in new[] { 60, 100, 150, 200, 300 })
            {
                Run(dir, count, multithreaded: false, repeats, print: true);
                foreach (var threads in pools)
                {
                    Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(threads);
                    Run(dir, count, multithreaded: true, repeats, print: true, threads);
                }
                // The rule the game steps with: its choice for this many bodies.
                Run(dir, count, multithreaded: true, repeats, print: true, threads: 0);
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

    private static void Run(string dir, int count, bool multithreaded, int repeats, bool print, int threads = -1)
    {
        var falling = new List<double>();
        var settled = new List<double>();
        var solver = new List<double>();
        var fallSolver = new List<double>();
        long allocated = 0;
        int outside = 0, asleep = 0;
        var sw = new Stopwatch();
        for (int r = 0; r < repeats; r++)
        {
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
                        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                        settled.Add(sw.Elapsed.TotalMilliseconds);
                        solver.Add(world.LastSolverStepMilliseconds);
                    }
                    else if (i < FallSteps)
                    {
                        falling.Add(sw.Elapsed.TotalMilliseconds);
                        fallSolver.Add(world.LastSolverStepMilliseconds);
                    }
                }
                outside += bodies.Count(b => MathF.Abs(b.Position.X) > Width / 2 || MathF.Abs(b.Position.Z) > Depth / 2 || b.Position.Y < -0.05f);
                asleep += bodies.Count(b => b.IsSleeping());
            }
        }
        if (!print) return;
        string how = !multithreaded ? "single  " : threads == 0 ? "rule    " : threads > 0 ? $"{threads,2} threads" : "multi   ";
        Console.WriteLine($"{count,3} bodies {how}: falling median {Median(falling):F3} ms p95 {P95(falling):F3} (solver part {Median(fallSolver):F3}) | " +
            $"settled median {Median(settled):F3} ms p95 {P95(settled):F3} (solver part {Median(solver):F3}) | " +
            $"asleep {asleep}/{count * repeats}, outside {outside}, settled allocation {allocated / Math.Max(1, settled.Count)} B/step");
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
