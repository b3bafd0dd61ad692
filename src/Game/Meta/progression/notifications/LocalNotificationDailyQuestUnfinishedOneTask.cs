/*
 * Applies while exactly one regular quest is open and stores no sent mark, so it can be scheduled
 * again on later passes, ahead of the other quest kinds.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;

namespace Brackwood.Progression;

public sealed class LocalNotificationDailyQuestUnfinishedOneTask()
    : LocalNotificationDailyQuest("⏰ So close! ⏰", "Complete one more task to unlock the Gold Task 🏅 and win rewards! 🎁")
{
    protected override bool OnTrySend() => Facts.QuestsInitialized() && Facts.SingleUnfinishedDailyQuest();
}
