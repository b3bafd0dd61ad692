using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EMaterial = Brackwood.Engine.Rendering.Material;
using EMesh = Brackwood.Engine.Rendering.Mesh;
using Image = Raylib_cs.Image;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Draws a render world's cameras: opaque renderers grouped by mesh and material (a group sharing both in
/// one instanced draw), contact shadows in one draw, outlines, the dimming overlay with its layers above
/// it, particles, then transparent renderers back to front. It also fulfils icon requests by rendering
/// into a texture at a multiple of the size and filtering down.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly LitShader _shader;
    private readonly bool _instancing;
    private Matrix4x4[] _instanceMatrices = new Matrix4x4[64];
    private InstancedDraws.Instance[] _instances = new InstancedDraws.Instance[64];
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private Raylib_cs.Material _material;
    private readonly Texture2D _whiteTexture;
    private readonly EMesh _particleSphere = ProceduralMeshes.Sphere(0.5f, 10, 6);
    private readonly EMesh _particleCube = ProceduralMeshes.Box(1f);
    private readonly DecalBatch _shadows = new();
    private readonly Texture2D _shadowTexture;
    private readonly List<Camera> _cameras = new();
    private readonly OpaqueBatches _opaque = new();
    private readonly OpaqueBatches _layerOpaque = new() { FullMeshes = true };
    private readonly OpaqueBatches _patchOpaque = new() { FullMeshes = true };
    private readonly List<MeshRenderer> _visibleOpaque = new();
    private readonly StaticLayer _layer = new();
    private LayerCache? _layerCache;
    private RenderTexture2D? _drawingInto;
    private readonly List<(MeshRenderer r, float key)> _transparent = new();
    private readonly Dictionary<MeshRenderer, OutlineHighlight> _outlineOf = new();
    private readonly List<MeshRenderer> _scratch = new();
    private TextureRegistry _registry = new();

    private readonly bool _simpleShading;
    private readonly Dictionary<EMesh, (int version, bool flat)> _flatFaced = new();

    /// <param name="instancing">False keeps every opaque mesh on its own draw.</param>
    /// <param name="simpleShading">Skip the texture fetch of untextured materials, light large flat surfaces per vertex and draw each kind of surface with a program made for it (false: the one full program, textured and lit per pixel everywhere, to compare).</param>
    public SceneRenderer(GpuTextures textures, bool instancing = true, bool simpleShading = true)
    {
        _textures = textures;
        _simpleShading = simpleShading;
        _shader = new LitShader(instancing);
        _instancing = _shader.Instancing;
        if (instancing && !_instancing && _shader.IsValid) Log.Warning("[SceneRenderer] -> Instanced drawing is not available on this GL; each mesh is drawn on its own.");
        // One material for every draw: its maps hold the colour and texture, its shader the variant about to draw.
        _material = LoadMaterialDefault();
        unsafe { _whiteTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        _shadowTexture = MakeShadowTexture(64);
    }

    // A white disc whose alpha falls off softly from the centre.
    private static unsafe Texture2D MakeShadowTexture(int size)
    {
        var img = new Image { Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = MemAlloc((uint)(size * size * 4)) };
        byte* p = (byte*)img.Data;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = 1f - Math.Clamp((r - 0.15f) / 0.85f, 0f, 1f);
                a = a * a * (3f - 2f * a);
                byte* o = p + (y * size + x) * 4;
                o[0] = o[1] = o[2] = 255;
                o[3] = (byte)(a * 255f);
            }
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public int DrawCallsLastFrame { get; private set; }

    /// <summary>A patch of the still layer also draws the meshes of renderers that reach into it only with their body's shadow (to compare).</summary>
    public bool PatchShadowOnlyMeshes { get; set; }

    /// <summary>Opaque renderers the last frame drew outside the still layer (figures for benchmarks).</summary>
    public int LiveOpaque => _opaque.Renderers.Count;
    /// <summary>Renderers the last frame outlined or flashed (figures for benchmarks).</summary>
    public int Outlined => _outlineOf.Count;

    /// <summary>
    /// Keeps a cached picture of the opaque renderers that stand still and draws only the others each
    /// frame (off: everything every frame, to compare).
    /// </summary>
    public bool StaticLayerEnabled { get; set; } = true;

    /// <summary>What the last frame did with the cached layer, and how many renderers it held.</summary>
    public StaticLayerUse LayerUsed { get; private set; }
    public int LayerCount => LayerUsed == StaticLayerUse.None ? 0 : _layer.Count;
    public int LayerRebuilds => _layer.Rebuilds;
    public int LayerPatches => _layer.Patches;
    /// <summary>The still layer's decisions, for its tuning.</summary>
    public StaticLayer Layer => _layer;

    /// <summary>The view, viewport, lights and drawing choices the cached layer was drawn with.</summary>
    private StaticLayerKey LayerKey(RenderWorld world, Camera cam, in Matrix4x4 view, in Matrix4x4 proj, RectF vp)
    {
        var (key, fill) = world.PickLights();
        static Vector4 Dir(Light? l) => l is null ? default : new Vector4(l.Transform.Forward, l.Intensity);
        static Vector4 Col(Light? l) => l is null ? default : new Vector4(l.Color.R, l.Color.G, l.Color.B, l.Color.A);
        var lights = new Matrix4x4(Dir(key).X, Dir(key).Y, Dir(key).Z, Dir(key).W, Col(key).X, Col(key).Y, Col(key).Z, Col(key).W,
                                   Dir(fill).X, Dir(fill).Y, Dir(fill).Z, Dir(fill).W, Col(fill).X, Col(fill).Y, Col(fill).Z, Col(fill).W);
        var a = world.Ambient;
        var bg = cam.BackgroundColor;
        var ambient = new Matrix4x4(a.SkyColor.R, a.SkyColor.G, a.SkyColor.B, a.Intensity, a.GroundColor.R, a.GroundColor.G, a.GroundColor.B, a.RimStrength,
                                    a.GroundLevel, a.GroundShadeHeight, a.ContactShadows, a.ContactShadowReach, bg.R, bg.G, bg.B, bg.A);
        int options = (_simpleShading ? 1 : 0) | (LargeSurfacesLast ? 2 : 0) | (ShadowPerBody ? 4 : 0) | (_instancing ? 8 : 0) | (SpecialisedShaders ? 16 : 0);
        return new StaticLayerKey(view, proj, new Vector4(vp.X, vp.Y, vp.Width, vp.Height), lights, ambient, options);
    }

    /// <summary>The 3D view's resolution as a fraction of the game area's (0.25 to 1); below 1 it is drawn into a texture and stretched.</summary>
    public float RenderScale { get => _renderScale; set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f; }
    private float _renderScale = 1f;
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>Draws every screen camera into the letterboxed game area of the current framebuffer.</summary>
    public void DrawCameras(RenderWorld world, Letterbox box, int framebufferWidth, int framebufferHeight)
    {
        var area = box.Viewport;
        if (_renderScale >= 0.999f)
        {
            DrawCameras(world, box, area, framebufferWidth, framebufferHeight);
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(area.Width * _renderScale)), h = Math.Max(1, (int)MathF.Round(area.Height * _renderScale));
        if (!_hasTarget || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_hasTarget) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(w, h);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _hasTarget = true;
        }
        BeginTextureMode(_target);
        // The texture keeps last frame's colours and depth until cleared.
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        _drawingInto = _target;
        try { DrawCameras(world, box, new RectF(0, 0, w, h), w, h); }
        finally { _drawingInto = null; }
        EndTextureMode();
        // Render textures are stored bottom-up: a negative source height turns the picture the right way.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0, Color.White);
    }

    private void DrawCameras(RenderWorld world, Letterbox box, RectF vp, int framebufferWidth, int framebufferHeight)
    {
        DrawCallsLastFrame = 0;
        _frame++;
        _opaque.ColoursShareBatches = _layerOpaque.ColoursShareBatches = _patchOpaque.ColoursShareBatches = ColoursShareBatches && OwnInstancedDraws && _instancing;
        _registry = world.Textures;
        _meshes.Sweep();
        CollectOutlines(world);
        var logical = new Vector2(box.LogicalWidth, box.LogicalHeight);
        bool first = true;
        LayerUsed = StaticLayerUse.None;
        foreach (var cam in world.ScreenCamerasInOrder(_cameras))
        {
            var view = cam.ViewMatrix;
            var proj = cam.ProjectionFor(logical);
            var frustum = Frustum.From(view * proj);
            var dim = world.ActiveDim;
            // The first camera clears the view: what stands still in it may come from the cached layer.
            bool layered = first && StaticLayerEnabled && cam.ClearFlags == CameraClearFlags.SolidColor && (_layerCache ??= new LayerCache()).Available;
            if (layered) _layer.Begin(LayerKey(world, cam, view, proj, vp));
            Collect(world, cam, frustum, dim, above: false, layered);
            var use = StaticLayerUse.None;
            if (layered)
            {
                use = _layer.Decide();
                SortCollected(layered: use != StaticLayerUse.None, wholeLayer: use == StaticLayerUse.Rebuild);
                if ((use == StaticLayerUse.Rebuild && !DrawLayer(world, cam, vp, view, proj)) ||
                    (use == StaticLayerUse.Patch && !DrawPatches(world, cam, vp, view, proj)))
                {
                    _layer.Drop();
                    use = StaticLayerUse.None;
                    SortCollected(layered: false);
                }
                LayerUsed = use;
            }
            else SortCollected(layered: false);

            // The layer's copy replaces every colour and depth of the view, so it needs no clear.
            if (use != StaticLayerUse.None) _layerCache!.CopyInto(vp);
            else if (cam.ClearFlags == CameraClearFlags.SolidColor)
            {
                if (ClearByScissor) ClearArea(vp, framebufferHeight, cam.BackgroundColor);
                else DrawRectangleRec(new Rectangle(vp.X, vp.Y, vp.Width, vp.Height), GpuMeshes.ToColor(cam.BackgroundColor.WithAlpha(1f)));
            }
            if (!first && cam.ClearFlags != CameraClearFlags.Nothing) ClearDepth();
            first = false;

            var saved = Begin3D(vp, framebufferHeight, view, proj);
            SetScene(cam.Transform.Position, world);
            DrawCollected(world, cam, frustum, dim, above: false);
            DrawParticles(world, cam);
            DrawLines(world, cam);
            End3D(saved, framebufferWidth, framebufferHeight);

            if (dim != null)
            {
                DrawRectangleRec(new Rectangle(vp.X, vp.Y, vp.Width, vp.Height), GpuMeshes.ToColor(dim.Color.WithAlpha(MathUtil.Clamp01(dim.Alpha))));
                ClearDepth();
                saved = Begin3D(vp, framebufferHeight, view, proj);
                SetScene(cam.Transform.Position, world);
                Collect(world, cam, frustum, dim, above: true, layered: false);
                SortCollected(layered: false);
                DrawCollected(world, cam, frustum, dim, above: true);
                End3D(saved, framebufferWidth, framebufferHeight);
            }
        }
    }

    /// <summary>Gathers the renderers a pass draws: opaque ones in view, and transparent ones with their distance. A layered pass also shows each opaque one to the still-layer tracker.</summary>
    private void Collect(RenderWorld world, Camera cam, Frustum frustum, DimOverlay? dim, bool above, bool layered)
    {
        _visibleOpaque.Clear(); _transparent.Clear();
        var eye = cam.Transform.Position;
        var list = world.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Mesh is null || r.Material is null) continue;
            int layer = r.SceneObject.Layer;
            if (!cam.DrawsLayer(layer)) continue;
            if (dim != null && dim.DrawsAbove(layer) != above) continue;
            if (dim is null && above) continue;
            var b = r.WorldBounds;
            if (!frustum.Intersects(b)) continue;
            r.ChooseMesh(_frame, MovingLooks, SettleFrames);
            if (r.Material.IsTransparent) _transparent.Add((r, -Vector3.DistanceSquared(b.Center, eye)));
            else
            {
                _visibleOpaque.Add(r);
                // Flashing and outlined renderers change from frame to frame, so they are drawn live; a textured one
                // is shown with the GPU texture it draws with, so a picture replaced under the same key counts as a change.
                if (layered) _layer.Observe(r, ShadowGroupOf(r), !_outlineOf.ContainsKey(r), r.Material.Texture != null ? TextureOf(r.Material).Id : 0u);
            }
        }
    }

    /// <summary>
    /// Bodies in motion, and for <see cref="SettleFrames"/> after, draw their coarser moving mesh where they have one:
    /// a falling heap then hands the GL far fewer vertices, which a software rasteriser runs on the game's thread.
    /// </summary>
    public bool MovingLooks { get; set; } = true;

    /// <summary>Frames a renderer stands still before its full mesh comes back.</summary>
    public const int SettleFrames = 10;

    private long _frame;

    /// <summary>
    /// Groups the gathered opaque renderers into batches: the live ones, and when the whole layer is drawn
    /// again this frame, the layer's (on other frames they are not drawn at all).
    /// </summary>
    private void SortCollected(bool layered, bool wholeLayer = false)
    {
        _opaque.Clear(); _layerOpaque.Clear();
        foreach (var r in _visibleOpaque)
        {
            // Flashing and outlined renderers keep their own draw (overlay colour, outline pass).
            bool alone = _outlineOf.ContainsKey(r);
            // Large flat surfaces are lit per vertex when drawn alone: they keep batches of their own material.
            if (!layered || !_layer.InLayer(r)) _opaque.Add(r, alone, FlatLit(r));
            else if (wholeLayer) _layerOpaque.Add(r, alone, FlatLit(r));
        }
        // Grouping by mesh then material keeps the GPU's state changes few and lets a group share one draw.
        _opaque.Build();
        if (wholeLayer) _layerOpaque.Build();
        _transparent.Sort(static (a, b) => a.key.CompareTo(b.key));
    }

    /// <summary>
    /// Draws the still renderers and their shadows into the cached layer: all of it, or only a rectangle
    /// (top-left pixels of the view) from the layer's renderers that reach into it. False when the layer cannot be drawn.
    /// </summary>
    // Draws each separate rectangle of a patch with the layer's renderers that reach into it.
    private bool DrawPatches(RenderWorld world, Camera cam, RectF vp, Matrix4x4 view, Matrix4x4 proj)
    {
        if (PatchesInOneBinding) return DrawLayer(world, cam, vp, view, proj, 0, _layer.DirtyRects.Count);
        for (int i = 0; i < _layer.DirtyRects.Count; i++)
            if (!DrawLayer(world, cam, vp, view, proj, i, i + 1)) return false;
        return true;
    }

    /// <summary>
    /// A patch's rectangles drawn in one binding of the layer's picture, each clipped and cleared in turn (off: the picture
    /// bound again for each, to compare). Software GL starts a new batch of work at every change of the picture drawn into
    /// and at every flush, and the frame waits for those batches when too many are pending.
    /// </summary>
    public bool PatchesInOneBinding { get; set; } = true;
}
