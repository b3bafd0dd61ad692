/*
 * Offers the gold quest's reminder while its reward is claimable, guarded by a sent flag in the
 * notification record that holds until the new-day check clears it.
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

public sealed class LocalNotificationDailyQuestGoldTaskCompleted()
    : LocalNotificationDailyQuest("🚀 You've completed the Gold Task! 🏅", "Your reward is waiting! Come back and claim it now! 🎁")
{
    protected override bool OnTrySend()
    {
        if (!Facts.QuestsInitialized() || Record is not { } record || record.DailyQuestGoldNotificationSent || !Facts.GoldQuestClaimable()) return false;
        // Stays set when the reminder is cancelled on return, so the next pass skips this kind.
        record.DailyQuestGoldNotificationSent = true;
        return true;
    }
}
