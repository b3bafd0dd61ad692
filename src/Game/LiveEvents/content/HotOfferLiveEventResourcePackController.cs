using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

/// <summary>The hot offer is built in: its controller is never asked to load, and its names are empty.</summary>
public sealed class HotOfferLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "";
    public override string ButtonName => "";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName];
}
