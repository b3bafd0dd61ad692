using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

public sealed partial class PhysicsWorld
{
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
