/*
 * Records what the sign-in code asks of its popups and displays nothing. Openings go to Shown in
 * call order, with the login type after a colon where there is one, as in "SignedUp:Facebook";
 * closings go to Closed.
 */
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Platform;
using Brackwood.Platform.Network;
using Brackwood.Tests.App.Startup;
using Brackwood.UI;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Content;

/// <summary>What the sign-ins opened and closed.</summary>
public sealed class RecordingSignInPopups : ISignInPopups
{
    public List<string> Shown { get; } = new();
    public List<SPopupTypeEnum> Closed { get; } = new();
    public Action? SignedUpClose { get; private set; }

    public void Open(SPopupTypeEnum type) => Shown.Add(type.ToString());
    /// <summary>
    /// The types are added flat, so one call with two types gives two entries.
    /// </summary>
    public void Close(params SPopupTypeEnum[] types) => Closed.AddRange(types);
    public void ShowSignUpFailed(SignedLoginType type) => Shown.Add("SignUpFailed:" + type);
    public void ShowSignedOut(SignedLoginType type) => Shown.Add("SignedOut:" + type);
    /// <summary>
    /// The confirmation callback is dropped, so a log-out never proceeds from here.
    /// </summary>
    public void ShowLogOutConfirmation(SignedLoginType type, Action onConfirmed) => Shown.Add("LogOutConfirmation:" + type);

    public void ShowSignedUp(SignedLoginType type, Action onClose)
    {
        Shown.Add("SignedUp:" + type);
        // Kept for the test to invoke, since closing this popup is what starts a relaunch.
        SignedUpClose = onClose;
    }
}
