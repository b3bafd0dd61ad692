using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Fires one of its scene events by index; special objects start their animations this way.</summary>
public sealed class EventTriggerer : Component
{
    private readonly List<Action?> _events = new();

    public IList<Action?> Events => _events;

    public void TriggerEvent(int index)
    {
        if (index < 0 || index >= _events.Count) return;
        TimeIsRunningOut.Fire(_events[index]);
    }
}
