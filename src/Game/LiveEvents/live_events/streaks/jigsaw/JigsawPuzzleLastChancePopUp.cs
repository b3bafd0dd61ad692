/*
 * Asks the player, when the event popup is closed in the results phase with enough pieces to
 * finish, whether to stay or leave. Both answers close this popup. Staying changes nothing in the
 * event popup, while leaving calls its CloseFromLastChance, which drops the progress and the
 * inventory.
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

/// <summary>The results phase's choice: stay and finish the picture, or leave it.</summary>
public sealed class JigsawPuzzleLastChancePopUp : SGenericPopupBehaviour
{
    private SSingleResponsibilityButton _exitButton = null!, _stayButton = null!;
    private STimerInfoField _timerInfoField = null!;

    public SSingleResponsibilityButton StayButton => _stayButton;
    public SSingleResponsibilityButton ExitButton => _exitButton;

    internal void Bind(SSingleResponsibilityButton exit, SSingleResponsibilityButton stay, STimerInfoField timer) => (_exitButton, _stayButton, _timerInfoField) = (exit, stay, timer);

    protected override void OnOpenStarted()
    {
        // Removes earlier handlers first, so reopening never leaves a button with two.
        OnCloseStarted();
        _stayButton.ButtonEvents.OnReleased.AddListener(OnStayClicked);
        _exitButton.ButtonEvents.OnReleased.AddListener(OnCloseClicked);
    }

    protected override void OnCloseStarted()
    {
        _stayButton.ButtonEvents.OnReleased.RemoveListener(OnStayClicked);
        _exitButton.ButtonEvents.OnReleased.RemoveListener(OnCloseClicked);
    }

    public void OnStayClicked()
    {
        _timerInfoField.SetTicking(false);
        SPopupManager.Instance?.ClosePopup(PopupType);
    }

    public void OnCloseClicked()
    {
        _timerInfoField.SetTicking(false);
        // This popup closes before the event popup it was opened from; if that one is not found,
        // no progress is reset.
        SPopupManager.Instance?.ClosePopup(PopupType);
        (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.JigSawPuzzleEventPopUp) as JigsawPuzzleEventPopUp)?.CloseFromLastChance();
    }
}
