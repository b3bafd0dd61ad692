/*
 * Logs the ValueChanged events raised on TestEventHub.DomainChannel between enable and disable.
 */
using System.Globalization;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

/// <summary>Listens while enabled and logs each changed value.</summary>
public sealed class TestEventHandler : Behaviour
{
    protected override void OnEnable() => TestEventHub.DomainChannel.Register<TestEvents.ValueChanged>(OnValueChanged);
    /// <summary>
    /// The same method on the same instance makes a delegate equal to the one registered in
    /// OnEnable, so it can be matched.
    /// </summary>
    protected override void OnDisable() => TestEventHub.DomainChannel.UnRegister<TestEvents.ValueChanged>(OnValueChanged);

    private void OnValueChanged(TestEvents.ValueChanged e) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnValueChanged (Value: {1})", nameof(TestEventHandler), e.Value));
}
