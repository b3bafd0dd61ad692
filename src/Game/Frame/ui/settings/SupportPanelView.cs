/*
 * Runs the support panel as a shown-or-hidden state that switches raycasts itself and leaves the
 * fade to the listeners of OnShow and OnHide. Initialize fills in the text and binds the buttons.
 * Continue and a tap on the background both end in ContinueClicked, which copies the identifier
 * and then hides, while the closing popup calls Hide directly and copies nothing.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>The support panel: how to reach the team, and a button that copies the identifier to quote.</summary>
public sealed class SupportPanelView : Behaviour
{
    internal CanvasGroup? _canvasGroup;
    internal SSingleResponsibilityButton? _continueButton;
    internal SSingleResponsibilityButton? _bgInputListener;
    internal Text? _contactTmp;
    internal string _contactText = "Tell us what happened and quote your user ID: it is copied when you tap Continue.";
    public UiEvent OnShow { get; } = new();
    public UiEvent OnHide { get; } = new();
    public SettingsUserIdView? UserId { get; set; }
    private bool _isShowing;

    public bool IsShowing => _isShowing;

    public void Initialize()
    {
        // An invisible group would otherwise still take the taps meant for the settings below.
        if (_canvasGroup != null) _canvasGroup.BlocksRaycasts = false;
        if (_contactTmp != null) _contactTmp.Value = _contactText;
        _continueButton?.ButtonEvents.OnReleased.AddListener(ContinueClicked);
        _bgInputListener?.ButtonEvents.OnReleased.AddListener(ContinueClicked);
    }

    public void Show()
    {
        // A repeated call raises no second OnShow, so the fade is not started again.
        if (_isShowing) return;
        _isShowing = true;
        if (_canvasGroup != null) _canvasGroup.BlocksRaycasts = true;
        OnShow.Invoke();
    }

    public void ContinueClicked()
    {
        UserId?.CopyClipboard();
        Hide();
    }

    public void Hide()
    {
        // Keeps OnHide paired with an earlier OnShow, since the popup calls Hide on closing even
        // if this panel was never opened.
        if (!_isShowing) return;
        if (_canvasGroup != null) _canvasGroup.BlocksRaycasts = false;
        _isShowing = false;
        OnHide.Invoke();
    }
}
