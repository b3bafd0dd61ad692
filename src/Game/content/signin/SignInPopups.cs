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

/// <summary>Where the sign-ins open and close the popups that tell the player what happened.</summary>
public interface ISignInPopups
{
    void Open(SPopupTypeEnum type);
    void Close(params SPopupTypeEnum[] types);
    void ShowSignUpFailed(SignedLoginType type);
    void ShowSignedUp(SignedLoginType type, Action onClose);
    void ShowSignedOut(SignedLoginType type);
    void ShowLogOutConfirmation(SignedLoginType type, Action onConfirmed);
}

/// <summary>The popups through the scene's popup manager; a popup it refuses to open (the app must be updated) is skipped with its text.</summary>
public sealed class ManagerSignInPopups : ISignInPopups
{
    public void Open(SPopupTypeEnum type) => SPopupManager.Instance?.OpenPopup(type, true);

    public void Close(params SPopupTypeEnum[] types)
    {
        foreach (var type in types) SPopupManager.Instance?.ClosePopup(type);
    }

    public void ShowSignUpFailed(SignedLoginType type) => As<SignUpFailedPopUp>(SPopupTypeEnum.SignUpFailed)?.UpdateText(type);
    public void ShowSignedUp(SignedLoginType type, Action onClose) => As<SignedUpPopUp>(SPopupTypeEnum.SignedUp)?.UpdateText(type, onClose);
    public void ShowSignedOut(SignedLoginType type) => As<SignedOutPopUp>(SPopupTypeEnum.SignedOut)?.UpdateText(type);
    public void ShowLogOutConfirmation(SignedLoginType type, Action onConfirmed) =>
        As<LogOutConfirmationPopUp>(SPopupTypeEnum.LogOutConfirmation)?.UpdateText(type, onConfirmed);

    private static T? As<T>(SPopupTypeEnum type) where T : class => SPopupManager.Instance?.OpenPopup(type, true) as T;
}

/// <summary>A popup whose one line names the provider ({0}).</summary>
public abstract class SignInTextPopUp : SGenericPopupBehaviour
{
    internal string _text = "{0}";
    internal Text? _textTmp;

    protected void Show(SignedLoginType type)
    {
        if (_textTmp != null) _textTmp.Value = string.Format(CultureInfo.CurrentCulture, _text, type.ToString());
    }

    public virtual void Close() => SPopupManager.Instance?.ClosePopup(PopupType);
}

public sealed class SignUpFailedPopUp : SignInTextPopUp
{
    public SignUpFailedPopUp() { _text = "{0} sign up failed!"; }
    public void UpdateText(SignedLoginType type) => Show(type);
}

/// <summary>Closing it, however it closes, runs the stored callback once (the relaunch into the winning data).</summary>
public sealed class SignedUpPopUp : SignInTextPopUp
{
    private Action? _onClose;

    public SignedUpPopUp() { _text = "Signed up with {0}!"; }

    public void UpdateText(SignedLoginType type, Action? onClose)
    {
        Show(type);
        _onClose = onClose;
    }

    protected override void OnCloseCompleted()
    {
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
    }
}

public sealed class SignedOutPopUp : SignInTextPopUp
{
    public SignedOutPopUp() { _text = "Signed out from {0}!"; }
    public void UpdateText(SignedLoginType type) => Show(type);
}

/// <summary>Yes runs the stored callback and leaves the popup open: the sign-in closes it when the unlink is answered.</summary>
public sealed class LogOutConfirmationPopUp : SignInTextPopUp
{
    private Action? _onConfirmed;
    internal SSingleResponsibilityButton? _yesButton;

    public LogOutConfirmationPopUp() { _text = "Do you want to sign out from {0}?"; }

    public void UpdateText(SignedLoginType type, Action? onConfirmed)
    {
        Show(type);
        _onConfirmed = onConfirmed;
    }

    protected override void OnInit() => _yesButton?.ButtonEvents.OnReleased.AddListener(ConfirmLogOut);
    protected override void OnDeInit() => _yesButton?.ButtonEvents.OnReleased.RemoveListener(ConfirmLogOut);

    public void ConfirmLogOut() => _onConfirmed?.Invoke();
}

/// <summary>The other account's data need a newer version of the game: the button opens the store page.</summary>
public class SUpdateToLinkPopupBehaviour : SGenericPopupBehaviour
{
    public void ClosePopUp() => SPopupManager.Instance?.ClosePopup(PopupType);

    public void UpdateButtonClicked()
    {
        SignInReports.Raise(static r => r.AppUpdateButtonClicked());
        ApplicationHelper.OpenStore();
    }
}

public sealed class SUpdateToLinkFBPopupBehaviour : SUpdateToLinkPopupBehaviour { }
public sealed class SUpdateToLinkApplePopupBehaviour : SUpdateToLinkPopupBehaviour { }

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

/// <summary>The label of a sign-in button: the log-in text while signed out, the log-out text while signed in.</summary>
public abstract class SignInButtonBase : SButtonBaseBehaviour
{
    internal SceneObject? _parentObj;
    internal Text? _buttonText;
    internal string _loginText = "";
    internal string _logOutText = "Log Out";

    protected static LoginSystem? Logins => SystemLocator.Get<LoginSystem>();
    protected abstract SignedLogin? SignIn { get; }

    public void UpdateButtonText()
    {
        if (_buttonText != null) _buttonText.Value = SignIn?.GetIsLoggedIn() == true ? _logOutText : _loginText;
    }

    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
}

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

/// <summary>The Apple button: hidden while the Apple sign-in is switched off.</summary>
public sealed class SettingsAppleLoginView : SignInButtonBase
{
    public SettingsAppleLoginView() { _loginText = "Log in with Apple"; }

    protected override SignedLogin? SignIn => Logins?.AppleLogin;

    protected override void OnInitialize()
    {
        if (!AppleLogin.IsAppleLoginEnable) _parentObj?.SetActive(false);
        else Refresh();
    }

    public void Refresh() => UpdateButtonText();

    protected override void OnPointerUpEvent(PointerEventData eventData) => ButtonClicked();

    public void ButtonClicked()
    {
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
        SignInSettings.Current.Popups.ShowLogOutConfirmation(SignedLoginType.Apple, signIn.OnLogOut);
    }
}

/// <summary>Opens the save-your-progress popup; hidden in a level and while no sign-in is offered.</summary>
public sealed class SaveYourProgressButton : SButtonBaseBehaviour
{
    public void OpenSaveYourProgressPopup() => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.SaveYourProgress, true);

    public void ActivateButton()
    {
        bool inGame = string.Equals(StartupLinks.Current.GameStateName?.Invoke(), "InGame", StringComparison.Ordinal);
        if (inGame || (!FacebookLogin.IsFBLoginEnable && !AppleLogin.IsAppleLoginEnable)) SceneObject.Transform.Parent?.SceneObject.SetActive(false);
    }

    protected override void OnInitialize() => ActivateButton();
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnPointerUpEvent(PointerEventData eventData) => OpenSaveYourProgressPopup();
}
