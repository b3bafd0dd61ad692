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
