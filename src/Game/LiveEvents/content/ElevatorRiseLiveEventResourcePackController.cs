/*
 * Gives the base pack controller the template names of one live event, with the main, info and
 * trophy popups first and the button last.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class ElevatorRiseLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "ElevatorEventPopUp", InfoPopupName = "ElevatorRiseInfoPopup", TrophyPopupName = "ElevatorTrophyPopup";
    public override string ButtonName => "ElevatorRiseButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, InfoPopupName, TrophyPopupName, ButtonName];
}
