/*
 * Shows and closes a one-button tutorial popup. ActivatePopUp stores the completion action, fills
 * the window and connects the continue button to DeactivatePopUp, which runs that action and hides
 * the window; other code may call DeactivatePopUp directly too. The dimmer is separate: neither
 * call touches it, so callers switch it through SetDimmer.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>A small popup with a text, an optional arrow and a continue button; its completion action runs once.</summary>
public sealed class PopUpClickTutorialManager : Behaviour
{
    internal SceneObject? _container;
    internal Text? _textBoxText;
    public event Action? _onActivate, _onDeactivate;
    public SSingleResponsibilityButton? _continueButton { get; internal set; }
    internal RectTransform? _arrow;
    internal RectTransform? _windowTransform;
    public Action? OnPopUpDeactivated;

    public GameViewPostProcessorController? Dimmer { get; set; }
    public bool IsActive => _container?.ActiveSelf ?? false;
    public string Text => _textBoxText?.Value ?? "";
    public bool IsDimmed { get; private set; }

    public void ActivatePopUp(string text, bool arrowActive, float arrowPositionX, Action? completeAction)
    {
        // Activating again replaces a pending action without running it.
        OnPopUpDeactivated = completeAction;
        if (_arrow != null)
        {
            _arrow.AnchoredPosition = new Vector2(arrowPositionX, _arrow.AnchoredPosition.Y);
            _arrow.SceneObject.SetActive(arrowActive);
        }
        _container?.SetActive(true);
        // Handlers run with the container already active but before the new text is set, so text
        // they write to the box is overwritten.
        Fire(_onActivate);
        if (_textBoxText != null) _textBoxText.Value = text;
        if (_continueButton != null)
        {
            // Removing first keeps repeated activations from stacking listeners, so one press
            // closes the popup once.
            _continueButton.ButtonEvents.OnReleased.RemoveListener(DeactivatePopUp);
            _continueButton.ButtonEvents.OnReleased.AddListener(DeactivatePopUp);
        }
    }

    public void DeactivatePopUp()
    {
        var done = OnPopUpDeactivated;
        // Cleared before the call, so an action that itself calls DeactivatePopUp does not run
        // twice. The container is hidden only afterwards, so IsActive is still true inside the
        // action.
        OnPopUpDeactivated = null;
        Fire(done);
        _container?.SetActive(false);
        _continueButton?.ButtonEvents.OnReleased.RemoveListener(DeactivatePopUp);
        Fire(_onDeactivate);
    }

    public void SetDimmer(bool isActive)
    {
        // The wish is recorded even when there is no Dimmer to fade.
        IsDimmed = isActive;
        if (Dimmer is null) return;
        if (isActive) Dimmer.FadeIn(SpotlightTutorialManager.FadeInSeconds, null);
        else Dimmer.FadeOut(SpotlightTutorialManager.FadeOutSeconds, null);
    }

    private static void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[PopUpClickTutorialManager] - event"); }
    }
}
