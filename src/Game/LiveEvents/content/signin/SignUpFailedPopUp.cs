/*
 * Tells the player that a sign-in failed; for SignedLoginType.Apple, UpdateText shows "Apple sign
 * up failed!" through the inherited Show.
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

public sealed class SignUpFailedPopUp : SignInTextPopUp
{
    public SignUpFailedPopUp() { _text = "{0} sign up failed!"; }
    public void UpdateText(SignedLoginType type) => Show(type);
}
