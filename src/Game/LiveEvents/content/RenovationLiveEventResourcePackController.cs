/*
 * Lists the renovation event's button and five popups, whose templates the inherited Load requests
 * in one operation per variant.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class RenovationLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    /// <summary>
    /// The variant id goes after the whole base name, suffix included: variant "2" gives
    /// "RenovationNotEnoughPopUp_New2".
    /// </summary>
    public string PopupName = "RenovationEventPopup", InfoPopupName = "RenovationInfoPopup", OnboardingPopupName = "RenovationOnboardingPopUp",
        NotEnoughPopupName = "RenovationNotEnoughPopUp_New", LastChancePopUp = "RenovationLastChancePopUp";
    public override string ButtonName => "RenovationEventButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, InfoPopupName, OnboardingPopupName, NotEnoughPopupName, ButtonName, LastChancePopUp];
}
