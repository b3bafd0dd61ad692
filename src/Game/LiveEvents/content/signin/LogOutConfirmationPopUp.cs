/*
 * Asks the player to confirm a sign-out. UpdateText shows the question for one sign-in type and
 * stores the callback, which the yes button runs through ConfirmLogOut.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Content;

/// <summary>Yes runs the stored callback and leaves the popup open: the sign-in closes it when the unlink is answered.</summary>
public sealed class LogOutConfirmationPopUp : SignInTextPopUp
{
    private Action? _onConfirmed;
    internal SSingleResponsibilityButton? _yesButton;

    public LogOutConfirmationPopUp() { _text = "Do you want to sign out from {0}?"; }

    public void UpdateText(SignedLoginType type, Action? onConfirmed)
    {
        Show(type);
        // Replaces the callback of an earlier showing, so yes acts for the type shown last; with
        // null, yes does nothing.
        _onConfirmed = onConfirmed;
    }

    protected override void OnInit() => _yesButton?.ButtonEvents.OnReleased.AddListener(ConfirmLogOut);
    protected override void OnDeInit() => _yesButton?.ButtonEvents.OnReleased.RemoveListener(ConfirmLogOut);

    public void ConfirmLogOut() => _onConfirmed?.Invoke();
}
