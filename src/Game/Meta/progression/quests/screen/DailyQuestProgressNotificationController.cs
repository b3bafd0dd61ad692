/*
 * Passes the regular daily quests to their banner, whose queue holds them until their turn.
 * Without a processor the quest list is empty, so nothing is announced.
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

public sealed class DailyQuestProgressNotificationController : QuestNotificationControllerBase<DailyQuestProgressNotificationView>
{
    protected override IEnumerable<Quest> Quests() => _dailyQuestProcessor?.DailyQuestList ?? [];
    protected override HarbelFeatureScreenType Screen => HarbelFeatureScreenType.NotificationDailyTaskCompleted;
    protected override void Enqueue(Quest quest) => View?.AddNotificationQueue(quest);

    public void ShowPendingNotifications()
    {
        // Loops over a copy, so a change to the processor's list during ShowNotification cannot
        // break the loop.
        foreach (var quest in Quests().ToList())
            if (quest.Data.Config?.NotificationType == QuestNotificationType.OnMainMenu) ShowNotification(quest, false);
    }
}
