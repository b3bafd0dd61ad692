/*
 * Carries the event's requests to the popups, which it looks up by type on each call and never
 * stores. Where a request comes with callbacks and the event popup is not open, they are called at
 * once, so the event's flow does not stall.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The golf cup's screens on the menu's popup manager, filled and driven by the event.</summary>
public sealed class GolfCupPresenter : IGolfCupPresentation
{
    private static SPopupManager? Popups => SPopupManager.Instance;

    /// <summary>
    /// Null without a manager, without a popup of this type, or when the popup found is not a T.
    /// </summary>
    private static T? Popup<T>(SPopupTypeEnum type) where T : SPopupBaseBehaviour =>
        Popups?.TryGetPopupByType(type, out var p) == true ? p as T : null;

    public bool Open(SPopupTypeEnum popup) => Popups?.OpenPopup(popup) is not null;
    public void Close(SPopupTypeEnum popup) => Popups?.ClosePopup(popup);

    public void PlayRound(GolfCupRoundData next, bool playerFailed, Action allArrived, Action playerDone)
    {
        if (Popup<GolfCupEventPopup>(SPopupTypeEnum.GolfCupEventPopup) is { IsOpen: true } popup)
        {
            popup.HeaderView?.Show(isFail: playerFailed);
            popup.ShowProgressForRound(next, playerFailed, allArrived, playerDone);
        }
        else
        {
            // With no open popup there is nothing to animate, so both callbacks run immediately,
            // the player's first.
            playerDone();
            allArrived();
        }
    }

    public void ShowTapToContinue() => Popup<GolfCupEventPopup>(SPopupTypeEnum.GolfCupEventPopup)?.ShowTapToContinue();

    public void ShowTutorial(IReadOnlyList<string> texts, Action ended)
    {
        if (Popup<GolfCupEventPopup>(SPopupTypeEnum.GolfCupEventPopup) is { IsOpen: true } popup) popup.ShowTutorialPhases(texts, ended);
        else ended();
    }
}
