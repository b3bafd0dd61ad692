/*
 * Names race mode's popup, button and locked popup for the inherited Load and lookup.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class RaceModeLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    /// <summary>
    /// Loaded templates are keyed by their own names and compared ordinally, so the casing here
    /// must match exactly.
    /// </summary>
    public string PopupName = "RaceModePopup", LockedPopUpName = "RaceMode_Locked";
    public override string ButtonName => "RaceModeButton";
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, LockedPopUpName];
}
