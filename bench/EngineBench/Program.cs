/*
 * Measures the time and the allocations of GameEngine.Frame under three loads: component updates,
 * tweens, and both together. Main reads the options and calls Run once per load; each Run builds a
 * fresh engine and scene, warms it up, times frames, counts allocations in a second pass and
 * prints a row. Only the combined run is held against the budget, and the verdict is text alone:
 * the exit code is 0 either way.
 */
using System.Diagnostics;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;

// Frame cost of the engine loop: objects whose component moves them every Update, plus endless
// yoyo move tweens. Run by hand in Release: dotnet run -c Release --project bench/EngineBench [-- --frames N]
namespace Brackwood.Bench;

internal static class Program
{
    private const float FrameDelta = 1f / 60f;

    private static int Main(string[] args)
    {
        int objects = 1000, frames = 5000, warmup = 1000, allocationFrames = 1000;
        // Arguments go in pairs of name and value. Zero is refused because the statistics need at
        // least one timed frame.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (!int.TryParse(args[i + 1], out int v) || v <= 0) { Console.Error.WriteLine($"bad value for {args[i]}"); return 2; }
            switch (args[i])
            {
                case "--objects": objects = v; break;
                case "--frames": frames = v; break;
                case "--warmup": warmup = v; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (Debugger.IsAttached || !IsOptimised()) Console.WriteLine("warning: not an optimised build; use -c Release for real figures");
        Log.ConsoleEnabled = false;

        Console.WriteLine($"EngineBench: {objects} objects, {warmup} warm-up frames, {frames} timed frames, {allocationFrames} frames for allocations");
        Console.WriteLine($"{"scenario",-34} {"mean ms",9} {"p95 ms",9} {"p99 ms",9} {"max ms",9} {"bytes/frame",12} {"gen0 GCs",9}");
        Run("updates only", objects, withUpdates: true, withTweens: false, warmup, frames, allocationFrames);
        Run("tweens only", objects, withUpdates: false, withTweens: true, warmup, frames, allocationFrames);
        var (mean, _, allocated) = Run("updates + tweens", objects, withUpdates: true, withTweens: true, warmup, frames, allocationFrames);
        // The second figure is a mean per frame, so it equals 0 only if the whole allocation pass
        // allocated nothing on this thread.
        bool ok = mean < 0.5 && allocated == 0;
        Console.WriteLine(ok ? "within budget (mean < 0.5 ms, no allocation per frame)" : "OVER BUDGET (target: mean < 0.5 ms, no allocation per frame)");
        return 0;
    }

    private static (double mean, double p95, double bytesPerFrame) Run(string name, int objects, bool withUpdates, bool withTweens,
        int warmup, int frames, int allocationFrames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "brackwood-bench-" + Environment.ProcessId);
        using var engine = new GameEngine(new EngineOptions { DataDir = dir, Seed = 1 });
        // Declared after the engine, so it is disposed first and the engine is still alive when
        // the scope ends.
        using var scope = GameEngine.Enter(engine);
        for (int i = 0; i < objects; i++)
        {
            var o = engine.CreateObject("bench" + i);
            // Lays the objects out in rows of 40: object 85 stands at (5, 2, 0).
            o.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0);
            if (withUpdates) o.AddComponent<Spinner>();
            // Durations run from 0.5 to 1.4 s in ten steps (object 13 takes 0.8 s), which spreads
            // the turning points over different frames. The loops must be endless, or later frames
            // would have less work than earlier ones.
            if (withTweens)
                o.Transform.TweenMove(o.Transform.LocalPosition + new Vector3(0, 0, 5), 0.5f + (i % 10) * 0.1f)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        // Lets first-call compilation and early growth happen untimed; the collection after it
        // clears set-up garbage that could otherwise cause a pause in a timed frame.
        for (int i = 0; i < warmup; i++) engine.Frame(FrameDelta);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var times = new double[frames];
        // Milliseconds per stopwatch tick: a frequency of 10,000,000 gives 0.0001.
        double tick = 1000.0 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Frame(FrameDelta);
            times[i] = (Stopwatch.GetTimestamp() - start) * tick;
        }

        int gcBefore = GC.CollectionCount(0);
        // This counter covers the calling thread alone, so allocations made on other threads don't
        // show in bytes/frame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < allocationFrames; i++) engine.Frame(FrameDelta);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int gcs = GC.CollectionCount(0) - gcBefore;

        // The percentiles and the maximum are read by position and need ascending order; with 5000
        // frames p95 is index 4750.
        Array.Sort(times);
        double mean = times.Average();
        double p95 = times[(int)(frames * 0.95)];
        double p99 = times[(int)(frames * 0.99)];
        double perFrame = allocated / (double)allocationFrames;
        Console.WriteLine($"{name,-34} {mean,9:F4} {p95,9:F4} {p99,9:F4} {times[^1],9:F4} {perFrame,12:F1} {gcs,9}");
        // The engine is not disposed until Run returns, so files may still be in use; a folder
        // that can't be deleted is left behind.
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return (mean, p95, perFrame);
    }

    private static bool IsOptimised() =>
        typeof(Program).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false) is not [DebuggableAttribute { IsJITOptimizerDisabled: true }];
}

/// <summary>Turns its object a little every frame: the tiny per-object work of the benchmark.</summary>
internal sealed class Spinner : Component
{
    /// <summary>
    /// Built once and shared by the spinners. Quaternion is a struct, so the multiplication in
    /// Update adds no heap allocation to the figures.
    /// </summary>
    private static readonly Quaternion Step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);

    protected override void Update() => Transform.LocalRotation *= Step;
}
