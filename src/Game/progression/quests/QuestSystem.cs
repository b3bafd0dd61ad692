using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>
/// The day's three quests and the gold quest while the game runs. Progress goes to the first regular
/// quest of the reported kind still in progress, or to the gold quest once all three are claimed.
/// </summary>
public sealed class DailyQuestProcessor
{
    public List<Quest> DailyQuestList { get; } = new();
    public Quest GoldQuest { get; private set; } = new(new QuestData());

    public event Action<Quest, bool>? OnValueChanged;
    public event Action<Quest>? OnQuestCompleted;
    public event Action<Quest>? OnQuestClaimed;

    public void Initialize(IReadOnlyList<QuestData> questDataList, QuestData goldQuestData)
    {
        DailyQuestList.Clear();
        foreach (var d in questDataList) DailyQuestList.Add(new Quest(d));
        GoldQuest = new Quest(goldQuestData);
        foreach (var q in AllQuests()) q.OnValueChanged += HandleOnValueChanged;
        foreach (var q in AllQuests()) q.Verify();
    }

    public void DeInitialize()
    {
        foreach (var q in AllQuests()) q.OnValueChanged -= HandleOnValueChanged;
    }

    private IEnumerable<Quest> AllQuests() => DailyQuestList.Append(GoldQuest);

    public void UpdateQuest(QuestType type, int value) => RouteUpdate(DailyQuestList, GoldQuest, type, value);

    /// <summary>The routing rule, shared with the past day's settlement.</summary>
    internal static void RouteUpdate(List<Quest> regular, Quest gold, QuestType type, int value)
    {
        if (regular.All(QuestHelper.CheckQuestClaimed))
        {
            if (QuestHelper.PredicateQuestInProgress(gold, type)) gold.Update(value);
            return;
        }
        regular.FirstOrDefault(q => QuestHelper.PredicateQuestInProgress(q, type))?.Update(value);
    }

    public void ResetQuest(QuestType type, bool hardReset)
    {
        DailyQuestList.FirstOrDefault(q => q.Data.Type == type)?.Reset(hardReset);
        if (GoldQuest.Data.Type == type) GoldQuest.Reset(hardReset);
    }

    public void SetQuestRewardClaimed(QuestType type, bool earnReward) =>
        DailyQuestList.FirstOrDefault(q => q.Data.Type == type && QuestHelper.CheckQuestSuccess(q))?.SetRewardState(QuestRewardState.Claimed);

    public void SetGoldQuestRewardClaimed(bool earnReward)
    {
        if (QuestHelper.CheckQuestSuccess(GoldQuest)) GoldQuest.SetRewardState(QuestRewardState.Claimed);
    }

    /// <summary>Every quest goes back to its saved record; the quests keep their listeners.</summary>
    public void ClearCache(IReadOnlyList<QuestData> questDataList, QuestData goldQuestData)
    {
        for (int i = 0; i < DailyQuestList.Count && i < questDataList.Count; i++) DailyQuestList[i].SetData(questDataList[i]);
        GoldQuest.SetData(goldQuestData);
    }

    public int GetTotalClaimedQuest() => QuestHelper.GetTotalClaimedQuest(DailyQuestList);
    public bool IsThereAnyCompletedQuest(bool alsoNotified) => QuestHelper.IsThereAnyCompletedQuest(DailyQuestList, GoldQuest, alsoNotified);
    public List<Quest> GetCompletedRegularQuestList() => QuestHelper.SelectCompletedQuests(DailyQuestList);
    public bool CheckAllQuestClaimed() => QuestHelper.CheckAllQuestClaimed(DailyQuestList, GoldQuest);
    public bool CheckAllRegularQuestsCompleted() => QuestHelper.CheckAllRegularQuestsCompleted(DailyQuestList);
    public bool CheckAllQuestsSuccess() => QuestHelper.CheckAllQuestsSuccess(DailyQuestList, GoldQuest);
    public bool CheckAllRegularQuestsClaimed() => QuestHelper.CheckAllRegularQuestsClaimed(DailyQuestList);
    public bool CheckGoldQuestCompleted() => QuestHelper.CheckGoldQuestCompleted(GoldQuest);
    public bool CheckSingleUnfinishedDailyQuest() =>
        DailyQuestList.Count(q => q.Data.State == QuestState.InProgress && q.Data.RewardState == QuestRewardState.WaitingForClaim) == 1;

    /// <summary>0 to 2 for the regular quests, 4 for the gold quest, -1 for any other.</summary>
    public int GetQuestOrder(Quest quest)
    {
        int i = DailyQuestList.IndexOf(quest);
        if (i >= 0) return i;
        return ReferenceEquals(quest, GoldQuest) ? 4 : -1;
    }

    private void HandleOnValueChanged(Quest quest, bool instantSave)
    {
        if (QuestHelper.CheckQuestCompleted(quest)) OnQuestCompleted?.Invoke(quest);
        if (QuestHelper.CheckQuestClaimed(quest)) OnQuestClaimed?.Invoke(quest);
        OnValueChanged?.Invoke(quest, instantSave);
    }
}

/// <summary>The in-a-row quest starts over when the quest system starts after a loss.</summary>
public sealed class ExceptionalQuestHandler
{
    public void HandleWinXLevelsInARow(DailyQuestProcessor processor)
    {
        int streak = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.WinStreakCount.value ?? 0;
        if (streak == 0) processor.ResetQuest(QuestType.WinXLevelsInARow, false);
    }
}

/// <summary>The day's quest data and the quests: builds them, saves progress at once or at a win, and drops a failed level's unsaved progress.</summary>
public sealed class DailyQuestModule
{
    private QuestDataConfigContainer _container = QuestDataConfigContainer.Default();

    public DailyQuestDataService DailyQuestDataService { get; private set; } = new();
    public DailyQuestProcessor DailyQuestProcessor { get; private set; } = new();
    public ExceptionalQuestHandler ExceptionalQuestHandler { get; private set; } = new();

    public void Initialize(QuestDateTimeHandler handler, QuestDataConfigContainer container)
    {
        _container = container;
        DailyQuestDataService = new DailyQuestDataService(container);
        DailyQuestProcessor = new DailyQuestProcessor();
        ExceptionalQuestHandler = new ExceptionalQuestHandler();
        DailyQuestDataService.Initialize(handler);
        DailyQuestProcessor.Initialize(DailyQuestDataService.TodayQuestDataList, DailyQuestDataService.GoldQuestData);
        ExceptionalQuestHandler.HandleWinXLevelsInARow(DailyQuestProcessor);
        DailyQuestProcessor.OnValueChanged += OnQuestValueChange;
        GameModeController.OnQuitGame += ClearCache;
    }

    public void DeInitialize()
    {
        DailyQuestProcessor.DeInitialize();
        DailyQuestProcessor.OnValueChanged -= OnQuestValueChange;
        GameModeController.OnQuitGame -= ClearCache;
        DailyQuestDataService.Deinitialize();
    }

    public void OnQuestValueChange(Quest quest, bool saveInstant)
    {
        if (saveInstant) Checkpoint();
        else if (quest.Data.Config?.SaveType == QuestSaveType.Instant) CheckpointBy(quest);
    }

    /// <summary>Saves all four quests, reporting the progress of each whose count moved since the last save.</summary>
    public void Checkpoint()
    {
        var saved = DailyQuestDataService.TodayQuestDataList;
        var list = new List<QuestData>();
        for (int i = 0; i < DailyQuestProcessor.DailyQuestList.Count; i++)
        {
            var quest = DailyQuestProcessor.DailyQuestList[i];
            if (i >= saved.Count || quest.Data.CurrentValue != saved[i].CurrentValue) SendProgress(quest);
            list.Add(quest.Data.Copy());
        }
        var gold = DailyQuestProcessor.GoldQuest;
        if (gold.Data.CurrentValue != DailyQuestDataService.GoldQuestData.CurrentValue) SendProgress(gold);
        DailyQuestDataService.Replace(list, gold.Data.Copy());
        DailyQuestDataService.SaveData();
    }

    /// <summary>Saves one quest's state into today's records of its kind.</summary>
    public void CheckpointBy(Quest quest)
    {
        SendProgress(quest);
        foreach (var record in DailyQuestDataService.TodayQuestDataList.Append(DailyQuestDataService.GoldQuestData))
        {
            if (record.Type != quest.Data.Type) continue;
            record.State = quest.Data.State;
            record.RewardState = quest.Data.RewardState;
            record.CurrentValue = quest.Data.CurrentValue;
            record.LastValue = quest.Data.LastValue;
            record.Notified = quest.Data.Notified;
        }
        DailyQuestDataService.SaveData();
    }

    private void SendProgress(Quest quest)
    {
        var d = quest.Data;
        bool open = d.State == QuestState.InProgress || (d.State == QuestState.Success && d.RewardState == QuestRewardState.WaitingForClaim);
        if (open && d.CurrentValue != d.LastValue) QuestReports.Progressed(d, DailyQuestProcessor.GetQuestOrder(quest));
    }

    /// <summary>A failed level left for the menu: progress not yet saved is dropped.</summary>
    public void ClearCache() => DailyQuestProcessor.ClearCache(DailyQuestDataService.TodayQuestDataList, DailyQuestDataService.GoldQuestData);
}

/// <summary>
/// The daily quests' single entry point. It runs once the player reaches the configured level, keeps
/// the day's quests, takes progress reports from play and the economy, saves them, and starts over at
/// every local midnight, settling the previous day's unclaimed rewards.
/// </summary>
public sealed class QuestSystem : Behaviour, ISystem
{
    private const string Tag = "[QuestSystem]";
    private static readonly Brackwood.Platform.EngineLocal<Holder> Current = new(static () => new Holder());
    private sealed class Holder { public QuestSystem? System; }

    private Action<QuestType, int>? _onUpdateQuest;
    private Action<QuestType, bool>? _onResetQuest;
    private Action? _onShowNotification;
    private Action<Action?, Action?>? _onShowUnclaimedRewards;
    private DateTrackingModule? _midnight;
    private GVar<int>? _winStreak;
    private bool _running;

    public event Action? OnSystemReset;

    public DailyQuestModule DailyQuestModule { get; } = new();
    public QuestDataConfigContainer QuestDataConfigContainer { get; set; } = QuestDataConfigContainer.Default();
    public QuestUnclaimedRewardsManager UnclaimedRewardsManager { get; } = new();
    public QuestDateTimeHandler? DateTimeHandler { get; private set; }

    /// <summary>True from the first successful start on; false means the quests are locked.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The menu's progress banners, while a menu is open.</summary>
    public QuestProgressNotificationManager? NotificationManager { get; set; }

    /// <summary>Set by the quest screen after its first notification check of a run.</summary>
    public bool UIScreenShown { get; set; }

    /// <summary>The running game's quest system (the service locator's, or the one started last on this engine).</summary>
    public static QuestSystem? Instance => SystemLocator.Get<QuestSystem>() ?? Current.Get().System;

    public DailyQuestProcessor Processor => DailyQuestModule.DailyQuestProcessor;

    /// <summary>Starts the day's quests; a fault is logged and leaves the quests locked (false).</summary>
    public void Initialize()
    {
        try { Start_(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - Initialize: the quests stay locked");
            Unbind();
        }
    }

    private void Start_()
    {
        Current.Get().System = this;
        _midnight = BrackwoodApp.Instance?.Modules.Get<DateTrackingModule>();
        DateTimeHandler = new QuestDateTimeHandler(_midnight);
        var record = QuestRecords.Data;
        if (DateTimeHandler.NextDay) QuestReports.DayEnded();
        record.RecentQuestData = new RecentQuestData
        {
            RegularQuestList = record.QuestDataList is { } l ? new List<QuestData>(l) : new List<QuestData>(),
            GoldQuest = record.GoldQuestData,
        };
        if (record.GetUnclaimedRewardData(DateTimeHandler.NextDayOrFirstTime)) UnclaimedRewardsManager.SetRewards();
        DailyQuestModule.Initialize(DateTimeHandler, QuestDataConfigContainer);
        UnclaimedRewardsManager.Initialize();
        if (_midnight != null) _midnight.OnTodayChangedEvent += ResetSystem;
        _onUpdateQuest = DailyQuestModule.DailyQuestProcessor.UpdateQuest;
        _onResetQuest = DailyQuestModule.DailyQuestProcessor.ResetQuest;
        _onShowNotification = () => NotificationManager?.ShowPendingNotifications();
        _onShowUnclaimedRewards = UnclaimedRewardsManager.Show;
        BindWinStreak();
        _running = true;
        if (DateTimeHandler.NextDayOrFirstTime) QuestReports.DayStarted();
        Initialized = true;
        Log.Info($"{Tag} - Initialize: {Describe()}");
    }

    public void DeInitialize()
    {
        if (!Initialized || !_running) return;
        DailyQuestModule.DeInitialize();
        UnclaimedRewardsManager.DeInitialize();
        Unbind();
        UIScreenShown = false;
    }

    private void Unbind()
    {
        if (_midnight != null) _midnight.OnTodayChangedEvent -= ResetSystem;
        _winStreak?.UnregisterOnValueChanged(OnWinStreakChanged);
        _winStreak = null;
        _onUpdateQuest = null;
        _onResetQuest = null;
        _onShowNotification = null;
        _onShowUnclaimedRewards = null;
        _running = false;
    }

    /// <summary>Local midnight: the quests start over on the new day, and the previous day's unclaimed rewards are granted at once where they can be.</summary>
    public void ResetSystem()
    {
        DeInitialize();
        Initialize();
        _onShowUnclaimedRewards?.Invoke(null, null);
        try { OnSystemReset?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"{Tag} - OnSystemReset"); }
    }

    /// <summary>Advances the day's quest of the kind; nothing while the quests are locked.</summary>
    public void UpdateQuest(QuestType type, int value) => _onUpdateQuest?.Invoke(type, value);

    /// <summary>The dated form for competitive results: a result of an event begun on an earlier day adds nothing today.</summary>
    public void UpdateQuest(QuestType type, DateTime startDate, int value)
    {
        var now = GameClock.Now;
        if (DateTimeUtil.GetBeginningOfDay(now) > DateTimeUtil.GetBeginningOfDay(startDate)) return;
        UpdateQuest(type, value);
    }

    public void ResetQuest(QuestType type, bool hardReset) => _onResetQuest?.Invoke(type, hardReset);

    public void ShowPendingNotifications() => _onShowNotification?.Invoke();

    /// <summary>Grants and shows the previous days' unclaimed rewards; onFail at once when nothing waits.</summary>
    public void ShowUnClaimedRewards(Action? onSuccess, Action? onFail)
    {
        if (_onShowUnclaimedRewards is null) onFail?.Invoke();
        else _onShowUnclaimedRewards(onSuccess, onFail);
    }

    /// <summary>
    /// Saves the day's quests when the level's last goal is in (after the win's own reports). A level
    /// begun before the quests started is watched too, so a start during play still saves its win.
    /// </summary>
    public void SubscribeGameplayCompletion(GamePlayController? play) => play?.RegisterToAllMissionsCompletedEvent(Checkpoint);

    public void UnsubscribeGameplayCompletion(GamePlayController? play) => play?.UnregisterToAllMissionsCompletedEvent(Checkpoint);

    /// <summary>Saves the day's four quests, the progress made in the level included.</summary>
    public void Checkpoint()
    {
        if (_running) DailyQuestModule.Checkpoint();
    }

    /// <summary>
    /// Claims a succeeded quest's rewards through the reward rules, the quest's mark and its rewards written in one
    /// store transaction; false when it cannot be claimed.
    /// </summary>
    public bool ClaimQuest(Quest quest)
    {
        if (!_running || !QuestHelper.CheckQuestCompleted(quest)) return false;
        var p = Processor;
        bool gold = ReferenceEquals(quest, p.GoldQuest);
        if (gold && !p.CheckAllRegularQuestsClaimed()) return false;
        if (!gold && !p.DailyQuestList.Contains(quest)) return false;
        Brackwood.Economy.RewardSystem.Instance.Claim(() =>
        {
            if (gold) p.SetGoldQuestRewardClaimed(true);
            else quest.SetRewardState(QuestRewardState.Claimed);
        }, quest.Data.RCData?.RewardDataList ?? [], QuestUnclaimedRewardsManager.Source,
            new Brackwood.Economy.TransactionAnalyticDynamicData(QuestUnclaimedRewardsManager.Source));
        return true;
    }

    // The win streak: a win advances the in-a-row quest, a loss (the streak back to 0) starts it over.
    private void BindWinStreak()
    {
        _winStreak = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.WinStreakCount;
        _winStreak?.RegisterOnValueChanged(OnWinStreakChanged);
    }

    private void OnWinStreakChanged(int value)
    {
        if (value != 0) UpdateQuest(QuestType.WinXLevelsInARow, 1);
        else ResetQuest(QuestType.WinXLevelsInARow, false);
    }

    public void ProgressFirstQuestBy50() => ProgressRegular(0);
    public void ProgressSecondQuestBy50() => ProgressRegular(1);
    public void ProgressThirdQuestBy50() => ProgressRegular(2);
    public void ProgressGoldQuestBy50() => UpdateQuest(Processor.GoldQuest.Data.Type, 50);

    private void ProgressRegular(int i)
    {
        if (i < Processor.DailyQuestList.Count) UpdateQuest(Processor.DailyQuestList[i].Data.Type, 50);
    }

    private string Describe() => string.Join(", ", Processor.DailyQuestList.Append(Processor.GoldQuest)
        .Select(q => $"{q.Data.Type} {q.Data.CurrentValue}/{q.Data.TargetValue}"));

    /// <summary>Reports a quest kind to the running quest system, if any (for the board and the economy).</summary>
    public static void Report(QuestType type, int value) => Instance?.UpdateQuest(type, value);

    protected override void Awake() => Current.Get().System = this;

    protected override void OnDestroy()
    {
        if (Current.Get().System == this) Current.Get().System = null;
    }
}

/// <summary>
/// Starts the quest system once remote configuration says quests are on and the player has reached
/// the unlock level (at once, or when the level index reaches it).
/// </summary>
public sealed class QuestSystemInitializer
{
    private static readonly Brackwood.Platform.EngineLocal<int[]> UnlockLevel = new(static () => new int[1]);
    private GVar<int>? _levelIndex;
    private bool _unlocked;

    /// <summary>The configured unlock level (0 until read).</summary>
    public static int UnlockLeveIndex { get => UnlockLevel.Get()[0]; private set => UnlockLevel.Get()[0] = value; }

    public void Initialize() => UnlockSystem();

    public void DeInitialize()
    {
        _levelIndex?.UnregisterOnValueChanged(OnLevelIndexUpdated);
        _unlocked = false;
    }

    public void UnlockSystem()
    {
        _levelIndex?.UnregisterOnValueChanged(OnLevelIndexUpdated);
        var config = GetRemoteData().ConfigData ?? new ConfigData { Unlock = true, UnlockAt = 1 };
        if (SDataHubCenter.Instance?.PlayerDataHub.MenuTabDataHub.GetTabDataByID(3) is { } tab) tab.IsLocked = !config.Unlock;
        if (!config.Unlock)
        {
            Log.Info("[QuestSystemInitializer] - UnlockSystem: daily quests are switched off.");
            return;
        }
        UnlockLeveIndex = config.UnlockAt;
        _levelIndex = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.LevelIndex;
        if ((_levelIndex?.value ?? 0) >= UnlockLeveIndex) RunQuestSystem();
        else _levelIndex?.RegisterOnValueChanged(OnLevelIndexUpdated);
    }

    public void OnLevelIndexUpdated(int value)
    {
        if (value < UnlockLeveIndex) return;
        _levelIndex?.UnregisterOnValueChanged(OnLevelIndexUpdated);
        RunQuestSystem();
    }

    public void RunQuestSystem()
    {
        if (_unlocked) return;
        if (QuestSystem.Instance is not { } system)
        {
            Log.Warning("[QuestSystemInitializer] - RunQuestSystem: there is no quest system.");
            return;
        }
        _unlocked = true;
        system.Initialize();
    }

    public static DailyQuestRemoteData GetRemoteData() => DailyQuestDataService.GetRemoteData();
}
