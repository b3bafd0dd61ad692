using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>The continue button of the dock: it closes the tower popup, then runs the event's action.</summary>
public class SoloStreakContinueButton : SSingleResponsibilityButton
{
    public Action? OnClicked;

    protected virtual SPopupTypeEnum Closes => SPopupTypeEnum.SoloStreakPopUp;

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        SPopupManager.Instance?.ClosePopup(Closes);
        OnClicked?.Invoke();
    }
}
