/*
 * Carries the sign-in flows' popup requests to SPopupManager.Instance; while there is no manager,
 * a request does nothing. The Show methods go through As, which opens the popup and hands it back
 * as its own class, so the provider's name and the callback are set on it after opening.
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

    /// <summary>
    /// Gives null when there is no manager or the opened popup is not a T; the callers' ?. then
    /// skips UpdateText, and with it the callback.
    /// </summary>
    private static T? As<T>(SPopupTypeEnum type) where T : class => SPopupManager.Instance?.OpenPopup(type, true) as T;
}
