// Level play without a window. Run by hand: dotnet run -c Release --project bench/LevelPlayBench [-- options]
//   --levels A-B   play only these level indices (default: every shipped level)
//   --seed N       the fixed seed of every run (default 1)
//   --skip-play    only the frame and drop-phase figures
//   --frames-level N  take the frame figures on this level index (default: the played level with the most objects)
//   --alloc-types  also list the types that the runtime's allocation samples name, settled board and play apart
//   --event NAME   run a feature whose board items show only while it runs (renovation, jigsaw, weekly); repeatable
//   --in-a-row N   instead, one engine plays N levels in a row and reports its memory (with --levels A-B: A to B over and over)
//   --players LIST which players play, comma-separated (default careful,paced,random)
//   --seeds K      play each level on K seeds from the given one (default 1)
// Each automatic player plays each level through the game's input path: the careful one (the strategy, a tap every
// quarter second, power-ups when the bar is about to fill), the paced one (a person's pace of a tap about every 1.2 s,
// a choice among what shows on top, a wrong pick now and then, no power-up) and random tapping at the same pace.
// Each play's result, the power-ups it pressed (aids), the share of the level's time it took and its taps are listed,
// then per player and band of 20 levels the share won, the time the wins used and the losses by space and by time, and the road's
// curve (the paced player's first-try win rate per ten levels, hard-marked levels apart, as a Markdown table); then the largest level is measured (logic plus physics per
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
    /// <summary>The players that play each level: careful (the strategy, fast, with power-ups), paced (a person's pace and slips), random.</summary>
    private static string[] Players = ["careful", "paced", "random"];
    /// <summary>Seeds played per level and player, from the given seed on.</summary>
    private static int Seeds = 1;

    /// <summary>One play of a level by one player on one seed.</summary>
    private sealed record Play(string Player, int Level, int Tag, int Hardness, int Duration, int Objects, LevelEndResult? Result,
        int Taps, int Aids, float Seconds, string? Failure, string[] Mechanics)
    {
        public bool Won => Result == LevelEndResult.Won;
        /// <summary>The share of the level's time the play took (a loss by time took all of it).</summary>
        public double TimeUsed => Duration > 0 ? Math.Min(1.0, Seconds / Duration) : double.NaN;
    }

    /// <summary>Per player and band of 20 levels: the share won, the time the wins used, the losses by space and by time; then the careful player's share per mechanic.</summary>
    private static void Summarise(List<Play> plays)
    {
        const int Band = 20;
        Console.WriteLine("by band of 20 levels: won share; time used by the wins (mean, largest); losses by space / by time");
        foreach (var player in Players)
        {
            var mine = plays.Where(p => p.Player == player).ToList();
            var bands = mine.GroupBy(static p => (p.Level - 1) / Band).OrderBy(static g => g.Key).Select(static g =>
            {
                var wins = g.Where(static p => p.Won).Select(static p => p.TimeUsed).DefaultIfEmpty(double.NaN).ToList();
                return $"{g.Key * Band + 1,3}-{g.Key * Band + Band,-3} won {g.Count(static p => p.Won),3}/{g.Count(),-3} ({100.0 * g.Count(static p => p.Won) / g.Count(),3:F0} %), " +
                       $"time {100 * wins.Average(),3:F0} % / {100 * wins.Max(),3:F0} %, lost {g.Count(static p => p.Result == LevelEndResult.LostBySpace)} / {g.Count(static p => p.Result == LevelEndResult.LostByTime)}";
            });
            Console.WriteLine($"  {player}:");
            foreach (var b in bands) Console.WriteLine("    " + b);
            int aided = mine.Count(static p => p.Won && p.Aids > 0);
            Console.WriteLine($"    all: won {mine.Count(static p => p.Won)} of {mine.Count} ({100.0 * mine.Count(static p => p.Won) / Math.Max(mine.Count, 1):F0} %); {aided} of the wins used a power-up");
        }
        PrintCurve(plays);
        // Per special mechanic of the documents (a level counts for each mechanic it carries; "plain" has none).
        var byMechanic = new SortedDictionary<string, (int won, int played)>(StringComparer.Ordinal);
        foreach (var r in plays.Where(p => p.Player == Players[0]))
            foreach (var m in r.Mechanics.DefaultIfEmpty("plain"))
            {
                var (w, n) = byMechanic.GetValueOrDefault(m);
                byMechanic[m] = (w + (r.Won ? 1 : 0), n + 1);
            }
        Console.WriteLine($"{Players[0]} win share per mechanic: " + string.Join(", ", byMechanic.Select(static kv =>
            $"{kv.Key} {kv.Value.won}/{kv.Value.played} ({100.0 * kv.Value.won / Math.Max(kv.Value.played, 1):F0} %)")));
    }
    /// <summary>A level marked Hard or VeryHard in its document.</summary>
    private static bool HardMarked(Play p) => p.Hardness is (int)LevelDifficulty.Hard or (int)LevelDifficulty.VeryHard;

    /// <summary>
    /// The road's curve: the paced player's first-try win rate (every play starts the level afresh) per band of ten
    /// levels, all levels and the hard-marked ones apart, as a Markdown table the README keeps.
    /// </summary>
    private static void PrintCurve(List<Play> plays)
    {
        const int Band = 10;
        var paced = plays.Where(static p => p.Player == "paced").ToList();
        if (paced.Count == 0) return;
        static string Share(IReadOnlyCollection<Play> g) => g.Count == 0 ? "–"
            : string.Create(CultureInfo.InvariantCulture, $"{g.Count(static p => p.Won)}/{g.Count} ({100.0 * g.Count(static p => p.Won) / g.Count:F0} %)");
        Console.WriteLine($"the paced player's first-try win rate by ten levels ({Seeds} seed{(Seeds > 1 ? "s" : "")} a level):");
        Console.WriteLine("| levels | won | hard-marked won | lost by space / time |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var g in paced.GroupBy(static p => (p.Level - 1) / Band).OrderBy(static g => g.Key))
        {
            var all = g.ToList();
            Console.WriteLine($"| {g.Key * Band + 1}–{g.Key * Band + Band} | {Share(all)} | {Share(all.Where(HardMarked).ToList())} | " +
                              $"{all.Count(static p => p.Result == LevelEndResult.LostBySpace)} / {all.Count(static p => p.Result == LevelEndResult.LostByTime)} |");
        }
        var hard = paced.Where(HardMarked).ToList();
        Console.WriteLine($"| all {paced.Min(static p => p.Level)}–{paced.Max(static p => p.Level)} | {Share(paced)} | {Share(hard)} | " +
                          $"{paced.Count(static p => p.Result == LevelEndResult.LostBySpace)} / {paced.Count(static p => p.Result == LevelEndResult.LostByTime)} |");
    }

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
                case "--players": Players = args[++i].Split(','); break;
                case "--seeds": Seeds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
            }
        }
        Log.ConsoleEnabled = Environment.GetEnvironmentVariable("BW_BENCH_LOG") == "1";
        // As the game does: methods an earlier run compiled are compiled ahead on a background thread.
        var jitFolder = Path.Combine(Path.GetTempPath(), "bw-levelplay-bench-jit");
        bool warm = File.Exists(Path.Combine(jitFolder, JitProfile.FileName("level")));
        if (!args.Contains("--no-jit-profile"))
        {
            JitProfile.Start(jitFolder);
            // The bench has no start-up of the game's: what it compiles is a level's, read from and kept in the level
            // phase's profile, the file looked for above (the game begins that phase at a level's first ready frame).
            JitProfile.BeginPhase("level");
        }
        else warm = false;
        var content = GameSceneBuilder.ResolveContentRoot(null) ?? throw new InvalidOperationException("no content folder");
        int levelCount = Math.Min(to, CountLevels(content));
        var dir = Path.Combine(Path.GetTempPath(), "bw-levelplay-bench-" + Environment.ProcessId);
        try
        {
            if (inARow is int row) return InARow.Run(dir, content, from, to, row, seed);
            Console.WriteLine($"LevelPlayBench: seed {seed}, {levelCount - from + 1} levels, content {content}; " +
                              (warm ? "methods compiled ahead from the level profile of an earlier run" : "no level profile (a first run): the first of each path waits for the compiler"));
            int largest = from, largestCount = 0;
            if (play)
            {
                var plays = new List<Play>();
                Console.WriteLine("level  tag   hard  time objects " + string.Join(" ", Players.Select(static p => $"{p + (Seeds > 1 ? " (won, time used)" : ""),-22}")) + "  mechanics");
                for (int level = from; level <= levelCount; level++)
                {
                    var line = new List<string>();
                    string[] mechanics = [];
                    Play? first = null;
                    foreach (var player in Players)
                    {
                        var runs = Enumerable.Range(seed, Seeds).Select(s => PlayLevel(dir, content, level, s, player)).ToList();
                        plays.AddRange(runs);
                        var r = runs[0];
                        first ??= r;
                        mechanics = r.Mechanics;
                        if (r.Objects > largestCount) (largest, largestCount) = (level, r.Objects);
                        line.Add(Seeds == 1
                            ? $"{Describe(r) + (r.Aids > 0 ? $" +{r.Aids}" : ""),-14} {r.TimeUsed,6:P0} {r.Taps,4}t"
                            : $"{runs.Count(static x => x.Won)}/{Seeds} {runs.Where(static x => x.Won).Select(static x => x.TimeUsed).DefaultIfEmpty(double.NaN).Average(),6:P0} {runs.Count(static x => x.Result == LevelEndResult.LostByTime)}T{runs.Count(static x => x.Result == LevelEndResult.LostBySpace)}S   ");
                    }
                    Console.WriteLine($"{level,5}  {first!.Tag,5} {first.Hardness,4} {first.Duration,5} {first.Objects,7} {string.Join(" ", line)}  {string.Join(",", mechanics)}");
                }
                Summarise(plays);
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

    private static string Describe(Play r) =>
        r.Failure != null ? "refused" : r.Result switch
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

    private static Play PlayLevel(string dir, string content, int level, int seed, string kind)
    {
        using var host = NewHost(dir, seed);
        using var _ = GameEngine.Enter(host.Engine);
        // As a player who got here: the mechanics of the earlier levels have had their first-time tutorials.
        foreach (var type in MechanicsBefore(content, level)) LevelRecords.MarkTutorialShown(type);
        var scene = AutoPlaySession.StartLevel(host, level, content);
        var mechanics = scene.Level?.SpecialEntries.Select(static e => e.SpecialType.ToString()).Distinct().ToArray() ?? [];
        int tag = scene.Level?.Tag ?? 0, hardness = scene.Level?.Hardness ?? 0, duration = (int)(scene.Level?.Duration ?? 0);
        if (!scene.IsSpawned) return new Play(kind, level, tag, hardness, duration, 0, null, 0, 0, 0, scene.Failure ?? "not ready", mechanics);
        int objects = scene.Objects.Count;
        host.StepSeconds(2f);
        // The paced and random players draw from a generator of the seed and level alone.
        int drawn = unchecked(seed * 7919 + level);
        var player = kind switch
        {
            "careful" => new AutoPlayer(host, scene),
            "paced" => AutoPlayer.Paced(host, scene, drawn),
            "random" => AutoPlayer.Paced(host, scene, drawn, wrongPickShare: 1.0),
            _ => throw new ArgumentException($"unknown player {kind}: careful, paced or random"),
        };
        var r = player.PlayToEnd(scene.Level!.Duration + 30f);
        return new Play(kind, level, tag, hardness, duration, objects, r.Result, r.Taps, player.Magnets + player.Shuffles, r.PlaySeconds, null, mechanics);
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
