/*
 * Keeps what the provider buttons share: their container, label and two texts, and the choice
 * between those texts. A subclass names its SignedLogin through SignIn, and SignInKit fills in the
 * container and the label.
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

/// <summary>The label of a sign-in button: the log-in text while signed out, the log-out text while signed in.</summary>
public abstract class SignInButtonBase : SButtonBaseBehaviour
{
    internal SceneObject? _parentObj;
    internal Text? _buttonText;
    /// <summary>
    /// Set in the subclass constructor, because SignInKit copies it to the label while building.
    /// </summary>
    internal string _loginText = "";
    internal string _logOutText = "Log Out";

    protected static LoginSystem? Logins => SystemLocator.Get<LoginSystem>();
    protected abstract SignedLogin? SignIn { get; }

    public void UpdateButtonText()
    {
        // A missing login system counts as signed out, since null == true is false.
        if (_buttonText != null) _buttonText.Value = SignIn?.GetIsLoggedIn() == true ? _logOutText : _loginText;
    }

    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
}
