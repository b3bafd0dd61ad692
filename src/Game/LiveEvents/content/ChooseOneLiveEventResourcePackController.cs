/*
 * Supplies the base pack controller with the template names of one live event: a popup, then its
 * button.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class ChooseOneLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "ChooseOnePopup";
    public override string ButtonName => "ChooseOneButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName];
}
