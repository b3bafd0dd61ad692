/*
 * Names the five PvP templates that the inherited Load requests together for one variant.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class PvpLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "PvP_OnboardingPopUp", LockedPopUpName = "PvP_Locked", InfoPopUpName = "PvP_InfoPopup", FinishPopUpName = "PvP_FinishPopup";
    public override string ButtonName => "PvP_Button";
    /// <summary>
    /// The failure log indexes this order by deliveries: after two, it names "PvP_Locked" plus the
    /// variant id.
    /// </summary>
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, LockedPopUpName, InfoPopUpName, FinishPopUpName];
}
