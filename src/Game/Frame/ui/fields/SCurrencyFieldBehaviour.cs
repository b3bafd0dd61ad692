/*
 * Wraps one currency's number field in a button that can be shown, hidden and changed through an
 * event. Initialising it first initialises the inner field, which may bind itself to a value, and
 * then registers UpdateValue, so that amounts raised on the event find the binding in place.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>One currency of the bar: a button around a number bound to the currency's value.</summary>
public class SCurrencyFieldBehaviour : SButtonBaseBehaviour
{
    public SIntegerInfoField? CurrencyInfoField { get; set; }
    public Canvas? FieldCanvas { get; set; }
    public SCurrencyTypeEnum CurrencyType { get; set; }
    public bool IsTherePlusSign { get; set; }
    public SceneObject? PlusSignParent { get; set; }
    public GameEventInt? UpdateValueEvent { get; set; }

    protected override void OnInitialize()
    {
        CurrencyInfoField?.Initialize();
        UpdateValueEvent?.Register(UpdateValue);
    }

    protected override void OnDeinitialize() => UpdateValueEvent?.Unregister(UpdateValue);
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnPointerUpEvent(PointerEventData eventData) { }

    public virtual RectTransform? GetIconRectTransform() => null;

    public virtual void HandlePlusSign(bool isActive)
    {
        if (IsTherePlusSign && PlusSignParent is { IsDestroyed: false } p) p.SetActive(isActive);
    }

    /// <summary>Adds to the bound value (every field bound to it updates).</summary>
    public void UpdateValue(int addValue)
    {
        // Skipped while the field is unbound. The amount may be negative: with 100 bound, -30
        // stores 70.
        if (CurrencyInfoField?.IntData is { } v) v.value += addValue;
    }

    /// <summary>
    /// Needed when the inner field tweens with AutoTween off: a change then only moves its target,
    /// and the text waits for this call.
    /// </summary>
    public void TweenValue() => CurrencyInfoField?.TweenToNewValue();

    /// <summary>
    /// Takes the int overload, which changes the shown number only; the bound value keeps its
    /// amount.
    /// </summary>
    public void SetValue(int value) => CurrencyInfoField?.AssignIntData(value);

    public void Show()
    {
        SCanvasSwitch.EnableCanvas(FieldCanvas, true, false);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        SCanvasSwitch.EnableCanvas(FieldCanvas, false, false);
        SceneObject.SetActive(false);
    }
}
