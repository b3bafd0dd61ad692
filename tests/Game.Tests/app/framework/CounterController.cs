/*
 * Records the controller's hooks as "C."-prefixed names. The list is public and replaceable so a
 * test can point it at the view's list and read the calls of both as one ordered trace.
 */
using Brackwood.Engine;
using Vessick.Rud.MVC;

namespace Brackwood.Tests.App.Framework;

public class CounterController : GController<CounterModel, CounterView>
{
    public List<string> Calls = new();
    protected override void OnInitialize() => Calls.Add("C.OnInitialize");
    protected override void OnDeInitialize() => Calls.Add("C.OnDeInitialize");
    protected override void OnShow() => Calls.Add("C.OnShow");
    protected override void OnHide() => Calls.Add("C.OnHide");
    protected override void OnRegisterEvents() => Calls.Add("C.OnRegisterEvents");
    protected override void OnUnRegisterEvents() => Calls.Add("C.OnUnRegisterEvents");
}
