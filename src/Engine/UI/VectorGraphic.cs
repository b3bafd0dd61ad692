using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>One corner of a drawn triangle: a screen point and its colour.</summary>
public readonly record struct UiVertex(Vector2 Position, ColorF Color);

/// <summary>
/// Draws a <see cref="VectorDrawing"/> over the element's rectangle (its design box fitted inside, keeping
/// the aspect), tinted by the graphic's colour. The screen triangles are kept and remade only when the
/// element moves, turns or resizes, so a still picture costs no work and no allocation a frame.
/// </summary>
public sealed class VectorGraphic : Graphic
{
    private VectorDrawing? _drawing;
    private UiVertex[] _vertices = [];
    private int[] _partStarts = [];
    private RectF _builtRect;
    private float _builtRotation = float.NaN;
    private ColorF _builtColor;
    private int _version;

    public VectorGraphic() { RaycastTarget = false; }

    /// <summary>Off: the design box is stretched over the whole rectangle (a door leaf narrowing as it swings).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { _preserveAspect = value; _builtRotation = float.NaN; }
    }
    private bool _preserveAspect = true;

    /// <summary>How wide the faded edge is, in screen pixels.</summary>
    public const float EdgeFade = 0.9f;

    public VectorDrawing? Drawing
    {
        get => _drawing;
        set { _drawing = value; _builtRotation = float.NaN; MarkLayoutDirty(); }
    }

    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        if (_drawing is not { PartCount: > 0 } drawing) return;
        var rt = RectTransform;
        var tint = DrawColor(Color, groupAlpha);
        if (tint.A <= 0) return;
        rt.ScreenQuad(rt.Rect, out var rect, out var rotation);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (rect != _builtRect || rotation != _builtRotation || tint != _builtColor) Build(drawing, rect, rotation, tint);
        for (int i = 0; i < drawing.PartCount; i++)
        {
            int start = _partStarts[i], end = _partStarts[i + 1];
            if (end <= start) continue;
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Triangles, Vertices = _vertices, VertexStart = start, VertexCount = end - start, VertexVersion = _version, Rect = rect, Color = tint, Fill = 1 });
        }
    }

    private void Build(VectorDrawing d, RectF rect, float rotation, ColorF tint)
    {
        _builtRect = rect;
        _builtRotation = rotation;
        _builtColor = tint;
        // A new version for every rewrite, never 0 (the window keeps still pictures by it).
        _version = _version == int.MaxValue ? 1 : _version + 1;
        float fit = MathF.Min(rect.Width, rect.Height) / d.Size;
        var scale = _preserveAspect ? new Vector2(fit) : new Vector2(rect.Width, rect.Height) / d.Size;
        var origin = rect.Center - new Vector2(d.Size, d.Size) * scale / 2f;
        var (sin, cos) = MathF.SinCos(rotation * MathUtil.Deg2Rad);
        var centre = rect.Center;
        Vector2 ToScreen(Vector2 p)
        {
            var q = origin + p * scale - centre;
            return centre + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
        }
        int needed = d.Triangles.Count;
        foreach (var loop in d.Loops) needed += loop.Count * 6;
        if (_vertices.Length < needed) _vertices = new UiVertex[needed];
        if (_partStarts.Length < d.PartCount + 1) _partStarts = new int[d.PartCount + 1];
        int w = 0;
        for (int pi = 0; pi < d.PartCount; pi++)
        {
            var part = d.Parts[pi];
            _partStarts[pi] = w;
            var solid = part.Color * tint;
            var clear = solid.WithAlpha(0f);
            for (int t = 0; t < part.TriangleCount; t++) _vertices[w++] = new UiVertex(ToScreen(d.Triangles[part.TriangleStart + t]), solid);
            // The fading rim: a strip one pixel wide outside each outline.
            for (int li = 0; li < part.OutlineCount; li++)
            {
                var loop = d.Loops[part.OutlineStart + li];
                float sign = VectorDrawing.SignedArea(d.OutlinePoints, loop.Start, loop.Count) > 0 ? 1f : -1f;
                for (int k = 0; k < loop.Count; k++)
                {
                    var a = ToScreen(d.OutlinePoints[loop.Start + k]);
                    var b = ToScreen(d.OutlinePoints[loop.Start + (k + 1) % loop.Count]);
                    var e = b - a;
                    if (e.LengthSquared() < 1e-10f) continue;
                    // Outward: a loop of positive area runs clockwise on screen (y down), with its inside to the right.
                    var n = Vector2.Normalize(new Vector2(e.Y, -e.X)) * (sign * EdgeFade);
                    _vertices[w++] = new UiVertex(a, solid);
                    _vertices[w++] = new UiVertex(b, solid);
                    _vertices[w++] = new UiVertex(b + n, clear);
                    _vertices[w++] = new UiVertex(a, solid);
                    _vertices[w++] = new UiVertex(b + n, clear);
                    _vertices[w++] = new UiVertex(a + n, clear);
                }
            }
        }
        _partStarts[d.PartCount] = w;
    }
}
