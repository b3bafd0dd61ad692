/*
 * Answers questions about quests from two separate states, the progress (QuestState) and the
 * reward (QuestRewardState). The single-quest checks are the building blocks, and the list queries
 * apply them with LINQ, so an empty list passes the All checks. Nothing here changes a quest.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>Queries over the day's regular quests and its gold quest.</summary>
public static class QuestHelper
{
    public static bool PredicateQuestInProgress(Quest quest, QuestType type) => quest.Data.Type == type && quest.GetState() == QuestState.InProgress;
    /// <summary>
    /// Completed means succeeded with the reward still waiting; after the claim this turns false
    /// while CheckQuestSuccess stays true.
    /// </summary>
    public static bool CheckQuestCompleted(Quest quest) => quest.GetState() == QuestState.Success && quest.GetRewardState() == QuestRewardState.WaitingForClaim;
    public static bool CheckGoldQuestCompleted(Quest gold) => CheckQuestCompleted(gold);
    public static bool CheckQuestSuccess(Quest quest) => quest.GetState() == QuestState.Success;
    public static bool CheckQuestClaimed(Quest quest) => quest.GetRewardState() == QuestRewardState.Claimed;
    public static int GetTotalClaimedQuest(IEnumerable<Quest> regular) => regular.Count(CheckQuestClaimed);
    public static bool CheckAllRegularQuestsCompleted(IEnumerable<Quest> regular) => regular.All(CheckQuestSuccess);
    public static bool CheckAllRegularQuestsClaimed(IEnumerable<Quest> regular) => regular.All(q => CheckQuestSuccess(q) && CheckQuestClaimed(q));
    /// <summary>
    /// Reads the reward marks alone, unlike CheckAllRegularQuestsClaimed, which asks for success as
    /// well.
    /// </summary>
    public static bool CheckAllQuestClaimed(IEnumerable<Quest> regular, Quest gold) => regular.All(CheckQuestClaimed) && CheckQuestClaimed(gold);
    public static bool CheckAllQuestsSuccess(IEnumerable<Quest> regular, Quest gold) => regular.All(CheckQuestSuccess) && CheckQuestSuccess(gold);
    public static List<Quest> SelectCompletedQuests(IEnumerable<Quest> regular) => regular.Where(CheckQuestCompleted).ToList();

    /// <summary>The completed regular quests in order, then the gold quest when completed, and their rewards in that order.</summary>
    public static (List<Quest> Quests, List<SRewardData> Rewards) GetUnclaimedRewards(IEnumerable<Quest> regular, Quest gold)
    {
        var quests = SelectCompletedQuests(regular);
        // SelectCompletedQuests returned a new list, so adding the gold quest leaves the caller's
        // collection alone.
        if (CheckGoldQuestCompleted(gold)) quests.Add(gold);
        // A quest without a definition adds no rewards but stays among the returned quests.
        return (quests, quests.SelectMany(q => q.Data.RCData?.RewardDataList ?? []).ToList());
    }

    /// <summary>
    /// With alsoNotified false, a completed quest already marked Notified does not count.
    /// </summary>
    public static bool IsThereAnyCompletedQuest(IEnumerable<Quest> regular, Quest gold, bool alsoNotified) =>
        regular.Append(gold).Any(q => CheckQuestCompleted(q) && (alsoNotified || !q.Data.Notified));
}
