/*
 * Queues regular quests and hands them to the banner one at a time. AddNotificationQueue puts a
 * quest at the back, and TakeNext removes the oldest, records it in the model and fills the text
 * and rewards. When the sequence ends, listeners are told through OnNotificationSequenceCompleted.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>The regular quests' banner: a first-in first-out queue of succeeded quests, shown one after another.</summary>
public sealed class DailyQuestProgressNotificationView : QuestProgressBannerView
{
    public event Action? OnNotificationSequenceCompleted;
    internal QuestRewardViewBehaviour? _rewardViewBehaviour;
    private readonly Queue<Quest> _questQueue = new();

    public int QueueCount => _questQueue.Count;

    public void AddNotificationQueue(Quest quest) => _questQueue.Enqueue(quest);

    public void SetReward(IReadOnlyList<Data.SRewardData>? rewards) => _rewardViewBehaviour?.SetReward(rewards);

    protected override bool TakeNext()
    {
        // An empty queue answers false and leaves the model's last quest in place.
        if (_questQueue.Count == 0) return false;
        var quest = _questQueue.Dequeue();
        if (Model != null) Model.CurrentQuest = quest;
        Fill(quest);
        SetReward(quest.Data.RCData?.RewardDataList);
        return true;
    }

    protected override void SequenceCompleted()
    {
        // A listener that throws is logged here, so its failure does not reach the code that ended
        // the sequence.
        try { OnNotificationSequenceCompleted?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[DailyQuestProgressNotificationView] - OnNotificationSequenceCompleted"); }
    }
}
