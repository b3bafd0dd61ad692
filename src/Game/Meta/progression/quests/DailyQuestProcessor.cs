/*
 * Runs the day's quests: it wraps each record in a Quest, routes reported play to the one quest
 * that should count it, and passes quest changes on as events. Initialize must run first, since
 * until then the list is empty and the gold quest is a blank placeholder. Each Quest notifies
 * HandleOnValueChanged, which raises the completed, claimed and value-changed events in that
 * order. Questions about the day's state are passed to QuestHelper. Nothing is saved here; a
 * listener to OnValueChanged does that.
 */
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
        // All handlers are attached before the first Verify, so whatever Verify changes is already
        // passed on.
        foreach (var q in AllQuests()) q.OnValueChanged += HandleOnValueChanged;
        foreach (var q in AllQuests()) q.Verify();
    }

    public void DeInitialize()
    {
        foreach (var q in AllQuests()) q.OnValueChanged -= HandleOnValueChanged;
    }

    /// <summary>
    /// Evaluated anew at each enumeration, so it follows the current list and gold quest.
    /// </summary>
    private IEnumerable<Quest> AllQuests() => DailyQuestList.Append(GoldQuest);

    public void UpdateQuest(QuestType type, int value) => RouteUpdate(DailyQuestList, GoldQuest, type, value);

    /// <summary>The routing rule, shared with the past day's settlement.</summary>
    internal static void RouteUpdate(List<Quest> regular, Quest gold, QuestType type, int value)
    {
        // The gold quest counts nothing until every regular quest is claimed: with two claimed and
        // the third finished but unclaimed, a report of the gold kind is lost. An empty list
        // passes this test too and goes straight to the gold quest.
        if (regular.All(QuestHelper.CheckQuestClaimed))
        {
            if (QuestHelper.PredicateQuestInProgress(gold, type)) gold.Update(value);
            return;
        }
        // One report advances one quest at most; with no matching quest in progress it is dropped.
        regular.FirstOrDefault(q => QuestHelper.PredicateQuestInProgress(q, type))?.Update(value);
    }

    /// <summary>
    /// Matches by kind alone, whatever state the quest is in, and covers the gold quest even while
    /// the regular ones are unclaimed.
    /// </summary>
    public void ResetQuest(QuestType type, bool hardReset)
    {
        DailyQuestList.FirstOrDefault(q => q.Data.Type == type)?.Reset(hardReset);
        if (GoldQuest.Data.Type == type) GoldQuest.Reset(hardReset);
    }

    /// <summary>
    /// A quest of this kind that has not succeeded is left alone, so a reward cannot be marked
    /// claimed early. The gold quest has its own method.
    /// </summary>
    public void SetQuestRewardClaimed(QuestType type, bool earnReward) =>
        DailyQuestList.FirstOrDefault(q => q.Data.Type == type && QuestHelper.CheckQuestSuccess(q))?.SetRewardState(QuestRewardState.Claimed);

    public void SetGoldQuestRewardClaimed(bool earnReward)
    {
        if (QuestHelper.CheckQuestSuccess(GoldQuest)) GoldQuest.SetRewardState(QuestRewardState.Claimed);
    }

    /// <summary>Every quest goes back to its saved record; the quests keep their listeners.</summary>
    public void ClearCache(IReadOnlyList<QuestData> questDataList, QuestData goldQuestData)
    {
        // Quests and records are paired by position, as Initialize built them; quests beyond the
        // shorter list keep their data.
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
    /// <summary>
    /// The gold quest is not counted. Two claimed quests and one running give true; two running
    /// give false.
    /// </summary>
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
        // These test the quest's present state, not a transition, so a listener may hear of the
        // same quest again on a later change. The value-changed event comes last, so saving
        // happens after the other listeners have run.
        if (QuestHelper.CheckQuestCompleted(quest)) OnQuestCompleted?.Invoke(quest);
        if (QuestHelper.CheckQuestClaimed(quest)) OnQuestClaimed?.Invoke(quest);
        OnValueChanged?.Invoke(quest, instantSave);
    }
}
