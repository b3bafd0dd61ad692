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
