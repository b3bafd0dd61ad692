/*
 * Collects an icon's shapes through chained calls and turns them into a `VectorDrawing` only when
 * `Finish` is called. Each shape method packs its arguments into an `Op` and appends it to one
 * list, whose order is the painting order, so later shapes cover earlier ones. `Finish` sends that
 * list through `Draw` twice, with the grow amount and the colour as the only differences between
 * the passes. Polygons have no radius or width to enlarge, so `Grown` and `Outward` work out their
 * larger corners.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// Draws an icon in the game's sticker look: shapes are noted first, then drawn twice, once grown by the
/// outline's width in the outline's ink (under everything) and once in their own colours. Shapes marked
/// as detail (shines, seams) get no outline of their own.
/// </summary>
internal sealed class IconPen
{
    private enum Kind { Ellipse, Rounded, Polygon, Stroke, Arc, Star, Pie }

    /// <summary>
    /// The slots change meaning with the kind. A is a centre, or a rectangle's corner; B holds
    /// radii, a size, a star's outer and inner radius or a pie's two angles. F1 is an ellipse's
    /// tilt, a corner radius, a stroke's width, a star's point count or the radius of an arc or
    /// pie. A new kind must be packed and read back in `Draw` the same way.
    /// </summary>
    private readonly record struct Op(Kind Kind, ColorF Color, bool Detail, Vector2 A, Vector2 B, float F1, float F2, float F3, Vector2[]? Points, bool Closed = false);

    public static readonly ColorF Ink = new(0.23f, 0.16f, 0.30f);
    /// <summary>
    /// Added on each side, so a stroke 4 wide gets ink 10.4 wide.
    /// </summary>
    public const float OutlineWidth = 3.2f;

    private readonly List<Op> _ops = new();

    public IconPen Circle(float x, float y, float r, ColorF c, bool detail = false) => Ellipse(x, y, r, r, c, detail);
    public IconPen Ellipse(float x, float y, float rx, float ry, ColorF c, bool detail = false, float degrees = 0f) =>
        Add(new Op(Kind.Ellipse, c, detail, new(x, y), new(rx, ry), degrees, 0, 0, null));
    public IconPen Rect(float x, float y, float w, float h, float radius, ColorF c, bool detail = false) =>
        Add(new Op(Kind.Rounded, c, detail, new(x, y), new(w, h), radius, 0, 0, null));
    /// <summary>
    /// The array is kept, not copied: changing it before `Finish` changes the shape.
    /// </summary>
    public IconPen Poly(ColorF c, bool detail, params Vector2[] pts) => Add(new Op(Kind.Polygon, c, detail, default, default, 0, 0, 0, pts));
    public IconPen Poly(ColorF c, params Vector2[] pts) => Poly(c, false, pts);
    public IconPen Line(float width, ColorF c, bool detail, params Vector2[] pts) => Add(new Op(Kind.Stroke, c, detail, default, default, width, 0, 0, pts));
    public IconPen Line(float width, ColorF c, params Vector2[] pts) => Line(width, c, false, pts);
    public IconPen Loop(float width, ColorF c, bool detail, params Vector2[] pts) => Add(new Op(Kind.Stroke, c, detail, default, default, width, 0, 0, pts, true));
    /// <summary>
    /// F1 to F3 are taken by radius, width and start angle, so the end angle travels in B.X.
    /// </summary>
    public IconPen Arc(float x, float y, float r, float width, float from, float to, ColorF c, bool detail = false) =>
        Add(new Op(Kind.Arc, c, detail, new(x, y), default, r, width, from, null) with { B = new(to, 0) });
    public IconPen Star(float x, float y, float outer, float inner, int points, ColorF c, bool detail = false) =>
        Add(new Op(Kind.Star, c, detail, new(x, y), new(outer, inner), points, 0, 0, null));

    /// <summary>
    /// Unlike the other shapes, a pie is detail unless told otherwise, so it gets no ink by
    /// default.
    /// </summary>
    public IconPen Pie(float x, float y, float r, float from, float to, ColorF c, bool detail = true) =>
        Add(new Op(Kind.Pie, c, detail, new(x, y), new(from, to), r, 0, 0, null));

    private IconPen Add(Op op) { _ops.Add(op); return this; }

    public VectorDrawing Finish()
    {
        var d = new VectorDrawing(100f);
        // All ink goes down before any colour, so touching shapes share one outline instead of
        // showing ink across their joins.
        foreach (var op in _ops) if (!op.Detail) Draw(d, op, OutlineWidth, Ink);
        foreach (var op in _ops) Draw(d, op, 0f, op.Color);
        return d;
    }

    private static void Draw(VectorDrawing d, in Op op, float grow, ColorF color)
    {
        switch (op.Kind)
        {
            case Kind.Ellipse: d.Ellipse(op.A, op.B.X + grow, op.B.Y + grow, color, op.F1); break;
            // The corner moves out by grow and the size gains twice that, which keeps the centre
            // in place.
            case Kind.Rounded: d.RoundedRect(op.A.X - grow, op.A.Y - grow, op.B.X + 2 * grow, op.B.Y + 2 * grow, op.F1 + grow, color); break;
            case Kind.Polygon: d.Polygon(grow > 0 ? Grown(op.Points!, grow) : op.Points!, color); break;
            case Kind.Stroke: d.Stroke(op.Points!, op.F1 + 2 * grow, color, op.Closed); break;
            case Kind.Arc:
                if (grow > 0)
                {
                    // The band's ends get round caps in the outline, so the ink closes round them.
                    d.Arc(op.A, op.F1, op.F2 + 2 * grow, op.F3, op.B.X, color);
                    foreach (var deg in new[] { op.F3, op.B.X })
                    {
                        float a = deg * MathF.PI / 180f;
                        var p = op.A + new Vector2(MathF.Cos(a), MathF.Sin(a)) * op.F1;
                        // Half the band plus grow matches the widened arc: a band 10 wide gives a
                        // cap of radius 8.2 on ink 16.4 wide.
                        d.Circle(p, op.F2 / 2f + grow, color);
                    }
                }
                else d.Arc(op.A, op.F1, op.F2, op.F3, op.B.X, color);
                break;
            case Kind.Pie: d.Pie(op.A, op.F1 + grow, op.B.X, op.B.Y, color); break;
            // Tips are sharper than the notches, so they must move further for the ink to look
            // even along the edges.
            case Kind.Star: d.Star(op.A, op.B.X + grow * 1.6f, op.B.Y + grow, (int)op.F1, color); break;
        }
    }

    /// <summary>The polygon pushed outwards by about <paramref name="by"/> at each corner (mitre limited), for its outline.</summary>
    internal static Vector2[] Grown(IReadOnlyList<Vector2> pts, float by)
    {
        int n = pts.Count;
        var res = new Vector2[n];
        float area = 0;
        // Sums twice the signed area; only its sign is used, so corners may be listed in either
        // direction.
        for (int i = 0; i < n; i++) { var p = pts[i]; var q = pts[(i + 1) % n]; area += p.X * q.Y - q.X * p.Y; }
        float sign = area > 0 ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var p = pts[i];
            var next = pts[(i + 1) % n];
            var n1 = Outward(p - prev, sign);
            var n2 = Outward(next - p, sign);
            var mid = n1 + n2;
            // The two normals cancel where the outline doubles straight back, and normalising
            // their sum would give no usable direction.
            if (mid.LengthSquared() < 1e-8f) { res[i] = p + n1 * by; continue; }
            mid = Vector2.Normalize(mid);
            // Dividing by the cosine keeps the edges `by` away: a right angle moves 3.2 / 0.707 =
            // 4.53. The floor of 0.5 stops sharp corners at twice `by`.
            float cos = MathF.Max(Vector2.Dot(mid, n1), 0.5f);
            res[i] = p + mid * (by / cos);
        }
        return res;
    }

    private static Vector2 Outward(Vector2 edge, float sign)
    {
        // Repeated points give an edge with no direction; zero keeps NaN out of the corner.
        if (edge.LengthSquared() < 1e-10f) return Vector2.Zero;
        // A loop of positive area runs clockwise on screen (y down): its outside is to the left of each edge.
        return Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * sign;
    }

    public static Vector2 P(float x, float y) => new(x, y);
}
