/*
 * Shows a closing screen whose two buttons share one handler, which asks the popup manager to
 * close it. The listeners are attached when opening starts and taken off when closing starts.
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

/// <summary>The event-completed screen: continue and exit both close it.</summary>
public sealed class JigSawPuzzleFinishedPopUp : SGenericPopupBehaviour
{
    private SSingleResponsibilityButton _continueButton = null!, _exitButton = null!;

    public SSingleResponsibilityButton ContinueButton => _continueButton;

    internal void Bind(SSingleResponsibilityButton cont, SSingleResponsibilityButton exit) => (_continueButton, _exitButton) = (cont, exit);

    protected override void OnOpenStarted()
    {
        // Taking the listeners off first leaves one per button even if two openings come with no
        // close between them; otherwise one release would request the close twice.
        OnCloseStarted();
        _continueButton.ButtonEvents.OnReleased.AddListener(OnContinueClicked);
        _exitButton.ButtonEvents.OnReleased.AddListener(OnContinueClicked);
    }

    protected override void OnCloseStarted()
    {
        _continueButton.ButtonEvents.OnReleased.RemoveListener(OnContinueClicked);
        _exitButton.ButtonEvents.OnReleased.RemoveListener(OnContinueClicked);
    }

    public void OnContinueClicked() => SPopupManager.Instance?.ClosePopup(PopupType);
}
