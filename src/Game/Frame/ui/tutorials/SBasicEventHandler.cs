using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Relays a call from code to its event list.</summary>
public sealed class SBasicEventHandler : Behaviour
{
    public UiEvent _events { get; } = new();
    public void InvokeEvents() => _events.Invoke();
}
