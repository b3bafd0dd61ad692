/*
 * Feeds the gold quest to its banner through the shared model: Enqueue stores the quest in
 * CurrentQuest, and the view reads it from there when it fills itself. There is no queue, so a
 * newer quest replaces the one before it.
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

public sealed class DailyQuestGoldProgressNotificationController : QuestNotificationControllerBase<DailyQuestProgressGoldNotificationView>
{
    public const float PendingDelaySeconds = 1f;

    protected override IEnumerable<Quest> Quests() => _dailyQuestProcessor is { } p ? [p.GoldQuest] : [];
    protected override HarbelFeatureScreenType Screen => HarbelFeatureScreenType.NotificationGoldTaskCompleted;
    protected override void Enqueue(Quest quest)
    {
        if (Model != null) Model.CurrentQuest = quest;
    }

    public void ShowPendingNotifications()
    {
        // Only a gold quest configured for the main menu goes on; a missing processor or config
        // ends the call here.
        if (_dailyQuestProcessor?.GoldQuest is not { } gold || gold.Data.Config?.NotificationType != QuestNotificationType.OnMainMenu) return;
        if (View is not { } view) return;
        // Runs on unscaled time, and the link ties the delayed call to the view's object.
        Tween.DelayedCall(PendingDelaySeconds, () => ShowNotification(gold, false), ignoreTimeScale: true).SetLink(view.SceneObject);
    }
}
