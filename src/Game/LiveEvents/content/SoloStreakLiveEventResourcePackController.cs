/*
 * Gives the base controller the names for one live event: three popups, a button and a locked
 * popup.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class SoloStreakLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "SoloStreakEventPopUp", InfoPopupName = "SoloStreakInfoPopUp", TrophyPopupName = "SoloStreakTrophyPopUp";
    public string LockedPopupName => "SoloStreak_Locked";
    public override string ButtonName => "SoloStreakButton";
    /// <summary>
    /// Built anew on each read, so a changed name field shows up next time.
    /// </summary>
    protected override IEnumerable<string> LoadOrder => [PopupName, InfoPopupName, TrophyPopupName, ButtonName, LockedPopupName];
}
