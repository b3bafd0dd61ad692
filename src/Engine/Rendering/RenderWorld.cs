using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>The scene's soft fill light: a sky colour from above, a ground colour from below, and a rim.</summary>
public sealed class AmbientLight
{
    public ColorF SkyColor { get; set; } = new(0.50f, 0.52f, 0.60f);
    public ColorF GroundColor { get; set; } = new(0.24f, 0.21f, 0.22f);
    public float Intensity { get; set; } = 1f;
    /// <summary>Strength of the light that brightens edges seen at a grazing angle.</summary>
    public float RimStrength { get; set; } = 0.18f;
    /// <summary>Height of the floor; surfaces within <see cref="GroundShadeHeight"/> above it are drawn a little darker.</summary>
    public float GroundLevel { get; set; }
    /// <summary>How far above the floor the soft contact darkening reaches (0 turns it off).</summary>
    public float GroundShadeHeight { get; set; }
    /// <summary>Strength (0..1) of the soft shadow each shadow-casting renderer leaves on the floor below it; 0 turns them off.</summary>
    public float ContactShadows { get; set; }
    /// <summary>Height above the floor at which a contact shadow has faded away.</summary>
    public float ContactShadowReach { get; set; } = 1.2f;
}

/// <summary>
/// Everything a window host needs to draw one engine's scene: the enabled cameras, renderers, lights,
/// outlines, dimming overlays and particles (each registers itself while enabled), the ambient light,
/// textures by key, icon requests and the interface source. Headless, nothing reads it.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<OutlineHighlight> _outlines = new();
    private readonly List<DimOverlay> _dims = new();
    private readonly List<ParticleBurst> _particles = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly Queue<IconCapture> _icons = new();

    public RenderWorld(GameEngine engine) { Engine = engine; }

    public static RenderWorld Of(GameEngine engine) => engine.Rendering;

    public GameEngine Engine { get; }
    public AmbientLight Ambient { get; } = new();
    public TextureRegistry Textures { get; } = new();
    /// <summary>Builds the interface each frame; the UI model sets itself here.</summary>
    public IUiFrameSource? UiSource { get; set; }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<OutlineHighlight> Outlines => _outlines;
    public IReadOnlyList<DimOverlay> Dims => _dims;
    public IReadOnlyList<ParticleBurst> Particles => _particles;
    public IReadOnlyList<LineRenderer> Lines => _lines;

    /// <summary>The camera tagged "MainCamera", else the screen camera drawn first.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (c.TargetTexture != null) continue;
                if (c.SceneObject.Tag == "MainCamera") return c;
                if (best is null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>Screen cameras in drawing order (lowest depth first).</summary>
    public List<Camera> ScreenCamerasInOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var c in _cameras) if (c.TargetTexture is null) into.Add(c);
        into.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        return into;
    }

    /// <summary>The overlay currently dimming the screen (the most opaque one), if any.</summary>
    public DimOverlay? ActiveDim
    {
        get
        {
            DimOverlay? best = null;
            foreach (var d in _dims) if (d.Alpha > 0.001f && (best is null || d.Alpha > best.Alpha)) best = d;
            return best;
        }
    }

    /// <summary>The brightest enabled directional light, and the one after it as a fill.</summary>
    public (Light? key, Light? fill) PickLights()
    {
        Light? key = null, fill = null;
        foreach (var l in _lights)
        {
            if (key is null || l.Intensity > key.Intensity) { fill = key; key = l; }
            else if (fill is null || l.Intensity > fill.Intensity) fill = l;
        }
        return (key, fill);
    }

    /// <summary>Queues a render of a few objects into a texture; the window host fulfils it before its next frame.</summary>
    public void RequestIcon(IconCapture capture)
    {
        if (capture is null) return;
        if (string.IsNullOrWhiteSpace(capture.Key) || capture.Size <= 0 || capture.Size > 2048)
        {
            capture.Fail($"an icon needs a key and a size from 1 to 2048 (key '{capture.Key}', size {capture.Size})");
            return;
        }
        capture.State = IconCaptureState.Pending;
        _icons.Enqueue(capture);
    }

    public int PendingIconCount => _icons.Count;

    /// <summary>Raised by the window host once it has saved a picture of the frame (the file's path), so the game can say what it showed.</summary>
    public event Action<string>? ScreenshotSaved;

    public void RaiseScreenshotSaved(string path)
    {
        try { ScreenshotSaved?.Invoke(path); }
        catch (Exception ex) { Log.Exception(ex, "[RenderWorld] - ScreenshotSaved"); }
    }

    /// <summary>True once a host that renders the queued icons drives this world; without one, callers make stand-ins.</summary>
    public bool IconsRendered { get; set; }

    /// <summary>Hands the queued icon requests to the host.</summary>
    public bool TryTakeIcon(out IconCapture capture) => _icons.TryDequeue(out capture!);

    internal void Add(MeshRenderer r)
    {
        if (r.WorldIndex >= 0) return;
        r.WorldIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r.WorldIndex;
        if (i < 0) return;
        int last = _renderers.Count - 1;
        if (i != last) { _renderers[i] = _renderers[last]; _renderers[i].WorldIndex = i; }
        _renderers.RemoveAt(last);
        r.WorldIndex = -1;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(OutlineHighlight o) { if (!_outlines.Contains(o)) _outlines.Add(o); }
    internal void Remove(OutlineHighlight o) => _outlines.Remove(o);
    internal void Add(DimOverlay d) { if (!_dims.Contains(d)) _dims.Add(d); }
    internal void Remove(DimOverlay d) => _dims.Remove(d);
    internal void Add(ParticleBurst p) { if (!_particles.Contains(p)) _particles.Add(p); }
    internal void Remove(ParticleBurst p) => _particles.Remove(p);
    internal void Add(LineRenderer l) { if (!_lines.Contains(l)) _lines.Add(l); }
    internal void Remove(LineRenderer l) => _lines.Remove(l);

    /// <summary>The direction light travels when no light is in the scene: from above, behind the viewer's left shoulder.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
}
