using System.Numerics;

namespace Brackwood.Engine.Rendering;

/// <summary>Where a ray meets the triangles a renderer draws: what the player sees under a screen point, not its collider.</summary>
public static class MeshRaycast
{
    /// <summary>The nearest distance along the ray at which it meets any drawn triangle of the renderers; null when none.</summary>
    public static float? Nearest(Ray ray, IEnumerable<MeshRenderer> renderers)
    {
        float? best = null;
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || !r.Enabled || !r.SceneObject.ActiveInHierarchy) continue;
            if (r.WorldBounds.IntersectRay(ray) is not { } near || (best is { } b && near > b)) continue;
            var m = r.Transform.LocalToWorldMatrix;
            var v = mesh.Vertices;
            var idx = mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                if (Triangle(ray, Vector3.Transform(v[idx[t]], m), Vector3.Transform(v[idx[t + 1]], m), Vector3.Transform(v[idx[t + 2]], m)) is { } d
                    && (best is not { } cur || d < cur))
                    best = d;
            }
        }
        return best;
    }

    /// <summary>The distance along the ray to a triangle (either face), or null when it passes beside it or behind the origin.</summary>
    public static float? Triangle(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(ray.Direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        float inv = 1f / det;
        var s = ray.Origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(ray.Direction, q) * inv;
        if (w < 0f || u + w > 1f) return null;
        float t = Vector3.Dot(e2, q) * inv;
        return t > 0f ? t : null;
    }
}
