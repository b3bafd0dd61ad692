using Brackwood.Engine;
using Brackwood.Platform;

namespace Vessick.Pendrel.Package.Core;

/// <summary>Marks a type that can travel on an <see cref="SEventHub"/>.</summary>
public interface ISEvent { }

internal interface ISEventHandlers { }

/// <summary>
/// The handlers of one event type. A raise walks by index and reads the length again at every
/// step, so a handler added during a raise is called in that raise.
/// </summary>
internal sealed class SEventHandlers<TEvent> : ISEventHandlers, IDisposable where TEvent : ISEvent
{
    private List<Action<TEvent>>? _handlers = new();

    public void Register(Action<TEvent> handler) => _handlers?.Add(handler);

    public void UnRegister(Action<TEvent> handler) => _handlers?.Remove(handler);

    public void Raise(TEvent e)
    {
        var list = _handlers;
        if (list is null) return;
        for (int i = 0; i < list.Count; i++) list[i](e);
    }

    public void Dispose()
    {
        _handlers?.Clear();
        _handlers = null;
    }
}

/// <summary>A typed event hub: handler sets by exact event type, made on first registration.</summary>
public class SEventHub
{
    private readonly Dictionary<Type, ISEventHandlers> _eventHandlersMap = new();

    public void Register<TEvent>(Action<TEvent> handler) where TEvent : ISEvent
    {
        if (!_eventHandlersMap.TryGetValue(typeof(TEvent), out var set))
            _eventHandlersMap[typeof(TEvent)] = set = new SEventHandlers<TEvent>();
        ((SEventHandlers<TEvent>)set).Register(handler);
    }

    public void UnRegister<TEvent>(Action<TEvent> handler) where TEvent : ISEvent
    {
        if (_eventHandlersMap.TryGetValue(typeof(TEvent), out var set)) ((SEventHandlers<TEvent>)set).UnRegister(handler);
    }

    public void Raise<TEvent>(TEvent e) where TEvent : ISEvent
    {
        if (_eventHandlersMap.TryGetValue(typeof(TEvent), out var set)) ((SEventHandlers<TEvent>)set).Raise(e);
    }
}

/// <summary>Marks a context component.</summary>
public interface ISContext { }

/// <summary>
/// A single-instance context that survives scene loads and owns an event hub. A second copy that
/// wakes while the first exists destroys its own object at once.
/// </summary>
public abstract class SContext<TContext> : Behaviour, ISContext where TContext : SContext<TContext>
{
    private static readonly EngineLocal<TContext> InstanceSlot = new();

    public static TContext? Instance => InstanceSlot.Value;

    public SEventHub EventHub { get; } = new();

    protected override void Awake()
    {
        var tag = "[" + typeof(TContext).Name + "] - Awake: ";
        if (Engine.FindObjectsOfType<TContext>().Count > 1)
        {
            Log.Info(tag + SceneObject.Name + " is a second context and is destroyed at once.");
            SceneObject.DestroyNow(SceneObject);
            return;
        }
        Log.Info(tag + SceneObject.Name + " survives scene loads.");
        SceneObject.KeepAcrossLoads();
        InstanceSlot.Value = (TContext)this;
    }
}
