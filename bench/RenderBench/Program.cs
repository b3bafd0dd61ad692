// Frame time of the window with N lit objects and a full interface overlay, under whatever GL the
// display offers. Run by hand, e.g.:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/RenderBench -- 60 150 300 [msaa] [shadows] [noinstancing]
// "anim" draws a 150-object board under two animated skeletal graphics and a UI emitter keeping about
// 500 particles in the air, after the same board under the plain overlay.
// "level [N] [overlay] [scale=F] [probe=DLL]" plays level N (160) through the game's own start, as the window does,
// once as before (multisampling on, full shading, full-detail looks) and once as now (multisampling chosen by the
// renderer, cheaper shading, looks by screen size), with the frames split into draw, logic and physics; "overlay"
// adds the bench's interface over the game's own; with probe=DLL the naive drawing probe runs at 300 objects
// in the same run, for the ratio. "level [N] ab=LEVER,..." instead switches each lever (floorlast, scissorclear,
// layer, uber: the one program in place of the specialised ones, noshadows, scale0.6, moving: the coarser meshes of
// moving bodies, physicslast: the frame's physics steps after its draw rather than before its updates, beside: the last
// step's solve beside the draw rather than the steps after the draw, owndraws: the
// draw path's own instanced draws, nopictures: the interface's pictures from their triangles every frame) off and on
// every ten frames in one window; "shots" also draws one moment both ways and counts the pixels that differ, "nolayer" keeps
// the cached layer of still objects off. Each setup (and each lever) runs in a child process of its own
// ("setup=NAME" runs one by hand, e.g. setup=after); "play[=N]" adds the frames of play with the interface, the
// automatic player tapping an object every 0.5 s of game time, timed from the first tap over N taps (30).
// Measuring waits for the board to rest (every body asleep; the idle hint held until then, then running as in the game
// over at least one of its growths; "holdhint" adds a setup that keeps it held). "slow=MS" lists the measured
// frames over MS milliseconds with their split, compiling and collections. "stilllooks" adds setups whose moving bodies keep their full meshes; "lateflush" adds setups that hand the GL
// the frame only at its end (no early flushes); "drops=FILE" writes each frame of the drop with its split, the collections, the compiling,
// the renderers drawn live and the bodies awake to FILE ({setup} in it is replaced by the setup's short name); "backoff" adds the still layer's old back-off setups, "joinall"
// setups whose settled bodies join the layer all in one patch, as before joins kept patches small. Each setup's line
// gives the frames' median by what they did with the layer (reused, drawn whole, patched).
// "two" adds the match's layout: the level's board twice, side by side in a window twice as wide, each its own
// game and engine, both heaps dropping (with "play", both boards are tapped). Any level can be measured: the
// player has seen every first-time popup, and a setup stops with a line saying where it was after "cap=SECONDS" (240).
// "shot=FILE" saves each setup's window once while it is measured ({setup} as with drops=).
// "compare" instead draws a scene with squashed, outlined, flashing and see-through objects with and
// without instancing and counts the pixels that differ.
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Raylib;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

var counts = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).DefaultIfEmpty(60).ToList();
if (!args.Any(a => int.TryParse(a, out _))) counts = [60, 150, 300];
bool msaa = args.Contains("msaa");
bool shadows = args.Contains("shadows");
bool instancing = !args.Contains("noinstancing");
const int Warmup = 30, Measured = 300;
Log.MinimumSinkLevel = LogLevel.Warning;
if (args.Contains("compare")) return Compare(counts[0]);
if (args.Contains("level")) return LevelBench.Run(args, Warmup, Measured);
if (args.Contains("anim")) return Animated(args.Any(a => int.TryParse(a, out _)) ? counts[0] : 150);

foreach (int n in counts)
{
    using var engine = new GameEngine(new EngineOptions { DataDir = Path.Combine(Path.GetTempPath(), "bw-renderbench"), Seed = 1, Headless = false });
    BuildScene(engine, n);
    if (shadows) engine.Rendering.Ambient.ContactShadows = 0.55f;
    var times = new List<double>();
    var draws = new List<double>();
    int calls = 0;
    using var host = new WindowHost(engine, new WindowHostOptions { Frames = Warmup + Measured, TargetFps = 0, Msaa = msaa, Audio = false, Instancing = instancing })
    {
        UiSource = new Overlay(),
        FrameTimed = t =>
        {
            if (t.Frame <= Warmup) return;
            times.Add(t.FrameMs); draws.Add(t.DrawMs); calls = t.DrawCalls;
        },
    };
    host.Run();
    times.Sort(); draws.Sort();
    Console.WriteLine($"RENDERBENCH objects={n} msaa={msaa} contact-shadows={shadows} instancing={instancing}: frame median {times[times.Count / 2]:F2} ms, p95 {times[(int)(times.Count * 0.95)]:F2} ms; " +
                      $"draw median {draws[draws.Count / 2]:F2} ms; {calls} mesh draws a frame; {Measured} frames");
}
return 0;

static int Compare(int n)
{
    var dir = Path.Combine(Path.GetTempPath(), "bw-renderbench");
    var shots = new List<Raylib_cs.Image>();
    // Plain drawing with the full shading, then instanced, then instanced with the cheaper shading, then that
    // with the one program choosing its paths by uniforms in place of the specialised ones.
    foreach (var (instanced, simple, name) in new[] { (false, false, "plain"), (true, false, "instanced"), (true, true, "simple-shading"), (true, true, "one-program") })
    {
        using var engine = new GameEngine(new EngineOptions { DataDir = dir, Seed = 1, Headless = false });
        BuildScene(engine, n);
        engine.Rendering.Ambient.ContactShadows = 0.55f;
        using (GameEngine.Enter(engine))
        {
            int i = 0;
            foreach (var r in engine.FindObjectsOfType<MeshRenderer>())
            {
                // Squashed pieces check the per-instance normals; the rest the paths kept apart from batches.
                if (i % 3 == 0) r.Transform.LocalScale = new Vector3(1.3f, 0.55f, 0.9f);
                if (i % 17 == 5) r.SceneObject.AddComponent<OutlineHighlight>().Highlighted = true;
                if (i % 23 == 7) r.SceneObject.AddComponent<OutlineHighlight>().Flash(new ColorF(1f, 0.3f, 0.2f), 0.8f, 1e6f);
                if (i % 19 == 3) r.Material = new Material(r.Material!.Color.WithAlpha(0.5f));
                i++;
            }
        }
        var shot = Path.Combine(dir, name + ".png");
        using var host = new WindowHost(engine, new WindowHostOptions { Frames = 5, Msaa = false, Audio = false, Instancing = instanced, SimpleShading = simple, ScreenshotPath = shot }) { UiSource = new Overlay() };
        if (name == "one-program") host.FrameTimed = _ => host.Scene!.SpecialisedShaders = false;
        if (host.Run() != 0) return 1;
        shots.Add(Raylib_cs.Raylib.LoadImage(shot));
    }
    void Report(int a, int b, string what)
    {
        int differing = 0, worst = 0;
        for (int y = 0; y < shots[a].Height; y++)
            for (int x = 0; x < shots[a].Width; x++)
            {
                var p = Raylib_cs.Raylib.GetImageColor(shots[a], x, y);
                var q = Raylib_cs.Raylib.GetImageColor(shots[b], x, y);
                int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                if (d > 0) differing++;
                worst = Math.Max(worst, d);
            }
        Console.WriteLine($"RENDERBENCH compare {what} objects={n}: {differing} of {shots[a].Width * shots[a].Height} pixels differ, by at most {worst}/255 (shots in {dir})");
    }
    Report(0, 1, "plain/instanced");
    Report(1, 2, "full/simple shading");
    Report(3, 2, "one program/specialised programs");
    foreach (var img in shots) Raylib_cs.Raylib.UnloadImage(img);
    return 0;
}

int Animated(int n)
{
    foreach (bool animated in new[] { false, true })
    {
        using var engine = new GameEngine(new EngineOptions { DataDir = Path.Combine(Path.GetTempPath(), "bw-renderbench"), Seed = 1, Headless = false });
        BuildScene(engine, n);
        var emitter = animated ? AnimatedUi.Build(engine) : null;
        var times = new List<double>();
        int particles = 0;
        using var host = new WindowHost(engine, new WindowHostOptions { Frames = Warmup + Measured, TargetFps = 0, Msaa = msaa, Audio = false })
        {
            UiSource = animated ? UiSystem.For(engine) : new Overlay(),
            FrameTimed = t =>
            {
                if (t.Frame <= Warmup) return;
                times.Add(t.FrameMs);
                particles += emitter?.ParticleCount ?? 0;
            },
        };
        host.Run();
        times.Sort();
        Console.WriteLine($"RENDERBENCH anim objects={n} {(animated ? $"two skeletal graphics + emitter ({particles / Measured} particles on average)" : "plain overlay")}: " +
                          $"frame median {times[times.Count / 2]:F2} ms, p95 {times[(int)(times.Count * 0.95)]:F2} ms; {Measured} frames");
    }
    return 0;
}

static void BuildScene(GameEngine engine, int n)
{
    using var scope = GameEngine.Enter(engine);
    var cam = engine.CreateObject("Camera").AddComponent<Camera>();
    cam.FieldOfView = 46f;
    cam.Transform.Position = new Vector3(0, 25f, -12.5f);
    cam.Transform.LookAt(new Vector3(0, 0, 1.2f));
    engine.CreateObject("Sun").AddComponent<Light>().Transform.Rotation = MathUtil.LookRotation(new Vector3(0.35f, -1f, 0.5f), Vector3.UnitY);
    engine.Rendering.Ambient.GroundShadeHeight = 0.9f;
    Mesh[] meshes = [ProceduralMeshes.Box(0.8f), ProceduralMeshes.Sphere(0.42f), ProceduralMeshes.Cylinder(0.38f, 0.8f), ProceduralMeshes.Capsule(0.28f, 0.5f), ProceduralMeshes.Torus(0.34f, 0.14f), ProceduralMeshes.Cone(0.42f, 0.8f)];
    var materials = Enumerable.Range(0, 8).Select(i => new Material(new ColorF(0.3f + 0.08f * i, 0.9f - 0.07f * i, 0.5f + 0.05f * (i % 3)))).ToArray();
    var floor = engine.CreateObject("Floor").AddComponent<MeshRenderer>();
    floor.Mesh = ProceduralMeshes.Box(new Vector3(11, 1, 14.5f));
    floor.Material = new Material(new ColorF(0.27f, 0.5f, 0.55f));
    floor.Transform.Position = new Vector3(0, -0.5f, 0);
    var rnd = new Random(2);
    for (int i = 0; i < n; i++)
    {
        var o = engine.CreateObject($"Piece{i}");
        int k = i % 70;
        o.Transform.Position = new Vector3(-3.75f + (k % 7) * 1.25f, 0.45f + (i / 70) * 0.9f, -5.5f + (k / 7) * 1.2f);
        o.Transform.LocalEulerAngles = new Vector3(rnd.Next(360), rnd.Next(360), rnd.Next(360));
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = meshes[i % meshes.Length];
        r.Material = materials[rnd.Next(materials.Length)];
    }
}

/// <summary>About a hundred interface commands: panels, rows with text in a clip, a bar of slots, buttons.</summary>
internal sealed class Overlay : IUiFrameSource
{
    public void BuildDrawList(UiDrawList list, int w, int h)
    {
        void Rect(float x, float y, float rw, float rh, ColorF c, float r = 0) => list.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = new RectF(x, y, rw, rh), Color = c, Radius = r });
        void Text(string s, float x, float y, float size, string font = "Regular") => list.Add(new UiDrawCommand { Kind = UiDrawKind.Text, Text = s, Font = font, Size = size, Position = new Vector2(x, y), Color = ColorF.White });
        Rect(12, 12, w - 24, 110, new ColorF(0.1f, 0.08f, 0.16f, 0.85f), 20);
        Text("Level 12", 30, 24, 36, "Bold");
        Text("Time 01:23", 30, 72, 24);
        list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = new RectF(20, 140, 240, 300) });
        for (int i = 0; i < 16; i++)
        {
            Rect(24, 144 + i * 34, 232, 30, new ColorF(1, 1, 1, 0.12f), 8);
            Text($"Row {i} of the list", 34, 150 + i * 34, 17);
            Rect(220, 150 + i * 34, 28, 18, new ColorF(0.4f, 0.8f, 0.5f), 9);
        }
        list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
        Rect(12, h - 190, w - 24, 96, new ColorF(0.1f, 0.08f, 0.16f, 0.85f), 20);
        for (int i = 0; i < 7; i++) Rect(24 + i * 72, h - 178, 64, 72, new ColorF(1, 1, 1, 0.15f), 10);
        string[] labels = ["Undo", "Magnet", "Shuffle", "Freeze"];
        for (int i = 0; i < 4; i++)
        {
            Rect(20 + i * 128, h - 80, 116, 60, new ColorF(0.98f, 0.7f, 0.16f), 18);
            Rect(24 + i * 128, h - 76, 108, 26, new ColorF(1, 1, 1, 0.3f), 13);
            Text(labels[i], 40 + i * 128, h - 64, 22, "Bold");
        }
        for (int i = 0; i < 12; i++) Rect(w - 30, 140 + i * 14, 18, 10, new ColorF(1, 1, 1, 0.2f + i * 0.05f));
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = new RectF(w - 80, 30, 48, 48), Color = new ColorF(1, 0.6f, 0.2f), Fill = 0.7f, FillMethod = UiFillMethod.Radial360, Radius = 24 });
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Outline, Rect = new RectF(20, 140, 240, 300), Color = ColorF.White, Radius = 10, Thickness = 2 });
    }
}

/// <summary>Two looping skeletal graphics and an emitter that keeps about 500 particles flying to a target.</summary>
internal static class AnimatedUi
{
    public static UiParticleImage Build(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        var canvas = Ui.CreateCanvas(engine, "Bench");
        canvas.SceneObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(540, 960);
        var data = Skeleton();
        for (int i = 0; i < 2; i++)
        {
            var g = Ui.CreateElement($"Skeleton{i}", canvas.RectTransform!, new Vector2(200, 200), new Vector2(-130 + 260 * i, 300)).SceneObject.AddComponent<SkeletonGraphic>();
            g.UnscaledTime = true;
            g.SkeletonData = data;
            g.AnimationState!.SetAnimation(0, "Idle", true);
            g.AnimationState.SetAnimation(1, "Wave", true);
        }
        var target = Ui.CreateElement("Target", canvas.RectTransform!, new Vector2(80, 80), new Vector2(200, 420));
        var emitter = Ui.CreateElement("Emitter", canvas.RectTransform!, new Vector2(300, 60), new Vector2(0, -380)).SceneObject.AddComponent<UiParticleImage>();
        emitter.Loop = true;
        emitter.EmissionRate = 500;
        emitter.LifetimeMin = emitter.LifetimeMax = 1f;
        emitter.MaxParticles = 600;
        emitter.SizeMin = 14; emitter.SizeMax = 24;
        emitter.ColorOverLifetime = new ColorGradient((0, new ColorF(1f, 0.85f, 0.3f)), (1, new ColorF(1f, 1f, 1f, 0.3f)));
        emitter.SizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.5f), new Keyframe(0.5f, 1.2f), new Keyframe(1, 0.6f));
        emitter.Attractor = target;
        emitter.Play();
        return emitter;
    }

    private static SkeletonData Skeleton()
    {
        var d = new SkeletonData { Name = "bench" };
        d.AddBone(new() { Name = "body", Width = 120, Height = 90, Attachment = "body" });
        d.AddBone(new() { Name = "head", Parent = "body", Y = 70, Width = 70, Height = 60, Attachment = "head" });
        d.AddBone(new() { Name = "armL", Parent = "body", X = -70, Y = 10, Width = 20, Height = 70, Attachment = "limb" });
        d.AddBone(new() { Name = "armR", Parent = "body", X = 70, Y = 10, Width = 20, Height = 70, Attachment = "limb" });
        d.AddSkin(new SkeletonSkin(SkeletonData.DefaultSkinName)
            .Set("body", new(null, new ColorF(0.3f, 0.5f, 0.9f), 20))
            .Set("head", new(null, new ColorF(1f, 0.85f, 0.7f), 30))
            .Set("limb", new(null, new ColorF(0.25f, 0.4f, 0.8f), 10)));
        d.AddAnimation(new SkeletonAnimation("Idle", 1f)
            .Add("body", BoneProperty.ScaleY, new(0, 1), new(0.5f, 1.08f), new(1, 1)));
        d.AddAnimation(new SkeletonAnimation("Wave", 0.8f)
            .Add("armL", BoneProperty.Rotation, new(0, -20), new(0.4f, 40), new(0.8f, -20))
            .Add("armR", BoneProperty.Rotation, new(0, 20), new(0.4f, -40), new(0.8f, 20))
            .Add("head", BoneProperty.Rotation, new(0, -8), new(0.4f, 8), new(0.8f, -8)));
        return d;
    }
}
