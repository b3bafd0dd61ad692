/*
 * Watches a set of quests and hands each one to its banner once its reward waits to be claimed.
 * Initializing hooks ShowNotification to the quests still in progress that ask for an instant
 * notice; a change that makes one due queues it, shows the view and ends the watch. Subclasses
 * supply the quests, the queue and the screen reported to analytics.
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

/// <summary>The due test and showing shared by the two banner controllers.</summary>
public abstract class QuestNotificationControllerBase<TView> : GController<DailyQuestProgressNotificationModel, TView> where TView : QuestProgressBannerView
{
    protected DailyQuestProcessor? _dailyQuestProcessor;
    /// <summary>
    /// The quests that still hold our handler. Teardown detaches from these, so it doesn't depend
    /// on Quests() returning the same set again.
    /// </summary>
    private readonly List<Quest> _watched = new();

    protected abstract IEnumerable<Quest> Quests();
    protected abstract HarbelFeatureScreenType Screen { get; }
    protected abstract void Enqueue(Quest quest);

    protected override void OnInitialize()
    {
        _dailyQuestProcessor = QuestSystem.Instance?.Processor;
        foreach (var quest in Quests())
        {
            if (quest.Data.State != QuestState.InProgress || quest.Data.Config?.NotificationType != QuestNotificationType.Instant) continue;
            quest.OnValueChanged += ShowNotification;
            _watched.Add(quest);
        }
    }

    protected override void OnDeInitialize()
    {
        foreach (var quest in _watched) quest.OnValueChanged -= ShowNotification;
        _watched.Clear();
    }

    protected override void OnShow() { }
    protected override void OnHide() { }
    protected override void OnRegisterEvents() { }
    protected override void OnUnRegisterEvents() { }

    public static bool IsDue(Quest quest) =>
        !quest.Data.Notified && quest.Data.State == QuestState.Success && quest.Data.RewardState == QuestRewardState.WaitingForClaim;

    public void ShowNotification(Quest quest, bool instantSave)
    {
        if (!IsDue(quest) || View is not { } view) return;
        // The quest must be queued before Show, because the view's OnShow may take the next one at
        // once.
        Enqueue(quest);
        view.Show();
        // Marking the quest notified makes IsDue false, so a later change can't show it a second
        // time.
        quest.SetNotified(true);
        quest.OnValueChanged -= ShowNotification;
        _watched.Remove(quest);
        SendImpressionAnalytics();
    }

    public void SendImpressionAnalytics() =>
        QuestReports.ScreenShown(QuestAnalyticStateType.Active, Screen, HarbelFeatureSourceType.Forced);
}
