/*
 * Turns finished but unclaimed daily quests into reminders, one quest per pass, and uses the
 * record's list of order ids to avoid reminding twice about the same quest.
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

public sealed class LocalNotificationDailyQuestAnyTaskCompleted()
    : LocalNotificationDailyQuest("🚀 You've completed your Task! 🚀", "Your reward is waiting! Come back and claim it now! 🎁")
{
    protected override bool OnTrySend()
    {
        if (!Facts.QuestsInitialized() || Record is not { } record) return false;
        foreach (var order in Facts.FinishedUnclaimedQuestOrders())
        {
            var id = order.ToString(CultureInfo.InvariantCulture);
            // With orders 2 and 3 finished, one pass stores "2" and a later pass skips it and
            // stores "3"; the new-day check empties the list.
            if (record.DailyQuestScheduledNotifications.Contains(id)) continue;
            record.AddDailyQuestNotificationSent(id);
            return true;
        }
        return false;
    }
}
