using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EMaterial = Brackwood.Engine.Rendering.Material;
using EMesh = Brackwood.Engine.Rendering.Mesh;
using Image = Raylib_cs.Image;

namespace Brackwood.Engine.Raylib;

internal sealed partial class SceneRenderer
{
    // Draws the whole layer (no rectangles) or rectangles [from, to) of a patch into the cached picture.
    private bool DrawLayer(RenderWorld world, Camera cam, RectF vp, Matrix4x4 view, Matrix4x4 proj, int from = 0, int to = 0)
    {
        int w = Math.Max(1, (int)vp.Width), h = Math.Max(1, (int)vp.Height);
        RectF Clip(int i) { var r = _layer.DirtyRects[i]; return new RectF(r.X, h - r.Bottom, r.Width, r.Height); }
        Rlgl.DrawRenderBatchActive();
        if (!_layerCache!.Begin(w, h, cam.BackgroundColor, to > from ? Clip(from) : null)) return false;
        var saved = Begin3D(new RectF(0, 0, w, h), h, view, proj);
        SetScene(cam.Transform.Position, world);
        if (to <= from) DrawOpaque(world, _layerOpaque);
        for (int patch = from; patch < to; patch++)
        {
            if (patch > from) _layerCache.ClipTo(Clip(patch), cam.BackgroundColor);
            _patchOpaque.Clear();
            // Renderers that reach the rectangle only with their body's shadow give the shadow, not their mesh.
            foreach (var pr in PatchShadowOnlyMeshes ? _layer.PatchRenderersIn(patch) : _layer.PatchMeshesIn(patch)) _patchOpaque.Add(pr, false, FlatLit(pr));
            _patchOpaque.Build();
            // A patch is small: the GL gets it when the picture is let go, not in a flush of its own for each rectangle.
            DrawOpaque(world, _patchOpaque, _layer.PatchRenderersIn(patch), flush: !PatchesInOneBinding);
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
    private void DrawOpaque(RenderWorld world, OpaqueBatches batches, IReadOnlyList<MeshRenderer>? shadowCasters = null, bool flush = true)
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
        _instanced.End();
        if (FlushEarly && flush) Flush();
        shadowCasters ??= opaque;
        if (world.Ambient.ContactShadows > 0f && shadowCasters.Count > 0) DrawContactShadows(world.Ambient, shadowCasters);
    }

    private void DrawBatch(OpaqueBatches batches, DrawBatch batch)
    {
        if (batch.Instanced && _instancing) { DrawInstanced(batches, batch, false); return; }
        var opaque = batches.Renderers;
        // A renderer alone in its batch takes the instanced path too when nothing of its own (flash, outline) needs the
        // plain one: consecutive draws then share program, texture and bound state instead of raylib binding them each time.
        if (batch.Count == 1 && _instancing && OwnInstancedDraws && SinglesInstanced && !_outlineOf.ContainsKey(opaque[batch.Start]))
        {
            DrawInstanced(batches, batch, FlatLit(opaque[batch.Start]));
            return;
        }
        // raylib's own draw binds and unbinds its program and texture.
        _instanced.End();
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

    /// <summary>Renderers alone in their batch drawn instanced, without a flash or an outline (off: each on the plain path, to compare).</summary>
    public bool SinglesInstanced { get; set; } = true;

    /// <summary>One draw for a batch of renderers sharing mesh and material; no overlay, no outline.</summary>
    private void DrawInstanced(OpaqueBatches batches, DrawBatch batch, bool flatLit)
    {
        var opaque = batches.Renderers;
        var first = opaque[batch.Start];
        if (!_meshes.TryGet(batches.MeshOf(first), out var gpu)) return;
        if (_instances.Length < batch.Count) _instances = new InstancedDraws.Instance[Math.Max(batch.Count, _instances.Length * 2)];
        for (int i = 0; i < batch.Count; i++)
        {
            var r = opaque[batch.Start + i];
            // The colour as raylib hands a material's colour to the shader: its bytes over 255.
            var c = GpuMeshes.ToColor(r.Material!.Color);
            _instances[i] = new InstancedDraws.Instance { World = r.Transform.LocalToWorldMatrix, Color = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f) };
        }
        var mat = first.Material!;
        var program = SetMaterial(true, mat.Color, TextureOf(mat), mat.Opacity, mat.Saturation, mat.Whiteness, Vector4.Zero, mat.Unlit, 0f, flatLit);
        DrawCallsLastFrame++;
        if (OwnInstancedDraws)
        {
            unsafe
            {
                if (_instanced.Draw(gpu, program, _material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id, _instances.AsSpan(0, batch.Count))) return;
            }
        }
        // raylib's instanced draw: one colour a draw, so a batch of several colours goes in runs of one.
        _instanced.End();
        if (_instanceMatrices.Length < batch.Count) _instanceMatrices = new Matrix4x4[_instances.Length];
        for (int i = 0; i < batch.Count;)
        {
            int j = i;
            for (; j < batch.Count && _instances[j].Color == _instances[i].Color; j++) _instanceMatrices[j - i] = Matrix4x4.Transpose(_instances[j].World);
            InstancedDraws.UseOneColor(gpu, program, _instances[i].Color);
            DrawMeshInstanced(gpu, _material, _instanceMatrices, j - i);
            program.ForgetDrawUniforms();
            if (i > 0) DrawCallsLastFrame++;
            i = j;
        }
    }

    /// <summary>
    /// Instanced batches drawn through one reused instance buffer, keeping the program and texture bound from one draw
    /// to the next (off: raylib's DrawMeshInstanced, which makes and frees a buffer per draw, to compare).
    /// </summary>
    public bool OwnInstancedDraws { get; set; } = true;

    private readonly InstancedDraws _instanced = new();

    /// <summary>Renderers of one mesh whose materials differ only in colour share an instanced draw (off: a draw per material, to compare).</summary>
    public bool ColoursShareBatches { get; set; } = true;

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
}
