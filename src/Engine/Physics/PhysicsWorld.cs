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

    /// <param name="beside">The solve may run on the step's own thread (when bodies are awake once forces are in).</param>
    private bool StartStep(float dt, bool beside)
    {
        Settle();
        if (_disposed || !(dt > 0) || _stepping) return false;
        PrepareForQuery();
        ApplyForces(dt);
        _stepping = true;
        bool workers = Multithreaded;
        bool byRule = workers && Settings.ThreadsByRule;
        int awake = byRule ? AwakeBodyCount : 0;
        if (byRule)
        {
            workers = PhysicsThreads.Shared.Choose(awake);
            if (workers) PhysicsThreads.EnsurePool();
        }
        (_stepDt, _stepWorkers, _stepByRule, _stepAwake) = (dt, workers, byRule, awake);
        if (beside && _world.RigidBodies.ActiveCount > 0)
        {
            _solver ??= new SolverThread(this);
            _stepOpen = _solvingBeside = true;
            _solver.Start();
            return true;
        }
        try { Solve(); }
        catch { _stepping = false; throw; }
        // Open only once solved here: nothing the solve calls back into ends the step under it.
        _stepOpen = true;
        return true;
    }

    // The solver's own step: bodies, shapes and contacts only (and the contact callbacks, which read colliders' materials).
    // Its own length is what the thread rule learns from, not the draw the caller did meanwhile.
    private void Solve()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _world.Step(_stepDt, _stepWorkers);
        _solveMs = StepThreadChooser.Since(start);
    }

    private double _solveMs;

    private void FinishStep()
    {
        _stepOpen = false;
        try
        {
            if (_solvingBeside)
            {
                _solvingBeside = false;
                _solver!.Wait();
            }
        }
        finally { _stepping = false; }
        if (_stepByRule) PhysicsThreads.Shared.Record(_stepAwake, _stepWorkers, _solveMs);
        LastStepOnWorkers = _stepWorkers;
        ClampDepenetration(_stepDt);
        WriteBack();
        UpdateTriggers();
        DispatchEvents();
    }

    /// <summary>Ends a step begun and not yet ended (its solve perhaps still running beside the caller) before the world is read or changed; not on the solver's own thread.</summary>
    internal void Settle()
    {
        if (_stepOpen && _solver?.IsCurrentThread != true) FinishStep();
    }

    /// <summary>A thread that runs the world's solve while the main thread draws; it waits between steps.</summary>
    private sealed class SolverThread : IDisposable
    {
        private readonly PhysicsWorld _owner;
        private readonly Thread _thread;
        private readonly SemaphoreSlim _go = new(0);
        private readonly ManualResetEventSlim _done = new(true);
        private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _error;
        private volatile bool _stop;

        public SolverThread(PhysicsWorld owner)
        {
            _owner = owner;
            _thread = new Thread(Run) { IsBackground = true, Name = "Physics solve" };
            _thread.Start();
        }

        public bool IsCurrentThread => Thread.CurrentThread == _thread;

        public void Start()
        {
            _done.Reset();
            _go.Release();
        }

        /// <summary>Waits for the solve; a fault in it is thrown here, on the caller's thread.</summary>
        public void Wait()
        {
            _done.Wait();
            var error = _error;
            _error = null;
            error?.Throw();
        }

        private void Run()
        {
            while (true)
            {
                _go.Wait();
                if (_stop) return;
                try { _owner.Solve(); }
                catch (Exception ex) { _error = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex); }
                finally { _done.Set(); }
            }
        }

        public void Dispose()
        {
            _done.Wait();
            _stop = true;
            _go.Release();
            _thread.Join();
            _go.Dispose();
            _done.Dispose();
        }
    }

    /// <summary>Brings the solver up to date with the scene: collider changes and moved transforms.</summary>
    internal void PrepareForQuery()
    {
        Settle();
        if (_stepping || _disposed) return;
        Flush();
        PullTransforms();
        Flush();
    }

    /// <summary>Applies pending collider changes and moved transforms now (queries and steps do this themselves).</summary>
    public void SyncTransforms() => PrepareForQuery();

    private void PullTransforms()
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            var t = b.Transform;
            bool moved = t.Version != b.SeenVersion;
            if (moved) SyncPose(b);
            var cs = b.Colliders;
            for (int k = 0; k < cs.Count; k++)
            {
                var c = cs[k];
                if (moved || c.SeenVersion != c.Transform.Version) CheckShapePose(c, b);
                var m = c.EffectiveMaterial;
                if (m != c.SeenMaterial || m.Version != c.SeenMaterialVersion) QueueMass(b);
            }
        }
    }

    private static void SyncPose(BodyBinding b)
    {
        var t = b.Transform;
        b.SeenVersion = t.Version;
        var body = b.Body;
        var p = t.Position.ToJ();
        var q = t.Rotation.ToJ();
        if (body.Position != p) body.Position = p;
        if (body.Orientation != q) body.Orientation = q;
    }

    /// <summary>Rebuilds a collider whose scale or place on its body changed, or that was re-parented onto another body (or off one).</summary>
    private void CheckShapePose(Collider c, BodyBinding b)
    {
        c.SeenVersion = c.Transform.Version;
        var rb = c.FindRigidbody();
        if (rb != null ? rb.Binding != b : b.StaticOwner != c) { MarkDirty(c); return; }
        c.PoseInBody(b, out var offset, out var rotation, out var scale);
        bool sameTurn = MathF.Abs(Quaternion.Dot(rotation, c.BuiltRotation)) >= 0.999999f;
        if (sameTurn && Near(offset, c.ShapeOffset) && Near(scale, c.ShapeScale)) return;
        if (sameTurn && !c.QueuedDirty && TryGrowInPlace(c, b, offset, scale)) return;
        MarkDirty(c);
    }

    /// <summary>
    /// A resting (sleeping, kinematic or static) body's shape that only grows where it stands, evenly and by at
    /// most <see cref="MaxGrowInPlace"/>, from the size it last woke its body at (a hint's or a focus's grow, and
    /// its way back) pushes nothing away and leaves nothing unsupported. Rebuilding it would wake its body and
    /// with it the heap around it for nothing, so the solver shape is scaled in place and the body keeps its
    /// sleep and its mass. The growth is about the body's origin, as the object's scale makes it: a shape set off
    /// from the origin (a collider's centre, a part on a child object) moves out with it. An awake dynamic body,
    /// a shrink below that size, a larger or uneven scale (an object growing in from nothing) or a move on the
    /// body rebuilds the shape with its mass, which wakes the body so the bodies around it feel the change.
    /// </summary>
    private bool TryGrowInPlace(Collider c, BodyBinding body, Vector3 offset, Vector3 scale)
    {
        if (c.Shape is not { } shape || !NotSmaller(scale, c.WokeScale)) return false;
        if (body.Body.MotionType == MotionType.Dynamic && body.Body.IsActive) return false;
        var b = c.BuiltScale;
        if (!(b.X > 0 && b.Y > 0 && b.Z > 0)) return false;
        float f = scale.X / b.X;
        if (f > MaxGrowInPlace || MathF.Abs(scale.Y / b.Y - f) > 1e-4f * f || MathF.Abs(scale.Z / b.Z - f) > 1e-4f * f) return false;
        var grown = c.BuiltOffset * f;
        if (Vector3.DistanceSquared(offset, grown) > 1e-10f * MathF.Max(1, grown.LengthSquared())) return false;
        shape.Transformation = JMatrix.Multiply(c.BuiltTurn, f);
        shape.Translation = offset.ToJ();
        c.ShapeScale = scale;
        c.ShapeOffset = offset;
        // The broad phase refreshes only moving bodies' boxes: a sleeping or static one gets its grown box now.
        _world.DynamicTree.Update(shape);
        return true;
    }

    /// <summary>Largest even growth of a built shape made in place (the hint grows by 1.25, a focus by 1.1).</summary>
    private const float MaxGrowInPlace = 1.5f;

    private static bool NotSmaller(Vector3 a, Vector3 b) =>
        a.X >= b.X * (1 - 1e-5f) && a.Y >= b.Y * (1 - 1e-5f) && a.Z >= b.Z * (1 - 1e-5f);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-12f * MathF.Max(1, a.LengthSquared());

    /// <summary>
    /// Gravity, queued forces and kinematic moves become velocities for this step. Gravity and continuous
    /// forces go in as the per-substep velocity change the solver adds after its sleep check (so resting
    /// bodies can fall asleep); impulses and velocity changes are added to the velocity at once.
    /// </summary>
    private void ApplyForces(float dt)
    {
        float subDt = dt / _world.SubstepCount;
        // A change of world gravity wakes the bodies it acts on: a resting heap must feel it.
        bool gravityChanged = Gravity != _gravityLastStep;
        _gravityLastStep = Gravity;
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Rigidbody is not { } rb) continue;
            var body = b.Body;
            switch (body.MotionType)
            {
                case MotionType.Dynamic:
                {
                    if (rb.MoveTarget is { } target) { body.Position = target.ToJ(); body.SetActivationState(true); }
                    if (rb.RotateTarget is { } rot) { body.Orientation = rot.ToJ(); body.SetActivationState(true); }
                    b.StepStart = body.Position;
                    var axes = body.AllowedMotion;
                    ref var data = ref body.Data;
                    var accel = rb.PendingForce / rb.Mass;
                    if (rb.UseGravity)
                    {
                        accel += Gravity;
                        if (gravityChanged) body.SetActivationState(true);
                    }
                    data.DeltaVelocity = Restrict((accel * subDt).ToJ(), axes, MotionAxes.LinearX);
                    var turn = rb.PendingTorque == Vector3.Zero ? JVector.Zero
                        : JVector.Transform((rb.PendingTorque * subDt).ToJ(), data.InverseInertiaWorld);
                    data.DeltaAngularVelocity = Restrict(turn, axes, MotionAxes.AngularX);
                    if (rb.PendingForce != Vector3.Zero || rb.PendingTorque != Vector3.Zero) body.SetActivationState(true);
                    if (rb.PendingDeltaV != Vector3.Zero) { body.Velocity += rb.PendingDeltaV.ToJ(); body.SetActivationState(true); }
                    if (rb.PendingDeltaW != Vector3.Zero) { body.AngularVelocity += rb.PendingDeltaW.ToJ(); body.SetActivationState(true); }
                    break;
                }
                case MotionType.Kinematic:
                    if (rb.MoveTarget is { } to)
                    {
                        body.Velocity = ((to - body.Position.ToNumerics()) / dt).ToJ();
                        body.SetActivationState(true);
                    }
                    if (rb.RotateTarget is { } turnTo)
                    {
                        body.AngularVelocity = AngularVelocityTo(body.Orientation.ToNumerics(), turnTo, dt).ToJ();
                        body.SetActivationState(true);
                    }
                    break;
            }
            rb.PendingForce = rb.PendingDeltaV = rb.PendingTorque = rb.PendingDeltaW = Vector3.Zero;
        }
    }

    /// <summary>Zeroes the components of a world-space vector along axes the body may not use
    /// (<paramref name="x"/> is the X flag of the linear or angular group; Y and Z follow it).</summary>
    private static JVector Restrict(JVector v, MotionAxes allowed, MotionAxes x)
    {
        if ((allowed & x) == 0) v.X = 0;
        if ((allowed & (MotionAxes)((int)x << 1)) == 0) v.Y = 0;
        if ((allowed & (MotionAxes)((int)x << 2)) == 0) v.Z = 0;
        return v;
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in dt.</summary>
    private static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0) d = -d;
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * (angle / dt);
    }

    /// <summary>
    /// The solver pushes overlapping bodies apart by up to 100 units/s with no per-body limit. After the
    /// step, the part of each dynamic body's displacement that its final velocity does not explain is that
    /// correction; when it is faster than the body's limit it is scaled down to the limit.
    /// (Only the linear part is clamped; the rotational correction is left as the solver made it.)
    /// </summary>
    private void ClampDepenetration(float dt)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Rigidbody is not { } rb) continue;
            var body = b.Body;
            if (body.MotionType != MotionType.Dynamic || !body.IsActive) continue;
            float max = rb.MaxDepenetrationVelocity;
            if (!(max < float.PositiveInfinity)) continue;
            var p1 = body.Position;
            var v1 = body.Velocity;
            var excess = (p1 - b.StepStart) * (1f / dt) - v1;
            float len = excess.Length();
            if (len <= max || len < 1e-6f) continue;
            body.Position = b.StepStart + (v1 + excess * (max / len)) * dt;
        }
    }

    /// <summary>Moving bodies write their pose to their transforms.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Rigidbody is not { } rb) continue;
            var body = b.Body;
            rb.ActivationRequest = 0;
            bool moving = body.MotionType == MotionType.Dynamic
                || (body.MotionType == MotionType.Kinematic && (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero));
            if (rb.MoveTarget != null || rb.RotateTarget != null)
            {
                if (body.MotionType == MotionType.Kinematic) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
                rb.MoveTarget = null;
                rb.RotateTarget = null;
                moving = true;
            }
            // A body asleep after the step was not integrated in it: its transform already has its pose.
            if (!moving || (body.MotionType == MotionType.Dynamic && !body.IsActive)) continue;
            var t = b.Transform;
            t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            b.SeenVersion = t.Version;
            var cs = b.Colliders;
            for (int k = 0; k < cs.Count; k++) if (cs[k].Transform != t) cs[k].SeenVersion = cs[k].Transform.Version;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // A step not yet ended is dropped: a solve still running beside the caller ends first, and no poses or events follow.
        if (_solvingBeside)
        {
            _solvingBeside = false;
            try { _solver!.Wait(); }
            catch (Exception ex) { Log.Exception(ex, "[PhysicsWorld] - solve at dispose"); }
        }
        _stepOpen = _stepping = false;
        _solver?.Dispose();
        _disposed = true;
        foreach (var b in _bindings)
        {
            b.Removed = true;
            if (b.Rigidbody != null) b.Rigidbody.Binding = null;
            foreach (var c in b.Colliders) { c.Shape = null; c.Binding = null; }
        }
        _bindings.Clear();
        _shapes.Clear();
        _hulls.Clear();
        _triggers.Clear();
        _world.Dispose();
    }
}
