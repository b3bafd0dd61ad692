/*
 * Turns show and hide requests into OnShow and OnHide events, to which the continue button's look
 * is attached. Show sets _showing at once, but _visible and OnShow wait for the delay. Initialize
 * must come first with active set, since both requests are ignored on an inactive dock.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>The dock under the tower with the continue button: it slides in once the tower is still, and out while it moves.</summary>
public class SoloStreakPlayDockView : Behaviour
{
    public UiEvent OnShow { get; } = new();
    public UiEvent OnHide { get; } = new();
    internal bool _isActive, _showing, _visible;
    public SoloStreakContinueButton? continueButton;
    private TweenHandle? _showTimer;

    public SoloStreakContinueButton? ContinueButton => continueButton;
    public bool IsVisible => _visible;

    public void Initialize(bool active)
    {
        _isActive = active;
        _showing = false;
        SceneObject.SetActive(active);
    }

    public void Show(float delay)
    {
        if (!_isActive || _showing || _showTimer is { IsActive: true }) return;
        _showing = true;
        _showTimer = Tween.DelayedCall(delay, () =>
        {
            _showTimer = null;
            _visible = true;
            OnShow.Invoke();
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void Hide(float delay = 0f)
    {
        if (!_isActive || !_showing) return;
        _showTimer?.Kill();
        _showTimer = null;
        _showing = false;
        // A Hide during the delay has already stopped the timer, so OnShow never fired and no
        // OnHide is due.
        if (!_visible) return;
        _visible = false;
        OnHide.Invoke();
    }
}
