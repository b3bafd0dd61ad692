using System.Collections.Immutable;

namespace Vessick.Rud.Core;

/// <summary>The older integer observable; its handlers also receive the sender.</summary>
public class GInt
{
    private ImmutableList<Action<GInt, int>> _handlers = ImmutableList<Action<GInt, int>>.Empty;
    private int _value;
    private int _assignments;

    /// <summary>Raises like <see cref="GVar{TValue}.value"/>: a new assignment by a handler ends the raise it interrupted.</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            int assignment = ++_assignments;
            var handlers = _handlers;
            foreach (var h in handlers)
            {
                h(this, value);
                if (assignment != _assignments) return;
            }
        }
    }

    public void RegisterOnValueChanged(Action<GInt, int> handler) => _handlers = _handlers.Add(handler);

    public void UnregisterOnValueChanged(Action<GInt, int> handler)
    {
        var i = _handlers.LastIndexOf(handler);
        if (i >= 0) _handlers = _handlers.RemoveAt(i);
    }
}
