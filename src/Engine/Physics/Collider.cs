using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>
/// A collision shape on an object. It belongs to the nearest <see cref="Rigidbody"/> in its object's parents
/// (several colliders make a compound body, placed by their transforms); without one it is static.
/// The object's scale is baked into the shape. Disabling the collider, or its object, takes the shape
/// out of the world; size changes rebuild it before the next step or query.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private int _excludeLayers;
    private PhysicsMaterial? _material;
    private bool _materialIsInstance;

    private static long s_serials;
    /// <summary>Order of creation; unlike the solver's shape id it survives a rebuild of the shape.</summary>
    internal readonly long Serial = Interlocked.Increment(ref s_serials);

    internal PhysicsWorld? World;
    internal BodyBinding? Binding;
    internal ColliderShape? Shape;
    internal bool QueuedDirty;
    /// <summary>Transform version last looked at by the world (child colliders of a body).</summary>
    internal int SeenVersion = -1;
    internal Vector3 BuiltScale, BuiltOffset;
    internal Quaternion BuiltRotation;
    /// <summary>The scale the solver shape stands for now: <see cref="BuiltScale"/>, or a uniform growth of it made in place.</summary>
    internal Vector3 ShapeScale;
    /// <summary>The shape's place in the body frame now: <see cref="BuiltOffset"/>, or that grown with an in-place growth.</summary>
    internal Vector3 ShapeOffset;
    /// <summary>
    /// The scale the shape had when it was last built (which wakes its body): a growth from there takes no
    /// support from anything resting on the body, so it may be made in place without waking it.
    /// </summary>
    internal Vector3 WokeScale;
    /// <summary>The built shape's turn in the body frame, which an in-place growth multiplies.</summary>
    internal JMatrix BuiltTurn;
    internal PhysicsMaterial? SeenMaterial;
    internal int SeenMaterialVersion;
    // Trigger bookkeeping: colliders inside this trigger now and after the current step.
    internal List<Collider> Overlaps = new(), NextOverlaps = new();

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => _center; set { if (_center == value) return; _center = value; Invalidate(); } }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; Invalidate(); } }

    /// <summary>Layers this collider makes no contacts with, on top of the collision matrix.</summary>
    public LayerMask ExcludeLayers
    {
        get => _excludeLayers;
        set { if (_excludeLayers == value.Value) return; _excludeLayers = value.Value; World?.FilterChanged(this); }
    }

    /// <summary>The material shared with other colliders (null: the default material).</summary>
    public PhysicsMaterial? SharedMaterial
    {
        get => _material;
        set { _material = value; _materialIsInstance = false; }
    }

    /// <summary>This collider's own material: the first read copies the shared one, so changes stay local.</summary>
    public PhysicsMaterial Material
    {
        get
        {
            if (!_materialIsInstance)
            {
                _material = (_material ?? PhysicsMaterial.Default).Clone();
                _materialIsInstance = true;
            }
            return _material!;
        }
        set { _material = value; _materialIsInstance = value != null; }
    }

    internal PhysicsMaterial EffectiveMaterial => _material ?? PhysicsMaterial.Default;

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Binding is { } b ? b.Rigidbody : FindRigidbody();

    /// <summary>The world-space box around the shape (from the transform when the shape is not in a world).</summary>
    public ColliderBounds Bounds
    {
        get
        {
            World?.PrepareForQuery();
            if (Shape is { RigidBody: { } body })
            {
                Shape.CalculateBoundingBox(body.Orientation, body.Position, out JBoundingBox box);
                return new ColliderBounds(box.Min.ToNumerics(), box.Max.ToNumerics());
            }
            var c = Transform.TransformPoint(_center);
            return new ColliderBounds(c, c);
        }
    }

    /// <summary>True while the collider's shape is in a physics world.</summary>
    public bool IsInWorld => Shape != null;

    internal Rigidbody? FindRigidbody() => GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>Asks the world to rebuild the shape before the next step or query.</summary>
    protected void Invalidate() => World?.MarkDirty(this);

    /// <summary>
    /// Makes the primitive in the collider's local frame with the object's absolute scale applied, and the
    /// primitive's own rotation in that frame (capsules and cylinders along X or Z).
    /// </summary>
    private protected abstract RigidBodyShape BuildPrimitive(Vector3 scale, out Quaternion localRotation);

    /// <summary>The shape's pose in the body frame: where the centre is and how it is turned.</summary>
    internal void PoseInBody(BodyBinding target, out Vector3 offset, out Quaternion rotation, out Vector3 scale)
    {
        var t = Transform;
        scale = Vector3.Abs(t.LossyScale);
        var bt = target.Transform;
        if (bt == t)
        {
            offset = _center * t.LossyScale;
            rotation = Quaternion.Identity;
            return;
        }
        var inv = Quaternion.Inverse(bt.Rotation);
        offset = Vector3.Transform(t.TransformPoint(_center) - bt.Position, inv);
        rotation = Quaternion.Normalize(inv * t.Rotation);
    }

    /// <summary>Builds the solver shape for the given body; null (logged) when the data cannot make one.</summary>
    internal ColliderShape? CreateShape(BodyBinding target)
    {
        PoseInBody(target, out var offset, out var rotation, out var scale);
        BuiltScale = ShapeScale = WokeScale = scale;
        BuiltOffset = ShapeOffset = offset;
        BuiltRotation = rotation;
        try
        {
            var inner = BuildPrimitive(scale, out var localRotation);
            var r = Quaternion.Normalize(rotation * localRotation);
            BuiltTurn = JMatrix.CreateFromQuaternion(r.ToJ());
            return new ColliderShape(this, inner, offset.ToJ(), BuiltTurn);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Error($"[{GetType().Name}] - CreateShape: cannot build the shape of '{Name}': {ex.Message}");
            return null;
        }
    }

    /// <summary>Smallest size a shape is built with: a radius tweened from zero must not fail.</summary>
    private protected const float MinExtent = 1e-4f;

    private protected static float Positive(float v) => float.IsFinite(v) && v > MinExtent ? v : MinExtent;

    /// <summary>Turns a Y-axis primitive onto the given axis (0 = X, 1 = Y, 2 = Z).</summary>
    private protected static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>Scale along a capsule's or cylinder's axis, and the larger of the two across it.</summary>
    private protected static (float axial, float radial) AxisScale(Vector3 s, int direction) => direction switch
    {
        0 => (s.X, MathF.Max(s.Y, s.Z)),
        2 => (s.Z, MathF.Max(s.X, s.Y)),
        _ => (s.Y, MathF.Max(s.X, s.Z)),
    };

    protected internal override void OnEnable()
    {
        SceneObject.LayerChanged += OnLayerChanged;
        World = PhysicsWorld.Of(Engine);
        World?.Register(this);
    }

    protected internal override void OnDisable()
    {
        SceneObject.LayerChanged -= OnLayerChanged;
        World?.Unregister(this);
        World = null;
    }

    private void OnLayerChanged(SceneObject o) => World?.FilterChanged(this);
}
