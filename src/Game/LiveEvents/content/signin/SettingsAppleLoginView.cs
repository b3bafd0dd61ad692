/*
 * Shows the Apple account's state on a button and starts the log-in or the log-out from it. The
 * click reads the state afresh, so the label does not decide which way it goes.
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

/// <summary>The Apple button: hidden while the Apple sign-in is switched off.</summary>
public sealed class SettingsAppleLoginView : SignInButtonBase
{
    public SettingsAppleLoginView() { _loginText = "Log in with Apple"; }

    protected override SignedLogin? SignIn => Logins?.AppleLogin;

    protected override void OnInitialize()
    {
        // Switched off, the whole container goes and the label is left alone.
        if (!AppleLogin.IsAppleLoginEnable) _parentObj?.SetActive(false);
        else Refresh();
    }

    public void Refresh() => UpdateButtonText();

    protected override void OnPointerUpEvent(PointerEventData eventData) => ButtonClicked();

    public void ButtonClicked()
    {
        // Without a LoginSystem there is nothing to log in to, and the click is dropped before a
        // report is raised.
        if (SignIn is not { } signIn) return;
        bool loggedIn = signIn.GetIsLoggedIn();
        Log.Info("ButtonClicked isLoggedIn " + loggedIn);
        if (!loggedIn)
        {
            SignInReports.Raise(static r => r.LoginClicked(SignedLoginType.Apple));
            signIn.OnLogin();
            return;
        }
        SignInReports.Raise(static r => r.LogOutClicked(SignedLoginType.Apple));
        // OnLogOut is handed over as the confirmation's callback, not called here.
        SignInSettings.Current.Popups.ShowLogOutConfirmation(SignedLoginType.Apple, signIn.OnLogOut);
    }
}
