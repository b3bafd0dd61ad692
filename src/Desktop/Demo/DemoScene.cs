using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Demo;

/// <summary>
/// The engine's demo: a lit heap of shapes on a walled board seen from above at an angle, under an
/// interface panel (title, button, scrolling list, goal icons rendered from 3D) and a slot bar.
/// </summary>
public sealed class DemoScene
{
    public const string IconSphere = "demo/icon-sphere", IconBox = "demo/icon-box", IconBell = "demo/icon-bell", IconCoin = "demo/icon-coin";

    private DemoScene(DemoHeap heap, DemoInterface ui) { Heap = heap; Interface = ui; }

    public DemoHeap Heap { get; }
    public DemoInterface Interface { get; }

    /// <summary>Builds the scene in the engine's active scene and returns the interface to draw over it.</summary>
    public static IUiFrameSource Build(GameEngine engine, int pieces = 140, int seed = 7)
    {
        Create(engine, pieces, seed);
        return UiSystem.For(engine);
    }

    /// <summary>Builds the scene in the engine's active scene: camera, lights, the heap and the interface.</summary>
    public static DemoScene Create(GameEngine engine, int pieces = 140, int seed = 7)
    {
        using var scope = GameEngine.Enter(engine);
        var world = engine.Rendering;
        world.Ambient.SkyColor = new ColorF(0.56f, 0.58f, 0.68f);
        world.Ambient.GroundColor = new ColorF(0.26f, 0.22f, 0.25f);
        world.Ambient.GroundLevel = 0f;
        world.Ambient.GroundShadeHeight = 0.9f;
        world.Ambient.ContactShadows = 0.55f;

        var camObj = engine.CreateObject("Main Camera");
        camObj.Tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 46f;
        cam.NearClipPlane = 1f;
        cam.FarClipPlane = 80f;
        cam.BackgroundColor = new ColorF(0.17f, 0.14f, 0.25f);
        camObj.Transform.Position = new Vector3(0, 25f, -12.5f);
        camObj.Transform.LookAt(new Vector3(0, 0, 1.2f));

        var key = engine.CreateObject("Sun").AddComponent<Light>();
        key.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.35f, -1f, 0.5f), Vector3.UnitY);
        key.Color = new ColorF(1f, 0.96f, 0.9f);
        key.Intensity = 0.78f;
        var fill = engine.CreateObject("Fill").AddComponent<Light>();
        fill.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.6f, -0.4f, -0.5f), Vector3.UnitY);
        fill.Color = new ColorF(0.7f, 0.78f, 1f);
        fill.Intensity = 0.16f;

        var sounds = new SoundBank();
        var heap = engine.CreateObject("Heap").AddComponent<DemoHeap>();
        heap.Build(pieces, seed, sounds);
        // One piece is shown picked: an outline around it.
        var top = heap.Pieces.Where(p => MathF.Abs(p.obj.Transform.Position.X) < 2.5f && MathF.Abs(p.obj.Transform.Position.Z) < 3f)
            .OrderByDescending(p => p.obj.Transform.Position.Y).FirstOrDefault();
        if (top.obj != null)
        {
            var outline = top.obj.AddComponent<OutlineHighlight>();
            outline.Highlighted = true;
            outline.Color = ColorF.White;
            outline.Width = 0.06f;
        }

        RequestIcons(engine);
        engine.Audio.Play(sounds.MusicLoop, AudioTrack.Music, id: 1, loop: true, volume: 0.5f);
        return new DemoScene(heap, DemoInterface.Build(engine, sounds, [IconSphere, IconBox, IconBell], IconCoin));
    }

    // The goal icons and the coin, rendered from shapes kept out of the scene (their holder is inactive).
    private static void RequestIcons(GameEngine engine)
    {
        var holder = engine.CreateObject("IconModels");
        holder.SetActive(false);
        MeshRenderer Model(Mesh mesh, ColorF color, Vector3 euler)
        {
            var o = new SceneObject(mesh.Name, holder.Transform);
            o.Transform.LocalEulerAngles = euler;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = new Material(color);
            return r;
        }
        var sphere = Model(ProceduralMeshes.Sphere(0.5f), new ColorF(0.94f, 0.36f, 0.38f), Vector3.Zero);
        var box = Model(ProceduralMeshes.Box(0.8f), new ColorF(0.30f, 0.60f, 0.96f), new Vector3(15, 30, 0));
        var bell = Model(DemoHeap.Bell(), ColorF.White, Vector3.Zero);
        foreach (var (k, r) in new[] { (IconSphere, sphere), (IconBox, box), (IconBell, bell) })
            engine.Rendering.RequestIcon(new IconCapture { Key = k, Size = 96, Renderers = [r] });
        // The coin is seen from nearly above, its face towards the camera and a sliver of its rim showing.
        var coin = Model(ProceduralMeshes.Cylinder(0.5f, 0.14f), new ColorF(1f, 0.86f, 0.34f), Vector3.Zero);
        engine.Rendering.RequestIcon(new IconCapture { Key = IconCoin, Size = 64, Renderers = [coin], ViewFrom = new Vector3(0.15f, 1f, -0.35f) });
    }
}
