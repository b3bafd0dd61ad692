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
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly LitShader _shader;
    private readonly bool _instancing;
    private Matrix4x4[] _instanceMatrices = new Matrix4x4[64];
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
                if ((use == StaticLayerUse.Rebuild && !DrawLayer(world, cam, vp, view, proj, -1)) ||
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
            if (!layered || !_layer.InLayer(r)) _opaque.Add(r, alone);
            else if (wholeLayer) _layerOpaque.Add(r, alone);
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
        for (int i = 0; i < _layer.DirtyRects.Count; i++)
            if (!DrawLayer(world, cam, vp, view, proj, i)) return false;
        return true;
    }

    // Draws the whole layer (patch -1) or one rectangle of a patch into the cached picture.
    private bool DrawLayer(RenderWorld world, Camera cam, RectF vp, Matrix4x4 view, Matrix4x4 proj, int patch)
    {
        int w = Math.Max(1, (int)vp.Width), h = Math.Max(1, (int)vp.Height);
        Rlgl.DrawRenderBatchActive();
        RectF? clip = null;
        if (patch >= 0) { var r = _layer.DirtyRects[patch]; clip = new RectF(r.X, h - r.Bottom, r.Width, r.Height); }
        if (!_layerCache!.Begin(w, h, cam.BackgroundColor, clip)) return false;
        var saved = Begin3D(new RectF(0, 0, w, h), h, view, proj);
        SetScene(cam.Transform.Position, world);
        if (patch < 0) DrawOpaque(world, _layerOpaque);
        else
        {
            _patchOpaque.Clear();
            // Renderers that reach the rectangle only with their body's shadow give the shadow, not their mesh.
            foreach (var pr in PatchShadowOnlyMeshes ? _layer.PatchRenderersIn(patch) : _layer.PatchMeshesIn(patch)) _patchOpaque.Add(pr, false);
            _patchOpaque.Build();
            DrawOpaque(world, _patchOpaque, _layer.PatchRenderersIn(patch));
        }
        End3D(saved, w, h);
        _layerCache.End();
        // Ending the layer binds the window's framebuffer: a scaled view goes back to its texture.
        if (_drawingInto is { } target) BeginTextureMode(target);
        return true;
    }

    /// <summary>Draws a pass's live part: opaque renderers (and their shadows) not in the layer, outlines, then transparent ones.</summary>
    private void DrawCollected(RenderWorld world, Camera cam, Frustum frustum, DimOverlay? dim, bool above)
    {
        DrawOpaque(world, _opaque);
        DrawOutlines(cam, frustum, dim, above);
        if (_transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (r, _) in _transparent) Draw(r.Drawn!, r.Material!, r.Transform.LocalToWorldMatrix, Overlay(r), 0f, null);
            Rlgl.EnableDepthMask();
        }
    }

    private readonly List<DrawBatch> _lastBatches = new();

    /// <summary>Opaque batches, the large flat surfaces after the rest, then the contact shadows of their bodies (or of <paramref name="shadowCasters"/>).</summary>
    private void DrawOpaque(RenderWorld world, OpaqueBatches batches, IReadOnlyList<MeshRenderer>? shadowCasters = null)
    {
        SetCullFace(CullFront);
        var opaque = batches.Renderers;
        _lastBatches.Clear();
        foreach (var batch in batches.Batches)
        {
            // Floor, tray and rims go after the heap, so the depth test skips the parts of them it hides.
            if (LargeSurfacesLast && FlatLit(opaque[batch.Start])) { _lastBatches.Add(batch); continue; }
            DrawBatch(batches, batch);
        }
        foreach (var batch in _lastBatches) DrawBatch(batches, batch);
        if (FlushEarly) Flush();
        shadowCasters ??= opaque;
        if (world.Ambient.ContactShadows > 0f && shadowCasters.Count > 0) DrawContactShadows(world.Ambient, shadowCasters);
    }

    private void DrawBatch(OpaqueBatches batches, DrawBatch batch)
    {
        if (batch.Instanced && _instancing) { DrawInstanced(batches, batch); return; }
        var opaque = batches.Renderers;
        for (int i = batch.Start; i < batch.Start + batch.Count; i++)
        {
            var r = opaque[i];
            Draw(batches.MeshOf(r), r.Material!, r.Transform.LocalToWorldMatrix, Overlay(r), 0f, null, FlatLit(r));
        }
    }

    /// <summary>
    /// Hands the GL the opaque renderers as soon as they are drawn, before their shadows and the rest of the
    /// view: a software rasteriser's threads fill them meanwhile instead of waiting for the frame's end.
    /// </summary>
    public bool FlushEarly { get; set; } = true;

    /// <summary>Sends what rlgl holds and asks the GL to start on every command given so far, without waiting for it.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        GlRenderer.Flush();
    }

    /// <summary>Large flat surfaces drawn after the rest of the opaque scene (off: in batch order, to compare).</summary>
    public bool LargeSurfacesLast { get; set; } = true;

    /// <summary>A camera's background filled by a clipped clear rather than a drawn rectangle (off: the rectangle, to compare).</summary>
    public bool ClearByScissor { get; set; } = true;

    /// <summary>Fills a top-left rect of the framebuffer with a colour and clears its depth.</summary>
    private static void ClearArea(RectF r, int framebufferHeight, ColorF color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)r.X, framebufferHeight - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
        var c = GpuMeshes.ToColor(color.WithAlpha(1f));
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Floor, tray and rims: box-like meshes spanning several units, whose light is the same over each face.</summary>
    private bool FlatLit(MeshRenderer r)
    {
        if (!_simpleShading) return false;
        var e = r.WorldBounds.Extents;
        if (MathF.Max(e.X, MathF.Max(e.Y, e.Z)) < LargeSurfaceHalfSize) return false;
        var mesh = r.Mesh!;
        if (_flatFaced.TryGetValue(mesh, out var known) && known.version == mesh.Version) return known.flat;
        bool flat = true;
        foreach (var n in mesh.Normals)
        {
            var a = Vector3.Abs(n);
            if (MathF.Max(a.X, MathF.Max(a.Y, a.Z)) < 0.999f) { flat = false; break; }
        }
        _flatFaced[mesh] = (mesh.Version, flat);
        return flat;
    }

    /// <summary>Half the size (world units) from which a flat surface counts as large.</summary>
    private const float LargeSurfaceHalfSize = 4f;

    /// <summary>One contact shadow per rigid body rather than one per renderer (off: per renderer, to compare).</summary>
    public bool ShadowPerBody { get; set; } = true;

    private void SetScene(Vector3 eye, RenderWorld world) => _shader.SetScene(eye, world);

    /// <summary>Each kind of draw with a program compiled for it (off: the one program choosing its paths by uniforms, to compare).</summary>
    public bool SpecialisedShaders { get; set; } = true;

    /// <summary>Instanced draws keep their matrices in one lasting vertex buffer (off: raylib's draw, a new buffer each call, to compare).</summary>
    public bool ReuseInstanceBuffer { get; set; } = true;
    private readonly InstanceBuffer _instanceBuffer = new();

    /// <summary>One draw for a batch of renderers sharing mesh and material; no overlay, no outline.</summary>
    private void DrawInstanced(OpaqueBatches batches, DrawBatch batch)
    {
        var opaque = batches.Renderers;
        var first = opaque[batch.Start];
        if (!_meshes.TryGet(batches.MeshOf(first), out var gpu)) return;
        if (_instanceMatrices.Length < batch.Count) _instanceMatrices = new Matrix4x4[Math.Max(batch.Count, _instanceMatrices.Length * 2)];
        bool reuse = ReuseInstanceBuffer && gpu.VaoId != 0;
        for (int i = 0; i < batch.Count; i++)
        {
            var world = opaque[batch.Start + i].Transform.LocalToWorldMatrix;
            _instanceMatrices[i] = reuse ? world : Matrix4x4.Transpose(world);
        }
        var mat = first.Material!;
        SetMaterial(true, mat.Color, TextureOf(mat), mat.Opacity, mat.Saturation, mat.Whiteness, Vector4.Zero, mat.Unlit, 0f, false);
        if (reuse) _instanceBuffer.Draw(gpu, _material, _instanceMatrices.AsSpan(0, batch.Count));
        else DrawMeshInstanced(gpu, _material, _instanceMatrices, batch.Count);
        DrawCallsLastFrame++;
    }

    private void CollectOutlines(RenderWorld world)
    {
        _outlineOf.Clear();
        foreach (var o in world.Outlines)
        {
            if (!o.IsShowing) continue;
            _scratch.Clear();
            o.SceneObject.CollectInChildren(_scratch, includeInactive: false);
            foreach (var r in _scratch) _outlineOf[r] = o;
        }
    }

    private Vector4 Overlay(MeshRenderer r) =>
        _outlineOf.TryGetValue(r, out var o) && o.IsFlashing
            ? new Vector4(o.FlashColor.R, o.FlashColor.G, o.FlashColor.B, MathUtil.Clamp01(o.FlashAmount))
            : Vector4.Zero;

    private void DrawOutlines(Camera cam, Frustum frustum, DimOverlay? dim, bool above)
    {
        if (_outlineOf.Count == 0) return;
        // Inverted hull: the far faces of the mesh pushed out along its normals, in flat colour.
        SetCullFace(CullBack);
        foreach (var (r, o) in _outlineOf)
        {
            if (!o.Highlighted || r.Mesh is null || r.Material is null || !r.IsActiveAndEnabled) continue;
            int layer = r.SceneObject.Layer;
            if (!cam.DrawsLayer(layer) || (dim != null && dim.DrawsAbove(layer) != above) || !frustum.Intersects(r.WorldBounds)) continue;
            Draw(r.Drawn!, r.Material, r.Transform.LocalToWorldMatrix, Vector4.Zero, o.Width, o.Color);
        }
        SetCullFace(CullFront);
    }

    private struct ShadowGroup { public Vector3 Min, Max; public float Strength; }
    private readonly Dictionary<Component, ShadowGroup> _shadowGroups = new();
    private readonly Dictionary<MeshRenderer, (int version, Component group)> _shadowGroupOf = new();

    /// <summary>
    /// A soft dark disc on the floor under each shadow caster near it, fading with its height; all in one
    /// draw. The parts of one body share one disc over their joint bounds, as dark as its darkest part's,
    /// so a heap of many-part objects blends a few hundred discs, not thousands.
    /// </summary>
    private void DrawContactShadows(AmbientLight ambient, IReadOnlyList<MeshRenderer> renderers)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        float reach = MathF.Max(ambient.ContactShadowReach, 0.01f), ground = ambient.GroundLevel;
        _shadows.Clear();
        _shadowGroups.Clear();
        foreach (var r in renderers)
        {
            if (!r.CastShadows) continue;
            var b = r.WorldBounds;
            float height = b.Min.Y - ground;
            if (height > reach || b.Max.Y < ground) continue;
            float strength = MathUtil.Clamp01(ambient.ContactShadows * (1f - MathF.Max(height, 0f) / reach));
            var key = ShadowGroupOf(r);
            if (_shadowGroups.TryGetValue(key, out var g))
            {
                g.Min = Vector3.Min(g.Min, b.Min);
                g.Max = Vector3.Max(g.Max, b.Max);
                g.Strength = MathF.Max(g.Strength, strength);
            }
            else g = new ShadowGroup { Min = b.Min, Max = b.Max, Strength = strength };
            _shadowGroups[key] = g;
        }
        foreach (var g in _shadowGroups.Values)
        {
            var centre = (g.Min + g.Max) * 0.5f;
            var extents = (g.Max - g.Min) * 0.5f;
            float size = MathF.Max(extents.X, extents.Z) * 2.7f;
            if (_shadows.IsFull) DrawShadowDecals();
            _shadows.Add(new Vector3(centre.X, ground + 0.006f, centre.Z), size, g.Strength);
        }
        DrawShadowDecals();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The body a renderer moves with (its nearest rigid body above it), or the renderer itself.</summary>
    private Component ShadowGroupOf(MeshRenderer r)
    {
        if (!ShadowPerBody) return r;
        int version = Transform.HierarchyVersion;
        if (_shadowGroupOf.TryGetValue(r, out var known) && known.version == version && !known.group.IsDestroyed) return known.group;
        Component group = r.GetComponentInParent<Rigidbody>() ?? (Component)r;
        if (_shadowGroupOf.Count > 8192) _shadowGroupOf.Clear();
        _shadowGroupOf[r] = (version, group);
        return group;
    }

    private void DrawShadowDecals()
    {
        if (!_shadows.TryUpload(out var gpu)) return;
        // The strength of each disc is in its vertex alpha, so the colour's alpha stays 1.
        // Unlit and textured without effects: the texture times the colour times the vertex alpha.
        SetMaterial(false, new ColorF(0.02f, 0.01f, 0.04f, 1f), _shadowTexture, 1f, 1f, 0f, Vector4.Zero, true, 0f, false);
        DrawMesh(gpu, _material, Matrix4x4.Identity);
        DrawCallsLastFrame++;
        _shadows.Clear();
    }

    private void DrawParticles(RenderWorld world, Camera cam)
    {
        bool any = false;
        foreach (var p in world.Particles)
        {
            if (p.AliveCount == 0 || !cam.DrawsLayer(p.SceneObject.Layer)) continue;
            if (!any) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableDepthMask(); SetCullFace(CullFront); any = true; }
            var mesh = p.Shape == ParticleShape.Cube ? _particleCube : _particleSphere;
            foreach (ref readonly var q in p.Particles)
            {
                float s = p.SizeAt(q);
                if (s <= 1e-4f) continue;
                var c = p.ColorAt(q);
                DrawRaw(mesh, Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(q.Position), c, _whiteTexture, 1f, 1f, 0f, Vector4.Zero, p.Unlit, 0f, false);
            }
        }
        if (any) Rlgl.EnableDepthMask();
    }

    private readonly List<Vector3> _linePoints = new();

    /// <summary>Each line as camera-facing quads, textured along its length, blended over the scene without writing depth.</summary>
    private void DrawLines(RenderWorld world, Camera cam)
    {
        if (world.Lines.Count == 0) return;
        var eye = cam.Transform.Position;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var line in world.Lines)
        {
            if (!line.IsActiveAndEnabled || !cam.DrawsLayer(line.SceneObject.Layer)) continue;
            int n = line.WorldPoints(_linePoints);
            if (n < 2) continue;
            var tex = _whiteTexture;
            if (line.Texture != null && _textures.TryGet(_registry, line.Texture, out var t))
            {
                tex = t;
                SetTextureWrap(tex, TextureWrap.Repeat);
            }
            float total = line.WorldLength(), along = 0;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 1; i < n; i++)
            {
                Vector3 a = _linePoints[i - 1], b = _linePoints[i];
                float seg = Vector3.Distance(a, b);
                if (seg < 1e-6f) continue;
                float ta = total > 0 ? along / total : 0, tb = total > 0 ? (along + seg) / total : 1;
                var side = Vector3.Cross(b - a, (a + b) * 0.5f - eye);
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
                float wa = MathUtil.Lerp(line.StartWidth, line.EndWidth, ta) * 0.5f, wb = MathUtil.Lerp(line.StartWidth, line.EndWidth, tb) * 0.5f;
                float ua = (line.TextureLength > 0 ? along / line.TextureLength : ta) - line.ScrollOffset;
                float ub = (line.TextureLength > 0 ? (along + seg) / line.TextureLength : tb) - line.ScrollOffset;
                var ca = GpuMeshes.ToColor(LineColor(line, ta));
                var cb = GpuMeshes.ToColor(LineColor(line, tb));
                LineVertex(a - side * wa, ua, 0, ca);
                LineVertex(a + side * wa, ua, 1, ca);
                LineVertex(b + side * wb, ub, 1, cb);
                LineVertex(b - side * wb, ub, 0, cb);
                along += seg;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            DrawCallsLastFrame++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static ColorF LineColor(LineRenderer line, float t)
    {
        var c = ColorF.Lerp(line.StartColor, line.EndColor, t);
        return c.WithAlpha(MathUtil.Clamp01(c.A * line.Alpha));
    }

    private static void LineVertex(Vector3 p, float u, float v, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void Draw(EMesh mesh, EMaterial mat, in Matrix4x4 world, Vector4 overlay, float outlineWidth, ColorF? flat, bool flatLit = false)
    {
        if (flat is { } f) { DrawRaw(mesh, world, f, _whiteTexture, 1f, 1f, 0f, Vector4.Zero, true, outlineWidth, false); return; }
        DrawRaw(mesh, world, mat.Color, TextureOf(mat), mat.Opacity, mat.Saturation, mat.Whiteness, overlay, mat.Unlit, 0f, flatLit);
    }

    private Texture2D TextureOf(EMaterial mat) => mat.Texture != null && _textures.TryGet(_registry, mat.Texture, out var t) ? t : _whiteTexture;

    private void DrawRaw(EMesh mesh, in Matrix4x4 world, ColorF color, Texture2D texture, float opacity, float saturation, float whiteness, Vector4 overlay, bool unlit, float outlineWidth, bool flatLit)
    {
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        SetMaterial(false, color, texture, opacity, saturation, whiteness, overlay, unlit, outlineWidth, flatLit);
        DrawMesh(gpu, _material, Matrix4x4.Transpose(world));
        DrawCallsLastFrame++;
    }

    /// <summary>Colour and texture go to the material's maps; the program the draw needs becomes its shader, with the floats set on it.</summary>
    private unsafe void SetMaterial(bool instanced, ColorF color, Texture2D texture, float opacity, float saturation, float whiteness, Vector4 overlay, bool unlit, float outlineWidth, bool flatLit)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = GpuMeshes.ToColor(color);
        map->Texture = texture;
        bool textured = !_simpleShading || texture.Id != _whiteTexture.Id;
        opacity = MathUtil.Clamp01(opacity);
        whiteness = MathUtil.Clamp01(whiteness);
        var variant = _simpleShading && SpecialisedShaders
            ? ShaderVariant.For(instanced, unlit, flatLit, textured, saturation, whiteness, overlay, outlineWidth)
            : ShaderVariant.Full(instanced);
        var program = _shader.Use(variant);
        program.SetSurface(opacity, saturation, whiteness, overlay, unlit, outlineWidth, textured, flatLit);
        _material.Shader = program.Shader;
    }


    // ---- icons ----

    public void ProcessIcons(RenderWorld world)
    {
        _registry = world.Textures;
        while (world.TryTakeIcon(out var cap))
        {
            SceneObject? holder = null;
            try
            {
                IReadOnlyList<MeshRenderer> renderers;
                IconView view;
                int w = cap.Size, h = cap.Size;
                if (cap.FromCamera is { IsDestroyed: false } cam)
                {
                    w = Math.Max(cam.TargetWidth, 1); h = Math.Max(cam.TargetHeight, 1);
                    var visible = new List<MeshRenderer>();
                    foreach (var r in world.Renderers) if (cam.DrawsLayer(r.SceneObject.Layer)) visible.Add(r);
                    renderers = visible;
                    view = new IconView(cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView, cam.NearClipPlane, cam.FarClipPlane);
                }
                else
                {
                    if (cap.Renderers != null) renderers = cap.Renderers;
                    else if (cap.Template != null && world.Engine.Templates.Has(cap.Template))
                    {
                        // Built under an inactive holder, so none of its scripts wake up.
                        holder = world.Engine.CreateObject("IconCapture");
                        holder.SetActive(false);
                        world.Engine.Templates.Instantiate(cap.Template, Vector3.Zero, Quaternion.Identity, holder.Transform);
                        renderers = holder.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                    }
                    else { cap.Fail(cap.Template != null ? $"no template named '{cap.Template}'" : "no renderers, template or camera given"); continue; }
                    if (IconCapture.BoundsOf(renderers) is not { } bounds) { cap.Fail("nothing to draw"); continue; }
                    view = cap.FrameBounds(bounds);
                }
                var tex = RenderIcon(world, renderers, view, w, h, Math.Clamp(cap.Supersample, 1, 4), cap.Background, cap);
                _textures.Adopt(world.Textures, cap.Key, tex);
                cap.Complete();
            }
            catch (Exception ex) { cap.Fail($"{ex.GetType().Name}: {ex.Message}"); }
            finally { if (holder != null) SceneObject.DestroyNow(holder); }
        }
    }

    private unsafe Texture2D RenderIcon(RenderWorld world, IReadOnlyList<MeshRenderer> renderers, IconView view, int w, int h, int ss, ColorF background, IconCapture? capture = null)
    {
        int bw = w * ss, bh = h * ss;
        var rt = LoadRenderTexture(bw, bh);
        BeginTextureMode(rt);
        ClearBackground(GpuMeshes.ToColor(background));
        var viewM = Camera.View(view.Eye, view.Rotation);
        var proj = Camera.Perspective(view.FieldOfView, (float)bw / bh, view.Near, view.Far);
        var saved = Begin3D(new RectF(0, 0, bw, bh), bh, viewM, proj);
        SetScene(view.Eye, world);
        SetCullFace(CullFront);
        foreach (var r in renderers)
            if (r.Mesh != null && r.Material != null) Draw(r.Mesh, r.Material, r.Transform.LocalToWorldMatrix, Vector4.Zero, 0f, null);
        End3D(saved, bw, bh);
        EndTextureMode();

        var big = LoadImageFromTexture(rt.Texture);
        UnloadRenderTexture(rt);
        ImageFlipVertical(ref big);
        var small = Downsample(big, ss);
        UnloadImage(big);
        if (capture?.SavePath is { } path)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            capture.Saved = ExportImage(small, path);
        }
        var tex = LoadTextureFromImage(small);
        UnloadImage(small);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>Box filter by a whole factor, weighting colours by alpha so edges over a clear background do not darken.</summary>
    private static unsafe Image Downsample(Image src, int factor)
    {
        int w = src.Width / factor, h = src.Height / factor;
        var dst = new Image { Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = MemAlloc((uint)(w * h * 4)) };
        byte* s = (byte*)src.Data, d = (byte*)dst.Data;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < factor; j++)
                    for (int i = 0; i < factor; i++)
                    {
                        byte* p = s + ((y * factor + j) * src.Width + x * factor + i) * 4;
                        float pa = p[3];
                        r += p[0] * pa; g += p[1] * pa; b += p[2] * pa; a += pa;
                    }
                byte* o = d + (y * w + x) * 4;
                if (a > 0) { o[0] = (byte)(r / a); o[1] = (byte)(g / a); o[2] = (byte)(b / a); }
                else { o[0] = o[1] = o[2] = 0; }
                o[3] = (byte)(a / (factor * factor));
            }
        return dst;
    }

    // ---- 3D state ----

    private readonly record struct Saved(Matrix4x4 Projection, Matrix4x4 ModelView);

    /// <summary>Sets the viewport (top-left window rect) and our own view and projection for DrawMesh.</summary>
    private static Saved Begin3D(RectF viewport, int framebufferHeight, Matrix4x4 view, Matrix4x4 proj)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = new Saved(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.Viewport((int)viewport.X, framebufferHeight - (int)(viewport.Y + viewport.Height), (int)viewport.Width, (int)viewport.Height);
        // raylib's matrices are the transposes of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        return saved;
    }

    private static void End3D(Saved saved, int framebufferWidth, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        SetCullFace(CullBack);
        Rlgl.SetMatrixProjection(saved.Projection);
        Rlgl.SetMatrixModelView(saved.ModelView);
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.DisableDepthTest();
    }

    private static void SetCullFace(int mode) { Rlgl.DrawRenderBatchActive(); Rlgl.SetCullFace(mode); }

    /// <summary>Clears only the depth buffer (the colour mask holds the colours).</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        if (_hasTarget) UnloadRenderTexture(_target);
        UnloadTexture(_shadowTexture);
        _shadows.Dispose();
        _instanceBuffer.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
