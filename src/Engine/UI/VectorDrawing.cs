using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>
/// A picture made of filled shapes in a square design box (0..Size on both axes, y down): circles,
/// ellipses, polygons, rounded rectangles, thick lines and arcs, each in one colour, later shapes over
/// earlier ones. Shapes are cut into triangles once, when added; each keeps its outline, along which the
/// drawing fades out over a pixel so its edges stay smooth without multisampling.
/// </summary>
public sealed class VectorDrawing
{
    internal readonly record struct Part(ColorF Color, int TriangleStart, int TriangleCount, int OutlineStart, int OutlineCount);
    internal readonly record struct Loop(int Start, int Count);

    private readonly List<Vector2> _triangles = new();
    private readonly List<Vector2> _outlinePoints = new();
    private readonly List<Loop> _loops = new();
    private readonly List<Part> _parts = new();

    public VectorDrawing(float size = 100f) { Size = size > 0 && float.IsFinite(size) ? size : 100f; }

    /// <summary>The side of the design box.</summary>
    public float Size { get; }
    public int PartCount => _parts.Count;
    public int TriangleCount => _triangles.Count / 3;

    internal IReadOnlyList<Vector2> Triangles => _triangles;
    internal IReadOnlyList<Vector2> OutlinePoints => _outlinePoints;
    internal IReadOnlyList<Loop> Loops => _loops;
    internal IReadOnlyList<Part> Parts => _parts;

    /// <summary>The colours used, in drawing order (tests look at a picture's palette).</summary>
    public IEnumerable<ColorF> Colors => _parts.Select(static p => p.Color);

    public VectorDrawing Circle(Vector2 centre, float radius, ColorF color) => Ellipse(centre, radius, radius, color);

    public VectorDrawing Ellipse(Vector2 centre, float rx, float ry, ColorF color, float degrees = 0f)
    {
        int n = Segments(MathF.Max(rx, ry), MathF.PI * 2f);
        var pts = new Vector2[n];
        float turn = degrees * MathUtil.Deg2Rad;
        var (s, c) = MathF.SinCos(turn);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * 2f * i / n;
            var p = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            pts[i] = centre + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        return Polygon(pts, color);
    }

    /// <summary>A rounded rectangle (radius clamped to half the shorter side).</summary>
    public VectorDrawing RoundedRect(float x, float y, float w, float h, float radius, ColorF color)
    {
        if (w <= 0 || h <= 0) return this;
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2f);
        if (r <= 0.01f) return Polygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)], color);
        var pts = new List<Vector2>();
        int n = Math.Max(3, Segments(r, MathF.PI / 2f));
        Corner(new Vector2(x + w - r, y + r), -MathF.PI / 2f);
        Corner(new Vector2(x + w - r, y + h - r), 0f);
        Corner(new Vector2(x + r, y + h - r), MathF.PI / 2f);
        Corner(new Vector2(x + r, y + r), MathF.PI);
        return Polygon(pts, color);

        void Corner(Vector2 c, float from)
        {
            for (int i = 0; i <= n; i++)
            {
                float a = from + MathF.PI / 2f * i / n;
                pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
    }

    /// <summary>A simple polygon (convex or not, either winding), cut into triangles by ear clipping.</summary>
    public VectorDrawing Polygon(IReadOnlyList<Vector2> points, ColorF color)
    {
        var pts = Deduplicated(points);
        if (pts.Count < 3) return this;
        int triStart = _triangles.Count;
        EarClip(pts, _triangles);
        if (_triangles.Count == triStart) return this;
        int loopStart = _loops.Count;
        AddLoop(pts);
        _parts.Add(new Part(color, triStart, _triangles.Count - triStart, loopStart, 1));
        return this;
    }

    /// <summary>A line of the given width through the points, with round ends and joints.</summary>
    public VectorDrawing Stroke(IReadOnlyList<Vector2> points, float width, ColorF color, bool closed = false)
    {
        if (points.Count < 2 || width <= 0) return this;
        int triStart = _triangles.Count, loopStart = _loops.Count;
        float h = width / 2f;
        int count = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            var nrm = Vector2.Normalize(new Vector2(-d.Y, d.X)) * h;
            Vector2[] quad = [a + nrm, b + nrm, b - nrm, a - nrm];
            EarClip(quad, _triangles);
            AddLoop(quad);
        }
        foreach (var p in points)
        {
            var disc = new Vector2[Segments(h, MathF.PI * 2f)];
            for (int k = 0; k < disc.Length; k++)
            {
                float a = MathF.PI * 2f * k / disc.Length;
                disc[k] = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * h;
            }
            EarClip(disc, _triangles);
            AddLoop(disc);
        }
        if (_triangles.Count > triStart) _parts.Add(new Part(color, triStart, _triangles.Count - triStart, loopStart, _loops.Count - loopStart));
        return this;
    }

    /// <summary>A band of the given width along a circle, from one angle to another (degrees, 0 to the right, clockwise on screen).</summary>
    public VectorDrawing Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, ColorF color)
    {
        float a0 = fromDegrees * MathUtil.Deg2Rad, a1 = toDegrees * MathUtil.Deg2Rad;
        float sweep = a1 - a0;
        if (MathF.Abs(sweep) < 1e-4f || width <= 0) return this;
        if (MathF.Abs(sweep) >= MathF.PI * 2f - 1e-4f)
        {
            // A whole ring: two half bands, so each is a simple polygon.
            Arc(centre, radius, width, fromDegrees, fromDegrees + 180f, color);
            return Arc(centre, radius, width, fromDegrees + 180f, fromDegrees + 360f, color);
        }
        int n = Segments(radius + width / 2f, MathF.Abs(sweep));
        var pts = new Vector2[(n + 1) * 2];
        float ro = radius + width / 2f, ri = MathF.Max(radius - width / 2f, 0f);
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + sweep * i / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pts[i] = centre + dir * ro;
            pts[pts.Length - 1 - i] = centre + dir * ri;
        }
        // The band is cut as a strip of quads between its outer and inner edges.
        int triStart = _triangles.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 o0 = pts[i], o1 = pts[i + 1], i0 = pts[pts.Length - 1 - i], i1 = pts[pts.Length - 2 - i];
            _triangles.Add(o0); _triangles.Add(o1); _triangles.Add(i1);
            _triangles.Add(o0); _triangles.Add(i1); _triangles.Add(i0);
        }
        int loopStart = _loops.Count;
        AddLoop(pts);
        _parts.Add(new Part(color, triStart, _triangles.Count - triStart, loopStart, 1));
        return this;
    }

    /// <summary>A pie slice of a disc between two angles (degrees, as for <see cref="Arc"/>).</summary>
    public VectorDrawing Pie(Vector2 centre, float radius, float fromDegrees, float toDegrees, ColorF color)
    {
        float a0 = fromDegrees * MathUtil.Deg2Rad, a1 = toDegrees * MathUtil.Deg2Rad;
        int n = Segments(radius, MathF.Abs(a1 - a0));
        var pts = new Vector2[n + 2];
        pts[0] = centre;
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            pts[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return Polygon(pts, color);
    }

    /// <summary>A star with the given number of points, its first point straight up.</summary>
    public VectorDrawing Star(Vector2 centre, float outer, float inner, int points, ColorF color, float degrees = 0f)
    {
        points = Math.Max(points, 3);
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (degrees - 90f) * MathUtil.Deg2Rad + MathF.PI * i / points;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return Polygon(pts, color);
    }

    /// <summary>
    /// The picture as RGBA pixels (straight alpha, rows top to bottom), <paramref name="size"/> square: each
    /// pixel is the mean of supersample x supersample point samples, shapes laid over each other in order.
    /// </summary>
    public byte[] Rasterize(int size, int supersample = 4)
    {
        size = Math.Clamp(size, 1, 1024);
        supersample = Math.Clamp(supersample, 1, 8);
        int n = size * supersample;
        // Premultiplied colour per sample.
        var buf = new float[n * n * 4];
        float scale = n / Size;
        foreach (var part in _parts)
        {
            var c = part.Color;
            float pr = c.R * c.A, pg = c.G * c.A, pb = c.B * c.A, pa = c.A;
            for (int t = part.TriangleStart; t + 2 < part.TriangleStart + part.TriangleCount; t += 3)
            {
                var a = _triangles[t] * scale; var b = _triangles[t + 1] * scale; var d = _triangles[t + 2] * scale;
                int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, d.Y))));
                int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, d.Y))));
                for (int y = y0; y <= y1; y++)
                {
                    // The row's sample line meets the triangle in one span: from the edges it crosses.
                    float sy = y + 0.5f, lo = float.MaxValue, hi = float.MinValue;
                    Cross(a, b, sy, ref lo, ref hi);
                    Cross(b, d, sy, ref lo, ref hi);
                    Cross(d, a, sy, ref lo, ref hi);
                    if (lo > hi) continue;
                    int x0 = Math.Max(0, (int)MathF.Ceiling(lo - 0.5f)), x1 = Math.Min(n - 1, (int)MathF.Floor(hi - 0.5f));
                    for (int x = x0; x <= x1; x++)
                    {
                        int i = (y * n + x) * 4;
                        float keep = 1f - pa;
                        buf[i] = pr + buf[i] * keep;
                        buf[i + 1] = pg + buf[i + 1] * keep;
                        buf[i + 2] = pb + buf[i + 2] * keep;
                        buf[i + 3] = pa + buf[i + 3] * keep;
                    }
                }
            }
        }
        var px = new byte[size * size * 4];
        float inv = 1f / (supersample * supersample);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, bl = 0, al = 0;
                for (int sy = 0; sy < supersample; sy++)
                    for (int sx = 0; sx < supersample; sx++)
                    {
                        int i = (((y * supersample + sy) * n) + x * supersample + sx) * 4;
                        r += buf[i]; g += buf[i + 1]; bl += buf[i + 2]; al += buf[i + 3];
                    }
                int o = (y * size + x) * 4;
                float alpha = al * inv;
                float un = al > 1e-6f ? 1f / al : 0f;
                px[o] = ToByte(r * un);
                px[o + 1] = ToByte(g * un);
                px[o + 2] = ToByte(bl * un);
                px[o + 3] = ToByte(alpha);
            }
        return px;
    }

    // Where an edge crosses the horizontal line at y (ends counted on one side only, so shared edges do not overlap).
    private static void Cross(Vector2 p, Vector2 q, float y, ref float lo, ref float hi)
    {
        if ((p.Y <= y) == (q.Y <= y)) return;
        float x = p.X + (y - p.Y) / (q.Y - p.Y) * (q.X - p.X);
        if (x < lo) lo = x;
        if (x > hi) hi = x;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Enough segments that a curve of this radius (in design units, drawn up to about 3 px a unit) strays under a quarter pixel.
    private static int Segments(float radius, float sweep)
    {
        float r = MathF.Max(radius * 3f, 1f);
        float step = 2f * MathF.Acos(MathF.Max(0f, 1f - 0.25f / r));
        if (!(step > 0)) step = 0.5f;
        return Math.Clamp((int)MathF.Ceiling(sweep / step), 3, 96);
    }

    private void AddLoop(IReadOnlyList<Vector2> pts)
    {
        _loops.Add(new Loop(_outlinePoints.Count, pts.Count));
        foreach (var p in pts) _outlinePoints.Add(p);
    }

    private static List<Vector2> Deduplicated(IReadOnlyList<Vector2> points)
    {
        var list = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            if (list.Count > 0 && Vector2.DistanceSquared(list[^1], p) < 1e-10f) continue;
            list.Add(p);
        }
        while (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) < 1e-10f) list.RemoveAt(list.Count - 1);
        return list;
    }

    internal static float SignedArea(IReadOnlyList<Vector2> pts, int start = 0, int count = -1)
    {
        if (count < 0) count = pts.Count;
        float a = 0;
        for (int i = 0; i < count; i++)
        {
            var p = pts[start + i];
            var q = pts[start + (i + 1) % count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2f;
    }

    /// <summary>Cuts a simple polygon into triangles (ear clipping); a polygon with no ear left (self-crossing) ends with a fan of the rest.</summary>
    internal static void EarClip(IReadOnlyList<Vector2> pts, List<Vector2> output)
    {
        int n = pts.Count;
        if (n < 3) return;
        bool ccw = SignedArea(pts) > 0;
        if (IsConvex(pts, ccw))
        {
            for (int i = 1; i + 1 < n; i++) { output.Add(pts[0]); output.Add(pts[i]); output.Add(pts[i + 1]); }
            return;
        }
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++) idx.Add(i);
        int guard = n * n + 8;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool cut = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
                float cross = Cross(b - a, c - b);
                if (ccw ? cross <= 1e-9f : cross >= -1e-9f) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(pts[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                output.Add(a); output.Add(b); output.Add(c);
                idx.RemoveAt(i);
                cut = true;
                break;
            }
            if (!cut) break;
        }
        for (int i = 1; i + 1 < idx.Count; i++)
        {
            output.Add(pts[idx[0]]); output.Add(pts[idx[i]]); output.Add(pts[idx[i + 1]]);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool IsConvex(IReadOnlyList<Vector2> pts, bool ccw)
    {
        int n = pts.Count;
        for (int i = 0; i < n; i++)
        {
            float c = Cross(pts[(i + 1) % n] - pts[i], pts[(i + 2) % n] - pts[(i + 1) % n]);
            if (ccw ? c < -1e-6f : c > 1e-6f) return false;
        }
        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
