/*
 * Answers ray, sphere-sweep and overlap queries against the solver's dynamic tree and returns hits
 * or colliders in engine types. A public method validates its input, then BeginQuery prepares the
 * world and stores the layer and trigger settings, which AcceptProxy reads back as the tree offers
 * candidates. The single-hit casts take the tree's own nearest result; the other queries fill a
 * shared list, sort it, and then copy it to a new array or the caller's buffer. Those settings and
 * lists belong to the world, so two queries must not overlap in time: the second would change the
 * filter and results of the first. InitQueries must run before the first cast.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

// Ray casts, sphere casts and overlap tests. They run on the main thread and first bring the solver up
// to date with the scene (pending collider changes, moved transforms).
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Filter of the query in progress, written by BeginQuery and read by AcceptProxy. They are
    /// fields, not captured variables, so that one cached delegate can serve queries with different
    /// masks.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayCollect = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepCollect = null!;
    /// <summary>
    /// Working lists reused from query to query to avoid allocation. The raw solver results and
    /// candidates are emptied once they are converted, while _hitResults and _overlapResults keep
    /// their content until the next query of their kind clears them. Public methods therefore hand
    /// out copies, never the lists themselves.
    /// </summary>
    private readonly List<DynamicTree.RayCastResult> _rayResults = new();
    private readonly List<DynamicTree.SweepCastResult> _sweepResults = new();
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new();
    private readonly List<Collider> _overlapResults = new();
    private readonly List<RaycastHit> _hitResults = new();
    private static readonly Comparison<RaycastHit> ByDistance = (a, b) => a.Distance.CompareTo(b.Distance);

    private void InitQueries()
    {
        // Made once so that queries allocate no delegates.
        _rayPre = AcceptProxy;
        _sweepPre = AcceptProxy;
        // Returning false rejects the hit after recording it, so the tree never settles on a
        // nearest one and goes on to the colliders behind it. Returning true would let an accepted
        // hit shorten the search and lose the farther ones.
        _rayCollect = r => { _rayResults.Add(r); return false; };
        _sweepCollect = r => { _sweepResults.Add(r); return false; };
    }

    /// <summary>
    /// Turns the layer number into a bit of the mask: layer 3 tests bit value 8, so a mask of 9
    /// accepts layers 0 and 3. The type test comes first because the tree may hold proxies that are
    /// not colliders, and callers rely on it when they cast an accepted proxy to ColliderShape.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (_queryMask & (1 << s.Layer)) != 0 && (_queryTriggers || !s.IsTrigger);

    /// <summary>
    /// Callers must stop on false, which means the world is disposed and its tree must not be
    /// touched. Preparation comes before the filter is stored and before the tree is read, so the
    /// search sees current transforms.
    /// </summary>
    private bool BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        if (_disposed) return false;
        PrepareForQuery();
        _queryMask = layerMask;
        // An explicit Collide or Ignore wins; UseGlobal and any other value fall to the world's
        // QueriesHitTriggers setting, read anew for each query.
        _queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
        return true;
    }

    /// <summary>
    /// Normalises the direction in place, which is why it is passed by ref: afterwards the solver's
    /// lambda is a distance in world units. With (0, 0, 5) the direction becomes (0, 0, 1), and a
    /// lambda of 3 means 3 units, not 15. On failure the direction is left as it was.
    /// </summary>
    private static bool ValidCast(Vector3 origin, ref Vector3 direction, float maxDistance, string what)
    {
        float len = direction.Length();
        // Summing the origin's components checks all three at once, since a NaN or infinity in any
        // of them leaves the sum non-finite. The distance may be zero or positive infinity, but
        // not negative or NaN. The length limit also keeps the division below from blowing up on a
        // zero direction.
        if (!float.IsFinite(len) || len < 1e-12f || !float.IsFinite(origin.X + origin.Y + origin.Z) || float.IsNaN(maxDistance) || maxDistance < 0)
        {
            Log.Warning($"[Physics] - {what}: ignored a cast from {origin} along {direction} over {maxDistance}");
            return false;
        }
        direction /= len;
        return true;
    }

    /// <summary>
    /// Replaces an unlimited distance with the largest finite float, so the solver is never given
    /// infinity as its limit.
    /// </summary>
    private static float Reach(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    // ---------------------------------------------------------------- rays

    /// <summary>The nearest collider the ray hits within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // The order matters: validation runs first, so a rejected cast does not pay for preparing
        // the world, and the direction is already of unit length when the tree and RayHit use it.
        // On every false return the hit stays at its default.
        if (!ValidCast(origin, ref direction, maxDistance, "Raycast") || !BeginQuery(layerMask, triggers)) return false;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), Reach(maxDistance), _rayPre, null, out var proxy, out var normal, out var lambda))
            return false;
        hit = RayHit(origin, direction, (ColliderShape)proxy!, normal, lambda);
        return true;
    }

    /// <summary>Every collider the ray hits within the distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        return _hitResults.ToArray();
    }

    /// <summary>As <see cref="RaycastAll"/>, into the caller's buffer; returns how many were written (nearest first).</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        return CopyHits(results);
    }

    /// <summary>
    /// Leaves the sorted hits in _hitResults for the caller to copy. The list is cleared before
    /// validation, so a rejected cast yields no hits instead of those of the previous query.
    /// </summary>
    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hitResults.Clear();
        if (!ValidCast(origin, ref direction, maxDistance, "RaycastAll") || !BeginQuery(layerMask, triggers)) return;
        _rayResults.Clear();
        _world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), Reach(maxDistance), _rayPre, _rayCollect, out _, out _, out _);
        foreach (var r in _rayResults) _hitResults.Add(RayHit(origin, direction, (ColliderShape)r.Entity!, r.Normal, r.Lambda));
        // Dropping the raw results here keeps the list from holding on to shapes that may later
        // leave the world.
        _rayResults.Clear();
        // The tree reports hits in its own traversal order, so nearest-first comes from this sort
        // alone. List.Sort is not stable: hits at equal distance have no guaranteed order.
        _hitResults.Sort(ByDistance);
    }

    private static RaycastHit RayHit(Vector3 origin, Vector3 direction, ColliderShape shape, JVector normal, float lambda)
    {
        var n = normal.ToNumerics();
        // Makes the normal face back towards the caster. For a ray going down (0, -1, 0) and a
        // normal of (0, -1, 0), the dot product is 1, so the normal becomes (0, 1, 0).
        if (Vector3.Dot(n, direction) > 0) n = -n;
        return new RaycastHit(shape.Owner, origin + direction * lambda, n, lambda);
    }

    // ---------------------------------------------------------------- sphere casts

    /// <summary>The first collider a sphere moved along the direction touches. A collider the sphere already
    /// overlaps at the start is reported at distance 0.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!ValidSphere(radius, "SphereCast") || !ValidCast(origin, ref direction, maxDistance, "SphereCast") || !BeginQuery(layerMask, triggers)) return false;
        var o = origin.ToJ();
        var d = direction.ToJ();
        if (!_world.DynamicTree.SweepCastSphere(radius, o, d, Reach(maxDistance), _sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        hit = SweepHit(direction, (ColliderShape)proxy!, pointB, normal, lambda);
        return true;
    }

    /// <summary>Every collider a moving sphere touches within the distance, nearest first.</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSweepHits(origin, radius, direction, maxDistance, layerMask, triggers);
        return _hitResults.ToArray();
    }

    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSweepHits(origin, radius, direction, maxDistance, layerMask, triggers);
        return CopyHits(results);
    }

    /// <summary>
    /// Sweep counterpart of CollectRayHits, with the same contract: _hitResults ends up sorted, or
    /// empty when the input is rejected or the world is disposed.
    /// </summary>
    private void CollectSweepHits(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hitResults.Clear();
        if (!ValidSphere(radius, "SphereCastAll") || !ValidCast(origin, ref direction, maxDistance, "SphereCastAll") || !BeginQuery(layerMask, triggers)) return;
        _sweepResults.Clear();
        var o = origin.ToJ();
        var d = direction.ToJ();
        // The post filter sees every exact hit; rejecting each one makes the sweep visit them all.
        _world.DynamicTree.SweepCastSphere(radius, o, d, Reach(maxDistance), _sweepPre, _sweepCollect, out _, out _, out _, out _, out _);
        foreach (var r in _sweepResults) _hitResults.Add(SweepHit(direction, (ColliderShape)r.Entity!, r.PointB, r.Normal, r.Lambda));
        _sweepResults.Clear();
        _hitResults.Sort(ByDistance);
    }

    /// <summary>
    /// Unlike RayHit, it takes the contact point from the solver, because the sphere's centre path
    /// does not pass through the point touched. A negative lambda is raised to 0, so reported
    /// distances do not fall below the start of the sweep.
    /// </summary>
    private static RaycastHit SweepHit(Vector3 direction, ColliderShape shape, JVector pointB, JVector normal, float lambda)
    {
        var n = normal.ToNumerics();
        if (Vector3.Dot(n, direction) > 0) n = -n;
        return new RaycastHit(shape.Owner, pointB.ToNumerics(), n, MathF.Max(0, lambda));
    }

    private static bool ValidSphere(float radius, string what)
    {
        // Zero is refused along with negative, NaN and infinite radii, so a sphere cast cannot
        // stand in for a ray cast.
        if (float.IsFinite(radius) && radius > 0) return true;
        Log.Warning($"[Physics] - {what}: ignored a sphere of radius {radius}");
        return false;
    }

    private int CopyHits(RaycastHit[] results)
    {
        if (results == null) { Log.Error("[Physics] - NonAlloc: no result buffer"); return 0; }
        // A short buffer is not an error. With 5 hits and room for 3, the nearest 3 are written
        // and 3 is returned; with room to spare, the elements past the returned count keep their
        // old values.
        int n = Math.Min(results.Length, _hitResults.Count);
        _hitResults.CopyTo(0, results, 0, n);
        return n;
    }

    // ---------------------------------------------------------------- overlaps

    /// <summary>Colliders touching the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphereOverlaps(center, radius, layerMask, triggers, stopAtFirst: false);
        return _overlapResults.ToArray();
    }

    /// <summary>As <see cref="OverlapSphere"/>, into the caller's buffer; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = PhysicsLayers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectSphereOverlaps(center, radius, layerMask, triggers, stopAtFirst: false);
        return CopyOverlaps(results);
    }

    /// <summary>True when any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Only existence matters here, so the search stops at the first exact overlap and skips
        // the remaining shape tests.
        CollectSphereOverlaps(center, radius, layerMask, triggers, stopAtFirst: true);
        return _overlapResults.Count > 0;
    }

    /// <summary>Colliders touching the box given by its centre, half extents and rotation.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = PhysicsLayers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectBoxOverlaps(center, halfExtents, orientation, layerMask, triggers);
        return _overlapResults.ToArray();
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = PhysicsLayers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectBoxOverlaps(center, halfExtents, orientation, layerMask, triggers);
        return CopyOverlaps(results);
    }

    private void CollectSphereOverlaps(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, bool stopAtFirst)
    {
        _overlapResults.Clear();
        if (!ValidSphere(radius, "OverlapSphere") || !BeginQuery(layerMask, triggers)) return;
        var c = center.ToJ();
        // The cube enclosing the sphere, used only to gather candidates. A tiny collider near
        // (0.9, 0.9, 0.9) lies in the cube of a unit sphere at the origin, yet is about 1.56 from
        // the centre, so the exact test drops it.
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        CollectOverlaps(SupportPrimitives.CreateSphere(radius), JQuaternion.Identity, c, box, stopAtFirst);
    }

    private void CollectBoxOverlaps(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        _overlapResults.Clear();
        // Negative half extents count by their size, so (-1, 2, 3) is the same box as (1, 2, 3).
        // The check below is written as a negated condition because comparisons with NaN are
        // false, which sends NaN to the warning too.
        var h = Vector3.Abs(halfExtents);
        if (!(h.X > 0 && h.Y > 0 && h.Z > 0 && float.IsFinite(h.X + h.Y + h.Z)))
        {
            Log.Warning($"[Physics] - OverlapBox: ignored a box of half extents {halfExtents}");
            return;
        }
        if (!BeginQuery(layerMask, triggers)) return;
        // A quaternion of another length would scale the matrix below as well as turn it, giving a
        // wrong enclosing box.
        var q = Quaternion.Normalize(orientation);
        // The world box around the turned box: each axis takes the absolute projections of the half extents.
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Matrix4x4 keeps the box's turned axes in its rows, so each world axis sums down a
        // column. Half extents (2, 1, 1) turned 45 degrees about Z reach 0.707 * 2 + 0.707 * 1 =
        // 2.12 along X and Y, and 1 along Z. Too small a reach would lose colliders before the
        // exact test sees them.
        var reach = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        var c = center.ToJ();
        var box = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
        CollectOverlaps(SupportPrimitives.CreateBox(h.ToJ()), q.ToJ(), c, box, stopAtFirst: false);
    }

    /// <summary>Tree query on the box, then the exact shape test; results in collider creation order.</summary>
    private void CollectOverlaps<T>(in T query, JQuaternion orientation, JVector position, JBoundingBox box, bool stopAtFirst)
        where T : ISupportMappable
    {
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, box);
        foreach (var proxy in _overlapCandidates)
        {
            // The tree's box query takes no filter, so layer and trigger rules are applied here.
            // This must precede the cast on the next line, which would throw for a proxy of
            // another type.
            if (!AcceptProxy(proxy)) continue;
            var shape = (ColliderShape)proxy;
            // The exact test needs the body's position and orientation, so a shape without a body
            // is passed over.
            if (shape.RigidBody is not { } body) continue;
            if (!NarrowPhase.Overlap(query, shape, orientation, body.Orientation, position, body.Position)) continue;
            _overlapResults.Add(shape.Owner);
            if (stopAtFirst) break;
        }
        _overlapCandidates.Clear();
        // Tree order depends on how the tree is built, so sorting by serial gives callers a
        // repeatable order. It also decides which colliders a short buffer receives: those with
        // the lowest serials, not the nearest.
        if (_overlapResults.Count > 1) _overlapResults.Sort(BySerial);
    }

    /// <summary>
    /// Same buffer rules as CopyHits: a null buffer logs an error and gives 0, a short one takes
    /// the first entries, and elements past the returned count are left alone.
    /// </summary>
    private int CopyOverlaps(Collider[] results)
    {
        if (results == null) { Log.Error("[Physics] - NonAlloc: no result buffer"); return 0; }
        int n = Math.Min(results.Length, _overlapResults.Count);
        _overlapResults.CopyTo(0, results, 0, n);
        return n;
    }
}
