/*
 * Forwards static calls to the physics world of the current engine, looked up again on each call,
 * so nothing is cached here when the engine changes. Without a world, setters and commands do
 * nothing, while getters and queries return zero, false or an empty array. Ray overloads unpack
 * the ray into origin and direction; layer masks and trigger choices go to the world unchanged.
 */
using System.Numerics;

namespace Brackwood.Engine;

/// <summary>
/// Physics for game code: the world of <see cref="GameEngine.Current"/>. Without an attached world the
/// queries find nothing (a warning is logged once).
/// </summary>
public static class Physics
{
    /// <summary>
    /// HasCurrent is tested first so that Current is read only when there is an engine. Either way
    /// the result can be null, which each member below handles itself.
    /// </summary>
    private static PhysicsWorld? World => GameEngine.HasCurrent ? PhysicsWorld.Of(GameEngine.Current) : null;

    public static Vector3 Gravity
    {
        // Zero can mean either no gravity or no world.
        get => World?.Gravity ?? Vector3.Zero;
        // The pattern looks the world up once and holds it for the write. Without a world the
        // value is dropped, not kept for a later one.
        set { if (World is { } w) w.Gravity = value; }
    }

    public static float DefaultMaxDepenetrationVelocity
    {
        get => World?.DefaultMaxDepenetrationVelocity ?? 0;
        set { if (World is { } w) w.DefaultMaxDepenetrationVelocity = value; }
    }

    public static bool QueriesHitTriggers
    {
        // False without a world, although PhysicsSettings starts a world with true.
        get => World?.QueriesHitTriggers ?? false;
        set { if (World is { } w) w.QueriesHitTriggers = value; }
    }

    /// <summary>
    /// The matrix is symmetric, so the order of the layers does not matter. A layer outside 0 to 31
    /// is logged and changes nothing.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World?.Layers.IgnoreLayerCollision(layerA, layerB, ignore);
    /// <summary>
    /// Without a world no pair counts as ignored. With one, an out-of-range layer does: for 40 and
    /// 0 Collides is false, so this returns true.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World?.Layers.GetIgnoreLayerCollision(layerA, layerB) ?? false;
    /// <summary>
    /// Ends a step that is still open first, which writes poses back and dispatches its events, so
    /// receivers may run inside this call.
    /// </summary>
    public static void SyncTransforms() => World?.SyncTransforms();

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The call below is skipped when there is no world, so hit needs a value beforehand.
        hit = default;
        return World?.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers) ?? Array.Empty<RaycastHit>();

    /// <summary>
    /// The return value is the count to read from results; without a world it is 0 and the array is
    /// left untouched.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers) ?? 0;

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return World?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers) ?? Array.Empty<RaycastHit>();

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCastAll(ray.Origin, radius, ray.Direction, maxDistance, layerMask, triggers);

    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.SphereCastNonAlloc(origin, radius, direction, results, maxDistance, layerMask, triggers) ?? 0;

    /// <summary>
    /// Overlap queries default to every layer, IgnoreRaycast included, whereas the casts above
    /// leave that layer out.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapSphere(center, radius, layerMask, triggers) ?? Array.Empty<Collider>();

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = PhysicsLayers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapSphereNonAlloc(center, radius, results, layerMask, triggers) ?? 0;

    /// <summary>
    /// The default mask is that of the casts, not of OverlapSphere: with default arguments, a
    /// collider on layer 2 is within OverlapSphere's mask but not this one's.
    /// </summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.CheckSphere(center, radius, layerMask, triggers) ?? false;

    /// <summary>
    /// Orientation is nullable because Quaternion.Identity is no compile-time constant and
    /// default(Quaternion) is all zeros, which is not a rotation; null becomes the identity here.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null, int layerMask = PhysicsLayers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapBox(center, halfExtents, orientation ?? Quaternion.Identity, layerMask, triggers) ?? Array.Empty<Collider>();

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion? orientation = null,
        int layerMask = PhysicsLayers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapBoxNonAlloc(center, halfExtents, results, orientation ?? Quaternion.Identity, layerMask, triggers) ?? 0;
}
