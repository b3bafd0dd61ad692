/*
 * Builds the table that ties quest kinds to their card text, icon and save moment. Default makes a
 * new container with new rows on each call, so changing one container's rows leaves another's
 * alone. QuestSystem holds one container and passes it to the daily quest module at each start.
 * The wording can differ from the kind's name: UseTheVacuumXTimes reads as magnet,
 * UseThePillowXTimes as undo and UseTheFanXTimes as shuffle, so identify a row by its Type and not
 * by its text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>The presentation rows, one per quest kind the remote document may name.</summary>
public sealed class QuestDataConfigContainer
{
    /// <summary>
    /// Empty in a container made with a plain new; only Default fills it. A container built by hand
    /// therefore has no presentation for a kind until its row is added.
    /// </summary>
    public List<QuestConfig> QuestLinkContentList { get; set; } = new();

    /// <summary>
    /// Gives each row the OnMainMenu notification type, so a kind that needs another one must set
    /// it after this call or take it as a parameter. RewardIcon stays empty here because it depends
    /// on the day's rewards. The text has to keep its "(X)" mark: with a target of 5, "Win (X)
    /// levels" stands for "Win 5 levels".
    /// </summary>
    private static QuestConfig Row(QuestType type, QuestSaveType save, string text, string icon) =>
        new() { Type = type, SaveType = save, NotificationType = QuestNotificationType.OnMainMenu, InfoText = text, Icon = icon };

    /// <summary>The game's rows. Progress made inside a level counts once the level is won; the rest at once.</summary>
    public static QuestDataConfigContainer Default() => new()
    {
        QuestLinkContentList =
        [
            Row(QuestType.WinXLevels, QuestSaveType.OnLevelComplete, "Win (X) levels", "quest_win"),
            Row(QuestType.WinXLevelsInARow, QuestSaveType.OnLevelComplete, "Win (X) levels in a row", "quest_streak"),
            Row(QuestType.WinXLevelsOnFirstTry, QuestSaveType.OnLevelComplete, "Win (X) levels on the first try", "quest_first_try"),
            Row(QuestType.WinXHardLevels, QuestSaveType.OnLevelComplete, "Win (X) hard levels", "quest_hard"),
            Row(QuestType.WinXSuperHardLevels, QuestSaveType.OnLevelComplete, "Win (X) super hard levels", "quest_super_hard"),
            Row(QuestType.EarnXStars, QuestSaveType.OnLevelComplete, "Earn (X) stars", "quest_stars"),
            Row(QuestType.WinXLevelsWith3Stars, QuestSaveType.OnLevelComplete, "Win (X) levels with 3 stars", "quest_three_stars"),
            Row(QuestType.UseTheVacuumXTimes, QuestSaveType.OnLevelComplete, "Use the magnet (X) times", "quest_magnet"),
            Row(QuestType.UseThePillowXTimes, QuestSaveType.OnLevelComplete, "Use the undo (X) times", "quest_undo"),
            Row(QuestType.UseTheFanXTimes, QuestSaveType.OnLevelComplete, "Use the shuffle (X) times", "quest_shuffle"),
            Row(QuestType.UseTheFreezeXTimes, QuestSaveType.OnLevelComplete, "Use the time freeze (X) times", "quest_freeze"),
            Row(QuestType.EarnXCoins, QuestSaveType.Instant, "Earn (X) coins", "quest_coins"),
            Row(QuestType.SaveXSecondsInLevels, QuestSaveType.OnLevelComplete, "Save (X) seconds in levels", "quest_time"),
            Row(QuestType.CollectXItems, QuestSaveType.OnLevelComplete, "Collect (X) items", "quest_collect"),
            Row(QuestType.StartVolleyClash, QuestSaveType.Instant, "Start (X) volley clash duels", "quest_volley"),
            Row(QuestType.StartHotelRally, QuestSaveType.Instant, "Start (X) hotel rallies", "quest_rally"),
            Row(QuestType.StartCartRace, QuestSaveType.Instant, "Start (X) cart races", "quest_cart"),
            Row(QuestType.RankTop2InCartRace, QuestSaveType.Instant, "Finish (X) cart races in the top 2", "quest_cart"),
            Row(QuestType.RankTop2InHotelRally, QuestSaveType.Instant, "Finish (X) hotel rallies in the top 2", "quest_rally"),
            Row(QuestType.WinGolfCup, QuestSaveType.Instant, "Win (X) golf cups", "quest_golf"),
            Row(QuestType.RankTop3InCartRace, QuestSaveType.Instant, "Finish (X) cart races in the top 3", "quest_cart"),
            Row(QuestType.RankTop3InHotelRally, QuestSaveType.Instant, "Finish (X) hotel rallies in the top 3", "quest_rally"),
            Row(QuestType.WinCartRace, QuestSaveType.Instant, "Win (X) cart races", "quest_cart"),
            Row(QuestType.WinHotelRally, QuestSaveType.Instant, "Win (X) hotel rallies", "quest_rally"),
            Row(QuestType.WinVolleyClash, QuestSaveType.Instant, "Win (X) volley clash duels", "quest_volley"),
            Row(QuestType.ExploreDailyTask, QuestSaveType.Instant, "Look at the daily tasks (X) times", "quest_explore"),
        ],
    };
}
