/*
 * Passes a typed value to its subscribers and logs what they throw, so that the raiser carries on.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>A global event with a value.</summary>
public class GameEvent<T>(string name)
{
    public string Name { get; } = name;
    public event Action<T>? Raised;

    public void Raise(T value)
    {
        // A throwing listener ends this round, so those subscribed after it are not called.
        try { Raised?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - Raise: {Name}"); }
    }
}
