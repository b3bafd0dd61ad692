/*
 * Handles the two answers to the teams invitation. Both onboard the player, end the current
 * tutorial and close the popup, so declining also counts as onboarded; only Join goes on to the
 * Teams page.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>Invites the player to the teams when they unlock: either answer onboards the player; Join opens the Teams page.</summary>
public sealed class TeamJoinPopup : SGenericPopupBehaviour
{
    internal SSingleResponsibilityButton? _joinButton, _closeButton;

    protected override void OnInit()
    {
        _joinButton?.ButtonEvents.OnReleased.AddListener(Join);
        _closeButton?.ButtonEvents.OnReleased.AddListener(CloseAndSkip);
    }

    private void Join()
    {
        // Onboarding comes first, so that the player's team data is in place before the Teams page
        // opens below.
        TeamsDataService.OnboardPlayer();
        STutorialManager.Instance?.DeactivateCurrentTutorial(false);
        SPopupManager.Instance?.ClosePopup(PopupType);
        SMenuScreenManager.Instance?.ChangeMenuScreenPage((int)TabType.Teams);
    }

    private void CloseAndSkip()
    {
        TeamsDataService.OnboardPlayer();
        // Passes true where Join passes false, which tells the tutorial manager the two endings
        // apart.
        STutorialManager.Instance?.DeactivateCurrentTutorial(true);
        SPopupManager.Instance?.ClosePopup(PopupType);
    }
}
