using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Progression;

/// <summary>A competitive live event still running when a quest day ends: the player's standing in it.</summary>
public enum PastQuestEvent { HotelRally, CartRace, VolleyClash }

/// <summary>
/// Settles a finished quest day: competitive events still running are credited at their current
/// standing, then the completed quests whose rewards were never claimed give the leftover.
/// </summary>
public sealed class PastQuestRewardsHandler
{
    private readonly List<Quest> _questList = new();
    private Quest _goldQuest = new(new QuestData());

    /// <summary>
    /// The player's standing in a running event, on this engine: a rank (1 is first) for the races, 1 for a duel
    /// being won; null when the event is not running. Reads the registered standings unless set.
    /// </summary>
    public static Func<PastQuestEvent, int?> Standings { get => StandingsSlot.Get().Read; set => StandingsSlot.Get().Read = value ?? RegisteredStanding; }

    /// <summary>
    /// Where a competitive live event registers how its running standing is read (at composition; the reader
    /// finds the event of the current engine). An event without a registration counts as not running.
    /// </summary>
    public static void RegisterStanding(PastQuestEvent e, Func<int?> standing)
    {
        ArgumentNullException.ThrowIfNull(standing);
        lock (Registered) Registered[e] = standing;
    }

    /// <summary>The events whose standing is registered.</summary>
    public static IReadOnlyList<PastQuestEvent> RegisteredEvents
    {
        get { lock (Registered) return Registered.Keys.ToList(); }
    }

    private static readonly Dictionary<PastQuestEvent, Func<int?>> Registered = new();
    private sealed class StandingsHolder { public Func<PastQuestEvent, int?> Read = RegisteredStanding; }
    private static readonly Func<PastQuestEvent, int?> RegisteredStanding = static e =>
    {
        Func<int?>? read;
        lock (Registered) Registered.TryGetValue(e, out read);
        return read?.Invoke();
    };
    private static readonly Brackwood.Platform.EngineLocal<StandingsHolder> StandingsSlot = new(static () => new StandingsHolder());

    public void Initialize(IEnumerable<Quest> questDataList, Quest goldQuest)
    {
        _questList.Clear();
        _questList.AddRange(questDataList);
        _goldQuest = goldQuest;
        HandleRank(PastQuestEvent.HotelRally, QuestType.WinHotelRally, QuestType.RankTop2InHotelRally, QuestType.RankTop3InHotelRally);
        HandleRank(PastQuestEvent.CartRace, QuestType.WinCartRace, QuestType.RankTop2InCartRace, QuestType.RankTop3InCartRace);
        if (Standing(PastQuestEvent.VolleyClash) is 1) UpdateQuest(QuestType.WinVolleyClash, 1);
    }

    private void HandleRank(PastQuestEvent e, QuestType win, QuestType top2, QuestType top3)
    {
        if (Standing(e) is not { } rank) return;
        if (rank <= 1) UpdateQuest(win, 1);
        if (rank <= 2) UpdateQuest(top2, 1);
        if (rank <= 3) UpdateQuest(top3, 1);
    }

    private static int? Standing(PastQuestEvent e)
    {
        try { return Standings(e); }
        catch (Exception ex)
        {
            Log.Exception(ex, "[PastQuestRewardsHandler] - Standing");
            return null;
        }
    }

    public void UpdateQuest(QuestType type, int value) => DailyQuestProcessor.RouteUpdate(_questList, _goldQuest, type, value);

    public (List<SRewardData> Rewards, bool AllRegularClaimed) UnclaimedRewards() =>
        (QuestHelper.GetUnclaimedRewards(_questList, _goldQuest).Rewards, QuestHelper.CheckAllRegularQuestsClaimed(_questList));

    /// <summary>Settles the saved records of a day (on copies; the records stay as they are).</summary>
    public static (List<SRewardData> Rewards, bool AllRegularClaimed) Settle(IEnumerable<QuestData> regular, QuestData gold)
    {
        var handler = new PastQuestRewardsHandler();
        handler.Initialize(regular.Select(d => new Quest(d)), new Quest(gold));
        return handler.UnclaimedRewards();
    }
}

/// <summary>
/// Grants the previous days' unclaimed quest rewards the next time the menu is open and no level is
/// played. The rewards are granted when they are shown; the leftover is consumed once.
/// </summary>
public sealed class QuestUnclaimedRewardsManager
{
    public const string Source = "daily_task";

    private Action<Action?, Action?>? _onShow;
    private bool _onGameplay;
    private bool _goldQuestReward;

    /// <summary>Shows granted rewards to the player (the gold chest in its popup, the regular rewards in theirs); false when there is nothing to show them in.</summary>
    public Func<UnclaimedRewardsData, bool, Action?, bool> Presenter { get; set; } = static (data, gold, onSuccess) => gold
        ? QuestGoldChestRewardPopUp.PresentLeftover(data, true, onSuccess)
        : QuestUnclaimedRewardsPopup.PresentLeftover(data, onSuccess);

    public bool IsArmed => _onShow != null;

    public void Initialize()
    {
        GameModeController.OnEnterGame += SetOnGameplay;
        GameModeController.OnQuitGame += SetOffGameplay;
        GameModeController.OnCompleteGame += SetOffGameplay;
    }

    public void DeInitialize()
    {
        GameModeController.OnEnterGame -= SetOnGameplay;
        GameModeController.OnQuitGame -= SetOffGameplay;
        GameModeController.OnCompleteGame -= SetOffGameplay;
    }

    public void SetOnGameplay() => _onGameplay = true;
    public void SetOffGameplay() => _onGameplay = false;

    /// <summary>The impression of a gold chest left from a past day.</summary>
    public static void SendImpressionAnalytics() => ProgressionReports.Raise(r => r.QuestLeftoverShown(goldChest: true));

    public void SetRewards()
    {
        if (QuestRecords.Data.UnclaimedRewardsData is not { } data) return;
        _goldQuestReward = data.IsGoldQuest;
        if (data.Reward.Count > 0) _onShow = ActivatePopup;
    }

    public void Show(Action? onSuccess, Action? onFail)
    {
        if (_onShow is null) onFail?.Invoke();
        else _onShow(onSuccess, onFail);
    }

    public void ActivatePopup(Action? onSuccess, Action? onFail)
    {
        var record = QuestRecords.Data;
        var data = record.UnclaimedRewardsData;
        if (data is null || _onGameplay || data.IsClaimed)
        {
            onFail?.Invoke();
            return;
        }
        // The coins granted now are counted on the bar when the claim flies them there.
        bool holdGold = data.Reward.Any(static r => r.RewardType == SRewardTypeEnum.Coin);
        if (holdGold) Brackwood.Economy.EconomyHubs.Gold?.HoldBarCount();
        // Consumed with the grant, both written before it is shown: a second show or a restart never grants twice.
        Brackwood.Economy.RewardSystem.Instance.Claim(
            () => record.UnclaimedRewardsData = new UnclaimedRewardsData { Reward = data.Reward, IsGoldQuest = data.IsGoldQuest, IsClaimed = true, IsSet = false },
            data.Reward, Source, new TransactionAnalyticDynamicData(Source, "", "unclaimed", ""));
        _onShow = null;
        bool shown = false;
        try { shown = Presenter(data, _goldQuestReward, onSuccess); }
        catch (Exception ex) { Log.Exception(ex, "[QuestUnclaimedRewardsManager] - ActivatePopup"); }
        if (!shown)
        {
            if (holdGold) Brackwood.Economy.RewardAnimationManager.UpdateCurrencyBarVisuals();
            onFail?.Invoke();
        }
        // The regular popup reports its own impression when it opens.
        else if (_goldQuestReward) SendImpressionAnalytics();
    }
}
