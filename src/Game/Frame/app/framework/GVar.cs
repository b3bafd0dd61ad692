using System.Collections.Immutable;

namespace Vessick.Rud.Core;

/// <summary>
/// An observable value. Every assignment stores the value and then calls the handlers, in
/// registration order, with the new value: there is no comparison with the old one, so assigning
/// the same value raises again. A raise walks the handler list as it was when it began. A handler
/// that assigns again starts a new raise; the raise it interrupted then ends, so no handler is
/// left holding the older value.
/// </summary>
public class GVar<TValue> : IObservedValue
{
    private ImmutableList<Action<TValue>> _handlers = ImmutableList<Action<TValue>>.Empty;
    private TValue _value;
    private int _assignments;

    public GVar() { _value = default!; }

    /// <summary>Starts with the given value; nothing is raised.</summary>
    public GVar(TValue value) { _value = value; }

    // The lower-case name is the one the records and globals use.
#pragma warning disable IDE1006
    public TValue value
#pragma warning restore IDE1006
    {
        get => _value;
        set
        {
            _value = value;
            int assignment = ++_assignments;
            var handlers = _handlers;
            // A throwing handler ends the raise; the value stays stored.
            foreach (var h in handlers)
            {
                h(value);
                if (assignment != _assignments) return;
            }
        }
    }

    public void RegisterOnValueChanged(Action<TValue> handler) =>
        _handlers = _handlers.Add(handler);

    /// <summary>Removes the most recent registration of an equal handler; nothing when there is none.</summary>
    public void UnregisterOnValueChanged(Action<TValue> handler)
    {
        var i = _handlers.LastIndexOf(handler);
        if (i >= 0) _handlers = _handlers.RemoveAt(i);
    }

    public void UnregisterAllOnValueChanged() => _handlers = ImmutableList<Action<TValue>>.Empty;

    Delegate IObservedValue.Register(Action onChanged)
    {
        Action<TValue> handler = _ => onChanged();
        RegisterOnValueChanged(handler);
        return handler;
    }

    void IObservedValue.Unregister(Delegate handler) => UnregisterOnValueChanged((Action<TValue>)handler);

    void IObservedValue.UnregisterAll() => UnregisterAllOnValueChanged();

    void IObservedValue.AssignFrom(IObservedValue other) => value = ((GVar<TValue>)other).value;
}
