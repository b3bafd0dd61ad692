/*
 * Gives the base pack controller the template names of one live event, in the order main popup,
 * button, locked popup.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class HotelClashLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "HotelClashPopUp", LockedPopUpName = "HotelClash_Locked";
    public override string ButtonName => "HotelClashButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, LockedPopUpName];
}
