using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Passes every value of an integer event on to its lists, in order.</summary>
public sealed class SIntegerGameEventHandler : Behaviour
{
    public List<Action<int>> _integerGameEventList { get; } = new();

    /// <summary>Listens to an integer event (given as its subscription).</summary>
    public void Listen(Action<Action<int>> subscribe) => subscribe(Raise);

    private void Raise(int value)
    {
        foreach (var handler in _integerGameEventList)
        {
            try { handler(value); }
            catch (Exception ex) { Log.Exception(ex, "[SIntegerGameEventHandler]"); }
        }
    }
}
