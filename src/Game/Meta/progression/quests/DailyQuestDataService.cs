/*
 * Turns the quest document into today's four quest records. Initialize picks the pack for the
 * current week and weekday, overlays the first-day set when it applies, checks the result, then
 * either starts new records or fits the saved ones to the pack. Each record then gets its own
 * filled-in presentation row, and everything is written back to the quest record. The document
 * comes from remote configuration if Parse accepts it and from DefaultQuestRotation otherwise.
 * After startup the records hold the saved state: DailyQuestModule changes them at checkpoints and
 * calls SaveData.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Progression;

/// <summary>
/// Builds the day's quest records from the rotation (the first quest day's set until the quest tab was
/// introduced), keeps the day's saved progress on a start within the same day, links each quest to its
/// presentation row and writes them into the quest record.
/// </summary>
public sealed class DailyQuestDataService
{
    public const string RemoteKey = "DailyQuestData";
    private const string Tag = "[DailyQuestDataService]";

    private QuestDateTimeHandler? _dateTimeHandler;
    private DailyQuestRemoteDataPack? _rcDataPack;
    private readonly QuestDataConfigContainer _container;

    public DailyQuestDataService(QuestDataConfigContainer? container = null) { _container = container ?? QuestDataConfigContainer.Default(); }

    public DailyQuestRemoteData? DailyQuestRemoteData { get; private set; }
    /// <summary>
    /// SaveData copies the list but not its elements, so these objects are also the ones the quest
    /// record holds; editing one in place changes both.
    /// </summary>
    public List<QuestData> TodayQuestDataList { get; private set; } = new();
    public QuestData GoldQuestData { get; private set; } = new();

    public void Initialize(QuestDateTimeHandler handler)
    {
        _dateTimeHandler = handler;
        InitializeTodayDailyQuests();
    }

    public void Deinitialize() { }

    private void InitializeTodayDailyQuests()
    {
        var handler = _dateTimeHandler!;
        var record = QuestRecords.Data;
        DailyQuestRemoteData = GetRemoteData();
        int week = handler.GetCurrentWeekNumber();
        var day = handler.Now.DayOfWeek;
        // Parse only accepts documents that have weeks 1 to 4, and the built-in rotation has the
        // same four, so a week number outside that range normally ends in this exception.
        var entry = DailyQuestRemoteData.DailyQuestList.FirstOrDefault(e => e.Week == week)
            ?? throw new InvalidDataException($"{Tag} the quest document has no week {week}.");
        if (!entry.QuestDataOfDay.TryGetValue(day, out var dayPack))
            throw new InvalidDataException($"{Tag} the quest document has no {day} in week {week}.");
        // The list is copied because the first-day overlay below replaces entries by index;
        // writing into dayPack's own list would alter the loaded document.
        var pack = new DailyQuestRemoteDataPack { RegularQuestList = new List<QuestRCData>(dayPack.RegularQuestList), GoldQuest = dayPack.GoldQuest };

        if (handler.NextDayOrFirstTime)
        {
            TodayQuestDataList = new List<QuestData>();
            GoldQuestData = new QuestData();
            record.NewQuestsShown = false;
        }
        else
        {
            // Within the same day the saved QuestData objects are taken over with their progress;
            // only the list around them is new. A missing list or gold record becomes an empty one
            // and is filled in below.
            TodayQuestDataList = record.QuestDataList is { } saved ? new List<QuestData>(saved) : new List<QuestData>();
            GoldQuestData = record.GoldQuestData ?? new QuestData();
        }
        record.QuestStartDateEpoch = DateTimeConvert.ToEpoch(handler.Now);

        // The overlay works position by position, so a first-day set of two quests leaves the
        // third quest of the weekday in place. The first-day gold quest replaces the weekday's.
        if ((!record.TutorialShown || record.IsFirstDay) && DailyQuestRemoteData.TutorialData is { } tutorial)
        {
            for (int i = 0; i < tutorial.RegularQuestList.Count && i < pack.RegularQuestList.Count; i++) pack.RegularQuestList[i] = tutorial.RegularQuestList[i];
            if (tutorial.GoldQuest != null) pack.GoldQuest = tutorial.GoldQuest;
        }
        // Checked after the overlay, since mixing first-day and weekday quests can put the same
        // kind into the pack twice.
        Validate(pack, $"week {week}, {day}");
        _rcDataPack = pack;

        if (TodayQuestDataList.Count > 0)
        {
            // Kinds are compared by position, so the same three kinds in another order count as a
            // change. Targets are not compared: if a quest goes from 3 levels to 4, its progress
            // stays and only its definition is replaced below.
            bool changed = TodayQuestDataList.Count != pack.RegularQuestList.Count || GoldQuestData.Type != pack.GoldQuest!.Type;
            for (int i = 0; !changed && i < TodayQuestDataList.Count; i++) changed = TodayQuestDataList[i].Type != pack.RegularQuestList[i].Type;
            if (changed)
            {
                Log.Warning($"{Tag} - InitializeTodayDailyQuests: today's quest kinds changed; today's progress starts over.");
                // With an unchanged count the reset objects stay in the list and receive their new
                // kinds below; the gold record is reset here in either case.
                ResetAll();
                // A saved list of another length cannot be matched by position.
                if (TodayQuestDataList.Count != pack.RegularQuestList.Count) TodayQuestDataList = new List<QuestData>();
            }
        }
        // An empty list means a new day, nothing saved, or a saved list dropped for its length;
        // otherwise both lists have equal length here and can be paired by index.
        if (TodayQuestDataList.Count == 0)
            foreach (var definition in pack.RegularQuestList) TodayQuestDataList.Add(new QuestData { RCData = definition, Type = definition.Type });
        else
            for (int i = 0; i < TodayQuestDataList.Count; i++)
            {
                TodayQuestDataList[i].RCData = pack.RegularQuestList[i];
                TodayQuestDataList[i].Type = pack.RegularQuestList[i].Type;
            }
        GoldQuestData.RCData = pack.GoldQuest;
        GoldQuestData.Type = pack.GoldQuest!.Type;
        // Needs RCData and Type to be set, because the row is found by kind and its icon and text
        // come from the definition.
        LinkQuestConfig();
        SaveData();
    }

    /// <summary>Writes the day's records into the quest record and its day-end snapshot.</summary>
    public void SaveData()
    {
        var record = QuestRecords.Data;
        // The record gets lists of its own, so adding to or replacing today's list does not touch
        // it until the next save.
        record.QuestDataList = new List<QuestData>(TodayQuestDataList);
        record.GoldQuestData = GoldQuestData;
        record.RecentQuestData = new RecentQuestData { RegularQuestList = new List<QuestData>(TodayQuestDataList), GoldQuest = GoldQuestData };
    }

    /// <summary>The day's records become these (the saved state after a checkpoint).</summary>
    public void Replace(List<QuestData> regular, QuestData gold)
    {
        // Takes the given list itself, without a copy, and saves nothing; Checkpoint calls
        // SaveData right after.
        TodayQuestDataList = regular;
        GoldQuestData = gold;
    }

    public void ResetAll()
    {
        foreach (var q in TodayQuestDataList) q.Reset();
        GoldQuestData.Reset();
    }

    /// <summary>The remote document; the game's own when the remote one is empty, unreadable or not a full rotation.</summary>
    public static DailyQuestRemoteData GetRemoteData()
    {
        string text = "";
        // A failed read is logged and leaves the text empty, which leads to the built-in rotation,
        // so quests can start without remote configuration.
        try { text = Brackwood.App.Config.GameConfigValuesData.Asset.GetStringKey(RemoteKey); }
        catch (Exception ex) { Log.Exception(ex, $"{Tag} - GetRemoteData"); }
        if (!string.IsNullOrWhiteSpace(text))
        {
            var parsed = Parse(text, out var error);
            if (parsed != null) return parsed;
            Log.Error($"{Tag} - GetRemoteData: the remote \"{RemoteKey}\" cannot be used ({error}); the game's own rotation is used.");
        }
        return DefaultQuestRotation.Build();
    }

    internal static readonly JsonSerializerOptions ReadOptions = new()
    {
        Converters = { new QuestTypeConverter() },
        TypeInfoResolver = Brackwood.Engine.Json.JsonContexts.Local(Brackwood.Economy.MetaPlainJsonContext.Default),
    };

    /// <summary>Reads the document (unknown members ignored); null with the reason when it is not JSON or not a full rotation.</summary>
    public static DailyQuestRemoteData? Parse(string text, out string error)
    {
        DailyQuestRemoteData? doc;
        try { doc = JsonSerializer.Deserialize<DailyQuestRemoteData>(text, ReadOptions); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            error = ex.Message;
            return null;
        }
        if (doc is null) { error = "no document"; return null; }
        doc.DailyQuestList ??= new();
        for (int week = 1; week <= 4; week++)
        {
            // With duplicate week entries the first one is checked, and startup picks the first
            // one too. Entries for weeks beyond 4 are not checked.
            var entry = doc.DailyQuestList.FirstOrDefault(e => e?.Week == week);
            if (entry?.QuestDataOfDay is null) { error = $"week {week} is missing"; return null; }
            foreach (DayOfWeek day in Enum.GetValues<DayOfWeek>())
            {
                if (!entry.QuestDataOfDay.TryGetValue(day, out var pack) || pack is null) { error = $"week {week} has no {day}"; return null; }
                if (CheckPack(pack) is { } fault) { error = $"week {week}, {day}: {fault}"; return null; }
            }
        }
        // The first-day set may hold fewer than three quests, which CheckPack would refuse, so
        // only its shape is tested here; its quests are checked once merged into a day.
        if (doc.TutorialData is { } t && (t.RegularQuestList is null || t.RegularQuestList.Count > 3 || t.GoldQuest is null))
        {
            error = "the first day's set needs at most three quests and a gold quest";
            return null;
        }
        error = "";
        return doc;
    }

    /// <summary>
    /// Returns null for a usable pack, otherwise the reason. The order of the tests matters: count
    /// and null entries come first, because the later ones read members of every quest.
    /// </summary>
    private static string? CheckPack(DailyQuestRemoteDataPack pack)
    {
        if (pack.RegularQuestList is not { Count: 3 } || pack.GoldQuest is null) return "a day needs three quests and a gold quest";
        var all = pack.RegularQuestList.Append(pack.GoldQuest).ToList();
        if (all.Any(q => q is null)) return "a quest is empty";
        // Kinds must differ because progress is saved, reset and claimed by kind; two quests of
        // one kind could not be told apart there.
        if (all.Select(q => q.Type).Distinct().Count() != 4) return "the day's four quests must be of different kinds";
        // A reward amount of 0 passes; an empty reward list does not.
        if (all.Any(q => q.RewardDataList is not { Count: > 0 } || q.RewardDataList.Any(r => r is null || r.Amount < 0))) return "every quest needs rewards";
        if (all.Any(q => q.TargetValue <= 0)) return "every quest needs a target above 0";
        return null;
    }

    private void Validate(DailyQuestRemoteDataPack pack, string where)
    {
        if (CheckPack(pack) is { } fault) throw new InvalidDataException($"{Tag} {where}: {fault}.");
        var linker = new QuestTypeValueLinker(_container);
        // A kind without a row would be passed over by AssignConfigToData and get no text or icon,
        // so startup stops here instead.
        foreach (var q in pack.RegularQuestList.Append(pack.GoldQuest!))
            if (linker.GetValue(q.Type) is null) throw new InvalidDataException($"{Tag} {where}: the quest kind {q.Type} has no presentation.");
    }

    private void LinkQuestConfig()
    {
        var linker = new QuestTypeValueLinker(_container);
        foreach (var q in TodayQuestDataList.Append(GoldQuestData)) AssignConfigToData(q, linker);
    }

    /// <summary>
    /// Leaves the data's Config as it was when the kind has no row.
    /// </summary>
    public static void AssignConfigToData(QuestData data, QuestTypeValueLinker linker)
    {
        if (linker.GetValue(data.Type) is not { } row) return;
        // The row belongs to the kind and keeps its "(X)" template; icon and text are set on a
        // copy so that the next quest linked to it still finds the template.
        var config = row.Copy();
        // Only the first reward decides the icon: a gold quest paying coins, a power-up and a
        // booster shows "reward_coin".
        config.RewardIcon = data.RCData?.RewardDataList.FirstOrDefault() is { } first ? RewardIconKey(first) : "";
        config.InfoText = FillTarget(row.InfoText, data.TargetValue);
        data.Config = config;
    }

    // The rows' counted words, each with its form for a target of one.
    private static readonly Dictionary<string, string> Singular = new(StringComparer.Ordinal)
    {
        ["levels"] = "level", ["stars"] = "star", ["times"] = "time", ["coins"] = "coin", ["seconds"] = "second",
        ["items"] = "item", ["duels"] = "duel", ["races"] = "race", ["rallies"] = "rally",
    };

    /// <summary>The card's line with its target in place of "(X)"; a target of one counts its word in the singular ("Win 1 level").</summary>
    public static string FillTarget(string template, int target)
    {
        // For "Win (X) levels" and target 1, head becomes "Win 1" and tail " levels". The tail
        // splits into "" and "levels", the second is swapped for "level", and the result is "Win 1
        // level"; target 3 gives "Win 3 levels".
        int at = template.IndexOf("(X)", StringComparison.Ordinal);
        if (at < 0) return template;
        var head = template[..at] + target.ToString(CultureInfo.InvariantCulture);
        var tail = template[(at + 3)..];
        if (target == 1)
        {
            var words = tail.Split(' ');
            // Only the first listed word after the placeholder changes, and it must match exactly:
            // "levels." with its full stop or "Levels" stays plural.
            int counted = Array.FindIndex(words, Singular.ContainsKey);
            if (counted >= 0) words[counted] = Singular[words[counted]];
            tail = string.Join(' ', words);
        }
        return head + tail.Replace("(X)", target.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// A heart reward with TimeLimit -1 is a plain heart; any other limit, such as 900, gets the
    /// infinite icon. Kinds not named here fall through to a booster key, so a new reward type
    /// needs its own arm.
    /// </summary>
    private static string RewardIconKey(SRewardData reward) => reward.RewardType switch
    {
        SRewardTypeEnum.Coin => "reward_coin",
        SRewardTypeEnum.Heart => reward.TimeLimit == -1 ? "reward_heart" : "reward_infinite_heart",
        SRewardTypeEnum.PowerUp => "reward_powerup_" + reward.IdentifierValue.ToString(CultureInfo.InvariantCulture),
        _ => "reward_booster_" + reward.IdentifierValue.ToString(CultureInfo.InvariantCulture),
    };
}
