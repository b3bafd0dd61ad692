namespace Brackwood.Engine;

/// <summary>
/// Which layer pairs make contacts. Symmetric. Read by the contact filter during a step (possibly from
/// worker threads), so change it only between steps, as all main-thread code naturally does.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly uint[] _rows = new uint[32];

    /// <summary>The project's defaults: every pair collides, except that DontCollideWithAnything collides with
    /// nothing, and ObjectDontCollideWithObject collides neither with Object nor with itself.</summary>
    public CollisionMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
        for (int i = 0; i < 32; i++) Set(PhysicsLayers.DontCollideWithAnything, i, false);
        Set(PhysicsLayers.ObjectDontCollideWithObject, PhysicsLayers.Object, false);
        Set(PhysicsLayers.ObjectDontCollideWithObject, PhysicsLayers.ObjectDontCollideWithObject, false);
    }

    /// <summary>Raised after a pair changed (the world re-checks existing contacts).</summary>
    public event Action? Changed;

    public bool Collides(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_rows[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if ((uint)a > 31 || (uint)b > 31) { Log.Error($"[CollisionMatrix] - Set: layers must be 0 to 31, got {a} and {b}"); return; }
        if (collide) { _rows[a] |= 1u << b; _rows[b] |= 1u << a; }
        else { _rows[a] &= ~(1u << b); _rows[b] &= ~(1u << a); }
        Changed?.Invoke();
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Set(a, b, !ignore);
    public bool GetIgnoreLayerCollision(int a, int b) => !Collides(a, b);

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetCollisionMask(int layer) => (uint)layer < 32 ? (int)_rows[layer] : 0;
}
