using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// A global event with one value: code listeners, then the wired listener list, in that order. A
/// throwing code listener is logged and the list still runs.
/// </summary>
public class GameEvent<T>
{
    private event Action<T>? CodeListeners;

    public UiEvent<T> onRaiseGlobally { get; } = new();

    public void Register(Action<T> listener) => CodeListeners += listener;
    public void Unregister(Action<T> listener) => CodeListeners -= listener;

    /// <summary>True when anything listens (code or the wired list).</summary>
    public bool HasListeners => CodeListeners != null || onRaiseGlobally.ListenerCount > 0;

    public void Raise(T value)
    {
        try { CodeListeners?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - Raise"); }
        onRaiseGlobally.Invoke(value);
    }
}
