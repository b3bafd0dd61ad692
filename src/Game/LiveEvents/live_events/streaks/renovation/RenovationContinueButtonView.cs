using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The event popup's continue: the last-chance question while upgrades are still affordable after the end, else the popup closes.</summary>
public sealed class RenovationContinueButtonView : SButtonBaseBehaviour
{
    protected override void OnInitialize() { }
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        if (SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Renovation) is RenovationLiveEvent e && e.ShouldOfferLastChance())
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.RenovationLastChancePopUp);
        else SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.RenovationEventPopup);
    }
}
