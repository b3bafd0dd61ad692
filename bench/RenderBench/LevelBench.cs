using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Brackwood.App.Startup;
using Brackwood.Desktop;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;

/// <summary>A level played through the game's start in the window, before and after the frame-time work, beside the naive probe.</summary>
static class LevelBench
{
    private sealed record Setup(string Name, bool? Msaa, bool SimpleShading, bool LookDetail, float RenderScale, bool Shadows = true, bool PerBody = true, bool Auto = false, bool SurfacesLast = true, bool ScissorClear = true, bool Layer = true)
    {
        public string Short => Name[..Name.IndexOf(' ')].TrimEnd(',') + (RenderScale < 1f ? $"@{RenderScale}" : "") + (Shadows ? "" : "-noshadows") + (Auto ? "-autoscale" : "") + (SurfacesLast ? "" : "-floorfirst") + (ScissorClear ? "" : "-rectclear");
    }

    private static bool Multithreaded = true;

    public static int Run(string[] args, int warmup, int measured)
    {
        Multithreaded = !args.Contains("st");
        int level = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).DefaultIfEmpty(160).First();
        bool overlay = args.Contains("overlay");
        float scale = args.FirstOrDefault(a => a.StartsWith("scale=", StringComparison.Ordinal)) is { } sc
            ? float.Parse(sc[6..], CultureInfo.InvariantCulture) : 1f;
        var probe = args.FirstOrDefault(a => a.StartsWith("probe=", StringComparison.Ordinal))?[6..];
        if (args.FirstOrDefault(a => a.StartsWith("ab=", StringComparison.Ordinal)) is { } ab)
        {
            bool shots = args.Contains("shots"), layer = !args.Contains("nolayer");
            foreach (var lever in ab[3..].Split(',')) Interleaved(level, overlay, lever, warmup, measured * 2, shots, layer);
            return 0;
        }
        var setups = new List<Setup>
        {
            new("before (msaa on, full shading, full-detail looks, a shadow per renderer)", true, false, false, 1f, PerBody: false, Layer: false),
            new("after (msaa by renderer, cheaper shading, looks by screen size, a shadow per body)", null, true, true, 1f),
        };
        if (scale < 1f) setups.Add(new($"after, render scale {scale}", null, true, true, scale));
        if (args.Contains("levers"))
        {
            setups.Add(new("after, floor drawn in batch order", null, true, true, 1f, SurfacesLast: false));
            setups.Add(new("after, background drawn as a rectangle", null, true, true, 1f, ScissorClear: false));
        }
        if (!args.Contains("noauto")) setups.Add(new("after, automatic render scale", null, true, true, 1f, Auto: true));
        if (args.Contains("noshadows")) setups.Add(new("after, without contact shadows", null, true, true, 1f, Shadows: false));
        if (args.Contains("afteronly")) setups.RemoveAt(0);
        var medians = new List<double>();
        foreach (var s in setups) medians.Add(Measure(level, overlay, s, warmup, measured));
        if (probe != null)
        {
            foreach (var flags in new[] { "", "msaa" })
            {
                var p = RunProbe(probe, flags);
                if (p is null) continue;
                Console.WriteLine($"RENDERBENCH probe 300 objects {(flags == "" ? "no msaa" : "msaa")}: frame median {p:F2} ms; " +
                                  string.Join(", ", setups.Select((s, i) => $"{s.Short} ratio {medians[i] / p.Value:F2}")));
            }
        }
        return 0;
    }

    private static double Measure(int level, bool overlay, Setup setup, int warmup, int measured)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-renderbench-level");
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        Directory.CreateDirectory(dir);
        var launch = new LaunchOptions { Level = level };
        using var services = LocalServices.Start(dir);
        using var engine = new GameEngine(new EngineOptions { DataDir = dir, Seed = 1, Headless = false });
        engine.FrameTimes.LogInterval = 0;
        services.Apply(engine);
        StartPath.Start(engine, launch, multithreaded: Multithreaded, services);
        // The same game scene as the start registers, with the looks' detail as this setup asks.
        engine.Scenes.Register(GameSceneBuilder.SceneIndex, GameSceneBuilder.SceneName, _ =>
        {
            var scene = GameSceneBuilder.Build(engine, new GameSceneOptions { LevelIndex = level, MultithreadedPhysics = Multithreaded, LookDetailByScreenSize = setup.LookDetail });
            var init = scene.SceneObject.AddComponent<GameSceneInitializer>();
            init.LevelState = () => (scene.IsSpawned, scene.Failure != null);
        });
        var times = new List<double>();
        var presents = new List<double>();
        var layerUse = new int[4];
        var dropping = new List<double>();
        var slow = new List<string>();
        FrameTimeSummary split = default;
        int commands = 0, triangles = 0, renderers = 0, calls = 0;
        long frame = 0, settledFrom = -1;
        var list = new UiDrawList();
        using var host = new WindowHost(engine, new WindowHostOptions { Frames = 100_000, TargetFps = 0, Msaa = setup.Msaa, SimpleShading = setup.SimpleShading, RenderScale = setup.RenderScale, ShadowPerBody = setup.PerBody, AutoRenderScale = setup.Auto, RenderScaleFixed = !setup.Auto, LargeSurfacesLast = setup.SurfacesLast, ClearByScissor = setup.ScissorClear, StaticLayer = setup.Layer, Audio = false })
        {
            UiSource = new GameUi(engine, overlay ? new Overlay() : null),
        };
        host.FrameTimed = t =>
        {
            frame = t.Frame;
            if (!setup.Shadows) engine.Rendering.Ambient.ContactShadows = 0;
            // Timing starts once the start is playable and the heap has had time to settle.
            if (settledFrom < 0 && Settled(engine, t.Frame, dropping)) settledFrom = t.Frame + warmup + (setup.Auto ? 240 : 0);
            if (settledFrom < 0) { if (dropping.Count > 0 || StartPath.IsPlayable(engine)) dropping.Add(t.FrameMs); return; }
            if (t.Frame < settledFrom) return;
            if (t.Frame == settledFrom) engine.FrameTimes.TakeSummary();
            times.Add(t.FrameMs);
            presents.Add(t.PresentMs);
            calls = t.DrawCalls;
            layerUse[(int)(host.Scene?.LayerUsed ?? StaticLayerUse.None)]++;
            if (t.FrameMs > 20) slow.Add($"{t.Frame}:{t.FrameMs:F0}/{host.Scene?.LayerUsed}");
            if (times.Count < measured) return;
            split = engine.FrameTimes.TakeSummary();
            using (GameEngine.Enter(engine))
            {
                foreach (var r in engine.Rendering.Renderers) { renderers++; triangles += r.Mesh?.TriangleCount ?? 0; }
            }
            UiSystem.For(engine).BuildDrawList(list, engine.Screen.Width, engine.Screen.Height);
            commands = list.Count + (overlay ? 100 : 0);
            host.Stop();
        };
        host.Run();
        times.Sort();
        presents.Sort();
        if (times.Count == 0) { Console.WriteLine($"RENDERBENCH level {level} {setup.Name}: no frames measured"); return double.NaN; }
        double median = times[times.Count / 2];
        Console.WriteLine($"RENDERBENCH level {level} {setup.Name}: msaa {(host.MsaaOn ? "on" : "off")} on '{host.Renderer}'; frame median {median:F2} ms, " +
                          $"p95 {times[(int)(times.Count * 0.95)]:F2} ms  over {times.Count} frames; buffer swap median {presents[presents.Count / 2]:F2} ms; {split}; {renderers} renderers, {triangles} triangles, " +
                          $"{calls} draws; render scale {host.RenderScale:0.##}; interface {commands} commands{(overlay ? " (the game's and the bench overlay)" : " (the game's own)")}; " +
                          $"still layer reused {layerUse[1]}, drawn whole {layerUse[2]}, patched {layerUse[3]}, unused {layerUse[0]} frames; slow frames {string.Join(' ', slow.Take(20))}");
        dropping.Sort();
        if (dropping.Count > 0)
            Console.WriteLine($"RENDERBENCH level {level} {setup.Short} while the heap drops and settles: frame median {dropping[dropping.Count / 2]:F2} ms, p95 {dropping[(int)(dropping.Count * 0.95)]:F2} ms over {dropping.Count} frames");
        return median;
    }

    /// <summary>
    /// The level is playable and every body has been asleep for half a second (checked every 10 frames;
    /// after 25 s of frames it counts as settled whatever still moves).
    /// </summary>
    private static bool Settled(GameEngine engine, long frame, List<double>? dropping)
    {
        if (!StartPath.IsPlayable(engine)) return false;
        if (frame % 10 != 0) return false;
        if (dropping != null && dropping.Count > 1500) return true;
        int awake = 0;
        using (GameEngine.Enter(engine))
            foreach (var rb in engine.FindObjectsOfType<Rigidbody>()) if (!rb.IsSleeping()) awake++;
        if (awake > 0) { _asleepSince = -1; return false; }
        if (_asleepSince < 0) _asleepSince = frame;
        return frame - _asleepSince >= 30;
    }

    private static long _asleepSince = -1;

    /// <summary>
    /// One lever switched off and on every few frames in one window, so a changing machine load falls on
    /// both sides alike; the medians of the frames with it off and on.
    /// </summary>
    /// <param name="shots">Also draws one moment's 3D view with the lever off and on, saves both and counts the pixels that differ.</param>
    /// <param name="layer">False draws every frame whole, without the cached layer of still objects.</param>
    private static void Interleaved(int level, bool overlay, string lever, int warmup, int measured, bool shots = false, bool layer = true)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-renderbench-level");
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        Directory.CreateDirectory(dir);
        using var services = LocalServices.Start(dir);
        using var engine = new GameEngine(new EngineOptions { DataDir = dir, Seed = 1, Headless = false });
        engine.FrameTimes.LogInterval = 0;
        services.Apply(engine);
        StartPath.Start(engine, new LaunchOptions { Level = level }, multithreaded: Multithreaded, services);
        var times = new[] { new List<double>(), new List<double>() };
        var swaps = new[] { new List<double>(), new List<double>() };
        var draws = new[] { new List<double>(), new List<double>() };
        long settledFrom = -1;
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
        host.FrameTimed = t =>
        {
            frame = t.Frame;
            if (comparing >= 0) return;
            if (settledFrom < 0 && Settled(engine, t.Frame, null)) settledFrom = t.Frame + warmup;
            if (settledFrom < 0 || t.Frame < settledFrom) return;
            // The frame just timed was drawn with the state set before it; the first after a switch is dropped.
            long k = t.Frame - settledFrom;
            // One moment's 3D view drawn with the lever off and on, between two frames.
            if (shots && k == 25)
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
                    pictures.Add(ReadScreen(Path.Combine(Path.GetTempPath(), $"bw-renderbench-{lever}-{(state ? "on" : "off")}.png")));
                }
                Set(on);
                moment = ComparePictures(pictures[0], pictures[1]);
            }
            if (k % 10 != 0) { times[on ? 1 : 0].Add(t.FrameMs); swaps[on ? 1 : 0].Add(t.PresentMs); draws[on ? 1 : 0].Add(t.DrawMs); }
            if (k % 10 == 9) { on = !on; Set(on); }
            if (times[0].Count + times[1].Count < measured) return;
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
        static double Median(List<double> l) => Rank(l, 0.5);
        static double Rank(List<double> l, double q) { if (l.Count == 0) return double.NaN; l.Sort(); return l[(int)(l.Count * q)]; }
        double off = Median(times[0]), with = Median(times[1]);
        Console.WriteLine($"RENDERBENCH level {level} lever {lever} interleaved: frame median off {off:F2} ms, on {with:F2} ms ({(with - off) / off * 100:+0;-0}%); " +
                          $"p95 off {Rank(times[0], 0.95):F2} ms, on {Rank(times[1], 0.95):F2} ms; buffer swap median off {Median(swaps[0]):F2} ms, on {Median(swaps[1]):F2} ms; " +
                          $"draw median off {Median(draws[0]):F2} ms, on {Median(draws[1]):F2} ms; {times[0].Count}+{times[1].Count} frames" +
                          $"{(picture != null ? $"; after 3 taps ({host.Scene?.LayerRebuilds} whole layers, {host.Scene?.LayerPatches} patches) pictures with and without the layer: " + picture : "")}" +
                          $"{(moment != null ? "; one moment's pictures with the lever off and on: " + moment : "")}");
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
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll); psi.ArgumentList.Add("bench"); psi.ArgumentList.Add("300");
        if (flags != "") psi.ArgumentList.Add(flags);
        psi.WorkingDirectory = Path.GetDirectoryName(Path.GetFullPath(dll))!;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var m = Regex.Match(output, @"frame median ([0-9.]+) ms");
        if (!m.Success) { Console.WriteLine($"probe gave no figure: {output}"); return null; }
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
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
