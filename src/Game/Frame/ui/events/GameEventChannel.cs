/*
 * Holds one parameterless event per engine, so a raise reaches only the listeners subscribed under
 * the same engine.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>A parameterless global event; each engine has its own listeners.</summary>
public sealed class GameEventChannel
{
    private sealed class Box { public Action? Event; }
    private readonly Brackwood.Platform.EngineLocal<Box> _slot = new(static () => new Box());

    public void Subscribe(Action listener) => _slot.Get().Event += listener;
    public void Unsubscribe(Action listener) => _slot.Get().Event -= listener;

    public void Raise()
    {
        // A throwing listener is logged and the caller goes on, but listeners subscribed after it
        // miss this raise.
        try { _slot.Get().Event?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[GameEventChannel] - Raise"); }
    }
}
