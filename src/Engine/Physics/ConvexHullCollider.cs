using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>
/// The convex hull of a set of points (a mesh's vertices). Points that span no volume (a flat or empty
/// set) are logged and replaced by a thin box around them.
/// </summary>
public sealed class ConvexHullCollider : Collider
{
    private const int MaxHullPoints = 256;
    private Vector3[] _points = Array.Empty<Vector3>();

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Sets the hull's points in the object's local space (copied).</summary>
    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points = points?.ToArray() ?? Array.Empty<Vector3>();
        Invalidate();
    }

    private protected override RigidBodyShape BuildPrimitive(Vector3 scale, out Quaternion localRotation)
    {
        localRotation = Quaternion.Identity;
        var pts = new JVector[_points.Length];
        bool finite = true;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = _points[i] * scale;
            finite &= float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
            pts[i] = p.ToJ();
        }
        if (pts.Length >= 4 && finite)
        {
            try
            {
                return World?.HullShape(pts, Build) ?? Build(pts);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
            {
                Log.Error($"[ConvexHullCollider] - BuildPrimitive: the points of '{Name}' span no volume ({ex.Message}); using their bounding box");
            }
        }
        else Log.Error($"[ConvexHullCollider] - BuildPrimitive: '{Name}' has {pts.Length} usable points; a hull needs 4 that span a volume, using their bounding box");
        return FallbackBox(pts, finite);
    }

    // Support mapping walks every point: a large mesh is reduced to samples of its hull first.
    private static PointCloudShape Build(JVector[] pts) =>
        new(pts.Length > MaxHullPoints ? ShapeHelper.SampleHull(pts, 3).ToArray() : pts);

    private static RigidBodyShape FallbackBox(JVector[] pts, bool finite)
    {
        if (pts.Length == 0 || !finite) return new BoxShape(MinExtent * 10);
        var min = pts[0]; var max = pts[0];
        foreach (var p in pts) { min = JVector.Min(min, p); max = JVector.Max(max, p); }
        var size = max - min;
        var box = new BoxShape(Positive(size.X), Positive(size.Y), Positive(size.Z));
        var mid = (min + max) * 0.5f;
        return mid == JVector.Zero ? box : new TransformedShape(box, mid);
    }
}
