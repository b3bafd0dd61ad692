using Brackwood.Engine;
using Brackwood.Platform;

namespace Vessick.Pendrel.Package.Core;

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
