using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

public sealed partial class PhysicsWorld
{
    // Past this many kept hulls the cache starts afresh: a collider scaled by a tween builds a new hull
    // every frame, and those must not pile up.
    private const int MaxKeptHulls = 512;
    private readonly Dictionary<HullKey, PointCloudShape> _hulls = new();

    /// <summary>
    /// The solver's hull of these points (already scaled). Building one works out its mass and inertia over
    /// a tessellation of its surface (a few tenths of a millisecond); the objects of a level come in alike
    /// threes and come back in later levels, so a hull built once is kept and each collider gets a copy
    /// that shares its vertices and its worked-out mass, identical to one built anew.
    /// </summary>
    internal RigidBodyShape HullShape(JVector[] points, Func<JVector[], PointCloudShape> build)
    {
        var key = new HullKey(points);
        if (!_hulls.TryGetValue(key, out var kept))
        {
            kept = build(points);
            if (_hulls.Count >= MaxKeptHulls) _hulls.Clear();
            _hulls[key] = kept;
        }
        return kept.Clone();
    }

    /// <summary>Hulls kept for reuse (tests).</summary>
    internal int KeptHullCount => _hulls.Count;

    private readonly struct HullKey : IEquatable<HullKey>
    {
        private readonly JVector[] _points;
        private readonly int _hash;

        public HullKey(JVector[] points)
        {
            _points = points;
            var h = new HashCode();
            foreach (var p in points) { h.Add(p.X); h.Add(p.Y); h.Add(p.Z); }
            _hash = h.ToHashCode();
        }

        public bool Equals(HullKey other) => _hash == other._hash && _points.AsSpan().SequenceEqual(other._points);
        public override bool Equals(object? obj) => obj is HullKey k && Equals(k);
        public override int GetHashCode() => _hash;
    }
}
