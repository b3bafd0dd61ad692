/*
 * Raises events by name through a dictionary built once from the list, in Awake or on the first
 * trigger if that comes sooner.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Relays calls by name to their event lists.</summary>
public sealed class SEventTriggererByName : Behaviour
{
    public List<SEventTriggererData> _events { get; } = new();
    /// <summary>
    /// Entries added to _events after this is built are not found.
    /// </summary>
    private Dictionary<string, UiEvent>? _eventDict;

    private Dictionary<string, UiEvent> Map()
    {
        if (_eventDict != null) return _eventDict;
        _eventDict = new Dictionary<string, UiEvent>(StringComparer.Ordinal);
        foreach (var e in _events)
            if (!_eventDict.TryAdd(e.Name, e.Event)) Log.Error($"[SEventTriggererByName] - two events are named '{e.Name}'; the first is kept");
        return _eventDict;
    }

    protected override void Awake() => Map();
    /// <summary>
    /// Names must match in case too; an unknown one is ignored.
    /// </summary>
    public void TriggerEvent(string name) { if (Map().TryGetValue(name, out var e)) e.Invoke(); }
}
