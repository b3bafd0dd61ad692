using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>
/// The procedural mesh of a look part and the local scale that gives it the part's size. Round parts use
/// modest segment counts: a heap has hundreds of them. Meshes are shared by every part of the same shape
/// and detail. With <see cref="PixelsPerUnit"/> set, <see cref="ForScreen"/> gives round parts fewer
/// segments and rings where they are small on screen; colliders keep the full meshes.
/// </summary>
public sealed class LookMeshes
{
    /// <summary>Segments and rings of the round shapes at one level of detail.</summary>
    private readonly record struct Detail(int Level, int Segments, int Rings, int CapRings, int TorusMajor, int TorusMinor);

    private static readonly Detail[] Details =
    [
        new(0, 18, 10, 5, 22, 9),
        new(1, 14, 8, 4, 17, 8),
        new(2, 11, 7, 3, 13, 7),
        new(3, 8, 5, 2, 10, 6),
    ];

    /// <summary>How far (screen pixels) a round part's outline of flat segments may stray inside the true circle.</summary>
    public const float OutlineTolerancePixels = 1.0f;
    /// <summary>
    /// The same under a software rasteriser, which sets up every triangle on the one thread that also runs the
    /// game: a heap of hundreds of objects falling in costs it about a millisecond per ten thousand triangles.
    /// </summary>
    public const float SoftwareOutlineTolerancePixels = 2.0f;

    /// <summary>How far (screen pixels) outlines may stray here; <see cref="OutlineTolerancePixels"/> unless set.</summary>
    public float OutlineTolerance { get; set; } = OutlineTolerancePixels;

    private readonly Dictionary<(LookMeshKind, int, int, int), Mesh> _meshes = new();

    /// <summary>Screen pixels one unit of look size spans where the objects lie; 0 keeps full detail everywhere.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>A mesh and a local scale that together fill the part's size (see <see cref="LookMeshKind"/>), at full detail.</summary>
    public (Mesh mesh, Vector3 scale) For(LookMeshKind kind, Vector3 size) => For(kind, size, Details[0]);

    /// <summary>As <see cref="For(LookMeshKind, Vector3)"/>, with the detail its size on screen needs.</summary>
    public (Mesh mesh, Vector3 scale) ForScreen(LookMeshKind kind, Vector3 size) => For(kind, size, DetailFor(kind, size));

    /// <summary>
    /// The coarser mesh drawn while the part moves: the detail its size on screen needs with outlines allowed to
    /// stray <see cref="MovingToleranceFactor"/> times as far. Null where that is the same mesh (or detail does not
    /// follow the screen); the scale is that of <see cref="ForScreen"/>.
    /// </summary>
    public Mesh? ForMoving(LookMeshKind kind, Vector3 size)
    {
        if (!(PixelsPerUnit > 0)) return null;
        var still = DetailFor(kind, size);
        var moving = DetailFor(kind, size, OutlineTolerance * MovingToleranceFactor);
        if (moving.Level == still.Level) return null;
        // Boxes have one mesh at every detail.
        var mesh = For(kind, size, moving).mesh;
        return ReferenceEquals(mesh, For(kind, size, still).mesh) ? null : mesh;
    }

    /// <summary>How many times further a moving part's outline may stray than a still one's.</summary>
    public const float MovingToleranceFactor = 2f;

    private Detail DetailFor(LookMeshKind kind, Vector3 size) => DetailFor(kind, size, OutlineTolerance);

    private Detail DetailFor(LookMeshKind kind, Vector3 size, float outlineTolerance)
    {
        if (!(PixelsPerUnit > 0)) return Details[0];
        // n segments on a circle of radius r pixels stray r (1 - cos(π / n)) inside it at their middles.
        // Cylinders, cones and capsules are round only across (X and Z): their length adds no segments.
        float across = MathF.Max(size.X, size.Z);
        float round = kind is LookMeshKind.Cylinder or LookMeshKind.Cone or LookMeshKind.Capsule ? across : MathF.Max(across, size.Y);
        float radius = 0.5f * round * PixelsPerUnit;
        float tolerance = MathF.Max(outlineTolerance, 0.01f);
        if (radius <= tolerance) return Details[^1];
        float wanted = MathF.PI / MathF.Acos(1f - tolerance / radius);
        for (int i = Details.Length - 1; i > 0; i--)
            if (Details[i].Segments >= wanted) return Details[i];
        return Details[0];
    }

    private (Mesh mesh, Vector3 scale) For(LookMeshKind kind, Vector3 size, Detail d)
    {
        size = Vector3.Max(size, new Vector3(1e-3f));
        switch (kind)
        {
            case LookMeshKind.Sphere: return (Shared(kind, 0, d.Level, () => ProceduralMeshes.Sphere(0.5f, d.Segments, d.Rings)), size);
            case LookMeshKind.Cylinder: return (Shared(kind, 0, d.Level, () => ProceduralMeshes.Cylinder(0.5f, 1f, d.Segments)), size);
            case LookMeshKind.Cone: return (Shared(kind, 0, d.Level, () => ProceduralMeshes.Cone(0.5f, 1f, d.Segments)), size);
            case LookMeshKind.Capsule:
            {
                // Round ends keep their shape: the capsule is built for the height-to-width ratio, then stretched across.
                float across = MathF.Max(size.X, size.Z);
                float length = MathF.Max(size.Y / across - 1f, 0f);
                int key = (int)MathF.Round(length * 100f);
                var mesh = Shared(kind, key, d.Level, () => ProceduralMeshes.Capsule(0.5f, key / 100f, d.Segments, d.CapRings));
                return (mesh, new Vector3(size.X, across, size.Z));
            }
            case LookMeshKind.Torus:
            {
                // Outer diameter along X and Z, tube thickness along Y.
                float minor = 0.5f * size.Y / size.X;
                float major = MathF.Max(0.5f - minor, minor * 0.5f);
                int key = (int)MathF.Round(minor * 1000f);
                var mesh = Shared(kind, key, d.Level, () => ProceduralMeshes.Torus(major, key / 1000f, d.TorusMajor, d.TorusMinor));
                return (mesh, new Vector3(size.X, size.X, size.Z));
            }
            default: return (Shared(LookMeshKind.Box, 0, 0, () => ProceduralMeshes.Box(1f)), size);
        }
    }

    /// <summary>A composite piece of a part: its mesh placed, turned, sized and tinted.</summary>
    public MeshPart Part(LookMeshKind kind, Vector3 size, Vector3 offset, Vector3 euler, ColorF color, string? name = null)
    {
        var (mesh, scale) = For(kind, size);
        return MeshPart.At(mesh, offset, euler, scale, color, name);
    }

    private Mesh Shared(LookMeshKind kind, int a, int level, Func<Mesh> make)
    {
        var key = (kind, a, level, 0);
        if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = make();
        return mesh;
    }

    private static readonly Vector3[] Directions = FibonacciDirections(48);

    /// <summary>The 48 evenly spread unit directions the hull points are taken along.</summary>
    public static ReadOnlySpan<Vector3> SpreadDirections => Directions;

    /// <summary>
    /// A few points on the hull of the given object-space vertices: the farthest one along each of 48
    /// spread directions, kept inside the box. Enough for a snug convex collider at a small cost per contact.
    /// </summary>
    public static List<Vector3> HullPoints(IReadOnlyList<Vector3> vertices, Bounds clampTo)
    {
        var result = new List<Vector3>();
        if (vertices.Count == 0) return result;
        foreach (var d in Directions)
        {
            var best = vertices[0];
            float bestDot = Vector3.Dot(best, d);
            for (int i = 1; i < vertices.Count; i++)
            {
                float dot = Vector3.Dot(vertices[i], d);
                if (dot > bestDot) { bestDot = dot; best = vertices[i]; }
            }
            var p = Vector3.Clamp(best, clampTo.Min, clampTo.Max);
            bool near = false;
            foreach (var q in result) if (Vector3.DistanceSquared(p, q) < 1e-6f) { near = true; break; }
            if (!near) result.Add(p);
        }
        return result;
    }

    private static Vector3[] FibonacciDirections(int n)
    {
        var dirs = new Vector3[n];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < n; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / n;
            float r = MathF.Sqrt(1f - y * y);
            float a = golden * i;
            dirs[i] = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        return dirs;
    }
}
