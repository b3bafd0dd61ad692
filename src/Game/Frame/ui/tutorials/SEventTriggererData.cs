/*
 * Pairs a name with the event list that SEventTriggererByName raises for it.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

public sealed class SEventTriggererData
{
    public string Name { get; set; } = "";
    public UiEvent Event { get; } = new();
    public void RaiseEvent() => Event.Invoke();
}
