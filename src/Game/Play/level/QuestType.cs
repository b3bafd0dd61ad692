/*
 * Ties each quest kind to an explicit integer, so members can be reordered freely, but renumbering
 * one changes what any stored integer means.
 */
namespace Brackwood.Level;

/// <summary>The quest kinds; what advances each is listed with the quests' system.</summary>
public enum QuestType
{
    WinXLevels = 0, WinXLevelsInARow = 1, WinXLevelsOnFirstTry = 2, WinXHardLevels = 3, WinXSuperHardLevels = 4,
    EarnXStars = 5, WinXLevelsWith3Stars = 6, UseTheVacuumXTimes = 7, UseThePillowXTimes = 8, UseTheFanXTimes = 9,
    UseTheFreezeXTimes = 10, EarnXCoins = 11, SaveXSecondsInLevels = 12, CollectXItems = 13, StartVolleyClash = 14,
    StartHotelRally = 15, StartCartRace = 16, RankTop2InCartRace = 17, RankTop2InHotelRally = 18, WinGolfCup = 19,
    /// <summary>
    /// One event's kinds are not contiguous: the cart race holds 16, 17, 20 and 22, so a range
    /// check cannot select them.
    /// </summary>
    RankTop3InCartRace = 20, RankTop3InHotelRally = 21, WinCartRace = 22, WinHotelRally = 23, WinVolleyClash = 24,
    ExploreDailyTask = 25,
}
