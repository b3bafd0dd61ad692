using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

/// <summary>One solver body and the colliders on it: a Rigidbody's, or the own static body of a collider without one.</summary>
internal sealed class BodyBinding
{
    public BodyBinding(RigidBody body, Transform transform, Rigidbody? rigidbody, Collider? staticOwner)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        StaticOwner = staticOwner;
    }

    public readonly RigidBody Body;
    /// <summary>The transform the body's pose comes from and goes to.</summary>
    public readonly Transform Transform;
    public readonly Rigidbody? Rigidbody;
    public readonly Collider? StaticOwner;
    public readonly List<Collider> Colliders = new();
    public int SeenVersion = -1;
    public bool MassDirty, MaterialDirty;
    /// <summary>Position at the start of the current step (for the depenetration clamp).</summary>
    public JVector StepStart;
    public bool Removed;
}

/// <summary>
/// The physics world of one engine, over Jitter2 in deterministic solve mode. The engine calls
/// <see cref="Step"/> once per fixed step. Each step: pending collider changes are applied, kinematic and
/// static bodies (and teleported dynamic ones) take their pose from their transforms, gravity and queued
/// forces become velocity changes, the solver runs, overlap corrections are clamped, dynamic bodies write
/// their pose back, and trigger and collision events are delivered on the calling thread.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStage, IDisposable
{
    private readonly GameEngine _engine;
    private readonly World _world;
    private readonly List<BodyBinding> _bindings = new();
    private readonly List<Collider> _dirty = new();
    private readonly List<BodyBinding> _massDirty = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly List<Collider> _triggers = new();
    private bool _stepping, _disposed;
    private static bool _warnedMissing;

    public PhysicsWorld(GameEngine engine, PhysicsSettings? settings = null)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Settings = settings ?? new PhysicsSettings();
        Gravity = Settings.Gravity;
        Multithreaded = Settings.Multithreaded;
        DefaultMaxDepenetrationVelocity = Settings.DefaultMaxDepenetrationVelocity;
        QueriesHitTriggers = Settings.QueriesHitTriggers;
        Layers = new CollisionMatrix();
        Layers.Changed += OnMatrixChanged;

        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero, // gravity is applied per body, see ApplyForces
            AllowDeactivation = Settings.AllowSleep,
            SubstepCount = Math.Max(1, Settings.Substeps),
            SolverIterations = (Math.Max(1, Settings.SolverIterations), Math.Max(0, Settings.RelaxationIterations)),
            NarrowPhaseFilter = null,
            BroadPhaseFilter = new LayerContactFilter(Layers),
            ThreadModel = Settings.PersistentWorkerThreads ? World.ThreadModelType.Persistent : World.ThreadModelType.Regular,
        };
        InitQueries();

        // Components enabled before the world existed join it now.
        foreach (var rb in engine.FindObjectsOfType<Rigidbody>()) Adopt(rb);
        foreach (var c in engine.FindObjectsOfType<Collider>()) Adopt(c);
    }

    public PhysicsSettings Settings { get; }
    /// <summary>World gravity; may change at any step.</summary>
    public Vector3 Gravity { get; set; }
    private Vector3 _gravityLastStep;
    public bool Multithreaded { get; set; }
    /// <summary>Depenetration speed limit of bodies that have no value of their own.</summary>
    public float DefaultMaxDepenetrationVelocity { get; set; }
    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; }
    /// <summary>Which layers collide with which.</summary>
    public CollisionMatrix Layers { get; }
    /// <summary>Solver bodies, pending changes included.</summary>
    public int BodyCount { get { PrepareForQuery(); return _bindings.Count; } }
    internal float FixedDeltaTime => _engine.Time.FixedDeltaTime;
    /// <summary>Bodies the solver moves at the next step (dynamic ones not asleep, kinematic ones in motion); 0 once everything rests.</summary>
    public int AwakeBodyCount { get { Settle(); return _world.RigidBodies.ActiveCount; } }

    /// <summary>Whether the last step ran on the solver's worker threads (for benchmarks).</summary>
    public bool LastStepOnWorkers { get; private set; }

    /// <summary>The solver's time per stage of the last step, in milliseconds (for benchmarks).</summary>
    public double LastSolverStepMilliseconds
    {
        get { double sum = 0; foreach (var t in _world.DebugTimings) sum += t; return sum; }
    }

    /// <summary>The world attached to an engine, or null (logged once) when there is none.</summary>
    public static PhysicsWorld? Of(GameEngine engine)
    {
        if (engine.Physics is PhysicsWorld w && !w._disposed) return w;
        if (!_warnedMissing)
        {
            _warnedMissing = true;
            Log.Warning("[PhysicsWorld] -> no physics world is attached to the engine; bodies and colliders stay inert");
        }
        return null;
    }

    // ---------------------------------------------------------------- registration

    private void Adopt(Rigidbody rb)
    {
        if (rb.World == this) return;
        rb.World?.Unregister(rb);
        rb.World = this;
        Register(rb);
    }

    private void Adopt(Collider c)
    {
        if (c.World == this) return;
        c.World?.Unregister(c);
        c.World = this;
        Register(c);
    }

    internal void Register(Rigidbody rb)
    {
        Settle();
        if (_disposed || rb.Binding != null) return;
        var t = rb.Transform;
        var body = _world.CreateRigidBody();
        body.AffectedByGravity = false;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        var binding = new BodyBinding(body, t, rb, null) { SeenVersion = t.Version };
        body.Tag = binding;
        rb.Binding = binding;
        HookContactEvents(body);
        _bindings.Add(binding);
        ApplyMotionType(rb, body);
        body.AllowedMotion = ToMotionAxes(rb.Constraints);
        body.EnableCcd = rb.ContinuousDetection;
        ApplyMass(binding);
        rb.TakeRestVelocity(out var v, out var w);
        if (body.MotionType != MotionType.Static && (v != Vector3.Zero || w != Vector3.Zero))
        {
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
        }
        // The colliders below now belong to this body (they may have been static or on a parent body).
        foreach (var c in rb.GetComponentsInChildren<Collider>(includeInactive: true)) MarkDirty(c);
    }

    internal void Unregister(Rigidbody rb)
    {
        Settle();
        var binding = rb.Binding;
        if (binding == null) return;
        // A body taken out of the world comes back at rest, with nothing queued.
        rb.ClearPending();
        foreach (var c in binding.Colliders.ToArray())
        {
            RemoveShape(c);
            MarkDirty(c);
        }
        rb.Binding = null;
        RemoveBinding(binding);
    }

    internal void Register(Collider c)
    {
        if (_disposed) return;
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        Settle();
        RemoveShape(c);
        if (c.QueuedDirty) { c.QueuedDirty = false; _dirty.Remove(c); }
        c.Overlaps.Clear();
        c.NextOverlaps.Clear();
    }

    /// <summary>Queues a collider to be (re)built before the next step or query.</summary>
    internal void MarkDirty(Collider c)
    {
        if (_disposed || c.QueuedDirty || c.World != this) return;
        c.QueuedDirty = true;
        _dirty.Add(c);
    }

    /// <summary>Applies queued collider changes.</summary>
    private void Flush()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.QueuedDirty = false;
            Resolve(c);
        }
        _dirty.Clear();
        foreach (var b in _massDirty) if (!b.Removed) { ApplyMass(b); RefreshMaterials(b); }
        _massDirty.Clear();
    }

    private void Resolve(Collider c)
    {
        BodyBinding? target = null;
        if (c.World == this && c.IsActiveAndEnabled)
        {
            var rb = c.FindRigidbody();
            if (rb != null) target = rb.World == this ? rb.Binding : null; // null while the body is disabled
            else if (c.Binding is { } own && own.StaticOwner == c) target = own;
            else target = CreateStaticBinding(c);
        }
        var keepStatic = target != null && target == c.Binding && target.StaticOwner == c;
        RemoveShape(c, keepStaticBody: keepStatic);
        if (target == null) { c.Overlaps.Clear(); return; }
        var shape = c.CreateShape(target);
        if (shape == null)
        {
            if (target.StaticOwner == c) RemoveBinding(target);
            return;
        }
        target.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        target.Colliders.Add(c);
        c.Binding = target;
        c.Shape = shape;
        c.SeenVersion = c.Transform.Version;
        _shapes[shape.ShapeId] = shape;
        if (c.IsTrigger) _triggers.Add(c);
        QueueMass(target);
        Wake(target.Body);
    }

    private BodyBinding CreateStaticBinding(Collider c)
    {
        var t = c.Transform;
        var body = _world.CreateRigidBody();
        body.AffectedByGravity = false;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.MotionType = MotionType.Static;
        var binding = new BodyBinding(body, t, null, c) { SeenVersion = t.Version };
        body.Tag = binding;
        HookContactEvents(body);
        _bindings.Add(binding);
        return binding;
    }

    private void RemoveShape(Collider c, bool keepStaticBody = false)
    {
        var binding = c.Binding;
        if (binding == null) return;
        if (c.Shape is { } shape)
        {
            _shapes.Remove(shape.ShapeId);
            if (!binding.Removed) binding.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _triggers.Remove(c);
        }
        binding.Colliders.Remove(c);
        c.Shape = null;
        c.Binding = null;
        if (binding.StaticOwner == c && !keepStaticBody) RemoveBinding(binding);
        else if (!binding.Removed) QueueMass(binding);
    }

    private void RemoveBinding(BodyBinding binding)
    {
        if (binding.Removed) return;
        binding.Removed = true;
        foreach (var c in binding.Colliders.ToArray())
        {
            if (c.Shape != null) _shapes.Remove(c.Shape.ShapeId);
            _triggers.Remove(c);
            c.Shape = null;
            c.Binding = null;
            c.Overlaps.Clear();
        }
        binding.Colliders.Clear();
        _bindings.Remove(binding);
        if (!_world.IsDisposed) _world.Remove(binding.Body);
    }

    private void QueueMass(BodyBinding b)
    {
        if (b.MassDirty) return;
        b.MassDirty = true;
        _massDirty.Add(b);
    }

    internal static void ApplyMass(BodyBinding b)
    {
        b.MassDirty = false;
        if (b.Body.MotionType == MotionType.Static && b.Rigidbody == null) return;
        float mass = b.Rigidbody?.Mass ?? 1f;
        try { b.Body.SetMassInertia(mass); }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            Log.Error($"[PhysicsWorld] - ApplyMass: shapes of '{b.Transform.SceneObject.Name}' give no usable inertia ({ex.Message}); using a unit inertia");
            b.Body.SetMassInertia(JSymmetricMatrix.Identity, mass);
        }
    }

    /// <summary>Body-level friction and bounce are the largest of its colliders' values; each contact then gets the
    /// exact pair value (see OnBeginCollide), which for values in [0, 1] is never larger.</summary>
    private static void RefreshMaterials(BodyBinding b)
    {
        b.MaterialDirty = false;
        float friction = 0, bounce = 0;
        foreach (var c in b.Colliders)
        {
            var m = c.EffectiveMaterial;
            c.SeenMaterial = m;
            c.SeenMaterialVersion = m.Version;
            friction = MathF.Max(friction, m.DynamicFriction);
            bounce = MathF.Max(bounce, m.Bounciness);
        }
        if (b.Colliders.Count == 0) { friction = PhysicsMaterial.Default.DynamicFriction; bounce = PhysicsMaterial.Default.Bounciness; }
        b.Body.Friction = friction;
        b.Body.Restitution = Math.Clamp(bounce, 0, 1);
    }

    internal void ApplyMotionType(Rigidbody rb, RigidBody body)
    {
        var wanted = rb.BodyType switch
        {
            RigidbodyType.Kinematic => MotionType.Kinematic,
            RigidbodyType.Static => MotionType.Static,
            _ => MotionType.Dynamic,
        };
        if (body.MotionType != wanted)
        {
            body.MotionType = wanted;
            // A body made kinematic stops where it is instead of keeping the velocity it had.
            if (wanted == MotionType.Kinematic) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
        }
        if (wanted != MotionType.Static) Wake(body);
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static void Wake(RigidBody body)
    {
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
    }

    /// <summary>A collider's layer, exclusions or the matrix changed: refresh the filter data and drop its contacts.</summary>
    internal void FilterChanged(Collider c)
    {
        if (c.Shape is not { } shape || c.Binding is not { } b) return;
        shape.RefreshFilter();
        DropContacts(b.Body);
    }

    private void OnMatrixChanged()
    {
        Settle();
        foreach (var b in _bindings) DropContacts(b.Body);
    }

    private static void DropContacts(RigidBody body)
    {
        body.ClearContactCache();
        if (body.MotionType == MotionType.Static) body.Position = body.Position; // wakes the bodies resting on it
        else body.SetActivationState(true);
    }

    /// <summary>Pushes a Rigidbody's transform pose into its body now (a teleport by code).</summary>
    internal void PushPose(Rigidbody rb)
    {
        Settle();
        if (rb.Binding is not { } b) return;
        SyncPose(b);
    }

    // ---------------------------------------------------------------- stepping

    /// <summary>Advances the world by one fixed step.</summary>
    public void Step(float dt)
    {
        if (StartStep(dt, beside: false)) FinishStep();
    }

    /// <summary>
    /// Starts one fixed step whose solve runs on the step's own thread while the caller draws, when bodies are awake
    /// (with none awake the solve is short and runs here). Until <see cref="EndStep"/> only the solver touches the world:
    /// the transforms keep the poses of the last step, and anything that reaches the world meanwhile (a query, a body's
    /// velocity, a body made or removed) first waits for the solve and ends the step.
    /// </summary>
    public void BeginStep(float dt) => StartStep(dt, beside: true);

    /// <summary>Ends the step <see cref="BeginStep"/> started: waits for its solve, then writes the poses and delivers its events.</summary>
    public void EndStep()
    {
        if (_stepOpen) FinishStep();
    }

    // The solve of the open step is on the step's thread.
    private bool _solvingBeside;
    /// <summary>A step's solve is running on the step's own thread (tests of the frame order read it).</summary>
    internal bool SolvingBeside => _solvingBeside;
    // A step has been started and its poses and events are still to come.
    private bool _stepOpen;
    private float _stepDt;
    private bool _stepWorkers, _stepByRule;
    private int _stepAwake;
    private SolverThread? _solver;
}
