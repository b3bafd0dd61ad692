// Level play without a window. Run by hand: dotnet run -c Release --project bench/LevelPlayBench [-- options]
//   --levels A-B   play only these level indices (default: every shipped level)
//   --seed N       the fixed seed of every run (default 1)
//   --skip-play    only the frame and drop-phase figures
//   --frames-level N  take the frame figures on this level index (default: the played level with the most objects)
//   --alloc-types  also list the types that the runtime's allocation samples name, settled board and play apart
//   --event NAME   run a feature whose board items show only while it runs (renovation, jigsaw, weekly); repeatable
//   --in-a-row N   instead, one engine plays N levels in a row and reports its memory (with --levels A-B: A to B over and over)
// The automatic player plays each level through the game's input path and reports its result, taps, the
// power-ups it pressed (aids) and play time; then the largest level is measured (logic plus physics per
// frame over 2,000 frames of play, on fresh starts of the level when one ends sooner; bytes allocated per
// frame in steady play), and the drop phase of level 160 with and without the spawn's separation of objects.
using System.Diagnostics;
using System.Globalization;
using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.LevelPlayBench;

internal static class Program
{
    private const int DropFrames = 120, PlayFrames = 2000, SteadyFrames = 300;

    private static AllocTrace? _trace;
    private static readonly List<string> Events = new();

    private static int Main(string[] args)
    {
        int seed = 1, from = 1, to = int.MaxValue;
        bool play = true;
        int? framesLevel = null, inARow = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--levels":
                    var parts = args[++i].Split('-');
                    from = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    to = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : from;
                    break;
                case "--skip-play": play = false; break;
                case "--frames-level": framesLevel = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--alloc-types": _trace = new AllocTrace(); break;
                case "--event": Events.Add(args[++i]); break;
                case "--in-a-row": inARow = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
            }
        }
        Log.ConsoleEnabled = Environment.GetEnvironmentVariable("BW_BENCH_LOG") == "1";
        // As the game does: methods an earlier run compiled are compiled ahead on a background thread.
        var jitFolder = Path.Combine(Path.GetTempPath(), "bw-levelplay-bench-jit");
        bool warm = File.Exists(Path.Combine(jitFolder, JitProfile.FileName("level")));
        if (!args.Contains("--no-jit-profile")) JitProfile.Start(jitFolder);
        else warm = false;
        var content = GameSceneBuilder.ResolveContentRoot(null) ?? throw new InvalidOperationException("no content folder");
        int levelCount = Math.Min(to, CountLevels(content));
        var dir = Path.Combine(Path.GetTempPath(), "bw-levelplay-bench-" + Environment.ProcessId);
        try
        {
            if (inARow is int row) return InARow.Run(dir, content, from, to, row, seed);
            Console.WriteLine($"LevelPlayBench: seed {seed}, {levelCount - from + 1} levels, content {content}; " +
                              (warm ? "methods compiled ahead from the start-up profile of an earlier run" : "no start-up profile (a first run): the first of each path waits for the compiler"));
            int largest = from, largestCount = 0;
            if (play)
            {
                int won = 0, played = 0, aided = 0;
                var byMechanic = new SortedDictionary<string, (int won, int played)>(StringComparer.Ordinal);
                Console.WriteLine("level  tag   objects result        taps  aids  play-s  mechanics");
                for (int level = from; level <= levelCount; level++)
                {
                    var r = PlayLevel(dir, content, level, seed);
                    played++;
                    if (r.result == LevelEndResult.Won) won++;
                    if (r.result == LevelEndResult.Won && r.aids > 0) aided++;
                    if (r.objects > largestCount) (largest, largestCount) = (level, r.objects);
                    foreach (var m in r.mechanics.DefaultIfEmpty("plain"))
                    {
                        var (w, p) = byMechanic.GetValueOrDefault(m);
                        byMechanic[m] = (w + (r.result == LevelEndResult.Won ? 1 : 0), p + 1);
                    }
                    Console.WriteLine($"{level,5}  {r.tag,5} {r.objects,7} {Describe(r),-13} {r.taps,5}  {r.aids,4}  {r.seconds,6:F1}  {string.Join(",", r.mechanics)}");
                }
                Console.WriteLine($"won {won} of {played} levels ({100.0 * won / Math.Max(played, 1):F0} %); {aided} of the wins used a power-up (aids: magnets and shuffles pressed)");
                // Per special mechanic of the documents (a level counts for each mechanic it carries; "plain" has none).
                Console.WriteLine("win share per mechanic: " + string.Join(", ", byMechanic.Select(static kv =>
                    $"{kv.Key} {kv.Value.won}/{kv.Value.played} ({100.0 * kv.Value.won / Math.Max(kv.Value.played, 1):F0} %)")));
            }
            else largest = Math.Min(160, levelCount);
            Frames(dir, content, framesLevel ?? largest, seed);
            int dropLevel = Math.Min(160, levelCount);
            Drop(dir, content, dropLevel, seed, separate: true); // warm-up
            var before = Drop(dir, content, dropLevel, seed, separate: false);
            var after = Drop(dir, content, dropLevel, seed, separate: true);
            var before2 = Drop(dir, content, dropLevel, seed + 1, separate: false);
            var after2 = Drop(dir, content, dropLevel, seed + 1, separate: true);
            before = (Math.Max(before.median, before2.median), Math.Max(before.p95, before2.p95), Math.Max(before.worst, before2.worst));
            after = (Math.Max(after.median, after2.median), Math.Max(after.p95, after2.p95), Math.Max(after.worst, after2.worst));
            Console.WriteLine($"drop phase of level {dropLevel}, first {DropFrames} frames after the spawn (logic + physics; the larger of seeds {seed} and {seed + 1}):");
            Console.WriteLine($"  objects started where their cells put them: median {before.median:F2} ms, p95 {before.p95:F2} ms, worst {before.worst:F2} ms");
            Console.WriteLine($"  objects started clear of one another:       median {after.median:F2} ms, p95 {after.p95:F2} ms, worst {after.worst:F2} ms");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static string Describe((LevelEndResult? result, int tag, int objects, int taps, int aids, float seconds, string? failure, string[] mechanics) r) =>
        r.failure != null ? "refused" : r.result switch
        {
            LevelEndResult.Won => "win",
            LevelEndResult.LostBySpace => "loss (space)",
            LevelEndResult.LostByTime => "loss (time)",
            _ => "unfinished",
        };

    private static readonly Dictionary<int, HashSet<int>> SeenBefore = new();

    /// <summary>The special types of the levels before the given one in the level order (from their documents).</summary>
    private static HashSet<int> MechanicsBefore(string content, int level)
    {
        if (SeenBefore.TryGetValue(level, out var known)) return known;
        var seen = new HashSet<int>();
        var text = File.ReadAllText(Path.Combine(content, "defaults", "LocalLevelConfig.json"));
        var order = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("LevelOrderData").GetProperty("LevelOrderTagList");
        int index = 0;
        foreach (var tag in order.EnumerateArray())
        {
            if (++index >= level) break;
            var path = Path.Combine(content, "levels", tag.GetInt32() + ".json");
            if (!File.Exists(path)) continue;
            foreach (var entry in System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("ObjectLevelDataList").EnumerateArray())
                if (entry.TryGetProperty("SpecialType", out var type)) seen.Add(type.GetInt32());
        }
        return SeenBefore[level] = seen;
    }

    private static int CountLevels(string content)
    {
        var text = File.ReadAllText(Path.Combine(content, "defaults", "LocalLevelConfig.json"));
        var order = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("LevelOrderData").GetProperty("LevelOrderTagList");
        return order.GetArrayLength();
    }

    private static HeadlessHost NewHost(string dir, int seed)
    {
        var host = new HeadlessHost(new EngineOptions { DataDir = Path.Combine(dir, Guid.NewGuid().ToString("N")), Seed = seed }, 1f / 60f);
        using var _ = GameEngine.Enter(host.Engine);
        foreach (var name in Events) Brackwood.LiveEvents.LiveEventLaunch.Start(name);
        return host;
    }

    private static (LevelEndResult? result, int tag, int objects, int taps, int aids, float seconds, string? failure, string[] mechanics) PlayLevel(string dir, string content, int level, int seed)
    {
        using var host = NewHost(dir, seed);
        using var _ = GameEngine.Enter(host.Engine);
        // As a player who got here: the mechanics of the earlier levels have had their first-time tutorials.
        foreach (var type in MechanicsBefore(content, level)) LevelRecords.MarkTutorialShown(type);
        var scene = AutoPlaySession.StartLevel(host, level, content);
        var mechanics = scene.Level?.SpecialEntries.Select(static e => e.SpecialType.ToString()).Distinct().ToArray() ?? [];
        if (!scene.IsSpawned) return (null, scene.Level?.Tag ?? 0, 0, 0, 0, 0, scene.Failure ?? "not ready", mechanics);
        int objects = scene.Objects.Count;
        host.StepSeconds(2f);
        var player = new AutoPlayer(host, scene);
        var r = player.PlayToEnd(scene.Level!.Duration + 30f);
        return (r.Result, scene.Level.Tag, objects, r.Taps, player.Magnets + player.Shuffles, r.PlaySeconds, null, mechanics);
    }

    // Logic plus physics of the largest level: every frame of 2,000 frames of play, then allocation in steady play.
    // A level that ends sooner is started afresh (same seed) and played on until 2,000 frames are timed.
    private static void Frames(string dir, string content, int level, int seed)
    {
        var times = new List<double>(PlayFrames);
        long playBytes = 0;
        int zeroFrames = 0, starts = 0, tag = 0, objects = 0;
        string ends = "";
        while (times.Count < PlayFrames)
        {
            using var host = NewHost(dir, seed);
            using var _ = GameEngine.Enter(host.Engine);
            var scene = AutoPlaySession.StartLevel(host, level, content);
            if (!scene.IsSpawned) { Console.WriteLine($"level {level} did not start: {scene.Failure}"); return; }
            starts++;
            tag = scene.Level?.Tag ?? 0;
            objects = scene.Objects.Count;
            host.StepSeconds(3f);
            if (starts == 1)
            {
                // Steady play first: the settled board before any tap (and before the idle hint's first showing).
                GC.Collect();
                long start = GC.GetAllocatedBytesForCurrentThread();
                host.Step(SteadyFrames);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
                Console.WriteLine($"steady play: {bytes / (double)SteadyFrames:F1} bytes allocated per frame over {SteadyFrames} frames of a settled board");
                if (_trace != null) { _trace.Start(); host.Step(SteadyFrames * 10); _trace.Report("settled board"); }
            }

            var player = new AutoPlayer(host, scene) { FramesBetweenTaps = 0 };
            var clock = new Stopwatch();
            int frame = 0;
            _trace?.Start();
            while (times.Count < PlayFrames && scene.Result is null)
            {
                // A tap every 30 frames, chosen outside the timed frame; the frame that takes it is timed.
                if (frame++ % 30 == 0 && player.ChooseTarget(out var at) is not null)
                {
                    host.Engine.Input.QueuePointer(0, PointerPhase.Down, at);
                    host.Engine.Input.QueuePointer(0, PointerPhase.Up, at);
                }
                long before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                host.Step();
                double ms = clock.Elapsed.TotalMilliseconds;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // The frame that ends the level opens the end screen: it is no frame of play.
                if (scene.Result != null) break;
                times.Add(ms);
                playBytes += allocated;
                if (allocated == 0) zeroFrames++;
            }
            _trace?.Report("play with taps");
            ends += (ends.Length > 0 ? ", " : "") + (scene.Result?.ToString() ?? "not");
        }
        int worstAt = times.IndexOf(times.Max());
        times.Sort();
        Console.WriteLine($"largest level {level} (tag {tag}, {objects} objects at the start): {times.Count} frames of play over {starts} start(s), " +
                          $"median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms, worst {times[^1]:F3} ms (frame {worstAt} of play, a tap every 30), ended {ends}");
        Console.WriteLine($"  {playBytes / (double)Math.Max(times.Count, 1):F0} bytes allocated per frame of play, taps and their flights and merges included; " +
                          $"{zeroFrames} of {times.Count} frames allocated nothing");
    }

    private static (double median, double p95, double worst) Drop(string dir, string content, int level, int seed, bool separate)
    {
        using var host = NewHost(dir, seed);
        using var _ = GameEngine.Enter(host.Engine);
        var scene = AutoPlaySession.StartLevel(host, level, content, configure: s => s.Grid.SeparateSpawns = separate);
        if (!scene.IsSpawned) return (double.NaN, double.NaN, double.NaN);
        var times = new List<double>(DropFrames);
        var clock = new Stopwatch();
        for (int i = 0; i < DropFrames; i++)
        {
            clock.Restart();
            host.Step();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        if (Environment.GetEnvironmentVariable("BW_DROP_DUMP") == "1")
            Console.WriteLine($"  {(separate ? "clear" : "cells")}: " + string.Join(" ", times.Select(static t => t.ToString("F1", CultureInfo.InvariantCulture))));
        times.Sort();
        return (times[times.Count / 2], times[(int)(times.Count * 0.95)], times[^1]);
    }
}
