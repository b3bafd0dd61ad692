using System.Globalization;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

/// <summary>A counter the A key raises and the Z key lowers; while enabled each change is logged.</summary>
public sealed class TestVar : Behaviour
{
    public GInt Counter { get; } = new();

    protected override void OnEnable() => Counter.RegisterOnValueChanged(OnCounterChanged);
    protected override void OnDisable() => Counter.UnregisterOnValueChanged(OnCounterChanged);

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.A)) Counter.Value += 1;
        if (input.GetKeyDown(Key.Z)) Counter.Value -= 1;
    }

    private void OnCounterChanged(GInt _, int value) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - Counter: {1}", nameof(TestVar), value));
}
