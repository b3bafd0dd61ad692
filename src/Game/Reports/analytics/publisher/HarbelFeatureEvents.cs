using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

/// <summary>Features that report as features to the publisher.</summary>
public enum HarbelFeatureNameType { GolfCup = 0, Pvp = 1, HotelPass = 2, OneHour = 3, Quest = 4 }

public enum HarbelFeatureResultType { TimeOut = 0, Win = 1 }

public enum HarbelFeatureStatusType { Win = 0, Fail = 1, Task_Progressed = 2, Task_Completed = 3 }

public enum HarbelPvpTransactionType { Entry = 0, Reward = 1, Revive = 2, Powerup = 3, Progress = 4, Retry = 5 }

public enum HarbelCakeStreakTransactionType { FinalReward = 0 }

public enum HarbelElevatorRiseTransactionType;

public enum HarbelTransactionFlowType { Inflow = 0, Outflow = 1 }

public enum HarbelTransactionProductType { Heart = 0, Coin = 1, Booster_DiscoBall = 2, Booster_Time = 3, PowerUp_Magnet = 4, PowerUp_Undo = 5, PowerUp_Shuffle = 6, PowerUp_Time = 7 }

/// <summary>One feature report: its texts from String2 on, value, amount and the feature's own data (sent under "daily_task").</summary>
public abstract class HarbelAnalyticEventQuestFeatureData
{
    public string String2 { get; init; } = "";
    public string String3 { get; init; } = "";
    public string? String4 { get; init; }
    public string? String5 { get; init; }
    public string? String6 { get; init; }
    public string? String7 { get; init; }
    public string? String8 { get; init; }
    public decimal Value { get; init; }
    public decimal Amount { get; init; }
    public Dictionary<string, object>? DailyTask { get; init; }
}

/// <summary>The quest feature's record: a quest day started.</summary>
public sealed class HarbelAnalyticEventQuestFeatureStartData : HarbelAnalyticEventQuestFeatureData;

/// <summary>The quest feature's record: a quest day ended.</summary>
public sealed class HarbelAnalyticEventQuestFeatureCompleteData : HarbelAnalyticEventQuestFeatureData;

/// <summary>The quest feature's record: one quest advanced.</summary>
public sealed class HarbelAnalyticEventQuestFeatureProgressData : HarbelAnalyticEventQuestFeatureData;

/// <summary>The quest feature's record: the quest home button was pressed.</summary>
public sealed class HarbelAnalyticEventQuestFeatureButtonClickedData : HarbelAnalyticEventQuestFeatureData;

/// <summary>The quest feature's record: a quest screen or popup was shown.</summary>
public sealed class HarbelAnalyticEventQuestFeatureImpressionData : HarbelAnalyticEventQuestFeatureData;

/// <summary>The quest feature's record: a control of a quest screen was pressed.</summary>
public sealed class HarbelAnalyticEventQuestFeatureScreenClickedData : HarbelAnalyticEventQuestFeatureData;
