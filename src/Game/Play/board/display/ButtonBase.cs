/*
 * Turns pointer events into a press animation and a guarded click. Down marks the press and
 * shrinks the container, and up restores it and raises the click only if the pointer is still over
 * the button. While clicks are disabled, all four pointer methods return without changing
 * anything.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Base of pressable in-level buttons: the container shrinks to 0.95 while pressed and clicks when the
/// pointer is released over it.
/// </summary>
public class ButtonBase : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Both flags must be true at release: pressing, dragging off and releasing restores the scale
    /// but raises no click.
    /// </summary>
    private bool _isPointerOnButton, _clickOnButton;
    private TweenHandle _scaleTween;
#pragma warning disable IDE1006
    protected bool clickDisabled;
#pragma warning restore IDE1006

    public SceneObject? ButtonContainer { get; set; }
    public event Action? OnClickButton;
    public bool ClickDisabled => clickDisabled;

    private Transform Container => (ButtonContainer ?? SceneObject).Transform;

    public virtual void OnPointerEnter(PointerEventData? e) { if (!clickDisabled) _isPointerOnButton = true; }
    public virtual void OnPointerExit(PointerEventData? e) { if (!clickDisabled) _isPointerOnButton = false; }

    public virtual void OnPointerDown(PointerEventData? e)
    {
        if (clickDisabled) return;
        _clickOnButton = true;
        ScaleTo(0.95f);
    }

    public virtual void OnPointerUp(PointerEventData? e)
    {
        if (clickDisabled) return;
        ScaleTo(1f);
        if (_clickOnButton && _isPointerOnButton) OnButtonClicked();
        _clickOnButton = false;
    }

    public virtual void OnButtonClicked()
    {
        // The catch keeps a subscriber's exception from leaving here, so OnPointerUp still goes on
        // to clear its press flag.
        try { OnClickButton?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnClickButton"); }
    }

    public virtual void SetClickEnabled(bool enabled) => clickDisabled = !enabled;

    public void Activate() => (ButtonContainer ?? SceneObject).SetActive(true);

    private void ScaleTo(float scale)
    {
        // The running tween is stopped first, so a quick press and release never has two tweens
        // driving the same scale.
        _scaleTween.Kill();
        _scaleTween = Container.TweenScale(scale, 0.1f).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>
    /// The explicit interface methods forward to the virtual ones, so a subclass override receives
    /// the interface's calls too.
    /// </summary>
    void IPointerEnterHandler.OnPointerEnter(PointerEventData e) => OnPointerEnter(e);
    void IPointerExitHandler.OnPointerExit(PointerEventData e) => OnPointerExit(e);
    void IPointerDownHandler.OnPointerDown(PointerEventData e) => OnPointerDown(e);
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => OnPointerUp(e);
}
