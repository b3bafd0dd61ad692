using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>A global event without an argument, as the scene's listeners subscribe to it.</summary>
public sealed class GameEvent(string name)
{
    public string Name { get; } = name;
    public event Action? Raised;

    public void Raise()
    {
        try { Raised?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[GameEvent] - Raise: {Name}"); }
    }
}
