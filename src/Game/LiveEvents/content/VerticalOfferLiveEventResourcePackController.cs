/*
 * Gives the base controller the popup and button names of one live event, with the popup first.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class VerticalOfferLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "VerticalOffer_PopUp";
    public override string ButtonName => "VerticalOffer_Button";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName];
}
