/*
 * Turns the view's click event, or a direct call from CounterManager, into a change of the model's
 * number followed by a redraw.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Vessick.Rud.MVC;

/// <summary>Adds one per click of the view's button while shown, and any amount when asked.</summary>
public sealed class CounterController : GController<CounterModel, CounterView>
{
    public void IncreaseValue(int amount)
    {
        // CounterManager's A key reaches this even when it had no view and skipped Initialize;
        // without a model the call does nothing.
        if (Model is not { } model) return;
        model.Value += amount;
        // Refresh reads the number from the model, so the addition must come first.
        View?.Refresh();
    }

    private void OnViewEvent(CounterViewEvent e)
    {
        if (e == CounterViewEvent.BtnCounterClicked) IncreaseValue(1);
    }

    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }
    protected override void OnShow() { }
    protected override void OnHide() { }
    protected override void OnRegisterEvents() { if (View != null) View.OnBtnCounterClickedEvent += OnViewEvent; }
    protected override void OnUnRegisterEvents() { if (View != null) View.OnBtnCounterClickedEvent -= OnViewEvent; }
}
