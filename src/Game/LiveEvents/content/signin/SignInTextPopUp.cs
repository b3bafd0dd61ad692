/*
 * Fills a one-line format with the provider's name and closes the popup by its own type.
 * Subclasses set the format in their constructor and call Show from their UpdateText.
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

/// <summary>A popup whose one line names the provider ({0}).</summary>
public abstract class SignInTextPopUp : SGenericPopupBehaviour
{
    /// <summary>
    /// Goes through string.Format, so a literal brace must be doubled.
    /// </summary>
    internal string _text = "{0}";
    internal Text? _textTmp;

    protected void Show(SignedLoginType type)
    {
        if (_textTmp != null) _textTmp.Value = string.Format(CultureInfo.CurrentCulture, _text, type.ToString());
    }

    public virtual void Close() => SPopupManager.Instance?.ClosePopup(PopupType);
}
