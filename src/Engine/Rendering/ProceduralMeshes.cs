/*
 * Generates triangle meshes in code: primitive solids, a convex hull of loose points, and a merge
 * of several placed meshes into one. Each shape method fills its own Builder with vertices and
 * outward normals, joins them into triangles and ends with Build; Composite writes its arrays
 * directly instead. Builder takes the winding of a triangle from its vertex normals, so a shape
 * may list corners in either direction but must supply normals that point out of the solid. Round
 * shapes repeat their first column at the full turn, which lets the texture coordinate run from 0
 * to 1 without wrapping back. Calls share no state.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>
/// Meshes built from code, centred on the origin, with normals, texture coordinates and exact bounds,
/// so sizes and picking work without a window. Round shapes take a segment count (their smoothness).
/// </summary>
public static class ProceduralMeshes
{
    /// <summary>A box of the given full size, one flat face per side.</summary>
    public static Mesh Box(Vector3 size)
    {
        // Each side gets four vertices of its own, 24 in all, because a shared corner could hold
        // only one normal and the edges would shade as if rounded.
        var b = new Builder();
        var h = size * 0.5f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // The tangent must not be parallel to the normal, or the cross product below would be
            // zero; the Y faces therefore use X.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // Component-wise products pick the half extent of the matching axis. For size (2, 4,
            // 6) and normal +X: c is (1, 0, 0), hu is (0, 2, 0) and hv is (0, 0, 3).
            var c = n * h;
            var hu = u * h; var hv = v * h;
            int i0 = b.Vertex(c - hu - hv, n, new Vector2(0, 1));
            int i1 = b.Vertex(c + hu - hv, n, new Vector2(1, 1));
            int i2 = b.Vertex(c + hu + hv, n, new Vector2(1, 0));
            int i3 = b.Vertex(c - hu + hv, n, new Vector2(0, 0));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build("Box");
    }

    public static Mesh Box(float size) => Box(new Vector3(size));

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new Builder();
        float x = width / 2, z = depth / 2;
        int i0 = b.Vertex(new(-x, 0, -z), Vector3.UnitY, new(0, 0));
        int i1 = b.Vertex(new(x, 0, -z), Vector3.UnitY, new(1, 0));
        int i2 = b.Vertex(new(x, 0, z), Vector3.UnitY, new(1, 1));
        int i3 = b.Vertex(new(-x, 0, z), Vector3.UnitY, new(0, 1));
        // In this corner order the cross product points to -Y (for a 2 by 2 plane its Y is -4), so
        // Triangle swaps two corners to make the face look along +Y.
        b.Quad(i0, i1, i2, i3);
        return b.Build("Plane");
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 20, int rings = 12)
    {
        // Three segments are the fewest that enclose a volume, and two rings the fewest that put
        // an equator between the poles; smaller arguments are raised silently.
        segments = Math.Max(segments, 3); rings = Math.Max(rings, 2);
        var b = new Builder();
        for (int i = 0; i <= rings; i++)
        {
            // Theta runs from the +Y pole (row 0) to the -Y pole (last row). A pole row is a full
            // row of vertices at practically one point, each with its own texture coordinate;
            // Triangle drops the slivers that collapse there.
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * radius, n, new Vector2((float)j / segments, (float)i / rings));
            }
        }
        b.Grid(rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>A cylinder along Y, centred (from −height/2 to +height/2), with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 20)
    {
        segments = Math.Max(segments, 3);
        var b = new Builder();
        float h = height / 2;
        // The side and the caps have separate rim vertices in the same places, radial normals here
        // and vertical ones in Cap, which keeps the rim a hard edge.
        Lathe(b, [(-h, radius, new Vector2(1, 0)), (h, radius, new Vector2(1, 0))], segments);
        Cap(b, h, radius, segments, up: true);
        Cap(b, -h, radius, segments, up: false);
        return b.Build("Cylinder");
    }

    /// <summary>
    /// A capsule along Y: a cylinder of the given straight length with a hemisphere at each end
    /// (total height length + 2·radius), as a physics capsule of the same radius and length.
    /// </summary>
    public static Mesh Capsule(float radius, float length, int segments = 20, int capRings = 6)
    {
        segments = Math.Max(segments, 3); capRings = Math.Max(capRings, 2);
        var b = new Builder();
        float h = length / 2;
        // The profile runs from the bottom tip to the top tip, with each hemisphere moved outward
        // by half the straight length. The default 6 cap rings give 14 entries.
        var profile = new List<(float y, float r, Vector2 n)>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            profile.Add((-h + radius * MathF.Sin(a), radius * MathF.Cos(a), new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        // This loop starts at angle 0, where the previous one ended, so there are two equator
        // rings, at -h and +h. The grid cells between them form the straight side; with length 0
        // the rings coincide and those cells are dropped as degenerate.
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            profile.Add((h + radius * MathF.Sin(a), radius * MathF.Cos(a), new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        Lathe(b, profile, segments);
        return b.Build("Capsule");
    }

    /// <summary>A cone along Y, centred: the base at −height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 20)
    {
        segments = Math.Max(segments, 3);
        var b = new Builder();
        float h = height / 2, slant = MathF.Sqrt(height * height + radius * radius);
        for (int j = 0; j < segments; j++)
        {
            float a0 = 2 * MathF.PI * j / segments, a1 = 2 * MathF.PI * (j + 1) / segments, am = (a0 + a1) / 2;
            // The side normal is perpendicular to the slope and already of unit length. With
            // radius 3 and height 4 the slant is 5, giving 0.8 outward and 0.6 upward.
            Vector3 N(float a) => new(MathF.Cos(a) * height / slant, radius / slant, MathF.Sin(a) * height / slant);
            int p0 = b.Vertex(new(radius * MathF.Cos(a0), -h, radius * MathF.Sin(a0)), N(a0), new((float)j / segments, 1));
            int p1 = b.Vertex(new(radius * MathF.Cos(a1), -h, radius * MathF.Sin(a1)), N(a1), new((float)(j + 1) / segments, 1));
            // A tip has no single normal, so each segment gets its own tip vertex, with the normal
            // at the middle angle of that segment.
            int tip = b.Vertex(new(0, h, 0), N(am), new((j + 0.5f) / segments, 0));
            b.Triangle(p0, p1, tip);
        }
        Cap(b, -h, radius, segments, up: false);
        return b.Build("Cone");
    }

    /// <summary>A ring around the Y axis: majorRadius to the tube's centre, minorRadius of the tube.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 24, int minorSegments = 12)
    {
        majorSegments = Math.Max(majorSegments, 3); minorSegments = Math.Max(minorSegments, 3);
        var b = new Builder();
        // Both directions close on themselves, so the first row and the first column are both
        // repeated at the end: 25 by 13 vertices with the defaults.
        for (int i = 0; i <= majorSegments; i++)
        {
            float u = 2 * MathF.PI * i / majorSegments;
            for (int j = 0; j <= minorSegments; j++)
            {
                float v = 2 * MathF.PI * j / minorSegments;
                var n = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
                var p = new Vector3((majorRadius + minorRadius * MathF.Cos(v)) * MathF.Cos(u), minorRadius * MathF.Sin(v), (majorRadius + minorRadius * MathF.Cos(v)) * MathF.Sin(u));
                b.Vertex(p, n, new Vector2((float)i / majorSegments, (float)j / minorSegments));
            }
        }
        b.Grid(majorSegments, minorSegments);
        return b.Build("Torus");
    }

    /// <summary>The convex hull of a few points (up to 64), flat-shaded: gems, crystals, wedges.</summary>
    public static Mesh ConvexHull(ReadOnlySpan<Vector3> points)
    {
        var b = new Builder();
        // Every triple of points is tested against every point, so the cost grows with the fourth
        // power of the count; 64 points already make 41,664 triples.
        if (points.Length < 4 || points.Length > 64)
        {
            Log.Error($"[ProceduralMeshes] - ConvexHull: needs 4 to 64 points, got {points.Length}; an empty mesh is returned.");
            return b.Build("Hull");
        }
        var p = points.ToArray();
        var centre = Vector3.Zero;
        foreach (var q in p) centre += q;
        centre /= p.Length;
        float scale = 0;
        foreach (var q in p) scale = MathF.Max(scale, (q - centre).Length());
        // The plane tolerance follows the size of the point cloud: points reaching 1 unit from
        // their centre give 0.0001. The floor keeps it above zero when the points all but
        // coincide.
        float eps = 1e-4f * MathF.Max(scale, 1e-3f);
        var seen = new HashSet<(int, int, int)>();
        for (int i = 0; i < p.Length; i++)
            for (int j = i + 1; j < p.Length; j++)
                for (int k = j + 1; k < p.Length; k++)
                {
                    var n = Vector3.Cross(p[j] - p[i], p[k] - p[i]);
                    // Nearly collinear points span no plane, and normalizing their tiny cross
                    // product would give an unreliable normal.
                    if (n.LengthSquared() < eps * eps * eps) continue;
                    n = Vector3.Normalize(n);
                    float d = Vector3.Dot(n, p[i]);
                    bool anyAbove = false, anyBelow = false;
                    foreach (var q in p)
                    {
                        float s = Vector3.Dot(n, q) - d;
                        if (s > eps) anyAbove = true; else if (s < -eps) anyBelow = true;
                    }
                    // A plane with points on both sides cuts through the solid, so it is not a
                    // face of the hull.
                    if (anyAbove && anyBelow) continue;
                    // The normal is turned away from the other points. From here d no longer
                    // matches n, which is why AddHullFace works out the plane distance again.
                    if (anyAbove || Vector3.Dot(n, centre) - d > 0) n = -n;
                    // One triangle per face plane: points coplanar with the face make several triples of it.
                    var key = ((int)MathF.Round(n.X * 1000), (int)MathF.Round(n.Y * 1000), (int)MathF.Round(n.Z * 1000));
                    // The rounded normal is enough of a key, without a distance, because a convex
                    // solid has a single face for each outward direction. Each side of a cube is
                    // found by four triples but added once.
                    if (!seen.Add(key)) continue;
                    AddHullFace(b, p, n, eps);
                }
        return b.Build("Hull");
    }

    // Fans every point lying on the plane (sorted by angle around their centre) into triangles.
    private static void AddHullFace(Builder b, Vector3[] p, Vector3 n, float eps)
    {
        var on = new List<Vector3>();
        // The plane through the face: n · x = the largest n · point (n points outward).
        float d = float.NegativeInfinity;
        foreach (var q in p) d = MathF.Max(d, Vector3.Dot(n, q));
        // The same tolerance as in the caller's side test, so points it treated as lying on the
        // plane are gathered here.
        foreach (var q in p) if (MathF.Abs(Vector3.Dot(n, q) - d) <= eps) on.Add(q);
        if (on.Count < 3) return;
        var c = Vector3.Zero;
        foreach (var q in on) c += q;
        c /= on.Count;
        var u = Vector3.Normalize(on[0] - c);
        var v = Vector3.Cross(n, u);
        // Fanning needs the points in order around the outline; in input order the triangles could
        // cross or overlap. The angle is measured in the plane's own axes u and v.
        on.Sort((x, y) => MathF.Atan2(Vector3.Dot(x - c, v), Vector3.Dot(x - c, u)).CompareTo(MathF.Atan2(Vector3.Dot(y - c, v), Vector3.Dot(y - c, u))));
        int first = b.Vertex(on[0], n, Vector2.Zero);
        int prev = b.Vertex(on[1], n, Vector2.Zero);
        // Four points make the triangles (0, 1, 2) and (0, 2, 3). All share the face normal, which
        // gives the flat shading.
        for (int i = 2; i < on.Count; i++)
        {
            int cur = b.Vertex(on[i], n, Vector2.Zero);
            b.Triangle(first, prev, cur);
            prev = cur;
        }
    }

    /// <summary>
    /// Merges placed and tinted meshes into one mesh with vertex colours (one draw for a whole object);
    /// each part is kept as a named sub-range.
    /// </summary>
    public static Mesh Composite(string name, params MeshPart[] parts)
    {
        int vcount = 0, icount = 0;
        foreach (var part in parts) { vcount += part.Mesh.VertexCount; icount += part.Mesh.Indices.Length; }
        var v = new Vector3[vcount]; var n = new Vector3[vcount]; var uv = new Vector2[vcount]; var col = new ColorF[vcount];
        var idx = new int[icount];
        var ranges = new List<SubMesh>();
        // Running offsets of the current part, in vertices and in indices. After a first part made
        // by Box they are 24 and 36.
        int vo = 0, io = 0;
        foreach (var part in parts)
        {
            var m = part.Mesh;
            var t = part.Transform;
            Matrix4x4.Invert(t, out var inv);
            // The inverse transpose keeps normals perpendicular to the surface under uneven
            // scaling, where the plain transform would tilt them.
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = t.GetDeterminant() < 0;
            var pv = m.Vertices; var pn = m.Normals; var puv = m.Uvs; var pc = m.Colors;
            for (int i = 0; i < pv.Length; i++)
            {
                v[vo + i] = Vector3.Transform(pv[i], t);
                var tn = Vector3.TransformNormal(pn[i], normalMatrix);
                // Comparisons with NaN are false, so a NaN normal falls back to up just as a
                // zero-length one does.
                n[vo + i] = tn.LengthSquared() > 1e-20f ? Vector3.Normalize(tn) : Vector3.UnitY;
                uv[vo + i] = puv[i];
                // The part's colour multiplies any vertex colours the mesh already has, so a
                // composite can itself be used as a tinted part.
                col[vo + i] = m.HasColors ? pc[i] * part.Color : part.Color;
            }
            var pi = m.Indices;
            for (int i = 0; i < pi.Length; i += 3)
            {
                idx[io + i] = pi[i] + vo;
                // A mirroring transform reverses the winding and Builder is not there to correct
                // it, so the last two corners change places: (0, 1, 2) at vertex offset 24 becomes
                // (24, 26, 25).
                idx[io + i + 1] = pi[mirrored ? i + 2 : i + 1] + vo;
                idx[io + i + 2] = pi[mirrored ? i + 1 : i + 2] + vo;
            }
            // The range is counted in indices, not vertices or triangles, and must be recorded
            // before io moves on.
            ranges.Add(new SubMesh(part.Name ?? m.Name, io, pi.Length, part.Color));
            vo += pv.Length; io += pi.Length;
        }
        var mesh = new Mesh(name, v, n, idx, uv, col);
        foreach (var r in ranges) mesh.AddSubMesh(r);
        return mesh;
    }

    // Revolves a profile (y, radius, outward normal in the (radial, y) plane) around the Y axis.
    private static void Lathe(Builder b, IReadOnlyList<(float y, float r, Vector2 n)> profile, int segments)
    {
        // The profile needs at least two entries, since the texture coordinate divides by the
        // count minus one and Grid joins neighbouring rings.
        for (int i = 0; i < profile.Count; i++)
        {
            var (y, r, pn) = profile[i];
            for (int j = 0; j <= segments; j++)
            {
                float a = 2 * MathF.PI * j / segments;
                float ca = MathF.Cos(a), sa = MathF.Sin(a);
                b.Vertex(new Vector3(r * ca, y, r * sa), Vector3.Normalize(new Vector3(pn.X * ca, pn.Y, pn.X * sa)),
                    new Vector2((float)j / segments, (float)i / (profile.Count - 1)));
            }
        }
        b.Grid(profile.Count - 1, segments);
    }

    private static void Cap(Builder b, float y, float radius, int segments, bool up)
    {
        // The flag only chooses the normal; Triangle derives the winding from it, so both caps use
        // the same loop.
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int prev = -1;
        for (int j = 0; j <= segments; j++)
        {
            float a = 2 * MathF.PI * j / segments;
            int cur = b.Vertex(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), n,
                new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            // The first rim vertex has no predecessor. The loop runs one step past the last
            // segment, back to the starting angle, which closes the disc.
            if (prev >= 0) b.Triangle(centre, prev, cur);
            prev = cur;
        }
    }

    /// <summary>Collects vertices and triangles; each triangle is wound to face along its vertices' normals.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p); _n.Add(n); _uv.Add(uv);
            return _v.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            // The limit is absolute: a triangle of less than about 5e-8 square units is left out
            // whatever the size of the mesh. Its vertices stay in the lists.
            if (cross.LengthSquared() < 1e-14f) return; // degenerate (poles, tips)
            if (Vector3.Dot(cross, _n[a] + _n[b] + _n[c]) < 0) (b, c) = (c, b);
            _i.Add(a); _i.Add(b); _i.Add(c);
        }

        /// <summary>
        /// The corners must go around the outline, as the split runs from a to c. When one edge has
        /// collapsed, only one half is dropped and the other still fills the cell.
        /// </summary>
        public void Quad(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

        /// <summary>Triangulates the last (rows+1)·(cols+1) vertices added as a row-major grid.</summary>
        public void Grid(int rows, int cols)
        {
            // The grid is located by counting back from the end of the list, so it must be called
            // straight after its rows are added; Cylinder therefore adds its caps after Lathe.
            int start = _v.Count - (rows + 1) * (cols + 1);
            for (int i = 0; i < rows; i++)
                for (int j = 0; j < cols; j++)
                {
                    // bb is the vertex below a in the next row. With 20 columns a row holds 21
                    // vertices, so the first cell joins 0, 21, 22 and 1, counted from start.
                    int a = start + i * (cols + 1) + j, bb = a + cols + 1;
                    Quad(a, bb, bb + 1, a + 1);
                }
        }

        public Mesh Build(string name) => new(name, _v.ToArray(), _n.ToArray(), _i.ToArray(), _uv.ToArray());
    }
}
