/*
 * Records the view's hooks as "V."-prefixed names in the order the base class calls them.
 * CurrentModel asks the base class at each read, so after a teardown it shows null and not a
 * remembered model.
 */
using Brackwood.Engine;
using Vessick.Rud.MVC;

namespace Brackwood.Tests.App.Framework;

public class CounterView : GView
{
    public readonly List<string> Calls = new();
    protected override void OnInitializeModel() => Calls.Add("V.OnInitializeModel");
    protected override void OnInitialize() => Calls.Add("V.OnInitialize");
    protected override void OnDeInitialize() => Calls.Add("V.OnDeInitialize");
    protected override void OnShow() => Calls.Add("V.OnShow");
    protected override void OnHide() => Calls.Add("V.OnHide");
    protected override void OnRegisterEvents() => Calls.Add("V.OnRegisterEvents");
    protected override void OnUnRegisterEvents() => Calls.Add("V.OnUnRegisterEvents");
    public CounterModel? CurrentModel => GetModel<CounterModel>();
}
