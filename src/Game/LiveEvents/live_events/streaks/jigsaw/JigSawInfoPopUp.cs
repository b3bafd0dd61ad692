/*
 * Shows the rules with one button, whose release closes the popup and then runs the callback held
 * in OnButtonClicked.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The rules screen.</summary>
public sealed class JigSawInfoPopUp : SGenericPopupBehaviour
{
    private SSingleResponsibilityButton _continueButton = null!;

    public Action? OnButtonClicked { get; set; }
    public SSingleResponsibilityButton ContinueButton => _continueButton;

    internal void Bind(SSingleResponsibilityButton cont) => _continueButton = cont;

    protected override void OnInit() => _continueButton.ButtonEvents.OnReleased.AddListener(OnContinueClicked);

    public void OnContinueClicked()
    {
        // The close is requested before the callback, so a popup opened by the callback comes
        // after it. Without a popup manager the callback still runs.
        SPopupManager.Instance?.ClosePopup(PopupType);
        OnButtonClicked?.Invoke();
    }
}
