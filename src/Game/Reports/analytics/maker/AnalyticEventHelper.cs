using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// The common facts that events carry: the current level's index, tag, difficulty and design code, the
/// player's lives, gold and inventory, the running level's timings and counts, and the start boosters.
/// Every fact has a fixed default for when its source does not exist yet (before the data hubs, outside
/// the game scene, before the level order), so that an event can always be filled. It also keeps the
/// named stopwatches and the current and next level documents. It never sends anything itself.
/// </summary>
public static partial class AnalyticEventHelper
{
    /// <summary>A stopwatch: Unix milliseconds of its start and of its stop (0 until stopped).</summary>
    public sealed class LoadingTimeData
    {
        public long StartTime;
        public long StopTime;
        public long Duration => StopTime - StartTime;
    }

    private sealed class State
    {
        public readonly Dictionary<string, LoadingTimeData> LoadingTimeDatas = new(StringComparer.Ordinal);
        public LevelConfigData? Current, Next;
        public string LevelDefinition = "";
    }

    private static readonly EngineLocal<State> Slot = new(static () => new State());

    /// <summary>The letters of the level-design code by special type; types absent here leave no trace.</summary>
    public static readonly IReadOnlyDictionary<int, string> LevelItemHandlersMapping = new Dictionary<int, string>
    {
        [(int)SpecialObjectType.Bomb] = "B", [(int)SpecialObjectType.Kamikaze] = "K", [(int)SpecialObjectType.Magnifier] = "M",
        [(int)SpecialObjectType.IceCube] = "F", [(int)SpecialObjectType.HoneyBear] = "H", [(int)SpecialObjectType.BirdCage] = "C",
        [(int)SpecialObjectType.Key] = "X", [(int)SpecialObjectType.Propeller] = "P", [(int)SpecialObjectType.Bubble] = "O",
        [(int)SpecialObjectType.VendingMachine] = "V", [(int)SpecialObjectType.Drone] = "D", [(int)SpecialObjectType.Oyster] = "G",
        [(int)SpecialObjectType.JunkGenerator] = "J", [(int)SpecialObjectType.RobotVacuum] = "R", [(int)SpecialObjectType.Bowling] = "W",
        [(int)SpecialObjectType.GravityMachine] = "Y", [(int)SpecialObjectType.Television] = "L", [(int)SpecialObjectType.Mole] = "A",
        [(int)SpecialObjectType.Luggage] = "U", [(int)SpecialObjectType.ConveyorBelt] = "N", [(int)SpecialObjectType.RevolvingDoor] = "E",
        [(int)SpecialObjectType.TileBlocker] = "Z", [(int)SpecialObjectType.MissionUIBlocker] = "Q", [(int)SpecialObjectType.ColorBomb] = "cb",
    };

    // ---- level and player facts ----

    private static SPlayerData? Core => SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData;
    private static SPlayerDataHub? Hub => SDataHubCenter.Instance?.PlayerDataHub;

    // A source that exists but cannot answer yet (its records are not loaded) gives the default too.
    private static T Read<T>(Func<T?> read, T fallback) where T : struct
    {
        try { return read() ?? fallback; }
        catch (InvalidOperationException) { return fallback; }
        catch (NullReferenceException) { return fallback; }
    }

    private static string Read(Func<string?> read, string fallback)
    {
        try { return read() ?? fallback; }
        catch (InvalidOperationException) { return fallback; }
        catch (NullReferenceException) { return fallback; }
    }

    public static int LevelIndex => Read(() => Core is { } c ? (int?)c.LevelIndex.value : null, 0);

    public static int LevelTagInt => Read(() =>
    {
        var system = SystemLocator.Get<LevelConfigDataSystem>();
        return system is { IsConfigInitialized: true } ? (int?)system.GetLevelTagByIndex(Math.Max(LevelIndex, 0)) : null;
    }, 0);

    public static string LevelTag => LevelTagInt.ToString(CultureInfo.InvariantCulture);

    /// <summary>The running level's hardness as decimal text; "0" outside the game scene.</summary>
    public static string LevelDifficulty => RunningLevel is { } level ? level.Hardness.ToString(CultureInfo.InvariantCulture) : "0";

    public static string DifficultyModifierTag => Read(() =>
    {
        if (Core is not { } core || core.CurrentLevelConfigData is not { } document) return null;
        // The same rules and try count the level was built with: the level system's values, the remote ones without it.
        Func<string, string?> values = SystemLocator.Get<LevelConfigDataSystem>() is { } system ? system.ConfigValue : RemoteText;
        return new DifficultyController(values, DifficultyController.CurrentTryCount).GetDifficultyTag(document);
    }, "NotReady");

    public static string LevelDefinition
    {
        get => Slot.Get().LevelDefinition;
        set => Slot.Get().LevelDefinition = value ?? "";
    }

    public static string StartSource => Read(() => Core?.GetStartSource().ToString(), "0");

    /// <summary>The last fail type of the running level; "0" outside the game scene.</summary>
    public static string LastFailTypeBeforeCompleteLevel => Scene?.Result switch
    {
        LevelEndResult.LostBySpace => "BarIsFull",
        LevelEndResult.LostByTime => "OutOfTime",
        _ => "0",
    };

    public static int WinStreakCount => Read(() => Core is { } c ? (int?)c.WinStreakCount.value : null, 0);
    public static int TryCount => Read(() => Core is { } c ? (int?)c.LevelPermanentData.TotalTryCount.value : null, 0);
    public static int TotalFailCount => Read(() => Core is { } c ? (int?)c.LevelPermanentData.TotalFailCount.value : null, 0);
    public static int TotalReviveCount => Read(() => Core is { } c ? (int?)c.LevelPermanentData.TotalReviveCount.value : null, 0);
    public static int LifeCount => Read(() => Hub is null ? null : (int?)Records?.HeartSaveDataProvider.Data.CurrentHeartAmount.value, 0);
    public static int GoldCount => Read(() => Hub is null ? null : (int?)Records?.PlayerCurrencySaveDataProvider.Data.CurrentGold.value, 0);
    public static int PillowCount => PowerUp(static p => p.UndoPowerUp.value);
    public static int MagnetCount => PowerUp(static p => p.MagnetPowerUp.value);
    public static int ShuffleCount => PowerUp(static p => p.ShufflePowerUp.value);
    public static int TimeFreezeCount => PowerUp(static p => p.TimeFreezePowerUp.value);
    public static int DiscoBallCount => Read(() => Hub is null ? null : (int?)Records?.BoostersSaveDataProvider.Data.LaserCount.value, 0);
    public static int TimeExtendCount => Read(() => Hub is null ? null : (int?)Records?.BoostersSaveDataProvider.Data.ExtraTimeCount.value, 0);

    private static int PowerUp(Func<PowerUpsSaveData, int> pick) =>
        Read(() => Hub is null || Records is not { } r ? null : (int?)pick(r.PowerUpsSaveDataProvider.Data), 0);

    private static LocalDataSystem? Records => LocalDataSystem.Current;

    // ---- the running level ----

    private static GameScene? Scene => GameEngine.HasCurrent ? GameEngine.Current.FindObjectOfType<GameScene>() : null;
    private static LevelConfigData? RunningLevel => Scene?.Level;

    public static float LevelDuration => Scene is { Level: { } level } scene ? scene.LevelBehaviour?.Parameters.Duration ?? level.Duration : 0f;

    /// <summary>Seconds left on the level timer: -1 while none runs, 0 outside the game scene.</summary>
    public static float RemainingTime => Scene is { } scene ? Read(() => (float?)scene.Timer.GetTimeRemaining(), -1f) : 0f;

    public static float LevelRemainingDuration => RemainingTime;

    public static float SpentTime => Scene is null ? 0f : LevelDuration - RemainingTime;

    public static long AttemptDuration => Read(() => Records is { } r
        ? (long?)(DeviceClock.ToEpoch(DeviceClock.UtcNow) - r.GameplaySaveDataProvider.Data.CurrentAttemptStartTime) : null, 0L);

    public static int CurrentObjectCount => Scene?.Objects.Count ?? 0;

    /// <summary>Objects still on the running level's board, counted as the attempt's start counts them.</summary>
    public static int BoardObjectCount => Scene?.LevelBehaviour?.AllObjects.Count ?? 0;

    /// <summary>
    /// The running level's count of one kind from the level-end summary (power-ups, hints, collected
    /// objects); the moves are the objects the player selected. 0 outside the game scene.
    /// </summary>
    public static int GetLevelEndSummaryParameter(LevelEndSummaryType type)
    {
        if (Scene is not { } scene) return 0;
        if (type == LevelEndSummaryType.RegularObject) return LevelAnalyticsReporter.MovesOf(scene);
        return scene.Manager?.LevelEndCollectedObjectSummary is { } summary
            ? Read(() => (int?)summary.GetValue((Brackwood.LevelFlow.Objects.SpecialObjectType)(int)type), 0)
            : 0;
    }

    public static int UserMoveCount => GetLevelEndSummaryParameter(LevelEndSummaryType.RegularObject);
    public static int ThrowUsageCount => GetLevelEndSummaryParameter(LevelEndSummaryType.UndoPowerUp);
    public static int MagnetUsageCount => GetLevelEndSummaryParameter(LevelEndSummaryType.MagnetPowerUp);
    public static int ShuffleUsageCount => GetLevelEndSummaryParameter(LevelEndSummaryType.ShufflePowerUp);
    public static int FreezeGunUsageCount => GetLevelEndSummaryParameter(LevelEndSummaryType.TimeFreezePowerUp);
    public static int HintUsageCount => GetLevelEndSummaryParameter(LevelEndSummaryType.HintValue);
    public static int CollectedSpecialObjectCount => GetLevelEndSummaryParameter(LevelEndSummaryType.MainEventObject);
    public static int CollectedTimeCount => GetLevelEndSummaryParameter(LevelEndSummaryType.ExtendTime_InGame);
    public static int CollectedBoltCount => GetLevelEndSummaryParameter(LevelEndSummaryType.Bolt_InGame);
    public static int LiveEventObjectCollectCount => GetLevelEndSummaryParameter(LevelEndSummaryType.LiveEventObject);

    // ---- start boosters ----

    public static string StartBoosters => Hub is null ? "" : Read(GetStartBoosters, "");

    /// <summary>The start boosters as indented JSON: one object per booster, named by the booster, with its selection way, inventory and selection.</summary>
    public static string GetStartBoosters()
    {
        if (Hub is not { } hub) return "";
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartArray();
            foreach (var b in hub.BoosterDataHub.BoosterZozaDataList)
            {
                w.WriteStartObject();
                w.WriteStartObject(b.Name);
                w.WriteString("SelectionWay", b.SelectionWay.ToString());
                w.WriteNumber("InventoryAmount", b.InventoryAmount.value);
                w.WriteBoolean("IsSelected", b.IsBoosterSelected.value);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal);
    }

    public static SBoosterZozaData? GetStartBoosterData(SBoosterType boosterType)
    {
        if (Hub is not { } hub)
        {
            Log.Error("AnalyticEventHelper: GetStartBoosterData - SDataHubCenter is null");
            return null;
        }
        return hub.BoosterDataHub.BoosterZozaDataList.FirstOrDefault(b => b.BoosterType == boosterType);
    }

    public static bool IsStartBoosterSelected(SBoosterType boosterType)
    {
        if (GetStartBoosterData(boosterType) is { } data) return data.IsBoosterSelected.value;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "AnalyticEventHelper: IsBoosterSelected - {0} is not found", boosterType));
        return false;
    }

    // ---- snapshots ----

    /// <summary>The player's inventory: coins, boosters, power-ups, stars and lives; empty without the records.</summary>
    public static Dictionary<string, object?> GetInventory()
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (Records is not { } r) return map;
        try
        {
            map["coins"] = r.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;
            map["booster_time"] = r.BoostersSaveDataProvider.Data.ExtraTimeCount.value;
            map["booster_laser"] = r.BoostersSaveDataProvider.Data.LaserCount.value;
            var p = r.PowerUpsSaveDataProvider.Data;
            map["pu_throw"] = p.UndoPowerUp.value;
            map["pu_magnet"] = p.MagnetPowerUp.value;
            map["pu_shuffle"] = p.ShufflePowerUp.value;
            map["pu_freeze"] = p.TimeFreezePowerUp.value;
            map["pu_stars"] = r.StarChestDataProvider.Data.CurrentStarAmount.value;
            map["pu_lives"] = r.HeartSaveDataProvider.Data.CurrentHeartAmount.value;
        }
        catch (InvalidOperationException) { map.Clear(); }
        return map;
    }

    /// <summary>The fail screen's facts for a fail type; empty without the records.</summary>
    public static Dictionary<string, object?> GetFailScreenDictionary(FailType failType)
    {
        var screen = new FailScreenData();
        if (Records is not { } r) return screen.ToMap();
        try
        {
            var g = r.GameplaySaveDataProvider.Data;
            screen.FailType = HarbelUIFailTypeMapper.GetFailType(failType);
            screen.FailCount = g.CurrentOOTCount + g.CurrentOOSCount;
            screen.OutOfTimeFailCount = g.CurrentOOTCount;
            screen.OutOfSpaceFailCount = g.CurrentOOSCount;
        }
        catch (InvalidOperationException) { return new FailScreenData().ToMap(); }
        return screen.ToMap();
    }

    /// <summary>The retry screen's facts for a result text; empty without the records.</summary>
    public static Dictionary<string, object?> GetRetryScreenDictionary(string result)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (Records is not { } r) return map;
        try
        {
            map["result"] = result;
            map["room_service_stage"] = r.RoomServiceSaveDataProvider.Data.WinStreakCount;
        }
        catch (InvalidOperationException) { map.Clear(); }
        return map;
    }

    /// <summary>How much of each running infinite period (lives, the laser and extra-time boosters) is granted and used, in seconds; empty without the sources.</summary>
    public static Dictionary<string, object?> GetInfiniteItems()
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (Records is not { } r || Hub is not { } hub) return map;
        try
        {
            var hearts = r.HeartSaveDataProvider.Data;
            var boosters = r.BoostersSaveDataProvider.Data;
            bool lives = hub.HeartDataHub.IsInfinityHeartAvailable();
            bool laser = hub.BoosterDataHub.IsInfiniteBoosterActive(0), time = hub.BoosterDataHub.IsInfiniteBoosterActive(1);
            map["inf_lives_init_time"] = lives ? (long)hearts.InfinityHeartInitDuration : 0L;
            map["inf_lives_spend_time"] = lives ? (long)hearts.InfinityHeartInitDuration - hub.HeartDataHub.GetInfiniteRemainingTime() : 0L;
            map["inf_booster_laser_init_time"] = laser ? (long)boosters.InfinityLaserInitDuration : 0L;
            map["inf_booster_laser_spend_time"] = laser ? (long)boosters.InfinityLaserInitDuration - hub.BoosterDataHub.GetInfiniteTimerDuration(0) : 0L;
            map["inf_booster_time_init_time"] = time ? (long)boosters.InfinityExtraTimeInitDuration : 0L;
            map["inf_booster_time_spend_time"] = time ? (long)boosters.InfinityExtraTimeInitDuration - hub.BoosterDataHub.GetInfiniteTimerDuration(1) : 0L;
        }
        catch (InvalidOperationException) { map.Clear(); }
        return map;
    }

    /// <summary>
    /// The goal and junk objects still on the board of the running level (by object and by kind) and
    /// the totals of its document; empty outside the game scene.
    /// </summary>
    public static Dictionary<string, object?> GetExtraAttemptParams()
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (Scene is not { Level: { } level } scene || scene.Engine.FindObjectOfType<LevelObjectsManager>() is not { } registry) return map;
        var entries = new Dictionary<string, BasicObjectLevelData>(StringComparer.Ordinal);
        foreach (var e in level.ObjectLevelDataList.OfType<BasicObjectLevelData>())
            entries.TryAdd(Brackwood.Level.Extensions.CreateCompositeKeyForGroupName(e), e);
        int goals = 0, junk = 0, goalKinds = 0, junkKinds = 0;
        foreach (var o in registry.AllObjects)
            if (!string.IsNullOrEmpty(o.ObjectGroupName) && entries.TryGetValue(o.ObjectGroupName, out var e)) { if (e.IsMissionOrder) goals++; else junk++; }
        foreach (var (name, _) in registry.GroupedObjects)
            if (!string.IsNullOrEmpty(name) && entries.TryGetValue(name, out var e)) { if (e.IsMissionOrder) goalKinds++; else junkKinds++; }
        int totalGoals = 0, totalJunk = 0, uniqueGoals = 0, uniqueJunk = 0;
        foreach (var e in CurrentLevelConfigData?.ObjectLevelDataList.OfType<BasicObjectLevelData>() ?? [])
        {
            if (e.IsMissionOrder) { uniqueGoals++; totalGoals += e.ObjectCount; }
            else { uniqueJunk++; totalJunk += e.ObjectCount; }
        }
        map["remaining_goal_objects"] = goals;
        map["remaining_junk_objects"] = junk;
        map["remaining_unique_goal_objects"] = goalKinds;
        map["remaining_unique_junk_objects"] = junkKinds;
        map["total_goal_objects"] = totalGoals;
        map["total_junk_objects"] = totalJunk;
        map["total_unique_goal_objects"] = uniqueGoals;
        map["total_unique_junk_objects"] = uniqueJunk;
        return map;
    }

    public static LocalDataSystem? GetLocalDataSystem() => Records;

    // ---- stopwatches ----

    private static long NowMs => (long)(DeviceClock.UtcNow - DeviceClock.UnixEpoch).TotalMilliseconds;

    /// <summary>Starts the stopwatch; one already running keeps its first start, one stopped but never removed starts over.</summary>
    public static void StartTrackingTime(string trackId)
    {
        var watches = Slot.Get().LoadingTimeDatas;
        if (watches.TryGetValue(trackId, out var running) && running.StopTime == 0) return;
        watches[trackId] = new LoadingTimeData { StartTime = NowMs };
    }

    public static void StopTrackingTime(string trackId)
    {
        if (Slot.Get().LoadingTimeDatas.TryGetValue(trackId, out var data)) data.StopTime = NowMs;
    }

    /// <summary>Milliseconds between the stopwatch's start and stop; 0 for an unknown one.</summary>
    public static long GetTrackingTime(string trackId) => Slot.Get().LoadingTimeDatas.TryGetValue(trackId, out var data) ? data.Duration : 0;

    public static void RemoveTrackingTimeKey(string trackId) => Slot.Get().LoadingTimeDatas.Remove(trackId);

    // ---- level documents ----

    public static LevelConfigData? CurrentLevelConfigData
    {
        get => Slot.Get().Current;
        set => Slot.Get().Current = value;
    }

    public static LevelConfigData? NextLevelConfigData
    {
        get => Slot.Get().Next;
        set => Slot.Get().Next = value;
    }

    public static void SetCurrentLevelConfigData(LevelConfigData? document)
    {
        CurrentLevelConfigData = document;
        SetLevelDefinition(document);
    }

    public static void SetNextLevelConfigData(LevelConfigData? document) => NextLevelConfigData = document;

    /// <summary>The next level becomes the current one (the next stays as it is).</summary>
    public static void UpdateCurrentLevelConfigDataWithNextLevel() => SetCurrentLevelConfigData(NextLevelConfigData);

    /// <summary>Hands the level configuration's current and next documents to this helper as they load.</summary>
    public static void Listen(LevelConfigDataSystem system)
    {
        system.CurrentLevelConfigDataLoaded += SetCurrentLevelConfigData;
        system.NextLevelConfigDataLoaded += SetNextLevelConfigData;
    }

    /// <summary>
    /// The level-design code: "T" and the duration, then for each special entry with a code, the
    /// code, its count (not for kamikaze, drone and roomba) and its layer in brackets when it has one.
    /// </summary>
    public static void SetLevelDefinition(LevelConfigData? document)
    {
        if (document is null)
        {
            LevelDefinition = "";
            return;
        }
        try
        {
            var sb = new StringBuilder("T").Append(document.Duration.ToString(CultureInfo.InvariantCulture));
            foreach (var entry in document.ObjectLevelDataList)
            {
                if (entry is not SpecialObjectLevelData { Type: ObjectType.Special } special) continue;
                if (!LevelItemHandlersMapping.TryGetValue((int)special.SpecialType, out var code)) continue;
                sb.Append(code);
                if (special.SpecialType is not (SpecialObjectType.Kamikaze or SpecialObjectType.Drone or SpecialObjectType.RobotVacuum))
                    sb.Append(special.Count.ToString(CultureInfo.InvariantCulture));
                if (special.PreferredZLayer != -1) sb.Append('(').Append(special.PreferredZLayer.ToString(CultureInfo.InvariantCulture)).Append(')');
            }
            LevelDefinition = sb.ToString();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[AnalyticEventHelper] - SetLevelDefinition");
            LevelDefinition = "";
        }
    }

    // ---- attribution ----

    /// <summary>The level-milestone token of the current level index; empty for a level without one.</summary>
    public static string TryGetLevelEventToken() =>
        AnalyticEventSender.AdjustEventTokens.AndroidLevelAdjustEventTokens.TryGetValue(LevelIndex, out var token) ? token : "";

    private static string? RemoteText(string key)
    {
        if (!VessickSDK.FunctionBinder.ContainsKey(VessickSDK.SDKQuery.RemoteConfig.GetString)) return null;
        try { return VessickSDK.RC_GetString(key, ""); }
        catch (Exception ex) when (ex is InvalidCastException or KeyNotFoundException or InvalidOperationException) { return null; }
    }
}

/// <summary>The kinds the level-end summary counts.</summary>
public enum LevelEndSummaryType
{
    MainEventObject = 0, Gold = 1, Star = 2, ExtendTime_InGame = 3, Bolt_InGame = 4, UndoPowerUp = 5, MagnetPowerUp = 6,
    ShufflePowerUp = 7, TimeFreezePowerUp = 8, BoosterBolt = 9, BoosterExtend = 10, LevelNumber = 11, RegularObject = 12,
    HintValue = 13, LiveEventObject = 14, JigSawPuzzleObject = 15,
}

public static partial class AnalyticEventHelper
{
    /// <summary>A transaction event filled with the current level facts.</summary>
    public static TransactionAnalyticEventData Transaction(string currencyName, int start, int final, int amount, string source) =>
        new(currencyName, start, final, amount, source ?? "");
}
