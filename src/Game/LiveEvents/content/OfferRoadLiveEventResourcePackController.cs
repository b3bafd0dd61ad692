/*
 * Gives the inherited Load the offer road event's two base names; variant "2" requests
 * "OfferRoadPopUp2", then "OfferRoadButton2".
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class OfferRoadLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "OfferRoadPopUp";
    public override string ButtonName => "OfferRoadButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName];
}
