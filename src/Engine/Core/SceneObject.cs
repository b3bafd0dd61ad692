/*
 * Ties a named object to its transform, its components and a scene, whose root list holds it while
 * it has no parent. The tree itself lives in the transforms' child lists, so layer changes,
 * activation, scene moves and component searches recurse through Transform.ChildList. Creation,
 * activation, component attachment and destruction go through Engine.Lifecycle, and the object
 * updates its own state before it reports a change there. ActiveInHierarchy is a cached result, so
 * RefreshActiveInHierarchy has to run whenever the object's own flag or an ancestor's state
 * changes.
 */
using System.Numerics;

namespace Brackwood.Engine;

/// <summary>
/// An object in a scene: a name, a layer, active flags, a transform and components.
/// New objects go into the engine's active scene at the root, or under the given parent.
/// </summary>
public sealed class SceneObject
{
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    internal readonly List<Component> ComponentList = new();

    public GameEngine Engine { get; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    /// <summary>The template this object was made from, if any (lets a live object be copied).</summary>
    public string? TemplateName { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Marked for destruction at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }
    public string Tag { get; set; } = "Untagged";

    public SceneObject(string name = "Object", Transform? parent = null) : this(name, parent, null) { }

    /// <summary>Makes an object whose transform is of a given kind (the UI uses rect transforms).</summary>
    public SceneObject(string name, Transform? parent, Transform? transform, GameEngine? engine = null)
    {
        // An explicit engine wins, then the parent's, so a child joins its parent's engine even
        // when another one is current.
        Engine = engine ?? parent?.SceneObject.Engine ?? GameEngine.Current;
        _name = name;
        Transform = transform ?? parent?.CreateChildTransform() ?? new Transform();
        Transform.SceneObject = this;
        // The transform is added directly, not through AttachComponent, so it comes first in the
        // list and ComponentAdded is not called for it.
        ComponentList.Add(Transform);
        Scene = Engine.Scenes.ActiveScene;
        ActiveInHierarchy = true;
        Engine.Lifecycle.ObjectCreated(this);
        // Even an object with a parent starts as a root of the active scene; SetParent then moves
        // it under the parent.
        Scene.Roots.Add(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>Layer 0–31; physics and cameras filter by it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The cast turns negative values into huge ones, so one comparison checks both ends:
            // -1 becomes 4294967295 and is rejected.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (physics re-filters the object's colliders).</summary>
    public event Action<SceneObject>? LayerChanged;

    /// <summary>
    /// Goes through the Layer setter, so LayerChanged is raised only on objects whose layer really
    /// changes, and a bad layer throws before any object is touched.
    /// </summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var c in Transform.ChildList) c.SceneObject.SetLayerRecursively(layer);
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// Changes only the object's own flag: under an inactive parent, SetActive(true) makes
    /// ActiveSelf true while ActiveInHierarchy stays false until the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy) && !IsDestroyed;
        // Children depend on this object only through ActiveInHierarchy, so an unchanged result
        // means the subtree needs no visit.
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now)
        {
            Engine.Lifecycle.ObjectActivated(this);
            // Activation runs parent first and deactivation children first. The loops walk a copy,
            // so the child list may change during the lifecycle calls.
            foreach (var c in Transform.ChildList.ToArray()) c.SceneObject.RefreshActiveInHierarchy();
        }
        else
        {
            foreach (var c in Transform.ChildList.ToArray()) c.SceneObject.RefreshActiveInHierarchy();
            Engine.Lifecycle.ObjectDeactivated(this);
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        // Transforms are refused because each object gets its only one in the constructor.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform) || type.IsSubclassOf(typeof(Transform)))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component made by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)AttachComponent(component);

    /// <summary>
    /// All the AddComponent overloads end here. The owner, flags and list entry are set before
    /// ComponentAdded, so the lifecycle sees a fully attached component.
    /// </summary>
    private Component AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (c.SceneObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        c.SceneObject = this;
        c.Flags = LifecycleFlagCache.For(c.GetType());
        ComponentList.Add(c);
        Engine.Lifecycle.ComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in list order, skipping destroyed components still in the list; T
    /// may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList) if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList) if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree in order. An inactive
    /// object ends the search of its branch unless includeInactive is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, in the same depth-first order.
    /// </summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList) if (c is T t && !c.Destroyed) into.Add(t);
        foreach (var child in Transform.ChildList) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Skips the inactive object but keeps climbing, since an inactive child can still have
            // an active parent.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys a component now (its OnDisable and OnDestroy run); the transform cannot be removed.</summary>
    public void RemoveComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A transform cannot be removed.");
        // A component of another object, or one already destroyed, is ignored without an error.
        if (c.SceneObject != this || c.Destroyed) return;
        Engine.Lifecycle.DestroyComponent(c);
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent != null) { Log.Warning($"[SceneObject] -> KeepAcrossLoads works on root objects only: '{Name}'"); return; }
        MoveToScene(Engine.Scenes.KeptScene);
    }

    // ---- scene membership, used by Transform.SetParent ----

    internal void DetachFromSceneRoots() => Scene.Roots.Remove(this);
    internal void AttachToSceneRoots() { if (!Scene.Roots.Contains(this)) Scene.Roots.Add(this); }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        // Only parentless objects are in a root list; descendants just get their Scene updated.
        if (Transform.Parent is null) { Scene.Roots.Remove(this); scene.Roots.Add(this); }
        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.ChildList) c.SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Gives -1 for an object that is not in the root list.
    /// </summary>
    internal int RootIndex() => Scene.Roots.IndexOf(this);
    internal void SetRootIndex(int i)
    {
        Scene.Roots.Remove(this);
        // The index applies after removal: with roots A, B, C, moving A to 5 clamps to 2 and gives
        // B, C, A.
        Scene.Roots.Insert(Math.Clamp(i, 0, Scene.Roots.Count), this);
    }

    // ---- static helpers in the style the game code uses ----

    /// <summary>Destroys at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj) { if (obj != null && !obj.IsDestroyed) obj.Engine.Lifecycle.DestroyAtEndOfFrame(obj); }
    /// <summary>Destroys a component at the end of this frame.</summary>
    public static void Destroy(Component? c) { if (c != null && !c.Destroyed) c.Engine.Lifecycle.DestroyAtEndOfFrame(c); }
    public static void DestroyNow(SceneObject? obj) { if (obj != null && !obj.IsDestroyed) obj.Engine.Lifecycle.DestroyObject(obj); }
    /// <summary>
    /// A transform cannot go alone, so destroying it destroys its whole object.
    /// </summary>
    public static void DestroyNow(Component? c) { if (c != null && !c.Destroyed) { if (c is Transform) DestroyNow(c.SceneObject); else c.Engine.Lifecycle.DestroyComponent(c); } }

    public static SceneObject Instantiate(string template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        GameEngine.Current.Templates.Instantiate(template, position, rotation, parent);

    /// <summary>
    /// Rebuilds from the original's template, so it throws when TemplateName is null; an omitted
    /// position or rotation is taken from the original.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        original.Engine.Templates.Copy(original, position, rotation, parent);

    /// <summary>True when the object exists and is not destroyed (a destroyed object stands in for "none").</summary>
    public static bool IsAlive(SceneObject? o) => o is { IsDestroyed: false };

    public override string ToString() => $"SceneObject '{Name}'";
}
