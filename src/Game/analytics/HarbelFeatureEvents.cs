/*
 * Turns game enums into the texts the publisher receives and builds transaction records from them.
 * Each mapper's GetName passes its own table to HarbelNames.Get, which falls back to the enum's
 * ToString when there is no entry. HarbelTransactionHelper does the same for flows and products,
 * then joins both texts with a transaction kind and an unsigned amount. The stored tables are
 * filled once and only read afterwards. HarbelAnalyticEventQuestFeatureData just carries the
 * values of one feature report.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

/// <summary>Features that report as features to the publisher.</summary>
public enum HarbelFeatureNameType { GolfCup = 0, Pvp = 1, HotelPass = 2, OneHour = 3, Quest = 4 }

/// <summary>
/// Win is 1 here but 0 in HarbelFeatureStatusType, so a number cast from one enum to the other
/// changes its meaning.
/// </summary>
public enum HarbelFeatureResultType { TimeOut = 0, Win = 1 }
/// <summary>
/// The underscored names are not what is sent: the status table turns Task_Progressed into
/// task_progressed.
/// </summary>
public enum HarbelFeatureStatusType { Win = 0, Fail = 1, Task_Progressed = 2, Task_Completed = 3 }
public enum HarbelPvpTransactionType { Entry = 0, Reward = 1, Revive = 2, Powerup = 3, Progress = 4, Retry = 5 }
public enum HarbelCakeStreakTransactionType { FinalReward = 0 }
/// <summary>
/// Has no members, yet a variable of it still holds a number, 0 by default, which its mapper turns
/// into text.
/// </summary>
public enum HarbelElevatorRiseTransactionType;
public enum HarbelTransactionFlowType { Inflow = 0, Outflow = 1 }
/// <summary>
/// Several members are sent under quite different words, such as PowerUp_Undo as pu_throw, so look
/// in the Products table before matching a member to a report.
/// </summary>
public enum HarbelTransactionProductType { Heart = 0, Coin = 1, Booster_DiscoBall = 2, Booster_Time = 3, PowerUp_Magnet = 4, PowerUp_Undo = 5, PowerUp_Shuffle = 6, PowerUp_Time = 7 }

/// <summary>A fixed table of publisher texts; a value without an entry gives its member name (or its digits).</summary>
internal static class HarbelNames<T> where T : struct, Enum
{
    /// <summary>
    /// A missing entry does not throw. A member added without a table row is sent under its C#
    /// name, so renaming it later changes the reported text, and a number with no member, such as 9
    /// cast to HarbelFeatureNameType, gives "9".
    /// </summary>
    public static string Get(IReadOnlyDictionary<T, string> table, T value) => table.TryGetValue(value, out var text) ? text : value.ToString();
}

public static class HarbelFeatureNameMapper
{
    /// <summary>
    /// The texts cannot be derived from the member names: Pvp is sent as hotel_duel, OneHour as
    /// one_hour_race and Quest as daily_task.
    /// </summary>
    private static readonly Dictionary<HarbelFeatureNameType, string> Table = new()
    {
        [HarbelFeatureNameType.GolfCup] = "golf_cup", [HarbelFeatureNameType.Pvp] = "hotel_duel", [HarbelFeatureNameType.HotelPass] = "hotel_pass",
        [HarbelFeatureNameType.OneHour] = "one_hour_race", [HarbelFeatureNameType.Quest] = "daily_task",
    };

    public static string GetName(HarbelFeatureNameType type) => HarbelNames<HarbelFeatureNameType>.Get(Table, type);
}

public static class HarbelFeatureScreenMapper
{
    /// <summary>
    /// Win is sent as level_win here but as win by the result and status mappers, so the tables are
    /// not interchangeable even where member names agree.
    /// </summary>
    private static readonly Dictionary<HarbelFeatureScreenType, string> Table = new()
    {
        [HarbelFeatureScreenType.NoInternet] = "no_internet", [HarbelFeatureScreenType.Popup] = "popup", [HarbelFeatureScreenType.Matching] = "matching",
        [HarbelFeatureScreenType.PvpGameplay] = "pvp_gameplay", [HarbelFeatureScreenType.Win] = "level_win", [HarbelFeatureScreenType.Fail] = "fail",
        [HarbelFeatureScreenType.Info] = "info", [HarbelFeatureScreenType.Retry] = "retry", [HarbelFeatureScreenType.GiveUp] = "give_up",
        [HarbelFeatureScreenType.NotificationDailyTaskCompleted] = "notification_daily_task_completed",
        [HarbelFeatureScreenType.NotificationGoldTaskCompleted] = "notification_gold_task_completed",
        [HarbelFeatureScreenType.NotificationGoldTaskReady] = "notification_gold_task_ready", [HarbelFeatureScreenType.Main] = "main",
        [HarbelFeatureScreenType.UnclaimedTaskReward] = "unclaimed_task_reward", [HarbelFeatureScreenType.UnclaimedGoldTaskReward] = "unclaimed_gold_task_reward",
    };

    public static string GetName(HarbelFeatureScreenType type) => HarbelNames<HarbelFeatureScreenType>.Get(Table, type);
}

public static class HarbelFeatureSourceMapper
{
    /// <summary>
    /// Without these rows the fallback would send User and Forced with capitals.
    /// </summary>
    private static readonly Dictionary<HarbelFeatureSourceType, string> Table = new() { [HarbelFeatureSourceType.User] = "user", [HarbelFeatureSourceType.Forced] = "forced" };

    public static string GetName(HarbelFeatureSourceType type) => HarbelNames<HarbelFeatureSourceType>.Get(Table, type);
}

/// <summary>
/// All its members are static, so callers use GetName without creating an instance.
/// </summary>
public sealed class HarbelFeatureButtonMapper
{
    // GiveUp has no entry and is sent by its member name, as the collector has always received it.
    private static readonly Dictionary<HarbelFeatureButtonType, string> Table = new()
    {
        [HarbelFeatureButtonType.Exit] = "exit", [HarbelFeatureButtonType.Start] = "start", [HarbelFeatureButtonType.Info] = "info",
        [HarbelFeatureButtonType.PuThrow] = "pu_throw", [HarbelFeatureButtonType.PuMagnet] = "pu_magnet", [HarbelFeatureButtonType.PuShuffle] = "pu_shuffle",
        [HarbelFeatureButtonType.PuFreeze] = "pu_freeze", [HarbelFeatureButtonType.PvpRevive] = "pvp_revive", [HarbelFeatureButtonType.Continue] = "continue",
        [HarbelFeatureButtonType.Retry] = "retry", [HarbelFeatureButtonType.GoldTask] = "gold_task", [HarbelFeatureButtonType.Task1] = "task_1",
        [HarbelFeatureButtonType.Task2] = "task_2", [HarbelFeatureButtonType.Task3] = "task_3", [HarbelFeatureButtonType.GoldChest] = "gold_chest",
        [HarbelFeatureButtonType.GoldChestMini] = "gold_chest_mini", [HarbelFeatureButtonType.Missions] = "missions",
    };

    /// <summary>
    /// GiveUp comes out as "GiveUp" here, while the screen of the same name is sent as give_up.
    /// Adding a row for it would change the text the collector receives.
    /// </summary>
    public static string GetName(HarbelFeatureButtonType type) => HarbelNames<HarbelFeatureButtonType>.Get(Table, type);
}

public static class HarbelFeatureResultMapper
{
    /// <summary>
    /// TimeOut is sent as the single word timeout, without an underscore.
    /// </summary>
    private static readonly Dictionary<HarbelFeatureResultType, string> Table = new() { [HarbelFeatureResultType.TimeOut] = "timeout", [HarbelFeatureResultType.Win] = "win" };

    public static string GetName(HarbelFeatureResultType type) => HarbelNames<HarbelFeatureResultType>.Get(Table, type);
}

public static class HarbelFeatureStatusMapper
{
    private static readonly Dictionary<HarbelFeatureStatusType, string> Table = new()
    {
        [HarbelFeatureStatusType.Win] = "win", [HarbelFeatureStatusType.Fail] = "fail",
        [HarbelFeatureStatusType.Task_Progressed] = "task_progressed", [HarbelFeatureStatusType.Task_Completed] = "task_completed",
    };

    public static string GetName(HarbelFeatureStatusType type) => HarbelNames<HarbelFeatureStatusType>.Get(Table, type);
}

public static class HarbelPvpTransactionMapper
{
    /// <summary>
    /// Powerup is shortened to pu, the prefix also used by the power-up product texts; the other
    /// rows are the member names in lower case.
    /// </summary>
    private static readonly Dictionary<HarbelPvpTransactionType, string> Table = new()
    {
        [HarbelPvpTransactionType.Entry] = "entry", [HarbelPvpTransactionType.Reward] = "reward", [HarbelPvpTransactionType.Revive] = "revive",
        [HarbelPvpTransactionType.Powerup] = "pu", [HarbelPvpTransactionType.Progress] = "progress", [HarbelPvpTransactionType.Retry] = "retry",
    };

    public static string GetName(HarbelPvpTransactionType type) => HarbelNames<HarbelPvpTransactionType>.Get(Table, type);
}

public static class HarbelCakeStreakTransactionMapper
{
    /// <summary>
    /// The one row is needed because the fallback would send FinalReward instead of final_reward.
    /// </summary>
    private static readonly Dictionary<HarbelCakeStreakTransactionType, string> Table = new() { [HarbelCakeStreakTransactionType.FinalReward] = "final_reward" };

    public static string GetName(HarbelCakeStreakTransactionType type) => HarbelNames<HarbelCakeStreakTransactionType>.Get(Table, type);
}

public static class HarbelElevatorRiseTransactionMapper
{
    /// <summary>
    /// The empty table makes each lookup miss, so the text comes from ToString: the value 0 gives
    /// "0".
    /// </summary>
    public static string GetName(HarbelElevatorRiseTransactionType type) => HarbelNames<HarbelElevatorRiseTransactionType>.Get(new Dictionary<HarbelElevatorRiseTransactionType, string>(), type);
}

/// <summary>Flows and product types of the publisher's transactions, and the transaction records built from them.</summary>
public static class HarbelTransactionHelper
{
    private static readonly Dictionary<HarbelTransactionFlowType, string> Flows = new() { [HarbelTransactionFlowType.Inflow] = "inflow", [HarbelTransactionFlowType.Outflow] = "outflow" };

    /// <summary>
    /// All rows but Heart use texts that are also keys of InventoryData, so an item has one name in
    /// stock and transaction reports. DiscoBall is sent as booster_laser, Undo as pu_throw and
    /// PowerUp_Time as pu_freeze.
    /// </summary>
    private static readonly Dictionary<HarbelTransactionProductType, string> Products = new()
    {
        [HarbelTransactionProductType.Heart] = "lives", [HarbelTransactionProductType.Coin] = "coins",
        [HarbelTransactionProductType.Booster_DiscoBall] = "booster_laser", [HarbelTransactionProductType.Booster_Time] = "booster_time",
        [HarbelTransactionProductType.PowerUp_Magnet] = "pu_magnet", [HarbelTransactionProductType.PowerUp_Undo] = "pu_throw",
        [HarbelTransactionProductType.PowerUp_Shuffle] = "pu_shuffle", [HarbelTransactionProductType.PowerUp_Time] = "pu_freeze",
    };

    public static string GetFlowType(HarbelTransactionFlowType type) => HarbelNames<HarbelTransactionFlowType>.Get(Flows, type);
    /// <summary>
    /// Gives the enum overload below its product text; items without an enum member go to the
    /// string overload directly.
    /// </summary>
    public static string GetProductType(HarbelTransactionProductType type) => HarbelNames<HarbelTransactionProductType>.Get(Products, type);

    /// <summary>
    /// Only translates the product, so the string overload alone decides how a record is built.
    /// PowerUp_Undo with Outflow and -3 gives pu_throw, outflow and 3. The direction comes from
    /// flowType alone: Inflow with -3 is still an inflow of 3. The amount is widened to decimal
    /// before Math.Abs, so int.MinValue gives 2147483648 where the int version would throw an
    /// overflow.
    /// </summary>
    public static HarbelAnalyticEventTransactionData GetTransactionHarbelEventData(TransactionType transactionType, HarbelTransactionFlowType flowType, HarbelTransactionProductType productType, int amount) =>
        GetTransactionHarbelEventData(transactionType, flowType, GetProductType(productType), amount);

    /// <summary>A transaction of its kind and flow; the amount without its sign (the flow tells the direction).</summary>
    public static HarbelAnalyticEventTransactionData GetTransactionHarbelEventData(TransactionType transactionType, HarbelTransactionFlowType flowType, string productType, int amount) => new()
    {
        String2 = HarbelAnalyticEventHelper.GetTransactionTypeString(transactionType),
        InflowOutflow = GetFlowType(flowType),
        ProductType = productType,
        Amount = Math.Abs((decimal)amount),
    };
}

/// <summary>One feature report: its texts from String2 on, value, amount and the feature's own data (sent under "daily_task").</summary>
public sealed class HarbelAnalyticEventQuestFeatureData
{
    /// <summary>
    /// The first two texts default to empty and are never null unless a caller forces it, while
    /// String4 to String8 stay null when unset.
    /// </summary>
    public string String2 { get; init; } = "";
    public string String3 { get; init; } = "";
    public string? String4 { get; init; }
    public string? String5 { get; init; }
    public string? String6 { get; init; }
    public string? String7 { get; init; }
    public string? String8 { get; init; }
    /// <summary>
    /// Value and Amount are not nullable, so a report that leaves them out carries 0.
    /// </summary>
    public decimal Value { get; init; }
    public decimal Amount { get; init; }
    /// <summary>
    /// Init fixes only the reference: the dictionary's contents can still change after the report
    /// is built, so its creator should not go on reusing it.
    /// </summary>
    public Dictionary<string, object>? DailyTask { get; init; }
}
