using System.Collections;
using System.Reflection;

namespace Brackwood.Engine;

/// <summary>
/// A part of a scene object. The engine calls the lifecycle methods in this order:
/// Awake (once, when the object is first active), OnEnable, Start (once, before the first
/// Update), then per frame FixedUpdate (per physics step), Update and LateUpdate; OnDisable when
/// it or its object is turned off; OnDestroy once, when it is destroyed after having woken.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken, EnabledCalled, Started, StartQueued, Destroyed;
    internal int UpdateSlot = -1, LateUpdateSlot = -1, FixedUpdateSlot = -1;
    internal LifecycleFlags Flags;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public GameEngine Engine => SceneObject.Engine;

    /// <summary>True once destroyed; a destroyed component never comes back.</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>Disabled components get no updates; their object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || this is Transform) return;
            _enabled = value;
            if (!Destroyed) Engine.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public override string ToString() => $"{GetType().Name} on '{(SceneObject is null ? "?" : SceneObject.Name)}'";
}

/// <summary>A component for the system's own scripts: lifecycle plus routines that die with it.</summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine hosted here; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) Engine.Routines.Stop(routine); }
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls an action after a delay in scaled seconds, then every <paramref name="repeat"/> seconds if positive.</summary>
    public Routine InvokeRepeating(Action action, float delay, float repeat) => StartRoutine(Repeat(action, delay, repeat));

    private static IEnumerator Repeat(Action action, float delay, float repeat)
    {
        yield return new WaitSeconds(delay);
        while (true)
        {
            action();
            if (repeat <= 0) yield break;
            yield return new WaitSeconds(repeat);
        }
    }
}

[Flags]
internal enum LifecycleFlags
{
    None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, Focus = 8, Pause = 16, Quit = 32,
}

internal static class LifecycleFlagCache
{
    private static readonly Dictionary<Type, LifecycleFlags> Cache = new();

    public static LifecycleFlags For(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var f)) return f;
            f = LifecycleFlags.None;
            if (Overrides(t, nameof(Component.Update))) f |= LifecycleFlags.Update;
            if (Overrides(t, nameof(Component.LateUpdate))) f |= LifecycleFlags.LateUpdate;
            if (Overrides(t, nameof(Component.FixedUpdate))) f |= LifecycleFlags.FixedUpdate;
            if (Overrides(t, nameof(Component.OnApplicationFocus))) f |= LifecycleFlags.Focus;
            if (Overrides(t, nameof(Component.OnApplicationPause))) f |= LifecycleFlags.Pause;
            if (Overrides(t, nameof(Component.OnApplicationQuit))) f |= LifecycleFlags.Quit;
            Cache[t] = f;
            return f;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
