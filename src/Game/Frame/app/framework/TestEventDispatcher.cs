using System.Globalization;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

/// <summary>The keys 1, 2 and 3 raise a changed value of that number.</summary>
public sealed class TestEventDispatcher : Behaviour
{
    protected override void Update()
    {
        var input = Engine.Input;
        foreach (var (key, value) in new[] { (Key.Digit1, 1), (Key.Digit2, 2), (Key.Digit3, 3) })
            if (input.GetKeyDown(key)) TestEventHub.DomainChannel.Raise(new TestEvents.ValueChanged(value));
    }
}
