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

/// <summary>Signs in with Facebook, or asks to sign out; a tap while a sign-in is under way does nothing.</summary>
public sealed class FacebookLoginButton : SignInButtonBase
{
    public FacebookLoginButton() { _loginText = "Log in with Facebook"; }

    protected override SignedLogin? SignIn => Logins?.FacebookLogin;

    protected override void OnInitialize()
    {
        if (!FacebookLogin.IsFBLoginEnable || SignIn is not { } signIn)
        {
            _parentObj?.SetActive(false);
            return;
        }
        signIn.OnLoginStatusChanged += UpdateButtonText;
        UpdateButtonText();
    }

    protected override void OnPointerUpEvent(PointerEventData eventData) => HandleButtonClick();

    public void HandleButtonClick()
    {
        if (SignIn is not { } signIn) return;
        if (signIn.GetIsLoggedIn())
        {
            SignInReports.Raise(static r => r.LogOutClicked(SignedLoginType.Facebook));
            SignInSettings.Current.Popups.ShowLogOutConfirmation(SignedLoginType.Facebook, () => FBLogOut(UpdateButtonText));
            return;
        }
        if (PlayFabDataStore.FBStatus == PlayFabDataStore.Status.OnProcess) return;
        SignInReports.Raise(static r => r.LoginClicked(SignedLoginType.Facebook));
        signIn.OnLogin();
    }

    /// <summary>Signs out; the local data go at once, so the label turns in the same frame.</summary>
    public void FBLogOut(Action onSuccess)
    {
        if (SignIn is not { } signIn) return;
        signIn.OnLogOut();
        if (!signIn.GetIsLoggedIn()) onSuccess();
    }
}
