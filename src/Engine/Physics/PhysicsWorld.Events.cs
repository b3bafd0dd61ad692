using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

// Contact materials, collision events and triggers.
public sealed partial class PhysicsWorld
{
    private enum TriggerPhase : byte { Enter, Stay, Exit }

    private readonly record struct TriggerEvent(Collider Trigger, Collider Other, TriggerPhase Phase);

    private readonly record struct CollisionEvent(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, bool Enter);

    // Each kind has two lists: the step fills one while the last step's is delivered from the other.
    private List<TriggerEvent> _triggerEvents = new(), _deliveringTriggers = new();
    private List<CollisionEvent> _collisionEvents = new(), _deliveringCollisions = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ITriggerReceiver> _triggerReceivers = new();
    private readonly List<ICollisionReceiver> _collisionReceivers = new();
    private static readonly Comparison<Collider> BySerial = (a, b) => a.Serial.CompareTo(b.Serial);

    private void HookContactEvents(RigidBody body)
    {
        body.BeginCollide += arbiter => OnBeginCollide(body, arbiter);
        body.EndCollide += arbiter => OnEndCollide(body, arbiter);
    }

    /// <summary>
    /// A new contact pair (raised on the stepping thread before the solve). Sets the pair's friction and
    /// bounce from the two colliders' materials. The solver made each new point's bounce from the larger of the
    /// two bodies' values, which is never smaller than the pair value, so scaling it gives the pair's bounce.
    /// </summary>
    private void OnBeginCollide(RigidBody self, Arbiter arbiter)
    {
        if (arbiter.Body1 != self) return; // both bodies raise it; handle it once
        ref var cd = ref arbiter.Handle.Data;
        if (!_shapes.TryGetValue(cd.Key.Key1, out var a) || !_shapes.TryGetValue(cd.Key.Key2, out var b)) return;
        var ma = a.Owner.EffectiveMaterial;
        var mb = b.Owner.EffectiveMaterial;
        cd.Friction = PhysicsMaterial.CombineFriction(ma, mb);
        float bounce = Math.Clamp(PhysicsMaterial.CombineBounciness(ma, mb), 0, 1);
        float solverBounce = cd.Restitution;
        if (solverBounce > 0 && bounce != solverBounce)
        {
            float k = bounce / solverBounce;
            const ContactData.Contact.Flags fresh = ContactData.Contact.Flags.NewContact;
            if ((cd.UsageMask & 1) != 0 && (cd.Contact0.Flag & fresh) != 0) cd.Contact0.Bias *= k;
            if ((cd.UsageMask & 2) != 0 && (cd.Contact1.Flag & fresh) != 0) cd.Contact1.Bias *= k;
            if ((cd.UsageMask & 4) != 0 && (cd.Contact2.Flag & fresh) != 0) cd.Contact2.Bias *= k;
            if ((cd.UsageMask & 8) != 0 && (cd.Contact3.Flag & fresh) != 0) cd.Contact3.Bias *= k;
        }
        cd.Restitution = bounce;

        var point = (cd.UsageMask & 1) != 0 ? cd.Contact0.RelativePosition1 + arbiter.Body1.Position : arbiter.Body1.Position;
        var normal = (cd.UsageMask & 1) != 0 ? cd.Contact0.Normal : JVector.Zero;
        var rel = arbiter.Body1.Velocity - arbiter.Body2.Velocity;
        _collisionEvents.Add(new CollisionEvent(a.Owner, b.Owner, point.ToNumerics(), normal.ToNumerics(), rel.ToNumerics(), true));
    }

    private void OnEndCollide(RigidBody self, Arbiter arbiter)
    {
        if (arbiter.Body1 != self) return;
        ref var cd = ref arbiter.Handle.Data;
        if (!_shapes.TryGetValue(cd.Key.Key1, out var a) || !_shapes.TryGetValue(cd.Key.Key2, out var b)) return;
        var rel = arbiter.Body1.Velocity - arbiter.Body2.Velocity;
        _collisionEvents.Add(new CollisionEvent(a.Owner, b.Owner, Vector3.Zero, Vector3.Zero, rel.ToNumerics(), false));
    }

    /// <summary>
    /// Finds what each trigger overlaps after the step: a tree query on its box, then an exact shape test.
    /// A pair needs a Rigidbody on at least one side and must pass the layer matrix and exclusions.
    /// Pairs of two triggers are kept once, by the trigger made first (so resizing one keeps the pair where it is).
    /// </summary>
    private void UpdateTriggers()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.Shape is not { } ts || trigger.Binding is not { } tb) continue;
            var next = trigger.NextOverlaps;
            next.Clear();
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, ts.WorldBoundingBox);
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape os || os == ts || os.RigidBody is not { } otherBody) continue;
                var other = os.Owner;
                if (other.Binding == tb || other.Binding == null) continue;
                if (os.IsTrigger && other.Serial < trigger.Serial) continue;
                if (tb.Rigidbody == null && other.Binding.Rigidbody == null) continue;
                if (!LayerContactFilter.PairAllowed(Layers, ts, os)) continue;
                var body = tb.Body;
                if (!NarrowPhase.Overlap(ts, os, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) continue;
                next.Add(other);
            }
            if (next.Count > 1) next.Sort(BySerial);

            var current = trigger.Overlaps;
            foreach (var o in next)
                _triggerEvents.Add(new TriggerEvent(trigger, o, current.Contains(o) ? TriggerPhase.Stay : TriggerPhase.Enter));
            foreach (var o in current)
            {
                // A collider that left the world (disabled or destroyed) is dropped without an exit.
                if (o.Shape != null && o.World == this && !next.Contains(o))
                    _triggerEvents.Add(new TriggerEvent(trigger, o, TriggerPhase.Exit));
            }
            trigger.Overlaps = next;
            trigger.NextOverlaps = current;
        }
    }

    /// <summary>Delivers this step's events to the receivers on both sides, on the main thread.</summary>
    private void DispatchEvents()
    {
        // A receiver may step the world again: the lists are swapped first, so new events gather apart.
        if (_collisionEvents.Count > 0 && _deliveringCollisions.Count == 0)
        {
            var events = _collisionEvents;
            (_collisionEvents, _deliveringCollisions) = (_deliveringCollisions, events);
            try
            {
                for (int i = 0; i < events.Count; i++)
                {
                    var e = events[i];
                    Deliver(e.A, e.B, e.Point, -e.Normal, e.RelativeVelocity, e.Enter);
                    Deliver(e.B, e.A, e.Point, e.Normal, -e.RelativeVelocity, e.Enter);
                }
            }
            finally { events.Clear(); }
        }
        if (_triggerEvents.Count > 0 && _deliveringTriggers.Count == 0)
        {
            var events = _triggerEvents;
            (_triggerEvents, _deliveringTriggers) = (_deliveringTriggers, events);
            try
            {
                for (int i = 0; i < events.Count; i++)
                {
                    var e = events[i];
                    Deliver(e.Trigger, e.Other, e.Phase);
                    Deliver(e.Other, e.Trigger, e.Phase);
                }
            }
            finally { events.Clear(); }
        }
    }

    private void Deliver(Collider self, Collider other, TriggerPhase phase)
    {
        if (self.IsDestroyed || other.IsDestroyed) return;
        CollectReceivers(self, _triggerReceivers);
        foreach (var r in _triggerReceivers)
        {
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: r.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: r.OnTriggerStay(other); break;
                    default: r.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"[{r.GetType().Name}] - OnTrigger{phase}"); }
        }
        _triggerReceivers.Clear();
    }

    private void Deliver(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, bool enter)
    {
        if (self.IsDestroyed || other.IsDestroyed) return;
        CollectReceivers(self, _collisionReceivers);
        if (_collisionReceivers.Count == 0) return;
        var collision = new Collision(self, other, point, normal, relativeVelocity);
        foreach (var r in _collisionReceivers)
        {
            try
            {
                if (enter) r.OnCollisionEnter(collision);
                else r.OnCollisionExit(collision);
            }
            catch (Exception ex) { Log.Exception(ex, $"[{r.GetType().Name}] - OnCollision{(enter ? "Enter" : "Exit")}"); }
        }
        _collisionReceivers.Clear();
    }

    /// <summary>Enabled receivers on the collider's object and, when it is elsewhere, on its body's object.</summary>
    private static void CollectReceivers<T>(Collider c, List<T> into) where T : class
    {
        into.Clear();
        AddReceivers(c.SceneObject, into);
        var rbObject = c.AttachedRigidbody?.SceneObject;
        if (rbObject != null && rbObject != c.SceneObject) AddReceivers(rbObject, into);
    }

    private static void AddReceivers<T>(SceneObject o, List<T> into) where T : class
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && list[i].IsActiveAndEnabled) into.Add(t);
    }
}
