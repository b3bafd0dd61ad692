using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>
/// Makes an object a body of the physics world: the colliders on it and its children move with it.
/// Dynamic bodies are simulated and write their pose to the transform after each step; kinematic and
/// static bodies take their pose from the transform (setting the transform is a teleport for every kind).
/// Disabling the component, or deactivating the object, takes the body out of the world.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyType _type = RigidbodyType.Dynamic;
    private float _mass = 1f;
    private bool _useGravity = true, _continuous;
    private RigidbodyConstraints _constraints;
    private float _maxDepenetration = float.NaN;
    private Vector3 _restVelocity, _restAngular;

    internal PhysicsWorld? World;
    internal BodyBinding? Binding;
    // Requests gathered between steps, applied at the start of the next one.
    internal Vector3 PendingForce, PendingDeltaV, PendingTorque, PendingDeltaW;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;
    internal sbyte ActivationRequest; // +1 wake, -1 sleep, 0 none

    internal RigidBody? Body { get { World?.Settle(); return Binding?.Body; } }

    public RigidbodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Body is { } b) World!.ApplyMotionType(this, b);
        }
    }

    /// <summary>Kinematic bodies are moved by code and push dynamic ones; switching keeps the pose.</summary>
    public bool IsKinematic
    {
        get => _type == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Error($"[Rigidbody] - Mass: {value} is not a positive mass on '{Name}'; kept {_mass}"); return; }
            _mass = value;
            if (Binding is { } b) PhysicsWorld.ApplyMass(b);
        }
    }

    /// <summary>Whether the world's gravity pulls this body (the world's gravity can change at any step).</summary>
    public bool UseGravity { get => _useGravity; set => _useGravity = value; }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is { } b) b.AllowedMotion = PhysicsWorld.ToMotionAxes(value);
        }
    }

    /// <summary>Sweeps fast bodies so they do not pass through thin walls between steps.</summary>
    public bool ContinuousDetection
    {
        get => _continuous;
        set { _continuous = value; if (Body is { } b) b.EnableCcd = value; }
    }

    /// <summary>
    /// Fastest speed at which this body is pushed out of an overlap; unset (NaN) means the world's default.
    /// The solver has no such limit: the world clamps the position correction of each step instead.
    /// </summary>
    public float MaxDepenetrationVelocity
    {
        get => float.IsNaN(_maxDepenetration) ? (World?.DefaultMaxDepenetrationVelocity ?? float.PositiveInfinity) : _maxDepenetration;
        set => _maxDepenetration = float.IsNaN(value) ? float.NaN : MathF.Max(0, value);
    }

    /// <summary>Linear velocity; set replaces it (kinematic bodies move at it too; static bodies ignore it).</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity.ToNumerics() : _restVelocity;
        set
        {
            if (!IsFinite(value, nameof(Velocity))) return;
            if (Body is not { } b) { _restVelocity = value; return; }
            if (b.MotionType == MotionType.Static) return;
            b.Velocity = value.ToJ();
            Wake(b);
        }
    }

    /// <summary>Angular velocity in radians per second; set replaces it.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToNumerics() : _restAngular;
        set
        {
            if (!IsFinite(value, nameof(AngularVelocity))) return;
            if (Body is not { } b) { _restAngular = value; return; }
            if (b.MotionType == MotionType.Static) return;
            b.AngularVelocity = value.ToJ();
            Wake(b);
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body is { } b ? b.Position.ToNumerics() : Transform.Position;
        set
        {
            if (!IsFinite(value, nameof(Position))) return;
            Transform.Position = value;
            World?.PushPose(this);
        }
    }

    public Quaternion Rotation
    {
        get => Body is { } b ? b.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.PushPose(this);
        }
    }

    /// <summary>Adds a force for the next step, read as the mode says.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force, nameof(AddForce)) || _type != RigidbodyType.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: PendingDeltaV += force / _mass; break;
            default: PendingDeltaV += force; break;
        }
    }

    /// <summary>Adds a force at a world point: the force, plus the torque it makes about the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>Adds a torque for the next step; Impulse and Force go through the inertia, the others do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque, nameof(AddTorque)) || _type != RigidbodyType.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Impulse: PendingTorque += torque / (World?.FixedDeltaTime ?? 0.02f); break;
            case ForceMode.Acceleration: PendingDeltaW += torque * (World?.FixedDeltaTime ?? 0.02f); break;
            default: PendingDeltaW += torque; break;
        }
    }

    /// <summary>Moves a kinematic body to the point during the next step, pushing what is in the way;
    /// a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position, nameof(MovePosition))) MoveTarget = position;
    }

    public void MoveRotation(Quaternion rotation) => RotateTarget = Quaternion.Normalize(rotation);

    public void Sleep() { ActivationRequest = -1; Body?.SetActivationState(false); }

    public void WakeUp() { if (Body is { } b) Wake(b); else ActivationRequest = 1; }

    /// <summary>True while the solver has put the body to rest (or a sleep was asked for this step).</summary>
    public bool IsSleeping()
    {
        if (ActivationRequest != 0) return ActivationRequest < 0;
        return Body is not { } b || !b.IsActive;
    }

    private void Wake(RigidBody b)
    {
        ActivationRequest = 1;
        b.SetActivationState(true);
    }

    internal void TakeRestVelocity(out Vector3 linear, out Vector3 angular)
    {
        linear = _restVelocity; angular = _restAngular;
        _restVelocity = _restAngular = Vector3.Zero;
    }

    internal void ClearPending()
    {
        PendingForce = PendingDeltaV = PendingTorque = PendingDeltaW = Vector3.Zero;
        MoveTarget = null;
        RotateTarget = null;
    }

    private bool IsFinite(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        Log.Error($"[Rigidbody] - {what}: non-finite value {v} on '{Name}' ignored");
        return false;
    }

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Engine);
        World?.Register(this);
    }

    protected internal override void OnDisable()
    {
        World?.Unregister(this);
        World = null;
    }
}
