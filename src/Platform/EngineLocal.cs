using System.Runtime.CompilerServices;
using Brackwood.Engine;

namespace Brackwood.Platform;

/// <summary>
/// A value that each engine instance holds for itself: what the game treats as process-wide
/// state (an application object's instance, a session id, the event bus) lives once per engine,
/// so tests that each run their own engine never see one another's state. Without any engine the
/// value is kept in one shared slot.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private sealed class Box { public T? Value; }

    private readonly ConditionalWeakTable<GameEngine, Box> _perEngine = new();
    private readonly Box _noEngine = new();
    private readonly Func<T>? _factory;

    /// <param name="factory">Makes the value on first read; without one the value starts empty.</param>
    public EngineLocal(Func<T>? factory = null) { _factory = factory; }

    private Box Slot => GameEngine.HasCurrent ? _perEngine.GetValue(GameEngine.Current, static _ => new Box()) : _noEngine;

    /// <summary>The value of the current engine; made by the factory on first read when there is one.</summary>
    public T? Value
    {
        get
        {
            var box = Slot;
            if (box.Value is null && _factory != null) box.Value = _factory();
            return box.Value;
        }
        set => Slot.Value = value;
    }

    /// <summary>The value, made by the factory when missing (throws when there is no factory and no value).</summary>
    public T Get() => Value ?? throw new InvalidOperationException($"No {typeof(T).Name} has been set for this engine.");
}
