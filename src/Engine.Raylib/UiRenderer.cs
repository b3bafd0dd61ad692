using System.Numerics;
using System.Text;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Executes a UI draw list over the letterboxed game area: the list is in logical screen pixels and is
/// scaled to the window, with text drawn from atlases of the scaled size and glyphs placed on whole
/// window pixels. Clips nest by intersection (scissor). Fills: horizontal from the left, vertical from
/// the bottom, radial clockwise from the top; FillFromEnd reverses each.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly GpuTextures _textures;
    private readonly List<RectF> _clips = new();
    private readonly List<Vector2> _fan = new();
    private readonly List<(int cp, float x)> _glyphs = new();
    private readonly UiPictureCache _pictures = new();
    private readonly UiPictureFiller _filler = new();
    private Letterbox _box;
    private TextureRegistry _registry = new();
    private bool _reportedUnbalanced;

    public UiRenderer(FontCache fonts, GpuTextures textures) { _fonts = fonts; _textures = textures; }

    /// <summary>Still drawn pictures kept as textures (off: every picture from its triangles every frame, to compare).</summary>
    public bool KeepPictures { get; set; } = true;

    public void Dispose()
    {
        _pictures.Dispose();
        _filler.Dispose();
    }

    public void Draw(UiDrawList list, Letterbox box, TextureRegistry registry)
    {
        _box = box;
        _registry = registry;
        _clips.Clear();
        _clips.Add(new RectF(0, 0, box.LogicalWidth, box.LogicalHeight));
        _pictures.BeginFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BeginMode2D(Camera);
        ApplyClip();
        var span = list.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var c = ref span[i];
            try
            {
                switch (c.Kind)
                {
                    case UiDrawKind.Rect: DrawRect(c); break;
                    case UiDrawKind.Sprite: DrawSprite(c); break;
                    case UiDrawKind.Text: DrawText(c); break;
                    case UiDrawKind.Outline: DrawOutline(c); break;
                    case UiDrawKind.Triangles: i = DrawPicture(span, i); break;
                    case UiDrawKind.PushClip:
                        _clips.Add(_clips[^1].Intersect(c.Rect));
                        ApplyClip();
                        break;
                    case UiDrawKind.PopClip:
                        if (_clips.Count > 1) { _clips.RemoveAt(_clips.Count - 1); ApplyClip(); }
                        else if (!_reportedUnbalanced)
                        {
                            _reportedUnbalanced = true;
                            Log.Warning("[UiRenderer] -> A PopClip without its PushClip was ignored.");
                        }
                        break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"[UiRenderer] - command {i} ({c.Kind})"); }
        }
        EndScissorMode();
        EndMode2D();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private Camera2D Camera => new() { Offset = new Vector2(_box.OffsetX, _box.OffsetY), Target = Vector2.Zero, Rotation = 0, Zoom = _box.Scale };

    private void ApplyClip() => ScissorTo(_clips[^1]);

    private void ScissorTo(RectF logical)
    {
        var r = _box.LogicalToWindow(logical);
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        BeginScissorMode(x0, y0, Math.Max(x1 - x0, 0), Math.Max(y1 - y0, 0));
    }

    private static Color ToColor(ColorF c) => GpuMeshes.ToColor(c);

    private static bool HasPartialFill(in UiDrawCommand c) => c.FillMethod != UiFillMethod.None && c.Fill < 0.9999f;

    // The part of the rect a horizontal or vertical fill keeps.
    internal static RectF FillPart(in UiDrawCommand c)
    {
        var r = c.Rect;
        float f = MathUtil.Clamp01(c.Fill);
        if (c.FillMethod == UiFillMethod.Horizontal)
            return c.FillFromEnd ? new RectF(r.Right - r.Width * f, r.Y, r.Width * f, r.Height) : new RectF(r.X, r.Y, r.Width * f, r.Height);
        return c.FillFromEnd ? new RectF(r.X, r.Y, r.Width, r.Height * f) : new RectF(r.X, r.Bottom - r.Height * f, r.Width, r.Height * f);
    }

    private void DrawRect(in UiDrawCommand c)
    {
        if (c.Rect.Width <= 0 || c.Rect.Height <= 0 || c.Color.A <= 0) return;
        if (HasPartialFill(c))
        {
            if (c.Fill <= 0) return;
            if (c.FillMethod == UiFillMethod.Radial360) { DrawRadial(c, Rlgl.GetTextureIdDefault(), new RectF(0, 0, 1, 1), 1, 1); return; }
            // Clip to the filled part so rounded corners stay as they are.
            ScissorTo(_clips[^1].Intersect(FillPart(c)));
            DrawShape(c);
            ApplyClip();
            return;
        }
        DrawShape(c);
    }

    private static void DrawShape(in UiDrawCommand c)
    {
        bool rotated = BeginTurned(c, out var r);
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (c.Radius > 0.5f) DrawRectangleRounded(rec, Roundness(c.Radius, r), 0, ToColor(c.Color));
        else DrawRectangleRec(rec, ToColor(c.Color));
        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>For a turned command: pushes a turn about the rect's centre and gives the rect about the origin (pop after drawing).</summary>
    private static bool BeginTurned(in UiDrawCommand c, out RectF r)
    {
        r = c.Rect;
        if (MathF.Abs(c.Rotation) <= 0.01f) return false;
        Rlgl.PushMatrix();
        Rlgl.Translatef(r.Center.X, r.Center.Y, 0);
        Rlgl.Rotatef(c.Rotation, 0, 0, 1);
        r = new RectF(-r.Width / 2, -r.Height / 2, r.Width, r.Height);
        return true;
    }

    private static float Roundness(float radius, RectF r) => MathF.Min(1f, 2f * radius / MathF.Max(MathF.Min(r.Width, r.Height), 1e-3f));

    private void DrawOutline(in UiDrawCommand c)
    {
        if (c.Rect.Width <= 0 || c.Rect.Height <= 0 || c.Color.A <= 0) return;
        float t = MathF.Max(c.Thickness, 1f);
        var col = ToColor(c.Color);
        bool rotated = BeginTurned(c, out var r);
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var (inner, innerRadius) = RoundedOutlineInside(r, c.Radius, t);
        if (c.Radius <= 0.5f) DrawRectangleLinesEx(rec, t, col);
        // A line as thick as half the rect fills it.
        else if (inner.Width <= 0 || inner.Height <= 0) DrawRectangleRounded(rec, Roundness(c.Radius, r), 0, col);
        else DrawRectangleRoundedLinesEx(new Rectangle(inner.X, inner.Y, inner.Width, inner.Height), Roundness(innerRadius, inner), 0, t, col);
        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>
    /// raylib draws a rounded outline outside the rect it is given (a square one inside). So the rect is
    /// inset by the line's thickness and the radius shrunk by it: the line's outer edge is then the
    /// element's own rounded rect, as with a square outline.
    /// </summary>
    internal static (RectF inner, float innerRadius) RoundedOutlineInside(RectF rect, float radius, float thickness)
    {
        var inner = new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        float r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        // At least half a pixel inside, so the corners stay round when the line is as thick as the radius.
        return (inner, MathF.Max(r - thickness, 0.5f));
    }

    /// <summary>
    /// Draws the picture whose parts start at command <paramref name="first"/> (the commands after it with the
    /// same vertices, each part going on where the one before ended) and returns the index of its last part:
    /// from its texture when it has held still, else from its triangles.
    /// </summary>
    private int DrawPicture(ReadOnlySpan<UiDrawCommand> span, int first)
    {
        ref readonly var c = ref span[first];
        if (c.Vertices is not { } v) return first;
        int last = first, end = c.VertexStart + c.VertexCount;
        while (last + 1 < span.Length && span[last + 1].Kind == UiDrawKind.Triangles && ReferenceEquals(span[last + 1].Vertices, v)
               && span[last + 1].VertexStart == end && span[last + 1].VertexVersion == c.VertexVersion)
        {
            last++;
            end += span[last].VertexCount;
        }
        int start = c.VertexStart;
        end = Math.Min(end, v.Length);
        if (end - start < 3) return last;
        UiPictureCache.Entry? entry = null;
        var use = KeepPictures && _filler.Available ? _pictures.Decide(v, start, c.VertexVersion, _box, out entry) : UiPictureCache.Use.Vertices;
        if (use == UiPictureCache.Use.Fill)
        {
            var (x, y, w, h) = UiPictureFiller.WindowBounds(v, start, end, _box);
            uint tex = 0;
            if (_pictures.Fits(w, h))
            {
                Rlgl.DrawRenderBatchActive();
                EndScissorMode();
                EndMode2D();
                tex = _filler.Fill(v, start, end, _box, DrawTriangles, x, y, w, h);
                BeginMode2D(Camera);
                ApplyClip();
            }
            if (tex != 0) { _pictures.Kept(entry!, tex, x, y, w, h); use = UiPictureCache.Use.Texture; }
            else UiPictureCache.Refused(entry!);
        }
        if (use == UiPictureCache.Use.Texture)
        {
            var e = entry!;
            // The texture's pixels land on the window pixels they were drawn for.
            var tex = new Texture2D { Id = e.Texture, Width = e.Width, Height = e.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            float s = _box.Scale;
            var dest = new Rectangle((e.X - _box.OffsetX) / s, (e.Y - _box.OffsetY) / s, e.Width / s, e.Height / s);
            DrawTexturePro(tex, new Rectangle(0, 0, e.Width, -e.Height), dest, Vector2.Zero, 0, Color.White);
            return last;
        }
        DrawTriangles(v, start, end);
        return last;
    }

    private static void DrawTriangles(UiVertex[] v, int start, int end)
    {
        end -= (end - start) % 3;
        // In runs that fit one batch, so a large picture never overflows it.
        const int Run = 3 * 300;
        for (int from = start; from < end; from += Run)
        {
            int stop = Math.Min(from + Run, end);
            Rlgl.CheckRenderBatchLimit(stop - from);
            Rlgl.Begin(DrawMode.Triangles);
            // A drawing's vertices come in runs of its part's colour and of that colour faded out at the edges:
            // the colour is worked out and handed over only when it changes (rlgl keeps it for the next vertices).
            ColorF last = default, before = default;
            Color lastColor = default, beforeColor = default;
            bool any = false;
            for (int i = from; i < stop; i++)
            {
                var col = v[i].Color;
                if (!any || col != last)
                {
                    if (any && col == before) (before, beforeColor, last, lastColor) = (last, lastColor, before, beforeColor);
                    else { (before, beforeColor) = (last, lastColor); (last, lastColor) = (col, ToColor(col)); }
                    RlglVertices.Color4ub(lastColor.R, lastColor.G, lastColor.B, lastColor.A);
                    any = true;
                }
                RlglVertices.Vertex2f(v[i].Position.X, v[i].Position.Y);
            }
            Rlgl.End();
        }
    }

    private void DrawSprite(in UiDrawCommand c)
    {
        if (c.Rect.Width <= 0 || c.Rect.Height <= 0 || c.Color.A <= 0) return;
        if (!_textures.TryGet(_registry, c.Texture, out var tex)) return;
        var src = c.Source.Width > 0 && c.Source.Height > 0 ? c.Source : new RectF(0, 0, tex.Width, tex.Height);
        var dst = c.Rect;
        if (HasPartialFill(c))
        {
            if (c.Fill <= 0) return;
            if (c.FillMethod == UiFillMethod.Radial360) { DrawRadial(c, tex.Id, src, tex.Width, tex.Height); return; }
            var part = FillPart(c);
            // Cut the same fraction out of the source rect.
            float u0 = (part.X - dst.X) / dst.Width, v0 = (part.Y - dst.Y) / dst.Height;
            src = new RectF(src.X + u0 * src.Width, src.Y + v0 * src.Height, src.Width * part.Width / dst.Width, src.Height * part.Height / dst.Height);
            dst = part;
        }
        var centre = dst.Center;
        DrawTexturePro(tex, new Rectangle(src.X, src.Y, src.Width, src.Height), new Rectangle(centre.X, centre.Y, dst.Width, dst.Height),
            new Vector2(dst.Width / 2, dst.Height / 2), c.Rotation, ToColor(c.Color));
    }

    /// <summary>A pie of the (rounded) rect, from the top going clockwise (or back) through Fill of a turn, drawn as a textured fan.</summary>
    private void DrawRadial(in UiDrawCommand c, uint textureId, RectF src, float texW, float texH)
    {
        var r = c.Rect;
        var centre = r.Center;
        float hw = r.Width / 2, hh = r.Height / 2;
        float radius = MathF.Min(MathF.Max(c.Radius, 0f), MathF.Min(hw, hh));
        float sweep = MathUtil.Clamp01(c.Fill) * MathF.PI * 2f * (c.FillFromEnd ? -1f : 1f);
        float start = -MathF.PI / 2f;
        _fan.Clear();
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 48f)));
        for (int k = 0; k <= steps; k++)
        {
            float a = start + sweep * k / steps;
            _fan.Add(centre + EdgeOfRoundedRect(new Vector2(MathF.Cos(a), MathF.Sin(a)), hw, hh, radius));
        }
        var col = ToColor(c.Color);
        // The texture is set after Begin: a change of draw mode resets the batch's texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int k = 0; k + 1 < _fan.Count; k++)
        {
            Vertex(centre); Vertex(_fan[k]); Vertex(_fan[k + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flush, so a later quad with the same texture does not inherit this draw's mode change.
        Rlgl.DrawRenderBatchActive();

        void Vertex(Vector2 p)
        {
            float u = (src.X + (p.X - r.X) / r.Width * src.Width) / texW;
            float v = (src.Y + (p.Y - r.Y) / r.Height * src.Height) / texH;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>Where a ray from the centre along dir leaves a rect of half-size (hw, hh) with rounded corners.</summary>
    internal static Vector2 EdgeOfRoundedRect(Vector2 dir, float hw, float hh, float radius)
    {
        float t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue);
        var p = dir * t;
        if (radius <= 0f || MathF.Abs(p.X) <= hw - radius || MathF.Abs(p.Y) <= hh - radius) return p;
        // In a corner: the ray meets the corner's circle (centre q, the given radius).
        var q = new Vector2(MathF.CopySign(hw - radius, dir.X), MathF.CopySign(hh - radius, dir.Y));
        float b = Vector2.Dot(dir, q), disc = b * b - (q.LengthSquared() - radius * radius);
        return dir * (b + MathF.Sqrt(MathF.Max(disc, 0f)));
    }

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Size <= 0 || c.Color.A <= 0) return;
        float scale = _box.Scale;
        if (!_fonts.TryGetAtlas(c.Font, (int)MathF.Round(c.Size * scale), out var font)) return;
        var col = ToColor(c.Color);
        var face = _fonts.Face(c.Font);
        if (MathF.Abs(c.Rotation) > 0.01f)
        {
            // A turned run turns about its top-left corner (where the model put it); whole pixels mean nothing there.
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Position.X, c.Position.Y, 0);
            Rlgl.Rotatef(c.Rotation, 0, 0, 1);
            PlaceGlyphs(face, c.Text, c.Size, 0, 0, _glyphs);
            foreach (var (cp, x) in _glyphs) DrawTextCodepoint(font, cp, new Vector2(x, 0), c.Size, col);
            Rlgl.PopMatrix();
            return;
        }
        float y = MathF.Round(c.Position.Y * scale) / scale;
        PlaceGlyphs(face, c.Text, c.Size, c.Position.X, scale, _glyphs);
        foreach (var (cp, x) in _glyphs) DrawTextCodepoint(font, cp, new Vector2(x, y), c.Size, col);
    }

    /// <summary>
    /// Where the glyphs of one run of text go, in logical pixels: the pen moves by the face's advance
    /// of each code point plus its kerning towards the next (the rule the interface measures text by),
    /// and each glyph is put on the nearest whole window pixel (not when windowScale is 0). Spaces and
    /// line breaks place nothing. Returns where the pen ends.
    /// </summary>
    internal static float PlaceGlyphs(FontFace face, ReadOnlySpan<char> text, float size, float x, float windowScale, List<(int cp, float x)> glyphs)
    {
        glyphs.Clear();
        float toPixels = face.Scale(size);
        float pen = x;
        int i = 0;
        while (i < text.Length)
        {
            // Broken UTF-16 reads as the replacement character, as it is measured.
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += Math.Max(used, 1);
            int cp = rune.Value;
            if (cp == '\n' || cp == '\r') continue;
            int next = 0;
            if (i < text.Length)
            {
                Rune.DecodeFromUtf16(text[i..], out var nr, out _);
                next = nr.Value;
            }
            if (cp != ' ' && cp != '\t' && cp != 0x3000) glyphs.Add((cp, windowScale > 0 ? MathF.Round(pen * windowScale) / windowScale : pen));
            int units = face.AdvanceUnits(cp);
            if (next > 0 && next != '\n' && next != '\r') units += face.KerningUnits(cp, next);
            pen += units * toPixels;
        }
        return pen;
    }
}
