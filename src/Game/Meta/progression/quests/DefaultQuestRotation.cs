using Brackwood.Data;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>
/// The game's own daily quest rotation, used when remote configuration sends none: four weeks of
/// seven days, each day three quests and a gold quest of four different kinds that level play
/// advances, and a gentle set for the player's first quest day. Quests unlock from level 1.
/// </summary>
public static class DefaultQuestRotation
{
    private static SRewardData Coins(int amount) => new() { RewardType = SRewardTypeEnum.Coin, Amount = amount };
    private static SRewardData PowerUp(int id) => new() { RewardType = SRewardTypeEnum.PowerUp, IdentifierValue = id, Amount = 1 };
    private static SRewardData Booster(int id) => new() { RewardType = SRewardTypeEnum.Booster, IdentifierValue = id, Amount = 1 };
    private static SRewardData InfiniteHearts(int seconds) => new() { RewardType = SRewardTypeEnum.Heart, Amount = 1, TimeLimit = seconds };

    private static QuestRCData Q(QuestType type, int target, params SRewardData[] rewards) =>
        new() { Type = type, TargetValue = target, RewardDataList = rewards.ToList() };

    // One template a weekday (Monday first): three quests, then the gold quest's kind and target.
    private static readonly (QuestType Type, int Target)[][] Days =
    [
        [(QuestType.WinXLevels, 3), (QuestType.CollectXItems, 150), (QuestType.EarnXStars, 6), (QuestType.EarnXCoins, 150)],
        [(QuestType.WinXLevelsOnFirstTry, 2), (QuestType.UseTheVacuumXTimes, 2), (QuestType.SaveXSecondsInLevels, 120), (QuestType.WinXLevels, 5)],
        [(QuestType.WinXLevelsInARow, 3), (QuestType.EarnXCoins, 100), (QuestType.UseThePillowXTimes, 2), (QuestType.CollectXItems, 300)],
        [(QuestType.WinXLevelsWith3Stars, 2), (QuestType.CollectXItems, 200), (QuestType.UseTheFanXTimes, 2), (QuestType.EarnXStars, 10)],
        [(QuestType.WinXLevels, 4), (QuestType.UseTheFreezeXTimes, 2), (QuestType.EarnXStars, 8), (QuestType.SaveXSecondsInLevels, 200)],
        [(QuestType.WinXHardLevels, 1), (QuestType.CollectXItems, 250), (QuestType.EarnXCoins, 120), (QuestType.WinXLevelsInARow, 4)],
        [(QuestType.ExploreDailyTask, 1), (QuestType.WinXLevels, 3), (QuestType.SaveXSecondsInLevels, 150), (QuestType.WinXLevelsOnFirstTry, 3)],
    ];

    public static DailyQuestRemoteData Build()
    {
        var doc = new DailyQuestRemoteData
        {
            TutorialData = new DailyQuestRemoteDataPack
            {
                RegularQuestList = [Q(QuestType.WinXLevels, 1, Coins(20)), Q(QuestType.CollectXItems, 30, PowerUp(2)), Q(QuestType.EarnXStars, 3, Coins(30))],
                GoldQuest = Q(QuestType.EarnXCoins, 50, Coins(50), PowerUp(1), Booster(0)),
            },
            ConfigData = new ConfigData { Unlock = true, UnlockAt = 1 },
        };
        for (int week = 1; week <= 4; week++)
        {
            var entry = new DailyQuestRemoteList { Week = week };
            for (int d = 0; d < 7; d++)
            {
                var day = (DayOfWeek)((d + 1) % 7);
                var t = Days[(d + week - 1) % 7];
                // Later weeks ask a little more and pay a little more.
                int scale(int target) => target + target * (week - 1) / 4;
                entry.QuestDataOfDay[day] = new DailyQuestRemoteDataPack
                {
                    RegularQuestList =
                    [
                        Q(t[0].Type, scale(t[0].Target), Coins(20 + 5 * week)),
                        Q(t[1].Type, scale(t[1].Target), PowerUp(1 + (d + week) % 4)),
                        Q(t[2].Type, scale(t[2].Target), Coins(30 + 5 * week)),
                    ],
                    GoldQuest = Q(t[3].Type, scale(t[3].Target), Coins(100), Booster((d + week) % 2), week % 2 == 0 ? InfiniteHearts(900) : PowerUp(2)),
                };
            }
            doc.DailyQuestList.Add(entry);
        }
        return doc;
    }
}
