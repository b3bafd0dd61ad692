using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>One checkpoint of a weekly chain: the keys it needs since the previous one, and its reward.</summary>
public sealed class SWeeklyChallengeRewardCheckpointData
{
    public int RequiredAmount { get; set; }
    public SRewardData RewardData { get; set; } = new();
}

/// <summary>The weekly challenge's configuration ("WeeklyChConfig"): unlock level, bar fill time and the rotation.</summary>
public sealed class SWeeklyChallengeConfigData
{
    public int UnlocksAfterLevel { get; set; }
    public float FillProgressTime { get; set; }
    public List<int> SpecialObjectIDOrder { get; set; } = new();
    public List<List<SWeeklyChallengeRewardCheckpointData>> CheckpointDataListOrder { get; set; } = new();
}

/// <summary>
/// The weekly challenge: each week, from a configured level, the week's keys collected in won levels fill a chain of
/// checkpoints, each paying one reward. The week ends at the next Monday 00:00 by the game clock; then unclaimed
/// progress is dropped and the next challenge of the rotation begins.
/// </summary>
public sealed class SWeeklyChallengeDataHub : SRecordDataHub<WeeklyChallengeSaveData>
{
    public const string ConfigKey = "WeeklyChConfig";
    private const string Name = nameof(SWeeklyChallengeDataHub);

    // Three chains in turn; every week's target is the golden key.
    public const string DefaultDocument =
        "{\"UnlocksAfterLevel\":11,\"FillProgressTime\":0.8,\"SpecialObjectIDOrder\":[6,6,6],\"CheckpointDataListOrder\":[" +
        "[{\"RequiredAmount\":5,\"RewardData\":{\"RewardType\":1,\"Amount\":50}},{\"RequiredAmount\":10,\"RewardData\":{\"RewardType\":2,\"IdentifierValue\":1,\"Amount\":1}}," +
        "{\"RequiredAmount\":15,\"RewardData\":{\"RewardType\":0,\"TimeLimit\":1800}},{\"RequiredAmount\":20,\"RewardData\":{\"RewardType\":3,\"IdentifierValue\":0,\"Amount\":2,\"CompositeKey\":\"DiscoBallObject\"}}," +
        "{\"RequiredAmount\":30,\"RewardData\":{\"RewardType\":1,\"Amount\":300}}]," +
        "[{\"RequiredAmount\":6,\"RewardData\":{\"RewardType\":1,\"Amount\":60}},{\"RequiredAmount\":12,\"RewardData\":{\"RewardType\":3,\"IdentifierValue\":1,\"Amount\":1,\"CompositeKey\":\"TimeExtendObject\"}}," +
        "{\"RequiredAmount\":18,\"RewardData\":{\"RewardType\":2,\"IdentifierValue\":2,\"Amount\":2}},{\"RequiredAmount\":25,\"RewardData\":{\"RewardType\":1,\"Amount\":250}}]," +
        "[{\"RequiredAmount\":5,\"RewardData\":{\"RewardType\":2,\"IdentifierValue\":0,\"Amount\":1}},{\"RequiredAmount\":10,\"RewardData\":{\"RewardType\":1,\"Amount\":100}}," +
        "{\"RequiredAmount\":20,\"RewardData\":{\"RewardType\":0,\"TimeLimit\":3600}},{\"RequiredAmount\":30,\"RewardData\":{\"RewardType\":1,\"Amount\":400}}]]}";

    private SWeeklyChallengeConfigData? _configData;

    protected override WeeklyChallengeSaveData Select(LocalDataSystem r) => r.WeeklyChallengeDataProvider.Data;

    public SWeeklyChallengeLocalData LocalData { get; } = new();
    public string _defaultValue { get; internal set; } = DefaultDocument;
    /// <summary>The target object's icon (the key look's name).</summary>
    public string _targetObjectIconLocal { get; internal set; } = Brackwood.Level.ItemKindLooks.WeeklyKey;
    public string? TargetObjectIcon { get; private set; }
    public List<SWeeklyChallengeRewardCheckpointData> CheckpointDataList { get; private set; } = new();
    public SWeeklyChallengeConfigData? ConfigData => _configData;

    /// <summary>The hub of the running game, when the records and hubs are up.</summary>
    public static SWeeklyChallengeDataHub? Current => SDataHubCenter.Instance?.PlayerDataHub.WeeklyChallengeDataHub is { IsInitialized: true } hub ? hub : null;

    /// <summary>A won level's keys were added (the button's debug and the sequence listen).</summary>
    public event Action? _triggerKeyCountUpdate;
    /// <summary>The countdown starts from this many whole seconds.</summary>
    public event Action<int>? _startCountdownFrom;
    /// <summary>The running challenge's data changed (chain, target, index).</summary>
    public event Action? OnRefreshWeeklyData;
    /// <summary>Raised when a checkpoint's reward was reached: the index moves on.</summary>
    public event Action? _onNextRewardEarned;
    /// <summary>Raised when the week is over (the end of a displayed countdown): the next challenge starts.</summary>
    public event Action? OnResetWeekly;

    protected override void OnInitialize()
    {
        _onNextRewardEarned += OnNextRewardAchieved;
        OnResetWeekly += OnWeeklyChallengeIsOver;
        Brackwood.Economy.EconomyHubSupport.ApplyRemoteOrDefault<SWeeklyChallengeConfigData>(ConfigKey, _defaultValue, ApplyConfigData);
    }

    protected override void OnDeInitialize()
    {
        _onNextRewardEarned -= OnNextRewardAchieved;
        OnResetWeekly -= OnWeeklyChallengeIsOver;
    }

    public void Refresh() { }

    /// <summary>
    /// Takes the configuration; false (the previous one kept) when it is missing or cannot run: no chain, a
    /// target list shorter than the chain list, or a chain without usable checkpoints.
    /// </summary>
    public bool ApplyConfigData(SWeeklyChallengeConfigData? config)
    {
        string? why = config is null ? null
            : config.CheckpointDataListOrder is not { Count: > 0 } ? "it has no checkpoint chain"
            : config.SpecialObjectIDOrder is null || config.SpecialObjectIDOrder.Count < config.CheckpointDataListOrder.Count ? "SpecialObjectIDOrder is shorter than CheckpointDataListOrder"
            : config.CheckpointDataListOrder.Any(static c => c is not { Count: > 0 } || c.Any(static p => p is null || p.RequiredAmount < 1 || p.RewardData is null || p.RewardData.Amount < 0))
                ? "a chain is empty or has a checkpoint that needs less than 1 key or has no reward"
            : null;
        if (config is null) { Brackwood.Economy.EconomyHubSupport.LogMissingConfig(Name); return false; }
        if (why != null) { Log.Error($"[{Name}] - ApplyConfigData: the configuration is refused: {why}."); return false; }
        _configData = config;
        RareDudaVur.WeeklyChallengeUnlocksAt.value = config.UnlocksAfterLevel;
        RareDudaVur.ProgressFillTime.value = config.FillProgressTime;
        return true;
    }

    /// <summary>Whether the player's level has reached the challenge.</summary>
    public bool IsUnlocked() => IsUnlocked(Brackwood.Economy.EconomyHubs.LevelIndex);

    public bool IsUnlocked(int levelIndex) => levelIndex >= RareDudaVur.WeeklyChallengeUnlocksAt.value;

    /// <summary>The end of the running challenge: the first Monday 00:00 after today, by the game clock.</summary>
    public static DateTime NextEndLocal(DateTime nowLocal) => SExtensions.GetNextDayOfWeek(nowLocal.Date, DayOfWeek.Monday);

    /// <summary>Seconds from now to the stored end (negative once past).</summary>
    public double SecondsLeft() =>
        (DateTimeConvert.ToUtcDateTime(LocalData.WeeklyChallengeEndEpoch.value) - GameClock.UtcNow).TotalSeconds;

    public void HandleCountdown()
    {
        if (_configData is null) return;
        var l = LocalData;
        if (l.WeeklyChallengeEndEpoch.value == -1)
        {
            l.TotalCollectCountWhenChallengeStarted.value = l.TotalCollectedSpecialObjectCount.value;
            SetChallengeEndDate();
            return;
        }
        double left = SecondsLeft();
        if (left > 0)
        {
            Raise(_startCountdownFrom, (int)Math.Truncate(left));
            HandleWeeklyChallengeData();
        }
        else OnWeeklyChallengeIsOver();
    }

    public void SetChallengeEndDate()
    {
        // Monday 00:00 on the wall clock of the device's zone, as the instant it is there: across a change to
        // or from daylight-saving time the week is an hour shorter or longer than seven days.
        var nowLocal = Brackwood.App.Framework.DeviceClock.ToLocal(GameClock.UtcNow);
        var endLocal = DateTime.SpecifyKind(NextEndLocal(nowLocal), DateTimeKind.Local);
        LocalData.WeeklyChallengeEndEpoch.value = DateTimeConvert.ToEpoch(endLocal);
        Records.WeeklyChallengeDataProvider.Data.SetIsDirty(true);
        HandleCountdown();
    }

    public void HandleWeeklyChallengeData()
    {
        if (_configData is null) return;
        var l = LocalData;
        int i = Math.Max(0, l.CurrentWeeklyChallengeIndex.value);
        SetCheckpointDataListByIndex(i);
        SetTargetObjectIDByIndex(i);
        TargetObjectIcon = _targetObjectIconLocal;
        l.CurrentCheckpointIndex.value = CheckpointIndexFor(CheckpointDataList, l.CurrentProgressedCollectCount.value - l.TotalCollectCountWhenChallengeStarted.value);
        Raise(OnRefreshWeeklyData);
    }

    /// <summary>The checkpoint being worked on after v keys of the week: the first whose sum passes v; -1 past the whole chain.</summary>
    public static int CheckpointIndexFor(IReadOnlyList<SWeeklyChallengeRewardCheckpointData> chain, int v)
    {
        for (int k = 0; k < chain.Count; k++)
        {
            v -= chain[k].RequiredAmount;
            if (v < 0) return k;
        }
        return -1;
    }

    public void SetCheckpointDataListByIndex(int index)
    {
        var order = _configData!.CheckpointDataListOrder;
        CheckpointDataList = order[index % order.Count];
    }

    public void SetTargetObjectIDByIndex(int index)
    {
        int n = _configData!.CheckpointDataListOrder.Count;
        RareDudaVur.CurrentTargetSpecialObjectID.value = _configData.SpecialObjectIDOrder[index % n];
    }

    /// <summary>The week is over: unclaimed progress is dropped and the next challenge of the rotation starts.</summary>
    public void OnWeeklyChallengeIsOver()
    {
        var l = LocalData;
        int total = l.TotalCollectedSpecialObjectCount.value;
        Log.Info($"[{Name}] -> The challenge {l.CurrentWeeklyChallengeIndex.value} is over; the next one starts");
        l.CurrentCheckpointIndex.value = 0;
        l.TotalCollectCountWhenChallengeStarted.value = total;
        l.LastRewardClaimedCollectAmount.value = total;
        l.CurrentProgressedCollectCount.value = total;
        l.CurrentWeeklyChallengeIndex.value += 1;
        SetChallengeEndDate();
        HandleWeeklyChallengeData();
    }

    public bool IsAllCheckpointsCompleted()
    {
        // Asked before the menu selected this week's chain (a level started at once): select it first, so an
        // empty list never reads as a completed one.
        if (CheckpointDataList.Count == 0 && _configData != null) SetCheckpointDataListByIndex(Math.Max(0, LocalData.CurrentWeeklyChallengeIndex.value));
        var index = LocalData.CurrentCheckpointIndex;
        if (index.value >= CheckpointDataList.Count) index.value = -1;
        return index.value == -1;
    }

    public void AddKeyCount(int earnedKeyCount)
    {
        LocalData.TotalCollectedSpecialObjectCount.value += earnedKeyCount;
        Raise(_triggerKeyCountUpdate);
    }

    /// <summary>The checkpoint being worked on; null when all are claimed.</summary>
    public SWeeklyChallengeRewardCheckpointData? CurrentCheckpoint()
    {
        int i = LocalData.CurrentCheckpointIndex.value;
        return i >= 0 && i < CheckpointDataList.Count ? CheckpointDataList[i] : null;
    }

    /// <summary>A checkpoint's reward was reached: the index moves on once.</summary>
    public void RaiseNextRewardEarned() => Raise(_onNextRewardEarned);

    /// <summary>The end of a displayed countdown.</summary>
    public void RaiseResetWeekly() => Raise(OnResetWeekly);

    public void OnNextRewardAchieved()
    {
        LocalData.CurrentCheckpointIndex.value += 1;
        IsAllCheckpointsCompleted();
    }

    private static void Raise(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{Name}] - event"); }
    }

    private static void Raise(Action<int>? a, int v)
    {
        try { a?.Invoke(v); }
        catch (Exception ex) { Log.Exception(ex, $"[{Name}] - event"); }
    }
}
