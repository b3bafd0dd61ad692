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
