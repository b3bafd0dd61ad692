using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>
/// The procedural mesh of a look part and the local scale that gives it the part's size. Round parts use
/// modest segment counts: a heap has hundreds of them. Meshes are shared by every part of the same shape.
/// </summary>
public sealed class LookMeshes
{
    private const int Segments = 18, Rings = 10;
    private readonly Dictionary<(LookMeshKind, int, int, int), Mesh> _meshes = new();

    /// <summary>A mesh and a local scale that together fill the part's size (see <see cref="LookMeshKind"/>).</summary>
    public (Mesh mesh, Vector3 scale) For(LookMeshKind kind, Vector3 size)
    {
        size = Vector3.Max(size, new Vector3(1e-3f));
        switch (kind)
        {
            case LookMeshKind.Sphere: return (Shared(kind, 0, 0, () => ProceduralMeshes.Sphere(0.5f, Segments, Rings)), size);
            case LookMeshKind.Cylinder: return (Shared(kind, 0, 0, () => ProceduralMeshes.Cylinder(0.5f, 1f, Segments)), size);
            case LookMeshKind.Cone: return (Shared(kind, 0, 0, () => ProceduralMeshes.Cone(0.5f, 1f, Segments)), size);
            case LookMeshKind.Capsule:
            {
                // Round ends keep their shape: the capsule is built for the height-to-width ratio, then stretched across.
                float across = MathF.Max(size.X, size.Z);
                float length = MathF.Max(size.Y / across - 1f, 0f);
                int key = (int)MathF.Round(length * 100f);
                var mesh = Shared(kind, key, 0, () => ProceduralMeshes.Capsule(0.5f, key / 100f, Segments, 5));
                return (mesh, new Vector3(size.X, across, size.Z));
            }
            case LookMeshKind.Torus:
            {
                // Outer diameter along X and Z, tube thickness along Y.
                float minor = 0.5f * size.Y / size.X;
                float major = MathF.Max(0.5f - minor, minor * 0.5f);
                int key = (int)MathF.Round(minor * 1000f);
                var mesh = Shared(kind, key, 0, () => ProceduralMeshes.Torus(major, key / 1000f, 22, 9));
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

    private Mesh Shared(LookMeshKind kind, int a, int b, Func<Mesh> make)
    {
        var key = (kind, a, b, 0);
        if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = make();
        return mesh;
    }

    private static readonly Vector3[] Directions = FibonacciDirections(48);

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
