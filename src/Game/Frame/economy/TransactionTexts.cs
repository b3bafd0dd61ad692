namespace Brackwood.Economy;

/// <summary>
/// The texts a transaction carries: the text of its kind and the publisher's product id of what moved. Grants and
/// spends put them in their transaction texts; the analytics report them as they stand.
/// </summary>
public static class TransactionTexts
{
    private static readonly Dictionary<string, string> ProductNames = Build(
        ("booster_laser", ["Booster_0", "Booster_Laser", "Booster_Disco Ball", "Booster_Disco", "Disco"]),
        ("booster_time", ["Booster_1", "Booster_Extra-Time", "Booster_Hourglass", "Hourglass"]),
        ("inf_booster_laser", ["InfinityBooster_0", "InfinityBooster_Laser", "InfinityBooster_Disco Ball", "InfinityBooster_Disco"]),
        ("inf_booster_time", ["InfinityBooster_1", "InfinityBooster_Extra-Time", "InfinityBooster_Hourglass"]),
        ("pu_throw", ["PowerUp_1", "PowerUp_Undo", "PowerUp_Pillow", "Undo", "Pillow"]),
        ("pu_magnet", ["PowerUp_2", "PowerUp_Magnet", "PowerUp_Vacuum", "Magnet", "Vacuum"]),
        ("pu_shuffle", ["PowerUp_3", "PowerUp_Shuffle", "PowerUp_Fan", "Shuffle", "Fan"]),
        ("pu_freeze", ["PowerUp_4", "PowerUp_Freezer", "PowerUp_Time-Freezer", "TimeFreeze", "Time-Freezer", "Freezer"]));

    private static readonly Dictionary<TransactionType, string> KindTexts = new()
    {
        [TransactionType.DailyReward] = "daily_reward", [TransactionType.StarChest] = "star_chest", [TransactionType.LevelChest] = "level_chest",
        [TransactionType.OfferRoad] = "treasure_island", [TransactionType.LeaderboardWeekly] = "leaderboard_weekly",
        [TransactionType.ElevatorRise] = "elevator", [TransactionType.RaceMode] = "race_mode", [TransactionType.Renovation] = "renovation",
        [TransactionType.VolleyClash] = "beach_volley", [TransactionType.WeeklyChallenge] = "weekly_challenge",
        [TransactionType.CakeStreak] = "cake_streak", [TransactionType.Teams] = "teams", [TransactionType.LevelEnd] = "level_end",
        [TransactionType.PopupShop] = "popup_shop", [TransactionType.QuickPurchase] = "quick_purchase", [TransactionType.FooterShop] = "footer_shop",
    };

    private static Dictionary<string, string> Build(params (string Id, string[] Inputs)[] rows)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, inputs) in rows)
            foreach (var input in inputs) map[input] = id;
        return map;
    }

    /// <summary>The text of a transaction kind; a kind without an entry gives its member name (or its digits).</summary>
    public static string Of(TransactionType type) => KindTexts.TryGetValue(type, out var text) ? text : type.ToString();

    /// <summary>The publisher's product id of a booster or power-up name; any other text unchanged.</summary>
    public static string ProductName(string productName) =>
        productName != null && ProductNames.TryGetValue(productName, out var id) ? id : productName ?? "";
}
