using System.Globalization;
using System.Text.Json;

namespace Brackwood.Analytics;

/// <summary>Features that report as features to the publisher.</summary>
public enum HarbelFeatureNameType { Quest = 0 }

/// <summary>Screens of a feature's reports (those the quests use).</summary>
public enum HarbelFeatureScreenType
{
    Info = 6, NotificationDailyTaskCompleted = 9, NotificationGoldTaskCompleted = 10, NotificationGoldTaskReady = 11,
    Main = 12, UnclaimedTaskReward = 13, UnclaimedGoldTaskReward = 14,
}

public enum HarbelFeatureSourceType { User = 0, Forced = 1 }

/// <summary>Controls of a feature's reports (those the quests use).</summary>
public enum HarbelFeatureButtonType
{
    Info = 2, Continue = 8, GoldTask = 11, Task1 = 12, Task2 = 13, Task3 = 14, GoldChest = 15, GoldChestMini = 16, Missions = 17,
}

public enum HarbelFeatureResultType { TimeOut = 0, Win = 1 }
public enum HarbelFeatureStatusType { Task_Progressed = 2, Task_Completed = 3 }

public static class HarbelFeatureNameMapper
{
    public static string GetName(HarbelFeatureNameType type) => type == HarbelFeatureNameType.Quest ? "daily_task" : type.ToString();
}

public static class HarbelFeatureScreenMapper
{
    public static string GetName(HarbelFeatureScreenType type) => type switch
    {
        HarbelFeatureScreenType.Info => "info",
        HarbelFeatureScreenType.NotificationDailyTaskCompleted => "notification_daily_task_completed",
        HarbelFeatureScreenType.NotificationGoldTaskCompleted => "notification_gold_task_completed",
        HarbelFeatureScreenType.NotificationGoldTaskReady => "notification_gold_task_ready",
        HarbelFeatureScreenType.Main => "main",
        HarbelFeatureScreenType.UnclaimedTaskReward => "unclaimed_task_reward",
        HarbelFeatureScreenType.UnclaimedGoldTaskReward => "unclaimed_gold_task_reward",
        _ => type.ToString(),
    };
}

public static class HarbelFeatureSourceMapper
{
    public static string GetName(HarbelFeatureSourceType type) => type == HarbelFeatureSourceType.Forced ? "forced" : "user";
}

public static class HarbelFeatureButtonMapper
{
    public static string GetName(HarbelFeatureButtonType type) => type switch
    {
        HarbelFeatureButtonType.Info => "info",
        HarbelFeatureButtonType.Continue => "continue",
        HarbelFeatureButtonType.GoldTask => "gold_task",
        HarbelFeatureButtonType.Task1 => "task_1",
        HarbelFeatureButtonType.Task2 => "task_2",
        HarbelFeatureButtonType.Task3 => "task_3",
        HarbelFeatureButtonType.GoldChest => "gold_chest",
        HarbelFeatureButtonType.GoldChestMini => "gold_chest_mini",
        HarbelFeatureButtonType.Missions => "missions",
        _ => type.ToString(),
    };
}

public static class HarbelFeatureResultMapper
{
    public static string GetName(HarbelFeatureResultType type) => type == HarbelFeatureResultType.Win ? "win" : "timeout";
}

public static class HarbelFeatureStatusMapper
{
    public static string GetName(HarbelFeatureStatusType type) => type == HarbelFeatureStatusType.Task_Completed ? "task_completed" : "task_progressed";
}

/// <summary>One feature report: its texts from String2 on, value, amount and the feature's own data (sent under "daily_task").</summary>
public sealed class HarbelAnalyticEventQuestFeatureData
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

public sealed partial class HarbelAnalyticSystem
{
    public void SendQuestFeatureStartEvent(HarbelAnalyticEventQuestFeatureData data) => SendFeature("feature_start", data);
    public void SendQuestFeatureCompleteEvent(HarbelAnalyticEventQuestFeatureData data) => SendFeature("feature_complete", data);
    public void SendQuestFeatureButtonClickedEvent(HarbelAnalyticEventQuestFeatureData data) => SendFeature("feature_button_clicked", data);
    public void SendQuestFeatureImpressionEvent(HarbelAnalyticEventQuestFeatureData data) => SendFeature("feature_impression", data);
    public void SendQuestFeatureScreenClickedEvent(HarbelAnalyticEventQuestFeatureData data) => SendFeature("feature_screen_clicked", data);
    public void SendQuestFeatureProgressEvent(HarbelAnalyticEventQuestFeatureData data) => SendFeature("feature_progress", data);

    private void SendFeature(string string1, HarbelAnalyticEventQuestFeatureData data)
    {
        var values = new Dictionary<string, string>
        {
            ["String1"] = string1,
            ["String2"] = data.String2,
            ["String3"] = data.String3,
            ["Value"] = data.Value.ToString(CultureInfo.InvariantCulture),
            ["Amount"] = data.Amount.ToString(CultureInfo.InvariantCulture),
        };
        void Text(string key, string? value) { if (value != null) values[key] = value; }
        Text("String4", data.String4);
        Text("String5", data.String5);
        Text("String6", data.String6);
        Text("String7", data.String7);
        Text("String8", data.String8);
        if (data.DailyTask != null) values["daily_task"] = JsonSerializer.Serialize(data.DailyTask);
        SendSlots(string1, values);
    }
}
