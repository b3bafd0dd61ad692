using System.Numerics;

namespace Brackwood.Engine;

/// <summary>One hit of a ray or sphere cast.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    /// <summary>The body the collider is attached to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The transform of the body, or of the collider when it has none.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
    public Vector3 Point { get; }
    /// <summary>Surface normal at the hit, facing the caster.</summary>
    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>The nearest component of a type on the hit collider's object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => Collider.GetComponentInParent<T>(includeInactive: true);

    public override string ToString() => $"Hit({Collider.Name} at {Point}, d={Distance:F3})";
}
