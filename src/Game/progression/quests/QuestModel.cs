using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

public enum QuestState { InProgress = 0, Success = 1 }
public enum QuestRewardState { WaitingForClaim = 0, Claimed = 1 }

/// <summary>When progress is written into the day's saved quests: at once, or when a level is won.</summary>
public enum QuestSaveType { Instant = 0, OnLevelComplete = 1 }
public enum QuestNotificationType { OnMainMenu = 0, Instant = 1 }

/// <summary>A quest's definition from the remote document: its kind, target and rewards.</summary>
public sealed class QuestRCData
{
    [JsonConverter(typeof(QuestTypeConverter))] public QuestType Type { get; set; }
    [StoredRange(StoredKind.Count)] public int TargetValue { get; set; }
    public List<SRewardData> RewardDataList { get; set; } = new();
}

/// <summary>How one quest kind is presented and saved.</summary>
public sealed class QuestConfig
{
    public QuestType Type { get; set; }
    public QuestSaveType SaveType { get; set; }
    public QuestNotificationType NotificationType { get; set; }
    /// <summary>The card's line, with "(X)" where the target goes.</summary>
    public string InfoText { get; set; } = "";
    /// <summary>The kind's icon (a sprite key).</summary>
    public string Icon { get; set; } = "";
    /// <summary>The icon of the quest's first reward, filled when the day is built.</summary>
    public string RewardIcon { get; set; } = "";

    public QuestConfig Copy() => (QuestConfig)MemberwiseClone();
}

/// <summary>The presentation rows, one per quest kind the remote document may name.</summary>
public sealed class QuestDataConfigContainer
{
    public List<QuestConfig> QuestLinkContentList { get; set; } = new();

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

/// <summary>Finds the presentation row of a quest kind.</summary>
public sealed class QuestTypeValueLinker(QuestDataConfigContainer container)
{
    public QuestConfig? GetValue(QuestType type) => container.QuestLinkContentList.FirstOrDefault(r => r.Type == type);
}

/// <summary>
/// Reads a quest kind from its name (case-sensitive; a number in text form is that number) and
/// writes its name. Anything else reads as <see cref="QuestType.CollectXItems"/> with a warning,
/// so one bad entry does not stop the rest of the document.
/// </summary>
public sealed class QuestTypeConverter : JsonConverter<QuestType>
{
    public override QuestType Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => reader.TryGetInt64(out var n) ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : null,
            JsonTokenType.Null => null,
            _ => SkipAndNull(ref reader),
        };
        return Parse(text);
    }

    private static string? SkipAndNull(ref Utf8JsonReader reader)
    {
        reader.Skip();
        return null;
    }

    public static QuestType Parse(string? text)
    {
        if (text != null && Enum.TryParse<QuestType>(text, ignoreCase: false, out var type) && Enum.IsDefined(type)) return type;
        Log.Warning("Unknown enum at Quest: " + text + ", replaced with 'CollectXItems'");
        return QuestType.CollectXItems;
    }

    public override void Write(Utf8JsonWriter writer, QuestType value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}

/// <summary>
/// A quest while the game runs: its own copy of the saved state, advanced by progress reports and
/// raising <see cref="OnValueChanged"/> after every change (with true where the change must be saved at once).
/// </summary>
public sealed class Quest
{
    public Quest(QuestData data) { SetData(data); }

    public QuestData Data { get; private set; } = new();

    public event Action<Quest, bool>? OnValueChanged;

    /// <summary>Takes a copy of the record's numbers and states; the definition and presentation are shared.</summary>
    public void SetData(QuestData data) => Data = data.Copy();

    public QuestState GetState() => Data.State;
    public QuestRewardState GetRewardState() => Data.RewardState;

    public void Update(int value)
    {
        if (Data.State == QuestState.Success) return;
        Data.LastValue = Data.CurrentValue;
        Data.CurrentValue += value;
        if (Data.CurrentValue >= Data.TargetValue)
        {
            Data.CurrentValue = Data.TargetValue;
            SetState(QuestState.Success);
        }
        else Raise(false);
    }

    public void SetState(QuestState state)
    {
        Data.State = state;
        Raise(false);
    }

    public void SetRewardState(QuestRewardState state)
    {
        if (Data.RewardState == QuestRewardState.Claimed) return;
        Data.RewardState = state;
        Raise(true);
    }

    public void SetNotified(bool value)
    {
        Data.Notified = value;
        Raise(true);
    }

    /// <summary>A target lowered below the saved progress: the progress is clamped and the quest succeeds.</summary>
    public void Verify()
    {
        if (Data.CurrentValue <= Data.TargetValue) return;
        Data.CurrentValue = Data.LastValue = Data.TargetValue;
        Update(0);
    }

    /// <summary>A soft reset spares a succeeded quest; a hard one starts any quest over.</summary>
    public void Reset(bool hardReset)
    {
        if (!hardReset && Data.State == QuestState.Success) return;
        Data.Reset();
        Raise(true);
    }

    private void Raise(bool instantSave) => OnValueChanged?.Invoke(this, instantSave);
}

/// <summary>Queries over the day's regular quests and its gold quest.</summary>
public static class QuestHelper
{
    public static bool PredicateQuestInProgress(Quest quest, QuestType type) => quest.Data.Type == type && quest.Data.State == QuestState.InProgress;
    public static bool CheckQuestCompleted(Quest quest) => quest.Data.State == QuestState.Success && quest.Data.RewardState == QuestRewardState.WaitingForClaim;
    public static bool CheckGoldQuestCompleted(Quest gold) => CheckQuestCompleted(gold);
    public static bool CheckQuestSuccess(Quest quest) => quest.Data.State == QuestState.Success;
    public static bool CheckQuestClaimed(Quest quest) => quest.Data.RewardState == QuestRewardState.Claimed;
    public static int GetTotalClaimedQuest(IEnumerable<Quest> regular) => regular.Count(CheckQuestClaimed);
    public static bool CheckAllRegularQuestsCompleted(IEnumerable<Quest> regular) => regular.All(CheckQuestSuccess);
    public static bool CheckAllRegularQuestsClaimed(IEnumerable<Quest> regular) => regular.All(q => CheckQuestSuccess(q) && CheckQuestClaimed(q));
    public static bool CheckAllQuestClaimed(IEnumerable<Quest> regular, Quest gold) => regular.All(CheckQuestClaimed) && CheckQuestClaimed(gold);
    public static bool CheckAllQuestsSuccess(IEnumerable<Quest> regular, Quest gold) => regular.All(CheckQuestSuccess) && CheckQuestSuccess(gold);
    public static List<Quest> SelectCompletedQuests(IEnumerable<Quest> regular) => regular.Where(CheckQuestCompleted).ToList();

    /// <summary>The completed regular quests in order, then the gold quest when completed, and their rewards in that order.</summary>
    public static (List<Quest> Quests, List<SRewardData> Rewards) GetUnclaimedRewards(IEnumerable<Quest> regular, Quest gold)
    {
        var quests = SelectCompletedQuests(regular);
        if (CheckGoldQuestCompleted(gold)) quests.Add(gold);
        return (quests, quests.SelectMany(q => q.Data.RCData?.RewardDataList ?? []).ToList());
    }

    public static bool IsThereAnyCompletedQuest(IEnumerable<Quest> regular, Quest gold, bool alsoNotified) =>
        regular.Append(gold).Any(q => CheckQuestCompleted(q) && (alsoNotified || !q.Data.Notified));
}

/// <summary>The remote document "DailyQuestData": four rotation weeks of seven days, the first day's set and the switches.</summary>
public sealed class DailyQuestRemoteData
{
    public List<DailyQuestRemoteList> DailyQuestList { get; set; } = new();
    public DailyQuestRemoteDataPack? TutorialData { get; set; }
    public ConfigData? ConfigData { get; set; }
}

public sealed class DailyQuestRemoteList
{
    public int Week { get; set; }
    public Dictionary<DayOfWeek, DailyQuestRemoteDataPack> QuestDataOfDay { get; set; } = new();
}

public sealed class DailyQuestRemoteDataPack
{
    public List<QuestRCData> RegularQuestList { get; set; } = new();
    public QuestRCData? GoldQuest { get; set; }
}

public sealed class ConfigData
{
    public int UnlockAt { get; set; }
    public bool Unlock { get; set; }
}
