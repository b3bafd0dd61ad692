/*
 * Switches the hint's scene object on and off and tells listeners about it; a repeated Show or
 * Hide does nothing, so the events mark real changes.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The tap-to-continue hint.</summary>
public sealed class WinPopupTapToContinueView : Behaviour
{
    public event Action? _onEnter, _onExit;
    private bool _isShown;
    public bool IsShown => _isShown;

    public void Show()
    {
        if (_isShown) return;
        // Set before the event, so a handler that calls Show again returns at once.
        _isShown = true;
        SceneObject.SetActive(true);
        _onEnter?.Invoke();
    }

    public void Hide()
    {
        if (!_isShown) return;
        _isShown = false;
        SceneObject.SetActive(false);
        _onExit?.Invoke();
    }
}
