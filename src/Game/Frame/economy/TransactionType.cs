/*
 * Keys the texts in TransactionTexts; kinds without an entry there, such as DailyQuest, are
 * reported by member name, so renaming one changes its text.
 */
namespace Brackwood.Economy;

/// <summary>The kinds of transaction the publisher's events name.</summary>
public enum TransactionType
{
    DailyReward = 0, StarChest = 1, LevelChest = 2, OfferRoad = 3, LeaderboardWeekly = 4, ElevatorRise = 5, RaceMode = 6,
    Renovation = 7, VolleyClash = 8, WeeklyChallenge = 9, CakeStreak = 10, Teams = 11, LevelEnd = 12, VerticalOffer = 13,
    SoloStreak = 14, Time = 15, PopupShop = 16, QuickPurchase = 17, PvpWinStreakReward = 18, FooterShop = 19, DailyQuest = 20,
}
