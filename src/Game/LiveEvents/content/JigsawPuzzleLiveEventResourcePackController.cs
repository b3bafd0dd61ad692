/*
 * Names six popups and a button of one live event's pack for the base controller, the button
 * second, right after the main popup. A name added as a field joins the order only when LoadOrder
 * lists it.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class JigsawPuzzleLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "JigsawPuzzle_Event", OnboardingPopUpName = "JigsawPuzzle_Onboarding", LockedPopUpName = "JigsawPuzzle_Locked",
        LastChancePopUpName = "JigsawPuzzle_LastChance", InfoPopUpName = "JigsawPuzzle_Info", FinishedPopUpName = "JigsawPuzzle_Finished";
    public override string ButtonName => "JigsawPuzzle_Button";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, OnboardingPopUpName, LockedPopUpName, LastChancePopUpName, InfoPopUpName, FinishedPopUpName];
}
