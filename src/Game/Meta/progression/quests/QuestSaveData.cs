/*
 * Stores the day's quests, their dates, the tutorial marks and the rewards left over from earlier
 * days. The properties write through the base record's Set, so change a value through its property
 * and not its field. At start QuestSystem calls GetUnclaimedRewardData before it initializes the
 * daily quest module, so the settling reads the quests as they were stored.
 */
using Brackwood.App.Modules;
using Brackwood.Data;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>The daily quests.</summary>
public sealed class QuestSaveData : SaveRecord
{
    private UnclaimedRewardsData? _unclaimedRewardsData;
    private RecentQuestData? _recentQuestData;
    private List<QuestData>? _questDataList = new();
    private QuestData? _goldQuestData = new();
    /// <summary>
    /// Negative means no quest day was built yet, which QuestDateTimeHandler takes as a first
    /// start.
    /// </summary>
    private long _questStartDateEpoch = -1;
    private bool _tutorialShown;
    private bool _newQuestsShown;
    private bool _isFirstDay;
    private long _questSystemFirstDateEpoch = -1;

    public UnclaimedRewardsData? UnclaimedRewardsData { get => _unclaimedRewardsData; set => Set(ref _unclaimedRewardsData, value); }
    public RecentQuestData? RecentQuestData { get => _recentQuestData; set => Set(ref _recentQuestData, value); }
    public List<QuestData>? QuestDataList { get => _questDataList; set => Set(ref _questDataList, value); }
    public QuestData? GoldQuestData { get => _goldQuestData; set => Set(ref _goldQuestData, value); }
    [StoredRange(StoredKind.Instant)] public long QuestStartDateEpoch { get => _questStartDateEpoch; set => Set(ref _questStartDateEpoch, value); }
    public bool TutorialShown { get => _tutorialShown; set => Set(ref _tutorialShown, value); }
    public bool NewQuestsShown { get => _newQuestsShown; set => Set(ref _newQuestsShown, value); }
    public bool IsFirstDay { get => _isFirstDay; set => Set(ref _isFirstDay, value); }
    [StoredRange(StoredKind.Instant)] public long QuestSystemFirstDateEpoch { get => _questSystemFirstDateEpoch; set => Set(ref _questSystemFirstDateEpoch, value); }

    /// <summary>
    /// With false: whether a leftover waits to be granted. With true (a new quest day): settles the
    /// stored day's quests and records their unclaimed rewards; false when there are none. A leftover
    /// that was never shown is kept and the new rewards are added after it, so no day's rewards are lost.
    /// </summary>
    public bool GetUnclaimedRewardData(bool nextDayOrFirstTime)
    {
        if (!nextDayOrFirstTime) return _unclaimedRewardsData is { IsSet: true };
        // After Clear the quests are null, so there is no day to settle and an existing leftover
        // decides the answer.
        if (_questDataList is null || _goldQuestData is null) return _unclaimedRewardsData is { IsSet: true };
        var (rewards, allClaimed) = Brackwood.Progression.PastQuestRewardsHandler.Settle(_questDataList, _goldQuestData);
        if (rewards.Count == 0) return _unclaimedRewardsData is { IsSet: true };
        // Only an unclaimed leftover is carried over; a claimed one is replaced, so its rewards do
        // not enter the new list again.
        var waiting = _unclaimedRewardsData is { IsSet: true, IsClaimed: false } w ? w : null;
        // Older rewards go first: two waiting and three new ones give a list of five.
        var merged = waiting is null ? new List<SRewardData>() : ListHelper.CopyList(waiting.Reward);
        merged.AddRange(ListHelper.CopyList(rewards));
        // The gold mark survives a merge: it is true if the settled day had all regular quests
        // claimed or the waiting leftover already had it.
        UnclaimedRewardsData = new UnclaimedRewardsData
        {
            Reward = merged, IsGoldQuest = allClaimed || (waiting?.IsGoldQuest ?? false), IsSet = true, IsClaimed = false,
        };
        return true;
    }

    /// <summary>
    /// The leftover rewards, RecentQuestData and NewQuestsShown stay in both cases. The start date
    /// of -1 makes the next day check report a first time, not a next day.
    /// </summary>
    public void Clear(bool includeTutorial)
    {
        QuestDataList = null;
        GoldQuestData = null;
        QuestStartDateEpoch = -1;
        if (!includeTutorial) return;
        IsFirstDay = false;
        QuestSystemFirstDateEpoch = -1;
        TutorialShown = false;
    }
}
