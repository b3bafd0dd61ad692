/*
 * Flips a stored bool on each release and raises the event that matches the new value.
 * Initialization raises the matching event too, so a listener must be added before it to receive
 * the starting state.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>An on/off setting: each release flips its value and raises switched-on or switched-off.</summary>
public class SToggleBaseBehaviour : SButtonBaseBehaviour
{
    public GVar<bool> ToggleData { get; set; } = new(false);
    public UiEvent OnSwitchedOn { get; } = new();
    public UiEvent OnSwitchedOff { get; } = new();

    protected override void OnInitialize()
    {
        // Runs before the value is read, so a subclass can replace or load ToggleData here.
        ApplySettings();
        HandleTick(ToggleData.value);
    }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        ToggleData.value = !ToggleData.value;
        // The hook runs after the flip and before the listeners: going from false to true, it
        // already reads true.
        OnToggleInteractionApplied();
        HandleTick(ToggleData.value);
    }

    private void HandleTick(bool isEnabled)
    {
        if (isEnabled) OnSwitchedOn.Invoke();
        else OnSwitchedOff.Invoke();
    }

    public bool GetCurrentValue() => ToggleData.value;

    protected virtual void ApplySettings() { }
    protected virtual void OnToggleInteractionApplied() { }
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
}
