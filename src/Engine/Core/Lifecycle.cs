/*
 * Moves components through wake, enable, start, per-frame calls, disable and destroy, with state
 * flags on each component so that finished steps are not repeated. Activation runs Awake and
 * OnEnable at once and queues a component that has not started; RunStarts later calls Start and
 * puts it on the callback lists that the Run methods invoke. Destroy requests wait in lists until
 * RunEndOfFrameDestruction empties them. BeginBuild and EndBuild must be paired, since activation
 * is held while the depth is above zero. The collections have no locks, so calls belong on one
 * thread.
 */
namespace Brackwood.Engine;

/// <summary>
/// Drives component callbacks: wake, enable, start, the per-frame lists, disable and destroy.
/// While a template or scene is being built, wake-up is held back until the whole tree exists,
/// so Awake sees every sibling and child that the builder made.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    private int _buildDepth;
    private readonly List<Component> _pendingActivation = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    /// <summary>
    /// The set refuses a second request for the same object, while the list beside it keeps the
    /// order of requests.
    /// </summary>
    private readonly HashSet<SceneObject> _destroyObjects = new();
    private readonly List<SceneObject> _destroyObjectOrder = new();
    private readonly List<Component> _destroyComponents = new();

    internal readonly CallbackList Updates = new(0), LateUpdates = new(1), FixedUpdates = new(2);

    /// <summary>Raised after an object has been destroyed (tweens and routines linked to it stop).</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    public Lifecycle(GameEngine engine) { _engine = engine; }

    public int LiveObjectCount { get; private set; }

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        // Only the outermost call goes on: with two nested builds the depth falls from 2 to 1 and
        // returns, then from 1 to 0 and activates.
        if (--_buildDepth > 0) return;
        _buildDepth = 0;
        // Activation can add more components (and so more pending ones): loop until none are left.
        for (int i = 0; i < _pendingActivation.Count; i++)
        {
            var c = _pendingActivation[i];
            // Checked again here because the builder or an earlier Awake may have destroyed the
            // component or switched its object off.
            if (!c.Destroyed && c.SceneObject.ActiveInHierarchy) Activate(c);
        }
        _pendingActivation.Clear();
    }

    public void ObjectCreated(SceneObject o) => LiveObjectCount++;

    public void ComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (_buildDepth > 0) _pendingActivation.Add(c);
        else Activate(c);
    }

    public void ObjectActivated(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            // An object toggled during a build can come here twice, hence the Contains test.
            // Components already awake are enabled at once, even during a build.
            if (_buildDepth > 0 && !c.Awoken) { if (!_pendingActivation.Contains(c)) _pendingActivation.Add(c); }
            else Activate(c);
            if (!o.ActiveInHierarchy) return; // a callback turned the object off again
        }
    }

    public void ObjectDeactivated(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++) Disable(list[i]);
    }

    public void RefreshEnabled(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            // During a build an unawoken component is left alone; if it is pending, EndBuild's
            // Activate reads Enabled at that time.
            if (!c.Awoken) { if (_buildDepth == 0) Activate(c); }
            else if (!c.EnabledCalled) Enable(c);
        }
        else Disable(c);
    }

    /// <summary>
    /// Awake runs even when Enabled is false, because Enabled is tested only afterwards; the first
    /// enabling then goes through RefreshEnabled.
    /// </summary>
    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an activation triggered from inside Awake does not run Awake
            // again.
            c.Awoken = true;
            Guard(c, "Awake", static x => x.Awake());
            if (c.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        // Set before OnEnable so that a component which disables itself there passes through
        // Disable, which clears the flag; the next test then keeps it out of the start queue.
        c.EnabledCalled = true;
        Guard(c, "OnEnable", static x => x.OnEnable());
        if (!c.EnabledCalled || c.Destroyed) return;
        if (!c.Started)
        {
            // StartQueued survives a disable, so enabling, disabling and enabling again before
            // RunStarts leaves one entry in the queue.
            if (!c.StartQueued) { c.StartQueued = true; _startQueue.Add(c); }
        }
        else Register(c);
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Unregister(c);
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    private void Register(Component c)
    {
        if ((c.Flags & LifecycleFlags.Update) != 0) Updates.Add(c, ref c.UpdateSlot);
        if ((c.Flags & LifecycleFlags.LateUpdate) != 0) LateUpdates.Add(c, ref c.LateUpdateSlot);
        if ((c.Flags & LifecycleFlags.FixedUpdate) != 0) FixedUpdates.Add(c, ref c.FixedUpdateSlot);
    }

    private void Unregister(Component c)
    {
        // Flags are not consulted here, and a component enabled but not yet started also arrives
        // without having been registered.
        Updates.Remove(ref c.UpdateSlot);
        LateUpdates.Remove(ref c.LateUpdateSlot);
        FixedUpdates.Remove(ref c.FixedUpdateSlot);
    }

    /// <summary>Runs Start for every component enabled since the last call, in the order they were enabled.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            // Working on a copy lets Start enable other components: they join the emptied queue
            // and are started by the next pass of the loop.
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                // A component disabled while waiting is dropped with StartQueued already cleared,
                // so its next Enable queues it again.
                if (c.Destroyed || !c.EnabledCalled || c.Started) continue;
                c.Started = true;
                Guard(c, "Start", static x => x.Start());
                if (c.EnabledCalled && !c.Destroyed) Register(c);
            }
            _startBatch.Clear();
        }
    }

    public void RunUpdates() => Updates.Invoke(static c => c.Update(), "Update");
    public void RunLateUpdates() => LateUpdates.Invoke(static c => c.LateUpdate(), "LateUpdate");
    public void RunFixedUpdates() => FixedUpdates.Invoke(static c => c.FixedUpdate(), "FixedUpdate");

    public void Broadcast(LifecycleFlags flag, Action<Component> call, string name)
    {
        // Components are gathered before any is called, so callbacks may change the tree; the
        // active test below is made just before each call and skips those an earlier callback
        // turned off.
        var all = new List<Component>();
        foreach (var scene in _engine.Scenes.LoadedScenes)
            foreach (var root in scene.Roots.ToArray())
                root.CollectInChildren(all, includeInactive: false);
        foreach (var c in all)
            if ((c.Flags & flag) != 0 && c.IsActiveAndEnabled) Guard(c, name, call);
    }

    public void DestroyAtEndOfFrame(SceneObject o)
    {
        if (o.IsDestroyed || !_destroyObjects.Add(o)) return;
        o.IsDestroyPending = true;
        _destroyObjectOrder.Add(o);
    }

    public void DestroyAtEndOfFrame(Component c)
    {
        // Destroying a Transform means destroying its whole object.
        if (c is Transform) { DestroyAtEndOfFrame(c.SceneObject); return; }
        if (!_destroyComponents.Contains(c)) _destroyComponents.Add(c);
    }

    /// <summary>Destroys everything marked during this frame, including what those destructions mark.</summary>
    public void RunEndOfFrameDestruction()
    {
        while (_destroyComponents.Count > 0 || _destroyObjectOrder.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                // Copied and cleared before the calls, so marks made by OnDisable or OnDestroy
                // land in the emptied list and are handled in the next pass.
                var cs = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in cs) DestroyComponent(c);
            }
            if (_destroyObjectOrder.Count > 0)
            {
                var os = _destroyObjectOrder.ToArray();
                _destroyObjectOrder.Clear();
                _destroyObjects.Clear();
                foreach (var o in os) DestroyObject(o);
            }
        }
    }

    public void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        // Disabled before being marked, so OnDisable runs while Destroyed is still false.
        // OnDestroy is called only for components that have had Awake.
        Disable(c);
        c.Destroyed = true;
        if (c.Awoken) Guard(c, "OnDestroy", static x => x.OnDestroy());
        c.SceneObject.ComponentList.Remove(c);
    }

    public void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Everything in the tree is switched off first, then each part is told it is destroyed.
        o.IsDestroyed = true;
        o.RefreshActiveInHierarchy();
        var parent = o.Transform.Parent;
        if (parent != null) parent.ChildList.Remove(o.Transform);
        else o.Scene.Roots.Remove(o);
        DestroyTree(o);
    }

    /// <summary>
    /// Works downwards, but raises the event on the way back up: for parent P with child C, P's
    /// components get OnDestroy, then C's, then the event fires for C and last for P.
    /// </summary>
    private void DestroyTree(SceneObject o)
    {
        o.IsDestroyed = true;
        if (o.ActiveInHierarchy) o.RefreshActiveInHierarchy();
        LiveObjectCount--;
        foreach (var c in o.ComponentList.ToArray())
        {
            // A callback of an earlier sibling may already have destroyed this one, which the
            // copied array still holds.
            if (c.Destroyed) continue;
            Disable(c);
            c.Destroyed = true;
            if (c.Awoken) Guard(c, "OnDestroy", static x => x.OnDestroy());
        }
        foreach (var child in o.Transform.ChildList.ToArray()) DestroyTree(child.SceneObject);
        try { ObjectDestroyed?.Invoke(o); } catch (Exception ex) { Log.Exception(ex, "[Lifecycle] - ObjectDestroyed"); }
    }

    /// <summary>
    /// An exception is logged and goes no further, so the caller continues: a component whose Awake
    /// throws still counts as awoken and can go on to OnEnable.
    /// </summary>
    internal static void Guard(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { Log.Exception(ex, $"[{c.GetType().Name}] - {what}"); }
    }
}
