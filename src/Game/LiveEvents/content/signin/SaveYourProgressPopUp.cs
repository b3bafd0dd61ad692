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

/// <summary>Holds the two sign-in buttons; opening it checks the connection, which lets waiting retries run.</summary>
public sealed class SaveYourProgressPopUp : SGenericPopupBehaviour
{
    public const string SignInText = "Sign in to keep your progress on every device.";
    public const string LinkedText = "Your progress is saved to your Facebook account.";

    public FacebookLoginButton? FacebookLoginButton { get; set; }
    public SettingsAppleLoginView? AppleLoginButton { get; set; }
    /// <summary>The popup's line: the offer to sign in, or, once the account is linked, that the progress is kept.</summary>
    public Text? Message { get; set; }

    protected override void OnOpenStarted()
    {
        ShowAccountState();
        BrackwoodApp.Instance?.Modules.Get<InternetModule>()?.CheckInternetConnection();
    }

    /// <summary>The line and the Facebook button as the account stands now: signed out or linked.</summary>
    public void ShowAccountState()
    {
        bool linked = SystemLocator.Get<LoginSystem>()?.FacebookLogin.GetIsLoggedIn() == true;
        if (Message != null) Message.Value = linked ? LinkedText : SignInText;
        FacebookLoginButton?.UpdateButtonText();
    }

    public void Close() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.SaveYourProgress);
}
