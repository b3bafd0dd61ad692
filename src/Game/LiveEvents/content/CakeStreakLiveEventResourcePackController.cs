/*
 * Names the templates of one live event's pack, nine popups and a button, and hands them to the
 * base controller through its overrides.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

public sealed class CakeStreakLiveEventResourcePackController(LiveEventDownloadableContentLoader loader) : LiveEventResourcePackController(loader)
{
    public string PopupName = "CakeStreak_Event", FinishedPopUp = "CakeStreak_Finished", InfoPopupName = "CakeStreak_Info",
        LockedPopupName = "CakeStreak_Locked", OnboardingPopupName = "CakeStreak_Onboarding", RewardTreePopupName = "CakeStreak_RewardTree",
        SearchingForPlayersPopupName = "CakeStreak_SearchingForOpponents", StartedPopupName = "CakeStreak_Started_New", CooldownPopupName = "CakeStreak_Cooldown";
    public override string ButtonName => "CakeStreak_Button";
    /// <summary>
    /// Put together from the fields on each read, so a changed name counts from the next read on.
    /// </summary>
    protected override IEnumerable<string> LoadOrder => [PopupName, ButtonName, FinishedPopUp, InfoPopupName, LockedPopupName, OnboardingPopupName,
        RewardTreePopupName, SearchingForPlayersPopupName, StartedPopupName, CooldownPopupName];
}
