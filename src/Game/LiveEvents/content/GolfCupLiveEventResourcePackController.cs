/*
 * Gives the base pack controller the template names of one live event, six popups followed by the
 * button. The order is put together on each read, so a changed field counts from then on.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class GolfCupLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "GolfCupEventPopup", InfoPopupName = "GolfInfoPopup", WinPopupName = "GolfWinPopup",
        FindingPlayersPopupName = "GolfFindingPlayersPopup", CooldownPopupName = "GolfCupCooldownPopup", JoinPopupName = "GolfCupJoinPopUp";
    public override string ButtonName => "GolfCupButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, InfoPopupName, WinPopupName, FindingPlayersPopupName, CooldownPopupName, JoinPopupName, ButtonName];
}
