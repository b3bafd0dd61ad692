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

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { if (_size == value) return; _size = value; Invalidate(); } }

    private protected override RigidBodyShape BuildPrimitive(Vector3 scale, out Quaternion localRotation)
    {
        localRotation = Quaternion.Identity;
        var s = Vector3.Abs(_size) * scale;
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}

/// <summary>A sphere; under non-uniform scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; Invalidate(); } }

    private protected override RigidBodyShape BuildPrimitive(Vector3 scale, out Quaternion localRotation)
    {
        localRotation = Quaternion.Identity;
        return new SphereShape(Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
    }
}

/// <summary>A round shape of <see cref="Radius"/> and <see cref="Height"/> along <see cref="Direction"/> (0 X, 1 Y, 2 Z).</summary>
public abstract class AxialCollider : Collider
{
    private float _radius = 0.5f, _height = 2f;
    private int _direction = 1;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; Invalidate(); } }
    public float Height { get => _height; set { if (_height == value) return; _height = value; Invalidate(); } }
    public int Direction { get => _direction; set { if (_direction == value) return; _direction = Math.Clamp(value, 0, 2); Invalidate(); } }

    private protected override RigidBodyShape BuildPrimitive(Vector3 scale, out Quaternion localRotation)
    {
        localRotation = AxisRotation(_direction);
        var (axial, radial) = AxisScale(scale, _direction);
        return Build(Positive(_radius * radial), _height * axial);
    }

    /// <summary>The shape for the scaled radius and height.</summary>
    private protected abstract RigidBodyShape Build(float radius, float height);
}

/// <summary>A capsule of total <see cref="AxialCollider.Height"/> (caps included).</summary>
public sealed class CapsuleCollider : AxialCollider
{
    private protected override RigidBodyShape Build(float radius, float height) =>
        new CapsuleShape(radius, MathF.Max(0, height - 2 * radius));
}

/// <summary>A cylinder of <see cref="AxialCollider.Height"/>.</summary>
public sealed class CylinderCollider : AxialCollider
{
    private protected override RigidBodyShape Build(float radius, float height) => new CylinderShape(Positive(height), radius);
}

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
