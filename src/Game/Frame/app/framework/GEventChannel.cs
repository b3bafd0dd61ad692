using System.Collections.Immutable;

namespace Vessick.Rud.Core;

internal interface IGEventHandlers { }

/// <summary>
/// The handlers of one event type, in registration order (duplicates allowed). Registering or
/// unregistering swaps in a new list, so a handler that does so during a raise changes the next
/// raise and never breaks the walk in progress.
/// </summary>
internal sealed class GEventHandlers<TEvent> : IGEventHandlers where TEvent : IGEvent
{
    private ImmutableList<Action<TEvent>?> _handlers = ImmutableList<Action<TEvent>?>.Empty;

    public int Count => _handlers.Count;

    public void Register(Action<TEvent> handler) => _handlers = _handlers.Add(handler);

    /// <summary>Removes the first equal entry.</summary>
    public void UnRegister(Action<TEvent> handler) => _handlers = _handlers.Remove(handler);

    public void Raise(TEvent e)
    {
        foreach (var h in _handlers) h?.Invoke(e);
    }
}

/// <summary>
/// A channel of typed events: handlers register by event type and a raise reaches the handlers of
/// exactly that type (never a base type or an interface).
/// </summary>
public class GEventChannel
{
    internal readonly Dictionary<Type, IGEventHandlers> EventHandlersMap = new();

    public void Register<TEvent>(Action<TEvent> handler) where TEvent : IGEvent
    {
        if (!EventHandlersMap.TryGetValue(typeof(TEvent), out var set))
            EventHandlersMap[typeof(TEvent)] = set = new GEventHandlers<TEvent>();
        ((GEventHandlers<TEvent>)set).Register(handler);
    }

    /// <summary>Removes one registration; an emptied set stays in the map for reuse.</summary>
    public void UnRegister<TEvent>(Action<TEvent> handler) where TEvent : IGEvent
    {
        if (EventHandlersMap.TryGetValue(typeof(TEvent), out var set))
            ((GEventHandlers<TEvent>)set).UnRegister(handler);
    }

    public void Raise<TEvent>(TEvent e) where TEvent : IGEvent
    {
        if (EventHandlersMap.TryGetValue(typeof(TEvent), out var set))
            ((GEventHandlers<TEvent>)set).Raise(e);
    }
}
