using System.Numerics;

namespace Brackwood.Engine.Tweens;

/// <summary>
/// Curves for path tweens: Catmull-Rom or straight lines through points, and a cubic Bezier from
/// a start to an end with two control points. Paths are walked at constant speed through a table
/// of cumulative lengths sampled <c>resolution</c> times per segment.
/// </summary>
internal static class PathMath
{
    public const int MaxResolution = 100;

    /// <summary>Number of curve segments of a path through <paramref name="count"/> points (a Bezier is one).</summary>
    public static int Segments(PathType type, bool bezier, int count) => bezier ? 1 : Math.Max(count - 1, 0);

    /// <summary>A point on one segment at u in [0, 1].</summary>
    public static Vector3 SegmentPoint(ReadOnlySpan<Vector3> p, PathType type, bool bezier, int segment, float u)
    {
        if (bezier)
        {
            float v = 1f - u;
            return v * v * v * p[0] + 3f * v * v * u * p[1] + 3f * v * u * u * p[2] + u * u * u * p[3];
        }
        var a = p[segment];
        var b = p[segment + 1];
        if (type == PathType.Linear) return Vector3.Lerp(a, b, u);
        // The neighbours beyond the ends are the end points themselves.
        var before = segment > 0 ? p[segment - 1] : a;
        var after = segment + 2 < p.Length ? p[segment + 2] : b;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * a + (b - before) * u + (2f * before - 5f * a + 4f * b - after) * u2 + (3f * a - before - 3f * b + after) * u3);
    }

    /// <summary>Fills lengths[0..samples] with the cumulative length at each sample; returns the sample count.</summary>
    public static int BuildLengths(ReadOnlySpan<Vector3> p, PathType type, bool bezier, int resolution, ref float[] lengths)
    {
        int segments = Segments(type, bezier, p.Length);
        int samples = segments * resolution + 1;
        if (lengths.Length < samples) lengths = new float[Math.Max(samples, lengths.Length * 2)];
        lengths[0] = 0f;
        var prev = p.Length > 0 ? p[0] : Vector3.Zero;
        for (int i = 1; i < samples; i++)
        {
            int seg = Math.Min((i - 1) / resolution, segments - 1);
            float u = (i - seg * resolution) / (float)resolution;
            var q = SegmentPoint(p, type, bezier, seg, u);
            lengths[i] = lengths[i - 1] + Vector3.Distance(prev, q);
            prev = q;
        }
        return samples;
    }

    /// <summary>The point at fraction f of the path's length; f ≤ 0 is the first point and f ≥ 1 exactly the last.</summary>
    public static Vector3 PointAt(ReadOnlySpan<Vector3> p, PathType type, bool bezier, int resolution, ReadOnlySpan<float> lengths, float f)
    {
        int n = p.Length;
        if (n == 0) return Vector3.Zero;
        if (f <= 0f || lengths.Length < 2) return p[0];
        if (f >= 1f) return p[n - 1];
        float total = lengths[^1];
        if (total <= 0f) return p[0];
        float target = f * total;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= target) lo = mid; else hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        float within = span > 0f ? (target - lengths[lo]) / span : 0f;
        float param = (lo + within) / resolution;
        int segments = Segments(type, bezier, n);
        int seg = Math.Min((int)param, segments - 1);
        return SegmentPoint(p, type, bezier, seg, param - seg);
    }
}
