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
        HandleHotelRally();
        HandleCartRace();
        HandleVolleyClash();
    }

    private void HandleHotelRally() => HandleRank(PastQuestEvent.HotelRally, QuestType.WinHotelRally, QuestType.RankTop2InHotelRally, QuestType.RankTop3InHotelRally);

    private void HandleCartRace() => HandleRank(PastQuestEvent.CartRace, QuestType.WinCartRace, QuestType.RankTop2InCartRace, QuestType.RankTop3InCartRace);

    // A duel counts when the player leads it at the day's end.
    private void HandleVolleyClash()
    {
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
