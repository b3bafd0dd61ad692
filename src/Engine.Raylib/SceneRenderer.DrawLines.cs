/*
 * Draws world lines, single meshes and icon pictures, and holds the 3D state changes those draws
 * run inside. A mesh draw goes from Draw through DrawRaw to SetMaterial, which rewrites the one
 * shared material just before raylib draws with it. Icon requests are taken from the world one at
 * a time, rendered enlarged into a temporary texture, read back, filtered down and handed to the
 * texture store. Begin3D and End3D must be paired, since the second restores the matrices the
 * first returned. Rlgl queues vertices, so state changes here are preceded by a flush of that
 * queue.
 */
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
    /// <summary>Each line as camera-facing quads, textured along its length, blended over the scene without writing depth.</summary>
    private void DrawLines(RenderWorld world, Camera cam)
    {
        if (world.Lines.Count == 0) return;
        var eye = cam.Transform.Position;
        // Queued vertices are drawn with whatever state holds at the flush, so earlier geometry
        // goes out before depth writes and culling are turned off. The flush after the loop does
        // the same for the lines before both come back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var line in world.Lines)
        {
            if (!line.IsActiveAndEnabled || !cam.DrawsLayer(line.SceneObject.Layer)) continue;
            // The point buffer is reused from line to line, so only its first n entries belong to
            // this one.
            int n = line.WorldPoints(_linePoints);
            if (n < 2) continue;
            var tex = _whiteTexture;
            if (line.Texture != null && _textures.TryGet(_registry, line.Texture, out var t))
            {
                tex = t;
                // Tiling and scrolling push u below 0 or above 1, which needs a repeating texture.
                SetTextureWrap(tex, TextureWrap.Repeat);
            }
            float total = line.WorldLength(), along = 0;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 1; i < n; i++)
            {
                Vector3 a = _linePoints[i - 1], b = _linePoints[i];
                float seg = Vector3.Distance(a, b);
                // A segment this short has no usable direction; skipping it also leaves the
                // distance travelled as it was.
                if (seg < 1e-6f) continue;
                // Fractions of the whole length at both ends of the segment: with total 4, a
                // segment of length 3 starting at 1 runs from 0.25 to 1. They drive width, colour
                // and, without a texture length, u.
                float ta = total > 0 ? along / total : 0, tb = total > 0 ? (along + seg) / total : 1;
                // The cross product is at right angles to both the segment and the sight line to
                // its middle, which turns the quad's flat side to the camera.
                var side = Vector3.Cross(b - a, (a + b) * 0.5f - eye);
                // Looking straight along the segment makes the cross product vanish, and
                // normalising it would give NaN, so the X axis stands in.
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
                float wa = MathUtil.Lerp(line.StartWidth, line.EndWidth, ta) * 0.5f, wb = MathUtil.Lerp(line.StartWidth, line.EndWidth, tb) * 0.5f;
                // With a positive texture length the image repeats by distance: 3 along, length 2
                // and scroll 0.25 give u = 1.25. Otherwise it stretches once over the whole line.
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
            // Counts one per line, however many segments it has.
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
        // Rlgl stores the current colour and texture coordinate with each vertex, so both must be
        // set before the position.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// A flat colour replaces the material entirely: white texture, unlit, no overlay, and flatLit
    /// is ignored. The outline width takes effect only on that path; a material draw passes 0.
    /// </summary>
    private void Draw(EMesh mesh, EMaterial mat, in Matrix4x4 world, Vector4 overlay, float outlineWidth, ColorF? flat, bool flatLit = false)
    {
        if (flat is { } f) { DrawRaw(mesh, world, f, _whiteTexture, 1f, 1f, 0f, Vector4.Zero, true, outlineWidth, false); return; }
        DrawRaw(mesh, world, mat.Color, TextureOf(mat), mat.Opacity, mat.Saturation, mat.Whiteness, overlay, mat.Unlit, 0f, flatLit);
    }

    /// <summary>
    /// Looks keys up in the current registry, which must be set to the drawn world's first. White
    /// is the fallback, leaving the material's colour unchanged.
    /// </summary>
    private Texture2D TextureOf(EMaterial mat) => mat.Texture != null && _textures.TryGet(_registry, mat.Texture, out var t) ? t : _whiteTexture;

    private void DrawRaw(EMesh mesh, in Matrix4x4 world, ColorF color, Texture2D texture, float opacity, float saturation, float whiteness, Vector4 overlay, bool unlit, float outlineWidth, bool flatLit)
    {
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        SetMaterial(false, color, texture, opacity, saturation, whiteness, overlay, unlit, outlineWidth, flatLit);
        DrawMesh(gpu, _material, Matrix4x4.Transpose(world));
        DrawCallsLastFrame++;
    }

    /// <summary>Colour and texture go to the material's maps; the program the draw needs becomes its shader, with the floats set on it.</summary>
    private unsafe LitProgram SetMaterial(bool instanced, ColorF color, Texture2D texture, float opacity, float saturation, float whiteness, Vector4 overlay, bool unlit, float outlineWidth, bool flatLit)
    {
        // These writes stay in the shared material until the next call, so each draw has to set
        // everything it depends on.
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = GpuMeshes.ToColor(color);
        map->Texture = texture;
        // False only under simple shading with the white texture, where a fetch would change
        // nothing.
        bool textured = !_simpleShading || texture.Id != _whiteTexture.Id;
        // Clamping comes before the variant is picked, so the choice and the values set on the
        // program agree.
        opacity = MathUtil.Clamp01(opacity);
        whiteness = MathUtil.Clamp01(whiteness);
        var variant = _simpleShading && SpecialisedShaders
            ? ShaderVariant.For(instanced, unlit, flatLit, textured, saturation, whiteness, overlay, outlineWidth)
            : ShaderVariant.Full(instanced);
        var program = _shader.Use(variant);
        program.SetSurface(opacity, saturation, whiteness, overlay, unlit, outlineWidth, textured, flatLit);
        _material.Shader = program.Shader;
        return program;
    }


    // ---- icons ----

    public void ProcessIcons(RenderWorld world)
    {
        // TextureOf resolves through this field, and icons may come from another world than the
        // last one drawn.
        _registry = world.Textures;
        while (world.TryTakeIcon(out var cap))
        {
            // Declared outside the try so that finally destroys it after success, failure or an
            // early continue. An exception fails only its own request and the loop goes on.
            SceneObject? holder = null;
            try
            {
                IReadOnlyList<MeshRenderer> renderers;
                IconView view;
                int w = cap.Size, h = cap.Size;
                if (cap.FromCamera is { IsDestroyed: false } cam)
                {
                    // A live camera overrides the requested size with its target's, kept to at
                    // least one pixel a side.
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
                        // The holder is inactive, so a search that skipped inactive objects would
                        // find nothing.
                        renderers = holder.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                    }
                    else { cap.Fail(cap.Template != null ? $"no template named '{cap.Template}'" : "no renderers, template or camera given"); continue; }
                    if (IconCapture.BoundsOf(renderers) is not { } bounds) { cap.Fail("nothing to draw"); continue; }
                    view = cap.FrameBounds(bounds);
                }
                // A 128-pixel icon at factor 4 is drawn at 512 pixels a side, then averaged back
                // to 128.
                var tex = RenderIcon(world, renderers, view, w, h, Math.Clamp(cap.Supersample, 1, 4), cap.Background, cap);
                // Stored under its key before Complete, so the picture is in place when the
                // request is reported done.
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

        // The pixels are copied to main memory here, so the render texture can be released at
        // once.
        var big = LoadImageFromTexture(rt.Texture);
        UnloadRenderTexture(rt);
        ImageFlipVertical(ref big);
        var small = Downsample(big, ss);
        UnloadImage(big);
        if (capture?.SavePath is { } path)
        {
            // GetFullPath gives even a bare file name a directory to create. A failed export is
            // only recorded in Saved; the icon is still made.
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
        // Allocated with raylib's allocator because the caller releases it through UnloadImage.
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
                        // With factor 2, one opaque red pixel among three clear ones sums to a =
                        // 255 and r = 255 × 255. Dividing by a keeps red at 255, while alpha is
                        // averaged over all four samples to 63.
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
        // GL measures the viewport from the bottom: in a 720-pixel framebuffer, a top of 20 and
        // height of 600 give y = 100.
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
        // Flushed first, so anything still queued is drawn with the 3D matrices and viewport, not
        // the restored ones.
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
        // ClearScreenBuffers wipes colour as well as depth; masking colour writes protects the
        // picture, and the mask must be reopened afterwards or later draws would leave no colour.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        // The scaled target exists only once a frame has been drawn at reduced resolution. The
        // texture store came in through the constructor and is not disposed here.
        if (_hasTarget) UnloadRenderTexture(_target);
        UnloadTexture(_shadowTexture);
        _shadows.Dispose();
        _instanced.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
