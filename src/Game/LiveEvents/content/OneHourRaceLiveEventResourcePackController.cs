/*
 * Supplies the one-hour race's three base names, which the inherited Load requests in one
 * operation and GetResource finds again by base name plus variant id.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class OneHourRaceLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "OneHourRacePopUp", LockedPopUpName = "OneHourRace_Locked";
    public override string ButtonName => "OneHourRaceButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, LockedPopUpName];
}
