/*
 * Supplies the sign-out message template and passes the provider to the inherited Show.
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

public sealed class SignedOutPopUp : SignInTextPopUp
{
    public SignedOutPopUp() { _text = "Signed out from {0}!"; }
    /// <summary>
    /// Takes no close callback, unlike SignedUpPopUp, so closing triggers no relaunch here.
    /// </summary>
    public void UpdateText(SignedLoginType type) => Show(type);
}
