using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Brackwood.App.Startup;
using Brackwood.AutoPlay;
using Brackwood.Desktop;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;

/// <summary>
/// A level played through the game's start in the window, before and after the frame-time work, beside the naive probe.
/// Each setup runs in a process of its own (the bench starting itself with setup=NAME), so no window follows
/// another in one process: raylib keeps an earlier window's multisampling, and the process's heap and JIT
/// would differ from one setup to the next.
/// </summary>
internal static class LevelBench
{
    private sealed record Setup(string Name, bool? Msaa, bool SimpleShading, bool LookDetail, float RenderScale, bool Shadows = true, bool PerBody = true, bool SurfacesLast = true, bool ScissorClear = true, bool Play = false, bool Layer = true, bool LargePatchBacksOff = false, bool FlushEarly = true, bool Two = false, bool MovingLooks = true, bool Match = false, bool HoldHint = false, bool JoinAtOnce = false, bool AllPatchMeshes = false)
    {
        public string Short => Name[..Name.IndexOf(' ')].TrimEnd(',') + (MovingLooks ? "" : "-stilllooks") + (RenderScale < 1f ? $"@{RenderScale}" : "") + (Shadows ? "" : "-noshadows") + (SurfacesLast ? "" : "-floorfirst") + (ScissorClear ? "" : "-rectclear") + (Play ? "-play" : "") + (LargePatchBacksOff ? "-backoff" : "") + (FlushEarly ? "" : "-lateflush") + (Two ? "-two" : "") + (Match ? "-match" : "") + (HoldHint ? "-holdhint" : "") + (JoinAtOnce ? "-joinall" : "") + (AllPatchMeshes ? "-allmeshes" : "");
    }

    /// <summary>Game seconds between the automatic player's taps in the play setup.</summary>
    private const double TapInterval = 0.5;

    private static bool Multithreaded = true;
    private static bool KeepJoinAll, KeepAllPatchMeshes;

    public static int Run(string[] args, int warmup, int measured)
    {
        Multithreaded = !args.Contains("st");
        DropLogPath = args.FirstOrDefault(a => a.StartsWith("drops=", StringComparison.Ordinal))?[6..];
        ShotPath = args.FirstOrDefault(a => a.StartsWith("shot=", StringComparison.Ordinal))?[5..];
        int level = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).DefaultIfEmpty(160).First();
        bool overlay = args.Contains("overlay");
        float scale = args.FirstOrDefault(a => a.StartsWith("scale=", StringComparison.Ordinal)) is { } sc
            ? float.Parse(sc[6..], CultureInfo.InvariantCulture) : 1f;
        var probe = args.FirstOrDefault(a => a.StartsWith("probe=", StringComparison.Ordinal))?[6..];
        int taps = args.FirstOrDefault(a => a.StartsWith("play=", StringComparison.Ordinal)) is { } pl ? int.Parse(pl[5..], CultureInfo.InvariantCulture) : 30;
        CapSeconds = args.FirstOrDefault(a => a.StartsWith("cap=", StringComparison.Ordinal)) is { } cp ? double.Parse(cp[4..], CultureInfo.InvariantCulture) : CapSeconds;
        if (args.FirstOrDefault(a => a.StartsWith("ab=", StringComparison.Ordinal)) is { } ab)
        {
            var levers = ab[3..].Split(',');
            bool shots = args.Contains("shots"), layer = !args.Contains("nolayer");
            bool play = args.Contains("play") || args.Any(a => a.StartsWith("play=", StringComparison.Ordinal));
            // "joinall" and "allmeshes" beside another lever keep those older choices for the whole run.
            KeepJoinAll = args.Contains("joinall");
            KeepAllPatchMeshes = args.Contains("allmeshes");
            if (levers.Length == 1) { StartJitProfile("ab-" + levers[0]); Interleaved(level, overlay, levers[0], warmup, measured * 2, shots, layer, play ? taps : 0); }
            else foreach (var lever in levers) RunChild(args, "ab=" + lever);
            return 0;
        }
        // Every setup a run can ask for, and whether these arguments ask for it.
        var all = new List<(Setup setup, bool asked)>
        {
            (new("before (msaa on, full shading, full-detail looks, a shadow per renderer)", true, false, false, 1f, PerBody: false, Layer: false), !args.Contains("afteronly")),
            (new("after (msaa by renderer, cheaper shading, looks by screen size, a shadow per body)", null, true, true, 1f), true),
            (new($"after, render scale {scale}", null, true, true, scale), scale < 1f),
            (new("after, floor drawn in batch order", null, true, true, 1f, SurfacesLast: false), args.Contains("levers")),
            (new("after, background drawn as a rectangle", null, true, true, 1f, ScissorClear: false), args.Contains("levers")),
            (new("after, without contact shadows", null, true, true, 1f, Shadows: false), args.Contains("noshadows")),
            // At rest the idle hint runs as in the game (it grows a few objects every ten seconds); this one holds it, to compare.
            (new("after, at rest with the idle hint held", null, true, true, 1f, HoldHint: true), args.Contains("holdhint")),
            (new($"after, during play (a tap every {TapInterval} s of game time, {taps} taps)", null, true, true, 1f, Play: true),
                args.Contains("play") || args.Any(a => a.StartsWith("play=", StringComparison.Ordinal))),
            // The still layer as it was: a change too large to patch also lengthened the wait before the next rebuild.
            (new("after, layer backing off on large patches", null, true, true, 1f, LargePatchBacksOff: true), args.Contains("backoff")),
            (new($"after, during play, layer backing off on large patches", null, true, true, 1f, Play: true, LargePatchBacksOff: true),
                args.Contains("backoff") && (args.Contains("play") || args.Any(a => a.StartsWith("play=", StringComparison.Ordinal)))),
            // The match's layout: this level's board twice, side by side in a window twice as wide, both heaps dropping.
            (new("after, two boards", null, true, true, 1f, Two: true), args.Contains("two")),
            (new($"after, two boards, during play (a tap on each every {TapInterval} s of game time, {taps} taps each)", null, true, true, 1f, Play: true, Two: true),
                args.Contains("two") && (args.Contains("play") || args.Any(a => a.StartsWith("play=", StringComparison.Ordinal)))),
            // The game's own match: both boards in the one view, the opponent played by the game's rival, the
            // player's taps by the automatic player once the countdown has let go of the board.
            (new($"after, the match (the player taps every {TapInterval} s of game time, {taps} taps, the rival plays)", null, true, true, 1f, Play: true, Match: true), args.Contains("match")),
            // Moving bodies drawn with their full meshes, as before the coarser moving looks.
            (new("after, moving bodies at full detail", null, true, true, 1f, MovingLooks: false), args.Contains("stilllooks")),
            (new("after, during play, moving bodies at full detail", null, true, true, 1f, Play: true, MovingLooks: false),
                args.Contains("stilllooks") && (args.Contains("play") || args.Any(a => a.StartsWith("play=", StringComparison.Ordinal)))),
            (new("after, two boards, moving bodies at full detail", null, true, true, 1f, Two: true, MovingLooks: false), args.Contains("stilllooks") && args.Contains("two")),
            // Bodies that settle join the still layer all in one patch, however much of the view that redraws.
            (new("after, settled bodies joining the layer at once", null, true, true, 1f, JoinAtOnce: true), args.Contains("joinall")),
            (new("after, during play, settled bodies joining the layer at once", null, true, true, 1f, Play: true, JoinAtOnce: true),
                args.Contains("joinall") && (args.Contains("play") || args.Any(a => a.StartsWith("play=", StringComparison.Ordinal)))),
            // A patch also draws the meshes of bodies whose shadow alone reaches into it.
            (new("after, during play, patches drawing every mesh their shadows reach", null, true, true, 1f, Play: true, AllPatchMeshes: true),
                args.Contains("allmeshes")),
            // Every command handed to the GL only when the frame is shown, as before the early flushes.
            (new("after, GL given the frame only at its end", null, true, true, 1f, FlushEarly: false), args.Contains("lateflush")),
            (new("after, during play, GL given the frame only at its end", null, true, true, 1f, Play: true, FlushEarly: false),
                args.Contains("lateflush") && (args.Contains("play") || args.Any(a => a.StartsWith("play=", StringComparison.Ordinal)))),
        };
        if (args.FirstOrDefault(a => a.StartsWith("setup=", StringComparison.Ordinal)) is { } one)
        {
            // A child run (or one setup by hand): this one setup, in this process's only window.
            var setup = all.Select(a => a.setup).FirstOrDefault(s => s.Short == one[6..]);
            if (setup is null) { Console.WriteLine($"RENDERBENCH no setup named '{one[6..]}' (known: {string.Join(", ", all.Select(a => a.setup.Short))})"); return 2; }
            StartJitProfile(setup.Short);
            double slowMs = args.FirstOrDefault(a => a.StartsWith("slow=", StringComparison.Ordinal)) is { } sl ? double.Parse(sl[5..], CultureInfo.InvariantCulture) : 0;
            return double.IsNaN(Measure(level, overlay, setup, warmup, measured, taps, slowMs)) ? 1 : 0;
        }
        var setups = all.Where(a => a.asked).Select(a => a.setup).ToList();
        var medians = new List<double>();
        var p95s = new List<double>();
        var dropP95s = new List<double>();
        // "rounds=N" runs the setups in turn N times, so a machine whose load drifts weighs on each alike; a
        // setup's figure for the ratios is the middle of its rounds' medians.
        int rounds = args.FirstOrDefault(a => a.StartsWith("rounds=", StringComparison.Ordinal)) is { } ro ? Math.Max(1, int.Parse(ro[7..], CultureInfo.InvariantCulture)) : 1;
        var perSetup = setups.Select(_ => (median: new List<double>(), p95: new List<double>(), drop: new List<double>())).ToList();
        // With several rounds the probe runs in each too, and each setup's figures are also taken against the probe of their round.
        var probeRounds = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < setups.Count; i++)
            {
                var output = RunChild(args, "setup=" + setups[i].Short);
                perSetup[i].median.Add(FrameMedian(output) ?? double.NaN);
                perSetup[i].p95.Add(Figure(output, @"p95 ([0-9.]+) ms, worst") ?? double.NaN);
                perSetup[i].drop.Add(Figure(output, @"its first \d+ frames: median [0-9.]+ ms, p95 ([0-9.]+) ms") ?? double.NaN);
            }
            if (probe != null && rounds > 1) probeRounds.Add(RunProbe(probe, "") ?? double.NaN);
        }
        if (probeRounds.Count > 0)
        {
            List<double> Paired(List<double> values) => values.Zip(probeRounds, static (v, p) => v / p).Where(double.IsFinite).ToList();
            Console.WriteLine($"RENDERBENCH probe 300 objects no msaa, paired by round ({rounds} rounds, probe medians {string.Join(" ", probeRounds.Select(p => p.ToString("F2", CultureInfo.InvariantCulture)))} ms): " +
                              string.Join(", ", setups.Select((s, i) =>
                              {
                                  double m = Rank(Paired(perSetup[i].median), 0.5), p95 = Rank(Paired(perSetup[i].p95), 0.5), drop = Rank(Paired(perSetup[i].drop), 0.5);
                                  double worst = Math.Max(p95, double.IsNaN(drop) ? 0 : drop);
                                  return $"{s.Short} median ratio {m:F2}, p95 ratio {p95:F2}" + (double.IsNaN(drop) ? "" : $", the drop's first frames' p95 ratio {drop:F2}") +
                                         (worst <= P95Target ? " (within the target)" : $" (over the target of {P95Target:F1})");
                              })));
        }
        foreach (var (m, p95, drop) in perSetup)
        {
            medians.Add(Rank(m, 0.5));
            p95s.Add(Rank(p95, 0.5));
            dropP95s.Add(Rank(drop, 0.5));
        }
        if (probe != null)
        {
            foreach (var flags in new[] { "", "msaa" })
            {
                var p = RunProbe(probe, flags);
                if (p is null) continue;
                Console.WriteLine($"RENDERBENCH probe 300 objects {(flags == "" ? "no msaa" : "msaa")}: frame median {p:F2} ms; " +
                                  string.Join(", ", setups.Select((s, i) => $"{s.Short} median {medians[i]:F2} ms ratio {medians[i] / p.Value:F2}, p95 {p95s[i]:F2} ms ratio {p95s[i] / p.Value:F2}" +
                                      (double.IsNaN(dropP95s[i]) ? "" : $", the drop's first frames' p95 {dropP95s[i]:F2} ms ratio {dropP95s[i] / p.Value:F2}") +
                                      (Math.Max(p95s[i], double.IsNaN(dropP95s[i]) ? 0 : dropP95s[i]) / p.Value <= P95Target ? " (within the target)" : $" (over the target of {P95Target:F1})"))));
            }
        }
        return 0;
    }

    // Frames and time at rest measured with the idle hint running: past its ten-second interval (of game time, which
    // slow frames may stretch) and its growth, so one falls among them however fast the frames come.
    private const int HintFrames = 780;
    private const double HintSeconds = 13;

    // The share of the probe's frame median that every setup's p95 is to stay within.
    private const double P95Target = 0.3;

    private static double Measure(int level, bool overlay, Setup setup, int warmup, int measured, int taps, double slowMs)
    {
        var (dir, services, engine) = StartGame(level, match: setup.Match);
        // A match plays the level its rules build, not the numbered one.
        string shownLevel = setup.Match ? "match" : $"level {level}";
        using var ownedServices = services;
        using var ownedEngine = engine;
        GameScene? game = null;
        RegisterScene(engine, level, setup, s => game = s);
        // The match's scene is the game's own registration, found once it has loaded.
        Func<GameScene?> current = setup.Match ? () => game ??= MatchScene(engine) : () => game;
        using var second = setup.Two ? new SecondBoard(engine, StartGame(level, "-second"), textures => NewRenderer(textures, setup)) : null;
        if (second != null) RegisterScene(second.Engine, level, setup, s => second.Game = s);
        var tapperTwo = setup.Play && second != null ? new Tapper(second.Engine, () => second.Game, taps) : null;
        var times = new List<double>();
        var presents = new List<double>();
        var layerUse = new int[4];
        // The frames' times by what each did with the still layer, to weigh a patch against a whole redraw.
        var byUse = Enumerable.Range(0, 4).Select(_ => new List<double>()).ToArray();
        // And by whether some renderer was outlined (the idle hint showing, at rest).
        var byOutline = new[] { new List<double>(), new List<double>() };
        int[]? rebuildsFrom = null, rebuildsTo = null;
        var dropping = new List<double>();
        var slow = new List<string>();
        FrameTimeSummary split = default;
        int commands = 0, triangles = 0, renderers = 0, calls = 0;
        long frame = 0, settledFrom = -1;
        var list = new UiDrawList();
        var tapper = setup.Play ? new Tapper(engine, current, taps) : null;
        var slowFrames = slowMs > 0 ? new SlowFrames(engine, slowMs) : null;
        var rest = new RestWait(engine);
        var cap = Stopwatch.StartNew();
        var atRest = new Stopwatch();
        string? capped = null;
        // "drops=FILE" writes one line a frame while the heap drops: the frame's time, where it went, and the collections so far (gen 0/1/2) and their pauses in all (ms), the main thread's compiling so far (ms), the renderers drawn live, the draws and the bodies awake.
        using var dropLog = DropLogFor(setup);
        using var host = new WindowHost(engine, new WindowHostOptions { WindowWidth = setup.Two ? 1080 : 540, Frames = 100_000, TargetFps = 0, Msaa = setup.Msaa, SimpleShading = setup.SimpleShading, RenderScale = setup.RenderScale, ShadowPerBody = setup.PerBody, RenderScaleFixed = true, LargeSurfacesLast = setup.SurfacesLast, ClearByScissor = setup.ScissorClear, StaticLayer = setup.Layer, FlushEarly = setup.FlushEarly, MovingLooks = setup.MovingLooks, Audio = false })
        {
            UiSource = new GameUi(engine, overlay ? new Overlay() : null),
        };
        second?.Attach(host);
        // "shot=FILE" saves the window's picture once, some frames into the measuring.
        bool shotTaken = false;
        host.Drawn = () =>
        {
            if (ShotPath is null || shotTaken || times.Count < measured / 3) return;
            shotTaken = true;
            ReadScreen(ShotPath.Replace("{setup}", setup.Short, StringComparison.Ordinal));
        };
        host.FrameTimed = t =>
        {
            frame = t.Frame;
            if (cap.Elapsed.TotalSeconds > CapSeconds)
            {
                capped = settledFrom < 0 ? (StartPath.IsPlayable(engine) ? "the heap had not come to rest" : "the start had not reached a playable frame")
                    : $"{times.Count} frames measured{(tapper != null ? $", {tapper.Taps} taps made" : "")}";
                host.Stop();
                return;
            }
            if (host.Scene is { } drawn)
            {
                drawn.Layer.LargePatchBacksOff = setup.LargePatchBacksOff;
                if (setup.JoinAtOnce) drawn.Layer.MaxJoinShare = float.PositiveInfinity;
                drawn.PatchShadowOnlyMeshes = setup.AllPatchMeshes;
            }
            if (!setup.Shadows) engine.Rendering.Ambient.ContactShadows = 0;
            // Timing starts once the start is playable and the heap has come to rest (on both boards, with two).
            // A match does not wait for rest: its countdown covers the drop and the rival plays from its end.
            if (settledFrom < 0 && (setup.Match ? CountdownOver(engine, current()) : rest.Check()) && (second?.Rest.Check() ?? true))
                settledFrom = t.Frame + (setup.Match ? 0 : warmup);
            if (settledFrom < 0)
            {
                if (dropping.Count > 0 || (StartPath.IsPlayable(engine) && (second is null || StartPath.IsPlayable(second.Engine))))
                {
                    if (dropping.Count == 0 && dropLog != null)
                        using (GameEngine.Enter(engine))
                        {
                            // The triangles of the whole board with every moving look on, and with the full meshes, for the lines below.
                            int moving = 0, full = 0;
                            foreach (var r in engine.Rendering.Renderers) { full += r.Mesh?.TriangleCount ?? 0; moving += (r.MovingMesh ?? r.Mesh)?.TriangleCount ?? 0; }
                            dropLog.WriteLine($"# {engine.Rendering.Renderers.Count} renderers, {full} triangles, {moving} with the moving looks");
                        }
                    dropping.Add(t.FrameMs);
                    dropLog?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{t.Frame} {t.FrameMs:F2} draw {t.DrawMs:F2} swap {t.PresentMs:F2} physics {engine.FrameTimes.LastPhysicsMs:F2} logic {engine.FrameTimes.LastLogicMs:F2} layer {host.Scene?.LayerUsed} collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} paused {GC.GetTotalPauseDuration().TotalMilliseconds:F1} compiled {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F1} live {host.Scene?.LiveOpaque} draws {t.DrawCalls} awake {(engine.Physics as PhysicsWorld)?.AwakeBodyCount}"));
                }
                return;
            }
            if (t.Frame < settledFrom) return;
            bool done;
            if (tapper is null)
            {
                if (t.Frame == settledFrom)
                {
                    engine.FrameTimes.TakeSummary();
                    slowFrames?.Reset();
                    // From the board at rest on, the idle hint runs as the player gets it, over at least one of its growths.
                    if (!setup.HoldHint) { rest.ReleaseHint(); second?.Rest.ReleaseHint(); }
                    atRest.Restart();
                }
                done = times.Count + 1 >= measured && (setup.HoldHint || setup.Match || (times.Count + 1 >= HintFrames && atRest.Elapsed.TotalSeconds >= HintSeconds));
            }
            else
            {
                // Timed from the frame that takes the first tap until a tap interval after the last.
                rest.ReleaseHint();
                second?.Rest.ReleaseHint();
                var state = tapper.AfterFrame();
                var other = tapperTwo?.AfterFrame() ?? Tapper.State.Done;
                if (state == Tapper.State.Waiting) { engine.FrameTimes.TakeSummary(); slowFrames?.Reset(); return; }
                done = state == Tapper.State.Done && other != Tapper.State.Timed;
            }
            if (times.Count == 0) rebuildsFrom = RebuildCounts(host.Scene);
            times.Add(t.FrameMs);
            presents.Add(t.PresentMs);
            calls = t.DrawCalls + (second?.DrawCalls ?? 0);
            layerUse[(int)(host.Scene?.LayerUsed ?? StaticLayerUse.None)]++;
            byUse[(int)(host.Scene?.LayerUsed ?? StaticLayerUse.None)].Add(t.FrameMs);
            byOutline[host.Scene?.Outlined > 0 ? 1 : 0].Add(t.FrameMs);
            if (t.FrameMs > 20) slow.Add($"{t.Frame}:{t.FrameMs:F0}/{host.Scene?.LayerUsed}");
            slowFrames?.After(t, times.Count, tapper?.Taps, host.Scene);
            if (!done) return;
            split = engine.FrameTimes.TakeSummary();
            rebuildsTo = RebuildCounts(host.Scene);
            using (GameEngine.Enter(engine))
            {
                foreach (var r in engine.Rendering.Renderers) { renderers++; triangles += r.Mesh?.TriangleCount ?? 0; }
            }
            UiSystem.For(engine).BuildDrawList(list, engine.Screen.Width, engine.Screen.Height);
            commands = list.Count + (overlay ? 100 : 0);
            host.Stop();
        };
        host.Run();
        DeleteDataDir(dir);
        if (capped != null) Console.WriteLine($"RENDERBENCH {shownLevel} {setup.Name}: stopped at the time cap of {CapSeconds:0} s ({capped}); cap=SECONDS sets it");
        if (times.Count == 0) { Console.WriteLine($"RENDERBENCH {shownLevel} {setup.Name}: no frames measured"); return double.NaN; }
        double median = Rank(times, 0.5);
        string played = tapper is null ? "" : $" and {tapper.Taps} taps{(tapper.Ended ? " (the level ended)" : "")}";
        Console.WriteLine($"RENDERBENCH {shownLevel} {setup.Name}: msaa {(host.MsaaOn ? "on" : "off")} on '{host.Renderer}'; frame median {median:F2} ms, " +
                          $"p95 {Rank(times, 0.95):F2} ms, worst {times[^1]:F2} ms  over {times.Count} frames{played} {(setup.Match ? "(from the countdown's end)" : rest.ToString())}; buffer swap median {Rank(presents, 0.5):F2} ms; {split}; {renderers} renderers, {triangles} triangles, " +
                          $"{calls} draws; render scale {host.RenderScale:0.##}; interface {commands} commands{(overlay ? " (the game's and the bench overlay)" : " (the game's own)")}; " +
                          $"still layer reused {layerUse[1]}, drawn whole {layerUse[2]}{RebuildReasons(rebuildsFrom, rebuildsTo)}, patched {layerUse[3]}, unused {layerUse[0]} frames; {ByUse(byUse)}; frame median without an outline {Rank(byOutline[0], 0.5):F2} ms (p95 {Rank(byOutline[0], 0.95):F2}, {byOutline[0].Count} frames), with one {Rank(byOutline[1], 0.5):F2} ms (p95 {Rank(byOutline[1], 0.95):F2}, {byOutline[1].Count} frames); slow frames {string.Join(' ', slow.Take(20))}");
        if (dropping.Count > 0)
        {
            // The first frames of the drop are the same stretch of falling in every run, however long the heap then takes to settle.
            var falling = dropping.Take(FallingFrames).ToList();
            Console.WriteLine($"RENDERBENCH {shownLevel} {setup.Short} while the heap drops and settles: frame median {Rank(dropping, 0.5):F2} ms, p95 {Rank(dropping, 0.95):F2} ms over {dropping.Count} frames; " +
                              $"its first {falling.Count} frames: median {Rank(falling, 0.5):F2} ms, p95 {Rank(falling, 0.95):F2} ms");
        }
        return median;
    }

    // "frame median by layer use: reuse 5.1 ms, whole 20.3 ms, patch 8.2 ms" (the uses that occurred).
    private static string ByUse(List<double>[] byUse) =>
        "frame median by layer use: " + string.Join(", ", Enum.GetValues<StaticLayerUse>().Where(u => byUse[(int)u].Count > 0)
            .Select(u => $"{u.ToString().ToLowerInvariant()} {Rank(byUse[(int)u], 0.5):F2} ms (p95 {Rank(byUse[(int)u], 0.95):F2})"));

    private static int[]? RebuildCounts(SceneRenderer? scene) =>
        scene is null ? null : Enum.GetValues<StaticLayerRebuildReason>().Select(r => scene.Layer.RebuildsFor(r)).ToArray();

    /// <summary>The whole layers drawn while measuring, by reason: " (view 2, large patch 1)".</summary>
    private static string RebuildReasons(int[]? from, int[]? to)
    {
        if (from is null || to is null) return "";
        var parts = Enum.GetValues<StaticLayerRebuildReason>().Where(r => to[(int)r] > from[(int)r]).Select(r => $"{r} {to[(int)r] - from[(int)r]}");
        return $" ({string.Join(", ", parts.DefaultIfEmpty("none"))})";
    }

    private static GameScene? FindGame(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        return engine.FindObjectOfType<GameScene>();
    }

    private static GameScene? MatchScene(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        return engine.Scenes.ActiveScene.BuildIndex == Brackwood.App.Config.RareDudaVur.PvpGameSceneIndex.value ? engine.FindObjectOfType<GameScene>() : null;
    }

    // The match under way: its countdown has handed the board to the player.
    private static bool CountdownOver(GameEngine engine, GameScene? match)
    {
        if (match is not { IsSpawned: true } || !StartPath.IsPlayable(engine)) return false;
        using var scope = GameEngine.Enter(engine);
        return match.InputSources.IsInputOn;
    }

    /// <summary>Wall-clock seconds a setup may run before it stops with a line saying where it was (cap=SECONDS).</summary>
    private static double CapSeconds = 240;

    /// <summary>The same game scene as the start registers, with the looks' detail as the setup asks; the built scene is handed on.</summary>
    private static void RegisterScene(GameEngine engine, int level, Setup setup, Action<GameScene> built) =>
        engine.Scenes.Register(GameSceneBuilder.SceneIndex, GameSceneBuilder.SceneName, _ =>
        {
            var scene = GameSceneBuilder.Build(engine, new GameSceneOptions { LevelIndex = level, MultithreadedPhysics = Multithreaded, LookDetailByScreenSize = setup.LookDetail, CollectAfterBuild = true });
            var init = scene.SceneObject.AddComponent<GameSceneInitializer>();
            init.LevelState = () => (scene.IsSpawned, scene.Failure != null);
            built(scene);
        });

    /// <summary>A scene drawer for the second board, with the drawing choices the host gives the first.</summary>
    private static SceneRenderer NewRenderer(GpuTextures textures, Setup setup) =>
        new(textures, instancing: true, setup.SimpleShading) { FlushEarly = setup.FlushEarly, ShadowPerBody = setup.PerBody, LargeSurfacesLast = setup.SurfacesLast, ClearByScissor = setup.ScissorClear, StaticLayerEnabled = setup.Layer && setup.Msaa != true, MovingLooks = setup.MovingLooks };

    /// <summary>Frames from the first playable one that the drop's own figure covers: the heap falling, before much of it rests.</summary>
    private const int FallingFrames = 200;

    private static string? DropLogPath, ShotPath;

    private static StreamWriter? DropLogFor(Setup setup) =>
        DropLogPath is null ? null : new StreamWriter(DropLogPath.Replace("{setup}", setup.Short, StringComparison.Ordinal)) { AutoFlush = true };

    /// <summary>
    /// One lever switched off and on every few frames in one window, so a changing machine load falls on
    /// both sides alike; the medians of the frames with it off and on.
    /// </summary>
    /// <param name="shots">Also draws one moment's 3D view with the lever off and on, saves both and counts the pixels that differ.</param>
    /// <param name="layer">False draws every frame whole, without the cached layer of still objects.</param>
    /// <param name="taps">With taps, the automatic player taps every <see cref="TapInterval"/> s of game time from the board at rest, and the frames are measured until it has made them.</param>
    private static void Interleaved(int level, bool overlay, string lever, int warmup, int measured, bool shots = false, bool layer = true, int taps = 0)
    {
        var (dir, services, engine) = StartGame(level);
        using var ownedServices = services;
        using var ownedEngine = engine;
        var times = new[] { new List<double>(), new List<double>() };
        var swaps = new[] { new List<double>(), new List<double>() };
        var draws = new[] { new List<double>(), new List<double>() };
        long settledFrom = -1;
        var rest = new RestWait(engine);
        float shadows = -1;
        bool on = false;
        using var host = new WindowHost(engine, new WindowHostOptions { Frames = 100_000, TargetFps = 0, RenderScaleFixed = true, Audio = false, StaticLayer = layer })
        {
            UiSource = new GameUi(engine, overlay ? new Overlay() : null),
        };
        void Set(bool value)
        {
            var scene = host.Scene!;
            switch (lever)
            {
                case "floorlast": scene.LargeSurfacesLast = value; break;
                case "scissorclear": scene.ClearByScissor = value; break;
                case "uber": scene.SpecialisedShaders = !value; break;
                case "layer": scene.StaticLayerEnabled = value; break;
                case "moving": scene.MovingLooks = value; break;
                case "owninstanced": scene.OwnInstancedDraws = value; break;
                case "singles": scene.SinglesInstanced = value; break;
                case "colours": scene.ColoursShareBatches = value; break;
                case "onebinding": scene.PatchesInOneBinding = value; break;
                case "owndraws": scene.OwnInstancedDraws = scene.PatchesInOneBinding = value; break;
                case "joinall": scene.Layer.MaxJoinShare = value ? float.PositiveInfinity : new StaticLayer().MaxJoinShare; break;
                case "allmeshes": scene.PatchShadowOnlyMeshes = value; break;
                case "nopictures": host.Ui!.KeepPictures = !value; break;
                case "physicslast": engine.PhysicsAfterDraw = value; break;
                case "beside": engine.SolveBesideDraw = value; break;
                // On: physics catches up by its step count alone, the rule before the budget of real time.
                case "countcatchup": engine.Time.PhysicsCatchUpBudget = value ? TimeSpan.Zero : EngineTime.DefaultPhysicsCatchUpBudget; break;
                case "noshadows":
                    if (shadows < 0) shadows = engine.Rendering.Ambient.ContactShadows;
                    engine.Rendering.Ambient.ContactShadows = value ? 0 : shadows;
                    break;
                default:
                    if (lever.StartsWith("scale", StringComparison.Ordinal)) scene.RenderScale = value ? float.Parse(lever[5..], CultureInfo.InvariantCulture) : 1f;
                    break;
            }
        }
        // The layer lever ends with a few taps, then, once the heap holds still again (the layer patched
        // where objects left and moved), draws one frame with the layer and the next without, to compare the pictures.
        int comparing = -1;
        long compareFrom = long.MaxValue, frame = 0;
        byte[]? withLayer = null;
        string? picture = null, moment = null;
        host.Drawn = () =>
        {
            if (comparing < 0 || host.Scene is not { } scene) return;
            if (comparing == 0 && frame >= compareFrom && scene.LayerUsed == StaticLayerUse.Reuse) { withLayer = ReadScreen(); scene.StaticLayerEnabled = false; comparing = 1; }
            else if (comparing == 1) { picture = ComparePictures(withLayer!, ReadScreen()); host.Stop(); }
        };
        GameScene? game = null;
        var tapper = taps > 0 ? new Tapper(engine, () => game ??= FindGame(engine), taps) : null;
        long dropK = -1;
        var dropTimes = new[] { new List<double>(), new List<double>() };
        var dropDraws = new[] { new List<double>(), new List<double>() };
        string? dropMoment = null;
        // One moment's 3D view drawn with the lever off and on, between two frames; each saved as a PNG.
        string ShotBothWays(string name)
        {
            var pictures = new List<byte[]>();
            foreach (bool state in new[] { false, true })
            {
                Set(state);
                using (GameEngine.Enter(engine))
                {
                    Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
                    host.Scene!.DrawCameras(engine.Rendering, host.Letterbox, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
                }
                pictures.Add(ReadScreen(Path.Combine(Path.GetTempPath(), $"bw-renderbench-{name}-{(state ? "on" : "off")}.png")));
            }
            Set(on);
            return ComparePictures(pictures[0], pictures[1]);
        }
        host.FrameTimed = t =>
        {
            frame = t.Frame;
            if (t.Frame == 1 && host.Scene is { } first)
            {
                if (KeepJoinAll) first.Layer.MaxJoinShare = float.PositiveInfinity;
                first.PatchShadowOnlyMeshes = KeepAllPatchMeshes;
                // The frames before the first switch are counted as off: the lever is off for them.
                Set(on);
            }
            if (comparing >= 0) return;
            if (settledFrom < 0 && rest.Check()) settledFrom = t.Frame + warmup;
            if (settledFrom < 0 && (dropK >= 0 || StartPath.IsPlayable(engine)))
            {
                // While the heap drops and settles the lever switches every ten frames too, timed apart from the rest.
                dropK++;
                if (dropK % 10 != 0) { dropTimes[on ? 1 : 0].Add(t.FrameMs); dropDraws[on ? 1 : 0].Add(t.DrawMs); }
                if (shots && dropK == 45) dropMoment = ShotBothWays($"{lever}-drop");
                if (dropK % 10 == 9) { on = !on; Set(on); }
                return;
            }
            if (settledFrom < 0 || t.Frame < settledFrom) return;
            if (dropK >= 0) { dropK = -1; on = false; Set(on); }
            // The frame just timed was drawn with the state set before it; the first after a switch is dropped.
            long k = t.Frame - settledFrom;
            // One moment's 3D view drawn with the lever off and on, between two frames.
            if (shots && k == 25) moment = ShotBothWays(lever);
            if (k % 10 != 0) { times[on ? 1 : 0].Add(t.FrameMs); swaps[on ? 1 : 0].Add(t.PresentMs); draws[on ? 1 : 0].Add(t.DrawMs); }
            if (k % 10 == 9) { on = !on; Set(on); }
            if (tapper != null)
            {
                rest.ReleaseHint();
                if (tapper.AfterFrame() != Tapper.State.Done) return;
            }
            else if (times[0].Count + times[1].Count < measured) return;
            if (lever == "layer")
            {
                Set(true);
                comparing = 0;
                using (GameEngine.Enter(engine))
                {
                    var taps = engine.CreateObject("BenchTaps").AddComponent<ScriptedTaps>();
                    taps.Remaining = 3;
                    taps.IntervalFrames = 20;
                    taps.FirstDelayFrames = 1;
                }
                compareFrom = t.Frame + 480;
            }
            else host.Stop();
        };
        host.Run();
        DeleteDataDir(dir);
        static double Median(List<double> l) => Rank(l, 0.5);
        double off = Median(times[0]), with = Median(times[1]);
        Console.WriteLine($"RENDERBENCH level {level} lever {lever} interleaved{(tapper != null ? $" during play ({tapper.Taps} taps)" : "")}: frame median off {off:F2} ms, on {with:F2} ms ({(with - off) / off * 100:+0;-0}%); " +
                          $"p95 off {Rank(times[0], 0.95):F2} ms, on {Rank(times[1], 0.95):F2} ms; buffer swap median off {Median(swaps[0]):F2} ms, on {Median(swaps[1]):F2} ms; " +
                          $"draw median off {Median(draws[0]):F2} ms, on {Median(draws[1]):F2} ms; {times[0].Count}+{times[1].Count} frames" +
                          $"{(picture != null ? $"; after 3 taps ({host.Scene?.LayerRebuilds} whole layers, {host.Scene?.LayerPatches} patches) pictures with and without the layer: " + picture : "")}" +
                          $"{(moment != null ? "; one moment's pictures with the lever off and on: " + moment : "")}");
        if (dropTimes[0].Count > 0 && dropTimes[1].Count > 0)
            Console.WriteLine($"RENDERBENCH level {level} lever {lever} interleaved while the heap drops and settles: frame median off {Median(dropTimes[0]):F2} ms, on {Median(dropTimes[1]):F2} ms; " +
                              $"p95 off {Rank(dropTimes[0], 0.95):F2} ms, on {Rank(dropTimes[1], 0.95):F2} ms; draw median off {Median(dropDraws[0]):F2} ms, on {Median(dropDraws[1]):F2} ms; " +
                              $"{dropTimes[0].Count}+{dropTimes[1].Count} frames{(dropMoment != null ? "; one moment of the drop with the lever off and on: " + dropMoment : "")}");
    }

    /// <summary>The pixels drawn so far, also saved as a PNG at <paramref name="save"/> when given.</summary>
    private static unsafe byte[] ReadScreen(string? save = null)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var img = Raylib_cs.Raylib.LoadImageFromScreen();
        if (save != null) Raylib_cs.Raylib.ExportImage(img, save);
        try { return new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).ToArray(); }
        finally { Raylib_cs.Raylib.UnloadImage(img); }
    }

    private static string ComparePictures(byte[] a, byte[] b)
    {
        int differing = 0, worst = 0;
        for (int i = 0; i + 3 < Math.Min(a.Length, b.Length); i += 4)
        {
            int d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d > 0) differing++;
            worst = Math.Max(worst, d);
        }
        return $"{differing} of {a.Length / 4} pixels differ, by at most {worst}/255";
    }

    private static double? RunProbe(string dll, string flags)
    {
        List<string> args = [dll, "bench", "300"];
        if (flags != "") args.Add(flags);
        var output = RunProcess("dotnet", args, Path.GetDirectoryName(Path.GetFullPath(dll))!);
        var median = FrameMedian(output);
        if (median is null) Console.WriteLine($"probe gave no figure: {output}");
        return median;
    }

    /// <summary>Runs this bench again in a child process with the same arguments but one setup (or lever); its lines are echoed here.</summary>
    private static string RunChild(string[] args, string only)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var childArgs = new List<string>();
        // Started as "dotnet RenderBench.dll": the child is started the same way.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") childArgs.Add(typeof(LevelBench).Assembly.Location);
        childArgs.AddRange(args.Where(a => !a.StartsWith("probe=", StringComparison.Ordinal) && !a.StartsWith("ab=", StringComparison.Ordinal) && !a.StartsWith("setup=", StringComparison.Ordinal)));
        childArgs.Add(only);
        var output = RunProcess(self, childArgs, Environment.CurrentDirectory);
        Console.Write(output);
        return output;
    }

    private static string RunProcess(string file, IEnumerable<string> args, string workDir)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = workDir };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static double? Figure(string output, string pattern)
    {
        var m = Regex.Match(output, pattern);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static double? FrameMedian(string output)
    {
        var m = Regex.Match(output, @"frame median ([0-9.]+) ms");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    // As the game does, in the measuring processes only, one profile for each setup (each run overwrites its own).
    private static void StartJitProfile(string name) => JitProfile.Start(Path.Combine(Path.GetTempPath(), "bw-renderbench-jit"), name);

    // A data folder of this process's own, so benches run side by side do not share the game's stored files.
    /// <summary>The value at the share <paramref name="q"/> of the sorted list (sorts it); NaN when empty.</summary>
    private static double Rank(List<double> l, double q)
    {
        if (l.Count == 0) return double.NaN;
        l.Sort();
        return l[Math.Min((int)(l.Count * q), l.Count - 1)];
    }

    /// <summary>The game started as the program starts it, on a fresh data folder, with the local services and frame-time lines off.</summary>
    private static (string dir, LocalServices services, GameEngine engine) StartGame(int level, string folder = "", bool match = false)
    {
        var dir = FreshDataDir(folder);
        var services = LocalServices.Start(dir);
        var engine = new GameEngine(new EngineOptions { DataDir = dir, Seed = 1, Headless = false });
        engine.FrameTimes.LogInterval = 0;
        services.Apply(engine);
        // A player who has seen every first-time popup: a level with mechanics plays at once, as 160 does.
        using (GameEngine.Enter(engine)) Brackwood.Level.TutorialsSeen.All = true;
        StartPath.Start(engine, new LaunchOptions { Level = match ? null : level, Match = match }, multithreaded: Multithreaded, services);
        // As the program's --match does: the start goes to the match's scene.
        if (match) using (GameEngine.Enter(engine)) StartupLinks.Current.ForcedSceneIndex = Brackwood.App.Config.RareDudaVur.PvpGameSceneIndex.value;
        return (dir, services, engine);
    }

    private static string FreshDataDir(string folder = "")
    {
        var dir = Path.Combine(Path.GetTempPath(), $"bw-renderbench-level-{Environment.ProcessId}{folder}");
        DeleteDataDir(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }

    internal static void DeleteDataDir(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// With slow=MS, each measured frame over MS milliseconds is listed with its split, the main thread's
    /// compiling and the collections since the frame before (to tell compiling and garbage from work).
    /// </summary>
    private sealed class SlowFrames(GameEngine engine, double ms)
    {
        private double _jitMs;
        private int _gen0, _gen2;

        public void Reset()
        {
            _jitMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            _gen0 = GC.CollectionCount(0);
            _gen2 = GC.CollectionCount(2);
        }

        public void After(FrameTiming t, int index, int? taps, SceneRenderer? scene)
        {
            double jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
            var f = engine.FrameTimes;
            if (t.FrameMs > ms)
                Console.WriteLine($"  slow frame {index}{(taps is int n ? $" (after tap {n})" : "")}: {t.FrameMs:F1} ms; logic {f.LastLogicMs:F1}, physics {f.LastPhysicsMs:F1}, " +
                                  $"draw {f.LastDrawMs:F1}, buffer swap {t.PresentMs:F1}; layer {scene?.LayerUsed}, {scene?.LiveOpaque} live opaque renderers, {t.DrawCalls} draws; compiling {jit - _jitMs:F1} ms; collections {gen0 - _gen0} (gen 2: {gen2 - _gen2})");
            (_jitMs, _gen0, _gen2) = (jit, gen0, gen2);
        }
    }

    /// <summary>
    /// Waits, after the start is playable and the level is on the board, until every body has rested for a
    /// few frames (the heap settles for some seconds after the drop), at most <see cref="MaxWaitSeconds"/> of
    /// game time. The idle hint, which wakes the heap when it grows its objects, is held meanwhile; the
    /// measurement at rest and play release it (the held-hint setup keeps it held).
    /// </summary>
    internal sealed class RestWait(GameEngine engine)
    {
        private const double MaxWaitSeconds = 30;
        private const int RestFrames = 10;
        private GameScene? _scene;
        private InGameHint_Controller? _hint;
        private double _since = -1;
        private int _resting;

        /// <summary>Game seconds from the level's spawn to the settled board; null while waiting.</summary>
        public double? WaitedSeconds { get; private set; }
        public bool TimedOut { get; private set; }

        public bool Check()
        {
            if (WaitedSeconds != null) return true;
            if (!StartPath.IsPlayable(engine)) return false;
            using var scope = GameEngine.Enter(engine);
            _scene ??= engine.FindObjectOfType<GameScene>();
            if (_scene is not { IsSpawned: true }) return false;
            if (_hint is null && (_hint = engine.FindObjectOfType<InGameHint_Controller>()) != null) _hint.Pause();
            if (_since < 0) _since = engine.Time.Time;
            double waited = engine.Time.Time - _since;
            _resting = engine.Physics is PhysicsWorld { AwakeBodyCount: 0 } ? _resting + 1 : 0;
            if (_resting < RestFrames && waited < MaxWaitSeconds) return false;
            TimedOut = _resting < RestFrames;
            WaitedSeconds = waited;
            return true;
        }

        public void ReleaseHint() => _hint?.Resume();

        public override string ToString() => WaitedSeconds is not double s ? "(the board never settled)"
            : TimedOut ? $"(from {s:F1} s after the spawn; bodies still awake then)"
            : $"(from the board at rest, {s:F1} s after the spawn)";
    }

    /// <summary>
    /// The automatic player in the window: after the settled frames it taps its chosen object every
    /// <see cref="TapInterval"/> s of game time (a tap queued after one frame is taken by the next), until
    /// the given number of taps has been made and one more interval has passed, or the level ends.
    /// </summary>
    private sealed class Tapper(GameEngine engine, Func<GameScene?> scene, int taps)
    {
        public enum State { Waiting, Timed, Done }

        private AutoPlayer? _player;
        private double _next;

        public int Taps { get; private set; }
        public bool Ended { get; private set; }

        /// <summary>Called after each frame; whether the frame just ended was one of play.</summary>
        public State AfterFrame()
        {
            var game = scene();
            if (game is null) return State.Waiting;
            bool timed = Taps > 0;
            if (game.Result != null) { Ended = true; return timed ? State.Done : State.Waiting; }
            double now = engine.Time.Time;
            if (Taps > 0 && now < _next) return State.Timed;
            if (Taps >= taps) return State.Done;
            _player ??= new AutoPlayer(engine, game);
            // With the board's input off (a popup) or nothing in reach, the tap waits for a later frame.
            if (game.InputSources.IsInputOn && _player.ChooseTarget(out var at) is not null)
            {
                engine.Input.QueuePointer(0, PointerPhase.Down, at);
                engine.Input.QueuePointer(0, PointerPhase.Up, at);
                Taps++;
                _next = now + TapInterval;
            }
            return timed ? State.Timed : State.Waiting;
        }
    }

    /// <summary>The game's interface, with the bench overlay drawn over it when asked.</summary>
    private sealed class GameUi(GameEngine engine, IUiFrameSource? extra) : IUiFrameSource
    {
        private readonly UiDrawList _extra = new();

        public void BuildDrawList(UiDrawList list, int w, int h)
        {
            (engine.Rendering.UiSource ?? UiSystem.For(engine)).BuildDrawList(list, w, h);
            if (extra is null) return;
            extra.BuildDrawList(_extra, w, h);
            foreach (ref readonly var c in _extra.AsSpan()) list.Add(c);
            _extra.Clear();
        }
    }
}
