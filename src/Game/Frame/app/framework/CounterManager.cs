using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Vessick.Rud.MVC;

/// <summary>Builds the model (0) and the controller when it starts, initialises and shows them; the A key adds 2.</summary>
public sealed class CounterManager : Behaviour
{
    public CounterView? View { get; set; }
    public CounterController Controller { get; } = new();

    protected override void Start()
    {
        if (View is null) return;
        Controller.Initialize(new CounterModel { Value = 0 }, View);
        Controller.Show();
    }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.A)) Controller.IncreaseValue(2);
    }
}
